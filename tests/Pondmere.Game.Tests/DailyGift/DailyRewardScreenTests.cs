/*
 * Drives the gift screen by taps and stepped time, with ads whose outcome the test chooses.
 * GiftScreenWorld builds the screen over an ads world and offers OpenBox, which shows the screen,
 * can force the reward, and waits for the reveal. The tests then collect, double or close, and
 * judge the result by the inventory, the daily_gift requests and the open dialog. Screens,
 * dialogs, ad settings and the random generator are static, so a test works on one world at a
 * time.
 */
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Daily;
using Pondmere.Game.Shell;
using Pondmere.Game.Shop;
using Pondmere.Game.Tests.Ads;

namespace Pondmere.Game.Tests.DailyGift;

/// <summary>The gift screen built on a main canvas over a data hub with the desktop ad network started.</summary>
internal sealed class GiftScreenWorld : IDisposable
{
    private readonly AdsWorld _ads;

    public GiftScreenWorld(E_StandInAdOutcome outcome = E_StandInAdOutcome.Earned, int level = 40)
    {
        // The ads world is created unstarted so that the outcome and the zero ad length are in
        // place before the network starts.
        _ads = new AdsWorld(lastAvailableLevel: level, start: false);
        AdsManager.RewardedOutcome = outcome;
        AdsManager.RewardedAdSeconds = 0f;
        _ads.Start();
        var art = UiArt.Load(PlatformOptions.DefaultContentFolder());
        Screen = DailyRewardScreenBuilder.Build(_ads.Hub, art, UiKit.Canvas("Main Canvas", 20).transform);
        Host.Step();
    }

    public DailyRewardScreen Screen { get; }
    public DataManager Hub => _ads.Hub;
    public HeadlessHost Host => _ads.Host;

    public void StepSeconds(float seconds) => _ads.StepSeconds(seconds);

    public void StepUntil(Func<bool> condition, string what) => _ads.StepUntil(condition, what);

    public List<string> Gifts() => _ads.Store.Requests().Where(r => r.Name == "daily_gift").Select(r => r.Flat).ToList();

    /// <summary>Opens the screen and taps a box once the boxes have grown in; the reward is shown 2.5 s later.</summary>
    public void OpenBox(int box, E_DailyRewardType? drawn = null)
    {
        ScreensManager.ShowScreen(E_ScreenName.DailyReward);
        StepSeconds(1f);
        // Seeded after the wait and right before the tap, since any other use of the generator in
        // between would shift the sequence. Without a wanted reward the draw is left to chance.
        if (drawn is { } wanted) SeedFirstDraw(wanted);
        Host.TapElement(DailyRewardScreenBuilder.BoxName(box));
        StepSeconds(2.5f);
    }

    /// <summary>Seeds the generator so that the next draw is the wanted reward.</summary>
    private void SeedFirstDraw(E_DailyRewardType wanted)
    {
        // Tries seeds in turn and makes a trial draw with each. The trial uses up numbers, so the
        // matching seed is set again for the real draw to repeat it. A reward the player's level
        // rules out matches no seed and ends in the failure below.
        for (int seed = 0; seed < 100_000; seed++)
        {
            GlobalRandom.InitState(seed);
            if (Hub.dailyRewardSO.DrawReward() != wanted) continue;
            GlobalRandom.InitState(seed);
            return;
        }
        Assert.Fail("no seed draws " + wanted);
    }

    public void Dispose() => _ads.Dispose();
}

/// <summary>The gift screen as the player plays it: tap a box, see the reward, collect it or double it with a rewarded ad.</summary>
public sealed class DailyRewardScreenTests
{
    [Fact]
    public void A_tapped_box_reveals_the_reward_and_collect_grants_it_once_then_the_screen_closes()
    {
        using var t = new GiftScreenWorld();
        t.OpenBox(2, E_DailyRewardType.coins_40);
        Assert.Equal(E_DailyRewardType.coins_40, t.Screen.SelectedReward);
        Assert.Equal("40", t.Screen.itemRewardAmountLabel!.text);
        Assert.Equal(1f, t.Screen.itemRewardCanvasGroup!.alpha, 2);
        // The boxes that were not tapped are locked too, so one opening gives one reward.
        Assert.All(t.Screen.boxes, b => Assert.False(b.canvasGroup!.interactable));
        int coins = t.Hub.playerInventorySO.Coins;

        t.Host.TapElement(DailyRewardScreenBuilder.COLLECT_BUTTON);
        // The extra taps come with no time stepped between them; they must neither grant a second
        // time nor start an ad.
        t.Host.TapElement(DailyRewardScreenBuilder.COLLECT_BUTTON);
        t.Host.TapElement(DailyRewardScreenBuilder.DOUBLE_BUTTON);
        t.StepSeconds(1.5f);

        Assert.Equal(coins + 40, t.Hub.playerInventorySO.Coins);
        Assert.Equal(["daily_gift(item=coins,amount=40,multiplier=1)"], t.Gifts());
        Assert.False(t.Screen.IsOpen);
        Assert.False(t.Hub.dailyRewardSO.IsDailyRewardReady);
    }

