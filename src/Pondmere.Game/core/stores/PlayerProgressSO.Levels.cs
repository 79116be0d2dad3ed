namespace Pondmere.Game.Core;

/// <summary>
/// Where a level stands: chapter 1 is levels 1-12 (three subchapters of 4), chapter 2 is 13-80
/// (subchapters of 8, 12, 16, 16, 16), and every later chapter c is 80c-159 to 80c-80 in five
/// subchapters of 16. Levels above 10000 are master levels in chapters 127 to 1251.
/// </summary>
public partial class PlayerProgressSO
{
    public const int MAX_LEVEL = 100000;

    private static readonly int[] Chapter2Counts = { 8, 12, 16, 16, 16 };
    private static readonly int[] Chapter2First = { 13, 21, 33, 49, 65 };
    private static readonly int[] Chapter2Last = { 20, 32, 48, 64, 80 };

    public int MaxAvailableLevel => MAX_LEVEL;

    public static int GetChapterOfLevel(int p_levelIndex) => p_levelIndex switch
    {
        <= 0 => 0,
        <= 12 => 1,
        <= 80 => 2,
        _ => (p_levelIndex + 79) / 80 + 1,
    };

    public static int GetSubchapterOfLevel(int p_levelIndex)
    {
        if (p_levelIndex <= 0) return 0;
        if (p_levelIndex <= 12) return (p_levelIndex + 3) / 4;
        if (p_levelIndex <= 80)
        {
            for (int s = 0; s < 5; s++)
                if (p_levelIndex <= Chapter2Last[s]) return s + 1;
        }
        int c = GetChapterOfLevel(p_levelIndex);
        return (p_levelIndex - 80 * c + 160 + 15) / 16;
    }

    public static int GetRelativeLevel(int p_levelIndex)
    {
        if (p_levelIndex <= 0) return -1;
        if (p_levelIndex <= 12) return (p_levelIndex - 1) % 4 + 1;
        if (p_levelIndex <= 80) return p_levelIndex - Chapter2First[GetSubchapterOfLevel(p_levelIndex) - 1] + 1;
        int r = p_levelIndex % 16;
        return r == 0 ? 16 : r;
    }

    /// <summary>Levels in a subchapter; 0 for either argument means the current chapter or subchapter.</summary>
    public int GetNumberOfLevels(int p_chapter, int p_subchapter)
    {
        if (p_chapter == 0) p_chapter = CurrentChapter;
        if (p_subchapter == 0) p_subchapter = CurrentSubchapter;
        if (p_chapter == 1) return 4;
        if (p_chapter == 2 && p_subchapter is >= 1 and <= 5) return Chapter2Counts[p_subchapter - 1];
        return 16;
    }

    public static int GetNumberOfLevels(int p_chapter) => p_chapter switch { 1 => 12, 2 => 68, _ => 80 };

    public static int GetInitialChapterLevel(int p_chapter) => p_chapter switch { 1 => 1, 2 => 13, _ => 80 * p_chapter - 159 };

    public static int GetFinalChapterLevel(int p_chapter) => p_chapter switch { 1 => 12, 2 => 80, _ => 80 * p_chapter - 80 };

    public static int GetInitialSubchapterLevel(int p_chapter, int p_subchapter) => p_chapter switch
    {
        1 => p_subchapter is >= 1 and <= 3 ? 4 * p_subchapter - 3 : 0,
        2 => p_subchapter is >= 1 and <= 5 ? Chapter2First[p_subchapter - 1] : 0,
        _ => 80 * p_chapter + 16 * p_subchapter - 175,
    };

    public static int GetFinalSubchapterLevel(int p_chapter, int p_subchapter) => p_chapter switch
    {
        1 => p_subchapter is >= 1 and <= 3 ? 4 * p_subchapter : 0,
        2 => p_subchapter is >= 1 and <= 5 ? Chapter2Last[p_subchapter - 1] : 0,
        _ => 80 * p_chapter + 16 * p_subchapter - 160,
    };

    /// <summary>The chapter whose content a level uses: a master level uses the chapter of the level it replays.</summary>
    public int RealChapterFromLevel(int p_level)
    {
        if (p_level > 10000) p_level = masterLevelsSO?.GetMasterLevel(p_level) ?? 1;
        return GetChapterOfLevel(p_level);
    }
}
