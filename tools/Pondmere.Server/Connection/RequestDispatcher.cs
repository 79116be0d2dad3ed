using System.Net.WebSockets;
using System.Text.Json.Nodes;
using Microsoft.Extensions.Logging;
using Pondmere.Server.Modules;
using Pondmere.Server.Protocol;
using Pondmere.Server.Scripting;
using Pondmere.Server.Storage;

namespace Pondmere.Server.Connection;

/// <summary>
/// Turns one incoming text into what the connection does: read it, check its signature, apply any
/// scripted answer, find the module that answers it, and keep repeated signed texts from being
/// applied twice. Requests are applied one at a time across all connections, in the order they
/// arrive, through <see cref="WriteGroups"/>: the requests that arrive while one group is being
/// applied are applied and committed together next, and each is answered once its group is kept.
/// Neighbouring requests that keep to their own player's records share one savepoint.
/// A request that fails leaves nothing behind. Log lines name requests and ids, never parameter
/// values (they may hold tokens).
/// </summary>
public sealed class RequestDispatcher(
    ModuleTable modules,
    SignatureCheck signatures,
    Database database,
    WriteGroups writes,
    PlayerStates states,
    ServerScript script,
    ILogger log)
{
    private readonly AppliedRequests _applied = new(database);
    private readonly List<ReceivedRequest> _received = [];

    /// <summary>How many received requests are kept for <see cref="Received"/>; older ones are dropped.</summary>
    public const int KEPT_REQUESTS = 10_000;

    /// <summary>Every request that passed the signature check, in arrival order (the last <see cref="KEPT_REQUESTS"/>).</summary>
    public IReadOnlyList<ReceivedRequest> Received
    {
        get { lock (_received) return _received.ToList(); }
    }

    public async Task<Outcome> HandleAsync(string text, PlayerSession session)
    {
        var read = RequestReader.Read(text);
        if (read.Message is not { } request)
        {
            log.LogWarning("[Server] refused a text of {Length} characters: {Problem}", text.Length, LogText.Shown(read.Problem));
            return Send(Replies.Error(ApiErrors.RequestNotFound, read.IdForReply));
        }
        if (!signatures.IsValid(text))
        {
            log.LogWarning("[Server] bad signature on {Request} id {Id}; refused and closed", LogText.Shown(request.Name), request.Id);
            return Send(Named(Replies.Error(ApiErrors.RequestNotFound, request.Id), request)) with
            {
                Close = WebSocketCloseStatus.PolicyViolation,
                CloseReason = "bad signature",
            };
        }
        lock (_received)
        {
            if (_received.Count == KEPT_REQUESTS) _received.RemoveRange(0, KEPT_REQUESTS / 10);
            _received.Add(new ReceivedRequest(request.Name, request.Id, text, session.UserId, session.Id));
        }
        // Every request passes here, many thousands a second under load: a line of its own only when asked for.
        log.LogDebug("[Server] <- {Request} id {Id} (player {UserId})", LogText.Shown(request.Name), request.Id, session.UserId);

        var rule = script.Take(request.Name);
        var delay = rule?.Delay ?? TimeSpan.Zero;
        switch (rule?.Action)
        {
            case ScriptedAction.Silence:
                log.LogInformation("[Script] {Request} id {Id} left unanswered", LogText.Shown(request.Name), request.Id);
                return Outcome.Nothing(delay);
            case ScriptedAction.Close:
                log.LogInformation("[Script] socket closed on {Request} id {Id}", LogText.Shown(request.Name), request.Id);
                return new Outcome(null, delay, WebSocketCloseStatus.NormalClosure, "scripted close");
            case ScriptedAction.RawText:
                return new Outcome(rule.Text, delay);
            case ScriptedAction.Error:
                return Send(Named(Replies.Error(rule.Error, request.Id), request)) with { Delay = delay };
        }

        if (await ApplyAsync(request, session) is not { } applied) return Outcome.Nothing(delay);
        var reply = Named(applied, request);
        rule?.AddExtraTo(reply);
        return Send(reply) with { Delay = delay };
    }

    /// <summary>An error reply names the request it answers, so the client matches it to that request only.</summary>
    private static JsonObject Named(JsonObject reply, RequestMessage request)
    {
        if (ReplyIsError(reply) && !reply.ContainsKey(Replies.ERROR_REQUEST)) reply[Replies.ERROR_REQUEST] = request.Name;
        return reply;
    }

    /// <summary>The request's reply once it is applied and kept; null when it came after a reply that ended the connection.</summary>
    private async Task<JsonObject?> ApplyAsync(RequestMessage request, PlayerSession session)
    {
        var handler = modules.Find(request.Name);
        if (handler is null)
        {
            log.LogInformation("[Server] no module keeps {Request}; answered with its name", LogText.Shown(request.Name));
            return Replies.To(request.Name, request.Id);
        }
        try
        {
            // The connection's earlier requests are applied by now (works run in order), so its player is known here.
            return await writes.RunAsync(() =>
            {
                if (session.Ended) return null;
                var reply = Applied(handler, request, session);
                if (EndsConnection(reply)) session.End();
                return reply;
            }, () => Forget(session), () => session.UserId is not null && handler.OwnRecordsOnly?.Invoke(request) == true);
        }
        catch (Exception e)
        {
            log.LogError(e, "[Server] {Request} id {Id} failed; nothing of it was kept", LogText.Shown(request.Name), request.Id);
            return Replies.Error(ApiErrors.RequestNotFound, request.Id);
        }
    }

    private JsonObject Applied(RequestHandler handler, RequestMessage request, PlayerSession session)
    {
        if (handler.NeedsPlayer && session.UserId is null)
        {
            log.LogWarning("[Server] {Request} id {Id} before authentication; refused", LogText.Shown(request.Name), request.Id);
            return Replies.Error(ApiErrors.AuthenticationFailure, request.Id);
        }
        return states.WrittenOnceAtEnd(() => handler.ChangesState ? ApplyOnce(handler, request, session) : ApplyReading(handler, request, session));
    }

    /// <summary>Drops what memory keeps of the player, so what a failed change left there is read again from the database.</summary>
    private void Forget(PlayerSession session)
    {
        if (session.UserId is not long userId) return;
        states.Forget(userId);
        _applied.Forget(userId);
    }

    /// <summary>A request that only reads; the observers (which count it) may change the player.</summary>
    private JsonObject ApplyReading(RequestHandler handler, RequestMessage request, PlayerSession session)
    {
        var context = new RequestContext(request, session);
        var reply = handler.Handle(context);
        if (session.UserId is not null && !ReplyIsError(reply)) modules.NotifyApplied(context, reply);
        return reply;
    }

    /// <summary>Runs the handler, unless this very text was applied to the player before: then its first reply again.</summary>
    private JsonObject ApplyOnce(RequestHandler handler, RequestMessage request, PlayerSession session)
    {
        long? player = session.UserId;
        if (player is long known && _applied.ReplyTo(known, request.Signature) is { } earlier)
        {
            log.LogInformation("[Server] {Request} id {Id} was applied before; answered again, not applied", LogText.Shown(request.Name), request.Id);
            return JsonNode.Parse(earlier)!.AsObject();
        }
        var context = new RequestContext(request, session);
        var reply = handler.Handle(context);
        if (player is long applied && !ReplyIsError(reply))
        {
            // A reply that hands out an access token is not kept: the database holds no usable token. A repeated
            // copy of such a request (an account recovery) is applied again and hands out a fresh one.
            if (reply.ContainsKey(ACCESS_TOKEN))
                log.LogInformation("[Server] {Request} id {Id} answered with a token; its reply is not kept", LogText.Shown(request.Name), request.Id);
            else _applied.Remember(applied, request.Signature, Replies.Text(reply));
            modules.NotifyApplied(context, reply);
        }
        return reply;
    }

    private const string ACCESS_TOKEN = "access_token";

    private static bool ReplyIsError(JsonObject reply) => reply[Replies.RESPONSE]?.GetValue<string>() == Replies.ERROR;

    /// <summary>A reply; after an error that ends the client's connection attempt the socket is closed too.</summary>
    private static Outcome Send(JsonObject reply)
    {
        var outcome = new Outcome(Replies.Text(reply));
        if (EndsConnection(reply)) return outcome with { Close = WebSocketCloseStatus.PolicyViolation, CloseReason = reply[Replies.ERROR]!.GetValue<string>() };
        return outcome;
    }

    private static bool EndsConnection(JsonObject reply) =>
        ReplyIsError(reply) && reply[Replies.ERROR]?.GetValue<string>() is { } error && ApiErrors.EndsConnection(error);
}
