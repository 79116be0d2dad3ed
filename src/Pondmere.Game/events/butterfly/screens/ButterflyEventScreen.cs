/*
 * Shows the event's progress and runs the claims as a loop of timed steps. ShowScreen leads to
 * InitScreen, which either animates the bar to the collected count or starts
 * C_TriggerNextUnclaimedReward. That routine fills the bar, opens the box and claims the reward;
 * ShowTapPrompt then waits for TapToCollectActions, whose last fade calls AfterCollect to start
 * the next round or finish. Canvas input is off during a round except while the prompt waits for
 * its tap. The rules and the saved record stay in ButterflyEventSO, while the bar's last width is
 * kept in PlayerPrefs.
 */
using System.Collections;
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Dashboard;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;
using Text = Pondmere.Engine.UI.Text;

namespace Pondmere.Game.Events;

/// <summary>
/// The butterfly event's screen: the bar over the four reward thresholds with a gift box at each, the time left
/// and a play button. Rewards waiting are claimed here, one after the other: the bar fills, the next box flies to
/// the middle and opens, the reward is granted and reported, and a tap sends its icons to their counters.
/// </summary>
public class ButterflyEventScreen : ScreenBase
{
    public const string OPEN_COLOR_TAG = "<color=yellow>", CLOSE_COLOR_TAG = "</color>";

    public ButterflyEventSO? butterflyEventSO;
    public PlayerProgressSO? playerProgressSO;

    public Text? timeLeftLabel, currentButterfliesLabel, messageLabel, levelButtonLabel, tapToCollectLabel;
    public Text[] thresholdLabels = [];
    public RectTransform? barParent, barFill;
    public GameObject? noThanksButton;
    /// <summary>Per reward: the box on the line, its check mark, and the box that flies and opens.</summary>
    public RectTransform[] lineBoxes = [];
    public GameObject[] checkMarks = [];
    public AnimatedButterflyEventReward[] animatedBoxes = [];
    public CanvasGroup? rewardPanel;
    public Image[] obtainedIcons = [];
    public Text[] obtainedAmounts = [];
    public CanvasGroup[] obtainedGroups = [];
    public Vector2 obtainedIconsStart;
    public Image? backdrop;
    /// <summary>The sprite of each reward kind the panel shows.</summary>
    public Func<E_RewardType, Sprite?>? rewardIcon;
    /// <summary>Shows the top bar's shop button and the bottom bar's avatar for a while, so the icons have somewhere to land.</summary>
    public Action<float>? showCountersTimed;
    /// <summary>Lets the dashboard's left column place its event buttons again after a claim.</summary>
    public Action? recheckEventButtons;

    public float barSizeFillDuration = 1f;
    public float barSizeFillAnimationInitialDelay = 0.7f;
    /// <summary>
    /// Counted from the box's take-off. With the default timings the lid starts to move at 1.75
    /// seconds, so 2.2 lets it spring off before the icons come out; a change here has to follow
    /// the steps in AnimatedButterflyEventReward.
    /// </summary>
    public float triggerDiscoverRewardsDelay = 2.2f;
    public float discoverRewardsAnimationDuration = 0.6f;

    /// <summary>
    /// The count the label shows at the moment, not the one collected. It outlives a closing of the
    /// screen, so the next animation counts on from it.
    /// </summary>
    private int _currentButterflyAmountCounter;
    /// <summary>
    /// Kept for the tap, since the store's next claimable index has moved on once the reward is
    /// claimed.
    /// </summary>
    private int _currentRewardIndex;
    /// <summary>
    /// Set when the last reward is claimed after time ran out, and read once its icons are
    /// collected. The state alone would not do, as the store may have moved on to the following
    /// week's event by then.
    /// </summary>
    private bool _shouldCloseNowBecauseEventHasFinished;
    private Routine? _claimRoutine;
    private Tween? tapToClaimBumAnim;

    public override E_ScreenName ScreenName => E_ScreenName.ButterflyEventScreen;

