/*
 * Makes a centre-anchored button in one call: the button comes with its click action, a caption is
 * stretched over it, and the finished button goes back to the caller.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;

namespace Pondmere.Game.LevelUi;

/// <summary>Scene data of a plain labelled button: a sliced button image with a white bold caption.</summary>
public static class LabelledButton
{
    public static Button Build(string label, Transform parent, Sprite? sprite, Font? font, Vector2 position, Action onClick, Vector2? size = null)
    {
        var button = UIBuilder.CreateButton(label + "Button", parent, sprite, onClick);
        var rt = (RectTransform)button.transform;
        rt.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), position, size ?? new Vector2(330, 130));
        // Slicing keeps the sprite's borders in proportion at whatever size the caller passes.
        if (button.targetGraphic is Image image) image.type = Image.Type.Sliced;
        var caption = UIBuilder.CreateStretched("Label", rt).gameObject.AddComponent<Text>();
        caption.font = font;
        caption.fontSize = 50;
        caption.bold = true;
        caption.color = Color.white;
        caption.horizontalAlignment = HorizontalAlignment.Center;
        caption.verticalAlignment = VerticalAlignment.Middle;
        // The caption covers the whole button, so it stays out of raycasts and the button's image
        // takes the press.
        caption.raycastTarget = false;
        caption.text = label;
        return button;
    }
}
