using System.Numerics;
using System.Text;

namespace Pondmere.Engine.UI;

/// <summary>A run of characters drawn with one DrawOp.Text command. Position: top-left of its line box, relative to the text box.
/// A run of a shaped script also carries its glyphs, which are drawn instead of the characters.</summary>
public readonly record struct TextRun(Font Font, string Text, Vector2 Position, float Size, float Spacing, Color Color, bool FakeBold, int Line,
    PositionedGlyph[]? Glyphs = null);

/// <summary>An inline sprite; rect relative to the text box.</summary>
public readonly record struct TextSpriteQuad(Sprite Sprite, RectF Rect, float Alpha, int Line);

/// <summary>A character's place: index in the source text (-1 for an added ellipsis), left edge and advance.</summary>
public readonly record struct PlacedGlyph(int Source, float X, float Advance, int Line);

public readonly record struct TextLine(float X, float Top, float Height, float Baseline, float Width, int FirstGlyph, int GlyphCount);

public sealed class TextLayoutResult
{
    public List<TextRun> Runs { get; } = new();
    public List<TextSpriteQuad> Sprites { get; } = new();
    public List<TextLine> Lines { get; } = new();
    public List<PlacedGlyph> Glyphs { get; } = new();
    /// <summary>The size used (differs from the settings' size when auto-sized).</summary>
    public float FontSize { get; internal set; }
    /// <summary>Width of the widest line and height of all lines shown.</summary>
    public float Width { get; internal set; }
    public float Height { get; internal set; }
    /// <summary>Something was left out to fit the box.</summary>
    public bool Truncated { get; internal set; }
}

/// <summary>
/// Lays out text from font metrics: per-character fonts from the fallback lists, markup styles, word
/// wrapping, overflow handling, auto-size and alignment. Advances are the font's advance widths scaled
/// by size / units-per-em, plus the character spacing; kerning is not applied (the window does not kern
/// either), so measured and drawn text agree.
/// </summary>
public static class TextLayout
{
    private const float Epsilon = 0.01f;
    private const int Newline = '\n';

    private struct Item
    {
        public int Cp;
        public int Source;
        public Font? Font;
        public TrueTypeMetrics? Metrics;
        public float Size;
        public Color Color;
        public bool FakeBold;
        public Sprite? Sprite;
        public float Advance;
        public float Spacing;
        /// <summary>The shaped glyphs of a cluster of a complex script (this item stands for all its characters).</summary>
        public ShapedGlyph[]? Glyphs;
        public string? ClusterText;
        public bool IsSpace => Cp == ' ' || Cp == 0x3000 || Cp == 0xA0;
    }

    /// <summary>Lays out <paramref name="text"/> in a box; a width or height of 0 or less means unbounded.</summary>
    public static TextLayoutResult Layout(string? text, TextSettings settings, float boxWidth, float boxHeight)
    {
        text ??= "";
        var spans = settings.RichText ? RichTextParser.Parse(text) : RichTextParser.Plain(text);
        float width = boxWidth > 0 ? boxWidth : float.PositiveInfinity;
        float height = boxHeight > 0 ? boxHeight : float.PositiveInfinity;

        float size = settings.FontSize;
        bool wrap = settings.Wrap;
        if (settings.AutoSize) (size, wrap) = FitSize(spans, settings, width, height);

        var result = new TextLayoutResult { FontSize = size };
        var items = BuildItems(spans, settings, size);
        var lines = BreakLines(items, wrap ? width : float.PositiveInfinity);
        Place(result, items, lines, settings, size, width, height, applyOverflow: true);
        return result;
    }

    /// <summary>Width of the text on one line per paragraph, and its height, at the settings' size.</summary>
    public static Vector2 Measure(string? text, TextSettings settings, float wrapWidth = 0)
    {
        var s = settings.Clone();
        s.AutoSize = false;
        if (settings.AutoSize) s.FontSize = settings.MaxSize;
        s.Overflow = TextOverflow.Overflow;
        s.Wrap = settings.Wrap && wrapWidth > 0;
        var r = Layout(text, s, wrapWidth, 0);
        return new Vector2(r.Width, r.Height);
    }

