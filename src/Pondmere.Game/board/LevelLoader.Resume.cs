using System.Collections;
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;
using Pondmere.Game.Shop;

namespace Pondmere.Game.Board;

/// <summary>
/// Saving the board in progress at its save points, writing the starting layout, rebuilding a level
/// from either file, and leaving the level.
/// </summary>
public partial class LevelLoader
{
    public const string RESUME_LEVEL_COROUTINE_TAG = "resume_level_coroutine";
    public const float RESUME_CONNECTION_TOLERANCE = 0.25f;
    /// <summary>How long a resume waits at most for the connection check before it goes on without it.</summary>
    public const float RESUME_CONNECTION_WAIT_LIMIT = 3f;

    public bool _give2FreeGoldenTiles;

    // The placed board is the one to save only once placement (and the deal of a fresh load) is over;
    // until then the files on disk hold the better board.
    private bool _boardReady;

    /// <summary>Whether the board is placed, so that a save writes what the player sees.</summary>
    public bool BoardReady => _boardReady;

    /// <summary>Marks the hint pair again on a resumed board that had a hint running.</summary>
    partial void RestoreHintHighlight();

    /// <summary>Takes the hint marks off before the board leaves.</summary>
    partial void ClearHintHighlights();

    // ---- Saving

    /// <summary>Writes the board in progress, when it changed and nothing is under way that a save would cut in half.</summary>
    public void SaveCurrentGameStatus(bool p_changesOnBoardMadeDone)
    {
        _changesWereMade = _changesWereMade || p_changesOnBoardMadeDone;
        if (!_changesWereMade || mustTriggerThunders) return;
        if (gameplaySO.boosterSequenceActive || gameplaySO.BoardFinished) return;
        if (!_boardReady) return;
        if (levelType == E_LevelType.DailyChallenge) dailyChallengeSO?.SaveCurrentLevelStatus();
        else playerProgressSO?.SaveCurrentLevelStatus();
    }

    /// <summary>Writes the starting layout through the store that owns the level.</summary>
    public void SaveCurrentLevelStructure()
    {
        if (levelType == E_LevelType.DailyChallenge) dailyChallengeSO?.SaveCurrentLevelStructure();
        else playerProgressSO?.SaveCurrentLevelStructure();
    }

    public void SaveCurrentGameStatusAfterFlashlightStatusChange() => SaveCurrentGameStatus(true);

    /// <summary>The app goes to the background (or the window closes): save, unless an ad is on screen.</summary>
    public void SaveCurrentGameStatusBeforeSoftClose()
    {
        if (AdsManager.IsAdBeingShown) return;
        SaveCurrentGameStatus(false);
    }

    /// <summary>A golden pair on a level a tournament counts: two more golden tiles, saved at once.</summary>
    public void CountGoldenTiles()
    {
        gameplaySO.GoldenTilesCounter += 2;
        SaveCurrentGameStatus(true);
    }

    // ---- Leaving

    /// <summary>The player leaves the level: save when asked, take the marks off, let the tiles fall away.</summary>
    public void BackToDashboardBehaviour(bool p_saveState)
    {
        gameplaySO.playerIsInGameplay = false;
        if (p_saveState) SaveCurrentGameStatus(false);
        // The butterflies of this level are kept with the event as the player leaves.
        butterflyEventSO?.SaveButterflyEventData();
        ClearHintHighlights();
        HideBoardAnimation();
        DisableFunctionsButton();
    }

    // ---- Resuming

    /// <summary>Rebuilds the board the entry check accepted (the board in progress or the starting layout); returns its level.</summary>
    public int ResumeLevel(AfterInitializationDelegate p_afterLevelResumedAction, Action? p_autoShuffleCheckerCallback)
    {
        _changesWereMade = true;
        var record = playerProgressSO?.JustLoadedLevelStatus;
        if (record is null)
        {
            // Nothing was read after all: the level comes from its file.
            FirebaseManager.CrashlyticsLog("[LevelLoader][ResumeLevel] No saved board to resume; loading the level file");
            _changesWereMade = false;
            LoadLevel(playerProgressSO?.CurrentlyPlayingLevel ?? gameplaySO.currentLevelIndex, p_afterLevelResumedAction);
            return playerProgressSO?.CurrentlyPlayingLevel ?? gameplaySO.currentLevelIndex;
        }
        StartResumeRoutine(record, p_afterLevelResumedAction, p_autoShuffleCheckerCallback);
        return record.levelIndex;
    }

    public void ResumeDailyChallengeLevel(AfterInitializationDelegate p_afterLevelResumedAction, Action? p_autoShuffleCheckerCallback)
    {
        _changesWereMade = true;
        var record = dailyChallengeSO?.JustLoadedDailyChallengeLevel;
        FirebaseManager.CrashlyticsLog($"[LevelLoader][ResumeDailyChallengeLevel] Resuming Just Loaded Daily Challenge Level {record?.levelIndex ?? 0}");
        if (record is null)
        {
            LoadDailyChallengeLevel(gameplaySO.currentLevelIndex, p_afterLevelResumedAction);
            return;
        }
        StartResumeRoutine(record, p_afterLevelResumedAction, p_autoShuffleCheckerCallback);
    }

    private void StartResumeRoutine(LevelStructure record, AfterInitializationDelegate action, Action? checker)
    {
        if (!MayStartLoading()) return;
        Routines.RunSingle(ref _introCoroutine, FixedStepRoutine.Wrap(C_ResumeLevel(record, action, checker)),
            SingleRunPolicy.Replace, this, RESUME_LEVEL_COROUTINE_TAG);
    }

