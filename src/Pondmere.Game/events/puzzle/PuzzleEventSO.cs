using System.Collections;
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Events;

/// <summary>
/// The puzzle event: its record and save file, the 4×4 grid of opened cells, the schedule of every user_reload,
/// the server's piece prices, the derived state and the rule questions of the dashboard, the board and the
/// tournaments. Its countdown is <see cref="PuzzleEventManager"/>, its server traffic <see cref="PuzzleEventAPI"/>.
/// </summary>
public partial class PuzzleEventSO() : JsonFileStore<PuzzleEventData>(PUZZLEEVENT_TOURNAMENT_FILENAME)
{
    public const string PUZZLEEVENT_TOURNAMENT_FILENAME = "puzzle_event_data.lwpm";

    /// <summary>The year of the first puzzle event.</summary>
    public const int FirstPuzzleEventYear = 2023;

    private static bool Development => GameManager.IsDevelopment;

    /// <summary>Puzzle tiles are dealt, and the countdown runs, only above this last available level.</summary>
    public static int LEVEL_TO_UNLOCK_PUZZLEEVENT => Development ? 5 : 70;

    /// <summary>Event length when the server gives no end, and the length of a locally scheduled event (s).</summary>
    public static int PuzzleEventDuration => Development ? 840 : 255540;

    /// <summary>Gap before a locally scheduled next event (s); with the duration it makes a week (an hour in development).</summary>
    public static int PuzzleEventInBetweenEventsDuration => Development ? 2760 : 349260;

    /// <summary>ISO week of the first puzzle event in <see cref="FirstPuzzleEventYear"/>.</summary>
    public static int FirstPuzzleEventWeek => Development ? 1 : 31;

    /// <summary>Puzzle tiles one matched pair adds to the level's count.</summary>
    public static int PuzzleTilesPerPair => Development ? 20 : 2;

    public bool currentLevelIsParticipating;
    public int currentLevelPuzzleCounter;

    public PlayerProgressSO? playerProgressSO;

    private PuzzleEventData _nextPuzzleEvent = new();
    private PuzzleEventData? _animationPuzzleEvent;

    /// <summary>The working copy of the record's grid.</summary>
    public PuzzleGrid PuzzleStatus { get; private set; } = new();

    /// <summary>The first week the collection shows for a year.</summary>
    public static int LowerWeek(int year) => year == FirstPuzzleEventYear ? FirstPuzzleEventWeek : 1;

    public PuzzleEventData CurrentPuzzleEvent => Record;

    /// <summary>The following week's event while the current one still has paid pieces to open (memory only).</summary>
    public PuzzleEventData NextPuzzleEvent => _nextPuzzleEvent;

    /// <summary>The snapshot the reveal animations read; the current record when none was taken.</summary>
    public PuzzleEventData AnimationPuzzleEvent => _animationPuzzleEvent ?? Record;

    private PlayerProgressSO? Progress => playerProgressSO ?? DataManager.Instance?.playerProgressSO;

    // ---- life cycle ----

    /// <summary>Reads the save file; a missing or empty one gives a new record, saved at once.</summary>
    public IEnumerator LoadPuzzleEventData()
    {
        LoadRecord(saveNewRecordWhenMissing: true);
        Record.Normalise();
        PuzzleStatus = PuzzleGrid.FromList(Record.puzzleStatusList);
        yield break;
    }

    /// <summary>Writes the grid into the record and the record to the save file.</summary>
    public void SavePuzzleEventData()
    {
        PuzzleStatus.WriteTo(Record.puzzleStatusList);
        SaveRecord();
    }

    /// <summary>A new empty record and grid; not saved.</summary>
    public void Reset()
    {
        PuzzleStatus = new PuzzleGrid();
        Record = new PuzzleEventData();
    }

    /// <summary>A new empty record and grid, and no save file.</summary>
    public void DeleteAllData()
    {
        Reset();
        DeleteRecordFile();
    }

    /// <summary>All cells closed again (the picture was completed).</summary>
    public void ClearPuzzleStatus() => PuzzleStatus = new PuzzleGrid();

    /// <summary>Keeps what the record is now for the reveal animations, while the record moves on.</summary>
    public void CreateAnimationEventForAnimationsNow()
    {
        PuzzleStatus.WriteTo(Record.puzzleStatusList);
        _animationPuzzleEvent = new PuzzleEventData(Record);
    }

    // ---- facts ----

    public E_PuzzleEventState CurrentEventState
    {
        get => (E_PuzzleEventState)Record.currentEventState;
        set => Record.currentEventState = (int)value;
    }

    public bool EventIsActive => CurrentEventState is E_PuzzleEventState.EventActiveParticipating
        or E_PuzzleEventState.EventActiveNotParticipating or E_PuzzleEventState.WaitingToClaimEventActive;

    public bool HasPendingRewardsToClaim => CurrentEventState is E_PuzzleEventState.WaitingToClaimEventActive
        or E_PuzzleEventState.WaitingToClaimEventFinished;

    /// <summary>Puzzle tiles collected in this event; setting it does not save.</summary>
    public int CurrentPuzzleTilesObtained
    {
        get => Record.puzzleTileCollectedAmount;
        set => Record.puzzleTileCollectedAmount = value;
    }

    public int PendingPuzzlePiecesToClaim => PuzzlePieces.PendingPuzzlePiecesToClaim(Record);
    public int AlreadyUsedCollectedTiles => PuzzlePieces.AlreadyUsedCollectedTiles(Record);
    public int MaxPuzzleTiles => PuzzlePieces.MaxPuzzleTiles(Record);
    public int GetTotalRequiredPuzzleTilesForPieceIndex(int pieceIndex) => PuzzlePieces.GetTotalRequiredPuzzleTilesForPieceIndex(Record, pieceIndex);

    public long CurrentPuzzleEventStartDateTimeLeft => WeeklyEventRules.SecondsLeft(Record.startDate);
    public long CurrentPuzzleEventEndDateTimeLeft => WeeklyEventRules.SecondsLeft(Record.endDate);
    public long AnimationPuzzleEventEndDateTimeLeft => WeeklyEventRules.SecondsLeft(AnimationPuzzleEvent.endDate);

    /// <summary>The player declined the level-start offer during this event; setting it saves.</summary>
    public bool NoThanksButtonHasBeenClickedOnThisEvent
    {
        get => Record.noThanksButtonClickedInOffer;
        set
        {
            Record.noThanksButtonClickedInOffer = value;
            SavePuzzleEventData();
        }
    }
}
