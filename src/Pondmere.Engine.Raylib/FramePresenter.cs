using Raylib_cs;

namespace Pondmere.Engine.Raylib;

/// <summary>
/// Puts frames on the window. The picture is kept in a texture of the window's size: a frame draws only the
/// regions whose drawing changed since the last one (each scissored, cleared and drawn by the commands that
/// cover it) and copies the texture to the window; a frame that changes nothing is not drawn or shown at all.
/// A new size, a first frame or more than half the window changed draws it whole. With
/// <see cref="HostOptions.FullRedraw"/> every frame is drawn whole straight to the window, as the
/// reference the kept picture is checked against.
/// </summary>
internal sealed class FramePresenter : IDisposable
{
    private readonly DrawListRenderer _renderer;
    private readonly bool _fullRedraw;
    private readonly DamageTracker _damage = new();
    private RenderTexture2D _target;
    private bool _hasTarget;
    private (int w, int h) _failedSize;

    private readonly RedrawCheck? _check;

    public FramePresenter(DrawListRenderer renderer, bool fullRedraw, bool checkRedraw = false)
    {
        _renderer = renderer;
        _fullRedraw = fullRedraw;
        if (checkRedraw && !fullRedraw) _check = new RedrawCheck(renderer);
    }

    /// <summary>With the check on: frames compared with a full redraw, and how many of them differed.</summary>
    public (int compared, int differed) CheckResult => _check is null ? (0, 0) : (_check.Compared, _check.Differed);

    /// <summary>What the last frame drew: none, some regions, or all of it.</summary>
    public DamageKind LastKind { get; private set; }

    /// <summary>Pixels drawn by the last frame.</summary>
    public long LastDamagedArea => _damage.DamagedArea;

    /// <summary>
    /// Draws <paramref name="list"/> and shows it, unless it draws what is already shown and no picture is
    /// asked for. <paramref name="capture"/> runs with the finished picture in the window's buffer.
    /// Returns whether the window was drawn (and its events polled by the swap).
    /// </summary>
    public bool Present(DrawList list, Action? capture)
    {
        int w = Raylib_cs.Raylib.GetScreenWidth(), h = Raylib_cs.Raylib.GetScreenHeight();
        if (_fullRedraw)
        {
            LastKind = DamageKind.Full;
            Raylib_cs.Raylib.BeginDrawing();
            _renderer.Draw(list);
            capture?.Invoke();
            Raylib_cs.Raylib.EndDrawing();
            return true;
        }

        EnsureTarget(w, h);
        var kind = _damage.Track(list, w, h, full: !_hasTarget);
        LastKind = kind;
        if (_hasTarget && kind != DamageKind.None)
        {
            Raylib_cs.Raylib.BeginTextureMode(_target);
            if (kind == DamageKind.Full) _renderer.Draw(list);
            else _renderer.DrawRegions(list, _damage.Regions, _damage.CommandBounds);
            Raylib_cs.Raylib.EndTextureMode();
        }
        // Frames that draw nothing are checked too: the kept picture must still be this frame's.
        if (_hasTarget) _check?.Compare(list, _target, kind);
        if (kind == DamageKind.None && capture is null) return false;
        Raylib_cs.Raylib.BeginDrawing();
        if (_hasTarget) CopyToWindow(w, h);
        else _renderer.Draw(list); // no texture could be made: draw straight, as a full redraw does
        capture?.Invoke();
        Raylib_cs.Raylib.EndDrawing();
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

    private void EnsureTarget(int w, int h)
    {
        if (_hasTarget && _target.Texture.Width == w && _target.Texture.Height == h) return;
        if (_failedSize == (w, h)) return;
        ReleaseTarget();
        _damage.Invalidate();
        if (w <= 0 || h <= 0) return;
        _target = Raylib_cs.Raylib.LoadRenderTexture(w, h);
        _hasTarget = _target.Id != 0 && Raylib_cs.Raylib.IsRenderTextureValid(_target);
        if (_hasTarget) return;
        _failedSize = (w, h);
        Debug.LogWarning($"[Window] no {w}x{h} texture to keep the picture in; every frame is drawn whole");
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
}
