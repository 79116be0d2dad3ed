using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Pondmere.Server.Storage;

/// <summary>
/// Registered players and their credentials. An access token is handed out once, at registration
/// (or when an account is offered for recovery); only its SHA-256 is kept, so the database never
/// holds a usable token.
/// </summary>
public sealed class PlayerAccounts(Database database, Func<DateTime>? clock = null)
{
    private DateTime Now => clock?.Invoke() ?? DateTime.UtcNow;

    public sealed record Registration(long UserId, string AccessToken);

    public Registration Register(string deviceId, string platform, string appVersion)
    {
        var token = NewToken();
        var id = database.Scalar("""
            INSERT INTO players (token_hash, device_id, platform, app_version, created)
            VALUES ($hash, $device, $platform, $version, $created)
            RETURNING user_id
            """,
            ("$hash", Hash(token)), ("$device", deviceId), ("$platform", platform), ("$version", appVersion),
            ("$created", Now.ToString("O", CultureInfo.InvariantCulture)));
        return new Registration(Convert.ToInt64(id, CultureInfo.InvariantCulture), token);
    }

    /// <summary>True when the user exists and the token is its current one.</summary>
    public bool Authenticate(long userId, string accessToken)
    {
        if (database.Scalar("SELECT token_hash FROM players WHERE user_id = $id", ("$id", userId)) is not string stored) return false;
        return CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(stored), Encoding.ASCII.GetBytes(Hash(accessToken)));
    }

    /// <summary>Whole seconds since the player registered; 0 for an unknown player or an unreadable date.</summary>
    public long SecondsSinceRegistration(long userId)
    {
        if (database.Scalar("SELECT created FROM players WHERE user_id = $id", ("$id", userId)) is not string created ||
            !DateTime.TryParse(created, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var at)) return 0;
        return Math.Max(0, (long)(Now - at.ToUniversalTime()).TotalSeconds);
    }

    public bool Exists(long userId) => database.Scalar("SELECT 1 FROM players WHERE user_id = $id", ("$id", userId)) is not null;

    /// <summary>
    /// Gives the account a new access token and returns it; the old token stops working, so a device
    /// that still holds it is logged out at its next authentication.
    /// </summary>
    public string? IssueNewToken(long userId)
    {
        var token = NewToken();
        int changed = database.Execute("UPDATE players SET token_hash = $hash WHERE user_id = $id", ("$hash", Hash(token)), ("$id", userId));
        return changed == 1 ? token : null;
    }

    public int Count => Convert.ToInt32(database.Scalar("SELECT COUNT(*) FROM players"), CultureInfo.InvariantCulture);

    private static string NewToken() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32));

    private static string Hash(string token) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token)));
}
