using System.Collections;
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Dashboard;

namespace Pondmere.Game.Shell;

/// <summary>
/// Content packs: which are on the device (the <see cref="AddressablesSO"/> record), where they come from
/// (the built-in content host, or the host the server chose), and the downloads of chapters and tilesets.
/// Downloads run on a worker and are polled once per frame; they have no time limit of their own and are
/// never retried by themselves: a failed pack is not recorded, so the next call fetches it again. The
/// loading half (level files, the selected tileset) is in content/AddressablesManager.Loads.cs.
/// </summary>
public static partial class AddressablesManager
{
    public const string SELECTED_CDN_BY_SERVER = "selected_cdn_by_server";
    public const string CHAPTER_PACK_FORMAT = "Chapter_{0}";
    public const int CURRENT_MAX_DOWNLOADABLE_CHAPTERS = 126;
    /// <summary>Chapters 1 and 2 ship with the game.</summary>
    public const int LAST_SHIPPED_CHAPTER = 2;

    /// <summary>The host packs come from; the platform's unless a test sets its own.</summary>
    public static IContentHost? ContentHostOverride { get => ContentHostOverrideSlot.Value; set => ContentHostOverrideSlot.Value = value; }
    private static readonly RuntimeSlot<IContentHost?> ContentHostOverrideSlot = new();

    public static IContentHost Content => ContentHostOverride ?? Platform.Content;

    /// <summary>The content status store, enabled on first use in each runtime.</summary>
    public static AddressablesSO addressablesData => AddressablesDataSlot.Value ??= AddressablesSO.Enabled();
    private static readonly RuntimeSlot<AddressablesSO?> AddressablesDataSlot = new(resetWhenQuit: true);

    /// <summary>The built-in content host: the local folder the game is deployed with.</summary>
    public static string DEFAULT_CDN => Content.BuiltInSource.Name;

    /// <summary>
    /// The content host packs are fetched from: the server's choice when one is stored, else the built-in
    /// one. Setting an empty text goes back to the built-in host; a value that is not an accepted address
    /// (see <see cref="CdnAddress"/>) is logged and the current host stays.
    /// </summary>
    public static string CDN
    {
        get => PlayerPrefs.HasKey(SELECTED_CDN_BY_SERVER) ? PlayerPrefs.GetString(SELECTED_CDN_BY_SERVER, "") : DEFAULT_CDN;
        set
        {
            if (string.IsNullOrEmpty(value))
            {
                PlayerPrefs.DeleteKey(SELECTED_CDN_BY_SERVER);
                return;
            }
            if (!CdnAddress.TryAccept(value, GameManager.IsDevelopment, out _))
            {
                Debug.LogWarning($"[AddressablesManager][CDN] refused the content host {LogText.Value(value)}; keeping {CDN}");
                return;
            }
            PlayerPrefs.SetString(SELECTED_CDN_BY_SERVER, value);
        }
    }

    /// <summary>
    /// The source of the next download: the stored server host when it is an accepted address and the game
    /// may use the network, else the built-in host (a stored value that is not accepted is logged and passed over).
    /// </summary>
    public static IPackSource? CurrentSource()
    {
        if (!PlayerPrefs.HasKey(SELECTED_CDN_BY_SERVER)) return null;
        var stored = PlayerPrefs.GetString(SELECTED_CDN_BY_SERVER, "");
        if (Platform.Http is OfflineHttpClient)
        {
            Debug.Log("[AddressablesManager] playing offline: packs come from the built-in host");
            return null;
        }
        if (!CdnAddress.TryAccept(stored, GameManager.IsDevelopment, out var address))
        {
            Debug.LogWarning($"[AddressablesManager] the stored content host {LogText.Value(stored)} is not an accepted address; using the built-in host");
            return null;
        }
        var cached = WebSourceSlot.Value;
        if (cached is not null && cached.BaseAddress == new HttpPackSource(address!).BaseAddress) return cached;
        return WebSourceSlot.Value = new HttpPackSource(address!);
    }
    private static readonly RuntimeSlot<HttpPackSource?> WebSourceSlot = new(resetWhenQuit: true);