    /// <summary>
    /// The largest size between the minimum and the maximum at which the text fits the box, and whether it
    /// wraps: a label that does not wrap first shrinks on one line; when even the minimum is too wide, it
    /// wraps at its break opportunities instead of shrinking further. Nothing fits: the minimum, wrapped.
    /// Three lines take a size up to a fifth smaller when it makes them two (no lone short word on a line of
    /// its own in a label sized for two).
    /// </summary>
    private static (float size, bool wrap) FitSize(List<RichSpan> spans, TextSettings settings, float width, float height)
    {
        bool wrap = settings.Wrap;
        var size = LargestFit(spans, settings, width, height, wrap, int.MaxValue);
        if (size is null && !wrap && !float.IsInfinity(width))
        {
            wrap = true;
            size = LargestFit(spans, settings, width, height, wrap, int.MaxValue);
        }
        if (size is null) return (Math.Max(1f, settings.MinSize), settings.Wrap || !float.IsInfinity(width));
        if (wrap && Probe(spans, settings, size.Value, width, height, wrap).lines is FewLines and var lines)
        {
            // A little smaller, for a line fewer: at most a fifth smaller, and never below the minimum.
            float floor = Math.Max(Math.Max(1f, settings.MinSize), size.Value * 0.8f);
            var smaller = Probe(spans, settings, floor, width, height, wrap);
            if (smaller.fits && smaller.lines < lines && LargestFit(spans, settings, width, height, wrap, smaller.lines) is { } tighter)
                size = tighter;
        }
        return (size.Value, wrap);
    }

    /// <summary>Text of this many lines takes a slightly smaller size when that saves a line (two lines stay two, at their size).</summary>
    private const int FewLines = 3;