    /// <summary>The bar's width after its last animation; absent reads 0.</summary>
    public static float LastBarSize
    {
        // The store deletes this key when it resets or finishes an event, so the next event's bar
        // grows from zero.
        get => PlayerPrefs.GetFloat(ButterflyEventSO.LAST_BAR_SIZE_KEY, 0f);
        set => PlayerPrefs.SetFloat(ButterflyEventSO.LAST_BAR_SIZE_KEY, value);
    }

    public override void ShowScreen(bool p_open)
    {
        Debug.Log($"[ButterflyEvent] ShowScreen {p_open}");
        base.ShowScreen(p_open);
        if (p_open) InitScreen();
        else StopListening();
    }

    public override void CloseScreen()
    {
        ScreensManager.CloseCurrentScreen();
        GameManager.UndoQueuqueGameState();
    }

    public void NoThanksButtonClicked() => CloseScreen();

    /// <summary>
    /// Both events are static and would keep calling a closed screen. Removing a handler that is
    /// not attached does nothing, so this may run at any time.
    /// </summary>
    private void StopListening()
    {
        ButterflyEventManager.onEndTimerReachedZero -= EventHasFinished;
        GameManager.OnTimersUpdate -= UpdateScreenTimer;
    }

    private void InitScreen()
    {
        if (tapToCollectLabel is not null) tapToCollectLabel.color = Color.white.WithAlpha(0f);
        UpdateScreenTimer();
        if (levelButtonLabel is not null)
            levelButtonLabel.text = LocalizationManager.GetKeyValue("level_value_upper").Replace("{level_value}", Notation.SpacedNumber(playerProgressSO?.CurrentlyPlayingLevel ?? 1));
        var thresholds = butterflyEventSO?.neededButterfliesToUnlockReward ?? ButterflyEventDatabase.RewardThresholds;
        for (int i = 0; i < thresholdLabels.Length && i < thresholds.Length; i++) thresholdLabels[i].text = Notation.SpacedNumber(thresholds[i]);
        // Starts with the count last shown; SetBarSize animates it from there.
        if (currentButterfliesLabel is not null) currentButterfliesLabel.text = Notation.SpacedNumber(_currentButterflyAmountCounter);
        if (backdrop is not null)
        {
            backdrop.color = Color.black.WithAlpha(0f);
            backdrop.gameObject.SetActive(false);
        }
        UpdateLabelTexts();
        // Detaches first, so that showing the screen twice in a row does not attach the handlers
        // twice.
        StopListening();
        ButterflyEventManager.onEndTimerReachedZero += EventHasFinished;
        GameManager.OnTimersUpdate += UpdateScreenTimer;
        for (int i = 0; i < obtainedIcons.Length; i++) ResetObtainedIcon(i, 0f, 0f);
        rewardPanel?.gameObject.SetActive(false);
        // Also brings back the line boxes that an earlier flight hid and whose reward is still
        // unclaimed.
        TogglePrizesOnTheLine();
        foreach (var box in animatedBoxes) box.gameObject.SetActive(false);

        // With nothing to claim the bar goes straight to the collected count; otherwise each claim
        // round moves the bar itself.
        if ((butterflyEventSO?.PendingRewardsToClaim ?? 0) <= 0) SetBarSize(-1);
        else TriggerNextUnclaimedReward();
    }

    private void ResetObtainedIcon(int i, float scale, float alpha)
    {
        var rt = obtainedIcons[i].rectTransform;
        // A tween still running from an earlier round would pull the icon away from the start
        // position set below.
        rt.KillTweens();
        rt.anchoredPosition = obtainedIconsStart;
        rt.localScale = new Vector3(scale, scale, 1);
        if (i < obtainedGroups.Length) obtainedGroups[i].alpha = alpha;
    }

    public void UpdateScreenTimer()
    {
        if (timeLeftLabel is null) return;
        int left = ButterflyEventManager.LocalEventEndTimeLeft;
        timeLeftLabel.text = left <= 0
            ? LocalizationManager.GetKeyValue("completed_uppercase")
            : LocalizationManager.GetKeyValue("time_value_left").Replace("{time_value}", Notation.ShortDate(left));
    }

