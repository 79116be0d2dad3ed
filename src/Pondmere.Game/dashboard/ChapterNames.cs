using System.Globalization;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Dashboard;

/// <summary>
/// The names of the chapters and subchapters of the map, from the language file: "chapter_name_{n}" and
/// "subchapter_name_{c}_{s}". The 126 regular chapters all have names; where a language file lacks one (an
/// older downloaded copy, or a chapter past the last named one) each screen shows its own stand-in instead
/// of a raw key.
/// </summary>
public static class ChapterNames
{
    public const string CHAPTER_NAME_KEY = "chapter_name_{0}";
    public const string SUBCHAPTER_NAME_KEY = "subchapter_name_{0}_{1}";
    /// <summary>The stand-in of a chapter without a name: its number, "{chapter_value}".</summary>
    public const string CHAPTER_NUMBER_KEY = "chapter_value_upper";
    /// <summary>The stand-in of a subchapter without a name where a line must not stay empty: "{chapter_number}", "{subchapter_number}".</summary>
    public const string CHAPTER_SUBCHAPTER_NUMBER_KEY = "chapter_subchapter_upper";
    public const string MASTER_LEVELS_KEY = "master_levels_upper";

    public static string ChapterKey(int p_chapter) => string.Format(CultureInfo.InvariantCulture, CHAPTER_NAME_KEY, p_chapter);

    public static string SubchapterKey(int p_chapter, int p_subchapter) =>
        string.Format(CultureInfo.InvariantCulture, SUBCHAPTER_NAME_KEY, p_chapter, p_subchapter);

    /// <summary>The chapter's name, or its number where the language has no name for it.</summary>
    public static string Chapter(int p_chapter) => TryText(ChapterKey(p_chapter), out var name)
        ? name
        : LocalizationManager.GetKeyValue(CHAPTER_NUMBER_KEY).Replace("{chapter_value}", Number(p_chapter));

    /// <summary>The subchapter's name, or nothing where the language has no name for it.</summary>
    public static string Subchapter(int p_chapter, int p_subchapter) => TryText(SubchapterKey(p_chapter, p_subchapter), out var name) ? name : "";

    /// <summary>The subchapter's name, or the chapter and subchapter numbers where the language has no name for it.</summary>
    public static string SubchapterOrNumbers(int p_chapter, int p_subchapter) => TryText(SubchapterKey(p_chapter, p_subchapter), out var name)
        ? name
        : LocalizationManager.GetKeyValue(CHAPTER_SUBCHAPTER_NUMBER_KEY)
            .Replace("{chapter_number}", Number(p_chapter))
            .Replace("{subchapter_number}", Number(p_subchapter));

    /// <summary>The label of the master levels, shown where a chapter's name would be.</summary>
    public static string MasterLevels => LocalizationManager.GetKeyValue(MASTER_LEVELS_KEY);

    /// <summary>The key's text; false when the language has none (the lookup then gives the key in braces) or it is blank.</summary>
    private static bool TryText(string p_key, out string p_text)
    {
        p_text = LocalizationManager.GetKeyValue(p_key);
        return !string.IsNullOrWhiteSpace(p_text) && p_text != "{" + p_key + "}" && p_text != p_key;
    }

    private static string Number(int p_value) => p_value.ToString(CultureInfo.InvariantCulture);
}
