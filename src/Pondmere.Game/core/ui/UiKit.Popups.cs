using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Text = Pondmere.Engine.UI.Text;

namespace Pondmere.Game.Core;

/// <summary>The parts of a popup the kit built: its root, the underlay that takes every tap behind it, the panel and its title.</summary>
public sealed record PopupFrame(RectTransform Root, Image Underlay, RectTransform Panel, Text? Title);

public sealed partial class UiKit
{
    /// <summary>
    /// A popup: a root filling the parent, with a dark "Underlay" that takes the taps falling beside the
    /// panel, and a centred cream "Panel" with a "Title" (none when the title is null). With
    /// <paramref name="popIn"/> the panel pops in with an out-back scale each time the popup is switched on.
    /// </summary>
    public PopupFrame Popup(string name, Transform parent, Vector2 panelSize, string? title, bool popIn = false, Color? underlay = null, TextStyle? titleStyle = null)
    {
        var root = UIBuilder.CreateStretched(name, parent);
        var shade = Shade("Underlay", root, underlay ?? Theme.Underlay);
        var panel = Panel("Panel", root, Place.Centred(panelSize));
        Text? heading = title is null ? null
            : Label("Title", panel, title, titleStyle ?? Theme.Title, Place.At(Theme.PanelPadding + 12, 34, panelSize.X - 2 * (Theme.PanelPadding + 12), 72));
        if (popIn)
        {
            var appear = panel.gameObject.AddComponent<UIElementAnimation>();
            appear.animationType = E_ElementAppearAnimationType.popUp;
            appear.animatableRectTransform = panel;
            appear.animationDuration = Theme.PopDuration;
            appear.showEaseType = Ease.OutBack;
            panel.gameObject.AddComponent<AppearOnEnable>().appear = appear;
        }
        return new PopupFrame(root, shade, panel, heading);
    }
}

/// <summary>Plays an element's show animation from its hidden pose each time it is switched on.</summary>
public sealed class AppearOnEnable : Component
{
    public UIElementAnimation? appear;

    protected override void OnEnable()
    {
        if (appear is null) return;
        appear.SetToHiddenState();
        appear.Show(true, 0f, false);
    }
}
