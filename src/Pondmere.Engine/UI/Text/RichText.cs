namespace Pondmere.Engine.UI;

/// <summary>One piece of parsed text: a run of characters with one style, or an inline sprite.</summary>
public readonly record struct RichSpan(string Text, int[] SourceIndices, RichStyle Style, string? SpriteName = null)
{
    public bool IsSprite => SpriteName is not null;
}

/// <summary>Style set by tags. Size is a factor on the label's font size unless <see cref="AbsoluteSize"/> is set.</summary>
public readonly record struct RichStyle(Color? Color, bool Bold, float SizeFactor = 1f, float? AbsoluteSize = null)
{
    public static readonly RichStyle Plain = new(null, false);

    public float SizeFor(float baseSize, float autoScale) => AbsoluteSize is { } abs ? abs * autoScale : baseSize * SizeFactor;
}

/// <summary>
/// Reads the markup of labels: &lt;color=name|#hex&gt;, &lt;b&gt;, &lt;size=N|N%&gt;, &lt;noparse&gt; and
/// &lt;sprite name="..."&gt;, each closed by its end tag. Anything that is not one of these tags (or
/// is malformed) is shown as typed. Source indices map each character back to the input text.
/// </summary>
public static class RichTextParser
{
    private static readonly Dictionary<string, Color> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.white, ["black"] = Color.black, ["red"] = Color.red, ["green"] = Color.green,
        ["blue"] = Color.blue, ["yellow"] = Color.Hex("#FFFF00"), ["orange"] = Color.Hex("#FFA500"),
        ["purple"] = Color.Hex("#A020F0"), ["grey"] = Color.grey, ["gray"] = Color.grey,
        ["cyan"] = Color.Hex("#00FFFF"), ["magenta"] = Color.Hex("#FF00FF"), ["lightblue"] = Color.Hex("#ADD8E6"),
        ["brown"] = Color.Hex("#A52A2A"), ["lime"] = Color.Hex("#00FF00"), ["pink"] = Color.Hex("#FFC0CB"),
    };

    public const string NoParseClose = "</noparse>";

    /// <summary>A text without markup: one plain span.</summary>
    public static List<RichSpan> Plain(string text)
    {
        var indices = new int[text.Length];
        for (int i = 0; i < indices.Length; i++) indices[i] = i;
        return new List<RichSpan> { new(text, indices, RichStyle.Plain) };
    }

    public static List<RichSpan> Parse(string text)
    {
        var spans = new List<RichSpan>();
        var colors = new Stack<Color>();
        var sizes = new Stack<(float factor, float? abs)>();
        int bold = 0;
        var sb = new System.Text.StringBuilder();
        var src = new List<int>();

        RichStyle Current() => new(colors.Count > 0 ? colors.Peek() : null, bold > 0,
            sizes.Count > 0 ? sizes.Peek().factor : 1f, sizes.Count > 0 ? sizes.Peek().abs : null);

        void Flush()
        {
            if (sb.Length == 0) return;
            spans.Add(new RichSpan(sb.ToString(), src.ToArray(), Current()));
            sb.Clear();
            src.Clear();
        }

        void Literal(int from, int to)
        {
            for (int k = from; k < to; k++) { sb.Append(text[k]); src.Add(k); }
        }

        int i = 0;
        while (i < text.Length)
        {
            if (text[i] != '<') { Literal(i, i + 1); i++; continue; }
            int close = text.IndexOf('>', i + 1);
            if (close < 0) { Literal(i, text.Length); break; }
            string tag = text.Substring(i + 1, close - i - 1);
            int next = close + 1;

            if (tag.Equals("noparse", StringComparison.OrdinalIgnoreCase))
            {
                int end = text.IndexOf(NoParseClose, next, StringComparison.OrdinalIgnoreCase);
                if (end < 0) end = text.Length;
                Literal(next, end);
                i = Math.Min(text.Length, end + NoParseClose.Length);
                continue;
            }

            if (!TryApply(tag, Current, colors, sizes, ref bold, Flush, spans, i, close)) Literal(i, next);
            i = next;
        }
        Flush();
        return spans;
    }

    private static bool TryApply(string tag, Func<RichStyle> current, Stack<Color> colors, Stack<(float, float?)> sizes,
        ref int bold, Action flush, List<RichSpan> spans, int tagStart, int tagEnd)
    {
        var (name, value) = Split(tag);
        switch (name)
        {
            case "b":
                if (value is not null) return false;
                flush(); bold++; return true;
            case "/b":
                if (bold == 0) return false;
                flush(); bold--; return true;
            case "color":
                if (value is null || !TryColor(value, out var c)) return false;
                flush(); colors.Push(c); return true;
            case "/color":
                if (colors.Count == 0) return false;
                flush(); colors.Pop(); return true;
            case "size":
                if (value is null || !TrySize(value, out var size)) return false;
                flush(); sizes.Push(size); return true;
            case "/size":
                if (sizes.Count == 0) return false;
                flush(); sizes.Pop(); return true;
            case "sprite":
                var spriteName = SpriteName(tag);
                if (spriteName is null) return false;
                flush();
                spans.Add(new RichSpan("", new[] { tagStart }, current(), spriteName));
                return true;
            default:
                return false;
        }
    }

    private static (string name, string? value) Split(string tag)
    {
        int eq = tag.IndexOf('=');
        int space = tag.IndexOf(' ');
        if (eq < 0 && space < 0) return (tag.Trim().ToLowerInvariant(), null);
        int cut = eq < 0 ? space : space < 0 ? eq : Math.Min(eq, space);
        string name = tag[..cut].Trim().ToLowerInvariant();
        string? value = eq >= 0 && (space < 0 || eq < space) ? Unquote(tag[(eq + 1)..].Trim()) : tag[cut..].Trim();
        return (name, value);
    }

    private static string Unquote(string v) =>
        v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0] ? v[1..^1] : v;

    private static bool TryColor(string value, out Color color)
    {
        if (Names.TryGetValue(value, out color)) return true;
        return value.StartsWith('#') && Color.TryParseHex(value, out color);
    }

    private static bool TrySize(string value, out (float, float?) size)
    {
        size = (1f, null);
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        var style = System.Globalization.NumberStyles.Float;
        if (value.EndsWith('%'))
        {
            if (!float.TryParse(value[..^1], style, inv, out var pct) || !(pct > 0 && pct <= 1000)) return false;
            size = (pct / 100f, null);
            return true;
        }
        var number = value.EndsWith("px", StringComparison.OrdinalIgnoreCase) ? value[..^2] : value;
        if (!float.TryParse(number, style, inv, out var abs) || !(abs > 0 && abs <= 1000)) return false;
        size = (1f, abs);
        return true;
    }

    /// <summary>&lt;sprite name="x"&gt;, &lt;sprite name=x&gt; or &lt;sprite="x"&gt;.</summary>
    private static string? SpriteName(string tag)
    {
        var rest = tag[6..].Trim();
        if (rest.StartsWith('=')) rest = rest[1..].Trim();
        else if (rest.StartsWith("name", StringComparison.OrdinalIgnoreCase))
        {
            rest = rest[4..].TrimStart();
            if (!rest.StartsWith('=')) return null;
            rest = rest[1..].Trim();
        }
        else return null;
        var name = Unquote(rest);
        return name.Length == 0 || name.IndexOfAny(new[] { '"', '\'', '<', '>' }) >= 0 ? null : name;
    }
}

