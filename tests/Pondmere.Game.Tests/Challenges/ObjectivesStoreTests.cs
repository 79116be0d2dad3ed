/*
 * Tests the objectives store without the screen: how a list is first built, how counts move
 * through parts, and what syncs, claims and the end of the week change. Tests start either from
 * FreshInstallAt, which sets the player's progress and then loads, or from Sync, which applies a
 * server reply. They then call the store and read back its records, its badges, the save file or
 * the requests that went out. The badges for the two tabs are followed throughout, as the
 * dashboard button's mark depends on them.
 */
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Daily;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;
using Pondmere.Game.Tests.ServerHub;

namespace Pondmere.Game.Tests.Challenges;

/// <summary>The objectives store: the fresh-install list, counting with part advances, the week's list, syncs, claims and the week.</summary>
public sealed class ObjectivesStoreTests : IDisposable
{
    private readonly StoreWorld _s = new();
    private WeeklyObjectivesSO Objectives => _s.Hub.weeklyObjectivesSO;
    private DataManager Hub => _s.Hub;

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Finds a record and also proves that there is just one for this kind and part, so a part
    /// opened twice fails here.
    /// </summary>
    private ObjectiveData Record(E_ObjectiveType kind, int part) =>
        Assert.Single(Objectives.AllTimeObjectives, o => o.objectiveType == kind && o.part == part);

    /// <summary>
    /// Level and chapter must be set before the load, because the load works out the chapters
    /// already played from them.
    /// </summary>
    private void FreshInstallAt(int lastAvailableLevel)
    {
        var progress = Hub.playerProgressSO;
        progress.LastAvailableLevel = lastAvailableLevel;
        progress.CurrentChapter = PlayerProgressSO.GetChapterOfLevel(lastAvailableLevel);
        Objectives.LoadObjectivesData();
    }

    private void Sync(string reply)
    {
        Objectives.UpdateObjectivesData(JsonReply.Parse(reply));
    }

    private List<SentRequest> Claims() => _s.Requests().Where(r => r.Name == ObjectivesAPI.OBJECTIVES_COLLECT).ToList();

    [Fact]
    public void The_built_in_table_hands_out_copies_of_its_parts()
    {
        var first = ObjectivesLocalDatabase.GetInitialAllTimeObjectives();
        // One first part for each of 24 kinds, out of 150 parts in the whole table.
        Assert.Equal(24, first.Count);
        Assert.Equal(150, ObjectivesLocalDatabase.PartCount);
        Assert.Equal((E_ObjectiveType.secure_your_account, E_ObjectiveType.rank_1st_golden_tile_tournament), (first[0].objectiveType, first[^1].objectiveType));
        Assert.All(first, o => Assert.Equal((1, 0, false, false), (o.part, o.progress, o.completed, o.claimed)));
        var last = ObjectivesLocalDatabase.GetObjective(E_ObjectiveType.use_hint, 12)!;
        Assert.Equal((25000, 800, E_RewardType.coin), (last.goal, last.rewardAmount, last.rewardType));
        // use_hint ends at part 12, so asking for 13 gives null. use_boosters and complete_country
        // have no entry in this table either.
        Assert.Null(ObjectivesLocalDatabase.GetObjective(E_ObjectiveType.use_hint, 13));
        Assert.Null(ObjectivesLocalDatabase.GetObjective(E_ObjectiveType.use_boosters, 1));
        Assert.Null(ObjectivesLocalDatabase.GetObjective(E_ObjectiveType.complete_country, 1));
        // Changing one copy must not leak into the table, or progress would carry over into later
        // lists.
        last.progress = 99;
        Assert.Equal(0, ObjectivesLocalDatabase.GetObjective(E_ObjectiveType.use_hint, 12)!.progress);
    }

    [Fact]
    public void A_fresh_install_at_level_1_starts_from_the_24_first_parts_and_writes_them()
    {
        FreshInstallAt(1);
        Assert.Equal(24, Objectives.AllTimeObjectives.Count);
        Assert.False(Objectives.MustShowDashboardButtonExclamationMark);
        Assert.Contains("\"allTimeObjectives\"", SaveLoadManager.LoadFile(WeeklyObjectivesSO.OBJECTIVES_FILE_NAME, "Data"));
    }

