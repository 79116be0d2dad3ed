using System.Text;
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Tests.Shell.Localization;

/// <summary>
/// A test world with the localisation installed over its own folders: a shipped "content/Languages" that
/// the test fills, the writable copies in the world's data folder, a scripted web client and a device language.
/// </summary>
public sealed class LanguageWorld : IDisposable
{
    public const string Host = "https://texts.test";

    public LanguageWorld(DeviceLanguage? device = null, string? host = Host)
    {
        World = new TestWorld();
        Content = World.PathOf("content");
        Directory.CreateDirectory(Path.Combine(Content, LanguageFiles.FolderName));
        Device = device ?? new DeviceLanguage("English", "en");
        System = LocalizationManager.Install(World.Host.Runtime, new LocalizationSetup
        {
            ContentFolder = Content,
            DataFolder = () => World.Folder,
            Host = host is null ? null : new Uri(host),
            Http = Http,
            Device = () => Device,
        });
    }

    public TestWorld World { get; }
    public string Content { get; }
    public ScriptedHttpClient Http { get; } = new();
    public DeviceLanguage Device { get; set; }
    public LocalizationSystem System { get; }

    public static string UrlOf(E_GameLanguage language) => Host + LanguageRefresh.PathPrefix + language.Code();

    public void Ship(E_GameLanguage language, string json) =>
        File.WriteAllText(Path.Combine(Content, LanguageFiles.FolderName, language + ".json"), json);

    public string WritablePath(E_GameLanguage language) => System.Files.WritablePath(language);

    public void WriteCopy(E_GameLanguage language, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(WritablePath(language))!);
        File.WriteAllText(WritablePath(language), text);
    }

    public void Answer(E_GameLanguage language, string body) => Http.Answer(UrlOf(language), Encoding.UTF8.GetBytes(body));

    /// <summary>Runs a routine to its end, a frame at a time.</summary>
    public void RunToEnd(System.Collections.IEnumerator routine, int maxFrames = 100)
    {
        var running = Routines.Run(routine);
        for (int i = 0; i < maxFrames && running.IsRunning; i++) World.Host.Step();
        Assert.False(running.IsRunning, "the routine did not end");
    }

    /// <summary>Steps frames until the refresh has handled its answer.</summary>
    public void WaitForRefresh(int maxFrames = 100)
    {
        for (int i = 0; i < maxFrames && !System.Refresh.Finished; i++) World.Host.Step();
        Assert.True(System.Refresh.Finished, "the refresh did not finish");
    }

    public bool Logged(string part) => World.Log.Lines.Any(l => l.Contains(part, StringComparison.Ordinal));

    public void Dispose() => World.Dispose();
}
