using System.Text.Json.Serialization;
using Pondmere.Engine;

namespace Pondmere.Game.Events;

public enum E_PuzzleEventState
{
    none = 0,
    WaitingToStart = 1,
    EventActiveParticipating = 2,
    EventActiveNotParticipating = 3,
    WaitingToClaimEventActive = 4,
    WaitingToClaimEventFinished = 5,
    EventActiveFinishedParticipation = 6,
}

/// <summary>
/// One puzzle event as the player sees it; the whole content of "puzzle_event_data.lwpm". Dates are the
/// local date texts of <see cref="WeeklyEventRules"/>.
/// </summary>
public class PuzzleEventData
{
    /// <summary>Cells of the picture: 4 rows of 4.</summary>
    public const int PIECES = PuzzleGrid.ROWS * PuzzleGrid.COLUMNS;

    public int currentWeek;
    /// <summary>0 while no event is known.</summary>
    public int currentYear;
    public string startDate = "";
    public string endDate = "";
    public int puzzleTileCollectedAmount;
    public int currentEventState;
    public bool noThanksButtonClickedInOffer;
    /// <summary>Tiles each piece costs, in piece order; empty until the server sent them.</summary>
    public List<int> tilesRequired = new();
    /// <summary>Pieces paid for and opened; also the index of the next piece to pay for.</summary>
    public int piecesRevealed;
    public bool puzzleComplete;
    /// <summary>The grid row by row (entry row × 4 + column); true = open.</summary>
    public List<bool> puzzleStatusList = NewStatusList();
    public bool puzzleEventScreenHasBeenOpenedOnce;

    public PuzzleEventData() { }

    /// <summary>
    /// A copy for another role (the next event made current, the snapshot the reveal animations read): week, year,
    /// dates, opened pieces and both lists, which are its own so later changes of either record leave the other
    /// alone. Tiles, the offer's decline, state and completion start over.
    /// </summary>
    public PuzzleEventData(PuzzleEventData other)
    {
        currentWeek = other.currentWeek;
        currentYear = other.currentYear;
        startDate = other.startDate;
        endDate = other.endDate;
        piecesRevealed = other.piecesRevealed;
        tilesRequired = new List<int>(other.tilesRequired ?? new());
        puzzleStatusList = new List<bool>(other.puzzleStatusList ?? NewStatusList());
    }

    /// <summary>Files of older builds kept only the state, under this name.</summary>
    [JsonInclude, JsonPropertyName("eventState"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    private int? LegacyEventState
    {
        get => null;
        set { if (value is int state) currentEventState = state; }
    }

    public static List<bool> NewStatusList() => Enumerable.Repeat(false, PIECES).ToList();

    /// <summary>
    /// Makes a record read from a file safe to use: absent lists become empty, a grid of another length is
    /// padded with closed cells or cut to 16, and the opened pieces stay within 0..16.
    /// </summary>
    public void Normalise()
    {
        startDate ??= "";
        endDate ??= "";
        tilesRequired ??= new();
        puzzleStatusList ??= NewStatusList();
        if (puzzleStatusList.Count != PIECES)
        {
            Debug.LogWarning($"[PuzzleEventData] the saved grid holds {puzzleStatusList.Count} cells instead of {PIECES}; missing cells count as closed");
            while (puzzleStatusList.Count < PIECES) puzzleStatusList.Add(false);
            if (puzzleStatusList.Count > PIECES) puzzleStatusList.RemoveRange(PIECES, puzzleStatusList.Count - PIECES);
        }
        piecesRevealed = Math.Clamp(piecesRevealed, 0, PIECES);
    }
}
