using System.Collections;
using Pondmere.Engine;

namespace Pondmere.Game.Shell;

/// <summary>Content packs, stand-in for the shell's content manager.</summary>
public static partial class AddressablesManager
{
    /// <summary>
    /// Makes sure the previous, current and next tournament season packs are on the device. No season
    /// pack ships yet, so there is nothing to fetch: the success action runs at once.
    /// </summary>
    public static IEnumerator C_CheckIfPlayerHasCurrentPreviousAndNextAddressableAssets(Action? p_successfulDownload = null, Action? p_failedDownload = null)
    {
        Debug.Log("[AddressablesManager] Season packs: none to fetch");
        p_successfulDownload?.Invoke();
        yield break;
    }
}
