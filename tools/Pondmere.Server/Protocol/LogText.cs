namespace Pondmere.Server.Protocol;

/// <summary>An outside text made fit for one log line: control characters replaced, at most 80 characters.</summary>
public static class LogText
{
    public const int MAX_LENGTH = 80;

    public static string Shown(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var cut = text.Length > MAX_LENGTH ? text[..MAX_LENGTH] + "…" : text;
        return cut.Any(char.IsControl) ? new string(cut.Select(c => char.IsControl(c) ? '?' : c).ToArray()) : cut;
    }
}
