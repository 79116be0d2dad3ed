using Pondmere.Engine;

namespace Pondmere.Game.Board;

/// <summary>The tiles of one board layer, in placement order.</summary>
public class MahjongLayer : Component
{
    public int layer;
    public List<MahjongStone> stones = new();

    public void Initialize(int p_layer_index)
    {
        layer = p_layer_index;
        stones = new List<MahjongStone>();
    }

    public void AddStone(MahjongStone p_stone) => stones.Add(p_stone);

    public bool HasAnyActiveStone() => stones.Any(s => s != null && s.Active);

    public List<MahjongStone> GetActiveStones() => stones.Where(s => s != null && s.Active).ToList();

    /// <summary>Sorts by world y ascending, then by world x ascending.</summary>
    public void OrderStonesByPosition()
    {
        stones.Sort((a, b) => a.transform.position.Y.CompareTo(b.transform.position.Y));
        stones.Sort((a, b) => a.transform.position.X.CompareTo(b.transform.position.X));
    }
}

/// <summary>The pool of board tiles, held by the data hub and filled ahead while loading.</summary>
public class StonePool : Core.GenericPool<MahjongStone>;