    /// <summary>Whether packs can be fetched without the game server: the next download's source is a folder on this machine.</summary>
    public static bool PacksReachableOffline => (CurrentSource() ?? Content.BuiltInSource) is FolderPackSource;

    /// <summary>Starts fetching a pack from the current source; the caller polls the handle once per frame.</summary>
    public static PackDownload StartDownload(string p_key)
    {
        var time = GameRuntime.Current.Time;
        return PackDownload.Start(Content, p_key, CurrentSource(), () => time.frameCount);
    }

    public static string ChapterPackKey(int p_chapter) => string.Format(System.Globalization.CultureInfo.InvariantCulture, CHAPTER_PACK_FORMAT, p_chapter);

    /// <summary>
    /// Whether a chapter's pack is recorded on the device. Chapters 127 to 1251 are those of the levels
    /// above 10000: the answer is for the chapter of the master level now played.
    /// </summary>
    public static bool IsChapterDownloaded(int p_chapter)
    {
        if (p_chapter > CURRENT_MAX_DOWNLOADABLE_CHAPTERS && p_chapter <= 1251)
        {
            var hub = DataManager.Instance;
            int level = hub?.playerProgressSO.CurrentlyPlayingLevel ?? 1;
            int master = hub?.masterLevelsSO.GetMasterLevel(level) ?? 1;
            int chapter = PlayerProgressSO.GetChapterOfLevel(master);
            CrashLog($"[AddressablesCheck][AddressablesManager][IsChapterDownloaded] level {level} -> masterlevel {master}");
            bool answer = IsChapterDownloaded(Math.Clamp(chapter, 0, CURRENT_MAX_DOWNLOADABLE_CHAPTERS));
            CrashLog($"[AddressablesCheck][AddressablesManager][IsChapterDownloaded] is chapter {chapter} of masterlvel {master} downloaded ? {answer}");
            return answer;
        }
        p_chapter = Math.Clamp(p_chapter, 0, CURRENT_MAX_DOWNLOADABLE_CHAPTERS);
        // No chapter 0: nothing is recorded for it.
        if (p_chapter < 1) return false;
        var store = addressablesData;
        if (store.ExtendChaptersTo(p_chapter))
        {
            CrashLog($"[AddressablesCheck][AddressablesManager][IsChapterDownload] Added new chapter {p_chapter}, now {store.addressablesData.chaptersDataList.Count}");
            return false;
        }
        bool downloaded = store.addressablesData.chaptersDataList[p_chapter - 1].isDownloaded;
        CrashLog($"[AddressablesCheck][AddressablesManager][IsChapterDownload] p_chapterIndex {p_chapter}: {downloaded}");
        return downloaded;
    }

    /// <summary>Downloads one chapter's pack (also when recorded), reporting progress each frame and the status at the end.</summary>
    public static void DownloadChapter(int p_chapter, Action<float>? p_progress = null, Action<ContentOperationStatus>? p_finished = null) =>
        Routines.Run(C_DownloadChapter(p_chapter, p_progress, p_finished));

    /// <summary>The routine of <see cref="DownloadChapter"/>, for callers that wait for it.</summary>
    public static IEnumerator C_DownloadChapter(int p_chapter, Action<float>? p_progress = null, Action<ContentOperationStatus>? p_finished = null)
    {
        var download = StartDownload(ChapterPackKey(p_chapter));
        while (!download.IsDone)
        {
            p_progress?.Invoke(download.PercentComplete);
            yield return null;
        }
        p_finished?.Invoke(download.Status);
        if (download.Status == ContentOperationStatus.Succeeded)
        {
            addressablesData.ExtendChaptersTo(p_chapter);
            addressablesData.SetDownloadedChapterStatus(p_chapter - 1);
            Debug.Log($"[Addressables SingleDLC] Chapter_{p_chapter} has been downloaded");
        }
        else Debug.LogWarning($"[Addressables SingleDLC] Chapter_{p_chapter} download Failed");
        download.Release();
    }

