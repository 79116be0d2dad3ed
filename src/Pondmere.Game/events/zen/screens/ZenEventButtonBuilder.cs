using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;

namespace Pondmere.Game.Events;

/// <summary>Scene data of the zen event's dashboard button: a round jade button with a lotus badge, the ribbon under it, the gift and the dot.</summary>
public static class ZenEventButtonBuilder
{
    public static readonly Vector2 Size = new(190, 230);

    public static ZenEventButtonController Build(DataManager hub, UiKit kit, Transform parent, Place at, Action? onClick)
    {
        var root = UiKit.Box("Zen Event Button", parent, at);
        kit.IconButton("Zen Button", root, "icon_star", ButtonKind.Primary, Place.At(20, 0, 150, 156), onClick);
        var controller = root.gameObject.AddComponent<ZenEventButtonController>();
        controller.zenEventSO = hub.zenEventSO;
        var ribbon = kit.Picture("Ribbon", root, "button_secondary", Place.At(0, 140, Size.X, 70)).rectTransform;
        controller.ribbonLabel = UiKit.Fitted(kit.Label("Ribbon Label", ribbon, "", Theme.IconCaption, Place.At(8, 6, Size.X - 16, 52)));
        var gift = kit.Icon("Gift", root, "icon_chest", Place.At(110, -10, 76, 76), Theme.Gold);
        gift.preserveAspect = true;
        controller.giftObject = gift.gameObject;
        controller.giftIcon = gift.rectTransform;
        gift.gameObject.SetActive(false);
        var dot = kit.Picture("Notification Dot", root, "badge", Place.At(12, -4, 44, 44), Theme.Coral);
        controller.notificationDot = dot.gameObject;
        dot.gameObject.SetActive(false);
        return controller;
    }
}
