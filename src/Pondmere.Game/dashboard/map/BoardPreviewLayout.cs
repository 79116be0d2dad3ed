using System.Numerics;
using Pondmere.Game.Board;

namespace Pondmere.Game.Dashboard;

/// <summary>One mark of a board miniature: the bottom stone of a stack, drawn once for the whole stack.</summary>
public readonly record struct PreviewStone(int Layer, Vector2 Grid, int Height, Vector2 Position);

/// <summary>
/// What a board miniature draws, worked out from a level record: every layer's stones in row and column
/// order, one mark per stack (at its bottom stone, shifted by its layer) sized by the stack's height, the
/// board's extent and the picture's scale. Stacks higher than <see cref="MAX_STACK"/> are not drawn.
/// </summary>
public sealed class BoardPreviewLayout
{
    public const int MAX_STACK = 5;
    public const float COLUMN = 39f, ROW = 50f, LAYER_SHIFT_X = 3f, LAYER_SHIFT_Y = 7f;
    /// <summary>The scale of a board too big for the size formula when there is no frame to fit it to.</summary>
    public const float MIN_SCALE = 0.1f;

    public readonly List<PreviewStone> Stones = new();
    /// <summary>The place of each mark in the drawing order of all stones, layer by layer (where the build pauses).</summary>
    public readonly List<int> StoneIndexInLayer = new();
    public float MinX = 1000, MaxX = -100, MinY = 1000, MaxY = -1000;
    /// <summary>The full height of the last stack of two or more stones in drawing order; 1 without stacks.</summary>
    public int StackTerm = 1;
    public int Layers;

    public static BoardPreviewLayout Empty() => new();

    public static BoardPreviewLayout Of(LevelStructure level)
    {
        var layout = new BoardPreviewLayout();
        var layers = OrderedLayers(level);
        layout.Layers = layers.Count;
        var occupied = layers.Select(l => new HashSet<Vector2>(l)).ToList();
        for (int l = 0; l < layers.Count; l++)
        {
            for (int j = 0; j < layers[l].Count; j++)
            {
                var s = layers[l][j];
                layout.MinX = MathF.Min(layout.MinX, s.X);
                layout.MaxX = MathF.Max(layout.MaxX, s.X);
                layout.MinY = MathF.Min(layout.MinY, s.Y);
                layout.MaxY = MathF.Max(layout.MaxY, s.Y);
                if (l > 0 && occupied[l - 1].Contains(s)) continue;
                int height = 1;
                for (int up = l + 1; up < layers.Count && occupied[up].Contains(s); up++)
                {
                    height++;
                    layout.StackTerm = height;
                }
                if (height > MAX_STACK) continue;
                layout.Stones.Add(new PreviewStone(l, s, height, PositionOf(s, l)));
                layout.StoneIndexInLayer.Add(j);
            }
        }
        return layout;
    }

    /// <summary>Where a stone of a layer is drawn in the picture, before the picture is scaled.</summary>
    public static Vector2 PositionOf(Vector2 grid, int layer) => new(COLUMN * grid.X - LAYER_SHIFT_X * layer, LAYER_SHIFT_Y * layer - ROW * grid.Y);

    /// <summary>Each layer's stones ordered by row (y), and within a row by column (x).</summary>
    public static List<List<Vector2>> OrderedLayers(LevelStructure level) =>
        (level.layers ?? new()).Select(l => (l?.stones ?? new()).OrderBy(s => s.Y).ThenBy(s => s.X).ToList()).ToList();

    /// <summary>
    /// The picture's scale by the board's size: m, the larger of a tenth of its width and height, gives
    /// m + (1 − m) × k − 0.06 × stack term, with k 2.4 for a wide board and 2.3 otherwise.
    /// </summary>
    public float SizeScale()
    {
        if (Stones.Count == 0 && MaxX < MinX) return 1f - 0.06f * StackTerm;
        float w = MathF.Abs(MinX - MaxX) * 0.1f, h = MathF.Abs(MinY - MaxY) * 0.1f;
        float m = w > h ? w : h;
        float k = w > h ? 2.4f : 2.3f;
        return m + (1f - m) * k - 0.06f * StackTerm;
    }

    /// <summary>The size of the drawn board before scaling: its stones' extent plus one tile and the layers' shift.</summary>
    public Vector2 DrawnSize => MaxX < MinX
        ? Vector2.Zero
        : new Vector2((MaxX - MinX + 1) * COLUMN + LAYER_SHIFT_X * Math.Max(0, Layers - 1), (MaxY - MinY + 1) * ROW + LAYER_SHIFT_Y * Math.Max(0, Layers - 1));

    /// <summary>The centre of the drawn board in picture coordinates, so the picture can be centred on its frame.</summary>
    public Vector2 DrawnCentre => MaxX < MinX
        ? Vector2.Zero
        : new Vector2(COLUMN * (MinX + MaxX) / 2 - LAYER_SHIFT_X * Math.Max(0, Layers - 1) / 2, LAYER_SHIFT_Y * Math.Max(0, Layers - 1) / 2 - ROW * (MinY + MaxY) / 2);

    /// <summary>
    /// The scale the picture is shown at in a frame: the size formula. Past 16 columns the formula reaches zero
    /// and then turns negative (the board would vanish or show mirrored); such a board is shown at the scale
    /// at which it just fits the frame, or at a tenth without a frame.
    /// </summary>
    public float ScaleIn(Vector2 frame)
    {
        float formula = SizeScale();
        if (formula > 0f) return formula;
        var drawn = DrawnSize;
        if (frame.X <= 0 || frame.Y <= 0 || drawn.X <= 0 || drawn.Y <= 0) return MIN_SCALE;
        return MathF.Min(frame.X / drawn.X, frame.Y / drawn.Y);
    }
}
