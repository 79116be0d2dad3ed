using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.LevelUi;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Dashboard;

/// <summary>The action a level button's countdown calls when its fill is complete.</summary>
public delegate void AutoplayEvent();

/// <summary>
/// A countdown on a level button: a fill grows over it with a play icon, and when full the given action runs
/// (normally the button's own), so the next level starts by itself. A screen opening, a tutorial or a stay in
/// the background holds it; the last quarter second blocks the main canvas so no other tap slips in.
/// </summary>
public class LevelButtonAutoplay : Component
{
    /// <summary>The part of the countdown at its end during which the main canvas takes no input.</summary>
    public const float INPUT_BLOCK_SECONDS = 0.25f;

    public GameObject? levelButtonPlayIconObject;
    public GameObject? levelButtonBackgroundFillObject;
    public Image? levelButtonBackgroundFillImage;
    public TextContainerSizeFitter? textContentSizeFitter;
    public TutorialSO? tutorialSO;

    private Tween? _fillBarAnimation;
    private AutoplayEvent? onCountDownFinishedCallback;
    private bool autoplayIsEnabled;
    private float _fractionTimeToDisableCanvas;
    private bool _listening;

    /// <summary>Whether a countdown is armed.</summary>
    public bool IsArmed => autoplayIsEnabled;

    /// <summary>How far the fill has grown, 0 to 1.</summary>
    public float Fill => levelButtonBackgroundFillImage?.fillAmount ?? 0f;

    protected override void Start()
    {
        tutorialSO ??= DataManager.Instance?.tutorialSO;
        Listen(true);
    }

    protected override void OnDestroy() => Listen(false);

    /// <summary>Arms and starts a countdown of <paramref name="p_seconds"/> seconds that calls <paramref name="p_event"/> at its end.</summary>
    public void StartCountdown(int p_seconds, AutoplayEvent p_event)
    {
        autoplayIsEnabled = true;
        _fillBarAnimation?.Kill();
        float seconds = Math.Max(1, p_seconds);
        _fractionTimeToDisableCanvas = INPUT_BLOCK_SECONDS / seconds;
        // Linear, so that the fill's last part is the countdown's last quarter second.
        float fill = 0f;
        _fillBarAnimation = Tween.To(() => fill, v =>
        {
            fill = v;
            UpdateFill(v);
        }, 1f, seconds).SetEase(Ease.Linear).SetLink(gameObject);
        onCountDownFinishedCallback = p_event;
    }

    private void UpdateFill(float v)
    {
        if (levelButtonBackgroundFillImage is not null) levelButtonBackgroundFillImage.fillAmount = v;
        if (1f - v < _fractionTimeToDisableCanvas && MasterCanvasManager.IsInteractable) MasterCanvasManager.EnableCanvasInteraction(false);
        if (v < 1f) return;
        var callback = onCountDownFinishedCallback;
        onCountDownFinishedCallback = null;
        autoplayIsEnabled = false;
        Listen(false);
        callback?.Invoke();
    }

    /// <summary>Shows or hides the play icon and the fill (emptied); hiding also stops the countdown.</summary>
    public void EnableAutoplayElements(bool p_enable)
    {
        levelButtonPlayIconObject?.SetActive(p_enable);
        levelButtonBackgroundFillObject?.SetActive(p_enable);
        if (levelButtonBackgroundFillImage is not null) levelButtonBackgroundFillImage.fillAmount = 0f;
        if (p_enable)
        {
            Listen(false);
            Listen(true);
        }
        else StopCountDown();
    }

    public void PauseCountDown()
    {
        Debug.Log("[Autoplay Button] Pause CountDown");
        _fillBarAnimation?.Pause();
    }

    /// <summary>Plays on only with every screen closed and no tutorial in progress.</summary>
    public void ResumeCountDown()
    {
        bool screensClosed = ScreensManager.AreAllScreensClosed;
        bool tutorial = tutorialSO?.isTutorialInProgress ?? false;
        Debug.Log($"[Autoplay Button] Resume CountDown? screensClosed:{screensClosed}  tutoInProgress:{tutorial}");
        if (screensClosed && !tutorial) _fillBarAnimation?.Play();
    }

    /// <summary>Disarms the countdown: the fill stays where it is and the interruptions are no longer followed.</summary>
    public void StopCountDown()
    {
        autoplayIsEnabled = false;
        _fillBarAnimation?.Pause();
        Listen(false);
    }

    public void ResizeTextContainer() => textContentSizeFitter?.ResizeTextContainer();

    public void OnAppWentToSoftClose()
    {
        if (autoplayIsEnabled) PauseCountDown();
    }

    public void OnAppReturnedFromSoftClose()
    {
        if (autoplayIsEnabled) ResumeCountDown();
    }

    private void OnScreenOpened(E_ScreenName p_screen)
    {
        Debug.Log($"[LevelButtonAutoplay] [OnScreenOpened] autoplayIsEnabled:{autoplayIsEnabled}");
        if (autoplayIsEnabled) PauseCountDown();
    }

    private void OnScreenClosed(E_ScreenName p_screen)
    {
        bool closed = ScreensManager.AreAllScreensClosed;
        Debug.Log($"[LevelButtonAutoplay] [OnScreenClosed] autoplayIsEnabled:{autoplayIsEnabled} screensClosed: {closed}");
        if (autoplayIsEnabled && closed) ResumeCountDown();
    }

    /// <summary>Follows the four interruptions, never twice.</summary>
    private void Listen(bool p_on)
    {
        if (p_on == _listening) return;
        _listening = p_on;
        if (p_on)
        {
            ScreensManager.OnScreenOpened += OnScreenOpened;
            ScreensManager.OnCurrentScreenClosed += OnScreenClosed;
            SoftHardCloseManager.OnBeforeSoftClose += OnAppWentToSoftClose;
            SoftHardCloseManager.OnAfterSoftClose += OnAppReturnedFromSoftClose;
        }
        else
        {
            ScreensManager.OnScreenOpened -= OnScreenOpened;
            ScreensManager.OnCurrentScreenClosed -= OnScreenClosed;
            SoftHardCloseManager.OnBeforeSoftClose -= OnAppWentToSoftClose;
            SoftHardCloseManager.OnAfterSoftClose -= OnAppReturnedFromSoftClose;
        }
    }
}