    private void UpdateLabelTexts()
    {
        var store = butterflyEventSO;
        var state = store?.CurrentEventState ?? E_ButterflyEventState.none;
        // Only offered while no butterfly has been collected in the running event.
        noThanksButton?.SetActive(state == E_ButterflyEventState.EventActiveNotParticipating);
        if (messageLabel is null || store is null) return;
        // In the states none and WaitingToStart the label keeps its text, unless every reward is
        // claimed.
        if (state is E_ButterflyEventState.EventActiveParticipating or E_ButterflyEventState.EventActiveNotParticipating or E_ButterflyEventState.WaitingToClaimEventActive)
            messageLabel.text = LocalizationManager.GetKeyValue("collect_more_butterflies")
                .Replace("{open_color_tag}", OPEN_COLOR_TAG).Replace("{close_color_tag}", CLOSE_COLOR_TAG)
                .Replace("{num}", Notation.SpacedNumber(store.ButterflyAmountNeededToUnlockNextReward));
        // Comes second to overwrite the text above. With all four rewards claimed at 540
        // butterflies the store falls back to the first threshold and would report 520 still
        // needed.
        if (state == E_ButterflyEventState.WaitingToClaimEventFinished || store.AllRewardsClaimed)
            messageLabel.text = LocalizationManager.GetKeyValue("butterfly_event_completed");
    }

    /// <summary>Box n shows on the line while its reward waits; its check mark once claimed.</summary>
    private void TogglePrizesOnTheLine()
    {
        var rewards = butterflyEventSO?.CurrentEventRewards;
        for (int i = 0; i < lineBoxes.Length; i++)
        {
            // A missing or empty reward list counts as unclaimed, so the boxes show.
            bool claimed = rewards is not null && i < rewards.Count && rewards[i].claimed;
            lineBoxes[i].gameObject.SetActive(!claimed);
            if (i < checkMarks.Length) checkMarks[i].SetActive(claimed);
        }
    }

    /// <summary>
    /// The bar's width for a number of butterflies, over the four segments of the track (20, 60, 180, 540): 212,
    /// 188, 195 and 220 units, at least 55 once any butterfly counts, 45 short in the last segment's upper half.
    /// </summary>
    public static float BarWidth(int p_value, IReadOnlyList<int> p_thresholds)
    {
        // Taken as float because integer division would drop the share within a segment. For
        // thresholds 20, 60, 180 and 540: 5 gives 53 and is raised to 55, 40 gives 212 + 20/40 *
        // 188 = 306, and 120 gives 400 + 60/120 * 195 = 497.5.
        float v = p_value;
        float t0 = p_thresholds[0], t1 = p_thresholds[1], t2 = p_thresholds[2], t3 = p_thresholds[3];
        if (v <= 0) return 0f;
        if (v <= t0) return Math.Max(55f, v / t0 * 212f);
        if (v <= t1) return 212f + (v - t0) / (t1 - t0) * 188f;
        if (v <= t2) return 400f + (v - t1) / (t2 - t1) * 195f;
        float width = 600f + (v - t2) / (t3 - t2) * 220f;
        // At 400 butterflies the width is 734.4 less 45, so 689.4; at 540 nothing is taken off and
        // it is the full 820. The list needs four rising thresholds.
        if (v < t3 && v > t2 + (t3 - t2) / 2f) width -= 45f;
        return width;
    }

