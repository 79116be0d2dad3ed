using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Dashboard;

/// <summary>
/// Scene data of the level result screen inside the centre sidebar: the title, the score (points or three
/// stars), the wisdom badge, the subchapter's bar with its gift, the reward badge, the level button and the
/// claim-coins button, each at its start (scaled to 0) under the result group, which starts switched off.
/// </summary>
public static class LevelResultScreenBuilder
{
    public const string RESULT_GROUP = "Level Result";
    public const string TITLE = "Result Title";
    public const string POINTS = "Result Points";
    public const string STARS = "Result Stars";
    public const string WISDOM = "Result Wisdom";
    public const string WISDOM_VALUE = "Result Wisdom Value";
    public const string BAR_GROUP = "Subchapter Bar";
    public const string PROGRESS_LABEL = "Subchapter Progress";
    public const string BAR_FILL = "Subchapter Bar Fill";
    public const string GIFT = "Subchapter Gift";
    public const string REWARD_BADGE = "Subchapter Reward";
    public const string REWARD_LABEL = "Subchapter Reward Amount";
    public const string LEVEL_BUTTON = "Level Button";
    public const string CLAIM_COINS_BUTTON = "Claim Coins Button";
    public const int STARS_COUNT = 3;

    /// <summary>Room kept free under the result group for the bottom bar (and a banner, which the centre sidebar adds).</summary>
    public const float GROUP_BOTTOM = 500;
    private const float Width = 1080;
    private static readonly Vector2 StarSize = new(150, 150);
    private static readonly Vector2 BarSize = new(720, 52);
    private static readonly Vector2 GiftSize = new(150, 150);
    private const float BarCentreY = 890;

    /// <summary>Lays the result screen out under <paramref name="parent"/> and hands its elements to the centre sidebar.</summary>
    public static RectTransform Build(UiKit kit, SidebarCenterController centre, Transform parent)
    {
        var group = UiKit.Box(RESULT_GROUP, parent, Place.Fill());
        group.offsetMin = new Vector2(0, GROUP_BOTTOM);
        centre.resultGroupObject = group.gameObject;

        var title = kit.Label(TITLE, group, "", Theme.Display, Middle(275, new Vector2(Width - 80, 130)));
        centre.resultLevelCompleteLabel = UiKit.Fitted(title);
        centre.resultLevelCompleteRectTransform = title.rectTransform;

        BuildScore(kit, centre, group);
        BuildWisdom(kit, centre, group);
        // The gift and its reward badge open in the middle of a stage over the bar, which fades away for them.
        var stage = UiKit.Box("Gift Stage", group, Middle(BarCentreY, new Vector2(Width, 420)));
        BuildSubchapterBar(kit, centre, group, stage);
        BuildReward(kit, centre, stage);
        BuildButtons(kit, centre, group);
        centre.rewardSprite = reward => MasterCanvasBuilder.RewardIcon(kit, reward);

        group.gameObject.SetActive(false);
        return group;
    }

    private static void BuildScore(UiKit kit, SidebarCenterController centre, RectTransform group)
    {
        var score = UiKit.Box("Result Score", group, Middle(455, new Vector2(Width, 170)));
        centre.resultScoreTypegroupsObject = score.gameObject;
        var points = kit.Label(POINTS, score, "", Theme.Highlight with { Size = 72 }, Place.Centred(new Vector2(Width, 170)));
        centre.resultScoreTypePointsLabel = points;

        float rowWidth = STARS_COUNT * StarSize.X + (STARS_COUNT - 1) * 30;
        var stars = UiKit.Box(STARS, score, Place.Centred(new Vector2(rowWidth, StarSize.Y)));
        centre.resultStarsBackgroundsRectTransform = stars;
        for (int i = 0; i < STARS_COUNT; i++)
        {
            var slot = kit.Icon($"Star Slot {i + 1}", stars, "icon_star_empty", Place.At(i * (StarSize.X + 30), i == 1 ? -20 : 10, StarSize.X, StarSize.Y));
            var fill = kit.Icon($"Star {i + 1}", slot.rectTransform, "icon_star", Place.Centred(StarSize), Theme.Gold);
            centre.resultStarsFillList.Add(fill.rectTransform);
        }
        score.gameObject.SetActive(false);
    }

    private static void BuildWisdom(UiKit kit, SidebarCenterController centre, RectTransform group) =>
        (centre.resultWisdomRectTransform, centre.resultWisdomGlowRectTransform, centre.resultWisdomValueLabel) =
            WisdomBadge(kit, group, "Result Wisdom Glow", WISDOM, WISDOM_VALUE, 645);

    /// <summary>A result's wisdom badge with its glow behind, centred <paramref name="centreY"/> down from the group's top.</summary>
    internal static (RectTransform badge, RectTransform glow, Text value) WisdomBadge(UiKit kit, RectTransform group, string glowName, string name, string valueName, float centreY)
    {
        var glow = kit.Picture(glowName, group, "particle_soft", Middle(centreY, new Vector2(600, 320)), Theme.Gold.WithAlpha(0.55f));
        glow.raycastTarget = false;
        var badge = kit.Panel(name, group, Middle(centreY, new Vector2(380, 150)));
        UiKit.Localized(kit.Label("Wisdom Caption", badge, "", Theme.Eyebrow.Centred, Place.At(0, 14, 380, 40)), "wisdom_upper");
        var value = kit.Label(valueName, badge, "", Theme.Counter.Centred, Place.At(0, 52, 380, 84));
        return (badge, glow.rectTransform, value);
    }

