/*
 * Holds a player's level results as plain nested records: a chapter has subchapters and a
 * subchapter has levels. The constructors that take a number also create the first child, so a new
 * chapter starts with one unlocked, unplayed level, while the parameterless ones of chapter and
 * subchapter leave their lists empty. LevelsInfoList carries the server's results as a flat list
 * instead.
 */
namespace Pondmere.Game.Core;

/// <summary>One level's best result; -1 values mean not played.</summary>
public class LevelStatus
{
    public int levelIndex;
    public int numberOfStars;
    public float totalTime;
    public int score;
    public bool completed;
    public bool isLocked;

    /// <summary>
    /// Gives level 1, unlocked and unplayed, which the one-argument SubchapterStatus constructor
    /// relies on.
    /// </summary>
    public LevelStatus() : this(1, false) { }

    public LevelStatus(int p_levelIndex, bool p_isLocked)
    {
        levelIndex = p_levelIndex;
        numberOfStars = -1;
        totalTime = -1;
        score = -1;
        completed = false;
        isLocked = p_isLocked;
    }
}

public class SubchapterStatus
{
    public int subchapterIndex;
    public List<LevelStatus> levels = new();

    public SubchapterStatus() { }

    public SubchapterStatus(int p_subchapter)
    {
        subchapterIndex = p_subchapter;
        levels = new List<LevelStatus> { new LevelStatus() };
    }

    public SubchapterStatus(int p_subchapter, int p_firstLevel)
    {
        subchapterIndex = p_subchapter;
        levels = new List<LevelStatus> { new LevelStatus(p_firstLevel, false) };
    }
}

/// <summary>One chapter's progress; the content of one file in "LevelsData".</summary>
public class ChapterStatus
{
    public int chapterIndex;
    public List<SubchapterStatus> subchapters = new();

    public ChapterStatus() { }

    public ChapterStatus(int p_chapter)
    {
        chapterIndex = p_chapter;
        subchapters = new List<SubchapterStatus> { new SubchapterStatus(1) };
    }

    /// <summary>
    /// For a chapter that does not begin at level 1: new ChapterStatus(2, 18) holds subchapter 1
    /// with the single level 18, unlocked and with -1 for stars, time and score.
    /// </summary>
    public ChapterStatus(int p_chapter, int p_firstLevel)
    {
        chapterIndex = p_chapter;
        subchapters = new List<SubchapterStatus> { new SubchapterStatus(1, p_firstLevel) };
    }
}

/// <summary>The server's list of played levels.</summary>
public class LevelsInfoList
{
    public List<LevelInfo> levels = new();
}

public class LevelInfo
{
    public int level;
    public int stars;
    public int points;
}

public enum E_UpdateLevelStatusMode
{
    Override = 0,
    UpdateRecords = 1,
}
