using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;

namespace Pondmere.Game.Events;

/// <summary>
/// One row of the zen track: the tier's medal with its number, the bar that joins it to the tier before, the dots
/// between rows, and the free and pass reward cells. The row decides nothing about the event: the screen tells it
/// what is locked and claimed, and a claim tap goes back to the screen through the claim delegate before the cell
/// plays its claim.
/// </summary>
public class ZenEventUITier : Component
{
    public delegate void ZenEventTierAction(int p_tier, E_ZenEventRewardType p_track);

    public const float REACHED_BAR_HEIGHT = 357f, UNLOCKED_BAR_HEIGHT = 250f, PARTIAL_BAR_GAP = 20f;
    public const float SHINE_STEP_DEGREES = 10f, SHINE_STEP_SECONDS = 0.5f;

    public ZenEventUIReward? freeReward, passReward;
    public Image? freeShine, passShine;
    public Text? medalNumber, lastTierMedalNumber;
    public GameObject? medalObject, lastTierMedalObject;
    public RectTransform? verticalBar;
    public GameObject[] dots = [];

    public int tierIndex;
    private ZenEventTierAction? _claimAction;
    private Tween? _freeShineAnimation, _passShineanimation;
    public bool _isLastMedal;

    public bool FreeShineRunning => _freeShineAnimation is { } t && t.IsActive();
    public bool PassShineRunning => _passShineanimation is { } t && t.IsActive();
    public float BarHeight => verticalBar?.sizeDelta.Y ?? 0f;

    public void SetTier(int p_medalNumber, string p_freeItem, int p_freeAmount, string p_passItem, int p_passAmount, ZenEventTierAction? p_claimAction,
        bool p_freeClaimed, bool p_passClaimed, bool p_freeLocked, bool p_passLocked, bool p_tierLocked, bool p_lastTier)
    {
        WireClaimButtons();
        if (p_medalNumber != 0)
        {
            var number = p_medalNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (medalNumber is not null) medalNumber.text = number;
            if (lastTierMedalNumber is not null) lastTierMedalNumber.text = number;
        }
        passReward?.SetZenReward(p_passItem, p_passAmount, p_passLocked, p_passClaimed, p_tierLocked);
        freeReward?.SetZenReward(p_freeItem, p_freeAmount, p_freeLocked, p_freeClaimed, p_tierLocked);
        _claimAction = p_claimAction;
        tierIndex = p_medalNumber;
        if (p_medalNumber != 0 && verticalBar is not null)
        {
            verticalBar.KillTweens();
            SetBarHeight(p_tierLocked ? 0f : REACHED_BAR_HEIGHT);
        }
        foreach (var dot in dots) dot.SetActive(!p_lastTier);
        medalObject?.SetActive(!p_lastTier);
        lastTierMedalObject?.SetActive(p_lastTier);
        _isLastMedal = p_lastTier;
        EnableShineEffectsAnimations(!p_tierLocked && !p_freeLocked && !p_freeClaimed, !p_tierLocked && !p_passLocked && !p_passClaimed);
    }

    /// <summary>Each copy of the row answers its own claim buttons.</summary>
    private void WireClaimButtons()
    {
        if (_wired) return;
        _wired = true;
        freeReward?.claimButton?.GetComponent<ThemedButton>()?.onClick.AddListener(ClaimFreeReward);
        passReward?.claimButton?.GetComponent<ThemedButton>()?.onClick.AddListener(ClaimPassReward);
    }

    private bool _wired;

    public void ClaimFreeReward() => Claim(E_ZenEventRewardType.free, freeReward, freeShine);

    public void ClaimPassReward() => Claim(E_ZenEventRewardType.pass, passReward, passShine);

    private void Claim(E_ZenEventRewardType track, ZenEventUIReward? cell, Image? shine)
    {
        _claimAction?.Invoke(tierIndex, track);
        cell?.ClaimRewardAction();
        if (track == E_ZenEventRewardType.free) EnableShineEffectsAnimations(false, PassShineRunning);
        else EnableShineEffectsAnimations(FreeShineRunning, false);
    }

    /// <summary>The tier just reached: its bar grows in, then the medal pulses and the free (and with the pass, the pass) reward unlocks.</summary>
    public void TriggerUnlockedAnimation(bool p_unlockPassRewardAsWell)
    {
        Debug.Log($"[TriggerUnlockedAnimation] triggerUnlocked of tier {tierIndex}");
        GrowBar(UNLOCKED_BAR_HEIGHT, Ease.OutSine, () =>
        {
            var medal = _isLastMedal ? lastTierMedalObject : medalObject;
            medal?.transform.TweenScale(1.3f, 0.3f).SetEase(Ease.InSine).SetLoops(2, LoopType.Yoyo).SetLink(this);
            freeReward?.UnlockRewardAnimation();
            EnableShineEffectsAnimations(true, p_unlockPassRewardAsWell);
            if (p_unlockPassRewardAsWell) passReward?.UnlockRewardAnimation();
        });
    }

    /// <summary>The bar fills part of the way towards this tier.</summary>
    public void TriggerBarProgressAnimation(float p_progress) =>
        GrowBar(p_progress * UNLOCKED_BAR_HEIGHT - (p_progress < 1f ? PARTIAL_BAR_GAP : 0f), Ease.OutSine, null);

    private void GrowBar(float height, Ease ease, Action? done)
    {
        if (verticalBar is null) { done?.Invoke(); return; }
        verticalBar.KillTweens();
        SetBarHeight(0f);
        var bar = verticalBar;
        var grow = Tween.To(() => bar.sizeDelta.Y, v => bar.sizeDelta = new Vector2(bar.sizeDelta.X, v), Math.Max(0f, height), 0.6f)
            .SetEase(ease).SetTarget(bar).SetLink(this);
        if (done is not null) grow.OnComplete(done);
    }

    private void SetBarHeight(float height)
    {
        if (verticalBar is not null) verticalBar.sizeDelta = new Vector2(verticalBar.sizeDelta.X, height);
    }

    /// <summary>Starts or stops the turning shine behind each reward; at most one shine tween per reward.</summary>
    public void EnableShineEffectsAnimations(bool p_free, bool p_pass)
    {
        _freeShineAnimation = Shine(_freeShineAnimation, freeShine, p_free);
        _passShineanimation = Shine(_passShineanimation, passShine, p_pass);
    }

    private Tween? Shine(Tween? running, Image? shine, bool on)
    {
        running?.Kill();
        shine?.gameObject.SetActive(on);
        if (!on || shine is null) return null;
        return shine.transform.TweenLocalRotate(new Vector3(0, 0, -SHINE_STEP_DEGREES), SHINE_STEP_SECONDS)
            .SetRelative().SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental).SetLink(this);
    }

    protected override void OnDisable() => EnableShineEffectsAnimations(false, false);
}

/// <summary>The pool of zen tier rows of the zen screen; rows go back to it on every rebuild.</summary>
public class ZenEventTierPool : GenericPool<ZenEventUITier>
{
}
