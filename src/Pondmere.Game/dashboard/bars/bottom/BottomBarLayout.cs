using System.Numerics;

namespace Pondmere.Game.Dashboard.Bars.Bottom;

/// <summary>The bottom bar's shapes: tablets and phones, and where the clubs button sits on each.</summary>
public static class BottomBarLayout
{
    /// <summary>A screen this wide for its height or wider is a tablet.</summary>
    public const float TABLET_ASPECT = 0.625f;
    public static readonly Vector2 PhoneClubsButton = new(0, 74);
    public static readonly Vector2 TabletClubsButton = Vector2.Zero;

    public static bool IsTablet(float p_aspect) => p_aspect >= TABLET_ASPECT;

    public static Vector2 ClubsButtonPosition(bool p_isTablet) => p_isTablet ? TabletClubsButton : PhoneClubsButton;
}

/// <summary>
/// How far the dashboard's bottom elements rise above the banner: 150 units on a narrow phone, growing with the
/// screen's width for its height up to 180 on a tablet. One rule for every part of the dashboard that lifts.
/// </summary>
public static class BannerLift
{
    public const float NARROW_OFFSET = 150f;
    public const float EXTRA_WHEN_WIDE = 30f;
    public const float NARROW_ASPECT = 0.54f;
    public const float WIDE_ASPECT = 0.75f;

    public static float Offset(float p_width, float p_height)
    {
        float aspect = p_width / Math.Max(1f, p_height);
        float t = Math.Clamp((aspect - NARROW_ASPECT) / (WIDE_ASPECT - NARROW_ASPECT), 0f, 1f);
        return NARROW_OFFSET + EXTRA_WHEN_WIDE * t;
    }
}
