using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;

namespace Pondmere.Game.Shell;

public delegate void LoadingSceneEvent();

/// <summary>
/// The loading scene: runs the start-up flow once (<see cref="C_LoadGameData"/>, in loading/) behind a
/// loading bar whose target grows by one step per stage, shows a status line under it, and ends by
/// loading the dashboard scene. Present only while that scene is.
/// </summary>
public partial class LoadingSceneManager : Component
{
    public const float LOADING_BAR_MAX_WIDTH = 1000f;
    public const int LOADING_STEPS_AMOUNT = 18;
    /// <summary>The bar's displayed width from which the dashboard scene is loaded.</summary>
    public const float DASHBOARD_LOAD_WIDTH = 990f;
    /// <summary>The bar moves toward its target by this many times the frame time of the remaining distance.</summary>
    public const float BAR_EASE_RATE = 7f;

    public static LoadingSceneManager? Instance { get => InstanceSlot.Value; private set => InstanceSlot.Value = value; }
    private static readonly RuntimeSlot<LoadingSceneManager?> InstanceSlot = new();

    /// <summary>Raised once the start-up flow has reached the dashboard.</summary>
    public static event LoadingSceneEvent? OnGameHasFinishedLoading { add => OnGameHasFinishedLoadingEvent.Add(value); remove => OnGameHasFinishedLoadingEvent.Remove(value); }
    private static readonly RuntimeEvent<LoadingSceneEvent> OnGameHasFinishedLoadingEvent = new(nameof(OnGameHasFinishedLoading));

    public static void RaiseGameHasFinishedLoading() => OnGameHasFinishedLoadingEvent.Listeners?.Invoke();

    /// <summary>The bar's fill; its width follows the displayed value.</summary>
    public RectTransform? loadingBarRectTransform;
    /// <summary>The status line under the bar.</summary>
    public GameObject? processInprogressGO;
    public Text? processInProgressLabel;
    /// <summary>The title group, faded in once the language has loaded.</summary>
    public CanvasGroup? generalLogoCG;
    /// <summary>The word over the bar.</summary>
    public Text? loadingCaption;
    /// <summary>The update popup, shown outside the screen stack.</summary>
    public UpdateAvailable? updateAvailablePopup;
    /// <summary>The found-account popup, shown outside the screen stack when the server offered an account.</summary>
    public Net.LoadFoundAccountPopup? loadFoundAccountPopup;

    /// <summary>The close callback handed to the start-up popups.</summary>
    public delegate void CustomPopUpCallback();

    public const string LOADING_TEXT_KEY = "loading_game";

    /// <summary>The running flow; stopping it ends the start where it is.</summary>
    public Routine? LoadingFlowHandle;

    private float _loadingStepWidthValue;
    private float _loadingCurrentValue;
    private Vector2 _loadingBarTargetSize;
    private float _displayedWidth;

    /// <summary>The status line under the loading bar; empty when hidden.</summary>
    public string ProcessInProgressLabel { get; private set; } = "";

    /// <summary>How many bar steps the flow has taken.</summary>
    public int LoadingSteps { get; private set; }
    /// <summary>The width the bar moves toward.</summary>
    public float TargetWidth => _loadingBarTargetSize.X;
    /// <summary>The width the bar shows now.</summary>
    public float DisplayedWidth => _displayedWidth;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        if (GameSceneManager.Instance is { } scenes) scenes.currentScene = E_GameScenes.Loading;
        _loadingStepWidthValue = LOADING_BAR_MAX_WIDTH / LOADING_STEPS_AMOUNT;
        if (generalLogoCG is not null) generalLogoCG.alpha = 0f;
        Routines.RunSingle(ref LoadingFlowHandle, C_LoadGameData(), SingleRunPolicy.Refuse, this);
        ShowBar();
    }

    protected override void Update()
    {
        float step = Math.Clamp(BAR_EASE_RATE * Time.deltaTime, 0f, 1f);
        _displayedWidth += (_loadingBarTargetSize.X - _displayedWidth) * step;
        ShowBar();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>One step of the bar: its target grows by a step's width.</summary>
    public void ModifyLoadingBar()
    {
        LoadingSteps++;
        _loadingCurrentValue += _loadingStepWidthValue;
        _loadingBarTargetSize = new Vector2(_loadingCurrentValue, _loadingBarTargetSize.Y);
    }

    private void ShowBar()
    {
        if (loadingBarRectTransform is not { } bar) return;
        bar.sizeDelta = new Vector2(_displayedWidth, bar.sizeDelta.Y);
    }

    /// <summary>Opens the update popup; an optional update's popup runs the callback when it is closed.</summary>
    public void ShowUpdateAvailablePopUp(Net.E_UpdateType p_type, CustomPopUpCallback? p_callback)
    {
        if (updateAvailablePopup is { } popup) popup.ShowScreen(true, p_type, p_callback);
        else
        {
            Debug.LogWarning("[LoadingSceneManager] No update popup in this scene; the start goes on");
            p_callback?.Invoke();
        }
    }

    /// <summary>Opens the ad-support pre-prompt before the tracking question; without one the callback runs at once.</summary>
    public void ShowAdSupportPopup(CustomPopUpCallback? p_callback)
    {
        if (Shop.AdSupportPopup.Instance is { } popup) popup.ShowScreen(true, p_callback);
        else
        {
            Debug.LogWarning("[LoadingSceneManager] No ad-support popup in this scene; the start goes on");
            p_callback?.Invoke();
        }
    }

    /// <summary>Shows the text under the loading bar; empty text hides the line.</summary>
    public void SetProcessInProgressLabel(string p_text)
    {
        ProcessInProgressLabel = p_text ?? "";
        if (processInProgressLabel is not null) processInProgressLabel.text = ProcessInProgressLabel;
        processInprogressGO?.SetActive(ProcessInProgressLabel.Length > 0);
    }
}
