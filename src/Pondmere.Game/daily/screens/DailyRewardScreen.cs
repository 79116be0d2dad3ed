using System.Collections;
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Dashboard;
using Pondmere.Game.Shell;
using Pondmere.Game.Shop;

namespace Pondmere.Game.Daily;

/// <summary>
/// The daily gift: three boxes bounce in shuffled places; the tapped one opens and shows the drawn reward, which
/// the player collects or doubles by watching a rewarded ad. The reward flies to its counter and the screen
/// closes. Both buttons switch off at the first press, so one visit grants once.
/// </summary>
public class DailyRewardScreen : ScreenBase
{
    public const string BOUNCE_SEQUENCE_ID = "daily_reward_bouncing_boxes";
    public const string OPEN_SEQUENCE_ID = "daily_reward_openReward";
    public const string COUNTING_FORMAT_KEY = "number_counting_format";
    public const float BOXES_READY_DELAY = 0.7f, CLOSE_AFTER_FLIGHT = 1.2f, COINS_UPDATE_DELAY = 0.8f, SOUND_DELAY = 0.75f;
    public const int SECONDS_TO_WAIT_FOR_AN_AD = 10;

    /// <summary>One box: its panel (what moves and takes the tap), the rect that bounces, its lid and body, its fade and its sparks.</summary>
    public sealed class Box
    {
        public RectTransform? panel, scaleEffect, top, box;
        public CanvasGroup? canvasGroup;
        public ParticleController? slowSparks;
    }

    public readonly Box[] boxes = [new(), new(), new()];
    public Text? subtitleLabel;
    public CanvasGroup? subtitleCanvasGroup;
    public RectTransform? congratulationsRectTransform, purchaseButtonRectTransform;
    public MultiTargetButton? collectButton, doubleButton;
    public CanvasGroup? itemRewardCanvasGroup;
    public RectTransform? itemRewardRectTransform;
    public Image? itemRewardImage;
    public Text? itemRewardAmountLabel;
    public ParticleController? giftStarsExplosion, giftSparksExplosion;
    /// <summary>Where coins fly; the main canvas's coin counter when none is set.</summary>
    public Transform? coinsTarget;
    public LevelsLocalDatabaseSo? levelsDatabase;
    public DailyRewardSO? dailyRewardSO;
    public PlayerInventorySO? playerInventorySO;

    private Vector2 _targetItemRewardPosition;
    private const float _initialItemRewardYPosition = 17f;
    private readonly List<Vector2> _RewardsPositions = new();
    private Vector2 _initialTopPosition;
    private Sequence? rewardsBounceSequence, openRewardSequence;
    private E_DailyRewardType _selectedDailyReward;
    private E_RewardType _spriteRewardType;
    private int _amount;
    private bool _granted;
    private Routine? _updateAdsButtonHandle;
    private int _noAdTimer;

    public override E_ScreenName ScreenName => E_ScreenName.DailyReward;

    /// <summary>The boxes stand on the dashboard without a card of their own, so the dashboard is dimmed further behind them.</summary>
    public const float GIFT_UNDERLAY_ALPHA = 0.9f;
    protected override float OpenUnderlayAlpha => GIFT_UNDERLAY_ALPHA;

    public E_DailyRewardType SelectedReward => _selectedDailyReward;
    public int Amount => _amount;
    public bool IsWaitingForAd => Routines.IsRunning(_updateAdsButtonHandle);
    public int SecondsWaitedForAd => _noAdTimer;

    public override void SetUpScreen()
    {
        _RewardsPositions.Clear();
        foreach (var b in boxes) _RewardsPositions.Add(b.panel?.anchoredPosition ?? Vector2.Zero);
        if (itemRewardRectTransform is not null) _targetItemRewardPosition = itemRewardRectTransform.anchoredPosition;
        if (boxes[1].top is { } lid) _initialTopPosition = lid.anchoredPosition;
        collectButton?.gameObject.SetActive(true);
        base.SetUpScreen();
    }

