using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Shell;
using Text = Pondmere.Engine.UI.Text;

namespace Pondmere.Game.Core;

/// <summary>
/// Scene data of the developer panel: a cream panel over a dimmed screen with the A/B test and group
/// lists, the chosen test, the restart button, the super-bomb switch, the ad debugger, the stand-ins'
/// endings, the fake store's deferred payments and a close button. Laid out on a 1080 x 1920 canvas and
/// registered with the screen stack, closed. Development builds only: in a production build nothing is made.
/// </summary>
public static class DevelopersPanelBuilder
{
    private const float PanelWidth = 920, PanelHeight = 1916;
    private const float CardX = Theme.PanelPadding, CardWidth = PanelWidth - 2 * CardX;
    private const float CardInner = CardWidth - 64;

    /// <summary>The panel's screen and its canvas; null in a production build.</summary>
    public sealed record Screen(DevelopersPanelController Panel, Canvas Canvas);

    public static Screen? Build(DataManager hub, UiArt art, int sortingOrder = 40)
    {
        if (!GameManager.IsDevelopment)
        {
            Debug.Log("[Developers] No developer panel in a production build");
            return null;
        }
        using var _ = GameRuntime.Current.BeginBuild();
        var kit = new UiKit(art);
        var canvas = UiKit.Canvas("Developers Panel", sortingOrder);
        // The dimmed screen takes the taps that miss the panel.
        var popup = kit.Popup("DevelopersPanel", canvas.transform, new Vector2(PanelWidth, PanelHeight), "Developer panel", popIn: true, underlay: Theme.Dim);
        var controller = popup.Root.gameObject.AddComponent<DevelopersPanelController>();
        controller.developersDataSO = hub.devPanelSO;
        controller.playerABTestsSO = hub.playerABTestSO;
        controller.dataManager = hub;

        var panel = popup.Panel;
        kit.Label("Subtitle", panel, "Development builds only", Theme.FieldCaption, Place.At(48, 104, 640, 40));
        kit.IconButton("Close Button", panel, "icon_close", ButtonKind.Danger, Place.At(PanelWidth - 40 - 112, 30, 112, 116), controller.CloseScreen);

        BuildABTestCard(controller, kit, panel);
        BuildSuperBombCard(controller, kit, panel);
        BuildAdsCard(controller, kit, panel);
        BuildRewardedAdCard(controller, kit, panel);
        BuildStoreCard(controller, kit, panel);
        BuildDeferredPaymentsCard(controller, kit, panel);
        BuildAdPopupsCard(controller, kit, panel);
        Dashboard.ResultDevelopmentCard.Build(kit, panel, Place.At(CardX, 1726, CardWidth, 170));

        ScreensManager.Register(controller);
        popup.Root.gameObject.SetActive(false);
        return new Screen(controller, canvas);
    }

    private static void BuildABTestCard(DevelopersPanelController controller, UiKit kit, Transform panel)
    {
        var card = kit.Card("AB Test Card", panel, "A/B test for the next start", Place.At(CardX, 170, CardWidth, 480));
        float half = (CardInner - 32) / 2;
        kit.Label("Test Caption", card, "Test", Theme.FieldCaption, Place.At(32, 86, half, 40));
        kit.Label("Group Caption", card, "Group", Theme.FieldCaption, Place.At(32 + half + 32, 86, half, 40));
        // The group list comes first so that the test list, built after it, draws its open list above it.
        controller.groupDropdown = kit.Dropdown("Group Dropdown", card, Place.At(32 + half + 32, 130, half, 86));
        controller.abTestDropdown = kit.Dropdown("AB Test Dropdown", card, Place.At(32, 130, half, 86));

        controller.selectedABTestText = kit.Label("Selected AB Test", card, "", Theme.Heading.Centred, Place.At(32, 240, CardInner, 60));

        // Grey while no test and group are chosen.
        controller.restartAndUseABTestButton = kit.Button("Restart Button", card, "RESTART WITH THIS TEST", ButtonKind.Primary,
            Place.At(32, 300, CardInner, Theme.ButtonHeight), controller.RestartAndUseABTest);
        kit.Label("Restart Note", card, "Wipes this device's data, then starts again", Theme.Note.Centred, Place.At(32, 424, CardInner, 40));
    }

    private static void BuildSuperBombCard(DevelopersPanelController controller, UiKit kit, Transform panel)
    {
        var card = kit.Card("Super Bomb Card", panel, "Super bomb", Place.At(CardX, 670, CardWidth, 170), titleX: 136);
        kit.Icon("Icon", card, "icon_bomb", Place.At(32, 41, 88, 88));
        kit.Label("Note", card, "Free bombs clear the board", Theme.Note, Place.At(136, 88, 420, 40));
        // The switch: a track with a knob that sits left when off and right when on.
        const float trackW = 2 * DevelopersPanelController.TOGGLE_ON_X + 96, trackH = 92;
        var track = kit.Plain("Super Bomb Switch", card, "bar_track", Place.At(CardWidth - 32 - trackW, (170 - trackH) / 2, trackW, trackH), controller.ToggleSuperBomb);
        var lit = kit.Fill("On", track.transform, "bar_fill", Color.white.WithAlpha(0f));
        lit.raycastTarget = false;
        var handle = UiKit.Box("Handle", track.transform, Place.Centred(new Vector2(84, 87), new Vector2(-DevelopersPanelController.TOGGLE_ON_X, 0)));
        kit.Fill("Knob", handle, "button_round_light").raycastTarget = false;
        controller.superBombHandle = handle;
        var shade = track.gameObject.AddComponent<SwitchTrackShade>();
        shade.handle = handle;
        shade.lit = lit;
    }

