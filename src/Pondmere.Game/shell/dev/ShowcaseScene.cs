using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;

namespace Pondmere.Game.Shell.Dev;

/// <summary>
/// A development screen that shows the game's UI kit and the engine's widgets on the game's own art, and a
/// small board of the original tiles in all their looks. Laid out as a portrait page of 1080 x 1920 canvas
/// units that scrolls when the window is shorter. Not reachable from the game; the app opens it with a
/// development option.
/// </summary>
public static partial class ShowcaseScene
{
    public const string Name = "showcase";

    private const float PageWidth = 1080, PageHeight = 1920;

    public static void Register(GameRuntime runtime, string contentDir) =>
        runtime.Scenes.Register(Name, _ => Build(UiArt.Load(contentDir)));

    /// <summary>Builds the whole screen into the scene being loaded.</summary>
    public static ShowcaseState Build(UiArt art)
    {
        using var _ = GameRuntime.Current.BeginBuild();
        if (art.Cjk is { } cjk && !FontFallbacks.Global.Contains(cjk)) FontFallbacks.Add(cjk);
        TextSprites.Register("coin", art.Ui["icon_coin"]);
        TextSprites.Register("star", art.Ui["icon_star"]);

        var kit = new UiKit(art);
        BuildCamera(art);
        // Matched by width: the page scrolls when the window is shorter.
        var canvas = UIBuilder.CreateCanvas("Showcase Canvas", Theme.ReferenceResolution);
        var scroll = UIBuilder.CreateScrollView("Page", canvas.transform);
        scroll.movementType = ScrollRect.MovementType.Clamped;
        var page = scroll.content!;
        page.sizeDelta = new Vector2(0, PageHeight);

        var state = new GameObject("Showcase").AddComponent<ShowcaseState>();
        state.Art = art;
        BuildTitle(kit, page);
        BuildControls(kit, page, state);
        BuildTexts(kit, page, state);
        BuildCards(kit, page);
        BuildBoard(kit, page);
        return state;
    }

    private static void BuildCamera(UiArt art)
    {
        var go = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        go.transform.position = new Vector3(0, 0, -10);
        var camera = go.AddComponent<Camera>();
        camera.orthographicSize = 5f;
        camera.backgroundColor = Theme.DeepTeal;
        go.AddComponent<PhysicsRaycaster>();

        var water = new GameObject("Pond");
        var renderer = water.AddComponent<SpriteRenderer>();
        renderer.sprite = art.Background["background"];
        renderer.sortingLayerName = "Background";
        water.AddComponent<CoverCameraView>();
    }

    private static void BuildTitle(UiKit kit, RectTransform page)
    {
        var big = Theme.Display with { Size = 132, Spacing = 2 };
        kit.Label("Title Shadow", page, "Pondmere", big with { Color = Theme.DeepTeal.WithAlpha(0.45f), Gradient = null }, Place.At(6, 34, PageWidth, 140));
        kit.Label("Title", page, "Pondmere", big, Place.At(0, 26, PageWidth, 140));
        kit.Label("Subtitle", page, "UI KIT  ·  ART  ·  TEXT", Theme.OnWater with { Size = 32, Bold = true, Spacing = 8 }, Place.At(0, 158, PageWidth, 40));

        var sparkles = UiKit.Box("Sparkles", page, Place.At(200, 20, 680, 160)).gameObject.AddComponent<UIParticleSystem>();
        sparkles.sprite = kit.Sprite("sparkle");
        sparkles.settings = new ParticleSettings
        {
            looping = true, playOnAwake = true, duration = 2f, rateOverTime = 16f,
            startLifetime = new FloatRange(0.9f, 1.6f), startSpeed = new FloatRange(4f, 16f), startSize = new FloatRange(36f, 76f),
            startColor = Color.white, startColor2 = Theme.Gold, radius = 330f, spread = 360f,
            sizeOverLifetime = (0.2f, 1f), colorOverLifetime = (Color.white, Color.white.WithAlpha(0f)),
            useUnscaledTime = true, maxParticles = 40,
        };
    }
}
