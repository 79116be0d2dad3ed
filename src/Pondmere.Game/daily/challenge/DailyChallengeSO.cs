using System.Collections;
using System.Globalization;
using Pondmere.Engine;
using Pondmere.Game.Board;
using Pondmere.Game.Competitions;
using Pondmere.Game.Core;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Daily;

/// <summary>
/// The daily challenge's store: the selected day and its level, the history of every day touched (started,
/// finished, tiles left, completed months), the two board files of each started day, and the win of a day
/// (a first win pays wisdom and the piggy bank, counts objectives and earns the day's medal; every win is
/// reported). It also answers the calendar's questions and imports the days of a recovered account.
/// </summary>
public partial class DailyChallengeSO() : JsonFileStore<DailyChallengeData>(DAILY_CHALLENGE_DATA_FILENAME)
{
    public const string DAILY_CHALLENGE_DATA_FILENAME = "daily_challenge_data.lwpm";
    /// <summary>The folder of the day boards, at the root of the data folder.</summary>
    public const string LEVELS_STATUS_FOLDER = "DailyChallengeLevelsStatus";
    public const string DAILY_CHALLENGE_LEVE_STATUS_PATH = "{0}/DailyChallengeLevelsStatus/DailyChallenge_{1}_{2}_{3}_{4}_Status.json";
    public const string DAILY_CHALLENGE_LEVE_STRUCTURE_PATH = "{0}/DailyChallengeLevelsStatus/DailyChallenge_{1}_{2}_{3}_{4}_Structure.json";
    /// <summary>The board in progress and the starting layout of a day, in <see cref="LEVELS_STATUS_FOLDER"/>: year, month 1-12, day, level, unpadded.</summary>
    public const string LEVEL_STATUS_FILE = "DailyChallenge_{0}_{1}_{2}_{3}_Status.json";
    public const string LEVEL_STRUCTURE_FILE = "DailyChallenge_{0}_{1}_{2}_{3}_Structure.json";
    /// <summary>The tiles a day registered from a recovered account counts.</summary>
    public const int COMPLETED_STONES = 144;
    public const float GOLDEN_TILES_CONNECTION_TOLERANCE = 1.5f;

    public DailyChallengeDatabase? dailyChallengeDB;
    public PlayerInventorySO? playerInventorySO;
    public TournamentsSO? tournamentsSO;
    public PlayerProfileSO? playerProfileSO;
    public GameplaySO? gameplaySO;
    public WeeklyObjectivesRegisterySO? weeklyObjectivesRegisterySO;

    /// <summary>The selected day: its level and its date.</summary>
    public DailyChallengeDayInfo CurrentDateDailyChallenge { get; set; } = DailyChallengeDayInfo.Today();

    /// <summary>The board the last resume check read; the level loader resumes from it.</summary>
    public LevelStructure? JustLoadedDailyChallengeLevel;

    /// <summary>The earliest month the calendar shows.</summary>
    public readonly DateTime FirstDailyChallengeDate = new(2022, 1, 1);

    /// <summary>Whether the day last won had been won before (a replay pays nothing and counts for no tournament).</summary>
    public bool DidReplayLevel { get; set; }

    /// <summary>The month whose trophy the trophy popup shows.</summary>
    public DateTime CompletedMonth;

    public bool justEarnedMedal;
    public DateTime medalEarnedDate;
    public bool openSelectedMonthFromProfile;
    public DateTime selectedMonthFromProfileDate;
    public bool shouldTriggerMonthTrophyAwardPopup;

    private DailyChallengeDatabase Table => dailyChallengeDB ??= DailyChallengeDatabase.Shipped;
    private PlayerProfileSO? Profile => playerProfileSO ?? DataManager.Instance?.playerProfileSO;
    private WeeklyObjectivesRegisterySO? Objectives => weeklyObjectivesRegisterySO ?? DataManager.Instance?.weeklyObjectivesRegisterySO;
    private GameplaySO? Gameplay => gameplaySO ?? DataManager.Instance?.gameplaySO;
    private TournamentsSO? Tournaments => tournamentsSO ?? DataManager.Instance?.tournamentsSO;
    private static DateTime Now => GameRuntime.CurrentOrNull?.Time.Now ?? DateTime.Now;

