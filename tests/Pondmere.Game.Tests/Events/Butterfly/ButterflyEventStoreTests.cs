/*
 * Drives the butterfly event's store through ButterflyWorld: Reload hands it a week with the
 * seconds to its start and end, Pairs adds matched pairs worth two butterflies each, and Seconds
 * lets time pass. The state is derived from the dates, butterflies and claims, either by a direct
 * UpdateCurrentEventState or by the one-second tick. That tick works only after
 * StartButterflyEventTimer, so tests that skip it must ask for the derivation themselves. Claims
 * change the record, grant coins and boosters and queue request lines for the server, while a week
 * that arrives during unclaimed rewards is parked in NextButterflyEvent.
 */
using System.Globalization;
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Events;
using Pondmere.Game.Shell;
using static Pondmere.Game.Events.E_ButterflyEventState;

namespace Pondmere.Game.Tests.Events.Butterfly;

/// <summary>The butterfly event's record: the server's schedule, the derived state on the one-second tick, the week's rewards and the claims.</summary>
public sealed class ButterflyEventStoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one starts with its own world
    /// and Dispose ends it.
    /// </summary>
    private readonly ButterflyWorld _w = new();

    public void Dispose() => _w.Dispose();

    private ButterflyEventSO Store => _w.Store;

    [Fact]
    public void One_event_moves_through_waiting_running_claimable_and_over_on_the_tick()
    {
        // Collects both callbacks in one list despite its name, so that their order and their
        // number can be checked together.
        var ends = new List<string>();
        ButterflyEventManager.onEndTimerReachedZero += () => ends.Add("end");
        ButterflyEventManager.onStartTimerReachedZero += () => ends.Add("start");
        _w.Reload("2026.53", 5, 20);
        ButterflyEventManager.StartButterflyEventTimer();
        Assert.Equal(WaitingToStart, Store.CurrentEventState);
        Assert.False(Store.EventIsActive);

        _w.Seconds(6);
        Assert.Equal(EventActiveNotParticipating, Store.CurrentEventState);
        Assert.Equal(["start"], ends);

        // One pair is enough to take part. Nine more make 10 pairs, or 20 butterflies, which is
        // the first reward's threshold.
        _w.Pairs(1);
        Assert.Equal(EventActiveParticipating, Store.CurrentEventState);
        _w.Pairs(9);
        Assert.Equal(WaitingToClaimEventActive, Store.CurrentEventState);
        Assert.True(Store.HasPendingRewardsToClaim);
        Assert.Equal(1, _w.S.Hub.NumberOfUnclaimedTournaments);

        // The claim takes the only reward that was waiting, so the next derivation falls back from
        // claimable to plain participation.
        Assert.True(Store.ClaimReward(0));
        Store.UpdateCurrentEventState();
        Assert.Equal(EventActiveParticipating, Store.CurrentEventState);

        // 20 more pairs bring the total to 60, the second reward's threshold. It is left
        // unclaimed, so when the end passes the event waits for the claim instead of being over,
        // and the countdown stops.
        _w.Pairs(20);
        Assert.Equal(WaitingToClaimEventActive, Store.CurrentEventState);
        _w.Seconds(20);
        Assert.Equal(WaitingToClaimEventFinished, Store.CurrentEventState);
        Assert.Equal(["start", "end"], ends);
        Assert.False(ButterflyEventManager.Instance!.timersActivated);

        // With the end passed, the last open claim is all that kept the event, so the state drops
        // to none.
        Assert.True(Store.ClaimReward(1));
        Store.UpdateCurrentEventState();
        Assert.Equal(none, Store.CurrentEventState);
        Assert.False(Store.HasPendingRewardsToClaim);
    }

    [Fact]
    public void An_event_ending_with_nothing_collected_is_over()
    {
        _w.Reload("2026.53", 0, 3);
        ButterflyEventManager.StartButterflyEventTimer();
        Assert.Equal(EventActiveNotParticipating, Store.CurrentEventState);
        // The end passes without any butterflies, so no claim can be waiting and the event goes
        // straight to none, which is saved as 0.
        _w.Seconds(5);
        Assert.Equal(none, Store.CurrentEventState);
        Assert.Contains("\"currentEventState\":0", _w.SavedFile);
    }

    [Fact]
    public void Below_the_unlock_level_the_countdown_never_starts_but_the_schedule_is_followed()
    {
        // Standing exactly on the unlock level is not enough: the player must be above it for the
        // countdown to start.
        _w.S.Hub.playerProgressSO.LastAvailableLevel = ButterflyEventDatabase.LEVEL_TO_UNLOCK_BUTTERFLYEVENT;
        _w.Reload("2026.53", 3, 100);
        ButterflyEventManager.StartButterflyEventTimer();
        Assert.False(ButterflyEventManager.Instance!.timersActivated);
        Assert.Equal(WaitingToStart, Store.CurrentEventState);
        // Five seconds take the clock past the start at 3, but without a running countdown nothing
        // derives the state again, so it stays as the schedule left it.
        _w.Seconds(5);
        Assert.Equal(WaitingToStart, Store.CurrentEventState);
    }

    [Fact]
    public void The_countdown_stops_in_the_background_and_an_end_passed_meanwhile_ends_the_event_on_return()
    {
        int ended = 0;
        ButterflyEventManager.onEndTimerReachedZero += () => ended++;
        _w.Reload("2026.53", 0, 30);
        ButterflyEventManager.StartButterflyEventTimer();
        // The second start only logs a line and leaves the running countdown as it was.
        ButterflyEventManager.StartButterflyEventTimer();
        Assert.Single(_w.S.World.Log.Lines, l => l.Contains("[ButterflyEvent][Issue] Butterfly Event Timer is being started more than once"));
        _w.Seconds(2);
        // The end sent as 30 counts as 31 seconds left, and two ticks bring it to 29.
        Assert.Equal(29, ButterflyEventManager.LocalEventEndTimeLeft);

        var host = _w.S.World.Host;
        // While paused the clock moves on by 60 seconds but no tick arrives, so both the local
        // countdown and the state stand still, although the end has passed.
        host.Runtime.SetPaused(true);
        _w.Seconds(60);
        Assert.Equal(29, ButterflyEventManager.LocalEventEndTimeLeft);
        Assert.Equal(EventActiveNotParticipating, Store.CurrentEventState);

        // On return the state is derived from the clock and finds the end behind it. The end
        // callback stays silent, because the local countdown never ran down to zero.
        host.Runtime.SetPaused(false);
        host.StepFrames(3);
        Assert.Equal(none, Store.CurrentEventState);
        Assert.Equal(0, ended);
    }

    [Fact]
    public void A_tick_counts_once_however_often_the_countdown_was_started()
    {
        _w.Reload("2026.53", 0, 30);
        ButterflyEventManager.StartButterflyEventTimer();
        ButterflyEventManager.StartButterflyEventTimer();
        ButterflyEventManager.StartButterflyEventTimer();
        int before = ButterflyEventManager.LocalEventEndTimeLeft;
        // Fires the shared tick once by hand. Had each of the three starts subscribed again, the
        // time left would drop by 3 instead of 1.
        GameManager.CustomTimerUpdate();
        Assert.Equal(before - 1, ButterflyEventManager.LocalEventEndTimeLeft);
    }

    [Fact]
    public void The_same_week_moves_the_dates_and_keeps_butterflies_and_claims()
    {
        _w.Reload("2026.53", 0, 100);
        _w.Pairs(10);
        Assert.True(Store.ClaimReward(0));
        // The new end counts from the moment of the second reply, not the first: 500 sent after 50
        // seconds gives 501 left, and not 451. Butterflies and claims belong to the week, so they
        // stay.
        _w.Clock.Advance(TimeSpan.FromSeconds(50));
        _w.Reload("2026.53", 0, 500);
        Assert.Equal(20, Store.CurrentButterfliesObtained);
        Assert.True(Store.CurrentEventRewards[0].claimed);
        Assert.Equal(501, Store.CurrentButterflyEventEndDateTimeLeft);
    }

    [Fact]
    public void Without_an_end_from_the_server_the_event_lasts_a_day_from_its_start()
    {
        // An end of 0 means that none was sent, and the end is then set to 86400 seconds after the
        // start. This end has no extra second, unlike one from the server.
        _w.Reload("2026.53", 100, 0);
        Assert.Equal(100, Store.CurrentButterflyEventStartDateTimeLeft);
        Assert.Equal(100 + 86400, Store.CurrentButterflyEventEndDateTimeLeft);
    }

    [Theory]
    [InlineData("202653")]
    [InlineData("")]
    public void A_week_without_a_dot_changes_nothing(string week)
    {
        _w.Reload("2026.53", 0, 100);
        _w.Pairs(3);
        // The whole reply is dropped, not just its week: the end stays at 101 seconds instead of
        // moving to 9, and the 6 butterflies from three pairs remain.
        _w.Reload(week, 0, 9);
        Assert.Equal((2026, 53, 6), (Store.Record.currentYear, Store.Record.currentWeek, Store.CurrentButterfliesObtained));
        Assert.Equal(101, Store.CurrentButterflyEventEndDateTimeLeft);
    }

    [Fact]
    public void A_new_week_with_nothing_pending_starts_afresh()
    {
        // The remembered bar size belongs to the old week's progress, so a new week must remove
        // it.
        PlayerPrefs.SetFloat(ButterflyEventSO.LAST_BAR_SIZE_KEY, 3f);
        _w.Reload("2026.52", 0, 100);
        // Six butterflies are short of the first reward at 20. Nothing is waiting, so the new week
        // replaces the old one at once and never goes through the next-event slot, whose year 0
        // means empty.
        _w.Pairs(3);
        _w.Reload("2026.53", 10, 100);
        Assert.Equal((53, 0, WaitingToStart), (Store.Record.currentWeek, Store.CurrentButterfliesObtained, Store.CurrentEventState));
        Assert.Equal(0, Store.NextButterflyEvent.currentYear);
        Assert.False(PlayerPrefs.HasKey(ButterflyEventSO.LAST_BAR_SIZE_KEY));
    }

    [Fact]
    public void A_new_week_while_rewards_wait_is_kept_as_the_next_event_until_the_last_claim()
    {
        _w.Reload("2026.52", 0, 5);
        ButterflyEventManager.StartButterflyEventTimer();
        // 60 butterflies reach the first two rewards, so two claims stand between the old week and
        // the next one.
        _w.Pairs(30);
        _w.Seconds(7);
        Assert.Equal(WaitingToClaimEventFinished, Store.CurrentEventState);

        // The reply must not overwrite week 52, or its two unclaimed rewards would be lost. Week
        // 53 goes into the slot for the next event.
        _w.Reload("2026.53", 0, 300);
        Assert.Equal((52, WaitingToClaimEventFinished, 60), (Store.Record.currentWeek, Store.CurrentEventState, Store.CurrentButterfliesObtained));
        Assert.Equal(53, Store.NextButterflyEvent.currentWeek);

        Assert.True(Store.ClaimReward(0));
        Store.UpdateCurrentEventState();
        Assert.Equal(52, Store.Record.currentWeek);
        // This is the last claim. The derivation after it moves week 53 into the record with no
        // butterflies and unclaimed rewards, empties the slot and leaves the countdown running,
        // with no start call from the test.
        Assert.True(Store.ClaimReward(1));
        Store.UpdateCurrentEventState();

        Assert.Equal((53, EventActiveNotParticipating, 0), (Store.Record.currentWeek, Store.CurrentEventState, Store.CurrentButterfliesObtained));
        Assert.All(Store.CurrentEventRewards, r => Assert.False(r.claimed));
        Assert.Equal(0, Store.NextButterflyEvent.currentYear);
        Assert.True(ButterflyEventManager.Instance!.timersActivated);
    }

    [Fact]
    public void A_next_event_that_is_over_by_the_last_claim_ends_without_looping()
    {
        _w.Reload("2026.52", 0, 5);
        _w.Pairs(10);
        _w.Seconds(7);
        // The countdown was never started here, so the test derives the finished state itself
        // before the next week arrives.
        Store.UpdateCurrentEventState();
        _w.Reload("2026.53", 0, 3);
        // Ten seconds outlast the parked week's end at 3, so that week is already over before it
        // ever becomes current.
        _w.Clock.Advance(TimeSpan.FromSeconds(10));
        ButterflyEventManager.StartButterflyEventTimer();

        Assert.True(Store.ClaimReward(0));
        // The derivation moves week 53 in, finds it over and settles on none. The slot must be
        // empty by then, or the same week could be taken up again and again.
        Store.UpdateCurrentEventState();

        Assert.Equal((53, none), (Store.Record.currentWeek, Store.CurrentEventState));
        Assert.Equal(0, Store.NextButterflyEvent.currentYear);
    }

    [Fact]
    public void Butterflies_are_counted_per_pair_and_the_event_total_stops_at_the_cap()
    {
        _w.Reload("2026.53", 0, 100);
        // Two counters are compared, so the level's own is set to a known 0 first. 300 pairs make
        // 600: the level counter keeps all of them, while the event total stops at 540, where all
        // four rewards are claimable.
        Store.currentLevelButterfliesCounter = 0;
        _w.Pairs(300);
        Assert.Equal(540, Store.CurrentButterfliesObtained);
        Assert.Equal(600, Store.currentLevelButterfliesCounter);
        Assert.Equal(4, Store.PendingRewardsToClaim);
    }

    [Fact]
    public void The_tenth_pair_makes_the_first_reward_claimable()
    {
        _w.Reload("2026.53", 0, 100);
        // Nine pairs make 18, two short of 20, and an index of -1 says that no reward is
        // claimable. The tenth pair makes reward 0 the next one.
        _w.Pairs(9);
        Assert.Equal((EventActiveParticipating, -1), (Store.CurrentEventState, Store.NextClaimableRewardIndex));
        _w.Pairs(1);
        Assert.Equal((WaitingToClaimEventActive, 0), (Store.CurrentEventState, Store.NextClaimableRewardIndex));
    }

    [Fact]
    public void With_zen_rewards_pending_a_running_event_is_not_active()
    {
        _w.Reload("2026.53", 0, 100);
        Assert.True(Store.EventIsActive);
        // Only EventIsActive looks at the zen rewards. The derived state is unchanged, so code
        // that must respect the zen event has to ask EventIsActive and not the state.
        _w.S.Hub.zenEventSO.HasPendingRewardsToClaim = true;
        Assert.False(Store.EventIsActive);
        Assert.Equal(EventActiveNotParticipating, Store.CurrentEventState);
    }

    [Fact]
    public void The_week_draws_the_same_four_rewards_within_the_table_and_leaves_the_shared_generator_alone()
    {
        // Notes the first two numbers after the seed and then seeds again. If drawing the rewards
        // used or reseeded the shared generator, the same two numbers would not come out below.
        GlobalRandom.InitState(1234);
        int[] expected = [GlobalRandom.Range(0, 1_000_000), GlobalRandom.Range(0, 1_000_000)];
        GlobalRandom.InitState(1234);

        _w.Reload("2026.26", 0, 100);
        // Copies the values into tuples, so the comparison after two more generate calls is
        // against a snapshot and not against the same reward objects.
        var first = Store.CurrentEventRewards.Select(r => (r.CoinsRewardAmount, r.boosterType, r.boosterAmount)).ToList();
        Store.GenerateRewardsForThisEventIfNeeded();
        Store.GenerateRewardsForThisEventIfNeeded();

        Assert.Equal(expected, new[] { GlobalRandom.Range(0, 1_000_000), GlobalRandom.Range(0, 1_000_000) });
        Assert.Equal(first, Store.CurrentEventRewards.Select(r => (r.CoinsRewardAmount, r.boosterType, r.boosterAmount)));
        for (int i = 0; i < 4; i++)
        {
            var draw = ButterflyEventDatabase.RewardTable[i];
            Assert.InRange(first[i].CoinsRewardAmount, draw.MinCoins, draw.MaxCoins);
            Assert.InRange(first[i].boosterAmount, draw.MinBooster, draw.MaxBooster);
            Assert.Equal((int)draw.Booster, first[i].boosterType);
        }

        using var other = new ButterflyWorld();
        // Week 26 of another year gives the same rewards in another world, so the draw depends on
        // the week's number and not on the year or on earlier draws.
        other.Reload("2025.26", 0, 100);
        Assert.Equal(first, other.Store.CurrentEventRewards.Select(r => (r.CoinsRewardAmount, r.boosterType, r.boosterAmount)));
    }

    [Fact]
    public void A_claim_is_saved_as_claimed_before_its_grant_and_both_lines_reach_the_server()
    {
        _w.Reload("2026.53", 0, 100);
        // 180 butterflies reach the third reward but not the fourth. The first two stay unclaimed,
        // which shows that rewards can be claimed out of order.
        _w.Pairs(90);
        var reward = Store.CurrentEventRewards[2];
        int coinsBefore = _w.S.Inventory.Coins;
        // The ??= below keeps only what the file held at the first coin update, so a later save
        // cannot hide a wrong order.
        string? fileAtGrant = null;
        // The claim lands as one save with its grant: at the grant, the save being made already marks it claimed.
        PlayerInventorySO.OnPlayerCoinsUpdated += () => fileAtGrant ??= SaveLoadManager.LoadFile(ButterflyEventSO.BUTTERFLYEVENT_TOURNAMENT_FILENAME, "Data");

        Assert.True(Store.ClaimReward(2));

        Assert.NotNull(fileAtGrant);
        var saved = JsonRecords.TryFromJson<ButterflyEventData>(fileAtGrant, out var record) ? record! : null;
        Assert.True(saved!.rewards[2].claimed);
        Assert.Equal(coinsBefore + reward.CoinsRewardAmount, _w.S.Inventory.Coins);
        Assert.Equal(reward.boosterAmount * 2, _w.S.Inventory.GetBoosterAmount(E_BoosterName.thunder) - 0);
        // One claim queues two requests, the coins first and then the booster, each with its own
        // amount.
        var lines = _w.S.Requests().Where(r => r.Name == "butterfly_event_reward").Select(r => r.Flat).ToList();
        Assert.Equal(new List<string> {
            $"butterfly_event_reward(item=coins,amount={reward.CoinsRewardAmount})",
            $"butterfly_event_reward(item=booster_thunder,amount={reward.boosterAmount})",
        }, lines);

        Assert.True(JsonRecords.TryFromJson<ButterflyEventData>(_w.SavedFile, out var onDisk) && onDisk!.rewards[2].claimed);

        // An already claimed reward and one not yet reached are both refused, and neither adds a
        // request, so the count stays at 2.
        Assert.False(Store.ClaimReward(2));
        Assert.False(Store.ClaimReward(3));
        Assert.Equal(2, _w.S.Requests().Count(r => r.Name == "butterfly_event_reward"));
    }

    [Theory]
    [InlineData(E_RewardType.coin, "coins")]
    [InlineData(E_RewardType.thunder, "booster_thunder")]
    [InlineData(E_RewardType.hint, "booster_hint")]
    [InlineData(E_RewardType.bomb, "booster_bomb")]
    [InlineData(E_RewardType.shuffle, "")]
    [InlineData(E_RewardType.golden_tile, "")]
    public void Reward_lines_carry_the_servers_item_word(E_RewardType type, string word)
    {
        // Calls the API directly, without an event or a claim, to check the wording alone. One
        // request goes out per call, and the amount 12 travels as text.
        APIManager_ButterflyEventAPI().Claimreward(type, 12);
        var sent = _w.S.Requests().Single(r => r.Name == "butterfly_event_reward");
        Assert.Equal((word, "12"), (sent["item"], sent["amount"]));
    }

    private static ButterflyEventAPI APIManager_ButterflyEventAPI() => Net.APIManager.ButterflyEventAPI!;

    [Fact]
    public void The_progress_figures_measure_from_the_last_claimed_reward()
    {
        _w.Reload("2026.53", 0, 100);
        // 70 butterflies with the reward at 20 claimed: 50 of them count since that reward, and
        // the next one, at 60, is 40 away from it.
        _w.Pairs(35);
        Assert.True(Store.ClaimReward(0));
        Assert.Equal((10, 40, 50), (Store.ButterflyAmountNeededToUnlockNextReward,
            Store.ButterflyAmountTotalNeededForNextRewardRelativeToPreviousReward, Store.ButterflyAmountCollectedRelativeToPreviousReward));
        // The getter hands out a copy, so writing 999 into it must not move the real threshold of
        // 20.
        var thresholds = Store.neededButterfliesToUnlockReward;
        thresholds[0] = 999;
        Assert.Equal(20, Store.neededButterfliesToUnlockReward[0]);
    }

    /// <summary>
    /// State 5 shows the button even at level 3, while state 2 at level 25 does not: a waiting
    /// claim skips the level check that a running event must pass. Outside the dashboard, level 40
    /// does not help.
    /// </summary>
    [Theory]
    [InlineData(E_CurrentGameState.game, 2, 40, false)]
    [InlineData(E_CurrentGameState.dashboard, 5, 3, true)]
    [InlineData(E_CurrentGameState.game_result_final, 1, 40, false)]
    [InlineData(E_CurrentGameState.dashboard, 3, 40, true)]
    [InlineData(E_CurrentGameState.dashboard, 2, 25, false)]
    public void The_dashboard_button_shows_for_claims_and_for_a_running_event_above_the_unlock_level(
        E_CurrentGameState app, int state, int lastLevel, bool shown)
    {
        GameManager.MoveToGameState(app);
        // Written straight into the record and read with no derivation in between, so each row
        // tests exactly the state it names without needing matching dates.
        Store.Record.currentEventState = state;
        _w.S.Hub.playerProgressSO.LastAvailableLevel = lastLevel;
        Assert.Equal(shown, Store.ButterflyButtonShouldBeShown);
    }
}
