/*
 * Plays wins of regular levels in a ProgressWorld and checks what each leaves behind: the stored
 * level, the inventory, the weekly objective counts, the queued level_complete request and the
 * level pointers. HaveWon(n) sets the scene with level n + 1 up next, and Win then wins whatever
 * CurrentlyPlayingLevel points at. An ordinary win has moved on by the time Win returns. A
 * golden-tile tournament win waits for a connection check and a win during a rebuild waits for the
 * rebuild, so those tests step frames before they look again. Reloaded checks that the outcome was
 * saved, not just held in memory.
 */
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Dashboard;

namespace Pondmere.Game.Tests.Progress;

/// <summary>A won regular level: the stored best, the rewards of a first win, the request and the move on.</summary>
public class LevelCompletionTests
{
    [Fact]
    public void A_first_win_stores_the_result_pays_once_and_moves_on()
    {
        using var w = new ProgressWorld();
        w.HaveWon(4);
        Assert.Equal(5, w.Progress.CurrentlyPlayingLevel);
        // The balances are read after HaveWon, so that anything the four setup wins paid stays out
        // of the differences checked below.
        int wisdom = w.Inventory.Wisdom, piggy = w.Inventory.PiggybankCoins;

        w.Win(stars: 2, score: 640, time: 75, tiles: 40);

        Assert.False(w.Progress.DidReplayLevel);
        var stored = w.Progress.FindLevel(5)!;
        Assert.Equal((true, 2, 640, 75f), (stored.completed, stored.numberOfStars, stored.score, stored.totalTime));
        Assert.Equal(wisdom + 11, w.Inventory.Wisdom);
        Assert.Equal(piggy + PlayerInventorySO.PIGGYBANK_AMOUNT_TO_ADD, w.Inventory.PiggybankCoins);
        Assert.Equal(1, w.Hub.weeklyObjectivesRegisterySO.CountOf("complete_levels"));
        // This objective grows by the tiles matched in the level, 40 here, while complete_levels
        // above grows by one for the win.
        Assert.Equal(40, w.Hub.weeklyObjectivesRegisterySO.CountOf("match_tiles"));
        // The move is done before the call returns.
        Assert.Equal((5, 6, 6), (w.Progress.JustCompletedLevel, w.Progress.CurrentlyPlayingLevel, w.Progress.LastAvailableLevel));
        Assert.Equal("level_complete(type=normal,level=5,stars=2,points=640,tiles=40)", Assert.Single(w.Sent("level_complete")).Flat);

        var reloaded = w.Reloaded();
        Assert.Equal(6, reloaded.LastAvailableLevel);
        Assert.Equal(640, reloaded.FindLevel(5)!.score);
    }

    [Fact]
    public void A_replay_pays_nothing_keeps_the_best_and_sets_up_the_level_after_it()
    {
        using var w = new ProgressWorld();
        w.HaveWon(8);
        // Level 9 is the last available one, so pointing back at level 3 is what turns the next
        // win into a replay.
        w.Progress.CurrentlyPlayingLevel = 3;
        int wisdom = w.Inventory.Wisdom, piggy = w.Inventory.PiggybankCoins;

        // Worse on both counts than the 3 stars and 300 points that HaveWon stored for level 3, so
        // an overwrite would show.
        w.Win(stars: 1, score: 50, time: 500);

        Assert.True(w.Progress.DidReplayLevel);
        Assert.Equal((wisdom, piggy), (w.Inventory.Wisdom, w.Inventory.PiggybankCoins));
        Assert.Equal(0, w.Hub.weeklyObjectivesRegisterySO.CountOf("complete_levels"));
        var stored = w.Progress.FindLevel(3)!;
        Assert.Equal((3, 300), (stored.numberOfStars, stored.score));
        // After a replay the next level is the one following the replayed level, 3 + 1 = 4, not
        // the frontier at 9, which must not move.
        Assert.Equal((3, 4, 9), (w.Progress.JustCompletedLevel, w.Progress.CurrentlyPlayingLevel, w.Progress.LastAvailableLevel));
        // The request reports this win, not the stored best.
        Assert.Equal("level_complete(type=normal,level=3,stars=1,points=50,tiles=144)", Assert.Single(w.Sent("level_complete")).Flat);
    }

