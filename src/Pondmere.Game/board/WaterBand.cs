using System.Numerics;
using Pondmere.Engine;
using Pondmere.Game.Core;

namespace Pondmere.Game.Board;

/// <summary>
/// The pond at the foot of the level: a band of sea-green water with soft light crests across the bottom
/// of the view, behind the tiles, drifting sideways under a <see cref="SimpleWaterEffect"/>. The picture is
/// drawn once by code; it tiles from left to right and fades out towards its top edge.
/// </summary>
public sealed class WaterBand : Component
{
    /// <summary>Share of the view's height the band covers, from the bottom edge.</summary>
    public const float HEIGHT_SHARE = 0.3f;
    /// <summary>Seconds the water takes to drift one picture's width: slow, so it reads as calm water.</summary>
    public const float DRIFT_SECONDS = 30f;
    public static readonly Vector2 DRIFT_DIRECTION = new(1f, 0f);
    /// <summary>
    /// Seconds between the drift's steps: a step moves the water by half a percent of its picture's width (two or three
    /// pixels), which reads as the same calm drift, and the band (a third of the window) is redrawn under seven times
    /// a second. Three of the shared fine steps, so it lands in the frames of a tutorial's pulsing pointer.
    /// </summary>
    public const float DRIFT_STEP_SECONDS = AmbientSteps.FineStepSeconds * 3;
    private const float BODY_ALPHA = 0.22f, CREST_ALPHA = 0.55f;

    private const int ArtWidth = 256, ArtHeight = 128;
    private const float PixelsPerUnit = 100f;
    private static readonly RuntimeSlot<Sprite?> ArtSlot = new();

    public Camera? view;
    public SpriteRenderer? band;
    public Material? water;
    private RectF _fittedTo;

    /// <summary>The water with its crests, in its own colours (the renderer's tint stays white).</summary>
    public static Sprite Art => ArtSlot.Value ??= DrawArt();

    protected override void LateUpdate() => Fit();

    /// <summary>Spans the band across the bottom of the view; the picture keeps its own proportions and repeats across.</summary>
    public void Fit()
    {
        if (view is null || band?.sprite is null) return;
        var rect = view.ViewRect;
        if (rect.Equals(_fittedTo)) return;
        _fittedTo = rect;
        var art = band.sprite.WorldSize;
        float height = rect.height * HEIGHT_SHARE;
        transform.localScale = new Vector3(rect.width / art.X, height / art.Y, 1f);
        transform.position = new Vector3(rect.x + rect.width / 2f, rect.y + height / 2f, transform.position.Z);
        if (water is not null) water.mainTextureScale = new Vector2(rect.width / height * art.Y / art.X, 1f);
    }

    private static Sprite DrawArt()
    {
        var body = Theme.SeaGreen;
        var pixels = new byte[ArtWidth * ArtHeight * 4];
        for (int y = 0; y < ArtHeight; y++)
        {
            // Row 0 is the top of the picture: the water thins out towards it.
            float depth = (y + 0.5f) / ArtHeight;
            // The picture repeats: an empty last row keeps the bottom from bleeding into the top edge.
            float fade = y == ArtHeight - 1 ? 0f : depth * depth * (3f - 2f * depth);
            for (int x = 0; x < ArtWidth; x++)
            {
                float u = (x + 0.5f) / ArtWidth;
                // Whole periods across the width, so the left and right edges meet.
                float wave = MathF.Sin(2f * MathF.PI * (4f * depth + 0.25f * MathF.Sin(2f * MathF.PI * (2f * u + depth))));
                float shimmer = 0.5f + 0.5f * MathF.Sin(2f * MathF.PI * (3f * u - 2f * depth));
                float crest = MathF.Pow(MathF.Max(0f, wave), 6f) * (0.4f + 0.6f * shimmer);
                float a = Math.Clamp(fade * (BODY_ALPHA + CREST_ALPHA * crest), 0f, 1f);
                int i = (y * ArtWidth + x) * 4;
                pixels[i] = Channel(body.r, crest);
                pixels[i + 1] = Channel(body.g, crest);
                pixels[i + 2] = Channel(body.b, crest);
                pixels[i + 3] = (byte)MathF.Round(a * 255f);
            }
        }
        return Sprite.FromTexture(new Texture(ArtWidth, ArtHeight, pixels, "water_crests"), PixelsPerUnit, default, "water_crests");
    }

    private static byte Channel(float water, float crest) => (byte)MathF.Round((water + (1f - water) * Math.Clamp(crest * 1.5f, 0f, 1f)) * 255f);

    /// <summary>Scene data: the band in front of the background and behind the board, with its water effect.</summary>
    public static SimpleWaterEffect Build(Camera camera, Transform? parent = null)
    {
        var go = new GameObject("Water", parent);
        go.transform.position = new Vector3(0, 0, 40);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = Art;
        renderer.sortingLayerName = "Background";
        renderer.sortingOrder = 1;
        var material = new Material("water");
        renderer.material = material;
        var fit = go.AddComponent<WaterBand>();
        fit.view = camera;
        fit.band = renderer;
        fit.water = material;
        var effect = go.AddComponent<SimpleWaterEffect>();
        effect.waterMaterial = material;
        effect.waterDirection = DRIFT_DIRECTION;
        effect.offsetDuration = DRIFT_SECONDS;
        effect.stepSeconds = DRIFT_STEP_SECONDS;
        return effect;
    }
}