    /// <summary>The history; the profile keeps a copy of it.</summary>
    public DailyChallengeData DailyChallengeHistory => Record;

    // ---- Selection

    /// <summary>Selects a day: its level comes from the table by the parity of the year. The history is untouched.</summary>
    public void StartDailyChallenge(int year, int month, int day)
    {
        int level = Table.GetLevel(year % 2 == 0, month, day);
        CurrentDateDailyChallenge = new DailyChallengeDayInfo(year, (E_Month)month, day, level);
        Debug.Log($"[DailyChallengeSO] selected {CurrentDateDailyChallenge.DateFormated}, challenge level {level}");
    }

    /// <summary>The selected day's date in the player's language (the result screen).</summary>
    public string CurrentDateLocalized
    {
        get
        {
            var day = CurrentDateDailyChallenge;
            return LocalizationManager.GetKeyValue("daily_challenge_date_format")
                .Replace("{month_name}", LocalizationManager.GetMonthTranslation((int)day.Month, false), StringComparison.Ordinal)
                .Replace("{day_number}", day.Day.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
                .Replace("{year_number}", day.Year.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        }
    }

    // ---- Life cycle

    /// <summary>Reads the history (an empty one when the file is missing, empty or unreadable).</summary>
    public IEnumerator LoadDailyChallengeData()
    {
        var text = SaveLoadManager.LoadFile(DAILY_CHALLENGE_DATA_FILENAME, "Data");
        yield return null;
        Record = StoreRecords.TryRead<DailyChallengeData>(text, nameof(DailyChallengeSO), DAILY_CHALLENGE_DATA_FILENAME, out var read) ? read : new DailyChallengeData();
        Record.years ??= new List<ChallengeYearData>();
    }

    /// <summary>The history goes into the own profile (saved), then to its own file.</summary>
    public void SaveDailyChallengeData()
    {
        if (Profile is { } profile)
        {
            profile.selfPlayerProfileData.dailyChallengeCompletedMonthsData = Record;
            profile.SavePlayerProfile();
        }
        SaveRecord();
    }

    /// <summary>A new empty history; run when the store starts and before an account-recovery import.</summary>
    public void Reset()
    {
        Record = new DailyChallengeData();
        justEarnedMedal = false;
    }

    /// <summary>The full local wipe: every day board and the history file go, and the history in memory starts again.</summary>
    public void DeleteAllData()
    {
        SaveLoadManager.DeleteFilesOnDirectory(LEVELS_STATUS_FOLDER);
        WipeRecord();
        Reset();
        JustLoadedDailyChallengeLevel = null;
        DidReplayLevel = false;
        shouldTriggerMonthTrophyAwardPopup = false;
    }

    /// <summary>
    /// A recovered account's completed days: the history starts again with each date completed (144 tiles, none
    /// left, no trophy popup, no objective), then the history file is written. A date is "yyyy-MM-dd" or begins with it (an ISO
    /// date-time); anything else is logged and skipped.
    /// </summary>
    public void RecoveredAccountDailyChallenges(JsonReply p_dates)
    {
        Reset();
        foreach (var entry in p_dates.Items)
        {
            if (!TryReadServerDate(entry.AsText, out var date))
            {
                Debug.LogWarning("[DailyChallengeSO][RecoveredAccountDailyChallenges] not a date: " + LogText.Value(entry.AsText));
                continue;
            }
            RegisterDailyChallengeDayInfo(date.Day, (E_Month)date.Month, date.Year, COMPLETED_STONES, 0, true, false);
        }
        // The recovery has just deleted the profile file and the game restarts: only the history is written, so the
        // profile in memory (still the old player's) is not written back; the profile takes its copy at the next save.
        SaveRecord();
    }

    /// <summary>"yyyy-MM-dd", alone or as the start of an ISO date-time ("2026-03-07T10:00:00Z").</summary>
    public static bool TryReadServerDate(string? text, out DateTime date)
    {
        date = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        text = text.Trim();
        if (text.Length > 10 && text[10] is 'T' or 't' or ' ') text = text[..10];
        return DateTime.TryParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out date);
    }
}
