using Pondmere.Engine;
using Pondmere.Engine.UI;

namespace Pondmere.Game.LevelUi;

/// <summary>The pause button's icon: play while paused, pause while playing.</summary>
public class PauseButton : Component
{
    public Image? iconImage;
    public Sprite? playSprite;
    public Sprite? pauseSprite;

    public void SetStatus(bool p_paused)
    {
        if (iconImage != null) iconImage.sprite = p_paused ? playSprite : pauseSprite;
    }
}
