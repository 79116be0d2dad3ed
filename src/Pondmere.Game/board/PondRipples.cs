using System.Numerics;
using Pondmere.Engine;

namespace Pondmere.Game.Board;

/// <summary>
/// The faint ripples drifting over the pond behind the board: a tiling light pattern drawn in code, laid over
/// the background and moved by a <see cref="SimpleWaterEffect"/>. The drift is slow; the board still redraws
/// every frame while it runs.
/// </summary>
public static class PondRipples
{
    public const int TextureSize = 256;
    /// <summary>Brightest the ripple light gets (alpha of white).</summary>
    public const float MaxAlpha = 0.06f;
    /// <summary>The pattern repeats this often across the view's width.</summary>
    public const float TilesAcross = 2f;
    /// <summary>Seconds for the ripples to drift one tile.</summary>
    public const float SecondsPerTile = 60f;
    public static readonly Vector2 Direction = new(1f, 0.35f);

    public static SimpleWaterEffect Build(Camera view, string sortingLayer = "Background", int sortingOrder = 1)
    {
        var go = new GameObject("Water");
        go.transform.position = new Vector3(0, 0, 49);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = Sprite.FromTexture(MakeTexture(TextureSize), name: "pond_ripples");
        renderer.sortingLayerName = sortingLayer;
        renderer.sortingOrder = sortingOrder;
        renderer.material = new Material("Water") { mainTextureScale = new Vector2(TilesAcross, TilesAcross) };
        go.AddComponent<CoverView>().view = view;
        var water = go.AddComponent<SimpleWaterEffect>();
        water.waterMaterial = renderer.material;
        water.waterDirection = Direction;
        water.offsetDuration = SecondsPerTile;
        return water;
    }

    /// <summary>
    /// A square of white light with a soft alpha pattern that tiles seamlessly: every wave has a whole number of
    /// periods across the square, so the right edge runs on into the left and the bottom into the top.
    /// </summary>
    public static Texture MakeTexture(int size)
    {
        var px = new byte[size * size * 4];
        const float Tau = MathF.PI * 2f;
        for (int y = 0; y < size; y++)
        {
            float v = (float)y / size;
            for (int x = 0; x < size; x++)
            {
                float u = (float)x / size;
                float a = Tau * (3 * u + v) + 0.9f * MathF.Sin(Tau * (2 * v - u));
                float b = Tau * (3 * v - u) + 0.9f * MathF.Sin(Tau * (2 * u + v));
                float c = Tau * (2 * u - 2 * v) + 0.7f * MathF.Sin(Tau * (u + 2 * v));
                float w = (MathF.Cos(a) + MathF.Cos(b) + MathF.Cos(c)) / 3f;
                // Light gathers where the waves cancel: thin soft lines between the swells.
                float line = MathF.Pow(1f - MathF.Abs(w), 5f);
                int i = (y * size + x) * 4;
                px[i] = 255; px[i + 1] = 255; px[i + 2] = 255;
                px[i + 3] = (byte)Math.Clamp((int)MathF.Round(line * MaxAlpha * 255f), 0, 255);
            }
        }
        return new Texture(size, size, px, "pond_ripples");
    }
}
