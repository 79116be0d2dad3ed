namespace Pondmere.Engine;

/// <summary>What sampling does outside the 0..1 texture coordinates.</summary>
public enum TextureWrap
{
    /// <summary>The edge pixels stretch on (the default: sprites from a sheet never bleed into their neighbours).</summary>
    Clamp,
    /// <summary>The picture tiles, so a scrolled texture keeps covering its quad.</summary>
    Repeat,
}

/// <summary>
/// A picture in memory (RGBA, 8 bits a channel, rows from the top). The window uploads it to the GPU
/// the first time it is drawn and again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Texture
{
    private static int _nextId;

    public Texture(int width, int height, byte[] rgba, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a texture needs a size");
        if (rgba.Length != width * height * 4) throw new ArgumentException("pixel data does not match the size", nameof(rgba));
        Id = Interlocked.Increment(ref _nextId);
        Width = width;
        Height = height;
        Pixels = rgba;
        Name = name;
    }

    public int Id { get; }
    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }

    /// <summary>Smooth (bilinear) sampling; off gives crisp pixels.</summary>
    public bool Filter { get; set; } = true;

    /// <summary>Clamped or tiling outside its edges; the window applies a change the next time it draws the texture.</summary>
    public TextureWrap Wrap { get; set; } = TextureWrap.Clamp;

    /// <summary>Raised by code that changed <see cref="Pixels"/> so that the window uploads them again.</summary>
    public int Version { get; private set; }
    public void MarkChanged() => Version++;

    /// <summary>Set when the window has released this texture; drawing it again is an error in the caller.</summary>
    public bool Released { get; private set; }
    public void Release() => Released = true;

    public static Texture Solid(int width, int height, Color color, string name = "")
    {
        var px = new byte[width * height * 4];
        var (r, g, b, a) = color.ToBytes();
        for (int i = 0; i < px.Length; i += 4)
        {
            px[i] = r; px[i + 1] = g; px[i + 2] = b; px[i + 3] = a;
        }
        return new Texture(width, height, px, name);
    }

    private static Texture? _white;
    /// <summary>A 1x1 white texture for untextured quads.</summary>
    public static Texture White => _white ??= Solid(1, 1, Color.white, "white");
}
