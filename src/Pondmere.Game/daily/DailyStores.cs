using System.Collections;
using System.Globalization;
using Pondmere.Engine;
using Pondmere.Game.Board;
using Pondmere.Game.Core;
using Pondmere.Game.Net;

namespace Pondmere.Game.Daily;

public class DailyChallengeSO() : JsonFileStore<DailyChallengeData>("daily_challenge_data.lwpm")
{
    public const string LEVELS_STATUS_FOLDER = "DailyChallengeLevelsStatus";
    /// <summary>The board in progress and the starting layout of a day, in <see cref="LEVELS_STATUS_FOLDER"/>: year, month 1-12, day, level.</summary>
    public const string LEVEL_STATUS_FILE = "DailyChallenge_{0}_{1}_{2}_{3}_Status.json";
    public const string LEVEL_STRUCTURE_FILE = "DailyChallenge_{0}_{1}_{2}_{3}_Structure.json";
    public LevelStructure? JustLoadedDailyChallengeLevel;

    /// <summary>True when the selected day's challenge is already won; the daily challenge sets it.</summary>
    public bool IsCurrentDateChallengeCompleted { get; set; }

    public PlayerInventorySO? playerInventorySO;

    /// <summary>The selected day: its level and its date.</summary>
    public DailyChallengeDayInfo CurrentDateDailyChallenge { get; set; } = DailyChallengeDayInfo.Today();

    /// <summary>Whether the daily challenge last won had been won before (a replay: no wisdom is counted).</summary>
    public bool DidReplayLevel { get; set; }

    /// <summary>The current challenge's date in the player's language: day, month, year.</summary>
    public string CurrentDateLocalized
    {
        get
        {
            var day = CurrentDateDailyChallenge;
            string month = Shell.LocalizationManager.GetKeyValue(day.Month.ToString().ToLowerInvariant() + "_capital");
            return string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} {1} {2}", day.Day, month, day.Year);
        }
    }

    /// <summary>
    /// The selected day was won: a first win pays wisdom and the piggy bank; every win is reported.
    /// The history, medals and months come with the daily challenge.
    /// </summary>
    public void SetCurrentDailyChallengeDateAsCompleted(int p_totalAmountOfStones, int p_collectedGoldenStones, int p_collectedPuzzleTiles)
    {
        DidReplayLevel = IsCurrentDateChallengeCompleted;
        if (!IsCurrentDateChallengeCompleted) playerInventorySO?.IncreaseWisdomAndPiggyBank();
        IsCurrentDateChallengeCompleted = true;
        APIManager.GameplayAPI?.LevelCompleteDailyChallenge(CurrentDateDailyChallenge.DateFormated, p_collectedGoldenStones, p_collectedPuzzleTiles,
            playerInventorySO?.WisdomTiles ?? 0);
    }

    public IEnumerator LoadDailyChallengeData() { LoadRecord(saveNewRecordWhenMissing: false); yield break; }

    /// <summary>A recovered account's completed challenges: the history starts again with each date ("yyyy-MM-dd") completed, then it is saved.</summary>
    public void RecoveredAccountDailyChallenges(JsonReply p_dates)
    {
        Record = new DailyChallengeData();
        foreach (var entry in p_dates.Items)
        {
            if (!DateTime.TryParseExact(entry.AsText, "yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture,
                    System.Globalization.DateTimeStyles.None, out var date))
            {
                Debug.LogWarning("[DailyChallengeSO][RecoveredAccountDailyChallenges] not a date: " + LogText.Value(entry.AsText));
                continue;
            }
            RegisterCompleted(date);
        }
        SaveRecord();
    }

    private void RegisterCompleted(DateTime date)
    {
        var year = Record.years.FirstOrDefault(y => y.year == date.Year);
        if (year is null) Record.years.Add(year = new ChallengeYearData(date.Year));
        var month = year.months.FirstOrDefault(m => m.month == (E_Month)date.Month);
        if (month is null) year.months.Add(month = new ChallengeMonthData((E_Month)date.Month, false));
        month.days.RemoveAll(d => d.day == date.Day);
        month.days.Add(new ChallengeDayData { day = date.Day, total_stones = COMPLETED_STONES, remaining_stones = 0, completed = true });
    }

    /// <summary>The tiles a challenge registered from a recovered account counts.</summary>
    public const int COMPLETED_STONES = 144;

    /// <summary>The file name of a day's board (<see cref="LEVEL_STATUS_FILE"/> or <see cref="LEVEL_STRUCTURE_FILE"/>).</summary>
    public static string DayFileName(string pattern, DailyChallengeDayInfo day) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, pattern, day.Year, (int)day.Month, day.Day, day.Level);

    /// <summary>The selected day's board in progress goes; its starting layout stays, so the next start replays it.</summary>
    public void DeleteCurrentlySelectedLevel() =>
        SaveLoadManager.DeleteFile(DayFileName(LEVEL_STATUS_FILE, CurrentDateDailyChallenge), LEVELS_STATUS_FOLDER);

    public void DeleteAllData()
    {
        SaveLoadManager.DeleteFilesOnDirectory(LEVELS_STATUS_FOLDER);
        DeleteRecordFile();
    }
}

