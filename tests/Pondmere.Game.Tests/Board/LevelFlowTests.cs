/*
 * Runs the level flow from scene to scene with a real hub, a scratch folder for level files and a
 * folder acting as content host. The constructor registers the level scene and builds the hub with
 * LevelFlow on it. Tests then write the level files they need, call Open, and step until the board
 * is playable. A level with no file is how a load failure is produced. Later tests check that a
 * chapter is fetched on demand, that a finished board is released, and that music starts with a
 * level.
 */
using System.IO.Compression;
using System.Numerics;
using System.Runtime.CompilerServices;
using Pondmere.Engine;
using Pondmere.Game.Board;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Tests.Board;

/// <summary>What the level flow does when a level file cannot be loaded, and what a finished level leaves behind, over a scratch data folder.</summary>
public sealed class LevelFlowTests : IDisposable
{
    /// <summary>
    /// Owns the host and the folder the other fields point to, so disposing it ends the whole
    /// setup.
    /// </summary>
    private readonly TestWorld _world = new();
    private readonly HeadlessHost _host;
    private readonly DataManager _hub;
    private readonly string _folder;

    public LevelFlowTests()
    {
        _host = _world.Host;
        _folder = _world.Folder;
        // Must come before any LoadScene, since the scene is built by this registered function.
        LevelScene.Register(_host.Runtime, () => new LevelScene.Art());
        _hub = DataHubScene.Build();
        // The hub has to outlive each level scene. LevelFlow sits on the same object and survives
        // with it, which lets it react after a scene has gone.
        GameObject.DontDestroyOnLoad(_hub.gameObject);
        TileLooks.Ensure(_hub.stonesPool!.template!);
        _hub.gameObject.AddComponent<LevelFlow>();
        _hub.playerProgressSO.LastAvailableLevel = 9;
    }

    public void Dispose() => _world.Dispose();

    /// <summary>A small level file of four tiles in a row.</summary>
    private static string SmallLevel()
    {
        var record = new LevelStructure();
        var layer = new LayerStructure { index = 0 };
        for (int x = 0; x < 4; x++) layer.stones.Add(new Vector2(x, 0));
        record.layers.Add(layer);
        return LevelFiles.ToJson(record);
    }