    [Fact]
    public void A_fresh_install_at_level_245_counts_the_chapters_already_played()
    {
        FreshInstallAt(245);
        Assert.Equal(5, Hub.playerProgressSO.CurrentChapter);
        var countries = Objectives.AllTimeObjectives.Where(o => o.objectiveType == E_ObjectiveType.complete_country).ToList();
        // Part is the chapter minus one. Chapter 2 holds levels 13 to 80 (68), chapter 3 levels 81
        // to 160 and chapter 4 levels 161 to 240 (80 each). Chapter 5 starts at 241, so with 245
        // as the last available level, 241 to 244 are played, which makes 4.
        Assert.Equal(new[] { (1, 68, 68, true), (2, 80, 80, true), (3, 80, 80, true), (4, 4, 80, false) },
            countries.Select(o => (o.part, o.progress, o.goal, o.completed)));
        Assert.Equal(Enumerable.Range(13, 68), countries[0].completedLevels);
        Assert.True(Objectives.MustShowAllTimeExclamationMark);
    }

    [Fact]
    public void A_fresh_install_in_chapter_2_counts_its_levels_one_by_one()
    {
        FreshInstallAt(20);
        var country = Record(E_ObjectiveType.complete_country, 1);
        // Level 20 is open but not yet won, so the seven levels 13 to 19 count.
        Assert.Equal((7, false), (country.progress, country.completed));
        Assert.Equal(Enumerable.Range(13, 7), country.completedLevels);
        // Level 19 is already among the completed levels, so reporting it again must leave the
        // progress at 7.
        Objectives.IncreaseChapterObjectiveCounter(2, 19, true);
        Assert.Equal(7, country.progress);
    }

    [Fact]
    public void A_fresh_install_of_a_linked_player_counts_the_secured_account()
    {
        // Linking before the load lets the load itself credit the objective; no event is reported
        // here.
        Hub.accountConnectSO.Google.ConnectAccount("g-1", "token", "", "", false);
        FreshInstallAt(1);
        var secured = Record(E_ObjectiveType.secure_your_account, 1);
        Assert.Equal((1, true), (secured.progress, secured.completed));
        Assert.True(Objectives.MustShowAllTimeExclamationMark);
        // This kind has no second part, so completing it opens nothing.
        Assert.DoesNotContain(Objectives.AllTimeObjectives, o => o.objectiveType == E_ObjectiveType.secure_your_account && o.part == 2);
    }

    [Fact]
    public void After_an_account_recovery_a_fresh_load_counts_nothing_and_the_badges_stay()
    {
        Hub.accountConnectSO.Google.ConnectAccount("g-1", "token", "", "", false);
        // Set before the load, this flag stops the credit for the linked account and the played
        // chapters: without it, level 245 would add four country records.
        Objectives.AccountRecovered();
        FreshInstallAt(245);
        Assert.Equal(24, Objectives.AllTimeObjectives.Count);
        Assert.All(Objectives.AllTimeObjectives, o => Assert.Equal(0, o.progress));
        // While the recovery flag is set, assigning true to the badge has no effect and it still
        // reads false.
        Objectives.MustShowAllTimeExclamationMark = true;
        Assert.False(Objectives.MustShowAllTimeExclamationMark);
    }

    [Fact]
    public void A_save_file_that_is_not_json_starts_a_fresh_state()
    {
        SaveLoadManager.SaveFile("{ broken", WeeklyObjectivesSO.OBJECTIVES_FILE_NAME, "Data");
        FreshInstallAt(1);
        Assert.Equal(24, Objectives.AllTimeObjectives.Count);
        // The broken file is replaced by a fresh list, and the log names it so that the loss can
        // be traced.
        Assert.Contains(_s.World.Log.Lines, l => l.Contains("objectives.lwpm", StringComparison.Ordinal));
    }

    [Fact]
    public void Completing_a_part_lights_the_badge_and_opens_the_next_part()
    {
        FreshInstallAt(1);
        Objectives.IncreaseObjectiveCounter(E_ObjectiveType.use_hint, 1, true);
        Assert.True(Record(E_ObjectiveType.use_hint, 1).completed);
        Assert.True(Objectives.MustShowAllTimeExclamationMark);
        // Part 1 has a goal of 1, so a single hint completes it. Part 2 opens at 0 of 3; the count
        // that finished part 1 is not carried over.
        Assert.Equal((0, 3, 15), (Record(E_ObjectiveType.use_hint, 2).progress, Record(E_ObjectiveType.use_hint, 2).goal, Record(E_ObjectiveType.use_hint, 2).rewardAmount));
        Objectives.IncreaseObjectiveCounter(E_ObjectiveType.use_hint, 1, true);
        // The next hint goes to the open part, and the completed one keeps its progress of 1.
        Assert.Equal((1, 1), (Record(E_ObjectiveType.use_hint, 1).progress, Record(E_ObjectiveType.use_hint, 2).progress));
    }

