/*
 * Holds the shared colours as constants parsed once, when the type is first used, and the Hex
 * helper that other drawing code calls for its one-off shades. Changing a field here recolours all
 * the art that reads it, while shades written inline through Hex have to be changed where they are
 * used.
 */
using SkiaSharp;

namespace Pondmere.ArtTool;

/// <summary>The colours of the game's look, in one place.</summary>
internal static class Palette
{
    /// <summary>
    /// Parse throws on text that is not a hex colour. In the fields below, that would surface as a
    /// type initialisation failure at the first use of any of them.
    /// </summary>
    public static SKColor Hex(string hex) => SKColor.Parse(hex);

    public static readonly SKColor DeepTeal = Hex("#1F5F5B");
    public static readonly SKColor SeaGreen = Hex("#3E8E7E");
    public static readonly SKColor PaleMint = Hex("#CFE8D5");

    public static readonly SKColor Cream = Hex("#FFF6E5");
    public static readonly SKColor CreamRim = Hex("#E8D9BC");
    public static readonly SKColor CreamDeep = Hex("#F3E4C6");

    public static readonly SKColor Jade = Hex("#2FA36B");
    public static readonly SKColor JadePressed = Hex("#23865A");
    public static readonly SKColor Amber = Hex("#F2A541");
    public static readonly SKColor Coral = Hex("#E4574B");
    public static readonly SKColor Grey = Hex("#747474");

    public static readonly SKColor Ink = Hex("#23302E");
    public static readonly SKColor Gold = Hex("#FFD23F");
    public static readonly SKColor GoldDeep = Hex("#E9A21B");
    public static readonly SKColor AmberOutline = Hex("#C7791A");

    public static readonly SKColor Ivory = Hex("#FAF3E0");
    public static readonly SKColor BevelLight = Hex("#D9C7A0");
    public static readonly SKColor BevelDark = Hex("#B89E6E");
    public static readonly SKColor HintCyan = Hex("#5FE0F0");

    // Tile face inks: saturated enough to read at arm's length on ivory.
    public static readonly SKColor FaceBlue = Hex("#2C6FB7");
    public static readonly SKColor FaceGreen = Hex("#2E9A55");
    public static readonly SKColor FaceRed = Hex("#D23A2E");
    public static readonly SKColor FaceInk = Hex("#1E2B3A");
}
