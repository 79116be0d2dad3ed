using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Board;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;
using Pondmere.Game.Shop;

namespace Pondmere.Game.LevelUi;

/// <summary>
/// A hint, bomb or shuffle button of the booster bar. It shows how the next use will be paid (the stock
/// with its count, the coin price, or a rewarded ad) and, once a press is paid for, tells the board with
/// <see cref="OnFunctionButtonPressed"/>; the board applies the booster and charges it. The button never
/// changes the inventory itself.
/// </summary>
public class GameFunctionButtonManager : Component
{
    public const string BOOSTER_AD_PLACE = "booster_for_rewarded_ad";

    public delegate void FunctionButtonPressed(E_BoosterName p_booster, E_BoosterOrigin p_boosterOrigin, int p_boosterCost);

    /// <summary>A press was paid for: (booster, inventory, 0), (booster, coins, price) or (booster, ad, 0).</summary>
    public static event FunctionButtonPressed? OnFunctionButtonPressed { add => OnFunctionButtonPressedEvent.Add(value); remove => OnFunctionButtonPressedEvent.Remove(value); }
    private static readonly RuntimeEvent<FunctionButtonPressed> OnFunctionButtonPressedEvent = new(nameof(OnFunctionButtonPressed));

    /// <summary>A rewarded ad for a booster was earned while the level was paused: the level resumes first.</summary>
    public static event Action? OnPlayerReturnedFromRAAndGameMustBeUnPaused { add => OnPlayerReturnedEvent.Add(value); remove => OnPlayerReturnedEvent.Remove(value); }
    private static readonly RuntimeEvent<Action> OnPlayerReturnedEvent = new(nameof(OnPlayerReturnedFromRAAndGameMustBeUnPaused));

    public static void RaiseFunctionButtonPressed(E_BoosterName p_booster, E_BoosterOrigin p_boosterOrigin, int p_boosterCost) =>
        OnFunctionButtonPressedEvent.Listeners?.Invoke(p_booster, p_boosterOrigin, p_boosterCost);

    public E_BoosterName boosterType;
    public int boosterCost;

    public GameObject? inventoryModeContainer;
    public GameObject? amountContainer;
    public Text? booserAmountText;
    public TextContainerSizeFitter? boosterAmountTextFitter;
    public GameObject? buyModeContainer;
    public Text? boosterCostText;
    public GameObject? adModeContainer;
    public GameObject? loadingIconGO;

    public PlayerInventorySO? playerInventory;
    public GameplaySO? gameplayControlSO;
    public PlayerSettingsSO? playerSettingsSO;
    public DevelopersPanelSO? developersPanel;

    private Button? _myButton;
    private LockedBoosterModeSelector? _lockedButtonSelector;
    private int _thisBoosterAmount;
    private Routine? _adReadiness;

    /// <summary>The face shown now.</summary>
    public E_BoosterOrigin Face { get; private set; } = E_BoosterOrigin.inventory;

    /// <summary>Whether the button is waiting for a rewarded ad to be ready.</summary>
    public bool WaitingForAd => Routines.IsRunning(_adReadiness);

    private bool Paused => gameplayControlSO?.Paused ?? false;
    private bool HintActive => boosterType == E_BoosterName.hint && (gameplayControlSO?.remainingHints ?? 0) > 0;
    private bool Unlocked => _lockedButtonSelector?.UnLocked ?? false;
    private bool SuperBomb => boosterType == E_BoosterName.bomb && GameManager.IsDevelopment && (developersPanel?.IsSuperBombEnabled ?? false);

    protected override void Awake()
    {
        _myButton = GetComponent<Button>();
        _lockedButtonSelector = GetComponent<LockedBoosterModeSelector>();
    }

    protected override void OnEnable()
    {
        PlayerInventorySO.OnPlayerBoosterUpdated += UpdateButtonStatus;
        PlayerInventorySO.OnPlayerCoinsUpdated += UpdateButtonStatus;
        MahjongBoardManager.OnMajongMatch += UpdateButtonsAfterMatch;
        AdsManager.OnRewardedAdHidden += UpdateButtonStatus;
    }

    protected override void OnDisable()
    {
        PlayerInventorySO.OnPlayerBoosterUpdated -= UpdateButtonStatus;
        PlayerInventorySO.OnPlayerCoinsUpdated -= UpdateButtonStatus;
        MahjongBoardManager.OnMajongMatch -= UpdateButtonsAfterMatch;
        AdsManager.OnRewardedAdHidden -= UpdateButtonStatus;
    }

    protected override void Start()
    {
        if (boosterCostText != null) boosterCostText.text = Notation.SpacedNumber(boosterCost);
        Routines.DelayedCall(0.2f, UpdateButtonStatus, this);
    }

    protected override void OnDestroy() => Routines.Stop(ref _adReadiness);

    public void UpdateButtonStatus(E_BoosterName p_booster) => UpdateButtonStatus();

