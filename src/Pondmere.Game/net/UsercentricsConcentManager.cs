using Pondmere.Engine;
using Pondmere.Game.Core;

namespace Pondmere.Game.Net;

/// <summary>
/// The consent flow. Offline there is no consent service to ask, so the player counts as one for
/// whom no consent must be collected: the answer is recorded once and the local-information file
/// is written, after which the settings file is read at every start.
/// </summary>
public static class UsercentricsConcentManager
{
    /// <summary>Records the offline answer when none is on the device yet; true when it did.</summary>
    public static bool ApplyOfflineAnswer(DataManager hub, PlayerSettingsSO settings)
    {
        if (hub.PlayerConcent) return false;
        settings.WeAlreadyKnowIfPlayerUsFromEUOrNot = true;
        settings.UserIsFromEU = false;
        hub.SaveLocalInformation();
        Debug.Log("[UsercentricsConcentManager] No consent service offline; no consent needs collecting");
        return true;
    }
}
