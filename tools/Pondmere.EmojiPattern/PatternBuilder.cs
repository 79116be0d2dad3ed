using System.Text;

namespace Pondmere.EmojiPattern;

/// <summary>
/// Turns a set of texts into one regular expression over UTF-16 code units. The texts go into a
/// tree keyed by code unit; at each branch the longer continuation is tried first, so a match is
/// always the longest listed text at that position. Branches that end the same way share one
/// character class. Every character outside ASCII is written as a \uXXXX escape.
/// </summary>
public static class PatternBuilder
{
    private sealed class Node
    {
        public readonly SortedDictionary<char, Node> Children = new();
        public bool IsEnd;
    }

    public static string Build(IEnumerable<string> texts)
    {
        var root = new Node();
        foreach (var text in texts)
        {
            if (text.Length == 0) continue;
            var node = root;
            foreach (char c in text)
            {
                if (!node.Children.TryGetValue(c, out var next)) node.Children[c] = next = new Node();
                node = next;
            }
            node.IsEnd = true;
        }
        return string.Join("|", Alternatives(root).Select(a => a.Regex));
    }

    /// <summary>The regex for whatever may follow a node, empty when nothing may.</summary>
    private static string Continuation(Node node)
    {
        if (node.Children.Count == 0) return "";
        var alternatives = Alternatives(node);
        if (alternatives.Count > 1)
        {
            string group = "(?:" + string.Join("|", alternatives.Select(a => a.Regex)) + ")";
            return node.IsEnd ? group + "?" : group;
        }
        var (regex, isAtom) = alternatives[0];
        if (!node.IsEnd) return regex;
        return isAtom ? regex + "?" : "(?:" + regex + ")?";
    }

    /// <summary>One branch per group of children; a branch is an atom when it is a bare class or character.</summary>
    private static List<(string Regex, bool IsAtom)> Alternatives(Node node)
    {
        // Children with the same continuation become one class followed by that continuation.
        var groups = new List<(List<char> Keys, string Tail)>();
        var byRest = new Dictionary<string, int>();
        foreach (var (key, child) in node.Children)
        {
            string rest = Continuation(child);
            if (!byRest.TryGetValue(rest, out int index))
            {
                byRest[rest] = index = groups.Count;
                groups.Add((new List<char>(), rest));
            }
            groups[index].Keys.Add(key);
        }
        return groups.Select(g => (CharClass(g.Keys) + g.Tail, g.Tail.Length == 0)).ToList();
    }

    private static string CharClass(List<char> sortedKeys)
    {
        if (sortedKeys.Count == 1) return Escape(sortedKeys[0], inClass: false);
        var sb = new StringBuilder("[");
        int i = 0;
        while (i < sortedKeys.Count)
        {
            int j = i;
            while (j + 1 < sortedKeys.Count && sortedKeys[j + 1] == sortedKeys[j] + 1) j++;
            sb.Append(Escape(sortedKeys[i], inClass: true));
            if (j > i + 1) sb.Append('-');
            if (j > i) sb.Append(Escape(sortedKeys[j], inClass: true));
            i = j + 1;
        }
        return sb.Append(']').ToString();
    }

    private static string Escape(char c, bool inClass)
    {
        if (c >= 0x80 || char.IsControl(c)) return "\\u" + ((int)c).ToString("X4");
        if (char.IsLetterOrDigit(c)) return c.ToString();
        if (inClass) return c is '\\' or ']' or '[' or '^' or '-' ? "\\" + c : c.ToString();
        return "\\" + c;
    }
}
