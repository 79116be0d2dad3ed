/*
 * Plays a small board to its last match and checks what the level end leaves behind: stored
 * result, queued requests, counters, attribution events and the state of the screen. PlayToEnd
 * drives the board and can set up counters just before the last match, since the end reads them at
 * that moment. Sent then picks requests by name from the API queue. The tests vary one
 * circumstance each: first win, replay, daily challenge, level 32, tournament, puzzle event.
 */
using Pondmere.Engine;
using Pondmere.Game.Board;
using Pondmere.Game.Core;
using Pondmere.Game.Events;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;
using Pondmere.Game.Tests.ServerHub;

namespace Pondmere.Game.Tests.Board;

/// <summary>A board played to its end: the level closes through the level end and its result is stored.</summary>
public class LevelEndTests
{
    /// <summary>
    /// One block of four by two, eight tiles, which is where tiles=8 in the expected requests comes
    /// from.
    /// </summary>
    private static LevelStructure Small() => BoardFixture.Level(PlayWorld.Block(0, 0, 4, 2));

    /// <summary>Taps free pairs, lowest dealt pair first, to the end; <paramref name="beforeLast"/> runs before the last match.</summary>
    private static void PlayToEnd(PlayWorld play, Action? beforeLast = null, bool registerLastMatch = false)
    {
        while (play.ActiveTiles.Any())
        {
            var free = play.ActiveTiles.Where(t => t.IsMatchable()).ToList();
            // Two tiles dealt together share a sequence index. Taking the lowest index that has
            // both tiles free follows the order of the deal; if no dealt pair is fully free, any
            // matchable pair serves.
            var pair = free.GroupBy(t => t.SequenceIndex).OrderBy(g => g.Key).Select(g => g.ToList())
                .FirstOrDefault(g => g.Count == 2 && StonesLocaldatabase.IsAValidMatch(g[0].Type, g[1].Type))
                ?? play.Scene.Loader.matchableControl.GetMatchablePair();
            Assert.Equal(2, pair.Count);
            // Two tiles left means this is the last match, the latest moment to set counters the
            // level end will read.
            if (play.ActiveTiles.Count() == 2)
            {
                beforeLast?.Invoke();
                // A tap steps a frame; the match registered directly leaves the frame after it to look at.
                if (registerLastMatch)
                {
                    play.Scene.Board.RegisterMatch(pair[0], pair[1]);
                    return;
                }
            }
            play.TapTile(pair[0]);
            play.TapTile(pair[1]);
        }
    }

    /// <summary>
    /// Reads the queue rather than a server, so a request counts as soon as it has been put in
    /// line.
    /// </summary>
    private static List<SentRequest> Sent(string name) =>
        APIManager.Instance!.QueuedRequests.Select(SentRequest.From).Where(r => r.Name == name).ToList();