    protected override void OnDestroy()
    {
        rewardsBounceSequence?.Kill();
        openRewardSequence?.Kill();
        StopSparks();
    }

    public override void ShowScreen(bool p_open)
    {
        base.ShowScreen(p_open);
        if (p_open) InitScreen();
        else
        {
            StopSparks();
            Routines.Stop(ref _updateAdsButtonHandle);
        }
    }

    /// <summary>Shuffles the boxes into their places, closes their lids and lets them grow in and bounce.</summary>
    public void InitScreen()
    {
        _granted = false;
        _selectedDailyReward = E_DailyRewardType.none;
        rewardsBounceSequence?.Kill();
        openRewardSequence?.Kill();
        RandomizeRewardPosition();
        foreach (var b in boxes)
        {
            if (b.canvasGroup is { } group) { group.alpha = 1f; group.interactable = true; }
            if (b.top is { } lid) lid.anchoredPosition = _initialTopPosition;
            if (b.panel is { } panel)
            {
                panel.localScale = Vector3.Zero;
                panel.TweenScale(1f, 0.5f).SetEase(Ease.OutBack).SetDelay(0.2f).SetLink(this);
            }
            if (b.scaleEffect is { } effect) effect.localScale = Vector3.One;
        }
        SetLabelAlpha(itemRewardAmountLabel, 0f);
        if (subtitleCanvasGroup is { } subtitle) { subtitle.alpha = 0f; subtitle.TweenFade(1f, 0.3f).SetLink(this); }
        if (congratulationsRectTransform is not null) congratulationsRectTransform.localScale = Vector3.Zero;
        if (purchaseButtonRectTransform is not null) purchaseButtonRectTransform.localScale = Vector3.Zero;
        SetButtonsInteractable(true);
        if (itemRewardCanvasGroup is not null) itemRewardCanvasGroup.alpha = 0f;
        if (itemRewardRectTransform is { } reward)
        {
            reward.localScale = new Vector3(0.5f, 0.5f, 1f);
            reward.anchoredPosition = reward.anchoredPosition with { Y = _initialItemRewardYPosition };
        }
        Routines.DelayedCall(BOXES_READY_DELAY, StartBouncing, this);
    }

    private void StartBouncing()
    {
        foreach (var b in boxes) b.slowSparks?.PlayParticles();
        var bounce = Tween.Sequence().SetId(BOUNCE_SEQUENCE_ID).SetLink(this);
        var pulse = Tween.Sequence();
        foreach (var b in boxes)
            if (b.scaleEffect is { } effect) pulse.Join(effect.TweenScale(1.05f, 0.5f).SetEase(Ease.InOutSine).SetLoops(2, LoopType.Yoyo));
        bounce.Append(pulse).SetLoops(-1);
        rewardsBounceSequence = bounce;
    }

    /// <summary>The three recorded places in a new random order, to boxes 1, 2 and 3.</summary>
    public void RandomizeRewardPosition()
    {
        var places = _RewardsPositions.ToList();
        for (int i = places.Count - 1; i > 0; i--)
        {
            int j = GlobalRandom.Range(0, i + 1);
            (places[i], places[j]) = (places[j], places[i]);
        }
        for (int i = 0; i < boxes.Length && i < places.Count; i++)
            if (boxes[i].panel is { } panel) panel.anchoredPosition = places[i];
    }

