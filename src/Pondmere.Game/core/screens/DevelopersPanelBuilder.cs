using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Shell;
using Pondmere.Game.Shell.Dev;
using static Pondmere.Game.Shell.Dev.ShowcaseScene;
using Text = Pondmere.Engine.UI.Text;

namespace Pondmere.Game.Core;

/// <summary>
/// Scene data of the developer panel: a cream panel over a dimmed screen with the A/B test and group
/// lists, the chosen test, the restart button, the super-bomb switch, the ad debugger and a close
/// button. Laid out on a 1080 x 1920 canvas and registered with the screen stack, closed. Development
/// builds only: in a production build nothing is made.
/// </summary>
public static class DevelopersPanelBuilder
{
    private const float Width = 1080, Height = 1920;
    private const float PanelWidth = 920, PanelHeight = 1150;
    private const float CardX = 36, CardWidth = PanelWidth - 2 * CardX;

    /// <summary>The panel's screen and its canvas; null in a production build.</summary>
    public sealed record Screen(DevelopersPanelController Panel, Canvas Canvas);

    public static Screen? Build(DataManager hub, ShowcaseArt art, int sortingOrder = 40)
    {
        if (!GameManager.IsDevelopment)
        {
            Debug.Log("[Developers] No developer panel in a production build");
            return null;
        }
        using var _ = GameRuntime.Current.BeginBuild();
        var canvas = UIBuilder.CreateCanvas("Developers Panel", new Vector2(Width, Height), 0.5f, sortingOrder);
        var root = UIBuilder.CreateStretched("DevelopersPanel", canvas.transform);
        var controller = root.gameObject.AddComponent<DevelopersPanelController>();
        controller.developersDataSO = hub.devPanelSO;
        controller.playerABTestsSO = hub.playerABTestSO;
        controller.dataManager = hub;

        // The dimmed screen takes the taps that miss the panel.
        UIBuilder.CreateStretched("Dark Overlay", root).gameObject.AddComponent<Image>().color = Color.black.WithAlpha(0.55f);
        var panel = UIBuilder.CreateRect("Panel", root, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(PanelWidth, PanelHeight));
        Fill("Background", panel, art.Ui["panel"]);
        var appear = panel.gameObject.AddComponent<UIElementAnimation>();
        appear.animationType = E_ElementAppearAnimationType.popUp;
        appear.animatableRectTransform = panel;
        appear.showEaseType = Ease.OutBack;
        panel.gameObject.AddComponent<AppearOnEnable>().appear = appear;

        Label("Title", panel, art, "Developer panel", 54, Ink, 48, 34, 640, 72, bold: true);
        Label("Subtitle", panel, art, "Development builds only", 28, InkSoft, 48, 104, 640, 40);
        var close = StandardButton("Close Button", panel, art.Ui["button_round_danger"], PanelWidth - 40 - 112, 30, 112, 116, controller.CloseScreen);
        Picture("Icon", close.transform, art.Ui["icon_close"], 24, 20, 64, 64).raycastTarget = false;

        BuildABTestCard(controller, art, panel);
        BuildSuperBombCard(controller, art, panel);
        BuildAdsCard(controller, art, panel);

        ScreensManager.Register(controller);
        root.gameObject.SetActive(false);
        return new Screen(controller, canvas);
    }

    private static RectTransform Card(string name, Transform panel, ShowcaseArt art, string title, float y, float h, float titleX = 32)
    {
        var card = Picture(name, panel, art.Ui["panel_inset"], CardX, y, CardWidth, h, Color.white.WithAlpha(0.5f)).rectTransform;
        Label("Title", card, art, title, 36, Ink, titleX, 28, CardWidth - 64, 50, bold: true);
        return card;
    }

