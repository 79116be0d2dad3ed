using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Dashboard;

namespace Pondmere.Game.Events;

/// <summary>
/// Scene data of the zen event's dashboard button, in the left column's look: the round button with the orchid
/// tile, the amber ribbon under it, the gift over its corner and the dot.
/// </summary>
public static class ZenEventButtonBuilder
{
    public const string NAME = "Zen Event Button";
    public static readonly Vector2 Size = ColumnLook.ButtonSize;
    private static readonly Vector2 GiftSize = new(64, 64);
    private static readonly Vector2 DotSize = new(36, 36);

    public static ZenEventButtonController Build(DataManager? hub, UiKit kit, Transform parent, Place at, Action? onClick)
    {
        var face = LeftColumnBuilder.EventFace(kit, parent, NAME, "flower_orchid", "button_secondary", at, onClick);
        var controller = face.Button.gameObject.AddComponent<ZenEventButtonController>();
        controller.zenEventSO = hub?.zenEventSO;
        controller.ribbonLabel = face.Label;
        controller.buttonAnimation = face.Animation;
        var gift = kit.Icon("Gift", face.Button.rectTransform, "icon_chest", Place.Pinned(Vector2.One, new Vector2(14, 10), GiftSize), Theme.Gold);
        gift.preserveAspect = true;
        gift.raycastTarget = false;
        controller.giftObject = gift.gameObject;
        controller.giftIcon = gift.rectTransform;
        gift.gameObject.SetActive(false);
        var dot = kit.Picture("Notification Dot", face.Button.rectTransform, "badge", Place.Pinned(new Vector2(0, 1), new Vector2(-4, 4), DotSize), Theme.Coral);
        dot.raycastTarget = false;
        controller.notificationDot = dot.gameObject;
        dot.gameObject.SetActive(false);
        return controller;
    }
}
