using System.Globalization;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Dashboard;

/// <summary>The level map's texts: level ranges, names and the level number, from the language file.</summary>
public static class MapTexts
{
    public const string RANGE_KEY = "subchapter_levels_range", RANGE_PLACEHOLDER = "{range_vale}";
    public const string MASTER_RANGE = "10 000+";
    public const string LEVEL_KEY = "level_value_upper", LEVEL_PLACEHOLDER = "{level_value}";
    public const string NOT_AVAILABLE_KEY = "n_a_upper";
    public const string TITLE_KEY = "level_map_upper";

    public static string Range(int p_first, int p_last) => RangeOf(Notation.SpacedNumber(p_first) + " - " + Notation.SpacedNumber(p_last));

    public static string MasterRange => RangeOf(MASTER_RANGE);

    public static string RangeOf(string p_value) => LocalizationManager.GetKeyValue(RANGE_KEY).Replace(RANGE_PLACEHOLDER, p_value);

    public static string ChapterName(int p_chapter) => ChapterNames.Chapter(p_chapter);

    /// <summary>A subchapter's name, or nothing when the language file has none for it.</summary>
    public static string SubchapterName(int p_chapter, int p_subchapter) => ChapterNames.Subchapter(p_chapter, p_subchapter);

    public static string Level(int p_level) => LocalizationManager.GetKeyValue(LEVEL_KEY).Replace(LEVEL_PLACEHOLDER, Notation.SpacedNumber(p_level));
}
