/*
 * Registers and builds a demo scene whose pictures are computed pixel by pixel, with no image
 * files. Registering only stores a factory under the scene's name; when that runs, it looks for a
 * font and builds the camera, backdrop, panel, button and tiles. The picture methods layer shapes
 * into RGBA byte arrays, each pixel passing through one shared blending step, and the results
 * become sprites. Once built, the scene runs through two components: one keeps each tile moving
 * and answers taps, the other adds text to the draw list.
 */
using System.Numerics;
using Pondmere.Engine;

namespace Pondmere.App;

/// <summary>
/// A small scene that shows the window works: a pond-coloured backdrop, a cream panel, a jade button and
/// a few tiles bobbing gently. Stands in until the game's own start scene exists.
/// </summary>
internal static class TestScene
{
    public const string Name = "WindowTest";

    private static readonly Color Ivory = Color.Hex("#FAF3E0");
    private static readonly Color BevelLight = Color.Hex("#D9C7A0");
    private static readonly Color BevelDark = Color.Hex("#B89E6E");

    /// <summary>
    /// The font search sits inside the factory, so the disk is read when the scene is built, not at
    /// registration.
    /// </summary>
    public static void Register(GameRuntime runtime, string contentDir) =>
        runtime.Scenes.Register(Name, _ => Build(FindFont(contentDir)));

    /// <summary>The first TrueType font under the content folder's "fonts", preferring a bold one.</summary>
    private static string? FindFont(string contentDir)
    {
        // Gives null when the folder is missing or holds no .ttf file, and the scene is then built
        // without text.
        var dir = Path.Combine(contentDir, "fonts");
        if (!Directory.Exists(dir)) return null;
        // The file system promises no order, so an ordinal sort keeps the choice the same from run
        // to run.
        var fonts = Directory.GetFiles(dir, "*.ttf", SearchOption.AllDirectories).OrderBy(f => f, StringComparer.Ordinal).ToArray();
        // The match is on the whole path, so a folder with "Bold" in its name counts too.
        return fonts.FirstOrDefault(f => f.Contains("Bold", StringComparison.OrdinalIgnoreCase)) ?? fonts.FirstOrDefault();
    }

    private static void Build(string? fontPath)
    {
        var camGo = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camGo.transform.position = new Vector3(0, 0, -10);
        var cam = camGo.AddComponent<Camera>();
        cam.orthographicSize = 5f;
        cam.backgroundColor = Color.Hex("#1F5F5B");
        camGo.AddComponent<PhysicsRaycaster>();

        // Backdrop: a vertical gradient stretched over more than the view.
        var water = Sprite.FromTexture(Gradient(Color.Hex("#CFE8D5"), Color.Hex("#3E8E7E"), Color.Hex("#1F5F5B")), pixelsPerUnit: 16);
        // The picture is 4 by 256 pixels at 16 per unit, or 0.25 by 16 units; the x scale of 30
        // widens it to 7.5.
        Place("Water", water, new Vector3(0, 0, 5), "Background", 0, new Vector3(30f, 1f, 1));

        var panel = Sprite.FromTexture(Panel(440, 150, 28, Color.Hex("#FFF6E5"), Color.Hex("#E8D9BC")), 100);
        Place("Panel", panel, new Vector3(0, 3.4f, 0), "UI", 0);
        var button = Sprite.FromTexture(Panel(300, 90, 45, Color.Hex("#2FA36B"), Color.Hex("#23865A")), 100);
        Place("Button", button, new Vector3(0, -3.6f, 0), "UI", 0);
        if (fontPath is not null)
        {
            var font = new Font("title", fontPath);
            var labels = new GameObject("Labels").AddComponent<Labels>();
            labels.Add(font, "Pondmere", new Vector3(0, 3.45f, 0), 0.55f, Color.Hex("#23302E"));
            labels.Add(font, "PLAY", new Vector3(0, -3.58f, 0), 0.42f, Color.white);
        }

        var tile = Sprite.FromTexture(Tile(120, 150), 100);
        var dot = Sprite.FromTexture(Disc(64), 100);
        Color[] faces = { Color.Hex("#2E6FD8"), Color.Hex("#2FA36B"), Color.Hex("#E4574B"), Color.Hex("#F2A541"), Color.Hex("#2E6FD8"), Color.Hex("#E4574B") };
        for (int i = 0; i < faces.Length; i++)
        {
            // Lays six tiles in three columns and two rows; i / 3 is integer division. Tile 4 gets
            // column 0 and row 1, so x = 0 and y = -0.8.
            float x = (i % 3 - 1) * 1.3f, y = 0.8f - (i / 3) * 1.6f;
            var root = new GameObject($"Tile{i}");
            root.transform.position = new Vector3(x, y, 0);
            var group = root.AddComponent<SortingGroup>();
            group.sortingLayerName = "Stones";
            group.sortingOrder = i;
            Place("Body", tile, Vector3.Zero, "Default", 0, parent: root.transform);
            // The tile's ivory face fills only the top-left 112 by 142 of 120 by 150 pixels, so
            // its centre lies 4 pixels left and up of the picture's: 0.04 units at 100 pixels per
            // unit.
            Place("Face", dot, new Vector3(-0.04f, 0.04f, 0), "Default", 1, parent: root.transform).color = faces[i];
            var box = root.AddComponent<BoxCollider>();
            // Matches the 120 by 150 pixel tile at 100 pixels per unit; keep the two in step or
            // taps will miss the visible edges.
            box.size = new Vector3(1.2f, 1.5f, 0.2f);
            // Must be set before Start runs, which passes it to the tweens as their delay.
            root.AddComponent<Bob>().Phase = i * 0.37f;
        }
    }

