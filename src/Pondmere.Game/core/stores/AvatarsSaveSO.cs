using System.Collections;
using System.Globalization;
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Game.Net;

namespace Pondmere.Game.Core;

/// <summary>One refresh index entry: the user id and the local time from which its picture is due again.</summary>
public class FriendAvatar
{
    public string id = "";
    /// <summary>A <see cref="LocalDateText"/> text.</summary>
    public string updateTime = "";

    public FriendAvatar() { }

    public FriendAvatar(string p_id, string p_updateTime)
    {
        id = p_id;
        updateTime = p_updateTime;
    }
}

/// <summary>The refresh index, written as "friends_avatars_info.lwpm".</summary>
public class FriendsAvatars
{
    public List<FriendAvatar> avatarsInfo = new();

    public FriendsAvatars() { }
    public FriendsAvatars(List<FriendAvatar> p_avatarsInfo) => avatarsInfo = p_avatarsInfo ?? new();
}

public delegate void UpdateAvatarSpriteCallback(Sprite p_sprite);

public delegate void FailedDownloadAvatarSpriteCallback();

/// <summary>
/// The pictures of other players who show one from an address: fetched once, kept in memory for the run
/// and as a PNG on the device, answered at once from memory or disk later, and fetched again once a day.
/// Only plain numeric user ids name files; any other id is kept in memory only. Every fetch ends within
/// <see cref="DOWNLOAD_TIME_LIMIT"/> seconds, so a caller always gets one of its two callbacks.
/// </summary>
public class AvatarsSaveSO
{
    public const string FACEBOOK_FRIENDS_AVATARS_DIRECTORY = "{0}/Data/FriendsAvatars";
    public const string FACEBOOK_FRIENDS_AVATARS_PATH_FORMAT = "{0}/Data/FriendsAvatars/friend_{1}.png";
    public const string DOWNLOADED_FRIENDS_LIST_INFO = "friends_avatars_info.lwpm";
    public const string DATA_FOLDER = "Data";
    public const int FRIENDS_AVATAR_UPDATE_TIME = 86400;
    /// <summary>Seconds after a failed fetch before the picture is tried again.</summary>
    public const int FAILED_DOWNLOAD_RETRY_TIME = 3600;
    /// <summary>Seconds a picture fetch may take, the wait for an answer included.</summary>
    public const float DOWNLOAD_TIME_LIMIT = 10f;
    /// <summary>The largest picture taken; anything bigger counts as a failed fetch.</summary>
    public const int MAX_PICTURE_BYTES = 2 * 1024 * 1024;
    /// <summary>The longest user id that names a file.</summary>
    public const int MAX_PLAIN_ID_LENGTH = 19;

    private FriendsAvatars _friendsAvatars = new();
    private readonly Dictionary<string, Sprite> _cachedfriendsAvatars = new(StringComparer.Ordinal);

    /// <summary>The web client; the platform's when unset.</summary>
    public IHttpClient? httpClient;

    public IReadOnlyList<FriendAvatar> RefreshIndex => _friendsAvatars.avatarsInfo;
    public bool IsInMemory(string id) => _cachedfriendsAvatars.ContainsKey(id ?? "");

    private IHttpClient Http => httpClient ?? Platform.Http;

    /// <summary>A user id made of digits only names files; anything else could reach outside the picture folder.</summary>
    public static bool IsPlainUserId(string? id) =>
        !string.IsNullOrEmpty(id) && id.Length <= MAX_PLAIN_ID_LENGTH && id.All(char.IsAsciiDigit);

