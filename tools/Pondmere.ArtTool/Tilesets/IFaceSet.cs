using SkiaSharp;

namespace Pondmere.ArtTool;

/// <summary>
/// One tileset's faces: a drawing for each tile kind number (0 to 47) on a transparent top-sized canvas
/// (<see cref="TileGeometry.FaceW"/> x <see cref="TileGeometry.FaceH"/>), laid over the shared tile body.
/// </summary>
internal interface IFaceSet
{
    /// <summary>The tileset's member name ("original", "sea"...).</summary>
    string Name { get; }

    void DrawFace(SKCanvas c, int type);
}

internal static class FaceSets
{
    /// <summary>Adds the 48 faces, named like the tile kinds, to a sheet.</summary>
    public static void AddTo(IFaceSet set, Sheet sheet)
    {
        for (int type = 0; type < TileFaces.Names.Length; type++)
        {
            int t = type;
            sheet.Add(TileFaces.Names[t], TileGeometry.FaceW, TileGeometry.FaceH, c => set.DrawFace(c, t));
        }
    }
}
