using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Dashboard;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Daily;

/// <summary>
/// The daily gift's introduction, shown once: the dashboard dims, the gift button is lifted above the dimming
/// and an arrow points at it. A tap on the dimming or on its button closes it for good.
/// </summary>
public class DailyRewardIntro : ScreenBase
{
    public static DailyRewardIntro? Instance { get => InstanceSlot.Value; private set => InstanceSlot.Value = value; }
    private static readonly RuntimeSlot<DailyRewardIntro?> InstanceSlot = new();

    public const string DESCRIPTION_KEY = "daily_reward_intro_description";
    public const float ARROW_TRAVEL = 10f, ARROW_SECONDS = 0.5f, BOUNCE_DELAY = 0.5f;

    public GameObject? arrowIcon;
    public RectTransform? arrowrectTransform;
    public Text? descriptionText;
    public DailyRewardSO? dailyRewardData;
    public Tween? dailyArrowMovement;

    public override E_ScreenName ScreenName => E_ScreenName.DailyRewardIntro;

    protected override void Awake() => Instance = this;

    protected override void OnEnable() => APIManager.OnPlayerLoggedInSomewhereElse += PlayerLoggedInSomewhereElse;

    protected override void OnDisable()
    {
        APIManager.OnPlayerLoggedInSomewhereElse -= PlayerLoggedInSomewhereElse;
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public override void ShowScreen(bool p_open)
    {
        base.ShowScreen(p_open);
        arrowIcon?.SetActive(p_open);
        if (p_open) StartIntro();
        else
        {
            dailyArrowMovement?.Kill();
            // However it closes (the back key too), the gift button goes back in its bar.
            SidebarsManager.Instance?.sideBarMiddleRightController.HighlightDailyGiftButton(false);
        }
    }

    private void StartIntro()
    {
        dailyArrowMovement?.Kill();
        if (arrowrectTransform is { } arrow)
            dailyArrowMovement = arrow.TweenAnchorPosX(ARROW_TRAVEL, ARROW_SECONDS).SetRelative().SetLoops(-1, LoopType.Yoyo).SetLink(this)
                .SetAmbient(AmbientSteps.FineStepSeconds);
        if (descriptionText is not null)
            descriptionText.text = LocalizationManager.GetKeyValue(DESCRIPTION_KEY)
                .Replace("{open_color_tag}", "<color=#fffd3b>").Replace("{close_color_tag}", "</color>");
        if (SidebarsManager.Instance?.sideBarMiddleRightController is not { } bar) return;
        bar.dailyGiftButtonObject?.SetActive(true);
        bar.HighlightDailyGiftButton(true);
        Routines.Run(C_BounceGiftButton(bar), this);
    }

    private static System.Collections.IEnumerator C_BounceGiftButton(SideBarMiddleRightController bar)
    {
        yield return new WaitForSeconds(BOUNCE_DELAY);
        bar.ShowDailyGiftButtonWithBounce();
    }

    /// <summary>Ends the introduction: the gift button goes back in its bar, the introduction counts as shown, the screen closes.</summary>
    public void CloseIntro()
    {
        SidebarsManager.Instance?.sideBarMiddleRightController.HighlightDailyGiftButton(false);
        PlayerPrefs.SetInt(DailyRewardSO.INTRODUCED_KEY, 1);
        PlayerPrefs.Save();
        ScreensManager.CloseCurrentScreen();
    }

    /// <summary>A tap on the dimmed dashboard.</summary>
    public void DarkUnderlayWasClicked() => CloseIntro();

    private void PlayerLoggedInSomewhereElse() => ShowScreen(false);
}