    private static float? LargestFit(List<RichSpan> spans, TextSettings settings, float width, float height, bool wrap, int maxLines)
    {
        bool Fits(float size) => Probe(spans, settings, size, width, height, wrap) is var p && p.fits && p.lines <= maxLines;
        int lo = (int)MathF.Ceiling(Math.Max(1f, settings.MinSize) * 2), hi = (int)MathF.Floor(Math.Max(settings.MinSize, settings.MaxSize) * 2);
        if (hi < lo) hi = lo;
        if (Fits(hi / 2f)) return hi / 2f;
        if (!Fits(lo / 2f)) return null;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (Fits(mid / 2f)) lo = mid;
            else hi = mid - 1;
        }
        return lo / 2f;
    }

    /// <summary>Whether the text fits the box at a size, and on how many lines.</summary>
    private static (bool fits, int lines) Probe(List<RichSpan> spans, TextSettings settings, float size, float width, float height, bool wrap)
    {
        var items = BuildItems(spans, settings, size);
        var lines = BreakLines(items, wrap ? width : float.PositiveInfinity);
        var probe = new TextLayoutResult();
        Place(probe, items, lines, settings, size, width, height, applyOverflow: false);
        return (probe.Height <= height + Epsilon && probe.Width <= width + Epsilon, lines.Count);
    }

    private static List<Item> BuildItems(List<RichSpan> spans, TextSettings settings, float size)
    {
        var items = new List<Item>();
        float autoScale = settings.FontSize > 0 ? size / settings.FontSize : 1f;
        foreach (var span in spans)
        {
            float itemSize = span.Style.SizeFor(size, autoScale);
            float spacing = settings.CharacterSpacing * itemSize / 100f;
            var color = span.Style.Color ?? settings.Color;
            bool bold = settings.Bold || span.Style.Bold;
            if (span.IsSprite)
            {
                var sprite = TextSprites.Find(span.SpriteName!);
                if (sprite is null || sprite.Rect.height <= 0) continue;
                var (font, metrics) = PrimaryFont(settings);
                float h = LineHeight(metrics, itemSize);
                float w = h * sprite.Rect.width / sprite.Rect.height;
                items.Add(new Item { Cp = 0xFFFC, Source = span.SourceIndices[0], Font = font, Metrics = metrics, Size = itemSize, Color = color, Sprite = sprite, Advance = w + spacing, Spacing = spacing });
                continue;
            }
            string t = settings.UpperCase ? span.Text.ToUpperInvariant() : span.Text;
            for (int i = 0; i < t.Length; i++)
            {
                if (TextShaper.NeedsShaping(t[i]) && AddShaped(items, t, ref i, span, settings, itemSize, spacing, color, bold)) continue;
                int source = span.SourceIndices[i];
                int cp = t[i];
                if (char.IsHighSurrogate(t[i]) && i + 1 < t.Length && char.IsLowSurrogate(t[i + 1])) cp = char.ConvertToUtf32(t[i], t[++i]);
                if (cp == '\r') continue;
                if (cp == '\t') cp = ' ';
                if (cp == Newline) { items.Add(new Item { Cp = Newline, Source = source, Size = itemSize, Color = color }); continue; }
                if (cp < 32 || cp == 0x7F) continue;
                items.Add(MakeGlyph(cp, source, settings, itemSize, spacing, color, bold));
            }
        }
        return items;
    }

    /// <summary>
    /// Shapes the word of a complex script that starts at <paramref name="i"/> with one font that has all its
    /// letters, and adds an item per cluster; leaves <paramref name="i"/> on the word's last character.
    /// False (nothing added) when no font can shape it, so it is laid out a character at a time.
    /// </summary>
    private static bool AddShaped(List<Item> items, string t, ref int i, RichSpan span, TextSettings settings, float size, float spacing, Color color, bool bold)
    {
        int end = i;
        while (end < t.Length && (TextShaper.NeedsShaping(t[end]) || TextShaper.IsJoiner(t[end]))) end++;
        string word = t[i..end];
        var font = FontForWord(word, settings, bold, out bool fakeBold);
        if (font is null || TextShaper.Shape(font, word) is not { Length: > 0 } glyphs) return false;
        var metrics = font.Metrics;
        for (int g = 0; g < glyphs.Length;)
        {
            int cluster = glyphs[g].Cluster, next = g;
            float advance = 0;
            while (next < glyphs.Length && glyphs[next].Cluster == cluster) advance += glyphs[next++].Advance;
            int clusterEnd = next < glyphs.Length ? glyphs[next].Cluster : word.Length;
            items.Add(new Item
            {
                Cp = t[i + cluster], Source = span.SourceIndices[i + cluster], Font = font, Metrics = metrics, Size = size, Color = color,
                FakeBold = fakeBold, Advance = advance * size + spacing, Spacing = spacing, Glyphs = glyphs[g..next],
                ClusterText = word[cluster..Math.Max(cluster, clusterEnd)],
            });
            g = next;
        }
        i = end - 1;
        return true;
    }

    private static Font? FontForWord(string word, TextSettings settings, bool bold, out bool fakeBold)
    {
        fakeBold = bold;
        foreach (var f in Candidates(settings))
        {
            if (!f.IsUsable || !HasAll(f, word)) continue;
            if (bold && f.Bold is { IsUsable: true } b && HasAll(b, word)) { fakeBold = false; return b; }
            fakeBold = bold;
            return f;
        }
        return null;
    }

    private static bool HasAll(Font font, string word)
    {
        foreach (char c in word)
            if (!TextShaper.IsJoiner(c) && !font.HasGlyph(c)) return false;
        return true;
    }

    private static Item MakeGlyph(int cp, int source, TextSettings settings, float size, float spacing, Color color, bool bold)
    {
        var font = ChooseFont(cp, settings, out bool fakeBold, bold);
        var metrics = font?.Metrics;
        float advance = metrics is null ? size * 0.5f : metrics.Advance(cp) * size / metrics.UnitsPerEm;
        return new Item { Cp = cp, Source = source, Font = font, Metrics = metrics, Size = size, Color = color, FakeBold = fakeBold, Advance = advance + spacing, Spacing = spacing };
    }

    private static Font? ChooseFont(int cp, TextSettings settings, out bool fakeBold, bool bold)
    {
        fakeBold = false;
        Font? firstUsable = null;
        foreach (var f in Candidates(settings))
        {
            if (!f.IsUsable) continue;
            firstUsable ??= f;
            if (!f.HasGlyph(cp)) continue;
            if (!bold) return f;
            if (f.Bold is { IsUsable: true } b && b.HasGlyph(cp)) return b;
            fakeBold = true;
            return f;
        }
        fakeBold = bold;
        return firstUsable ?? (settings.Fonts.Count > 0 ? settings.Fonts[0] : null);
    }

    private static IEnumerable<Font> Candidates(TextSettings settings)
    {
        foreach (var f in settings.Fonts) yield return f;
        foreach (var f in FontFallbacks.Global) yield return f;
    }

    private static (Font?, TrueTypeMetrics?) PrimaryFont(TextSettings settings)
    {
        foreach (var f in Candidates(settings))
            if (f.IsUsable) return (f, f.Metrics);
        return (settings.Fonts.Count > 0 ? settings.Fonts[0] : null, null);
    }

    private static float Ascent(TrueTypeMetrics? m, float size) => m is null ? size * 0.8f : m.Ascender * size / m.UnitsPerEm;
    private static float Descent(TrueTypeMetrics? m, float size) => m is null ? size * 0.2f : -m.Descender * size / m.UnitsPerEm;
    private static float Gap(TrueTypeMetrics? m, float size) => m is null ? 0 : Math.Max(0, m.LineGap) * size / m.UnitsPerEm;
    private static float LineHeight(TrueTypeMetrics? m, float size) => Ascent(m, size) + Descent(m, size);

    private static bool CanBreakBefore(List<Item> items, int i, int lineStart)
    {
        if (i <= lineStart) return false;
        var prev = items[i - 1];
        var cur = items[i];
        if (prev.Sprite is not null || cur.Sprite is not null) return !cur.IsSpace;
        return LineBreaks.CanBreakBetween(i >= 2 && items[i - 2].Sprite is null ? items[i - 2].Cp : 0, prev.Cp, cur.Cp);
    }

    /// <summary>
    /// Greedy line breaking at the break opportunities of <see cref="LineBreaks"/>. A word is never cut:
    /// one that is wider than the box alone stays whole on its own line (auto-size shrinks it to fit).
    /// </summary>
    private static List<(int start, int end)> BreakLines(List<Item> items, float width)
    {
        var lines = new List<(int, int)>();
        int lineStart = 0, breakAt = -1;
        float x = 0;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Cp == Newline)
            {
                lines.Add((lineStart, i + 1));
                lineStart = i + 1; breakAt = -1; x = 0;
                continue;
            }
            if (CanBreakBefore(items, i, lineStart)) breakAt = i;
            if (!item.IsSpace && breakAt > lineStart && x + item.Advance - item.Spacing > width + Epsilon)
            {
                lines.Add((lineStart, breakAt));
                lineStart = breakAt;
                breakAt = -1;
                x = 0;
                for (int k = lineStart; k < i; k++) x += items[k].Advance;
            }
            x += item.Advance;
        }
        lines.Add((lineStart, items.Count));
        return lines;
    }

    private static float VisibleWidth(List<Item> items, int start, int end)
    {
        while (end > start && (items[end - 1].IsSpace || items[end - 1].Cp == Newline)) end--;
        float w = 0;
        for (int k = start; k < end; k++) w += items[k].Advance;
        return end > start ? w - items[end - 1].Spacing : 0;
    }

    private static void Place(TextLayoutResult result, List<Item> items, List<(int start, int end)> ranges, TextSettings settings,
        float size, float width, float height, bool applyOverflow)
    {
        var (_, primary) = PrimaryFont(settings);
        float lineSpacing = settings.LineSpacing * size / 100f;
        var lineItems = new List<List<Item>>();
        foreach (var (s, e) in ranges) lineItems.Add(items.GetRange(s, e - s));

        // Vertical metrics of each line, then how many lines fit.
        var metrics = new List<(float ascent, float descent, float gap)>();
        foreach (var li in lineItems)
        {
            float a = 0, d = 0, g = 0;
            foreach (var it in li)
            {
                if (it.Cp == Newline) continue;
                a = Math.Max(a, Ascent(it.Metrics, it.Size));
                d = Math.Max(d, Descent(it.Metrics, it.Size));
                g = Math.Max(g, Gap(it.Metrics, it.Size));
            }
            if (a == 0 && d == 0)
            {
                float s = li.Count > 0 ? li[0].Size : size;
                a = Ascent(primary, s); d = Descent(primary, s); g = Gap(primary, s);
            }
            metrics.Add((a, d, g));
        }

        int shown = lineItems.Count;
        bool cut = applyOverflow && settings.Overflow != TextOverflow.Overflow;
        if (cut && !float.IsInfinity(height))
        {
            float top = 0;
            for (int i = 0; i < lineItems.Count; i++)
            {
                if (i > 0 && top + metrics[i].ascent + metrics[i].descent > height + Epsilon) { shown = i; break; }
                top += metrics[i].ascent + metrics[i].descent + metrics[i].gap + lineSpacing;
            }
        }
        if (shown < lineItems.Count)
        {
            result.Truncated = true;
            lineItems.RemoveRange(shown, lineItems.Count - shown);
            if (settings.Overflow == TextOverflow.Ellipsis) AddEllipsis(lineItems[^1], settings, width);
        }
        if (cut && !float.IsInfinity(width))
        {
            for (int i = 0; i < lineItems.Count; i++)
            {
                if (VisibleWidth(lineItems[i], 0, lineItems[i].Count) <= width + Epsilon) continue;
                result.Truncated = true;
                if (settings.Overflow == TextOverflow.Ellipsis) AddEllipsis(lineItems[i], settings, width);
                else CutToWidth(lineItems[i], width);
            }
        }

        // Sizes, then positions with alignment.
        float total = 0, widest = 0;
        var tops = new float[lineItems.Count];
        for (int i = 0; i < lineItems.Count; i++)
        {
            if (i > 0) total += metrics[i - 1].gap + lineSpacing;
            tops[i] = total;
            total += metrics[i].ascent + metrics[i].descent;
            widest = Math.Max(widest, VisibleWidth(lineItems[i], 0, lineItems[i].Count));
        }
        result.Width = widest;
        result.Height = total;

        float yOffset = float.IsInfinity(height) ? 0 : settings.Vertical switch
        {
            VerticalAlignment.Middle => (height - total) / 2,
            VerticalAlignment.Bottom => height - total,
            _ => 0,
        };
        float alignWidth = float.IsInfinity(width) ? widest : width;
        for (int i = 0; i < lineItems.Count; i++)
        {
            var li = lineItems[i];
            float lineWidth = VisibleWidth(li, 0, li.Count);
            float x0 = settings.Horizontal switch
            {
                HorizontalAlignment.Center => (alignWidth - lineWidth) / 2,
                HorizontalAlignment.Right => alignWidth - lineWidth,
                _ => 0,
            };
            float top = tops[i] + yOffset;
            float baseline = top + metrics[i].ascent;
            result.Lines.Add(new TextLine(x0, top, metrics[i].ascent + metrics[i].descent, baseline, lineWidth, result.Glyphs.Count, li.Count));
            EmitLine(result, li, i, x0, top, baseline, metrics[i]);
        }
    }

    private static void EmitLine(TextLayoutResult result, List<Item> li, int line, float x0, float top, float baseline, (float ascent, float descent, float gap) m)
    {
        float x = x0;
        var text = new StringBuilder();
        int runStart = -1;
        float runX = 0;

        var shaped = new List<PositionedGlyph>();

        void FlushRun(int end)
        {
            if (runStart < 0) return;
            var first = li[runStart];
            string s = text.ToString();
            text.Clear();
            runStart = -1;
            var glyphs = first.Glyphs is null ? null : shaped.ToArray();
            shaped.Clear();
            if (first.Font is null || string.IsNullOrWhiteSpace(s)) return;
            if (glyphs is null) first.Font.Require(s);
            else first.Font.RequireGlyphs(glyphs);
            float y = baseline - Ascent(first.Metrics, first.Size);
            result.Runs.Add(new TextRun(first.Font, s, new Vector2(runX, y), first.Size, first.Spacing, first.Color, first.FakeBold, line, glyphs));
        }

        for (int k = 0; k < li.Count; k++)
        {
            var it = li[k];
            result.Glyphs.Add(new PlacedGlyph(it.Source, x, it.Advance, line));
            if (it.Cp == Newline) { FlushRun(k); continue; }
            if (it.Sprite is not null)
            {
                FlushRun(k);
                float h = LineHeight(it.Metrics, it.Size);
                float w = it.Advance - it.Spacing;
                result.Sprites.Add(new TextSpriteQuad(it.Sprite, new RectF(x, baseline - Ascent(it.Metrics, it.Size), w, h), it.Color.a, line));
                x += it.Advance;
                continue;
            }
            if (runStart >= 0)
            {
                var first = li[runStart];
                if (!ReferenceEquals(first.Font, it.Font) || first.Size != it.Size || first.Color != it.Color || first.FakeBold != it.FakeBold || first.Spacing != it.Spacing
                    || (first.Glyphs is null) != (it.Glyphs is null))
                    FlushRun(k);
            }
            if (runStart < 0) { runStart = k; runX = x; }
            if (it.Glyphs is { } cluster)
            {
                float pen = (x - runX) / it.Size;
                foreach (var g in cluster)
                {
                    shaped.Add(new PositionedGlyph(g.Glyph, pen + g.OffsetX, g.OffsetY));
                    pen += g.Advance;
                }
                text.Append(it.ClusterText);
            }
            else text.Append(char.ConvertFromUtf32(it.Cp));
            x += it.Advance;
        }
        FlushRun(li.Count);
    }

    private static void CutToWidth(List<Item> li, float width)
    {
        while (li.Count > 0 && VisibleWidth(li, 0, li.Count) > width + Epsilon) li.RemoveAt(li.Count - 1);
    }

    private static void AddEllipsis(List<Item> li, TextSettings settings, float width)
    {
        while (li.Count > 0 && li[^1].Cp == Newline) li.RemoveAt(li.Count - 1);
        var style = li.Count > 0 ? li[^1] : new Item { Size = settings.FontSize, Color = settings.Color };
        var dots = new List<Item>();
        var single = MakeGlyph(0x2026, -1, settings, style.Size, style.Spacing, style.Color, style.FakeBold);
        if (single.Font is not null && single.Font.HasGlyph(0x2026)) dots.Add(single);
        else for (int i = 0; i < 3; i++) dots.Add(MakeGlyph('.', -1, settings, style.Size, style.Spacing, style.Color, style.FakeBold));
        float dotsWidth = 0;
        foreach (var d in dots) dotsWidth += d.Advance;
        dotsWidth -= dots[^1].Spacing;
        while (li.Count > 0 && (li[^1].IsSpace || (!float.IsInfinity(width) && SumAdvance(li) + dotsWidth > width + Epsilon)))
            li.RemoveAt(li.Count - 1);
        li.AddRange(dots);
    }

    private static float SumAdvance(List<Item> li)
    {
        float w = 0;
        foreach (var it in li) w += it.Advance;
        return w;
    }
}
