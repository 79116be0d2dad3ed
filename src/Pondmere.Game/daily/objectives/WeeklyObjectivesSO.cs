using Pondmere.Engine;
using Pondmere.Game.Clubs;
using Pondmere.Game.Core;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Daily;

/// <summary>
/// The objectives: the all-time ladder and the week's list with their file, the counting of what the
/// registry reports, the fresh-install list, the server's lists at every sync, claims, the two tab
/// badges and the week's end. The server is the authority; local counts keep the lists current between syncs.
/// </summary>
public partial class WeeklyObjectivesSO() : JsonFileStore<ObjectivesListsData>(OBJECTIVES_FILE_NAME)
{
    public const string OBJECTIVES_FILE_NAME = "objectives.lwpm";
    public const string FORCE_GET_OBJECTIVES = "force_player_to_get_objectives_after_an_account_recover";
    public const string PLAYER_HAS_SYNC_OBJECTIVES_FROM_VERSION_1_8_9 = "player_has_sync_already_objectives_from_version_1.8.9";

    /// <summary>The complete_country objective's chapters, its reward and goals.</summary>
    public const int FIRST_COUNTRY_CHAPTER = 2, LAST_COUNTRY_CHAPTER = 126, COUNTRY_REWARD_COINS = 50,
        SECOND_CHAPTER_GOAL = 68, COUNTRY_GOAL = 80, SECOND_CHAPTER_FIRST_LEVEL = 13;

    public PlayerProfileSO? playerProfileSO;
    public ClubDataSO? clubDataSO;
    public PlayerProgressSO? playerProgressSO;
    public AccountConnectSO? accountConnectSO;

    /// <summary>Which country each complete_country part shows (the objectives screen reads it).</summary>
    public List<PartCountryRelation> partCountryRelation = ObjectivesLocalDatabase.PartCountryRelations();

    /// <summary>How often the objectives file was written (the registry writes once per event).</summary>
    public int FileWrites { get; private set; }

    private static DateTime Now => GameRuntime.CurrentOrNull?.Time.Now ?? DateTime.Now;

    // ---- Flags