    [Fact]
    public void A_first_win_stores_the_result_reports_it_moves_on_and_hands_over_to_the_result_screen()
    {
        using var play = new PlayWorld(level: 50, layout: Small());
        play.StepUntilPlayable();
        Assert.True(File.Exists(play.Hub.playerProgressSO.currentLevelStructurePath));
        // Gives every progress key of the level a value, so that finding them gone later proves
        // the win deleted them.
        foreach (var key in MahjongBoardManager.LevelProgressKeys(50)) PlayerPrefs.SetInt(key, 3);
        int disabled = 0, ended = 0;
        Action onDisabled = () => disabled++;
        MahjongBoardManager.MahjongEvent onEnd = () => ended++;
        // Both events are static and outlive this test's world, so the handlers come off in the
        // finally block even if the play fails. Otherwise later tests would still call them.
        LevelLoader.OnDisableFunctionButtonsDelegate += onDisabled;
        MahjongBoardManager.OnGameEnd += onEnd;
        try { PlayToEnd(play); }
        finally
        {
            LevelLoader.OnDisableFunctionButtonsDelegate -= onDisabled;
            MahjongBoardManager.OnGameEnd -= onEnd;
        }

        var progress = play.Hub.playerProgressSO;
        var stored = progress.FindLevel(50)!;
        Assert.Equal((true, 3, play.Gameplay.CurrentScore), (stored.completed, stored.numberOfStars, stored.score));
        Assert.Equal($"level_complete(type=normal,level=50,stars=3,points={play.Gameplay.CurrentScore},tiles=8)", Assert.Single(Sent("level_complete")).Flat);
        // Winning 50 makes 51 both the next level to play and the last one available.
        Assert.Equal((50, 51, 51), (progress.JustCompletedLevel, progress.CurrentlyPlayingLevel, progress.LastAvailableLevel));
        Assert.Equal((1, 1), (play.Hub.playerProfileSO.selfPlayerProfileData.levelsCompleted, play.Hub.playerProfileSO.selfPlayerProfileData.gamesPlayed));
        Assert.False(File.Exists(progress.currentLevelStructurePath));
        // A first win clears the level's keys and its stored starting layout. A replay, in the
        // next test, keeps the keys.
        Assert.All(MahjongBoardManager.LevelProgressKeys(50), k => Assert.False(PlayerPrefs.HasKey(k)));
        // Both events fire exactly once, so the end of the level does not run twice.
        Assert.Equal((1, 1), (ended, disabled));
        Assert.True(play.Gameplay.BoardFinished);
        Assert.False(play.Gameplay.playerIsInGameplay);
        Assert.False(play.Scene.Board.ClockRunning);
        Assert.False(play.Scene.GameUI.GameUIShown);
        Assert.Equal(E_CurrentGameState.game_result, GameManager.CurrentGameState);

        // The cheer comes later.
        Assert.Equal(0, play.Scene.GameUI.ribbonsController!.MessagesShown);
        // Emptied here so that the list read a second later holds only what was played after the
        // win.
        AudioManager.ClearPlayed();
        play.Host.StepSeconds(1f);
        var played = AudioManager.PlayedClips;
        Assert.Equal(1, play.Scene.GameUI.ribbonsController!.MessagesShown);
        Assert.Contains(E_AudioClipType.sfx_text_label_level_complete, played);
        // The booster bar has gone with its buttons, so the result shows over a clear pond.
        Assert.Equal(0f, play.Scene.GameUI.boosterBarPanel!.GetComponent<Pondmere.Engine.UI.CanvasGroup>()!.alpha, 2);
        Assert.Equal("none", play.World.Crash.Keys["gameplay_status"]);
    }

    [Fact]
    public void A_replay_counts_a_game_but_no_completion_and_keeps_the_level_keys()
    {
        // With level 60 already available, playing 50 is a replay.
        using var play = new PlayWorld(level: 50, layout: Small(), lastAvailableLevel: 60);
        var progress = play.Hub.playerProgressSO;
        // Stores a completed record whose score of 99999 is far above what eight tiles earn, so a
        // replay that overwrote it would show.
        progress.UpdateLevelStatus(new LevelStatus(50, false) { completed = true, numberOfStars = 3, score = 99999 }, 4, 2, E_UpdateLevelStatusMode.UpdateRecords);
        play.StepUntilPlayable();
        PlayerPrefs.SetInt(MahjongBoardManager.LevelProgressKeys(50)[0], 3);
        EventsManager.ClearSentEvents();
        // Nine is one short of a count that sends an event, as the next test shows. The empty
        // event list below therefore also proves that the replay did not count as a completion.
        play.Hub.playerProfileSO.selfPlayerProfileData.levelsCompleted = 9;

        PlayToEnd(play);

        Assert.Equal((9, 1), (play.Hub.playerProfileSO.selfPlayerProfileData.levelsCompleted, play.Hub.playerProfileSO.selfPlayerProfileData.gamesPlayed));
        Assert.True(PlayerPrefs.HasKey(MahjongBoardManager.LevelProgressKeys(50)[0]));
        Assert.Empty(EventsManager.SentEvents);
        Assert.Equal(99999, progress.FindLevel(50)!.score);
        // The player moves on to 51, while the last available level stays at 60.
        Assert.Equal((51, 60), (progress.CurrentlyPlayingLevel, progress.LastAvailableLevel));
    }

