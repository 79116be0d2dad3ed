namespace Pondmere.LevelTool.Generation;

/// <summary>How the layers above the bottom one are chosen among the places they could rest on.</summary>
public enum UpperStyle
{
    /// <summary>Every place that rests fully on the layer below: solid, gently stepped sides.</summary>
    Solid,
    /// <summary>Each layer a further cell in from the outline: a stepped pyramid.</summary>
    Terraced,
    /// <summary>Upper layers follow the outline's edge: walls on rings, frames and arches.</summary>
    Rim,
    /// <summary>Upper layers along the middle: a ridge down the figure.</summary>
    Spine,
    /// <summary>Upper layers in separate horizontal ridges.</summary>
    Bands,
}

/// <summary>
/// Where the tiles of one upper layer may sit, in half units: rows at y of parity <paramref name="YParity"/>,
/// tiles at x of parity <paramref name="XParity"/>, or, with <paramref name="Alternating"/>, of that
/// parity on every other row and the other parity between (a brick pattern within the layer).
/// </summary>
public readonly record struct Lattice(int XParity, int YParity, bool Alternating = false)
{
    public int RowParity(int y2) => Alternating ? (XParity + (((y2 >> 1) % 2) + 2) % 2) % 2 : XParity;

    public bool Holds(int x2, int y2) => Mod2(y2) == YParity && Mod2(x2) == RowParity(y2);

    private static int Mod2(int v) => ((v % 2) + 2) % 2;
}

/// <summary>
/// The lattices of the layers above the bottom one (the bottom layer sits on whole grid points).
/// Each layer is offset by half a tile from the one below, sideways, downwards or both, in orders
/// that keep the number of tiles that must stay under any one tile odd (3, 7, 13, ... counting the
/// tile): that is what keeps a deal from ending a pass with a single free tile (see the dead-pass
/// search). The five-layer order needs one brick-patterned layer to keep that count odd at the top.
/// </summary>
public static class LayerSteps
{
    public static readonly IReadOnlyList<Lattice[]> Sequences = new[]
    {
        new Lattice[] { new(1, 0), new(1, 1), new(0, 1) },
        new Lattice[] { new(0, 1), new(1, 1), new(1, 0) },
        new Lattice[] { new(1, 0), new(0, 1), new(1, 1) },
        new Lattice[] { new(0, 1), new(1, 0), new(1, 1) },
        new Lattice[] { new(1, 1), new(0, 1), new(1, 0) },
        new Lattice[] { new(1, 1), new(1, 0), new(0, 1) },
    };

    /// <summary>Five layers: brick, a brick-patterned half row down, half a row back, and the top on whole points.</summary>
    public static readonly Lattice[] FiveLayers = { new(1, 0), new(0, 1, Alternating: true), new(1, 0), new(0, 0) };
}