    /// <summary>
    /// At start-up: every chapter up to the player's current one (at least 1, at most 126) that is not
    /// recorded is fetched, one at a time; the loading scene's status line names each as it starts.
    /// </summary>
    public static IEnumerator C_CheckIfPlayerHasCurrentChapterDLC()
    {
        int upper = Math.Clamp(DataManager.Instance?.playerProgressSO.CurrentChapter ?? 1, 1, CURRENT_MAX_DOWNLOADABLE_CHAPTERS);
        Debug.Log($"[AddressablesManager][C_CheckIfPlayerHasCurrentChapterDLC] Max Chapter to Check {upper}");
        yield return new ChapterSweep(upper, ChapterSweep.StartUpLines, ShowChapterOnLoadingScreen).Run();
        if (LoadingSceneManager.Instance is { } loading)
        {
            loading.SetProcessInProgressLabel("");
            Debug.Log("[AddressablesManager][Log] We clean logs now");
        }
    }

    private static void ShowChapterOnLoadingScreen(int p_chapter)
    {
        if (LoadingSceneManager.Instance is not { } loading) return;
        var name = ChapterNames.Chapter(p_chapter);
        loading.SetProcessInProgressLabel(LocalizationManager.GetKeyValue("downloading_landscapes").Replace("{country_name}", name));
    }

    /// <summary>Fetches, in the background, the chapters up to two past the player's current one; one prefetch at a time.</summary>
    public static void AutoDLCDownload()
    {
        if (Routines.IsRunning(AutoDLCDownloadSlot.Value)) return;
        int upper = Math.Clamp((DataManager.Instance?.playerProgressSO.CurrentChapter ?? 0) + 2, 1, CURRENT_MAX_DOWNLOADABLE_CHAPTERS);
        AutoDLCDownloadSlot.Value = Routines.Run(new ChapterSweep(upper, ChapterSweep.PrefetchLines).Run());
    }
    private static readonly RuntimeSlot<Routine?> AutoDLCDownloadSlot = new(resetWhenQuit: true);

    /// <summary>
    /// Makes sure a tileset's pack is on the device: success at once when it is recorded and present,
    /// otherwise it is downloaded over frames and recorded on success.
    /// </summary>
    public static IEnumerator C_DownloadTileset(E_TilesetName p_tileset, Action? p_success = null, Action? p_failure = null)
    {
        var key = TilesetFaces.PackKey(p_tileset);
        if (p_tileset == E_TilesetName.original || (addressablesData.IsTilesetDownloaded(p_tileset) && Content.IsPackDownloaded(key)))
        {
            Debug.Log($"[AddressablesManager][C_DownloadTileset] Tileset {p_tileset} is already downloaded!");
            p_success?.Invoke();
            yield break;
        }
        var download = StartDownload(key);
        Debug.Log($"[AddressablesManager][C_DownloadTileset] Tileset {p_tileset} is not downloaded. Waiting while we download it...");
        while (!download.IsDone) yield return null;
        if (download.Status == ContentOperationStatus.Succeeded)
        {
            Debug.Log($"[AddressablesManager][C_DownloadTileset] Tileset {p_tileset} DOWNLOAD Succeded");
            addressablesData.MarkTilesetAsDownloaded(p_tileset);
            p_success?.Invoke();
        }
        else
        {
            Debug.LogWarning($"<color=red>[AddressablesManager][C_DownloadTileset] Tileset {p_tileset} DOWNLOAD FAILED</color>");
            p_failure?.Invoke();
        }
        yield return null;
        download.Release();
    }

    private static void CrashLog(string line)
    {
        Debug.Log(line);
        Net.FirebaseManager.CrashlyticsLog(line);
    }
}