    /// <summary>
    /// The win adds one to the count, so 9, 19 and 99 become 10, 20 and 100, which each send their
    /// event. 10 becomes 11 and sends nothing.
    /// </summary>
    [Theory]
    [InlineData(9, "unlock_achievement")]
    [InlineData(19, "completed_20_levels")]
    [InlineData(99, "completed_100_levels")]
    [InlineData(10, null)]
    public void The_completed_levels_count_sends_its_attribution_event(int before, string? sent)
    {
        using var play = new PlayWorld(level: 50, layout: Small());
        play.StepUntilPlayable();
        // Cleared once the level is playable, so events sent while it opened are left out of the
        // comparison.
        EventsManager.ClearSentEvents();
        play.Hub.playerProfileSO.selfPlayerProfileData.levelsCompleted = before;
        PlayToEnd(play);
        Assert.Equal(sent is null ? [] : [sent], EventsManager.SentEvents);
    }

    [Fact]
    public void A_daily_win_goes_to_the_daily_store_and_keeps_the_regular_starting_layout()
    {
        // No regular level file is written: the layout can come only from the challenge file
        // below, which has the same number.
        using var play = new PlayWorld(level: 7, writeLevelFile: false);
        play.World.Write("content/Assets/_ROOT/ChallengeLevels/ChallengeLevel_7.json", LevelFiles.ToJson(Small()));
        var progress = play.Hub.playerProgressSO;
        // A marker text in place of the regular starting layout. If it is still there at the end,
        // the daily level neither overwrote nor deleted the file.
        play.World.Write(Path.GetFileName(progress.currentLevelStructurePath), "regular layout");
        // Type, index and date must be set before the first step, because the level is loaded from
        // them while stepping.
        play.Gameplay.selectedLevelType = E_LevelType.DailyChallenge;
        play.Gameplay.currentLevelIndex = 7;
        play.Hub.dailyChallengeSO.CurrentDateDailyChallenge = new Daily.DailyChallengeDayInfo { Level = 7, Year = 2024, Month = Daily.E_Month.March, Day = 7 };
        play.StepUntilPlayable();
        int wisdom = play.Hub.playerInventorySO.Wisdom;

        PlayToEnd(play);

        Assert.Equal("regular layout", File.ReadAllText(progress.currentLevelStructurePath));
        Assert.Equal("level_complete(type=daily_challenge,date=2024-03-07,tiles=8)", Assert.Single(Sent("level_complete")).Flat);
        Assert.Equal("level_start(type=daily_challenge,date=2024-03-07)", Assert.Single(Sent("level_start")).Flat);
        Assert.True(play.Hub.dailyChallengeSO.IsCurrentDateChallengeCompleted);
        Assert.True(play.Hub.playerInventorySO.Wisdom > wisdom);
        // A daily win counts as a game played but not as a completed level, and the regular level
        // number stays at 7.
        Assert.Equal((0, 1), (play.Hub.playerProfileSO.selfPlayerProfileData.levelsCompleted, play.Hub.playerProfileSO.selfPlayerProfileData.gamesPlayed));
        Assert.Equal(7, progress.CurrentlyPlayingLevel);
        Assert.True(play.Gameplay.BoardFinished);
    }

    /// <summary>
    /// Only the win of level 32 leaves the cached coins at the locked value. Level 40 makes the
    /// bank ready without that, and 31 does neither.
    /// </summary>
    [Theory]
    [InlineData(32, true, true)]
    [InlineData(31, false, false)]
    [InlineData(40, false, true)]
    public void Winning_level_32_opens_the_piggy_bank_and_later_levels_keep_it_ready(int level, bool initialized, bool ready)
    {
        using var play = new PlayWorld(level: level, layout: Small());
        play.StepUntilPlayable();
        PlayToEnd(play);
        Assert.Equal(ready, play.Hub.playerProgressSO.IsPiggyBankReady);
        Assert.Equal(initialized, play.Hub.playerInventorySO.cachedPiggyBankCoins == PlayerInventorySO.LOCKED_PIGGY_BANK_COINS);
    }

