using System.Numerics;

namespace Pondmere.Engine;

public enum DrawOp : byte
{
    /// <summary>A textured quad with four screen corners (top-left, top-right, bottom-right, bottom-left).</summary>
    Quad,
    /// <summary>One line of text at a position (top-left of the line box), with a font, size and spacing.</summary>
    Text,
    /// <summary>Clip everything after this to <see cref="DrawCommand.Clip"/> (intersected with the current clip).</summary>
    PushClip,
    PopClip,
}

/// <summary>One entry of the draw list. Screen pixels, y down, origin at the window's top-left.</summary>
public struct DrawCommand
{
    public DrawOp Op;
    public long SortKey;
    public Texture? Texture;
    /// <summary>Source rectangle as 0..1 texture coordinates, top-left origin.</summary>
    public RectF Uv;
    public Vector2 P0, P1, P2, P3;
    /// <summary>Tint of the top edge (and of text).</summary>
    public Color Color;
    /// <summary>Tint of the bottom edge; equal to <see cref="Color"/> for a flat tint.</summary>
    public Color Color2;
    public Font? Font;
    public string? Text;
    /// <summary>Shaped glyphs to draw in place of <see cref="Text"/>'s characters, in ems from the position.</summary>
    public UI.PositionedGlyph[]? Glyphs;
    public float FontSize;
    public float Spacing;
    /// <summary>Rotation of a text line about its position, in degrees clockwise.</summary>
    public float Rotation;
    public RectF Clip;
}

/// <summary>
/// What a frame draws, in order. Sources add commands with a sort key made by <see cref="Key"/>;
/// commands with equal keys keep the order they were added in.
/// </summary>
public sealed class DrawList
{
    private DrawCommand[] _items = new DrawCommand[1024];
    private int _count;
    private int _sequence;

    public int Count => _count;
    public ReadOnlySpan<DrawCommand> Items => _items.AsSpan(0, _count);

    /// <summary>
    /// Sorting key. Bucket 0 is the world (sprites and camera canvases), bucket 1 the overlay canvases
    /// drawn on top of it. Within a bucket: sorting layer, then order in layer.
    /// </summary>
    public static long Key(int bucket, int layerIndex, int order) =>
        ((long)(bucket & 0x7) << 60) | ((long)(layerIndex & 0xFFF) << 48) | ((long)((order + 32768) & 0xFFFF) << 32);

    public void Clear()
    {
        _count = 0;
        _sequence = 0;
    }

    public void Add(in DrawCommand cmd)
    {
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[_count] = cmd;
        _items[_count].SortKey = (cmd.SortKey & ~0xFFFFFFFFL) | (uint)_sequence++;
        _count++;
    }

    public void AddQuad(long key, Texture? texture, RectF uv, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Color top, Color bottom)
    {
        Add(new DrawCommand
        {
            Op = DrawOp.Quad, SortKey = key, Texture = texture, Uv = uv,
            P0 = p0, P1 = p1, P2 = p2, P3 = p3, Color = top, Color2 = bottom,
        });
    }

    /// <summary>An axis-aligned quad; rect in screen pixels.</summary>
    public void AddRect(long key, Texture? texture, RectF uv, RectF rect, Color color) =>
        AddQuad(key, texture, uv, new(rect.x, rect.y), new(rect.xMax, rect.y), new(rect.xMax, rect.yMax), new(rect.x, rect.yMax), color, color);

    public void AddText(long key, Font font, string text, Vector2 position, float size, float spacing, Color color, float rotation = 0)
    {
        Add(new DrawCommand
        {
            Op = DrawOp.Text, SortKey = key, Font = font, Text = text, P0 = position,
            FontSize = size, Spacing = spacing, Color = color, Color2 = color, Rotation = rotation,
        });
    }

    public void PushClip(long key, RectF clip) => Add(new DrawCommand { Op = DrawOp.PushClip, SortKey = key, Clip = clip });
    public void PopClip(long key) => Add(new DrawCommand { Op = DrawOp.PopClip, SortKey = key });

    public void Sort()
    {
        Array.Sort(_items, 0, _count, KeyComparer.Instance);
    }

    private sealed class KeyComparer : IComparer<DrawCommand>
    {
        public static readonly KeyComparer Instance = new();
        public int Compare(DrawCommand a, DrawCommand b) => a.SortKey.CompareTo(b.SortKey);
    }
}

/// <summary>Something that adds to the draw list each frame (a camera drawing sprites, a canvas).</summary>
public interface IDrawSource
{
    void CollectDrawCommands(DrawList list);
}

/// <summary>Sorting layers by name. Index 0 is "Default"; the order of registration is the drawing order.</summary>
public static class SortingLayers
{
    private static readonly List<string> Names = new() { "Default", "Background", "Stones", "StoneAnimations", "Effects", "UI", "Overlay" };

    public static int IndexOf(string name)
    {
        lock (Names)
        {
            int i = Names.IndexOf(name);
            if (i >= 0) return i;
            Names.Add(name);
            return Names.Count - 1;
        }
    }

    public static IReadOnlyList<string> All { get { lock (Names) return Names.ToArray(); } }
}
