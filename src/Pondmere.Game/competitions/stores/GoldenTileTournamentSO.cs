using System.Collections;
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Net;

namespace Pondmere.Game.Competitions;

public delegate void PlayerGoldenTournamentActionsEvent();

/// <summary>
/// The golden tile tournament: the current and next tournament's dates, the player's part and place, the season and
/// its flowers, the last rankings and, after a result, the end position, the reward (kept on disk until collected)
/// and the crown earned. It parses the golden tile part of every user_reload and the golden_tournament replies.
/// </summary>
public partial class GoldenTileTournamentSO() : JsonFileStore<GoldenTileTournamentData>(GOLDEN_TILE_TOURNAMENT_FILENAME), ITournamentClock
{
    public const string GOLDEN_TILE_TOURNAMENT_FILENAME = "golden_tile_tournament_data.lwpm";
    public const string GOLDEN_TILE_TOURNAMENTS_HAVE_BEEN_INTRODUCED = "goldentTiletournamentHasBeenIntroduced";
    public const string GOLDEN_TILE_TOURNAMENT_CURRENT_INTRODUCED_SEASON = "goldentTiletournamentCurrentIntroducedSeason";
    public const int LEVEL_TO_START_CHECKING_ADDRESSABLES_DOWNLOAD = 3;
    public const int MAX_FLOWERS = 340;

    private static readonly int[] CrownThresholds = [10, 20, 40, 60, 80, 100, 120, 140, 160, 180, 200, 220, 240, 280, 340];

    /// <summary>A finished tournament was closed; the countdown of the next one starts on it.</summary>
    public static event PlayerGoldenTournamentActionsEvent? OnPlayerCompletedTheirParticipation
    {
        add => OnPlayerCompletedTheirParticipationEvent.Add(value);
        remove => OnPlayerCompletedTheirParticipationEvent.Remove(value);
    }
    private static readonly RuntimeEvent<PlayerGoldenTournamentActionsEvent> OnPlayerCompletedTheirParticipationEvent = new(nameof(OnPlayerCompletedTheirParticipation));

    /// <summary>A result put the player first; the objectives count it.</summary>
    public event Action? RankedFirst;

    public PlayerProgressSO? playerProgressSO;
    public PlayerProfileSO? playerProfileSO;
    public PlayerInventorySO? playerInventorySO;

    public int PlayerPreviousPosition { get; set; } = 100;
    private bool _playerHasReachedNewPosition;
    public TournamentReward EndTournamentReward { get; set; } = new();
    public int EndOfTournamentPosition { get; set; }
    public bool SeasonFinished { get; set; }
    public int EndOfTournamentEarnedCrown;
    /// <summary>Set by the start-up from its connection step on: a season end reported meanwhile is paid at once.</summary>
    public bool IsInLoadingScene;
    /// <summary>A season ended during the start-up; the dashboard's greeting shows the end-of-season popup and clears it.</summary>
    public bool TriggerEndOfSeasonOnDashboard;
    public DateTime SeasonStartDate { get; set; }
    public DateTime SeasonEndDate { get; set; }

    /// <summary>The instant result asked for closes the tournament of a season that ended while the game started.</summary>
    private bool _instantResultClosesSeason;

    private PlayerProgressSO? Progress => playerProgressSO ?? DataManager.Instance?.playerProgressSO;
    private PlayerProfileSO? Profile => playerProfileSO ?? DataManager.Instance?.playerProfileSO;
    private PlayerInventorySO? Inventory => playerInventorySO ?? DataManager.Instance?.playerInventorySO;

    public GoldenTileTournamentData currentGTTData => Record;

    // ---- reading ----

    public DateTime CurrentTournamentStartDate => TournamentDates.Parse(Record.currentTournamentStartDate);
    public DateTime CurrentTournamentEndDate => TournamentDates.Parse(Record.currentTournamentEndDate);
    public DateTime NewTournamentStartDate => TournamentDates.Parse(Record.newTournamentStartDate);
    public DateTime NewTournamentEndDate => TournamentDates.Parse(Record.newTournamentEndDate);
    public long CurrentTournamentStartDateTimeLeft => TournamentDates.SecondsLeft(Record.currentTournamentStartDate);
    public long CurrentTournamentEndDateTimeLeft => TournamentDates.SecondsLeft(Record.currentTournamentEndDate);

    public bool AlreadyParticipatingInCurrentTournament => Record.playerIsParticipating;
    public bool PlayerHasCompletedTournament => Record.playerHasCompletedTournament;
    /// <summary>A tournament the player took part in has ended and its result waits.</summary>
    public bool TournamentHasFinished => Record.tournamentHasFinished;

