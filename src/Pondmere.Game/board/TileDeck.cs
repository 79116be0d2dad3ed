namespace Pondmere.Game.Board;

/// <summary>
/// The standard deck of 144 faces: every suit, wind and dragon face four times, every flower and
/// season once. Golden, butterfly and puzzle tiles stand in for faces of the deck.
/// </summary>
public static class TileDeck
{
    public const int FIRST_FOURFOLD = (int)E_TileType.suit_dots_1;
    public const int LAST_FOURFOLD = (int)E_TileType.dragon_white;
    public const int FIRST_SINGLE = (int)E_TileType.flower_plum;
    public const int LAST_SINGLE = (int)E_TileType.season_spring;

    public static Dictionary<E_TileType, int> StandardCounts()
    {
        var counts = new Dictionary<E_TileType, int>();
        for (int k = FIRST_FOURFOLD; k <= LAST_FOURFOLD; k++) counts[(E_TileType)k] = 4;
        for (int k = FIRST_SINGLE; k <= LAST_SINGLE; k++) counts[(E_TileType)k] = 1;
        return counts;
    }

    /// <summary>
    /// The faces left, grouped so that any two faces taken from the front of one group form a pair:
    /// one group per suit, wind or dragon face, then all flowers, then all seasons, in face order.
    /// </summary>
    public static List<List<E_TileType>> FaceGroups(IReadOnlyDictionary<E_TileType, int> remainder)
    {
        var groups = new List<List<E_TileType>>();
        List<E_TileType>? flowers = null, seasons = null;
        foreach (var (kind, count) in remainder.Where(p => p.Value > 0).OrderBy(p => (int)p.Key))
        {
            var category = StonesLocaldatabase.GetTileCategory(kind);
            if (category == E_TileCategory.Flowers)
            {
                if (flowers is null) groups.Add(flowers = new());
                flowers.AddRange(Enumerable.Repeat(kind, count));
            }
            else if (category == E_TileCategory.Seasons)
            {
                if (seasons is null) groups.Add(seasons = new());
                seasons.AddRange(Enumerable.Repeat(kind, count));
            }
            else groups.Add(Enumerable.Repeat(kind, count).ToList());
        }
        return groups;
    }

    /// <summary>
    /// Takes two matching faces from the last group that still holds two, dropping spent groups on
    /// the way; false when none is left.
    /// </summary>
    public static bool TakePairFromEnd(List<List<E_TileType>> groups, out E_TileType first, out E_TileType second)
    {
        first = second = E_TileType.empty_stone;
        while (groups.Count > 0 && groups[^1].Count < 2) groups.RemoveAt(groups.Count - 1);
        if (groups.Count == 0) return false;
        var group = groups[^1];
        first = group[0];
        second = group[1];
        group.RemoveRange(0, 2);
        if (group.Count == 0) groups.RemoveAt(groups.Count - 1);
        return true;
    }
}
