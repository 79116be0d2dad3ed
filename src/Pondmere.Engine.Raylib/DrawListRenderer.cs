using System.Numerics;
using Raylib_cs;
using EngineColor = Pondmere.Engine.Color;

namespace Pondmere.Engine.Raylib;

/// <summary>
/// Turns the engine's draw list into native draw calls: quads go straight into the batching layer
/// (consecutive quads of one texture share a draw call), text lines are drawn glyph by glyph from the
/// font's atlas as quads of their own (so they take vertical gradients), clips become scissor rectangles (each one inside the one around it).
/// Nothing is allocated per frame once the caches are warm.
/// </summary>
internal sealed unsafe class DrawListRenderer : IDisposable
{
    private readonly TextureCache _textures = new();
    private readonly FontCache _fonts = new();
    private RectF[] _clips = new RectF[16];
    private int _clipDepth;
    private int _frames;

    private PixelRect _region;
    private bool _inRegion;

    /// <summary>Draws the whole list over the whole target.</summary>
    public void Draw(DrawList list)
    {
        _inRegion = false;
        DrawPass(list, default);
        EndFrame();
    }

    /// <summary>
    /// Draws the list only inside <paramref name="regions"/>, over what the target already holds: each region
    /// is cleared and drawn by exactly the commands the whole list would put there, in the same order, so its
    /// pixels come out as a full draw's. <paramref name="bounds"/> says where each command draws, to skip the rest.
    /// </summary>
    public void DrawRegions(DrawList list, IReadOnlyList<PixelRect> regions, ReadOnlySpan<PixelRect> bounds)
    {
        for (int r = 0; r < regions.Count; r++)
        {
            _region = regions[r];
            _inRegion = true;
            ApplyScissor(_region);
            DrawPass(list, bounds);
            Raylib_cs.Raylib.EndScissorMode();
        }
        _inRegion = false;
        EndFrame();
    }

    private void DrawPass(DrawList list, ReadOnlySpan<PixelRect> bounds)
    {
        var items = list.Items;
        // A first quad of one opaque colour over the whole window (a camera's background) is the clear
        // itself: the software renderer clears far faster than it blends a window-sized quad.
        int first = items.Length > 0 && IsOpaqueFill(in items[0]) ? 1 : 0;
        Raylib_cs.Raylib.ClearBackground(first == 1 ? ToNative(items[0].Color) : Raylib_cs.Color.Black);
        Rlgl.DisableBackfaceCulling();
        _clipDepth = 0;
        bool cull = _inRegion && bounds.Length == items.Length;
        for (int i = first; i < items.Length; i++)
        {
            ref readonly var cmd = ref items[i];
            switch (cmd.Op)
            {
                case DrawOp.Quad:
                    if (!cull || bounds[i].Overlaps(_region)) DrawQuad(in cmd);
                    break;
                case DrawOp.Text:
                    if (!cull || bounds[i].Overlaps(_region)) DrawText(in cmd);
                    break;
                case DrawOp.PushClip: PushClip(cmd.Clip); break;
                case DrawOp.PopClip: PopClip(); break;
            }
        }
        if (_clipDepth > 0)
        {
            _clipDepth = 0;
            if (_inRegion) ApplyScissor(_region);
            else Raylib_cs.Raylib.EndScissorMode();
        }
    }

