using System.Collections;
using System.Globalization;
using Pondmere.Engine;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Core;

/// <summary>
/// The progress flow: a won regular level is stored, paid once, reported and left for the next one;
/// the server's level list rebuilds local progress when the two disagree; the skip of the easy levels.
/// </summary>
public partial class PlayerProgressSO
{
    public const string DOWNLOADING_LEVEL_KEY = "downloading_level";
    public const string PIGGY_BANK_INTRODUCED_KEY = "PiggyBankWasAlreadyIntroduced";
    public const int LEVEL_AFTER_SKIPPING = 32;
    public const float GOLDEN_TILES_CONNECTION_TOLERANCE = 1.5f;

    /// <summary>Levels the developer completion reports in one go.</summary>
    public int levelsToComplete = 10;

    private Routine? _rebuild;
    private Routine? _developerRoutine;

    /// <summary>True while a rebuild started by <see cref="UpdatePlayerProgress"/> runs.</summary>
    public bool IsRebuildingProgress => Routines.IsRunning(_rebuild);

    /// <summary>
    /// A regular level was won: the best result is stored, a first win pays and counts, the server
    /// is told about this win and the player moves on to the next level.
    /// </summary>
    public void SetCurrentLevelScore(int p_totalAmountOfStones, int p_stars, int p_score, float p_totalTime, int p_collectedGoldenStones, int p_puzzleTilesCollected)
    {
        int level = CurrentlyPlayingLevel;
        int chapter = CurrentlyPlayingLevelChapter;
        int subchapter = CurrentlyPlayingLevelSubchapter;

        DidReplayLevel = IsCurrentLevelCompleted();
        FirebaseManager.CrashlyticsLog("[PlayerProgressSO][SetCurrentLevelScore] DidReplayLevel " + DidReplayLevel);
        if (EasyLevelsSkipped && LevelInProgressAfterSkipping == level) LevelInProgressAfterSkipping = 0;
        if (!DidReplayLevel)
        {
            playerInventorySO?.IncreaseWisdomAndPiggyBank();
            weeklyObjectivesRegisterySO?.IncreaseCompleteLevelsAndMatchTilesObjectiveCounter(chapter, level, p_totalAmountOfStones);
        }
        try { if (!Directory.Exists(levelsDataPath)) PersistentDataFolder.CreatePrivateDirectory(levelsDataPath); }
        catch (Exception e) { ReportChapterWriteFailure(chapter, e); }

        var result = new LevelStatus(level, false)
        {
            numberOfStars = p_stars,
            totalTime = p_totalTime,
            score = p_score,
            completed = true,
        };
        var line = string.Format(CultureInfo.InvariantCulture,
            "[PlayerProgressSO][SetCurrentLevelScore] CurrentlyPlayingLevel {0} LastAvaibleLevel {1} CurrentlyPlayingLevelChapter {2} CurrentlyPlayingLevelSubchapter {3}",
            level, LastAvailableLevel, chapter, subchapter);
        FirebaseManager.CrashlyticsLog(line);
        if (_enableLogs) Debug.Log(line);
        UpdateLevelStatus(result, subchapter, chapter, E_UpdateLevelStatusMode.UpdateRecords);
        Routines.Run(SaveChapter(chapter));

        var api = APIManager.GameplayAPI;
        int tiles = playerInventorySO?.WisdomTiles ?? 0;
        if ((tournamentsSO?.IsTournamentActiveAndCurrentLevelParticipates ?? false) && p_collectedGoldenStones > 0)
        {
            weeklyObjectivesRegisterySO?.PlayedGoldenTournament();
            // The request waits for the check; until then a note saved with the win stands for it.
            PendingWinReport.Save(level, p_stars, p_score, tiles);
            void Connected(JsonReply _)
            {
                if (tournamentsSO is not null) tournamentsSO.UpdatePlayersParticipationWhenServerResponds = true;
                PendingWinReport.Settle(() =>
                {
                    api?.LevelCompleteRegular(level, p_stars, p_score, p_collectedGoldenStones, "", 0, tiles);
                    GoToNextLevel();
                });
            }
            void NotConnected() => PendingWinReport.Settle(() =>
            {
                api?.LevelCompleteRegular(level, p_stars, p_score, 0, "", 0, tiles);
                GoToNextLevel();
            });
            if (APIManager.Instance is { } hub) hub.InternetChecker(Connected, NotConnected, false, true, GOLDEN_TILES_CONNECTION_TOLERANCE);
            else NotConnected();
            return;
        }

        var zenWeek = ZenWeekOfThisWin();
        if (zenWeek.Length > 0) weeklyObjectivesRegisterySO?.PlayerParticipatedOnZenEvent();
        api?.LevelCompleteRegular(level, p_stars, p_score, 0, zenWeek, p_puzzleTilesCollected, tiles);
        GoToNextLevel();
    }

