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
/// A texture made <see cref="FromSource"/> decodes its pixels when they are first asked for (a sheet
/// that is never shown costs only its file's bytes, and one about to be shown can be decoded on a worker
/// thread ahead of its first draw) and may drop them once the GPU has its copy; a later read decodes them again.
/// </summary>
public sealed class Texture
{
    private static int _nextId;
    private byte[]? _pixels;
    private readonly Func<byte[]>? _decode;
    private Task<byte[]>? _decoding;

    public Texture(int width, int height, byte[] rgba, string name = "")
        : this(width, height, name)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("pixel data does not match the size", nameof(rgba));
        _pixels = rgba;
    }

    private Texture(int width, int height, string name, Func<byte[]>? decode = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a texture needs a size");
        Id = Interlocked.Increment(ref _nextId);
        Width = width;
        Height = height;
        Name = name;
        _decode = decode;
    }

    /// <summary>
    /// A texture whose pixels <paramref name="decode"/> makes when first needed. It must give
    /// width × height × 4 bytes; anything else is logged and replaced by transparent pixels.
    /// </summary>
    public static Texture FromSource(int width, int height, Func<byte[]> decode, string name = "") =>
        new(width, height, name, decode);

    public int Id { get; }
    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>The pixels, decoded first if this texture holds only its source.</summary>
    public byte[] Pixels => _pixels ??= TakeDecoded();

    /// <summary>
    /// Starts decoding the source on a worker thread, for a picture about to be shown: its first draw
    /// then finds the pixels ready instead of decoding them on the main thread. Does nothing when the
    /// pixels are in memory or already on their way, or the window still holds the picture.
    /// </summary>
    public void DecodeSoon()
    {
        if (IsOnGpu || _pixels is not null || _decode is null || _decoding is not null) return;
        _decoding = Task.Run(_decode);
    }

    /// <summary>Whether a worker is decoding the pixels now, for a draw that comes soon.</summary>
    public bool IsDecodingAhead => _decoding is not null;

    /// <summary>Whether the pixels are in memory now (false for a source texture not yet decoded or dropped since).</summary>
    public bool HasPixelsInMemory => _pixels is not null;

    /// <summary>
    /// Lets go of the decoded pixels when they can be made again from the source and nobody changed
    /// them; the window calls it once the GPU holds the picture. Returns whether they were dropped.
    /// </summary>
    public bool DropPixels()
    {
        if (_decode is null || Version != 0 || _pixels is null) return false;
        _pixels = null;
        return true;
    }

    /// <summary>
    /// Asks the window to let go of its GPU copy, for a sheet no screen of the scene now shown uses: freed at the
    /// window's next sweep unless the texture is drawn before it, and uploaded again (decoded again from its source)
    /// when it is next drawn. Only a texture that can be made again from its source is unloaded; returns whether
    /// the request was made.
    /// </summary>
    public bool Unload()
    {
        if (_decode is null || Version != 0) return false;
        _pixels = null;
        UnloadRequests++;
        return true;
    }

    /// <summary>Whether the window holds a GPU copy now (then nothing needs the pixels decoded ahead of a draw).</summary>
    public bool IsOnGpu { get; private set; }

    /// <summary>The window tells when it has uploaded the texture and when it has freed its copy.</summary>
    public void NoteGpuCopy(bool held) => IsOnGpu = held;

    /// <summary>How many times <see cref="Unload"/> was asked for; the window compares it with what it saw at its upload.</summary>
    public int UnloadRequests { get; private set; }

    private byte[] TakeDecoded()
    {
        var pending = _decoding;
        _decoding = null;
        byte[]? px = null;
        try { px = pending is not null ? pending.GetAwaiter().GetResult() : _decode?.Invoke(); }
        catch (Exception e) { Debug.LogError($"Texture '{Name}' could not be decoded: {e.Message}"); }
        if (px is not null && px.Length == Width * Height * 4) return px;
        if (px is not null) Debug.LogError($"Texture '{Name}' decoded to the wrong size; it is drawn transparent");
        return new byte[Width * Height * 4];
    }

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
