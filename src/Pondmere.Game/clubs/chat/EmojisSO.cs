using System.Text;
using Pondmere.Engine;
using Pondmere.Engine.UI;

namespace Pondmere.Game.Clubs;

/// <summary>The ten emojis of the club chat.</summary>
public enum E_Emoji { none = 0, glasses = 1, sleepy = 2, wink = 3, smile = 4, tongue = 5, sweating = 6, crying = 7, surprised = 8, whisper = 9, angry = 10 }

/// <summary>One piece of a chat message as it is drawn: literal text, or one of the chat's emoji sprites.</summary>
public readonly record struct ChatRun(string Text, E_Emoji Emoji)
{
    public bool IsEmoji => Emoji != E_Emoji.none;
}

/// <summary>
/// The chat's emoji table. Messages are stored and sent with text emoticons only (":)"); a typed Unicode emoji of
/// the table becomes its first emoticon before sending, and emoticons are drawn as the chat's own sprites. A
/// message is split into literal runs and sprite runs, so nothing a player typed is ever read as markup.
/// </summary>
public class EmojisSO
{
    /// <summary>The text sprite set's name of an emoji is its enumeration name.</summary>
    public const string SPRITE_FORMAT = "<sprite name=\"{0}\">";
    /// <summary>The picture sheet of the ten emojis, in the content's art folder.</summary>
    public const string SHEET = "emojis";
    /// <summary>A message of at most this many characters may be one emoji alone.</summary>
    public const int SOLO_EMOJI_MAX_LENGTH = 4;

    /// <summary>The ten emoji sprites, glasses first; empty until loaded.</summary>
    public List<Sprite> emojisSprites = new();

    /// <summary>Emoticons of each emoji; the first is the one sent.</summary>
    private static readonly (E_Emoji emoji, string[] emoticons, string[] unicode)[] Table =
    [
        (E_Emoji.glasses, ["8)", "8-)", "B)", "B-)", "8|", "8-|", "B|", "B-|"], [U(0x1F60E), U(0x1F576)]),
        (E_Emoji.sleepy, ["I-|", "zzz"], [U(0x1F634), U(0x1F4A4), U(0x1F971), U(0x1F62A)]),
        (E_Emoji.wink, [";)", ";-)"], [U(0x1F609), U(0x1F61C)]),
        (E_Emoji.smile, [":)", ":-)", ":D", ":-D"], [U(0x1F600), U(0x1F601), U(0x1F603), U(0x1F604), U(0x1F60A), U(0x263A), U(0x1F642), U(0x1F606)]),
        (E_Emoji.tongue, [":P", ":p", ":-P", ":-p"], [U(0x1F60B), U(0x1F61B), U(0x1F61D), U(0x1F92A)]),
        (E_Emoji.sweating, ["'^^"], [U(0x1F605)]),
        (E_Emoji.crying, [":'(", ":((", ":(", ":-("], [U(0x1F62D), U(0x1F622), U(0x1F616), U(0x1F641), U(0x2639) + "\uFE0F", U(0x1F629), U(0x1F61E), U(0x1F614), U(0x1F625), U(0x1F63F)]),
        (E_Emoji.surprised, [":o", ":O", ":0", ":-o", ":-O"], [U(0x1F62E), U(0x1F62F), U(0x1F632), U(0x1F626), U(0x1F640), U(0x1F627), U(0x1F633), U(0x1F631), U(0x1F92F), U(0x1F628)]),
        (E_Emoji.whisper, [":#"], [U(0x1F92D)]),
        (E_Emoji.angry, [":@", ":-@", ">:(", ">:-("], [U(0x1F621), U(0x1F624), U(0x1F4A2), U(0x1F92C)]),
    ];

    private static string U(int codePoint) => char.ConvertFromUtf32(codePoint);

    /// <summary>Every emoji with a sprite, in value order.</summary>
    public static IEnumerable<E_Emoji> All => Table.Select(t => t.emoji);

    /// <summary>The emoticon an emoji is sent as; empty for none.</summary>
    public string GetEmoticon(E_Emoji p_emoji) => Row(p_emoji) is { } row ? row.emoticons[0] : "";

