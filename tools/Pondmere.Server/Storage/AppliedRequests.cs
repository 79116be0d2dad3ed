using System.Collections.Concurrent;

namespace Pondmere.Server.Storage;

/// <summary>
/// The requests already applied to each player, by signature, with the reply they got. A client may
/// send the same signed text twice (a replayed record whose reply came late); the second copy gets
/// the first reply again and changes nothing. The signatures of a player are read once and then kept
/// in memory, so a request never applied before costs no look-up; every new one is written through.
/// </summary>
public sealed class AppliedRequests(Database database)
{
    private readonly ConcurrentDictionary<long, HashSet<string>> _signatures = new();

    public string? ReplyTo(long userId, string signature)
    {
        var known = SignaturesOf(userId);
        lock (known)
            if (!known.Contains(signature)) return null;
        return database.Scalar("SELECT reply FROM applied_requests WHERE user_id = $id AND signature = $signature", ("$id", userId), ("$signature", signature)) as string;
    }

    public void Remember(long userId, string signature, string reply)
    {
        database.Execute("""
            INSERT INTO applied_requests (user_id, signature, reply) VALUES ($id, $signature, $reply)
            ON CONFLICT (user_id, signature) DO NOTHING
            """, ("$id", userId), ("$signature", signature), ("$reply", reply));
        var known = SignaturesOf(userId);
        lock (known) known.Add(signature);
    }

    /// <summary>Drops what is kept in memory of a player, so the next look-up reads the database (after a failed change).</summary>
    public void Forget(long userId) => _signatures.TryRemove(userId, out _);

    private HashSet<string> SignaturesOf(long userId) => _signatures.GetOrAdd(userId, id => database.Rows(
        "SELECT signature FROM applied_requests WHERE user_id = $id", row => row.GetString(0), ("$id", id)).ToHashSet(StringComparer.Ordinal));
}
