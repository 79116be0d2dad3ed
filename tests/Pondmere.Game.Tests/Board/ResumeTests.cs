/*
 * Follows a saved board from one world to the next: what writes it, what restores it and what
 * removes it. Two files matter: the status file holds the board in progress, and the structure
 * file holds the starting layout that a restart replays. Two-session tests pause the first world
 * to trigger the save and dispose it before building the second on the same folder. MatchPairs
 * makes the changes worth saving, and Tiles takes a sorted snapshot that can be compared across
 * worlds.
 */
using Pondmere.Engine;
using Pondmere.Game.Board;
using Pondmere.Game.Shell;
using Pondmere.Game.Shop;

namespace Pondmere.Game.Tests.Board;

/// <summary>
/// Leaving a board and coming back: each "session" is a fresh headless world over the same data
/// folder, so only what the game wrote to disk carries over.
/// </summary>
public class ResumeTests : IDisposable
{
    private const int Level = 50;
    /// <summary>
    /// Matched against whole crash-log lines to tell a fresh start from a resume, so a change to
    /// the game's wording must be repeated here.
    /// </summary>
    private const string LevelStartLine = "[LevelLoader][Load New Level][Regular] Sending Level Start";
    /// <summary>
    /// xUnit builds a new instance for each test case, so sessions share this folder within a case
    /// but not between cases.
    /// </summary>
    private readonly string _folder = TestWorld.NewFolder();