    private void EndFrame()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        if (++_frames % 120 == 0) _textures.Sweep();
        NativeHeapTrim.RunIfRequested();
    }

    private static bool IsOpaqueFill(in DrawCommand cmd)
    {
        if (cmd.Op != DrawOp.Quad || (cmd.Texture is { } t && !ReferenceEquals(t, Texture.White))) return false;
        if (cmd.Color != cmd.Color2 || cmd.Color.ToBytes().a != 255) return false;
        float w = Raylib_cs.Raylib.GetScreenWidth(), h = Raylib_cs.Raylib.GetScreenHeight();
        // Axis-aligned and covering the window: top-left, top-right, bottom-right, bottom-left corners.
        return cmd.P0.X <= 0 && cmd.P0.Y <= 0 && cmd.P1.X >= w && cmd.P1.Y <= 0
            && cmd.P2.X >= w && cmd.P2.Y >= h && cmd.P3.X <= 0 && cmd.P3.Y >= h;
    }

    private void DrawQuad(in DrawCommand cmd)
    {
        uint id = _textures.Get(cmd.Texture ?? Texture.White);
        if (id == 0) return;
        // Coordinates outside 0..1 pass through untouched: a repeating texture tiles there.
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

    /// <summary>
    /// One line of text. The command's size is the em size; the atlas is scaled to the height a
    /// rasteriser gives that em (ascender to descender), and glyphs are placed one by one with the
    /// engine's own advances, so the line is exactly as wide as the layout measured it. The top colour
    /// shades into the bottom colour over the line's height.
    /// </summary>
    private void DrawText(in DrawCommand cmd)
    {
        var font = cmd.Font;
        var text = cmd.Text;
        if (font is null || string.IsNullOrEmpty(text) || cmd.FontSize <= 0) return;
        bool shaped = cmd.Glyphs is not null;
        // Text that was never measured may carry characters the atlas lacks; asking costs nothing when it has them.
        if (shaped) font.RequireGlyphs(cmd.Glyphs);
        else font.Require(text);
        var atlas = shaped ? _fonts.GetGlyphs(font) : _fonts.Get(font);
        if (atlas.TextureId == 0 || atlas.BaseSize <= 0) return;
        float lineHeight = font.RasterPixelHeight(cmd.FontSize);
        var glyph = new GlyphPen(in cmd, atlas, lineHeight / atlas.BaseSize, lineHeight);

        bool rotated = cmd.Rotation != 0;
        if (rotated)
        {
            // The batching layer transforms vertices itself while a matrix is pushed.
            Rlgl.PushMatrix();
            Rlgl.Translatef(cmd.P0.X, cmd.P0.Y, 0);
            Rlgl.Rotatef(cmd.Rotation, 0, 0, 1);
            glyph.X0 = glyph.Y0 = 0;
        }

        if (shaped)
        {
            // Shaped glyphs carry their own places (advances and mark offsets from the shaper), in ems.
            foreach (var g in cmd.Glyphs!)
                glyph.Draw(in cmd, GlyphIndexFont.CodepointOf(g.Glyph), g.X * cmd.FontSize, -g.Y * cmd.FontSize);
        }
        else
        {
            float pen = 0;
            for (int i = 0; i < text.Length; i++)
            {
                int cp = text[i];
                if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                    cp = char.ConvertToUtf32(text[i], text[++i]);
                if (cp > ' ') glyph.Draw(in cmd, cp, pen, 0);
                pen += font.GlyphAdvance(cp, cmd.FontSize) + cmd.Spacing;
            }
        }

        if (rotated) Rlgl.PopMatrix();
    }

    /// <summary>Draws glyphs of one atlas as quads at pen positions from the text's top-left, shading top to bottom.</summary>
    private struct GlyphPen(in DrawCommand cmd, FontAtlas atlas, float scale, float lineHeight)
    {
        public float X0 = cmd.P0.X, Y0 = cmd.P0.Y;
        private readonly FontAtlas _atlas = atlas;
        private readonly float _scale = scale, _lineHeight = lineHeight;
        private readonly bool _gradient = cmd.Color2 != cmd.Color;
        private readonly (byte r, byte g, byte b, byte a) _flat = cmd.Color.ToBytes();

        public readonly void Draw(in DrawCommand cmd, int codepoint, float penX, float penY)
        {
            if (!_atlas.TryGetGlyph(codepoint, out var src, out float ox, out float oy)) return;
            float tw = _atlas.Native.Texture.Width, th = _atlas.Native.Texture.Height;
            float left = X0 + penX + ox * _scale, top = Y0 + penY + oy * _scale;
            float right = left + src.Width * _scale, bottom = top + src.Height * _scale;
            float u0 = src.X / tw, v0 = src.Y / th, u1 = (src.X + src.Width) / tw, v1 = (src.Y + src.Height) / th;
            var (r0, g0, b0, a0) = _flat;
            var (r1, g1, b1, a1) = _flat;
            if (_gradient)
            {
                (r0, g0, b0, a0) = Shade(in cmd, (top - Y0) / _lineHeight);
                (r1, g1, b1, a1) = Shade(in cmd, (bottom - Y0) / _lineHeight);
            }
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.SetTexture(_atlas.TextureId);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(r0, g0, b0, a0);
            Rlgl.TexCoord2f(u0, v0);
            Rlgl.Vertex2f(left, top);
            Rlgl.Color4ub(r1, g1, b1, a1);
            Rlgl.TexCoord2f(u0, v1);
            Rlgl.Vertex2f(left, bottom);
            Rlgl.TexCoord2f(u1, v1);
            Rlgl.Vertex2f(right, bottom);
            Rlgl.Color4ub(r0, g0, b0, a0);
            Rlgl.TexCoord2f(u1, v0);
            Rlgl.Vertex2f(right, top);
            Rlgl.End();
        }
    }

    /// <summary>The text colour at a height through its line, 0 at the top and 1 at the bottom.</summary>
    private static (byte r, byte g, byte b, byte a) Shade(in DrawCommand cmd, float t) =>
        EngineColor.Lerp(cmd.Color, cmd.Color2, Math.Clamp(t, 0f, 1f)).ToBytes();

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
        if (_clipDepth > 0) ApplyClip(_clips[_clipDepth - 1]);
        else if (_inRegion) ApplyScissor(_region);
        else Raylib_cs.Raylib.EndScissorMode();
    }

    private void ApplyClip(RectF r)
    {
        var clip = PixelRect.OfClip(r);
        ApplyScissor(_inRegion ? clip.Intersect(_region) : clip);
    }

    private static void ApplyScissor(PixelRect r) => Raylib_cs.Raylib.BeginScissorMode(r.X0, r.Y0, Math.Max(0, r.Width), Math.Max(0, r.Height));

    internal static Raylib_cs.Color ToNative(EngineColor c)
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
