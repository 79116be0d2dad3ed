using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Board;
using Pondmere.Game.Events;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;
using Pondmere.Game.Shop;
using Pondmere.Game.Tests.Ads;

namespace Pondmere.Game.Tests.Events.PuzzleScreen;

/// <summary>
/// The level-start offer of doubled puzzle tiles over a loading level: the level waits while the offer shows,
/// and goes on with four puzzle pairs when it was taken, with two otherwise.
/// </summary>
public sealed class PuzzleOfferTests : IDisposable
{
    private readonly PuzzleScreenWorld _s = new();
    private readonly LevelLoader _loader;
    private FakeAdNetwork? _fake;

    public PuzzleOfferTests()
    {
        _loader = new GameObject("Level Loader").AddComponent<LevelLoader>();
        _s.Screens.Offer.levelLoader = () => _loader;
        _s.W.RunningEvent(collected: 0);
        _s.W.LevelEnds(4);
    }

    public void Dispose() => _s.Dispose();

    private void StartAds(E_StandInAdOutcome outcome, float fill = 1f)
    {
        _fake = AdsTestNetwork.Install(f => f.RewardedFill = fill);
        AdsManager.RewardedOutcome = outcome;
        AdsManager.RewardedAdSeconds = 0f;
        AdsManager.StartManager();
        AdsTestNetwork.Settle(_s.Host, _fake);
    }

    private void Step(float seconds)
    {
        for (float t = 0; t < seconds; t += 0.1f)
        {
            if (_fake is not null) SpinWait.SpinUntil(() => _fake.IsIdle, 10_000);
            _s.Host.Step(0.1f);
        }
    }

    /// <summary>The board's step before placing the tiles: the offer opens and the load waits on its flag.</summary>
    private void LevelLoads(bool adReady = true)
    {
        Assert.Equal(adReady, _s.W.Puzzle.PuzzleOferScreenShouldBeshown);
        ScreensManager.ShowScreen(E_ScreenName.PuzzleOfferScreen);
        _loader.showingPuzzleOfferPopUp = true;
        Step(1.5f);
    }

    private bool Bought => APIManager.Instance!.QueuedRequests.Any(r => r.request_message.Contains(PuzzleEventAPI.PUZZLE_TILES_BUY));

    [Theory]
    [InlineData("Claim With Ad Button", 0, E_StandInAdOutcome.Earned, true, 0)]
    [InlineData("Claim With Coins Button", 300, E_StandInAdOutcome.Earned, true, 50)]
    [InlineData("Claim With Ad Button", 0, E_StandInAdOutcome.ClosedEarly, false, 0)]
    [InlineData("No Thanks Button", 0, E_StandInAdOutcome.Earned, false, 0)]
    public void The_offer_lets_the_level_load_and_says_whether_it_doubles_the_puzzle_tiles(string tapped, int coins, E_StandInAdOutcome outcome, bool doubled, int coinsLeft)
    {
        _s.W.Store.Inventory.IncreaseCoins(coins - _s.W.Store.Inventory.Coins, false, true);
        StartAds(outcome);
        LevelLoads();
        Assert.True(_s.Screens.Offer.IsOpen);
        Assert.True(_s.Screens.Offer.claimWithAdButton!.gameObject.activeSelf);

        _s.Host.TapElement(tapped);
        Step(3f);

        Assert.False(_s.Screens.Offer.IsOpen);
        Assert.False(_loader.showingPuzzleOfferPopUp, "the level still waits for the offer");
        Assert.Equal(doubled, _loader.shouldSpawn2ExtraPuzzleDueAdReward);
        Assert.Equal(coinsLeft, _s.W.Store.Inventory.Coins);
        Assert.Equal(tapped == "Claim With Coins Button", Bought);
        Assert.Equal(tapped == "No Thanks Button", _s.W.Puzzle.NoThanksButtonHasBeenClickedOnThisEvent);
        Assert.Equal(tapped != "No Thanks Button", _s.W.Puzzle.PuzzleOferScreenShouldBeshown);
    }

    [Fact]
    public void Too_few_coins_open_the_shop_charge_nothing_and_the_level_keeps_waiting()
    {
        _s.W.Store.Inventory.IncreaseCoins(249 - _s.W.Store.Inventory.Coins, false, true);
        StartAds(E_StandInAdOutcome.Earned);
        LevelLoads();
        Pondmere.Game.Tests.Bars.StandInScreen.Register(E_ScreenName.Shop);
        _s.Host.TapElement("Claim With Coins Button");
        Step(0.5f);
        Assert.Equal(249, _s.W.Store.Inventory.Coins);
        Assert.Equal(E_CurrentGameState.shop, GameManager.CurrentGameState);
        Assert.True(_loader.showingPuzzleOfferPopUp);
        Assert.False(Bought);
    }

    [Fact]
    public void Ten_seconds_without_an_ad_bring_two_no_ad_dialogs_and_then_the_level_loads_with_its_normal_tiles()
    {
        StartAds(E_StandInAdOutcome.Earned, fill: 0f);
        LevelLoads(adReady: false);
        Assert.False(_s.Screens.Offer.claimWithAdButton!.gameObject.activeSelf);
        Assert.True(_s.Screens.Offer.loadingIcon!.activeSelf);
        Step(11f);
        Assert.Equal(E_SimpleDialogType.no_ad_available, PopUpsManager.OpenDialog?.Type);
        PopUpsManager.AnswerYes();
        Step(0.5f);
        Assert.Equal(E_SimpleDialogType.no_ad_available, PopUpsManager.OpenDialog?.Type);
        PopUpsManager.AnswerYes();
        Step(0.5f);
        Assert.False(_s.Screens.Offer.IsOpen);
        Assert.False(_loader.showingPuzzleOfferPopUp);
        Assert.False(_loader.shouldSpawn2ExtraPuzzleDueAdReward);
    }
}
