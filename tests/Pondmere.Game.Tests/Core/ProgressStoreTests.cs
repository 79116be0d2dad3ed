/*
 * Checks the level progress store: which level is open, the chapter files under LevelsData, the
 * best results, and the two files that hold an unfinished board. Each test first makes a
 * TestWorld, then a PlayerProgressSO. Loading and saving chapters are routines, which the helpers
 * run by stepping frames until they end; the board checks answer at once. Tests often write a file
 * by hand, call the store, and then look at three places: its levels, the files left on disk, and
 * the log or crash report.
 */
using System.Collections;
using Pondmere.Engine;
using Pondmere.Game.Board;
using Pondmere.Game.Core;

namespace Pondmere.Game.Tests.Core;

/// <summary>
/// CurrentLevelStatus is the board being played and CurrentLevelStructure its starting layout.
/// Tests reach these files either through the store's path members or through PathOf with the same
/// names.
/// </summary>
public class ProgressStoreTests
{
    private static void RunToEnd(TestWorld w, IEnumerator routine)
    {
        StepUntilIdle(w, Routines.Run(routine));
    }

    /// <summary>Chapter files are written on a worker; give it real time between frames.</summary>
    private static void StepUntilIdle(TestWorld w, Routine routine)
    {
        // The loop ends when the routine does. The limit of 5000 frames turns a routine that hangs
        // into a failed assertion instead of a test run that never finishes.
        for (int i = 0; i < 5000 && routine.IsRunning; i++)
        {
            w.Host.Step();
            if (routine.IsRunning) Thread.Sleep(1);
        }
        Assert.False(routine.IsRunning);
    }

    /// <summary>
    /// The level counts as completed whatever the stars, so even Won(1, 0) is a finished level.
    /// </summary>
    private static LevelStatus Won(int level, int stars = 3) =>
        new(level, false) { numberOfStars = stars, score = 100, totalTime = 30, completed = true };

    /// <summary>
    /// Before loading, the last available level is 0; the load raises it to 1 and creates the first
    /// chapter. An unplayed level has -1 stars, which keeps it apart from a result of 0 stars.
    /// </summary>
    [Fact]
    public void A_fresh_install_starts_at_level_one()
    {
        using var w = new TestWorld();
        var progress = new PlayerProgressSO();
        Assert.Equal(0, progress.LastAvailableLevel);
        Assert.Equal(1, progress.CurrentlyPlayingLevel);
        RunToEnd(w, progress.LoadPlayerProgress());
        Assert.Equal((1, 1, 1), (progress.CurrentChapter, progress.CurrentSubchapter, progress.LastAvailableLevel));
        var only = Assert.Single(progress.chaptersStatus);
        Assert.Equal(-1, only.subchapters[0].levels[0].numberOfStars);
    }

    [Fact]
    public void Chapters_save_and_load_in_numeric_order()
    {
        using var w = new TestWorld();
        var progress = new PlayerProgressSO();
        progress.UpdateLevelStatus(Won(13), 1, 2, E_UpdateLevelStatusMode.Override);
        progress.UpdateLevelStatus(Won(720), 5, 10, E_UpdateLevelStatusMode.Override);
        // Chapter 10 is saved before 2, and "10" also sorts before "2" as text, so only ordering
        // by number gives the expected result.
        RunToEnd(w, progress.SaveChapter(10));
        RunToEnd(w, progress.SaveChapter(2));
        // A file whose name is no number is passed over, while 7.json has a valid name but broken
        // content: it is reported and does not stop the other chapters from loading.
        w.Write("LevelsData/notes.json", "{}");
        w.Write("LevelsData/7.json", "{ broken");

        var loaded = new PlayerProgressSO();
        RunToEnd(w, loaded.LoadPlayerProgress());
        // Files 2 and 10 in that order; chapter 11 is opened for the next level, 721.
        Assert.Equal(new[] { 2, 10, 11 }, loaded.chaptersStatus.Select(c => c.chapterIndex));
        Assert.Equal(721, loaded.LastAvailableLevel);
        Assert.Equal(11, loaded.CurrentChapter);
        Assert.Contains(w.Crash.Exceptions, e => e.Message == StoreRecords.BROKEN_SAVE_FILE_CODE);
        Assert.True(loaded.FindLevel(13)!.completed);
    }

