namespace Pondmere.Game.Core;

/// <summary>What a standard button does to its own scale while pressed.</summary>
public enum E_ButtonEffects
{
    None = 0,
    Pressed = 1,
    Bounce = 2,
    ShrinkHorizontal = 3,
}
