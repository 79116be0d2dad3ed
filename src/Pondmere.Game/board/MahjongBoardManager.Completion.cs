using Pondmere.Engine;
using Pondmere.Game.Competitions;
using Pondmere.Game.Core;
using Pondmere.Game.Daily;
using Pondmere.Game.Dashboard;
using Pondmere.Game.Events;
using Pondmere.Game.LevelUi;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Board;

/// <summary>The end of a level: everything that keeps score of it hears once, the result is stored, the result screen follows.</summary>
public partial class MahjongBoardManager
{
    public const float LEVEL_COMPLETE_CHEER_DELAY = 0.8f;
    public const int PIGGY_BANK_UNLOCK_LEVEL = 32;

    public PlayerProfileSO? playerProfileSO;
    public PlayerInventorySO? playerInventorySO;
    public DailyChallengeSO? dailyChallengeSO;
    public TournamentsSO? tournamentsSO;
    public ZenEventSO? zenEventSO;
    public ButterflyEventSO? butterflyEventSO;
    public PuzzleEventSO? puzzleEventSO;

    /// <summary>The stores the level end reports to, taken from the data hub.</summary>
    public void UseLevelEndStores(DataManager hub)
    {
        playerProfileSO = hub.playerProfileSO;
        playerInventorySO = hub.playerInventorySO;
        dailyChallengeSO = hub.dailyChallengeSO;
        tournamentsSO = hub.tournamentsSO;
        zenEventSO = hub.zenEventSO;
        butterflyEventSO = hub.butterflyEventSO;
        puzzleEventSO = hub.puzzleEventSO;
    }

    /// <summary>The board is clear: the level closes for every part that keeps score of it, and its result is stored.</summary>
    public void EndOfGame()
    {
        OnGameEndEvent.Listeners?.Invoke();
        gameplayControlSO.playerIsInGameplay = false;
        Debug.Log($"<color=green>[MahjongBoardManager][{gameObject.InstanceId}] END OF GAME {_totalStonesAmount}</color>");
        FirebaseManager.CrashlyticsCustomKey("gameplay_status", nameof(E_GameplayStatus.end_of_game));
        Routines.DelayedCall(LEVEL_COMPLETE_CHEER_DELAY, () =>
        {
            gameUI?.ribbonsController?.ShowRandomMessage();
            AudioManager.PlaySound(E_AudioClipType.sfx_text_label_level_complete);
            FirebaseManager.CrashlyticsCustomKey("gameplay_status", nameof(E_GameplayStatus.none));
        }, this);
        StopGameTimer();

        bool regular = gameplayControlSO.selectedLevelType == E_LevelType.Regular;
        var progress = playerProgressSO;
        int wonLevel = progress?.CurrentlyPlayingLevel ?? gameplayControlSO.currentLevelIndex;

        // The win is saved as one unit: the chapter record that marks the level completed, what the
        // win pays (inventory, profile count, events), the level_complete request (or, while a
        // tournament's connection check runs, the note that stands for it) and the board files going
        // all land in one step, or none does. A crash part-way leaves the level not won, so it is
        // played and paid once again, never twice.
        using (var unit = SaveUnit.Begin())
        {
            if (regular && progress is not null && !progress.IsCurrentLevelCompleted()) CountFirstCompletion(wonLevel);

            tutorialSO?.LevelCompleted();
            playerProfileSO?.IncreaseGamesPlayedVariable();
            // The regular level's starting layout goes only with a regular level; a daily board keeps its own files.
            if (regular) progress?.ClearCurrentLevelStructure();

            int puzzleTiles = HandOverPuzzleTiles();
            StoreResult(regular, puzzleTiles);
            unit.Commit();
        }

        gameplayControlSO.BoardFinished = true;
        GameManager.MoveToGameState(E_CurrentGameState.game_result);
        (gameUI ?? MainGameUIController.Instance)?.ShowGameUI(false, 0);
        levelLoader?.DisableFunctionsButton();
        UnlockPiggyBank(regular, wonLevel);
    }