    /// <summary>
    /// The range is 1 to MAX_LEVEL, tried just outside both ends and at the limits of int. With
    /// int.MaxValue, working out the next level would overflow if the entry were not dropped first.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue)]
    [InlineData(PlayerProgressSO.MAX_LEVEL + 1)]
    [InlineData(0)]
    [InlineData(int.MinValue)]
    public void A_chapter_entry_outside_the_level_range_is_ignored_with_a_log_line(int levelIndex)
    {
        using var w = new TestWorld();
        var sub = new SubchapterStatus { subchapterIndex = 1, levels = { Won(1), Won(2), Won(3), Won(levelIndex) } };
        w.Write("LevelsData/1.json", JsonRecords.ToJson(new ChapterStatus { chapterIndex = 1, subchapters = { sub } }));

        var progress = new PlayerProgressSO();
        RunToEnd(w, progress.LoadPlayerProgress());

        // The three valid wins make level 4 the next one. It appears in the list because the load
        // adds an entry for it, and the bad entry leaves no trace there.
        Assert.Equal(4, progress.LastAvailableLevel);
        Assert.Equal(new[] { 1, 2, 3, 4 }, progress.chaptersStatus.SelectMany(c => c.subchapters).SelectMany(s => s.levels).Select(l => l.levelIndex));
        Assert.Contains(w.Log.Lines, l => l.Contains($"level {levelIndex} is outside 1 to {PlayerProgressSO.MAX_LEVEL}"));
    }

    /// <summary>
    /// All four saves are started before a frame is stepped, each with one star more than the last.
    /// The file must be whole and hold 3 stars, so an older write may not finish after a newer one,
    /// and no temporary file may remain.
    /// </summary>
    [Fact]
    public void Writes_of_one_chapter_never_overlap_and_the_last_one_wins()
    {
        using var w = new TestWorld();
        var progress = new PlayerProgressSO();
        var saves = new List<Routine>();
        for (int stars = 0; stars <= 3; stars++)
        {
            progress.UpdateLevelStatus(Won(1, stars), 1, 1, E_UpdateLevelStatusMode.Override);
            saves.Add(Routines.Run(progress.SaveChapter(1)));
        }
        foreach (var save in saves) StepUntilIdle(w, save);
        var text = File.ReadAllText(w.PathOf("LevelsData/1.json"));
        Assert.True(JsonRecords.TryFromJson<ChapterStatus>(text, out var chapter));
        Assert.Equal(3, chapter!.subchapters[0].levels.Single(l => l.levelIndex == 1).numberOfStars);
        Assert.Empty(Directory.GetFiles(w.PathOf("LevelsData"), "*.tmp"));
    }

    /// <summary>
    /// Each value is judged by itself: score 500 beats 400, time 45 beats 60 because less is
    /// better, stars 3 beat 2, and completed stays true although the second result lacks it.
    /// Override skips the comparison, so the stars can drop to 0.
    /// </summary>
    [Fact]
    public void Recording_keeps_the_best_result()
    {
        using var w = new TestWorld();
        var progress = new PlayerProgressSO();
        progress.UpdateLevelStatus(new LevelStatus(5, false) { score = 500, totalTime = 60, numberOfStars = 2, completed = true }, 2, 1, E_UpdateLevelStatusMode.UpdateRecords);
        progress.UpdateLevelStatus(new LevelStatus(5, false) { score = 400, totalTime = 45, numberOfStars = 3 }, 2, 1, E_UpdateLevelStatusMode.UpdateRecords);
        var stored = progress.FindLevel(5)!;
        Assert.Equal((500, 45f, 3, true), (stored.score, stored.totalTime, stored.numberOfStars, stored.completed));
        progress.UpdateLevelStatus(new LevelStatus(5, false) { numberOfStars = 0 }, 2, 1, E_UpdateLevelStatusMode.Override);
        Assert.Equal(0, progress.FindLevel(5)!.numberOfStars);
    }

    [Theory]
    [InlineData(12, 13, true)]
    [InlineData(20, 21, false)]
    public void Advancing_reports_a_chapter_change(int from, int to, bool chapterChanged)
    {
        using var w = new TestWorld();
        var progress = new PlayerProgressSO { LastAvailableLevel = from };
        // The first call takes up the starting position; without it the second would have nothing
        // right to compare with. Level 13 opens a new chapter after 12, while 20 and 21 share one.
        progress.CheckIfAdvancedChapterOrSubchapter(false);
        progress.LastAvailableLevel = to;
        Assert.Equal(chapterChanged, progress.CheckIfAdvancedChapterOrSubchapter(false));
        Assert.NotNull(progress.FindLevel(to));
    }