/// <summary>Making outside text (player names, chat lines, server texts) safe to put into a label that reads markup.</summary>
public static class TextEscaping
{
    private const string Open = "<noparse>";

    /// <summary>
    /// Wraps the text so that it is shown exactly as typed inside a markup label: any tag in it,
    /// including a closing &lt;/noparse&gt;, stays visible text.
    /// </summary>
    public static string Literal(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var sb = new System.Text.StringBuilder(text.Length + 24);
        sb.Append(Open);
        int i = 0;
        while (true)
        {
            int at = text.IndexOf(RichTextParser.NoParseClose, i, StringComparison.OrdinalIgnoreCase);
            if (at < 0) { sb.Append(text, i, text.Length - i); break; }
            sb.Append(text, i, at - i);
            // "<" stays inside this block; the rest of the end tag goes into a fresh block.
            sb.Append('<').Append(RichTextParser.NoParseClose).Append(Open);
            sb.Append(text, at + 1, RichTextParser.NoParseClose.Length - 1);
            i = at + RichTextParser.NoParseClose.Length;
        }
        sb.Append(RichTextParser.NoParseClose);
        return sb.ToString();
    }

    /// <summary>The visible text of a markup string, tags removed (for logs, or to clean a third-party text).</summary>
    public static string StripTags(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var sb = new System.Text.StringBuilder(text.Length);
        foreach (var span in RichTextParser.Parse(text)) sb.Append(span.Text);
        return sb.ToString();
    }
}