    [Fact]
    public void After_a_sync_holding_only_a_completed_part_the_next_count_starts_the_following_part()
    {
        Sync("""{"alltime":[{"objective":"use_bombs","progress":10,"target":10,"part":3,"reward":{"coins":80}}],"weekly":[],"weekly_ends":100}""");
        // The sync brought part 3 complete and no part 4. Counting creates part 4 from the
        // built-in table, with its goal of 25, and the bomb that caused this counts as its first.
        Objectives.IncreaseObjectiveCounter(E_ObjectiveType.use_bomb, 1, true);
        var fourth = Record(E_ObjectiveType.use_bomb, 4);
        Assert.Equal((1, 25, false), (fourth.progress, fourth.goal, fourth.completed));
        // A kind with no record in the list is ignored; counting does not start it from part 1.
        Objectives.IncreaseObjectiveCounter(E_ObjectiveType.lets_chat, 1, true);
        Assert.DoesNotContain(Objectives.AllTimeObjectives, o => o.objectiveType == E_ObjectiveType.lets_chat);
    }

    [Fact]
    public void A_weekly_record_counts_only_in_its_week_and_reaching_its_goal_only_lights_the_badge()
    {
        Sync("""
            {"alltime":[],"weekly_ends":3600,"weekly":[
              {"objective":"use_hints","progress":0,"target":2,"week":12},
              {"objective":"use_hints","progress":0,"target":2,"week":13}]}
            """);
        // The current week comes from the records in the reply, here 13, which leaves the week 12
        // record out of the counting below.
        Assert.Equal(13, Objectives.CurrentWeekIndex);
        Objectives.IncreaseObjectiveCounter(E_ObjectiveType.use_hint, 2, true);
        Assert.Equal(new[] { 0, 2 }, Objectives.WeeklyObjectives.Select(o => o.progress));
        Assert.True(Objectives.MustShowWeeklyExclamationMark);
        // An all-time part is marked completed on reaching its goal, but a weekly record is not:
        // at 2 of 2 the flag stays false and the badge alone lights.
        Assert.False(Objectives.WeeklyObjectives[1].completed);
    }

    [Fact]
    public void A_claim_is_recorded_once_and_sent_with_its_exact_parameters()
    {
        Sync("""
            {"alltime":[{"objective":"complete_country","progress":80,"target":80,"part":3,"reward":{"coins":50}}],"weekly_ends":3600,
             "weekly":[{"objective":"use_hints","progress":5,"target":5,"week":37,"part":0,"reward":{"booster_bomb":1}}]}
            """);
        Assert.True(Objectives.MustShowAllTimeExclamationMark);

        // ObjectiveCollect returns false when it records a new claim and true when there is
        // nothing to do: already claimed, as in the second call, or no such record, as with
        // lets_chat.
        Assert.False(Objectives.ObjectiveCollect(E_ObjectiveType.complete_country, 3, E_ObjectiveTemporality.alltime));
        Assert.True(Objectives.ObjectiveCollect(E_ObjectiveType.complete_country, 3, E_ObjectiveTemporality.alltime));
        // Asks for part 9 while the weekly record has part 0. The claim is still found and is sent
        // with the record's own part and week.
        Assert.False(Objectives.ObjectiveCollect(E_ObjectiveType.use_hint, 9, E_ObjectiveTemporality.weekly));
        Assert.True(Objectives.ObjectiveCollect(E_ObjectiveType.lets_chat, 1, E_ObjectiveTemporality.alltime));

        Assert.Equal(new[]
        {
            "objectives_collect(objective=complete_country,part=3,type=alltime)",
            "objectives_collect(objective=use_hints,part=0,type=weekly,week=37)",
        }, Claims().Select(c => c.Flat));
        Assert.False(Objectives.MustShowDashboardButtonExclamationMark);
        Assert.Contains("\"claimed\":true", SaveLoadManager.LoadFile(WeeklyObjectivesSO.OBJECTIVES_FILE_NAME, "Data"));
    }

