using System.Security.Cryptography;
using System.Text;

namespace Pondmere.Server.Protocol;

/// <summary>
/// Checks a request's signature on the text as received: the signed text is everything before the
/// last <c>,"request_signature":"</c> plus the closing brace, and the signature is the lower-case hex
/// SHA-1 of that text followed by the signing key. Re-serialising the parsed object is never done,
/// so any change of a member, of the order or of the spacing fails the check.
/// </summary>
public sealed class SignatureCheck(string signingKey)
{
    private const string Marker = ",\"request_signature\":\"";
    private const int DigestLength = 40;

    public bool IsValid(string text)
    {
        int at = text.LastIndexOf(Marker, StringComparison.Ordinal);
        if (at < 0) return false;
        int digits = at + Marker.Length;
        // The signature must be the last member: 40 digits, a closing quote and the closing brace.
        if (text.Length != digits + DigestLength + 2 || text[^2] != '"' || text[^1] != '}') return false;
        var given = text.AsSpan(digits, DigestLength);
        foreach (char c in given)
            if (c is not (>= '0' and <= '9' or >= 'a' and <= 'f')) return false;

        var expected = Sign(string.Concat(text.AsSpan(0, at), "}"));
        return CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(expected), Encoding.ASCII.GetBytes(given.ToString()));
    }

    /// <summary>The signature of a signed text.</summary>
    public string Sign(string signedText) =>
        Convert.ToHexStringLower(SHA1.HashData(Encoding.UTF8.GetBytes(signedText + signingKey)));
}
