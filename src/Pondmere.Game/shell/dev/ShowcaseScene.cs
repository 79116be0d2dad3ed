using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Text = Pondmere.Engine.UI.Text;

namespace Pondmere.Game.Shell.Dev;

/// <summary>
/// A development screen that shows every part of the UI toolkit on the game's own art, and a small board of
/// the original tiles in all their looks. Laid out as a portrait page of 1080 x 1920 canvas units that
/// scrolls when the window is shorter. Not reachable from the game; the app opens it with a development option.
/// </summary>
public static partial class ShowcaseScene
{
    public const string Name = "showcase";

    internal static readonly Color Ink = Color.Hex("#23302E");
    internal static readonly Color InkSoft = Color.Hex("#5B6B68");
    internal static readonly Color Gold = Color.Hex("#FFD23F");
    internal static readonly Color Amber = Color.Hex("#F2A541");
    internal static readonly Color Jade = Color.Hex("#2FA36B");
    internal static readonly Color Coral = Color.Hex("#E4574B");
    internal static readonly Color DeepTeal = Color.Hex("#1F5F5B");

    private const float PageWidth = 1080, PageHeight = 1920;

    public static void Register(GameRuntime runtime, string contentDir) =>
        runtime.Scenes.Register(Name, _ => Build(ShowcaseArt.Load(contentDir)));

    /// <summary>Builds the whole screen into the scene being loaded.</summary>
    public static ShowcaseState Build(ShowcaseArt art)
    {
        using var _ = GameRuntime.Current.BeginBuild();
        if (art.Cjk is { } cjk && !FontFallbacks.Global.Contains(cjk)) FontFallbacks.Add(cjk);
        TextSprites.Register("coin", art.Ui["icon_coin"]);
        TextSprites.Register("star", art.Ui["icon_star"]);

        var camera = BuildCamera(art);
        var canvas = UIBuilder.CreateCanvas("Showcase Canvas", new Vector2(PageWidth, PageHeight));
        var scroll = UIBuilder.CreateScrollView("Page", canvas.transform);
        scroll.movementType = ScrollRect.MovementType.Clamped;
        var page = scroll.content!;
        page.sizeDelta = new Vector2(0, PageHeight);

        var state = new GameObject("Showcase").AddComponent<ShowcaseState>();
        state.Art = art;
        BuildTitle(art, page);
        BuildControls(art, page, state);
        BuildTexts(art, page, state);
        BuildCards(art, page);
        BuildBoard(art, page, camera);
        return state;
    }

    private static Camera BuildCamera(ShowcaseArt art)
    {
        var go = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        go.transform.position = new Vector3(0, 0, -10);
        var camera = go.AddComponent<Camera>();
        camera.orthographicSize = 5f;
        camera.backgroundColor = DeepTeal;
        go.AddComponent<PhysicsRaycaster>();

        var water = new GameObject("Pond");
        var renderer = water.AddComponent<SpriteRenderer>();
        renderer.sprite = art.Background["background"];
        renderer.sortingLayerName = "Background";
        water.AddComponent<CoverCameraView>();
        return camera;
    }

    // ---- building blocks, placed from the parent's top-left corner in canvas units (y down)

    internal static RectTransform Box(string name, Transform parent, float x, float y, float w, float h)
    {
        var rt = UIBuilder.CreateRect(name, parent);
        rt.Set(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(x, -y), new Vector2(w, h));
        return rt;
    }

    internal static Image Picture(string name, Transform parent, Sprite sprite, float x, float y, float w, float h, Color? color = null)
    {
        var img = Box(name, parent, x, y, w, h).gameObject.AddComponent<Image>();
        img.sprite = sprite;
        img.type = sprite.Border != Vector4.Zero ? Image.Type.Sliced : Image.Type.Simple;
        img.preserveAspect = img.type == Image.Type.Simple;
        img.color = color ?? Color.white;
        return img;
    }

    /// <summary>An image filling its parent (nine-sliced when the sprite has borders).</summary>
    internal static Image Fill(string name, Transform parent, Sprite sprite, Color? color = null)
    {
        var img = UIBuilder.CreateStretched(name, parent).gameObject.AddComponent<Image>();
        img.sprite = sprite;
        img.type = sprite.Border != Vector4.Zero ? Image.Type.Sliced : Image.Type.Simple;
        img.color = color ?? Color.white;
        return img;
    }

    internal static Text Label(string name, Transform parent, ShowcaseArt art, string text, float size, Color color,
        float x, float y, float w, float h, bool bold = false, HorizontalAlignment align = HorizontalAlignment.Left)
    {
        var label = Box(name, parent, x, y, w, h).gameObject.AddComponent<Text>();
        Style(label, art, text, size, color, bold, align);
        return label;
    }

    /// <summary>A label filling its parent, centred.</summary>
    internal static Text Caption(string name, Transform parent, ShowcaseArt art, string text, float size, Color color, bool bold = true)
    {
        var label = UIBuilder.CreateStretched(name, parent).gameObject.AddComponent<Text>();
        Style(label, art, text, size, color, bold, HorizontalAlignment.Center);
        return label;
    }

    private static void Style(Text label, ShowcaseArt art, string text, float size, Color color, bool bold, HorizontalAlignment align)
    {
        label.font = art.Regular;
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.bold = bold;
        label.horizontalAlignment = align;
        label.verticalAlignment = VerticalAlignment.Middle;
        label.enableWordWrapping = false;
        label.raycastTarget = false;
    }

    /// <summary>A cream panel with a title in its top-left corner.</summary>
    internal static RectTransform Panel(string name, Transform parent, ShowcaseArt art, string title, float x, float y, float w, float h)
    {
        var panel = Picture(name, parent, art.Ui["panel"], x, y, w, h).rectTransform;
        Label("Title", panel, art, title, 34, Ink, 36, 18, w - 72, 50, bold: true);
        return panel;
    }

    private static void BuildTitle(ShowcaseArt art, RectTransform page)
    {
        var shadow = Label("Title Shadow", page, art, "Pondmere", 132, DeepTeal.WithAlpha(0.45f), 6, 34, PageWidth, 140, bold: true, align: HorizontalAlignment.Center);
        shadow.characterSpacing = 2;
        var title = Label("Title", page, art, "Pondmere", 132, Color.white, 0, 26, PageWidth, 140, bold: true, align: HorizontalAlignment.Center);
        title.characterSpacing = 2;
        title.gradient = new VerticalGradient(Color.Hex("#FFF4B8"), Amber);
        Label("Subtitle", page, art, "UI TOOLKIT  ·  ART  ·  TEXT", 32, Color.white.WithAlpha(0.92f), 0, 158, PageWidth, 40, bold: true, align: HorizontalAlignment.Center)
            .characterSpacing = 8;

        var sparkles = Box("Sparkles", page, 200, 20, 680, 160).gameObject.AddComponent<UIParticleSystem>();
        sparkles.sprite = art.Ui["sparkle"];
        sparkles.settings = new ParticleSettings
        {
            looping = true, playOnAwake = true, duration = 2f, rateOverTime = 16f,
            startLifetime = new FloatRange(0.9f, 1.6f), startSpeed = new FloatRange(4f, 16f), startSize = new FloatRange(36f, 76f),
            startColor = Color.white, startColor2 = Gold, radius = 330f, spread = 360f,
            sizeOverLifetime = (0.2f, 1f), colorOverLifetime = (Color.white, Color.white.WithAlpha(0f)),
            useUnscaledTime = true, maxParticles = 40,
        };
    }
}