    /// <summary>Animates the bar and the count to reward <paramref name="p_index"/>'s threshold, or to the butterflies collected (-1).</summary>
    private void SetBarSize(int p_index)
    {
        var store = butterflyEventSO;
        var thresholds = store?.neededButterfliesToUnlockReward ?? ButterflyEventDatabase.RewardThresholds;
        int value = p_index < 0 ? store?.CurrentButterfliesObtained ?? 0 : thresholds[p_index];
        // Without a parent the width has no upper limit.
        float parentWidth = barParent?.rect.width ?? float.MaxValue;
        float target = Math.Clamp(BarWidth(value, thresholds), 0f, parentWidth);
        Debug.Log($"[ButterflyEventScreen] init value {_currentButterflyAmountCounter}  to {value}");
        if (barFill is not null)
        {
            // Starts from the stored width rather than the current one, so the bar goes on from
            // where it ended even after the screen was closed.
            barFill.sizeDelta = barFill.sizeDelta with { X = LastBarSize };
            Tween.To(() => barFill.sizeDelta.X, w => barFill.sizeDelta = barFill.sizeDelta with { X = w }, target, barSizeFillDuration)
                .SetEase(Ease.InOutSine).SetDelay(barSizeFillAnimationInitialDelay).SetTarget(barFill);
        }
        // Same delay, duration and ease as the bar, so the number and the width move together.
        Tween.To(() => _currentButterflyAmountCounter, n =>
            {
                _currentButterflyAmountCounter = n;
                if (currentButterfliesLabel is not null) currentButterfliesLabel.text = Notation.SpacedNumber(n);
            }, value, barSizeFillDuration)
            .SetEase(Ease.InOutSine).SetDelay(barSizeFillAnimationInitialDelay).SetTarget(this);
        // Stored at once and not when the tween ends, so closing the screen halfway still makes
        // the next animation start from this target.
        LastBarSize = target;
    }

    private void TriggerNextUnclaimedReward()
    {
        // Keeps a single claim round alive; two at once would both open boxes and claim.
        Routines.Stop(ref _claimRoutine);
        _claimRoutine = Routines.Run(C_TriggerNextUnclaimedReward(), this);
    }

    private IEnumerator C_TriggerNextUnclaimedReward()
    {
        if (butterflyEventSO is not { } store) yield break;
        // The lowest claimable index, so rewards open in track order.
        int i = store.NextClaimableRewardIndex;
        Debug.Log($"[ButterflyEvent][TriggerNextUnclaimedReward] _nextClaimeableRewardIndex: {i} butterflyEventSO.PendingRewardsToClaim: {store.PendingRewardsToClaim}");
        if (i < 0 || i >= animatedBoxes.Length) yield break;
        // The last waiting reward takes the bar to the real count instead of its threshold. With
        // 75 butterflies and two rewards waiting, the first round stops at 20 and the second goes
        // on to 75, not 60.
        SetBarSize(store.PendingRewardsToClaim == 1 ? -1 : i);
        // Input stays off until ShowTapPrompt turns it on again, so nothing can be tapped while
        // the box opens.
        MasterCanvasManager.EnableCanvasInteraction(false);
        // The same delay and duration SetBarSize uses, 1.7 seconds by default, so the box leaves
        // once the bar has arrived.
        yield return new WaitForSeconds(barSizeFillAnimationInitialDelay + barSizeFillDuration);

        AudioManager.PlaySound(E_AudioClipType.butterfly_fly);
        if (rewardPanel is not null)
        {
            rewardPanel.gameObject.SetActive(true);
            rewardPanel.alpha = 1f;
        }
        if (backdrop is not null)
        {
            backdrop.gameObject.SetActive(true);
            Tween.Alpha(() => backdrop.color, c => backdrop.color = c, 0.85f, 0.3f).SetEase(Ease.InOutSine).SetTarget(backdrop);
        }
        // InitScreen and AfterCollect switch these boxes off, so the box has to be switched on
        // before its animation.
        animatedBoxes[i].gameObject.SetActive(true);
        animatedBoxes[i].StartAnimation(lineBoxes[i]);
        yield return new WaitForSeconds(triggerDiscoverRewardsDelay);
        RewardsOutOfTheBoxAnimations(i);
    }

