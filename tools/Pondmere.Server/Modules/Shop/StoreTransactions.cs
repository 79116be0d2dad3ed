using Pondmere.Server.Storage;

namespace Pondmere.Server.Modules.Shop;

/// <summary>
/// The store transactions the server has granted, across all players: a store's transaction id is granted
/// once, whoever reports it.
/// </summary>
public sealed class StoreTransactions
{
    private readonly Database _database;

    public StoreTransactions(Database database)
    {
        _database = database;
        _database.Execute("""
            CREATE TABLE IF NOT EXISTS store_transactions (
                external_id TEXT PRIMARY KEY,
                user_id INTEGER NOT NULL,
                item TEXT NOT NULL,
                granted TEXT NOT NULL
            );
            """);
    }

    /// <summary>Records the transaction; false when it was recorded before.</summary>
    public bool TryRecord(string externalId, long userId, string item) =>
        _database.Execute("INSERT OR IGNORE INTO store_transactions (external_id, user_id, item, granted) VALUES ($e, $u, $i, $g)",
            ("$e", externalId), ("$u", userId), ("$i", item), ("$g", DateTime.UtcNow.ToString("o", System.Globalization.CultureInfo.InvariantCulture))) > 0;

    public int CountFor(long userId) =>
        Convert.ToInt32(_database.Scalar("SELECT COUNT(*) FROM store_transactions WHERE user_id = $u", ("$u", userId)), System.Globalization.CultureInfo.InvariantCulture);
}
