using Pondmere.Engine;
using Pondmere.Engine.UI;

namespace Pondmere.Game.Core;

/// <summary>What a kit button says by its colour.</summary>
public enum ButtonKind
{
    /// <summary>Jade: the way on.</summary>
    Primary,
    /// <summary>Amber: a second choice, buying.</summary>
    Secondary,
    /// <summary>Coral: closing, leaving, destroying.</summary>
    Danger,
    /// <summary>Grey: shown but not usable.</summary>
    Disabled,
    /// <summary>Cream with a dark icon: tools (settings, back). Round buttons only; a wide one is drawn as an inset.</summary>
    Light,
}

/// <summary>
/// The kit's button: the game's standard button that also turns grey while it cannot be used, so a
/// button locked now and unlocked later needs no second picture under it.
/// </summary>
public class ThemedButton : MultiTargetButton
{
    public Image? background;
    public Sprite? normalSprite;
    public Sprite? disabledSprite;

    protected override void DoStateTransition(SelectionState state, bool instant)
    {
        if (background != null)
        {
            var sprite = state == SelectionState.Disabled ? disabledSprite ?? normalSprite : normalSprite;
            if (!ReferenceEquals(background.sprite, sprite)) background.sprite = sprite;
        }
        base.DoStateTransition(state, instant);
    }
}
