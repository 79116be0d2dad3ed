using System.Numerics;
using Pondmere.Engine.UI;

namespace Pondmere.Engine;

/// <summary>Draws a sprite at its transform, tinted, optionally mirrored. One world unit is <see cref="Sprite.PixelsPerUnit"/> sprite pixels.</summary>
public sealed class SpriteRenderer : Renderer
{
    private Sprite? _sprite;
    private Color _color = Color.white;
    private bool _flipX, _flipY;
    private Material? _material;

    public Sprite? sprite
    {
        get => _sprite;
        set { if (!ReferenceEquals(_sprite, value)) { _sprite = value; RepeatTextureUnderMaterial(); Changed(); } }
    }

    /// <summary>
    /// An optional material: its texture offset and scale move the sprite's texture coordinates (the texture is
    /// switched to repeat so the picture tiles) and its grey flag draws the sprite desaturated. Null draws the sprite as it is.
    /// </summary>
    public Material? material
    {
        get => _material;
        set { if (!ReferenceEquals(_material, value)) { _material = value; RepeatTextureUnderMaterial(); Changed(); } }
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
        var texture = s.Texture;
        var uv = s.Uv;
        var color = _color;
        if (_material is not null)
        {
            uv = _material.TransformUv(uv);
            if (_material.greyscale)
            {
                texture = GreyTextures.For(texture);
                color = GreyTextures.Grey(color);
            }
        }
        list.AddQuad(key, texture, uv, topLeft, topRight, bottomRight, bottomLeft, color, color);
    }

    // A moved texture must tile, or the clamped edge pixels would smear across the part the offset uncovers.
    private void RepeatTextureUnderMaterial()
    {
        if (_material is not null && _sprite is not null) _sprite.Texture.Wrap = TextureWrap.Repeat;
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
