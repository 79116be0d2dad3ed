using System.Collections;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Pondmere.Engine;

namespace Pondmere.Game.Shell;

/// <summary>Receives a picture fetched by address.</summary>
public delegate void UpdateCrownSpriteCallback(Sprite sprite);

/// <summary>Hears that a picture could not be fetched.</summary>
public delegate void FailedDownloadCrownSpriteCallback();

/// <summary>
/// Turns a picture on the web into a sprite and keeps it: in memory for the run, and as a PNG file in
/// "Data/URLSprites" for good. A name is answered from memory, then from its file, then from the web.
/// A cached file is named by a hash of the picture's address, so no outside text ever names a file; a
/// file that no longer decodes is logged, deleted and fetched again.
/// </summary>
public class URLSpritesDatabase : Component
{
    public const string URL_SPRITES_DATABASE_DIRECTORY = "{0}/Data/URLSprites";
    public const string URL_SPRITES_PATH_FORMAT = "{0}/Data/URLSprites/{1}.png";

    /// <summary>How long one fetch may take before it counts as a connection failure.</summary>
    public static readonly TimeSpan DownloadTimeout = TimeSpan.FromSeconds(20);

    private const string Folder = "Data/URLSprites";

    public static URLSpritesDatabase? Instance { get => InstanceSlot.Value; private set => InstanceSlot.Value = value; }
    private static readonly RuntimeSlot<URLSpritesDatabase?> InstanceSlot = new();

    public readonly Dictionary<string, Sprite> downloadedSprites = new(StringComparer.Ordinal);

    protected override void Awake() => Instance ??= this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>The cache object of the run, made and kept across scenes on first use.</summary>
    public static URLSpritesDatabase Ensure()
    {
        if (Instance is { } existing && existing != null) return existing;
        var go = new GameObject("URLSpritesDatabase");
        GameObject.DontDestroyOnLoad(go);
        return go.AddComponent<URLSpritesDatabase>();
    }

    /// <summary>
    /// Starts getting the picture named <paramref name="name"/> from <paramref name="url"/> and returns at once;
    /// a picture already in memory is answered before this returns. <paramref name="onSprite"/> is called once
    /// with the picture; <paramref name="onFailed"/>, when given, when it cannot be had.
    /// </summary>
    public void GetSpriteAsync(string name, string url, UpdateCrownSpriteCallback onSprite, FailedDownloadCrownSpriteCallback? onFailed = null) =>
        Routines.Run(C_GetSprite(name ?? "", url ?? "", onSprite, onFailed), this);

    /// <summary>The cache file of a picture address, relative to the data folder.</summary>
    public static string CacheFileOf(string url) => Folder + "/" + HashOf(url) + ".png";

    private static string HashOf(string url) =>
        Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(url))).ToLowerInvariant();

    private IEnumerator C_GetSprite(string name, string url, UpdateCrownSpriteCallback onSprite, FailedDownloadCrownSpriteCallback? onFailed)
    {
        if (downloadedSprites.TryGetValue(name, out var cached))
        {
            onSprite(cached);
            yield break;
        }
        if (FromDisk(name, url) is { } fromDisk)
        {
            downloadedSprites[name] = fromDisk;
            onSprite(fromDisk);
            yield break;
        }
        yield return C_DownloadSpriteAndSave(name, url, onSprite, onFailed);
    }

    /// <summary>The picture of the address's cache file; null when there is none or it no longer decodes (then it is deleted).</summary>
    private static Sprite? FromDisk(string name, string url)
    {
        var files = Platform.Files;
        var path = CacheFileOf(url);
        if (!files.Exists(path)) return null;
        if (ImageCodec.TryDecode(files.ReadBytes(path), name, out var texture)) return SpriteOf(texture, name);
        Debug.LogWarning($"[URLSpritesDatabase] the cached picture {LogText.Value(name)} could not be read; it is deleted and fetched again");
        files.Delete(path);
        return null;
    }

    public IEnumerator C_DownloadSpriteAndSave(string name, string url, UpdateCrownSpriteCallback onSprite, FailedDownloadCrownSpriteCallback? onFailed)
    {
        HttpResult result;
        if (!HttpAddressRules.IsAllowed(url, out _))
            result = HttpResult.Failed(HttpErrorKind.Connection, "the address " + LogText.Value(url) + " is not an accepted picture address");
        else
        {
            var request = Platform.Http.GetBytesAsync(url, DownloadTimeout);
            while (!request.IsCompleted) yield return null;
            result = request.IsCompletedSuccessfully ? request.Result : HttpResult.Failed(HttpErrorKind.Connection, "the request ended without an answer");
        }
        Texture? texture = null;
        if (result.Succeeded && !ImageCodec.TryDecode(result.Body, name, out texture))
            result = HttpResult.Failed(HttpErrorKind.DataProcessing, "the answer is not a picture", result.StatusCode);
        if (!result.Succeeded || texture is null)
        {
            Debug.LogError($"[URLSpritesDatabase] {name}: {result.ErrorText}");
            onFailed?.Invoke();
            yield break;
        }
        var sprite = SpriteOf(texture, name);
        onSprite(sprite);
        downloadedSprites[name] = sprite;
        SaveSprite(texture, url);
    }

    /// <summary>Writes the picture as a PNG file named by its address; a failure is logged and the picture stays in memory only.</summary>
    public void SaveSprite(Texture texture, string url)
    {
        var files = Platform.Files;
        if (!files.EnsureFolder(Folder) || !files.WriteBytes(CacheFileOf(url), ImageCodec.EncodePng(texture)))
            Debug.LogWarning($"[URLSpritesDatabase] the picture {LogText.Value(texture.Name)} could not be saved; it is kept for this run only");
    }

    private static Sprite SpriteOf(Texture texture, string name) =>
        new(texture, new RectF(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), name: name);
}
