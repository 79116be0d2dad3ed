namespace Pondmere.Server.Protocol;

/// <summary>
/// One request as the client sent it: its name, id, stamp and signature, the caller's parameters in
/// their order, and the whole text exactly as received.
/// </summary>
public sealed class RequestMessage
{
    public const string REQUEST = "request";
    public const string REQUEST_ID = "request_id";
    public const string REQUEST_TIME = "request_time";
    public const string REQUEST_SIGNATURE = "request_signature";

    public required string Name { get; init; }
    public required int Id { get; init; }
    public required string Time { get; init; }
    public required string Signature { get; init; }
    public required string Text { get; init; }
    public required IReadOnlyList<KeyValuePair<string, string?>> Parameters { get; init; }

    /// <summary>The parameter's value; null when it is missing or written as null.</summary>
    public string? this[string name]
    {
        get
        {
            foreach (var (key, value) in Parameters)
                if (key == name) return value;
            return null;
        }
    }

    public bool Has(string name) => Parameters.Any(p => p.Key == name);

    /// <summary>The parameter as a decimal integer, or <paramref name="fallback"/>.</summary>
    public int Int(string name, int fallback = 0) =>
        int.TryParse(this[name], System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : fallback;

    public string Value(string name) => this[name] ?? "";
}