    /// <summary>Only the hint button cares about matches: the match that uses up a hint turns it back on.</summary>
    public void UpdateButtonsAfterMatch(int p_score, E_TileType p_first, E_TileType p_second)
    {
        if (boosterType == E_BoosterName.hint) UpdateButtonStatus();
    }

    /// <summary>Shows the face of the next payment and sets whether the button takes presses.</summary>
    public void UpdateButtonStatus()
    {
        Refresh();
        if (SuperBomb) ShowSuperBomb();
    }

    private void Refresh()
    {
        if (!Unlocked)
        {
            SetInteractable(!Paused);
            return;
        }
        var inventory = playerInventory;
        int amount = inventory?.GetBoosterAmount(boosterType) ?? 0;
        _thisBoosterAmount = amount;
        if (amount >= 1)
        {
            ShowFace(E_BoosterOrigin.inventory);
            if (booserAmountText != null) booserAmountText.text = Notation.SpacedNumber(amount);
            boosterAmountTextFitter?.ResizeTextContainer();
        }
        else if ((inventory?.Coins ?? 0) >= boosterCost) ShowFace(E_BoosterOrigin.coins);
        else
        {
            ShowFace(E_BoosterOrigin.ad);
            if (HintActive) SetInteractable(false);
            else UpdateAdModeStatus();
            return;
        }
        loadingIconGO?.SetActive(false);
        Routines.Stop(ref _adReadiness);
        SetInteractable(!HintActive && !Paused);
    }

    /// <summary>Development only: the super bomb is always at hand and costs nothing.</summary>
    private void ShowSuperBomb()
    {
        _lockedButtonSelector?.SetStatus(true);
        ShowFace(E_BoosterOrigin.inventory);
        if (booserAmountText != null) booserAmountText.text = "super";
        Routines.Stop(ref _adReadiness);
        loadingIconGO?.SetActive(false);
        SetInteractable(true);
    }

    private void ShowFace(E_BoosterOrigin p_face)
    {
        Face = p_face;
        inventoryModeContainer?.SetActive(p_face == E_BoosterOrigin.inventory);
        amountContainer?.SetActive(p_face == E_BoosterOrigin.inventory);
        buyModeContainer?.SetActive(p_face == E_BoosterOrigin.coins);
        adModeContainer?.SetActive(p_face == E_BoosterOrigin.ad);
    }

    /// <summary>Waits for a rewarded ad with the spinner on; a new start replaces a running one.</summary>
    public void UpdateAdModeStatus()
    {
        SetInteractable(false);
        loadingIconGO?.SetActive(true);
        Routines.RunSingle(ref _adReadiness, RewardedAdWait.C_WaitForAd(null, null, _ =>
        {
            SetInteractable(!Paused);
            loadingIconGO?.SetActive(false);
        }), SingleRunPolicy.Replace, this);
    }

    /// <summary>The button's click: pays the use from the stock, else with coins, else with a rewarded ad.</summary>
    public void UseBoosterButton()
    {
        Debug.Log($"[GameFunctionsManager] unlocked:{Unlocked} _thisBoosterAmount: {_thisBoosterAmount}");
        if (SuperBomb) RaiseAndLog(E_BoosterOrigin.inventory, 0);
        if (!Unlocked) return;
        if (gameplayControlSO is not null) gameplayControlSO.SelectedBoosterToBeConfirmed = boosterType;

        Action action;
        if (_thisBoosterAmount >= 1) action = () => RaiseAndLog(E_BoosterOrigin.inventory, 0);
        else if ((playerInventory?.Coins ?? 0) >= boosterCost) action = () => RaiseAndLog(E_BoosterOrigin.coins, boosterCost);
        else if (AdsManager.IsRewardedAdAvailable) action = ShowRewardedAd;
        else
        {
            UpdateButtonStatus();
            return;
        }
        if (playerSettingsSO is not null) playerSettingsSO.TriggerBoosterDependingOnSetting(action);
        else action();
    }

    private void ShowRewardedAd() =>
        AdsManager.ShowRewardedAd(E_RewardedAdType.boosterForRewardedAd, null, RewardEarned, BOOSTER_AD_PLACE);

    /// <summary>The ad was watched to its end: a paused level resumes, then the booster goes to the board.</summary>
    private void RewardEarned()
    {
        if (gameplayControlSO?.Paused ?? false) OnPlayerReturnedEvent.Listeners?.Invoke();
        RaiseAndLog(E_BoosterOrigin.ad, 0);
    }

    private void RaiseAndLog(E_BoosterOrigin p_origin, int p_cost)
    {
        Debug.Log("[GameFunctionsManager] onFunctionButton pressed");
        RaiseFunctionButtonPressed(boosterType, p_origin, p_cost);
        // The hint is now active; the refresh after the match that uses it up turns the button back on.
        if (boosterType == E_BoosterName.hint) SetInteractable(false);
    }

    private void SetInteractable(bool p_interactable)
    {
        if (_myButton != null) _myButton.interactable = p_interactable;
    }
}
