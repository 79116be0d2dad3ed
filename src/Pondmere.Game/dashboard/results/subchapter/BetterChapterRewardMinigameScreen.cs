using System.Globalization;
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;
using Pondmere.Game.Shop;

namespace Pondmere.Game.Dashboard;

/// <summary>
/// The reward multiplier: an arrow sweeps a bar of five zones (×1 ×2 ×3 ×2 ×1); a tap stops it on a zone and a
/// rewarded ad watched to its end multiplies the subchapter's reward by it. Closing the ad early, or taking the
/// plain reward, collects it once.
/// </summary>
public class BetterChapterRewardMinigameScreen : ScreenBase
{
    public const float EXTREME_BAR_POSITION = 420f;
    public const float SWEEP_SECONDS = 1f;
    public const float GET_DEFAULT_DELAY = 2f;
    public const string CLAIM_KEY = "claim_amount_upper";
    public const string GET_KEY = "get_amount_upper";
    public const string MULTIPLIER_AD_PLACE = "subchapter_reward_multiplier";

    public RectTransform? arrowRectTransform;
    public RectTransform? minigameBarRectTransform;
    public Text? multiplierLabel;
    public Text? prizeLabel;
    public Image? prizeImageIcon;
    public Sprite? coinsIcon;
    public Text? getDefaultValueLabel;
    public Image? getDefaultValueIconImage;
    public UIElementAnimation? claimContainterElementAnimation;
    public UIElementAnimation? get25ContainterElementAnimation;
    public GameObject? multiplierLabelEffectGO;
    public RectTransform? multiplierLabelEffectRT;
    public Text? multiplierLabelEffectText;
    public List<RectTransform> multiplierLabelsRectTransforms = new();
    public PlayerProgressSO? playerProgressSO;
    /// <summary>The centre sidebar whose result holds the reward; the live one when not set.</summary>
    public SidebarCenterController? centre;

    /// <summary>Whether a rewarded ad is ready, and how one is shown (on closed, on earned); by default the ads manager's.</summary>
    public Func<bool> rewardedAdAvailable = static () => AdsManager.IsRewardedAdAvailable;
    public Action<Action, Action> showRewardedAd = static (closed, earned) =>
        AdsManager.ShowRewardedAd(E_RewardedAdType.ClaimCoinsAfterLevel, closed, earned, MULTIPLIER_AD_PLACE);

    private float _extremeBarPosition = EXTREME_BAR_POSITION;
    private int _currentMultiplier = 1;
    private int _currentPrizeAmount;
    private int _arrowPositionIndex;
    private Tween? _arrowMovement;
    private Routine? _appearClaim25Delay;
    private string _claimLocalizedText = "", _amountLocalizedText = "";
    private bool _answered;

    public override E_ScreenName ScreenName => E_ScreenName.BetterChapterRewardMinigame;

    public int CurrentMultiplier => _currentMultiplier;
    public int CurrentPrizeAmount => _currentPrizeAmount;
    public bool ArrowMoving => _arrowMovement?.IsPlaying() ?? false;

    private SidebarCenterController? Centre => centre ?? SidebarCenterController.Instance;

    /// <summary>The multiplier of the zone under an arrow at <paramref name="x"/>, and the zone's index.</summary>
    public static (int multiplier, int zone) ZoneAt(float x) => x switch
    {
        <= -327f => (1, 0),
        <= -109f => (2, 1),
        <= 111f => (3, 2),
        <= 330f => (2, 3),
        _ => (1, 4),
    };

    protected override void Start()
    {
        _extremeBarPosition = EXTREME_BAR_POSITION;
        playerProgressSO ??= DataManager.Instance?.playerProgressSO;
        _claimLocalizedText = LocalizationManager.GetKeyValue(CLAIM_KEY);
        _amountLocalizedText = LocalizationManager.GetKeyValue(GET_KEY);
        if (getDefaultValueLabel is not null) getDefaultValueLabel.text = _amountLocalizedText.Replace("{number}", "1");
    }

