using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Tests.Shell.Screens;

/// <summary>A screen for the stack tests, standing under any name.</summary>
public sealed class TestScreen : ScreenBase
{
    public E_ScreenName standsFor;
    public override E_ScreenName ScreenName => standsFor;
    public Transform Panel => panelObject!.transform;
}

/// <summary>A runtime with an empty screen stack over a recorded scenery, and screens with a panel and an underlay made on demand.</summary>
public sealed class StackWorld : IDisposable
{
    public StackWorld()
    {
        ScreensManager.Clear();
        ScreensManager.Scenery = Scenery;
        Canvas = UIBuilder.CreateCanvas("Screens");
    }

    public TestWorld World { get; } = new();
    public RecordedScenery Scenery { get; } = new();
    public Canvas Canvas { get; }
    public HeadlessHost Host => World.Host;

    /// <summary>A registered screen: a root with an underlay and a panel.</summary>
    public TestScreen Screen(E_ScreenName name, bool register = true)
    {
        var root = UIBuilder.CreateStretched(name.ToString(), Canvas.transform);
        var underlay = UIBuilder.CreateImage("Underlay", root, color: Color.black.WithAlpha(0f));
        var panel = UIBuilder.CreateRect("Panel", root, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(400, 300));
        var screen = root.gameObject.AddComponent<TestScreen>();
        screen.standsFor = name;
        screen.underlayObject = underlay.gameObject;
        screen.panelObject = panel.gameObject;
        if (register) ScreensManager.Register(screen);
        else screen.SetUpScreen();
        return screen;
    }

    /// <summary>Past any open or close animation.</summary>
    public void Settle() => Host.StepSeconds(0.3f);

    public void Dispose() => World.Dispose();
}
