/*
 * Checks when the right column offers a thunder for watching an ad, and what a tap does with and
 * without a rewarded ad. The first tests set the gift, tournament, inventory and claim data, then
 * enter a state and read whether the button shows. The tap tests start from
 * OnTheDashboardWithTheButton, or from NoAdReady, which does the same in a world whose ads never
 * fill. From there they follow the wait to its ends: the dialog, an ad that loads, or a change of
 * state.
 */
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Dashboard;
using Pondmere.Game.Shell;
using Pondmere.Game.Shop;

namespace Pondmere.Game.Tests.Bars.Right;

/// <summary>The bolts-for-ad button: its tournament rule, and the wait for a rewarded ad when none is ready.</summary>
public sealed class BoltsForAdButtonTests : IDisposable
{
    /// <summary>
    /// Not readonly, because NoAdReady replaces the world; Dispose ends whichever one is held at
    /// the end.
    /// </summary>
    private ColumnsWorld _w = new();
    public void Dispose() => _w.Dispose();

    private bool Shown => ColumnsWorld.Shown(_w.Right.boltsForAdAnimationElement);

    [Theory]
    // state, gift ready, tournament, thunders, claimed on this level, spender claimed 1 h ago -> shown
    [InlineData(E_CurrentGameState.game_result_final, false, true, 0, false, false, true)]
    [InlineData(E_CurrentGameState.game_result_final, true, true, 0, false, false, true)]
    [InlineData(E_CurrentGameState.dashboard, true, true, 0, false, false, false)]
    [InlineData(E_CurrentGameState.dashboard, false, true, 0, false, false, true)]
    [InlineData(E_CurrentGameState.dashboard, false, false, 0, false, false, false)]
    [InlineData(E_CurrentGameState.dashboard, false, true, 1, false, false, false)]
    [InlineData(E_CurrentGameState.dashboard, false, true, 0, true, false, false)]
    [InlineData(E_CurrentGameState.dashboard, false, true, 0, false, true, false)]
    public void The_button_offers_a_thunder_only_during_a_tournament_to_a_player_without_one(
        E_CurrentGameState state, bool giftReady, bool tournament, int thunders, bool claimedOnThisLevel, bool spenderClaimedRecently, bool shown)
    {
        // A gift that is still waiting blocks the button on the dashboard but not on the final
        // results, as the second and third rows show.
        if (!giftReady) _w.GiftTakenToday();
        if (tournament) _w.GoldenTileTournamentRunning();
        _w.Hub.playerInventorySO.Inventory.boosters!.booster_thunder = thunders;
        // The claim counts for this level when the stored level equals the last available one.
        if (claimedOnThisLevel) _w.Hub.playerABTestSO.LastLevelWhenBoltsWereClaimed = _w.Hub.playerProgressSO.LastAvailableLevel;
        if (spenderClaimedRecently)
        {
            // The stored purchase marks the player as a spender, for whom a claim one hour ago is
            // too recent.
            PlayerPrefs.SetString(IAPManager.LAST_PURCHASE_PLAYER_PREF_KEY, "paid");
            _w.Hub.playerABTestSO.LastDateWhenBoltsWhereClaimed = _w.Hub.playerABTestSO.now().AddHours(-1);
        }
        _w.MoveTo(state);

        Assert.Equal(shown, Shown);
        if (shown) Assert.True(_w.Right.adIconContainer!.activeSelf);
    }

    [Fact]
    public void A_paying_player_sees_the_button_again_three_whole_hours_after_the_last_claim()
    {
        _w.GiftTakenToday();
        _w.GoldenTileTournamentRunning();
        _w.Hub.playerInventorySO.Inventory.boosters!.booster_thunder = 0;
        PlayerPrefs.SetString(IAPManager.LAST_PURCHASE_PLAYER_PREF_KEY, "paid");
        // 3.1 hours hold three whole hours, with six minutes to spare so the result does not hang
        // on the exact moment.
        _w.Hub.playerABTestSO.LastDateWhenBoltsWhereClaimed = _w.Hub.playerABTestSO.now().AddHours(-3.1);

        _w.MoveTo(E_CurrentGameState.dashboard);

        Assert.True(Shown);
    }