    /// <summary>The objectives must come from the server: set by an account recovery, cleared by the next sync.</summary>
    public bool ForcePlayerToGetObjectivesAfterAnAccountRecover
    {
        get => PlayerPrefs.HasKey(FORCE_GET_OBJECTIVES);
        set => SetFlag(FORCE_GET_OBJECTIVES, value);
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

    // ---- Lists and names

    public List<ObjectiveData> AllTimeUncompletedCompletedAndUnclaimedObjectives => Record.allTimeObjectives.Where(o => !o.completed && !o.claimed).ToList();
    public List<ObjectiveData> AllTimeCompletedAndUnclaimedObjectives => Record.allTimeObjectives.Where(o => o.completed && !o.claimed).ToList();
    public List<ObjectiveData> AllTimeUnclaimedObjectives => Record.allTimeObjectives.Where(o => !o.claimed).ToList();
    public List<ObjectiveData> AllTimeObjectives => Record.allTimeObjectives;
    public List<ObjectiveData> WeeklyObjectives => Record.weeklyObjectivesData;
    public int CurrentWeekIndex => Record.currentWeekIndex;

    public static string GetObjectiveServerName(E_ObjectiveType kind) => ObjectiveNames.ServerName(kind);
    public static E_ObjectiveType GetAllTimeObjectiveName(string serverName) => ObjectiveNames.KindOf(serverName);

    /// <summary>The dashboard's objectives button shows once the player is past level 9.</summary>
    public bool WeeklyObjectivesButtonShouldBeShown =>
        ((playerProgressSO ?? DataManager.Instance?.playerProgressSO)?.LastAvailableLevel ?? 0) > 9;

    // ---- Badges

    public bool MustShowAllTimeExclamationMark
    {
        get => Record.mustShowAllTimeExclamationMark;
        set => SetBadge(ref Record.mustShowAllTimeExclamationMark, value, "AllTime");
    }

    public bool MustShowWeeklyExclamationMark
    {
        get => Record.mustShowWeeklyExclamationMark;
        set => SetBadge(ref Record.mustShowWeeklyExclamationMark, value, "Weekly");
    }

    /// <summary>The objectives button's badge: a completed objective waits to be claimed on one of the two tabs.</summary>
    public bool MustShowDashboardButtonExclamationMark => MustShowAllTimeExclamationMark || MustShowWeeklyExclamationMark;

    private void SetBadge(ref bool badge, bool value, string tab)
    {
        if (ForcePlayerToGetObjectivesAfterAnAccountRecover)
        {
            Debug.Log($"[Objectives] the {tab} badge stays {badge} until the objectives come from the server");
            return;
        }
        badge = value;
        if (!value) SaveObjectivesData();
        RaiseObjectivesHaveChanged();
    }

    /// <summary>Raised when an objectives badge changes.</summary>
    public static event Action? objectivesHaveChanged { add => ObjectivesHaveChangedEvent.Add(value); remove => ObjectivesHaveChangedEvent.Remove(value); }
    private static readonly RuntimeEvent<Action> ObjectivesHaveChangedEvent = new(nameof(objectivesHaveChanged));

    /// <summary>Tells the badges to look again.</summary>
    public static void RaiseObjectivesHaveChanged() => ObjectivesHaveChangedEvent.Listeners?.Invoke();

    // ---- File

    // Until the lists are loaded (or come from the server) there is nothing to write: an empty state written
    // over the file would stand for the player's objectives at the next start.
    private bool _loaded;

    public void SaveObjectivesData()
    {
        if (!_loaded)
        {
            Debug.Log("[Objectives] the objectives are not loaded yet; nothing is written");
            return;
        }
        FileWrites++;
        SaveRecord();
    }

    /// <summary>
    /// The start-up load. A readable file is the state. Otherwise (fresh install, wipe, unreadable file) the
    /// 24 first parts, and, unless the objectives must come from the server, what the player already did.
    /// </summary>
    public void LoadObjectivesData()
    {
        _loaded = true;
        if (LoadRecord(saveNewRecordWhenMissing: false)) return;
        Record = new ObjectivesListsData { allTimeObjectives = ObjectivesLocalDatabase.GetInitialAllTimeObjectives() };
        if (!ForcePlayerToGetObjectivesAfterAnAccountRecover) CountWhatWasAlreadyDone();
        SaveObjectivesData();
    }

    private void CountWhatWasAlreadyDone()
    {
        if (accountConnectSO is { HasSignedInAccount: true }) IncreaseObjectiveCounter(E_ObjectiveType.secure_your_account, 1, true);
        if ((playerProfileSO ?? DataManager.Instance?.playerProfileSO)?.selfPlayerProfileData.playerNameHasBeenSetLocalyAlready ?? false)
            IncreaseObjectiveCounter(E_ObjectiveType.change_your_username, 1, true);
        if ((clubDataSO ?? DataManager.Instance?.clubDataSO)?.IsPlayerInAClub ?? false) IncreaseObjectiveCounter(E_ObjectiveType.join_a_club, 1, true);
        if ((playerProgressSO ?? DataManager.Instance?.playerProgressSO) is { } progress) CountChaptersReached(progress.CurrentChapter, progress.LastAvailableLevel);
    }

    /// <summary>The chapters before the player's and the levels of the current one already won.</summary>
    private void CountChaptersReached(int currentChapter, int lastAvailableLevel)
    {
        if (currentChapter == FIRST_COUNTRY_CHAPTER)
        {
            for (int level = SECOND_CHAPTER_FIRST_LEVEL; level < lastAvailableLevel; level++)
                IncreaseChapterObjectiveCounter(FIRST_COUNTRY_CHAPTER, level, false);
            return;
        }
        if (currentChapter <= FIRST_COUNTRY_CHAPTER) return;
        for (int chapter = FIRST_COUNTRY_CHAPTER; chapter <= currentChapter; chapter++)
        {
            int progress = chapter == FIRST_COUNTRY_CHAPTER ? SECOND_CHAPTER_GOAL
                : chapter < currentChapter ? COUNTRY_GOAL
                : lastAvailableLevel - PlayerProgressSO.GetInitialChapterLevel(chapter);
            AddChapterObjectiveProgress(chapter, progress, false);
        }
    }

    // ---- Account recovery and wipe

    /// <summary>An account was recovered: the local objectives go, and the next loading fetches them from the server.</summary>
    public void AccountRecovered()
    {
        DeleteAllData();
        ForcePlayerToGetObjectivesAfterAnAccountRecover = true;
    }

    /// <summary>The file and the forced-fetch flag go, and the lists in memory start again (an empty state).</summary>
    public void DeleteAllData()
    {
        ForcePlayerToGetObjectivesAfterAnAccountRecover = false;
        WipeRecord();
        _loaded = false;
    }
}