    /// <summary>
    /// A tournament win whose connection check was cut short by a kill: its level_complete is queued
    /// now without golden tiles, as an unanswered check would, and the won board's file goes with the note.
    /// </summary>
    private void ReportWinLeftPending()
    {
        if (!PendingWinReport.TryLoad(out var note)) return;
        if (APIManager.GameplayAPI is not { } api)
        {
            Debug.LogWarning("[PlayerProgressSO] No server hub yet; the win of level " + note.level + " is reported at a later start");
            return;
        }
        string date = note.date ?? "";
        if (date.Length > 0)
        {
            Debug.Log("[PlayerProgressSO] The daily challenge win of " + date + " was not reported yet; reporting it without golden tiles");
            PendingWinReport.Settle(() => api.LevelCompleteDailyChallenge(date, 0, 0, note.tiles));
            return;
        }
        Debug.Log("[PlayerProgressSO] The win of level " + note.level + " was not reported yet; reporting it without golden tiles");
        PendingWinReport.Settle(() =>
        {
            api.LevelCompleteRegular(note.level, note.stars, note.points, 0, "", 0, note.tiles);
            ClearCurrentLevelStatus();
        });
    }

    /// <summary>The zen week a win is counted for: the completed week while it is the current one and the player takes part.</summary>
    private string ZenWeekOfThisWin()
    {
        var zen = zenEventSO;
        if (zen is null || !zen.PlayerIsParticipatingInZenEvent) return "";
        return zen.CompletedWeekAndYear == zen.CurrentWeekAndYear ? zen.CompletedWeekAndYear ?? "" : "";
    }

    /// <summary>Moves on to the next level, after any running rebuild.</summary>
    public void GoToNextLevel() => Routines.Run(C_GoToNextLevel());

    private IEnumerator C_GoToNextLevel()
    {
        while (Routines.IsRunning(_rebuild)) yield return null;
        ClearCurrentLevelStatus();
        int level = CurrentlyPlayingLevel;
        JustCompletedLevel = level;
        CurrentlyPlayingLevel = level + 1;
        if (DidReplayLevel || level == MAX_LEVEL)
        {
            if (LastAvailableLevel < CurrentlyPlayingLevel) LastAvailableLevel = CurrentlyPlayingLevel;
            yield break;
        }
        if (CurrentlyPlayingLevel >= LastAvailableLevel)
        {
            LastAvailableLevel = CurrentlyPlayingLevel;
            CheckIfAdvancedChapterOrSubchapter(true);
        }
    }

    // ---- the server's level list ----

    /// <summary>Rebuilds from the server's level list as the one running rebuild, stopping one still running.</summary>
    public void UpdatePlayerProgress(List<LevelInfo>? p_levels) =>
        Routines.RunSingle(ref _rebuild, C_UpdatePlayerProgress(p_levels), SingleRunPolicy.Replace);

    /// <summary>
    /// The rebuild: an empty list starts the player again at level 1; otherwise, when the level after
    /// the last played one differs from the local last available level (and the easy-level skip is
    /// not waiting for the win of level 32), the progress is made again from the list.
    /// </summary>
    public IEnumerator C_UpdatePlayerProgress(List<LevelInfo>? p_levels)
    {
        var levels = p_levels ?? new List<LevelInfo>();
        if (levels.Count == 0)
        {
            Debug.Log("[PlayerProgressSO][C_UpdatePlayerProgress] The server has no level played: progress starts at level 1");
            StartAgainAtLevelOne();
            CurrentlyPlayingLevel = 1;
            yield return SaveChapter(1);
            PlayerPrefs.DeleteKey(CURRENTLY_PLAYING_LEVEL_PLAYER_PREF_KEY);
            yield break;
        }

        // The list is expected in level order; the highest level stands for the last one played either way.
        int lastPlayed = Math.Clamp(levels.Max(l => l.level), 0, MAX_LEVEL);
        int serverLevel = Math.Clamp(lastPlayed + 1, 1, MAX_LEVEL);
        if (serverLevel == LastAvailableLevel || (EasyLevelsSkipped && LevelInProgressAfterSkipping == LEVEL_AFTER_SKIPPING)) yield break;

        Debug.Log(string.Format(CultureInfo.InvariantCulture,
            "[PlayerProgressSO][C_UpdatePlayerProgress] Rebuilding to level {0} (local last available level {1})", serverLevel, LastAvailableLevel));
        var label = LocalizationManager.GetKeyValue(DOWNLOADING_LEVEL_KEY);
        StartAgainAtLevelOne();
        var byLevel = new Dictionary<int, LevelInfo>();
        foreach (var entry in levels) byLevel.TryAdd(entry.level, entry);

        for (int i = 1; i <= lastPlayed; i++)
        {
            var record = byLevel.TryGetValue(i, out var played)
                ? new LevelStatus(i, false) { numberOfStars = played.stars, totalTime = 0, score = played.points, completed = true }
                : new LevelStatus(i, false) { numberOfStars = 0, totalTime = 0, score = 0, completed = true };
            UpdateLevelStatus(record, CurrentSubchapter, CurrentChapter, E_UpdateLevelStatusMode.Override);
            LastAvailableLevel += 1;
            CurrentlyPlayingLevel = LastAvailableLevel;
            if (CheckIfAdvancedChapterOrSubchapter(false)) yield return SaveChapterOverAFrame(CurrentChapter - 1);
            if (i == lastPlayed) yield return SaveChapterOverAFrame(CurrentChapter);
            LoadingSceneManager.Instance?.SetProcessInProgressLabel(RebuildLabel(label, CurrentlyPlayingLevel, serverLevel));
        }
        if (lastPlayed == 0) yield return SaveChapter(CurrentChapter);

        weeklyObjectivesRegisterySO?.SaveObjectivesData();
        if (LastAvailableLevel > 24)
        {
            if (!IsPiggyBankReady) IsPiggyBankReady = true;
            if (!PlayerPrefs.HasKey(PIGGY_BANK_INTRODUCED_KEY)) PlayerPrefs.SetInt(PIGGY_BANK_INTRODUCED_KEY, 1);
        }
        PlayerPrefs.DeleteKey(CURRENTLY_PLAYING_LEVEL_PLAYER_PREF_KEY);
        LoadingSceneManager.Instance?.SetProcessInProgressLabel("");
    }

