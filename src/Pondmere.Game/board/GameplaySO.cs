/*
 * Holds the state of the level in play as plain mutable fields that the board code reads and
 * writes directly. Score and elapsed time live inside currentLevel and are reached through
 * properties whose setters raise static events, so listeners hear of a change only when it goes
 * through the property. Both save methods pass the same fields to SaveLevelStatusUtility; the
 * structure save differs by passing false for tournament participation and true as the last
 * argument.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Game.Core;

namespace Pondmere.Game.Board;

/// <summary>
/// FaceDeck.For picks the deck by this value together with the level number: Regular level 10 gets
/// no flowers or seasons, while DailyChallenge at level 10 gets the full deck.
/// </summary>
public enum E_LevelType
{
    Regular = 0,
    DailyChallenge = 1,
}

/// <summary>Phase of play, written to the crash reporter's "gameplay_status" key.</summary>
public enum E_GameplayStatus
{
    intro_animation = 0, thunders_sequence = 1, idle = 2, match = 3, hint_active = 4, bomb = 5, shuffle = 6, end_of_game = 7, none = 8,
}

/// <summary>
/// The state of the level being played, shared by the board and the screens around it. It lives as
/// long as the app; each level entry overwrites what it needs.
/// </summary>
public class GameplaySO
{
    public E_LevelType selectedLevelType;
    public int currentLevelIndex;
    public LevelStructure currentLevel = new();
    public bool LevelLoaded;
    public bool Paused;
    public bool BoardFinished;
    public int remainingHints;
    public int remainingBombMatches;
    public bool isHighlighted;
    public bool playerHasPayedFlashlight;
    public bool boosterSequenceActive;
    public bool shouldTriggerOutOfThunderPopUp;
    /// <summary>
    /// Must be set before the deal, because FaceDealer sizes its symbol list from this count less
    /// the golden candidates: 72 with 4 golden candidates asks for 68.
    /// </summary>
    public int ActiveStones;
    /// <summary>
    /// Order matters: FaceDealer takes the last entry as the top layer and draws the first
    /// onboarding pair from its last two tiles.
    /// </summary>
    public List<MahjongLayer> Layers = new();
    public bool playerIsInGameplay;
    public int _goldenTileCounter;
    public bool levelIsAlreadyParticipatingForTournament;
    public Vector3 centerPointBetweenUI;
    public Vector3 levelBoundingBoxCenter;
    public float currentBoardTotalScale;
    public float boardTargetSize;
    public E_BoosterName SelectedBoosterToBeConfirmed;

    /// <summary>
    /// Static, so a subscription belongs to no instance and the handler is not told which store
    /// changed.
    /// </summary>
    public static event Action? onScoreHasChanged { add => onScoreHasChangedEvent.Add(value); remove => onScoreHasChangedEvent.Remove(value); }
    private static readonly RuntimeEvent<Action> onScoreHasChangedEvent = new(nameof(onScoreHasChanged));
    public static event Action? onElapsedTimeChanged { add => onElapsedTimeChangedEvent.Add(value); remove => onElapsedTimeChangedEvent.Remove(value); }
    private static readonly RuntimeEvent<Action> onElapsedTimeChangedEvent = new(nameof(onElapsedTimeChanged));

    public GameplaySO() => Reset();

    public int CurrentScore
    {
        get => currentLevel.currentScore;
        // The value is stored before the listeners run, so they read the new score. Assigning an
        // equal value still notifies them.
        set { currentLevel.currentScore = value; onScoreHasChangedEvent.Listeners?.Invoke(); }
    }

    public int ElapsedTime
    {
        get => currentLevel.elapsedTime;
        set { currentLevel.elapsedTime = value; onElapsedTimeChangedEvent.Listeners?.Invoke(); }
    }

    public int GoldenTilesCounter
    {
        get => _goldenTileCounter;
        set => _goldenTileCounter = value;
    }

    /// <summary>Run when the store is enabled at app start; the "kept" values are left alone.</summary>
    public void Reset()
    {
        // Replacing the structure bypasses the property setters, so score and time change here
        // without either event being raised.
        currentLevel = new LevelStructure();
        LevelLoaded = false;
        Paused = false;
        BoardFinished = false;
        boosterSequenceActive = false;
        isHighlighted = false;
        shouldTriggerOutOfThunderPopUp = false;
        playerIsInGameplay = false;
        _goldenTileCounter = 0;
        remainingHints = 0;
        remainingBombMatches = 0;
        currentBoardTotalScale = 0;
        boardTargetSize = 0;
        centerPointBetweenUI = Vector3.Zero;
        levelBoundingBoxCenter = Vector3.Zero;
    }

    /// <summary>Writes the board in progress to <paramref name="p_path"/>.</summary>
    public void SaveCurrentLevelStatus(string p_path) =>
        SaveLevelStatusUtility.SaveLevelStatus(currentLevelIndex, Layers, ActiveStones, currentLevel.elapsedTime,
            currentLevel.currentScore, currentLevel.timeLimitFor3Stars, currentLevel.currentStarsWon, isHighlighted,
            playerHasPayedFlashlight, remainingHints, currentLevel.currentLevelTotalTiles, shouldTriggerOutOfThunderPopUp,
            _goldenTileCounter, levelIsAlreadyParticipatingForTournament, p_path, false);

    /// <summary>Writes the starting layout to <paramref name="p_path"/>.</summary>
    public void SaveCurrentLevelStructure(string p_path) =>
        SaveLevelStatusUtility.SaveLevelStatus(currentLevelIndex, Layers, ActiveStones, currentLevel.elapsedTime,
            currentLevel.currentScore, currentLevel.timeLimitFor3Stars, currentLevel.currentStarsWon, isHighlighted,
            playerHasPayedFlashlight, remainingHints, currentLevel.currentLevelTotalTiles, shouldTriggerOutOfThunderPopUp,
            _goldenTileCounter, false, p_path, true);
}
