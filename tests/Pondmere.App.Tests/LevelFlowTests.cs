/*
 * Runs the level flow without a window. The constructor points the platform and the saved data at
 * a scratch folder, builds the data hub and puts LevelFlow on it. A test then writes the level
 * files it wants, opens a level and steps the host through the waits. Levels without a file fail
 * to load, which is how the failure cases come about.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Game.Board;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.App.Tests;

/// <summary>What the app does when a level file cannot be loaded, over a scratch data folder.</summary>
public sealed class LevelFlowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "pondmere-flow-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost _host = new();
    private readonly DataManager _hub;

    public LevelFlowTests()
    {
        Directory.CreateDirectory(_folder);
        Platform.Install(PlatformServices.ForTests(_folder));
        PersistentDataFolder.Path = _folder;
        LevelScene.Register(_host.Runtime, () => new LevelScene.Art());
        _hub = DataHubScene.Build();
        // The hub outlives scene loads, since LevelFlow sits on it and has to act after a level
        // scene has been replaced.
        GameObject.DontDestroyOnLoad(_hub.gameObject);
        TileLooks.Ensure(_hub.stonesPool!.template!);
        _hub.gameObject.AddComponent<LevelFlow>();
        // The levels opened below, 5 and 8, both lie under this limit.
        _hub.playerProgressSO.LastAvailableLevel = 9;
    }

    public void Dispose()
    {
        // The runtime quits before the folder goes, so anything written while quitting still has a
        // place to go.
        _host.Runtime.Quit();
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    /// <summary>A small level file of four tiles in a row.</summary>
    private void WriteLevel(int level)
    {
        // One layer with stones at x 0, 1, 2 and 3, all at y 0, saved under the content path
        // inside the scratch folder.
        var record = new LevelStructure();
        var layer = new LayerStructure { index = 0 };
        for (int x = 0; x < 4; x++) layer.stones.Add(new Vector2(x, 0));
        record.layers.Add(layer);
        var path = Path.Combine(_folder, "content", "Assets", "_ROOT", "Levels", $"Level_{level}.json");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, LevelFiles.ToJson(record));
    }

    private void Open(int level)
    {
        // LoadScene gets only the scene's name, so the level number travels through the progress
        // data and must be set first.
        _hub.playerProgressSO.CurrentlyPlayingLevel = level;
        _host.LoadScene(LevelScene.Name);
    }

    [Fact]
    public void A_level_that_fails_after_a_good_one_goes_back_to_the_good_one()
    {
        WriteLevel(5);
        Open(5);
        Assert.True(_host.StepUntil(() => _hub.gameplaySO.playerIsInGameplay, 10f));
        Open(8);
        // Level 8 has no file. The extra half second leaves room for the flow to act once its
        // delay is over.
        _host.StepSeconds(LevelFlow.AFTER_LOAD_FAILURE_DELAY + 0.5f);
        Assert.Equal(5, _hub.playerProgressSO.CurrentlyPlayingLevel);
        Assert.True(_host.StepUntil(() => _hub.gameplaySO.playerIsInGameplay && _hub.gameplaySO.currentLevelIndex == 5, 10f));
    }

    [Fact]
    public void A_first_level_that_fails_is_tried_once_more_and_then_left_on_its_message()
    {
        int failures = 0;
        // The event is static, so the handler is removed in the finally block; left in place, it
        // would go on counting failures raised by other tests.
        void Count(int _) => failures++;
        LevelLoader.OnLevelLoadFailed += Count;
        try
        {
            Open(8);
            // The first failure comes at the start and the retry about one delay later. A third
            // attempt would fall due near two delays, so a count of 2 after three delays shows
            // that the flow has stopped trying.
            _host.StepSeconds(3 * LevelFlow.AFTER_LOAD_FAILURE_DELAY);
            Assert.Equal(2, failures);
            Assert.Equal(8, _hub.playerProgressSO.CurrentlyPlayingLevel);
        }
        finally { LevelLoader.OnLevelLoadFailed -= Count; }
    }

    [Fact]
    public void Every_level_opens_with_the_start_jingle_and_a_level_track_fading_in()
    {
        var device = new RecordingAudioDevice();
        AudioSystem.Install(_host.Runtime, device);
        // Clips of 4,000 frames at 1,000 a second last 4 seconds, longer than the 2.1 seconds
        // stepped below, and they loop.
        var music = AudioClipTables.BackgroundMusic
            .Select(r => new SoundData { clipType = r.Type, clip = AudioClip.FromSamples(r.Type.ToString(), new float[4000], 1, 1000), loop = true, volume = 0.5f })
            .ToList();
        AudioManager.Install(_host.Runtime, music, Array.Empty<SoundData>());
        WriteLevel(5);
        _hub.playerProgressSO.CurrentlyPlayingLevel = 5;

        LevelFlow.OpenLevelScene();
        _host.StepSeconds(2.1f);

        Assert.Equal(E_AudioClipType.sfx_level_start_jingle, AudioManager.PlayedClips[0]);
        var track = Assert.Single(music, e => e.IsPlaying);
        // The track must be one of the entries at index 1 to 4; the first entry of the table would
        // fail. By now its fade has reached the full 0.5.
        Assert.InRange(music.IndexOf(track), 1, 4);
        Assert.Equal(0.5f, track.source!.volume);
        Assert.True(_host.StepUntil(() => _hub.gameplaySO.playerIsInGameplay, 10f));
    }
}
