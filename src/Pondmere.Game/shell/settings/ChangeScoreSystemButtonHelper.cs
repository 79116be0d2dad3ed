using Pondmere.Engine;
using Pondmere.Engine.UI;

namespace Pondmere.Game.Shell;

/// <summary>One option button of the choice screens: its picture and its label's colours tell whether it is the chosen one.</summary>
public class ChangeScoreSystemButtonHelper : Component
{
    public Image? buttonImage;
    /// <summary>The button over the picture; it keeps the chosen sprite as its normal look.</summary>
    public Core.ThemedButton? themedButton;
    public Text? buttonLabel;
    public Sprite? selectedButtonSprite, notSelectedButtonSprite;
    public VerticalGradient? selectedGradient, notSelectedGradient;
    public GameObject? selectedMark;

    public bool IsSelected { get; private set; }

    public void SetSelectedState(bool p_selected)
    {
        IsSelected = p_selected;
        var look = p_selected ? selectedButtonSprite : notSelectedButtonSprite;
        if (themedButton != null) themedButton.normalSprite = look;
        if (buttonImage != null) buttonImage.sprite = look;
        if (buttonLabel != null) buttonLabel.gradient = p_selected ? selectedGradient : notSelectedGradient;
        selectedMark?.SetActive(p_selected);
    }
}
