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
