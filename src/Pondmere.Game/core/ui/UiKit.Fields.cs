using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Text = Pondmere.Engine.UI.Text;

namespace Pondmere.Game.Core;

/// <summary>The parts of a text field the kit built: the field, the helper that keeps its text clean, and the shown text.</summary>
public sealed record TextFieldParts(InputField Field, InputFieldHelper Helper, Text Text);

public sealed partial class UiKit
{
    private const float DropdownRowHeight = 72;
    private const float FieldInset = 24;

    /// <summary>
    /// A text field on an inset: tap to type with the desktop keyboard (pasting too), Enter confirms, Escape or a
    /// tap outside puts back what it held. The typed text shows as typed (never read as markup); the placeholder
    /// text of <paramref name="placeholderKey"/> shows while it is empty. At most <paramref name="limit"/> UTF-16
    /// units go in; its <see cref="InputFieldHelper"/> removes emoji and keeps the last confirmed text. A
    /// <paramref name="wrap"/> field shows its text over several lines from the top; Enter still confirms it.
    /// </summary>
    public TextFieldParts TextField(string name, Transform parent, string placeholderKey, Place at, int limit, bool wrap = false)
    {
        var rt = Box(name, parent, at);
        var bg = Fill("Background", rt, "panel_inset");
        var area = UIBuilder.CreateStretched("Text Area", rt);
        area.offsetMin = new Vector2(FieldInset, 10);
        area.offsetMax = new Vector2(-FieldInset, -10);
        var placeholder = Localized(Label("Placeholder", area, "", Theme.FieldValue.Coloured(Theme.InkSoft.WithAlpha(0.7f)), Place.Fill()), placeholderKey);
        var text = Label("Text", area, "", Theme.FieldValue with { Wrap = wrap }, Place.Fill());
        text.richText = false;
        if (wrap) text.verticalAlignment = placeholder.verticalAlignment = VerticalAlignment.Top;
        var field = rt.gameObject.AddComponent<InputField>();
        field.targetGraphic = bg;
        field.textComponent = text;
        field.placeholder = placeholder;
        field.characterLimit = limit;
        field.tapElsewhereCancels = true;
        field.caretColor = Theme.Jade;
        var helper = rt.gameObject.AddComponent<InputFieldHelper>();
        helper.inputField = new InputFieldAdapter(field);
        return new TextFieldParts(field, helper, text);
    }

    /// <summary>
    /// A one-line text field on an inset: the typed text ("Text", drawn as typed, markup off) over a faint
    /// placeholder ("Placeholder") shown while it is empty, with a jade caret.
    /// </summary>
    public InputField TextField(string name, Transform parent, string placeholderKey, Place at)
    {
        var rt = Box(name, parent, at);
        var bg = Fill("Background", rt, "panel_inset");
        var area = UIBuilder.CreateStretched("Text Area", rt);
        area.offsetMin = new Vector2(28, 6);
        area.offsetMax = new Vector2(-28, -6);
        var placeholder = Label("Placeholder", area, "", Theme.FieldValue.Coloured(Theme.InkSoft.WithAlpha(0.6f)), Place.Fill());
        Localized(placeholder, placeholderKey);
        var text = Label("Text", area, "", Theme.FieldValue, Place.Fill());
        text.richText = false;
        var field = rt.gameObject.AddComponent<InputField>();
        field.targetGraphic = bg;
        field.textComponent = text;
        field.placeholder = placeholder;
        field.caretColor = Theme.Jade;
        return field;
    }

    /// <summary>
    /// A drop-down field on an inset with an arrow; its list opens below it as a cream panel that grows with
    /// its rows ("Item N: option", made by the drop-down). The shown choice is the child "Caption".
    /// </summary>
    public Dropdown Dropdown(string name, Transform parent, Place at)
    {
        float w = at.Size.X, h = at.Size.Y;
        var rt = Box(name, parent, at);
        var bg = Fill("Background", rt, "panel_inset");
        var caption = Label("Caption", rt, "", Theme.FieldValue, Place.At(28, 0, w - 100, h));
        var arrow = Icon("Arrow", rt, "icon_play", Place.At(w - 70, (h - 44) / 2, 44, 44), Theme.InkSoft);
        arrow.rectTransform.localEulerAngles = new Vector3(0, 0, -90);

        // The list template: a panel below the field with one row, kept switched off.
        var template = Box("Template", rt, Place.At(0, h + 6, w, 28));
        template.gameObject.SetActive(false);
        Fill("Background", template, "panel");
        var content = Box("Content", template, Place.At(0, 14, w, DropdownRowHeight));
        var row = Box("Item", content, Place.At(14, 0, w - 28, DropdownRowHeight));
        var rowHit = Fill("Item Background", row, "panel_inset", Color.white.WithAlpha(0f));
        var check = Picture("Item Checkmark", row, "icon_check", Place.At(w - 92, 12, 48, 48), Theme.Jade);
        Label("Item Label", row, "Option", Theme.Body, Place.At(22, 0, w - 140, DropdownRowHeight));
        var item = row.gameObject.AddComponent<Toggle>();
        item.targetGraphic = rowHit;
        item.graphic = check;
        template.gameObject.AddComponent<DropdownListFitter>().content = content;

        var dropdown = rt.gameObject.AddComponent<Dropdown>();
        dropdown.targetGraphic = bg;
        dropdown.captionText = caption;
        dropdown.template = template;
        return dropdown;
    }
}

/// <summary>Makes an open drop-down list's panel as tall as its rows.</summary>
public sealed class DropdownListFitter : Component
{
    public RectTransform? content;

    protected override void LateUpdate()
    {
        if (content is null || transform is not RectTransform rt) return;
        float h = content.rect.height + 28;
        if (Math.Abs(rt.rect.height - h) > 0.5f) rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, h);
    }
}