public class WeeklyObjectivesSO() : JsonFileStore<ObjectivesListsData>("objectives.lwpm")
{
    public const string FORCE_FETCH_KEY = "force_player_to_get_objectives_after_an_account_recover";
    public const string PLAYER_HAS_SYNC_OBJECTIVES_FROM_VERSION_1_8_9 = "player_has_sync_already_objectives_from_version_1.8.9";

    /// <summary>Counts objectives of things already done when the objectives are built locally (a linked account).</summary>
    public WeeklyObjectivesRegisterySO? weeklyObjectivesRegisterySO;
    public Net.AccountConnectSO? accountConnectSO;

    /// <summary>The objectives must come from the server at the next loading, after an account recovery.</summary>
    public bool ForcePlayerToGetObjectivesAfterAnAccountRecover
    {
        get => PlayerPrefs.HasKey(FORCE_FETCH_KEY);
        set => SetFlag(FORCE_FETCH_KEY, value);
    }

    /// <summary>The objectives have come from the server at least once.</summary>
    public bool PlayerHasSyncAlreadyObjectivesFromVersion_1_8_9_AndAbove
    {
        get => PlayerPrefs.HasKey(PLAYER_HAS_SYNC_OBJECTIVES_FROM_VERSION_1_8_9);
        set => SetFlag(PLAYER_HAS_SYNC_OBJECTIVES_FROM_VERSION_1_8_9, value);
    }

    private static void SetFlag(string key, bool on)
    {
        if (on) PlayerPrefs.SetInt(key, 1);
        else PlayerPrefs.DeleteKey(key);
    }

    public static string GetObjectiveServerName(E_ObjectiveType kind) => ObjectiveNames.ServerName(kind);
    public static E_ObjectiveType GetAllTimeObjectiveName(string serverName) => ObjectiveNames.KindOf(serverName);

    /// <summary>The seconds until the objectives' week ends (0 once it has); negative while no end is known.</summary>
    public long WeekSecondsLeft
    {
        get
        {
            if (Record.currentWeekEndTime.Length == 0) return -1;
            if (!DateTime.TryParse(Record.currentWeekEndTime, CultureInfo.InvariantCulture, DateTimeStyles.None, out var end))
            {
                Debug.LogWarning("[WeeklyObjectivesSO] the week's end is unreadable: " + LogText.Value(Record.currentWeekEndTime));
                return -1;
            }
            return Math.Max(0L, (long)(end - DateTime.Now).TotalSeconds);
        }
    }

    /// <summary>
    /// The server's objectives replace both lists: "alltime" and "weekly" (arrays of records) and "weekly_ends"
    /// (seconds from now); the objectives count as synced, no fetch is forced any more, and the file is written.
    /// </summary>
    public void UpdateObjectivesData(JsonReply p_response)
    {
        ForcePlayerToGetObjectivesAfterAnAccountRecover = false;
        PlayerHasSyncAlreadyObjectivesFromVersion_1_8_9_AndAbove = true;
        Record.allTimeObjectives = PopulateObjectivesList(p_response["alltime"], out bool allTimeBadge);
        Record.mustShowAllTimeExclamationMark = allTimeBadge;
        long weekEnds = Math.Max(0L, p_response["weekly_ends"].AsLong);
        Record.currentWeekEndTime = DateTime.Now.AddSeconds(Math.Min(weekEnds, MAX_WEEK_SECONDS)).ToString(CultureInfo.InvariantCulture);
        Record.weeklyObjectivesData = PopulateObjectivesList(p_response["weekly"], out bool weeklyBadge);
        Record.mustShowWeeklyExclamationMark = weeklyBadge;
        foreach (var objective in Record.allTimeObjectives.Concat(Record.weeklyObjectivesData))
            if (objective.week != 0) Record.currentWeekIndex = objective.week;
        SaveRecord();
    }

