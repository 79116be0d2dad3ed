using System.Numerics;

namespace Pondmere.Engine;

/// <summary>A region of a texture with a pivot and, for sliced drawing, a border.</summary>
public sealed class Sprite
{
    public Sprite(Texture texture, RectF rect, Vector2? pivot = null, float pixelsPerUnit = 100f, Vector4 border = default, string name = "")
    {
        Texture = texture;
        Rect = rect;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit;
        Border = border;
        Name = string.IsNullOrEmpty(name) ? texture.Name : name;
    }

    public static Sprite FromTexture(Texture texture, float pixelsPerUnit = 100f, Vector4 border = default, string name = "") =>
        new(texture, new RectF(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), pixelsPerUnit, border, name);

    public Texture Texture { get; }

    /// <summary>Pixels in the texture, x and y from its top-left corner.</summary>
    public RectF Rect { get; }

    /// <summary>0..1 within the rect, (0,0) at the bottom-left as world sprites expect.</summary>
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }

    /// <summary>Left, bottom, right, top border in pixels for nine-slice drawing.</summary>
    public Vector4 Border { get; }
    public string Name { get; set; }

    /// <summary>The rect as 0..1 coordinates of the texture (top-left origin).</summary>
    public RectF Uv => new(Rect.x / Texture.Width, Rect.y / Texture.Height, Rect.width / Texture.Width, Rect.height / Texture.Height);

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => new(Rect.width / PixelsPerUnit, Rect.height / PixelsPerUnit);
}
