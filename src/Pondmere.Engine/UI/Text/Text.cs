using System.Numerics;

namespace Pondmere.Engine.UI;

/// <summary>
/// A text label: TTF fonts with fallbacks, size, colour (and the graphic's gradient), alignment, wrapping,
/// overflow, auto-size, spacing, upper case and markup. Layout is redone only when something it depends
/// on changed; <see cref="ForceMeshUpdate"/> does it at once so rendered sizes can be read.
/// Outside text (names, chat, server texts) goes in with <see cref="richText"/> off, or through
/// <see cref="TextEscaping.Literal"/> when mixed with the game's own markup.
/// </summary>
public class Text : Graphic, ILayoutElement, ITextDisplay
{
    private readonly TextSettings _settings = new();
    private string _text = "";
    private TextLayoutResult? _layout;
    private Vector2 _layoutSize;
    private int _fallbackVersion = -1, _spriteVersion = -1;
    private int _measuredFallbackVersion = -1, _measuredSpriteVersion = -1;
    private float? _preferredWidth;
    private (float width, float height)? _preferredHeight;

    public string text
    {
        get => _text;
        set
        {
            value ??= "";
            if (_text == value) return;
            _text = value;
            Changed();
        }
    }

    /// <summary>The main font; characters it lacks come from <see cref="fallbackFonts"/>, then the global list.</summary>
    public Font? font
    {
        get => _settings.Fonts.Count > 0 ? _settings.Fonts[0] : null;
        set
        {
            if (_settings.Fonts.Count > 0 && ReferenceEquals(_settings.Fonts[0], value)) return;
            if (_settings.Fonts.Count > 0) _settings.Fonts.RemoveAt(0);
            if (value is not null) _settings.Fonts.Insert(0, value);
            Changed();
        }
    }

    /// <summary>This label's own fallback fonts, after <see cref="font"/>.</summary>
    public IReadOnlyList<Font> fallbackFonts => _settings.Fonts.Skip(1).ToArray();

    public void SetFallbackFonts(IEnumerable<Font> fonts)
    {
        var main = font;
        _settings.Fonts.Clear();
        if (main is not null) _settings.Fonts.Add(main);
        _settings.Fonts.AddRange(fonts);
        Changed();
    }

    public float fontSize { get => _settings.FontSize; set => Set(_settings.FontSize, value, v => _settings.FontSize = v); }
    public HorizontalAlignment horizontalAlignment { get => _settings.Horizontal; set => Set(_settings.Horizontal, value, v => _settings.Horizontal = v); }
    public VerticalAlignment verticalAlignment { get => _settings.Vertical; set => Set(_settings.Vertical, value, v => _settings.Vertical = v); }
    public bool enableWordWrapping { get => _settings.Wrap; set => Set(_settings.Wrap, value, v => _settings.Wrap = v); }
    public TextOverflow overflowMode { get => _settings.Overflow; set => Set(_settings.Overflow, value, v => _settings.Overflow = v); }
    public bool enableAutoSizing { get => _settings.AutoSize; set => Set(_settings.AutoSize, value, v => _settings.AutoSize = v); }
    public float fontSizeMin { get => _settings.MinSize; set => Set(_settings.MinSize, value, v => _settings.MinSize = v); }
    public float fontSizeMax { get => _settings.MaxSize; set => Set(_settings.MaxSize, value, v => _settings.MaxSize = v); }
    /// <summary>Hundredths of the font size added after each character.</summary>
    public float characterSpacing { get => _settings.CharacterSpacing; set => Set(_settings.CharacterSpacing, value, v => _settings.CharacterSpacing = v); }
    /// <summary>Hundredths of the font size added between lines.</summary>
    public float lineSpacing { get => _settings.LineSpacing; set => Set(_settings.LineSpacing, value, v => _settings.LineSpacing = v); }
    public bool upperCase { get => _settings.UpperCase; set => Set(_settings.UpperCase, value, v => _settings.UpperCase = v); }
    public bool bold { get => _settings.Bold; set => Set(_settings.Bold, value, v => _settings.Bold = v); }
    /// <summary>Read markup tags (default). Off, the text is drawn exactly as given.</summary>
    public bool richText { get => _settings.RichText; set => Set(_settings.RichText, value, v => _settings.RichText = v); }

    /// <summary>The size actually used (the auto-size result when auto-sizing).</summary>
    public float fontSizeUsed => CurrentLayout.FontSize;
    public bool isTextTruncated => CurrentLayout.Truncated;

