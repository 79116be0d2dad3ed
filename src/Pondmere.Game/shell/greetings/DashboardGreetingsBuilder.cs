using System.Numerics;
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Dashboard;

namespace Pondmere.Game.Shell;

/// <summary>
/// Scene data of the dashboard's greeting: the right side bar's daily gift button (hidden until a gift is ready),
/// the greeting screens on the dashboard's main canvas and <see cref="DashboardPopupManager"/> with its stores.
/// </summary>
public static class DashboardGreetingsBuilder
{
    public const string MAIN_CANVAS = "Dashboard Main Canvas";
    public const string DAILY_GIFT_BUTTON = "Daily Gift Button";
    public const int MAIN_CANVAS_SORTING_ORDER = 20;

    /// <param name="sidebarParent">where the side bar's button goes: the dashboard's own canvas</param>
    public static DashboardPopupManager Build(DataManager hub, UiArt art, Transform sidebarParent)
    {
        var kit = new UiKit(art);
        var sidebars = new GameObject(nameof(SidebarsManager), sidebarParent).AddComponent<SidebarsManager>();
        var gift = kit.IconButton(DAILY_GIFT_BUTTON, sidebarParent, "icon_chest", ButtonKind.Primary,
            Place.Pinned(new Vector2(1, 0.5f), new Vector2(-40, 0), new Vector2(150, 156)));
        gift.gameObject.SetActive(false);
        var rightBar = sidebars.sideBarMiddleRightController;
        rightBar.dailyGiftButtonObject = gift.gameObject;
        rightBar.dailyGiftButtonHighlighter = gift.gameObject.AddComponent<UIElementHighlighter>();

        var mainCanvas = UiKit.Canvas(MAIN_CANVAS, MAIN_CANVAS_SORTING_ORDER);
        GreetingScreensBuilder.Build(hub, art, mainCanvas.transform);
        DashboardIntroductions.Current ??= new LoggedDashboardIntroductions(hub.tutorialSO);
        return new GameObject(nameof(DashboardPopupManager)).AddComponent<DashboardPopupManager>().UseStores(hub);
    }
}