    private static void BuildAdsCard(DevelopersPanelController controller, UiKit kit, Transform panel)
    {
        var card = kit.Card("Ads Card", panel, "Ads", Place.At(CardX, 846, CardWidth, 170), titleX: 136);
        kit.Icon("Icon", card, "icon_settings", Place.At(32, 41, 88, 88), Theme.InkSoft);
        kit.Label("Note", card, "The ad mediation debugger", Theme.Note, Place.At(136, 88, 420, 40));
        kit.Button("Ad Debugger Button", card, "OPEN", ButtonKind.Secondary, Place.At(CardWidth - 32 - 240, 30, 240, 110), controller.OpenAdSupport);
    }

    private static void BuildRewardedAdCard(DevelopersPanelController controller, UiKit kit, Transform panel) =>
        controller.rewardedAdOutcomeText = OutcomeCard(kit, panel, "Rewarded Ad", "Rewarded videos", "icon_play", "How the next videos end", 1022,
            controller.NextRewardedAdOutcome, Theme.Jade);

    private static void BuildStoreCard(DevelopersPanelController controller, UiKit kit, Transform panel) =>
        controller.storePurchaseOutcomeText = OutcomeCard(kit, panel, "Store", "Store purchases", "icon_coin", "How the next purchases end", 1198,
            controller.NextStorePurchaseOutcome);

    private static void BuildDeferredPaymentsCard(DevelopersPanelController controller, UiKit kit, Transform panel)
    {
        var card = kit.Card("Deferred Payments Card", panel, "Deferred payments", Place.At(CardX, 1374, CardWidth, 170), titleX: 136);
        kit.Icon("Icon", card, "icon_coin", Place.At(32, 41, 88, 88), Theme.InkSoft);
        kit.Label("Note", card, "The store reports them as paid", Theme.Note, Place.At(136, 88, 420, 40));
        kit.Button("Pay Deferred Button", card, "PAY", ButtonKind.Secondary, Place.At(CardWidth - 32 - 240, 30, 240, 110), controller.CompleteDeferredPayments);
    }

    /// <summary>The ad popups that nothing in the game opens yet.</summary>
    private static void BuildAdPopupsCard(DevelopersPanelController controller, UiKit kit, Transform panel)
    {
        var card = kit.Card("Ad Popups Card", panel, "Ad popups", Place.At(CardX, 1550, CardWidth, 170), titleX: 136);
        kit.Icon("Icon", card, "icon_play", Place.At(32, 41, 88, 88), Theme.InkSoft);
        kit.Label("Note", card, "Open one of them", Theme.Note, Place.At(136, 88, 220, 40));
        (string Name, string Icon, E_ScreenName Screen)[] popups =
        [
            ("Remove Ads Popup Button", "icon_coin", E_ScreenName.RemoveAdsScreen),
            ("Bolts For Ads Popup Button", "icon_thunder", E_ScreenName.BoltsForAdsPopUP),
            ("Ad Support Popup Button", "icon_heart", E_ScreenName.AdSupport),
            ("Butterfly Offer Popup Button", "icon_star", E_ScreenName.ButterflyOfferScreen),
        ];
        var size = Theme.RoundButtonSize;
        for (int i = 0; i < popups.Length; i++)
        {
            var screen = popups[i].Screen;
            kit.IconButton(popups[i].Name, card, popups[i].Icon, ButtonKind.Secondary,
                Place.At(CardWidth - 32 - (popups.Length - i) * (size.X + 14) + 14, (170 - size.Y) / 2, size.X, size.Y), () => controller.OpenScreenFromPanel(screen));
        }
    }

    /// <summary>A card whose button steps a stand-in to its next ending and shows the one chosen.</summary>
    private static Text? OutcomeCard(UiKit kit, Transform panel, string name, string title, string icon, string note, float y, Action step,
        Color? iconTint = null)
    {
        var card = kit.Card(name + " Card", panel, title, Place.At(CardX, y, CardWidth, 170), titleX: 136);
        kit.Icon("Icon", card, icon, Place.At(32, 41, 88, 88), iconTint);
        kit.Label("Note", card, note, Theme.Note, Place.At(136, 88, 420, 40));
        var button = kit.Button(name + " Outcome Button", card, "", ButtonKind.Primary, Place.At(CardWidth - 32 - 300, 30, 300, 110), step);
        var label = button.transform.Find("Label")?.GetComponent<Text>();
        if (label is not null)
        {
            // The longest endings ("NOT INITIALIZED") shrink to fit the button.
            label.fontSizeMax = label.fontSize;
            label.fontSizeMin = 20;
            label.enableAutoSizing = true;
        }
        return label;
    }
}

/// <summary>Lights an on/off switch's track as its knob travels from the off side to the on side.</summary>
public sealed class SwitchTrackShade : Component
{
    public RectTransform? handle;
    public Image? lit;

    protected override void LateUpdate()
    {
        if (handle is null || lit is null) return;
        float on = Math.Clamp((handle.anchoredPosition.X + DevelopersPanelController.TOGGLE_ON_X) / (2 * DevelopersPanelController.TOGGLE_ON_X), 0f, 1f);
        if (Math.Abs(lit.color.a - on) > 0.001f) lit.color = Color.white.WithAlpha(on);
    }
}