    public void Dispose()
    {
        // An IOException, such as a file still held open, must not turn a passed test into a
        // failure; other exceptions still surface.
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Without a layout, PlayWorld writes its 144-tile board, which the stone counts below rely on.
    /// </summary>
    private PlayWorld Session(LevelStructure? layout = null) => new(Level, layout, dataFolder: _folder);

    private string StatusPath(PlayWorld play) => play.Hub.playerProgressSO.currentLevelStatusPath;
    private string StructurePath(PlayWorld play) => play.Hub.playerProgressSO.currentLevelStructurePath;

    /// <summary>Every active tile by its layer, its place on the grid, its face and its pair number.</summary>
    private static List<(int layer, float x, float y, E_TileType face, int sequence)> Tiles(PlayWorld play) =>
        play.Gameplay.Layers
            .SelectMany(l => l.stones.Where(s => s.Active).Select(s => (l.layer, s.originalPosition.X, s.originalPosition.Y, s.Type, s.SequenceIndex)))
            .OrderBy(t => t.layer).ThenBy(t => t.X).ThenBy(t => t.Y)
            .ToList();

    /// <summary>
    /// Removes two tiles per pair and takes whatever pair the game offers, not the deal's order.
    /// That is fine for the few pairs used here but gives no promise that a whole board can be
    /// cleared. Zero pairs leaves the board untouched.
    /// </summary>
    private static void MatchPairs(PlayWorld play, int pairs)
    {
        for (int i = 0; i < pairs; i++)
        {
            var pair = play.Scene.Loader.matchableControl.GetMatchablePair();
            Assert.Equal(2, pair.Count);
            play.TapTile(pair[0]);
            play.TapTile(pair[1]);
            Assert.False(pair[0].Active);
        }
    }

    [Fact]
    public void A_board_left_midway_comes_back_with_the_same_tiles_faces_score_and_time()
    {
        List<(int, float, float, E_TileType, int)> tiles;
        int score, time;
        using (var first = Session())
        {
            first.StepUntilPlayable();
            MatchPairs(first, 3);
            // Gives the clock time to move, so that the saved time is above zero and a lost value
            // would show.
            first.Host.StepSeconds(3f);
            tiles = Tiles(first);
            score = first.Gameplay.CurrentScore;
            time = first.Gameplay.ElapsedTime;
            Assert.True(score > 0 && time > 0);
            first.Host.Runtime.SetPaused(true);   // the window closes: a pause comes before the quit
            Assert.True(File.Exists(StatusPath(first)));
        }

        using var second = Session();
        // Score and time are compared as soon as the level is loaded. StepUntilPlayable runs at
        // least another second, after which the clock may have moved on from the saved value.
        Assert.True(second.Host.StepUntil(() => second.Gameplay.LevelLoaded, 10f));
        Assert.Equal(score, second.Gameplay.CurrentScore);
        Assert.Equal(time, second.Gameplay.ElapsedTime);
        second.StepUntilPlayable();

        // Three matched pairs leave 144 - 6 = 138 tiles.
        Assert.Equal(138, second.Gameplay.ActiveStones);
        Assert.Equal(tiles, Tiles(second));
        Assert.Equal(score, second.Gameplay.CurrentScore);
        Assert.DoesNotContain(second.World.Crash.Lines, l => l == LevelStartLine);   // a resume is no new start
        Assert.Contains(second.World.Crash.Lines, l => l == $"[LevelLoader][Resume] Finished level {Level} resume initialization");
        Assert.True(second.ActiveTiles.All(t => !t.IntroAnimRunning));
    }

    [Fact]
    public void A_resumed_board_can_be_played_to_its_end_and_the_level_is_won()
    {
        using (var first = Session())
        {
            first.StepUntilPlayable();
            MatchPairs(first, 2);
            first.Host.Runtime.SetPaused(true);
        }
        using var second = Session();
        second.StepUntilPlayable();
        while (second.ActiveTiles.Any())
        {
            // The lowest dealt pair that is free: the deal's own order clears the board.
            var free = second.ActiveTiles.Where(t => t.IsMatchable()).ToList();
            var pair = free.GroupBy(t => t.SequenceIndex).OrderBy(g => g.Key).Select(g => g.ToList()).FirstOrDefault(g => g.Count == 2);
            // FirstOrDefault gives null when no dealt pair has both tiles free; failing here also
            // keeps the loop from running on without progress.
            Assert.NotNull(pair);
            second.TapTile(pair[0]);
            second.TapTile(pair[1]);
        }
        Assert.True(second.Gameplay.BoardFinished);
        // Winning moves the player on to level 51 and removes the status file, so the finished
        // board cannot be resumed.
        Assert.Equal(Level + 1, second.Hub.playerProgressSO.CurrentlyPlayingLevel);
        Assert.False(File.Exists(StatusPath(second)));
    }

    [Fact]
    public void A_restart_replays_the_starting_layout_with_all_tiles_and_score_and_time_zero()
    {
        List<(int, float, float, E_TileType, int)> dealt;
        using (var first = Session())
        {
            first.StepUntilPlayable();
            // Taken before any match, since the restart must bring back the deal and not the board
            // as it was left.
            dealt = Tiles(first);
            MatchPairs(first, 2);
            first.Host.StepSeconds(2f);
            first.Host.Runtime.SetPaused(true);
            // The restart of the no-moves popup deletes only the board in progress.
            first.Hub.playerProgressSO.ClearCurrentLevelStatus();
            // Clearing the status must leave the starting layout on disk; without it the next
            // session would have no deal to replay.
            Assert.True(File.Exists(StructurePath(first)));
        }

        using var second = Session();
        Assert.True(second.Host.StepUntil(() => second.Gameplay.LevelLoaded, 10f));
        Assert.Equal(0, second.Gameplay.CurrentScore);
        Assert.Equal(0, second.Gameplay.ElapsedTime);
        Assert.Equal(3, second.Gameplay.currentLevel.currentStarsWon);
        second.StepUntilPlayable();
        Assert.Equal(144, second.Gameplay.ActiveStones);
        // The snapshot includes faces and pair numbers, so a reshuffle over the same positions
        // would fail here.
        Assert.Equal(dealt, Tiles(second));
    }

    /// <summary>
    /// In order: cut-off JSON, plain text, three faces for four places, a face outside the enum, a
    /// layer index that does not fit its position, another level's board, and a stone count of 1
    /// against four active tiles. The flag picks the file to break: false for the board in
    /// progress, true for the starting layout, as in the last row.
    /// </summary>
    public static TheoryData<string, bool> BrokenBoards() => new()
    {
        { "{ \"levelIndex\": 50, \"stonesAmount\": 4, \"layers\": [ {", false },
        { "not a board at all", false },
        { Board(50, 4, layer => layer.stonesType.RemoveAt(0)), false },
        { Board(50, 4, layer => layer.stonesType[1] = (E_TileType)99), false },
        { Board(50, 4, layer => layer.index = 3), false },
        { Board(49, 4, _ => { }), false },
        { Board(50, 1, _ => { }), false },
        { Board(50, 4, layer => layer.stonesType.RemoveAt(0)), true },
    };

    /// <summary>A four-tile saved board of a level, bent by <paramref name="bend"/>.</summary>
    private static string Board(int level, int stonesAmount, Action<LayerStructure> bend)
    {
        // Starts from a consistent record, a row of four active tiles forming two dots pairs, so
        // that a row of BrokenBoards fails for its own defect alone. The bend comes last because
        // it edits the lists filled just before it.
        var record = BoardFixture.Level(PlayWorld.Block(0, 0, 4, 1));
        record.levelIndex = level;
        record.stonesAmount = stonesAmount;
        var layer = record.layers[0];
        layer.stonesActiveStatus = new() { true, true, true, true };
        layer.stonesType = new() { E_TileType.suit_dots_1, E_TileType.suit_dots_1, E_TileType.suit_dots_2, E_TileType.suit_dots_2 };
        layer.stonesSubgroupIndexes = new() { 0, 0, 0, 0 };
        layer.stonesSequenceIndexes = new() { 1, 1, 2, 2 };
        bend(layer);
        return LevelFiles.ToJson(record);
    }

    [Theory]
    [MemberData(nameof(BrokenBoards))]
    public void A_broken_saved_board_is_deleted_and_the_level_loads_fresh(string text, bool asStartingLayout)
    {
        // The broken text has to be written between hub and scene: the hub supplies the path, and
        // the scene is what reads the file.
        using var play = new PlayWorld(Level, dataFolder: _folder, beforeScene: hub =>
            File.WriteAllText(asStartingLayout ? hub.playerProgressSO.currentLevelStructurePath : hub.playerProgressSO.currentLevelStatusPath, text));
        play.StepUntilPlayable();

        Assert.False(File.Exists(StatusPath(play)));
        // The broken boards describe at most four tiles, so 144 shows that the level file was
        // used.
        Assert.Equal(144, play.Gameplay.ActiveStones);
        Assert.Single(play.World.Crash.Lines, l => l == LevelStartLine);
        // The fresh load wrote its own starting layout in place of a broken one.
        Assert.True(play.Hub.playerProgressSO.CheckIfTheresOriginalLevelStructureAndIfSoLoadsIt());
        Assert.Equal(144, play.Hub.playerProgressSO.JustLoadedLevelStatus!.stonesAmount);
    }

    [Theory]
    [InlineData(0, false, false)]   // a fresh board nobody touched is not written
    [InlineData(1, false, true)]
    [InlineData(1, true, false)]    // an ad on screen: nothing is written
    public void Going_to_the_background_saves_a_changed_board_unless_an_ad_shows(int pairs, bool adShowing, bool saved)
    {
        using var play = Session();
        play.StepUntilPlayable();
        MatchPairs(play, pairs);
        // The flag is static and must be set before the pause, which is the moment the game
        // decides whether to save.
        AdsManager.IsAdBeingShown = adShowing;
        play.Host.Runtime.SetPaused(true);

        Assert.Equal(saved, File.Exists(StatusPath(play)));
        if (!saved) return;
        Assert.True(LevelFiles.TryParse(File.ReadAllText(StatusPath(play)), out var board));
        Assert.Equal(142, board.stonesAmount);
        // Matched tiles stay in the record as inactive entries, while stonesAmount counts the
        // active ones: one pair gives 142 and two false flags.
        Assert.Equal(2, board.layers.Sum(l => l.stonesActiveStatus.Count(a => !a)));
    }

    [Fact]
    public void A_pause_while_a_resume_is_still_placing_tiles_keeps_the_saved_board()
    {
        using (var first = Session())
        {
            first.StepUntilPlayable();
            MatchPairs(first, 1);
            first.Host.Runtime.SetPaused(true);
        }
        // The first world is gone by now, so the path is put together from the folder and the
        // file's literal name.
        var saved = File.ReadAllText(Path.Combine(_folder, "CurrentLevelStatus"));

        using var second = Session();
        // Two frames are enough to begin the resume but not to finish it, as the BoardReady check
        // confirms. A save at this point would replace the good file with a half-placed board.
        second.Host.StepFrames(2);
        Assert.False(second.Scene.Loader.BoardReady);
        second.Host.Runtime.SetPaused(true);
        Assert.Equal(saved, File.ReadAllText(StatusPath(second)));
    }

    [Fact]
    public void The_flashlight_and_the_back_control_are_save_points()
    {
        using var play = Session();
        play.StepUntilPlayable();
        Assert.False(File.Exists(StatusPath(play)));
        // No pair has been matched, so unlike a pause, the flashlight writes the board even when
        // it is unchanged.
        Pondmere.Game.LevelUi.FlashlightButtonManager.RaiseFlashLightButtonPressed();
        Assert.True(File.Exists(StatusPath(play)));

        // Deleted so that the file found further down can only come from the back control.
        File.Delete(StatusPath(play));
        int disabled = 0;
        void Count() => disabled++;
        LevelLoader.OnDisableFunctionButtonsDelegate += Count;
        try { play.Scene.Loader.BackToDashboardBehaviour(true); }
        finally { LevelLoader.OnDisableFunctionButtonsDelegate -= Count; }
        Assert.True(File.Exists(StatusPath(play)));
        Assert.False(play.Gameplay.playerIsInGameplay);
        Assert.Equal(1, disabled);
    }

    [Fact]
    public void A_resumed_board_without_a_free_pair_switches_the_boosters_off_and_hands_over_to_the_dead_end_check()
    {
        // Two free tiles that do not match: no move is left.
        var record = BoardFixture.Level(PlayWorld.Block(0, 0, 2, 1));
        record.levelIndex = Level;
        record.stonesAmount = 2;
        record.currentStarsWon = 3;
        record.timeLimitFor3Stars = 100;
        var layer = record.layers[0];
        layer.stonesActiveStatus = new() { true, true };
        layer.stonesType = new() { E_TileType.suit_dots_1, E_TileType.suit_dots_2 };
        layer.stonesSubgroupIndexes = new() { 0, 0 };
        // Different pair numbers go with the different faces, so the two tiles are no dealt pair
        // either.
        layer.stonesSequenceIndexes = new() { 1, 2 };

        int disabled = 0, noMoves = 0;
        void CountDisabled() => disabled++;
        void CountNoMoves() => noMoves++;
        using var play = new PlayWorld(Level, dataFolder: _folder, beforeScene: hub =>
        {
            // Subscribed before the scene is built, so that events raised while the board is being
            // restored are counted too.
            LevelLoader.OnDisableFunctionButtonsDelegate += CountDisabled;
            MahjongBoardManager.NoMovesLeftRaised += CountNoMoves;
            File.WriteAllText(hub.playerProgressSO.currentLevelStatusPath, LevelFiles.ToJson(record));
        });
        play.StepUntilPlayable();
        Assert.Equal(2, play.Gameplay.ActiveStones);
        Assert.Equal(1, disabled);
        // The dead-end check reports the two different tiles, then opens the no-moves screen.
        play.Host.StepSeconds(2.5f);
        // The event may be raised more than once in this time, so the test asks for at least one.
        Assert.True(noMoves >= 1);
    }
}
