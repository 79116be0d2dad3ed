/*
 * Plays through the popups that offer a thunder for a rewarded ad, by tapping buttons and stepping
 * the headless clock. The outcome given to AdPopupsWorld picks the path: Earned pays, ClosedEarly
 * shows an ad without paying, and NotReady leaves the popup waiting until NoAdTimer reaches its
 * limit and a dialog opens. Results are read from the popup, the hub, the recorded requests and
 * the static managers.
 */
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;
using Pondmere.Game.Shop;

namespace Pondmere.Game.Tests.AdPopups;

/// <summary>The thunder-for-an-ad popup: its ad, its thunder, and its wait for an ad that is not there.</summary>
public class BoltsForAdsPopUpTests
{
    [Fact]
    public void With_an_ad_ready_the_claim_plays_it_grants_one_thunder_and_closes_the_popup()
    {
        using var w = new AdPopupsWorld();
        // Differs from the 40 the world starts with, so the level recorded by the claim can be
        // recognised.
        w.Hub.playerProgressSO.LastAvailableLevel = 33;
        w.Open(E_ScreenName.BoltsForAdsPopUP);
        var popup = w.Screens.BoltsPopUp;
        Assert.True(popup.claimButton!.activeSelf);
        Assert.False(popup.loadingIcon!.activeSelf);

        w.Host.TapElement("Claim Button");
        w.Ads.StepSeconds(4f);

        // StoredThunders halves the booster amount, so 1 means that the inventory holds two units
        // (or three, as the division drops the rest).
        Assert.Equal(1, w.StoredThunders);
        Assert.Single(w.Ads.Store.Requests(), r => r.Name == PlayerInventoryAPI.CLAIM_THUNDER);
        Assert.Equal(33, w.Hub.playerABTestSO.LastLevelWhenBoltsWereClaimed);
        Assert.False(popup.IsOpen);
        Assert.True(ScreensManager.AreAllScreensClosed);
    }

    [Fact]
    public void An_ad_closed_before_its_end_grants_nothing_and_leaves_the_popup_open()
    {
        using var w = new AdPopupsWorld(E_StandInAdOutcome.ClosedEarly);
        w.Open(E_ScreenName.BoltsForAdsPopUP);

        w.Host.TapElement("Claim Button");
        w.Ads.StepSeconds(3f);

        Assert.Equal(0, w.StoredThunders);
        Assert.DoesNotContain(w.Ads.Store.Requests(), r => r.Name == PlayerInventoryAPI.CLAIM_THUNDER);
        Assert.True(w.Screens.BoltsPopUp.IsOpen);
    }

    [Fact]
    public void Without_an_ad_it_waits_ten_seconds_then_opens_no_ad_available_once_whose_confirm_closes_and_asks_again()
    {
        using var w = new AdPopupsWorld(E_StandInAdOutcome.NotReady);
        var popup = w.Screens.BoltsPopUp;
        w.Open(E_ScreenName.BoltsForAdsPopUP);
        Assert.False(popup.claimButton!.activeSelf);
        Assert.True(popup.loadingIcon!.activeSelf);
        int dialogs = 0;
        // Counts openings, so a second dialog after the confirm would show even if it had closed
        // again.
        PopUpsManager.OnDialogOpened += _ => dialogs++;

        // Open has already stepped 0.5 seconds, so the two checks fall at 9.5 and 11.5 seconds, on
        // either side of the ten-second limit.
        w.Ads.StepSeconds(9f);
        Assert.Null(PopUpsManager.OpenDialog);
        w.Ads.StepSeconds(2f);
        Assert.Equal(E_SimpleDialogType.no_ad_available, PopUpsManager.OpenDialog?.Type);
        Assert.Equal(RewardedAdWait.MAX_MISSES, popup.NoAdTimer);
        // Taken before the answer, because the confirm is expected to raise this count.
        int loads = w.Ads.Fake.LoadRequests.Count(r => r.Kind == E_AdType.rewarded);

        PopUpsManager.AnswerYes();
        w.Ads.StepSeconds(1f);

        Assert.Equal(1, dialogs);
        Assert.False(popup.IsOpen);
        Assert.True(w.Ads.Fake.LoadRequests.Count(r => r.Kind == E_AdType.rewarded) > loads, "no new rewarded ad was asked for");
    }

    [Fact]
    public void An_ad_that_loads_during_the_wait_brings_the_claim_button()
    {
        using var w = new AdPopupsWorld(E_StandInAdOutcome.NotReady);
        var popup = w.Screens.BoltsPopUp;
        w.Open(E_ScreenName.BoltsForAdsPopUP);
        w.Ads.StepSeconds(3f);

        // The outcome is switched before the request, so that this load can be filled. The test
        // does not touch the popup, which has to pick up the ad by itself.
        AdsManager.RewardedOutcome = E_StandInAdOutcome.Earned;
        AdsManager.RequestRewardedAd();
        w.Ads.StepSeconds(2f);

        Assert.True(popup.claimButton!.activeSelf);
        Assert.False(popup.loadingIcon!.activeSelf);
        Assert.False(popup.IsWaitingForAd);
        // This reaches 15.5 seconds after opening, so a wait that was still running would have
        // opened its dialog by now.
        w.Ads.StepSeconds(10f);
        Assert.Null(PopUpsManager.OpenDialog);
    }

    [Fact]
    public void A_claim_without_an_ad_restarts_the_wait_so_only_one_runs()
    {
        using var w = new AdPopupsWorld(E_StandInAdOutcome.NotReady);
        var popup = w.Screens.BoltsPopUp;
        w.Open(E_ScreenName.BoltsForAdsPopUP);
        w.Ads.StepSeconds(6f);

        // The button is hidden during the wait, so the test shows it by hand to make a claim with
        // no ad ready.
        popup.claimButton!.SetActive(true);
        w.Host.TapElement("Claim Button");
        w.Ads.StepSeconds(6f);
        // 12.5 seconds have passed since opening but 6 since the tap. The first wait would have
        // ended at ten, and a timer of 5 or 6 shows the count began again at the tap.
        Assert.Null(PopUpsManager.OpenDialog);
        Assert.InRange(popup.NoAdTimer, 5, 6);

        w.Ads.StepSeconds(5f);
        Assert.Equal(E_SimpleDialogType.no_ad_available, PopUpsManager.OpenDialog?.Type);
    }

    [Fact]
    public void No_thanks_notes_the_day_closes_and_over_a_level_hands_the_input_back_to_the_level()
    {
        using var w = new AdPopupsWorld();
        // A second early, so a date noted during the test passes and an older stored one does not.
        var before = GameRuntime.Current.Time.Now.AddSeconds(-1);
        w.Open(E_ScreenName.BoltsForAdsScreen);
        Assert.False(w.Screens.BoltsScreen.noThanksButton!.activeSelf);
        // The button is absent at 0.5 seconds and fully opaque by 4 seconds after opening.
        w.Ads.StepSeconds(3.5f);
        Assert.True(w.Screens.BoltsScreen.noThanksButton!.activeSelf);
        Assert.Equal(1f, w.Screens.BoltsScreen.thanksButtonCanvasGroup!.alpha, 2);

        w.Host.TapElement("No Thanks Button");
        w.Ads.StepSeconds(0.5f);

        Assert.True(w.Hub.playerABTestSO.NoThanksButtonClickedDate >= before);
        Assert.False(w.Screens.BoltsScreen.IsOpen);
        // The popup is gone and the master canvas takes no input, which is how handing input back
        // to the level is measured.
        Assert.False(MasterCanvasManager.IsInteractable);
        Assert.Equal(0, w.StoredThunders);
    }
}
