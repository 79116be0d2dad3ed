using System.Collections;
using System.Globalization;
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Game.Core;

namespace Pondmere.Game.Dashboard;

/// <summary>
/// The picture of the day behind the master levels: fetched from the picture-of-the-day service at most once a
/// calendar day, kept as one JPEG file for the day in "DailyBackground" (with its credit line under
/// "dailyBgCopyright"), reused for the rest of the day. Every fetch asked to report ends with
/// <see cref="OnGetBGProcessEnded"/>; the level's HUD shows <see cref="imageCopyright"/>.
/// </summary>
public sealed class DailyBackgroundDownloader : Component
{
    public const string FOLDER = "DailyBackground";
    public const string COPYRIGHT_KEY = "dailyBgCopyright";
    public const string ARCHIVE_PATH = "/HPImageArchive.aspx";
    public const string ARCHIVE_QUERY = "format=js&idx=0&n=1&mkt=en-US";
    /// <summary>The service's host when nothing else is set (configuration: <see cref="ServiceHost"/>).</summary>
    public const string DEFAULT_SERVICE_HOST = "https://pictures.pondmere.example";
    public const float REPLY_TIME_LIMIT = 1f;
    /// <summary>The region cut from the picture: from its middle to the right, 512 wide and 1024 high at most.</summary>
    public const int CUT_WIDTH = 512, CUT_HEIGHT = 1024;

    /// <summary>Raised when a fetch asked to report ends, with whether a picture is there.</summary>
    public static event Action<bool>? OnGetBGProcessEnded { add => OnGetBGProcessEndedEvent.Add(value); remove => OnGetBGProcessEndedEvent.Remove(value); }
    private static readonly RuntimeEvent<Action<bool>> OnGetBGProcessEndedEvent = new(nameof(OnGetBGProcessEnded));

    /// <summary>The credit line of the loaded picture, without rich-text tags; empty without one.</summary>
    public static string imageCopyright { get => CopyrightSlot.Value; set => CopyrightSlot.Value = value ?? ""; }
    private static readonly RuntimeSlot<string> CopyrightSlot = new(() => "");

    private static readonly WebHostSetting HostSetting = new("DailyBackground", "the picture service", DEFAULT_SERVICE_HOST);

    /// <summary>The picture-of-the-day service (https, or http on this machine for development); a refused value keeps the one in force.</summary>
    public static string ServiceHost { get => HostSetting.Value; set => HostSetting.Value = value; }


    private Sprite? _loadedSprite;
    private Routine? _loadHandle, _downloadHandle;

    /// <summary>The local date of the loaded picture; the earliest date while none is.</summary>
    public DateTime currentLoadedImageDateTime { get; private set; } = DateTime.MinValue;

    /// <summary>Today's picture, cut to its region; null until one is loaded.</summary>
    public Sprite? LoadedSprite => _loadedSprite;

    private static DateTime Today => (GameRuntime.CurrentOrNull?.Time.Now ?? DateTime.Now).Date;

    private static string Folder => PersistentDataFolder.Path + "/" + FOLDER;

    /// <summary>Today's file name: the date in one form whatever the device's language ("20261229.jpg").</summary>
    public static string TodayFileName => Today.ToString("yyyyMMdd", CultureInfo.InvariantCulture) + ".jpg";

    protected override void Start()
    {
        imageCopyright = "";
        currentLoadedImageDateTime = DateTime.MinValue;
    }

    protected override void OnDisable() => Routines.Stop(ref _downloadHandle);

    /// <summary>Makes today's picture available; raises <see cref="OnGetBGProcessEnded"/> at the end only when asked to.</summary>
    public void GetDailyBackground(bool triggerCallback)
    {
        if (_loadedSprite is not null && currentLoadedImageDateTime == Today)
        {
            if (triggerCallback) Report(true);
            return;
        }
        imageCopyright = "";
        Routines.Stop(ref _loadHandle);
        _loadHandle = Routines.Run(C_Load(TodayFileName, triggerCallback), this);
    }

