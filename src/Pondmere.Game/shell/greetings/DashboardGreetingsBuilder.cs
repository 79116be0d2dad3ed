using Pondmere.Engine;
using Pondmere.Game.Core;

namespace Pondmere.Game.Shell;

/// <summary>
/// Scene data of the dashboard's greeting: the greeting screens on the dashboard's main canvas and
/// <see cref="DashboardPopupManager"/> with its stores. The daily gift button it shows is the right side bar's.
/// </summary>
public static class DashboardGreetingsBuilder
{
    public const string MAIN_CANVAS = "Dashboard Main Canvas";
    public const string DAILY_GIFT_BUTTON = Dashboard.SidebarsBuilder.DAILY_GIFT_BUTTON;
    public const int MAIN_CANVAS_SORTING_ORDER = 20;

    public static DashboardPopupManager Build(DataManager hub, UiArt art)
    {
        var mainCanvas = UiKit.Canvas(MAIN_CANVAS, MAIN_CANVAS_SORTING_ORDER);
        GreetingScreensBuilder.Build(hub, art, mainCanvas.transform);
        DashboardIntroductions.Current ??= new LoggedDashboardIntroductions(hub.tutorialSO);
        return new GameObject(nameof(DashboardPopupManager)).AddComponent<DashboardPopupManager>().UseStores(hub);
    }
}
