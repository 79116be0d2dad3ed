/*
 * Turns a TileLayout into a PNG picture. Render finds the free tiles through FreeTileGraph,
 * measures the area the tiles need, then paints them one over another on a Canvas and hands its
 * bytes to PngWriter. Corner works in board units; Render turns these into pixels only when it
 * paints.
 */
using Pondmere.LevelTool.Layouts;

namespace Pondmere.LevelTool.Preview;

/// <summary>
/// Draws a layout as the board shows it: one grid unit 0.7 by 0.925, each layer shifted 0.04 left
/// and 0.09 up, bottom layer first. Faces are tinted by layer; free tiles of the full board get a
/// green mark.
/// </summary>
public static class LayoutPreview
{
    private const float PixelsPerUnit = 64f;
    private const float TileW = 0.7f, TileH = 0.925f, LayerDx = 0.04f, LayerDy = 0.09f, Depth = 0.07f;

    private static readonly (byte R, byte G, byte B)[] LayerTints =
    {
        (246, 240, 222), (232, 243, 226), (226, 236, 248), (248, 230, 230), (240, 230, 248), (248, 244, 214),
    };

    public static void Render(TileLayout layout, string path)
    {
        var graph = new FreeTileGraph(layout);
        var gone = new bool[layout.Count];
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var t in layout.Tiles)
        {
            var (x, y) = Corner(t);
            minX = Math.Min(minX, x); minY = Math.Min(minY, y);
            // Depth is added at the right and bottom because a tile's side is painted shifted that
            // way. One tile at the origin gives a width of (0.7 + 0.07 + 0.8) * 64 = 100.48, cut
            // to 100 pixels.
            maxX = Math.Max(maxX, x + TileW + Depth); maxY = Math.Max(maxY, y + TileH + Depth);
        }
        const float margin = 0.4f;
        int w = (int)((maxX - minX + 2 * margin) * PixelsPerUnit), h = (int)((maxY - minY + 2 * margin) * PixelsPerUnit);
        var canvas = new Canvas(w, h, (40, 86, 78));
        // Later tiles paint over earlier ones, so this order decides what stays visible: upper
        // layers hide lower ones, and within a layer a tile hides the side of its left and upper
        // neighbours.
        var order = Enumerable.Range(0, layout.Count).OrderBy(i => layout.Tiles[i].Layer).ThenBy(i => layout.Tiles[i].Y2).ThenBy(i => layout.Tiles[i].X2);
        foreach (int i in order)
        {
            var t = layout.Tiles[i];
            var (x, y) = Corner(t);
            float px = (x - minX + margin) * PixelsPerUnit, py = (y - minY + margin) * PixelsPerUnit;
            float tw = TileW * PixelsPerUnit, th = TileH * PixelsPerUnit, d = Depth * PixelsPerUnit;
            canvas.Fill(px + d, py + d, tw - 2, th - 2, (150, 120, 80));
            canvas.Fill(px, py, tw - 2, th - 2, (90, 70, 50));
            var tint = LayerTints[t.Layer % LayerTints.Length];
            canvas.Fill(px + 2, py + 2, tw - 6, th - 6, tint);
            // the layer number as pips, so layers can be counted on the picture
            for (int k = 0; k <= t.Layer; k++)
                canvas.Fill(px + 8 + k * 9, py + th - 16, 6, 6, (120, 110, 100));
            if (graph.IsFree(i, gone)) canvas.Fill(px + tw / 2 - 6, py + th / 2 - 6, 12, 12, (40, 170, 70));
        }
        PngWriter.Write(path, w, h, canvas.Pixels);
    }

    /// <summary>
    /// Dividing by 2f keeps the half steps: X2 = 3 on layer 1 gives 1.5 * 0.7 - 0.04 = 1.01.
    /// </summary>
    private static (float X, float Y) Corner(LayoutTile t) =>
        (t.X2 / 2f * TileW - t.Layer * LayerDx, t.Y2 / 2f * TileH - t.Layer * LayerDy);

    private sealed class Canvas
    {
        public Canvas(int w, int h, (byte R, byte G, byte B) background)
        {
            W = w; H = h;
            Pixels = new byte[w * h * 4];
            Fill(0, 0, w, h, background);
        }

        public int W { get; }
        public int H { get; }
        public byte[] Pixels { get; }

        /// <summary>
        /// Edges are cut to whole pixels and clipped to the canvas; the right and bottom edges are
        /// exclusive, so a rectangle wholly outside paints nothing.
        /// </summary>
        public void Fill(float x, float y, float w, float h, (byte R, byte G, byte B) c)
        {
            int x0 = Math.Max(0, (int)x), y0 = Math.Max(0, (int)y);
            int x1 = Math.Min(W, (int)(x + w)), y1 = Math.Min(H, (int)(y + h));
            for (int yy = y0; yy < y1; yy++)
                for (int xx = x0; xx < x1; xx++)
                {
                    int o = (yy * W + xx) * 4;
                    Pixels[o] = c.R; Pixels[o + 1] = c.G; Pixels[o + 2] = c.B; Pixels[o + 3] = 255;
                }
        }
    }
}
