/*
 * Lays level lists from the server over local progress and checks what remains, both in memory and
 * after a reload. The list's highest level plus one becomes the last available level, unless that
 * already matches the local one or the hold after skipping the easy levels is in force.
 * C_UpdatePlayerProgress is a routine that Run drives to its end, while UpdatePlayerProgress
 * starts the work and returns, so its callers step frames until IsRebuildingProgress turns false.
 * Most lists come from Played.
 */
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Tests.Progress;

/// <summary>The server's level list laid over local progress.</summary>
public class ProgressRebuildTests
{
    /// <summary>
    /// Stars and points follow from the level number, so a record stored under the wrong level
    /// shows up: level 1 gets 2 stars and 10 points, level 2 gets 3 and 20, level 3 gets 1 and 30.
    /// </summary>
    private static List<LevelInfo> Played(params int[] levels) =>
        levels.Select(l => new LevelInfo { level = l, stars = 1 + l % 3, points = 10 * l }).ToList();

    [Fact]
    public void A_list_behind_the_local_progress_rebuilds_it_from_the_list()
    {
        using var w = new ProgressWorld();
        w.HaveWon(4, stars: 3);
        // Planted so that its deletion by the rebuild can be seen.
        File.WriteAllText(w.Progress.currentLevelStatusPath, "{}");

        w.Run(w.Progress.C_UpdatePlayerProgress(Played(1, 2)));

        Assert.Equal((3, 3), (w.Progress.LastAvailableLevel, w.Progress.CurrentlyPlayingLevel));
        Assert.Equal((2, 10), (w.Progress.FindLevel(1)!.numberOfStars, w.Progress.FindLevel(1)!.score));
        // The list entries set no time, so a rebuilt level holds zero.
        Assert.Equal((3, 20, 0f), (w.Progress.FindLevel(2)!.numberOfStars, w.Progress.FindLevel(2)!.score, w.Progress.FindLevel(2)!.totalTime));
        // Levels beyond the new last available one are removed, not merely locked.
        Assert.Null(w.Progress.FindLevel(4));
        Assert.False(File.Exists(w.Progress.currentLevelStatusPath));
        var reloaded = w.Reloaded();
        Assert.Equal(3, reloaded.LastAvailableLevel);
        Assert.Equal(20, reloaded.FindLevel(2)!.score);
    }

    [Fact]
    public void Levels_missing_from_the_list_become_completed_with_no_stars()
    {
        using var w = new ProgressWorld();
        w.Run(w.Progress.C_UpdatePlayerProgress(Played(1, 2, 3, 4, 5, 6, 8, 9, 10)));
        var seventh = w.Progress.FindLevel(7)!;
        // Zero stars mark a completed gap. A level not yet won holds -1 instead, as the empty-list
        // test shows.
        Assert.Equal((true, 0, 0), (seventh.completed, seventh.numberOfStars, seventh.score));
        Assert.Equal(11, w.Progress.LastAvailableLevel);
    }

    [Fact]
    public void A_list_across_chapters_writes_every_chapter_and_pays_no_reward()
    {
        using var w = new ProgressWorld();
        // Rewards are registered so that a rebuild which paid for the boundaries it crosses would
        // change the bomb count.
        w.Hub.levelsLocalDataBaseSO.SetSubchapterRewards(1, Enumerable.Repeat(new Dashboard.SubchapterRewardData { rewardType = E_RewardType.bomb, amount = 1 }, 3));
        int bombs = w.Inventory.GetBoosterAmount(E_BoosterName.bomb);
        w.Run(w.Progress.C_UpdatePlayerProgress(Played(Enumerable.Range(1, 90).ToArray())));
        Assert.Equal((91, 3), (w.Progress.LastAvailableLevel, w.Progress.CurrentChapter));
        Assert.Equal(bombs, w.Inventory.GetBoosterAmount(E_BoosterName.bomb));
        Assert.True(w.Progress.IsPiggyBankReady);
        Assert.Equal(1, PlayerPrefs.GetInt(PlayerProgressSO.PIGGY_BANK_INTRODUCED_KEY));
        var reloaded = w.Reloaded();
        Assert.Equal(91, reloaded.LastAvailableLevel);
        Assert.Equal([1, 2, 3], reloaded.chaptersStatus.Select(c => c.chapterIndex));
    }

    [Fact]
    public void An_empty_list_starts_the_player_again_at_level_one()
    {
        using var w = new ProgressWorld();
        w.HaveWon(30);
        // The saved level pointer and the status file below are leftovers of the old progress.
        // Either would outlive the reset if only the chapters were cleared.
        PlayerPrefs.SetInt(PlayerProgressSO.CURRENTLY_PLAYING_LEVEL_PLAYER_PREF_KEY, 30);
        File.WriteAllText(w.Progress.currentLevelStatusPath, "{}");

        w.Run(w.Progress.C_UpdatePlayerProgress([]));

        Assert.Equal((1, 1, 1, 1), (w.Progress.LastAvailableLevel, w.Progress.CurrentlyPlayingLevel, w.Progress.CurrentChapter, w.Progress.CurrentSubchapter));
        // The nested Single calls demand exactly one chapter and, across its subchapters, exactly
        // one level.
        var level1 = Assert.Single(Assert.Single(w.Progress.chaptersStatus).subchapters.SelectMany(s => s.levels));
        Assert.Equal((1, -1, false), (level1.levelIndex, level1.numberOfStars, level1.completed));
        Assert.False(File.Exists(w.Progress.currentLevelStatusPath));
        Assert.False(PlayerPrefs.HasKey(PlayerProgressSO.CURRENTLY_PLAYING_LEVEL_PLAYER_PREF_KEY));
        var reloaded = w.Reloaded();
        Assert.Equal(1, reloaded.LastAvailableLevel);
        Assert.Equal([1], reloaded.chaptersStatus.Select(c => c.chapterIndex));
    }

