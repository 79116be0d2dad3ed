namespace Pondmere.Game.Shop;

/// <summary>One purchase the store reports: the product, the store's transaction (order) id, and whether its payment is still open.</summary>
public sealed record StorePurchase(string ProductId, string TransactionId, bool Deferred);

/// <summary>What the store purchasing service calls back, always on the main thread.</summary>
public interface IStoreListener
{
    void OnInitialized();
    void OnInitializeFailed(string p_reason, string p_message);
    /// <summary>A purchase succeeded, or one bought earlier and never confirmed is reported again; it stays pending until confirmed.</summary>
    void ProcessPurchase(StorePurchase p_purchase);
    void OnPurchaseFailed(string p_productId, string p_reason);
}

/// <summary>
/// The device's store purchasing service: a catalogue of products, initialisation with a listener, prices,
/// purchases, and the confirmation of a pending purchase. A purchase reported and never confirmed is
/// reported again at the next initialisation; a deferred one again once it is paid.
/// </summary>
public interface IPurchasingStore
{
    bool IsInitialized { get; }
    void Initialize(IReadOnlyList<GameStoreProduct> p_products, IStoreListener p_listener);
    /// <summary>The product's price when the store sells it; null for a product it does not know.</summary>
    StorePrice? PriceOf(string p_productId);
    void InitiatePurchase(string p_productId);
    void ConfirmPendingPurchase(string p_productId, string p_transactionId);
}
