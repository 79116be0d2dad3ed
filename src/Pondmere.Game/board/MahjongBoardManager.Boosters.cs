using System.Collections;
using System.Globalization;
using Pondmere.Engine;
using Pondmere.Game.Competitions;
using Pondmere.Game.Core;
using Pondmere.Game.Daily;
using Pondmere.Game.LevelUi;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Board;

/// <summary>
/// Dead ends and boosters on the board: what happens when no pair is left (the stack solves itself,
/// a free shuffle, or the no-moves screen), how a booster request starts its booster and gets it
/// paid, and the reward of a golden pair. There is no losing state.
/// </summary>
public partial class MahjongBoardManager
{
    public const float NO_MOVES_POPUP_DELAY = 1.8f;
    public const float AUTO_SHUFFLE_DELAY = 1.0f;
    public const int BOMB_MATCHES = 5;
    public const int HINT_MATCHES = 2;
    public const string TWO_DIFFERENT_TILES_LEFT_CODE = "2_different_tiles_left";

    public WeeklyObjectivesRegisterySO? weeklyObjectivesRegisterySO;
    public BombAnimationController? bombAnimation;
    /// <summary>A development build: the developer switches (the super bomb) apply.</summary>
    public bool developmentBuild;

    private Routine? _noMovesAction;
    private Routine? _bombSequence;

    /// <summary>Raised when the no-moves screen is asked for (after its input block).</summary>
    public static event Action? NoMovesLeftRaised { add => NoMovesLeftRaisedEvent.Add(value); remove => NoMovesLeftRaisedEvent.Remove(value); }
    private static readonly RuntimeEvent<Action> NoMovesLeftRaisedEvent = new(nameof(NoMovesLeftRaised));

    // ---- dead ends

    /// <summary>
    /// Runs after every match that leaves tiles, and for a resumed or bombed board left without
    /// moves. Pairs left: the hint is shown again while hints last. No pair: the running booster, or
    /// the auto-solve, deals with it; else one free tile solves its stack, and any other board shuffles
    /// for free or opens the no-moves screen.
    /// </summary>
    public void AutoShuffleOrNoMovesLeft()
    {
        UnselectStones();
        var loader = levelLoader;
        if (loader is null) return;
        if (loader.ThereAreAvailableMatches)
        {
            if (gameplayControlSO.remainingHints > 0) loader.HighlightHint();
            return;
        }

        Debug.Log("<color=cyan>[AutoShuffleDetecter] No more available Matches</color>");
        if (gameplayControlSO.boosterSequenceActive)
        {
            Debug.Log("<color=cyan>[AutoShuffleDetecter] BOOSTER SEQUENCE: we let booster deal with this</color>");
            return;
        }
        if (Routines.IsRunning(_autoMatchForNoMoreSelectableStonesAvailable))
        {
            LogBoth("[AutoShuffleOrNoMovesLeft] No available Matches, and automerge is running, we do nothing");
            return;
        }
        Debug.Log("<color=cyan>[AutoShuffleDetecter] NOT in Booster Sequence</color>");

        int free = loader.matchableControl.MatchableStonesAmount;
        if (free == 2 && _totalStonesAmount == 2)
        {
            ReportTwoDifferentTilesLeft(loader);
            // The last two tiles cannot pair and a shuffle would deal the same two faces: the
            // player is offered the restart so the board never stays without a way on.
            OnAutoshufflingOrNoMovesLeftEvent.Listeners?.Invoke();
            OpenNoMovesScreenAfterBlock(false);
            return;
        }
        if (free == 1)
        {
            OnAutoshufflingOrNoMovesLeftEvent.Listeners?.Invoke();
            LogBoth("[AutoShuffleOrNoMovesLeft][AUTO_MATCH] We start auto match, only one matchable Stone available");
            Routines.RunSingle(ref _autoMatchForNoMoreSelectableStonesAvailable, loader.C_SolveStackedStones(), SingleRunPolicy.Refuse, this);
            return;
        }

        Debug.Log("<color=red>[AutoShuffleDetecter] NO MORE MOVEMENTS AVAILABLE</color>");
        OnAutoshufflingOrNoMovesLeftEvent.Listeners?.Invoke();
        bool autoShuffle = playerSettingsSO?.autoShuffle ?? true;
        if (gameplayControlSO.selectedLevelType == E_LevelType.DailyChallenge || !autoShuffle)
        {
            OpenNoMovesScreenAfterBlock(true);
            return;
        }
        MasterCanvasManager.EnableCanvasInteractionByTime(AUTO_SHUFFLE_DELAY);
        Routines.Stop(ref _noMovesAction);
        _noMovesAction = Routines.DelayedCall(AUTO_SHUFFLE_DELAY, () =>
        {
            loader.AutoShufflesTriggered++;
            FirebaseManager.CrashlyticsCustomKey("last_level_autoshuffles_triggered", loader.AutoShufflesTriggered.ToString(CultureInfo.InvariantCulture));
            loader.StartShuffle(null, true);
        }, this);
    }