    /// <summary>Places the saved tiles with their faces, restores the level's state, shows the board and opens it for play.</summary>
    public IEnumerator C_ResumeLevel(LevelStructure p_levelStructure, AfterInitializationDelegate? p_afterLevelResumedAction, Action? p_shuffleChecker)
    {
        _boardReady = false;
        gameplaySO.Layers = new List<MahjongLayer>();
        FirebaseManager.CrashlyticsLog($"[LevelLoader][C_ResumeLevel] Resuming level {p_levelStructure.levelIndex}");
        RestoreLiveState(p_levelStructure);

        MasterCanvasManager.EnableCanvasInteraction(false);
        _give2FreeGoldenTiles = false;
        yield return C_CheckTournamentConnection();

        yield return C_PlaceStones(true, true);
        yield return C_AssignReferences();
        yield return C_RegisterResumedStones();
        _boardReady = true;
        if (_give2FreeGoldenTiles) GiveTwoFreeGoldenTiles();

        p_afterLevelResumedAction?.Invoke(this);

        int level = p_levelStructure.levelIndex;
        void Ready() => AfterResume(level, p_shuffleChecker);
        var intro = tilesTransitionAnimationsController;
        if (intro != null) yield return intro.C_IntroAnimation(Ready, false, false);
        else Ready();
    }

    private void RestoreLiveState(LevelStructure record)
    {
        gameplaySO.currentLevel = record;
        gameplaySO.currentLevelIndex = record.levelIndex;
        gameplaySO.isHighlighted = record.isHighlighted;
        gameplaySO.playerHasPayedFlashlight = record.playerHasPayedFlashlight;
        gameplaySO.remainingHints = record.remainingHints;
        gameplaySO.GoldenTilesCounter = record.goldenTileCounter;
        gameplaySO.remainingBombMatches = 0;
        gameplaySO.shouldTriggerOutOfThunderPopUp = record.outOfThunderOnThislevel;
        gameplaySO.ElapsedTime = record.elapsedTime;
        gameplaySO.CurrentScore = record.currentScore;
        gameplaySO.levelIsAlreadyParticipatingForTournament = record.levelAlreadyParticipatingForTournament;
        // A hand-edited or foreign file could hold any star count; the panel shows one to three.
        record.currentStarsWon = Math.Clamp(record.currentStarsWon, 1, 3);
        if (record.currentLevelTotalTiles <= 0) record.currentLevelTotalTiles = record.TotalTileEntries;
        mustTriggerThunders = false;
        goldeneableStones = new List<MahjongStone>();
        matchableControl = new MatchableStonesControl(_enableDebugLogs);
    }

    /// <summary>
    /// A level a tournament counts, resumed for the first time since it began counting: the connection
    /// decides the two free golden tiles, and the board counts as taking part from now on.
    /// </summary>
    private IEnumerator C_CheckTournamentConnection()
    {
        if (tournamentsSO is not { IsTournamentActiveAndCurrentLevelParticipates: true } || gameplaySO.levelIsAlreadyParticipatingForTournament)
            yield break;
        bool answered = false;
        var api = APIManager.Instance;
        if (api is null) answered = true;
        else api.InternetChecker(_ => answered = true, () => answered = true, false, true, RESUME_CONNECTION_TOLERANCE);
        float waited = 0f;
        while (!answered && waited < RESUME_CONNECTION_WAIT_LIMIT)
        {
            yield return null;
            waited += Time.fixedDeltaTime;
        }
        _give2FreeGoldenTiles = answered && APIManager.IsConnected;
        gameplaySO.levelIsAlreadyParticipatingForTournament = true;
    }

    /// <summary>Rebuilds the pair tracking and the face counts from the placed tiles.</summary>
    private IEnumerator C_RegisterResumedStones()
    {
        var dealer = new FaceDealer(gameplaySO, playerProgressSO ?? new PlayerProgressSO(), playerABTestSO ?? new PlayerABTestSO(),
            butterflyEventSO, puzzleEventSO)
        {
            _allTiles = _allTiles,
            goldeneableStones = goldeneableStones,
            levelType = levelType,
            _enableDebugLogs = _enableDebugLogs,
        };
        dealer.matchableControl = matchableControl;
        faceDealer = dealer;
        yield return dealer.C_RegisterMatchableStones();
        matchableControl = dealer.matchableControl;
        allTileTypes = dealer.allTileTypes;
    }

    /// <summary>The hint pair becomes a golden pair, keeping its deal numbers; without a free pair nothing changes.</summary>
    private void GiveTwoFreeGoldenTiles()
    {
        var pair = matchableControl.GetMatchablePair();
        if (pair.Count < 2)
        {
            FirebaseManager.CrashlyticsLog("[LevelLoader][C_ResumeLevel] No free pair for the tournament's golden tiles");
            return;
        }
        matchableControl.RemoveStonesPairFromAllInventories(pair[0], pair[1]);
        foreach (var stone in pair.Take(2))
        {
            stone.Initialize(E_TileType.golden_stone, true, stone.SubgroupIndex, stone.SequenceIndex, false);
            matchableControl.RegisterMatchableStone(stone);
        }
    }

    private void AfterResume(int level, Action? shuffleChecker)
    {
        FirebaseManager.CrashlyticsLog($"[LevelLoader][Resume] Finished level {level} resume initialization");
        RaiseHasFinishedShuffle();
        if (!ThereAreAvailableMatches)
        {
            DisableFunctionsButton();
            shuffleChecker?.Invoke();
        }
        if (gameplaySO.remainingHints > 0) RestoreHintHighlight();
        MasterCanvasManager.EnableCanvasInteraction(true);
        gameplaySO.playerIsInGameplay = true;
        AdsManager.ShowBanner(true);
    }
}
