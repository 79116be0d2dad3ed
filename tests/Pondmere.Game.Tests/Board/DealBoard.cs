using System.Numerics;
using Pondmere.Engine;
using Pondmere.Game.Board;
using Pondmere.Game.Core;
using Pondmere.Game.Events;

namespace Pondmere.Game.Tests.Board;

/// <summary>
/// A placed and linked board whose tiles have no faces yet, as a fresh load leaves it, with the
/// stores the deal reads and a dealer wired to them.
/// </summary>
public sealed class DealBoard : IDisposable
{
    public DealBoard(LevelStructure level, int currentLevel = 100, E_LevelType levelType = E_LevelType.DailyChallenge, int seed = 1,
        Func<DealBoard, FaceDealer>? makeDealer = null)
    {
        World = new TestWorld();
        GlobalRandom.InitState(seed);
        Gameplay = new GameplaySO { currentLevel = level };
        var poolObject = new GameObject("StonePool");
        var pool = poolObject.AddComponent<StonePool>();
        pool.template = StoneTemplate.Build(poolObject.transform);
        Builder = new BoardBuilder(new GameObject("Board").transform, pool, Gameplay);
        Builder.PlaceAndLinkNow(false, false);
        Progress.CurrentlyPlayingLevel = currentLevel;
        Progress.LastAvailableLevel = currentLevel;
        Dealer = makeDealer?.Invoke(this) ?? new FaceDealer(Gameplay, Progress, AbTests, Butterflies, Puzzle);
        Dealer._allTiles = Builder._allTiles;
        Dealer.levelType = levelType;
    }

    public TestWorld World { get; }
    public GameplaySO Gameplay { get; }
    public BoardBuilder Builder { get; }
    public PlayerProgressSO Progress { get; } = new();
    public PlayerABTestSO AbTests { get; } = new();
    public ButterflyEventSO Butterflies { get; } = new();
    public PuzzleEventSO Puzzle { get; } = new();
    public FaceDealer Dealer { get; }

    public IReadOnlyList<MahjongStone> Tiles => Builder._allTiles;

    public MahjongStone At(int layer, float x, float y) =>
        Gameplay.Layers[layer].stones.Single(s => s.originalPosition == new Vector2(x, y));

    public FaceDealer Deal()
    {
        Dealer.InitializeNow();
        return Dealer;
    }

    /// <summary>
    /// Takes the dealt pairs away in sequence order; returns the first pair number whose tiles were
    /// not both free or did not match, or 0 when the whole board cleared that way.
    /// </summary>
    public int FirstPairNotRemovableInOrder()
    {
        foreach (var pair in Tiles.Where(t => t.Active).GroupBy(t => t.SequenceIndex).OrderBy(g => g.Key))
        {
            var tiles = pair.ToList();
            if (tiles.Count != 2 || !tiles.All(t => t.IsMatchable()) || !StonesLocaldatabase.IsAValidMatch(tiles[0].Type, tiles[1].Type))
                return pair.Key;
            tiles[0].RegisterMatch(tiles[1], null);
            tiles[1].RegisterMatch(tiles[0], null);
        }
        return 0;
    }

    public void Dispose() => World.Dispose();

    public static LevelStructure Level(params (float x, float y)[][] layers)
    {
        var level = new LevelStructure();
        for (int i = 0; i < layers.Length; i++)
        {
            var layer = new LayerStructure { index = i };
            foreach (var (x, y) in layers[i]) layer.stones.Add(new Vector2(x, y));
            level.layers.Add(layer);
        }
        return level;
    }

    private static IEnumerable<(float, float)> Row(float y, int fromX, int toX) =>
        Enumerable.Range(fromX, toX - fromX + 1).Select(x => ((float)x, y));

    private static IEnumerable<(float, float)> Block(int fromX, int toX, int fromY, int toY) =>
        Enumerable.Range(fromY, toY - fromY + 1).SelectMany(y => Row(y, fromX, toX));

    /// <summary>
    /// A 144-tile turtle-like layout: a bottom layer of 87 with three loose end tiles, then layers of
    /// 6 x 6, 4 x 4, 2 x 2, and two tiles side by side on top.
    /// </summary>
    public static LevelStructure Turtle() => Level(
        Row(0, 1, 12).Concat(Row(1, 3, 10)).Concat(Row(2, 2, 11)).Concat(Row(3, 1, 12))
            .Concat(Row(4, 1, 12)).Concat(Row(5, 2, 11)).Concat(Row(6, 3, 10)).Concat(Row(7, 1, 12))
            .Concat(new[] { (0f, 3.5f), (13f, 3.5f) }).ToArray(),
        Block(4, 9, 1, 6).ToArray(),
        Block(5, 8, 2, 5).ToArray(),
        Block(6, 7, 3, 4).ToArray(),
        new[] { (6f, 3.5f), (7f, 3.5f) });

    /// <summary>A small pyramid of <paramref name="bottomRows"/> rows of <paramref name="width"/> with a layer on top, for the reduced decks.</summary>
    public static LevelStructure Pyramid(int width, int bottomRows) => Level(
        Block(0, width - 1, 0, bottomRows - 1).ToArray(),
        Block(1, width - 2, 1, bottomRows - 2).ToArray());
}
