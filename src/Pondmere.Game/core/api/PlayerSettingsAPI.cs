/*
 * Sends changed settings to the server as name and value parameters of a settings_update request,
 * and passes the settings object of a user_reload reply to the player's settings. Initialize
 * registers the receivers for both replies, so it has to run before either can be handled here.
 */
using Pondmere.Engine;
using Pondmere.Game.Net;

namespace Pondmere.Game.Core;

/// <summary>The server module of the settings: settings_update requests and the settings of every user_reload.</summary>
public class PlayerSettingsAPI : APIModule
{
    public const string SETTINGS_UPDATE = "settings_update";

    public PlayerSettingsSO? playerSettings;

    public override void Initialize(RequestSender requestSender, ForcedRequestSender forcedRequestSender)
    {
        base.Initialize(requestSender, forcedRequestSender);
        RegisterReceiver(APIManager.USER_RELOAD, UserReloadReceiver);
        RegisterReceiver(SETTINGS_UPDATE, SettingsUpdateReceiver);
    }

    public void SettingUpdate(string setting, string value) =>
        SendRequest(SETTINGS_UPDATE, new JsonRequest { { setting, value } });

    /// <summary>One parameter per pair, in list order.</summary>
    public void SettingUpdate(IReadOnlyList<string> settings, IReadOnlyList<string> values)
    {
        if (settings.Count != values.Count)
            Debug.LogWarning($"[SettingsAPI] {settings.Count} settings with {values.Count} values; the unpaired ones are left out");
        var parameters = new JsonRequest();
        // Stops at the shorter list, so an index never runs past either one: three names with two
        // values send the first two pairs. Two empty lists still send a request, without
        // parameters.
        for (int i = 0; i < Math.Min(settings.Count, values.Count); i++) parameters.Add(settings[i], values[i]);
        SendRequest(SETTINGS_UPDATE, parameters);
    }

    public void UpdateFirebaseToken(string token) => SettingUpdate("firebase_token", token);

    private void UserReloadReceiver(JsonReply reply)
    {
        Debug.Log("<color=cyan>[SettingsAPI][user_reload] " + ReplyLogText.Masked(reply) + "</color>");
        var settings = reply["settings"];
        if (!settings.IsObject)
        {
            // A reply without the settings object carries nothing to take; the player's settings stay.
            Debug.LogWarning("[SettingsAPI][user_reload] No settings in the reply; the local settings stay");
            return;
        }
        // With no playerSettings assigned, the received settings are dropped without a warning.
        playerSettings?.UpdateSettings(settings);
    }

    /// <summary>
    /// Only logs the reply; local settings are not touched here, so a caller must not count on this
    /// acknowledgement to apply a value.
    /// </summary>
    private void SettingsUpdateReceiver(JsonReply reply) =>
        Debug.Log("<color=cyan>[SettingsAPI] Setting has been updated: " + ReplyLogText.Masked(reply) + "</color>");
}