    public override void ShowScreen(bool p_open)
    {
        base.ShowScreen(p_open);
        if (!p_open)
        {
            _arrowMovement?.Kill();
            Routines.Stop(ref _appearClaim25Delay);
            return;
        }
        if (_claimLocalizedText.Length == 0) Start();
        _answered = false;
        var reward = Centre?.cachedSubchapterReward;
        if (reward is null) Debug.LogWarning("[BetterChapterRewardMinigameScreen] no subchapter reward on the result: nothing to multiply");
        _currentPrizeAmount = reward is null ? 0 : reward.rewardType == E_RewardType.thunder ? reward.amount * 2 : reward.amount;
        _currentMultiplier = 1;
        if (multiplierLabelEffectGO is not null) multiplierLabelEffectGO.SetActive(false);
        if (multiplierLabelEffectText is not null) multiplierLabelEffectText.color = multiplierLabelEffectText.color with { a = 0f };
        var picture = reward is null || reward.rewardType == E_RewardType.coin ? coinsIcon : Centre?.rewardSprite?.Invoke(reward.rewardType);
        if (picture is not null)
        {
            if (prizeImageIcon is not null) prizeImageIcon.sprite = picture;
            if (getDefaultValueIconImage is not null) getDefaultValueIconImage.sprite = picture;
        }
        if (getDefaultValueLabel is not null) getDefaultValueLabel.text = _amountLocalizedText.Replace("{number}", Notation.SpacedNumber(_currentPrizeAmount));
        _arrowMovement?.Kill();
        get25ContainterElementAnimation?.Show(false, 0f, true);
        claimContainterElementAnimation?.Show(true, 0f, false);
        if (arrowRectTransform is { } arrow)
        {
            arrow.anchoredPosition = arrow.anchoredPosition with { X = -_extremeBarPosition };
            EvaluateZone();
            _arrowMovement = arrow.TweenAnchorPosX(_extremeBarPosition, SWEEP_SECONDS).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo)
                .OnUpdate(EvaluateZone).SetLink(gameObject);
        }
        _appearClaim25Delay = Routines.DelayedCall(GET_DEFAULT_DELAY, () => get25ContainterElementAnimation?.Show(true, 0f, false), owner: this);
    }

    private void EvaluateZone()
    {
        (_currentMultiplier, _arrowPositionIndex) = ZoneAt(arrowRectTransform?.anchoredPosition.X ?? 0f);
        if (multiplierLabel is not null) multiplierLabel.text = _claimLocalizedText.Replace("{number}", _currentMultiplier.ToString(CultureInfo.InvariantCulture));
        if (prizeLabel is not null) prizeLabel.text = string.Format(CultureInfo.InvariantCulture, "+{0}", _currentPrizeAmount * _currentMultiplier);
    }

    /// <summary>The tap on the sweeping bar: the arrow stops on its zone, the zone's multiplier bursts, and the ad is offered.</summary>
    public void ClickMultipliedPrize()
    {
        Routines.Stop(ref _appearClaim25Delay);
        get25ContainterElementAnimation?.Show(false, 0f, false);
        _arrowMovement?.Pause();
        if (multiplierLabelEffectRT is { } effect && multiplierLabelEffectText is { } text)
        {
            if (_arrowPositionIndex < multiplierLabelsRectTransforms.Count) effect.position = multiplierLabelsRectTransforms[_arrowPositionIndex].position;
            multiplierLabelEffectGO?.SetActive(true);
            text.text = string.Format(CultureInfo.InvariantCulture, "{0}x", _currentMultiplier);
            text.color = text.color with { a = 1f };
            effect.localScale = Vector3.One;
            effect.TweenScale(2.5f, 0.5f).SetLink(gameObject);
            Tween.To(() => text.color.a, a => text.color = text.color with { a = a }, 0f, 0.5f).SetTarget(text).SetLink(gameObject);
        }
        if (!rewardedAdAvailable())
        {
            // No ad to watch: the arrow sweeps on and the plain reward is offered at once.
            Debug.Log("[BetterChapterRewardMinigameScreen] no rewarded ad ready: the plain reward is offered");
            _arrowMovement?.Play();
            get25ContainterElementAnimation?.Show(true, 0f, false);
            return;
        }
        showRewardedAd(PlayerClosedAd, PlayerWatchedAd);
    }

    /// <summary>The ad was watched: the reward is multiplied, the server told, the screen closed.</summary>
    public void PlayerWatchedAd()
    {
        if (!Answer()) return;
        Centre?.ClaimSubchapterReward(_currentMultiplier);
        SendMultiplier(_currentMultiplier);
        Close();
    }

    /// <summary>The ad was closed before its end (or none came): the plain reward.</summary>
    public void PlayerClosedAd()
    {
        if (!Answer()) return;
        Centre?.ClaimSubchapterReward(1);
        Close();
    }

    /// <summary>The plain reward without an ad.</summary>
    public void ClickClaim25()
    {
        if (!Answer()) return;
        SendMultiplier(1);
        Centre?.ClaimSubchapterReward(1);
        Close();
    }

    /// <summary>One answer per opening: an ad that reports earned and then closed answers once.</summary>
    private bool Answer()
    {
        if (_answered) return false;
        _answered = true;
        return true;
    }

    private void SendMultiplier(int p_multiplier) =>
        APIManager.GameplayAPI?.LevelRewardMultiplier((playerProgressSO ?? DataManager.Instance?.playerProgressSO)?.JustCompletedLevel ?? 0, p_multiplier);

    private void Close()
    {
        if (ReferenceEquals(ScreensManager.CurrentScreen, this)) ScreensManager.CloseCurrentScreen();
        else ShowScreen(false);
    }
}
