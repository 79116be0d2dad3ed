namespace Pondmere.ArtTool;

/// <summary>
/// Sizes of the tile art, at twice the game's 0.73 x 0.95 world-unit tile (200 pixels a unit).
/// The top of the tile is <see cref="FaceW"/> x <see cref="FaceH"/>; the body adds its bevel to the right
/// and bottom and a margin for glows, and its pivot sits at the centre of the top.
/// </summary>
internal static class TileGeometry
{
    public const float PixelsPerUnit = 200f;
    public const int FaceW = 146;
    public const int FaceH = 190;
    public const int Depth = 12;
    public const int Margin = 16;
    public const float Radius = 18f;

    public const int BodyW = Margin + FaceW + Depth + Margin;
    public const int BodyH = Margin + FaceH + Depth + Margin;

    public static float BodyPivotX => (Margin + FaceW / 2f) / BodyW;

    /// <summary>From the bottom, as sprite pivots are.</summary>
    public static float BodyPivotY => (BodyH - (Margin + FaceH / 2f)) / BodyH;
}