    private void OpenNoMovesScreenAfterBlock(bool offerShuffle)
    {
        MasterCanvasManager.EnableCanvasInteractionByTime(NO_MOVES_POPUP_DELAY);
        Routines.Stop(ref _noMovesAction);
        _noMovesAction = Routines.DelayedCall(NO_MOVES_POPUP_DELAY, () =>
        {
            NoMovesLeft.Open(offerShuffle);
            NoMovesLeftRaisedEvent.Listeners?.Invoke();
        }, this);
    }

    /// <summary>The last two tiles are free and do not pair: what they are, what the level started with.</summary>
    private static void ReportTwoDifferentTilesLeft(LevelLoader loader)
    {
        var control = loader.matchableControl;
        foreach (var (type, amount) in control.MatchableStonesAmounts)
            LogBoth($"[2_different_tiles_left][Amounts] {type}: {amount}");
        foreach (var (id, stone) in control.MatchableStonesDict)
            LogBoth($"[2_different_tiles_left][List] {id}: {stone.Type}");
        foreach (var (type, amount) in loader.allTileTypes)
            FirebaseManager.CrashlyticsLog($"[StonesInitialInventory] type:{type} amount:{amount}");
        FirebaseManager.ReportCode(TWO_DIFFERENT_TILES_LEFT_CODE);
    }

    // ---- booster dispatch

    /// <summary>
    /// A booster request from the booster bar or the no-moves screen: starts the booster on the board
    /// and has it paid by the way it was bought. The flashlight and the thunder have their own paths.
    /// A request while the board is not in play or another booster runs is refused, so nothing is
    /// paid twice or run over itself.
    /// </summary>
    public void GameFunctionTriggered(E_BoosterName p_booster, E_BoosterOrigin p_boosterOrigin, int p_boosterCost)
    {
        var loader = levelLoader;
        if (loader is null || p_booster is not (E_BoosterName.hint or E_BoosterName.bomb or E_BoosterName.shuffle)) return;
        if (!gameplayControlSO.LevelLoaded || !gameplayControlSO.playerIsInGameplay || gameplayControlSO.BoardFinished || gameplayControlSO.boosterSequenceActive
            || loader.ShuffleRunning || Routines.IsRunning(_bombSequence))
        {
            Debug.LogWarning($"[MahjongBoardManager][GameFunctionTriggered] {p_booster} refused: the board is not taking boosters now");
            return;
        }
        FirebaseManager.CrashlyticsCustomKey("last_button_clicked", p_booster.ToString());
        switch (p_booster)
        {
            case E_BoosterName.hint:
                gameplayControlSO.remainingHints = HINT_MATCHES;
                loader.SaveCurrentGameStatus(true);
                loader.HighlightHint();
                playerInventorySO?.UseBooster(E_BoosterName.hint, p_boosterOrigin, p_boosterCost);
                break;
            case E_BoosterName.bomb:
                if (LevelLoader.SuperBombOn(developmentBuild))
                    gameplayControlSO.remainingBombMatches = (int)Math.Ceiling(gameplayControlSO.ActiveStones * 0.5);
                else
                {
                    gameplayControlSO.remainingBombMatches = BOMB_MATCHES;
                    playerInventorySO?.UseBooster(E_BoosterName.bomb, p_boosterOrigin, p_boosterCost);
                }
                Routines.RunSingle(ref _bombSequence, C_BombSequence(loader), SingleRunPolicy.Refuse, this);
                break;
            case E_BoosterName.shuffle:
                loader.ShuffleUsed++;
                FirebaseManager.CrashlyticsCustomKey("last_level_shuffle_used", loader.ShuffleUsed.ToString(CultureInfo.InvariantCulture));
                UnselectStones();
                var inventory = playerInventorySO;
                loader.StartShuffle(() => inventory?.UseBooster(E_BoosterName.shuffle, p_boosterOrigin, p_boosterCost), false);
                break;
        }
    }

