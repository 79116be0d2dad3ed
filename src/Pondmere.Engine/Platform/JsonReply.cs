using System.Globalization;
using System.Text.Json;

namespace Pondmere.Engine;

/// <summary>
/// A read-only view of a parsed server reply that never throws: a missing member reads as a missing node,
/// numbers read as 0 when missing or not numeric, texts as "" when missing. Numbers sent as texts ("12")
/// read as numbers.
/// </summary>
public readonly struct JsonReply
{
    private readonly JsonElement _element;
    private readonly bool _present;

    private JsonReply(JsonElement element)
    {
        _element = element;
        _present = true;
    }

    public static JsonReply Missing => default;

    /// <summary>Parses a reply; a missing node (and one log line, without the text) when it is not JSON.</summary>
    public static JsonReply Parse(string? text)
    {
        if (TryParse(text, out var reply)) return reply;
        Debug.LogWarning($"[JsonReply] unreadable reply of {text?.Length ?? 0} characters");
        return Missing;
    }

    public static bool TryParse(string? text, out JsonReply reply)
    {
        reply = Missing;
        if (string.IsNullOrWhiteSpace(text)) return false;
        try
        {
            using var doc = JsonDocument.Parse(text.TrimStart('\uFEFF'), new JsonDocumentOptions { AllowTrailingCommas = true, MaxDepth = 128 });
            reply = new JsonReply(doc.RootElement.Clone());
            return true;
        }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            return false;
        }
    }

    public static JsonReply From(JsonElement element) => new(element.Clone());

    public bool IsMissing => !_present;
    public bool IsNull => _present && _element.ValueKind == JsonValueKind.Null;
    public bool IsObject => _present && _element.ValueKind == JsonValueKind.Object;
    public bool IsArray => _present && _element.ValueKind == JsonValueKind.Array;
    public bool IsNumber => _present && _element.ValueKind == JsonValueKind.Number;
    public bool IsText => _present && _element.ValueKind == JsonValueKind.String;

    /// <summary>A member of an object; missing when this is not an object or has no such member.</summary>
    public JsonReply this[string name] =>
        IsObject && name is not null && _element.TryGetProperty(name, out var v) ? new JsonReply(v) : Missing;

    /// <summary>An element of an array; missing when out of range or not an array.</summary>
    public JsonReply this[int index] =>
        IsArray && index >= 0 && index < _element.GetArrayLength() ? new JsonReply(_element[index]) : Missing;

    public bool Has(string name) => !this[name].IsMissing;

    /// <summary>Elements of an array or members of an object; 0 otherwise.</summary>
    public int Count => IsArray ? _element.GetArrayLength() : IsObject ? _element.EnumerateObject().Count() : 0;

    public IEnumerable<string> Names => IsObject ? _element.EnumerateObject().Select(p => p.Name).ToList() : [];

    public IEnumerable<JsonReply> Items => IsArray ? _element.EnumerateArray().Select(e => new JsonReply(e)).ToList() : [];

    public int AsInt
    {
        get
        {
            var d = AsDouble;
            return double.IsFinite(d) && d >= int.MinValue && d <= int.MaxValue ? (int)d : 0;
        }
    }

    public long AsLong
    {
        get
        {
            if (IsNumber && _element.TryGetInt64(out var l)) return l;
            if (IsText && long.TryParse(_element.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out l)) return l;
            var d = AsDouble;
            return double.IsFinite(d) && d >= long.MinValue && d <= long.MaxValue ? (long)d : 0;
        }
    }

    public float AsFloat => (float)AsDouble;

    public double AsDouble
    {
        get
        {
            if (IsNumber && _element.TryGetDouble(out var d)) return d;
            if (IsText && double.TryParse(_element.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out d) && double.IsFinite(d)) return d;
            return 0;
        }
    }

    /// <summary>true/false, a non-zero number, or the texts "true"/"1"; false otherwise.</summary>
    public bool AsBool
    {
        get
        {
            if (!_present) return false;
            return _element.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.Number => AsDouble != 0,
                JsonValueKind.String => _element.GetString() is { } s && (s.Equals("true", StringComparison.OrdinalIgnoreCase) || s == "1"),
                _ => false,
            };
        }
    }

    /// <summary>The text of a string; numbers and true/false as written; objects and arrays as JSON; "" when missing or null.</summary>
    public string AsText
    {
        get
        {
            if (!_present) return "";
            return _element.ValueKind switch
            {
                JsonValueKind.String => _element.GetString() ?? "",
                JsonValueKind.Null or JsonValueKind.Undefined => "",
                _ => _element.GetRawText(),
            };
        }
    }

    public int[] AsIntArray() => Items.Select(i => i.AsInt).ToArray();
    public string[] AsTextArray() => Items.Select(i => i.AsText).ToArray();

    /// <summary>The node as JSON text; "" when missing.</summary>
    public string ToJson() => _present ? _element.GetRawText() : "";

    public override string ToString() => ToJson();
}
