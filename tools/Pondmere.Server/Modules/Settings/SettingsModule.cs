using System.Globalization;
using System.Text.Json.Nodes;
using Microsoft.Extensions.Logging;
using Pondmere.Server.Storage;

namespace Pondmere.Server.Modules.Settings;

/// <summary>
/// settings_update (any number of settings per request, the avatar and name included) and the
/// "settings" object of every user_reload. A value of the wrong shape is left out with a log line;
/// the push token is noted as given but never kept or logged.
/// </summary>
public sealed class SettingsModule(PlayerStates states, ILogger log) : IServerModule
{
    public const string SETTINGS_UPDATE = "settings_update";

    public IEnumerable<RequestHandler> Handlers => [new(SETTINGS_UPDATE, SettingsUpdate)];

    public void WriteReload(long userId, JsonObject reply)
    {
        var state = Load(userId);
        var settings = new JsonObject();
        foreach (var (name, kind) in SettingKinds.Returned)
        {
            var value = state.Get(name);
            settings[name] = kind == SettingKinds.Kind.Text ? value : int.Parse(value, CultureInfo.InvariantCulture);
        }
        reply["settings"] = settings;
    }

    public SettingsState Load(long userId) => states.Load<SettingsState>(userId, SettingsState.Module);

    /// <summary>Sets one setting as a new player's (the language of the registration).</summary>
    public void Set(long userId, string name, string value) => Apply(userId, [new(name, value)]);

    private JsonObject SettingsUpdate(RequestContext context)
    {
        Apply(context.UserId, context.Request.Parameters);
        return context.Reply();
    }

    private void Apply(long userId, IEnumerable<KeyValuePair<string, string?>> values) =>
        states.Update<SettingsState>(userId, SettingsState.Module, state =>
        {
            foreach (var (name, value) in values)
            {
                if (!SettingKinds.TryGet(name, out var kind))
                {
                    log.LogWarning("[Settings] unknown setting \"{Name}\" left out", Protocol.LogText.Shown(name));
                    continue;
                }
                if (!SettingKinds.Fits(kind, value))
                {
                    log.LogWarning("[Settings] the value of \"{Name}\" is not a {Kind}; left out", name, kind);
                    continue;
                }
                if (kind == SettingKinds.Kind.PushToken) state.HasPushToken = value!.Length > 0;
                else state.Values[name] = value!;
            }
        });
}
