using System.Numerics;
using Pondmere.Engine;
using Pondmere.Game.Board;
using Pondmere.Game.Core;

namespace Pondmere.Game.Tests.Board;

/// <summary>What the level flow does when a level file cannot be loaded, over a scratch data folder.</summary>
public sealed class LevelFlowTests : IDisposable
{
    private readonly TestWorld _world = new();
    private readonly HeadlessHost _host;
    private readonly DataManager _hub;
    private readonly string _folder;

    public LevelFlowTests()
    {
        _host = _world.Host;
        _folder = _world.Folder;
        LevelScene.Register(_host.Runtime, () => new LevelScene.Art());
        _hub = DataHubScene.Build();
        GameObject.DontDestroyOnLoad(_hub.gameObject);
        TileLooks.Ensure(_hub.stonesPool!.template!);
        _hub.gameObject.AddComponent<LevelFlow>();
        _hub.playerProgressSO.LastAvailableLevel = 9;
    }

    public void Dispose() => _world.Dispose();

    /// <summary>A small level file of four tiles in a row.</summary>
    private void WriteLevel(int level)
    {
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
        _host.StepSeconds(LevelFlow.AFTER_LOAD_FAILURE_DELAY + 0.5f);
        Assert.Equal(5, _hub.playerProgressSO.CurrentlyPlayingLevel);
        Assert.True(_host.StepUntil(() => _hub.gameplaySO.playerIsInGameplay && _hub.gameplaySO.currentLevelIndex == 5, 10f));
    }

    [Fact]
    public void A_first_level_that_fails_is_tried_once_more_and_then_left_on_its_message()
    {
        int failures = 0;
        void Count(int _) => failures++;
        LevelLoader.OnLevelLoadFailed += Count;
        try
        {
            Open(8);
            _host.StepSeconds(3 * LevelFlow.AFTER_LOAD_FAILURE_DELAY);
            Assert.Equal(2, failures);
            Assert.Equal(8, _hub.playerProgressSO.CurrentlyPlayingLevel);
        }
        finally { LevelLoader.OnLevelLoadFailed -= Count; }
    }
}
