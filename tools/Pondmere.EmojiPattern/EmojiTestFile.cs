using System.Globalization;

namespace Pondmere.EmojiPattern;

/// <summary>One line of the emoji test data: the code points, the status word and the emoji version.</summary>
public sealed record EmojiEntry(int[] CodePoints, string Status, Version EmojiVersion)
{
    public string Text => string.Concat(CodePoints.Select(char.ConvertFromUtf32));
}

/// <summary>
/// Reads the emoji test data ("code points ; status # emoji E12.1 name" per line).
/// Lines without a version mark are skipped with a note on the error stream.
/// </summary>
public static class EmojiTestFile
{
    public static List<EmojiEntry> Read(string path)
    {
        var entries = new List<EmojiEntry>();
        int lineNumber = 0;
        foreach (var raw in File.ReadLines(path))
        {
            lineNumber++;
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var entry = ParseLine(line);
            if (entry is null)
            {
                Console.Error.WriteLine($"line {lineNumber}: not understood, skipped: {line}");
                continue;
            }
            entries.Add(entry);
        }
        return entries;
    }

    public static EmojiEntry? ParseLine(string line)
    {
        int semicolon = line.IndexOf(';');
        int hash = line.IndexOf('#');
        if (semicolon < 0 || hash < semicolon) return null;

        var codePoints = new List<int>();
        foreach (var part in line[..semicolon].Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (!int.TryParse(part, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out int cp)) return null;
            codePoints.Add(cp);
        }
        if (codePoints.Count == 0) return null;

        string status = line[(semicolon + 1)..hash].Trim();
        Version? version = null;
        foreach (var word in line[(hash + 1)..].Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (word.Length > 1 && word[0] == 'E' && Version.TryParse(word[1..], out var v))
            {
                version = v;
                break;
            }
        }
        return version is null ? null : new EmojiEntry(codePoints.ToArray(), status, version);
    }
}