    [Fact]
    public void The_first_win_of_a_subchapters_last_level_pays_its_reward_once()
    {
        using var w = new ProgressWorld();
        w.Hub.levelsLocalDataBaseSO.SetSubchapterRewards(2, [new SubchapterRewardData { rewardType = E_RewardType.hint, amount = 2 }]);
        w.HaveWon(19);
        Assert.Equal(20, w.Progress.CurrentlyPlayingLevel);
        // Read after the 19 setup wins, so that only the win of level 20 can account for the two
        // extra hints.
        int hints = w.Inventory.GetBoosterAmount(E_BoosterName.hint);

        w.Win();
        // Level 21 opens in chapter 2, subchapter 2, which shows that the win of level 20 crossed
        // a boundary.
        Assert.Equal((21, 2, 2), (w.Progress.LastAvailableLevel, w.Progress.CurrentChapter, w.Progress.CurrentSubchapter));
        Assert.Equal(hints + 2, w.Inventory.GetBoosterAmount(E_BoosterName.hint));

        // The first win moved the pointer on to 21, so it has to be set back by hand to win level
        // 20 again. A reward tied to the boundary alone, and not to a first win, would make the
        // hints grow by four.
        w.Progress.CurrentlyPlayingLevel = 20;
        w.Win();
        Assert.Equal(hints + 2, w.Inventory.GetBoosterAmount(E_BoosterName.hint));
        Assert.Equal(21, w.Progress.LastAvailableLevel);
    }

    [Fact]
    public void Winning_the_last_level_stays_on_it()
    {
        using var w = new ProgressWorld();
        // Both pointers are set directly, which spares the test from winning every level up to the
        // limit.
        w.Progress.LastAvailableLevel = PlayerProgressSO.MAX_LEVEL;
        w.Progress.CurrentlyPlayingLevel = PlayerProgressSO.MAX_LEVEL;
        w.Win();
        // Elsewhere the level to play ends up one past the level just completed. At the limit
        // there is no next level, so both hold MAX_LEVEL.
        Assert.Equal(PlayerProgressSO.MAX_LEVEL, w.Progress.CurrentlyPlayingLevel);
        Assert.Equal(PlayerProgressSO.MAX_LEVEL, w.Progress.JustCompletedLevel);
    }

    /// <summary>
    /// Each optional parameter appears only when it has something to say: the zen week when the
    /// player takes part, the puzzle tiles when there are more than zero. The rows cover neither,
    /// each alone and both, and they also fix the order, with the week before the puzzle tiles and
    /// the tiles last.
    /// </summary>
    [Theory]
    [InlineData(false, "", 0, "level_complete(type=normal,level=5,stars=3,points=500,tiles=144)")]
    [InlineData(true, "2024.12", 0, "level_complete(type=normal,level=5,stars=3,points=500,zen_event_week=2024.12,tiles=144)")]
    [InlineData(true, "2024.12", 6, "level_complete(type=normal,level=5,stars=3,points=500,zen_event_week=2024.12,puzzle_tiles_collected=6,tiles=144)")]
    [InlineData(false, "", 4, "level_complete(type=normal,level=5,stars=3,points=500,puzzle_tiles_collected=4,tiles=144)")]
    public void A_win_outside_a_tournament_sends_the_zen_week_and_the_puzzle_tiles(bool zen, string week, int puzzle, string sent)
    {
        using var w = new ProgressWorld();
        w.HaveWon(4);
        // Both weeks are filled in for each row, so participation alone decides whether the week
        // is sent.
        w.Hub.zenEventSO.PlayerIsParticipatingInZenEvent = zen;
        w.Hub.zenEventSO.CurrentWeekAndYear = "2024.12";
        w.Hub.zenEventSO.CompletedWeekAndYear = "2024.12";
        // Three golden tiles are collected in each row, yet no expected text mentions them,
        // because no tournament is active.
        w.Win(puzzle: puzzle, golden: 3);
        Assert.Equal(sent, Assert.Single(w.Sent("level_complete")).Flat);
        // The week column doubles as the sign that the win counts towards get_zen, once or not at
        // all.
        Assert.Equal(week.Length > 0 ? 1 : 0, w.Hub.weeklyObjectivesRegisterySO.CountOf("get_zen"));
    }

