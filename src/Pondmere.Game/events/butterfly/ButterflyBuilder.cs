using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Board;
using Pondmere.Game.Core;

namespace Pondmere.Game.Events;

/// <summary>
/// Scene data of the butterflies: the one on a butterfly tile, and the in-level counter, a small cream box hanging under the top bar's right end with a
/// butterfly and the level's count, and the pool of butterflies that fly to it, drawn above the whole HUD.
/// </summary>
public static class ButterflyBuilder
{
    public static Vector2 BoxSize => EventCounterBox.Size;
    /// <summary>A flying butterfly is drawn at two and a half tile faces, so at its grown scale (0.3) it reads clearly over the board.</summary>
    public static readonly Vector2 FlyingButterflySize = new(365, 475);

    public static ButterflyCounter Build(DataManager hub, UiKit kit, RectTransform topBar, Transform canvas)
    {
        var (box, appear, icon, label) = EventCounterBox.Build(kit, topBar, "Butterfly", TileLooks.FaceSprite(E_TileType.butterfly_1), 0);
        // The icon's rest scale stands for the flight art's 0.15, so the bump to 0.2 grows it by a third.

        var holder = UiKit.Box("ButterflyFlights", canvas, Place.Fill());
        var counter = holder.gameObject.AddComponent<ButterflyCounter>();
        counter.butterflyEventSO = hub.butterflyEventSO;
        counter.counterText = label;
        counter.mainContainerAnimations = appear;
        counter.butterflyIconTransform = icon.rectTransform;
        counter.butterflyPool = BuildPool(holder);
        box.gameObject.SetActive(false);
        return counter;
    }

    /// <summary>The template of the butterflies on board tiles: one picture in the tiles' sorting layer, whose width folds to flap.</summary>
    public static Butterfly TileButterfly(Transform pool)
    {
        var template = new GameObject("Butterfly", pool);
        var butterfly = template.AddComponent<Butterfly>();
        var wings = new GameObject("Wings", template.transform);
        var picture = wings.AddComponent<SpriteRenderer>();
        picture.sortingLayerName = MahjongStone.STONES_LAYER;
        butterfly.renderers.Add(picture);
        butterfly.leftWingTransform = butterfly.rightWingTransform = wings.transform;
        template.SetActive(false);
        return butterfly;
    }

    private static ButterflyPool BuildPool(RectTransform parent)
    {
        var poolObject = UiKit.Box("ButterflyPool", parent, Place.Fill());
        var pool = poolObject.gameObject.AddComponent<ButterflyPool>();
        var template = UiKit.Box("FlyingButterfly", poolObject, Place.Centred(FlyingButterflySize));
        var butterfly = template.gameObject.AddComponent<Butterfly>();
        (butterfly.leftWingTransform, butterfly.leftWingImage) = Wing("LeftWing", template, 0);
        (butterfly.rightWingTransform, butterfly.rightWingImage) = Wing("RightWing", template, 1);
        template.gameObject.SetActive(false);
        pool.template = butterfly;
        return pool;
    }

    /// <summary>One half of the picture, folding toward the body (the picture's middle).</summary>
    private static (Transform, Image) Wing(string name, RectTransform butterfly, int side)
    {
        var wing = UiKit.Picture(name, butterfly, TileLooks.FaceSprite(E_TileType.butterfly_1), Place.Fill());
        wing.raycastTarget = false;
        wing.type = Image.Type.Filled;
        wing.fillMethod = Image.FillMethod.Horizontal;
        wing.fillOrigin = side;
        wing.fillAmount = 0.5f;
        return (wing.rectTransform, wing);
    }
}