    /// <summary>A chapter write that takes at least one frame, so a long rebuild never holds a frame for more than one chapter.</summary>
    private IEnumerator SaveChapterOverAFrame(int p_chapter)
    {
        int started = Time.frameCount;
        yield return SaveChapter(p_chapter);
        if (Time.frameCount == started) yield return null;
    }

    /// <summary>The loading line of a rebuild: the level reached and how far along the server's level it is, in percent.</summary>
    public static string RebuildLabel(string p_text, int p_level, int p_serverLevel)
    {
        float percent = p_level * 100f / p_serverLevel;
        int rounded = (int)MathF.Round(percent, MidpointRounding.ToEven);
        return p_text
            .Replace("{number}", p_level.ToString(CultureInfo.InvariantCulture))
            .Replace("{number2}", rounded.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>No board in progress, no chapter file, and one chapter holding level 1 not yet played.</summary>
    private void StartAgainAtLevelOne()
    {
        ClearCurrentLevelStatus();
        ClearLevelsDataDirectory();
        chaptersStatus = new List<ChapterStatus> { new ChapterStatus(1) };
        LastAvailableLevel = 1;
        CurrentChapter = 1;
        CurrentSubchapter = 1;
    }

    // ---- the skip of the easy levels ----

    /// <summary>Records every level before <paramref name="p_jumpToLevel"/> as reached, not completed, and moves the player there.</summary>
    public IEnumerator C_SkipToLevel(int p_jumpToLevel)
    {
        LastAvailableLevel = 1;
        CurrentChapter = 1;
        CurrentSubchapter = 1;
        for (int i = 1; i < p_jumpToLevel; i++)
        {
            weeklyObjectivesRegisterySO?.IncreaseChapterObjectiveCounter(CurrentChapter, i, false);
            var record = new LevelStatus(i, false) { numberOfStars = 0, totalTime = 0, score = 0, completed = false };
            UpdateLevelStatus(record, CurrentSubchapter, CurrentChapter, E_UpdateLevelStatusMode.UpdateRecords);
            LastAvailableLevel += 1;
            CurrentlyPlayingLevel = LastAvailableLevel;
            if (CheckIfAdvancedChapterOrSubchapter(false)) yield return SaveChapter(CurrentChapter - 1);
            if (i + 1 == p_jumpToLevel) yield return SaveChapter(CurrentChapter);
        }
        weeklyObjectivesRegisterySO?.SaveObjectivesData();
    }

    // ---- developer operations ----

    /// <summary>Reports the next <see cref="levelsToComplete"/> levels as started and won with 3 stars; local progress follows from the next rebuild.</summary>
    public bool AutoCompleteLevels() => Routines.RunSingle(ref _developerRoutine, C_AutoCompleteLevels(), SingleRunPolicy.Refuse);

    private IEnumerator C_AutoCompleteLevels()
    {
        int first = LastAvailableLevel;
        int end = Math.Clamp(first + levelsToComplete, 0, MAX_LEVEL);
        int done = 0;
        for (int level = first; level < end; level++)
        {
            APIManager.GameplayAPI?.LevelStartRegular(level);
            APIManager.GameplayAPI?.LevelCompleteRegular(level, 3, 1000, 0, ZenWeekOfThisWin(), 0);
            if (++done % 5 == 0) { yield return null; yield return null; }
        }
    }

    /// <summary>Reports days 1 to 28 of May 2023 as started and won.</summary>
    public bool AutoCompleteDailyChallengeMonth() => Routines.RunSingle(ref _developerRoutine, C_AutoCompleteDailyChallengeMonth(), SingleRunPolicy.Refuse);

    private static IEnumerator C_AutoCompleteDailyChallengeMonth()
    {
        for (int day = 1; day <= 28; day++)
        {
            var date = "2023-" + "05" + "-" + day.ToString("00", CultureInfo.InvariantCulture);
            APIManager.GameplayAPI?.LevelStartDailyChallenge(date);
            APIManager.GameplayAPI?.LevelCompleteDailyChallenge(date, 0, 0);
            if (day % 5 == 0) { yield return null; yield return null; }
        }
    }
}
