/*
 * Records game events in a bounded in-memory list and, if a file was supplied, appends each one
 * there too. Both LogEvent overloads meet in the one taking key-value pairs, which builds a fresh
 * table, stores the event, then writes it out through WriteValue. The lock guards the list and the
 * user id; the file append runs outside it. Failures while recording are swallowed, so callers get
 * no sign of a lost event.
 */
using System.Globalization;

namespace Pondmere.Engine;

/// <summary>Analytics and attribution events the game sends. No method ever throws.</summary>
public interface IAnalytics
{
    void LogEvent(string name, IEnumerable<KeyValuePair<string, object?>>? parameters = null);
    void SetUserId(string userId);
}

public readonly record struct AnalyticsEvent(string Name, IReadOnlyDictionary<string, object?> Parameters);

/// <summary>
/// The local analytics: events kept in memory for inspection and, when given a file, appended as JSON
/// lines ("analytics.jsonl"). Parameter values are written as numbers, true/false or texts.
/// </summary>
public sealed class AnalyticsRecorder : IAnalytics
{
    public const string DefaultFileName = "analytics.jsonl";

    private readonly object _gate = new();
    private readonly JsonLinesFile? _file;
    private readonly SecretMask _secrets;
    private readonly IClock _clock;
    private readonly List<AnalyticsEvent> _events = new();
    private string _userId = "";

    public AnalyticsRecorder(JsonLinesFile? file = null, SecretMask? secrets = null, IClock? clock = null)
    {
        _file = file;
        _secrets = secrets ?? new SecretMask();
        _clock = clock ?? new SystemClock();
    }

    public bool Enabled { get; set; } = true;
    /// <summary>
    /// Copies under the lock, so a caller can walk the result while later events are added or
    /// dropped.
    /// </summary>
    public IReadOnlyList<AnalyticsEvent> Events { get { lock (_gate) return _events.ToArray(); } }
    public string UserId { get { lock (_gate) return _userId; } }

    /// <summary>
    /// Select is lazy, so the pairs are built inside the other overload's try; a null array passes
    /// on as null, meaning no parameters.
    /// </summary>
    public void LogEvent(string name, params (string Key, object? Value)[] parameters) =>
        LogEvent(name, parameters?.Select(p => new KeyValuePair<string, object?>(p.Key, p.Value)));

    public void LogEvent(string name, IEnumerable<KeyValuePair<string, object?>>? parameters = null)
    {
        if (!Enabled || string.IsNullOrEmpty(name)) return;
        try
        {
            var table = new Dictionary<string, object?>(StringComparer.Ordinal);
            if (parameters is not null)
                foreach (var (k, v) in parameters)
                    if (k is not null) table[k] = v is string s ? _secrets.Apply(s) : v;
            lock (_gate)
            {
                _events.Add(new AnalyticsEvent(name, table));
                // One event was just added, so dropping the single oldest is enough to return to
                // the limit.
                if (_events.Count > CrashReporter.MemoryLimit) _events.RemoveAt(0);
            }
            _file?.Append(w =>
            {
                w.WriteString("time", _clock.UtcNow.ToString("o", CultureInfo.InvariantCulture));
                w.WriteString("event", name);
                w.WriteStartObject("parameters");
                foreach (var (k, v) in table) WriteValue(w, k, v);
                w.WriteEndObject();
            });
        }
        catch
        {
            // Analytics never stops the game.
        }
    }

    public void SetUserId(string userId)
    {
        try
        {
            var id = userId ?? "";
            lock (_gate) _userId = id;
            _file?.Append(w => w.WriteString("user_id", id));
        }
        catch
        {
            // As above.
        }
    }

    private static void WriteValue(System.Text.Json.Utf8JsonWriter w, string key, object? value)
    {
        switch (value)
        {
            case null: w.WriteNull(key); break;
            case bool b: w.WriteBoolean(key, b); break;
            case int or long or short or byte or uint or ulong or ushort or sbyte:
                // Decimal holds each of these types exactly, even ulong's maximum
                // 18446744073709551615, so one case serves them all.
                w.WriteNumber(key, Convert.ToDecimal(value, CultureInfo.InvariantCulture)); break;
            case float f when float.IsFinite(f): w.WriteNumber(key, f); break;
            case double d when double.IsFinite(d): w.WriteNumber(key, d); break;
            case decimal m: w.WriteNumber(key, m); break;
            // NaN and infinities fail the guards above and land here as text such as "NaN",
            // because the writer rejects them as numbers.
            default: w.WriteString(key, Convert.ToString(value, CultureInfo.InvariantCulture) ?? ""); break;
        }
    }
}
