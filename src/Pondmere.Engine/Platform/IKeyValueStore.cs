namespace Pondmere.Engine;

/// <summary>The key-value preference store (ints, floats and strings by key).</summary>
public interface IKeyValueStore
{
    bool HasKey(string key);
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    void DeleteKey(string key);
    void DeleteAll();
    /// <summary>Writes the store to its backing storage now.</summary>
    void Save();
}

/// <summary>A store that lives in memory only; the test double, and the fallback when no folder is usable.
/// Values keep their type: a key set as an int reads back only as an int. A null key is refused (logged).</summary>
public class MemoryKeyValueStore : IKeyValueStore
{
    protected readonly Dictionary<string, object> Values = new(StringComparer.Ordinal);
    protected readonly object Gate = new();

    public bool HasKey(string key)
    {
        if (key is null) return false;
        lock (Gate) return Values.ContainsKey(key);
    }

    public int GetInt(string key, int defaultValue = 0) => Get(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => Get(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => Get(key, defaultValue);

    public void SetInt(string key, int value) => Set(key, value);
    public void SetFloat(string key, float value) => Set(key, value);
    public void SetString(string key, string value) => Set(key, value ?? "");

    public void DeleteKey(string key)
    {
        if (key is null) return;
        bool removed;
        lock (Gate) removed = Values.Remove(key);
        if (removed) OnChanged();
    }

    public void DeleteAll()
    {
        lock (Gate) Values.Clear();
        OnChanged();
    }

    public virtual void Save() { }

    public IReadOnlyCollection<string> Keys { get { lock (Gate) return Values.Keys.ToArray(); } }

    private T Get<T>(string key, T defaultValue)
    {
        if (key is null) return defaultValue;
        lock (Gate) return Values.TryGetValue(key, out var v) && v is T t ? t : defaultValue;
    }

    private void Set(string key, object value)
    {
        if (key is null)
        {
            Debug.LogWarning("[KeyValueStore] refused a value without a key");
            return;
        }
        lock (Gate) Values[key] = value;
        OnChanged();
    }

    protected virtual void OnChanged() { }
}

/// <summary>Short access to the game's preference store. Set <see cref="Store"/> at start-up (per flow: each test sets its own).</summary>
public static class PlayerPrefs
{
    private static readonly FlowLocal<IKeyValueStore> _store = new(static () => new MemoryKeyValueStore());

    public static IKeyValueStore Store
    {
        get => _store.Value;
        set => _store.Value = value ?? new MemoryKeyValueStore();
    }

    public static bool HasKey(string key) => Store.HasKey(key);
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();
    public static void Save() => Store.Save();
}
