/*
 * Keeps the player's level progress in memory as a tree of chapters, subchapters and levels, and
 * moves that tree to and from disk. Loading rebuilds the tree from the chapter files, takes the
 * last unlocked level from its end and then makes sure an entry for that level exists. Results
 * enter the tree through UpdateLevelStatus, which writes nothing itself; SaveChapter has to be run
 * afterwards to put the chapter on disk. The board in progress lives apart from the tree, in two
 * files that are checked before a resume and deleted when they are refused.
 * UpdateCurrentlyPlayingLevel takes its level from the saved board, and CheckIfLevelIsInProgress
 * accepts a board only for that level, so the first belongs before the second.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using Pondmere.Engine;
using Pondmere.Game.Board;
using Pondmere.Game.Competitions;
using Pondmere.Game.Daily;
using Pondmere.Game.Dashboard;
using Pondmere.Game.Events;
using Pondmere.Game.Net;

namespace Pondmere.Game.Core;

/// <summary>
/// The player's level progress: the last unlocked level, the level being played and every reached
/// level's best result, one JSON file per chapter in "LevelsData"; plus the two board files of the
/// level in progress and the easy-level skip flags.
/// </summary>
public partial class PlayerProgressSO
{
    public const string CURRENTLY_PLAYING_LEVEL_PLAYER_PREF_KEY = "currently_playing_level";
    public const string PLAYER_SKIPPED_EASY_LEVELS = "player_skipped_easy_levels";
    public const string IS_LEVEL_AFTER_SKIPPING_IN_PROGRESS = "is_level_after_skipping_in_progress";
    public const string PIGGY_BANK_READY_KEY = "PiggyBankIconReadyToShow";
    public const string LEVELS_DATA_FOLDER = "LevelsData";
    public const string CHAPTER_FILE_FORMAT = "{0}/{1}.json";

    public PlayerInventorySO? playerInventorySO;
    public TournamentsSO? tournamentsSO;
    public ZenEventSO? zenEventSO;
    public WeeklyObjectivesRegisterySO? weeklyObjectivesRegisterySO;
    public GameplaySO? gameplaySO;
    public MasterLevelsSO? masterLevelsSO;

    /// <summary>
    /// Starts at 1 because levels count from 1; the property clamps on reading as well as on
    /// writing.
    /// </summary>
    private int _currentlyPlayingLevel = 1;
    public int JustCompletedLevel;
    private int _currentChapter;
    private int _currentSubchapter;
    /// <summary>
    /// Holds 0 between Reset and the end of a load, a value the property setter can't produce;
    /// CheckIfAdvancedChapterOrSubchapter reads 0 as "nothing known yet".
    /// </summary>
    private int _lastAvailableLevel;
    /// <summary>
    /// The last board read from either board file. It is assigned before the board is checked, so
    /// after a check that returned false it may be null or a refused board.
    /// </summary>
    public LevelStructure? JustLoadedLevelStatus;
    public bool _enableLogs;
    /// <summary>
    /// Kept in the order chapters were added: numeric file order after a load, then appended. Most
    /// lookups go by chapterIndex, but LoadPlayerProgress and CheckIfLastLevelAvailablePlayed rely
    /// on position.
    /// </summary>
    public List<ChapterStatus> chaptersStatus = new();
    public bool DidReplayLevel;
    public string levelsDataPath = "";
    public string currentLevelStatusPath = "";
    public string currentLevelStructurePath = "";
    public bool PlayerOpenedExplicitlyPiggyBank;
    public bool IsInLoadingScreen;
    public bool UpdatePlayerProgressOnLoadingScreen;
    public LevelsInfoList? LevelsInfoToBeUpdatedOnLoadingScreen;
    /// <summary>
    /// Last value seen by the EasyLevelsSkipped property; PlayerPrefs holds the real state and is
    /// read again on each get.
    /// </summary>
    private bool _easyLevelsSkipped;
    private int _levelInProgressAfterSkipping;
    /// <summary>
    /// Where the player stood before the latest CheckIfAdvancedChapterOrSubchapter call, so a
    /// caller can still compare old and new afterwards.
    /// </summary>
    public int previousChapter;
    public int previousSubchapter;

    // Writes of one chapter's file run one after another, never overlapping.
    private readonly Dictionary<int, Task> _chapterWrites = new();

    /// <summary>
    /// Sets the paths at construction, so no method can run with the empty path strings the fields
    /// start with.
    /// </summary>
    public PlayerProgressSO() => OnEnable();

    /// <summary>Run when the store is enabled at app start: the paths follow the data folder, then a reset.</summary>
    public void OnEnable()
    {
        // The paths must be set before anything touches the disk. Calling this again also empties
        // the progress in memory, while the files stay as they are.
        var root = PersistentDataFolder.Path;
        levelsDataPath = root + "/" + LEVELS_DATA_FOLDER;
        currentLevelStatusPath = root + "/CurrentLevelStatus";
        currentLevelStructurePath = root + "/CurrentLevelStructure";
        Reset();
    }

    public int CurrentlyPlayingLevel
    {
        get => Math.Clamp(_currentlyPlayingLevel, 1, MAX_LEVEL);
        set
        {
            // Out-of-range values are pulled to the nearest end rather than refused: 0 becomes 1
            // and 100001 becomes 100000. The crash report key gets the clamped number.
            _currentlyPlayingLevel = Math.Clamp(value, 1, MAX_LEVEL);
            FirebaseManager.CrashlyticsCustomKey("CurrentlyPlayingLevel", _currentlyPlayingLevel.ToString(CultureInfo.InvariantCulture));
            if (_currentlyPlayingLevel == 1) FirebaseManager.CrashlyticsLog("[CurrentlyPlayingLevel] set to 1");
        }
    }

    public int CurrentlyPlayingLevelChapter => GetChapterOfLevel(CurrentlyPlayingLevel);
    public int CurrentlyPlayingLevelSubchapter => GetSubchapterOfLevel(CurrentlyPlayingLevel);
    /// <summary>
    /// Chapter 1 ends at 12 and each later chapter c at 80c - 80, a multiple of 80: 80 for chapter
    /// 2, 160 for chapter 3. Level 12 is the only chapter end the remainder test misses.
    /// </summary>
    public bool IsLastChapterLevel => CurrentlyPlayingLevel == 12 || CurrentlyPlayingLevel % 80 == 0;

    public int LastAvailableLevel
    {
        get => _lastAvailableLevel;
        set
        {
            // The lower bound of 1 means this setter can't express "no progress"; Reset writes the
            // field directly for that.
            _lastAvailableLevel = Math.Clamp(value, 1, MAX_LEVEL);
            FirebaseManager.CrashlyticsCustomKey("LastAvailableLevel", _lastAvailableLevel.ToString(CultureInfo.InvariantCulture));
        }
    }

    public int CurrentChapter
    {
        get => _currentChapter;
        set { _currentChapter = value; FirebaseManager.CrashlyticsCustomKey("CurrentChapter", value.ToString(CultureInfo.InvariantCulture)); }
    }

    public int CurrentSubchapter
    {
        get => _currentSubchapter;
        set { _currentSubchapter = value; FirebaseManager.CrashlyticsCustomKey("CurrentSubchapter", value.ToString(CultureInfo.InvariantCulture)); }
    }

    /// <summary>
    /// The state is whether the key exists, not the number stored under it, so clearing must delete
    /// the key; storing 0 would still read as ready.
    /// </summary>
    public bool IsPiggyBankReady
    {
        get => PlayerPrefs.HasKey(PIGGY_BANK_READY_KEY);
        set
        {
            if (value) { PlayerPrefs.SetInt(PIGGY_BANK_READY_KEY, 1); Debug.Log("[PiggyBank] Ready to show was set"); }
            else PlayerPrefs.DeleteKey(PIGGY_BANK_READY_KEY);
        }
    }

    public bool EasyLevelsSkipped
    {
        // Only a stored 1 counts as skipped. The getter refreshes the field as a side effect.
        get => _easyLevelsSkipped = PlayerPrefs.GetInt(PLAYER_SKIPPED_EASY_LEVELS) == 1;
        set
        {
            if (value) PlayerPrefs.SetInt(PLAYER_SKIPPED_EASY_LEVELS, 1);
            else PlayerPrefs.DeleteKey(PLAYER_SKIPPED_EASY_LEVELS);
            _easyLevelsSkipped = value;
            PlayerPrefs.Save();
        }
    }

    /// <summary>
    /// Holds a level number rather than a yes or no. Zero or a negative value means no such level:
    /// the key is deleted and the field becomes 0.
    /// </summary>
    public int LevelInProgressAfterSkipping
    {
        get => _levelInProgressAfterSkipping = PlayerPrefs.GetInt(IS_LEVEL_AFTER_SKIPPING_IN_PROGRESS);
        set
        {
            if (value > 0) PlayerPrefs.SetInt(IS_LEVEL_AFTER_SKIPPING_IN_PROGRESS, value);
            else PlayerPrefs.DeleteKey(IS_LEVEL_AFTER_SKIPPING_IN_PROGRESS);
            _levelInProgressAfterSkipping = Math.Max(value, 0);
        }
    }

    public void Reset()
    {
        // Clamped by the setter, so the level being played is 1 after a reset, not 0.
        CurrentlyPlayingLevel = 0;
        LastAvailableLevel = 0;
        // The setter above has just turned 0 into 1 and sent that to the crash report key; this
        // puts the field itself back to 0, meaning nothing is unlocked yet.
        _lastAvailableLevel = 0;
        CurrentChapter = 0;
        CurrentSubchapter = 0;
        previousChapter = 0;
        previousSubchapter = 0;
        DidReplayLevel = false;
        // Drops only the tree in memory. Chapter writes already started are not cancelled, as they
        // work on bytes made earlier.
        chaptersStatus.Clear();
        PlayerOpenedExplicitlyPiggyBank = false;
    }

    /// <summary>Loads every chapter file, in the numeric order of their names. Finishes in its first step.</summary>
    public IEnumerator LoadPlayerProgress()
    {
        // Without this, a second load would add every chapter to the tree again.
        Reset();
        foreach (var (chapterNumber, fileName) in ListChapterFiles())
        {
            var text = SaveLoadManager.LoadFile(fileName, LEVELS_DATA_FOLDER);
            // A file that can't be read as a chapter costs only that chapter; the loop goes on
            // with the others.
            if (!StoreRecords.TryRead<ChapterStatus>(text, nameof(PlayerProgressSO), LEVELS_DATA_FOLDER + "/" + fileName, out var chapter))
            {
                // The chapter is written again as the player plays it; keep what was there.
                if (!string.IsNullOrEmpty(text)) BrokenSaveFiles.KeepCopy(text, fileName, LEVELS_DATA_FOLDER);
                continue;
            }
            // Must run before HoldsALevel, since removing bad entries can leave a chapter with no
            // level at all.
            DropLevelsOutOfRange(chapter, fileName);
            if (!HoldsALevel(chapter))
            {
                Debug.LogWarning($"[PlayerProgressSO][LoadPlayerProgress] Chapter file {fileName} holds no level, skipped");
                continue;
            }
            chaptersStatus.Add(chapter);
        }

        if (chaptersStatus.Count > 0)
        {
            // The files were listed by number, so the last entry is the furthest chapter that
            // could be read; the player's position is taken from it alone.
            var last = chaptersStatus[^1];
            CurrentChapter = last.chapterIndex;
            // UpdateLevelStatus appends entries in the order they are played, so the stored order
            // may differ from the numeric one. Only the lists that decide the position are sorted
            // here.
            last.subchapters.Sort((a, b) => a.subchapterIndex.CompareTo(b.subchapterIndex));
            // A subchapter whose level list is empty, perhaps after out-of-range entries were
            // dropped, can't give a position and is passed over. HoldsALevel has made sure that
            // one with levels exists.
            var lastSub = last.subchapters.Last(s => s.levels.Count > 0);
            CurrentSubchapter = lastSub.subchapterIndex;
            lastSub.levels.Sort((a, b) => a.levelIndex.CompareTo(b.levelIndex));
            var lastLevel = lastSub.levels[^1];
            // A completed last level unlocks the next: 20 completed gives 21, while 20 not
            // completed stays 20. With 100000 completed the sum is 100001, which the setter clamps
            // back to 100000.
            LastAvailableLevel = lastLevel.levelIndex + (lastLevel.completed ? 1 : 0);
            // If the step to the next level crossed a border, this moves the current chapter and
            // subchapter along and adds the missing entry: 21 opens subchapter 2 of chapter 2.
            // False keeps a mere load from handing out the subchapter reward.
            CheckIfAdvancedChapterOrSubchapter(false);
        }
        else CreateDirectoryAndInitFirstChapter();
        ReportWinLeftPending();
        // The only yield here, and what makes the method an iterator: nothing above runs when it
        // is called, only when the returned enumerator is first advanced.
        yield break;
    }

    /// <summary>Entries whose level number no level has are ignored: counting on from them would send the player elsewhere.</summary>
    private static void DropLevelsOutOfRange(ChapterStatus chapter, string fileName)
    {
        foreach (var sub in chapter.subchapters ?? [])
            sub?.levels?.RemoveAll(l =>
            {
                // Null entries are kept here on purpose of the next check: HoldsALevel doesn't
                // count a subchapter that contains one.
                if (l is null || l.levelIndex is >= 1 and <= MAX_LEVEL) return false;
                Debug.LogWarning($"[PlayerProgressSO][LoadPlayerProgress] Chapter file {fileName}: level {l.levelIndex} is outside 1 to {MAX_LEVEL}, ignored");
                return true;
            });
    }

    /// <summary>
    /// One subchapter with at least one level and no null entries is enough. LoadPlayerProgress
    /// needs this, because its search for the last filled subchapter throws when there is none.
    /// </summary>
    private static bool HoldsALevel(ChapterStatus chapter) =>
        chapter.subchapters is not null && chapter.subchapters.Any(s => s?.levels is { Count: > 0 } && s.levels.All(l => l is not null));

    /// <summary>The chapter files by number; names that are not a number are left alone.</summary>
    private List<(ulong number, string fileName)> ListChapterFiles()
    {
        var found = new List<(ulong, string)>();
        try
        {
            if (!Directory.Exists(levelsDataPath)) return found;
            foreach (var path in Directory.GetFiles(levelsDataPath, "*.json"))
            {
                var name = Path.GetFileName(path);
                // NumberStyles.None accepts digits only, so names with a sign, a space or a suffix
                // are skipped. A number too large for ulong also fails to parse and is skipped
                // instead of throwing.
                if (ulong.TryParse(Path.GetFileNameWithoutExtension(name), NumberStyles.None, CultureInfo.InvariantCulture, out var n))
                    found.Add((n, name));
                else
                    Debug.LogWarning($"[PlayerProgressSO][LoadPlayerProgress] {name} is not a chapter file, skipped");
            }
        }
        catch (Exception e)
        {
            // A failure while listing is reported and not passed on; the caller gets the files
            // found up to then.
            FirebaseManager.CrashlyticsLog("[PlayerProgressSO][LoadPlayerProgress] Could not list the chapter files: " + e.Message);
            FirebaseManager.CrashlyticsLogException(e);
        }
        // Sorting by number puts 2.json before 10.json, where a text sort would do the reverse and
        // make the wrong chapter the last one.
        found.Sort((a, b) => a.Item1.CompareTo(b.Item1));
        return found;
    }

    /// <summary>
    /// Despite its name it touches no folder: it only starts the tree at chapter 1, subchapter 1,
    /// level 1. SaveChapter creates the folder when it first needs it.
    /// </summary>
    public void CreateDirectoryAndInitFirstChapter()
    {
        CurrentChapter = 1;
        CurrentSubchapter = 1;
        LastAvailableLevel = 1;
        chaptersStatus.Add(new ChapterStatus(1));
    }

    /// <summary>
    /// Writes one chapter's file on a worker task and waits frame by frame for it. Writes of the same
    /// chapter never overlap, and each replaces the file in one step. Inside an open save unit the
    /// chapter is held with the unit's other files instead, and the routine ends in its first step.
    /// </summary>
    public IEnumerator SaveChapter(int p_index)
    {
        // If the folder can't be made, the failure is reported and the routine ends, so the caller
        // sees no exception.
        try { if (!Directory.Exists(levelsDataPath)) PersistentDataFolder.CreatePrivateDirectory(levelsDataPath); }
        catch (Exception e) { ReportChapterWriteFailure(p_index, e); yield break; }

        var chapter = chaptersStatus.FirstOrDefault(c => c.chapterIndex == p_index);
        if (chapter is null)
        {
            if (_enableLogs) Debug.Log($"[PlayerProgressSO][SaveChapter][Index {p_index}] Chapter don't found, we don't save anything");
            yield break;
        }
        // The chapter is turned into text and bytes before any waiting. Changes made to the tree
        // while the worker runs are therefore not in this write and need another SaveChapter call.
        var json = JsonRecords.ToJson(chapter);
        if (string.IsNullOrEmpty(json)) yield break;

        var bytes = SaveLoadManager.WithBom(json);
        var path = string.Format(CultureInfo.InvariantCulture, CHAPTER_FILE_FORMAT, levelsDataPath, p_index);
        // The newest write of this chapter, or a finished task when none is pending, so the code
        // below can chain on it without a special case.
        var previous = _chapterWrites.TryGetValue(p_index, out var running) ? running : Task.CompletedTask;
        if (SaveUnit.IsOpen)
        {
            // A save unit (a won level) writes the chapter in one step with its other files: an older
            // write of the chapter still on its worker ends first, so it cannot land over the unit's.
            try { previous.Wait(); }
            catch (AggregateException) { }
            SaveLoadManager.WritePrivate(path, bytes);
            yield break;
        }
        // The continuation runs whether the previous write succeeded or failed, so one failed
        // write doesn't block later ones. Storing the new task as the chapter's latest makes the
        // next call queue behind it.
        var task = previous.ContinueWith(_ => SaveLoadManager.WritePrivate(path, bytes), TaskScheduler.Default);
        _chapterWrites[p_index] = task;

        while (!task.IsCompleted) yield return null;
        if (_enableLogs)
            Debug.Log($"[PlayerProgressSO][SaveChapter][Index {p_index}] {task.Status} {task.IsFaulted} {task.IsCanceled} {task.Exception?.Message} {task.AsyncState}");
        // GetBaseException unwraps the task's AggregateException, so the report names the real
        // file error.
        if (task.IsFaulted) ReportChapterWriteFailure(p_index, task.Exception!.GetBaseException());
        // Another SaveChapter call may have queued a newer write while this one waited. Removing
        // the entry then would let a third write start without waiting for the second, so only the
        // latest task clears it.
        if (ReferenceEquals(_chapterWrites.GetValueOrDefault(p_index), task)) _chapterWrites.Remove(p_index);
    }

    /// <summary>Blocks until every chapter write started so far has ended; for quitting the app.</summary>
    public bool WaitForChapterWrites(TimeSpan limit)
    {
        // One task per chapter is enough: each was chained on the chapter's earlier writes and
        // can't finish before them.
        var tasks = _chapterWrites.Values.ToArray();
        // False means the time limit passed with writes still running. A failed write makes
        // WaitAll throw, but only after all tasks have ended, so that counts as true.
        try { return Task.WaitAll(tasks, limit); }
        catch (AggregateException) { return true; }
    }

    private static void ReportChapterWriteFailure(int chapter, Exception e)
    {
        FirebaseManager.CrashlyticsLog($"[PlayerProgressSO][SaveChapter][Index {chapter}] The chapter file could not be written: {e.Message}");
        FirebaseManager.CrashlyticsLogException(e);
    }

    /// <summary>
    /// Puts a level result into the tree, creating the chapter and subchapter where they are
    /// missing. The update mode matters only if the level already has an entry. The caller passes
    /// the chapter and subchapter, which must match GetChapterOfLevel and GetSubchapterOfLevel, or
    /// FindLevel won't find the entry again. New entries are stored as the very object passed in.
    /// </summary>
    public void UpdateLevelStatus(LevelStatus p_newLevelStatus, int p_levelSubchapter, int p_levelChapter, E_UpdateLevelStatusMode p_updateMode)
    {
        int level = p_newLevelStatus.levelIndex;
        var chapter = chaptersStatus.FirstOrDefault(c => c.chapterIndex == p_levelChapter);
        if (chapter is null)
        {
            chapter = new ChapterStatus(p_levelChapter);
            var sub = new SubchapterStatus(p_levelSubchapter);
            sub.levels.Add(p_newLevelStatus);
            chapter.subchapters.Add(sub);
            chaptersStatus.Add(chapter);
            LogUpdate("Adding new level, new subchapter and new Chapter", level, p_levelSubchapter, p_levelChapter);
            return;
        }
        var subchapter = chapter.subchapters.FirstOrDefault(s => s.subchapterIndex == p_levelSubchapter);
        if (subchapter is null)
        {
            subchapter = new SubchapterStatus(p_levelSubchapter);
            subchapter.levels.Add(p_newLevelStatus);
            chapter.subchapters.Add(subchapter);
            LogUpdate("Adding new level and new subchapter", level, p_levelSubchapter, p_levelChapter);
            return;
        }
        int at = subchapter.levels.FindIndex(l => l.levelIndex == level);
        if (at < 0)
        {
            subchapter.levels.Add(p_newLevelStatus);
            LogUpdate("Adding new level", level, p_levelSubchapter, p_levelChapter);
            return;
        }
        switch (p_updateMode)
        {
            // Keeps the best of each value separately, so the entry may mix several runs: a stored
            // score of 500 in 90 seconds and a new 400 in 75 become 500 and 75.
            case E_UpdateLevelStatusMode.UpdateRecords:
                var stored = subchapter.levels[at];
                stored.score = Math.Max(stored.score, p_newLevelStatus.score);
                stored.numberOfStars = Math.Max(stored.numberOfStars, p_newLevelStatus.numberOfStars);
                // For time the lower value wins. A stored time of zero or less means none was
                // recorded, and without this test Math.Min would keep it for good.
                stored.totalTime = stored.totalTime <= 0 ? p_newLevelStatus.totalTime : Math.Min(stored.totalTime, p_newLevelStatus.totalTime);
                stored.completed = stored.completed || p_newLevelStatus.completed;
                LogUpdate("Update records existing level", level, p_levelSubchapter, p_levelChapter);
                break;
            case E_UpdateLevelStatusMode.Override:
                // Replaces the whole entry, even when the new result is worse; references to the
                // old entry no longer lead into the tree.
                subchapter.levels[at] = p_newLevelStatus;
                LogUpdate("Override existing level", level, p_levelSubchapter, p_levelChapter);
                break;
        }
    }

    private void LogUpdate(string what, int level, int subchapter, int chapter)
    {
        var line = $"[PlayerProgressSO][UpdateLevelStatus] {what} {level} {subchapter} {chapter}";
        FirebaseManager.CrashlyticsLog(line);
        if (_enableLogs) Debug.Log(line);
    }

    /// <summary>
    /// Brings the current chapter and subchapter in line with LastAvailableLevel and makes sure
    /// that level has an entry. The result is true only for a new chapter: going from 12 to 13
    /// returns true, while 20 to 21 changes just the subchapter, which may earn the reward but
    /// returns false.
    /// </summary>
    public bool CheckIfAdvancedChapterOrSubchapter(bool p_asignSubchapterReward)
    {
        // Must be recorded before the position moves, as both the change test and the return value
        // compare against it.
        previousChapter = CurrentChapter;
        previousSubchapter = CurrentSubchapter;
        if (LastAvailableLevel > 0)
        {
            CurrentChapter = GetChapterOfLevel(LastAvailableLevel);
            CurrentSubchapter = GetSubchapterOfLevel(LastAvailableLevel);
        }
        bool changed = CurrentChapter != previousChapter || CurrentSubchapter != previousSubchapter;
        if (changed && p_asignSubchapterReward) playerInventorySO?.UpdateInventoryFromSubchapterReward();

        var chapter = chaptersStatus.FirstOrDefault(c => c.chapterIndex == CurrentChapter);
        if (chapter is null)
        {
            if (CurrentSubchapter == 1) chaptersStatus.Add(new ChapterStatus(CurrentChapter, LastAvailableLevel));
            else
            {
                var made = new ChapterStatus(CurrentChapter);
                made.subchapters.Add(new SubchapterStatus(CurrentSubchapter, LastAvailableLevel));
                chaptersStatus.Add(made);
            }
        }
        else
        {
            var sub = chapter.subchapters.FirstOrDefault(s => s.subchapterIndex == CurrentSubchapter);
            // The entry for the newly unlocked level starts as not completed. An existing entry is
            // left alone, so repeated calls neither duplicate it nor lose its result.
            if (sub is null) chapter.subchapters.Add(new SubchapterStatus(CurrentSubchapter, LastAvailableLevel));
            else if (sub.levels.All(l => l.levelIndex != LastAvailableLevel)) sub.levels.Add(new LevelStatus(LastAvailableLevel, false));
        }
        return CurrentChapter != previousChapter;
    }

    /// <summary>
    /// Works out the chapter and subchapter from the level number, then searches by their indexes,
    /// so list order doesn't matter. Null means the level has no entry yet.
    /// </summary>
    public LevelStatus? FindLevel(int level)
    {
        var chapter = chaptersStatus.FirstOrDefault(c => c.chapterIndex == GetChapterOfLevel(level));
        int subchapter = GetSubchapterOfLevel(level);
        return chapter?.subchapters.Where(s => s.subchapterIndex == subchapter)
            .SelectMany(s => s.levels).FirstOrDefault(l => l.levelIndex == level);
    }

    public bool IsCurrentLevelCompleted() => FindLevel(CurrentlyPlayingLevel)?.completed ?? false;

    public bool IsChapterCompletelyFinished(ChapterStatus p_selectedChapted)
    {
        // Counts the completed levels at the front of each subchapter and stops at the first open
        // one. Chapter 1 needs 4 + 4 + 4 = 12; with 4 + 4 + 3 = 11 it isn't finished.
        int finished = 0;
        foreach (var sub in p_selectedChapted.subchapters)
            finished += sub.levels.TakeWhile(l => l.completed).Count();
        return finished == GetNumberOfLevels(p_selectedChapted.chapterIndex);
    }

    /// <summary>
    /// Level 100000 is the 16th level of subchapter 5 in chapter 1251, hence positions 1250, 4 and
    /// 15. The count tests come first so that a shorter tree gives false instead of an index error.
    /// </summary>
    public bool CheckIfLastLevelAvailablePlayed() =>
        LastAvailableLevel == MAX_LEVEL
        && chaptersStatus.Count >= 1251
        && chaptersStatus[1250].subchapters.Count >= 5
        && chaptersStatus[1250].subchapters[4].levels.Count >= 16
        && chaptersStatus[1250].subchapters[4].levels[15].completed;

    /// <summary>
    /// Not a plain question: it loads the board into JustLoadedLevelStatus and deletes the status
    /// file if the board can't be resumed. CurrentlyPlayingLevel must be set beforehand, since a
    /// board of any other level is refused.
    /// </summary>
    public bool CheckIfLevelIsInProgress()
    {
        if (!File.Exists(currentLevelStatusPath)) return false;
        JustLoadedLevelStatus = LoadCurrentLevelState();
        if (IsResumable(JustLoadedLevelStatus))
        {
            SetAsideUnreadableStructure();
            return true;
        }
        DiscardBoard(currentLevelStatusPath, JustLoadedLevelStatus);
        return false;
    }

    /// <summary>
    /// A resumed board leaves its starting layout unread; one that is no board at all is kept aside and
    /// removed now, instead of staying until the level is won.
    /// </summary>
    private void SetAsideUnreadableStructure()
    {
        if (!File.Exists(currentLevelStructurePath) || LoadCurrentLevelStructure() is not null) return;
        DiscardBoard(currentLevelStructurePath, null);
    }

    /// <summary>
    /// Does for the starting layout what CheckIfLevelIsInProgress does for the board in play, and
    /// overwrites the same JustLoadedLevelStatus.
    /// </summary>
    public bool CheckIfTheresOriginalLevelStructureAndIfSoLoadsIt()
    {
        if (!File.Exists(currentLevelStructurePath)) return false;
        JustLoadedLevelStatus = LoadCurrentLevelStructure();
        if (IsResumable(JustLoadedLevelStatus)) return true;
        DiscardBoard(currentLevelStructurePath, JustLoadedLevelStatus);
        return false;
    }

    /// <summary>A stored board is resumed only for the level being opened, with tiles left and lists that fit together.</summary>
    private bool IsResumable(LevelStructure? board)
    {
        // The level and tile tests come first and log nothing, as such a board is merely out of
        // date; only an inconsistent one is logged.
        if (board is null || board.levelIndex != CurrentlyPlayingLevel || board.stonesAmount <= 1) return false;
        if (board.IsConsistentSavedBoard(out var problem)) return true;
        FirebaseManager.CrashlyticsLog("[PlayerProgressSO] Saved board discarded: " + problem);
        return false;
    }

    public LevelStructure? LoadCurrentLevelState() =>
        LoadBoard(currentLevelStatusPath, "[PlayerProgressSO][LoadCurrentLevelState] Level could't be loaded: ");

    public LevelStructure? LoadCurrentLevelStructure() =>
        LoadBoard(currentLevelStructurePath, "[PlayerProgressSO][LoadCurrentLevelStructure] Structure could't be loaded: ");

    private static LevelStructure? LoadBoard(string path, string failureLine)
    {
        var text = SaveLoadManager.ReadTextAt(path);
        // Returns null for an empty file and for text that is no board, after logging which of the
        // two it was.
        if (LevelFiles.TryParse(text, out var board)) return board;
        FirebaseManager.CrashlyticsLog(failureLine + (text.Length == 0 ? "empty file" : "not a board record"));
        return null;
    }

    /// <summary>
    /// Removes a board file that will not be resumed. One that is no usable board is kept aside and
    /// reported first; one of another level or with no tiles left is simply out of date.
    /// </summary>
    private static void DiscardBoard(string path, LevelStructure? board)
    {
        // Null marks a sound board that is only out of date, which is deleted without a report or
        // a copy.
        string? problem = board is null ? "not a board record" : board.IsConsistentSavedBoard(out var why) ? null : why;
        if (problem is not null)
        {
            StoreRecords.ReportBroken($"<color=red>[PlayerProgressSO] The board file {Path.GetFileName(path)} could not be resumed ({problem}); the level starts afresh</color>");
            // The copy has to be made before the delete below, which removes the file in both
            // cases.
            BrokenSaveFiles.KeepCopyAt(path, "");
        }
        DeleteIfThere(path);
    }

    public void ClearCurrentLevelStatus() => DeleteIfThere(currentLevelStatusPath);
    public void ClearCurrentLevelStructure() => DeleteIfThere(currentLevelStructurePath);

    private static void DeleteIfThere(string path)
    {
        // A failed delete is logged and swallowed, so the callers carry on although the file may
        // still be there.
        try { SaveLoadManager.DeleteAt(path); }
        catch (Exception e)
        {
            FirebaseManager.CrashlyticsLog("[PlayerProgressSO] Could not delete " + path + ": " + e.Message);
            FirebaseManager.CrashlyticsLogException(e);
        }
    }

    public void SaveCurrentLevelStatus() => gameplaySO?.SaveCurrentLevelStatus(currentLevelStatusPath);
    public void SaveCurrentLevelStructure() => gameplaySO?.SaveCurrentLevelStructure(currentLevelStructurePath);

    /// <summary>Offers again a board left unfinished; otherwise the last unlocked level.</summary>
    public void UpdateCurrentlyPlayingLevel()
    {
        if (!File.Exists(currentLevelStatusPath))
        {
            // Straight after a reset LastAvailableLevel is 0, which the setter turns into level 1.
            CurrentlyPlayingLevel = LastAvailableLevel;
            if (CurrentlyPlayingLevel == 1) FirebaseManager.CrashlyticsLog("[UpdateCurrentlyPlayingLevel][CurrentlyPlayingLevel] set to 1");
            return;
        }
        JustLoadedLevelStatus = LoadCurrentLevelState();
        // Only readability is checked here. Whether the board can really be resumed is decided
        // later by CheckIfLevelIsInProgress, whose level test then passes because the number came
        // from the same file.
        if (JustLoadedLevelStatus is not null) CurrentlyPlayingLevel = JustLoadedLevelStatus.levelIndex;
        else
        {
            DiscardBoard(currentLevelStatusPath, null);
            CurrentlyPlayingLevel = LastAvailableLevel;
        }
    }

    /// <summary>Deletes the chapter files and the skip state; the folder stays, the tree in memory too.</summary>
    public void ClearLevelsDataDirectory()
    {
        // Done outside the try, so the skip state is cleared even when deleting the files fails.
        EasyLevelsSkipped = false;
        LevelInProgressAfterSkipping = 0;
        try
        {
            if (!Directory.Exists(levelsDataPath)) return;
            // The first file that can't be deleted ends the whole clearing, leaving the remaining
            // files and folders in place.
            foreach (var file in Directory.GetFiles(levelsDataPath)) File.Delete(file);
            foreach (var dir in Directory.GetDirectories(levelsDataPath)) Directory.Delete(dir, recursive: true);
        }
        catch (Exception e)
        {
            FirebaseManager.CrashlyticsLog("[PlayerProgressSO][ClearLevelsDataDirectory] " + e.Message);
            FirebaseManager.CrashlyticsLogException(e);
        }
    }
}
