using System.Collections;
using Pondmere.Engine;
using Pondmere.Game.LevelUi;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Board;

/// <summary>The shuffle: the tiles leave, the faces still on the board are dealt again over them, the tiles come back.</summary>
public partial class LevelLoader
{
    public delegate void AfterActionDelegate();

    /// <summary>The faces and the tiles of the last shuffle, as its leave animation handed them over.</summary>
    public List<E_TileType> _cached_currentRemainingTiles = new();
    public List<MahjongStone> _allActiveStones = new();

    /// <summary>The re-deal of the last shuffle (its retries and switches), for tools and tests.</summary>
    public ShuffleDealer? LastShuffle { get; private set; }

    /// <summary>Whether a shuffle is between its start and its finish action.</summary>
    public bool ShuffleRunning { get; private set; }

    /// <summary>
    /// The shuffle, over several frames. Input stays blocked from the start to the finish action (the
    /// lock screen for the automatic shuffle, the main canvas off for the booster); the board is saved
    /// before the leave and after the re-deal; the after-shuffle action (the booster's charge) runs
    /// only once the tiles are back.
    /// </summary>
    public IEnumerator C_Shuffle(AfterActionDelegate? p_afterShuffleCallback, bool p_isAutoShuffle)
    {
        ShuffleRunning = true;
        SaveCurrentGameStatus(true);
        gameplaySO.boosterSequenceActive = true;
        FirebaseManager.CrashlyticsLog("[LevelLoader][C_Shuffle] Shuffling...");
        FirebaseManager.CrashlyticsCustomKey("gameplay_status", nameof(E_GameplayStatus.shuffle));
        if (p_isAutoShuffle) ShuffleLockerScreen.Show();
        else MasterCanvasManager.EnableCanvasInteraction(false);

        var transitions = tilesTransitionAnimationsController;
        if (transitions != null)
        {
            yield return transitions.C_OutroAnimations();
            _cached_currentRemainingTiles = transitions._cached_currentRemainingTiles;
            _allActiveStones = transitions._allActiveStones;
        }
        else TakeActiveStonesWithoutAnimation();

        var dealer = new ShuffleDealer(_allActiveStones, _cached_currentRemainingTiles, matchableControl) { _enableDebugLogs = _enableDebugLogs };
        LastShuffle = dealer;
        yield return dealer.C_Redeal();

        matchableControl.RegisterLockedUncoveredStones(gameplaySO.Layers);
        gameplaySO.boosterSequenceActive = false;
        SaveCurrentGameStatus(true);

        void Finish() => FinishShuffle(p_afterShuffleCallback);
        if (transitions != null) Routines.Run(transitions.C_IntroAnimation(Finish, false, true), this);
        else Finish();
    }

    /// <summary>Starts a shuffle without waiting for it; the board controller's way in.</summary>
    public void StartShuffle(AfterActionDelegate? p_afterShuffleCallback, bool p_isAutoShuffle) =>
        Routines.Run(C_Shuffle(p_afterShuffleCallback, p_isAutoShuffle), this);

    private void TakeActiveStonesWithoutAnimation()
    {
        _allActiveStones = new List<MahjongStone>();
        _cached_currentRemainingTiles = new List<E_TileType>();
        for (int i = gameplaySO.Layers.Count - 1; i >= 0; i--)
            foreach (var stone in gameplaySO.Layers[i].stones)
            {
                if (stone == null || !stone.Active) continue;
                _allActiveStones.Add(stone);
                _cached_currentRemainingTiles.Add(stone.Type);
                stone.MarkAsNotConfigured();
            }
    }

    /// <summary>The tiles are back: the board is playable again, and a bomb or hint that was running goes on over the new faces.</summary>
    private void FinishShuffle(AfterActionDelegate? p_afterShuffleCallback)
    {
        if (_enableDebugLogs) Debug.Log("<color=cyan>[LevelSetup][C_Shuffle] Shuffle has finished</color>");
        FirebaseManager.CrashlyticsLog("[LevelSetup][C_Shuffle] Shuffle has finished");
        FirebaseManager.CrashlyticsCustomKey("gameplay_status", nameof(E_GameplayStatus.idle));
        ShuffleRunning = false;
        RaiseHasFinishedShuffle();
        MasterCanvasManager.EnableCanvasInteraction(true);
        p_afterShuffleCallback?.Invoke();
        if (gameplaySO.remainingBombMatches > 0) Routines.Run(C_Bomb(), this);
        else if (gameplaySO.remainingHints > 0) HighlightHint();
    }
}
