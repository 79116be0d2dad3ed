using System.Text.Json;
using Pondmere.Server.Storage;

namespace Pondmere.Server.Modules.Clubs;

/// <summary>
/// Every club, kept in the database (one JSON document per club) and in memory. Callers change clubs only while
/// the database is theirs alone (inside a request, or <see cref="Database.Alone"/>), and save each club they change.
/// </summary>
public sealed class ClubDirectory
{
    private static readonly JsonSerializerOptions Json = new();
    private readonly Database _database;
    private readonly Dictionary<int, ClubRecord> _clubs = [];

    public ClubDirectory(Database database)
    {
        _database = database;
        _database.Execute("CREATE TABLE IF NOT EXISTS clubs (club_id INTEGER PRIMARY KEY, data TEXT NOT NULL)");
        foreach (var text in _database.Rows("SELECT data FROM clubs ORDER BY club_id", r => r.GetString(0)))
            if (Read(text) is { } club) _clubs[club.Id] = club;
    }

    public IEnumerable<ClubRecord> All => _clubs.Values.OrderBy(c => c.Id);

    public ClubRecord? Find(int clubId) => _clubs.GetValueOrDefault(clubId);

    /// <summary>The club the player is a member of, if any.</summary>
    public ClubRecord? Of(long userId) => _clubs.Values.FirstOrDefault(c => c.Member(userId) is not null);

    public ClubRecord Create(Action<ClubRecord> fill)
    {
        var club = new ClubRecord { Id = _clubs.Count == 0 ? 1 : _clubs.Keys.Max() + 1 };
        fill(club);
        Save(club);
        return club;
    }

    public void Save(ClubRecord club)
    {
        _clubs[club.Id] = club;
        _database.Execute("INSERT INTO clubs (club_id, data) VALUES ($id, $data) ON CONFLICT (club_id) DO UPDATE SET data = excluded.data",
            ("$id", club.Id), ("$data", JsonSerializer.Serialize(club, Json)));
    }

    public void Delete(ClubRecord club)
    {
        _clubs.Remove(club.Id);
        _database.Execute("DELETE FROM clubs WHERE club_id = $id", ("$id", club.Id));
    }

    private static ClubRecord? Read(string text)
    {
        try { return JsonSerializer.Deserialize<ClubRecord>(text, Json); }
        catch (JsonException) { return null; }
    }
}