    /// <summary>A tap on box 1, 2 or 3: the reward is drawn and the box opens; the others fade away.</summary>
    public void RewardClicked(int p_index)
    {
        if (p_index is < 1 or > 3 || _selectedDailyReward != E_DailyRewardType.none) return;
        Routines.DelayedCall(SOUND_DELAY, () => AudioManager.PlaySound(E_AudioClipType.sfx_collect_reward), this);
        subtitleCanvasGroup?.TweenFade(0f, 0.4f).SetLink(this);
        StopSparks();

        _selectedDailyReward = Store?.DrawReward() ?? E_DailyRewardType.coins_10;
        _spriteRewardType = GetSpriteRewardType(_selectedDailyReward);
        if (itemRewardImage is not null && levelsDatabase?.GetRewardSprite(_spriteRewardType) is { } sprite) itemRewardImage.sprite = sprite;
        _amount = DailyRewards.AmountOf(_selectedDailyReward);
        WriteAmount(1);

        foreach (var b in boxes) if (b.canvasGroup is { } group) group.interactable = false;
        for (int i = 0; i < boxes.Length; i++)
        {
            var b = boxes[i];
            if (i == p_index - 1) OpenReward(b.panel, b.canvasGroup, b.top, b.box);
            else b.canvasGroup?.TweenFade(0f, 0.2f).SetLink(this);
        }
    }

    /// <summary>The tapped box goes to the middle, its lid flies off, the reward rises out of it, then the buttons pop in.</summary>
    public void OpenReward(RectTransform? p_panel, CanvasGroup? p_canvasGroup, RectTransform? p_top, RectTransform? p_box)
    {
        openRewardSequence?.Kill();
        var s = Tween.Sequence().SetId(OPEN_SEQUENCE_ID).SetLink(this);
        if (p_panel is not null) s.Append(p_panel.TweenAnchorPos(Vector2.Zero, 0.4f));
        s.InsertCallback(0.7f, () => rewardsBounceSequence?.Kill(true));
        s.AppendInterval(0.3f);
        if (p_top is not null) s.Append(p_top.TweenAnchorPosY(300f, 0.5f).SetRelative().SetEase(Ease.OutQuad));
        s.AppendCallback(() => { giftStarsExplosion?.PlayParticles(); giftSparksExplosion?.PlayParticles(); });
        s.AppendInterval(0.4f);
        if (p_canvasGroup is not null) s.Append(p_canvasGroup.TweenFade(0f, 0.5f));
        if (itemRewardCanvasGroup is not null) s.Insert(1.4f, itemRewardCanvasGroup.TweenFade(1f, 0.8f));
        if (itemRewardRectTransform is { } reward)
        {
            s.Insert(1.4f, reward.TweenAnchorPosY(_targetItemRewardPosition.Y, 0.8f).SetEase(Ease.OutBack));
            s.Insert(1.4f, reward.TweenScale(1f, 0.7f).SetEase(Ease.OutBack));
        }
        if (itemRewardAmountLabel is { } label) s.Insert(1.4f, Tween.Alpha(() => label.color, c => label.color = c, 1f, 0.8f));
        if (congratulationsRectTransform is not null) s.Insert(1.8f, congratulationsRectTransform.TweenScale(1f, 0.4f).SetEase(Ease.OutBack));
        if (purchaseButtonRectTransform is not null) s.Insert(2.0f, purchaseButtonRectTransform.TweenScale(1f, 0.4f).SetEase(Ease.OutBack));
        openRewardSequence = s;
    }

    public static E_RewardType GetSpriteRewardType(E_DailyRewardType p_reward) => DailyRewards.KindOf(p_reward);

    /// <summary>Takes the reward as drawn.</summary>
    public void CollectButtonClicked()
    {
        if (!CanGrant()) return;
        SetButtonsInteractable(false);
        Grant(1);
    }

    /// <summary>Doubles the reward through a rewarded ad; with none ready it asks for one and waits up to ten seconds.</summary>
    public void GetX2ButtonClicked()
    {
        if (!CanGrant()) return;
        SetButtonsInteractable(false);
        if (AdsManager.IsRewardedAdAvailable)
        {
            ShowDoublingAd();
            return;
        }
        AdsManager.RequestRewardedAd();
        WaitForRewardedAd();
    }

    /// <summary>Waits for a rewarded ad (once a second, ten times), replacing a wait already running; it ends with the screen.</summary>
    public void WaitForRewardedAd()
    {
        _noAdTimer = 0;
        Routines.RunSingle(ref _updateAdsButtonHandle, RewardedAdWait.C_Wait(ShowDoublingAd, GiveUpWaiting, waited => _noAdTimer = waited, SECONDS_TO_WAIT_FOR_AN_AD),
            SingleRunPolicy.Replace, this);
    }