    private void RewardsOutOfTheBoxAnimations(int i)
    {
        if (butterflyEventSO is not { } store) return;
        SetRewardIconsAndClaim(store, i);
        // Has to stand between the claim and the state update. Before the claim this reward would
        // still count as pending; after the update the store may hold the following week's event,
        // and both questions would be answered for that one.
        if (ButterflyEventManager.LocalEventEndTimeLeft <= 0 && store.PendingRewardsToClaim <= 0) _shouldCloseNowBecauseEventHasFinished = true;
        // ClaimReward leaves the state as it was and relies on its caller for this; the texts,
        // event buttons and check marks below are refreshed after it.
        store.UpdateCurrentEventState();
        UpdateLabelTexts();
        recheckEventButtons?.Invoke();
        TogglePrizesOnTheLine();
        AudioManager.PlaySound(E_AudioClipType.sfx_collect_reward);

        for (int k = 0; k < obtainedIcons.Length; k++)
        {
            ResetObtainedIcon(k, 0.1f, 1f);
            var rt = obtainedIcons[k].rectTransform;
            // The first icon goes left and the other right, both ending at height 500.
            float side = k == 0 ? -250f : 250f;
            rt.TweenAnchorPosX(obtainedIconsStart.X + side, discoverRewardsAnimationDuration).SetEase(Ease.InOutSine);
            rt.TweenAnchorPosY(500f, discoverRewardsAnimationDuration).SetEase(Ease.OutBack);
            var grow = rt.TweenScale(1f, discoverRewardsAnimationDuration);
            // Only the last icon's growth calls the prompt, so it comes once, and input comes back
            // with it.
            if (k == obtainedIcons.Length - 1) grow.OnComplete(ShowTapPrompt);
        }
        _currentRewardIndex = i;
    }

    private void SetRewardIconsAndClaim(ButterflyEventSO store, int i)
    {
        const string line = "[PlayerInventorySO][Adding coins and Booster due BUTTERFLY EVENT]";
        Debug.Log(line);
        FirebaseManager.CrashlyticsLog(line);
        var reward = store.CurrentEventRewards[i];
        var booster = (E_RewardType)reward.boosterType;
        if (obtainedIcons.Length >= 2)
        {
            obtainedIcons[0].sprite = rewardIcon?.Invoke(E_RewardType.coin);
            obtainedIcons[1].sprite = rewardIcon?.Invoke(booster);
        }
        if (obtainedAmounts.Length >= 2)
        {
            obtainedAmounts[0].text = "x" + Notation.SpacedNumber(reward.CoinsRewardAmount);
            // Thunder is shown doubled, but the grant uses the plain amount: a boosterAmount of 2
            // reads x4 while 2 is added to the inventory.
            int shown = booster == E_RewardType.thunder ? reward.boosterAmount * 2 : reward.boosterAmount;
            obtainedAmounts[1].text = "x" + Notation.SpacedNumber(shown);
        }
        // The grant and its save happen here, before the tap. Leaving the screen at the prompt
        // therefore loses nothing; the tap only plays the collecting.
        store.ClaimReward(i);
    }

