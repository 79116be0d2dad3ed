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
    /// The panel sits in a "Fit" box that shrinks it when the window leaves less room than it needs.
    /// </summary>
    public PopupFrame Popup(string name, Transform parent, Vector2 panelSize, string? title, bool popIn = false, Color? underlay = null, TextStyle? titleStyle = null)
    {
        var root = UIBuilder.CreateStretched(name, parent);
        var shade = Shade("Underlay", root, underlay ?? Theme.Underlay);
        var fit = UIBuilder.CreateStretched("Fit", root);
        var panel = Panel("Panel", fit, Place.Centred(panelSize));
        fit.gameObject.AddComponent<FitInCanvas>().panel = panel;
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

/// <summary>
/// Keeps a popup's panel inside its canvas, whatever the window's shape: the box holding the panel is scaled
/// down (never up) when the panel and a margin round it (more above, where close buttons overhang) do not fit.
/// </summary>
public sealed class FitInCanvas : Component
{
    public const float MARGIN = 32f, TOP_OVERHANG = 48f;

    public RectTransform? panel;

    protected override void OnEnable() => Fit();

    protected override void LateUpdate() => Fit();

    /// <summary>The scale the panel is shown at now.</summary>
    public float Scale => transform.localScale.X;

    public void Fit()
    {
        if (panel is null || transform is not RectTransform box) return;
        var area = box.rect.size;
        var size = panel.rect.size;
        if (area.X <= 0 || area.Y <= 0 || size.X <= 0 || size.Y <= 0) return;
        float scale = Math.Min(1f, Math.Min((area.X - 2 * MARGIN) / size.X, (area.Y - 2 * MARGIN - TOP_OVERHANG) / size.Y));
        scale = Math.Max(scale, 0.1f);
        if (Math.Abs(box.localScale.X - scale) > 0.001f) box.localScale = new Vector3(scale, scale, 1f);
    }
}
