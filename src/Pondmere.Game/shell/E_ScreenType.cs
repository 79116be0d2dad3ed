namespace Pondmere.Game.Shell;

/// <summary>The layer a screen sits on; it decides what happens to the screen below it and to the scenery (see <see cref="ScreenLayering"/>).</summary>
public enum E_ScreenType
{
    /// <summary>No layering effect.</summary>
    None = 0,
    /// <summary>A popup above the main menu's controls.</summary>
    AboveUI = 1,
    /// <summary>A screen behind the main menu's bars.</summary>
    BehindUI = 2,
    /// <summary>A screen over everything.</summary>
    FullScreen = 3,
    /// <summary>A full-size screen behind the main menu's bars.</summary>
    BehindFull = 4,
}
