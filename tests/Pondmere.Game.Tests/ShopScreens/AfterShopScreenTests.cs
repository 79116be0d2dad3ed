/*
 * Tests the after-shop screen's rewarded ad button against a fake ad network. Each test starts the
 * fake with its load results, opens the screen, and then lets time pass through Settle, which
 * alternates network work with game time. Rewards are collected from the AdsManager event into a
 * list, and dialogs are counted from the log.
 */
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Shell;
using Pondmere.Game.Shop;
using Pondmere.Game.Tests.Ads;

namespace Pondmere.Game.Tests.ShopScreens;

/// <summary>The after-shop screen: free coins for a rewarded ad, its button on only while an ad is ready.</summary>
public sealed class AfterShopScreenTests : IDisposable
{
    private readonly ShopScreensWorld _w = new();
    private readonly List<E_RewardedAdType> _rewarded = new();

    public AfterShopScreenTests() => AdsManager.OnRewardedAdRewarded += _rewarded.Add;

    public void Dispose() => _w.Dispose();

    private AfterShopScreenController Open()
    {
        ScreensManager.ShowScreen(E_ScreenName.AfterShop);
        _w.Host.Step();
        return _w.Screen<AfterShopScreenController>(E_ScreenName.AfterShop);
    }

    /// <summary>
    /// Runs in quarter-second slices, so 9 seconds take 36 passes. The network is settled before
    /// each slice, which lets a load finish while the screen's own timers are running.
    /// </summary>
    private void Settle(FakeAdNetwork fake, float seconds)
    {
        for (float t = 0; t < seconds; t += 0.25f)
        {
            AdsTestNetwork.Settle(_w.Host, fake, frames: 1);
            _w.Host.StepSeconds(0.25f);
        }
    }

    /// <summary>
    /// Counts log lines because the open dialog alone would not reveal that it had been shown
    /// twice.
    /// </summary>
    private int DialogsShown() => _w.Log.Count(l => l.Contains("[PopUpsManager][ShowSimpleDialog] dialog_" + E_SimpleDialogType.no_ad_available));

    [Fact]
    public void The_ad_button_waits_for_a_ready_ad_and_ten_seconds_without_one_give_exactly_one_dialog()
    {
        // Seven rewarded loads are scripted as false, which keeps the button off for the whole
        // test.
        var fake = AdsTestNetwork.Started(_w.Host, f => f.ScriptLoads(Shop.E_AdType.rewarded, false, false, false, false, false, false));
        var screen = Open();
        _w.Host.Step();
        Assert.False(screen.rewardButton!.interactable);
        Assert.True(screen.rewardButtonLoader!.activeSelf);

        Settle(fake, 9f);
        Assert.Equal(0, DialogsShown());
        // Nine seconds stay short of the ten-second limit. Twelve more make 21, past a second
        // ten-second span, so a count of one also shows that the dialog does not repeat.
        Settle(fake, 12f);

        Assert.False(screen.rewardButton.interactable);
        Assert.Equal(E_SimpleDialogType.no_ad_available, PopUpsManager.OpenDialog?.Type);
        Assert.Equal(1, DialogsShown());
    }

    [Theory]
    [InlineData(E_StandInAdOutcome.Earned, 1)]
    [InlineData(E_StandInAdOutcome.ClosedEarly, 0)]
    public void Watching_the_ad_asks_for_the_shop_s_coins_reward_once_and_an_ad_closed_early_pays_nothing(E_StandInAdOutcome outcome, int rewards)
    {
        AdsManager.RewardedOutcome = outcome;
        AdsManager.RewardedAdSeconds = 0f;
        var fake = AdsTestNetwork.Started(_w.Host);
        var screen = Open();
        Settle(fake, 1f);
        Assert.True(screen.rewardButton!.interactable);
        Assert.False(screen.rewardButtonLoader!.activeSelf);

        _w.Host.TapElement("Watch Ad Button");
        // The button was on before the tap, so finding it off with no current reward type means
        // that the ad has closed and the wait has begun again.
        AdsTestNetwork.StepUntil(_w.Host, () => AdsManager.CurrentRewardType == E_RewardedAdType.None && !screen.rewardButton.interactable, "the ad never closed");
        Settle(fake, 3f);

        // Repeating zero times gives an empty sequence, so the ad closed early must leave the list
        // empty.
        Assert.Equal(Enumerable.Repeat(E_RewardedAdType.CoinsShopReward, rewards), _rewarded);
        // The closed ad restarted the button's wait, and the next ad turns it on again.
        Assert.True(screen.rewardButton.interactable);
    }
}
