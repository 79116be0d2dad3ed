using System.Globalization;
using System.Text.Json.Nodes;
using Microsoft.Extensions.Logging;
using Pondmere.Server.Modules.ABTests;
using Pondmere.Server.Modules.Progress;
using Pondmere.Server.Modules.Settings;
using Pondmere.Server.Protocol;
using Pondmere.Server.Scripting;
using Pondmere.Server.Storage;

namespace Pondmere.Server.Modules.Accounts;

/// <summary>
/// Registration (user_register: a new player and its credentials) and authentication (user_auth: the
/// connection belongs to that player from then on). A device is never handed an existing account by
/// its device id; a test offers one through <see cref="ServerScript.RecoverableAccount"/>.
/// </summary>
public sealed class AccountsModule(
    PlayerAccounts accounts,
    SettingsModule settings,
    ProgressModule progress,
    ABTestsModule abTests,
    ServerScript script,
    RegistrationLimits limits,
    ILogger log) : IServerModule
{
    public const string USER_REGISTER = "user_register";
    public const string USER_AUTH = "user_auth";
    public const int MAX_FIELD_LENGTH = 200;

    public IEnumerable<RequestHandler> Handlers =>
    [
        new(USER_REGISTER, Register, NeedsPlayer: false),
        new(USER_AUTH, Authenticate, ChangesState: false, NeedsPlayer: false),
    ];

    private JsonObject Register(RequestContext context)
    {
        var request = context.Request;
        if (limits.Refusal(Short(request.Value("device_id")), context.Session.Address) is { } over)
        {
            // Without credentials the client ends its connection attempt offline and tries again later.
            log.LogWarning("[Accounts] registration refused: too many from this {What} in the window", over);
            var refused = context.Reply();
            refused["refused"] = "too_many_registrations";
            return refused;
        }
        var registration = accounts.Register(Short(request.Value("device_id")), Short(request.Value("platform")), Short(request.Value("app_version")));
        var language = request.Value("language");
        if (language.Length > 0) settings.Set(registration.UserId, "language", language);
        log.LogInformation("[Accounts] registered player {UserId}", registration.UserId);

        var reply = context.Reply();
        reply["user_id"] = Text(registration.UserId);
        reply["access_token"] = registration.AccessToken;
        if (script.TakeRecoverableAccount() is long found) OfferRecoverableAccount(found, reply);
        return reply;
    }

    /// <summary>
    /// "recoverable_account" with the account's credentials (a fresh token: the old one stops working),
    /// its name and highest level, and its "ab_tests" and "daily_challenges" beside it.
    /// </summary>
    private void OfferRecoverableAccount(long userId, JsonObject reply)
    {
        var token = accounts.IssueNewToken(userId);
        if (token is null)
        {
            log.LogWarning("[Accounts] the recoverable account {UserId} does not exist; none offered", userId);
            return;
        }
        var levels = progress.Load(userId);
        reply["recoverable_account"] = new JsonObject
        {
            ["user_id"] = Text(userId),
            ["access_token"] = token,
            ["username"] = settings.Load(userId).Get("username"),
            ["max_level"] = progress.Levels.MaxLevel(userId),
        };
        reply["ab_tests"] = abTests.Groups(userId);
        reply["daily_challenges"] = new JsonArray(levels.DailyChallenges.Select(d => (JsonNode)d).ToArray());
    }

    private JsonObject Authenticate(RequestContext context)
    {
        var request = context.Request;
        // An app too old to play is told so whoever it is; the error ends the connection.
        if (script.ForcedUpdate) return Replies.Error(ApiErrors.AppNeedsUpdate, request.Id);
        if (!long.TryParse(request.Value("user_id"), NumberStyles.None, CultureInfo.InvariantCulture, out long userId)
            || !accounts.Authenticate(userId, request.Value("access_token")))
        {
            log.LogWarning("[Accounts] user_auth refused: unknown player or wrong token");
            return Replies.Error(ApiErrors.AuthenticationFailure, request.Id);
        }
        context.Session.SignIn(userId);
        var reply = context.Reply();
        reply["update_available"] = script.UpdateAvailable;
        reply["cmp"] = script.Cmp;
        return reply;
    }

    private static string Text(long userId) => userId.ToString(CultureInfo.InvariantCulture);

    private static string Short(string text) => text.Length <= MAX_FIELD_LENGTH ? text : text[..MAX_FIELD_LENGTH];
}