    /// <summary>
    /// Sets the least that makes the button show on the dashboard: gift taken, tournament running
    /// and no thunder owned.
    /// </summary>
    private void OnTheDashboardWithTheButton()
    {
        _w.GiftTakenToday();
        _w.GoldenTileTournamentRunning();
        _w.Hub.playerInventorySO.Inventory.boosters!.booster_thunder = 0;
        _w.MoveTo(E_CurrentGameState.dashboard);
        Assert.True(Shown);
    }

    private void NoAdReady()
    {
        // The first world is ended before the next one is built, so that two are not alive
        // together. The fill rate goes in through the constructor, so no rewarded ad can load
        // during startup.
        _w.Dispose();
        _w = new ColumnsWorld(ads => ads.RewardedFill = 0f);
        OnTheDashboardWithTheButton();
        Assert.False(AdsManager.IsRewardedAdAvailable);
    }

    [Fact]
    public void With_an_ad_ready_a_tap_shows_it_for_the_thunder()
    {
        OnTheDashboardWithTheButton();
        Assert.True(AdsManager.IsRewardedAdAvailable);

        _w.Host.TapElement(RightColumnBuilder.BOLTS_FOR_AD_BUTTON);
        _w.Ads.StepSeconds(1f);

        Assert.Contains(E_AdType.rewarded, _w.Ads.Fake.ShowRequests);
        Assert.False(_w.Right.adWaitingLoadingIcon!.activeSelf);
    }

    [Fact]
    public void Without_an_ad_the_button_waits_a_second_at_a_time_and_after_ten_misses_says_no_ad_is_available()
    {
        NoAdReady();
        _w.Host.TapElement(RightColumnBuilder.BOLTS_FOR_AD_BUTTON);
        _w.Ads.StepSeconds(0.2f);
        Assert.True(_w.Right.adWaitingLoadingIcon!.activeSelf);

        // 9.2 s after the tap 8 or 9 misses are counted and no dialog is open; 1.2 s more brings
        // the tenth miss and the dialog.
        _w.Ads.StepSeconds(9f);
        Assert.Null(PopUpsManager.OpenDialog);
        Assert.InRange(_w.Right.SecondsWaitedForAd, 8, 9);
        _w.Ads.StepSeconds(1.2f);
        Assert.Equal(E_SimpleDialogType.no_ad_available, PopUpsManager.OpenDialog?.Type);
        Assert.Equal(10, _w.Right.SecondsWaitedForAd);
        // The waiting icon stays behind the dialog until the player answers.
        Assert.True(_w.Right.adWaitingLoadingIcon.activeSelf);

        // Counted before the answer, so that the check below proves that Yes asks for a new ad;
        // that ad is only requested, not shown.
        int loads = _w.Ads.Fake.LoadRequests.Count(r => r.Kind == E_AdType.rewarded);
        PopUpsManager.AnswerYes();
        _w.Ads.Settle();
        Assert.False(_w.Right.adWaitingLoadingIcon.activeSelf);
        Assert.True(_w.Ads.Fake.LoadRequests.Count(r => r.Kind == E_AdType.rewarded) > loads);
        Assert.DoesNotContain(E_AdType.rewarded, _w.Ads.Fake.ShowRequests);
    }

    [Fact]
    public void An_ad_that_loads_while_the_button_waits_is_shown_at_once()
    {
        NoAdReady();
        _w.Host.TapElement(RightColumnBuilder.BOLTS_FOR_AD_BUTTON);
        // The fill changes after the tap, so the ad arrives while the button is already waiting.
        _w.Ads.Fake.RewardedFill = 1f;
        AdsManager.RequestRewardedAd();
        _w.Ads.StepUntil(() => _w.Ads.Fake.ShowRequests.Contains(E_AdType.rewarded), "the waiting button shows the ad once it loads", 0.1f);

        Assert.False(_w.Right.adWaitingLoadingIcon!.activeSelf);
        Assert.Null(PopUpsManager.OpenDialog);
    }

    [Fact]
    public void A_change_of_state_ends_the_wait_and_its_waiting_icon()
    {
        NoAdReady();
        _w.Host.TapElement(RightColumnBuilder.BOLTS_FOR_AD_BUTTON);
        _w.Ads.StepSeconds(2f);

        // Two seconds of waiting and ten in the level exceed the ten misses, so a wait that was
        // still running would have opened the dialog by now.
        _w.MoveTo(E_CurrentGameState.game, 10f);

        Assert.Null(PopUpsManager.OpenDialog);
        Assert.False(_w.Right.adWaitingLoadingIcon!.activeSelf);
    }
}
