/*
 * Assembles the loading screen in code and returns the manager that runs it. Build makes the
 * canvas, has BuildScenery lay water and clouds first, then adds the title, caption, bar and
 * status line over them. The manager is attached last and given references to these parts, through
 * which the start-up flow later fades, fills and writes them.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;

namespace Pondmere.Game.Shell;

/// <summary>The loading scene's look: the water, the title over three tiles, the loading bar and the status line.</summary>
public static class LoadingSceneBuilder
{
    /// <summary>
    /// Measured down from the canvas top: the 46 high fill spans 1240 to 1286, and its track, 16
    /// higher, is centred at 1263 and spans 1232 to 1294.
    /// </summary>
    public const float BAR_TOP = 1240, BAR_HEIGHT = 46;

    public static LoadingSceneManager Build(UiArt art)
    {
        var kit = new UiKit(art);
        var canvas = UiKit.Canvas("Loading Canvas");
        var root = canvas.transform;
        var backdrop = kit.Backdrop("Backdrop", root);
        BuildScenery(art, root, backdrop);

        var logo = TitleEmblem.Build(kit, root, Place.Pinned(new Vector2(0.5f, 1f), new Vector2(0, -560), new Vector2(900, 420)));
        // The flow fades the title in through this group's alpha once the language has loaded.
        var logoGroup = logo.gameObject.AddComponent<CanvasGroup>();

        // Empty until LocalizeTexts writes it, as no language is loaded yet.
        var caption = kit.Label("Loading Caption", root, "", Theme.Prompt, Place.Pinned(new Vector2(0.5f, 1f), new Vector2(0, -(BAR_TOP - 70)), new Vector2(900, 60)));
        var track = kit.Picture("Loading Bar", root, "bar_track",
            Place.Pinned(new Vector2(0.5f, 1f), new Vector2(0, -BAR_TOP - BAR_HEIGHT / 2), new Vector2(LoadingSceneManager.LOADING_BAR_MAX_WIDTH + 16, BAR_HEIGHT + 16)));
        // Starts at width 0; the 8 unit inset matches the 16 added to the track's size.
        var fill = kit.Picture("Loading Bar Fill", track.transform, "bar_fill", Place.At(8, 8, 0, BAR_HEIGHT));
        var status = kit.Label("Status Line", root, "", Theme.OnWater, Place.Pinned(new Vector2(0.5f, 1f), new Vector2(0, -(BAR_TOP + 110)), new Vector2(1000, 60)));
        status.gameObject.SetActive(false);

        // The fields below are still unset while the component is being added.
        var manager = canvas.gameObject.AddComponent<LoadingSceneManager>();
        manager.loadingBarRectTransform = fill.rectTransform;
        manager.processInprogressGO = status.gameObject;
        manager.processInProgressLabel = status;
        manager.generalLogoCG = logoGroup;
        manager.loadingCaption = caption;
        manager.updateAvailablePopup = UpdateAvailableBuilder.Build(kit, root);
        manager.loadFoundAccountPopup = ScenePopups.Ensure(art);
        return manager;
    }

    /// <summary>
    /// The water behind the loading scene (the wider picture on a tablet) with clouds drifting over it; each showing
    /// of the scene starts them afresh.
    /// </summary>
    private static void BuildScenery(UiArt art, Transform root, Image backdrop)
    {
        var tablet = backdrop.gameObject.AddComponent<Dashboard.TabletBackgroundReplacer>();
        tablet.tabletBackground = art.Background.TryGetSprite(TABLET_BACKGROUND, out var wide) ? wide : null;
        var sky = UiKit.Box("Loading Sky", root, Place.Fill());
        var clouds = Dashboard.SceneryAnimatorsBuilder.Clouds(sky, 180, Dashboard.SceneryAnimatorsBuilder.CLOUD_SPEED);
        var reset = root.gameObject.AddComponent<Dashboard.LoadingSceneBackgroundsController>();
        reset.bgImage = backdrop;
        reset.winter1Sprite = backdrop.sprite;
        reset.winterScenery = sky.gameObject;
        // Collected once, so clouds added later would not be in this list.
        reset.initialMaterials.AddRange(clouds.gameObject.GetComponentsInChildren<Image>());
    }

    public const string TABLET_BACKGROUND = "background_tablet";
}
