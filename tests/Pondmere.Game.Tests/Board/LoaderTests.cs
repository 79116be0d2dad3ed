/*
 * Follows a level from its file to a playable board: tiles are placed in batches on the fixed
 * step, dealt in numbered pairs, and the starting layout is saved and reported. Most tests build a
 * PlayWorld and step it until the board is playable, then read the gameplay state. The placement
 * test instead drives the loader's routine by hand to see the batches, and the time-limit test
 * calls the calculation directly.
 */
using Pondmere.Engine;
using Pondmere.Game.Board;

namespace Pondmere.Game.Tests.Board;

public class LoaderTests
{
    [Fact]
    public void A_144_tile_level_loads_fresh_on_the_fixed_step_and_is_dealt_in_72_numbered_pairs()
    {
        using var play = new PlayWorld(level: 50);
        // Taken before loading, so the difference below measures the fixed time the whole load
        // used.
        double fixedBefore = play.Host.Runtime.Time.fixedTime;
        play.StepUntilPlayable();

        Assert.Equal(144, play.Gameplay.ActiveStones);
        Assert.Equal(144, play.Gameplay.currentLevel.currentLevelTotalTiles);
        Assert.Equal(180, play.Gameplay.currentLevel.timeLimitFor3Stars);
        Assert.Equal(3, play.Gameplay.currentLevel.currentStarsWon);
        var tiles = play.ActiveTiles.ToList();
        Assert.Equal(144, tiles.Count);
        Assert.All(tiles, t => Assert.NotEqual(E_TileType.empty_stone, t.Type));
        var bySequence = tiles.GroupBy(t => t.SequenceIndex).OrderBy(g => g.Key).ToList();
        // Sequence numbers start at 1 and have no gaps: 144 tiles in pairs give exactly 1 to 72.
        Assert.Equal(Enumerable.Range(1, 72), bySequence.Select(g => g.Key));
        Assert.All(bySequence, g => Assert.Equal(2, g.Count()));
        Assert.True(play.Scene.Loader.matchableControl.MatchableStonesAmount > 0);
        // Placement alone takes ten steps of fifteen tiles; the load runs on physics steps, not frames.
        Assert.True((play.Host.Runtime.Time.fixedTime - fixedBefore) / Time.fixedDeltaTime >= 10);
        Assert.Contains(play.World.Crash.Lines, l => l == "[LevelLoader][C_LoadLevel] Finished Initialize");
    }

    [Fact]
    public void Placement_takes_at_most_fifteen_tiles_per_step()
    {
        using var play = new PlayWorld(level: 50, layout: BoardFixture.Level(PlayWorld.Block(0, 0, 10, 4)));
        // Gives the loader a fresh record to place from, independent of anything the scene did
        // with its own.
        play.Gameplay.currentLevel = BoardFixture.Level(PlayWorld.Block(0, 0, 10, 4));
        var routine = FixedStepRoutine.Wrap(play.Scene.Loader.C_PlaceStones(false, false));
        var placedPerStep = new List<int>();
        int before = 0;
        while (routine.MoveNext())
        {
            placedPerStep.Add(play.Gameplay.ActiveStones - before);
            before = play.Gameplay.ActiveStones;
        }
        // The last MoveNext returns false after running the code behind the final yield, so tiles
        // placed there are counted here.
        placedPerStep.Add(play.Gameplay.ActiveStones - before);
        // Steps that place nothing are dropped, leaving 40 tiles as 15 + 15 + 10.
        Assert.Equal(new[] { 15, 15, 10 }, placedPerStep.Where(n => n > 0));
    }

    /// <summary>
    /// The allowance shrinks with progress: 28800 for 144 tiles is 200 seconds a tile, 720 is 5,
    /// and 180 is 1.25. At level 2081, 20 tiles get 19 seconds, under one second each. The world's
    /// current level stays 1 throughout, so only the highest level reached can cause the
    /// difference.
    /// </summary>
    [Theory]
    [InlineData(1, 144, 28800)]
    [InlineData(4, 144, 720)]
    [InlineData(50, 144, 180)]
    [InlineData(300, 144, 150)]
    [InlineData(2081, 20, 19)]
    public void The_three_star_limit_follows_the_highest_level_reached(int lastAvailableLevel, int tiles, int expected)
    {
        using var play = new PlayWorld(level: 1, lastAvailableLevel: lastAvailableLevel);
        Assert.Equal(expected, play.Scene.Loader.Calculate3StarsTimeLimit(tiles));
    }

    /// <summary>
    /// 29 and 30 sit on either side of the boundary; the free flashlight sets both the highlight
    /// and the paid flag.
    /// </summary>
    [Theory]
    [InlineData(29, true)]
    [InlineData(30, false)]
    public void The_flashlight_comes_free_below_level_30(int level, bool free)
    {
        using var play = new PlayWorld(level, layout: BoardFixture.Level(PlayWorld.Block(0, 0, 4, 2)));
        play.StepUntilPlayable();
        Assert.Equal(free, play.Gameplay.isHighlighted);
        Assert.Equal(free, play.Gameplay.playerHasPayedFlashlight);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_missing_or_broken_level_file_reports_once_and_places_nothing(bool broken)
    {
        using var play = new PlayWorld(level: 7, writeLevelFile: false);
        // The text breaks off inside a tile, so the file exists but cannot be parsed. It must fail
        // the same way as an absent file.
        if (broken) play.World.Write("content/Assets/_ROOT/Levels/Level_7.json", "{ \"layers\": [ { \"index\": 0, \"stones\": [ {");
        play.Host.StepSeconds(2f);
        Assert.Single(play.World.Crash.Exceptions, e => e.Message == LevelLoader.LEVEL_LOAD_FAILED_CODE);
        Assert.Empty(play.Gameplay.Layers);
        Assert.False(play.Gameplay.LevelLoaded);
        // A failed load must not leave a saved board behind for a later start to pick up.
        Assert.False(File.Exists(play.Hub.playerProgressSO.currentLevelStructurePath));
    }

    [Fact]
    public void A_fresh_load_writes_the_starting_layout_and_sends_level_start()
    {
        using var play = new PlayWorld(level: 12, layout: BoardFixture.Level(PlayWorld.Block(0, 0, 4, 2)));
        play.StepUntilPlayable();
        Assert.True(File.Exists(play.Hub.playerProgressSO.currentLevelStructurePath));
        // Looks at requests still waiting in the queue, so no server reply is needed.
        // Assert.Single also rules out a second level_start.
        var starts = Pondmere.Game.Net.APIManager.Instance!.QueuedRequests.Select(ServerHub.SentRequest.From).Where(r => r.Name == "level_start");
        Assert.Equal("level_start(type=normal,level=12)", Assert.Single(starts).Flat);
    }
}
