/*
 * Exposes the running server's script, shop, announcements, pushes and connections as HTTP calls.
 * Map binds each route to a small action on the GameServer, and the shared Post wrapper does the
 * rest: it checks the caller's address, parses the body, runs the action and turns the expected
 * exceptions into a 400 reply. Actions therefore report bad input simply by throwing, and hold no
 * state here; what they change lives in the server's own objects.
 */
using System.Net;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using Pondmere.Server.Protocol;

namespace Pondmere.Server.Scripting;

/// <summary>
/// The script over HTTP, for a test that runs the server in another process (option --admin). Only
/// callers on this machine are served. Every call is a POST of one JSON object:
/// <list type="bullet">
/// <item>/admin/script {"request": name, "action": "reply"|"error"|"silence"|"close"|"raw", "error", "delay_ms", "text", "members", "times"}</item>
/// <item>/admin/values {"cdn", "country", "update_available", "forced_update", "cmp", "facebook_rewarded", "firebase_event", "recoverable_account", "open_delay_ms", "clock_offset_s"}</item>
/// <item>/admin/push {"user_id" (optional), "message": object} or {"user_id", "text": raw text}</item>
/// <item>/admin/shop {"items": [{"name", "contents": [{"item", "amount"}], "euros", "expires" (optional)}]}: the shop's packs</item>
/// <item>/admin/announcements {"announcements": [...]} replaces them, {"add": {...}} adds or replaces one, {"remove": id} removes one</item>
/// <item>/admin/close {"user_id" (optional)}; /admin/reset {} (the script, the shop's packs and the announcements)</item>
/// </list>
/// </summary>
public static class AdminEndpoints
{
    public const string PREFIX = "/admin/";

    public static void Map(WebApplication app, GameServer server, ILogger log)
    {
        Post(app, "script", log, body => server.Script.Add(ReadRule(body)));
        Post(app, "values", log, body => SetValues(server.Script, body));
        Post(app, "push", log, body =>
        {
            // An absent or null "user_id" becomes null, which is handed on as no particular user.
            long? user = body["user_id"] is { } id ? (long)id : null;
            // "message" wins when both are given. It is cloned because a JsonNode can have only
            // one parent, and the clone is detached from the request body.
            return body["message"] is JsonObject message
                ? server.PushAsync(message.DeepClone().AsObject(), user)
                : server.PushTextAsync((string?)body["text"] ?? throw new FormatException("a push needs \"message\" or \"text\""), user);
        });
        Post(app, "close", log, body => server.CloseConnectionsAsync(body["user_id"] is { } id ? (long)id : null));
        // ToList converts every pack before Set is called, so one that fails to convert leaves the
        // shop as it was.
        Post(app, "shop", log, body => server.Shop.Set((body["items"] as JsonArray ?? throw new FormatException("the shop needs \"items\"")).Select(Modules.Shop.ShopPack.FromJson).ToList()));
        // The three members may be combined in one call and are applied in this order: replace the
        // list, then add, then remove. An "add" therefore survives a replacement sent with it, and
        // a "remove" can take out what was just added.
        Post(app, "announcements", log, body =>
        {
            var board = server.Announcements;
            if (body.ContainsKey("announcements")) board.Set(Modules.Announcements.ServerAnnouncement.ListFromJson(body["announcements"]));
            if (body["add"] is { } added) board.Add(Modules.Announcements.ServerAnnouncement.FromJson(added));
            if ((string?)body["remove"] is { } removed) board.Remove(removed);
        });
        // The body is ignored, but the wrapper still requires a JSON object, so an empty body is
        // refused.
        Post(app, "reset", log, _ =>
        {
            server.Script.Reset();
            server.Shop.Reset();
            server.Announcements.Reset();
        });
    }

    /// <summary>
    /// Adapts a synchronous action to the asynchronous overload, so both kinds share one set of
    /// checks and error replies.
    /// </summary>
    private static void Post(WebApplication app, string name, ILogger log, Action<JsonObject> run) =>
        Post(app, name, log, body => { run(body); return Task.CompletedTask; });

