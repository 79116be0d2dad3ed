using System.Collections;
using System.Globalization;
using Pondmere.Engine;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Shop;

/// <summary>
/// The one gateway to the store's purchasing service (here <see cref="StandInStore"/>). A buy saves the pending
/// purchase and opens the store's purchase; a purchase the store reports stays pending with the store and is
/// queued for the server, which grants it. Nothing is granted on the device before the server has answered.
/// </summary>
public static class IAPManager
{
    public const string NO_PRICE = "-1";
    public const string PURCHASED_ITEM_DATA_KEY = "purchased_item_data";
    public const string LAST_PURCHASE_PLAYER_PREF_KEY = "last_purchase_player_pref_key";
    public const string T1_SUFFIX = "_t1";
    public const string REST_SUFFIX = "_rest";

    /// <summary>The 27 countries of the first price tier.</summary>
    public static readonly IReadOnlyList<string> t1IsoCodes =
        ["AU", "AT", "BE", "CA", "CZ", "DK", "FI", "FR", "DE", "IE", "IT", "LU", "NL", "NZ", "NO", "ES", "SE", "CH", "GB", "US", "HK", "IS", "JP", "MC", "SG", "KR", "PL"];

    private sealed class State
    {
        public bool Initialized, Processing, ListensToServer;
        public Routine? SendRoutine;
        public Action<IAPPurchaseData>? Sender;
        public readonly Queue<string> PendingProducts = new();
        public readonly Queue<IAPPurchaseData> PurchasesData = new();
        public string Country = "";
    }

    private static readonly RuntimeSlot<State> _state = new(static () => new State());

    /// <summary>Raised on every failed or cancelled purchase, with the product id and the store's reason.</summary>
    public static event Action<string, string>? OnPurchaseError { add => OnPurchaseErrorEvent.Add(value); remove => OnPurchaseErrorEvent.Remove(value); }
    private static readonly RuntimeEvent<Action<string, string>> OnPurchaseErrorEvent = new(nameof(OnPurchaseError));

    /// <summary>Raised when the store reported a purchase and it was queued for the server.</summary>
    public static event Action<IAPPurchaseData>? OnPurchaseReported { add => OnPurchaseReportedEvent.Add(value); remove => OnPurchaseReportedEvent.Remove(value); }
    private static readonly RuntimeEvent<Action<IAPPurchaseData>> OnPurchaseReportedEvent = new(nameof(OnPurchaseReported));

    /// <summary>Whether the store's purchasing service is ready.</summary>
    public static bool IsInitialized => _state.Value.Initialized;

    /// <summary>A store purchase is open.</summary>
    public static bool IsProcessingPurchase => _state.Value.Processing;

    /// <summary>The player's country from the server (two-letter ISO code); empty while unknown.</summary>
    public static string PlayerCountryIsoCode { get => _state.Value.Country; set => _state.Value.Country = value ?? ""; }

    /// <summary>Store products reported as bought and not yet confirmed to the store, oldest first.</summary>
    public static IReadOnlyCollection<string> PendingProducts => _state.Value.PendingProducts;

    /// <summary>Reported purchases waiting to go to the server, oldest first.</summary>
    public static IReadOnlyCollection<IAPPurchaseData> PurchasesData => _state.Value.PurchasesData;

    /// <summary>
    /// Who reports a purchase to the server (the shop module's iap_purchase). Until one is set, reported purchases
    /// wait in <see cref="PurchasesData"/>.
    /// </summary>
    public static Action<IAPPurchaseData>? PurchaseSender { get => _state.Value.Sender; set => _state.Value.Sender = value; }

    /// <summary>Whether this install has processed a purchase.</summary>
    public static bool PlayerHasSpent => PlayerPrefs.HasKey(LAST_PURCHASE_PLAYER_PREF_KEY);

    /// <summary>Starts the store's purchasing service when it is not ready; a store that does not start is only logged.</summary>
    public static void InitializeIAP()
    {
        var s = _state.Value;
        if (s.Initialized) return;
        if (!s.ListensToServer)
        {
            s.ListensToServer = true;
            APIManager.OnDuplicateTransaction += ConfirmDuplicate;
        }
        if (!StandInStore.Available)
        {
            Debug.LogWarning("[IAPManager] Initialization failed error: PurchasingUnavailable");
            return;
        }
        Debug.Log("[IAPManager] Initializing...");
        s.Initialized = true;
        Debug.Log("[IAPManager] Initialization completed!");
    }

    private static void ConfirmDuplicate() => ConfirmPendingPurchase();

    /// <summary>The store product id of a kind for the player's price tier.</summary>
    public static string GetProductID(E_ShopItemType p_item) =>
        string.Format(CultureInfo.InvariantCulture, "{0}{1}", p_item, t1IsoCodes.Contains(PlayerCountryIsoCode) ? T1_SUFFIX : REST_SUFFIX);

    /// <summary>The store's price text of a product; "-1" while purchasing is not initialised or the store does not sell it.</summary>
    public static string GetProductPrice(E_ShopItemType p_item)
    {
        if (!IsInitialized)
        {
            Debug.LogWarning("[IAPManager] [GetProductPrice] IAP is NOT initialized");
            return NO_PRICE;
        }
        if (StorePrices.Of(p_item) is not { } price)
        {
            Debug.LogWarning("[IAPManager] [GetProductPrice] Product not found with id: " + GetProductID(p_item));
            return NO_PRICE;
        }
        return price.LocalizedPriceString;
    }