    [Fact]
    public void Doubling_by_a_rewarded_ad_grants_twice_the_thunder_and_reports_multiplier_2()
    {
        // Thunder is drawn only from level 80, so at the default level of 40 no seed would give
        // it.
        using var t = new GiftScreenWorld(level: 80);
        t.OpenBox(1, E_DailyRewardType.thunder_4);
        // The label shows thunder at twice the stored count: 4 drawn reads 8, and after doubling
        // the 8 added to the stock read 16.
        Assert.Equal("8", t.Screen.itemRewardAmountLabel!.text);
        int thunder = t.Hub.playerInventorySO.StoredBoosterAmount(E_BoosterName.thunder);

        t.Host.TapElement(DailyRewardScreenBuilder.DOUBLE_BUTTON);
        // Collect is locked from the tap on, so the reward can't also be taken singly while the ad
        // runs.
        Assert.False(t.Screen.collectButton!.interactable);
        t.StepUntil(() => t.Gifts().Count > 0, "the doubled gift");
        t.StepSeconds(1.5f);

        Assert.Equal("16", t.Screen.itemRewardAmountLabel.text);
        Assert.Equal(thunder + 8, t.Hub.playerInventorySO.StoredBoosterAmount(E_BoosterName.thunder));
        Assert.Equal(["daily_gift(item=booster_thunder,amount=4,multiplier=2)"], t.Gifts());
        Assert.False(t.Screen.IsOpen);
    }

    [Fact]
    public void An_ad_closed_before_its_end_doubles_nothing_and_the_reward_can_still_be_collected()
    {
        using var t = new GiftScreenWorld(E_StandInAdOutcome.ClosedEarly);
        t.OpenBox(3, E_DailyRewardType.bomb_2);

        t.Host.TapElement(DailyRewardScreenBuilder.DOUBLE_BUTTON);
        t.StepSeconds(3f);
        Assert.Empty(t.Gifts());
        Assert.True(t.Screen.IsOpen);
        Assert.True(t.Screen.collectButton!.interactable);

        t.Host.TapElement(DailyRewardScreenBuilder.COLLECT_BUTTON);
        t.StepSeconds(1.5f);
        Assert.Equal(["daily_gift(item=booster_bomb,amount=2,multiplier=1)"], t.Gifts());
        // Compared with 2 itself rather than a difference, which relies on the world starting
        // without bombs.
        Assert.Equal(2, t.Hub.playerInventorySO.StoredBoosterAmount(E_BoosterName.bomb));
    }

    [Fact]
    public void Without_an_ad_the_double_waits_ten_seconds_then_says_no_ad_available_and_collect_still_works()
    {
        using var t = new GiftScreenWorld(E_StandInAdOutcome.NotReady);
        t.OpenBox(2, E_DailyRewardType.hint_1);

        t.Host.TapElement(DailyRewardScreenBuilder.DOUBLE_BUTTON);
        // The checks at 9 and 11 seconds enclose the ten-second limit: still waiting at the first,
        // given up with a dialog at the second.
        t.StepSeconds(9f);
        Assert.True(t.Screen.IsWaitingForAd);
        Assert.Null(PopUpsManager.OpenDialog);
        t.StepSeconds(2f);

        Assert.Equal(E_SimpleDialogType.no_ad_available, PopUpsManager.OpenDialog?.Type);
        Assert.False(t.Screen.IsWaitingForAd);
        Assert.True(t.Screen.collectButton!.interactable);
        Assert.Empty(t.Gifts());
    }

    [Fact]
    public void Closing_the_screen_while_waiting_for_an_ad_ends_the_wait_without_a_dialog()
    {
        using var t = new GiftScreenWorld(E_StandInAdOutcome.NotReady);
        t.OpenBox(2);
        t.Host.TapElement(DailyRewardScreenBuilder.DOUBLE_BUTTON);
        t.StepSeconds(2f);

        ScreensManager.CloseCurrentScreen();
        // With the 2 seconds before closing this makes 14, well past the limit, so a wait that was
        // still running would have opened its dialog by now.
        t.StepSeconds(12f);

        Assert.False(t.Screen.IsWaitingForAd);
        Assert.Null(PopUpsManager.OpenDialog);
        Assert.Empty(t.Gifts());
    }

    [Fact]
    public void The_boxes_take_their_three_places_in_a_new_order_on_each_opening()
    {
        using var t = new GiftScreenWorld();
        var places = t.Screen.boxes.Select(b => b.panel!.anchoredPosition).ToHashSet();
        var orders = new HashSet<string>();
        for (int i = 0; i < 12; i++)
        {
            t.Screen.InitScreen();
            var now = t.Screen.boxes.Select(b => b.panel!.anchoredPosition).ToList();
            // Comparing as sets ignores the order but still catches two boxes on one spot, because
            // a place would then be missing.
            Assert.True(places.SetEquals(now));
            orders.Add(string.Join(";", now));
        }
        // Two different orders in twelve openings are enough; a shuffle may repeat the order
        // before it.
        Assert.True(orders.Count > 1, "the boxes never moved");
    }
}
