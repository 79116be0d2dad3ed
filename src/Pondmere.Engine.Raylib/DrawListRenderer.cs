using System.Numerics;
using Raylib_cs;
using EngineColor = Pondmere.Engine.Color;

namespace Pondmere.Engine.Raylib;

/// <summary>
/// Turns the engine's draw list into native draw calls: quads go straight into the batching layer
/// (consecutive quads of one texture share a draw call), text lines are drawn glyph by glyph from the
/// font's atlas, clips become scissor rectangles (each one inside the one around it).
/// Nothing is allocated per frame once the caches are warm.
/// </summary>
internal sealed unsafe class DrawListRenderer : IDisposable
{
    private readonly TextureCache _textures = new();
    private readonly FontCache _fonts = new();
    private RectF[] _clips = new RectF[16];
    private int _clipDepth;
    private int[] _codepoints = new int[256];
    private int _frames;

    public void Draw(DrawList list)
    {
        Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.Black);
        Rlgl.DisableBackfaceCulling();
        _clipDepth = 0;
        var items = list.Items;
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var cmd = ref items[i];
            switch (cmd.Op)
            {
                case DrawOp.Quad: DrawQuad(in cmd); break;
                case DrawOp.Text: DrawText(in cmd); break;
                case DrawOp.PushClip: PushClip(cmd.Clip); break;
                case DrawOp.PopClip: PopClip(); break;
            }
        }
        if (_clipDepth > 0)
        {
            _clipDepth = 0;
            Raylib_cs.Raylib.EndScissorMode();
        }
        Rlgl.SetTexture(0);
        if (++_frames % 120 == 0) _textures.Sweep();
    }

    private void DrawQuad(in DrawCommand cmd)
    {
        uint id = _textures.Get(cmd.Texture ?? Texture.White);
        if (id == 0) return;
        float u0 = cmd.Uv.x, v0 = cmd.Uv.y, u1 = cmd.Uv.xMax, v1 = cmd.Uv.yMax;
        var (tr, tg, tb, ta) = cmd.Color.ToBytes();
        var (br, bg, bb, ba) = cmd.Color2.ToBytes();

        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(id);
        Rlgl.Begin(DrawMode.Quads);
        // Counter-clockwise from the top-left, as the batching layer expects.
        Rlgl.Color4ub(tr, tg, tb, ta);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(cmd.P0.X, cmd.P0.Y);
        Rlgl.Color4ub(br, bg, bb, ba);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(cmd.P3.X, cmd.P3.Y);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(cmd.P2.X, cmd.P2.Y);
        Rlgl.Color4ub(tr, tg, tb, ta);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(cmd.P1.X, cmd.P1.Y);
        Rlgl.End();
    }

    private void DrawText(in DrawCommand cmd)
    {
        if (cmd.Font is null || string.IsNullOrEmpty(cmd.Text) || cmd.FontSize <= 0) return;
        // Text that was never measured may carry characters the atlas lacks; asking costs nothing when it has them.
        cmd.Font.Require(cmd.Text);
        var native = _fonts.Get(cmd.Font);
        int count = ToCodepoints(cmd.Text);
        var tint = ToNative(cmd.Color);
        fixed (int* cps = _codepoints)
        {
            if (cmd.Rotation == 0)
            {
                Raylib_cs.Raylib.DrawTextCodepoints(native, cps, count, cmd.P0, cmd.FontSize, cmd.Spacing, tint);
            }
            else
            {
                Rlgl.PushMatrix();
                Rlgl.Translatef(cmd.P0.X, cmd.P0.Y, 0);
                Rlgl.Rotatef(cmd.Rotation, 0, 0, 1);
                Raylib_cs.Raylib.DrawTextCodepoints(native, cps, count, Vector2.Zero, cmd.FontSize, cmd.Spacing, tint);
                Rlgl.PopMatrix();
            }
        }
    }

    private int ToCodepoints(string text)
    {
        if (_codepoints.Length < text.Length) _codepoints = new int[text.Length * 2];
        int n = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                _codepoints[n++] = char.ConvertToUtf32(c, text[++i]);
            }
            else _codepoints[n++] = c;
        }
        return n;
    }

    private void PushClip(RectF clip)
    {
        var rect = _clipDepth > 0 ? _clips[_clipDepth - 1].Intersect(clip) : clip;
        if (_clipDepth == _clips.Length) Array.Resize(ref _clips, _clips.Length * 2);
        _clips[_clipDepth++] = rect;
        ApplyClip(rect);
    }

    private void PopClip()
    {
        if (_clipDepth == 0) return;
        _clipDepth--;
        if (_clipDepth == 0) Raylib_cs.Raylib.EndScissorMode();
        else ApplyClip(_clips[_clipDepth - 1]);
    }

    private static void ApplyClip(RectF r)
    {
        int x0 = (int)MathF.Floor(r.x), y0 = (int)MathF.Floor(r.y);
        int x1 = (int)MathF.Ceiling(r.xMax), y1 = (int)MathF.Ceiling(r.yMax);
        Raylib_cs.Raylib.BeginScissorMode(Math.Max(0, x0), Math.Max(0, y0), Math.Max(0, x1 - Math.Max(0, x0)), Math.Max(0, y1 - Math.Max(0, y0)));
    }

    private static Raylib_cs.Color ToNative(EngineColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }

    /// <summary>Saves what has been drawn so far this frame as an image; the format follows the extension.</summary>
    public static bool SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var image = Raylib_cs.Raylib.LoadImageFromScreen();
        try { return Raylib_cs.Raylib.ExportImage(image, full); }
        finally { Raylib_cs.Raylib.UnloadImage(image); }
    }

    public void Dispose()
    {
        _textures.Dispose();
        _fonts.Dispose();
    }
}