    /// <summary>A week end further away than this is not believed (a year).</summary>
    private const long MAX_WEEK_SECONDS = 365L * 24 * 3600;

    private static List<ObjectiveData> PopulateObjectivesList(JsonReply p_list, out bool anyCompleted)
    {
        var list = p_list.Items.Where(i => i.IsObject).Select(ObjectiveData.FromServer).ToList();
        anyCompleted = list.Any(o => o.completed);
        return list;
    }

    /// <summary>Loads the objectives; built locally (no fetch forced), a linked account counts secure_your_account once.</summary>
    public void LoadObjectivesData()
    {
        LoadRecord(saveNewRecordWhenMissing: true);
        if (ForcePlayerToGetObjectivesAfterAnAccountRecover) return;
        if (accountConnectSO is { HasSignedInAccount: true }) weeklyObjectivesRegisterySO?.AccountSecured();
    }

    /// <summary>An account was recovered: the local objectives go, and the next loading fetches them from the server.</summary>
    public void AccountRecovered()
    {
        DeleteRecordFile();
        Record = new ObjectivesListsData();
        PlayerPrefs.SetInt(FORCE_FETCH_KEY, 1);
        PlayerPrefs.Save();
    }

    /// <summary>The dashboard's objectives button shows once the player is past level 9.</summary>
    public bool WeeklyObjectivesButtonShouldBeShown => (DataManager.Instance?.playerProgressSO.LastAvailableLevel ?? 0) > 9;

    /// <summary>The objectives button's badge: a completed objective waits to be claimed on one of the two tabs.</summary>
    public bool MustShowDashboardButtonExclamationMark => Record.mustShowAllTimeExclamationMark || Record.mustShowWeeklyExclamationMark;

    /// <summary>Raised when an objectives badge changes.</summary>
    public static event Action? objectivesHaveChanged { add => ObjectivesHaveChangedEvent.Add(value); remove => ObjectivesHaveChangedEvent.Remove(value); }
    private static readonly RuntimeEvent<Action> ObjectivesHaveChangedEvent = new(nameof(objectivesHaveChanged));

    /// <summary>Tells the badges to look again.</summary>
    public static void RaiseObjectivesHaveChanged() => ObjectivesHaveChangedEvent.Listeners?.Invoke();

    public void DeleteAllData()
    {
        PlayerPrefs.DeleteKey(FORCE_FETCH_KEY);
        DeleteRecordFile();
    }
}

/// <summary>
/// Counts game events toward the objectives. Until the objective lists exist the counts are kept
/// in memory by objective name.
/// </summary>
public class WeeklyObjectivesRegisterySO
{
    private readonly Dictionary<string, int> _counts = new(StringComparer.Ordinal);

    /// <summary>What was counted so far, by objective name ("use_hint", "change_your_tileset", ...).</summary>
    public IReadOnlyDictionary<string, int> Counts => _counts;

    public int CountOf(string objective) => _counts.TryGetValue(objective, out var n) ? n : 0;

    /// <summary>How often the objectives were written; the objective lists bring the file.</summary>
    public int Saves { get; private set; }

    /// <summary>The levels counted toward each chapter's objective.</summary>
    public IReadOnlyDictionary<int, int> ChapterLevels => _chapterLevels;

    private readonly Dictionary<int, int> _chapterLevels = new();

    /// <summary>A won level: complete_levels + 1, match_tiles + its tiles and the chapter's objective, then one save.</summary>
    public void IncreaseCompleteLevelsAndMatchTilesObjectiveCounter(int p_chapter, int p_level, int p_tiles)
    {
        Count("complete_levels");
        Count("match_tiles", p_tiles);
        IncreaseChapterObjectiveCounter(p_chapter, p_level, false);
        SaveObjectivesData();
    }