    private void ShowTapPrompt()
    {
        if (tapToCollectLabel is not null)
        {
            var rt = tapToCollectLabel.rectTransform;
            rt.localScale = Vector3.One;
            // Loops without end, so the tween is kept for TapToCollectActions to kill.
            tapToClaimBumAnim = rt.TweenScale(1.1f, 0.8f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
            Tween.Alpha(() => tapToCollectLabel.color, c => tapToCollectLabel.color = c, 1f, 0.3f).SetTarget(tapToCollectLabel);
        }
        MasterCanvasManager.EnableCanvasInteraction(true);
    }

    /// <summary>The tap on the reward panel: the icons fly to their counters, then the next reward or the end.</summary>
    public void TapToCollectActions()
    {
        if (butterflyEventSO is not { } store || obtainedIcons.Length < 2) return;
        tapToClaimBumAnim?.Kill();
        tapToClaimBumAnim = null;
        if (tapToCollectLabel is not null)
            Tween.Alpha(() => tapToCollectLabel.color, c => tapToCollectLabel.color = c, 0f, 0.3f).SetTarget(tapToCollectLabel);
        // Blocks a second tap, which would send the icons again and run AfterCollect twice.
        MasterCanvasManager.EnableCanvasInteraction(false);

        var reward = store.CurrentEventRewards[_currentRewardIndex];
        var booster = (E_RewardType)reward.boosterType;
        var parts = MasterCanvasManager.Parts;
        // Limits only the number of flying icons: 250 coins send 10 icons, 3 coins send 3.
        MasterCanvasManager.ShowFlyingItems(E_RewardType.coin, Math.Clamp(reward.CoinsRewardAmount, 0, 10), obtainedIcons[0].transform, parts?.TargetOf(E_RewardType.coin), 0.1f, FlyingItemAnimationType.Default);
        (store.playerInventorySO ?? DataManager.Instance?.playerInventorySO)?.RunDelayedCoinsUpdate(1.2f);
        MasterCanvasManager.ShowFlyingItems(booster, Math.Clamp(reward.boosterAmount, 0, 10), obtainedIcons[1].transform, parts?.TargetOf(booster), 0.1f, FlyingItemAnimationType.Default);
        showCountersTimed?.Invoke(2.3f);

        for (int k = 0; k < obtainedGroups.Length; k++)
        {
            // The icons fade from 0.7 to 1 second after the tap, and only the last group's fade
            // leads on, so AfterCollect runs once.
            var fade = obtainedGroups[k].TweenFade(0f, 0.3f).SetDelay(0.7f);
            if (k == obtainedGroups.Length - 1) fade.OnComplete(AfterCollect);
        }
    }

    private void AfterCollect()
    {
        var store = butterflyEventSO;
        // The reward just collected is already marked as claimed, so this counts only the others.
        bool more = (store?.PendingRewardsToClaim ?? 0) > 0;
        if (backdrop is not null)
            Tween.Alpha(() => backdrop.color, c => backdrop.color = c, 0f, 0.3f).SetEase(Ease.InOutSine).SetTarget(backdrop)
                .OnComplete(() => backdrop.gameObject.SetActive(false));
        if (more)
        {
            // The fade ends after 0.3 seconds, while the next round shows the panel again only
            // after its bar has filled, 1.7 seconds by default. Bar timings shorter than the fade
            // would let this callback hide the next box.
            rewardPanel?.TweenFade(0f, 0.3f).OnComplete(() =>
            {
                rewardPanel.gameObject.SetActive(false);
                foreach (var box in animatedBoxes) box.gameObject.SetActive(false);
            });
            TriggerNextUnclaimedReward();
            return;
        }
        MasterCanvasManager.EnableCanvasInteractionByTime(1.5f);
        rewardPanel?.TweenFade(0f, 0.3f).OnComplete(() =>
        {
            rewardPanel.gameObject.SetActive(false);
            var state = store?.CurrentEventState ?? E_ButterflyEventState.none;
            // While the event still runs the screen stays open after the last claim; it closes by
            // itself only when the event is over or the next one has not begun.
            if (state is E_ButterflyEventState.none or E_ButterflyEventState.WaitingToStart || _shouldCloseNowBecauseEventHasFinished)
            {
                _shouldCloseNowBecauseEventHasFinished = false;
                // The next event's count has to start from zero, as its bar does.
                _currentButterflyAmountCounter = 0;
                if (currentButterfliesLabel is not null) currentButterfliesLabel.text = "0";
                CloseScreen();
            }
        });
    }

    /// <summary>The event's end while the screen shows: it closes unless rewards still wait.</summary>
    public void EventHasFinished()
    {
        // With rewards still waiting the screen stays for the claim rounds, and AfterCollect
        // closes it after the last one.
        if ((butterflyEventSO?.PendingRewardsToClaim ?? 0) <= 0) CloseScreen();
    }

    /// <summary>The play button: the screens close and the level being played starts by the play button's road.</summary>
    public void LevelButtonclicked()
    {
        // Without a SidebarCenterController instance the screens still close, but no level starts.
        Routines.DelayedCall(0.15f, () =>
        {
            ScreensManager.CloseAllScreens();
            SidebarCenterController.Instance?.LoadLevelButtonPressed();
        }, owner: this);
    }
}
