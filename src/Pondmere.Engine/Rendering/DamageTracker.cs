using System.Numerics;

namespace Pondmere.Engine;

/// <summary>A rectangle of whole window pixels, from (X0, Y0) inclusive to (X1, Y1) exclusive.</summary>
public readonly record struct PixelRect(int X0, int Y0, int X1, int Y1)
{
    public static readonly PixelRect Empty = new(0, 0, 0, 0);

    public int Width => X1 - X0;
    public int Height => Y1 - Y0;
    public bool IsEmpty => X1 <= X0 || Y1 <= Y0;
    public long Area => IsEmpty ? 0 : (long)Width * Height;

    public bool Overlaps(PixelRect o) => !IsEmpty && !o.IsEmpty && o.X0 < X1 && o.X1 > X0 && o.Y0 < Y1 && o.Y1 > Y0;

    public PixelRect Intersect(PixelRect o)
    {
        var r = new PixelRect(Math.Max(X0, o.X0), Math.Max(Y0, o.Y0), Math.Min(X1, o.X1), Math.Min(Y1, o.Y1));
        return r.IsEmpty ? Empty : r;
    }

    public PixelRect Union(PixelRect o)
    {
        if (IsEmpty) return o;
        if (o.IsEmpty) return this;
        return new PixelRect(Math.Min(X0, o.X0), Math.Min(Y0, o.Y0), Math.Max(X1, o.X1), Math.Max(Y1, o.Y1));
    }

    /// <summary>The whole pixels a rectangle touches, grown by <paramref name="pad"/> on every side.</summary>
    public static PixelRect Around(float xMin, float yMin, float xMax, float yMax, int pad)
    {
        if (!(xMax >= xMin) || !(yMax >= yMin)) return Empty; // NaN lands here too
        return new PixelRect(ToPixel(MathF.Floor(xMin)) - pad, ToPixel(MathF.Floor(yMin)) - pad,
            ToPixel(MathF.Ceiling(xMax)) + pad, ToPixel(MathF.Ceiling(yMax)) + pad);
    }

    /// <summary>The scissor rectangle the window sets for a clip: its whole pixels, cut at the window's top-left.</summary>
    public static PixelRect OfClip(RectF clip)
    {
        int x0 = ToPixel(MathF.Floor(clip.x)), y0 = ToPixel(MathF.Floor(clip.y));
        int x1 = ToPixel(MathF.Ceiling(clip.xMax)), y1 = ToPixel(MathF.Ceiling(clip.yMax));
        x0 = Math.Max(0, x0);
        y0 = Math.Max(0, y0);
        return new PixelRect(x0, y0, Math.Max(x0, x1), Math.Max(y0, y1));
    }

    private static int ToPixel(float v) => float.IsNaN(v) ? 0 : (int)Math.Clamp(v, -1_000_000f, 1_000_000f);
}

/// <summary>What changed on screen between two frames.</summary>
public enum DamageKind
{
    /// <summary>The frame draws exactly what the last one did: nothing needs drawing.</summary>
    None,
    /// <summary>Only <see cref="DamageTracker.Regions"/> need drawing, over the kept last frame.</summary>
    Regions,
    /// <summary>The whole window needs drawing (first frame, new size, or too much changed).</summary>
    Full,
}

/// <summary>
/// Compares each frame's draw list with the last one and tells which window regions changed. Every
/// drawing command is compared by everything that decides its pixels (op, corners, texture and its
/// version, sampling, colours, text, font and its version, size, spacing, rotation, the clip in force);
/// what differs damages the pixels it covered in the last frame and covers in this one. Commands both
/// frames draw alike and in the same relative order leave their pixels alone. So a region outside the
/// damage is covered by the same commands in the same order as before, and keeping its pixels is exact.
/// When more than half the window changed, or the size did, the answer is a full redraw.
/// </summary>
public sealed class DamageTracker
{
    /// <summary>Damage is gathered on a grid of squares this many pixels wide, then drawn as a few rectangles.</summary>
    public const int TileSize = 32;

    /// <summary>Past this many rectangles one pass over their bounds is cheaper than many passes.</summary>
    public const int MaxRegions = 24;

    /// <summary>Pixels added around every quad: sampling and edge rules never reach further than this.</summary>
    private const int QuadPad = 1;

