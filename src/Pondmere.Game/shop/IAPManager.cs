using System.Collections;
using System.Globalization;
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Shop;

/// <summary>
/// The one gateway to the store's purchasing service (<see cref="Store"/>, the fake store on this desktop). A
/// buy saves its purchase in <see cref="PendingPurchases"/> and opens the store's purchase; a purchase the
/// store reports stays pending with the store and is queued for the server, which grants it. Nothing is
/// granted on the device before the server has answered, and the store is told a purchase is done only
/// once its grant (or the server's duplicate_transaction) names it.
/// </summary>
public static class IAPManager
{
    public const string NO_PRICE = "-1";
    public const string PURCHASED_ITEM_DATA_KEY = PendingPurchases.OLD_SLOT_KEY;
    public const string LAST_PURCHASE_PLAYER_PREF_KEY = "last_purchase_player_pref_key";
    public const string T1_SUFFIX = StoreCatalogue.T1_SUFFIX;
    public const string REST_SUFFIX = StoreCatalogue.REST_SUFFIX;
    public const int PURCHASES_DAYS_WINDOW = 7;
    public const string DUPLICATE_TRANSACTION_REASON = "DuplicateTransaction";

    /// <summary>The 27 countries of the first price tier.</summary>
    public static readonly IReadOnlyList<string> t1IsoCodes =
        ["AU", "AT", "BE", "CA", "CZ", "DK", "FI", "FR", "DE", "IE", "IT", "LU", "NL", "NZ", "NO", "ES", "SE", "CH", "GB", "US", "HK", "IS", "JP", "MC", "SG", "KR", "PL"];

    /// <summary>A store product reported as bought and not yet confirmed to the store.</summary>
    public sealed record PendingProduct(string ProductId, string TransactionId);

    private sealed class State
    {
        public bool Initialized, Initializing, Processing, ListensToServer;
        public Routine? SendRoutine;
        public Action<IAPPurchaseData>? Sender;
        public readonly List<PendingProduct> PendingProducts = new();
        public readonly Queue<IAPPurchaseData> PurchasesData = new();
        public string Country = "";
        public IPurchasingStore? Store;
        public readonly PendingPurchases Pending = new();
    }

    private static readonly RuntimeSlot<State> _state = new(static () => new State());

    /// <summary>Raised on every failed or cancelled purchase, with the product and the store's reason.</summary>
    public static event Action<E_IAPProduct, string>? OnPurchaseError { add => OnPurchaseErrorEvent.Add(value); remove => OnPurchaseErrorEvent.Remove(value); }
    private static readonly RuntimeEvent<Action<E_IAPProduct, string>> OnPurchaseErrorEvent = new(nameof(OnPurchaseError));

    /// <summary>Raised when the store reported a purchase and it was queued for the server.</summary>
    public static event Action<IAPPurchaseData>? OnPurchaseReported { add => OnPurchaseReportedEvent.Add(value); remove => OnPurchaseReportedEvent.Remove(value); }
    private static readonly RuntimeEvent<Action<IAPPurchaseData>> OnPurchaseReportedEvent = new(nameof(OnPurchaseReported));

    /// <summary>The store purchasing service of this run; the fake store unless a test sets another.</summary>
    public static IPurchasingStore Store { get => _state.Value.Store ?? FakeStore.Current; set => _state.Value.Store = value; }

    /// <summary>Every purchase between its buy and the server's answer, saved on the device.</summary>
    public static PendingPurchases PendingPurchases => _state.Value.Pending;

    /// <summary>Whether the store's purchasing service is ready.</summary>
    public static bool IsInitialized => _state.Value.Initialized;
    public static bool Initialized => IsInitialized;

    /// <summary>A store purchase is open.</summary>
    public static bool IsProcessingPurchase => _state.Value.Processing;

    /// <summary>The player's country from the last user_reload (two-letter ISO code); empty while unknown.</summary>
    public static string PlayerCountryIsoCode { get => _state.Value.Country; set => _state.Value.Country = value ?? ""; }

    /// <summary>The player's country is in the first price tier (compared exactly).</summary>
    public static bool IsT1Country => t1IsoCodes.Contains(PlayerCountryIsoCode);

    /// <summary>Store products reported as bought and not yet confirmed to the store, oldest first.</summary>
    public static IReadOnlyList<PendingProduct> PendingProducts => _state.Value.PendingProducts;

