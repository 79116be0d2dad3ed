using Pondmere.LevelTool.Checks;
using Pondmere.LevelTool.Layouts;

namespace Pondmere.LevelTool.Generation;

/// <summary>What one attempt at a layout asks for.</summary>
public sealed record LayoutRecipe(Shape Shape, UpperStyle Style, Lattice[] Steps, int MaxLayers, int TargetTiles);

/// <summary>
/// Builds a layout from a recipe: draws the outline at the smallest width that yields enough tiles,
/// stacks the upper layers, trims to the tile budget (from the top, outermost first, in mirror
/// pairs) and takes away any tile the dead-pass search flags, with what rests on it.
/// </summary>
public static class LayoutBuilder
{
    public const int MAX_WIDTH = 17;
    public const int MAX_ROWS = 13;

    public static TileLayout? Build(LayoutRecipe recipe)
    {
        LayerStack? best = null;
        int bestCost = int.MaxValue;
        foreach (int width in Widths(recipe.Shape))
        {
            int natural = recipe.Shape.RowsFor(width);
            if (natural - 1 > MAX_ROWS) break;
            bool tooBig = false;
            foreach (int rows in new[] { natural, natural - 1, natural + 1 })
            {
                if (rows < 2 || rows > MAX_ROWS || (recipe.Shape.Widths.Length > 0 && rows != natural)) continue;
                var stack = Stack(recipe, recipe.Shape.Mask(width, rows));
                if (stack.Count == 0) continue;
                // a little over the target trims well; far over loses the upper layers; under stays under
                int cost = stack.Count >= recipe.TargetTiles ? stack.Count - recipe.TargetTiles : 3 * (recipe.TargetTiles - stack.Count);
                if (stack.LayerCount < Math.Min(recipe.MaxLayers, 2)) cost += 40;
                if (cost < bestCost) { best = stack; bestCost = cost; }
                if (stack.Count > 2 * recipe.TargetTiles) tooBig = true;
            }
            if (tooBig) break;
        }
        if (best is null) return null;
        Trim(best, recipe.TargetTiles);
        if (!MakeEven(best)) return null;
        if (!RemoveTrappingTiles(best)) return null;
        return best.Count == 0 ? null : new TileLayout(best.ToLayout().Normalised().Tiles) { Description = $"{recipe.Shape.Name}, {recipe.Style}" };
    }

    private static IEnumerable<int> Widths(Shape shape) =>
        shape.Widths.Length > 0 ? shape.Widths : Enumerable.Range(3, MAX_WIDTH - 2);

    private static LayerStack Stack(LayoutRecipe recipe, bool[,] mask)
    {
        int w = mask.GetLength(0), h = mask.GetLength(1);
        var depth = Depths(mask);
        var stack = new LayerStack(2 * (w - 1));
        var bottom = new List<(int, int)>();
        for (int i = 0; i < w; i++)
            for (int j = 0; j < h; j++)
                if (mask[i, j]) bottom.Add((2 * i, 2 * j));
        stack.AddLayer(bottom);

        for (int layer = 1; layer < recipe.MaxLayers && layer - 1 < recipe.Steps.Length; layer++)
        {
            var lattice = recipe.Steps[layer - 1];
            var below = stack.Layer(layer - 1);
            int x0 = below.Min(p => p.X2) - 1, x1 = below.Max(p => p.X2) + 1;
            int y0 = below.Min(p => p.Y2) - 1, y1 = below.Max(p => p.Y2) + 1;
            var places = new List<(int X2, int Y2)>();
            for (int y = y0; y <= y1; y++)
                for (int x = x0; x <= x1; x++)
                    if (lattice.Holds(x, y)) places.Add((x, y));
            stack.AddLayer(Array.Empty<(int, int)>());
            var kept = places.Where(p => stack.FullySupported(layer, p) && Keep(recipe.Style, layer, p, depth, w, h)).ToList();
            // keep the layer mirror-symmetric even where the style's test is not
            var set = new HashSet<(int X2, int Y2)>(kept);
            kept = kept.Where(p => set.Contains(stack.Mirror(p))).ToList();
            if (kept.Count == 0) { stack.DropEmptyTopLayers(); break; }
            foreach (var p in kept) stack.Add(layer, p);
        }
        stack.DropEmptyTopLayers();
        return stack;
    }