    /// <summary>Whether a picture address may be fetched at all: an absolute http or https address.</summary>
    public static bool IsPictureAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp);

    /// <summary>The picture file of a plain id; null for any other id.</summary>
    public static string? PicturePath(string? id) =>
        IsPlainUserId(id) ? string.Format(CultureInfo.InvariantCulture, FACEBOOK_FRIENDS_AVATARS_PATH_FORMAT, PersistentDataFolder.Path, id) : null;

    /// <summary>
    /// The picture of a player. Success may be called twice (at once from memory or disk, again after a due
    /// refresh); failure at most once, and never for a refresh.
    /// </summary>
    public void GetFriendAvatar(string p_friend_id, string p_avatar_url, UpdateAvatarSpriteCallback? p_success,
        FailedDownloadAvatarSpriteCallback? p_failure = null)
    {
        var id = p_friend_id ?? "";
        if (_cachedfriendsAvatars.TryGetValue(id, out var sprite))
        {
            Call(p_success, sprite);
            CheckUpdateTime(id, p_avatar_url, p_success);
            return;
        }
        LoadFriendAvatarOrDownload(id, p_avatar_url, p_success, p_failure);
    }

    public void CheckUpdateTime(string p_id, string p_url, UpdateAvatarSpriteCallback? p_success)
    {
        var entry = _friendsAvatars.avatarsInfo.FirstOrDefault(e => e is not null && string.Equals(e.id, p_id, StringComparison.Ordinal));
        if (entry is null)
        {
            _friendsAvatars.avatarsInfo.Add(new FriendAvatar(p_id, LocalDateText.Write(Now().AddSeconds(FRIENDS_AVATAR_UPDATE_TIME))));
            return;
        }
        // A time that no longer reads is taken as due.
        if (!LocalDateText.TryRead(entry.updateTime, out var due) || due <= Now())
            StartDownload(p_id, p_url, p_success, null);
    }

    public void LoadFriendAvatarOrDownload(string p_id, string p_url, UpdateAvatarSpriteCallback? p_success,
        FailedDownloadAvatarSpriteCallback? p_failure)
    {
        var path = PicturePath(p_id);
        if (path is null || !File.Exists(path))
        {
            StartDownload(p_id, p_url, p_success, p_failure);
            return;
        }
        var texture = ReadPictureFile(path);
        if (texture is null)
        {
            // A file that cannot be read or decoded counts as missing: the picture is fetched anew.
            StartDownload(p_id, p_url, p_success, p_failure);
            return;
        }
        var sprite = SpriteOf(texture, p_id);
        _cachedfriendsAvatars[p_id] = sprite;
        Call(p_success, sprite);
        CheckUpdateTime(p_id, p_url, p_success);
    }

    private void StartDownload(string id, string url, UpdateAvatarSpriteCallback? success, FailedDownloadAvatarSpriteCallback? failure) =>
        Routines.Run(C_DownloadSpriteAndSave(id, url, success, failure));

    /// <summary>Fetches the picture, waiting frame by frame for the answer, at most <see cref="DOWNLOAD_TIME_LIMIT"/> seconds.</summary>
    public IEnumerator C_DownloadSpriteAndSave(string p_id, string p_url, UpdateAvatarSpriteCallback? p_success,
        FailedDownloadAvatarSpriteCallback? p_failure)
    {
        using var cancel = new CancellationTokenSource();
        Task<HttpResult> request;
        if (!IsPictureAddress(p_url))
            request = Task.FromResult(HttpResult.Failed(HttpErrorKind.Connection, "not an http or https address"));
        else
        {
            try { request = Http.GetBytesAsync(p_url, TimeSpan.FromSeconds(DOWNLOAD_TIME_LIMIT), cancel.Token); }
            catch (Exception e)
            {
                request = Task.FromResult(HttpResult.Failed(HttpErrorKind.Connection, e.Message));
            }
        }

        double deadline = Time.unscaledTimeAsDouble + DOWNLOAD_TIME_LIMIT;
        while (!request.IsCompleted && Time.unscaledTimeAsDouble < deadline) yield return null;

        HttpResult result;
        if (!request.IsCompleted)
        {
            cancel.Cancel();
            result = HttpResult.Failed(HttpErrorKind.Connection, "no answer within the time limit");
        }
        else result = request.IsCompletedSuccessfully ? request.Result : HttpResult.Failed(HttpErrorKind.Connection, request.Exception?.GetBaseException().Message ?? "failed");

        Texture? texture = null;
        if (result.Succeeded && result.Body!.Length > MAX_PICTURE_BYTES)
            result = HttpResult.Failed(HttpErrorKind.DataProcessing, "the picture is larger than " + MAX_PICTURE_BYTES.ToString(CultureInfo.InvariantCulture) + " bytes", result.StatusCode);
        if (result.Succeeded)
        {
            texture = EngineImageCodec.Current.Decode(result.Body!);
            if (texture is null) result = HttpResult.Failed(HttpErrorKind.DataProcessing, "the answer is not a picture", result.StatusCode);
        }

        if (texture is null)
        {
            Debug.LogWarning("[AvatarsSaveSO][C_DownloadSpriteAndSave] " + result.Error + " error for user " + p_id + ": " + result.ErrorText);
            var entry = _friendsAvatars.avatarsInfo.FirstOrDefault(e => e is not null && string.Equals(e.id, p_id, StringComparison.Ordinal));
            if (entry is not null) entry.updateTime = LocalDateText.Write(Now().AddSeconds(FAILED_DOWNLOAD_RETRY_TIME));
            if (p_failure is not null)
            {
                try { p_failure(); }
                catch (Exception e) { Report("[AvatarsSaveSO] The failure callback failed", e); }
            }
            yield break;
        }
        SaveAvatar(texture, p_id, p_success);
    }

    /// <summary>Keeps a fetched picture: on disk (plain ids only), in memory and in the refresh index, which is written.</summary>
    public void SaveAvatar(Texture p_texture, string p_id, UpdateAvatarSpriteCallback? p_success)
    {
        var path = PicturePath(p_id);
        if (path is not null) WritePictureFile(p_texture, path);
        else Debug.LogWarning("[AvatarsSaveSO][SaveAvatar] The user id \"" + p_id + "\" is not a plain id; its picture is kept in memory only");

        var sprite = SpriteOf(p_texture, p_id);
        Call(p_success, sprite);
        _cachedfriendsAvatars[p_id] = sprite;

        var due = LocalDateText.Write(Now().AddSeconds(FRIENDS_AVATAR_UPDATE_TIME));
        var entry = _friendsAvatars.avatarsInfo.FirstOrDefault(e => e is not null && string.Equals(e.id, p_id, StringComparison.Ordinal));
        if (entry is null) _friendsAvatars.avatarsInfo.Add(new FriendAvatar(p_id, due));
        else entry.updateTime = due;
        SaveFriendsAvatarsInfo();
    }

    public void SaveFriendsAvatarsInfo() =>
        SaveLoadManager.SaveFile(JsonRecords.ToJson(_friendsAvatars), DOWNLOADED_FRIENDS_LIST_INFO, DATA_FOLDER);

    private static Texture? ReadPictureFile(string path)
    {
        try { return EngineImageCodec.Current.Decode(File.ReadAllBytes(path)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("[AvatarsSaveSO] Could not read " + path + ": " + e.Message);
            return null;
        }
    }

    private static void WritePictureFile(Texture texture, string path)
    {
        try
        {
            var bytes = EngineImageCodec.Current.Encode(texture, E_TextureFormat.PNG);
            if (bytes is null) return;
            var folder = string.Format(CultureInfo.InvariantCulture, FACEBOOK_FRIENDS_AVATARS_DIRECTORY, PersistentDataFolder.Path);
            if (!Directory.Exists(folder)) PersistentDataFolder.CreatePrivateDirectory(folder);
            SaveLoadManager.WritePrivate(path, bytes);
        }
        catch (Exception e)
        {
            // The picture still shows from memory; the next run fetches it again.
            Report("[AvatarsSaveSO][SaveAvatar] Could not write " + path, e);
        }
    }

    private static Sprite SpriteOf(Texture texture, string id) =>
        new(texture, new RectF(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), name: "friend_" + id);

    private static void Call(UpdateAvatarSpriteCallback? callback, Sprite sprite)
    {
        if (callback is null) return;
        try { callback(sprite); }
        catch (Exception e) { Report("[AvatarsSaveSO] The picture callback failed", e); }
    }

    private static DateTime Now() => StandInProfileShell.LocalNow();

    private static void Report(string line, Exception e)
    {
        Debug.LogError(line + ": " + e.Message);
        FirebaseManager.CrashlyticsLog(line);
        FirebaseManager.CrashlyticsLogException(e);
    }
}
