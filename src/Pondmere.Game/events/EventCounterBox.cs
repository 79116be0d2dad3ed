using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Text = Pondmere.Engine.UI.Text;

namespace Pondmere.Game.Events;

/// <summary>The box of an event's in-level counter: a panel under the top bar that fades in and out, an icon and the count.</summary>
public sealed record EventCounterBox(RectTransform Box, UIElementAnimation Appear, Image Icon, Text Label)
{
    public static readonly Vector2 Size = new(230, 104);

    /// <summary>A box ("{prefix}Counter" with "{prefix}Icon" and "{prefix}Count") pinned under the top bar's right end, moved left by <paramref name="fromRight"/>.</summary>
    public static EventCounterBox Build(UiKit kit, RectTransform topBar, string prefix, Sprite iconSprite, float fromRight)
    {
        var box = kit.Panel(prefix + "Counter", topBar, Place.Pinned(new Vector2(1, 0), new Vector2(-28 - fromRight, -Size.Y + 14), Size));
        var group = box.gameObject.AddComponent<CanvasGroup>();
        var appear = box.gameObject.AddComponent<UIElementAnimation>();
        appear.animationType = E_ElementAppearAnimationType.fadeIn;
        appear.animatableCanvasGroup = group;
        var icon = UiKit.Picture(prefix + "Icon", box, iconSprite, Place.Pinned(new Vector2(0, 0.5f), new Vector2(14, 2), new Vector2(73, 95)));
        icon.raycastTarget = false;
        var label = kit.Label(prefix + "Count", box, "0", Theme.Counter with { Size = 52 },
            Place.Pinned(new Vector2(0, 0.5f), new Vector2(96, 4), new Vector2(120, 80)));
        return new EventCounterBox(box, appear, icon, label);
    }
}
