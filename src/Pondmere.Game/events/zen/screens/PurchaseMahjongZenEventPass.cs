using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;
using Pondmere.Game.Shop;

namespace Pondmere.Game.Events;

/// <summary>
/// The zen pass purchase: the store's price of the pass and the time left, and a buy button that starts the store
/// purchase. The pass and its coins come with the confirmed purchase (<see cref="ZenEventSO.ApplyPassPurchase"/>);
/// when the store marks the pass this screen closes and the zen screen plays its ticket.
/// </summary>
public class PurchaseMahjongZenEventPass : ScreenBase
{
    public const string US_COUNTRY_CODE = "US";
    public const float CLOSE_DELAY = 0.5f;

    public ZenEventScreen? zenEventScreen;
    public Text? timeLeftLabel, priceLabel;
    public ThemedButton? buyButton;
    public PlayerProfileSO? playerProfileSO;

    private bool _listening;

    public override E_ScreenName ScreenName => E_ScreenName.PurchaseMahjongPass;

    /// <summary>The pass sold to this player: zen_b to players of the United States, zen_a to everyone else.</summary>
    public E_ShopItemType PassItem =>
        (playerProfileSO ?? DataManager.Instance?.playerProfileSO)?.selfPlayerProfileData.playerCountryCode == US_COUNTRY_CODE ? E_ShopItemType.zen_b : E_ShopItemType.zen_a;

    protected override void OnEnable()
    {
        ZenEventSO.onMahjongPassPurchased -= MahjongPassPurchased;
        ZenEventSO.onMahjongPassPurchased += MahjongPassPurchased;
    }

    protected override void OnDestroy()
    {
        ZenEventSO.onMahjongPassPurchased -= MahjongPassPurchased;
        StopListening();
    }

    protected override void OnDisable() => StopListening();

    protected override void Start() => SetPrice();

    public override void ShowScreen(bool p_open)
    {
        base.ShowScreen(p_open);
        if (!p_open)
        {
            StopListening();
            return;
        }
        SetPrice();
        UpdateTimeLeft();
        if (_listening) return;
        ZenEventManager.OnZenEventTimerUpdated += UpdateTimeLeft;
        ZenEventManager.OnZenEventEnded += ZenEventEnd;
        _listening = true;
    }

    private void StopListening()
    {
        ZenEventManager.OnZenEventTimerUpdated -= UpdateTimeLeft;
        ZenEventManager.OnZenEventEnded -= ZenEventEnd;
        _listening = false;
    }

    /// <summary>The store's price of the pass; while the store gives none the button reads "buy" and takes no taps.</summary>
    public void SetPrice()
    {
        string price = IAPManager.GetProductPrice(PassItem);
        bool priced = price != IAPManager.NO_PRICE;
        if (priceLabel is not null) priceLabel.text = priced ? price : LocalizationManager.GetKeyValue("buy_upper");
        if (buyButton is not null) buyButton.interactable = priced;
    }

    public void UpdateTimeLeft()
    {
        if (timeLeftLabel is null) return;
        int seconds = Math.Max(0, ZenEventManager.Instance?.zenEventEndSeconds ?? 0);
        timeLeftLabel.text = LocalizationManager.GetKeyValue("time_value_left").Replace("{time_value}", Notation.ShortDate(seconds));
    }

    /// <summary>The buy button: the store purchase of the pass; its contents grant nothing through the shop's grant.</summary>
    public void PurchaseZenEventTicketButtonClicked() =>
        IAPManager.BuyProduct(PassItem, [new ShopPackItemData { itemType = E_RewardType.none, amount = 1 }], false, "");

    private void MahjongPassPurchased()
    {
        if (isScreenOpen) Routines.DelayedCall(CLOSE_DELAY, () => { if (isScreenOpen) ScreensManager.CloseCurrentScreen(); }, this);
        if (zenEventScreen is { isScreenOpen: true } screen) screen.PurchasedMahjongPassAction();
    }

    private void ZenEventEnd()
    {
        ScreensManager.CloseAllScreens();
        GameManager.ReturnGameStateToQueueRoot();
    }
}
