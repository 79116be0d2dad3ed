namespace Pondmere.Engine;

/// <summary>
/// The JSON beside a sprite sheet: the picture's file name, pixels per world unit and one entry per sprite.
/// Rects are in pixels from the picture's top-left corner; pivots are 0..1 from the sprite's bottom-left.
/// </summary>
public sealed class SpriteSheetManifest
{
    /// <summary>File name of the picture, in the manifest's own folder.</summary>
    public string image = "";
    public float pixelsPerUnit = 100f;
    public List<SpriteSheetEntry> sprites = new();
}

public sealed class SpriteSheetEntry
{
    public string name = "";
    public int x;
    public int y;
    public int w;
    public int h;
    public float pivotX = 0.5f;
    public float pivotY = 0.5f;

    /// <summary>Nine-slice border in pixels: left, bottom, right, top; null for a plain sprite.</summary>
    public int[]? border;
}