    /// <summary>The emoji one of whose emoticons is exactly the text; none otherwise.</summary>
    public E_Emoji GetEmoji(string? p_text)
    {
        foreach (var row in Table)
            if (Array.IndexOf(row.emoticons, p_text) >= 0) return row.emoji;
        return E_Emoji.none;
    }

    /// <summary>The emoji a message is when it is one emoticon alone (and short), else none.</summary>
    public E_Emoji IsSoloEmoji(string? p_text) => p_text is null || p_text.Length > SOLO_EMOJI_MAX_LENGTH ? E_Emoji.none : GetEmoji(p_text);

    public Sprite? GetEmojiSprite(E_Emoji p_emoji)
    {
        int i = (int)p_emoji - 1;
        return i >= 0 && i < emojisSprites.Count ? emojisSprites[i] : null;
    }

    /// <summary>
    /// The message cut into literal runs and emoji runs. Emojis are looked for in value order, and each one's
    /// emoticons in list order, every occurrence in the literal text left so far: so ">:(" is a ">" and the crying
    /// emoji (crying comes before angry) and "zzzz" the sleepy emoji and a "z".
    /// </summary>
    public List<ChatRun> SplitIntoRuns(string? p_text)
    {
        var runs = new List<ChatRun>();
        if (string.IsNullOrEmpty(p_text)) return runs;
        runs.Add(new ChatRun(p_text, E_Emoji.none));
        foreach (var row in Table)
            foreach (var emoticon in row.emoticons)
                runs = Replace(runs, emoticon, row.emoji);
        return runs;
    }

    private static List<ChatRun> Replace(List<ChatRun> runs, string emoticon, E_Emoji emoji)
    {
        var result = new List<ChatRun>(runs.Count);
        foreach (var run in runs)
        {
            if (run.IsEmoji || !run.Text.Contains(emoticon, StringComparison.Ordinal)) { result.Add(run); continue; }
            int from = 0;
            while (true)
            {
                int at = run.Text.IndexOf(emoticon, from, StringComparison.Ordinal);
                if (at < 0) break;
                if (at > from) result.Add(new ChatRun(run.Text[from..at], E_Emoji.none));
                result.Add(new ChatRun(emoticon, emoji));
                from = at + emoticon.Length;
            }
            if (from < run.Text.Length) result.Add(new ChatRun(run.Text[from..], E_Emoji.none));
        }
        return result;
    }

    /// <summary>
    /// Markup for drawing a message: every literal run escaped so that it shows exactly as typed (a "&lt;/noparse&gt;"
    /// or a colour tag in it included), every emoticon the sprite of its emoji.
    /// </summary>
    public string ReplaceEmoticonsBySprites(string? p_text)
    {
        var sb = new StringBuilder();
        foreach (var run in SplitIntoRuns(p_text))
            sb.Append(run.IsEmoji ? string.Format(SPRITE_FORMAT, run.Emoji) : TextEscaping.Literal(run.Text));
        return sb.ToString();
    }

    /// <summary>The text to send: every Unicode emoji of the table becomes its emoji's first emoticon; other emoji stay, for the emoji pattern to remove.</summary>
    public string ReplaceAsciiByPermitedEmojis(string? p_text)
    {
        var text = p_text ?? "";
        foreach (var row in Table)
            foreach (var unicode in row.unicode)
                if (text.Contains(unicode, StringComparison.Ordinal)) text = text.Replace(unicode, row.emoticons[0], StringComparison.Ordinal);
        return text;
    }

    /// <summary>Takes the ten sprites from the emoji sheet and names them for inline drawing in texts.</summary>
    public void UseSheet(SpriteAtlas p_sheet)
    {
        emojisSprites = All.Select(e => p_sheet.GetSprite(e.ToString())).ToList();
        foreach (var e in All) TextSprites.Register(e.ToString(), emojisSprites[(int)e - 1]);
    }

    /// <summary>The emoji sheet of a content folder; missing files give placeholders and a log line.</summary>
    public static SpriteAtlas LoadSheet(string p_contentFolder) => SpriteAtlas.LoadFile(Path.Combine(p_contentFolder, "art", SHEET + ".json"));

    private static (E_Emoji emoji, string[] emoticons, string[] unicode)? Row(E_Emoji e)
    {
        foreach (var row in Table)
            if (row.emoji == e) return row;
        return null;
    }
}
