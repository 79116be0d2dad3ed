using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Text = Pondmere.Engine.UI.Text;

namespace Pondmere.Game.Competitions;

/// <summary>A two-state tab button: jade with a white caption while its tab is open, an inset with ink otherwise.</summary>
public sealed class ProfileTabButton : Component
{
    public ThemedButton? button;
    public Sprite? onSprite, offSprite;
    public Text? caption;

    public bool IsOn { get; private set; }

    /// <summary>A tab button with its caption key, kept clear of the sides so a long word shrinks first.</summary>
    public static ProfileTabButton Build(UiKit kit, Transform parent, string name, string key, Place at, Action onClick)
    {
        var button = kit.Button(name, parent, "", ButtonKind.Primary, at, onClick);
        UiKit.Localized(button, key);
        var toggle = button.gameObject.AddComponent<ProfileTabButton>();
        toggle.button = button;
        toggle.caption = button.targetConfigs!.targetTextList[0];
        var caption = toggle.caption.rectTransform;
        caption.offsetMin = caption.offsetMin with { X = 20 };
        caption.offsetMax = caption.offsetMax with { X = -20 };
        toggle.onSprite = kit.Sprite(UiKit.ButtonSprite(ButtonKind.Primary, round: false));
        toggle.offSprite = kit.Sprite(UiKit.ButtonSprite(ButtonKind.Light, round: false));
        return toggle;
    }

    public void SetOn(bool p_on)
    {
        IsOn = p_on;
        if (button is not null)
        {
            button.normalSprite = p_on ? onSprite : offSprite;
            if (button.background is not null) button.background.sprite = button.normalSprite;
        }
        if (caption is not null) caption.color = p_on ? Theme.OnColour : Theme.Ink;
    }
}
