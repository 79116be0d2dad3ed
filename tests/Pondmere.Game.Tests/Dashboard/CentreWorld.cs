/*
 * Builds the side bars on a bare canvas over a store world's data hub, without starting the whole
 * game; disposing it disposes that store world.
 */
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Dashboard;
using Pondmere.Game.Tests.ServerHub;

namespace Pondmere.Game.Tests.DashboardTests;

/// <summary>The dashboard's side bars on their own over the data hub: the centre and the four bars around it.</summary>
public sealed class CentreWorld : IDisposable
{
    public CentreWorld()
    {
        Store = new StoreWorld();
        Hub.playerSettingsSO.language = "English";
        // The texts load from the language set just above, and before the bars are built.
        Store.Run(Pondmere.Game.Shell.LocalizationManager.LoadLanguageData(Hub.playerSettingsSO));
        var art = UiArt.Load(PlatformOptions.DefaultContentFolder());
        Sidebars = SidebarsBuilder.Build(new UiKit(art), UiKit.Canvas("Dashboard Canvas").transform);
        // One step lets the freshly built bars start before a test touches them.
        Host.Step();
    }

    public StoreWorld Store { get; }
    public DataManager Hub => Store.Hub;
    public HeadlessHost Host => Store.World.Host;
    public SidebarsManager Sidebars { get; }
    public SidebarCenterController Centre => Sidebars.sidebarCenterGroupController!;

    public void Dispose() => Store.Dispose();
}
