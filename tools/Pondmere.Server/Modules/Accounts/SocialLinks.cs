using System.Globalization;
using Pondmere.Server.Storage;

namespace Pondmere.Server.Modules.Accounts;

/// <summary>
/// Which game account each social account (provider and its user id) is linked to. A game account
/// holds at most one link per provider; a social account belongs to one game account.
/// </summary>
public sealed class SocialLinks
{
    private readonly Database _database;

    public SocialLinks(Database database)
    {
        _database = database;
        _database.Execute("""
            CREATE TABLE IF NOT EXISTS social_links (
                provider TEXT NOT NULL,
                social_id TEXT NOT NULL,
                user_id INTEGER NOT NULL,
                PRIMARY KEY (provider, social_id)
            );
            """);
    }

    /// <summary>The game account the social account is linked to, or null.</summary>
    public long? Owner(string provider, string socialId) =>
        _database.Scalar("SELECT user_id FROM social_links WHERE provider = $p AND social_id = $s", ("$p", provider), ("$s", socialId)) is { } id
            ? Convert.ToInt64(id, CultureInfo.InvariantCulture)
            : null;

    /// <summary>Links the social account to the player, in place of the player's earlier link of that provider.</summary>
    public void Link(string provider, string socialId, long userId) => _database.InOneTransaction(() =>
    {
        _database.Execute("DELETE FROM social_links WHERE provider = $p AND user_id = $u", ("$p", provider), ("$u", userId));
        return _database.Execute("INSERT OR REPLACE INTO social_links (provider, social_id, user_id) VALUES ($p, $s, $u)",
            ("$p", provider), ("$s", socialId), ("$u", userId));
    });

    /// <summary>Removes the player's link of that provider; the number of links removed.</summary>
    public int Unlink(string provider, long userId) =>
        _database.Execute("DELETE FROM social_links WHERE provider = $p AND user_id = $u", ("$p", provider), ("$u", userId));
}
