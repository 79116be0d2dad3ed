/*
 * Plays the daily gift through the booted game: a returning player comes back to the dashboard,
 * sees the introduction, taps the chest, opens a box and collects. Taps and stepped time on the
 * world's host drive it, while results are read from the data hub, the static screens manager and
 * the request queue. The draw is not seeded, so the last checks are built from whichever reward
 * came out.
 */
using System.Globalization;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Daily;
using Pondmere.Game.Dashboard;
using Pondmere.Game.Shell;
using Pondmere.Game.Tests.Startup;

namespace Pondmere.Game.Tests.DailyGift;

/// <summary>The daily gift in the booted game: the greeting's introduction, the chest of the right column and its screen.</summary>
public class DailyGiftOnTheDashboardTests
{
    [Fact]
    public void A_returning_player_is_introduced_to_the_gift_then_the_chest_opens_the_boxes_and_collect_grants_once()
    {
        using var w = StartupWorld.OnTheDashboard();
        // Level and session count are set before the game leaves the dashboard and enters it
        // again, so that the second entry finds a returning player past level 4, where gifts
        // begin.
        w.Hub.playerProgressSO.LastAvailableLevel = 10;
        PlayerPrefs.SetInt(GameManager.GAME_SESSIONS_KEY, 2);
        GameManager.MoveToGameState(E_CurrentGameState.game_result_final);
        GameManager.MoveToGameState(E_CurrentGameState.dashboard);

        Assert.True(w.StepUntil(() => ScreensManager.currentScreenName == E_ScreenName.DailyRewardIntro, 5f), "the gift was not introduced");
        w.StepSeconds(1f);
        Assert.True(w.Hub.dailyRewardSO.WasDailyRewardIntroduced);
        var chest = GameObject.Find(SidebarsBuilder.DAILY_GIFT_BUTTON);
        Assert.True(chest is { activeInHierarchy: true }, "the chest is not shown over the introduction");

        w.Host.TapElement(chest!);
        Assert.True(w.StepUntil(() => ScreensManager.CurrentScreen is DailyRewardScreen { IsOpen: true }, 5f), "the gift screen never opened");
        w.StepSeconds(1f);
        w.Host.TapElement(DailyRewardScreenBuilder.BoxName(3));
        w.StepSeconds(2.6f);
        // Read after the reveal and before the collect tap, so the difference measured later is
        // the grant alone.
        int coins = w.Hub.playerInventorySO.Coins;
        var drawn = ScreensManager.Get<DailyRewardScreen>(E_ScreenName.DailyReward)!.SelectedReward;
        w.Host.TapElement(DailyRewardScreenBuilder.COLLECT_BUTTON);
        w.StepSeconds(2f);

        Assert.False(ScreensManager.IsScreenAtQueue(E_ScreenName.DailyReward));
        Assert.False(w.Hub.dailyRewardSO.IsDailyRewardReady);
        Assert.False(GameObject.Find(SidebarsBuilder.DAILY_GIFT_BUTTON) is { activeInHierarchy: true }, "the chest stays after the gift");
        var gift = Assert.Single(APIManager().QueuedRequests,
            r => r.request_message.Contains("\"daily_gift\"", StringComparison.Ordinal));
        Assert.Contains("\"amount\":\"" + DailyRewards.AmountOf(drawn).ToString(CultureInfo.InvariantCulture) + "\"", gift.request_message);
        // Coins can be compared only when a coin reward was drawn; for a booster the queued
        // request is the check on the amount.
        if (DailyRewards.KindOf(drawn) == Pondmere.Game.Core.E_RewardType.coin) Assert.Equal(coins + DailyRewards.AmountOf(drawn), w.Hub.playerInventorySO.Coins);
    }

    private static Pondmere.Game.Net.APIManager APIManager() => Pondmere.Game.Net.APIManager.Instance!;
}
