using Raylib_cs;
using EngineTexture = Pondmere.Engine.Texture;
using EngineWrap = Pondmere.Engine.TextureWrap;

namespace Pondmere.Engine.Raylib;

/// <summary>
/// GPU copies of the engine's textures: uploaded the first time one is drawn, uploaded again when its
/// version changes, and freed once the game has released it or asked to unload it and no longer draws it.
/// Pixels that can be decoded again are let go after the upload, so a picture is not held twice.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private struct Entry
    {
        public EngineTexture Source;
        public Texture2D Gpu;
        public int Version;
        public bool Filter;
        public EngineWrap Wrap;
        public int UnloadRequests;
    }

    private readonly Dictionary<int, Entry> _entries = new();
    private readonly List<int> _released = new();
    private readonly HashSet<int> _warnedReleased = new();

    public int Count => _entries.Count;

    /// <summary>The GPU texture id to draw with; 0 for a released texture (which is then not drawn).</summary>
    public uint Get(EngineTexture texture)
    {
        if (texture.Released)
        {
            if (_warnedReleased.Add(texture.Id))
                Debug.LogWarning($"[Window] texture {texture.Name} was drawn after it was released");
            Free(texture.Id);
            return 0;
        }
        if (_entries.TryGetValue(texture.Id, out var e))
        {
            // Drawn again before the sweep that would have let it go: it is still in use.
            if (e.UnloadRequests != texture.UnloadRequests)
            {
                e.UnloadRequests = texture.UnloadRequests;
                _entries[texture.Id] = e;
            }
            if (e.Version != texture.Version)
            {
                fixed (byte* p = texture.Pixels) Raylib_cs.Raylib.UpdateTexture(e.Gpu, p);
                e.Version = texture.Version;
                _entries[texture.Id] = e;
            }
            if (e.Filter != texture.Filter)
            {
                Raylib_cs.Raylib.SetTextureFilter(e.Gpu, texture.Filter ? TextureFilter.Bilinear : TextureFilter.Point);
                e.Filter = texture.Filter;
                _entries[texture.Id] = e;
            }
            if (e.Wrap != texture.Wrap)
            {
                Raylib_cs.Raylib.SetTextureWrap(e.Gpu, GpuWrap(texture.Wrap));
                e.Wrap = texture.Wrap;
                _entries[texture.Id] = e;
            }
            return e.Gpu.Id;
        }
        var gpu = Upload(texture);
        texture.NoteGpuCopy(true);
        // Nothing reads a sheet's pixels back in the usual run; a reader gets them decoded again. The decoder's
        // own buffer, freed on the thread that decoded, is handed back to the system with the next trim.
        if (texture.DropPixels()) NativeHeapTrim.Request();
        _entries[texture.Id] = new Entry { Source = texture, Gpu = gpu, Version = texture.Version, Filter = texture.Filter, Wrap = texture.Wrap, UnloadRequests = texture.UnloadRequests };
        return gpu.Id;
    }

    private static Texture2D Upload(EngineTexture texture)
    {
        Texture2D gpu;
        fixed (byte* p = texture.Pixels)
        {
            var image = new Image
            {
                Data = p,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Raylib_cs.Raylib.LoadTextureFromImage(image);
        }
        Raylib_cs.Raylib.SetTextureFilter(gpu, texture.Filter ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib_cs.Raylib.SetTextureWrap(gpu, GpuWrap(texture.Wrap));
        return gpu;
    }

    private static Raylib_cs.TextureWrap GpuWrap(EngineWrap wrap) =>
        wrap == EngineWrap.Repeat ? Raylib_cs.TextureWrap.Repeat : Raylib_cs.TextureWrap.Clamp;

    /// <summary>
    /// Frees the GPU copies of textures the game has released since the last sweep, and of those it asked to
    /// unload that were not drawn since (they are uploaded again when next drawn).
    /// </summary>
    public void Sweep()
    {
        _released.Clear();
        foreach (var (id, e) in _entries)
            if (e.Source.Released || e.UnloadRequests != e.Source.UnloadRequests) _released.Add(id);
        foreach (var id in _released) Free(id);
        if (_released.Count > 0) NativeHeapTrim.Request();
    }

    private void Free(int id)
    {
        if (!_entries.Remove(id, out var e)) return;
        Raylib_cs.Raylib.UnloadTexture(e.Gpu);
        e.Source.NoteGpuCopy(false);
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) Raylib_cs.Raylib.UnloadTexture(e.Gpu);
        _entries.Clear();
    }
}
