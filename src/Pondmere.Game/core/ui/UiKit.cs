using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Text = Pondmere.Engine.UI.Text;

namespace Pondmere.Game.Core;

/// <summary>
/// Typed constructors for the pieces every screen is made of, in the look of <see cref="Theme"/>: canvases,
/// pictures, labels, panels, buttons, popups, list rows and drop-downs. A screen builder makes one kit over
/// the art it was given and places everything with <see cref="Place"/>.
/// </summary>
/// <summary>A list row the kit built: its rectangle and its background (tinted <see cref="Theme.RowHighlight"/> for the player's own row).</summary>
public sealed record ListRowFrame(RectTransform Rect, Image Background);

public sealed partial class UiKit
{
    public UiKit(UiArt art) => Art = art;

    public UiArt Art { get; }

    /// <summary>A sprite of the UI sheet by name (the placeholder, with a log line, when missing).</summary>
    public Sprite Sprite(string name) => Art.Ui.GetSprite(name);

    /// <summary>A screen canvas on the reference resolution, drawn at a sorting order.</summary>
    public static Canvas Canvas(string name, int sortingOrder = 0, Transform? parent = null) =>
        UIBuilder.CreateCanvas(name, Theme.ReferenceResolution, Theme.CanvasMatch, sortingOrder, parent);

    /// <summary>An empty rectangle, to group or to place things in.</summary>
    public static RectTransform Box(string name, Transform parent, Place at)
    {
        var rt = UIBuilder.CreateRect(name, parent);
        at.ApplyTo(rt);
        return rt;
    }

    /// <summary>A picture; nine-sliced when the sprite has borders, else keeping its aspect.</summary>
    public static Image Picture(string name, Transform parent, Sprite sprite, Place at, Color? tint = null)
    {
        var img = Box(name, parent, at).gameObject.AddComponent<Image>();
        img.sprite = sprite;
        img.type = sprite.Border != Vector4.Zero ? Image.Type.Sliced : Image.Type.Simple;
        img.preserveAspect = img.type == Image.Type.Simple;
        img.color = tint ?? Color.white;
        return img;
    }

    public Image Picture(string name, Transform parent, string sprite, Place at, Color? tint = null) => Picture(name, parent, Sprite(sprite), at, tint);

    /// <summary>A picture that only shows: taps go through it.</summary>
    public Image Icon(string name, Transform parent, string sprite, Place at, Color? tint = null)
    {
        var img = Picture(name, parent, sprite, at, tint);
        img.raycastTarget = false;
        return img;
    }

    /// <summary>A picture filling its parent, stretched (nine-sliced when the sprite has borders).</summary>
    public static Image Fill(string name, Transform parent, Sprite sprite, Color? tint = null)
    {
        var img = Picture(name, parent, sprite, Place.Fill(), tint);
        img.preserveAspect = false;
        return img;
    }

    public Image Fill(string name, Transform parent, string sprite, Color? tint = null) => Fill(name, parent, Sprite(sprite), tint);

    /// <summary>The water picture filling its parent: the backdrop of a full screen.</summary>
    public Image Backdrop(string name, Transform parent) => Fill(name, parent, Art.Background.GetSprite("background"));

    /// <summary>A flat colour filling its parent; it takes the taps that fall on it.</summary>
    public static Image Shade(string name, Transform parent, Color color)
    {
        var img = UIBuilder.CreateStretched(name, parent).gameObject.AddComponent<Image>();
        img.color = color;
        return img;
    }

    // ---- text

    /// <summary>A line of text in a style. Labels never take taps.</summary>
    public Text Label(string name, Transform parent, string text, TextStyle style, Place at)
    {
        var label = Box(name, parent, at).gameObject.AddComponent<Text>();
        Style(label, style);
        label.text = text;
        return label;
    }

    /// <summary>A label filling its parent, centred.</summary>
    public Text Caption(string name, Transform parent, string text, TextStyle style) => Label(name, parent, text, style.Centred, Place.Fill());

    /// <summary>Gives a text the kit's font and a style.</summary>
    public void Style(Text label, TextStyle style)
    {
        label.font = Art.Regular;
        label.fontSize = style.Size;
        label.color = style.Color;
        label.bold = style.Bold;
        label.horizontalAlignment = style.Align;
        label.verticalAlignment = VerticalAlignment.Middle;
        label.characterSpacing = style.Spacing;
        label.gradient = style.Gradient;
        label.enableWordWrapping = style.Wrap;
        label.raycastTarget = false;
    }

    // ---- panels

    /// <summary>A cream panel (rim and shadow are in its sprite).</summary>
    public RectTransform Panel(string name, Transform parent, Place at) => Picture(name, parent, "panel", at).rectTransform;

    /// <summary>A cream panel with a heading in its top-left corner.</summary>
    public RectTransform TitledPanel(string name, Transform parent, string title, Place at)
    {
        var panel = Panel(name, parent, at);
        float pad = Theme.PanelPadding;
        Label("Title", panel, title, Theme.Heading, Place.At(pad, 18, at.Size.X - 2 * pad, 50));
        return panel;
    }

    /// <summary>A lighter card inside a panel, with a heading.</summary>
    public RectTransform Card(string name, Transform parent, string title, Place at, float titleX = 32)
    {
        var card = Picture(name, parent, "panel_inset", at, Color.white.WithAlpha(0.5f)).rectTransform;
        Label("Title", card, title, Theme.Heading, Place.At(titleX, 28, at.Size.X - 64, 50));
        return card;
    }

    /// <summary>A row of a list: as wide as the list, of a fixed height, on an inset background named "Background".</summary>
    public ListRowFrame ListRow(string name, Transform parent, float height = Theme.ListRowHeight)
    {
        var rt = Box(name, parent, new Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, height)));
        return new ListRowFrame(rt, Fill("Background", rt, "panel_inset"));
    }
}
