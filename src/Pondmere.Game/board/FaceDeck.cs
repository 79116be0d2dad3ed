using Pondmere.Engine;

namespace Pondmere.Game.Board;

/// <summary>
/// The faces one deal draws from: every suit, wind and dragon face four times (twice on regular
/// level 1) and every flower and season once (none on regular levels 1 to 15).
/// </summary>
public sealed class FaceDeck
{
    public const int MAX_PAIRS = 72;
    private const int SLOTS = (int)E_TileType.season_spring + 1;

    private readonly int[] _copies = new int[SLOTS];
    // Faces that still have copies, in face order; every face is equally likely whatever its copies.
    private readonly List<E_TileType> _candidates = new(SLOTS);

    public FaceDeck(int plainCopies, bool withFlowersAndSeasons)
    {
        for (int k = TileDeck.FIRST_FOURFOLD; k <= TileDeck.LAST_FOURFOLD; k++) _copies[k] = plainCopies;
        if (withFlowersAndSeasons)
            for (int k = TileDeck.FIRST_SINGLE; k <= TileDeck.LAST_SINGLE; k++) _copies[k] = 1;
        for (int k = 1; k < SLOTS; k++)
            if (_copies[k] > 0) _candidates.Add((E_TileType)k);
    }

    /// <summary>The deck a level deals from: regular level 1 and regular levels 2 to 15 are reduced.</summary>
    public static FaceDeck For(E_LevelType levelType, int currentlyPlayingLevel)
    {
        if (levelType == E_LevelType.Regular && currentlyPlayingLevel == 1) return new FaceDeck(2, false);
        if (levelType == E_LevelType.Regular && currentlyPlayingLevel <= LevelContentRules.LAST_EARLY_LEVEL) return new FaceDeck(4, false);
        return new FaceDeck(4, true);
    }

    public int CopiesOf(E_TileType face) => (int)face is > 0 and < SLOTS ? _copies[(int)face] : 0;

    public int TilesLeft
    {
        get { int n = 0; foreach (int c in _copies) n += c; return n; }
    }

    public bool IsEmpty => _candidates.Count == 0;

    /// <summary>A uniform pick among the faces left, optionally leaving one face out while others remain.</summary>
    public E_TileType DrawFace(E_TileType leaveOut = E_TileType.empty_stone)
    {
        if (_candidates.Count == 0) return E_TileType.empty_stone;
        int left = leaveOut == E_TileType.empty_stone ? -1 : _candidates.IndexOf(leaveOut);
        if (left < 0 || _candidates.Count == 1) return _candidates[GlobalRandom.Range(0, _candidates.Count)];
        int pick = GlobalRandom.Range(0, _candidates.Count - 1);
        return _candidates[pick >= left ? pick + 1 : pick];
    }

    /// <summary>A uniform pick among the other faces of the same category still in the deck.</summary>
    public E_TileType DrawOtherOfCategory(E_TileType face)
    {
        var category = StonesLocaldatabase.GetTileCategory(face);
        var others = _candidates.Where(c => c != face && StonesLocaldatabase.GetTileCategory(c) == category).ToList();
        return others.Count == 0 ? E_TileType.empty_stone : others[GlobalRandom.Range(0, others.Count)];
    }

    public void Take(E_TileType face, int copies)
    {
        int k = (int)face;
        if (k <= 0 || k >= SLOTS || _copies[k] == 0) return;
        _copies[k] = Math.Max(0, _copies[k] - copies);
        if (_copies[k] == 0) _candidates.Remove(face);
    }

    /// <summary>
    /// Draws <paramref name="pairs"/> pairs into face subgroups in the order they are created: a plain
    /// face's subgroup holds 2 or 4 copies of it; all flowers drawn go into one subgroup, all seasons
    /// into another, each of 2 or 4 different faces. Entries 0-1 and 2-3 of a subgroup are the pairs.
    /// With <paramref name="dragonRedLast"/> the last pair is red dragons and no earlier one is.
    /// Stops early when the deck runs out.
    /// </summary>
    public List<List<E_TileType>> DrawSubgroups(int pairs, bool dragonRedLast, out E_TileCategory lastCategory)
    {
        var subgroups = new List<List<E_TileType>>();
        var plainGroups = new Dictionary<E_TileType, List<E_TileType>>();
        List<E_TileType>? flowers = null, seasons = null;
        lastCategory = E_TileCategory.None;
        for (int i = 0; i < pairs && !IsEmpty; i++)
        {
            var face = !dragonRedLast ? DrawFace()
                : i == pairs - 1 ? E_TileType.dragon_red
                : DrawFace(leaveOut: E_TileType.dragon_red);
            var category = StonesLocaldatabase.GetTileCategory(face);
            lastCategory = category;
            switch (category)
            {
                case E_TileCategory.Flowers:
                    AddSingles(subgroups, ref flowers, face);
                    break;
                case E_TileCategory.Seasons:
                    AddSingles(subgroups, ref seasons, face);
                    break;
                default:
                    if (!plainGroups.TryGetValue(face, out var group))
                    {
                        group = new List<E_TileType>(4);
                        plainGroups[face] = group;
                        subgroups.Add(group);
                    }
                    group.Add(face);
                    group.Add(face);
                    Take(face, 2);
                    break;
            }
        }
        return subgroups;
    }

    /// <summary>Flowers and seasons come in twos of different faces, completing the set of four on the second draw.</summary>
    private void AddSingles(List<List<E_TileType>> subgroups, ref List<E_TileType>? group, E_TileType face)
    {
        if (group is null)
        {
            var other = DrawOtherOfCategory(face);
            if (other == E_TileType.empty_stone) other = face; // cannot happen with one copy of each per deck
            group = new List<E_TileType>(4) { face, other };
            subgroups.Add(group);
            Take(face, 1);
            Take(other, 1);
            return;
        }
        group.Add(face);
        Take(face, 1);
        var held = group;
        var lacking = _candidates.FirstOrDefault(c =>
            StonesLocaldatabase.GetTileCategory(c) == StonesLocaldatabase.GetTileCategory(face) && !held.Contains(c));
        if (lacking == E_TileType.empty_stone) lacking = face; // cannot happen with one copy of each per deck
        group.Add(lacking);
        Take(lacking, 1);
    }

    /// <summary>The symbol list: each subgroup's first two faces, then its last two when it holds four.</summary>
    public static List<E_TileType> Flatten(List<List<E_TileType>> subgroups)
    {
        var symbols = new List<E_TileType>(2 * MAX_PAIRS);
        foreach (var group in subgroups)
        {
            symbols.Add(group[0]);
            symbols.Add(group[1]);
            if (group.Count == 4)
            {
                symbols.Add(group[2]);
                symbols.Add(group[3]);
            }
        }
        return symbols;
    }
}
