using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Dashboard;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Events;

/// <summary>
/// One reward cell of a zen tier row: the reward's icon and amount, and whichever of the lock, the claim button
/// and the check mark its state asks for. The row tells it what is locked and claimed; the cell only shows it.
/// </summary>
public class ZenEventUIReward : Component
{
    public const float LOCKED_ICON_ALPHA = 0.4f;
    public const float PULSE_SCALE = 1.1f, PULSE_SECONDS = 1.2f;
    public const int MAX_FLYING_ICONS = 10;

    public Text? amountLabel;
    public Image? iconImage;
    public GameObject? claimButton;
    public GameObject? lockObject;
    public Image? lockImage;
    public GameObject? checkMark;
    public ParticleController? particles;
    /// <summary>The icon of each reward kind, by its value (scene data).</summary>
    public Sprite?[] rewardIcons = [];

    public E_RewardType _rewardType;
    public int _rewardAmount = 1;
    private Tween? _buttonBump;

    public E_RewardType RewardType => _rewardType;
    public bool ClaimButtonShown => claimButton is { activeSelf: true };
    public bool LockShown => lockObject is { activeSelf: true };
    public bool CheckMarkShown => checkMark is { activeSelf: true };

    /// <summary>Fills the cell with a reward word ("coins", "booster_thunder", "zen_silver"...) and its amount.</summary>
    public void SetZenReward(string p_item, int p_amount, bool p_locked, bool p_claimed, bool p_tierLocked)
    {
        _rewardAmount = p_amount;
        SetAmountLabel(p_amount);
        lockObject?.SetActive(p_locked);
        if (lockImage is not null) lockImage.color = Color.white;
        claimButton?.SetActive(!p_claimed && !p_locked);
        checkMark?.SetActive(p_claimed);
        if (checkMark is not null) checkMark.transform.localScale = Vector3.One;
        if (p_claimed || p_locked) StopPulse();
        else StartPulse();

        _rewardType = RewardTypeOf(p_item);
        if (_rewardType == E_RewardType.thunder && p_item.Contains("booster_", StringComparison.Ordinal)) SetAmountLabel(p_amount * 2);
        if (iconImage is not null)
        {
            if ((int)_rewardType < rewardIcons.Length && rewardIcons[(int)_rewardType] is { } sprite) iconImage.sprite = sprite;
            var tint = _rewardType == E_RewardType.zen_silver ? Theme.ZenSilver : Color.white;
            iconImage.color = tint.WithAlpha(p_tierLocked ? LOCKED_ICON_ALPHA : 1f);
        }
    }

    /// <summary>
    /// The reward kind of a reward word: the word after "booster_" for boosters, "coin" for "coins", any other
    /// word as it is; none when it names no kind.
    /// </summary>
    public static E_RewardType RewardTypeOf(string? p_item)
    {
        var word = p_item ?? "";
        if (word.Contains("booster_", StringComparison.Ordinal)) word = word[(word.IndexOf('_') + 1)..];
        if (word == "coins") word = "coin";
        return Enum.TryParse<E_RewardType>(word, ignoreCase: false, out var type) && Enum.IsDefined(type) && word.Length > 0 && !char.IsDigit(word[0])
            ? type : E_RewardType.none;
    }

    /// <summary>The claim: the button goes, the reward's counter shows while its icons fly to it, and the check mark grows in.</summary>
    public void ClaimRewardAction()
    {
        claimButton?.SetActive(false);
        var top = SidebarsManager.Instance?.sidebarTopBarController;
        var bottom = SidebarsManager.Instance?.sidebarBottomGroupController;
        switch (_rewardType)
        {
            case E_RewardType.coin: top?.ShowShopButtonTimed(2f); break;
            case E_RewardType.zen_silver: top?.ShowZenSilverBalanceTimed(2f); break;
            default: bottom?.ShowAvatarTimed(1.5f); break;
        }
        int icons = Math.Clamp(_rewardAmount, 1, MAX_FLYING_ICONS);
        if (_rewardType != E_RewardType.none)
            MasterCanvasManager.ShowFlyingItems(_rewardType, icons, iconImage?.transform, MasterCanvasManager.Parts?.TargetOf(_rewardType), 0.01f, FlyingItemAnimationType.Default);
        if (checkMark is not null)
        {
            checkMark.transform.localScale = Vector3.Zero;
            checkMark.SetActive(true);
            checkMark.transform.TweenScale(1f, 0.5f).SetEase(Ease.OutBack).SetLink(this);
        }
        StopPulse();
    }

    /// <summary>The lock drops and fades, the claim button comes with its pulse, and the icon hops and turns opaque.</summary>
    public void UnlockRewardAnimation()
    {
        if (lockObject is not null)
        {
            lockObject.transform.TweenLocalMoveY(-110f, 0.7f).SetRelative().SetEase(Ease.InBack).SetLink(this)
                .OnComplete(() => lockObject.SetActive(false));
        }
        if (lockImage is not null)
        {
            lockImage.color = Color.white;
            Tween.Alpha(() => lockImage.color, c => lockImage.color = c, 0f, 0.5f).SetDelay(0.1f).SetLink(this);
        }
        claimButton?.SetActive(true);
        if (iconImage is not null)
        {
            iconImage.transform.TweenLocalMoveY(15f, 0.3f).SetRelative().SetEase(Ease.InOutSine).SetLoops(2, LoopType.Yoyo).SetLink(this);
            iconImage.color = iconImage.color.WithAlpha(1f);
        }
        StartPulse();
    }

    private void SetAmountLabel(int amount)
    {
        if (amountLabel is not null) amountLabel.text = "x " + Notation.SpacedNumber(amount);
    }

    private void StartPulse()
    {
        StopPulse();
        if (claimButton is not null)
        {
            claimButton.transform.localScale = Vector3.One;
            _buttonBump = claimButton.transform.TweenScale(PULSE_SCALE, PULSE_SECONDS).SetEase(Ease.OutSine).SetLoops(-1, LoopType.Yoyo).SetLink(this);
        }
        particles?.PlayParticles();
    }

    private void StopPulse()
    {
        _buttonBump?.Kill();
        _buttonBump = null;
        if (claimButton is not null) claimButton.transform.localScale = Vector3.One;
        particles?.StopParticles();
    }

    /// <summary>Whether the claim button's pulse runs.</summary>
    public bool Pulsing => _buttonBump is { } bump && bump.IsActive();
}