    /// <summary>
    /// The two rows differ in the answer to the hello call. Both send the result in the end, but
    /// golden tiles are included only when the connection answered. The {0} is filled with the
    /// score once the level has been played.
    /// </summary>
    [Theory]
    [InlineData(false, "level_complete(type=normal,level=32,stars=3,points={0},tiles=8)")]
    [InlineData(true, "level_complete(type=normal,level=32,stars=3,points={0},golden_tiles_collected=2,tiles=8)")]
    public void A_tournament_win_with_golden_tiles_waits_for_the_connection_and_still_opens_the_piggy_bank(bool connected, string sent)
    {
        using var play = new PlayWorld(level: 32, layout: Small());
        play.Hub.tournamentsSO.IsTournamentActiveAndCurrentLevelParticipates = true;
        // A null answer stands for no connection.
        APIManager.Instance!.helloAnswer = () => connected ? JsonReply.Parse("{\"response\":\"hello\"}") : null;
        play.StepUntilPlayable();

        // The last match is registered directly, so no frame has run when the next assertions look
        // at the waiting state. A tap would step a frame and could miss it.
        PlayToEnd(play, beforeLast: () => play.Gameplay.GoldenTilesCounter = 2, registerLastMatch: true);

        var progress = play.Hub.playerProgressSO;
        // While the connection is being checked nothing is sent and the level number stays at 32,
        // but the piggy bank is already open.
        Assert.Empty(Sent("level_complete"));
        Assert.Equal(32, progress.CurrentlyPlayingLevel);
        Assert.True(progress.IsPiggyBankReady);
        // Demands blocked input only in the connected row; without a connection the expression is
        // false whatever the canvas state.
        Assert.False(MasterCanvasManager.CanvasInteractionEnabled && connected);
        // Half a second is enough for the check to finish in both rows; then the result goes out,
        // the level moves on and input is back.
        play.Host.StepSeconds(0.5f);
        Assert.Equal(string.Format(sent, play.Gameplay.CurrentScore), Assert.Single(Sent("level_complete")).Flat);
        Assert.Equal(33, progress.CurrentlyPlayingLevel);
        Assert.True(MasterCanvasManager.CanvasInteractionEnabled);
    }

    [Fact]
    public void Outside_a_tournament_golden_tiles_collected_are_not_passed_with_the_result()
    {
        using var play = new PlayWorld(level: 50, layout: Small());
        play.StepUntilPlayable();
        // The counter is set as in a tournament, but the tournament flag is left unset, so the
        // value must not reach the request.
        PlayToEnd(play, beforeLast: () => play.Gameplay.GoldenTilesCounter = 4);
        Assert.DoesNotContain("golden_tiles_collected", Assert.Single(Sent("level_complete")).Flat);
    }

    [Fact]
    public void With_the_puzzle_event_running_the_levels_puzzle_tiles_go_to_its_total_and_with_the_result()
    {
        using var play = new PlayWorld(level: 50, layout: Small());
        var puzzle = play.Hub.puzzleEventSO;
        play.StepUntilPlayable();
        puzzle.CurrentEventState = E_PuzzleEventState.EventActiveParticipating;
        // The end lies an hour ahead, so the event is still running when the level closes.
        puzzle.CurrentPuzzleEvent.endDate = WeeklyEventRules.DateTextFromNow(3600);
        puzzle.CurrentPuzzleTilesObtained = 10;
        PlayToEnd(play, beforeLast: () => puzzle.currentLevelPuzzleCounter = 4);
        // The 10 tiles held before plus the 4 of this level.
        Assert.Equal(14, puzzle.CurrentPuzzleTilesObtained);
        // The commas on both sides make sure the whole value is 4, not the start of a longer
        // number.
        Assert.Contains(",puzzle_tiles_collected=4,tiles=", Assert.Single(Sent("level_complete")).Flat);
    }
}
