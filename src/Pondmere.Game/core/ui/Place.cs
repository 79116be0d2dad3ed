using System.Numerics;
using Pondmere.Engine.UI;

namespace Pondmere.Game.Core;

/// <summary>
/// Where a UI element sits in its parent. <see cref="At"/> reads like a layout sketch: x and y from the
/// parent's top-left corner, y downwards, in canvas units. The others pin an element to an anchor of its
/// parent (the pivot on the same anchor), stretch it, or centre it.
/// </summary>
public readonly record struct Place(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 Size)
{
    private static readonly Vector2 TopLeftCorner = new(0, 1), Middle = new(0.5f, 0.5f);

    /// <summary>A rectangle of w x h whose top-left corner is x right and y down from the parent's top-left corner.</summary>
    public static Place At(float x, float y, float w, float h) => new(TopLeftCorner, TopLeftCorner, TopLeftCorner, new Vector2(x, -y), new Vector2(w, h));

    /// <summary>Pinned to an anchor of the parent (0..1 from the bottom-left, the pivot on the same point), offset with y up.</summary>
    public static Place Pinned(Vector2 anchor, Vector2 offset, Vector2 size) => new(anchor, anchor, anchor, offset, size);

    /// <summary>Centred on the parent's centre, offset with y up.</summary>
    public static Place Centred(Vector2 size, Vector2 offset = default) => new(Middle, Middle, Middle, offset, size);

    /// <summary>Filling the parent, less an inset on every side.</summary>
    public static Place Fill(float inset = 0) => new(Vector2.Zero, Vector2.One, Middle, Vector2.Zero, new Vector2(-2 * inset));

    /// <summary>The same rectangle moved by dx right and dy down.</summary>
    public Place Moved(float dx, float dy) => this with { Position = Position + new Vector2(dx, -dy) };

    public void ApplyTo(RectTransform rt) => rt.Set(AnchorMin, AnchorMax, Pivot, Position, Size);
}
