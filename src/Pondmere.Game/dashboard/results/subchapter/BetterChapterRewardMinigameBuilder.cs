/*
 * Assembles the reward multiplier popup and leaves it hidden, registered with ScreensManager.
 * Build creates the card, then the bar with its zones and arrow, the burst label, the claim group
 * and the get group, storing in the screen's fields the references it works with at run time. The
 * prize, the get amount and the chosen multiplier start as empty labels, and the two buttons call
 * ClickMultipliedPrize and ClickClaim25 on the screen.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Dashboard;

/// <summary>
/// Scene data of the reward multiplier: a titled card with the bar of five zones and its arrow, the claim button
/// (multiplier and prize, opens the ad), the plain "get" button, and the burst label over the chosen zone.
/// </summary>
public static class BetterChapterRewardMinigameBuilder
{
    public const int SORTING_ORDER = 40;
    public const string TITLE_KEY = "multiply_reward_upper";
    public const string CLAIM_BUTTON = "Multiplier Claim Button";
    public const string GET_BUTTON = "Multiplier Get Button";
    private static readonly Vector2 CardSize = new(920, 900);
    /// <summary>
    /// Zone i spans ZoneEdges[i] to ZoneEdges[i + 1], so the edges need one entry more than the
    /// multipliers. The widths come to 93, 218, 220, 219 and 90, which together fill the 840 of the
    /// bar.
    /// </summary>
    private static readonly int[] ZoneMultipliers = [1, 2, 3, 2, 1];
    /// <summary>The zones' widths along the 840-wide bar, matching the arrow's zone limits.</summary>
    private static readonly float[] ZoneEdges = [-420, -327, -109, 111, 330, 420];

    public static BetterChapterRewardMinigameScreen Build(DataManager hub, UiArt art)
    {
        var kit = new UiKit(art);
        var (screen, frame) = ScreenPopup.Titled<BetterChapterRewardMinigameScreen>(kit, "Reward Multiplier", TITLE_KEY, CardSize, SORTING_ORDER, null);
        screen.playerProgressSO = hub.playerProgressSO;
        screen.coinsIcon = MasterCanvasBuilder.RewardIcon(kit, E_RewardType.coin);
        var panel = frame.Panel;

        var bar = UiKit.Box("Multiplier Bar", panel, Place.At((CardSize.X - 840) / 2, 170, 840, 110));
        screen.minigameBarRectTransform = bar;
        for (int i = 0; i < ZoneMultipliers.Length; i++)
        {
            // Edges count from the bar's middle and placement from its left end, hence the added
            // 420. Zone 2 runs from -327 to -109: it starts at 93 and is 218 wide, drawn 214 wide
            // to leave a gap of 4.
            float width = ZoneEdges[i + 1] - ZoneEdges[i];
            var tint = ZoneMultipliers[i] switch { 3 => Theme.Gold, 2 => Theme.Amber, _ => Theme.SeaGreen };
            var zone = kit.Picture($"Zone {i + 1}", bar, "panel_inset", Place.At(ZoneEdges[i] + 420, 0, width - 4, 110), tint);
            var label = kit.Label($"Zone {i + 1} Label", zone.rectTransform, "x" + ZoneMultipliers[i], Theme.Value.Centred.Coloured(Color.white), Place.Fill());
            // Added in zone order, so an index in this list matches the one in ZoneMultipliers.
            screen.multiplierLabelsRectTransforms.Add(label.rectTransform);
        }
        // Pinned to the middle of the bar's top edge, so an x of 0 is the bar's middle, as in
        // ZoneEdges.
        var arrow = kit.Icon("Multiplier Arrow", bar, "icon_back", Place.Pinned(new Vector2(0.5f, 1f), new Vector2(0, 40), new Vector2(80, 80)), Theme.Ink);
        arrow.rectTransform.localEulerAngles = new Vector3(0, 0, 90);
        arrow.raycastTarget = false;
        screen.arrowRectTransform = arrow.rectTransform;

        // Has the bar's offset of 170 and height of 110, so a sideways move is enough to bring it
        // over a zone.
        var effect = UiKit.Box("Multiplier Effect", panel, Place.At(0, 170, 200, 110));
        screen.multiplierLabelEffectGO = effect.gameObject;
        screen.multiplierLabelEffectRT = effect;
        screen.multiplierLabelEffectText = kit.Label("Multiplier Effect Label", effect, "", Theme.Highlight with { Size = 72 }, Place.Fill());
        effect.gameObject.SetActive(false);

        var claim = UiKit.Box("Claim Container", panel, Place.At(0, 330, CardSize.X, 300));
        screen.claimContainterElementAnimation = DashboardCentreBuilder.Appear(claim.gameObject, E_ElementAppearAnimationType.popUp);
        screen.prizeImageIcon = kit.Icon("Prize Icon", claim, "icon_coin", Place.At(CardSize.X / 2 - 170, 0, 110, 110));
        screen.prizeImageIcon.preserveAspect = true;
        screen.prizeLabel = kit.Label("Prize Label", claim, "", Theme.Highlight with { Size = 80, Align = HorizontalAlignment.Left }, Place.At(CardSize.X / 2 - 40, 0, 300, 110));
        var claimButton = kit.Button(CLAIM_BUTTON, claim, "", ButtonKind.Primary, Place.At(CardSize.X / 2 - 300, 140, 600, 150), screen.ClickMultipliedPrize, Theme.BigButtonLabel);
        // The caption is looked up by the child name "Label"; a button without such a child would
        // make the build fail here.
        screen.multiplierLabel = UiKit.Fitted(claimButton.transform.Find("Label")!.GetComponent<Text>()!);
        kit.Icon("Ad Icon", claimButton.transform, "icon_play", Place.Pinned(new Vector2(0, 0.5f), new Vector2(60, Theme.ButtonLip), new Vector2(56)), Theme.OnColour).preserveAspect = true;

        // A container and appear animation of its own let the get button come in separately from
        // the claim group.
        var get = UiKit.Box("Get Container", panel, Place.At(0, 680, CardSize.X, 140));
        screen.get25ContainterElementAnimation = DashboardCentreBuilder.Appear(get.gameObject, E_ElementAppearAnimationType.popUp);
        var getButton = kit.Button(GET_BUTTON, get, "", ButtonKind.Secondary, Place.At(CardSize.X / 2 - 220, 10, 440, 120), screen.ClickClaim25, Theme.ButtonLabel);
        screen.getDefaultValueLabel = UiKit.Fitted(getButton.transform.Find("Label")!.GetComponent<Text>()!);
        screen.getDefaultValueIconImage = kit.Icon("Get Icon", getButton.transform, "icon_coin", Place.Pinned(new Vector2(1, 0.5f), new Vector2(-50, Theme.ButtonLip), new Vector2(56)));
        screen.getDefaultValueIconImage.preserveAspect = true;

        ScreensManager.Register(screen);
        frame.Root.gameObject.SetActive(false);
        return screen;
    }
}
