using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;
using static Pondmere.Game.Dashboard.DashboardLook;

namespace Pondmere.Game.Dashboard;

/// <summary>
/// Scene data of the dashboard's side bars: <see cref="SidebarsManager"/> with the centre and the groups of the two
/// columns (the right one with the daily gift button), each put on the app state. The top and bottom bars are
/// built by <see cref="Bars.DashboardBars"/>.
/// </summary>
public static class SidebarsBuilder
{
    public const string TOP_BAR = "Sidebar Top";
    public const string BOTTOM_BAR = "Sidebar Bottom";
    public const string LEFT_COLUMN = "Sidebar Middle Left";
    public const string RIGHT_COLUMN = "Sidebar Middle Right";
    public const string DAILY_GIFT_BUTTON = "Daily Gift Button";

    public static SidebarsManager Build(UiKit kit, Transform root)
    {
        var manager = new GameObject(nameof(SidebarsManager), root).AddComponent<SidebarsManager>();
        manager.sidebarCenterGroupController = DashboardCentreBuilder.Build(kit, root);

        // The top and bottom bars are built on canvases of their own (bars/), with their own layout per state.
        var left = Bar(manager.sideBarMiddleLeftController, LEFT_COLUMN, root, Place.Pinned(new Vector2(0, 0.5f), new Vector2(ColumnInset, 0), ColumnSize),
            E_ElementAppearAnimationType.moveFromLeft, followWhileEnabled: true);
        var right = Bar(manager.sideBarMiddleRightController, RIGHT_COLUMN, root, Place.Pinned(new Vector2(1, 0.5f), new Vector2(-ColumnInset, 0), ColumnSize),
            E_ElementAppearAnimationType.moveFromRight);

        // The columns' buttons (tournaments and live events on the left; piggy bank, daily gift and thunder for an ad on the right).
        LeftColumnBuilder.Build(kit, left, manager.sideBarMiddleLeftController);
        RightColumnBuilder.Build(kit, right, manager.sideBarMiddleRightController);
        return manager;
    }

    private static RectTransform Bar(SidebarController p_bar, string p_name, Transform p_root, Place p_at, E_ElementAppearAnimationType p_appear, bool followWhileEnabled = false)
    {
        var box = UiKit.Box(p_name, p_root, p_at);
        p_bar.root = box.gameObject;
        p_bar.rootAnimation = DashboardCentreBuilder.Appear(box.gameObject, p_appear);
        SidebarStateFollower.Attach(box.gameObject, p_bar, followWhileEnabled);
        return box;
    }
}
