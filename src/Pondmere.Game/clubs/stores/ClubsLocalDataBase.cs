using Pondmere.Engine;

namespace Pondmere.Game.Clubs;

public class ClubIconData
{
    public E_EmblemIconType iconType;
    public Sprite? emblemIcon;
}

public class ClubColorData
{
    public E_EmblemColorType colorType;
    /// <summary>8-bit channels.</summary>
    public byte r, g, b, a = 255;
}

/// <summary>
/// The emblem art of clubs and the wisdom requirements offered when a club is made or edited. A club keeps its emblem
/// as two row indices; every lookup clamps the index to the table, and a table is never empty.
/// </summary>
public class ClubsLocalDataBase
{
    public List<ClubIconData> clubIconsDataList = Enum.GetValues<E_EmblemIconType>().Select(t => new ClubIconData { iconType = t }).ToList();

    public List<ClubColorData> clubColorsDataList = DefaultColors();

    public List<int> wisdomRequiredList = new() { 0, 100, 250, 500, 1000, 2500, 5000, 10000 };

    /// <summary>The row's colour, channels divided by 255; -1 gives row 0, an index past the end the last row.</summary>
    public Color GetClubColor(int p_color)
    {
        if (clubColorsDataList.Count == 0) clubColorsDataList = DefaultColors();
        var row = clubColorsDataList[Math.Clamp(p_color, 0, clubColorsDataList.Count - 1)];
        return new Color(row.r / 255f, row.g / 255f, row.b / 255f, row.a / 255f);
    }

    /// <summary>The row's icon (the placeholder while a row has none), clamped like the colours.</summary>
    public Sprite GetClubIcon(int p_icon)
    {
        if (clubIconsDataList.Count == 0) clubIconsDataList.Add(new ClubIconData());
        return clubIconsDataList[Math.Clamp(p_icon, 0, clubIconsDataList.Count - 1)].emblemIcon ?? SpriteAtlas.Placeholder;
    }

    /// <summary>The requirements offered; a table left empty offers 0 alone.</summary>
    public IReadOnlyList<int> WisdomChoices
    {
        get
        {
            if (wisdomRequiredList.Count == 0) wisdomRequiredList.Add(0);
            return wisdomRequiredList;
        }
    }

    private static List<ClubColorData> DefaultColors()
    {
        (byte, byte, byte)[] rgb =
        [
            (46, 134, 171), (38, 166, 124), (240, 165, 0), (214, 69, 65), (142, 84, 196), (233, 116, 161),
            (96, 125, 139), (0, 150, 136), (121, 85, 72), (63, 81, 181), (205, 220, 57),
        ];
        return rgb.Select((c, i) => new ClubColorData { colorType = (E_EmblemColorType)i, r = c.Item1, g = c.Item2, b = c.Item3 }).ToList();
    }
}
