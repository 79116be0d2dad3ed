using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Pondmere.Engine;

/// <summary>
/// The desktop preference store: one JSON file in the data folder, ints, floats and strings kept in
/// their own sections so each value reads back with its type. A broken or foreign file is reported in
/// one log line, copied aside and replaced by defaults on the next save; saves are atomic.
/// </summary>
public sealed class JsonKeyValueStore : MemoryKeyValueStore
{
    public const string DefaultFileName = "player_prefs.json";
    private const string FormatName = "pondmere-prefs";
    private const int FormatVersion = 1;

    private readonly IDataFiles _files;
    private readonly IClock _clock;
    private readonly object _saveGate = new();
    private bool _dirty;

    public JsonKeyValueStore(IDataFiles files, string fileName = DefaultFileName, IClock? clock = null)
    {
        _files = files ?? throw new ArgumentNullException(nameof(files));
        _clock = clock ?? new SystemClock();
        FileName = string.IsNullOrWhiteSpace(fileName) ? DefaultFileName : fileName;
        Load();
    }

    /// <summary>The file's name in the data folder.</summary>
    public string FileName { get; }

    /// <summary>The copy made of a broken file at load, if there was one.</summary>
    public string? BrokenCopy { get; private set; }

    public bool HasUnsavedChanges { get { lock (Gate) return _dirty; } }

    protected override void OnChanged() { lock (Gate) _dirty = true; }

    /// <summary>Writes the store now when anything changed since the last save.</summary>
    public override void Save()
    {
        // One save at a time, so an older snapshot can never land after a newer one.
        lock (_saveGate) SaveNow();
    }

    private void SaveNow()
    {
        string json;
        lock (Gate)
        {
            if (!_dirty) return;
            json = Serialize();
            _dirty = false;
        }
        if (!_files.WriteText(FileName, json, ownerOnly: true))
        {
            lock (Gate) _dirty = true;
            Debug.LogWarning($"[KeyValueStore] preferences not saved to \"{FileName}\"; will try again at the next save");
        }
    }

    private void Load()
    {
        if (!_files.Exists(FileName)) return;
        var bytes = _files.ReadBytes(FileName);
        if (bytes is null)
        {
            // Unreadable now (already logged): start empty but do not overwrite the file unless the player changes something.
            return;
        }
        var problem = TryParse(bytes, out int skipped);
        if (problem is not null)
        {
            lock (Gate) { Values.Clear(); _dirty = true; }
            BrokenCopy = KeepCopy(bytes);
            Debug.LogWarning($"[KeyValueStore] the preference file \"{FileName}\" is unreadable ({problem}); " +
                             (BrokenCopy is null ? "no copy could be kept" : $"kept a copy as \"{BrokenCopy}\"") +
                             " and starting with defaults");
        }
        else if (skipped > 0)
        {
            Debug.LogWarning($"[KeyValueStore] skipped {skipped} unreadable entries in \"{FileName}\"");
        }
    }

    /// <summary>Fills the values from the file; the reason when the file is not a preference file at all.</summary>
    private string? TryParse(byte[] bytes, out int skipped)
    {
        skipped = 0;
        JsonDocument doc;
        try { doc = JsonDocument.Parse(AtomicFile.Decode(bytes), new JsonDocumentOptions { AllowTrailingCommas = true }); }
        catch (JsonException e) { return "not valid JSON: " + e.Message; }

        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return "not a JSON object";
            if (!root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.String || format.GetString() != FormatName)
                return "not a preference file";

            var read = new Dictionary<string, object>(StringComparer.Ordinal);
            skipped += ReadSection(root, "ints", read, e => e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var i) ? i : null);
            skipped += ReadSection(root, "floats", read, ReadFloat);
            skipped += ReadSection(root, "strings", read, e => e.ValueKind == JsonValueKind.String ? e.GetString() : null);
            lock (Gate)
            {
                Values.Clear();
                foreach (var kv in read) Values[kv.Key] = kv.Value;
            }
        }
        return null;
    }

    private static int ReadSection(JsonElement root, string name, Dictionary<string, object> into, Func<JsonElement, object?> read)
    {
        if (!root.TryGetProperty(name, out var section)) return 0;
        if (section.ValueKind != JsonValueKind.Object) return 1;
        int skipped = 0;
        foreach (var p in section.EnumerateObject())
        {
            var v = read(p.Value);
            if (v is null) skipped++;
            else into[p.Name] = v;
        }
        return skipped;
    }

    private static object? ReadFloat(JsonElement e)
    {
        if (e.ValueKind == JsonValueKind.Number && e.TryGetDouble(out var d)) return (float)d;
        if (e.ValueKind == JsonValueKind.String)
            return e.GetString() switch { "NaN" => float.NaN, "Infinity" => float.PositiveInfinity, "-Infinity" => float.NegativeInfinity, _ => null };
        return null;
    }

    private string Serialize()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteString("format", FormatName);
            w.WriteNumber("version", FormatVersion);
            var ordered = Values.OrderBy(kv => kv.Key, StringComparer.Ordinal).ToList();
            w.WriteStartObject("ints");
            foreach (var (k, v) in ordered) if (v is int i) w.WriteNumber(k, i);
            w.WriteEndObject();
            w.WriteStartObject("floats");
            foreach (var (k, v) in ordered)
            {
                if (v is not float f) continue;
                if (float.IsFinite(f)) w.WriteNumber(k, f);
                else w.WriteString(k, float.IsNaN(f) ? "NaN" : f > 0 ? "Infinity" : "-Infinity");
            }
            w.WriteEndObject();
            w.WriteStartObject("strings");
            foreach (var (k, v) in ordered) if (v is string s) w.WriteString(k, s);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>Keeps the unreadable file's bytes beside it; the copy's name as the data folder knows it, or null.</summary>
    private string? KeepCopy(byte[] bytes)
    {
        var full = _files.Resolve(FileName);
        var folder = full is null ? null : Path.GetDirectoryName(full);
        if (full is null || folder is null) return null;
        var name = BrokenFileCopies.Keep(_files.FileSystem, folder, Path.GetFileName(full), bytes, _clock.UtcNow);
        if (name is null) return null;
        var relativeFolder = Path.GetDirectoryName(FileName.Replace('\\', '/'));
        return string.IsNullOrEmpty(relativeFolder) ? name : _files.Combine(relativeFolder, name);
    }
}
