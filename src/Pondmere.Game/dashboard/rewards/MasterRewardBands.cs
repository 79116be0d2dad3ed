namespace Pondmere.Game.Dashboard;

/// <summary>
/// The master chapters' rewards are kept in fifteen lists of 6000 levels (75 chapters) each; a list is named
/// after its levels, "masterLevelsRewards_10001_16000" to "masterLevelsRewards_94001_100000".
/// </summary>
public static class MasterRewardBands
{
    public const int COUNT = 15;
    public const int LEVELS_PER_BAND = 6000;
    public const int CHAPTERS_PER_BAND = 75;
    public const int FIRST_MASTER_CHAPTER = 127;
    public const int LAST_MASTER_CHAPTER = FIRST_MASTER_CHAPTER + COUNT * CHAPTERS_PER_BAND - 1;
    public const int FIRST_MASTER_LEVEL = 10001;
    public const int LAST_MASTER_LEVEL = FIRST_MASTER_LEVEL + COUNT * LEVELS_PER_BAND - 1;

    /// <summary>The list that holds a master chapter's rewards, 0 to 14; -1 for any other chapter.</summary>
    public static int OfChapter(int p_chapter) =>
        p_chapter is >= FIRST_MASTER_CHAPTER and <= LAST_MASTER_CHAPTER ? (p_chapter - FIRST_MASTER_CHAPTER) / CHAPTERS_PER_BAND : -1;

    /// <summary>The list that holds the reward of a master level's subchapter, 0 to 14; -1 for any other level.</summary>
    public static int OfLevel(int p_level) =>
        p_level is >= FIRST_MASTER_LEVEL and <= LAST_MASTER_LEVEL ? (p_level - FIRST_MASTER_LEVEL) / LEVELS_PER_BAND : -1;

    /// <summary>The name of a list, as the reward file keys it.</summary>
    public static string Name(int p_band)
    {
        int first = FIRST_MASTER_LEVEL + p_band * LEVELS_PER_BAND;
        return $"masterLevelsRewards_{first}_{first + LEVELS_PER_BAND - 1}";
    }
}