    private Entry[] _previous = new Entry[256];
    private int _previousCount;
    private DrawCommand[] _previousCommands = new DrawCommand[256];
    private Entry[] _current = new Entry[256];
    private int _currentCount;
    private PixelRect[] _bounds = new PixelRect[1024];
    private RectF[] _clipStack = new RectF[16];
    private readonly List<PixelRect> _regions = new();
    private readonly List<PixelRect> _damage = new();
    private readonly Dictionary<int, Queue<int>> _byHash = new();
    private readonly Stack<Queue<int>> _spareQueues = new();
    private readonly List<(int cur, int prev)> _pairs = new();
    private int[] _lisTails = new int[64];
    private int[] _lisLinks = new int[64];
    private bool[] _kept = new bool[64];
    private bool[] _prevKept = new bool[64];
    private int _width = -1, _height = -1;

    /// <summary>The regions to draw when the last answer was <see cref="DamageKind.Regions"/>.</summary>
    public IReadOnlyList<PixelRect> Regions => _regions;

    /// <summary>Where each command of the last tracked list draws (clip applied); empty for clips and for what draws nothing.</summary>
    public ReadOnlySpan<PixelRect> CommandBounds => _bounds.AsSpan(0, _boundsCount);
    private int _boundsCount;

    /// <summary>The pixels of the window the last answer asks to draw (the whole window for a full redraw).</summary>
    public long DamagedArea { get; private set; }

    /// <summary>The next frame is drawn whole (after the kept picture was lost or drawn by someone else).</summary>
    public void Invalidate() => _width = _height = -1;

    /// <summary>
    /// Compares <paramref name="list"/> (this frame's, sorted) with the last tracked one and remembers it for
    /// the next frame. <paramref name="full"/> asks for a full redraw whatever changed.
    /// </summary>
    public DamageKind Track(DrawList list, int width, int height, bool full = false)
    {
        _currentList = list;
        Record(list, width, height);
        bool sizeChanged = width != _width || height != _height;
        _width = width;
        _height = height;
        var kind = full || sizeChanged ? DamageKind.Full : Compare();
        KeepAsPrevious(list);
        _regions.Clear();
        if (kind == DamageKind.Regions) kind = MakeRegions(width, height);
        long area = 0;
        if (kind == DamageKind.Full) area = (long)width * height;
        else foreach (var r in _regions) area += r.Area;
        DamagedArea = area;
        return kind;
    }

    private struct Entry
    {
        public int Index;
        public int Hash;
        public PixelRect Bounds;
        public PixelRect Clip;
        public int TextureVersion;
        public int FontVersion;
        public int TextureState;
    }

