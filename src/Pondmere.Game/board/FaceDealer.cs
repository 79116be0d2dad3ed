using System.Collections;
using System.Globalization;
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Events;
using Pondmere.Game.Net;

namespace Pondmere.Game.Board;

/// <summary>
/// Deals the faces of a freshly placed board in pairs, in removal order: pair 1 lies on two tiles
/// free on the full board (after the golden candidates), pair 2 on two tiles free once pair 1 is
/// gone, and so on; each tile keeps its pair's number as its sequence index. A bottom-layer tile
/// about to get the face of everything lying on it restarts the deal (up to 50 times per run); after
/// that the pair gets another face.
/// </summary>
/// <remarks>
/// The level loader owns one dealer per board. <see cref="C_Initialize"/> is the routine it runs on
/// the fixed step; <see cref="InitializeNow"/> deals at once for tests and tools.
/// </remarks>
public partial class FaceDealer
{
    public const int ALGORITHM_RETRIES = 50;
    /// <summary>The routine waits one step after every this many restarts.</summary>
    public const int RESTARTS_PER_WAIT = 5;

    public GameplaySO gameplaySO;
    public PlayerProgressSO playerProgressSO;
    public PlayerABTestSO playerABTestSO;
    public ButterflyEventSO? butterflyEventSO;
    public PuzzleEventSO? puzzleEventSO;

    /// <summary>How many tiles received each face; made anew at every attempt and every resume registration.</summary>
    public Dictionary<E_TileType, int> allTileTypes = new();
    public MatchableStonesControl matchableControl;
    /// <summary>The golden candidates, chosen before the deal; they are dealt first.</summary>
    public List<MahjongStone> goldeneableStones = new();
    /// <summary>Every placed tile.</summary>
    public List<MahjongStone> _allTiles = new();
    public E_LevelType levelType = E_LevelType.Regular;
    public bool shouldSpawn2ExtraButterfliesDueAdReward;
    public bool shouldSpawn2ExtraPuzzleDueAdReward;
    public bool _enableDebugLogs;

    public int _algorithmRetrys;
    public bool _oneStoneAboveOtherIssueFound;
    /// <summary>The face subgroups of the current attempt, in the order they were created.</summary>
    public List<List<E_TileType>> _listOfPairs = new();

    /// <summary>Pairs whose faces were switched because the retries were spent.</summary>
    public int SwitchesMade { get; private set; }
    /// <summary>Event pairs actually laid by the last symbol list (fewer than asked when plain slots ran out).</summary>
    public int PlacedButterflyPairs { get; private set; }
    public int PlacedPuzzlePairs { get; private set; }

    private readonly DealReadyTiles _ready = new();
    private List<E_TileType> _symbols = new();
    private int _top;
    private int _sequence;

    public FaceDealer(GameplaySO gameplay, PlayerProgressSO progress, PlayerABTestSO abTests,
        ButterflyEventSO? butterflies = null, PuzzleEventSO? puzzle = null)
    {
        gameplaySO = gameplay;
        playerProgressSO = progress;
        playerABTestSO = abTests;
        butterflyEventSO = butterflies;
        puzzleEventSO = puzzle;
        matchableControl = new MatchableStonesControl(false);
    }

    private int CurrentLevel => playerProgressSO.CurrentlyPlayingLevel;
    private bool FirstLevelOnboarding => CurrentLevel == 1 && playerABTestSO.DiffLevelOnboardingGroupBCandD;

    /// <summary>Restarts made in the current run.</summary>
    public int Restarts => ALGORITHM_RETRIES - _algorithmRetrys;

    /// <summary>The deal, a routine that waits one fixed step after every fifth restart.</summary>
    public IEnumerator C_Initialize()
    {
        _algorithmRetrys = ALGORITHM_RETRIES;
        SwitchesMade = 0;
        matchableControl = new MatchableStonesControl(_enableDebugLogs);
        _ready.Prepare(_allTiles);
        while (!RunAttempt())
        {
            if (_algorithmRetrys % RESTARTS_PER_WAIT == 0) yield return WaitForFixedUpdate.Instance;
        }
        EndOfDeal();
    }

    /// <summary>The whole deal at once, without the step waits.</summary>
    public void InitializeNow()
    {
        var routine = C_Initialize();
        while (routine.MoveNext()) { }
    }

    public void CountTileTypeInDictionary(E_TileType p_type)
    {
        allTileTypes.TryGetValue(p_type, out int n);
        allTileTypes[p_type] = n + 1;
    }