    [Fact]
    public void A_sync_with_empty_lists_clears_both_and_logs_a_badge_it_turned_off()
    {
        FreshInstallAt(1);
        // Lights the all-time badge first, so that the sync has something to turn off.
        Objectives.IncreaseObjectiveCounter(E_ObjectiveType.view_a_profile, 1, true);
        Assert.True(Objectives.MustShowAllTimeExclamationMark);

        Sync("""{"alltime":[],"weekly":[]}""");

        Assert.Empty(Objectives.AllTimeObjectives);
        Assert.Empty(Objectives.WeeklyObjectives);
        Assert.False(Objectives.MustShowDashboardButtonExclamationMark);
        Assert.Contains(_s.World.Log.Lines, l => l.Contains("[Objectives][FALSE_EXCLAMATION_MARK] AllTime ExclamationMark from TRUE to FALSE", StringComparison.Ordinal));
        // A reply without weekly_ends is taken as a week ending now, so the time left is about 0,
        // not the -1 of an unknown week.
        Assert.InRange(Objectives.CurrentWeekTimeLeft, 0, 1);
    }

    [Fact]
    public void The_week_has_no_time_left_before_it_is_known_and_after_it_ends_and_a_finished_week_moves_on()
    {
        Assert.Equal(-1, Objectives.CurrentWeekTimeLeft);
        Objectives.SetWeekEndDate(10, false);
        // With true as its second argument the call leaves a known end date alone, so 10 seconds
        // remain and not 500.
        Objectives.SetWeekEndDate(500, true);
        Assert.Equal(10, Objectives.CurrentWeekTimeLeft);
        // One second past the end reads as -1 again, the same value as an unknown week.
        _s.World.Host.Clock.Advance(TimeSpan.FromSeconds(11));
        Assert.Equal(-1, Objectives.CurrentWeekTimeLeft);

        Objectives.WeekHasFinished();
        // Ending the week raises the index from 0 to 1 and starts a full new week from now.
        Assert.Equal(1, Objectives.CurrentWeekIndex);
        Assert.Equal(WeeklyObjectivesSO.WEEK_SECONDS, Objectives.CurrentWeekTimeLeft);
    }

    [Fact]
    public void After_the_week_ends_its_list_stays_but_no_longer_counts()
    {
        Sync("""{"alltime":[],"weekly_ends":5,"weekly":[{"objective":"daily_gift","progress":0,"target":3,"week":20}]}""");
        Objectives.WeekHasFinished();
        Objectives.IncreaseObjectiveCounter(E_ObjectiveType.claim_daily_gift, 1, true);
        // The week moves from 20 to 21 and the record for week 20 stays in the list, but the gift
        // is not counted because its week has passed.
        Assert.Equal((21, 0), (Objectives.CurrentWeekIndex, Assert.Single(Objectives.WeeklyObjectives).progress));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void An_unanswered_fetch_tells_the_screen_and_shows_the_dialog_only_while_the_objectives_must_come_from_the_server(bool forced, bool dialog)
    {
        // The two rows set opposite states: after a recovery the server's list is required, while
        // an earlier sync lets the device's own list do.
        if (forced) Objectives.AccountRecovered();
        else Objectives.PlayerHasSyncAlreadyObjectivesFromVersion_1_8_9_AndAbove = true;
        var told = new List<string>();
        void Forced() => told.Add("forced");
        void Failed() => told.Add("failed");
        ObjectivesAPI.OnForcedObjectivesFailed += Forced;
        ObjectivesAPI.OnObjectivesFailedToReceive += Failed;

        APIManager.ObjectivesAPI!.GetObjectives();
        // Gives the fetch time to fail, as there is no server to answer it.
        _s.World.Host.StepSeconds(4f);

        // Comparing the whole list proves that one event fired, once, and that the other did not.
        Assert.Equal(new[] { forced ? "forced" : "failed" }, told);
        Assert.Equal(dialog, PopUpsManager.OpenDialog is not null);
    }

    [Fact]
    public void The_full_wipe_removes_the_file_the_flag_and_the_lists_in_memory()
    {
        FreshInstallAt(1);
        // Sets the recovery flag so that the wipe has one to clear, next to the file and the list
        // from the load.
        Objectives.AccountRecovered();
        Objectives.DeleteAllData();
        Assert.False(Objectives.ForcePlayerToGetObjectivesAfterAnAccountRecover);
        Assert.Empty(Objectives.AllTimeObjectives);
        Assert.False(SaveLoadManager.FileExists(WeeklyObjectivesSO.OBJECTIVES_FILE_NAME, "Data"));
    }
}
