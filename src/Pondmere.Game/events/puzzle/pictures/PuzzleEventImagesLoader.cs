using System.Collections;
using System.Globalization;
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Game.Core;

namespace Pondmere.Game.Events;

/// <summary>The two sizes of a week's puzzle picture on the content host; the name is the host's folder.</summary>
public enum E_DownloadSize
{
    Original = 0,
    Thumbnail = 1,
}

public delegate void PuzzleImageObtainedCallback(Sprite p_sprite);

public delegate void PuzzleImageFailedToObtainCallback();

/// <summary>
/// The weekly puzzle pictures: the full picture of a week for the puzzle screen and the square thumbnail of a week
/// for the collection. Each is looked for in memory, then in the app's files, and only then fetched from the fixed
/// content host built into the app (never a host the server names). Only the latest full picture is kept, on disk
/// and in memory; every thumbnail is kept, at 256 x 256.
/// </summary>
public class PuzzleEventImagesLoader : Component
{
    public const string ORIGINAL_SPRITE_NAME_FORMAT = "puzzle_{0}_{1}_original.jpg";
    public const string THUMBNAIL_SPRITE_NAME_FORMAT = "puzzle_{0}_{1}_thumbnail.jpg";
    public const string DATA_FOLDER = "Data";
    public const string CURRENT_PUZZLE_FOLDER_CONTAINER = "CurrentPuzzle";
    public const string THUMBNAILS_FOLDER = "PuzzlesThumbnails";
    public const string PUZZLE_PATH_FORMAT = "/Puzzles/{0}/{1}/{2}.jpg";
    public const int THUMBNAIL_SIZE = 256;

    private static string CurrentPuzzleFolder => DATA_FOLDER + "/" + CURRENT_PUZZLE_FOLDER_CONTAINER;
    private static string ThumbnailsFolder => DATA_FOLDER + "/" + THUMBNAILS_FOLDER;

    private sealed class Memory
    {
        public string currentPuzzleName = "";
        public Sprite? currentPuzzleSprite;
        public readonly Dictionary<string, Sprite> downloadedPuzzlesThumbnails = new(StringComparer.Ordinal);
    }

    private static readonly RuntimeSlot<Memory> MemorySlot = new();
    private static Memory _memory => MemorySlot.Value ??= new Memory();

    private static readonly RuntimeSlot<ITilesetPreviewSource?> HostSlot = new();

    /// <summary>The content host the pictures come from: the built-in one unless a test or a platform sets another.</summary>
    public static ITilesetPreviewSource Host { get => HostSlot.Value ??= ContentHostPreviewSource.Default(); set => HostSlot.Value = value; }

    public static string OriginalPuzzleName(int p_year, int p_week) =>
        string.Format(CultureInfo.InvariantCulture, ORIGINAL_SPRITE_NAME_FORMAT, p_year, p_week);

    public static string ThumbnailName(int p_year, int p_week) =>
        string.Format(CultureInfo.InvariantCulture, THUMBNAIL_SPRITE_NAME_FORMAT, p_year, p_week);

    /// <summary>Whether the week's full picture is the one in memory or the one kept on disk.</summary>
    public static bool IsPuzzleDownloaded(int p_year, int p_week)
    {
        var name = OriginalPuzzleName(p_year, p_week);
        if (_memory.currentPuzzleSprite is not null && _memory.currentPuzzleName == name) return true;
        return SaveLoadManager.FileExists(name, CurrentPuzzleFolder);
    }

    /// <summary>Starts getting the week's full picture; ends in exactly one of the callbacks.</summary>
    public static void GetOriginalPuzzleImageAsync(int p_year, int p_week, PuzzleImageObtainedCallback p_obtained, PuzzleImageFailedToObtainCallback? p_failed = null) =>
        Routines.Run(C_GetOriginal(p_year, p_week, p_obtained, p_failed));

    /// <summary>Starts getting the week's thumbnail; ends in exactly one of the callbacks.</summary>
    public static void GetThumbnailPuzzleImageAsync(int p_year, int p_week, PuzzleImageObtainedCallback p_obtained, PuzzleImageFailedToObtainCallback? p_failed = null) =>
        Routines.Run(C_GetThumbnail(p_year, p_week, p_obtained, p_failed));

    private static IEnumerator C_GetOriginal(int p_year, int p_week, PuzzleImageObtainedCallback p_obtained, PuzzleImageFailedToObtainCallback? p_failed)
    {
        var name = OriginalPuzzleName(p_year, p_week);
        var memory = _memory;
        if (memory.currentPuzzleSprite is { } inMemory && memory.currentPuzzleName == name)
        {
            p_obtained(inMemory);
            yield break;
        }
        if (SaveLoadManager.DirectoryExists(CurrentPuzzleFolder) && SaveLoadManager.FileExists(name, CurrentPuzzleFolder))
        {
            if (SaveLoadManager.LoadSprite(name, CurrentPuzzleFolder) is { } stored)
            {
                Remember(memory, name, stored);
                p_obtained(stored);
                yield break;
            }
            // A kept picture that no longer reads is fetched again.
            Debug.LogWarning("[PuzzleEventImageLoader] the kept picture " + name + " could not be read; fetching it again");
        }

        Texture? downloaded = null;
        yield return C_DownloadTexture(p_year, p_week, E_DownloadSize.Original, t => downloaded = t, null);
        if (downloaded is null)
        {
            p_failed?.Invoke();
            yield break;
        }
        var sprite = WholeSprite(downloaded, name);
        Remember(memory, name, sprite);
        SaveLoadManager.DeleteFilesOnDirectory(CurrentPuzzleFolder);
        SaveLoadManager.SaveTexture(downloaded, name, CurrentPuzzleFolder, E_TextureFormat.JPG);
        var thumbnail = ThumbnailName(p_year, p_week);
        if (!memory.downloadedPuzzlesThumbnails.ContainsKey(thumbnail) && !SaveLoadManager.FileExists(thumbnail, ThumbnailsFolder))
            SaveThumbnail(thumbnail, downloaded);
        p_obtained(sprite);
    }