    // ---- one attempt ----

    private enum PassResult { Dealt, Restart, Finished }

    /// <summary>One attempt; true when it dealt the board, false when it restarted.</summary>
    private bool RunAttempt()
    {
        allTileTypes = new Dictionary<E_TileType, int>();
        _oneStoneAboveOtherIssueFound = false;

        int butterflies = DealEventPairs.ButterflyPairs(butterflyEventSO, playerProgressSO, shouldSpawn2ExtraButterfliesDueAdReward);
        int puzzles = DealEventPairs.PuzzlePairs(puzzleEventSO, playerProgressSO, shouldSpawn2ExtraPuzzleDueAdReward);
        _symbols = GetSymbolPairsToUse(gameplaySO.ActiveStones - goldeneableStones.Count, butterflies, puzzles);
        MarkEventParticipation();
        ReportOddCounts(CountInOrder(_symbols),
            "[LevelLoader][C_Initialize][START_OF_ALGORITHM] Odd amount of stones detected! At the start of algorithm {0} : {1}",
            "odd_amount_of_stones_detected_at_start_of_algorithm");

        DealGoldenCandidates();

        _sequence = 1;
        _top = _symbols.Count - 1;
        bool firstPass = true;
        while (true)
        {
            var result = DealOnePass(firstPass);
            firstPass = false;
            if (result == PassResult.Finished) return true;
            if (result == PassResult.Restart)
            {
                Restart();
                return false;
            }
        }
    }

    private void MarkEventParticipation()
    {
        if (butterflyEventSO is not null)
            butterflyEventSO.currentLevelIsParticipating =
                PlacedButterflyPairs >= 1 && (DataManager.Instance?.NumberOfUnclaimedTournaments ?? 0) < 2;
        if (puzzleEventSO is not null)
            puzzleEventSO.currentLevelIsParticipating =
                PlacedPuzzlePairs >= 1 && puzzleEventSO.CurrentPuzzleTilesObtained < puzzleEventSO.MaxPuzzleTiles;
    }

    private void DealGoldenCandidates()
    {
        for (int j = 0; j < goldeneableStones.Count; j++)
        {
            var candidate = goldeneableStones[j];
            candidate.Initialize(E_TileType.golden_stone, false, 0, 0, false);
            _ready.Dealt(candidate);
            if (j % 2 == 1) matchableControl.RegisterMatchablePair(candidate, goldeneableStones[j - 1]);
        }
        if (goldeneableStones.Count > 0) allTileTypes[E_TileType.golden_stone] = goldeneableStones.Count;
    }

    private PassResult DealOnePass(bool firstPass)
    {
        if (_top < 0)
        {
            if (_ready.Undealt == 0) return PassResult.Finished;
            TopUpFaces();
        }

        MahjongStone? t0 = null, t1 = null;
        int found = firstPass && FirstLevelOnboarding ? DrawTwo(TopLayerPair(), out t0, out t1) : 0;
        if (found == 0) found = _ready.DrawTwo(out t0, out t1);
        if (found == 0)
        {
            if (_ready.Undealt == 0) return DropLeftoverFaces();
            // Geometry that leaves no tile dealable: go on with the undealt tiles as they come.
            var undealt = _ready.UndealtTiles();
            FirebaseManager.CrashlyticsLog($"[LevelLoader][C_Initialize] no dealable tile among {undealt.Count} undealt tiles; dealing them in order");
            found = DrawTwo(undealt, out t0, out t1);
        }

        if (found >= 2 && _top >= 1) return DealPair(t0!, t1!);
        return DealLoneTile(t0!);
    }

