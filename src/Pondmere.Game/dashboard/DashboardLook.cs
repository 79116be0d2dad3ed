using System.Numerics;

namespace Pondmere.Game.Dashboard;

/// <summary>Where the dashboard's parts sit and how big they are, on the 1080 × 1920 reference canvas (y up from the anchor).</summary>
public static class DashboardLook
{
    public static readonly Vector2 LogoOffset = new(0, -420), LogoSize = new(900, 420);
    public static readonly Vector2 WisdomOffset = new(0, -900), WisdomSize = new(380, 104);
    public const float WisdomIcon = 64;
    /// <summary>The play and daily-challenge buttons' area, centred this far below the middle of the screen.</summary>
    public static readonly Vector2 ButtonsOffset = new(0, -420), ButtonsSize = new(1080, 900);
    public static readonly Vector2 PlayContainerSize = new(700, 240);
    public static readonly Vector2 ButtonSize = new(650, 185);
    public static readonly Vector2 DailyContainerOffset = new(0, -300), DailyContainerSize = new(700, 200);
    public static readonly Vector2 DailyButtonSize = new(560, 150);
    public const float DailyIcon = 70, BadgeSize = 54;
    public static readonly Vector2 DownloadPanelSize = new(760, 300);
    public const float RadialSize = 170;
    public static readonly Vector2 RetrySize = new(300, 100);
    public static readonly Vector2 ColumnSize = new(150, 620);
    public const float ColumnInset = 40;
    public const float TopBarHeight = 200, BottomBarHeight = 220;
    public static readonly Vector2 SettingsOffset = new(-40, -60);
    public const float AppearSeconds = 0.25f;
}
