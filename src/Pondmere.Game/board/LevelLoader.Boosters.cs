using System.Collections;
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Net;

namespace Pondmere.Game.Board;

/// <summary>The hint highlight and the bomb's pair-by-pair removal.</summary>
public partial class LevelLoader
{
    public const float BOMB_MATCH_INTERVAL = 0.5f;
    public const float SUPER_BOMB_MATCH_INTERVAL = 0.1f;

    /// <summary>A development build: the developer switches (the super bomb's pace) apply.</summary>
    public bool developmentBuild;

    // ---- hint

    /// <summary>
    /// Chooses the hint pair again and marks it. Tiles of an earlier pair stay marked until they are
    /// matched or the level is left.
    /// </summary>
    public void HighlightHint()
    {
        _hintStones.Clear();
        _hintStones = matchableControl.GetMatchablePair();
        if (_enableDebugLogs) Debug.Log($"<color=lime>HINT STONES AMOUNT {_hintStones.Count}</color>");
        if (_hintStones.Count > 1)
        {
            foreach (var stone in _hintStones) stone.Highlight();
            return;
        }
        if (_enableDebugLogs) Debug.Log("<color=red>NO HINT STONES SELECTED</color>");
    }

    partial void RestoreHintHighlight() => HighlightHint();

    partial void ClearHintHighlights() => DisableStoneHighlights();

    /// <summary>Unmarks the tiles of the current hint pair (the player leaves the level).</summary>
    public void DisableStoneHighlights()
    {
        foreach (var stone in _hintStones)
            if (stone != null) stone.DisableHighlight();
    }

    // ---- bomb

    /// <summary>Whether the developer's super bomb is on; only a development build reads the switch.</summary>
    public static bool SuperBombOn(bool developmentBuild) =>
        developmentBuild && PlayerPrefs.GetInt(DevelopersPanelSO.SUPER_BOMB_KEY, 0) == 1;

    /// <summary>
    /// Removes pairs one every half second until the bomb's count is spent or no pair is left, each
    /// through the board controller's match like a tapped pair. A board left without moves goes to
    /// the dead-end handler, which may shuffle; the shuffle then lets the bomb go on.
    /// </summary>
    public IEnumerator C_Bomb()
    {
        OnHasStartedBombSequenceEvent.Listeners?.Invoke();
        FirebaseManager.CrashlyticsLog("[LevelLoader]Bomb] Bomb sequence has started");
        FirebaseManager.CrashlyticsCustomKey("gameplay_status", nameof(E_GameplayStatus.bomb));
        SaveCurrentGameStatus(true);
        gameplaySO.boosterSequenceActive = true;
        matchableControl.RegisterLockedUncoveredStones(gameplaySO.Layers);
        float interval = SuperBombOn(developmentBuild) ? SUPER_BOMB_MATCH_INTERVAL : BOMB_MATCH_INTERVAL;

        var pair = matchableControl.GetBombMatchablePair(false);
        while (pair.Count == 2)
        {
            var (a, b) = (pair[0], pair[1]);
            if (_enableDebugLogs)
                Debug.Log($"<color=orange>[LevelLoader][BOMB][Match] Stone 1 {a.Type} {a.SubgroupIndex} {a.SequenceIndex} Stone 2 {b.Type} {b.SubgroupIndex} {b.SequenceIndex}</color>");
            _mahjongBoardRegisterMatchCallback?.Invoke(a, b);
            gameplaySO.remainingBombMatches--;
            FirebaseManager.CrashlyticsLog($"[LevelLoader]Bomb] Bomb match registered. Remaining bomb matches {gameplaySO.remainingBombMatches}");
            yield return new WaitForSeconds(interval);
            if (gameplaySO.remainingBombMatches <= 0) break;
            pair = matchableControl.GetBombMatchablePair(false);
        }

        gameplaySO.boosterSequenceActive = false;
        if (_enableDebugLogs) Debug.Log($"<color=orange>[BOMB] FINISHED BOMB SEQUENCE: Remaining Bomb Matches {gameplaySO.remainingBombMatches}</color>");
        FirebaseManager.CrashlyticsLog($"[LevelLoader][Bomb] Finished bomb sequence. Remaining bomb matches {gameplaySO.remainingBombMatches}");

        if (!ThereAreAvailableMatches)
        {
            if (gameplaySO.ActiveStones <= 0) yield break;
            if (_enableDebugLogs) Debug.Log("<color=orange>[BOMB] %%%%%% More than 0 Stones but no movements available %%%%% </color>");
            FirebaseManager.CrashlyticsLog("[LevelLoader][Bomb] More than 0 Stones but no movements available");
            _autohuffleChecker?.Invoke();
            yield break;
        }

        if (_enableDebugLogs) Debug.Log("<color=orange>[BOMB] ******WE SAVE CURRENT GAME STATUS *****</color>");
        FirebaseManager.CrashlyticsLog("[LevelLoader][Bomb] Saved current game status");
        if (gameplaySO.remainingHints > 0) HighlightHint();
        OnHasFinishedBombSequenceEvent.Listeners?.Invoke();
        FirebaseManager.CrashlyticsCustomKey("gameplay_status", nameof(E_GameplayStatus.idle));
        yield return null;
        SaveCurrentGameStatus(true);
    }
}
