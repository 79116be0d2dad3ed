using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Text = Pondmere.Engine.UI.Text;

namespace Pondmere.Game.Core;

public sealed partial class UiKit
{
    /// <summary>The sheet's sprite of a kind of button, wide or round.</summary>
    public static string ButtonSprite(ButtonKind kind, bool round) => (kind, round) switch
    {
        (ButtonKind.Light, false) => "panel_inset",
        _ => (round ? "button_round_" : "button_") + kind.ToString().ToLowerInvariant(),
    };

    /// <summary>
    /// A wide button with a label: its picture is the child "Background", its text the child "Label". A
    /// <see cref="ButtonKind.Disabled"/> button is built not interactable; any button turns grey while it is not.
    /// </summary>
    public ThemedButton Button(string name, Transform parent, string label, ButtonKind kind, Place at, Action? onClick = null, TextStyle? style = null)
    {
        var button = Plain(name, parent, ButtonSprite(kind, round: false), at, onClick);
        var caption = Label("Label", button.transform, label, style ?? Theme.ButtonLabel, Place.Fill());
        caption.rectTransform.offsetMin = new Vector2(Theme.ButtonTextInset, 4 + 2 * Theme.ButtonLip);
        caption.rectTransform.offsetMax = new Vector2(-Theme.ButtonTextInset, -4);
        button.targetConfigs!.targetTextList.Add(caption);
        if (kind == ButtonKind.Disabled) button.interactable = false;
        return button;
    }

    /// <summary>A round button with an icon, the child "Icon": white on colour, soft ink on a light button.</summary>
    public ThemedButton IconButton(string name, Transform parent, string icon, ButtonKind kind, Place at, Action? onClick = null)
    {
        var button = Plain(name, parent, ButtonSprite(kind, round: true), at, onClick);
        float side = at.Size.X * Theme.IconShare;
        var glyph = Icon("Icon", button.transform, icon, Place.Centred(new Vector2(side), new Vector2(0, Theme.ButtonLip)),
            kind == ButtonKind.Light ? Theme.InkSoft : Theme.OnColour);
        glyph.preserveAspect = true;
        if (kind == ButtonKind.Disabled) button.interactable = false;
        return button;
    }

    /// <summary>A label under a round button, the child "Caption".</summary>
    public Text ButtonCaption(Component button, string text) =>
        Label("Caption", button.transform, text, Theme.IconCaption, Place.Pinned(new Vector2(0.5f, 0), new Vector2(0, -34), new Vector2(190, 40)));

    /// <summary>A button on any picture of the sheet (a switch's track, a badge), without label or icon.</summary>
    public ThemedButton Plain(string name, Transform parent, string sprite, Place at, Action? onClick = null)
    {
        var rt = Box(name, parent, at);
        var background = Fill("Background", rt, sprite);
        var button = rt.gameObject.AddComponent<ThemedButton>();
        var configs = rt.gameObject.AddComponent<MultiTargetButtonConfigs>();
        configs.pressEffect = E_ButtonEffects.Pressed;
        configs.targetImageList.Add(background);
        button.targetConfigs = configs;
        button.targetGraphic = background;
        button.background = background;
        button.normalSprite = background.sprite;
        button.disabledSprite = DisabledSpriteOf(sprite) is { } grey ? Sprite(grey) : null;
        button.colors = button.colors with { normalColor = Color.white, highlightedColor = Color.white, selectedColor = Color.white, pressedColor = Theme.PressedTint, disabledColor = Color.white };
        if (onClick is not null) button.onClick.AddPersistentListener(onClick);
        return button;
    }

    /// <summary>The grey form of a button sprite; other pictures (tracks, badges) keep their look.</summary>
    private static string? DisabledSpriteOf(string sprite) =>
        sprite.StartsWith("button_round_", StringComparison.Ordinal) ? "button_round_disabled"
        : sprite.StartsWith("button_", StringComparison.Ordinal) ? "button_disabled"
        : null;
}
