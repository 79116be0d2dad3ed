using System.Numerics;
using Pondmere.Engine;
using Pondmere.Game.Core;

namespace Pondmere.Game.LevelUi;

/// <summary>
/// The pictures of the in-level tutorials, drawn once per runtime by code: a gold arrow pointing down and a
/// white pointing hand with an ink outline. Shapes are signed distance fields, so edges come out smooth.
/// </summary>
public static class TutorialArt
{
    private const int ArrowW = 120, ArrowH = 150, HandW = 150, HandH = 200;
    private const float Outline = 6f;
    private static readonly RuntimeSlot<Sprite?> _arrow = new(), _hand = new();

    /// <summary>The arrow points down; its pivot is its centre.</summary>
    public static Sprite Arrow => _arrow.Value ??= Draw("tutorial_arrow", ArrowW, ArrowH, ArrowShape, Theme.Gold, Theme.Amber, new Vector2(0.5f, 0.5f));

    /// <summary>The hand points up; its pivot is the fingertip, so it can be put on a target as it is.</summary>
    public static Sprite Hand => _hand.Value ??= Draw("tutorial_hand", HandW, HandH, HandShape, Color.white, Theme.Ink, new Vector2(50f / HandW, 1f - 8f / HandH));

    private static float ArrowShape(Vector2 p)
    {
        float shaft = RoundedBox(p, new Vector2(60, 44), new Vector2(20, 40), 8);
        float head = Polygon(p, new Vector2(10, 74), new Vector2(110, 74), new Vector2(60, 142));
        return MathF.Min(shaft, head);
    }

    private static float HandShape(Vector2 p)
    {
        float finger = Capsule(p, new Vector2(50, 28), new Vector2(50, 104), 18);
        float palm = RoundedBox(p, new Vector2(86, 140), new Vector2(50, 42), 26);
        float k1 = Capsule(p, new Vector2(80, 100), new Vector2(80, 118), 15);
        float k2 = Capsule(p, new Vector2(104, 104), new Vector2(104, 120), 14);
        float k3 = Capsule(p, new Vector2(124, 112), new Vector2(124, 126), 13);
        float thumb = Capsule(p, new Vector2(44, 150), new Vector2(22, 122), 15);
        return MathF.Min(MathF.Min(MathF.Min(finger, palm), MathF.Min(k1, k2)), MathF.Min(k3, thumb));
    }

    // ---- distance fields (pixels, y down; negative inside)

    private static float RoundedBox(Vector2 p, Vector2 centre, Vector2 half, float r)
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    }

    private static float Capsule(Vector2 p, Vector2 a, Vector2 b, float r)
    {
        var pa = p - a;
        var ba = b - a;
        float h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - ba * h).Length() - r;
    }

    private static float Polygon(Vector2 p, params Vector2[] v)
    {
        float d = Vector2.DistanceSquared(p, v[0]);
        float sign = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            d = MathF.Min(d, b.LengthSquared());
            bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) sign = -sign;
        }
        return sign * MathF.Sqrt(d);
    }

    /// <summary>Fills the shape with <paramref name="fill"/> inside an <paramref name="rim"/> outline, both with soft edges.</summary>
    private static Sprite Draw(string name, int w, int h, Func<Vector2, float> shape, Color fill, Color rim, Vector2 pivot)
    {
        var pixels = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float d = shape(new Vector2(x + 0.5f, y + 0.5f));
                float coverage = Math.Clamp(0.5f - d, 0f, 1f);
                float inner = Math.Clamp(0.5f - (d + Outline), 0f, 1f);
                var c = Mix(rim, fill, inner);
                int i = (y * w + x) * 4;
                pixels[i] = ToByte(c.r);
                pixels[i + 1] = ToByte(c.g);
                pixels[i + 2] = ToByte(c.b);
                pixels[i + 3] = ToByte(coverage);
            }
        return new Sprite(new Texture(w, h, pixels, name), new RectF(0, 0, w, h), pivot, 100f, default, name);
    }

    private static Color Mix(Color a, Color b, float t) =>
        new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, 1f);

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
