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
/// The text layer places one glyph per character, so Devanagari is drawn in stored order, without
/// conjuncts or reordered vowel signs: the text is returned as it is and there is nothing to prepare.
/// </summary>
public sealed class UnshapedDevanagari : IGlyphShaper
{
    public static readonly UnshapedDevanagari Instance = new();

    public string Convert(string text) => text;

    public IEnumerator Prepare()
    {
        yield break;
    }
}