    /// <summary>Works out where each command draws and what it draws with, as things stand now.</summary>
    private void Record(DrawList list, int width, int height)
    {
        var items = list.Items;
        if (_bounds.Length < items.Length) _bounds = new PixelRect[Math.Max(items.Length, _bounds.Length * 2)];
        _boundsCount = items.Length;
        _currentCount = 0;
        var screen = new PixelRect(0, 0, width, height);
        int depth = 0;
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var cmd = ref items[i];
            _bounds[i] = PixelRect.Empty;
            switch (cmd.Op)
            {
                case DrawOp.PushClip:
                {
                    // Nested clips intersect as the window intersects them, then snap to pixels as its scissor does.
                    var clip = depth > 0 ? _clipStack[depth - 1].Intersect(cmd.Clip) : cmd.Clip;
                    if (depth == _clipStack.Length) Array.Resize(ref _clipStack, depth * 2);
                    _clipStack[depth++] = clip;
                    continue;
                }
                case DrawOp.PopClip:
                    if (depth > 0) depth--;
                    continue;
            }
            // The window asks the font for the line's characters as it draws it; asking first means the font's
            // version read here is the one the line is drawn with.
            if (cmd.Op == DrawOp.Text && cmd.Text is { Length: > 0 } line) cmd.Font?.Require(line);
            var within = depth > 0 ? PixelRect.OfClip(_clipStack[depth - 1]).Intersect(screen) : screen;
            var bounds = BoundsOf(in cmd).Intersect(within);
            if (bounds.IsEmpty) continue;
            _bounds[i] = bounds;
            if (_currentCount == _current.Length) Array.Resize(ref _current, _currentCount * 2);
            var tex = cmd.Op == DrawOp.Quad ? cmd.Texture ?? Texture.White : null;
            _current[_currentCount++] = new Entry
            {
                Index = i,
                Bounds = bounds,
                Clip = within,
                TextureVersion = tex?.Version ?? 0,
                FontVersion = cmd.Font?.Version ?? 0,
                TextureState = tex is null ? 0 : (tex.Released ? 1 : 0) | (tex.Filter ? 2 : 0) | ((int)tex.Wrap << 2),
                Hash = HashOf(in cmd, within),
            };
        }
    }

    /// <summary>Where a command can put pixels, before its clip.</summary>
    public static PixelRect BoundsOf(in DrawCommand cmd)
    {
        switch (cmd.Op)
        {
            case DrawOp.Quad:
            {
                float x0 = Min4(cmd.P0.X, cmd.P1.X, cmd.P2.X, cmd.P3.X), x1 = Max4(cmd.P0.X, cmd.P1.X, cmd.P2.X, cmd.P3.X);
                float y0 = Min4(cmd.P0.Y, cmd.P1.Y, cmd.P2.Y, cmd.P3.Y), y1 = Max4(cmd.P0.Y, cmd.P1.Y, cmd.P2.Y, cmd.P3.Y);
                return PixelRect.Around(x0, y0, x1, y1, QuadPad);
            }
            case DrawOp.Text:
                return TextBounds(in cmd);
            default:
                return PixelRect.Empty;
        }
    }

    /// <summary>
    /// A text line's box: from its position along the pen's travel, a line high, with half an em to spare
    /// on every side for glyphs that reach past their advance, turned with the line.
    /// </summary>
    private static PixelRect TextBounds(in DrawCommand cmd)
    {
        var font = cmd.Font;
        var text = cmd.Text;
        if (font is null || string.IsNullOrEmpty(text) || cmd.FontSize <= 0) return PixelRect.Empty;
        float em = cmd.FontSize;
        float pen = 0, minPen = 0, maxPen = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                cp = char.ConvertToUtf32(text[i], text[++i]);
            pen += font.GlyphAdvance(cp, em) + cmd.Spacing;
            minPen = Math.Min(minPen, pen);
            maxPen = Math.Max(maxPen, pen);
        }
        float spare = em * 0.5f + 2;
        float left = minPen - spare, right = maxPen + spare;
        float top = -spare, bottom = font.RasterPixelHeight(em) + spare;
        if (cmd.Rotation == 0)
            return PixelRect.Around(cmd.P0.X + left, cmd.P0.Y + top, cmd.P0.X + right, cmd.P0.Y + bottom, QuadPad);
        float rad = cmd.Rotation * MathF.PI / 180f;
        float c = MathF.Cos(rad), s = MathF.Sin(rad);
        var o = cmd.P0;
        Vector2 Turn(float x, float y) => new(o.X + x * c - y * s, o.Y + x * s + y * c);
        var a = Turn(left, top); var b = Turn(right, top); var d = Turn(right, bottom); var e = Turn(left, bottom);
        return PixelRect.Around(Min4(a.X, b.X, d.X, e.X), Min4(a.Y, b.Y, d.Y, e.Y), Max4(a.X, b.X, d.X, e.X), Max4(a.Y, b.Y, d.Y, e.Y), QuadPad);
    }

    private static float Min4(float a, float b, float c, float d) => Math.Min(Math.Min(a, b), Math.Min(c, d));
    private static float Max4(float a, float b, float c, float d) => Math.Max(Math.Max(a, b), Math.Max(c, d));

    private static int HashOf(in DrawCommand cmd, PixelRect clip)
    {
        var h = new HashCode();
        h.Add(cmd.Op);
        h.Add(cmd.P0);
        h.Add(cmd.P1);
        h.Add(cmd.P2);
        h.Add(cmd.P3);
        h.Add(cmd.Color);
        h.Add(cmd.Color2);
        h.Add(clip);
        if (cmd.Op == DrawOp.Text)
        {
            h.Add(cmd.Text);
            h.Add(cmd.FontSize);
        }
        else
        {
            h.Add(cmd.Uv);
            h.Add(cmd.Texture?.Id ?? 0);
        }
        return h.ToHashCode();
    }

    private bool Same(in Entry a, in DrawCommand ca, in Entry b, in DrawCommand cb)
    {
        if (a.Hash != b.Hash || a.Clip != b.Clip || a.TextureVersion != b.TextureVersion || a.FontVersion != b.FontVersion
            || a.TextureState != b.TextureState) return false;
        if (ca.Op != cb.Op || ca.P0 != cb.P0 || ca.P1 != cb.P1 || ca.P2 != cb.P2 || ca.P3 != cb.P3
            || ca.Color != cb.Color || ca.Color2 != cb.Color2) return false;
        if (ca.Op == DrawOp.Text)
            return ReferenceEquals(ca.Font, cb.Font) && string.Equals(ca.Text, cb.Text, StringComparison.Ordinal)
                && ca.FontSize.Equals(cb.FontSize) && ca.Spacing.Equals(cb.Spacing) && ca.Rotation.Equals(cb.Rotation);
        return ReferenceEquals(ca.Texture ?? Texture.White, cb.Texture ?? Texture.White) && ca.Uv == cb.Uv;
    }

    /// <summary>
    /// Pairs this frame's commands with equal ones of the last frame, keeps the largest set of pairs in the
    /// same order in both, and damages the bounds of everything else (old and new).
    /// </summary>
    private DamageKind Compare()
    {
        _damage.Clear();
        var cur = _current.AsSpan(0, _currentCount);
        var prev = _previous.AsSpan(0, _previousCount);
        var items = _currentItems;
        int start = 0;
        while (start < cur.Length && start < prev.Length
            && Same(in cur[start], in items[cur[start].Index], in prev[start], in _previousCommands[prev[start].Index])) start++;
        int endCur = cur.Length, endPrev = prev.Length;
        while (endCur > start && endPrev > start
            && Same(in cur[endCur - 1], in items[cur[endCur - 1].Index], in prev[endPrev - 1], in _previousCommands[prev[endPrev - 1].Index]))
        {
            endCur--;
            endPrev--;
        }
        if (start == endCur && start == endPrev) return DamageKind.None;

        // The middle: pair by content, earliest with earliest.
        foreach (var q in _byHash.Values) { q.Clear(); _spareQueues.Push(q); }
        _byHash.Clear();
        for (int p = start; p < endPrev; p++)
        {
            if (!_byHash.TryGetValue(prev[p].Hash, out var q))
            {
                q = _spareQueues.Count > 0 ? _spareQueues.Pop() : new Queue<int>();
                _byHash[prev[p].Hash] = q;
            }
            q.Enqueue(p);
        }
        _pairs.Clear();
        for (int c = start; c < endCur; c++)
        {
            if (!_byHash.TryGetValue(cur[c].Hash, out var q) || q.Count == 0) continue;
            int p = q.Peek();
            if (!Same(in cur[c], in items[cur[c].Index], in prev[p], in _previousCommands[prev[p].Index])) continue;
            q.Dequeue();
            _pairs.Add((c, p));
        }

        KeepLongestOrderedRun();
        EnsureFlags(ref _kept, endCur);
        EnsureFlags(ref _prevKept, endPrev);
        Array.Clear(_kept, 0, endCur);
        Array.Clear(_prevKept, 0, endPrev);
        for (int k = 0; k < _pairs.Count; k++)
        {
            if (_pairs[k].cur < 0) continue;
            _kept[_pairs[k].cur] = true;
            _prevKept[_pairs[k].prev] = true;
        }
        for (int c = start; c < endCur; c++) if (!_kept[c]) _damage.Add(cur[c].Bounds);
        for (int p = start; p < endPrev; p++) if (!_prevKept[p]) _damage.Add(prev[p].Bounds);
        return _damage.Count == 0 ? DamageKind.None : DamageKind.Regions;
    }

    private static void EnsureFlags(ref bool[] flags, int n)
    {
        if (flags.Length < n) flags = new bool[Math.Max(n, flags.Length * 2)];
    }

    /// <summary>
    /// The pairs come in this frame's order; of their last-frame positions, the longest increasing run is
    /// kept (those commands kept their order), and the other pairs are marked dropped (cur = -1).
    /// </summary>
    private void KeepLongestOrderedRun()
    {
        int n = _pairs.Count;
        if (n == 0) return;
        if (_lisTails.Length < n + 1) { _lisTails = new int[n * 2 + 1]; _lisLinks = new int[n * 2 + 1]; }
        int length = 0;
        for (int k = 0; k < n; k++)
        {
            int value = _pairs[k].prev;
            int lo = 0, hi = length;
            while (lo < hi)
            {
                int mid = (lo + hi) >> 1;
                if (_pairs[_lisTails[mid]].prev < value) lo = mid + 1;
                else hi = mid;
            }
            _lisLinks[k] = lo > 0 ? _lisTails[lo - 1] : -1;
            _lisTails[lo] = k;
            if (lo == length) length++;
        }
        if (length == n) return;
        EnsureFlags(ref _kept, n);
        Array.Clear(_kept, 0, n);
        for (int k = _lisTails[length - 1]; k >= 0; k = _lisLinks[k]) _kept[k] = true;
        for (int k = 0; k < n; k++)
            if (!_kept[k]) _pairs[k] = (-1, -1);
    }

    private ReadOnlySpan<DrawCommand> _currentItems => _currentList is null ? default : _currentList.Items;
    private DrawList? _currentList;

    private void KeepAsPrevious(DrawList list)
    {
        (_previous, _current) = (_current, _previous);
        _previousCount = _currentCount;
        var items = list.Items;
        if (_previousCommands.Length < items.Length) _previousCommands = new DrawCommand[Math.Max(items.Length, _previousCommands.Length * 2)];
        items.CopyTo(_previousCommands);
        _currentList = null;
    }

    /// <summary>
    /// Gathers the damage on a grid, gives a full redraw when more than half the window is hit, and otherwise
    /// turns the hit squares into rectangles: runs along each row, stacked where rows repeat.
    /// </summary>
    private DamageKind MakeRegions(int width, int height)
    {
        int cols = (width + TileSize - 1) / TileSize, rows = (height + TileSize - 1) / TileSize;
        if (cols <= 0 || rows <= 0) return DamageKind.None;
        EnsureFlags(ref _tiles, cols * rows);
        Array.Clear(_tiles, 0, cols * rows);
        var screen = new PixelRect(0, 0, width, height);
        int hit = 0;
        foreach (var d in _damage)
        {
            var r = d.Intersect(screen);
            if (r.IsEmpty) continue;
            int c0 = r.X0 / TileSize, c1 = (r.X1 - 1) / TileSize, r0 = r.Y0 / TileSize, r1 = (r.Y1 - 1) / TileSize;
            for (int y = r0; y <= r1; y++)
                for (int x = c0; x <= c1; x++)
                    if (!_tiles[y * cols + x]) { _tiles[y * cols + x] = true; hit++; }
        }
        if (hit == 0) return DamageKind.None;
        if (hit * 2 > cols * rows) return DamageKind.Full;

        for (int y = 0; y < rows; y++)
        {
            for (int x = 0; x < cols;)
            {
                if (!_tiles[y * cols + x]) { x++; continue; }
                int x0 = x;
                while (x < cols && _tiles[y * cols + x]) x++;
                var run = new PixelRect(x0 * TileSize, y * TileSize, Math.Min(width, x * TileSize), Math.Min(height, (y + 1) * TileSize));
                // A run under one of the row above with the same ends grows it downwards.
                int grown = -1;
                for (int k = 0; k < _regions.Count; k++)
                    if (_regions[k].X0 == run.X0 && _regions[k].X1 == run.X1 && _regions[k].Y1 == run.Y0) { grown = k; break; }
                if (grown >= 0) _regions[grown] = _regions[grown] with { Y1 = run.Y1 };
                else _regions.Add(run);
            }
        }
        if (_regions.Count > MaxRegions)
        {
            var all = PixelRect.Empty;
            foreach (var r in _regions) all = all.Union(r);
            _regions.Clear();
            if (all.Area * 2 > (long)width * height) return DamageKind.Full;
            _regions.Add(all);
        }
        return DamageKind.Regions;
    }

    private bool[] _tiles = new bool[1024];

}
