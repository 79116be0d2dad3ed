/*
 * Builds the board that the deal and free-tile benchmarks work on, without a level scene around
 * it. The constructor makes the host, silences the global log and crash reporter, then has a
 * BoardBuilder place and link the stones of Turtle from a pool. It assigns no faces, so each
 * benchmark does that itself before asking about matches.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Game.Board;
using Pondmere.Game.Core;
using Pondmere.Game.Net;

namespace Pondmere.Benchmarks;

/// <summary>A placed and linked 144-tile turtle-like board in a headless scene, with logging and crash reports discarded.</summary>
public sealed class BoardBenchLayout
{
    public HeadlessHost Host { get; }
    public GameplaySO Gameplay { get; }
    public BoardBuilder Builder { get; }

    public BoardBenchLayout()
    {
        Host = new HeadlessHost();
        Debug.Sink = new NullSink();
        FirebaseManager.Backend = new NullCrashReporter();
        Gameplay = new GameplaySO { currentLevel = Turtle() };
        var poolObject = new GameObject("StonePool");
        var pool = poolObject.AddComponent<StonePool>();
        pool.template = StoneTemplate.Build(poolObject.transform);
        Builder = new BoardBuilder(new GameObject("Board").transform, pool, Gameplay);
        Builder.PlaceAndLinkNow(false, false);
        // A layout or placing change that loses a tile stops the benchmark here instead of quietly
        // timing a smaller board.
        if (Gameplay.ActiveStones != 144) throw new InvalidOperationException($"layout has {Gameplay.ActiveStones} tiles");
    }

    /// <summary>
    /// Both ends are included, hence the + 1: Row(0, 1, 12) gives 12 tiles.
    /// </summary>
    private static IEnumerable<Vector2> Row(float y, int fromX, int toX) =>
        Enumerable.Range(fromX, toX - fromX + 1).Select(x => new Vector2(x, y));

    private static IEnumerable<Vector2> Block(int fromX, int toX, int fromY, int toY) =>
        Enumerable.Range(fromY, toY - fromY + 1).SelectMany(y => Row(y, fromX, toX));

    public static LevelStructure Turtle()
    {
        // The layers hold 86, 36, 16, 4 and 2 tiles, 144 in all, the number the constructor
        // insists on. The tiles at y 3.5 sit half a step between rows 3 and 4.
        var layers = new[]
        {
            Row(0, 1, 12).Concat(Row(1, 3, 10)).Concat(Row(2, 2, 11)).Concat(Row(3, 1, 12)).Concat(Row(4, 1, 12))
                .Concat(Row(5, 2, 11)).Concat(Row(6, 3, 10)).Concat(Row(7, 1, 12)).Concat(new[] { new Vector2(0, 3.5f), new Vector2(13, 3.5f) }),
            Block(4, 9, 1, 6),
            Block(5, 8, 2, 5),
            Block(6, 7, 3, 4),
            new[] { new Vector2(6, 3.5f), new Vector2(7, 3.5f) },
        };
        var level = new LevelStructure();
        for (int i = 0; i < layers.Length; i++)
        {
            var layer = new LayerStructure { index = i };
            layer.stones.AddRange(layers[i]);
            level.layers.Add(layer);
        }
        return level;
    }

    /// <summary>
    /// Internal because other benchmarks install it as their log sink too.
    /// </summary>
    internal sealed class NullSink : ILogSink
    {
        public void Write(LogLevel level, string message, Exception? exception) { }
    }

    private sealed class NullCrashReporter : ICrashReporterBackend
    {
        public void Log(string text) { }
        public void SetCustomKey(string key, string value) { }
        public void RecordException(Exception exception) { }
    }
}