    [Fact]
    public void A_zen_week_that_is_not_the_current_one_is_not_sent()
    {
        using var w = new ProgressWorld();
        w.HaveWon(4);
        // Participation is on, as in the rows above that do send the week, so only the mismatch
        // between 2024.13 and 2024.12 can keep it out.
        w.Hub.zenEventSO.PlayerIsParticipatingInZenEvent = true;
        w.Hub.zenEventSO.CurrentWeekAndYear = "2024.13";
        w.Hub.zenEventSO.CompletedWeekAndYear = "2024.12";
        w.Win();
        Assert.Equal("level_complete(type=normal,level=5,stars=3,points=500,tiles=144)", Assert.Single(w.Sent("level_complete")).Flat);
    }

    /// <summary>
    /// The tournament branch needs both a participating level and at least one golden tile. With
    /// zero tiles the request goes out and the move to level 6 happens without a frame being
    /// stepped, and the puzzle tiles are still reported.
    /// </summary>
    [Fact]
    public void A_tournament_level_won_without_golden_tiles_takes_the_normal_branch()
    {
        using var w = new ProgressWorld();
        w.HaveWon(4);
        w.Hub.tournamentsSO.IsTournamentActiveAndCurrentLevelParticipates = true;
        w.Win(golden: 0, puzzle: 2);
        Assert.Equal("level_complete(type=normal,level=5,stars=3,points=500,puzzle_tiles_collected=2,tiles=144)", Assert.Single(w.Sent("level_complete")).Flat);
        Assert.Equal(6, w.Progress.CurrentlyPlayingLevel);
        Assert.Equal(0, w.Hub.weeklyObjectivesRegisterySO.CountOf("play_golden_tile_tournament"));
    }

    [Theory]
    [InlineData(true, "level_complete(type=normal,level=5,stars=3,points=500,golden_tiles_collected=4,tiles=144)")]
    [InlineData(false, "level_complete(type=normal,level=5,stars=3,points=500,tiles=144)")]
    public void Golden_tiles_of_a_tournament_level_are_sent_only_when_the_connection_answers(bool connected, string sent)
    {
        using var w = new ProgressWorld();
        w.HaveWon(4);
        w.Hub.tournamentsSO.IsTournamentActiveAndCurrentLevelParticipates = true;
        // The zen event is set up so that its week would be sent by a normal win. Neither the week
        // nor the six puzzle tiles appear in the expected requests, so the tournament branch
        // leaves both out whether or not the connection answers.
        w.Hub.zenEventSO.PlayerIsParticipatingInZenEvent = true;
        w.Hub.zenEventSO.CurrentWeekAndYear = w.Hub.zenEventSO.CompletedWeekAndYear = "2024.12";
        int hellos = 0;
        // Null plays the part of a server that does not answer. The counter shows that one win
        // asks once.
        w.Api.helloAnswer = () => { hellos++; return connected ? JsonReply.Parse("{\"response\":\"hello\"}") : null; };

        w.Win(golden: 4, puzzle: 6);

        // Until the check answers, nothing is sent and the player stays on the level.
        Assert.Equal(1, hellos);
        Assert.Empty(w.Sent("level_complete"));
        Assert.Equal(5, w.Progress.CurrentlyPlayingLevel);
        // The tournament objective is counted at once, before the check has answered, and so it
        // counts for an unconnected player too.
        Assert.Equal(1, w.Hub.weeklyObjectivesRegisterySO.CountOf("play_golden_tile_tournament"));
        w.Frames();
        Assert.Equal(sent, Assert.Single(w.Sent("level_complete")).Flat);
        // The flag makes a later level_complete reply start the tournament participation, so it
        // may be raised only if the golden tiles were really reported.
        Assert.Equal(connected, w.Hub.tournamentsSO.UpdatePlayersParticipationWhenServerResponds);
        Assert.Equal((5, 6), (w.Progress.JustCompletedLevel, w.Progress.CurrentlyPlayingLevel));
        Assert.Equal(0, w.Hub.weeklyObjectivesRegisterySO.CountOf("get_zen"));
    }

