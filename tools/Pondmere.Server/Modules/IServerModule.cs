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
public sealed record RequestHandler(string Request, Func<RequestContext, JsonObject> Handle, bool ChangesState = true, bool NeedsPlayer = true);