    /// <summary>
    /// The position is local to the parent, or a world position without one; a null scale leaves
    /// the object's own.
    /// </summary>
    private static SpriteRenderer Place(string name, Sprite sprite, Vector3 position, string layer, int order, Vector3? scale = null, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = position;
        if (scale is { } s) go.transform.localScale = s;
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingLayerName = layer;
        r.sortingOrder = order;
        return r;
    }

    /// <summary>Bobs the object up and down and rocks it a little, by looping tweens; a tap makes it pop.</summary>
    private sealed class Bob : Component, IPointerClickHandler
    {
        public float Phase;

        /// <summary>
        /// Resting place, read once in Start; returning to it on each restart keeps repeated taps
        /// from making the tile drift.
        /// </summary>
        private Vector3 _home;

        protected override void Start()
        {
            _home = transform.localPosition;
            Loop();
        }

        /// <summary>
        /// Runs at Start and again after each tap's pop. Position and angle are reset first because
        /// the tweens begin from the current values, and a tap can stop them mid-swing.
        /// </summary>
        private void Loop()
        {
            var t = transform;
            t.localPosition = _home;
            t.localEulerAngles = new Vector3(0, 0, -3f);
            t.TweenLocalMoveY(_home.Y + 0.14f, 1.1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetDelay(Phase).SetLink(gameObject);
            t.TweenLocalRotate(new Vector3(0, 0, 3f), 1.7f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetDelay(Phase * 0.5f).SetLink(gameObject);
        }

        public void OnPointerClick(PointerEventData e)
        {
            // The bobbing tweens loop without end, so they must go before Loop adds new ones, or
            // they would pile up with each tap.
            transform.KillTweens();
            // A tap during an earlier pop stops it part-way; without this reset the next pop would
            // start from a distorted size.
            transform.localScale = Vector3.One;
            transform.TweenPunchScale(new Vector3(0.18f, 0.18f, 0), 0.35f).SetLink(gameObject).OnComplete(Loop);
            Debug.Log($"[WindowTest] tapped {name}");
        }
    }

    /// <summary>Lines of text centred on world points, drawn above the UI sprites.</summary>
    private sealed class Labels : Component, IDrawSource
    {
        private readonly List<(Font font, string text, Vector3 at, float height, Color color)> _lines = new();

        public void Add(Font font, string text, Vector3 at, float height, Color color)
        {
            font.Require(text);
            _lines.Add((font, text, at, height, color));
        }

        /// <summary>
        /// Paired with OnDisable, so the lines are drawn only while the component is enabled.
        /// </summary>
        protected override void OnEnable() => GameRuntime.Current.AddDrawSource(this);
        protected override void OnDisable() => GameRuntime.Current.RemoveDrawSource(this);

        public void CollectDrawCommands(DrawList list)
        {
            var cam = Camera.main;
            if (cam is null) return;
            foreach (var (font, text, at, height, color) in _lines)
            {
                // Height is in world units, so text scales with the view. At size 40, an
                // 8-character line starts 96 pixels left of its point and 22 above it.
                float size = height * cam.PixelsPerUnit;
                // Rough centring: about 0.55 of the size per character.
                var p = cam.WorldToPixel(at) - new Vector2(text.Length * size * 0.3f, size * 0.55f);
                // Order 10 puts the text above the panel and button, which use order 0 on the same
                // layer.
                list.AddText(DrawList.Key(0, SortingLayers.IndexOf("UI"), 10), font, text, p, size, size * 0.05f, color);
            }
        }
    }

    // ---- Pictures drawn in code: anti-aliased rounded rectangles and discs, blended over each other.

    private static Texture Tile(int w, int h)
    {
        // A new array is all zero, so pixels outside the shapes stay transparent. The three equal
        // shapes go back to front, shifted by 8, 4 and 0 pixels, which leaves the bevel showing at
        // the right and bottom.
        var px = new byte[w * h * 4];
        const int depth = 8;
        FillRoundRect(px, w, h, depth, depth, w - depth, h - depth, 16, BevelDark);
        FillRoundRect(px, w, h, depth / 2f, depth / 2f, w - depth, h - depth, 16, BevelLight);
        FillRoundRect(px, w, h, 0, 0, w - depth, h - depth, 16, Ivory);
        return new Texture(w, h, px, "test_tile");
    }

    /// <summary>
    /// Paints shadow, rim, then fill. The shapes are 6 pixels shorter than the picture so the
    /// shadow, moved down by 6, still fits; the fill's 2-pixel inset leaves the rim visible.
    /// </summary>
    private static Texture Panel(int w, int h, float radius, Color fill, Color rim)
    {
        var px = new byte[w * h * 4];
        FillRoundRect(px, w, h, 0, 6, w, h - 6, radius, Color.black.WithAlpha(0.25f));
        FillRoundRect(px, w, h, 0, 0, w, h - 6, radius, rim);
        FillRoundRect(px, w, h, 2, 2, w - 4, h - 10, radius - 2, fill);
        return new Texture(w, h, px, "test_panel");
    }

    private static Texture Disc(int size)
    {
        var px = new byte[size * size * 4];
        // A radius of half the size leaves no straight sides, giving a circle; white lets the
        // renderer's colour tint it.
        FillRoundRect(px, size, size, 0, 0, size, size, size / 2f, Color.white);
        return new Texture(size, size, px, "test_disc");
    }

    private static Texture Gradient(Color top, Color middle, Color bottom)
    {
        const int w = 4, h = 256;
        var px = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            // Dividing by h - 1 makes the last row exactly 1, so the bottom colour is reached.
            float t = y / (h - 1f);
            // Each half of the height is stretched to its own 0..1: t = 0.75 is halfway from
            // middle to bottom, and both halves meet at the middle colour.
            var c = t < 0.5f ? Color.Lerp(top, middle, t * 2) : Color.Lerp(middle, bottom, t * 2 - 1);
            for (int x = 0; x < w; x++) Blend(px, (y * w + x) * 4, c, 1);
        }
        return new Texture(w, h, px, "test_gradient");
    }

