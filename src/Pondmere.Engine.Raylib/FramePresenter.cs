using System.Runtime.InteropServices;
using Raylib_cs;

namespace Pondmere.Engine.Raylib;

/// <summary>How the window keeps the last frame's picture between frames.</summary>
internal enum PictureKeeping
{
    /// <summary>It does not: every changed frame is drawn whole (the reference picture).</summary>
    None,
    /// <summary>In a texture of the window's size, copied to the window after each drawn frame.</summary>
    Texture,
    /// <summary>
    /// In the window's own back buffer, which a software renderer's swap copies to the screen and leaves as it
    /// was (checked at start-up): a frame draws only what changed and swaps, with no copy of the whole window.
    /// </summary>
    Window,
}

/// <summary>
/// Puts frames on the window. The last picture is kept (see <see cref="PictureKeeping"/>): a frame draws only
/// the regions whose drawing changed since the last one (each scissored, cleared and drawn by the commands
/// that cover it) and a frame that changes nothing is neither drawn nor shown. A new size, a first frame or
/// more than half the window changed draws it whole. With <see cref="HostOptions.FullRedraw"/> every frame
/// is drawn whole straight to the window, as the reference the kept picture is checked against.
/// </summary>
internal sealed class FramePresenter : IDisposable
{
    /// <summary>A picture not shown again for this long is shown again (a window uncovered without a compositor lost it).</summary>
    public const double RefreshSeconds = 1.0;

    /// <summary>The same where the window says when it is uncovered: only for a word of it missed during a swap.</summary>
    public const double ExposedRefreshSeconds = 10.0;

    private readonly DrawListRenderer _renderer;
    private readonly PictureKeeping _keeping;
    private readonly DamageTracker _damage = new();
    private readonly RedrawCheck? _check;
    private RenderTexture2D _target;
    private bool _hasTarget;
    private (int w, int h) _failedSize;
    private readonly WindowSubCopy? _subCopy;

    public FramePresenter(DrawListRenderer renderer, PictureKeeping keeping, bool checkRedraw = false)
    {
        _renderer = renderer;
        _keeping = keeping;
        if (checkRedraw && keeping != PictureKeeping.None) _check = new RedrawCheck(renderer);
        if (keeping == PictureKeeping.Window) _subCopy = WindowSubCopy.TryCreate();
        if (keeping == PictureKeeping.Window)
            Debug.Log(_subCopy is null ? "[Window] changed regions are shown with a swap of the whole window" : "[Window] changed regions are shown without a swap");
    }

    /// <summary>With the check on: frames compared with a full redraw, and how many of them differed.</summary>
    public (int compared, int differed) CheckResult => _check is null ? (0, 0) : (_check.Compared, _check.Differed);

    /// <summary>What the last frame drew: none, some regions, or all of it.</summary>
    public DamageKind LastKind { get; private set; }

    /// <summary>Pixels drawn by the last frame.</summary>
    public long LastDamagedArea { get; private set; }

    /// <summary>The next frame is drawn whole (the window came back from being minimised, say).</summary>
    public void Invalidate() => _damage.Invalidate();

    /// <summary>
    /// Draws <paramref name="list"/> and shows it, unless it draws what is already shown and neither a picture
    /// nor a refresh is asked for. <paramref name="capture"/> runs with the finished picture in the window's
    /// buffer. Returns whether the window was shown (and its events polled by the swap).
    /// </summary>
    public bool Present(DrawList list, Action? capture, bool refresh = false)
    {
        int w = Raylib_cs.Raylib.GetScreenWidth(), h = Raylib_cs.Raylib.GetScreenHeight();
        switch (_keeping)
        {
            case PictureKeeping.Texture when EnsureTarget(w, h):
                return PresentFromTexture(list, capture, refresh, w, h);
            case PictureKeeping.Window:
                return PresentInWindow(list, capture, refresh, w, h);
            default:
                LastKind = DamageKind.Full;
                LastDamagedArea = (long)w * h;
                Raylib_cs.Raylib.BeginDrawing();
                _renderer.Draw(list);
                capture?.Invoke();
                Raylib_cs.Raylib.EndDrawing();
                return true;
        }
    }

    private DamageKind Track(DrawList list, int w, int h)
    {
        var kind = _damage.Track(list, w, h);
        LastKind = kind;
        LastDamagedArea = _damage.DamagedArea;
        return kind;
    }

    private void DrawDamage(DrawList list, DamageKind kind)
    {
        if (kind == DamageKind.Full) _renderer.Draw(list);
        else if (kind == DamageKind.Regions) _renderer.DrawRegions(list, _damage.Regions, _damage.CommandBounds);
    }

