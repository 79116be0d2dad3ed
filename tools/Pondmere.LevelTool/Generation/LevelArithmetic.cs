namespace Pondmere.LevelTool.Generation;

/// <summary>Chapters and subchapters of the regular levels, as the level maps group them.</summary>
public static class LevelArithmetic
{
    public const int CHAPTERS = 126;

    public static int ChapterOf(int level) => level switch
    {
        <= 0 => 0,
        <= 12 => 1,
        <= 80 => 2,
        _ => (level + 79) / 80 + 1,
    };

    public static int FirstLevelOf(int chapter) => chapter switch { 1 => 1, 2 => 13, _ => 80 * chapter - 159 };

    public static int LastLevelOf(int chapter) => chapter switch { 1 => 12, 2 => 80, _ => 80 * chapter - 80 };

    public static bool IsLastOfSubchapter(int level) => level switch
    {
        <= 12 => level % 4 == 0,
        <= 80 => level is 20 or 32 or 48 or 64 or 80,
        _ => level % 16 == 0,
    };
}