    private PassResult DealPair(MahjongStone t0, MahjongStone t1)
    {
        var f0 = _symbols[_top];
        var f1 = _symbols[_top - 1];
        bool issue0 = IsBottomTileUnderOwnFace(t0, f0);
        bool issue1 = IsBottomTileUnderOwnFace(t1, f1);
        if (issue0 || issue1)
        {
            if (_algorithmRetrys > 0)
            {
                LogRestart($"<color=orange>[LevelLoader][C_Initialize][REGENERATING_LEVEL][_algorithmRetrys {_algorithmRetrys}][ON PLACING TWO STONES] due {(issue0 ? t0 : t1).name}</color>");
                return PassResult.Restart;
            }
            if (StonesLocaldatabase.IsAValidMatch(f0, f1))
            {
                var (face, other) = issue0 ? (f0, t1) : (f1, t0);
                var replacement = SwitchFace(ExcludedFaces(face, other));
                FirebaseManager.CrashlyticsLog($"[LevelLoader][C_Initialize] SWITCH REQUIRED changed stones {f0} {f1} by {replacement}");
                SwitchesMade++;
                f0 = f1 = replacement;
            }
            else if (_enableDebugLogs)
            {
                Debug.Log($"<color=olive>[LevelLoader][C_Initialize] SAME STONE AT TOP BUT NOT SWITCH because {t0.name}:{f0} != {t1.name}:{f1}</color>");
            }
        }

        Deal(t0, f0, _sequence);
        Deal(t1, f1, _sequence);
        matchableControl.RegisterMatchablePair(t0, t1);
        CountTileTypeInDictionary(t0.Type);
        CountTileTypeInDictionary(t1.Type);
        _top -= 2;
        _sequence++;
        return PassResult.Dealt;
    }

    private PassResult DealLoneTile(MahjongStone t0)
    {
        var f0 = _symbols[_top];
        if (IsCoveredByOwnFace(t0, f0) && _algorithmRetrys > 0)
        {
            LogRestart($"<color=magenta>[LevelLoader][C_Initialize][REGENERATING_LEVEL][_algorithmRetrys {_algorithmRetrys}] due {t0.name}</color>");
            return PassResult.Restart;
        }
        FirebaseManager.CrashlyticsLog($"[LevelLoader][C_Initialize][NOT_REGENERATING_LEVEL][_algorithmRetrys {_algorithmRetrys}] Initializing {f0}");
        // The counter is not advanced: the lone tile shares its number with the next pair.
        Deal(t0, f0, _sequence);
        matchableControl.RegisterMatchableStone(t0);
        CountTileTypeInDictionary(t0.Type);
        _top -= 1;
        return PassResult.Dealt;
    }

    private void Deal(MahjongStone tile, E_TileType face, int sequence)
    {
        tile.Initialize(face, false, 0, sequence, false);
        _ready.Dealt(tile);
    }

    /// <summary>
    /// Every tile has a face but faces are left (an odd tile count rounded up): the deal ends here
    /// instead of waiting for a tile that will never come.
    /// </summary>
    private PassResult DropLeftoverFaces()
    {
        if (_enableDebugLogs) Debug.Log("[LevelLoader][C_Initialize] WTF!!!!!!!");
        FirebaseManager.CrashlyticsLog($"[LevelLoader][C_Initialize] every tile is dealt; {_top + 1} faces left over are dropped");
        _top = -1;
        return PassResult.Finished;
    }

    /// <summary>
    /// Faces ran out while tiles wait (more tiles than the level's deck holds, or an odd count
    /// rounded down): draw more pairs from a new deck of the same kind so no tile stays faceless.
    /// </summary>
    private void TopUpFaces()
    {
        int pairs = (_ready.Undealt + 1) / 2;
        var deck = FaceDeck.For(levelType, CurrentLevel);
        var more = new List<E_TileType>(2 * pairs);
        while (more.Count < 2 * pairs)
        {
            var groups = deck.DrawSubgroups(pairs - more.Count / 2, false, out _);
            _listOfPairs.AddRange(groups);
            more.AddRange(FaceDeck.Flatten(groups));
            if (deck.IsEmpty) deck = FaceDeck.For(levelType, CurrentLevel);
        }
        FirebaseManager.CrashlyticsLog($"[LevelLoader][C_Initialize] faces ran out with {_ready.Undealt} tiles left to deal; drawing {pairs} more pairs");
        FirebaseManager.ReportCode("deal_ran_out_of_faces");
        _symbols = more;
        _top = more.Count - 1;
    }

    private void Restart()
    {
        foreach (var tile in _allTiles) tile.MarkAsNotConfigured();
        matchableControl.Reset();
        _algorithmRetrys--;
        _oneStoneAboveOtherIssueFound = true;
        _ready.Prepare(_allTiles);
    }

    private void LogRestart(string line)
    {
        if (_enableDebugLogs) Debug.Log(line);
    }

    private void EndOfDeal()
    {
        shouldSpawn2ExtraButterfliesDueAdReward = false;
        shouldSpawn2ExtraPuzzleDueAdReward = false;
        ReportOddCounts(allTileTypes,
            "[LevelLoader][_internalNewInitialize][END_OF_ALGORITHM] Odd amount of stones detected! At the end of algorithm {0} : {1}",
            "odd_amount_of_stones_detected_at_end_of_algorithm");
        matchableControl.RegisterLockedUncoveredStones(gameplaySO.Layers);
    }