    private static void Post(WebApplication app, string name, ILogger log, Func<JsonObject, Task> run) =>
        app.MapPost(PREFIX + name, async (HttpContext context) =>
        {
            // Tested before the body is read; a connection without a remote address is refused as
            // well.
            if (context.Connection.RemoteIpAddress is not { } caller || !IPAddress.IsLoopback(caller))
            {
                log.LogWarning("[Admin] {Name} from another machine refused", name);
                return Results.StatusCode(StatusCodes.Status403Forbidden);
            }
            try
            {
                // A JSON null, array or plain value ends in the FormatException, while malformed
                // or empty text throws JsonException; both are answered with 400.
                var body = await JsonNode.ParseAsync(context.Request.Body) as JsonObject ?? throw new FormatException("the body is not a JSON object");
                await run(body);
                return Results.Ok();
            }
            catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or ArgumentException)
            {
                // The message can quote the caller's input, such as an unknown action name, so it
                // is shortened and stripped of control characters for the log and the reply alike.
                log.LogWarning("[Admin] {Name} refused: {Reason}", name, LogText.Shown(e.Message));
                return Results.BadRequest(LogText.Shown(e.Message));
            }
        });

    /// <summary>
    /// Builds a rule in which only "request" is mandatory. A missing "times" means one use, an
    /// explicit null means no limit, and 3 means three uses; ContainsKey is what tells the first
    /// two apart.
    /// </summary>
    private static ScriptRule ReadRule(JsonObject body)
    {
        var action = (string?)body["action"] ?? "reply";
        return new ScriptRule
        {
            Request = (string?)body["request"] ?? throw new FormatException("a rule needs \"request\""),
            Action = action switch
            {
                "reply" => ScriptedAction.Reply,
                "error" => ScriptedAction.Error,
                "silence" => ScriptedAction.Silence,
                "close" => ScriptedAction.Close,
                "raw" => ScriptedAction.RawText,
                _ => throw new FormatException("unknown action " + action),
            },
            Error = (string?)body["error"] ?? "",
            Delay = TimeSpan.FromMilliseconds((int?)body["delay_ms"] ?? 0),
            Text = (string?)body["text"] ?? "",
            Extra = body["members"]?.DeepClone() as JsonObject,
            Times = body.ContainsKey("times") ? (int?)body["times"] : 1,
        };
    }

    /// <summary>
    /// Changes only the values present in the body; a missing or null member leaves the current one
    /// alone, so null cannot clear a value. Assignment goes member by member, so when a cast
    /// throws, the values handled before it stay changed.
    /// </summary>
    private static void SetValues(ServerScript script, JsonObject body)
    {
        if (body["cdn"] is { } cdn) script.Cdn = (string)cdn!;
        if (body["country"] is { } country) script.Country = (string)country!;
        if (body["update_available"] is { } update) script.UpdateAvailable = (int)update;
        // Only 1 turns this on; 0 or any other integer turns it off.
        if (body["forced_update"] is { } forced) script.ForcedUpdate = (int)forced == 1;
        if (body["cmp"] is { } cmp) script.Cmp = (int)cmp;
        if (body["facebook_rewarded"] is { } rewarded) script.FacebookRewarded = (int)rewarded;
        if (body["firebase_event"] is { } firebaseEvent) script.FirebaseEvent = (string)firebaseEvent!;
        if (body["recoverable_account"] is { } account) script.RecoverableAccount = (long)account;
        if (body["open_delay_ms"] is { } openDelay) script.OpenDelay = TimeSpan.FromMilliseconds((int)openDelay);
        // The limit is about 101 years either way, far inside what TimeSpan can hold, so a huge
        // number is cut down instead of making FromSeconds overflow: 1e12 becomes 3.2e9.
        if (body["clock_offset_s"] is { } offset) script.ClockOffset = TimeSpan.FromSeconds(Math.Clamp((double)offset, -3.2e9, 3.2e9));
    }
}
