/*
 * Checks both directions of the progress module's traffic with the server. Calls on Module must
 * queue one request with the right name and parameters, read back from the world's store as flat
 * text. Replies go in as JSON through MessageReceivedHandler, and the tests then look at the level
 * feedback, tournament and progress objects they change. A user_reload reply starts a rebuild at
 * once, or keeps its list for later while the loading screen is up.
 */
using Pondmere.Game.Core;
using Pondmere.Game.LevelUi;
using Pondmere.Game.Net;

namespace Pondmere.Game.Tests.Progress;

/// <summary>The progress module: its requests as queued, and the replies handed to the hub.</summary>
public class ProgressServerTests
{
    /// <summary>
    /// Looked up at each use through a static property, so a test creates its ProgressWorld before
    /// it touches the module.
    /// </summary>
    private static PlayerProgressAPI Module => APIManager.GameplayAPI!;

    /// <summary>
    /// Pairs the expected flat text with the call that should produce it. A regular completion
    /// takes level, stars, points, golden tiles, zen week and puzzle tiles. The last three are left
    /// out when zero or empty, whereas points=0 is still sent. The module is a lambda parameter, so
    /// building the data needs no module.
    /// </summary>
    public static TheoryData<string, Action<PlayerProgressAPI>> Requests => new()
    {
        { "level_start(type=normal,level=12)", m => m.LevelStartRegular(12) },
        { "level_start(type=daily_challenge,date=2024-03-07)", m => m.LevelStartDailyChallenge("2024-03-07") },
        { "level_complete(type=normal,level=5,stars=3,points=420)", m => m.LevelCompleteRegular(5, 3, 420, 0, "", 0) },
        { "level_complete(type=normal,level=5,stars=2,points=90,zen_event_week=2024.10,golden_tiles_collected=3)", m => m.LevelCompleteRegular(5, 2, 90, 3, "2024.10", 0) },
        { "level_complete(type=normal,level=7,stars=1,points=0,golden_tiles_collected=2,puzzle_tiles_collected=4)", m => m.LevelCompleteRegular(7, 1, 0, 2, "", 4) },
        { "level_complete(type=daily_challenge,date=2024-03-07)", m => m.LevelCompleteDailyChallenge("2024-03-07", 0, 0) },
        { "level_complete(type=daily_challenge,date=2024-03-07,golden_tiles_collected=2,puzzle_tiles_collected=6)", m => m.LevelCompleteDailyChallenge("2024-03-07", 2, 6) },
        { "level_reward_multiplier(level=20,multiplier=3)", m => m.LevelRewardMultiplier(20, 3) },
        { "golden_match()", m => m.GoldenMatch() },
        { "level_feedback(level=9,rating=1)", m => m.LevelFeedback(9, true) },
        { "level_feedback(level=9,rating=0)", m => m.LevelFeedback(9, false) },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void Each_request_is_queued_with_its_name_and_parameters_in_order(string sent, Action<PlayerProgressAPI> send)
    {
        using var w = new ProgressWorld();
        send(Module);
        // Single also fails if the call queues a second request.
        Assert.Equal(sent, Assert.Single(w.Store.Requests()).Flat);
    }

    [Fact]
    public void A_regular_level_start_is_remembered_for_the_feedback_question()
    {
        using var w = new ProgressWorld();
        Module.LevelStartRegular(14);
        Assert.Equal(14, w.Hub.levelFeedbackSO.LastLevelStarted);
    }

    /// <summary>
    /// An ask_level_feedback of 1 stores the level to ask about. Zero and a missing field both
    /// leave -1, so the field is optional.
    /// </summary>
    [Theory]
    [InlineData("{\"response\":\"level_start\",\"ask_level_feedback\":1}", 14)]
    [InlineData("{\"response\":\"level_start\",\"ask_level_feedback\":0}", -1)]
    [InlineData("{\"response\":\"level_start\"}", -1)]
    public void The_level_start_reply_frees_the_tournament_wait_and_may_ask_for_feedback(string reply, int asked)
    {
        using var w = new ProgressWorld();
        // The reply names no level, so the 14 expected in the first row can only come from the
        // start remembered here.
        Module.LevelStartRegular(14);
        w.Api.MessageReceivedHandler(reply);
        Assert.True(w.Hub.tournamentsSO.ServerRespondedLevelStart);
        Assert.Equal(asked, w.Hub.levelFeedbackSO.LevelsToAskFeedback);
    }

    [Fact]
    public void The_level_complete_reply_starts_the_participation_a_golden_win_asked_for_and_takes_the_positions()
    {
        using var w = new ProgressWorld();
        var tournaments = w.Hub.tournamentsSO;
        tournaments.IsTournamentActiveAndCurrentLevelParticipates = true;
        // Sets by hand the flag that a golden-tile win raises when the connection answers.
        tournaments.UpdatePlayersParticipationWhenServerResponds = true;
        w.Api.MessageReceivedHandler("{\"response\":\"level_complete\",\"golden_tournament\":{\"position\":7}}");
        Assert.True(tournaments.goldenTileTournament.AlreadyParticipatingInCurrentTournament);
        Assert.False(tournaments.UpdatePlayersParticipationWhenServerResponds);
        // The second reply moves 7 to the previous position and takes 3 as the current one, which
        // counts as a new position reached.
        w.Api.MessageReceivedHandler("{\"response\":\"level_complete\",\"golden_tournament\":{\"position\":3}}");
        var golden = tournaments.goldenTileTournament;
        Assert.Equal((3, 7, true), (golden.CurrentPlayerPosition, golden.PlayerPreviousPosition, golden.PlayerHasReachedNewPosition));
    }

    [Fact]
    public void A_user_reload_after_loading_rebuilds_at_once()
    {
        using var w = new ProgressWorld();
        w.HaveWon(6);
        w.Api.MessageReceivedHandler("{\"response\":\"user_reload\",\"coins\":5,\"levels\":[{\"level\":1,\"stars\":2,\"points\":30},{\"level\":2,\"stars\":1,\"points\":20}]}");
        // The handler only starts the rebuild, so the result is read after the routine has ended.
        w.StepWhile(() => w.Progress.IsRebuildingProgress);
        Assert.Equal(3, w.Progress.LastAvailableLevel);
        Assert.Equal(30, w.Progress.FindLevel(1)!.score);
    }

    [Fact]
    public void During_loading_the_last_list_is_kept_for_the_loading_flow()
    {
        using var w = new ProgressWorld();
        w.HaveWon(6);
        w.Progress.IsInLoadingScreen = true;
        w.Api.MessageReceivedHandler("{\"response\":\"user_reload\",\"levels\":[{\"level\":1,\"stars\":2,\"points\":30}]}");
        // The second list replaces the first outright. Nothing is applied yet, so the last
        // available level is still 7.
        w.Api.MessageReceivedHandler("{\"response\":\"user_reload\",\"levels\":[{\"level\":1,\"stars\":3,\"points\":40},{\"level\":2,\"stars\":3,\"points\":50},{\"level\":3,\"stars\":3,\"points\":60}]}");
        Assert.False(w.Progress.IsRebuildingProgress);
        Assert.Equal(7, w.Progress.LastAvailableLevel);
        Assert.True(w.Progress.UpdatePlayerProgressOnLoadingScreen);
        var kept = w.Progress.LevelsInfoToBeUpdatedOnLoadingScreen!;
        Assert.Equal([1, 2, 3], kept.levels.Select(l => l.level));

        // Does the loading flow's part by applying the kept list, which ends at level 3 and so
        // opens level 4.
        w.Run(w.Progress.C_UpdatePlayerProgress(kept.levels));
        Assert.Equal(4, w.Progress.LastAvailableLevel);
    }

    /// <summary>
    /// The list may be absent, null or an object where an array is expected. None of these may pass
    /// for an empty list, which would send the player back to level one.
    /// </summary>
    [Theory]
    [InlineData(false, "{\"response\":\"user_reload\",\"coins\":5}")]
    [InlineData(false, "{\"response\":\"user_reload\",\"levels\":null}")]
    [InlineData(false, "{\"response\":\"user_reload\",\"levels\":{\"level\":1}}")]
    [InlineData(true, "{\"response\":\"user_reload\",\"coins\":5}")]
    public void A_user_reload_without_a_level_list_leaves_the_progress_alone(bool loading, string reply)
    {
        using var w = new ProgressWorld();
        w.HaveWon(6);
        w.Progress.IsInLoadingScreen = loading;
        w.Api.MessageReceivedHandler(reply);
        // Ends at once when no rebuild was started. If one was started by mistake, waiting for it
        // lets the damage show in the next check.
        w.StepWhile(() => w.Progress.IsRebuildingProgress);
        Assert.Equal(7, w.Progress.LastAvailableLevel);
        Assert.False(w.Progress.UpdatePlayerProgressOnLoadingScreen);
        Assert.Equal(7, w.Reloaded().LastAvailableLevel);
    }

    [Fact]
    public void An_empty_level_list_is_applied_as_the_server_sent_it()
    {
        using var w = new ProgressWorld();
        w.HaveWon(6);
        w.Api.MessageReceivedHandler("{\"response\":\"user_reload\",\"levels\":[]}");
        w.StepWhile(() => w.Progress.IsRebuildingProgress);
        // An empty array is a valid list, unlike a missing or null one, and it resets the progress
        // from 7 to 1.
        Assert.Equal(1, w.Progress.LastAvailableLevel);
    }

    [Fact]
    public void Entries_that_are_not_level_records_are_skipped()
    {
        // Of the four entries, the number 7 and the text "x" are dropped. A missing star or point
        // count reads as zero, and the quoted "9" is accepted as a number.
        Assert.True(PlayerProgressAPI.TryReadLevels(Pondmere.Engine.JsonReply.Parse("{\"levels\":[{\"level\":1,\"stars\":3},7,\"x\",{\"level\":2,\"points\":\"9\"}]}"), out var list));
        Assert.Equal([(1, 3, 0), (2, 0, 9)], list.levels.Select(l => (l.level, l.stars, l.points)));
    }

    [Fact]
    public void The_developer_completion_reports_levels_from_the_last_available_one_and_refuses_a_second_start()
    {
        using var w = new ProgressWorld();
        w.HaveWon(4);
        w.Progress.levelsToComplete = 6;
        Assert.True(w.Progress.AutoCompleteLevels());
        // One automatic run excludes the other, even though this one is for daily challenges.
        Assert.False(w.Progress.AutoCompleteDailyChallengeMonth());
        w.Frames(6);
        var sent = w.Store.Requests();
        // Six levels from the last available one, 5 to 10, give a start and a completion each: 6 *
        // 2 = 12.
        Assert.Equal(12, sent.Count);
        Assert.Equal("level_start(type=normal,level=5)", sent[0].Flat);
        Assert.Equal("level_complete(type=normal,level=10,stars=3,points=1000)", sent[^1].Flat);
        // Only requests are queued. The local progress does not follow the reported levels.
        Assert.Equal(5, w.Progress.LastAvailableLevel);

        // Accepted now because the first run has ended.
        Assert.True(w.Progress.AutoCompleteDailyChallengeMonth());
        w.Frames(20);
        // The store still holds the 12 requests of the first run, so they are skipped.
        var daily = w.Store.Requests().Skip(12).ToList();
        // A start and a completion for each of 28 days make 56, and the last one carries the 28th.
        Assert.Equal(56, daily.Count);
        Assert.Equal("level_complete(type=daily_challenge,date=2023-05-28)", daily[^1].Flat);
    }
}
