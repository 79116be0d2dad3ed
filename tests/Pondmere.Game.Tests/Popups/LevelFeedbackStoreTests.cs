/*
 * Checks the single pending mark that decides which level the player is asked about.
 * SetLastLevelStarted names a level, AddLevelToAskFeedback marks it, and answering removes the
 * mark. It lives in PlayerPrefs, where -1 is read when nothing is pending.
 */
using Pondmere.Engine;
using Pondmere.Game.Board;
using Pondmere.Game.LevelUi;

namespace Pondmere.Game.Tests.Popups;

/// <summary>Which level the result screen asks about, kept in key-value storage.</summary>
public class LevelFeedbackStoreTests
{
    /// <summary>
    /// In the third row level 13 starts without a question and leaves 12 pending. In the fourth, 14
    /// replaces 12, so completing 12 asks nothing.
    /// </summary>
    public static TheoryData<int[], int, int, bool> Marks => new()
    {
        // levels started with the server asking (positive) or not (negative), the level completed, the pending mark after, asked?
        { [12], 12, 12, true },
        { [12], 13, 12, false },
        { [12, -13], 12, 12, true },
        { [12, 14], 12, 14, false },
        { [-12], 12, -1, false },
        { [], 0, -1, false },
    };

    [Theory]
    [MemberData(nameof(Marks))]
    public void Only_the_latest_marked_level_is_asked_about_and_an_unfinished_one_stays_pending(int[] started, int completed, int pending, bool asked)
    {
        using var w = new TestWorld();
        var store = new LevelFeedbackSO();
        foreach (var level in started)
        {
            // The order matters: AddLevelToAskFeedback takes no argument and marks the level last
            // started.
            store.SetLastLevelStarted(Math.Abs(level));
            if (level > 0) store.AddLevelToAskFeedback();
        }
        Assert.Equal(asked, store.ShouldWeAskForFeedbackForThisLevel(completed));
        Assert.Equal(pending, store.LevelsToAskFeedback);
        // A new store reads the same value, so the mark outlives the object that wrote it.
        Assert.Equal(pending, new LevelFeedbackSO().LevelsToAskFeedback);
    }

    [Fact]
    public void A_daily_challenge_is_never_asked_about_whatever_is_pending()
    {
        using var w = new TestWorld();
        var store = new LevelFeedbackSO { gameplaySO = new GameplaySO { selectedLevelType = E_LevelType.DailyChallenge } };
        store.SetLastLevelStarted(12);
        store.AddLevelToAskFeedback();
        // Level 12 is both pending and completed, so only the level type can turn the question
        // down.
        Assert.False(store.ShouldWeAskForFeedbackForThisLevel(12));
        Assert.Contains("[LevelFeedback] Don't show level feedback because is daily challenge level", w.Log.Lines);
    }

    [Theory]
    [InlineData(12, -1)]
    [InlineData(11, 12)]
    public void Answering_clears_the_mark_only_for_the_level_it_is_on(int answered, int pendingAfter)
    {
        using var w = new TestWorld();
        var store = new LevelFeedbackSO();
        store.SetLastLevelStarted(12);
        store.AddLevelToAskFeedback();
        store.RemoveLevelFromFeedbackPendant(answered);
        Assert.Equal(pendingAfter, store.LevelsToAskFeedback);
        // Clearing removes the key itself instead of storing -1.
        Assert.Equal(pendingAfter > 0, PlayerPrefs.HasKey(LevelFeedbackSO.LEVELS_TO_ASK_FEEDBACK_KEY));
    }
}
