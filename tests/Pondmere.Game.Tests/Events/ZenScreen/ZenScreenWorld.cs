using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Events;
using Pondmere.Game.Shell;
using Pondmere.Game.Tests.Events.Zen;

namespace Pondmere.Game.Tests.Events.ZenScreen;

/// <summary>The zen world with the zen screen and its pass purchase built on a canvas, and a running week the player takes part in.</summary>
public sealed class ZenScreenWorld : IDisposable
{
    public ZenScreenWorld(bool development = false, string? sharedFolder = null)
    {
        Zen = new ZenWorld(development, sharedFolder);
        var art = UiArt.Load(PlatformOptions.DefaultContentFolder());
        Screen = ZenEventScreenBuilder.Build(Zen.Store.Hub, art, UiKit.Canvas("Screens", 10).transform);
        Host.Step();
        Zen.Reload("2026.52", -60, 3600);
    }

    public ZenWorld Zen { get; }
    public ZenEventScreen Screen { get; }
    public HeadlessHost Host => Zen.Host;
    public ZenEventSO Store => Zen.Zen;

    /// <summary>Opens the zen screen as the dashboard's button does and lets the zen_event request go unanswered (no server here).</summary>
    public void Open()
    {
        ScreensManager.ShowScreen(E_ScreenName.ZenEvent);
        GameManager.EnqueueGameState(E_CurrentGameState.zenEvent);
        Host.StepSeconds(ZenEventAPI.ZEN_EVENT_TOLERANCE + 0.5f);
    }

    /// <summary>The rows shown now, tier 0 first.</summary>
    public IReadOnlyList<ZenEventUITier> Rows => [Screen.tierZero!, .. Screen._currentDisplayerTiers];

    public ZenEventUITier Row(int tier) => Rows.Single(r => r.tierIndex == tier && r.gameObject.activeInHierarchy);

    public void Dispose()
    {
        ZenEventScreen._lastTierProgress = -1;
        Zen.Dispose();
    }
}
