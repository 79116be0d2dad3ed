namespace Pondmere.Engine;

public sealed partial class Font
{
    private TrueTypeMetrics? _metrics;
    private bool _metricsRead;

    /// <summary>
    /// The file's metrics, read on first use; null when the file is missing or unusable (logged once).
    /// Text layout then moves on to the next font of its fallback list.
    /// </summary>
    public TrueTypeMetrics? Metrics
    {
        get
        {
            if (!_metricsRead)
            {
                _metricsRead = true;
                _metrics = TrueTypeMetrics.Load(Path);
            }
            return _metrics;
        }
    }

    public bool IsUsable => Metrics is not null;

    /// <summary>A bold face of this font; without one, bold text is drawn twice, one pixel apart.</summary>
    public Font? Bold { get; set; }

    public bool HasGlyph(int codepoint) => Metrics?.HasGlyph(codepoint) ?? false;

    /// <summary>
    /// Pixel height to ask a rasteriser that scales by ascender minus descender (as stb_truetype's
    /// "scale for pixel height" does) so that its advances equal ours: size in em times this ratio.
    /// </summary>
    public float RasterPixelHeight(float emSize)
    {
        var m = Metrics;
        return m is null ? emSize : emSize * (m.Ascender - m.Descender) / m.UnitsPerEm;
    }

    /// <summary>
    /// How far a code point advances at an em size (plus nothing for spacing): the number layout uses.
    /// A renderer that places glyphs one by one with this draws exactly where the layout measured.
    /// </summary>
    public float GlyphAdvance(int codepoint, float emSize)
    {
        var m = Metrics;
        return m is null ? emSize * 0.5f : m.Advance(codepoint) * emSize / m.UnitsPerEm;
    }

    /// <summary>A font whose metrics come from memory (tests, generated fonts).</summary>
    public static Font FromMetrics(string name, TrueTypeMetrics metrics)
    {
        var f = new Font(name, "") { _metrics = metrics, _metricsRead = true };
        return f;
    }
}
