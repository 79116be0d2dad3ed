using System.Collections;
using Pondmere.Engine;
using Pondmere.Game.Core;

namespace Pondmere.Game.Shell;

/// <summary>
/// Content packs, stand-in for the shell's content manager: the tileset packs through the platform's
/// content host, and the season packs (none ship yet).
/// </summary>
public static class AddressablesManager
{
    /// <summary>The host packs come from; the platform's unless a test sets its own.</summary>
    public static IContentHost? ContentHostOverride { get => ContentHostOverrideSlot.Value; set => ContentHostOverrideSlot.Value = value; }
    private static readonly RuntimeSlot<IContentHost?> ContentHostOverrideSlot = new();

    public static IContentHost Content => ContentHostOverride ?? Platform.Content;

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

    /// <summary>
    /// Makes sure a tileset's pack is on the device: success at once when it already is, otherwise
    /// the download runs on a worker and the routine waits for it over frames.
    /// </summary>
    public static IEnumerator C_DownloadTileset(E_TilesetName p_tileset, Action? p_success = null, Action? p_failure = null)
    {
        var key = TilesetFaces.PackKey(p_tileset);
        var host = Content;
        if (p_tileset == E_TilesetName.original || host.IsPackDownloaded(key))
        {
            p_success?.Invoke();
            yield break;
        }
        var download = host.DownloadPackAsync(key);
        while (!download.IsCompleted) yield return null;
        bool ok = download.Status == TaskStatus.RanToCompletion && download.Result;
        Debug.Log($"[AddressablesManager][C_DownloadTileset] {key} {(ok ? "downloaded" : "<color=red>failed</color>")}");
        if (ok) p_success?.Invoke();
        else p_failure?.Invoke();
    }
}
