using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Board;
using Pondmere.Game.Core;
using Pondmere.Game.Dashboard;
using Pondmere.Game.Shell;
using Pondmere.Game.Shop;

namespace Pondmere.Game.LevelUi;

/// <summary>
/// The flashlight button, first of the booster bar. Once on, the flashlight stays on for the rest of the
/// level. It is never taken from a stock: it is granted free once, or bought for 30 coins, or earned with a
/// rewarded ad, the last two from the submenu that unfolds above the button.
/// </summary>
public class FlashlightButtonManager : Component
{
    public const int FLASHLIGHT_COINS_COST = 30;
    /// <summary>Readiness checks of the ad button before it gives up and offers the no-ad dialog.</summary>
    public const int MAX_AD_CHECKS = 10;
    public const string FLASHLIGHT_AD_PLACE = "";

    /// <summary>Raised when the flashlight is switched on, whatever paid for it.</summary>
    public static event Action? OnFlashLightButtonPressed { add => OnFlashLightButtonPressedEvent.Add(value); remove => OnFlashLightButtonPressedEvent.Remove(value); }
    private static readonly RuntimeEvent<Action> OnFlashLightButtonPressedEvent = new(nameof(OnFlashLightButtonPressed));

    public static void RaiseFlashLightButtonPressed() => OnFlashLightButtonPressedEvent.Listeners?.Invoke();

    public FlashlighSubmenu? flashlightMenu;
    public Text? flashlightCost;
    public GameObject? freeMode;
    public Button? freeFlashlightButton;
    public GameObject? freeFlashlightLoadingObject;

    public PlayerInventorySO? playerInventory;
    public GameplaySO? gameplayControl;
    public TutorialSO? tutorialSO;

    public Button? myButton;
    public FlashlightAnimationController? flashlightAnimation;
    public LockedBoosterModeSelector? _lockedBoosterModeSelector;

    /// <summary>Checks of the running or last ad readiness routine that found no ad; 10 means it gave up.</summary>
    public int _noAdTimer;
    private Routine? _adReadiness;

    private bool Unlocked => LockFace()?.UnLocked ?? false;
    private bool LitUp => gameplayControl?.isHighlighted ?? false;

    /// <summary>Whether the submenu's ad button is waiting for a rewarded ad.</summary>
    public bool WaitingForAd => Routines.IsRunning(_adReadiness);

    private LockedBoosterModeSelector? LockFace() => _lockedBoosterModeSelector ??= GetComponent<LockedBoosterModeSelector>();

    protected override void Awake() => myButton ??= GetComponent<Button>();

    protected override void OnEnable() => PlayerInventorySO.OnPlayerBoosterUpdated += UpdateButtonStatus;

    protected override void OnDisable() => PlayerInventorySO.OnPlayerBoosterUpdated -= UpdateButtonStatus;

    protected override void Start() => Routines.DelayedCall(0.2f, () =>
    {
        if (flashlightCost != null) flashlightCost.text = Notation.SpacedNumber(FLASHLIGHT_COINS_COST);
        LockFace();
        UpdateButtonStatus();
    }, this);

    protected override void OnDestroy() => Routines.Stop(ref _adReadiness);

    /// <summary>The main button: a granted free flashlight is used at once; otherwise the submenu opens or closes.</summary>
    public void FlashlightButton()
    {
        if (!Unlocked) return;
        if (playerInventory?.IsFreeBoosterAvailable(E_BoosterName.flashlight) ?? false)
        {
            playerInventory.UseBooster(E_BoosterName.flashlight, E_BoosterOrigin.free, 0);
            tutorialSO?.EndTutorial(true);
            SwitchOn(false);
            return;
        }
        if (flashlightMenu is null) return;
        if (flashlightMenu.IsShown)
        {
            flashlightMenu.Show(false);
            Routines.Stop(ref _adReadiness);
        }
        else
        {
            flashlightMenu.Show(true);
            UpdateFreeFlashlightButtonAction();
        }
    }

