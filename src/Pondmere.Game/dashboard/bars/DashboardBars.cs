using Pondmere.Game.Core;
using Pondmere.Game.Dashboard.Bars.Bottom;
using Pondmere.Game.Dashboard.Bars.Top;

namespace Pondmere.Game.Dashboard.Bars;

/// <summary>
/// The dashboard's top and bottom bars, built into the side bars' controllers; with them the bars show the thunders
/// won for an ad, until the top bar goes.
/// </summary>
public static class DashboardBars
{
    public static void Build(DataManager hub, UiKit kit, SidebarsManager sidebars)
    {
        var top = TopBarBuilder.Build(hub, kit, sidebars.sidebarTopBarController);
        BottomBarBuilder.Build(hub, kit, sidebars.sidebarBottomGroupController);
        BarsThunderRewardView.Register(top.gameObject, sidebars);
    }
}
