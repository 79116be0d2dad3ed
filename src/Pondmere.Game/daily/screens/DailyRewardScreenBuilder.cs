/*
 * Builds the object tree of the daily gift screen and hands the screen a reference to each part it
 * animates or switches. Build makes the popup, gives it its data, then lets GiftBox, Reward and
 * Buttons fill in the screen's fields, and registers the finished screen last. The positions set
 * here are more than layout: SetUpScreen records those of the boxes, a lid and the reward, and the
 * animations return to them.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Dashboard;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Daily;

/// <summary>
/// Scene data of the daily gift: over the dimmed dashboard the description, three gift boxes side by side (a
/// jade box with a gold ribbon and a lid that lifts off), the reward that rises out of the opened box with its
/// amount, and the collect and double buttons. Registered with the screen stack, closed.
/// </summary>
public static class DailyRewardScreenBuilder
{
    public const string COLLECT_BUTTON = "Collect Button", DOUBLE_BUTTON = "Double Button";
    /// <summary>
    /// The index counts from 1, as in RewardClicked: the boxes are "Gift Box 1" to "Gift Box 3".
    /// </summary>
    public static string BoxName(int index) => "Gift Box " + index;

    private static readonly Vector2 CardSize = new(1000, 1400);
    private static readonly Vector2 BoxSize = new(290, 330);
    /// <summary>
    /// Boxes 290 wide at a spacing of 320 leave gaps of 30, and the outer edges lie 465 from the
    /// middle, inside the card's half width of 500.
    /// </summary>
    private const float BoxSpacing = 320, StageTop = 300, StageHeight = 640, ButtonsTop = 1060;
    private static readonly Vector2 RewardSize = new(240, 240);
    /// <summary>
    /// The height at which the reward comes to rest: InitScreen lowers it to 17 and OpenReward
    /// raises it back to this value.
    /// </summary>
    private const float RewardRestY = 70;
    private static readonly TextStyle OnDimmed = Theme.DialogMessage with { Color = Color.white };
    private static readonly TextStyle AmountStyle = Theme.Highlight;

    public static DailyRewardScreen Build(DataManager hub, UiArt art, Transform parent)
    {
        var kit = new UiKit(art);
        var (screen, frame) = ScreenPopup.Build<DailyRewardScreen>(kit, "DailyRewardScreen", parent, CardSize);
        screen.dailyRewardSO = hub.dailyRewardSO;
        screen.playerInventorySO = hub.playerInventorySO;
        // Unlike the two stores above, this one has no fallback in the screen: without it the
        // reward picture keeps the sprite it has.
        screen.levelsDatabase = hub.levelsLocalDataBaseSO;
        var panel = frame.Panel;
        // The gift stands on the dimmed dashboard itself, not on a card.
        if (panel.GetComponent<Image>() is { } card) card.color = card.color.WithAlpha(0f);
        float width = CardSize.X - 2 * Theme.PanelPadding;

        var subtitle = UiKit.Box("Subtitle", panel, Place.At(Theme.PanelPadding, 80, width, 180));
        screen.subtitleCanvasGroup = subtitle.gameObject.AddComponent<CanvasGroup>();
        screen.subtitleLabel = kit.Label("Subtitle Label", subtitle, "", OnDimmed, Place.Fill());
        screen.subtitleLabel.text = LocalizationManager.GetKeyValue(DailyRewardIntro.DESCRIPTION_KEY)
            .Replace("{open_color_tag}", "<color=#fffd3b>").Replace("{close_color_tag}", "</color>");
        // Shares the subtitle's area, which works because the subtitle fades out on the tap before
        // this scales up from zero.
        var congratulations = UiKit.Localized(kit.Label("Congratulations", panel, "", Theme.Display, Place.At(Theme.PanelPadding, 120, width, 120)), "amazing_upper_exclamation");
        screen.congratulationsRectTransform = congratulations.rectTransform;

        var stage = UiKit.Box("Boxes", panel, Place.At(0, StageTop, CardSize.X, StageHeight));
        for (int i = 0; i < 3; i++) GiftBox(kit, stage, screen, i);
        Reward(kit, stage, screen);
        screen.giftStarsExplosion = InterfaceParticles.Controller(kit, stage, "Gift Stars Burst", ParticleLooks.InterfaceExplosion());
        screen.giftSparksExplosion = InterfaceParticles.Controller(kit, stage, "Gift Sparks Burst", ParticleLooks.InterfaceExplosion());

        Buttons(kit, panel, screen, width);
        ScreensManager.Register(screen);
        return screen;
    }

    /// <summary>One box: the panel takes the tap and moves, its scale effect bounces, and inside it the body and the lid.</summary>
    private static void GiftBox(UiKit kit, RectTransform stage, DailyRewardScreen screen, int i)
    {
        var box = screen.boxes[i];
        // Transparent, so it serves only as the tap area; the offsets for i = 0, 1, 2 are -320, 0
        // and 320.
        var hit = kit.Picture(BoxName(i + 1), stage, "white", Place.Centred(BoxSize, new Vector2((i - 1) * BoxSpacing, -40)), Color.white.WithAlpha(0f));
        int index = i + 1;
        hit.gameObject.AddComponent<Button>().onClick.AddPersistentListener(() => screen.RewardClicked(index));
        box.panel = hit.rectTransform;
        box.canvasGroup = hit.gameObject.AddComponent<CanvasGroup>();
        box.slowSparks = InterfaceParticles.Controller(kit, hit.rectTransform, "Sparks", ParticleLooks.InterfaceAttractor());
        // A rect of its own for the pulse: the panel's scale is already used for growing in, and
        // two tweens on one scale would overwrite each other.
        var effect = UiKit.Box("Scale Effect", hit.rectTransform, Place.Fill());
        box.scaleEffect = effect;

        var body = Part(kit, effect, "Box", "panel", Place.Centred(new Vector2(250, 210), new Vector2(0, -50)), Theme.Jade);
        Part(kit, body, "Ribbon", "white", Place.Centred(new Vector2(48, 210)), Theme.Gold);
        box.box = body;
        // Hangs on the effect rect, not the body, so it can fly off alone and take its ribbon and
        // bow along. Its place must be the same in all boxes, since SetUpScreen records only the
        // middle box's lid and InitScreen applies that to all three.
        var lid = Part(kit, effect, "Lid", "panel", Place.Centred(new Vector2(284, 84), new Vector2(0, 88)), Theme.JadePressed);
        Part(kit, lid, "Ribbon", "white", Place.Centred(new Vector2(48, 84)), Theme.Gold);
        Part(kit, lid, "Bow", "icon_star", Place.Centred(new Vector2(96, 96), new Vector2(0, 68)), null);
        box.top = lid;
    }

    private static void Reward(UiKit kit, RectTransform stage, DailyRewardScreen screen)
    {
        var reward = UiKit.Box("Reward", stage, Place.Centred(RewardSize, new Vector2(0, RewardRestY)));
        screen.itemRewardRectTransform = reward;
        screen.itemRewardCanvasGroup = reward.gameObject.AddComponent<CanvasGroup>();
        var picture = kit.Picture("Reward Picture", reward, "icon_coin", Place.Fill());
        picture.preserveAspect = true;
        picture.raycastTarget = false;
        screen.itemRewardImage = picture;
        // A child of the stage, not of the reward, so the reward's rise, scaling and fade don't
        // touch it; OpenReward fades in its colour separately.
        screen.itemRewardAmountLabel = kit.Label("Reward Amount", stage, "", AmountStyle, Place.Centred(new Vector2(600, 120), new Vector2(0, -150)));
    }

    private static void Buttons(UiKit kit, RectTransform panel, DailyRewardScreen screen, float width)
    {
        var group = UiKit.Box("Buttons", panel, Place.At(Theme.PanelPadding, ButtonsTop, width, Theme.ButtonHeight + 40));
        screen.purchaseButtonRectTransform = group;
        // Two equal buttons with a gap of 60: the second starts at buttonWidth + 60 and ends
        // exactly at width.
        float buttonWidth = (width - 60) / 2;
        var collect = kit.Button(COLLECT_BUTTON, group, "", ButtonKind.Secondary, Place.At(0, 20, buttonWidth, Theme.ButtonHeight), screen.CollectButtonClicked);
        UiKit.Localized(collect.targetConfigs!.targetTextList[0], "collect_upper");
        screen.collectButton = collect;
        var twice = kit.Button(DOUBLE_BUTTON, group, "x2", ButtonKind.Primary, Place.At(buttonWidth + 60, 20, buttonWidth, Theme.ButtonHeight), screen.GetX2ButtonClicked, Theme.BigButtonLabel);
        kit.Icon("Ad Icon", twice.rectTransform, "icon_play", Place.Pinned(new Vector2(0, 0.5f), new Vector2(70, Theme.ButtonLip), new Vector2(64, 64)), Theme.OnColour);
        screen.doubleButton = twice;
    }

    /// <summary>
    /// Stretches the sprite to the given size and lets taps through to the box's panel behind it.
    /// </summary>
    private static RectTransform Part(UiKit kit, Transform parent, string name, string sprite, Place at, Color? tint)
    {
        var image = kit.Picture(name, parent, sprite, at, tint);
        image.preserveAspect = false;
        image.raycastTarget = false;
        return image.rectTransform;
    }
}
