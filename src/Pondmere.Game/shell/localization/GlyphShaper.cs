using System.Collections;

namespace Pondmere.Game.Shell;

/// <summary>Turns stored Devanagari text into what the text layer draws; its preparation runs once at start-up.</summary>
public interface IGlyphShaper
{
    string Convert(string text);

    /// <summary>The one-time preparation, a routine the init scene waits for.</summary>
    IEnumerator Prepare();
}

/// <summary>
/// The text layer shapes Devanagari itself (conjuncts, vowel signs in place), so the stored text goes to it
/// unchanged; this is the shaper the game uses.
/// </summary>
public sealed class TextLayerShaping : IGlyphShaper
{
    public static readonly TextLayerShaping Instance = new();

    public string Convert(string text) => text;

    public IEnumerator Prepare()
    {
        yield break;
    }
}

/// <summary>
/// For a text layer that places one glyph per character, without conjuncts. What this shaper does is the one
/// reordering that needs no glyph substitution: the short i sign (ि), stored after its consonant cluster,
/// is drawn before it. Clusters stay unjoined (the virama shows). There is nothing to prepare.
/// </summary>
public sealed class DevanagariReorderer : IGlyphShaper
{
    public static readonly DevanagariReorderer Instance = new();

    private const char ShortI = '\u093F';
    private const char Virama = '\u094D';
    private const char Nukta = '\u093C';

    public string Convert(string text)
    {
        if (string.IsNullOrEmpty(text) || text.IndexOf(ShortI) < 0) return text;
        var chars = text.ToCharArray();
        for (int i = 0; i < chars.Length; i++)
        {
            if (chars[i] != ShortI) continue;
            int start = ClusterStart(chars, i);
            if (start == i) continue;
            Array.Copy(chars, start, chars, start + 1, i - start);
            chars[start] = ShortI;
        }
        return new string(chars);
    }

    public IEnumerator Prepare()
    {
        yield break;
    }

    // The first character of the consonant cluster that ends just before index i: consonants joined by
    // viramas, each optionally followed by a nukta; i itself when no consonant stands there.
    private static int ClusterStart(char[] chars, int i)
    {
        int at = i - 1;
        if (at >= 0 && chars[at] == Nukta) at--;
        if (at < 0 || !IsConsonant(chars[at])) return i;
        int start = at;
        while (start >= 2 && chars[start - 1] == Virama)
        {
            int previous = start - 2;
            if (chars[previous] == Nukta && previous >= 1) previous--;
            if (!IsConsonant(chars[previous])) break;
            start = previous;
        }
        return start;
    }

    private static bool IsConsonant(char c) => c is >= '\u0915' and <= '\u0939' or >= '\u0958' and <= '\u095F';
}