    private static IEnumerator C_GetThumbnail(int p_year, int p_week, PuzzleImageObtainedCallback p_obtained, PuzzleImageFailedToObtainCallback? p_failed)
    {
        var name = ThumbnailName(p_year, p_week);
        var memory = _memory;
        if (memory.downloadedPuzzlesThumbnails.TryGetValue(name, out var inMemory))
        {
            p_obtained(inMemory);
            yield break;
        }
        if (SaveLoadManager.FileExists(name, ThumbnailsFolder))
        {
            if (SaveLoadManager.LoadSprite(name, ThumbnailsFolder) is { } stored)
            {
                memory.downloadedPuzzlesThumbnails[name] = stored;
                p_obtained(stored);
                yield break;
            }
            Debug.LogWarning("[PuzzleEventImageLoader] the kept thumbnail " + name + " could not be read; fetching it again");
        }

        Texture? downloaded = null;
        yield return C_DownloadTexture(p_year, p_week, E_DownloadSize.Thumbnail, t => downloaded = t, null);
        if (downloaded is null)
        {
            p_failed?.Invoke();
            yield break;
        }
        SaveThumbnail(name, downloaded);
        p_obtained(memory.downloadedPuzzlesThumbnails[name]);
    }

    /// <summary>
    /// Fetches one picture from the content host, waiting frame by frame; a missing picture, a failed fetch or
    /// bytes that are no picture log the error and call <paramref name="p_failed"/>.
    /// </summary>
    public static IEnumerator C_DownloadTexture(int p_year, int p_week, E_DownloadSize p_size, Action<Texture> p_downloaded, Action? p_failed)
    {
        var path = string.Format(CultureInfo.InvariantCulture, PUZZLE_PATH_FORMAT, p_year, p_size, p_week);
        Debug.Log($"[PuzzleEventImageLoader][C_DownloadTexture] {p_size} URL {path}");
        Task<byte[]?> fetch;
        try { fetch = Host.Fetch(path, CancellationToken.None); }
        catch (Exception e) { fetch = Task.FromException<byte[]?>(e); }
        while (!fetch.IsCompleted) yield return null;

        Texture? texture = null;
        string error = fetch.Status != TaskStatus.RanToCompletion
            ? fetch.Exception?.GetBaseException().Message ?? "cancelled"
            : (texture = EngineImageCodec.Current.Decode(fetch.Result ?? [])) is null ? "the picture could not be decoded" : "";
        if (texture is null)
        {
            Debug.LogWarning("[PuzzleEventImageLoader][C_DownloadTexture] " + error);
            p_failed?.Invoke();
            yield break;
        }
        p_downloaded(texture);
    }

    /// <summary>Keeps a 256 x 256 copy of the picture as the week's thumbnail, on disk and in memory.</summary>
    public static void SaveThumbnail(string p_name, Texture p_texture)
    {
        var copy = TextureResize.Resized(p_texture, THUMBNAIL_SIZE, THUMBNAIL_SIZE, p_name);
        SaveLoadManager.SaveTexture(copy, p_name, ThumbnailsFolder, E_TextureFormat.JPG);
        _memory.downloadedPuzzlesThumbnails[p_name] = WholeSprite(copy, p_name);
    }

    /// <summary>Fetches the pictures of 2023 week 26 and logs the outcome (a developer's check).</summary>
    public static void Test_DownloadImage() =>
        GetOriginalPuzzleImageAsync(2023, 26, _ => Debug.Log("[PuzzleEventImageLoader][Test] picture obtained"), () => Debug.Log("[PuzzleEventImageLoader][Test] picture failed"));

    public static void Test_DownloadThumbnailImage() =>
        GetThumbnailPuzzleImageAsync(2023, 26, _ => Debug.Log("[PuzzleEventImageLoader][Test] thumbnail obtained"), () => Debug.Log("[PuzzleEventImageLoader][Test] thumbnail failed"));

    private static void Remember(Memory p_memory, string p_name, Sprite p_sprite)
    {
        p_memory.currentPuzzleName = p_name;
        p_memory.currentPuzzleSprite = p_sprite;
    }

    private static Sprite WholeSprite(Texture p_texture, string p_name) =>
        new(p_texture, new RectF(0, 0, p_texture.Width, p_texture.Height), new Vector2(0.5f, 0.5f), name: p_name);
}
