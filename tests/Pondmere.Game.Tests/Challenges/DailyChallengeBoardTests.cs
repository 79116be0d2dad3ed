/*
 * Plays a 16-tile daily board headlessly and checks what its Status and Structure files hold
 * between sessions. A test opens a world through Started, taps pairs, leaves or saves, and
 * disposes it. It then opens another world over the same data folder to see what is resumed. In a
 * new world the board has to be written before stepping until playable, because Day tells
 * PlayWorld not to write a level file. Player data and queued requests also carry over, which is
 * how a replay is told from a first win.
 */
using System.Collections;
using Pondmere.Engine;
using Pondmere.Game.Board;
using Pondmere.Game.Core;
using Pondmere.Game.Daily;
using Pondmere.Game.Net;
using Pondmere.Game.Tests.Board;
using Pondmere.Game.Tests.Board.Boosters;
using Pondmere.Game.Tests.ServerHub;

namespace Pondmere.Game.Tests.Challenges;

/// <summary>A day's board as a player plays it: saved to its two files, resumed after leaving, a restart or a kill, won once.</summary>
public sealed class DailyChallengeBoardTests : IDisposable
{
    private const int ChallengeLevel = 7;
    /// <summary>
    /// The name joins year, month, day and board number: 2024_3_7, then 7 for ChallengeLevel.
    /// Changing the day or the board in Day means changing both names.
    /// </summary>
    private const string Status = "DailyChallengeLevelsStatus/DailyChallenge_2024_3_7_7_Status.json";
    private const string Structure = "DailyChallengeLevelsStatus/DailyChallenge_2024_3_7_7_Structure.json";
    private readonly string _folder = TestWorld.NewFolder();

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    /// <summary>The level scene of 7 March 2024 (challenge board 7, 16 tiles) over the shared data folder, loaded as a start-up loads it.</summary>
    private PlayWorld Day()
    {
        // The callback loads the saved player data and request queue before choosing the day, so a
        // second world sees the first one's progress. The fixed random seed makes each run start
        // from the same random state.
        var play = new PlayWorld(level: 30, writeLevelFile: false, dataFolder: _folder, beforeScene: hub =>
        {
            Drain(hub.LoadPlayerDataAsync());
            Drain(APIManager.Instance!.LoadQueue());
            hub.gameplaySO.selectedLevelType = E_LevelType.DailyChallenge;
            hub.dailyChallengeSO.CurrentDateDailyChallenge = new DailyChallengeDayInfo(2024, E_Month.March, 7, ChallengeLevel);
            GlobalRandom.InitState(7);
        });
        return play;
    }

    /// <summary>
    /// A 4 by 4 block gives the 16 tiles that the counts and the reward below are worked from.
    /// </summary>
    private void WriteBoard(PlayWorld play) =>
        play.World.Write($"content/Assets/_ROOT/ChallengeLevels/ChallengeLevel_{ChallengeLevel}.json", LevelFiles.ToJson(BoardFixture.Level(PlayWorld.Block(0, 0, 4, 4))));

    private PlayWorld Started()
    {
        var play = Day();
        WriteBoard(play);
        play.StepUntilPlayable();
        return play;
    }

    private static void Drain(IEnumerator routine)
    {
        // Runs a coroutine to its end without frames. The stack keeps the innermost routine on
        // top: a yielded IEnumerator is pushed and finished before its parent resumes, and other
        // yielded values are ignored, so waits take no time. A routine looping until a later frame
        // would never finish here.
        var running = new Stack<IEnumerator>();
        running.Push(routine);
        while (running.Count > 0)
        {
            var top = running.Peek();
            if (!top.MoveNext()) running.Pop();
            else if (top.Current is IEnumerator nested) running.Push(nested);
        }
    }

    private bool Exists(string relative) => File.Exists(Path.Combine(_folder, relative));

    /// <summary>
    /// Reads the queue of the current APIManager instance, including requests that LoadQueue
    /// brought back from an earlier session.
    /// </summary>
    private static List<SentRequest> Sent(string name) =>
        APIManager.Instance!.QueuedRequests.Select(SentRequest.From).Where(r => r.Name == name).ToList();

    [Fact]
    public void A_board_left_with_the_back_control_is_in_its_two_files_and_comes_back_after_a_restart()
    {
        using (var play = Started())
        {
            Assert.True(Exists(Structure), "the starting layout is written when the board is dealt");
            // One matched pair leaves 16 - 2 = 14 tiles, the number expected in the day's record,
            // on the resumed board and in the loaded level.
            Assert.True(BoosterPlay.TapNextPair(play));
            play.Host.StepSeconds(1f);
            play.Scene.Loader.BackToDashboardBehaviour(true);
            Assert.True(Exists(Status));
            var day = play.Hub.dailyChallengeSO.GetChallgendeDayData(new DateTime(2024, 3, 7))!;
            Assert.Equal((16, 14, false), (day.total_stones, day.remaining_stones, day.completed));
        }
        using var again = Day();
        WriteBoard(again);
        again.StepUntilPlayable();
        Assert.Equal(14, again.ActiveTiles.Count());
        Assert.Equal(14, again.Hub.dailyChallengeSO.JustLoadedDailyChallengeLevel!.stonesAmount);
    }

