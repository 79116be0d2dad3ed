/*
 * Renders one contact sheet per call, at the given scale, and writes it as a PNG: backdrop first,
 * then for each face its tile shadow, body and artwork.
 */
using SkiaSharp;
using static Pondmere.ArtTool.TileGeometry;

namespace Pondmere.ArtTool;

/// <summary>Every face on its tile body in a grid, at the sheet's size and at 60 pixels tall, for checking by eye.</summary>
internal static class Preview
{
    public static void Write(IFaceSet faces, string path, float scale)
    {
        const int columns = 8;
        // Integer division rounded up: 17 faces give (17 + 7) / 8 = 3 rows, 16 give 2.
        int rows = (TileFaces.Names.Length + columns - 1) / columns;
        float cellW = (BodyW - 2 * Margin + 8) * scale, cellH = (BodyH - 2 * Margin + 8) * scale;
        int w = (int)MathF.Ceiling(columns * cellW + 40 * scale), h = (int)MathF.Ceiling(rows * cellH + 40 * scale);
        using var surface = SKSurface.Create(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        var c = surface.Canvas;
        using (var bg = Draw.Vertical(new SKRect(0, 0, w, h), new[] { Palette.DeepTeal, Palette.SeaGreen, Palette.PaleMint }, new[] { 0f, 0.6f, 1f }))
            c.DrawRect(0, 0, w, h, bg);
        for (int i = 0; i < TileFaces.Names.Length; i++)
        {
            float x = 20 * scale + (i % columns) * cellW, y = 20 * scale + (i / columns) * cellH;
            c.Save();
            c.Translate(x, y);
            c.Scale(scale);
            // Bodies are drawn with their margin included, so the origin steps back by it to put
            // the visible tile at the cell's corner, then forward again for the face.
            c.Translate(-Margin, -Margin);
            TileBodies.DrawShadow(c);
            TileBodies.DrawBody(c);
            c.Translate(Margin, Margin);
            faces.DrawFace(c, i);
            c.Restore();
        }
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        // The path needs a folder part, because an empty directory name makes CreateDirectory
        // throw.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, data.ToArray());
        Console.WriteLine($"{Path.GetFileName(path)} {w}x{h}");
    }
}