    /// <summary>The bomb: input off, the burst, a second's wait, then the pairs go one by one; input on again.</summary>
    private IEnumerator C_BombSequence(LevelLoader loader)
    {
        MasterCanvasManager.EnableCanvasInteraction(false);
        bombAnimation?.PlayBombAnimation();
        OnBombUsedEvent.Listeners?.Invoke();
        yield return new WaitForSeconds(1f);
        loader.BombsUsed++;
        FirebaseManager.CrashlyticsCustomKey("last_level_bombs_used", loader.BombsUsed.ToString(CultureInfo.InvariantCulture));
        yield return loader.C_Bomb();
        MasterCanvasManager.EnableCanvasInteraction(true);
    }

    // ---- golden pairs

    /// <summary>A golden pair was matched: the objective, the golden_match request and the reward, owned by the first tile.</summary>
    private void GoldenPairMatched(MahjongStone p_firstStone)
    {
        weeklyObjectivesRegisterySO?.IncreaseGoldenTilesCounter();
        APIManager.GameplayAPI?.GoldenMatch();
        p_firstStone.StartRoutine(C_GoldenPair(p_firstStone));
    }

    /// <summary>Six coins for every golden pair; on a tournament level also two golden tiles for the counter.</summary>
    private IEnumerator C_GoldenPair(MahjongStone p_firstStone)
    {
        bool tournamentLevel = tournamentsSO?.IsTournamentActiveAndCurrentLevelParticipates ?? false;
        if (tournamentLevel) CountGoldenPair();
        yield return new WaitForSeconds(0.4f);
        var from = p_firstStone.spritesContainer?.transform.position ?? p_firstStone.transform.position;
        MasterCanvasManager.ShowFlyingItems(E_RewardType.coin, 6, from, 0.01f);
        if (tournamentLevel)
        {
            if (GoldenTileCounter.Instance?.IsActive ?? GoldenTileCounterActive)
            {
                MasterCanvasManager.ShowFlyingItems(E_RewardType.golden_tile, 2, from, 0.01f);
                Routines.DelayedCall(0.8f, () => OnGoldenTilesUpdatedEvent.Listeners?.Invoke(), this);
            }
            else OnGoldenTilesUpdatedEvent.Listeners?.Invoke();
        }
        yield return new WaitForSeconds(0.8f);
        LogBoth("[PlayerInventorySO][Adding coins due GOLDEN STONES MATCH]");
        playerInventorySO?.IncreaseCoins(6, true, true);
    }

    /// <summary>Whether golden tiles fly into the counter when there is no counter on the main canvas.</summary>
    public bool GoldenTileCounterActive;

    /// <summary>Two golden tiles more for the tournament, saved with the board.</summary>
    private void CountGoldenPair()
    {
        gameplayControlSO.GoldenTilesCounter += 2;
        levelLoader?.SaveCurrentGameStatus(true);
    }

    private static void LogBoth(string line)
    {
        Debug.Log(line);
        FirebaseManager.CrashlyticsLog(line);
    }
}
