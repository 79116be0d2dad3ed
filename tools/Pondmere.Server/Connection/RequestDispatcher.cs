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
/// applied twice. Requests are applied one at a time across all connections. Log lines name requests
/// and ids, never parameter values (they may hold tokens).
/// </summary>
public sealed class RequestDispatcher(
    ModuleTable modules,
    SignatureCheck signatures,
    AppliedRequests applied,
    ServerScript script,
    ILogger log)
{
    private readonly object _applyGate = new();
    private readonly List<ReceivedRequest> _received = [];

    /// <summary>Every request that passed the signature check, in arrival order.</summary>
    public IReadOnlyList<ReceivedRequest> Received
    {
        get { lock (_received) return _received.ToList(); }
    }

    public Outcome Handle(string text, PlayerSession session)
    {
        var read = RequestReader.Read(text);
        if (read.Message is not { } request)
        {
            log.LogWarning("[Server] refused a text of {Length} characters: {Problem}", text.Length, read.Problem);
            return Send(Replies.Error(ApiErrors.RequestNotFound, read.IdForReply));
        }
        if (!signatures.IsValid(text))
        {
            log.LogWarning("[Server] bad signature on {Request} id {Id}; refused and closed", request.Name, request.Id);
            return Send(Replies.Error(ApiErrors.RequestNotFound, request.Id)) with
            {
                Close = WebSocketCloseStatus.PolicyViolation,
                CloseReason = "bad signature",
            };
        }
        lock (_received) _received.Add(new ReceivedRequest(request.Name, request.Id, text, session.UserId, session.Id));
        log.LogInformation("[Server] <- {Request} id {Id} (player {UserId})", request.Name, request.Id, session.UserId);

        var rule = script.Take(request.Name);
        var delay = rule?.Delay ?? TimeSpan.Zero;
        switch (rule?.Action)
        {
            case ScriptedAction.Silence:
                log.LogInformation("[Script] {Request} id {Id} left unanswered", request.Name, request.Id);
                return Outcome.Nothing(delay);
            case ScriptedAction.Close:
                log.LogInformation("[Script] socket closed on {Request} id {Id}", request.Name, request.Id);
                return new Outcome(null, delay, WebSocketCloseStatus.NormalClosure, "scripted close");
            case ScriptedAction.RawText:
                return new Outcome(rule.Text, delay);
            case ScriptedAction.Error:
                return Send(Replies.Error(rule.Error, request.Id)) with { Delay = delay };
        }

        var reply = Apply(request, session);
        rule?.AddExtraTo(reply);
        return Send(reply) with { Delay = delay };
    }

    private JsonObject Apply(RequestMessage request, PlayerSession session)
    {
        var handler = modules.Find(request.Name);
        if (handler is null)
        {
            log.LogInformation("[Server] no module keeps {Request}; answered with its name", request.Name);
            return Replies.To(request.Name, request.Id);
        }
        if (handler.NeedsPlayer && session.UserId is null)
        {
            log.LogWarning("[Server] {Request} id {Id} before authentication; refused", request.Name, request.Id);
            return Replies.Error(ApiErrors.AuthenticationFailure, request.Id);
        }
        lock (_applyGate)
        {
            if (handler.ChangesState && session.UserId is long userId && applied.ReplyTo(userId, request.Signature) is { } earlier)
            {
                log.LogInformation("[Server] {Request} id {Id} was applied before; answered again, not applied", request.Name, request.Id);
                return JsonNode.Parse(earlier)!.AsObject();
            }
            try
            {
                var reply = handler.Handle(new RequestContext(request, session));
                if (handler.ChangesState && !ReplyIsError(reply) && session.UserId is long player)
                    applied.Remember(player, request.Signature, Replies.Text(reply));
                return reply;
            }
            catch (Exception e)
            {
                log.LogError(e, "[Server] {Request} id {Id} failed", request.Name, request.Id);
                return Replies.Error(ApiErrors.RequestNotFound, request.Id);
            }
        }
    }

    private static bool ReplyIsError(JsonObject reply) => reply[Replies.RESPONSE]?.GetValue<string>() == Replies.ERROR;

    /// <summary>A reply; after an error that ends the client's connection attempt the socket is closed too.</summary>
    private static Outcome Send(JsonObject reply)
    {
        var outcome = new Outcome(Replies.Text(reply));
        if (ReplyIsError(reply) && reply[Replies.ERROR]?.GetValue<string>() is { } error && ApiErrors.EndsConnection(error))
            return outcome with { Close = WebSocketCloseStatus.PolicyViolation, CloseReason = error };
        return outcome;
    }
}
