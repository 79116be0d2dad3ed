using System.Text.Json.Nodes;
using Pondmere.Server.Connection;
using Pondmere.Server.Protocol;

namespace Pondmere.Server.Modules;

/// <summary>One request being answered: the message, and the connection it came on.</summary>
public sealed class RequestContext(RequestMessage request, PlayerSession session)
{
    public RequestMessage Request { get; } = request;
    public PlayerSession Session { get; } = session;

    /// <summary>The authenticated player; handlers that need one are only called once there is one.</summary>
    public long UserId => Session.UserId ?? throw new InvalidOperationException("No player on this connection");

    /// <summary>A reply naming this request and echoing its id.</summary>
    public JsonObject Reply() => Replies.To(Request.Name, Request.Id);
}
