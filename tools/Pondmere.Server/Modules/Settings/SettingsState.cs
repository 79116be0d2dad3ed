namespace Pondmere.Server.Modules.Settings;

/// <summary>A player's settings as the client names them, each kept as the text it sent.</summary>
public sealed class SettingsState
{
    public const string Module = "settings";

    public Dictionary<string, string> Values { get; set; } = new(StringComparer.Ordinal);

    /// <summary>Whether the client has given a push token (the token itself is not kept).</summary>
    public bool HasPushToken { get; set; }

    public string Get(string name) => Values.TryGetValue(name, out var v) ? v : SettingKinds.Default(name);
}
