namespace Pondmere.Game.Board;

/// <summary>
/// The tiles that may take a face in the current pass of a deal (<see cref="MahjongStone.IsConfigurable"/>),
/// kept in board order and updated only around the tiles just dealt, so a pass does not test every tile.
/// </summary>
public sealed class DealReadyTiles
{
    private readonly Dictionary<MahjongStone, int> _indexOf = new(ReferenceEqualityComparer.Instance);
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
            _indexOf[tiles[i]] = i;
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
        if (link is null || !_indexOf.TryGetValue(link, out int j)) return;
        var list = _dependents[j];
        if (!list.Contains(dependent)) list.Add(dependent);
    }

    /// <summary>A tile has just taken its face: it leaves the ready tiles and the tiles waiting on it are tested again.</summary>
    public void Dealt(MahjongStone tile)
    {
        if (!_indexOf.TryGetValue(tile, out int i)) return;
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

    /// <summary>The ready tiles in board order, as a new list.</summary>
    public List<MahjongStone> Snapshot()
    {
        var list = new List<MahjongStone>(_ready.Count);
        foreach (int i in _ready) list.Add(_tiles[i]);
        return list;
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
