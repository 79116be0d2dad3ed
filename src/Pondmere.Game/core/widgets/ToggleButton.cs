using Pondmere.Engine;
using Pondmere.Engine.UI;

namespace Pondmere.Game.Core;

/// <summary>A tab: the active tab shows its active sprite and cannot be pressed; an inactive one can.</summary>
public class ToggleButton : Component
{
    public Sprite? activeSprite;
    public Sprite? inactiveSprite;
    public Image? myImage;
    public MultiTargetButton? myButton;
    public bool active;

    protected override void Awake() => FindParts();

    private void FindParts()
    {
        if (myImage == null) myImage = GetComponent<Image>();
        if (myButton == null) myButton = GetComponent<MultiTargetButton>();
    }

    public void Toggle(bool p_active)
    {
        active = p_active;
        SwitchImages();
    }

    public void ToggleButtonAction()
    {
        active = !active;
        SwitchImages();
    }

    public void SwitchImages()
    {
        FindParts();
        if (myButton != null) myButton.interactable = !active;
        if (myImage != null) myImage.sprite = active ? activeSprite : inactiveSprite;
    }

    /// <summary>Shows the inactive look and takes no presses, without changing <see cref="active"/>.</summary>
    public void Deactivate()
    {
        FindParts();
        if (myImage != null) myImage.sprite = inactiveSprite;
        if (myButton != null) myButton.interactable = false;
    }
}