    /// <summary>
    /// Writes the level where the content folder keeps its levels. Levels a test does not write
    /// here or pack below cannot be loaded.
    /// </summary>
    private void WriteLevel(int level)
    {
        var path = Path.Combine(_folder, "content", "Assets", "_ROOT", "Levels", $"Level_{level}.json");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, SmallLevel());
    }

    /// <summary>A chapter pack on the test's content host ("host"), holding small level files.</summary>
    private void WriteChapterPack(int chapter, params int[] levels)
    {
        var host = Path.Combine(_folder, "host");
        Directory.CreateDirectory(host);
        // Create mode fails if the archive already exists, so one pack per chapter and test. Entry
        // names repeat the path the level files have inside the content folder.
        using var zip = ZipFile.Open(Path.Combine(host, $"Chapter_{chapter}.zip"), ZipArchiveMode.Create);
        foreach (int level in levels)
        {
            // Closed at the end of each round, as it must be: an archive in create mode allows
            // just one open entry at a time.
            using var w = new StreamWriter(zip.CreateEntry($"Assets/_ROOT/Levels/Level_{level}.json").Open());
            w.Write(SmallLevel());
        }
    }

    private void Open(int level)
    {
        // The scene reads the level to load from the progress, so the number is set before
        // loading.
        _hub.playerProgressSO.CurrentlyPlayingLevel = level;
        _host.LoadScene(LevelScene.Name);
    }

    [Fact]
    public void A_level_that_fails_after_a_good_one_goes_back_to_the_good_one()
    {
        WriteLevel(5);
        Open(5);
        Assert.True(_host.StepUntil(() => _hub.gameplaySO.playerIsInGameplay, 10f));
        // Level 8 has no file. After the failure delay the flow returns to 5, the last level that
        // loaded, and that level must become playable again.
        Open(8);
        _host.StepSeconds(LevelFlow.AFTER_LOAD_FAILURE_DELAY + 0.5f);
        Assert.Equal(5, _hub.playerProgressSO.CurrentlyPlayingLevel);
        Assert.True(_host.StepUntil(() => _hub.gameplaySO.playerIsInGameplay && _hub.gameplaySO.currentLevelIndex == 5, 10f));
    }

    /// <summary>
    /// With no good level to return to, the flow tries the same one once more and then stops.
    /// </summary>
    [Fact]
    public void A_first_level_that_fails_is_tried_once_more_and_then_left_on_its_message()
    {
        int failures = 0;
        void Count(int _) => failures++;
        // The event is static, so the handler is removed in the finally block to keep it from
        // counting in other tests.
        LevelLoader.OnLevelLoadFailed += Count;
        try
        {
            Open(8);
            // Three delays leave room for a third try to show itself, so exactly two failures
            // means that none was made.
            _host.StepSeconds(3 * LevelFlow.AFTER_LOAD_FAILURE_DELAY);
            Assert.Equal(2, failures);
            Assert.Equal(8, _hub.playerProgressSO.CurrentlyPlayingLevel);
        }
        finally { LevelLoader.OnLevelLoadFailed -= Count; }
    }

    private GameplaySO Gameplay => _hub.gameplaySO;

    private void StepUntilPlayable(int level) =>
        Assert.True(_host.StepUntil(() => Gameplay.playerIsInGameplay && Gameplay.currentLevelIndex == level, 30f), $"level {level} never became playable");

    /// <summary>Taps free pairs until the board is empty.</summary>
    private void PlayToEnd()
    {
        // The guard ends the loop after 50 rounds if taps remove nothing, and the assertion after
        // it then fails instead of the test hanging.
        for (int guard = 0; guard < 50 && Gameplay.Layers.SelectMany(l => l.stones).Any(s => s.Active); guard++)
        {
            // The manager is looked up again each round, because every level scene brings its own.
            var pair = MahjongBoardManager.Instance!.levelLoader!.matchableControl.GetMatchablePair();
            Assert.Equal(2, pair.Count);
            foreach (var stone in pair) _host.Tap(PlayWorld.Pixel(stone));
            _host.StepSeconds(0.3f);
        }
        Assert.DoesNotContain(Gameplay.Layers.SelectMany(l => l.stones), s => s.Active);
    }

    [Fact]
    public void Winning_the_last_level_of_a_shipped_chapter_fetches_the_next_chapter_and_plays_its_first_level()
    {
        WriteLevel(80);
        // Level 80 is written as a plain file and 81 exists only in this pack, so reaching 81
        // proves that the pack was downloaded and unpacked.
        WriteChapterPack(3, 81, 82);
        _hub.playerProgressSO.LastAvailableLevel = 80;
        Open(80);
        StepUntilPlayable(80);
        Assert.False(AddressablesManager.IsChapterDownloaded(3));

        PlayToEnd();
        // The pack is unpacked on a worker: give it real time between frames.
        var until = DateTime.UtcNow.AddSeconds(30);
        // The limit is real time, not stepped time: the worker runs by the clock, and stepping
        // alone could use up simulated seconds before it is done.
        while (!(Gameplay.playerIsInGameplay && Gameplay.currentLevelIndex == 81) && DateTime.UtcNow < until)
        {
            _host.Step();
            Thread.Sleep(1);
        }

        Assert.Equal(81, Gameplay.currentLevelIndex);
        Assert.True(Gameplay.playerIsInGameplay);
        Assert.True(AddressablesManager.IsChapterDownloaded(3));
        Assert.DoesNotContain(_world.Log.Lines, l => l.Contains("could not be loaded"));
    }

    /// <summary>Every component and object of the level scene, and the board's tiles, held weakly.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private List<(string What, WeakReference Ref)> WatchTheBoard()
    {
        // Kept out of line so that no local of this walk stays on the caller's stack and holds the
        // board alive. Strings and weak references are all that leave this method.
        var watched = new List<(string, WeakReference)>();
        foreach (var root in _host.Runtime.Scenes.GetSceneByName(LevelScene.Name)!.RootObjects)
            foreach (var c in root.GetComponentsInChildren<Component>(includeInactive: true))
            {
                watched.Add(($"{c.GetType().Name} on {c.gameObject.Name}", new WeakReference(c)));
                watched.Add(($"object {c.gameObject.Name}", new WeakReference(c.gameObject)));
            }
        // Tiles come from the hub's pool, so they are taken from the layers, wherever they hang in
        // the hierarchy.
        foreach (var stone in Gameplay.Layers.SelectMany(l => l.stones))
            watched.Add(($"tile {stone.gameObject.Name}", new WeakReference(stone)));
        return watched;
    }

    [Fact]
    public void A_board_that_goes_late_takes_only_its_own_tiles_not_those_the_next_board_has_laid_out()
    {
        WriteLevel(5);
        Open(5);
        StepUntilPlayable(5);
        var loader = MahjongBoardManager.Instance!.levelLoader!;
        // A copy, because the loader's own list may change while it is being destroyed.
        var own = loader._allTiles.ToList();
        // The next board has already taken its tiles from the same pool when this one's scene goes.
        var next = Enumerable.Range(0, 4).Select(_ => _hub.stonesPool!.GetObject(false)!).ToList();

        // Destroy takes effect with the following step. The loader must then give up its own four
        // tiles and leave the four taken from the pool after them.
        GameObject.Destroy(loader.gameObject);
        _host.Step();

        Assert.All(own, tile => Assert.True(tile.IsDestroyed));
        Assert.All(next, tile => Assert.False(tile.IsDestroyed));
        // The pool counts just the next board's tiles as used, so the old ones are off its books
        // as well.
        Assert.Equal(next.Count, _hub.stonesPool!.UsedObjects.Count);
    }

    [Fact]
    public void Once_the_next_level_is_played_no_tile_object_or_component_of_the_finished_board_is_alive()
    {
        WriteLevel(5);
        WriteLevel(6);
        Open(5);
        StepUntilPlayable(5);
        var watched = WatchTheBoard();
        Assert.NotEmpty(watched);

        // Level 5 is finished, then 6 is played through too, so that anything which keeps only the
        // latest board or tile has moved on from the first one.
        PlayToEnd();
        StepUntilPlayable(6);
        PlayToEnd();
        _host.StepSeconds(1f);

        // Repeated because objects with finalizers are freed only in a collection after their
        // finalizer has run, and may hold others until then.
        for (int i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        // Names what is still reachable, so a failure points to the objects being held.
        var alive = watched.Where(w => w.Ref.IsAlive).Select(w => w.What).Distinct().ToList();
        Assert.True(alive.Count == 0, $"{alive.Count} parts of the finished board are still reachable: {string.Join(", ", alive.Take(12))}");
    }

    [Fact]
    public void Every_level_opens_with_the_start_jingle_and_a_level_track_fading_in()
    {
        var device = new RecordingAudioDevice();
        AudioSystem.Install(_host.Runtime, device);
        var music = AudioClipTables.BackgroundMusic
            .Select(r => new SoundData { clipType = r.Type, clip = AudioClip.FromSamples(r.Type.ToString(), new float[4000], 1, 1000), loop = true, volume = 0.5f })
            .ToList();
        // No sound effects are handed over, yet the jingle is still listed in PlayedClips, so only
        // the music needs clips here.
        AudioManager.Install(_host.Runtime, music, Array.Empty<SoundData>());
        WriteLevel(5);
        _hub.playerProgressSO.CurrentlyPlayingLevel = 5;

        // Opens through the flow rather than with LoadScene, since the start sound belongs to that
        // path.
        LevelFlow.OpenLevelScene();
        _host.StepSeconds(2.1f);

        Assert.Equal(E_AudioClipType.sfx_level_start_jingle, AudioManager.PlayedClips[0]);
        var track = Assert.Single(music, e => e.IsPlaying);
        // Only entries 1 to 4 of the music table serve as level tracks, and just one may be
        // playing.
        Assert.InRange(music.IndexOf(track), 1, 4);
        // After 2.1 s the fade is over and the source has reached the 0.5 set for the clip.
        Assert.Equal(0.5f, track.source!.volume);
        Assert.True(_host.StepUntil(() => _hub.gameplaySO.playerIsInGameplay, 10f));
    }
}
