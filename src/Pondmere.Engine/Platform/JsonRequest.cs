using System.Collections;
using System.Text;
using System.Text.Json;

namespace Pondmere.Engine;

/// <summary>
/// The parameters of a server request: texts by name, in the order they were first added. Setting a
/// name again replaces its value in place. Written as one flat JSON object of strings.
/// </summary>
public sealed class JsonRequest : IEnumerable<KeyValuePair<string, string>>
{
    private readonly List<KeyValuePair<string, string>> _entries = new();

    public JsonRequest() { }

    public JsonRequest(IEnumerable<KeyValuePair<string, string>>? entries)
    {
        if (entries is null) return;
        foreach (var (k, v) in entries) Add(k, v);
    }

    public int Count => _entries.Count;
    public IEnumerable<string> Keys => _entries.Select(e => e.Key);

    /// <summary>Adds or replaces; a null name is ignored, a null value is written as "".</summary>
    public void Add(string key, string? value)
    {
        if (key is null) return;
        int i = _entries.FindIndex(e => e.Key == key);
        var entry = new KeyValuePair<string, string>(key, value ?? "");
        if (i >= 0) _entries[i] = entry;
        else _entries.Add(entry);
    }

    public string this[string key]
    {
        get => _entries.FirstOrDefault(e => e.Key == key).Value ?? "";
        set => Add(key, value);
    }

    public bool ContainsKey(string key) => _entries.Any(e => e.Key == key);

    public bool Remove(string key) => _entries.RemoveAll(e => e.Key == key) > 0;

    public string ToJson() => Write(_entries);

    public override string ToString() => ToJson();

    /// <summary>A string-to-string table as a flat JSON object, in the table's order.</summary>
    public static string Write(IEnumerable<KeyValuePair<string, string>>? entries)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            if (entries is not null)
                foreach (var (k, v) in entries)
                    if (k is not null) w.WriteString(k, v ?? "");
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    public IEnumerator<KeyValuePair<string, string>> GetEnumerator() => _entries.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
