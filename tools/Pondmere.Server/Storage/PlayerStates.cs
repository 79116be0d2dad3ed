using System.Collections.Concurrent;
using System.Text.Json;

namespace Pondmere.Server.Storage;

/// <summary>
/// What each server module keeps of a player: one JSON document per player and module, read once
/// and then kept in memory; every change is written through (inside <see cref="WrittenOnceAtEnd"/>, once at its
/// end). A module reads its record (a new one when none is stored or the stored one is unreadable), changes it
/// and writes it back.
/// </summary>
public sealed class PlayerStates(Database database)
{
    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true };
    private readonly ConcurrentDictionary<(long, string), object> _loaded = new();

    // The records saved by the work running in WrittenOnceAtEnd, on that work's thread, not written yet.
    private Dictionary<(long, string), object>? _unwritten;
    private int _unwrittenThread;

    /// <summary>
    /// Runs <paramref name="work"/> with its saves held back: each record it saved is written once, when it ends
    /// (a request that counts three objectives writes the objectives once). When the work throws nothing is written.
    /// </summary>
    public T WrittenOnceAtEnd<T>(Func<T> work)
    {
        if (_unwritten is not null && _unwrittenThread == Environment.CurrentManagedThreadId) return work();
        var unwritten = new Dictionary<(long, string), object>();
        _unwrittenThread = Environment.CurrentManagedThreadId;
        _unwritten = unwritten;
        try
        {
            var result = work();
            _unwritten = null;
            foreach (var ((userId, module), state) in unwritten) Write(userId, module, state);
            return result;
        }
        finally
        {
            _unwritten = null;
        }
    }

    public T Load<T>(long userId, string module) where T : class, new()
    {
        if (_loaded.TryGetValue((userId, module), out var kept) && kept is T state) return state;
        state = Read<T>(userId, module);
        _loaded[(userId, module)] = state;
        return state;
    }

    public void Save<T>(long userId, string module, T state) where T : class
    {
        if (_unwritten is { } unwritten && _unwrittenThread == Environment.CurrentManagedThreadId) unwritten[(userId, module)] = state;
        else Write(userId, module, state);
        _loaded[(userId, module)] = state;
    }

    private void Write(long userId, string module, object state) =>
        database.Execute("""
            INSERT INTO player_state (user_id, module, data) VALUES ($id, $module, $data)
            ON CONFLICT (user_id, module) DO UPDATE SET data = excluded.data
            """, ("$id", userId), ("$module", module), ("$data", new Database.Utf8Text(JsonSerializer.SerializeToUtf8Bytes(state, state.GetType(), Json))));

    /// <summary>Loads the record, lets <paramref name="change"/> edit it, and saves it.</summary>
    public T Update<T>(long userId, string module, Action<T> change) where T : class, new()
    {
        var state = Load<T>(userId, module);
        change(state);
        Save(userId, module, state);
        return state;
    }

    /// <summary>Drops what is kept in memory of a player, so the next read comes from the database (after a failed change).</summary>
    public void Forget(long userId)
    {
        foreach (var key in _loaded.Keys.Where(k => k.Item1 == userId)) _loaded.TryRemove(key, out _);
    }

    private T Read<T>(long userId, string module) where T : new()
    {
        if (database.Scalar("SELECT data FROM player_state WHERE user_id = $id AND module = $module", ("$id", userId), ("$module", module)) is not string text)
            return new T();
        try
        {
            return JsonSerializer.Deserialize<T>(text, Json) ?? new T();
        }
        catch (JsonException)
        {
            return new T();
        }
    }
}
