using System.Globalization;
using System.Text.Json;
using Pondmere.Engine;

namespace Pondmere.Game.Net;

/// <summary>
/// Reads the request queue file record by record, so one record that cannot be read never takes the
/// others with it. Records that cannot be read, or whose request id is out of range, are set aside
/// with their position and, where any part of them still tells it, their id.
/// </summary>
public static class RequestQueueFile
{
    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>A record left out of the queue: where it was in the file, its id when known, and what is wrong with it.</summary>
    public sealed record SetAside(int Position, long? Id, string Problem);

    public sealed class Contents
    {
        public List<RequestQueueRecord> Records { get; } = new();
        public List<SetAside> SetAside { get; } = new();

        /// <summary>The highest id of the set-aside records that still tell theirs (an id out of range is below 1), or null.</summary>
        public long? HighestSetAsideId => SetAside.Max(s => s.Id);
    }

    /// <summary>The records of the file's text; null when the text is no queue file at all.</summary>
    public static Contents? Read(string text)
    {
        JsonDocument document;
        try { document = JsonDocument.Parse(text.TrimStart('\uFEFF'), DocumentOptions); }
        catch (JsonException) { return null; }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty("requests", out var requests)
                || requests.ValueKind != JsonValueKind.Array)
                return null;

            var contents = new Contents();
            int position = 0;
            foreach (var element in requests.EnumerateArray())
            {
                int at = position++;
                if (element.ValueKind == JsonValueKind.Null)
                {
                    contents.SetAside.Add(new SetAside(at, null, "is null"));
                    continue;
                }
                if (!JsonRecords.TryFromJson<RequestQueueRecord>(element.GetRawText(), out var record) || record is null)
                {
                    contents.SetAside.Add(new SetAside(at, IdOf(element), "could not be read"));
                    continue;
                }
                if (record.request_id < RequestId.FIRST)
                {
                    contents.SetAside.Add(new SetAside(at, record.request_id,
                        "has the request id " + record.request_id.ToString(CultureInfo.InvariantCulture) + ", out of range"));
                    continue;
                }
                record.request ??= "";
                record.request_message ??= "";
                // A waiting record is sent as its signed text: one that is no request would go out as garbage.
                if (!record.is_processed && !IsRequestText(record.request_message))
                {
                    contents.SetAside.Add(new SetAside(at, record.request_id, "holds no request text"));
                    continue;
                }
                contents.Records.Add(record);
            }
            return contents;
        }
    }

    /// <summary>A signed request as the queue keeps it: a JSON object that names its request.</summary>
    private static bool IsRequestText(string message)
    {
        if (string.IsNullOrWhiteSpace(message)) return false;
        try
        {
            using var inner = JsonDocument.Parse(message, DocumentOptions);
            return inner.RootElement.ValueKind == JsonValueKind.Object
                   && inner.RootElement.TryGetProperty("request", out var name) && name.ValueKind == JsonValueKind.String;
        }
        catch (JsonException) { return false; }
    }

    /// <summary>The id of a broken record: its own member when that is a number, else the one inside its message.</summary>
    private static long? IdOf(JsonElement record)
    {
        if (record.ValueKind != JsonValueKind.Object) return null;
        if (record.TryGetProperty("request_id", out var id) && NumberIn(id) is { } direct) return direct;
        if (!record.TryGetProperty("request_message", out var message) || message.ValueKind != JsonValueKind.String) return null;
        try
        {
            using var inner = JsonDocument.Parse(message.GetString() ?? "", DocumentOptions);
            return inner.RootElement.ValueKind == JsonValueKind.Object && inner.RootElement.TryGetProperty("request_id", out var innerId)
                ? NumberIn(innerId)
                : null;
        }
        catch (JsonException) { return null; }
    }

    private static long? NumberIn(JsonElement value)
    {
        long n = 0;
        bool read = value.ValueKind == JsonValueKind.Number
            ? value.TryGetInt64(out n)
            : value.ValueKind == JsonValueKind.String
              && long.TryParse(value.GetString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out n);
        return read && n >= RequestId.FIRST && n <= RequestId.LAST ? n : null;
    }
}
