/*
 * Brings up the whole level scene for the benchmarks that time or draw complete frames. Start
 * writes a generated level into a new temporary folder, points the global services at it, builds
 * the data hub and then the scene, and steps the host until play has begun. The caller keeps the
 * returned host and folder and hands both to Stop.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Game.Board;
using Pondmere.Game.Core;

namespace Pondmere.Benchmarks;

/// <summary>The level scene with a full 144-tile board at rest, headless, in a data folder of its own.</summary>
internal static class BoardBenchScene
{
    public static (HeadlessHost host, string folder) Start()
    {
        var host = new HeadlessHost();
        var folder = Path.Combine(Path.GetTempPath(), "pondmere-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        PersistentDataFolder.Path = folder;
        Platform.Install(PlatformServices.ForTests(folder));
        Debug.Sink = new ConsoleLogSink { MinimumLevel = LogLevel.Exception };
        var levels = Path.Combine(folder, "content", "Assets", "_ROOT", "Levels");
        Directory.CreateDirectory(levels);
        // The 50 in the file name must match the level set in the player progress below.
        File.WriteAllText(Path.Combine(levels, "Level_50.json"), LevelFiles.ToJson(Turtle144()));

        var content = FindContent();
        // Without the content folder the scene is still built, with an empty Art and no tile looks
        // loaded, so its draw list may differ.
        if (content is not null) TileLooks.LoadFrom(content);
        var hub = DataHubScene.Build();
        TileLooks.Ensure(hub.stonesPool!.template!);
        hub.playerProgressSO.LastAvailableLevel = 50;
        hub.playerProgressSO.CurrentlyPlayingLevel = 50;
        LevelScene.Build(hub, content is null ? new LevelScene.Art() : LevelScene.Art.LoadFrom(content));
        if (!host.StepUntil(() => hub.gameplaySO.playerIsInGameplay, 30f)) throw new InvalidOperationException("the board did not load");
        // Two more seconds let the opening motion end, so that frames are measured at rest.
        host.StepSeconds(2f);
        return (host, folder);
    }

    public static void Stop(HeadlessHost host, string folder)
    {
        host.Runtime.Quit();
        // A folder that can't be deleted is left behind rather than failing a finished run.
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    private static string? FindContent()
    {
        // Climbs from the program's folder to the root and takes the first content folder that
        // holds the tile atlas; null if none does.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", "art", TileLooks.TILES_ATLAS_FILE);
            if (File.Exists(candidate)) return Path.Combine(dir.FullName, "content");
        }
        return null;
    }

    /// <summary>
    /// Four full rectangles of 96, 36, 8 and 4 tiles make the 144. Each is a start corner and a
    /// size, so (5, 3, 2, 2) covers x 5 to 6 and y 3 to 4.
    /// </summary>
    private static LevelStructure Turtle144()
    {
        var level = new LevelStructure();
        (int x0, int y0, int w, int h)[] blocks = { (0, 0, 12, 8), (3, 1, 6, 6), (4, 3, 4, 2), (5, 3, 2, 2) };
        for (int i = 0; i < blocks.Length; i++)
        {
            var layer = new LayerStructure { index = i };
            var (x0, y0, w, h) = blocks[i];
            for (int y = y0; y < y0 + h; y++)
                for (int x = x0; x < x0 + w; x++) layer.stones.Add(new Vector2(x, y));
            level.layers.Add(layer);
        }
        return level;
    }
}
