/*
 * Supplies named colours written as channel bytes from 0 to 255, scaled to the engine's 0 to 1
 * floats anew on each read.
 */
using Pondmere.Engine;

namespace Pondmere.Game.Core;

/// <summary>The game's fixed colours.</summary>
public readonly struct CustomColor
{
    /// <summary>
    /// Keeps the white channels at full, so a blend from here to White changes only the alpha.
    /// </summary>
    public static Color WhiteTransparent => Rgba(255, 255, 255, 0);
    public static Color BlackSemiTransparent120 => Rgba(0, 0, 0, 120);
    public static Color BlackTransparent => Rgba(0, 0, 0, 0);
    public static Color RedEmblemColor => Rgba(206, 91, 72, 255);
    public static Color PinkEmblemColor => Rgba(194, 80, 200, 255);
    public static Color OrangeEmblemColor => Rgba(224, 131, 47, 255);
    public static Color GreenEmblemColor => Rgba(143, 203, 50, 255);
    public static Color BlueEmblemColor => Rgba(86, 89, 200, 255);
    public static Color BlackEmblemColor => Rgba(26, 25, 18, 255);
    public static Color YellowEmblemColor => Rgba(242, 247, 76, 255);
    public static Color BrownEmblemColor => Rgba(152, 119, 88, 255);
    public static Color SilverEmblemColor => Rgba(143, 157, 170, 255);
    public static Color LightBlueEmblemColor => Rgba(122, 232, 255, 255);
    public static Color DisableColor => Rgba(116, 116, 116, 255);
    public static Color White => Rgba(255, 255, 255, 255);

    /// <summary>
    /// Dividing by 255f rather than the integer 255 keeps the fraction: alpha 120 becomes about
    /// 0.47, where integer division would give 0.
    /// </summary>
    private static Color Rgba(byte r, byte g, byte b, byte a) => new(r / 255f, g / 255f, b / 255f, a / 255f);
}