    /// <summary>Distance of each cell to the outside of the outline, in cells (edge cells are 1).</summary>
    private static int[,] Depths(bool[,] mask)
    {
        int w = mask.GetLength(0), h = mask.GetLength(1);
        var d = new int[w, h];
        var queue = new Queue<(int, int)>();
        for (int i = 0; i < w; i++)
            for (int j = 0; j < h; j++)
            {
                d[i, j] = int.MaxValue;
                if (!mask[i, j]) { d[i, j] = 0; queue.Enqueue((i, j)); continue; }
                if (i == 0 || j == 0 || i == w - 1 || j == h - 1) { d[i, j] = 1; queue.Enqueue((i, j)); }
            }
        while (queue.Count > 0)
        {
            var (i, j) = queue.Dequeue();
            for (int a = -1; a <= 1; a++)
                for (int b = -1; b <= 1; b++)
                {
                    int x = i + a, y = j + b;
                    if (x < 0 || y < 0 || x >= w || y >= h) continue;
                    if (d[x, y] > d[i, j] + 1) { d[x, y] = d[i, j] + 1; queue.Enqueue((x, y)); }
                }
        }
        return d;
    }

    private static bool Keep(UpperStyle style, int layer, (int X2, int Y2) p, int[,] depth, int w, int h)
    {
        int minDepth = int.MaxValue;
        for (int i = Math.Max(0, p.X2 / 2 - 1); i <= Math.Min(w - 1, p.X2 / 2 + 1); i++)
            for (int j = Math.Max(0, p.Y2 / 2 - 1); j <= Math.Min(h - 1, p.Y2 / 2 + 1); j++)
                if (Math.Abs(2 * i - p.X2) <= 1 && Math.Abs(2 * j - p.Y2) <= 1)
                    minDepth = Math.Min(minDepth, depth[i, j]);
        if (minDepth == int.MaxValue) minDepth = 0;
        double nx = Math.Abs(p.X2 / 2.0 - (w - 1) / 2.0) / Math.Max(1, w / 2.0);
        return style switch
        {
            UpperStyle.Solid => true,
            UpperStyle.Terraced => minDepth >= 1 + layer,
            UpperStyle.Rim => minDepth <= 2,
            UpperStyle.Spine => nx <= 0.62 - 0.12 * layer,
            UpperStyle.Bands => ((p.Y2 + 1) / 2 + layer) % 3 != 0,
            _ => true,
        };
    }

    /// <summary>Takes exposed tiles away, top layer first and outermost first, until the budget is met.</summary>
    private static void Trim(LayerStack stack, int target)
    {
        while (stack.Count > target)
        {
            // upper layers give way first, top down, so the outline keeps its features; a flat
            // board loses its outermost tiles
            var exposed = ExposedTiles(stack).ToList();
            if (exposed.Count == 0) return;
            var pick = exposed[0];
            stack.RemoveMirrored(pick.Layer, pick.P);
            stack.DropEmptyTopLayers();
        }
    }

    /// <summary>Tiles nothing rests on, highest layer first, then farthest from the middle.</summary>
    private static IEnumerable<(int Layer, (int X2, int Y2) P)> ExposedTiles(LayerStack stack)
    {
        if (stack.LayerCount == 0) return Array.Empty<(int, (int, int))>();
        var all = new List<(int Layer, (int X2, int Y2) P)>();
        for (int l = stack.LayerCount - 1; l >= 0; l--)
            foreach (var p in stack.Layer(l))
                if (!stack.HasTileAbove(l, p)) all.Add((l, p));
        double cy = all.Average(t => t.P.Y2);
        return all
            .OrderByDescending(t => t.Layer)
            .ThenByDescending(t => Math.Abs(t.P.X2 - stack.Axis2 / 2.0) * 0.7 + Math.Abs(t.P.Y2 - cy) * 0.925)
            .ThenBy(t => t.P.Y2).ThenBy(t => t.P.X2);
    }

    /// <summary>An even count: drops one exposed tile, on the axis when there is one.</summary>
    private static bool MakeEven(LayerStack stack)
    {
        if (stack.Count % 2 == 0) return true;
        var exposed = ExposedTiles(stack).ToList();
        if (exposed.Count == 0) return false;
        var onAxis = exposed.Where(t => t.P == stack.Mirror(t.P)).ToList();
        var pick = onAxis.Count > 0 ? onAxis[0] : exposed[0];
        stack.RemoveSingle(pick.Layer, pick.P);
        stack.DropEmptyTopLayers();
        return stack.Count % 2 == 0 || MakeEven(stack);
    }

    private static bool RemoveTrappingTiles(LayerStack stack)
    {
        for (int round = 0; round < 80; round++)
        {
            var layout = stack.ToLayout();
            var graph = new FreeTileGraph(layout);
            if (graph.Problems.Count > 0) return false;
            var trapping = DeadPassSearch.FindTrappingTiles(BlockingLinks.From(graph));
            if (trapping.Count == 0) return true;
            var worst = trapping.Select(i => layout.Tiles[i]).OrderByDescending(t => t.Layer).First();
            stack.RemoveMirrored(worst.Layer, (worst.X2, worst.Y2));
            stack.DropEmptyTopLayers();
            if (!MakeEven(stack)) return false;
        }
        return false;
    }
}
