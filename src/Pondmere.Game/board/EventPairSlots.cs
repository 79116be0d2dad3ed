using Pondmere.Engine;

namespace Pondmere.Game.Board;

/// <summary>
/// Turns plain pairs of a symbol list into live-event pairs. A pair slot is an even position whose
/// face is a plain suit, wind or dragon face; positions i and i+1 then both take the event face.
/// </summary>
public static class EventPairSlots
{
    public static bool IsPlainSlot(List<E_TileType> symbols, int i) =>
        i % 2 == 0 && i + 1 < symbols.Count
        && StonesLocaldatabase.GetTileCategory(symbols[i]) is >= E_TileCategory.Dots and <= E_TileCategory.Dragons;

    public static int CountPlainSlots(List<E_TileType> symbols)
    {
        int n = 0;
        for (int i = 0; i < symbols.Count; i += 2)
            if (IsPlainSlot(symbols, i)) n++;
        return n;
    }

    /// <summary>
    /// Lays up to <paramref name="pairs"/> event pairs on plain slots drawn at random, and returns
    /// how many it laid: fewer when the plain slots run out, so the draw always ends.
    /// </summary>
    public static int Place(List<E_TileType> symbols, int pairs, Func<E_TileType> face, Action<int>? onRejectedDraw = null)
    {
        int free = CountPlainSlots(symbols);
        int placed = 0;
        for (; placed < pairs && free > 0; placed++)
        {
            int i;
            while (true)
            {
                i = GlobalRandom.Range(0, symbols.Count);
                if (IsPlainSlot(symbols, i)) break;
                onRejectedDraw?.Invoke(pairs - placed);
            }
            var f = face();
            symbols[i] = f;
            symbols[i + 1] = f;
            free--;
        }
        return placed;
    }

    /// <summary>One of the three butterflies, about a third each.</summary>
    public static E_TileType DrawButterfly()
    {
        float v = GlobalRandom.value;
        return v < 0.333f ? E_TileType.butterfly_1 : v < 0.666f ? E_TileType.butterfly_2 : E_TileType.butterfly_3;
    }
}
