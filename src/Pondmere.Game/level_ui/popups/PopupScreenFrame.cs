using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;
using Text = Pondmere.Engine.UI.Text;

namespace Pondmere.Game.LevelUi;

/// <summary>
/// The frame the in-level popups share: the kit's popup (underlay, cream panel, title) made the screen's underlay
/// and panel, so the screen pops in and out with the stack's animation, and a round close button at the top right.
/// </summary>
public static class PopupScreenFrame
{
    public const float CLOSE_INSET = 22;

    public static PopupFrame Build<T>(UiKit kit, Transform parent, string name, Vector2 panelSize, string title, out T screen, Action<T>? onClose = null)
        where T : ScreenBase, new()
    {
        var frame = kit.Popup(name, parent, panelSize, title, titleStyle: Theme.Title.Centred);
        screen = ScreenPopup.On<T>(frame);
        if (onClose is not null)
        {
            var owner = screen;
            var size = Theme.RoundButtonSize * 0.8f;
            kit.IconButton("CloseButton", frame.Panel, "icon_close", ButtonKind.Danger,
                Place.At(panelSize.X - size.X - CLOSE_INSET, CLOSE_INSET, size.X, size.Y), () => onClose(owner));
            // The title keeps clear of the button on both sides, so it stays centred.
            if (frame.Title is { } heading)
            {
                float side = size.X + CLOSE_INSET + 8;
                heading.rectTransform.anchoredPosition = heading.rectTransform.anchoredPosition with { X = side };
                heading.rectTransform.sizeDelta = heading.rectTransform.sizeDelta with { X = panelSize.X - 2 * side };
            }
        }
        if (frame.Title is { } fitted) UiKit.Fitted(fitted);
        return frame;
    }

    /// <summary>A wrapped, centred line of the panel under its title.</summary>
    public static Text Message(UiKit kit, RectTransform panel, string name, string text, float y, float height) =>
        kit.Label(name, panel, text, Theme.DialogMessage, Place.At(Theme.PanelPadding + 24, y, panel.sizeDelta.X - 2 * (Theme.PanelPadding + 24), height));

    /// <summary>An element's pop animation: out-back scale in the kit's pop time, out the same way.</summary>
    public static UIElementAnimation PopAnimation(RectTransform element, bool startHidden)
    {
        var appear = element.gameObject.AddComponent<UIElementAnimation>();
        appear.animationType = E_ElementAppearAnimationType.popUp;
        appear.animatableRectTransform = element;
        appear.animationDuration = Theme.PopDuration;
        appear.showEaseType = Ease.OutBack;
        appear.startHidden = startHidden;
        return appear;
    }
}