    /// <summary>The laid-out text (lines, runs, character positions) for the current rectangle.</summary>
    public TextLayoutResult CurrentLayout
    {
        get
        {
            var size = rectTransform.rect.size;
            if (_layout is null || size != _layoutSize || _fallbackVersion != FontFallbacks.Version || _spriteVersion != TextSprites.Version)
            {
                _settings.Color = color.WithAlpha(1); // the label's alpha applies to tagged colours too, at drawing
                _layout = TextLayout.Layout(_text, _settings, size.X, size.Y);
                _layoutSize = size;
                _fallbackVersion = FontFallbacks.Version;
                _spriteVersion = TextSprites.Version;
            }
            return _layout;
        }
    }

    /// <summary>Lays the text out now.</summary>
    public void ForceMeshUpdate()
    {
        _layout = null;
        _ = CurrentLayout;
    }

    /// <summary>Width and height of what is shown, after layout.</summary>
    public Vector2 GetRenderedValues() => new(CurrentLayout.Width, CurrentLayout.Height);
    public float renderedWidth => CurrentLayout.Width;
    public float renderedHeight => CurrentLayout.Height;

    /// <summary>Size the text would take for a given width (0 = one line per paragraph).</summary>
    public Vector2 GetPreferredValues(string? value = null, float width = 0) => TextLayout.Measure(value ?? _text, _settings, width);

    public float minWidth => 0;
    public float minHeight => 0;
    public float preferredWidth
    {
        get
        {
            DropStaleMeasurements();
            return _preferredWidth ??= TextLayout.Measure(_text, _settings).X;
        }
    }

    public float preferredHeight
    {
        get
        {
            DropStaleMeasurements();
            float width = _settings.Wrap ? rectTransform.rect.width : 0;
            if (_preferredHeight is { } cached && cached.width == width) return cached.height;
            float h = TextLayout.Measure(_text, _settings, width).Y;
            _preferredHeight = (width, h);
            return h;
        }
    }

    private void DropStaleMeasurements()
    {
        if (_measuredFallbackVersion == FontFallbacks.Version && _measuredSpriteVersion == TextSprites.Version) return;
        _measuredFallbackVersion = FontFallbacks.Version;
        _measuredSpriteVersion = TextSprites.Version;
        _preferredWidth = null;
        _preferredHeight = null;
    }
    public float flexibleWidth => -1;
    public float flexibleHeight => -1;
    public int layoutPriority => 0;
    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }

    public override void SetVerticesDirty()
    {
        _layout = null;
        base.SetVerticesDirty();
    }

    protected internal override void OnPopulate(UIDrawContext ctx)
    {
        var layout = CurrentLayout;
        var rect = rectTransform.rect;
        var tint = this.tint.WithAlpha(this.tint.a * ctx.Alpha * color.a);
        float scale = ctx.PixelScale, rotation = ctx.RotationDegrees;
        float h = rect.height > 0 ? rect.height : Math.Max(1, layout.Height);
        foreach (var run in layout.Runs)
        {
            var local = new Vector2(rect.xMin + run.Position.X, rect.yMax - run.Position.Y);
            float lineHeight = run.Font.RasterPixelHeight(run.Size);
            var top = Shade(run.Color * tint, run.Position.Y, h);
            var bottom = Shade(run.Color * tint, run.Position.Y + lineHeight, h);
            if (top.a <= 0 && bottom.a <= 0) continue;
            AddRun(ctx, run, ctx.ToScreen(local), scale, rotation, top, bottom);
            if (run.FakeBold) AddRun(ctx, run, ctx.ToScreen(local + new Vector2(Math.Max(1f / scale, run.Size * 0.03f), 0)), scale, rotation, top, bottom);
        }
        foreach (var s in layout.Sprites)
        {
            var r = new RectF(rect.xMin + s.Rect.x, rect.yMax - s.Rect.yMax, s.Rect.width, s.Rect.height);
            var c = Color.white.WithAlpha(s.Alpha * tint.a);
            ctx.AddQuad(s.Sprite.Texture, s.Sprite.Uv, r, c, c);
        }
    }

    private Color Shade(Color c, float yFromTop, float height) =>
        gradient is { } g ? c * g.At(1f - yFromTop / height) : c;

    private void AddRun(UIDrawContext ctx, in TextRun run, Vector2 screen, float scale, float rotation, Color top, Color bottom)
    {
        if (greyscale) { top = GreyTextures.Grey(top); bottom = GreyTextures.Grey(bottom); }
        ctx.List.Add(new DrawCommand
        {
            Op = DrawOp.Text, SortKey = ctx.SortKey, Font = run.Font, Text = run.Text, Glyphs = run.Glyphs, P0 = screen,
            FontSize = run.Size * scale, Spacing = run.Spacing * scale, Color = top, Color2 = bottom, Rotation = rotation,
        });
    }

    private void Set<T>(T current, T value, Action<T> apply)
    {
        if (EqualityComparer<T>.Default.Equals(current, value)) return;
        apply(value);
        Changed();
    }

    private void Changed()
    {
        _layout = null;
        _preferredWidth = null;
        _preferredHeight = null;
        SetAllDirty();
    }
}
