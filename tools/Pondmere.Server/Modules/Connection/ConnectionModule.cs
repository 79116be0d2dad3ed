using System.Text.Json.Nodes;
using Pondmere.Server.Scripting;

namespace Pondmere.Server.Modules.Connection;

/// <summary>
/// hello (the client's connection check) and user_reload: the whole player state, each module
/// writing its own members, plus what the server tells every client (country, content host, ...).
/// </summary>
public sealed class ConnectionModule(Func<IEnumerable<IServerModule>> modules, ServerScript script) : IServerModule
{
    public const string HELLO = "hello";
    public const string USER_RELOAD = "user_reload";

    public IEnumerable<RequestHandler> Handlers =>
    [
        new(HELLO, context => context.Reply(), ChangesState: false),
        new(USER_RELOAD, UserReload, ChangesState: false),
    ];

    public void WriteReload(long userId, JsonObject reply)
    {
        reply["country"] = script.Country;
        reply["cdn"] = script.Cdn;
        reply["facebook_rewarded"] = script.FacebookRewarded;
        if (script.FirebaseEvent.Length > 0) reply["firebase_event"] = script.FirebaseEvent;
    }

    private JsonObject UserReload(RequestContext context)
    {
        var reply = context.Reply();
        foreach (var module in modules()) module.WriteReload(context.UserId, reply);
        context.Session.MarkUpdated();
        return reply;
    }
}
