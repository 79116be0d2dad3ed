using Pondmere.Game.Core;

namespace Pondmere.LevelTool.Generation;

/// <summary>Chapters and subchapters of the regular levels, read from the game's own level arithmetic.</summary>
public static class LevelArithmetic
{
    /// <summary>Chapters with content: levels 1 to 10000.</summary>
    public const int CHAPTERS = 126;

    public static int ChapterOf(int level) => PlayerProgressSO.GetChapterOfLevel(level);

    public static int FirstLevelOf(int chapter) => PlayerProgressSO.GetInitialChapterLevel(chapter);

    public static int LastLevelOf(int chapter) => PlayerProgressSO.GetFinalChapterLevel(chapter);

    public static bool IsLastOfSubchapter(int level) =>
        level == PlayerProgressSO.GetFinalSubchapterLevel(ChapterOf(level), PlayerProgressSO.GetSubchapterOfLevel(level));
}
