using System.Text.Json.Nodes;

namespace Pondmere.Server.Modules;

/// <summary>
/// A server module: the requests of one feature, what it keeps of each player, and its part of the
/// whole player state that user_reload gives back.
/// </summary>
public interface IServerModule
{
    IEnumerable<RequestHandler> Handlers { get; }

    /// <summary>Adds this module's members to a user_reload reply for the player.</summary>
    void WriteReload(long userId, JsonObject reply) { }
}

/// <summary>How one request is answered.</summary>
/// <param name="Request">The request name.</param>
/// <param name="Handle">Applies the request and returns its reply.</param>
/// <param name="ChangesState">True when applying it twice would change the player twice: it is then applied in one
/// transaction, and a repeated signed text is answered from memory. False for requests that only read.</param>
/// <param name="NeedsPlayer">False only for the requests that come before authentication.</param>
/// <param name="OwnRecordsOnly">True for a request that, with everything its events and the observers do on it, reads
/// and changes only its own player's records (no other player's, nothing shared, nothing sent): forgetting the player
/// undoes all it left in memory, so it may share a savepoint with its neighbours and be applied again when one of them
/// fails. Null (the default) for every other: it has a savepoint of its own.</param>
public sealed record RequestHandler(string Request, Func<RequestContext, JsonObject> Handle, bool ChangesState = true, bool NeedsPlayer = true,
    Func<Protocol.RequestMessage, bool>? OwnRecordsOnly = null)
{
    /// <summary>For a request that always keeps to its own player's records.</summary>
    public static bool Always(Protocol.RequestMessage request) => true;
}