    [Fact]
    public void The_win_of_the_level_after_the_skip_ends_the_skips_hold_on_the_rebuild()
    {
        using var w = new ProgressWorld();
        w.Progress.EasyLevelsSkipped = true;
        // The hold needs both this level mark and EasyLevelsSkipped.
        w.Progress.LevelInProgressAfterSkipping = PlayerProgressSO.LEVEL_AFTER_SKIPPING;
        w.Run(w.Progress.C_SkipToLevel(PlayerProgressSO.LEVEL_AFTER_SKIPPING));
        Assert.Equal((32, 32), (w.Progress.LastAvailableLevel, w.Progress.CurrentlyPlayingLevel));

        // A list ending at level 4 would normally pull the last available level down to 4 + 1 = 5.
        // The hold keeps it at 32.
        w.Run(w.Progress.C_UpdatePlayerProgress([new LevelInfo { level = 4, stars = 3, points = 10 }]));
        Assert.Equal(32, w.Progress.LastAvailableLevel);

        w.Win();
        Assert.Equal(0, w.Progress.LevelInProgressAfterSkipping);
        // The mark is kept in PlayerPrefs as well as in the property, so both have to be cleared
        // by the win.
        Assert.False(PlayerPrefs.HasKey(PlayerProgressSO.IS_LEVEL_AFTER_SKIPPING_IN_PROGRESS));
        // The same list as before now takes effect, which proves that the win released the hold.
        w.Run(w.Progress.C_UpdatePlayerProgress([new LevelInfo { level = 4, stars = 3, points = 10 }]));
        Assert.Equal(5, w.Progress.LastAvailableLevel);
    }

    [Fact]
    public void The_skip_reaches_every_level_before_the_target_without_completing_any()
    {
        using var w = new ProgressWorld();
        w.Run(w.Progress.C_SkipToLevel(PlayerProgressSO.LEVEL_AFTER_SKIPPING));
        // FindLevel must return a record for each of levels 1 to 31, since a missing one would
        // throw here. Being reached and being completed are separate states.
        Assert.All(Enumerable.Range(1, 31), l => Assert.False(w.Progress.FindLevel(l)!.completed));
        // The weekly objectives are told of the same 31 levels, although none was won and no
        // request was queued for them.
        Assert.Equal(31, w.Hub.weeklyObjectivesRegisterySO.ChapterLevels.Values.Sum());
        Assert.Empty(w.Store.Requests());
        Assert.Equal(32, w.Reloaded().LastAvailableLevel);
    }

    [Fact]
    public void The_move_to_the_next_level_waits_for_a_running_rebuild()
    {
        using var w = new ProgressWorld();
        w.HaveWon(4);
        // A long list: its rebuild spans frames at every chapter boundary.
        w.Progress.UpdatePlayerProgress(Enumerable.Range(1, 400).Select(l => new LevelInfo { level = l, stars = 1, points = 1 }).ToList());
        // The test means nothing unless the rebuild is still running when the win arrives.
        Assert.True(w.Progress.IsRebuildingProgress);
        // Level 401 is where the rebuild of 400 levels will end, so the win is one past the list.
        w.Progress.CurrentlyPlayingLevel = 401;
        w.Win();
        // In an ordinary win the pointer would already be at 402 here.
        Assert.Equal(401, w.Progress.CurrentlyPlayingLevel);
        w.StepWhile(() => w.Progress.IsRebuildingProgress);
        // The held-back move runs once the rebuild's chapter writes have landed, which may take a few frames under load.
        w.StepWhile(() => w.Progress.CurrentlyPlayingLevel != 402);
        Assert.Equal((401, 402, 402), (w.Progress.JustCompletedLevel, w.Progress.CurrentlyPlayingLevel, w.Progress.LastAvailableLevel));
    }

    /// <summary>
    /// A usable note is reported with its level, stars and points. One with a negative level or
    /// with text that cannot be parsed is dropped without a request.
    /// </summary>
    [Theory]
    [InlineData("{\"level\":5,\"stars\":3,\"points\":500}", "level_complete(type=normal,level=5,stars=3,points=500)")]
    [InlineData("{\"level\":-4,\"stars\":3,\"points\":500}", null)]
    [InlineData("not a note", null)]
    public void A_tournament_win_left_unreported_by_a_kill_is_reported_once_at_the_next_start(string note, string? sent)
    {
        using var w = new ProgressWorld();
        w.World.Write("Requests/" + PendingWinReport.FILE_NAME, note);

        w.Run(w.Progress.LoadPlayerProgress());
        // The second load stands for another start. It must find no note, or the win would be
        // reported twice.
        w.Run(w.Progress.LoadPlayerProgress());

        Assert.Equal(sent is null ? [] : [sent], w.Sent("level_complete").Select(r => r.Flat));
        // The note is removed in all three cases, so an unusable one is not met again at each
        // start.
        Assert.False(File.Exists(w.World.PathOf("Requests/" + PendingWinReport.FILE_NAME)));
    }
}
