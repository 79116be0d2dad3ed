/*
 * Drives the butterfly offer pop-up through its endings: a watched ad, a refusal, and no ad to
 * show. The constructor builds the pop-up and a level loader over a shared ads world that has not
 * been started. Each test then calls StartAds and afterwards Open, so the ad outcome and fill are
 * settled before the pop-up appears. Results are read from the loader's two flags, one for the
 * level waiting on the offer and one for the extra butterflies.
 */
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Board;
using Pondmere.Game.Core;
using Pondmere.Game.Events;
using Pondmere.Game.Shell;
using Pondmere.Game.Shop;
using Pondmere.Game.Tests.Ads;

namespace Pondmere.Game.Tests.Events.Butterfly;

/// <summary>The offer of extra butterflies for a rewarded ad, over a level about to start.</summary>
public sealed class ButterflyOfferTests : IDisposable
{
    private readonly AdsWorld _ads = new(lastAvailableLevel: 40, start: false, setUp: f => f.RewardedFill = 1f);
    private readonly LevelLoader _loader;
    private readonly ButterflyOfferPopUp _offer;

    public ButterflyOfferTests()
    {
        _offer = ButterflyOfferPopUpBuilder.Build(_ads.Hub, UiArt.Load(PlatformOptions.DefaultContentFolder()), UiKit.Canvas("Main Canvas", 20).transform);
        _loader = new GameObject("Level Loader").AddComponent<LevelLoader>();
        // The pop-up reaches the loader through this delegate, so the flags it changes are the
        // ones the tests read.
        _offer.levelLoader = () => _loader;
        _ads.Host.Step();
    }

    public void Dispose() => _ads.Dispose();

    /// <summary>
    /// Outcome, ad length and fill are set before the ads start; a fill of 0 leaves the offer
    /// without a rewarded ad.
    /// </summary>
    private void StartAds(E_StandInAdOutcome outcome, float fill)
    {
        AdsManager.RewardedOutcome = outcome;
        AdsManager.RewardedAdSeconds = 0f;
        _ads.Fake.RewardedFill = fill;
        _ads.Start();
    }

    private void Open()
    {
        ScreensManager.ShowScreen(E_ScreenName.ButterflyOfferScreen);
        // Set by hand because no level start runs here; each test then expects the offer to clear
        // it on closing.
        _loader.showingButterflyOfferPopUp = true;
        _ads.StepSeconds(1.5f);
    }

    [Fact]
    public void With_an_ad_ready_the_claim_shows_at_once_and_the_watched_ad_places_extra_pairs_and_closes_the_offer()
    {
        StartAds(E_StandInAdOutcome.Earned, 1f);
        Open();
        Assert.True(_offer.IsOpen);
        Assert.True(_offer.claimButtonObject!.activeSelf);
        Assert.False(_offer.loadingIcon!.activeSelf);
        Assert.Equal(LocalizationManager.GetKeyValue(ButterflyOfferPopUp.TITLE_KEY).Replace("{open_color_tag}", "<color=yellow>").Replace("{close_color_tag}", "</color>"),
            _offer.titleLabel!.text);

        _ads.Host.TapElement("Claim Butterflies Button");
        // Stops as soon as the reward flag is set, while the pop-up is still open; the further
        // second outlasts its 0.7 s closing delay.
        _ads.StepUntil(() => _loader.shouldSpawn2ExtraButterfliesDueAdReward, "the reward never came");
        Assert.True(_offer.IsOpen, "the offer closed before its 0.7 s");
        _ads.StepSeconds(1f);

        Assert.False(_offer.IsOpen);
        Assert.False(_loader.showingButterflyOfferPopUp, "the level still waits for the offer");
        Assert.True(_loader.shouldSpawn2ExtraButterfliesDueAdReward);
    }

    [Fact]
    public void No_thanks_records_the_choice_and_closes_the_offer_without_an_ad()
    {
        StartAds(E_StandInAdOutcome.Earned, 1f);
        Open();

        _ads.Host.TapElement("No Thanks Button");
        _ads.StepSeconds(0.5f);

        Assert.False(_offer.IsOpen);
        Assert.True(_ads.Hub.butterflyEventSO.NoThanksButtonHasBeenClickedOnThisEvent);
        Assert.False(_loader.shouldSpawn2ExtraButterfliesDueAdReward);
        Assert.False(_loader.showingButterflyOfferPopUp);
        Assert.DoesNotContain(E_AdType.rewarded, _ads.Fake.ShowRequests);
    }

    [Fact]
    public void Ten_seconds_without_an_ad_bring_the_no_ad_dialog_twice_and_then_close_the_offer()
    {
        StartAds(E_StandInAdOutcome.Earned, 0f);
        Open();
        Assert.False(_offer.claimButtonObject!.activeSelf);
        Assert.True(_offer.loadingIcon!.activeSelf);

        // Eleven seconds carry the clock past the ten-second wait. The first yes brings the same
        // dialog again, and only the second closes the offer, without a reward.
        _ads.StepSeconds(11f);
        Assert.Equal(E_SimpleDialogType.no_ad_available, PopUpsManager.OpenDialog?.Type);
        PopUpsManager.AnswerYes();
        _ads.StepSeconds(0.5f);
        Assert.Equal(E_SimpleDialogType.no_ad_available, PopUpsManager.OpenDialog?.Type);
        Assert.True(_offer.IsOpen);
        PopUpsManager.AnswerYes();
        _ads.StepSeconds(0.5f);

        Assert.False(_offer.IsOpen);
        Assert.False(_loader.showingButterflyOfferPopUp);
        Assert.False(_loader.shouldSpawn2ExtraButterfliesDueAdReward);
    }
}
