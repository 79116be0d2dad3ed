using System.Text.RegularExpressions;

namespace Pondmere.Game.Net;

/// <summary>
/// What an invite link is: the game's https address with the friend code in its "code" query key. An
/// opened link counts only when it begins with the base link, is a well-formed URI with exactly the base's scheme
/// and host, and its code (URL-decoded) has the shape of a friend code; anything else is not an invite.
/// </summary>
public static partial class InviteLinks
{
    public const string CODE_KEY = "code";

    /// <summary>Friend codes are 4 to 32 letters, digits, '-' or '_'.</summary>
    [GeneratedRegex("^[A-Za-z0-9_-]{4,32}$")]
    private static partial Regex FriendCodeShape();

    public static bool IsFriendCode(string? code) => code is not null && FriendCodeShape().IsMatch(code);

    /// <summary>The base is usable when it is an absolute https address.</summary>
    public static bool IsSecureBase(string? baseLink) =>
        Uri.TryCreate(baseLink, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps && uri.Host.Length > 0;

    /// <summary>Whether the link begins with the base link itself (its scheme, host and path) and is a well-formed address on it.</summary>
    public static bool IsOnBase(string? link, string baseLink, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrEmpty(baseLink) || link is null || !link.StartsWith(baseLink, StringComparison.Ordinal)) return false;
        if (!Uri.TryCreate(baseLink, UriKind.Absolute, out var expected)) return false;
        if (!Uri.TryCreate(link, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != expected.Scheme || !string.Equals(parsed.Host, expected.Host, StringComparison.OrdinalIgnoreCase)) return false;
        if (!parsed.IsDefaultPort && parsed.Port != expected.Port) return false;
        uri = parsed;
        return true;
    }

    /// <summary>The first value of the query key (empty when the key has none), or null without the key.</summary>
    public static string? QueryValue(Uri uri, string key)
    {
        var query = uri.Query.StartsWith('?') ? uri.Query[1..] : uri.Query;
        foreach (var part in query.Split('&'))
        {
            var pieces = part.Split('=');
            if (pieces[0] != key) continue;
            return pieces.Length > 1 ? Uri.UnescapeDataString(pieces[1]) : "";
        }
        return null;
    }
}
