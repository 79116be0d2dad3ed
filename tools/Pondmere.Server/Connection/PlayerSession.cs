namespace Pondmere.Server.Connection;

/// <summary>What the server knows of one connection: the player it belongs to, once authenticated.</summary>
public sealed class PlayerSession
{
    private static long _lastId;

    public long Id { get; } = Interlocked.Increment(ref _lastId);

    public long? UserId { get; private set; }

    /// <summary>The address the connection comes from ("" when unknown).</summary>
    public string Address { get; init; } = "";

    /// <summary>True once this connection has been given the whole player state.</summary>
    public bool Updated { get; private set; }

    public void SignIn(long userId)
    {
        UserId = userId;
        Updated = false;
    }

    public void MarkUpdated() => Updated = true;

    /// <summary>True once a reply ended the connection: what it had read after that is not applied.</summary>
    public bool Ended { get; private set; }

    public void End() => Ended = true;
}
