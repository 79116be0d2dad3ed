using Pondmere.Engine;

namespace Pondmere.Game.LevelUi;

/// <summary>
/// The level-feedback store as the progress module uses it: the last started level, and the level
/// the feedback popup will ask about after it is won. The feedback popup reads them.
/// </summary>
public class LevelFeedbackSO
{
    public const string LAST_LEVEL_STARTED_KEY = "last_level_started";
    public const string LEVELS_TO_ASK_FEEDBACK_KEY = "levels_to_ask_feedback_key";

    public int LastLevelStarted => PlayerPrefs.GetInt(LAST_LEVEL_STARTED_KEY);

    /// <summary>The level to ask feedback for; 0 when none.</summary>
    public int LevelToAskFeedback => PlayerPrefs.GetInt(LEVELS_TO_ASK_FEEDBACK_KEY);

    /// <summary>Whether the feedback panel asks about <paramref name="p_level"/>: the level marked for feedback.</summary>
    public bool ShouldWeAskForFeedbackForThisLevel(int p_level) => p_level > 0 && LevelToAskFeedback == p_level;

    /// <summary>Stores the level just started; 0 or less deletes the key.</summary>
    public void SetLastLevelStarted(int p_level)
    {
        if (p_level > 0) PlayerPrefs.SetInt(LAST_LEVEL_STARTED_KEY, p_level);
        else PlayerPrefs.DeleteKey(LAST_LEVEL_STARTED_KEY);
    }

    /// <summary>Marks the last started level as the one to ask feedback for, unless it already is.</summary>
    public void AddLevelToAskFeedback()
    {
        int level = LastLevelStarted;
        if (level <= 0 || LevelToAskFeedback == level) return;
        PlayerPrefs.SetInt(LEVELS_TO_ASK_FEEDBACK_KEY, level);
    }
}
