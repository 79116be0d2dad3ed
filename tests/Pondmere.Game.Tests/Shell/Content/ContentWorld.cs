using System.IO.Compression;
using Pondmere.Engine;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Tests.Shell.Content;

/// <summary>
/// A test world whose content host is a scratch folder ("host") with shipped content in "content" and the
/// pack cache in "Packs"; downloads run on workers, so frames are stepped with a little real time between.
/// </summary>
public sealed class ContentWorld : IDisposable
{
    public ContentWorld(bool development = true)
    {
        World = new TestWorld();
        Host = new FolderContentHost(World.PathOf("host"), World.PathOf("content"), World.PathOf("Packs"));
        AddressablesManager.ContentHostOverride = Host;
        // The game may use the network, as when it plays against a server.
        Platform.Current.Http = new DesktopHttpClient();
        Directory.CreateDirectory(World.PathOf("host"));
        GameManager.gameEnvironmentType = development ? E_GameEnvironmentType.Development : E_GameEnvironmentType.Production;
    }

    public TestWorld World { get; }
    public FolderContentHost Host { get; }
    public HeadlessHost Frames => World.Host;

    public static string LevelAddress(int level) => $"Assets/_ROOT/Levels/Level_{level}.json";

    /// <summary>Writes the pack "Chapter_{n}.zip" holding one small level file per level given, into <paramref name="folder"/>.</summary>
    public static byte[] WriteChapterZip(string folder, int chapter, params int[] levels)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, $"Chapter_{chapter}.zip");
        using (var zip = ZipFile.Open(path, ZipArchiveMode.Create))
            foreach (int level in levels)
            {
                using var w = new StreamWriter(zip.CreateEntry(LevelAddress(level)).Open());
                w.Write($"{{\"levelIndex\":{level},\"layers\":[]," + new string(' ', 30_000) + "\"end\":1}");
            }
        return File.ReadAllBytes(path);
    }

    /// <summary>Steps frames, letting workers run, until the condition holds or the real time runs out.</summary>
    public bool StepUntil(Func<bool> condition, double realSeconds = 20)
    {
        var until = DateTime.UtcNow.AddSeconds(realSeconds);
        while (!condition())
        {
            if (DateTime.UtcNow > until) return false;
            Frames.Step();
            Thread.Sleep(2);
        }
        return true;
    }

    public void Dispose() => World.Dispose();
}
