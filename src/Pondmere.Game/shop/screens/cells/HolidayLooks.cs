using Pondmere.Engine;
using Pondmere.Engine.UI;

namespace Pondmere.Game.Shop;

/// <summary>
/// How each holiday's cell looks: the chapter whose gradient is its background (none: the solid dark colour) and
/// its title colour. All three sizes of a holiday look alike.
/// </summary>
public static class HolidayLooks
{
    public readonly record struct Look(int Chapter, Color Title);

    public static readonly Color BlackFridayBackground = new(67 / 255f, 67 / 255f, 67 / 255f, 1f);
    private static readonly Color Ice = Rgb(182, 254, 255);

    private static readonly Dictionary<string, Look> Looks = new()
    {
        ["black_friday"] = new(0, Color.white),
        ["cyber_monday"] = new(48, Ice),
        ["labor_day"] = new(113, Color.white),
        ["blue_monday"] = new(102, Ice),
        ["halloween"] = new(9, Rgb(255, 109, 0)),
        ["christmas"] = new(44, Rgb(255, 0, 0)),
        ["new_year"] = new(44, Rgb(0, 255, 112)),
        ["easter"] = new(74, Color.white),
        ["april_fools"] = new(51, Color.white),
        ["thanksgiving"] = new(8, Color.white),
        ["st_patricks"] = new(96, Rgb(0, 255, 0)),
        ["earth_day"] = new(69, Rgb(160, 250, 255)),
        ["valentine"] = new(12, Rgb(255, 197, 226)),
        ["independence"] = new(56, Color.white),
    };

    /// <summary>The look of a holiday kind (any size); white on the default background for a kind that is no holiday.</summary>
    public static Look Of(E_ShopItemType p_kind)
    {
        var name = ShopDataSO.GetItemTranslationKey(p_kind);
        name = name.StartsWith(ShopDataSO.HOLIDAY, StringComparison.Ordinal) ? name[ShopDataSO.HOLIDAY.Length..] : name;
        return Looks.TryGetValue(name, out var look) ? look : new(0, Color.white);
    }

    /// <summary>
    /// The background of a chapter's gradient. Until the chapters' gradient pictures ship, each chapter has a
    /// gradient of its own hue, dark at the bottom so the white and coloured titles stay readable.
    /// </summary>
    public static VerticalGradient ChapterGradient(int p_chapter)
    {
        if (p_chapter <= 0) return new(BlackFridayBackground, BlackFridayBackground);
        float hue = (p_chapter * 47 % 360) / 360f;
        return new(Hsv(hue, 0.55f, 0.62f), Hsv(hue, 0.75f, 0.28f));
    }

    private static Color Hsv(float h, float s, float v)
    {
        float c = v * s, x = c * (1 - MathF.Abs(h * 6 % 2 - 1)), m = v - c;
        var (r, g, b) = (int)(h * 6) switch { 0 => (c, x, 0f), 1 => (x, c, 0f), 2 => (0f, c, x), 3 => (0f, x, c), 4 => (x, 0f, c), _ => (c, 0f, x) };
        return new(r + m, g + m, b + m, 1f);
    }

    private static Color Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);
}
