using System.Globalization;
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Shop;

/// <summary>
/// The shop's server module (module 3): the catalogue (shop_items), the report of each store purchase
/// (iap_purchase) and its grant when the server answers, the player's country from user_reload and the
/// featured offer the server pushes (shop_item_available). The grant reads the purchase's saved record at
/// reply time, found by the transaction the reply names, so two purchases in flight each get their own
/// contents and a reply replayed after a restart still finds its purchase.
/// </summary>
public class ShopAPIModule : APIModule
{
    public const string SHOP_ITEMS = "shop_items";
    public const string IAP_PURCHASE = "iap_purchase";
    public const string SHOP_ITEM_AVAILABLE = "shop_item_available";
    public const string LAST_PUSHED_OFFER_NAME_KEY = "LastPushedOfferName";
    public const string ZEN_PASS_ITEM = "zen_event_pass";
    public const float SHOP_ITEMS_TOLERANCE = 3f;
    public const float PIGGY_BANK_COINS_DELAY = 1f;
    public const float COINS_COUNTER_DELAY = 0.65f;

    public ShopDataSO? shopData;
    public PlayerInventorySO? playerInventorySO;

    /// <summary>What the last granted purchase contained, for the flying icons after the confirmation dialog.</summary>
    public List<ShopPackItemData> purchasedItemsList = new();

    public delegate void ShopAPIEvent();
    public delegate void ShopItemPurchased(E_ShopItemType p_item);

    /// <summary>Raised after every granted purchase.</summary>
    public static event ShopAPIEvent? onShopPurchaseConfirmed { add => onShopPurchaseConfirmedEvent.Add(value); remove => onShopPurchaseConfirmedEvent.Remove(value); }
    private static readonly RuntimeEvent<ShopAPIEvent> onShopPurchaseConfirmedEvent = new(nameof(onShopPurchaseConfirmed));

    /// <summary>Raised when a purchase removed the ads.</summary>
    public static event ShopItemPurchased? RemoveAdsPurchased { add => RemoveAdsPurchasedEvent.Add(value); remove => RemoveAdsPurchasedEvent.Remove(value); }
    private static readonly RuntimeEvent<ShopItemPurchased> RemoveAdsPurchasedEvent = new(nameof(RemoveAdsPurchased));

    /// <summary>A new featured offer arrived while the game runs: the top bar's sale ribbon lights up (the top bar follows it).</summary>
    public static event Action? SaleRibbonLit { add => SaleRibbonLitEvent.Add(value); remove => SaleRibbonLitEvent.Remove(value); }
    private static readonly RuntimeEvent<Action> SaleRibbonLitEvent = new(nameof(SaleRibbonLit));

    /// <summary>The packs that remove ads.</summary>
    public static bool RemovesAds(E_ShopItemType p_item) => StoreCatalogue.RemovesAds(p_item);

    public override void Initialize(RequestSender requestSender, ForcedRequestSender forcedRequestSender)
    {
        base.Initialize(requestSender, forcedRequestSender);
        RegisterReceiver(APIManager.USER_RELOAD, UserReloadCallback);
        RegisterReceiver(IAP_PURCHASE, IAPPurchaseCallback);
        RegisterReceiver(SHOP_ITEM_AVAILABLE, OfferAvailableAsyncHandle);
        IAPManager.PurchaseSender = BuyIAPProduct;
        PlayerPrefs.DeleteKey(LAST_PUSHED_OFFER_NAME_KEY);
    }

    /// <summary>The shop opens: without a store, the iap_not_initialized dialog and a new start of the store; else the catalogue is asked for.</summary>
    public void OpenShopScreen()
    {
        if (!IAPManager.IsInitialized)
        {
            PopUpsManager.ShowSimpleDialog(E_SimpleDialogType.iap_not_initialized, null, null);
            IAPManager.InitializeIAP();
            return;
        }
        InternetRequiredRequest(SHOP_ITEMS, OpenShopCallback, null, null, SHOP_ITEMS_TOLERANCE, null, authenticate: true, showNoInternetPopup: true);
    }

    public void OpenShopCallback(JsonReply p_reply)
    {
        Debug.Log("<color=magenta>[ShopAPI][Received shop] " + p_reply.ToJson() + "</color>");
        shopData?.SetShopData(p_reply);
    }