    /// <summary>The player's place in the current tournament, 1 the best; set directly only by the rankings' own row (unsaved).</summary>
    public int CurrentPlayerPosition
    {
        get => Record.currentPosition;
        set => Record.currentPosition = value;
    }

    /// <summary>The last change moved the player up; clearing it makes the current place the one shown before the next change.</summary>
    public bool PlayerHasReachedNewPosition
    {
        get => _playerHasReachedNewPosition;
        set
        {
            _playerHasReachedNewPosition = value;
            if (!value) PlayerPreviousPosition = Record.currentPosition;
        }
    }

    public E_SeasonName CurrentSeason => Record.currentSeason;
    public E_SeasonName PreviousSeason => TournamentsDatabase.GetPreviousSeasonFrom(Record.currentSeason);
    public E_SeasonName NextSeason => TournamentsDatabase.GetNextSeasonFrom(Record.currentSeason);
    public List<GoldenTileTournamentRankingsItem> RankingList => Record.rankingsList;

    /// <summary>The season's flowers, 0 to 340; setting them keeps the value as given and saves nothing.</summary>
    public int CurrentFlowers
    {
        get => Math.Clamp(Record.currentFlowers, 0, MAX_FLOWERS);
        set => Record.currentFlowers = value;
    }

    /// <summary>The flowers before the last gain, where the screen's flower animation starts; 0 to 340.</summary>
    public int PreviousFlowersValue
    {
        get => Math.Clamp(Record.previousFlowers, 0, MAX_FLOWERS);
        set => Record.previousFlowers = value;
    }

    /// <summary>Season packs are fetched once the player's last available level is above 2.</summary>
    public bool CanStartDownloadingSeasonsAddressables => (Progress?.LastAvailableLevel ?? 0) > LEVEL_TO_START_CHECKING_ADDRESSABLES_DOWNLOAD - 1;

    /// <summary>Whether this tournament's special thunder offer was bought (or is not offered); setting it saves.</summary>
    public bool HasPurchasedBoltsOffer
    {
        get => Record.hasPurchasedSpecialBoltsOffer;
        set
        {
            Record.hasPurchasedSpecialBoltsOffer = value;
            SaveGoldenTileTournamentData();
        }
    }

    public string EndedSeason
    {
        get => Record.endedSeason;
        set => Record.endedSeason = value ?? "";
    }

    public bool GoldenTileTournamentHasBeenIntroduced
    {
        get => PlayerPrefs.HasKey(GOLDEN_TILE_TOURNAMENTS_HAVE_BEEN_INTRODUCED);
        set
        {
            if (value) PlayerPrefs.SetInt(GOLDEN_TILE_TOURNAMENTS_HAVE_BEEN_INTRODUCED, 1);
            else PlayerPrefs.DeleteKey(GOLDEN_TILE_TOURNAMENTS_HAVE_BEEN_INTRODUCED);
        }
    }

    /// <summary>The name of the last season the intro popup introduced; "none" when none was.</summary>
    public string GoldenTileTournamentLastSeasonIntroduced
    {
        get => PlayerPrefs.HasKey(GOLDEN_TILE_TOURNAMENT_CURRENT_INTRODUCED_SEASON) ? PlayerPrefs.GetString(GOLDEN_TILE_TOURNAMENT_CURRENT_INTRODUCED_SEASON) : "none";
        set
        {
            if (string.IsNullOrEmpty(value)) PlayerPrefs.DeleteKey(GOLDEN_TILE_TOURNAMENT_CURRENT_INTRODUCED_SEASON);
            else PlayerPrefs.SetString(GOLDEN_TILE_TOURNAMENT_CURRENT_INTRODUCED_SEASON, value);
        }
    }

    /// <summary>The highest crown index the flowers reach (0 to 14), -1 under 10 flowers.</summary>
    public static int GetNextCrownIndexAccordingToFlowersAmount(int flowers)
    {
        int index = -1;
        for (int i = 0; i < CrownThresholds.Length; i++)
            if (flowers >= CrownThresholds[i]) index = i;
        return index;
    }

    /// <summary>The flowers crown index 0 to 14 needs; 0 for any other index.</summary>
    public static int GetNeededFlowersToUnlockCrownIndex(int index) => index is >= 0 and < 15 ? CrownThresholds[index] : 0;

    // ---- the countdowns ----

    long ITournamentClock.EndTimeLeft => CurrentTournamentEndDateTimeLeft;
    public long StartTimeLeft => CurrentTournamentStartDateTimeLeft;
    bool ITournamentClock.Participating => AlreadyParticipatingInCurrentTournament;

