using Pondmere.Engine;
using Pondmere.Game.Board;

namespace Pondmere.Game.LevelUi;

/// <summary>
/// The level-feedback store: the last regular level whose start went to the server, and the one level the
/// result screen asks the player's opinion of once it is completed. Both are key-value integers; writing 0 or
/// less deletes the key, an absent key reads -1.
/// </summary>
public class LevelFeedbackSO
{
    public const string LAST_LEVEL_STARTED_KEY = "last_level_started";
    public const string LEVELS_TO_ASK_FEEDBACK_KEY = "levels_to_ask_feedback_key";
    public const int NONE = -1;

    /// <summary>Tells daily challenges apart; without it every level is a regular one.</summary>
    public GameplaySO? gameplaySO;

    private int _levelToAskFeedback;

    public int LastLevelStarted
    {
        get => Read(LAST_LEVEL_STARTED_KEY);
        private set => Write(LAST_LEVEL_STARTED_KEY, value);
    }

    /// <summary>The level to ask feedback for; -1 when none.</summary>
    public int LevelsToAskFeedback
    {
        get => _levelToAskFeedback = Read(LEVELS_TO_ASK_FEEDBACK_KEY);
        private set => _levelToAskFeedback = Write(LEVELS_TO_ASK_FEEDBACK_KEY, value);
    }

    /// <summary>The level to ask feedback for as last read or written (0 after a delete).</summary>
    public int CachedLevelToAskFeedback => _levelToAskFeedback;

    /// <summary>Stores the level whose "level_start" was just sent.</summary>
    public void SetLastLevelStarted(int p_level)
    {
        Debug.Log($"[LevelsFeedbackSO] Level that have just started {p_level}");
        LastLevelStarted = p_level;
    }

    /// <summary>
    /// The server asked about the level just started: it becomes the one level to ask about, replacing an older one.
    /// </summary>
    public void AddLevelToAskFeedback()
    {
        int last = LastLevelStarted;
        if (LevelsToAskFeedback == last) return;
        Debug.Log($"[LevelFeedbackSO][AddLevelToAskFeedback] Level {last} should be ask for review");
        LevelsToAskFeedback = last;
    }

    /// <summary>Whether the result screen asks about <paramref name="p_level"/>: never on a daily challenge.</summary>
    public bool ShouldWeAskForFeedbackForThisLevel(int p_level)
    {
        if (gameplaySO?.selectedLevelType == E_LevelType.DailyChallenge)
        {
            Debug.Log("[LevelFeedback] Don't show level feedback because is daily challenge level");
            return false;
        }
        return p_level > 0 && p_level == LevelsToAskFeedback;
    }

    /// <summary>The player answered about <paramref name="p_level"/>: the mark goes when it is that level.</summary>
    public void RemoveLevelFromFeedbackPendant(int p_level)
    {
        if (p_level == LevelsToAskFeedback) LevelsToAskFeedback = 0;
    }

    private static int Read(string key) => PlayerPrefs.HasKey(key) ? PlayerPrefs.GetInt(key) : NONE;

    private static int Write(string key, int value)
    {
        if (value <= 0)
        {
            PlayerPrefs.DeleteKey(key);
            return 0;
        }
        PlayerPrefs.SetInt(key, value);
        return value;
    }
}