    /// <summary>Paints a rounded rectangle (y down, pixels) over what is there, with a one-pixel soft edge.</summary>
    private static void FillRoundRect(byte[] px, int texW, int texH, float x, float y, float w, float h, float radius, Color color)
    {
        // A larger radius would make the inner half-sizes below negative. The 300 by 90 button
        // asks for 45, but its rim is 84 high and gets 42.
        radius = Math.Min(radius, Math.Min(w, h) / 2);
        float cx = x + w / 2, cy = y + h / 2, hx = w / 2 - radius, hy = h / 2 - radius;
        for (int py = 0; py < texH; py++)
        for (int pxl = 0; pxl < texW; pxl++)
        {
            // Measures from the pixel's centre to an inner box shrunk by the radius; inside that
            // box both parts are 0.
            float dx = MathF.Max(MathF.Abs(pxl + 0.5f - cx) - hx, 0), dy = MathF.Max(MathF.Abs(py + 0.5f - cy) - hy, 0);
            float dist = MathF.Sqrt(dx * dx + dy * dy) - radius;
            // Distance is negative inside the edge: -0.5 or less gives full coverage, 0 gives
            // half, and 0.5 or more gives none.
            float coverage = Math.Clamp(0.5f - dist, 0f, 1f);
            if (coverage > 0) Blend(px, (py * texW + pxl) * 4, color, coverage);
        }
    }

    /// <summary>
    /// Source-over blending with colours not premultiplied by alpha; i is the pixel's red byte,
    /// followed by green, blue and alpha.
    /// </summary>
    private static void Blend(byte[] px, int i, Color c, float coverage)
    {
        float a = c.a * coverage;
        float dstA = px[i + 3] / 255f;
        float outA = a + dstA * (1 - a);
        // Mix divides by this alpha, so a fully transparent result leaves the pixel as it was.
        if (outA <= 0) return;
        px[i] = Mix(px[i], c.r, a, dstA, outA);
        px[i + 1] = Mix(px[i + 1], c.g, a, dstA, outA);
        px[i + 2] = Mix(px[i + 2], c.b, a, dstA, outA);
        px[i + 3] = (byte)Math.Clamp(MathF.Round(outA * 255), 0, 255);
    }

    /// <summary>
    /// Weights both colours by alpha, then divides the combined alpha back out. Over an empty pixel
    /// this returns the source colour itself, so soft edges do not darken; half-covering white over
    /// opaque black gives 128.
    /// </summary>
    private static byte Mix(byte dst, float src, float a, float dstA, float outA) =>
        (byte)Math.Clamp(MathF.Round((src * a + dst / 255f * dstA * (1 - a)) / outA * 255), 0, 255);
}