    /// <summary>Saves the pending purchase and opens the store's purchase; refusals are only logged.</summary>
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
        if (StorePrices.Of(p_item) is null)
        {
            Debug.LogWarning("[IAPManager][BuyProduct] buy product FAILED with id " + id + " : Product not found or not available for purchase");
            return;
        }
        s.Processing = true;
        ScreensManager.ShowLoadingOverlay(true);
        SavedPurchasedData = new PurchasedItemData
        {
            shopItemType = p_item, yearSuffix = p_yearSuffix ?? "", isFeaturedOffer = p_isFeaturedOffer,
            purchasedItemsList = p_contents.Select(c => new ShopPackItemData { itemType = c.itemType, amount = c.amount }).ToList(),
        };
        Debug.Log("[IAPManager] Purchasing Product :: " + id);
        StandInStore.Purchase(id, answer => StoreAnswered(p_item, answer));
    }

    private static void StoreAnswered(E_ShopItemType p_item, StorePurchaseAnswer p_answer)
    {
        if (p_answer.Outcome == E_StandInPurchaseOutcome.Succeeded) ProcessPurchase(p_item, p_answer);
        else OnPurchaseFailed(p_answer);
    }

    /// <summary>The store reports a purchase: it stays pending with the store and is queued for the server.</summary>
    private static void ProcessPurchase(E_ShopItemType p_item, StorePurchaseAnswer p_answer)
    {
        var s = _state.Value;
        Debug.Log("[IAPManager] Process Purchase | Product: " + p_answer.ProductId);
        var price = StorePrices.Of(p_item);
        var data = new IAPPurchaseData
        {
            productId = p_answer.ProductId, userPrice = (float)(price?.Amount ?? 0m),
            userCurrency = price?.IsoCurrencyCode ?? "", externalId = p_answer.TransactionId,
        };
        s.PurchasesData.Enqueue(data);
        s.PendingProducts.Enqueue(p_answer.ProductId);
        PlayerPrefs.SetString(LAST_PURCHASE_PLAYER_PREF_KEY, DateTime.Now.ToString(CultureInfo.InvariantCulture));
        s.Processing = false;
        ScreensManager.ShowLoadingOverlay(false);
        OnPurchaseReportedEvent.Listeners?.Invoke(data);
        Debug.Log("[IAPManager] purchaseHandle running: " + Routines.IsRunning(s.SendRoutine));
        Routines.Stop(ref s.SendRoutine);
        s.SendRoutine = Routines.Run(I_APIPurchaseCall());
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

    private static void OnPurchaseFailed(StorePurchaseAnswer p_answer)
    {
        ScreensManager.ShowLoadingOverlay(false);
        _state.Value.Processing = false;
        Debug.Log($"[IAPManager][OnPurchaseFailed] {p_answer.ProductId}: {p_answer.FailureReason}");
        OnPurchaseErrorEvent.Listeners?.Invoke(p_answer.ProductId, p_answer.FailureReason);
    }

    /// <summary>Takes the oldest reported purchase off the queue for the server; null when none waits.</summary>
    public static IAPPurchaseData? TakePurchaseToSend() => _state.Value.PurchasesData.TryDequeue(out var data) ? data : null;

    /// <summary>
    /// Confirms the oldest pending store product (no grant) and returns its id; the saved purchase goes. With no
    /// pending product it only logs and returns empty text; with the store not started it logs a warning, keeps
    /// the saved purchase and returns empty text.
    /// </summary>
    public static string ConfirmPendingPurchase()
    {
        var s = _state.Value;
        if (!s.Initialized)
        {
            Debug.LogWarning("[IAPManager][ConfirmPendingPurchase] IAP Module NOT initialized");
            return "";
        }
        SavedPurchasedData = null;
        if (!s.PendingProducts.TryDequeue(out var id))
        {
            Debug.Log("[IAPManager][ConfirmPendingPurchase] There is no pending products in the list");
            return "";
        }
        Debug.Log("<color=green>[IAPManager] Confirm Pending purchase :: Product_id: " + id + "</color>");
        return id;
    }

    /// <summary>The purchase saved from the buy until the server's answer; a fresh record when none is saved; null deletes it.</summary>
    public static PurchasedItemData? SavedPurchasedData
    {
        get
        {
            var text = PlayerPrefs.GetString(PURCHASED_ITEM_DATA_KEY, "");
            if (text.Length == 0) return new PurchasedItemData();
            if (JsonRecords.TryFromJson<PurchasedItemData>(text, out var record) && record is not null) return record;
            Debug.LogWarning("[IAPManager] the saved purchase could not be read; a fresh record is used");
            return new PurchasedItemData();
        }
        set
        {
            if (value is null) PlayerPrefs.DeleteKey(PURCHASED_ITEM_DATA_KEY);
            else PlayerPrefs.SetString(PURCHASED_ITEM_DATA_KEY, JsonRecords.ToJson(value));
        }
    }

    /// <summary>Restores nothing; the callback is never called.</summary>
    public static void RestoreTransactionsiOS(Action<bool>? p_result) { }
}