    private bool PresentFromTexture(DrawList list, Action? capture, bool refresh, int w, int h)
    {
        var kind = Track(list, w, h);
        if (kind != DamageKind.None)
        {
            Raylib_cs.Raylib.BeginTextureMode(_target);
            DrawDamage(list, kind);
            Raylib_cs.Raylib.EndTextureMode();
        }
        // Frames that draw nothing are checked too: the kept picture must still be this frame's.
        _check?.CompareTexture(list, _target);
        if (kind == DamageKind.None && capture is null && !refresh) return false;
        Raylib_cs.Raylib.BeginDrawing();
        CopyToWindow(w, h);
        capture?.Invoke();
        Raylib_cs.Raylib.EndDrawing();
        return true;
    }

    private bool PresentInWindow(DrawList list, Action? capture, bool refresh, int w, int h)
    {
        var kind = Track(list, w, h);
        if (kind == DamageKind.None && capture is null && !refresh && _check is null) return false;
        Raylib_cs.Raylib.BeginDrawing();
        DrawDamage(list, kind);
        _check?.CompareWindow(list);
        capture?.Invoke();
        if (kind == DamageKind.Regions && _subCopy is not null && !refresh)
        {
            // Only the changed regions go to the screen; the back buffer stays the whole picture.
            Rlgl.DrawRenderBatchActive();
            _subCopy.Show(_damage.Regions, h);
            Raylib_cs.Raylib.PollInputEvents();
        }
        else Raylib_cs.Raylib.EndDrawing();
        return true;
    }

    /// <summary>The kept picture onto the window, pixel for pixel (render textures are stored upside down).</summary>
    private void CopyToWindow(int w, int h)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib_cs.Raylib.DrawTextureRec(_target.Texture, new Rectangle(0, 0, w, -h), new System.Numerics.Vector2(0, 0), Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>A texture of the window's size to keep the picture in; false when none can be made (then frames are drawn whole).</summary>
    private bool EnsureTarget(int w, int h)
    {
        if (_hasTarget && _target.Texture.Width == w && _target.Texture.Height == h) return true;
        if (_failedSize == (w, h)) return false;
        ReleaseTarget();
        _damage.Invalidate();
        if (w <= 0 || h <= 0) return false;
        _target = Raylib_cs.Raylib.LoadRenderTexture(w, h);
        _hasTarget = _target.Id != 0 && Raylib_cs.Raylib.IsRenderTextureValid(_target);
        if (_hasTarget) return true;
        _failedSize = (w, h);
        Debug.LogWarning($"[Window] no {w}x{h} texture to keep the picture in; every frame is drawn whole");
        return false;
    }

    private void ReleaseTarget()
    {
        if (_hasTarget) Raylib_cs.Raylib.UnloadRenderTexture(_target);
        _hasTarget = false;
    }

    public void Dispose()
    {
        ReleaseTarget();
        _check?.Dispose();
    }

    /// <summary>
    /// Chooses how to keep the picture, once the window's first frame (the backdrop) is shown. A software
    /// renderer whose swap leaves the back buffer as it was keeps the picture in the window: three more frames
    /// are shown, two of them a shade off the backdrop and the last the backdrop itself, and the back buffer must
    /// then hold the last. Anything else (a GPU's swap chain, which may flip between buffers) uses a texture.
    /// </summary>
    public static PictureKeeping Choose(bool fullRedraw, Color backdrop)
    {
        if (fullRedraw) return PictureKeeping.None;
        string renderer = RendererName();
        bool software = renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase);
        var (r, g, b, _) = backdrop.ToBytes();
        bool kept = false;
        if (software)
        {
            int step = b >= 2 ? -1 : 1;
            foreach (int shade in new[] { 1, 2, 0 })
            {
                Raylib_cs.Raylib.BeginDrawing();
                Raylib_cs.Raylib.ClearBackground(new Raylib_cs.Color(r, g, (byte)(b + step * shade), (byte)255));
                Raylib_cs.Raylib.EndDrawing();
            }
            kept = BackBufferHolds(r, g, b);
        }
        Debug.Log($"[Window] renderer {LogText.Value(renderer)}; the picture is kept in the {(kept ? "window" : "texture")}");
        return kept ? PictureKeeping.Window : PictureKeeping.Texture;
    }

    private static unsafe bool BackBufferHolds(byte r, byte g, byte b)
    {
        var image = Raylib_cs.Raylib.LoadImageFromScreen();
        try
        {
            if (image.Data == null || image.Width <= 0 || image.Height <= 0) return false;
            var px = (byte*)image.Data;
            int w = image.Width, h = image.Height;
            foreach (var (x, y) in new[] { (0, 0), (w - 1, 0), (w / 2, h / 2), (0, h - 1), (w - 1, h - 1) })
            {
                int i = (y * w + x) * 4;
                if (px[i] != r || px[i + 1] != g || px[i + 2] != b) return false;
            }
            return true;
        }
        finally { Raylib_cs.Raylib.UnloadImage(image); }
    }

    private static string RendererName()
    {
        try
        {
            var p = GlGetString(0x1F01); // GL_RENDERER
            return p == IntPtr.Zero ? "" : Marshal.PtrToStringAnsi(p) ?? "";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "";
        }
    }

    [DllImport("libGL.so.1", EntryPoint = "glGetString")]
    private static extern IntPtr GlGetString(int name);
}
