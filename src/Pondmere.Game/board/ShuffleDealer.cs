using System.Collections;
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Net;

namespace Pondmere.Game.Board;

/// <summary>
/// Deals the faces still on the board again over the tiles still on the board, by the rules of the
/// fresh deal: pairs in removal order on tiles that are free together, numbered 0, 1, 2, ... A
/// bottom-layer tile about to get the face of everything lying on it restarts the re-deal (up to 50
/// times per shuffle); after that the pair gets the lowest plain face not excluded.
/// </summary>
/// <remarks>
/// The faces are sorted, cut into neighbouring pairs and the pairs put in a random order, so every
/// pair dealt is two equal faces, two flowers or two seasons (the board always holds them in such
/// pairs). <see cref="C_Redeal"/> waits one frame after every fifth restart; <see cref="RedealNow"/>
/// runs it at once for tests and tools.
/// </remarks>
public sealed class ShuffleDealer
{
    public const int SHUFFLE_RETRIES = 50;
    public const int RESTARTS_PER_WAIT = 5;

    private readonly IReadOnlyList<MahjongStone> _tiles;
    private readonly IReadOnlyList<E_TileType> _faces;
    private readonly DealReadyTiles _ready = new();
    private List<E_TileType> _faceList = new();
    private int _top;
    private int _sequence;

    public ShuffleDealer(IReadOnlyList<MahjongStone> p_tiles, IReadOnlyList<E_TileType> p_faces, MatchableStonesControl p_matchableControl)
    {
        _tiles = p_tiles;
        _faces = p_faces;
        matchableControl = p_matchableControl;
    }

    public MatchableStonesControl matchableControl;
    public bool _enableDebugLogs;
    public int _shuffleRetrys = SHUFFLE_RETRIES;
    public bool _oneStoneAboveTheOtherIssueFound;

    /// <summary>Pairs whose faces were switched because the retries were spent.</summary>
    public int SwitchesMade { get; private set; }

    /// <summary>Restarts made so far.</summary>
    public int Restarts => SHUFFLE_RETRIES - _shuffleRetrys;

    public IEnumerator C_Redeal()
    {
        _shuffleRetrys = SHUFFLE_RETRIES;
        _oneStoneAboveTheOtherIssueFound = false;
        SwitchesMade = 0;
        while (!RunAttempt())
        {
            if (_shuffleRetrys % RESTARTS_PER_WAIT == 0) yield return null;
        }
    }

    public void RedealNow()
    {
        var routine = C_Redeal();
        while (routine.MoveNext()) { }
    }

    /// <summary>
    /// The faces in the order one attempt deals them from the end: sorted highest first, cut into
    /// neighbouring pairs, the pairs shuffled and joined again.
    /// </summary>
    public static List<E_TileType> PairedFaceOrder(IReadOnlyList<E_TileType> faces)
    {
        var sorted = faces.OrderByDescending(f => (int)f).ToList();
        var pairs = new List<E_TileType[]>();
        for (int i = 0; i < sorted.Count; i += 2)
            pairs.Add(i + 1 < sorted.Count ? new[] { sorted[i], sorted[i + 1] } : new[] { sorted[i] });
        pairs.Shuffle();
        return pairs.SelectMany(p => p).ToList();
    }

    private enum PassResult { Dealt, Restart, Finished }

    /// <summary>One attempt; true when every face was dealt, false when it restarted.</summary>
    private bool RunAttempt()
    {
        _oneStoneAboveTheOtherIssueFound = false;
        matchableControl.Reset();
        _faceList = PairedFaceOrder(_faces);
        Debug.Log($"[LevelLoader][Shuffle] _currentRemainingTiles.count: {_faceList.Count}");
        _ready.Prepare(_tiles);
        _sequence = 0;
        _top = _faceList.Count - 1;
        while (true)
        {
            var result = DealOnePass();
            if (result == PassResult.Finished) return true;
            if (result == PassResult.Restart)
            {
                Restart();
                return false;
            }
        }
    }

    private PassResult DealOnePass()
    {
        if (_top < 0) return PassResult.Finished;
        int found = _ready.DrawTwo(out var t0, out var t1);
        if (found == 0) return DealWithoutFreeTiles();
        if (found == 2 && _top >= 1) return DealPair(t0!, t1!);
        return DealLoneTile(t0!);
    }

