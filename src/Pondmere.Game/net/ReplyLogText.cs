using System.Text.Json;
using Pondmere.Engine;
using Pondmere.Game.Core;

namespace Pondmere.Game.Net;

/// <summary>
/// A reply as it may appear in a log line: every member whose name holds "token" is masked, at any
/// depth, and every registered secret is scrubbed.
/// </summary>
public static class ReplyLogText
{
    public static string Masked(JsonReply reply)
    {
        var json = reply.ToJson();
        if (json.Length == 0) return "";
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

    private static void Write(Utf8JsonWriter w, JsonElement e)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                w.WriteStartObject();
                foreach (var p in e.EnumerateObject())
                {
                    w.WritePropertyName(p.Name);
                    if (p.Name.Contains("token", StringComparison.OrdinalIgnoreCase) && p.Value.ValueKind is not (JsonValueKind.Object or JsonValueKind.Array))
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