    /// <summary>The submenu's coins button: 30 coins switch it on; with fewer the shop opens instead.</summary>
    public void CoinsFlashlightButton()
    {
        var inventory = playerInventory;
        if (inventory is null) return;
        if (inventory.Coins < FLASHLIGHT_COINS_COST)
        {
            Debug.Log("[FlashlightButtonManager][CoinsFlashlightButton] too few coins: to the shop");
            (SidebarsManager.Instance?.sidebarTopBarController ?? new SidebarTopController()).ShopButton();
            flashlightMenu?.Show(false);
            return;
        }
        if (gameplayControl is not null) gameplayControl.SelectedBoosterToBeConfirmed = E_BoosterName.flashlight;
        inventory.UseBooster(E_BoosterName.flashlight, E_BoosterOrigin.coins, FLASHLIGHT_COINS_COST);
        SwitchOn(true);
    }

    /// <summary>The submenu's ad button: after ten checks without an ad it offers the no-ad dialog.</summary>
    public void AdFlashlightButton()
    {
        if (_noAdTimer >= MAX_AD_CHECKS)
        {
            PopUpsManager.ShowSimpleDialog(E_SimpleDialogType.no_ad_available, UpdateFreeFlashlightButtonAction, null);
            _noAdTimer = 0;
            return;
        }
        AdsManager.ShowRewardedAd(E_RewardedAdType.FreeFlashlight, null, () =>
        {
            playerInventory?.UseBooster(E_BoosterName.flashlight, E_BoosterOrigin.ad, 0);
            SwitchOn(true);
        }, FLASHLIGHT_AD_PLACE);
    }

    public void UpdateButtonStatus(E_BoosterName p_booster)
    {
        if (p_booster == E_BoosterName.flashlight) UpdateButtonStatus();
    }

    public void UpdateButtonStatus()
    {
        freeMode?.SetActive(true);
        SetInteractable(!Unlocked || !LitUp);
    }

    /// <summary>The bar's pause: no presses while paused, and none once the flashlight is on.</summary>
    public void EnableButton(bool p_enabled) => SetInteractable(Unlocked ? p_enabled && !LitUp : p_enabled);

    /// <summary>Checks up to ten times, a second apart, for a rewarded ad; a new start replaces a running one.</summary>
    public void UpdateFreeFlashlightButtonAction() =>
        Routines.RunSingle(ref _adReadiness, C_UpdateFreeFlashlightButton(), SingleRunPolicy.Replace, this);

    private System.Collections.IEnumerator C_UpdateFreeFlashlightButton()
    {
        yield return null;
        SetAdButton(waiting: true);
        _noAdTimer = 0;
        yield return RewardedAdWait.C_WaitForAd(MAX_AD_CHECKS, failed => _noAdTimer = failed, _ => SetAdButton(waiting: false));
    }

    private void SetAdButton(bool waiting)
    {
        if (freeFlashlightButton != null) freeFlashlightButton.interactable = !waiting;
        freeFlashlightLoadingObject?.SetActive(waiting);
    }

    /// <summary>Lights the board for the rest of the level.</summary>
    private void SwitchOn(bool p_fromSubmenu)
    {
        if (gameplayControl is not null)
        {
            gameplayControl.isHighlighted = true;
            gameplayControl.playerHasPayedFlashlight = true;
        }
        SetInteractable(false);
        if (p_fromSubmenu) flashlightMenu?.Show(false);
        (flashlightAnimation ?? FlashlightAnimationController.Instance)?.PlayFlashlightAnimation();
        OnFlashLightButtonPressedEvent.Listeners?.Invoke();
        AudioManager.PlaySound(E_AudioClipType.sfx_boosters_flashlight_use);
    }

    private void SetInteractable(bool p_interactable)
    {
        if (myButton != null) myButton.interactable = p_interactable;
    }
}