    /// <summary>
    /// Only the first case fits. The others are a layer whose lists differ in length, a board of
    /// level 1 while level 4 is opened, and a stone count that disagrees with the layers. In those
    /// cases the file is also removed, so it is not offered again.
    /// </summary>
    [Theory]
    [InlineData(4, 4, true)]
    [InlineData(3, 3, false)]
    [InlineData(4, 1, false)]
    [InlineData(9, 4, false)]
    public void A_saved_board_is_offered_only_for_the_level_being_opened(int tiles, int levelIndex, bool resumes)
    {
        using var w = new TestWorld();
        var progress = new PlayerProgressSO { CurrentlyPlayingLevel = 4 };
        // The value 9 is a marker and not a number of tiles: it claims one stone while the loop
        // below still places four.
        var board = new LevelStructure { levelIndex = levelIndex, stonesAmount = tiles == 9 ? 1 : tiles };
        var layer = new LayerStructure { index = 0 };
        for (int i = 0; i < Math.Min(tiles, 4); i++)
        {
            layer.stones.Add(new(i, 0));
            layer.stonesActiveStatus.Add(true);
            layer.stonesType.Add(E_TileType.suit_dots_1);
            layer.stonesSubgroupIndexes.Add(0);
            layer.stonesSequenceIndexes.Add(1);
        }
        // This leaves three stones but two types, so the lists no longer match index by index.
        if (tiles == 3) layer.stonesType.RemoveAt(0);
        board.layers.Add(layer);
        File.WriteAllText(progress.currentLevelStatusPath, LevelFiles.ToJson(board));

        Assert.Equal(resumes, progress.CheckIfLevelIsInProgress());
        Assert.Equal(resumes, File.Exists(progress.currentLevelStatusPath));
    }

    /// <summary>
    /// The JSON is well formed, but "stones" holds a number where a list belongs, so the failure
    /// comes while the board is read. It must end in false and a report, not in an exception.
    /// </summary>
    [Fact]
    public void A_broken_board_file_is_deleted_and_the_level_loads_fresh()
    {
        using var w = new TestWorld();
        var progress = new PlayerProgressSO();
        File.WriteAllText(progress.currentLevelStructurePath, "{\"levelIndex\":1,\"layers\":[{\"stones\":7}]}");
        Assert.False(progress.CheckIfTheresOriginalLevelStructureAndIfSoLoadsIt());
        Assert.False(File.Exists(progress.currentLevelStructurePath));
        Assert.Contains(w.Crash.Lines, l => l.StartsWith("[PlayerProgressSO][LoadCurrentLevelStructure] Structure could't be loaded: "));
    }

    /// <summary>A saved board of level 4 with two tiles; <paramref name="layerIndex"/> other than 0 makes it inconsistent.</summary>
    private static byte[] SavedBoard(int levelIndex, int layerIndex)
    {
        var board = new LevelStructure { levelIndex = levelIndex, stonesAmount = 2 };
        // The board has a single layer, at position 0. An index of 3 disagrees with that, which
        // gives a file that can be read but not played.
        var layer = new LayerStructure { index = layerIndex };
        for (int i = 0; i < 2; i++)
        {
            layer.stones.Add(new(i, 0));
            layer.stonesActiveStatus.Add(true);
            layer.stonesType.Add(E_TileType.suit_dots_1);
            layer.stonesSubgroupIndexes.Add(0);
            layer.stonesSequenceIndexes.Add(1);
        }
        board.layers.Add(layer);
        return System.Text.Encoding.UTF8.GetBytes(LevelFiles.ToJson(board));
    }

    /// <summary>
    /// Both files are tried in two ways: content that is no board, and a board that reads well but
    /// contradicts itself. The first row holds bytes that are not valid UTF-8, so a copy made by
    /// way of text would change them and fail the comparison.
    /// </summary>
    public static TheoryData<string, string, byte[]> BrokenBoards => new()
    {
        { "CurrentLevelStatus", "not a board", [(byte)'{', 0xC3, 0x28, 0x00, (byte)'}'] },
        { "CurrentLevelStructure", "not a board", "{\"levelIndex\":4,\"layers\":[{\"stones\":7}]}"u8.ToArray() },
        { "CurrentLevelStatus", "inconsistent", SavedBoard(4, layerIndex: 3) },
        { "CurrentLevelStructure", "inconsistent", SavedBoard(4, layerIndex: 3) },
    };

