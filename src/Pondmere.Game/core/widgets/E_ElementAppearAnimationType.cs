namespace Pondmere.Game.Core;

/// <summary>How a UI element comes and goes.</summary>
public enum E_ElementAppearAnimationType
{
    none = 0,
    moveFromLeft = 1,
    moveFromTop = 2,
    moveFromRight = 3,
    moveFromBottom = 4,
    popUp = 5,
    fadeIn = 6,
    scale = 7,
}
