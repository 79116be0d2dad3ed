/*
 * Turns one received text into either a RequestMessage or a reason for refusing it, without
 * throwing on malformed JSON. Read parses the text, walks the root object's members once, sorting
 * the four reserved names from the caller's parameters, and only then checks that the reserved
 * ones are usable. The raw text travels along unchanged in the message, because a signature check
 * needs the exact characters and not a re-serialised copy.
 */
using System.Globalization;
using System.Text.Json;

namespace Pondmere.Server.Protocol;

/// <summary>
/// Reads a request text: one flat JSON object whose members are texts (a parameter may be null),
/// with "request", "request_id", "request_time" and "request_signature" present once each. Anything
/// else is refused with a reason fit for a log line (never the text itself, which may hold tokens).
/// </summary>
public static class RequestReader
{
    /// <summary>
    /// Message and Problem exclude each other: one is null exactly when the other is set.
    /// IdForReply is 0 when no id could be read.
    /// </summary>
    public sealed record Result(RequestMessage? Message, string? Problem, int IdForReply);

    private static readonly JsonDocumentOptions Options = new() { MaxDepth = 4 };

    public static Result Read(string text)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, Options);
        }
        catch (JsonException e)
        {
            // Keeps the parser's message up to its first full stop, which drops the line and byte
            // position that follow.
            return Refused("not JSON (" + e.Message.Split('.')[0] + ")");
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return Refused("not a JSON object but " + root.ValueKind);

            string? name = null, id = null, time = null, signature = null;
            var parameters = new List<KeyValuePair<string, string?>>();
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var member in root.EnumerateObject())
            {
                // Refusals inside this loop carry id 0, even if "request_id" was already read,
                // since ids are parsed only after the loop.
                if (!seen.Add(member.Name)) return Refused("the member \"" + member.Name + "\" appears twice");
                string? value;
                switch (member.Value.ValueKind)
                {
                    case JsonValueKind.String: value = member.Value.GetString(); break;
                    case JsonValueKind.Null: value = null; break;
                    default: return Refused("the member \"" + member.Name + "\" is a " + member.Value.ValueKind + ", not a text");
                }
                switch (member.Name)
                {
                    case RequestMessage.REQUEST: name = value; break;
                    case RequestMessage.REQUEST_ID: id = value; break;
                    case RequestMessage.REQUEST_TIME: time = value; break;
                    case RequestMessage.REQUEST_SIGNATURE: signature = value; break;
                    default: parameters.Add(new(member.Name, value)); break;
                }
            }

            // Parsed ahead of the checks so that a refusal for another missing member can still
            // echo the client's id.
            int idForReply = ParseId(id) ?? 0;
            if (string.IsNullOrEmpty(name)) return Refused("no \"request\" name", idForReply);
            if (ParseId(id) is not int requestId) return Refused("no decimal \"request_id\"", idForReply);
            if (time is null) return Refused("no \"request_time\"", idForReply);
            if (signature is null) return Refused("no \"request_signature\"", idForReply);

            return new Result(new RequestMessage
            {
                Name = name,
                Id = requestId,
                Time = time,
                Signature = signature,
                Text = text,
                Parameters = parameters,
            }, null, requestId);
        }
    }

    /// <summary>
    /// Accepts an optional sign and digits within int range: "-5" gives -5, while null, "", " 5",
    /// "1.0" and "2147483648" give null.
    /// </summary>
    private static int? ParseId(string? id) =>
        int.TryParse(id, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n : null;

    private static Result Refused(string problem, int id = 0) => new(null, problem, id);
}
