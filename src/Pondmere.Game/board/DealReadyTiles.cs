using Pondmere.Engine;

namespace Pondmere.Game.Board;

/// <summary>
/// The tiles that may take a face in the current pass of a deal (<see cref="MahjongStone.IsConfigurable"/>),
/// kept in board order and updated only around the tiles just dealt, so a pass does not test every tile.
/// </summary>
public sealed class DealReadyTiles
{
    // Board position of each tile, by the tile's instance id.
    private readonly Dictionary<int, int> _indexOf = new();
    private readonly List<List<int>> _dependents = new();
    private IReadOnlyList<MahjongStone> _tiles = Array.Empty<MahjongStone>();
    private bool[] _isReady = Array.Empty<bool>();
    private bool[] _isDealt = Array.Empty<bool>();
    private readonly List<int> _ready = new();

    /// <summary>Tiles of the board without a face yet.</summary>
    public int Undealt { get; private set; }

    /// <summary>Takes the board as it stands now: every tile's readiness is tested once.</summary>
    public void Prepare(IReadOnlyList<MahjongStone> tiles)
    {
        if (!ReferenceEquals(tiles, _tiles) || _isReady.Length != tiles.Count) Index(tiles);
        _ready.Clear();
        Undealt = 0;
        for (int i = 0; i < _tiles.Count; i++)
        {
            var tile = _tiles[i];
            _isDealt[i] = tile.AlreadyConfigured;
            if (!_isDealt[i]) Undealt++;
            _isReady[i] = tile.IsConfigurable();
            if (_isReady[i]) _ready.Add(i);
        }
    }

    /// <summary>Which tiles each tile's readiness depends on: the tiles at its sides and on top of it.</summary>
    private void Index(IReadOnlyList<MahjongStone> tiles)
    {
        _tiles = tiles;
        _isReady = new bool[tiles.Count];
        _isDealt = new bool[tiles.Count];
        _indexOf.Clear();
        _dependents.Clear();
        for (int i = 0; i < tiles.Count; i++)
        {
            _indexOf[tiles[i].InstanceId] = i;
            _dependents.Add(new List<int>(4));
        }
        for (int i = 0; i < tiles.Count; i++)
        {
            var t = tiles[i];
            AddDependent(t.LeftSideUpperAdjacentStone, i);
            AddDependent(t.LeftSideLowerAdjacentStone, i);
            AddDependent(t.RightSideUpperAdjacentStone, i);
            AddDependent(t.RightSideLowerAdjacentStone, i);
            AddDependent(t.FrontUpperRightAdjacentStone, i);
            AddDependent(t.FrontLowerRightAdjacentStone, i);
            AddDependent(t.FrontUpperLeftAdjacentStone, i);
            AddDependent(t.FrontLowerLeftAdjacentStone, i);
        }
    }

    private void AddDependent(MahjongStone? link, int dependent)
    {
        if (link is null || !_indexOf.TryGetValue(link.InstanceId, out int j)) return;
        var list = _dependents[j];
        if (!list.Contains(dependent)) list.Add(dependent);
    }

    /// <summary>A tile has just taken its face: it leaves the ready tiles and the tiles waiting on it are tested again.</summary>
    public void Dealt(MahjongStone tile)
    {
        if (!_indexOf.TryGetValue(tile.InstanceId, out int i) || !ReferenceEquals(_tiles[i], tile)) return;
        if (!_isDealt[i])
        {
            _isDealt[i] = true;
            Undealt--;
        }
        SetReady(i, false);
        foreach (int d in _dependents[i]) SetReady(d, _tiles[d].IsConfigurable());
    }

    private void SetReady(int i, bool ready)
    {
        if (_isReady[i] == ready) return;
        _isReady[i] = ready;
        int at = _ready.BinarySearch(i);
        if (ready) _ready.Insert(~at, i);
        else _ready.RemoveAt(at);
    }

    public int ReadyCount => _ready.Count;

    /// <summary>
    /// Two ready tiles drawn as the first two places of an in-place shuffle of the ready tiles in
    /// board order would give them (draw j in [i, n) and swap, for i = 0, 1), without copying the
    /// list. Returns how many it drew: 0, 1 or 2.
    /// </summary>
    public int DrawTwo(out MahjongStone? first, out MahjongStone? second)
    {
        first = second = null;
        int n = _ready.Count;
        if (n == 0) return 0;
        if (n == 1)
        {
            first = _tiles[_ready[0]];
            return 1;
        }
        int j0 = GlobalRandom.Range(0, n);
        first = _tiles[_ready[j0]];
        // After the first swap, place j0 holds what was at place 0.
        int j1 = GlobalRandom.Range(1, n);
        second = _tiles[_ready[j1 == j0 ? 0 : j1]];
        return 2;
    }

    /// <summary>The tiles without a face, in board order.</summary>
    public List<MahjongStone> UndealtTiles()
    {
        var list = new List<MahjongStone>();
        foreach (var tile in _tiles)
            if (!tile.AlreadyConfigured) list.Add(tile);
        return list;
    }
}
