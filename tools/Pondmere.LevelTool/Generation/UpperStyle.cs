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
/// The lattice step of each layer over the one below, in half units. These sequences keep the
/// number of tiles that must stay under any one tile odd (3, 7, 13, ... counting the tile), which is
/// what keeps a deal from ending a pass with a single free tile (see the dead-pass search).
/// </summary>
public static class LayerSteps
{
    public static readonly IReadOnlyList<(int Dx2, int Dy2)[]> Sequences = new[]
    {
        new[] { (1, 0), (0, 1), (1, 0) },
        new[] { (0, 1), (1, 0), (0, 1) },
        new[] { (1, 0), (1, 1), (1, 0) },
        new[] { (0, 1), (1, 1), (0, 1) },
        new[] { (1, 1), (1, 0), (1, 1) },
        new[] { (1, 1), (0, 1), (1, 1) },
    };
}