    private PassResult DealPair(MahjongStone t0, MahjongStone t1)
    {
        var f0 = _faceList[_top];
        var f1 = _faceList[_top - 1];
        bool issue0 = IsBottomTileUnderOwnFace(t0, f0);
        bool issue1 = IsBottomTileUnderOwnFace(t1, f1);
        bool switched = false;
        if (issue0 || issue1)
        {
            if (_shuffleRetrys > 0)
            {
                LogDebug($"<color=orange>[LevelLoader][Retry_Tag][NEW_SHUFFLE][RESHUFFLING][_shuffleRetrys {_shuffleRetrys}] due {(issue0 ? t0 : t1).name} {(issue0 ? f0 : f1)}</color>");
                return PassResult.Restart;
            }
            var (face, other, tile) = issue0 ? (f0, t1, t0) : (f1, t0, t1);
            var replacement = FaceDealer.SwitchFace(FaceDealer.ExcludedFaces(face, other));
            LogDebug($"<color=magenta>[LevelLoader][_internalNewInitialize_v2] SWITCH REQUIRED changed stone {tile.name} {face} by {replacement}</color>");
            f0 = f1 = replacement;
            switched = true;
            SwitchesMade++;
        }

        Deal(t0, f0, _sequence, !switched);
        Deal(t1, f1, _sequence, !switched);
        matchableControl.RegisterMatchablePair(t0, t1);
        _top -= 2;
        _sequence++;
        return PassResult.Dealt;
    }

    private PassResult DealLoneTile(MahjongStone t0)
    {
        var f0 = _faceList[_top];
        if (FaceDealer.IsCoveredByOwnFace(t0, f0) && _shuffleRetrys > 0)
        {
            LogDebug($"<color=magenta>[LevelLoader][Retry_Tag][NEW_SHUFFLE][RESHUFFLING][_shuffleRetrys {_shuffleRetrys}] due {t0.name} {f0}</color>");
            return PassResult.Restart;
        }
        LogDebug($"<color=magenta>[LevelLoader][Retry_Tag][NEW_SHUFFLE][NOT_RESSHUFLING][_shuffleRetrys {_shuffleRetrys}]</color>");
        // A tile dealt alone keeps number 0 and the counter is not advanced.
        Deal(t0, f0, 0, true);
        if (t0.IsMatchable()) matchableControl.RegisterMatchableStone(t0);
        _top -= 1;
        return PassResult.Dealt;
    }

    /// <summary>
    /// Faces are left but no tile can take one now. Cannot happen while tiles and faces are equal in
    /// number; should it, the faces left go to the tiles without a face in board order and the
    /// shuffle ends as usual, so the board never stays locked.
    /// </summary>
    private PassResult DealWithoutFreeTiles()
    {
        if (_enableDebugLogs) Debug.Log("Shuffle WTF!");
        var undealt = _ready.UndealtTiles();
        FirebaseManager.CrashlyticsLog($"[LevelLoader][Shuffle] no free tile for {_top + 1} faces; dealing them to {undealt.Count} tiles in order");
        foreach (var tile in undealt)
        {
            if (_top < 0) break;
            Deal(tile, _faceList[_top], _sequence, true);
            if (tile.IsMatchable()) matchableControl.RegisterMatchableStone(tile);
            _top--;
        }
        _top = -1;
        return PassResult.Finished;
    }

    private void Deal(MahjongStone tile, E_TileType face, int sequence, bool showGolden)
    {
        tile.Initialize(face, showGolden, 0, sequence, false);
        _ready.Dealt(tile);
    }

    private void Restart()
    {
        foreach (var tile in _tiles) tile.MarkAsNotConfigured();
        _shuffleRetrys--;
        _oneStoneAboveTheOtherIssueFound = true;
    }

    private bool IsBottomTileUnderOwnFace(MahjongStone tile, E_TileType face)
    {
        if (tile.stoneLayer != 0 || !FaceDealer.IsCoveredByOwnFace(tile, face)) return false;
        FirebaseManager.CrashlyticsLog($"[LevelLoader][Shuffle] tile {tile.name} has at top {face}");
        LogDebug($"<color=yellow>[Shuffle] tile {tile.name} has at top {face}</color>");
        return true;
    }

    private void LogDebug(string line)
    {
        if (_enableDebugLogs) Debug.Log(line);
    }
}