    [Theory]
    [MemberData(nameof(BrokenBoards))]
    public void A_broken_board_file_is_kept_aside_with_its_bytes_and_logged_before_the_level_starts_afresh(string file, string kind, byte[] bytes)
    {
        using var w = new TestWorld();
        var progress = new PlayerProgressSO { CurrentlyPlayingLevel = 4 };
        File.WriteAllBytes(w.PathOf(file), bytes);

        // Each file has its own entry point: the board in play is read by
        // CheckIfLevelIsInProgress, the starting layout by the other call.
        bool resumed = file == "CurrentLevelStatus" ? progress.CheckIfLevelIsInProgress() : progress.CheckIfTheresOriginalLevelStructureAndIfSoLoadsIt();

        Assert.False(resumed, kind);
        Assert.False(File.Exists(w.PathOf(file)));
        // Assert.Single also requires that one failure makes one copy, and the comparison is by
        // bytes so that nothing is lost in the copy.
        Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(BrokenSaveFiles.Copies(file, null))));
        Assert.Contains(w.Log.Lines, l => l.Contains($"[PlayerProgressSO] The board file {file} could not be resumed"));
        Assert.Contains(w.Crash.Exceptions, e => e.Message == StoreRecords.BROKEN_SAVE_FILE_CODE);
    }

    /// <summary>
    /// The unreadable file cannot say which level was being played, so the last available level, 9,
    /// is taken instead.
    /// </summary>
    [Fact]
    public void An_unreadable_board_found_at_start_up_is_kept_aside_too_and_the_last_level_is_offered()
    {
        using var w = new TestWorld();
        var progress = new PlayerProgressSO { LastAvailableLevel = 9 };
        w.Write("CurrentLevelStatus", "{\"levelIndex\":");
        progress.UpdateCurrentlyPlayingLevel();
        Assert.Equal(9, progress.CurrentlyPlayingLevel);
        Assert.Equal("{\"levelIndex\":", KeptCopies.Single("CurrentLevelStatus"));
    }

    /// <summary>
    /// The two files are judged apart: a good board in play can be resumed even when its starting
    /// layout is garbage. Only the bad file is set aside, so the player keeps the unfinished game.
    /// </summary>
    [Fact]
    public void A_resumed_board_sets_aside_a_starting_layout_that_is_no_board()
    {
        using var w = new TestWorld();
        var progress = new PlayerProgressSO { CurrentlyPlayingLevel = 4 };
        File.WriteAllBytes(progress.currentLevelStatusPath, SavedBoard(4, layerIndex: 0));
        w.Write("CurrentLevelStructure", "[\"garbage\"]");

        Assert.True(progress.CheckIfLevelIsInProgress());

        Assert.False(File.Exists(progress.currentLevelStructurePath));
        Assert.Equal("[\"garbage\"]", KeptCopies.Single("CurrentLevelStructure"));
        Assert.True(File.Exists(progress.currentLevelStatusPath));
    }

    /// <summary>
    /// A board that reads well but belongs to level 7 is merely out of date. Copies are kept for
    /// damaged files, so this one is deleted without a trace.
    /// </summary>
    [Fact]
    public void A_good_board_of_another_level_is_removed_without_a_copy()
    {
        using var w = new TestWorld();
        var progress = new PlayerProgressSO { CurrentlyPlayingLevel = 4 };
        File.WriteAllBytes(progress.currentLevelStatusPath, SavedBoard(7, layerIndex: 0));
        Assert.False(progress.CheckIfLevelIsInProgress());
        Assert.False(File.Exists(progress.currentLevelStatusPath));
        Assert.Empty(BrokenSaveFiles.Copies("CurrentLevelStatus", null));
    }

    /// <summary>
    /// The skip values are set first so that there is something to clear. LevelsData itself has to
    /// remain, since listing a missing folder would throw.
    /// </summary>
    [Fact]
    public void Clearing_levels_data_removes_files_sub_folders_and_skip_keys()
    {
        using var w = new TestWorld();
        var progress = new PlayerProgressSO { EasyLevelsSkipped = true, LevelInProgressAfterSkipping = 32 };
        w.Write("LevelsData/1.json", "{}");
        w.Write("LevelsData/old/2.json", "{}");
        progress.ClearLevelsDataDirectory();
        Assert.Empty(Directory.EnumerateFileSystemEntries(w.PathOf("LevelsData")));
        Assert.False(PlayerPrefs.HasKey(PlayerProgressSO.PLAYER_SKIPPED_EASY_LEVELS));
        Assert.False(PlayerPrefs.HasKey(PlayerProgressSO.IS_LEVEL_AFTER_SKIPPING_IN_PROGRESS));
    }
}