    // An ad closed unwatched, or none came: the reward is still there to collect, or to try doubling again.
    private void ShowDoublingAd() =>
        AdsManager.ShowRewardedAd(E_RewardedAdType.DailyGiftX2, ReopenButtonsUnlessGranted, DoublingEarned, "");

    private void GiveUpWaiting()
    {
        ReopenButtonsUnlessGranted();
        RewardedAdWait.ShowNoAdAvailable(AdsManager.RequestRewardedAd);
    }

    private void ReopenButtonsUnlessGranted()
    {
        if (!_granted && isScreenOpen) SetButtonsInteractable(true);
    }

    // A watched ad pays even when the screen was closed meanwhile: the player has earned it.
    private void DoublingEarned()
    {
        if (_granted) return;
        WriteAmount(2);
        Grant(2);
    }

    private bool CanGrant() => !_granted && _selectedDailyReward != E_DailyRewardType.none;

    private void Grant(int p_multiplier)
    {
        _granted = true;
        Store?.ReceiveDailyReward(_spriteRewardType, _amount, p_multiplier);
        FlyingRewardAnimation(p_multiplier);
    }

    /// <summary>The reward flies to its counter; 1.2 s later the screen closes and the dashboard may greet again.</summary>
    public void FlyingRewardAnimation(int p_multiplier = 1)
    {
        int icons = _amount * 2;
        var from = itemRewardRectTransform;
        if (_spriteRewardType == E_RewardType.coin)
        {
            MasterCanvasManager.ShowFlyingItems(E_RewardType.coin, icons, from, coinsTarget ?? MasterCanvasManager.Parts?.coinsIconRectTransform, 0.01f, FlyingItemAnimationType.Default);
            Inventory?.RunDelayedCoinsUpdate(COINS_UPDATE_DELAY);
        }
        else if (_spriteRewardType != E_RewardType.none)
            MasterCanvasManager.ShowFlyingItems(_spriteRewardType, icons, from, MasterCanvasManager.InventoryTargetTransform, 0.01f, FlyingItemAnimationType.Default);
        Routines.DelayedCall(CLOSE_AFTER_FLIGHT, CloseAfterGrant);
    }

    private static void CloseAfterGrant()
    {
        if (ScreensManager.currentScreenName == E_ScreenName.DailyReward) ScreensManager.CloseCurrentScreen();
        DashboardPopupManager.Instance?.TriggerAvailablePopup();
        SidebarsManager.Instance?.sideBarMiddleRightController.SetAndShowBoltsForAdButtonIfPossible();
    }

    /// <summary>The amount as shown: thunder reads doubled, as the game shows every thunder count.</summary>
    private void WriteAmount(int p_multiplier)
    {
        if (itemRewardAmountLabel is null) return;
        int shown = _amount * p_multiplier * (_spriteRewardType == E_RewardType.thunder ? 2 : 1);
        itemRewardAmountLabel.text = LocalizationManager.GetKeyValue(COUNTING_FORMAT_KEY).Replace("{num}", Notation.SpacedNumber(shown));
    }

    private void SetButtonsInteractable(bool p_on)
    {
        if (collectButton is not null) collectButton.interactable = p_on;
        if (doubleButton is not null) doubleButton.interactable = p_on;
    }

    private void StopSparks()
    {
        foreach (var b in boxes) b.slowSparks?.StopParticles();
    }

    private static void SetLabelAlpha(Text? p_label, float p_alpha)
    {
        if (p_label is not null) p_label.color = p_label.color.WithAlpha(p_alpha);
    }

    private DailyRewardSO? Store => dailyRewardSO ?? DataManager.Instance?.dailyRewardSO;
    private PlayerInventorySO? Inventory => playerInventorySO ?? DataManager.Instance?.playerInventorySO;
}