    // ---- rules of one pass ----

    internal static bool IsFlowerOrSeason(E_TileType face) =>
        StonesLocaldatabase.GetTileCategory(face) is E_TileCategory.Flowers or E_TileCategory.Seasons;

    /// <summary>Everything lying on the tile shows the face, or the face's category for flowers and seasons.</summary>
    internal static bool IsCoveredByOwnFace(MahjongStone tile, E_TileType face) =>
        tile.DoesItHaveCompletelyAtFront(face)
        || (IsFlowerOrSeason(face) && tile.DoesItHaveCompletelyAtFront(StonesLocaldatabase.GetTileCategory(face)));

    private bool IsBottomTileUnderOwnFace(MahjongStone tile, E_TileType face)
    {
        if (tile.stoneLayer != 0 || !IsCoveredByOwnFace(tile, face)) return false;
        if (_enableDebugLogs) Debug.Log($"<color=red>[LevelLoader][C_Initialize] tile {tile.name} has at top {face}</color>");
        return true;
    }

    internal static HashSet<E_TileType> ExcludedFaces(E_TileType face, MahjongStone other)
    {
        var excluded = new HashSet<E_TileType> { face };
        foreach (var link in new[] { other.FrontUpperLeftAdjacentStone, other.FrontUpperRightAdjacentStone,
                     other.FrontLowerLeftAdjacentStone, other.FrontLowerRightAdjacentStone })
            if (link != null) excluded.Add(link.Type);
        return excluded;
    }

    /// <summary>The first plain face, counting up from dots 1, that is not excluded.</summary>
    public static E_TileType SwitchFace(IReadOnlySet<E_TileType> excluded)
    {
        for (int k = (int)E_TileType.suit_dots_1; k <= (int)E_TileType.dragon_white; k++)
            if (!excluded.Contains((E_TileType)k)) return (E_TileType)k;
        return E_TileType.suit_dots_1;
    }

    /// <summary>The last two tiles of the top layer, where the first pair of the onboarding level lies.</summary>
    private List<MahjongStone> TopLayerPair()
    {
        var result = new List<MahjongStone>(2);
        var layers = gameplaySO.Layers;
        if (layers.Count == 0) return result;
        var top = layers[^1].stones;
        for (int i = Math.Max(0, top.Count - 2); i < top.Count; i++)
            if (top[i] is not null && !top[i].AlreadyConfigured) result.Add(top[i]);
        return result;
    }

    /// <summary>
    /// The first two places of the in-place list shuffle (draw j in [i, n) and swap, for i = 0, 1).
    /// Only the first two tiles of a pass are used, so the rest of the shuffle would change nothing.
    /// </summary>
    private static int DrawTwo(List<MahjongStone> tiles, out MahjongStone? first, out MahjongStone? second)
    {
        for (int i = 0; i < 2 && i < tiles.Count - 1; i++)
        {
            int j = GlobalRandom.Range(i, tiles.Count);
            (tiles[i], tiles[j]) = (tiles[j], tiles[i]);
        }
        first = tiles.Count > 0 ? tiles[0] : null;
        second = tiles.Count > 1 ? tiles[1] : null;
        return Math.Min(tiles.Count, 2);
    }

    // ---- uneven counts ----

    private static Dictionary<E_TileType, int> CountInOrder(List<E_TileType> faces)
    {
        var counts = new Dictionary<E_TileType, int>();
        foreach (var face in faces)
        {
            counts.TryGetValue(face, out int n);
            counts[face] = n + 1;
        }
        return counts;
    }

    /// <summary>
    /// Reports the first face, in first-seen order, that cannot all be paired off: a count of 3, or
    /// a count of 1 for a face other than a flower or season. One report at most; nothing changes.
    /// </summary>
    private static void ReportOddCounts(Dictionary<E_TileType, int> counts, string line, string code)
    {
        foreach (var (face, count) in counts)
        {
            if (count == 3 || (count == 1 && !IsFlowerOrSeason(face)))
            {
                FirebaseManager.CrashlyticsLog(string.Format(CultureInfo.InvariantCulture, line, face, count));
                FirebaseManager.ReportCode(code);
                return;
            }
        }
    }
}
