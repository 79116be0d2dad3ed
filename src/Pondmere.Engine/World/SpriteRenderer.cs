using System.Numerics;

namespace Pondmere.Engine;

/// <summary>Draws a sprite at its transform, tinted, optionally mirrored. One world unit is <see cref="Sprite.PixelsPerUnit"/> sprite pixels.</summary>
public sealed class SpriteRenderer : Renderer
{
    private Sprite? _sprite;
    private Color _color = Color.white;
    private bool _flipX, _flipY;

    public Sprite? sprite
    {
        get => _sprite;
        set { if (!ReferenceEquals(_sprite, value)) { _sprite = value; Changed(); } }
    }

    /// <summary>Tint multiplied with the sprite's pixels; its alpha fades the sprite.</summary>
    public Color color
    {
        get => _color;
        set { if (_color != value) { _color = value; Changed(); } }
    }

    /// <summary>Mirrors the sprite about its pivot, left to right.</summary>
    public bool flipX
    {
        get => _flipX;
        set { if (_flipX != value) { _flipX = value; Changed(); } }
    }

    /// <summary>Mirrors the sprite about its pivot, top to bottom.</summary>
    public bool flipY
    {
        get => _flipY;
        set { if (_flipY != value) { _flipY = value; Changed(); } }
    }

    public override Bounds bounds
    {
        get
        {
            if (_sprite is null) return new Bounds(transform.position, Vector3.Zero);
            var (x0, y0, x1, y1) = LocalRect();
            return BoundsOf(transform.localToWorldMatrix, x0, y0, x1, y1);
        }
    }

    protected internal override bool HasContent => _sprite is not null && _color.a > 0f;

    protected internal override void Draw(Camera camera, DrawList list, long key)
    {
        var s = _sprite!;
        var (x0, y0, x1, y1) = LocalRect();
        if (_flipX) (x0, x1) = (-x0, -x1);
        if (_flipY) (y0, y1) = (-y0, -y1);
        var m = transform.localToWorldMatrix;
        var topLeft = camera.WorldToPixel(Vector3.Transform(new Vector3(x0, y1, 0), m));
        var topRight = camera.WorldToPixel(Vector3.Transform(new Vector3(x1, y1, 0), m));
        var bottomRight = camera.WorldToPixel(Vector3.Transform(new Vector3(x1, y0, 0), m));
        var bottomLeft = camera.WorldToPixel(Vector3.Transform(new Vector3(x0, y0, 0), m));
        list.AddQuad(key, s.Texture, s.Uv, topLeft, topRight, bottomRight, bottomLeft, _color, _color);
    }

    /// <summary>The sprite's rectangle in local units around the pivot: left, bottom, right, top.</summary>
    private (float x0, float y0, float x1, float y1) LocalRect()
    {
        var s = _sprite!;
        var size = s.WorldSize;
        float x0 = -s.Pivot.X * size.X, y0 = -s.Pivot.Y * size.Y;
        return (x0, y0, x0 + size.X, y0 + size.Y);
    }
}
