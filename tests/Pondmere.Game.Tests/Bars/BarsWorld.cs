using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Dashboard;
using Pondmere.Game.Dashboard.Bars;
using Pondmere.Game.Shell;
using Pondmere.Game.Tests.ServerHub;

namespace Pondmere.Game.Tests.Bars;

/// <summary>The data hub with the dashboard's top and bottom bars built over it, on the headless host.</summary>
public sealed class BarsWorld : IDisposable
{
    public BarsWorld(int level = 20)
    {
        Store = new StoreWorld();
        Hub.playerProgressSO.LastAvailableLevel = level;
        var art = UiArt.Load(PlatformOptions.DefaultContentFolder());
        Sidebars = new GameObject("Sidebars").AddComponent<SidebarsManager>();
        using (GameRuntime.Current.BeginBuild()) DashboardBars.Build(Hub, new UiKit(art), Sidebars);
        Host.Step();
    }

    public StoreWorld Store { get; }
    public DataManager Hub => Store.Hub;
    public HeadlessHost Host => Store.World.Host;
    public SidebarsManager Sidebars { get; }
    public SidebarTopController Top => Sidebars.sidebarTopBarController;
    public SidebarBottomController Bottom => Sidebars.sidebarBottomGroupController;
    public IReadOnlyList<string> Log => Store.World.Log.Lines;

    /// <summary>Moves the app to a state and lets the bars lay themselves out.</summary>
    public void MoveTo(E_CurrentGameState state, float seconds = 1f)
    {
        GameManager.MoveToGameState(state);
        Host.StepSeconds(seconds);
    }

    /// <summary>Registers a screen that stands for one not built yet, so the bars' taps can open it.</summary>
    public static StandInScreen Screen(E_ScreenName name)
    {
        var screen = new GameObject("StandIn " + name).AddComponent<StandInScreen>();
        screen.standsFor = name;
        ScreensManager.Register(screen);
        return screen;
    }

    /// <summary>Opens a stand-in screen, so a state of a screen stays.</summary>
    public void OpenStandIn(E_ScreenName name)
    {
        Screen(name);
        ScreensManager.ShowScreen(name);
        Host.Step();
    }

    /// <summary>Opens a stand-in screen with its state over the current one.</summary>
    public StandInScreen OpenStandInWithState(E_ScreenName name, E_CurrentGameState state)
    {
        var screen = Screen(name);
        GameManager.EnqueueGameState(state);
        ScreensManager.ShowScreen(name);
        Host.StepSeconds(0.3f);
        return screen;
    }

    public void Dispose() => Store.Dispose();
}

/// <summary>A screen on the stack under a given name.</summary>
public sealed class StandInScreen : ScreenBase
{
    public E_ScreenName standsFor;
    public override E_ScreenName ScreenName => standsFor;

    /// <summary>Registers a stand-in under each name, so the buttons and greetings that need those screens are there.</summary>
    public static void Register(params E_ScreenName[] names)
    {
        foreach (var name in names)
        {
            var screen = new GameObject("StandIn " + name).AddComponent<StandInScreen>();
            screen.standsFor = name;
            ScreensManager.Register(screen);
        }
    }
}
