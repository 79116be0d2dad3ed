using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;
using Pondmere.Game.Tests.ServerHub;

namespace Pondmere.Game.Tests.Settings;

/// <summary>The data hub with its settings loaded (defaults, or what the folder holds) and the settings screens built, as the dashboard builds them.</summary>
public sealed class SettingsWorld : IDisposable
{
    public SettingsWorld(string? sharedFolder = null, Action<TestWorld>? beforeHub = null)
    {
        Store = new StoreWorld(sharedFolder: sharedFolder, beforeHub: beforeHub);
        Store.Run(Store.Settings.LoadPlayerSettings());
        var art = UiArt.Load(PlatformOptions.DefaultContentFolder());
        Screens = SettingsScreenBuilder.Build(Store.Hub, art);
        AccountScreensBuilder.Build(Store.Hub, art);
        Host.Step();
    }

    public StoreWorld Store { get; }
    public SettingsScreens Screens { get; }
    public SettingsScreen Screen => Screens.Settings;
    public HeadlessHost Host => Store.World.Host;
    public PlayerSettingsSO Settings => Store.Settings;

    public IReadOnlyList<SentRequest> SettingsUpdates() => Store.Requests().Where(r => r.Name == PlayerSettingsAPI.SETTINGS_UPDATE).ToList();

    public void Open()
    {
        SettingsScreen.OpenSettingsScreen();
        Host.StepSeconds(0.3f);
    }

    public void Tap(string element)
    {
        Host.TapElement(element);
        Host.StepSeconds(0.1f);
    }

    public bool Shown(string element) => Host.FindUI(element) is not null;

    /// <summary>The connection check answers as if the server said hello.</summary>
    public void Connected() => Store.Api.helloAnswer = () => JsonReply.Parse("{\"response\":\"hello\"}");

    /// <summary>Steps frames while a worker thread answers, for at most ten seconds of wall time.</summary>
    public bool Until(Func<bool> done)
    {
        var end = DateTime.UtcNow.AddSeconds(10);
        while (!done() && DateTime.UtcNow < end)
        {
            Thread.Sleep(2);
            Host.Step();
        }
        return done();
    }

    public void Dispose() => Store.Dispose();
}
