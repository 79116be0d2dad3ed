using SkiaSharp;
using static Pondmere.ArtTool.TileGeometry;

namespace Pondmere.ArtTool;

/// <summary>
/// Writes the tilesets: each bought tileset as the content pack "Tileset_{name}" on the local content host
/// (its sheet and manifest at the address the game loads the atlas from), and a preview picture of every
/// tileset under "Tilesets_Previews/{name}.png" on the host. The built-in tileset's preview also ships.
/// </summary>
internal static class TilesetOutputs
{
    /// <summary>Inside a pack, the folder of the atlas address "Assets/_ROOT/Sprites/00_Atlases/Tilesets/Atlas_Tileset_{name}.spriteatlas".</summary>
    public static readonly string AtlasFolder = Path.Combine("Assets", "_ROOT", "Sprites", "00_Atlases", "Tilesets");
    public const string PreviewsFolder = "Tilesets_Previews";
    public const int PreviewW = 400, PreviewH = 300;

    public static IFaceSet[] All(Fonts fonts, TileFaces original) =>
    [
        original, new Refined(fonts), new LettersAndNumbers(fonts), new ClassicMahjong(fonts),
        new CountryFlagsTileset(fonts), new TheSolitaire(fonts), new SeaTileset(fonts),
    ];

    public static void WritePack(IFaceSet set, string hostDir)
    {
        var sheet = new Sheet("Atlas_Tileset_" + set.Name, PixelsPerUnit) { ManifestExtension = ".spriteatlas" };
        FaceSets.AddTo(set, sheet);
        sheet.Write(Path.Combine(hostDir, "Tileset_" + set.Name, AtlasFolder));
    }

    // A small board: three rows of five with a layer of two rows of three on top, faces picked to show
    // the set's range (the first three are the ones the settings screen shows).
    private static readonly int[] SampleFaces =
    {
        32, 13, 29, 5, 21, 44, 37, 10, 41, 1, 30, 25, 16, 34, 47,
        33, 2, 40, 26, 9, 35,
    };

    public static void WritePreview(IFaceSet set, string path)
    {
        using var surface = SKSurface.Create(new SKImageInfo(PreviewW, PreviewH, SKColorType.Rgba8888, SKAlphaType.Premul));
        var c = surface.Canvas;
        using (var bg = Draw.Vertical(new SKRect(0, 0, PreviewW, PreviewH), new[] { Palette.DeepTeal, Palette.SeaGreen, Palette.PaleMint }, new[] { 0f, 0.65f, 1.2f }))
            c.DrawRect(0, 0, PreviewW, PreviewH, bg);
        const float scale = 0.34f;
        float tw = FaceW * scale, th = FaceH * scale;
        float left = (PreviewW - 5 * tw) / 2 - 2, top = (PreviewH - 3 * th) / 2 - 2;
        int k = 0;
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 5; col++)
                Tile(c, set, SampleFaces[k++], left + col * tw, top + row * th, scale);
        float lift = Depth * scale * 1.6f;
        for (int row = 0; row < 2; row++)
            for (int col = 0; col < 3; col++)
                Tile(c, set, SampleFaces[k++], left + (col + 1f) * tw - lift, top + (row + 0.5f) * th - lift, scale);
        Save(surface, path);
    }

    private static void Tile(SKCanvas c, IFaceSet set, int face, float x, float y, float scale)
    {
        c.Save();
        c.Translate(x, y);
        c.Scale(scale);
        c.Translate(-Margin, -Margin);
        TileBodies.DrawShadow(c);
        TileBodies.DrawBody(c);
        c.Translate(Margin, Margin);
        set.DrawFace(c, face);
        c.Restore();
    }

    private static void Save(SKSurface surface, string path)
    {
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, data.ToArray());
        Console.WriteLine($"{Path.GetFileName(path)} {PreviewW}x{PreviewH}");
    }
}
