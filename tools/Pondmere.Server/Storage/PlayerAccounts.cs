using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Pondmere.Server.Storage;

/// <summary>
/// Registered players and their credentials. An access token is handed out once, at registration
/// (or when an account is offered for recovery); only its SHA-256 is kept, so the database never
/// holds a usable token.
/// </summary>
public sealed class PlayerAccounts(Database database)
{
    public sealed record Registration(long UserId, string AccessToken);

    public Registration Register(string deviceId, string platform, string appVersion)
    {
        var token = NewToken();
        long id = database.Run(c =>
        {
            using var command = c.CreateCommand();
            command.CommandText = """
                INSERT INTO players (token_hash, device_id, platform, app_version, created)
                VALUES ($hash, $device, $platform, $version, $created);
                SELECT last_insert_rowid();
                """;
            command.Parameters.AddWithValue("$hash", Hash(token));
            command.Parameters.AddWithValue("$device", deviceId);
            command.Parameters.AddWithValue("$platform", platform);
            command.Parameters.AddWithValue("$version", appVersion);
            command.Parameters.AddWithValue("$created", DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture));
            return (long)command.ExecuteScalar()!;
        });
        return new Registration(id, token);
    }

    /// <summary>True when the user exists and the token is its current one.</summary>
    public bool Authenticate(long userId, string accessToken)
    {
        var stored = database.Run(c =>
        {
            using var command = c.CreateCommand();
            command.CommandText = "SELECT token_hash FROM players WHERE user_id = $id";
            command.Parameters.AddWithValue("$id", userId);
            return command.ExecuteScalar() as string;
        });
        if (stored is null) return false;
        return CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(stored), Encoding.ASCII.GetBytes(Hash(accessToken)));
    }

    public bool Exists(long userId) => database.Run(c =>
    {
        using var command = c.CreateCommand();
        command.CommandText = "SELECT 1 FROM players WHERE user_id = $id";
        command.Parameters.AddWithValue("$id", userId);
        return command.ExecuteScalar() is not null;
    });

    /// <summary>
    /// Gives the account a new access token and returns it; the old token stops working, so a device
    /// that still holds it is logged out at its next authentication.
    /// </summary>
    public string? IssueNewToken(long userId)
    {
        var token = NewToken();
        int changed = database.Run(c =>
        {
            using var command = c.CreateCommand();
            command.CommandText = "UPDATE players SET token_hash = $hash WHERE user_id = $id";
            command.Parameters.AddWithValue("$hash", Hash(token));
            command.Parameters.AddWithValue("$id", userId);
            return command.ExecuteNonQuery();
        });
        return changed == 1 ? token : null;
    }

    public int Count => database.Run(c =>
    {
        using var command = c.CreateCommand();
        command.CommandText = "SELECT COUNT(*) FROM players";
        return Convert.ToInt32(command.ExecuteScalar(), CultureInfo.InvariantCulture);
    });

    private static string NewToken() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32));

    private static string Hash(string token) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token)));
}