    /// <summary>A regular level won for the first time: the profile, the zen event, the attribution events and the per-level keys.</summary>
    private void CountFirstCompletion(int level)
    {
        int completed = 0;
        if (playerProfileSO is not null)
        {
            completed = ++playerProfileSO.selfPlayerProfileData.levelsCompleted;
            playerProfileSO.SavePlayerProfile();
        }
        if (zenEventSO is { PlayerIsParticipatingInZenEvent: true, PlayerCompletedAllTiers: false })
            zenEventSO.IncreaseProgressAndCheckIfShouldClaimReward();
        if (completed == 10) EventsManager.LogUnlockAchievement();
        else if (completed is 20 or 30 or 40 or 50 or 100) EventsManager.CompletedLevelsEvent(completed);
        if (tournamentsSO?.goldenTileTournament.CanStartDownloadingSeasonsAddressables ?? false)
            Routines.Run(AddressablesManager.C_CheckIfPlayerHasCurrentPreviousAndNextAddressableAssets());
        butterflyEventSO?.SaveButterflyEventData();
        foreach (var key in LevelProgressKeys(level)) PlayerPrefs.DeleteKey(key);
    }

    /// <summary>The per-level keys that a first completion deletes.</summary>
    public static string[] LevelProgressKeys(int level) =>
    [
        $"Spawned_butterflies_in_level_{level}",
        $"Total_Replaced_Butterflies_in_level_{level}",
        $"Level_{level}_puzzle_tiles_collected",
    ];

    /// <summary>The level's puzzle tiles go to the puzzle event's total; the number collected.</summary>
    private int HandOverPuzzleTiles()
    {
        var puzzle = puzzleEventSO;
        Debug.Log($"[MahjongBoardManager] puzzleEventSO.EventIsActive: {puzzle?.EventIsActive ?? false}");
        if (puzzle is null || !puzzle.EventIsActive) return 0;
        SidebarsManager.Instance?.sideBarMiddleLeftController.puzzleEventButtoncontroller.UpdatebuttonState(false);
        int collected = puzzle.currentLevelPuzzleCounter;
        puzzle.CurrentPuzzleTilesObtained += collected;
        Debug.Log($"[MahjongBoardManager][ButtonStateIssue] added current puzzle tiles obtained : {puzzle.CurrentPuzzleTilesObtained}");
        puzzle.UpdateCurrentEventState();
        puzzle.SavePuzzleEventData();
        return collected;
    }

    /// <summary>The result goes to the daily challenge store or the level progress; golden tiles count only on a tournament level.</summary>
    private void StoreResult(bool regular, int puzzleTiles)
    {
        int golden = (tournamentsSO?.IsTournamentActiveAndCurrentLevelParticipates ?? false) ? gameplayControlSO.GoldenTilesCounter : 0;
        var level = gameplayControlSO.currentLevel;
        if (!regular)
        {
            dailyChallengeSO?.SetCurrentDailyChallengeDateAsCompleted(level.currentLevelTotalTiles, golden, puzzleTiles);
            return;
        }
        playerProgressSO?.SetCurrentLevelScore(level.currentLevelTotalTiles, level.currentStarsWon, gameplayControlSO.CurrentScore,
            gameplayControlSO.ElapsedTime, golden, puzzleTiles);
    }

    /// <summary>
    /// Past level 32 the piggy bank is ready; the win of level 32 opens it. Decided from the level just
    /// won, so a win whose move to the next level still waits for a connection check counts the same.
    /// </summary>
    private void UnlockPiggyBank(bool regular, int wonLevel)
    {
        var progress = playerProgressSO;
        if (progress is null) return;
        int next = regular ? Math.Min(wonLevel + 1, PlayerProgressSO.MAX_LEVEL) : progress.CurrentlyPlayingLevel;
        if (regular && next == PIGGY_BANK_UNLOCK_LEVEL + 1) playerInventorySO?.InitializePiggyBankCoins();
        if (next > PIGGY_BANK_UNLOCK_LEVEL) progress.IsPiggyBankReady = true;
    }
}