    [Fact]
    public void A_board_killed_after_a_match_resumes_from_its_last_save()
    {
        using (var play = Started())
        {
            // Two pairs leave 16 - 4 = 12 tiles, so a resumed count of 16 would mean that the save
            // was ignored.
            Assert.True(BoosterPlay.TapNextPair(play));
            Assert.True(BoosterPlay.TapNextPair(play));
            play.Host.StepSeconds(1f);
            // The window is minimised (a save point), then the process is killed: nothing more is written.
            play.Scene.Loader.SaveCurrentGameStatusBeforeSoftClose();
        }
        using var again = Day();
        WriteBoard(again);
        again.StepUntilPlayable();
        Assert.Equal(12, again.ActiveTiles.Count());
    }

    [Theory]
    [InlineData("another level", true)]
    [InlineData("not a level", false)]
    public void A_day_file_of_another_level_or_that_does_not_read_is_deleted_and_the_day_starts_fresh(string kind, bool ofAnotherLevel)
    {
        // Opening the day once creates the status folder, which File.WriteAllText below needs
        // because it does not create directories.
        using (Started()) { }
        // The foreign board has 4 tiles and index 8 instead of 7. Replace would silently change
        // nothing if the index text were missing, hence the check on the written file below.
        var text = ofAnotherLevel ? LevelFiles.ToJson(BoardFixture.Level(PlayWorld.Block(0, 0, 2, 2))).Replace("\"levelIndex\":0", "\"levelIndex\":8") : "{ nope";
        foreach (var file in new[] { Status, Structure }) File.WriteAllText(Path.Combine(_folder, file), text);
        if (ofAnotherLevel) Assert.Contains("\"levelIndex\":8", File.ReadAllText(Path.Combine(_folder, Status)));

        using var again = Day();
        WriteBoard(again);
        again.StepUntilPlayable();

        // Sixteen tiles, not four, show that the day's own board was dealt. The deal rewrites
        // Structure only, so an existing Status file would be the planted one.
        Assert.Equal(16, again.ActiveTiles.Count());
        Assert.True(Exists(Structure), kind + ": the fresh deal writes a new starting layout");
        Assert.DoesNotContain("\"levelIndex\":8", File.ReadAllText(Path.Combine(_folder, Structure)));
        Assert.False(Exists(Status));
    }

    private static void PlayToEnd(PlayWorld play)
    {
        // Eight pairs clear 16 tiles; the limit of 20 ends the loop on a board that never empties,
        // and the assertion after it then fails. The final two seconds give the win time to run
        // before results are read.
        for (int i = 0; i < 20 && play.ActiveTiles.Any(); i++) Assert.True(BoosterPlay.TapNextPair(play));
        Assert.Empty(play.ActiveTiles);
        play.Host.StepSeconds(2f);
    }

    [Fact]
    public void A_first_win_pays_and_counts_once_a_replay_pays_nothing_but_is_reported_and_clears_the_files()
    {
        int gained;
        using (var play = Started())
        {
            var hub = play.Hub;
            int wisdom = hub.playerInventorySO.Wisdom;

            PlayToEnd(play);

            var daily = hub.dailyChallengeSO;
            gained = hub.playerInventorySO.Wisdom - wisdom;
            // For 16 tiles the reward is ceiling(16 * 0.25 + 1) = 5.
            Assert.Equal((int)Math.Ceiling(16 * 0.25 + 1), gained);
            Assert.True(daily.IsDayCompleted(2024, 3, 7));
            Assert.Equal((true, new DateTime(2024, 3, 7), false), (daily.justEarnedMedal, daily.medalEarnedDate, daily.DidReplayLevel));
            Assert.Equal(1, hub.playerProfileSO.selfPlayerProfileData.dailyChallengesCompleted);
            Assert.Equal(1, CompletedDays(hub));
            Assert.Equal("level_complete(type=daily_challenge,date=2024-03-07,tiles=16)", Assert.Single(Sent("level_complete")).Flat);
            Assert.False(Exists(Status) || Exists(Structure));
        }

        // The same day again, after a restart: a replay.
        using var again = Started();
        // Read after the restart, this balance already includes the first win, so the replay must
        // leave it exactly as it is.
        int before = again.Hub.playerInventorySO.Wisdom;
        PlayToEnd(again);

        var replayed = again.Hub.dailyChallengeSO;
        Assert.True(replayed.DidReplayLevel);
        Assert.Equal(before, again.Hub.playerInventorySO.Wisdom);
        Assert.False(replayed.justEarnedMedal);
        Assert.Equal(1, again.Hub.playerProfileSO.selfPlayerProfileData.dailyChallengesCompleted);
        Assert.Equal(1, CompletedDays(again.Hub));
        // One request is the first win's, restored with the queue, and the other is the replay's.
        Assert.Equal(2, Sent("level_complete").Count);
        Assert.False(Exists(Status) || Exists(Structure));
    }

    /// <summary>
    /// Single throws unless exactly one all-time objective has this type, so the progress returned
    /// cannot come from a mixture of parts.
    /// </summary>
    private static int CompletedDays(DataManager hub) =>
        hub.weeklyObjectivesSO.AllTimeObjectives.Single(o => o.objectiveType == E_ObjectiveType.complete_daily_challenges).progress;
}