    /// <summary>The tournament the player took part in has ended: its result waits, this tournament's thunder offer goes, and it is saved.</summary>
    public void SetTournamentHasFinished()
    {
        Record.tournamentHasFinished = true;
        Record.hasPurchasedSpecialBoltsOffer = false;
        Debug.Log("[GoldenTileTournamentSO][SetTournamentHasFinished] The tournament has finished; its result waits");
        SaveGoldenTileTournamentData();
    }

    /// <summary>The next tournament becomes the current one and the one after it follows one gap later; nothing is saved.</summary>
    public void UpdateCurrentAndNewTournamentDates() => TournamentDates.RollCycle(ref Record.currentTournamentStartDate, ref Record.currentTournamentEndDate,
        ref Record.newTournamentStartDate, ref Record.newTournamentEndDate);

    /// <summary>
    /// Closes a finished tournament once: the dates roll to the next one, the flags clear, it is saved and the next
    /// countdown may start. Dates a user_reload already moved on (the current end lies ahead) roll no further, so no
    /// tournament is skipped.
    /// </summary>
    public void MarkCurrentTournamentAsCompleted()
    {
        if (Record.playerHasCompletedTournament) return;
        Record.playerHasCompletedTournament = true;
        Record.hasPurchasedSpecialBoltsOffer = false;
        if (CurrentTournamentEndDateTimeLeft <= 0) UpdateCurrentAndNewTournamentDates();
        Record.playerIsParticipating = false;
        Record.playerHasCompletedTournament = false;
        Record.tournamentHasFinished = false;
        Debug.Log("[GoldenTileTournamentSO][MarkCurrentTournamentAsCompleted] The finished tournament is closed");
        SaveGoldenTileTournamentData();
        OnPlayerCompletedTheirParticipationEvent.Listeners?.Invoke();
    }

    // ---- the player's part ----

    public void HasStartedParticipating()
    {
        Record.playerIsParticipating = true;
        SaveGoldenTileTournamentData();
    }

    /// <summary>A new place from the rankings; not saved.</summary>
    public void SetPosition(int p_newPosition)
    {
        _playerHasReachedNewPosition = p_newPosition < Record.currentPosition;
        PlayerPreviousPosition = Record.currentPosition;
        Record.currentPosition = p_newPosition;
    }

    public void UpdateFlowers(int p_flowers)
    {
        Record.currentFlowers += p_flowers;
        SaveGoldenTileTournamentData();
    }

    // ---- file ----

    public IEnumerator LoadTournamentData()
    {
        var text = SaveLoadManager.LoadFile(GOLDEN_TILE_TOURNAMENT_FILENAME, DataManager.DATA_FOLDER);
        yield return null;
        if (text.Length == 0 || !StoreRecords.TryRead<GoldenTileTournamentData>(text, nameof(GoldenTileTournamentSO), GOLDEN_TILE_TOURNAMENT_FILENAME, out var record))
        {
            Record = new GoldenTileTournamentData();
            SaveGoldenTileTournamentData();
            yield break;
        }
        record.rankingsList ??= new();
        record.rankingsList.RemoveAll(r => r is null);
        foreach (var row in record.rankingsList) row.avatarData ??= new AvatarData(row.is_self, row.avatar, row.user_id, row.avatar_url, row.crown_level);
        record.currentTournamentStartDate ??= "";
        record.currentTournamentEndDate ??= "";
        record.newTournamentStartDate ??= "";
        record.newTournamentEndDate ??= "";
        record.endedSeason ??= "";
        Record = record;
        Debug.Log($"[GoldenTileTournamentSO][LoadTournamentData] flowers {record.currentFlowers} position {record.currentPosition}");
        if (record.playerIsParticipating && TournamentDates.TryParse(record.currentTournamentEndDate, out var end) && end < TournamentDates.Now)
            record.tournamentHasFinished = true;
        RestorePendingEndReward();
    }

    void ITournamentClock.SaveDates() => SaveGoldenTileTournamentData();

    public void SaveGoldenTileTournamentData()
    {
        Debug.Log("[GoldenTileTournamentSO][SaveGoldenTileTournamentData] Saving");
        SaveRecord();
    }

    /// <summary>Deletes the file and the introduction key, and starts again from a fresh record in memory (the last introduced season stays).</summary>
    public void DeleteAllData()
    {
        DeleteRecordFile();
        PlayerPrefs.DeleteKey(GOLDEN_TILE_TOURNAMENTS_HAVE_BEEN_INTRODUCED);
        Record = new GoldenTileTournamentData();
        _playerHasReachedNewPosition = false;
        PlayerPreviousPosition = 100;
        EndTournamentReward = new TournamentReward();
        EndOfTournamentPosition = 0;
        EndOfTournamentEarnedCrown = 0;
        SeasonFinished = false;
        _instantResultClosesSeason = false;
    }
}