    private static void BuildSubchapterBar(UiKit kit, SidebarCenterController centre, RectTransform group, RectTransform stage)
    {
        var bar = UiKit.Box(BAR_GROUP, group, Middle(BarCentreY, new Vector2(BarSize.X + GiftSize.X, 180)));
        centre.levelBarGroupRecTransform = bar;
        centre.subchapterBarCanvasGroup = bar.gameObject.AddComponent<CanvasGroup>();
        centre.subChapterProgressLabel = UiKit.Fitted(kit.Label(PROGRESS_LABEL, bar, "", Theme.OnWater with { Bold = true }, Place.At(0, 0, BarSize.X, 56)));

        var track = kit.Picture("Subchapter Bar Track", bar, "bar_track", Place.At(0, 80, BarSize.X, BarSize.Y));
        centre.subchapterBackgroundBarRectTransform = track.rectTransform;
        var fill = kit.Picture(BAR_FILL, track.rectTransform, "bar_fill", Place.Pinned(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(0, BarSize.Y)));
        centre.subchapterFillBarRectTransform = fill.rectTransform;

        // The gift sits on the stage, not the bar, so that it can move to the stage's middle and stay when the bar fades.
        var gift = UiKit.Box(GIFT, stage, Place.Centred(GiftSize, new Vector2((BarSize.X + 10) / 2, -16)));
        centre.resultGiftBoxRectTransform = gift;
        centre.resultGiftBoxCanvasGroup = gift.gameObject.AddComponent<CanvasGroup>();
        centre.giftParticleController = InterfaceParticles.Controller(kit, gift, "Gift Twinkles", ParticleLooks.InterfaceAttractor());
        kit.Icon("Gift Box", gift, "icon_chest", Place.Fill(), Theme.Amber);
        var lid = kit.Icon("Gift Lid", gift, "icon_star", Place.Centred(new Vector2(64, 64), new Vector2(0, GiftSize.Y / 2 - 6)), Theme.Gold);
        lid.raycastTarget = false;
        centre.resultTopGiftBoxRectTransform = lid.rectTransform;
        centre.giftOpenedStarsParticle = InterfaceParticles.Controller(kit, gift, "Gift Stars", ParticleLooks.InterfaceExplosion());
        centre.giftOpenedShinesParticle = InterfaceParticles.Controller(kit, gift, "Gift Shines", ParticleLooks.InterfaceAttractor());
    }

    private static void BuildReward(UiKit kit, SidebarCenterController centre, RectTransform stage)
    {
        var badge = UiKit.Box(REWARD_BADGE, stage, Place.Centred(new Vector2(360, 260)));
        centre.resultSubchapterRewardRectTransform = badge;
        centre.resultSubchapterRewardCanvasGroup = badge.gameObject.AddComponent<CanvasGroup>();
        kit.Panel("Reward Panel", badge, Place.Fill());
        centre.resultRewardImage = kit.Icon("Reward Picture", badge, "icon_thunder", Place.At(110, 20, 140, 140));
        centre.resultRewardLabel = kit.Label(REWARD_LABEL, badge, "", Theme.Value.Centred.Coloured(Theme.RewardAmber), Place.At(0, 168, 360, 70));
    }

    private static void BuildButtons(UiKit kit, SidebarCenterController centre, RectTransform group)
    {
        var alone = UiKit.Box("Level Button Alone", group, Middle(1235, new Vector2(Width, 170)));
        centre.levelButtonAloneContainer = alone.gameObject;
        var button = kit.Button(LEVEL_BUTTON, alone, "", ButtonKind.Primary, Place.Centred(new Vector2(640, 160)), null, Theme.BigButtonLabel);
        centre.levelCollectButton = button;
        centre.levelCollectButtonRectTransform = button.rectTransform;
        centre.levelCollectButtonLabel = UiKit.Fitted(button.GetComponentInChildren<Text>()!);
        centre.buttonAtractorParticleController = InterfaceParticles.Controller(kit, button.rectTransform, "Button Attractor", ParticleLooks.InterfaceAttractor());
        centre.buttonSparksExplosionParticleController = InterfaceParticles.Controller(kit, button.rectTransform, "Button Sparks", ParticleLooks.InterfaceExplosion());
        centre.buttonStarsExplosionParticleController = InterfaceParticles.Controller(kit, button.rectTransform, "Button Stars", ParticleLooks.InterfaceExplosion());

        // The level button beside the claim-coins button: laid out, switched off, and no step of the sequence shows it.
        var beside = UiKit.Box("Level Button With Claim", group, Middle(1235, new Vector2(Width, 170)));
        centre.levelButtonWithClaimContainer = beside.gameObject;
        var claim = kit.Button(CLAIM_COINS_BUTTON, beside, "", ButtonKind.Secondary, Place.Centred(new Vector2(420, 150), new Vector2(260, 0)),
            centre.ClaimCoinsWatchingAnAd, Theme.ButtonLabel);
        centre.claimCoinsButton = claim;
        centre.claimButtonRectTransform = claim.rectTransform;
        centre.claimCoinsButtonText = claim.GetComponentInChildren<Text>();
        if (centre.claimCoinsButtonText is not null) centre.claimCoinsButtonText.text = "+" + ResultScreenValues.COINS_FOR_WATCHING_AN_AD;
        beside.gameObject.SetActive(false);
    }

    /// <summary>Centred on a point <paramref name="centreY"/> down from the group's top (and x right of its middle), so it pops from its middle.</summary>
    internal static Place Middle(float centreY, Vector2 size, float centreX = 0) =>
        new(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f), new Vector2(centreX, -centreY), size);
}
