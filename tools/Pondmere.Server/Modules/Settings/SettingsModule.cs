using System.Globalization;
using System.Text.Json.Nodes;
using Microsoft.Extensions.Logging;
using Pondmere.Server.Storage;

namespace Pondmere.Server.Modules.Settings;

/// <summary>
/// settings_update (any number of settings per request, the avatar and name included) and the
/// "settings" object of every user_reload. Texts lose their control characters (those that would
/// beep, move or reorder what other players are shown). A value of the wrong shape is left out with a log
/// line; a refused name (too long) also turns the answer into an error naming it ("refused"), so the game
/// tells the player; the other settings of the request are kept. The push token is noted as given but never kept
/// or logged.
/// </summary>
public sealed class SettingsModule(PlayerStates states, ILogger log) : IServerModule
{
    public const string SETTINGS_UPDATE = "settings_update";

    public IEnumerable<RequestHandler> Handlers => [new(SETTINGS_UPDATE, SettingsUpdate, OwnRecordsOnly: RequestHandler.Always)];

    public void WriteReload(long userId, JsonObject reply)
    {
        var state = Load(userId);
        var settings = new JsonObject();
        foreach (var (name, kind) in SettingKinds.Returned)
        {
            var value = state.Get(name);
            settings[name] = kind == SettingKinds.Kind.Text ? Protocol.ShownText.Clean(value) : int.Parse(value, CultureInfo.InvariantCulture);
        }
        reply["settings"] = settings;
    }

    public SettingsState Load(long userId) => states.Load<SettingsState>(userId, SettingsState.Module);

    /// <summary>Sets one setting as a new player's (the language of the registration).</summary>
    public void Set(long userId, string name, string value) => Apply(userId, [new(name, value)]);

    public const string REFUSED = "refused";
    public const string USERNAME = "username";

    private JsonObject SettingsUpdate(RequestContext context)
    {
        var refused = Apply(context.UserId, context.Request.Parameters);
        if (refused is null) return context.Reply();
        var error = Protocol.Replies.Error(Protocol.ApiErrors.RequestNotFound, context.Request.Id);
        error[REFUSED] = refused;
        return error;
    }

    /// <summary>Applies the known settings; "username" when the name was refused for its shape, else null.</summary>
    private string? Apply(long userId, IEnumerable<KeyValuePair<string, string?>> values)
    {
        string? refused = null;
        states.Update<SettingsState>(userId, SettingsState.Module, state =>
        {
            foreach (var (name, given) in values)
            {
                var value = SettingKinds.TryGet(name, out var textKind) && textKind == SettingKinds.Kind.Text ? Protocol.ShownText.Clean(given) : given;
                if (!SettingKinds.TryGet(name, out var kind))
                {
                    log.LogWarning("[Settings] unknown setting \"{Name}\" left out", Protocol.LogText.Shown(name));
                    continue;
                }
                if (!SettingKinds.Fits(kind, value))
                {
                    log.LogWarning("[Settings] the value of \"{Name}\" is not a {Kind}; left out", name, kind);
                    if (name == USERNAME) refused ??= name;
                    continue;
                }
                if (kind == SettingKinds.Kind.PushToken) state.HasPushToken = value!.Length > 0;
                else state.Values[name] = value!;
            }
        });
        return refused;
    }
}
