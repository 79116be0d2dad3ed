using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;

namespace Pondmere.Game.Shell;

/// <summary>
/// Scene data of the main canvas's own layer, above the screens: the flying reward icons with their pool
/// and dark layer, and the loading overlay (an underlay with a row of popping stones), registered with the
/// screen stack. The landing places are the callers' to set on the returned parts.
/// </summary>
public static class MasterCanvasBuilder
{
    public const int LOADER_STONES = 5;
    public const float ICON_SIZE = 96;
    private static readonly Vector2 StoneSize = new(72, 92);
    private const float StoneGap = 24;

    /// <summary>The reward icons, in the order of <see cref="E_RewardType"/> from coin to puzzleTile.</summary>
    private static readonly string[] RewardIcons =
        { "icon_coin", "icon_thunder", "icon_hint", "icon_bomb", "icon_shuffle", "golden_stone", "flower_plum", "icon_coin", "puzzle_tile" };

    public static MasterCanvasParts Build(UiArt art, Transform canvas)
    {
        var kit = new UiKit(art);
        var root = UIBuilder.CreateStretched("Master Canvas Layer", canvas);
        var parts = root.gameObject.AddComponent<MasterCanvasParts>();
        parts.masterCanvasGroup = canvas.gameObject.GetComponent<CanvasGroup>() ?? canvas.gameObject.AddComponent<CanvasGroup>();
        parts.canvasCenterTargetTransform = UiKit.Box("Canvas Centre", root, Place.Centred(Vector2.Zero));

        var overlay = BuildLoadingOverlay(kit, root);
        ScreensManager.SetLoadingOverlay(overlay);
        parts.flyingItemsManager = BuildFlyingItems(kit, root);
        parts.inputShield = BuildInputShield(canvas);
        Shop.FakeStoreDialogBuilder.Build(art);
        // The group and the cover take the input state of this moment.
        MasterCanvasManager.Attach(parts);
        return parts;
    }

    private static FlyingItemsManager BuildFlyingItems(UiKit kit, Transform parent)
    {
        var layer = UIBuilder.CreateStretched("Flying Items", parent);
        var manager = layer.gameObject.AddComponent<FlyingItemsManager>();
        var shade = UiKit.Shade("Flying Items Underlay", layer, Color.black.WithAlpha(0f));
        shade.raycastTarget = false;
        shade.gameObject.SetActive(false);
        manager.darkUnderlayImage = shade;
        foreach (var icon in RewardIcons) manager.boostersSpriteList.Add(IconSprite(kit, icon));

        var poolRoot = UIBuilder.CreateStretched("Flying Items Pool", layer);
        var pool = poolRoot.gameObject.AddComponent<FlyingItemPool>();
        var template = kit.Icon("Flying Item", poolRoot, "icon_coin", Place.Centred(new Vector2(ICON_SIZE)));
        var item = template.gameObject.AddComponent<FlyingItemController>();
        item.itemImage = template;
        template.gameObject.SetActive(false);
        pool.template = item;
        manager.flyingItemsPool = pool;
        return manager;
    }

    /// <summary>The cover that takes every tap while input is off; last on the canvas, so above all of it.</summary>
    private static GameObject BuildInputShield(Transform canvas)
    {
        var shield = UiKit.Shade("Input Shield", canvas, Color.black.WithAlpha(0f));
        shield.gameObject.SetActive(false);
        return shield.gameObject;
    }

    /// <summary>The icon a reward kind flies and is shown with.</summary>
    public static Sprite RewardIcon(UiKit kit, E_RewardType reward)
    {
        int index = (int)reward - (int)E_RewardType.coin;
        return IconSprite(kit, index >= 0 && index < RewardIcons.Length ? RewardIcons[index] : RewardIcons[0]);
    }

    private static Sprite IconSprite(UiKit kit, string name) =>
        kit.Art.Ui.Contains(name) ? kit.Sprite(name) : kit.Art.Tiles.GetSprite(name);

    /// <summary>
    /// A row of tile stones centred on the parent (moved by <paramref name="offset"/>) that hop in turn while something
    /// loads; hidden until the loader starts.
    /// </summary>
    public static LoaderController StoneLoader(UiKit kit, RectTransform parent, string name, int stones, Vector2 stoneSize, float gap, Vector2 offset)
    {
        float width = stones * stoneSize.X + (stones - 1) * gap;
        var box = UiKit.Box(name, parent, Place.Centred(new Vector2(width, stoneSize.Y), offset));
        var loader = box.gameObject.AddComponent<LoaderController>();
        var group = UiKit.Box("Stones", box, Place.Fill());
        loader.loaderGroup = group.gameObject;
        loader.loaderCanvasGroup = group.gameObject.AddComponent<CanvasGroup>();
        for (int i = 0; i < stones; i++)
        {
            var stone = UiKit.Picture($"Stone {i + 1}", group, kit.Art.Tiles.GetSprite("tile_body"), Place.At(i * (stoneSize.X + gap), 0, stoneSize.X, stoneSize.Y));
            stone.raycastTarget = false;
            loader.loaderStones.Add(stone.rectTransform);
        }
        group.gameObject.SetActive(false);
        return loader;
    }

    private static LoadingOverlayScreenController BuildLoadingOverlay(UiKit kit, Transform parent)
    {
        var root = UIBuilder.CreateStretched("LoadingOverlay", parent);
        var overlay = root.gameObject.AddComponent<LoadingOverlayScreenController>();
        var underlay = UiKit.Shade("Underlay", root, Theme.Underlay.WithAlpha(0f));
        overlay.underlayObject = underlay.gameObject;

        overlay.loaderObject = StoneLoader(kit, root, "Loader", LOADER_STONES, StoneSize, StoneGap, Vector2.Zero).gameObject;
        return overlay;
    }
}
