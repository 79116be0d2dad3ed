namespace Pondmere.Engine.UI;

public enum HorizontalAlignment { Left, Center, Right }
public enum VerticalAlignment { Top, Middle, Bottom }

/// <summary>What happens to text that does not fit its box.</summary>
public enum TextOverflow
{
    /// <summary>Drawn past the box.</summary>
    Overflow,
    /// <summary>Lines (and, without wrapping, characters) that do not fit are left out.</summary>
    Truncate,
    /// <summary>As truncate, and the last shown line ends in an ellipsis.</summary>
    Ellipsis,
}

/// <summary>How a label lays out its text. Sizes are pixels of the canvas; spacings are hundredths of an em.</summary>
public sealed class TextSettings
{
    /// <summary>Fonts in order of preference; each character uses the first that has it, then <see cref="FontFallbacks.Global"/>.</summary>
    public List<Font> Fonts { get; set; } = new();
    public float FontSize { get; set; } = 36;
    public Color Color { get; set; } = Color.white;
    public HorizontalAlignment Horizontal { get; set; } = HorizontalAlignment.Left;
    public VerticalAlignment Vertical { get; set; } = VerticalAlignment.Top;
    public bool Wrap { get; set; } = true;
    public TextOverflow Overflow { get; set; } = TextOverflow.Overflow;
    /// <summary>Chooses the largest size between <see cref="MinSize"/> and <see cref="MaxSize"/> at which the text fits.</summary>
    public bool AutoSize { get; set; }
    public float MinSize { get; set; } = 10;
    public float MaxSize { get; set; } = 72;
    /// <summary>Extra space after each character, in hundredths of the font size.</summary>
    public float CharacterSpacing { get; set; }
    /// <summary>Extra space between lines, in hundredths of the font size.</summary>
    public float LineSpacing { get; set; }
    public bool UpperCase { get; set; }
    public bool Bold { get; set; }
    /// <summary>Read markup tags; off shows the text exactly as given.</summary>
    public bool RichText { get; set; } = true;

    public TextSettings Clone()
    {
        var c = (TextSettings)MemberwiseClone();
        c.Fonts = new List<Font>(Fonts);
        return c;
    }
}

/// <summary>
/// Fonts tried for characters that none of a label's own fonts has (other scripts, symbols). The list
/// may be emptied and refilled at run time; labels lay out again when <see cref="Version"/> changes.
/// The list belongs to the current runtime.
/// </summary>
public static class FontFallbacks
{
    private sealed class State
    {
        public readonly List<Font> Fonts = new();
        public int Version;
    }

    private static readonly RuntimeSlot<State> Current = new(static () => new State());

    public static int Version => Current.Value.Version;
    public static IReadOnlyList<Font> Global => Current.Value.Fonts;

    public static void Add(Font font) { var s = Current.Value; s.Fonts.Add(font); s.Version++; }
    public static void Clear() { var s = Current.Value; s.Fonts.Clear(); s.Version++; }
    public static void Set(IEnumerable<Font> fonts) { var s = Current.Value; s.Fonts.Clear(); s.Fonts.AddRange(fonts); s.Version++; }
}

/// <summary>Sprites that markup can place in text by name (&lt;sprite name="..."&gt;): emoji, icons. The table belongs to the current runtime.</summary>
public static class TextSprites
{
    private sealed class State
    {
        public readonly Dictionary<string, Sprite> Table = new(StringComparer.Ordinal);
        public readonly HashSet<string> Reported = new();
        public int Version;
    }

    private static readonly RuntimeSlot<State> Current = new(static () => new State());

    public static int Version => Current.Value.Version;

    public static void Register(string name, Sprite sprite) { var s = Current.Value; s.Table[name] = sprite; s.Version++; }
    public static void Unregister(string name) { var s = Current.Value; if (s.Table.Remove(name)) s.Version++; }
    public static void Clear() { var s = Current.Value; s.Table.Clear(); s.Reported.Clear(); s.Version++; }

    public static Sprite? Find(string name)
    {
        var s = Current.Value;
        if (s.Table.TryGetValue(name, out var sprite)) return sprite;
        if (s.Reported.Add(name)) Debug.LogWarning($"Text sprite \"{name}\" is not registered; it is left out");
        return null;
    }
}
