/*
 * Carries out a match once its points are known, and can play out a stacked board by itself.
 * RegisterMatch updates the tile count and the pair tracking in matchableControl, lets each tile
 * report its neighbours to RegisterAdjacentStonesCallback, and only then starts MatchAnimation,
 * which counts event tiles, moves the pair and schedules the score pop. C_SolveStackedStones takes
 * no tile off directly: it passes pairs to _mahjongBoardRegisterMatchCallback, as the bomb does,
 * with waits between them. The animations run on after RegisterMatch returns, so the board's
 * bookkeeping never waits for them.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Board;

/// <summary>The match sequence: taking a scored pair off the board, its animation and score pop, and the automatic solve.</summary>
public partial class LevelLoader
{
    public const string SPAWNED_BUTTERFLIES_KEY_FORMAT = "Spawned_butterflies_in_level_{0}";
    public const string SOLVE_STACK_BREAK_CODE = "solve_stack_stones_break";

    /// <summary>
    /// Tiles the automatic solve still has to clear; each run starts with a new list.
    /// </summary>
    public List<MahjongStone> _stackedStones = new();
    /// <summary>
    /// Handle of the running solve, through which StartSolveStackedStones refuses a second start.
    /// </summary>
    private Routine? _solveStackedStones;

    /// <summary>Whether a pair can be tapped now.</summary>
    public bool ThereAreAvailableMatches =>
        matchableControl.GetAvailableMatchType() != E_TileType.empty_stone
        || matchableControl.GetFlowersOrSeasonsAvailable() != E_TileCategory.None;

    /// <summary>Takes a scored pair off the board; the board controller calls it once per match.</summary>
    public void RegisterMatch(MahjongStone p_stone_1, MahjongStone p_stone_2, int p_thisMatchPoints)
    {
        // Nothing is written here; the flag lets a later SaveCurrentGameStatus(false) see that
        // there is something to save.
        _changesWereMade = true;
        // Must happen exactly once per pair: C_Bomb reads this count to tell a cleared board (0)
        // from one that is stuck.
        gameplaySO.ActiveStones -= 2;
        // The pair leaves the tracking before the neighbours are examined, so later lookups for a
        // hint or bomb pair do not find tiles already matched.
        matchableControl.RemoveStonesPairFromAllInventories(p_stone_1, p_stone_2);
        p_stone_1.RegisterMatch(p_stone_2, RegisterAdjacentStonesCallback);
        p_stone_2.RegisterMatch(p_stone_1, RegisterAdjacentStonesCallback);
        MatchAnimation(p_stone_1, p_stone_2, p_thisMatchPoints);
    }

    /// <summary>Re-examines the neighbours of a tile that left: free ones become matchable, the others locked or not.</summary>
    public void RegisterAdjacentStonesCallback(Dictionary<int, MahjongStone> p_adjacentStones)
    {
        // No entry may be added to the dictionary while this loop runs, or the next MoveNext
        // throws.
        using var entries = p_adjacentStones.GetEnumerator();
        while (entries.MoveNext())
        {
            var (id, stone) = entries.Current;
            if (stone == null)
            {
                FirebaseManager.CrashlyticsLog($"[LevelLoader][RegisterAdjacentStonesCallback] Stone {id} was null");
                continue;
            }
            // A freed tile moves from the locked set to the matchable one; it must not stay in
            // both.
            if (stone.IsMatchable())
            {
                matchableControl.RegisterMatchableStone(stone);
                matchableControl.RemoveLockedUncoveredStone(stone);
                continue;
            }
            // An active tile that is not matchable counts as locked only when nothing covers it; a
            // covered one belongs to neither set. An inactive tile skips this step but is still
            // dropped from the matchable set below.
            if (stone.Active)
            {
                if (stone.IsCompletelyUncovered) matchableControl.RegisterLockedUncoveredStone(stone);
                else matchableControl.RemoveLockedUncoveredStone(stone);
            }
            matchableControl.RemoveMatchableStone(stone);
        }
    }

    /// <summary>The visual and collection side of a match: flight, explosion, live-event counts and the score pop.</summary>
    public void MatchAnimation(MahjongStone p_stone_1, MahjongStone p_stone_2, int p_thisMatchPoints)
    {
        int effect = NextEffectIndex();
        var c1 = ContainerPosition(p_stone_1);
        var c2 = ContainerPosition(p_stone_2);
        // Halfway between the tiles: with X at 4 and 2 this is (4 - 2) * 0.5 + 2 = 3.
        var midPos = (c1 - c2) * 0.5f + c2;

        // The first tile stands for the pair, so the event count is raised once per match although
        // two butterflies fly. The count does not depend on the counter being on screen.
        if (butterflyEventSO is { currentLevelIsParticipating: true, EventIsActive: true } && p_stone_1.IsButterflyTile)
        {
            butterflyEventSO.IncreaseButterfliesCount();
            if (Events.ButterflyCounter.Instance is { } counter)
            {
                counter.SpawnButterflyMatchAnimation(midPos, Events.ButterflyCounter.FIRST_FLIGHT_DELAY, p_stone_1.Type);
                counter.SpawnButterflyMatchAnimation(midPos, Events.ButterflyCounter.SECOND_FLIGHT_DELAY, p_stone_1.Type);
            }
            // The stored number grows by one per pair and starts from 0 when the key is absent:
            // three butterfly pairs on level 12 leave 3 under "Spawned_butterflies_in_level_12".
            string key = string.Format(CultureInfo.InvariantCulture, SPAWNED_BUTTERFLIES_KEY_FORMAT, playerProgressSO?.CurrentlyPlayingLevel ?? 1);
            PlayerPrefs.SetInt(key, PlayerPrefs.GetInt(key, 0) + 1);
        }
        if (puzzleEventSO is { currentLevelIsParticipating: true, EventIsActive: true } && p_stone_1.IsPuzzleTile)
        {
            puzzleEventSO.IncreasePuzzleCount();
            Events.PuzzleEventPieceCounter.Instance?.SpawnTileMatchAnimation(midPos, Events.PuzzleEventPieceCounter.FLIGHT_DELAY, p_stone_1.Type);
        }
        else Debug.Log($"[LevelLoader] {p_stone_1.IsPuzzleTile} puzzleEventSO.currentLevelIsParticipating {puzzleEventSO?.currentLevelIsParticipating ?? false} puzzleEventSO.EventIsActive {puzzleEventSO?.EventIsActive ?? false}");

        // Without settings the full flight plays. In the simplified form only the second tile is
        // given the vibration flag, so a match does not buzz twice.
        bool simplified = playerSettingsSO?.simplifyMergeAnimations ?? false;
        AudioManager.PlaySound(E_AudioClipType.sfx_mergeStone);
        if (simplified)
        {
            p_stone_1.SimpleMatchAnimation(false);
            p_stone_2.SimpleMatchAnimation(_shouldVibrate);
        }
        else FlyTogether(p_stone_1, p_stone_2, midPos, c1, c2, effect);

        ScheduleScorePop(p_thisMatchPoints, midPos, simplified);
    }

    /// <summary>A particle effect index from -1 to 4, never the one of the previous match.</summary>
    private int NextEffectIndex()
    {
        // The upper bound is exclusive, so there are six values and at least five of them pass; a
        // repeat is simply drawn again.
        int effect;
        do effect = GlobalRandom.Range(-1, 5);
        while (effect == _previousEffect);
        _previousEffect = effect;
        return effect;
    }

    /// <summary>
    /// The sprites may sit away from the tile's root, so the flight is measured from their
    /// container when there is one.
    /// </summary>
    private static Vector3 ContainerPosition(MahjongStone stone) =>
        stone.spritesContainer != null ? stone.spritesContainer.transform.position : stone.transform.position;

    /// <summary>The two tiles fly apart a little, then meet in the middle, side by side.</summary>
    private void FlyTogether(MahjongStone s1, MahjongStone s2, Vector3 midPos, Vector3 c1, Vector3 c2, int effect)
    {
        float w = s1.FaceWidth;
        var midLeft = midPos with { X = midPos.X - 0.35f * w };
        var midRight = midPos with { X = midPos.X + 0.35f * w };
        // Only the horizontal distance sets the spread. With w = 1, tiles 1 apart stop 3 either
        // side of the middle, and tiles 8 apart stop 6 either side. Both exceed half the distance,
        // so the tiles first move outwards before they meet 0.7 of a face width apart.
        float d = MathF.Abs(c2.X - c1.X);
        float spread = d < 2 * w ? 3 * w : 0.75f * d;
        var leftStop = midPos with { X = midPos.X - spread };
        var rightStop = midPos with { X = midPos.X + spread };

        if (MatchExplosion.For(playerABTestSO) is { } explosion)
            Routines.DelayedCall(explosion.Delay, () => explosion.Play(midPos), this);

        // The tile nearer the left stop goes left, which keeps the two from crossing; on a tie the
        // first tile does.
        bool firstGoesLeft = Vector3.Distance(c1, leftStop) <= Vector3.Distance(c2, leftStop);
        var left = firstGoesLeft ? s1 : s2;
        var right = firstGoesLeft ? s2 : s1;
        // Only s1 passes on the vibration flag, whichever side it takes, so there is one buzz per
        // match.
        left.MatchAnimation(leftStop, midLeft, effect, ReferenceEquals(left, s1) && _shouldVibrate);
        right.MatchAnimation(rightStop, midRight, effect, ReferenceEquals(right, s1) && _shouldVibrate);
    }

    private void ScheduleScorePop(int points, Vector3 midPos, bool simplified)
    {
        // Missing settings count as the points system and missing progress as level 1, so the
        // latter gives no pop. Levels 1 to 3 leave here too, before the idle status is reported.
        bool pointsSystem = (settingsSO?.scoreSystem ?? E_ScoreSystem.CombiPoints) == E_ScoreSystem.CombiPoints;
        if (!pointsSystem || (playerProgressSO?.CurrentlyPlayingLevel ?? 1) < 4) return;
        Routines.DelayedCall(0.4f, () =>
        {
            FirebaseManager.CrashlyticsCustomKey("gameplay_status", nameof(E_GameplayStatus.idle));
            // Simplified matches still report the idle status but show no label.
            if (!simplified) ScorepopLabelsController.Instance?.ShowLabel(points, midPos + new Vector3(0, 0.5f, 0));
        }, this);
    }

    /// <summary>Clears a board whose only free tile sits on its partners, one pair every half second.</summary>
    public IEnumerator C_SolveStackedStones()
    {
        _stackedStones = new List<MahjongStone>();
        foreach (var layer in gameplaySO.Layers)
            foreach (var stone in layer.stones)
                if (stone != null && stone.Active)
                {
                    _stackedStones.Add(stone);
                    if (_enableDebugLogs) Debug.Log($"[LevelLoader][StackedStones] Added stone {stone.name}");
                }
        DebugAndCrashLog($"[LevelLoader][StackedStones] We've detected {_stackedStones.Count} stacked stones");
        // The list has to be complete before it is handed over, since GetStackedStonesPair is
        // asked for pairs from here on.
        matchableControl.RegisterStackedStones(_stackedStones);
        yield return new WaitForSeconds(0.5f);

        while (_stackedStones.Count > 0)
        {
            DebugAndCrashLog($"[LevelLoader][StackedStones] _stackedStones still more than 0 {_stackedStones.Count}");
            var pair = matchableControl.GetStackedStonesPair();
            // No pair can be made of what is left, for instance a single tile; the loop must end
            // here, as the list would not shrink any further.
            if (pair.Count != 2)
            {
                DebugAndCrashLog($"[LevelLoader][C_SolveStackedStones] Break because: _matchStones.Count {pair.Count} and _stackedStones.Count {_stackedStones.Count}");
                FirebaseManager.ReportCode(SOLVE_STACK_BREAK_CODE);
                break;
            }
            // Going through the callback gives these pairs the same scoring path as the bomb's.
            // Six tiles take three rounds, about 2 seconds with the opening wait.
            _mahjongBoardRegisterMatchCallback?.Invoke(pair[0], pair[1]);
            foreach (var s in pair)
            {
                // Removal goes by InstanceId and is what brings the loop to its end.
                _stackedStones.RemoveAll(x => x.InstanceId == s.InstanceId);
                if (_enableDebugLogs) Debug.Log($"[LevelLoader][StackedStones] We remove stone {s.name} from list");
            }
            yield return new WaitForSeconds(0.5f);
        }
        DebugAndCrashLog("[LevelLoader][StackedStones] FINISHED!");
    }

    /// <summary>Starts the automatic solve on its handle; a second start while one runs is refused.</summary>
    public bool StartSolveStackedStones(EngineObject owner) =>
        Routines.RunSingle(ref _solveStackedStones, C_SolveStackedStones(), SingleRunPolicy.Refuse, owner);

    /// <summary>
    /// The crash log gets the line in any case, the console only with debug logs on.
    /// </summary>
    private void DebugAndCrashLog(string line)
    {
        if (_enableDebugLogs) Debug.Log(line);
        FirebaseManager.CrashlyticsLog(line);
    }

    /// <summary>Every tile still on the board falls out, top layer first.</summary>
    public void HideBoardAnimation()
    {
        // Layers are stored bottom first, hence the backward count. ActiveStones and
        // matchableControl are not updated here, so this suits a board being left, not one still
        // in play; BackToDashboardBehaviour saves before calling it.
        for (int i = gameplaySO.Layers.Count - 1; i >= 0; i--)
            foreach (var stone in gameplaySO.Layers[i].stones)
            {
                if (stone == null || !stone.Active) continue;
                stone.MarkAsNotConfigured();
                stone.OutroAnimation(GlobalRandom.Range(0.1f, 0.5f), E_StoneOutroType.down, true);
            }
    }
}