    [Fact]
    public void A_list_that_agrees_on_the_next_level_changes_nothing_even_with_other_stars()
    {
        using var w = new ProgressWorld();
        w.HaveWon(4, stars: 3);
        // The list ends at level 4 and so agrees with the local next level, 5. Had it been
        // applied, level 2 would be a gap with no stars, so its 3 stars show that the rebuild did
        // not run.
        w.Run(w.Progress.C_UpdatePlayerProgress([new LevelInfo { level = 4, stars = 1, points = 1 }]));
        Assert.Equal(5, w.Progress.LastAvailableLevel);
        Assert.Equal(3, w.Progress.FindLevel(2)!.numberOfStars);
    }

    /// <summary>
    /// The skip leaves level 32 available and the list 1 to 4 asks for 5. Only the row with both
    /// the skip and the level in progress keeps 32.
    /// </summary>
    [Theory]
    [InlineData(true, 32, 4, 32)]
    [InlineData(true, 0, 4, 5)]
    [InlineData(false, 32, 4, 5)]
    public void The_skip_of_the_easy_levels_holds_off_the_rebuild_until_level_32_is_won(bool skipped, int inProgress, int serverLast, int lastAvailable)
    {
        using var w = new ProgressWorld();
        w.Run(w.Progress.C_SkipToLevel(PlayerProgressSO.LEVEL_AFTER_SKIPPING));
        w.Progress.EasyLevelsSkipped = skipped;
        w.Progress.LevelInProgressAfterSkipping = inProgress;
        w.Run(w.Progress.C_UpdatePlayerProgress(Played(Enumerable.Range(1, serverLast).ToArray())));
        Assert.Equal(lastAvailable, w.Progress.LastAvailableLevel);
    }

    [Fact]
    public void An_unordered_list_is_rebuilt_up_to_its_highest_level()
    {
        using var w = new ProgressWorld();
        // The last entry is level 2, so taking the end of the list for its highest level would
        // give 3, not 4.
        w.Run(w.Progress.C_UpdatePlayerProgress(Played(3, 1, 2)));
        Assert.Equal(4, w.Progress.LastAvailableLevel);
        Assert.True(w.Progress.FindLevel(3)!.completed);
    }

    [Fact]
    public void A_newer_list_replaces_a_rebuild_still_running()
    {
        using var w = new ProgressWorld();
        w.Progress.UpdatePlayerProgress(Played(Enumerable.Range(1, 300).ToArray()));
        Assert.True(w.Progress.IsRebuildingProgress);
        w.Progress.UpdatePlayerProgress(Played(1, 2, 3));
        w.StepWhile(() => w.Progress.IsRebuildingProgress);
        // Extra frames give the replaced rebuild the chance to write, if it were still alive. Its
        // list would lead to level 301.
        w.Frames(10);
        Assert.Equal(4, w.Progress.LastAvailableLevel);
        Assert.Equal(4, w.Reloaded().LastAvailableLevel);
    }

    /// <summary>
    /// The share is level / serverLevel in percent. 40 of 61 is 65.57 and gives 66, while the two
    /// exact halves go to the even neighbour: 1 of 8 is 12.5 and gives 12, 3 of 8 is 37.5 and gives
    /// 38.
    /// </summary>
    [Theory]
    [InlineData(40, 61, "40 of 66")]
    [InlineData(1, 2, "1 of 50")]
    [InlineData(1, 8, "1 of 12")]
    [InlineData(3, 8, "3 of 38")]
    [InlineData(61, 61, "61 of 100")]
    public void The_loading_line_shows_the_level_and_the_share_rounded_half_to_even(int level, int serverLevel, string shown) =>
        Assert.Equal(shown, PlayerProgressSO.RebuildLabel("{number} of {number2}", level, serverLevel));

    [Fact]
    public void During_loading_the_rebuild_writes_its_progress_under_the_loading_bar_and_clears_it_at_the_end()
    {
        using var w = new ProgressWorld();
        LocalizationManager.SetTexts(new Dictionary<string, string> { [PlayerProgressSO.DOWNLOADING_LEVEL_KEY] = "Level {number} ({number2}%)" });
        // The texts are static, so they are reset in the finally block even when an assertion
        // fails, or later tests would see them.
        try
        {
            var loading = new GameObject("Loading").AddComponent<LoadingSceneManager>();
            var lines = new List<string>();
            var rebuild = Routines.Run(w.Progress.C_UpdatePlayerProgress(Played(Enumerable.Range(1, 30).ToArray())));
            while (rebuild.IsRunning)
            {
                // The label is sampled before each step, because the rebuild clears it when it
                // ends and the lines in between would be lost.
                lines.Add(loading.ProcessInProgressLabel);
                w.World.Host.Step();
                Thread.Sleep(1);
            }
            // The share is taken of the next level, 31, not of the 30 in the list: 12 / 31 is 38.7
            // and gives 39, where 12 / 30 would give 40.
            Assert.Contains("Level 12 (39%)", lines);
            Assert.Equal("", loading.ProcessInProgressLabel);
        }
        finally
        {
            LocalizationManager.SetTexts(null);
        }
    }
}
