using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Competitions;

/// <summary>
/// The mail and message composers on a desktop: there are none, so a composed mailto: or sms: address is logged and
/// nothing is launched. In development the composer's report comes from the developers' setting
/// (<see cref="DevelopersPanelSO.ComposerStatus"/>), one frame later, as a phone's composer reports on return.
/// </summary>
public static class InviteComposer
{
    public const string LOG = "[InviteFriendsScreen] composed ";

    public static void Open(string p_address, Action<string> p_onStatus, EngineObject? p_owner)
    {
        Debug.Log(LOG + p_address);
        if (!GameManager.IsDevelopment) return;
        string status = DevelopersPanelSO.ComposerStatus;
        if (status.Length == 0) return;
        Routines.DelayedCall(0f, () => p_onStatus(status), p_owner);
    }
}
