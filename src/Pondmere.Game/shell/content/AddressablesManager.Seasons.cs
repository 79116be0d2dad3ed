using System.Collections;
using System.Globalization;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;

namespace Pondmere.Game.Shell;

/// <summary>
/// The tournament season packs ("Season_" and the season's name) and the crown pictures in them, one per crown
/// level at the crown address. The tournaments need the current season and at least one season beside it.
/// </summary>
public static partial class AddressablesManager
{
    public const string SEASON_PACK_PREFIX = "Season_";
    public const string CROWN_ADDRESS_FORMAT = "Assets/_ROOT/Sprites/07_Tournaments/Seasons/{0}/{1}_{2}.png";
    public const float CROWN_FADE_SECONDS = 0.5f;

    public static string SeasonPackKey(E_SeasonName p_season) => SEASON_PACK_PREFIX + p_season;

    public static string CrownAddress(E_SeasonName p_season, int p_level) =>
        string.Format(CultureInfo.InvariantCulture, CROWN_ADDRESS_FORMAT, p_season, p_season, p_level);

    /// <summary>A season's pack is recorded and still in the pack cache.</summary>
    public static bool IsSeasonAtHand(E_SeasonName p_season) =>
        addressablesData.IsSeasonDownloaded(p_season) && Content.IsPackDownloaded(SeasonPackKey(p_season));

    /// <summary>Makes sure one season's pack is on the device: success at once when it is, else after its download.</summary>
    public static IEnumerator C_DownloadSeason(E_SeasonName p_season, Action? p_success = null)
    {
        if (IsSeasonAtHand(p_season))
        {
            p_success?.Invoke();
            yield break;
        }
        var download = StartDownload(SeasonPackKey(p_season));
        while (!download.IsDone) yield return null;
        Debug.Log($"<color=lime>[AddressablesManager] downloadHandler {p_season} {download.Status}</color>");
        if (download.Status == ContentOperationStatus.Succeeded)
        {
            addressablesData.MarkSeasonAsDownloaded(p_season);
            p_success?.Invoke();
            Debug.Log($"[AddressablesManager] Season {p_season} successfuly Downloaded");
        }
        else Debug.LogWarning($"[AddressablesManager] Season {p_season} download has failed");
        yield return null;
        download.Release();
    }

    /// <summary>The previous, current and next season of the golden tile tournament, one after another.</summary>
    public static IEnumerator C_CheckIfPlayerHasCurrentPreviousAndNextAddressableAssets(Action? p_successfulDownload = null, Action? p_failedDownload = null)
    {
        var golden = DataManager.Instance?.tournamentsSO.goldenTileTournament;
        return C_CheckSeasonNeighbourhood(golden?.PreviousSeason ?? E_SeasonName.none, golden?.CurrentSeason ?? E_SeasonName.none,
            golden?.NextSeason ?? E_SeasonName.none, p_successfulDownload, p_failedDownload);
    }

    /// <summary>
    /// Success when the current season and at least one existing neighbour are on the device; a current
    /// season of none, or one without any neighbour at hand, is a failure.
    /// </summary>
    public static IEnumerator C_CheckSeasonNeighbourhood(E_SeasonName p_previous, E_SeasonName p_current, E_SeasonName p_next,
        Action? p_successfulDownload, Action? p_failedDownload)
    {
        bool previous = false, current = false, next = false;
        if (p_previous != E_SeasonName.none) yield return C_DownloadSeason(p_previous, () => previous = true);
        if (p_current != E_SeasonName.none) yield return C_DownloadSeason(p_current, () => current = true);
        if (p_next != E_SeasonName.none) yield return C_DownloadSeason(p_next, () => next = true);
        bool neighbour = (p_previous != E_SeasonName.none && previous) || (p_next != E_SeasonName.none && next);
        if (p_current != E_SeasonName.none && current && neighbour)
        {
            Debug.Log("<color=yellow>[AddressablesManager] SuccesfulDownload</color>");
            p_successfulDownload?.Invoke();
        }
        else
        {
            Debug.LogWarning("<color=red>[AddressablesManager] Download failed</color>");
            p_failedDownload?.Invoke();
        }
    }

    /// <summary>
    /// Puts a season's crown of a level on the image, from the season's pack: faded in over 0.5 s when asked and
    /// the image is on screen, else at full colour. A crown not on the device leaves the image as it was.
    /// </summary>
    public static void LoadCrownAsync(E_SeasonName p_season, int p_level, Image? p_image, bool p_fade)
    {
        if (p_image is null) return;
        Routines.Run(C_LoadCrown(p_season, p_level, p_image, p_fade), p_image);
    }

    private static IEnumerator C_LoadCrown(E_SeasonName p_season, int p_level, Image p_image, bool p_fade)
    {
        var key = (p_season, p_level);
        if (!LoadedCrowns.TryGetValue(key, out var sprite))
        {
            var load = Task.Run(() => ReadCrown(p_season, p_level));
            while (!load.IsCompleted) yield return null;
            var (read, problem) = load.IsCompletedSuccessfully ? load.Result : (null, load.Exception?.GetBaseException().Message);
            if (read is null)
            {
                Debug.LogWarning($"[AddressablesManager] the crown {p_level} of {p_season}: {problem}");
                yield break;
            }
            sprite = read;
            LoadedCrowns[key] = sprite;
        }
        if (p_image.IsDestroyed || ReferenceEquals(p_image.sprite, sprite)) yield break;
        p_image.sprite = sprite;
        if (p_fade && p_image.gameObject.activeInHierarchy)
            ColorTweens.Fade(p_image, () => p_image.color, c => p_image.color = c, 1f, CROWN_FADE_SECONDS);
        else p_image.color = Color.white;
    }

    /// <summary>Crowns read once in this run of the game, by season and level.</summary>
    private static Dictionary<(E_SeasonName, int), Sprite> LoadedCrowns => LoadedCrownsSlot.Value;
    private static readonly RuntimeSlot<Dictionary<(E_SeasonName, int), Sprite>> LoadedCrownsSlot = new(() => new(), resetWhenQuit: true);

    /// <summary>Reads and decodes a crown picture on a worker; no sprite comes with the reason.</summary>
    private static (Sprite?, string?) ReadCrown(E_SeasonName p_season, int p_level)
    {
        var key = SeasonPackKey(p_season);
        if (p_season == E_SeasonName.none || !Content.IsPackDownloaded(key) || Content is not FolderContentHost folder)
            return (null, $"the crowns of {p_season} are not on the device");
        var path = Path.Combine(folder.CacheFolder, key, CrownAddress(p_season, p_level));
        try
        {
            if (!File.Exists(path)) return (null, $"no crown picture {Path.GetFileName(path)} in its season pack");
            var name = Path.GetFileNameWithoutExtension(path);
            return ImageCodec.Decode(File.ReadAllBytes(path), name) is { } texture
                ? (Sprite.FromTexture(texture, 100f, default, name), null)
                : (null, $"the crown picture {Path.GetFileName(path)} does not decode");
        }
        catch (IOException e)
        {
            return (null, $"the crown {Path.GetFileName(path)} could not be read: {e.Message}");
        }
    }
}
