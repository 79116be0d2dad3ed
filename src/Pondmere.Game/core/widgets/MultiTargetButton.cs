using Pondmere.Engine;
using Pondmere.Engine.UI;

namespace Pondmere.Game.Core;

/// <summary>
/// The game's standard button. A state change recolours every image and fades every text listed in the
/// <see cref="MultiTargetButtonConfigs"/> beside it, instead of tinting one target graphic; the press
/// effect, tap sound and click lock live in those configs too.
/// </summary>
public class MultiTargetButton : Button
{
    public const float DisabledTextAlpha = 0.6f;

    public MultiTargetButtonConfigs? targetConfigs;

    protected override void Awake()
    {
        base.Awake();
        targetConfigs = GetComponent<MultiTargetButtonConfigs>();
    }

    protected override void DoStateTransition(SelectionState state, bool instant)
    {
        // Configs added after the button was made are found on first use.
        if (targetConfigs == null) targetConfigs = GetComponent<MultiTargetButtonConfigs>();
        if (targetConfigs == null || transition == Transition.None) return;

        var block = colors;
        var color = state switch
        {
            SelectionState.Normal => block.normalColor,
            SelectionState.Highlighted => block.highlightedColor,
            SelectionState.Pressed => block.pressedColor,
            SelectionState.Selected => block.selectedColor,
            SelectionState.Disabled => block.disabledColor,
            _ => Color.white,
        };

        foreach (var image in targetConfigs.targetImageList)
            if (image != null) image.CrossFadeColor(color, instant ? 0f : block.fadeDuration, true, true);

        float textAlpha = state == SelectionState.Disabled ? DisabledTextAlpha : 1f;
        foreach (var label in targetConfigs.targetTextList)
            if (label != null) label.CrossFadeAlpha(textAlpha, block.fadeDuration, true);
    }
}