    private IEnumerator C_Load(string p_name, bool p_triggerCallback)
    {
        if (!Directory.Exists(Folder))
        {
            try { PersistentDataFolder.CreatePrivateDirectory(Folder); }
            catch (Exception e) { Debug.LogWarning("[DailyBackground] the picture folder could not be made: " + e.Message); }
            StartDownload(p_name, p_triggerCallback);
            yield break;
        }
        var path = Folder + "/" + p_name;
        if (!File.Exists(path))
        {
            SaveLoadManager.DeleteFilesOnDirectory(FOLDER);
            StartDownload(p_name, p_triggerCallback);
            yield break;
        }
        yield return null;
        Texture? texture = null;
        try { texture = ImageCodec.LoadFile(path); }
        catch (Exception e) { Debug.LogWarning("[DailyBackground] today's picture could not be read: " + e.Message); }
        if (texture is null)
        {
            Debug.LogWarning("[DailyBackground] today's picture " + p_name + " could not be decoded");
            if (p_triggerCallback) Report(false);
            yield break;
        }
        imageCopyright = PlayerPrefs.GetString(COPYRIGHT_KEY, "");
        _loadedSprite = Cut(texture);
        currentLoadedImageDateTime = Today;
        if (p_triggerCallback) Report(true);
    }

    private void StartDownload(string p_name, bool p_triggerCallback)
    {
        Routines.Stop(ref _downloadHandle);
        _downloadHandle = Routines.Run(C_Download(p_name, p_triggerCallback), this);
    }

    private IEnumerator C_Download(string p_name, bool p_triggerCallback)
    {
        var archive = new UriBuilder(ServiceHost) { Path = ARCHIVE_PATH, Query = ARCHIVE_QUERY }.Uri;
        using var cancel = new CancellationTokenSource();
        var reply = Platform.Http.GetBytesAsync(archive.AbsoluteUri, TimeSpan.FromSeconds(REPLY_TIME_LIMIT), cancel.Token);
        float left = REPLY_TIME_LIMIT;
        while (!reply.IsCompleted && left > 0f)
        {
            yield return null;
            left -= Time.unscaledDeltaTime;
        }
        if (!reply.IsCompleted)
        {
            cancel.Cancel();
            Debug.LogWarning("[DailyBackground] no answer from the picture service within " + REPLY_TIME_LIMIT.ToString(CultureInfo.InvariantCulture) + " s");
            if (p_triggerCallback) Report(false);
            yield break;
        }
        var answer = PictureOfTheDay.Read(reply, archive);
        if (answer.Error is { } error)
        {
            Debug.LogWarning("[DailyBackground] " + error);
            if (p_triggerCallback) Report(false);
            yield break;
        }
        imageCopyright = answer.Copyright;

        var picture = Platform.Http.GetBytesAsync(answer.Picture!.AbsoluteUri, Timeout.InfiniteTimeSpan);
        while (!picture.IsCompleted) yield return null;
        Texture? texture = null;
        string? failure = picture.Status != TaskStatus.RanToCompletion ? picture.Exception?.GetBaseException().Message ?? "cancelled"
            : !picture.Result.Succeeded ? picture.Result.ErrorText
            : (texture = ImageCodec.Decode(picture.Result.Body, p_name)) is null ? "the picture could not be decoded" : null;
        if (texture is null)
        {
            Debug.LogWarning("[DailyBackground] the picture could not be fetched: " + failure);
            if (p_triggerCallback) Report(false);
            yield break;
        }
        Debug.Log($"[DailyBackground] width {texture.Width} height {texture.Height}");
        _loadedSprite = Cut(texture);
        currentLoadedImageDateTime = Today;
        if (p_triggerCallback) Report(true);
        PlayerPrefs.SetString(COPYRIGHT_KEY, imageCopyright);
        SaveTexture(texture, FOLDER, p_name);
    }

    /// <summary>
    /// The region from the picture's middle to the right, 512 wide and 1024 high, kept inside the picture: a
    /// picture narrower or lower than that gives what it has.
    /// </summary>
    public static Sprite Cut(Texture p_texture)
    {
        int x = p_texture.Width / 2;
        int width = Math.Max(1, Math.Min(CUT_WIDTH, p_texture.Width - x));
        int height = Math.Min(CUT_HEIGHT, p_texture.Height);
        return new Sprite(p_texture, new RectF(x, 0, width, height), new Vector2(0.5f, 0.5f), name: "DailyBackground");
    }

    /// <summary>Writes the picture as JPEG to folder/name under the data folder (the file helper logs a failed write).</summary>
    public static void SaveTexture(Texture p_texture, string p_folder, string p_name) =>
        SaveLoadManager.SaveTexture(p_texture, p_name, p_folder, E_TextureFormat.JPG);

    private static void Report(bool p_success) => OnGetBGProcessEndedEvent.Listeners?.Invoke(p_success);
}
