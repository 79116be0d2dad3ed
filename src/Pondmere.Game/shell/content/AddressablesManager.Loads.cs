using System.Collections;
using System.Globalization;
using Pondmere.Engine;
using Pondmere.Game.Board;
using Pondmere.Game.Core;

namespace Pondmere.Game.Shell;

/// <summary>The loading half of the content manager: level files (fetching their chapter first when needed) and the selected tileset.</summary>
public static partial class AddressablesManager
{
    public const float LEVEL_CHECK_TIME_LIMIT = 7.5f;
    public const float INITIAL_TILESET_TIME_LIMIT = 5f;

    public delegate void LevelSuccessfullyLoaded();

    /// <summary>The level file of a level: the master level's for levels above 10000.</summary>
    public static int LevelFileNumber(int p_level) =>
        p_level > 10000 ? DataManager.Instance?.masterLevelsSO.GetMasterLevel(p_level) ?? 1 : p_level;

    /// <summary>The chapter pack that holds a regular level's file, or 0 when the file ships with the game.</summary>
    public static int PackChapterOfLevelFile(int p_fileLevel)
    {
        int chapter = PlayerProgressSO.GetChapterOfLevel(p_fileLevel);
        return chapter > LAST_SHIPPED_CHAPTER && chapter <= CURRENT_MAX_DOWNLOADABLE_CHAPTERS ? chapter : 0;
    }

    /// <summary>
    /// Loads a level file's text. When it is not on the device and it belongs to a chapter pack, the pack
    /// is downloaded first (and recorded). With a time limit above 0 the wait ends when the limit is used
    /// up, in frame time; <paramref name="p_done"/> then gets no asset and true. The caller releases the asset.
    /// </summary>
    public static IEnumerator C_LoadLevelFile(string p_address, int p_fileLevel, float p_timeLimit, Action<ContentAsset?, bool> p_done,
        Action<PackDownload>? p_eachFrame = null)
    {
        var asset = Content.LoadText(p_address);
        int chapter = PackChapterOfLevelFile(p_fileLevel);
        if (asset.Status == ContentStatus.Succeeded || chapter == 0)
        {
            p_done(asset, false);
            yield break;
        }
        Content.Release(asset);
        Debug.Log($"[AddressablesManager] the file of level {p_fileLevel} is not on the device; downloading Chapter_{chapter}");
        float timeLeft = p_timeLimit;
        var download = StartDownload(ChapterPackKey(chapter));
        while (!download.IsDone && (p_timeLimit <= 0f || timeLeft > 0f))
        {
            p_eachFrame?.Invoke(download);
            yield return null;
            timeLeft -= Time.deltaTime;
        }
        bool timedOut = !download.IsDone;
        if (download.Status == ContentOperationStatus.Succeeded)
        {
            addressablesData.ExtendChaptersTo(chapter);
            addressablesData.SetDownloadedChapterStatus(chapter - 1);
        }
        else Debug.LogWarning($"[AddressablesManager] Chapter_{chapter} {(timedOut ? "did not arrive in time" : "could not be downloaded")}");
        download.Release();
        p_done(timedOut ? null : Content.LoadText(p_address), timedOut);
    }

    /// <summary>
    /// The check before a level starts: its file must load within 7.5 s (fetching its chapter when needed),
    /// else the player gets no_internet_connection and the level does not start.
    /// </summary>
    public static void CheckIfLevelCanBeLoaded(int p_level, LevelSuccessfullyLoaded? p_onLoaded) =>
        Routines.Run(C_CheckIfLevelCanBeLoaded(p_level, p_onLoaded));

    public static IEnumerator C_CheckIfLevelCanBeLoaded(int p_level, LevelSuccessfullyLoaded? p_onLoaded)
    {
        int file = LevelFileNumber(p_level);
        var address = string.Format(CultureInfo.InvariantCulture, LevelFiles.LEVEL_KEY_FORMAT, file);
        double Since() => GameRuntime.Current.Time.realtimeSinceStartup;
        Debug.Log($"[AddressablesCheck][CheckIfLevelCanBeLoaded][{Since():0.00}] Loading level {p_level} to determine we can load it...");
        ContentAsset? asset = null;
        bool timedOut = false;
        yield return C_LoadLevelFile(address, file, LEVEL_CHECK_TIME_LIMIT, (a, t) => { asset = a; timedOut = t; },
            d => Debug.Log($"[AddressablesCheck][CheckIfLevelCanBeLoaded][{Since():0.00}] Loading level {p_level}: {d.PercentComplete:0.00} {d.Status}"));
        var status = asset?.Status == ContentStatus.Succeeded && !timedOut ? ContentOperationStatus.Succeeded : ContentOperationStatus.Failed;
        if (status != ContentOperationStatus.Succeeded)
        {
            CrashLog($"[AddressablesCheck][CheckIfLevelCanBeLoaded][{status}] Couldn't load level");
            PopUpsManager.ShowSimpleDialog(E_SimpleDialogType.no_internet_connection, null, null);
        }
        else
        {
            CrashLog($"[AddressablesCheck][CheckIfLevelCanBeLoaded][{status}] level {p_level} loaded");
            p_onLoaded?.Invoke();
        }
        Content.Release(asset);
    }
}
