using System.Globalization;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Dashboard;

/// <summary>
/// The panel that takes a play button's place while the chapter pack of the level about to be played
/// downloads: the chapter's name, a radial bar with the percentage, and on failure a retry button. The level
/// is always the one being played; the panel starts no level, the player taps the restored button again.
/// </summary>
public class ChapterDownloadGroupController : Component
{
    public const float FADE_IN_SECONDS = 0.5f, FADE_OUT_SECONDS = 0.5f, DOWNLOAD_DELAY = 1f, BUTTON_BACK_DELAY = 1f;
    public const float RETRY_SHOW_SECONDS = 0.5f, RETRY_HIDE_SECONDS = 0.4f;
    public const string DOWNLOADING_KEY = "downloading";
    public const string FAILED_KEY = "download_fail_retry";

    public GameObject? downloadGroup;
    public CanvasGroup? canvasGroup;
    public UIElementAnimation? buttonAnimationController;
    public Text? chapterNameLabel;
    public Text? downloadStatusLabel;
    public Text? downloadPercentageLabel;
    public Image? radialBarImage;
    public RectTransform? retryButtonTransform;
    public PlayerProgressSO? playerProgress;
    public MasterLevelsSO? masterLevels;

    /// <summary>The download of a chapter pack, with its progress and finished actions; by default the content system's.</summary>
    public Action<int, Action<float>?, Action<ContentOperationStatus>?> downloadChapter = AddressablesManager.DownloadChapter;

    /// <summary>Whether a download runs now (from its start to its finished report).</summary>
    public bool IsDownloading { get; private set; }

    protected override void Awake()
    {
        var hub = DataManager.Instance;
        playerProgress ??= hub?.playerProgressSO;
        masterLevels ??= hub?.masterLevelsSO;
    }

    protected override void Start() => ResetValues();

    /// <summary>The chapter whose pack the level being played needs; a master level needs the chapter of the level it replays.</summary>
    public int RealChapterToDownload
    {
        get
        {
            int level = playerProgress?.CurrentlyPlayingLevel ?? 1;
            if (level < MasterLevelsSO.FIRST_MASTER_LEVEL)
            {
                int chapter = PlayerProgressSO.GetChapterOfLevel(level);
                Debug.Log($"<color=lime>[ChapterDownloadGroupController][ShowChapterDownloadGroup][REGULAR LEVEL] _chapter to Download {chapter}</color>");
                return chapter;
            }
            int realLevel = masterLevels?.GetMasterLevel(level) ?? 1;
            Debug.Log($"<color=orange>[ChapterDownloadGroupController][ShowChapterDownloadGroup] playerProgressCurrentlyPlyingLevel {level} _realLevel {realLevel}</color>");
            int master = PlayerProgressSO.GetChapterOfLevel(realLevel);
            Debug.Log($"<color=orange>[ChapterDownloadGroupController][ShowChapterDownloadGroup][MASTER LEVEL] _chapter to Download {master}</color>");
            return master;
        }
    }

    /// <summary>The panel's hidden starting look.</summary>
    public void ResetValues()
    {
        if (radialBarImage != null) radialBarImage.fillAmount = 0f;
        if (chapterNameLabel != null) chapterNameLabel.text = ChapterNames.Chapter(RealChapterToDownload);
        if (downloadStatusLabel != null) downloadStatusLabel.text = LocalizationManager.GetKeyValue(DOWNLOADING_KEY);
        if (downloadPercentageLabel != null) downloadPercentageLabel.text = "0%";
        if (retryButtonTransform != null) retryButtonTransform.localScale = System.Numerics.Vector3.Zero;
        downloadGroup?.SetActive(false);
        if (canvasGroup != null) canvasGroup.alpha = 0f;
    }

    /// <summary>Resets and shows the panel in the button's place, and starts the download a second later.</summary>
    public void ShowChapterDownloadGroup()
    {
        ResetValues();
        buttonAnimationController?.Show(false, 0f, false);
        downloadGroup?.SetActive(true);
        canvasGroup?.TweenFade(1f, FADE_IN_SECONDS).SetEase(Ease.OutQuad).SetLink(gameObject);
        Routines.DelayedCall(DOWNLOAD_DELAY, StartDownload, owner: this);
    }

    /// <summary>The download's progress, 0 to 1.</summary>
    public void UpdateDownloadUI(float p_fraction)
    {
        if (radialBarImage != null) radialBarImage.fillAmount = p_fraction;
        if (downloadPercentageLabel != null)
            downloadPercentageLabel.text = string.Format(CultureInfo.InvariantCulture, "{0:0}%", p_fraction * 100f);
    }

    /// <summary>The download's end: a failure offers the retry; a success fades the panel out and brings the button back.</summary>
    public void HideChapterDownloadGroup(ContentOperationStatus p_status)
    {
        IsDownloading = false;
        if (IsDestroyed) return;
        switch (p_status)
        {
            case ContentOperationStatus.Failed:
                if (downloadStatusLabel != null) downloadStatusLabel.text = LocalizationManager.GetKeyValue(FAILED_KEY);
                retryButtonTransform?.TweenScale(1f, RETRY_SHOW_SECONDS).SetEase(Ease.OutBack).SetLink(gameObject);
                break;
            case ContentOperationStatus.Succeeded:
                UpdateDownloadUI(1f);
                canvasGroup?.TweenFade(0f, FADE_OUT_SECONDS).SetEase(Ease.InExpo).SetLink(gameObject);
                Routines.DelayedCall(BUTTON_BACK_DELAY, () =>
                {
                    buttonAnimationController?.Show(true, 0f, false);
                    downloadGroup?.SetActive(false);
                }, owner: this);
                break;
        }
    }

    /// <summary>The retry button: the same download again; the labels keep the failure text until progress comes.</summary>
    public void RetryDownloadButton()
    {
        if (IsDownloading) return;
        StartDownload();
        retryButtonTransform?.TweenScale(0f, RETRY_HIDE_SECONDS).SetEase(Ease.OutSine).SetLink(gameObject);
    }

    private void StartDownload()
    {
        IsDownloading = true;
        downloadChapter(RealChapterToDownload, UpdateDownloadUI, HideChapterDownloadGroup);
    }
}
