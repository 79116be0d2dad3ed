using Raylib_cs;

namespace Pondmere.Engine.Raylib;

/// <summary>
/// Checks the kept picture: after every shown frame, draws the same list whole into a texture of its own and
/// compares the pixels with the kept one. A difference is a region that should have been redrawn and was
/// not (or was drawn wrongly); it is logged with where it lies, and the run ends with a failing exit code.
/// </summary>
internal sealed unsafe class RedrawCheck : IDisposable
{
    private readonly DrawListRenderer _renderer;
    private RenderTexture2D _reference;
    private bool _hasReference;

    public RedrawCheck(DrawListRenderer renderer) => _renderer = renderer;

    public int Compared { get; private set; }
    public int Differed { get; private set; }

    /// <summary>Compares the picture kept in <paramref name="kept"/> with a full redraw of the list.</summary>
    public void CompareTexture(DrawList list, RenderTexture2D kept)
    {
        if (!DrawReference(list, kept.Texture.Width, kept.Texture.Height)) return;
        var a = Raylib_cs.Raylib.LoadImageFromTexture(kept.Texture);
        CompareWithReference(a);
    }

    /// <summary>
    /// Compares the picture drawn so far in the window's back buffer with a full redraw of the list in the
    /// same buffer (a window's buffer and a texture may blend a pixel apart), which then stays there.
    /// </summary>
    public void CompareWindow(DrawList list)
    {
        Rlgl.DrawRenderBatchActive();
        var kept = Raylib_cs.Raylib.LoadImageFromScreen();
        _renderer.Draw(list);
        var full = Raylib_cs.Raylib.LoadImageFromScreen();
        Compare(kept, full, rowsUp: false);
    }

    private bool DrawReference(DrawList list, int w, int h)
    {
        if (!_hasReference || _reference.Texture.Width != w || _reference.Texture.Height != h)
        {
            if (_hasReference) Raylib_cs.Raylib.UnloadRenderTexture(_reference);
            _reference = Raylib_cs.Raylib.LoadRenderTexture(w, h);
            _hasReference = _reference.Id != 0;
            if (!_hasReference) return false;
        }
        Raylib_cs.Raylib.BeginTextureMode(_reference);
        _renderer.Draw(list);
        Raylib_cs.Raylib.EndTextureMode();
        return true;
    }

    /// <summary>Compares an image in texture row order with the reference, then unloads it.</summary>
    private void CompareWithReference(Image a) => Compare(a, Raylib_cs.Raylib.LoadImageFromTexture(_reference.Texture), rowsUp: true);

    /// <summary>Compares two images of the picture and unloads them; <paramref name="rowsUp"/> when their rows run bottom to top.</summary>
    private void Compare(Image a, Image b, bool rowsUp)
    {
        int w = b.Width, h = b.Height;
        try
        {
            if (a.Width != w || a.Height != h || a.Format != PixelFormat.UncompressedR8G8B8A8 || b.Format != PixelFormat.UncompressedR8G8B8A8) return;
            Compared++;
            var (count, first, box) = Differences((byte*)a.Data, (byte*)b.Data, w, h);
            if (count == 0) return;
            Differed++;
            if (rowsUp)
            {
                // The message speaks in window rows, top to bottom.
                first = (first.x, h - 1 - first.y);
                box = new PixelRect(box.X0, h - box.Y1, box.X1, h - box.Y0);
            }
            Debug.LogError($"[Window] redraw check: the kept picture differs from a full redraw at {count} pixels " +
                $"(first at {first.x},{first.y}; all within {box.X0},{box.Y0} to {box.X1},{box.Y1})");
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(a);
            Raylib_cs.Raylib.UnloadImage(b);
        }
    }

    /// <summary>Pixels whose colour differs (alpha aside: the window shows colour only), in RGBA images of one size.</summary>
    internal static (int count, (int x, int y) first, PixelRect box) Differences(byte* a, byte* b, int w, int h)
    {
        int count = 0;
        (int x, int y) first = (-1, -1);
        var box = PixelRect.Empty;
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                int i = (y * w + x) * 4;
                if (a[i] == b[i] && a[i + 1] == b[i + 1] && a[i + 2] == b[i + 2]) continue;
                if (count++ == 0) first = (x, y);
                box = box.Union(new PixelRect(x, y, x + 1, y + 1));
            }
        }
        return (count, first, box);
    }

    public void Dispose()
    {
        if (_hasReference) Raylib_cs.Raylib.UnloadRenderTexture(_reference);
        _hasReference = false;
    }
}