    /// <summary>Counts a level toward its chapter's objective; saves only when asked.</summary>
    public void IncreaseChapterObjectiveCounter(int p_chapter, int p_level, bool p_save)
    {
        _chapterLevels[p_chapter] = _chapterLevels.GetValueOrDefault(p_chapter) + 1;
        if (p_save) SaveObjectivesData();
    }

    /// <summary>The player linked an account: secure_your_account counts one, then the objectives are saved.</summary>
    public void AccountSecured() { Count("secure_your_account"); SaveObjectivesData(); }

    public void PlayedGoldenTournament() { Count("play_golden_tile_tournament"); SaveObjectivesData(); }

    /// <summary>Another player's profile was opened and arrived: view_a_profile counts one, then the objectives are saved.</summary>
    public void AnotherPlayerProfileSeen() { Count("view_a_profile"); SaveObjectivesData(); }

    public void PlayerParticipatedOnZenEvent() { Count("get_zen"); SaveObjectivesData(); }

    /// <summary>The last zen tier was reached: complete_mahjong_zen_event_time counts one, then the objectives are saved.</summary>
    public void IncreaseZenEventsCompletedCounter() { Count("complete_mahjong_zen_event_time"); SaveObjectivesData(); }

    /// <summary>One zen reward claimed.</summary>
    public void IncreaseZenEventRewardsCounter() { Count("claim_reward_in_mahjong_zen_event"); SaveObjectivesData(); }

    public void SaveObjectivesData() => Saves++;

    /// <summary>One booster use: the flashlight counts use_flashlight; hint, bomb and shuffle their own and use_boosters; thunder nothing.</summary>
    public void IncreaseBoosterUsed(E_BoosterName booster)
    {
        switch (booster)
        {
            case E_BoosterName.flashlight: Count("use_flashlight"); break;
            case E_BoosterName.hint: Count("use_hint"); Count("use_boosters"); break;
            case E_BoosterName.bomb: Count("use_bomb"); Count("use_boosters"); break;
            case E_BoosterName.shuffle: Count("use_shuffle"); Count("use_boosters"); break;
        }
    }

    /// <summary>One golden pair matched: the objective counts two tiles.</summary>
    public void IncreaseGoldenTilesCounter() => Count("match_golden_tiles", 2);

    /// <summary>One change of the tile set.</summary>
    public void UpdateTileset() => Count("change_your_tileset");

    /// <summary>The player chose another avatar.</summary>
    public void AvatarWasUpdated() => Count("change_your_portrait");

    /// <summary>The player chose another name.</summary>
    public void UsernameUpdated() => Count("change_your_username");

    private void Count(string objective, int by = 1) => _counts[objective] = CountOf(objective) + by;
}

public class AnnouncementsData;

public class AnnouncementSystemSO() : JsonFileStore<AnnouncementsData>("Announcements.lwpm")
{
    /// <summary>An announcement of the server asked the game to stay offline; false again after the stored announcements load.</summary>
    public bool ForceOffline;

    /// <summary>Whether a stored announcement has not been shown yet; none are stored until the announcements arrive.</summary>
    public bool HasNotShownAnns => _notShown.Count > 0;

    private readonly List<string> _notShown = new();
    private bool _sequenceRunning;

    /// <summary>Shows every announcement not shown yet, in order, one screen at a time, unless the sequence already runs.</summary>
    public void StartNotShownAnnsSequence()
    {
        if (_sequenceRunning) return;
        _sequenceRunning = true;
        foreach (var announcement in _notShown) Debug.Log("[AnnouncementSystemSO] showing " + LogText.Value(announcement));
        _notShown.Clear();
        _sequenceRunning = false;
    }

    /// <summary>An announcement of the server that the player has not seen yet.</summary>
    public void AddNotShownAnnouncement(string p_announcement) => _notShown.Add(p_announcement);

    public void LoadAnnouncementsData()
    {
        LoadRecord(saveNewRecordWhenMissing: false);
        ForceOffline = false;
    }

    public void DeleteAnnouncementData() => DeleteRecordFile();
}