    private static void BuildABTestCard(DevelopersPanelController controller, ShowcaseArt art, Transform panel)
    {
        var card = Card("AB Test Card", panel, art, "A/B test for the next start", 170, 560);
        float half = (CardWidth - 64 - 32) / 2;
        Label("Test Caption", card, art, "Test", 28, InkSoft, 32, 86, half, 40);
        Label("Group Caption", card, art, "Group", 28, InkSoft, 32 + half + 32, 86, half, 40);
        // The group list comes first so that the test list, built after it, draws its open list above it.
        controller.groupDropdown = DropdownField("Group Dropdown", card, art, 32 + half + 32, 130, half, 86);
        controller.abTestDropdown = DropdownField("AB Test Dropdown", card, art, 32, 130, half, 86);

        var chosen = Label("Selected AB Test", card, art, "", 34, Ink, 32, 240, CardWidth - 64, 60, bold: true, align: HorizontalAlignment.Center);
        controller.selectedABTestText = chosen;

        // Locked, the green fades out over the grey button below it.
        Picture("Locked Background", card, art.Ui["button_disabled"], 32, 320, CardWidth - 64, 120);
        var restart = StandardButton("Restart Button", card, art.Ui["button_primary"], 32, 320, CardWidth - 64, 120, controller.RestartAndUseABTest);
        restart.colors = restart.colors with { disabledColor = Color.white.WithAlpha(0f) };
        var caption = Label("Label", restart.transform, art, "RESTART WITH THIS TEST", 38, Color.white, 0, 4, CardWidth - 64, 106, bold: true, align: HorizontalAlignment.Center);
        caption.characterSpacing = 2;
        restart.targetConfigs!.targetTextList.Add(caption);
        controller.restartAndUseABTestButton = restart;
        Label("Restart Note", card, art, "Wipes this device's data, then starts again", 26, InkSoft, 32, 458, CardWidth - 64, 40, align: HorizontalAlignment.Center);
    }

    private static void BuildSuperBombCard(DevelopersPanelController controller, ShowcaseArt art, Transform panel)
    {
        var card = Card("Super Bomb Card", panel, art, "Super bomb", 750, 170, titleX: 136);
        Picture("Icon", card, art.Ui["icon_bomb"], 32, 41, 88, 88);
        Label("Note", card, art, "Free bombs clear the board", 26, InkSoft, 136, 88, 420, 40);
        // The switch: a track with a knob that sits left when off and right when on.
        const float trackW = 2 * DevelopersPanelController.TOGGLE_ON_X + 96, trackH = 92;
        var track = StandardButton("Super Bomb Switch", card, art.Ui["bar_track"], CardWidth - 32 - trackW, (170 - trackH) / 2, trackW, trackH, controller.ToggleSuperBomb);
        var lit = Fill("On", track.transform, art.Ui["bar_fill"], Color.white.WithAlpha(0f));
        lit.raycastTarget = false;
        var handle = UIBuilder.CreateRect("Handle", track.transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-DevelopersPanelController.TOGGLE_ON_X, 0), new Vector2(84, 87));
        Fill("Knob", handle, art.Ui["button_round_light"]).raycastTarget = false;
        controller.superBombHandle = handle;
        var shade = track.gameObject.AddComponent<SwitchTrackShade>();
        shade.handle = handle;
        shade.lit = lit;
    }

    private static void BuildAdsCard(DevelopersPanelController controller, ShowcaseArt art, Transform panel)
    {
        var card = Card("Ads Card", panel, art, "Ads", 940, 170, titleX: 136);
        Picture("Icon", card, art.Ui["icon_settings"], 32, 41, 88, 88, InkSoft);
        Label("Note", card, art, "The ad mediation debugger", 26, InkSoft, 136, 88, 420, 40);
        var open = StandardButton("Ad Debugger Button", card, art.Ui["button_secondary"], CardWidth - 32 - 240, 30, 240, 110, controller.OpenAdSupport);
        var caption = Label("Label", open.transform, art, "OPEN", 38, Color.white, 0, 4, 240, 96, bold: true, align: HorizontalAlignment.Center);
        caption.characterSpacing = 4;
        open.targetConfigs!.targetTextList.Add(caption);
    }

    /// <summary>The game's standard button on a nine-sliced sprite, shrinking a little while pressed.</summary>
    private static MultiTargetButton StandardButton(string name, Transform parent, Sprite sprite, float x, float y, float w, float h, Action onClick)
    {
        var rt = Box(name, parent, x, y, w, h);
        var background = Fill("Background", rt, sprite);
        var button = rt.gameObject.AddComponent<MultiTargetButton>();
        var configs = rt.gameObject.AddComponent<MultiTargetButtonConfigs>();
        configs.pressEffect = E_ButtonEffects.Pressed;
        configs.targetImageList.Add(background);
        button.targetConfigs = configs;
        button.targetGraphic = background;
        button.onClick.AddListener(onClick);
        return button;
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

/// <summary>Plays an element's show animation from its hidden pose each time it is switched on.</summary>
public sealed class AppearOnEnable : Component
{
    public UIElementAnimation? appear;

    protected override void OnEnable()
    {
        if (appear is null) return;
        appear.SetToHiddenState();
        appear.Show(true, 0f, false);
    }
}
