namespace Pondmere.Server.Storage;

/// <summary>
/// The requests already applied to each player, by signature, with the reply they got. A client may
/// send the same signed text twice (a replayed record whose reply came late); the second copy gets
/// the first reply again and changes nothing.
/// </summary>
public sealed class AppliedRequests(Database database)
{
    public string? ReplyTo(long userId, string signature) =>
        database.Scalar("SELECT reply FROM applied_requests WHERE user_id = $id AND signature = $signature", ("$id", userId), ("$signature", signature)) as string;

    public void Remember(long userId, string signature, string reply) =>
        database.Execute("""
            INSERT INTO applied_requests (user_id, signature, reply) VALUES ($id, $signature, $reply)
            ON CONFLICT (user_id, signature) DO NOTHING
            """, ("$id", userId), ("$signature", signature), ("$reply", reply));
}
