/*
 * Writes signed request texts for the tests. Build lays out the members, Write and Quote turn them
 * into JSON, and Sign hashes that text with the key. The signature covers exact bytes, so member
 * order, spacing and escaping all have to match what the server checks.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Pondmere.Server.Tests;

/// <summary>
/// Builds request texts as the protocol describes them, independently of the client's code: compact
/// JSON of texts in order (name, parameters, id, time), signed with SHA-1 over the text and the key.
/// </summary>
public sealed class TestSigner(string key = ServerOptions.DEFAULT_SIGNING_KEY)
{
    /// <summary>
    /// Fixed, so equal arguments give equal texts and signatures.
    /// </summary>
    public const string Time = "2025-01-02 03:04:05";

    public string Build(string name, int id, params (string Name, string? Value)[] parameters) => Build(name, id, Time, parameters);

    public string Build(string name, int id, string time, params (string Name, string? Value)[] parameters)
    {
        var members = new List<(string, string?)> { ("request", name) };
        members.AddRange(parameters);
        members.Add(("request_id", id.ToString(CultureInfo.InvariantCulture)));
        members.Add(("request_time", time));
        // The signed text is a complete object, closing brace included, without the signature. The
        // list is then written again with the signature as its last member.
        var signed = Write(members);
        members.Add(("request_signature", Sign(signed)));
        return Write(members);
    }

    /// <summary>
    /// The key follows the text with no separator; the result is 40 lower-case hex digits.
    /// </summary>
    public string Sign(string signedText) =>
        Convert.ToHexStringLower(SHA1.HashData(Encoding.UTF8.GetBytes(signedText + key)));

    /// <summary>
    /// Numbers are passed as text and so come out quoted; only null is written bare.
    /// </summary>
    public static string Write(IEnumerable<(string Name, string? Value)> members) =>
        "{" + string.Join(",", members.Select(m => Quote(m.Name) + ":" + (m.Value is null ? "null" : Quote(m.Value)))) + "}";

    private static string Quote(string text)
    {
        var sb = new StringBuilder("\"");
        foreach (char c in text)
        {
            sb.Append(c switch
            {
                '"' => "\\\"",
                '\\' => "\\\\",
                '\b' => "\\b",
                '\f' => "\\f",
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                _ when c < 0x20 || c is '\u0085' or '\u2028' or '\u2029' => "\\u" + ((int)c).ToString("x4", CultureInfo.InvariantCulture),
                _ => c.ToString(),
            });
        }
        return sb.Append('"').ToString();
    }
}