    /// <summary>Reported purchases waiting to go to the server, oldest first.</summary>
    public static IReadOnlyCollection<IAPPurchaseData> PurchasesData => _state.Value.PurchasesData;

    /// <summary>Who reports a purchase to the server (the shop module's iap_purchase); until one is set, reported purchases wait.</summary>
    public static Action<IAPPurchaseData>? PurchaseSender { get => _state.Value.Sender; set => _state.Value.Sender = value; }

    /// <summary>Whether this install has processed a purchase.</summary>
    public static bool PlayerHasSpent => PlayerPrefs.HasKey(LAST_PURCHASE_PLAYER_PREF_KEY);

    /// <summary>The last purchase on this install lies less than eight whole days back; false when unknown or unreadable.</summary>
    public static bool PlayerSpentInTheLast7Days()
    {
        var text = PlayerPrefs.GetString(LAST_PURCHASE_PLAYER_PREF_KEY, "");
        if (text.Length == 0) return false;
        if (!DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var when))
        {
            Debug.LogWarning("[IAPManager] the date of the last purchase could not be read; counted as no purchase");
            return false;
        }
        return (int)(DateTime.Now - when).TotalDays <= PURCHASES_DAYS_WINDOW;
    }

    /// <summary>Starts the store's purchasing service when it is not ready; a store that does not start is only logged.</summary>
    public static void InitializeIAP()
    {
        var s = _state.Value;
        if (s.Initialized || s.Initializing) return;
        if (!s.ListensToServer)
        {
            s.ListensToServer = true;
            APIManager.OnDuplicateTransaction += ConfirmDuplicate;
        }
        s.Initializing = true;
        Debug.Log("[IAPManager] Initializing...");
        try { Store.Initialize(StoreCatalogue.Products, new Listener()); }
        catch (Exception e)
        {
            s.Initializing = false;
            Debug.LogError("[IAPManager] Initialize failed: " + e.Message);
        }
    }

    /// <summary>duplicate_transaction: the server had granted that transaction already; it is confirmed without a grant.</summary>
    private static void ConfirmDuplicate(JsonReply p_answeredRequest) => ConfirmPendingPurchase(p_answeredRequest["external_id"].AsText);

    /// <summary>The store product id of a kind for the player's price tier; a holiday pack is sold as the combi deal of its size.</summary>
    public static string GetProductID(E_ShopItemType p_item) =>
        string.Format(CultureInfo.InvariantCulture, "{0}{1}", StoreCatalogue.SoldAs(p_item), IsT1Country ? T1_SUFFIX : REST_SUFFIX);

    /// <summary>The product id without the tier suffix of the player's current tier.</summary>
    public static string GetServerItemNameFromProductId(string p_productId)
    {
        var suffix = IsT1Country ? T1_SUFFIX : REST_SUFFIX;
        return p_productId.EndsWith(suffix, StringComparison.Ordinal) ? p_productId[..^suffix.Length] : p_productId;
    }

    /// <summary>The product of that id; <see cref="E_IAPProduct.unknown"/> when the text names none.</summary>
    public static E_IAPProduct ParseProductId(string p_productId) => StoreCatalogue.ParseProductId(p_productId);

    /// <summary>The store's price text of a kind's product; "-1" while purchasing is not initialised or the store does not sell it.</summary>
    public static string GetProductPrice(E_ShopItemType p_item)
    {
        if (!IsInitialized)
        {
            Debug.LogWarning("[IAPManager] [GetProductPrice] IAP is NOT initialized");
            return NO_PRICE;
        }
        var id = GetProductID(p_item);
        if (p_item == E_ShopItemType.unknown || Store.PriceOf(id) is not { } price)
        {
            Debug.LogWarning("[IAPManager] [GetProductPrice] Product not found with id: " + id);
            return NO_PRICE;
        }
        return price.LocalizedPriceString;
    }

    /// <summary>Saves the purchase and opens the store's purchase; refusals are only logged.</summary>
    public static void BuyProduct(E_ShopItemType p_item, List<ShopPackItemData> p_contents, bool p_isFeaturedOffer, string p_yearSuffix)
    {
        var s = _state.Value;
        if (!s.Initialized)
        {
            Debug.LogWarning("[IAPManager][BuyProduct] IAP module NOT initialized, buy cancelled.");
            return;
        }
        if (s.Processing)
        {
            Debug.LogWarning("[IAPManager][BuyProduct] IAP is currently processing a purchase, buy cancelled.");
            return;
        }
        var id = GetProductID(p_item);
        if (p_item == E_ShopItemType.unknown || Store.PriceOf(id) is null)
        {
            Debug.LogWarning("[IAPManager][BuyProduct] buy product FAILED with id " + id + " : Product not found or not available for purchase");
            return;
        }
        s.Processing = true;
        ScreensManager.ShowLoadingOverlay(true);
        var suffix = string.IsNullOrEmpty(p_yearSuffix) ? DataManager.Instance?.shopDataSO.GetHolidayPackYearSuffix(p_item) ?? "" : p_yearSuffix;
        s.Pending.Add(new PurchasedItemData
        {
            shopItemType = p_item, yearSuffix = suffix, isFeaturedOffer = p_isFeaturedOffer, productId = id,
            purchasedItemsList = (p_contents ?? []).Select(c => new ShopPackItemData { itemType = c.itemType, amount = c.amount }).ToList(),
        });
        Debug.Log("[IAPManager] Purchasing Product :: " + id);
        Store.InitiatePurchase(id);
    }

    /// <summary>The store's listener; every call arrives on the main thread.</summary>
    private sealed class Listener : IStoreListener
    {
        public void OnInitialized()
        {
            var s = _state.Value;
            s.Initializing = false;
            s.Initialized = true;
            Debug.Log("[IAPManager] Initialization completed!");
        }

        public void OnInitializeFailed(string p_reason, string p_message)
        {
            _state.Value.Initializing = false;
            Debug.LogWarning(string.Format(CultureInfo.InvariantCulture, "[IAPManager] Initialization failed error: {0} | message: {1}", p_reason, p_message));
        }

        public void ProcessPurchase(StorePurchase p_purchase) => IAPManager.ProcessPurchase(p_purchase);

        public void OnPurchaseFailed(string p_productId, string p_reason) => IAPManager.OnPurchaseFailed(p_productId, p_reason);
    }

    /// <summary>The store reports a purchase: it stays pending with the store and is queued for the server.</summary>
    private static void ProcessPurchase(StorePurchase p_purchase)
    {
        var s = _state.Value;
        Debug.Log("[IAPManager] Process Purchase | Product: " + p_purchase.ProductId);
        if (s.Pending.Bind(p_purchase.ProductId, p_purchase.TransactionId) is null)
            Debug.LogWarning("[IAPManager] no saved purchase for " + p_purchase.ProductId + " " + p_purchase.TransactionId + "; it is granted as its product");
        EndBuyFlow();
        if (p_purchase.Deferred)
        {
            Debug.LogWarning("[IAPManager] This purchase is deferred");
            return;
        }
        var price = Store.PriceOf(p_purchase.ProductId);
        var data = new IAPPurchaseData
        {
            productId = p_purchase.ProductId, userPrice = (float)(price?.Amount ?? 0m),
            userCurrency = price?.IsoCurrencyCode ?? "", externalId = p_purchase.TransactionId,
        };
        s.PurchasesData.Enqueue(data);
        if (!s.PendingProducts.Any(p => p.TransactionId == p_purchase.TransactionId))
            s.PendingProducts.Add(new PendingProduct(p_purchase.ProductId, p_purchase.TransactionId));
        PlayerPrefs.SetString(LAST_PURCHASE_PLAYER_PREF_KEY, DateTime.Now.ToString("o", CultureInfo.InvariantCulture));
        OnPurchaseReportedEvent.Listeners?.Invoke(data);
        Debug.Log("[IAPManager] purchaseHandle running: " + Routines.IsRunning(s.SendRoutine));
        Routines.Stop(ref s.SendRoutine);
        s.SendRoutine = Routines.Run(I_APIPurchaseCall());
    }

    private static void EndBuyFlow()
    {
        _state.Value.Processing = false;
        ScreensManager.ShowLoadingOverlay(false);
    }

    /// <summary>Once the player is updated from the server, hands every reported purchase to the sender, one a frame.</summary>
    private static IEnumerator I_APIPurchaseCall()
    {
        Debug.Log("[IAPManager] APIPurchaseCall");
        while (APIManager.Instance is not { playerUpdated: true }) yield return null;
        var s = _state.Value;
        Debug.Log("[IAPManager] PurchasesDataList count: " + s.PurchasesData.Count.ToString(CultureInfo.InvariantCulture));
        while (s.Sender is { } send && TakePurchaseToSend() is { } data)
        {
            Debug.Log("[IAPManager] Sending purchase: id: " + data.productId + " transaction_id: " + data.externalId + " provider: " + data.provider);
            send(data);
            yield return null;
        }
        if (s.PurchasesData.Count > 0) Debug.LogWarning("[IAPManager] no one reports purchases to the server yet; they wait");
    }

    private static void OnPurchaseFailed(string p_productId, string p_reason)
    {
        var s = _state.Value;
        ScreensManager.ShowLoadingOverlay(false);
        // Development only: a remove-ads purchase the store calls a duplicate is owned already.
        if (GameManager.IsDevelopment && p_reason == DUPLICATE_TRANSACTION_REASON && p_productId.Contains("remove_ads", StringComparison.Ordinal)
            && DataManager.Instance?.playerInventorySO is { } inventory)
        {
            inventory.AreAdsRemoved = true;
            ShopAPIModule.TriggerPurchasedRemoveAds();
            PopUpsManager.ShowSimpleDialog(E_SimpleDialogType.purchase_completed, null, null);
        }
        s.Processing = false;
        s.Pending.RemoveUnreported(p_productId);
        Debug.Log($"[IAPManager][OnPurchaseFailed] {p_productId}: {p_reason}");
        OnPurchaseErrorEvent.Listeners?.Invoke(ParseProductId(p_productId), p_reason);
    }

    /// <summary>Takes the oldest reported purchase off the queue for the server; null when none waits.</summary>
    public static IAPPurchaseData? TakePurchaseToSend() => _state.Value.PurchasesData.TryDequeue(out var data) ? data : null;

    /// <summary>The pending store product of that transaction; null when none.</summary>
    public static PendingProduct? PendingProductOf(string? p_transactionId) =>
        string.IsNullOrEmpty(p_transactionId) ? null : _state.Value.PendingProducts.FirstOrDefault(p => p.TransactionId == p_transactionId);

    /// <summary>Confirms the oldest pending store product; the fallback when nothing names the purchase.</summary>
    public static string ConfirmPendingPurchase() => ConfirmPendingPurchase("");

    /// <summary>
    /// Confirms the pending store purchase of that transaction to the store and drops its saved record, and
    /// returns its product id. With no transaction given the oldest is confirmed, logged; a transaction that
    /// names no pending product confirms nothing. With no pending product it only logs and returns empty
    /// text; with the store not started it logs a warning, keeps the record and returns empty text.
    /// </summary>
    public static string ConfirmPendingPurchase(string p_transactionId)
    {
        var s = _state.Value;
        if (!s.Initialized)
        {
            Debug.LogWarning("[IAPManager][ConfirmPendingPurchase] IAP Module NOT initialized");
            return "";
        }
        var pending = PendingProductOf(p_transactionId);
        if (pending is null && string.IsNullOrEmpty(p_transactionId) && s.PendingProducts.Count > 0)
        {
            pending = s.PendingProducts[0];
            Debug.LogWarning("[IAPManager][ConfirmPendingPurchase] nothing names the purchase; confirming the oldest, " + pending.TransactionId);
        }
        s.Pending.RemoveTransaction(pending?.TransactionId ?? p_transactionId);
        if (pending is null)
        {
            Debug.Log("[IAPManager][ConfirmPendingPurchase] There is no pending products in the list");
            return "";
        }
        s.PendingProducts.Remove(pending);
        Debug.Log("<color=green>[IAPManager] Confirm Pending purchase :: Product_id: " + pending.ProductId + "</color>");
        Store.ConfirmPendingPurchase(pending.ProductId, pending.TransactionId);
        return pending.ProductId;
    }

    /// <summary>Logs every product the store reports as owned, that is, bought and not yet confirmed.</summary>
    public static void ListProducts()
    {
        if (Store is FakeStore fake)
            foreach (var p in fake.Unconfirmed) Debug.Log("Receipt found for Product = " + p.productId);
    }

    /// <summary>Restores nothing; the callback is never called.</summary>
    public static void RestoreTransactionsiOS(Action<bool>? p_result) { }
}
