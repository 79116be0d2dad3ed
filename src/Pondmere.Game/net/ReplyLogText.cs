using System.Text.Json;
using Pondmere.Engine;
using Pondmere.Game.Core;

namespace Pondmere.Game.Net;

/// <summary>
/// A reply as it may appear in a log line: every member whose name holds "token", and the
/// authorization code, is masked at any depth, and every registered secret is scrubbed.
/// </summary>
public static class ReplyLogText
{
    /// <summary>The members whose values never reach a log, wherever they are nested.</summary>
    public static readonly string[] SecretMembers = ["access_token", "token", "authorization_code", "firebase_token"];

    /// <summary>
    /// A message text as it may appear in a log line: the values of the secret members masked at any
    /// depth, and every registered secret scrubbed (also one that stands on its own).
    /// </summary>
    public static string MaskedText(string? text) =>
        LogSecrets.Scrub(NamesASecretMember(text) ? Pondmere.Engine.SecretMask.MaskJsonMembers(text, SecretMembers) : text);

    private static readonly string[] QuotedSecretMembers = SecretMembers.Select(n => "\"" + n + "\"").ToArray();

    /// <summary>
    /// Whether the text holds a secret member's quoted name: without one there is nothing to mask, and
    /// most texts (every request of a replay) skip the masking pattern.
    /// </summary>
    private static bool NamesASecretMember(string? text)
    {
        if (string.IsNullOrEmpty(text)) return false;
        foreach (var name in QuotedSecretMembers)
            if (text.Contains(name, StringComparison.Ordinal)) return true;
        return false;
    }

    public static string Masked(JsonReply reply)
    {
        var json = reply.ToJson();
        if (json.Length == 0) return "";
        // Most replies hold no member that could be secret (every reply of a replay): nothing to rewrite.
        if (!MayHoldSecretMember(json)) return LogSecrets.Scrub(json);
        try
        {
            using var doc = JsonDocument.Parse(json);
            using var buffer = new MemoryStream();
            using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
                Write(w, doc.RootElement);
            return LogSecrets.Scrub(System.Text.Encoding.UTF8.GetString(buffer.ToArray()));
        }
        catch (JsonException)
        {
            return "";
        }
    }

    /// <summary>
    /// Whether a JSON text may name a member that <see cref="IsSecret"/> masks: it holds "token" in any case, a
    /// secret member's name, or an escape (a name spelt with escapes is only known once parsed).
    /// </summary>
    private static bool MayHoldSecretMember(string json)
    {
        if (json.Contains('\\') || json.Contains("token", StringComparison.OrdinalIgnoreCase)) return true;
        foreach (var name in SecretMembers)
            if (json.Contains(name, StringComparison.Ordinal)) return true;
        return false;
    }

    private static bool IsSecret(string member) =>
        member.Contains("token", StringComparison.OrdinalIgnoreCase) || SecretMembers.Contains(member, StringComparer.Ordinal);

    private static void Write(Utf8JsonWriter w, JsonElement e)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                w.WriteStartObject();
                foreach (var p in e.EnumerateObject())
                {
                    w.WritePropertyName(p.Name);
                    if (IsSecret(p.Name) && p.Value.ValueKind is not (JsonValueKind.Object or JsonValueKind.Array))
                        w.WriteStringValue(LogSecrets.Mask(p.Value.ToString()));
                    else Write(w, p.Value);
                }
                w.WriteEndObject();
                break;
            case JsonValueKind.Array:
                w.WriteStartArray();
                foreach (var item in e.EnumerateArray()) Write(w, item);
                w.WriteEndArray();
                break;
            default:
                e.WriteTo(w);
                break;
        }
    }
}
