using System.Numerics;
using Pondmere.Engine;
using Pondmere.Game.Board;
using Pondmere.Game.Core;

namespace Pondmere.Game.Tests.Board;

/// <summary>
/// A level scene in a headless host: platform services over a scratch folder with level files in its
/// shipped content, the data hub, and the scene itself, stepped until the board can be played.
/// </summary>
public sealed class PlayWorld : IDisposable
{
    /// <param name="dataFolder">A data folder to share with an earlier world (it stays when this one goes).</param>
    /// <param name="shippedTileArt">The tiles wear the shipped tile sheet instead of placeholders.</param>
    public PlayWorld(int level, LevelStructure? layout = null, int? lastAvailableLevel = null, bool writeLevelFile = true,
        string? dataFolder = null, Action<DataManager>? beforeScene = null, bool developmentBuild = false, bool shippedTileArt = false)
    {
        World = new TestWorld(dataFolder);
        PlayerPrefs.Store = Platform.Current.Prefs;
        if (shippedTileArt) TileLooks.LoadFrom(PlatformOptions.DefaultContentFolder());
        if (writeLevelFile)
            World.Write($"content/Assets/_ROOT/Levels/Level_{level}.json", LevelFiles.ToJson(layout ?? Turtle144()));
        Hub = DataHubScene.Build();
        TileLooks.Ensure(Hub.stonesPool!.template!);
        Hub.playerProgressSO.LastAvailableLevel = lastAvailableLevel ?? level;
        Hub.playerProgressSO.CurrentlyPlayingLevel = level;
        beforeScene?.Invoke(Hub);
        Scene = LevelScene.Build(Hub, new LevelScene.Art(), developmentBuild);
        MahjongBoardManager.OnMajongMatch += CountMatch;
    }

    public TestWorld World { get; }
    public HeadlessHost Host => World.Host;
    public DataManager Hub { get; }
    public LevelScene.Parts Scene { get; }
    public GameplaySO Gameplay => Hub.gameplaySO;
    public int MatchEvents { get; private set; }

    private void CountMatch(int score, E_TileType a, E_TileType b) => MatchEvents++;

    public IEnumerable<MahjongStone> ActiveTiles => Gameplay.Layers.SelectMany(l => l.stones).Where(s => s.Active);

    /// <summary>Steps until the board takes taps and the fit has settled.</summary>
    public void StepUntilPlayable()
    {
        Assert.True(Host.StepUntil(() => Gameplay.playerIsInGameplay, 30f), "the board never became playable");
        Host.StepSeconds(1f);
    }

    /// <summary>Taps a tile where it is drawn, through the window's pointer path.</summary>
    public void TapTile(MahjongStone stone) => Host.Tap(Pixel(stone));

    public static Vector2 Pixel(MahjongStone stone) => Camera.main!.WorldToPixel(stone.transform.position);

    public void Dispose() => World.Dispose();

    /// <summary>
    /// A 144-tile turtle-like board: a 12 x 8 base, a 6 x 6 second layer, a 4 x 2 third and a
    /// 2 x 2 crown, every layer centred on the one below.
    /// </summary>
    public static LevelStructure Turtle144()
    {
        var layers = new List<(float x, float y)[]>
        {
            Block(0, 0, 12, 8),
            Block(3, 1, 6, 6),
            Block(4, 3, 4, 2),
            Block(5, 3, 2, 2),
        };
        return BoardFixture.Level(layers.ToArray());
    }

    public static (float x, float y)[] Block(int x0, int y0, int w, int h)
    {
        var cells = new List<(float, float)>();
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++) cells.Add((x, y));
        return cells.ToArray();
    }
}
