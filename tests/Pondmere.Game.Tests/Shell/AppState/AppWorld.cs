using Pondmere.Engine;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Tests.Shell.AppState;

/// <summary>A test world with the application object made and started, and screens to stack by name.</summary>
public sealed class AppWorld : IDisposable
{
    public AppWorld()
    {
        World = new TestWorld();
        Manager = GameManager.Create();
        Host.Step();
    }

    public TestWorld World { get; }
    public GameManager Manager { get; }
    public HeadlessHost Host => World.Host;

    /// <summary>A registered, closed screen of that name.</summary>
    public NamedScreen Screen(E_ScreenName name)
    {
        var go = new GameObject(name + "Screen");
        var screen = go.AddComponent<NamedScreen>();
        screen.screenName = name;
        go.SetActive(false);
        ScreensManager.Register(screen);
        return screen;
    }

    /// <summary>Opens the screen on the stack and its overlay state, as a feature does.</summary>
    public void Open(E_ScreenName name, E_CurrentGameState state)
    {
        if (ScreensManager.Get<NamedScreen>(name) is null) Screen(name);
        ScreensManager.ShowScreen(name);
        GameManager.EnqueueGameState(state);
    }

    public void Dispose() => World.Dispose();
}

public sealed class NamedScreen : ScreenBase
{
    public E_ScreenName screenName;
    public override E_ScreenName ScreenName => screenName;
}
