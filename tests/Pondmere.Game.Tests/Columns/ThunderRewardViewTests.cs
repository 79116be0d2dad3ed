/*
 * Checks the path of a thunder won for an ad: the tap on the button or in the popup, the ad, the
 * payment and its request, and the icons landing on the top bar's panel. The constructor adds the
 * bars and the main canvas to a ColumnsWorld and makes ads end at once as earned.
 * OnTheDashboardWithTheBoltsButton must run before an ad is shown, since it zeroes the stored
 * thunders and brings up the button. ThunderRewardView.Current links payment and bars, and is null
 * once the bars are gone.
 */
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Dashboard;
using Pondmere.Game.Dashboard.Bars;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;
using Pondmere.Game.Shop;
using Pondmere.Game.Tests.Bars;
using Pondmere.Game.Tests.Shell.Screens;

namespace Pondmere.Game.Tests.Columns;

/// <summary>
/// A thunder won for an ad from the right column's bolts-for-ad button, on the dashboard's bars: two icons fly to
/// the top bar's thunder panel, which counts up twice and goes; without the bars the thunder is still paid.
/// </summary>
public sealed class ThunderRewardViewTests : IDisposable
{
    private readonly ColumnsWorld _w = new();
    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Runs before each test, as xUnit makes a new instance for each. The bars are built inside the
    /// BeginBuild scope, and the first step comes after the scope has closed.
    /// </summary>
    public ThunderRewardViewTests()
    {
        var art = UiArt.Load(PlatformOptions.DefaultContentFolder());
        using (GameRuntime.Current.BeginBuild())
        {
            DashboardBars.Build(_w.Hub, new UiKit(art), _w.Sidebars);
            MasterCanvasBuilder.Build(art, UiKit.Canvas("Main Canvas", 20).transform);
        }
        _w.Host.Step();
        // Outcome and length are static on AdsManager, so they are set here for each test; with
        // zero seconds the steps below are spent on the reward, not on the ad.
        AdsManager.RewardedOutcome = E_StandInAdOutcome.Earned;
        AdsManager.RewardedAdSeconds = 0f;
    }

    private SidebarTopController Top => _w.Sidebars.sidebarTopBarController;
    private int StoredThunders => _w.Hub.playerInventorySO.Inventory.boosters!.booster_thunder;
    /// <summary>
    /// Counts the claim requests sent to the server, to catch a thunder that is stored once but
    /// claimed twice, or not at all.
    /// </summary>
    private int ClaimThunders => _w.Ads.Store.Requests().Count(r => r.Name == PlayerInventoryAPI.CLAIM_THUNDER);

    private void OnTheDashboardWithTheBoltsButton()
    {
        _w.GiftTakenToday();
        _w.GoldenTileTournamentRunning();
        _w.Hub.playerInventorySO.Inventory.boosters!.booster_thunder = 0;
        _w.MoveTo(E_CurrentGameState.dashboard);
        // A precondition of the tests: without the button up, the later check that it has gone
        // would prove nothing.
        Assert.True(BarElement.IsUp(_w.Right.boltsForAdAnimationElement));
    }

    [Theory]
    // The column's bolts-for-ad button, whose ad the ads manager pays, and the thunder-for-an-ad popup, which pays its own.
    [InlineData(false)]
    [InlineData(true)]
    public void The_bars_show_a_thunder_won_for_an_ad_two_icons_land_on_the_panel_which_counts_up_twice_and_goes(bool fromThePopup)
    {
        OnTheDashboardWithTheBoltsButton();
        var view = Assert.IsType<BarsThunderRewardView>(ThunderRewardView.Current);
        Assert.Same(_w.Right.boltsForAdAnimationElement!.transform, view.BoltsForAdElement);
        // Put on the panel's own object, where the icons land, to record the reward type of each
        // hit.
        var landed = view.ThunderPanel!.gameObject.AddComponent<CountingTarget>();
        var panel = Top.thunderPanel!;

        if (fromThePopup)
        {
            AdPopupsBuilder.Build(_w.Hub, UiArt.Load(PlatformOptions.DefaultContentFolder()), UiKit.Canvas("Popups Canvas", 20).transform);
            _w.Host.Step();
            ScreensManager.ShowScreen(E_ScreenName.BoltsForAdsPopUP);
            _w.Ads.StepSeconds(0.5f);
            _w.Host.TapElement("Claim Button");
        }
        else _w.Host.TapElement(RightColumnBuilder.BOLTS_FOR_AD_BUTTON);
        var shown = new List<int>();
        for (int frame = 0; frame < 60; frame++)
        {
            _w.Ads.StepSeconds(0.1f);
            // Keeps an amount only while the panel is shown and only when it differs from the last
            // one kept, so sixty frames shrink to the steps of the count. A jump from 0 to 2 would
            // leave out the 1 and fail below.
            if (panel.IsShown && (shown.Count == 0 || shown[^1] != panel.ShownAmount)) shown.Add(panel.ShownAmount);
        }

        // Two icons fly, but one thunder is stored and one claim is sent, whichever of the two
        // ways paid it.
        Assert.Equal((1, 1), (StoredThunders, ClaimThunders));
        Assert.Equal([E_RewardType.thunder, E_RewardType.thunder], landed.Hits);
        // Shown at 0, then one bounce for each half of the one stored thunder.
        Assert.Equal([0, 1, 2], shown);
        // GetBoosterAmount counts in the panel's unit: the one stored thunder reads as 2, the last
        // amount shown.
        Assert.Equal(_w.Hub.playerInventorySO.GetBoosterAmount(E_BoosterName.thunder), panel.ShownAmount);
        Assert.False(panel.IsShown);
        Assert.False(BarElement.IsUp(_w.Right.boltsForAdAnimationElement));
    }

    [Fact]
    public void When_the_bars_go_their_view_goes_with_them_and_the_thunder_is_still_paid()
    {
        OnTheDashboardWithTheBoltsButton();
        Assert.NotNull(ThunderRewardView.Current);

        GameObject.Destroy(GameObject.Find("Top Bar Canvas")!);
        // The step lets the destruction take effect before Current is read.
        _w.Host.Step();
        Assert.Null(ThunderRewardView.Current);

        // The ad is requested without a tap, so this checks the payment alone, with no view to
        // show it.
        AdsManager.ShowRewardedAd(E_RewardedAdType.boltsForRADuringTournament, null, null, "");
        _w.Ads.StepSeconds(4f);

        Assert.Equal((1, 1), (StoredThunders, ClaimThunders));
    }
}