    /// <summary>Reports one store purchase to the server, under the server's item name.</summary>
    public void BuyIAPProduct(IAPPurchaseData p_data)
    {
        var saved = IAPManager.PendingPurchases.ByTransaction(p_data.externalId);
        var item = ServerItemName(p_data.productId, saved);
        if (item.Length == 0)
        {
            IAPManager.ConfirmPendingPurchase(p_data.externalId);
            return;
        }
        var price = p_data.userPrice.ToString(CultureInfo.InvariantCulture);
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "[ShopAPIModule][BuyIAPProduct] _cachedServerItemName {0}/{1}/{2}/{3}/{4}", item, p_data.provider, price, p_data.userCurrency, p_data.externalId));
        SendRequest(IAP_PURCHASE,
        [
            new("item", item), new("provider", p_data.provider), new("user_price", price),
            new("user_currency", p_data.userCurrency), new("external_id", p_data.externalId),
        ]);
    }

    /// <summary>
    /// The server's name of what was bought: a dynamic product (dynamic packs, the piggy bank, holiday packs sold
    /// as combi deals) goes by its saved kind and year; the others by the product id without its tier, the
    /// tournament thunder packs as "pack_" plus the kind and the zen passes as "zen_event_pass". Without a saved
    /// record the product's own kind is used.
    /// </summary>
    public static string ServerItemName(string p_productId, PurchasedItemData? p_saved)
    {
        var kind = p_saved?.shopItemType ?? StoreCatalogue.KindOfProduct(p_productId);
        if (p_productId.Contains("dynamic", StringComparison.Ordinal))
            return p_saved is null ? StoreCatalogue.WithoutTierSuffix(p_productId) : string.Format(CultureInfo.InvariantCulture, "{0}{1}", kind, p_saved.yearSuffix);
        var item = StoreCatalogue.WithoutTierSuffix(p_productId);
        if (StoreCatalogue.IsTournamentThunder(kind)) item = "pack_" + kind;
        else if (StoreCatalogue.IsZenPass(kind)) item = ZEN_PASS_ITEM;
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "[ShopAPIModule][BuyIAPProduct] _from IAP {0} on PP {1}", item, kind));
        return item;
    }

    /// <summary>
    /// The grant of one iap_purchase reply: the purchase it names, with the contents saved for it. A purchase
    /// without a saved record is granted as its own product while the store still holds it as pending; one
    /// already granted, or one neither saved nor pending, is only confirmed.
    /// </summary>
    public void IAPPurchaseCallback(JsonReply p_reply)
    {
        var transaction = p_reply["external_id"].AsText;
        var saved = IAPManager.PendingPurchases.ByTransaction(transaction);
        if (saved is null && transaction.Length == 0)
        {
            saved = IAPManager.PendingPurchases.OldestReported();
            transaction = saved?.transactionId ?? IAPManager.PendingProducts.FirstOrDefault()?.TransactionId ?? "";
            Debug.LogWarning("[ShopAPIModule][IAPPurchaseCallback] the reply names no transaction; the oldest purchase is granted: " + transaction);
        }
        if (saved is { granted: true } || (saved is null && IAPManager.PendingProductOf(transaction) is null))
        {
            Debug.LogWarning("[ShopAPIModule][IAPPurchaseCallback] the purchase of transaction \"" + transaction + "\" was granted before or is not pending; nothing is granted");
            IAPManager.ConfirmPendingPurchase(transaction);
            return;
        }
        var kind = saved?.shopItemType ?? KindWithoutRecord(transaction);
        var contents = saved?.purchasedItemsList ?? CatalogueContents(kind);

        if (p_reply.Has("out_eur")) EventsManager.LogPurchase(kind.ToString(), p_reply["out_eur"].AsDouble);
        if (RemovesAds(kind))
        {
            if (playerInventorySO is not null) playerInventorySO.AreAdsRemoved = true;
            RemoveAdsPurchasedEvent.Listeners?.Invoke(kind);
        }
        // A zen pass brings its pass and its coins once a week, whatever screen it was bought from.
        if (StoreCatalogue.IsZenPass(kind)) DataManager.Instance?.zenEventSO.ApplyPassPurchase();
        shopData?.featuredPackData.ResetData();
        bool showDialog = DecideDialog(kind);
        Debug.Log("[ShopAPIModule][shopConfirmPurchaseDialog] " + showDialog);
        UpdateLocalPurchaseValues(showDialog, kind, contents);
        if (saved is not null) IAPManager.PendingPurchases.MarkGranted(saved);
        IAPManager.ConfirmPendingPurchase(transaction);
        onShopPurchaseConfirmedEvent.Listeners?.Invoke();
    }

    /// <summary>A purchase with no saved record (bought on another install, or the data was wiped) is the kind of its own product.</summary>
    private static E_ShopItemType KindWithoutRecord(string p_transaction)
    {
        var kind = StoreCatalogue.KindOfProduct(IAPManager.PendingProductOf(p_transaction)?.ProductId);
        Debug.LogWarning("[ShopAPIModule][IAPPurchaseCallback] no saved purchase for transaction \"" + p_transaction + "\"; granted as " + kind);
        return kind;
    }

    private List<ShopPackItemData> CatalogueContents(E_ShopItemType p_kind)
    {
        if (shopData?.GetAnyPackItemList(p_kind) is { } known) return known.Select(c => new ShopPackItemData { itemType = c.itemType, amount = c.amount }).ToList();
        if (p_kind != E_ShopItemType.unknown && !RemovesAds(p_kind))
        {
            var line = "[ShopAPIModule][IAPPurchaseCallback] the contents of " + p_kind + " are not known here; the server's grant arrives with the next user_reload";
            Debug.LogWarning(line);
            FirebaseManager.CrashlyticsLogException(new InvalidDataException(line));
        }
        return [];
    }

    /// <summary>Whether the purchase_completed dialog opens; the piggy bank is emptied on the way.</summary>
    private bool DecideDialog(E_ShopItemType p_kind)
    {
        if (RemovesAds(p_kind) && GameManager.CurrentGameSessions == 1) return false;
        if (p_kind != E_ShopItemType.dynamic_piggy_bank) return true;
        var state = GameManager.CurrentGameState;
        bool onItsScreen = playerInventorySO?.PiggyBankCoinsPurchasedWillBeUpdatedOnScreen ?? false;
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "[ShopAPIModule][IAPPurchaseCallback] PurchaseProcess in its popup {0} CurrentGameState {1}", onItsScreen, state));
        bool show = !onItsScreen && state == E_CurrentGameState.shop;
        if (!show && !onItsScreen) playerInventorySO?.RunDelayedCoinsUpdate(PIGGY_BANK_COINS_DELAY);
        playerInventorySO?.ResetPiggyBankCoins();
        return show;
    }

    /// <summary>Adds the purchase's contents to the inventory (saved once), then opens the confirmation dialog when asked.</summary>
    public void UpdateLocalPurchaseValues(bool p_showDialog, E_ShopItemType p_kind, List<ShopPackItemData> p_contents)
    {
        Debug.Log($"[ShopAPIModule][UpdateLocalPurchaseValues] kind {p_kind}, {p_contents.Count} lines");
        purchasedItemsList = p_contents.Select(c => new ShopPackItemData { itemType = c.itemType, amount = c.amount }).ToList();
        if (StoreCatalogue.IsTournamentThunder(p_kind) && DataManager.Instance?.tournamentsSO.goldenTileTournament is { } tournament)
            tournament.HasPurchasedBoltsOffer = true;
        if (playerInventorySO is { } inventory)
        {
            foreach (var line in purchasedItemsList)
            {
                if (line.amount <= 0) continue;
                if (line.itemType == E_RewardType.coin)
                {
                    Log($"[PlayerInventorySO][Adding {line.amount} coins due IAP]");
                    inventory.IncreaseCoins(line.amount, false, false);
                }
                else if (BoosterOf(line.itemType) is { } booster)
                {
                    Log($"[PlayerInventorySO][Adding {line.amount} {booster} due IAP]");
                    inventory.AddBoosterToInventory(booster, line.amount, false);
                }
            }
            inventory.SavePlayerInventory();
        }
        else Debug.LogWarning("[ShopAPIModule][UpdateLocalPurchaseValues] no inventory; the server's grant arrives with the next user_reload");
        if (p_showDialog) PopUpsManager.ShowSimpleDialog(E_SimpleDialogType.purchase_completed, null, null);
    }

    private static void Log(string p_line)
    {
        Debug.Log(p_line);
        FirebaseManager.CrashlyticsLog(p_line);
    }

    private static E_BoosterName? BoosterOf(E_RewardType p_reward) => p_reward switch
    {
        E_RewardType.hint => E_BoosterName.hint,
        E_RewardType.bomb => E_BoosterName.bomb,
        E_RewardType.shuffle => E_BoosterName.shuffle,
        E_RewardType.thunder => E_BoosterName.thunder,
        _ => null,
    };

    /// <summary>Every line of the last purchase flies from the middle of the canvas to its counter.</summary>
    public void FlyingPurchasedItemsList()
    {
        foreach (var item in purchasedItemsList)
        {
            if (item.amount <= 0 || item.itemType == E_RewardType.none) continue;
            MasterCanvasManager.ShowFlyingItems(item.itemType, item.amount, Vector3.Zero, 0.01f);
            if (item.itemType == E_RewardType.coin) playerInventorySO?.RunDelayedCoinsUpdate(COINS_COUNTER_DELAY);
            else if (BoosterOf(item.itemType) is { } booster) PlayerInventorySO.RaiseBoosterUpdated(booster);
        }
    }

    /// <summary>Raises <see cref="RemoveAdsPurchased"/> for the remove-ads pack.</summary>
    public static void TriggerPurchasedRemoveAds() => RemoveAdsPurchasedEvent.Listeners?.Invoke(E_ShopItemType.pack_remove_ads);

    /// <summary>The player's country decides the price tier.</summary>
    public void UserReloadCallback(JsonReply p_reply)
    {
        var country = p_reply["country"].AsText;
        if (shopData is not null) shopData.userCounrtyISOCode = country;
        else IAPManager.PlayerCountryIsoCode = country;
    }

    /// <summary>A featured offer pushed by the server; a new one lights the sale ribbon while the game runs.</summary>
    public void OfferAvailableAsyncHandle(JsonReply p_push)
    {
        var name = p_push["name"].AsText;
        if (GameManager.CurrentGameState != E_CurrentGameState.none && PlayerPrefs.GetString(LAST_PUSHED_OFFER_NAME_KEY, "none") != name)
            SaleRibbonLitEvent.Listeners?.Invoke();
        PlayerPrefs.SetString(LAST_PUSHED_OFFER_NAME_KEY, name);
        shopData?.SetFeaturedPackData(p_push);
    }
}
