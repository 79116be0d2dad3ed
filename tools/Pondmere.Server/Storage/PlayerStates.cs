using System.Text.Json;

namespace Pondmere.Server.Storage;

/// <summary>
/// What each server module keeps of a player: one JSON document per player and module. A module
/// reads its record (a new one when none is stored or the stored one is unreadable), changes it and
/// writes it back.
/// </summary>
public sealed class PlayerStates(Database database)
{
    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true };

    public T Load<T>(long userId, string module) where T : new()
    {
        var text = database.Run(c =>
        {
            using var command = c.CreateCommand();
            command.CommandText = "SELECT data FROM player_state WHERE user_id = $id AND module = $module";
            command.Parameters.AddWithValue("$id", userId);
            command.Parameters.AddWithValue("$module", module);
            return command.ExecuteScalar() as string;
        });
        if (text is null) return new T();
        try
        {
            return JsonSerializer.Deserialize<T>(text, Json) ?? new T();
        }
        catch (JsonException)
        {
            return new T();
        }
    }

    public void Save<T>(long userId, string module, T state)
    {
        var text = JsonSerializer.Serialize(state, Json);
        database.Run(c =>
        {
            using var command = c.CreateCommand();
            command.CommandText = """
                INSERT INTO player_state (user_id, module, data) VALUES ($id, $module, $data)
                ON CONFLICT (user_id, module) DO UPDATE SET data = excluded.data
                """;
            command.Parameters.AddWithValue("$id", userId);
            command.Parameters.AddWithValue("$module", module);
            command.Parameters.AddWithValue("$data", text);
            command.ExecuteNonQuery();
        });
    }

    /// <summary>Loads the record, lets <paramref name="change"/> edit it, and saves it.</summary>
    public T Update<T>(long userId, string module, Action<T> change) where T : new()
    {
        var state = Load<T>(userId, module);
        change(state);
        Save(userId, module, state);
        return state;
    }
}
