using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Shop;

/// <summary>How the fake store ends a purchase; <c>Ask</c> lets the tester choose in the store's dialog.</summary>
public enum E_StandInPurchaseOutcome
{
    Succeeded = 0, Cancelled = 1, Failed = 2, Deferred = 3, Ask = 4, NotInitialized = 5,
}

/// <summary>
/// The store of this desktop, played as a real one: it starts after <see cref="InitSeconds"/> or fails
/// (outcome NotInitialized), sells the catalogue at <see cref="StorePrices"/>, ends each purchase as
/// <see cref="Outcome"/> says (or as the tester chooses in its dialog), answers from a worker thread through
/// the main-thread hand-over, and keeps the purchases it reported and nobody confirmed in its own file
/// outside the game's data folder, reporting each again at the next start. A deferred purchase is reported
/// when the tester completes its payment (<see cref="CompletePayments"/>).
/// </summary>
public sealed class FakeStore : IPurchasingStore
{
    public const string CANCELLED_REASON = "UserCancelled";
    public const string FAILED_REASON = "PaymentDeclined";
    public const string UNAVAILABLE_REASON = "PurchasingUnavailable";
    public const string RECORD_FILE_NAME = "fake_store_purchases.json";
    public const string RECORD_FOLDER_SUFFIX = "-store";

    private readonly FakeStoreRecordFile _file;
    private IStoreListener? _listener;
    private HashSet<string> _registered = new(StringComparer.Ordinal);

    public FakeStore(string p_recordFolder) => _file = new FakeStoreRecordFile(Path.Combine(p_recordFolder, RECORD_FILE_NAME));

    // In development the outcome chosen in the developer panel carries over from one start to the next.
    private static readonly RuntimeSlot<FakeStore> _current = new(static () => new FakeStore(DefaultRecordFolder())
    {
        Outcome = GameManager.IsDevelopment ? DevelopersPanelSO.ReadStorePurchaseOutcome() : E_StandInPurchaseOutcome.NotInitialized,
    });

    /// <summary>The store of this run.</summary>
    public static FakeStore Current { get => _current.Value; set => _current.Value = value; }

    /// <summary>The store's own folder: beside the data folder, so wiping the game's data leaves the store's record.</summary>
    public static string DefaultRecordFolder() => Path.TrimEndingDirectorySeparator(Platform.Files.Root) + RECORD_FOLDER_SUFFIX;

    /// <summary>How the next purchases end; NotInitialized (no store on this device) makes initialisation fail.</summary>
    public E_StandInPurchaseOutcome Outcome { get; set; } = E_StandInPurchaseOutcome.NotInitialized;
    /// <summary>How long the store takes to start; 0 starts it within the initialisation call.</summary>
    public float InitSeconds { get; set; } = 0.3f;
    /// <summary>How long the store's purchase sheet stays open before the store answers.</summary>
    public float PurchaseSeconds { get; set; } = 1f;
    public bool IsInitialized { get; private set; }

    /// <summary>Purchases reported and not yet confirmed (deferred ones included), oldest first.</summary>
    public IReadOnlyList<FakeStorePurchase> Unconfirmed => _file.Read();

    /// <summary>Opens the store's own dialog for a purchase; set by the dialog's builder, none in headless runs.</summary>
    public Action<string, Action<E_StandInPurchaseOutcome>>? askTester;

    public void Initialize(IReadOnlyList<GameStoreProduct> p_products, IStoreListener p_listener)
    {
        _listener = p_listener;
        _registered = p_products.Select(p => p.productID).ToHashSet(StringComparer.Ordinal);
        bool starts = Outcome != E_StandInPurchaseOutcome.NotInitialized;
        // A store scripted to start at once (InitSeconds 0) answers before this call returns.
        if (InitSeconds <= 0f) Started();
        else StandInServiceThread.AnswerLater("Fake store", TimeSpan.FromSeconds(InitSeconds), Started);

        void Started()
        {
            if (!starts)
            {
                p_listener.OnInitializeFailed(UNAVAILABLE_REASON, "no store on this device");
                return;
            }
            IsInitialized = true;
            Debug.Log($"[FakeStore] started with {p_products.Count} products");
            p_listener.OnInitialized();
            foreach (var purchase in _file.Read().Where(p => !p.deferred))
            {
                Debug.Log("[FakeStore] reporting again the unconfirmed purchase " + purchase.productId + " " + purchase.transactionId);
                p_listener.ProcessPurchase(new StorePurchase(purchase.productId, purchase.transactionId, false));
            }
        }
    }

    /// <summary>The price of a product registered at initialisation; the store knows no other.</summary>
    public StorePrice? PriceOf(string p_productId) => _registered.Contains(p_productId) ? StorePrices.OfProduct(p_productId) : null;

    public void InitiatePurchase(string p_productId)
    {
        if (Outcome == E_StandInPurchaseOutcome.Ask && askTester is { } ask)
        {
            ask(p_productId, chosen => AnswerLater(p_productId, chosen, 0f));
            return;
        }
        var outcome = Outcome == E_StandInPurchaseOutcome.Ask ? E_StandInPurchaseOutcome.Succeeded : Outcome;
        AnswerLater(p_productId, outcome, PurchaseSeconds);
    }

    private void AnswerLater(string p_productId, E_StandInPurchaseOutcome p_outcome, float p_seconds) =>
        StandInServiceThread.AnswerLater("Fake store", TimeSpan.FromSeconds(p_seconds), () => Answer(p_productId, p_outcome));

    private void Answer(string p_productId, E_StandInPurchaseOutcome p_outcome)
    {
        if (_listener is null) return;
        switch (p_outcome)
        {
            case E_StandInPurchaseOutcome.Succeeded or E_StandInPurchaseOutcome.Deferred:
                bool deferred = p_outcome == E_StandInPurchaseOutcome.Deferred;
                var purchase = new FakeStorePurchase { productId = p_productId, transactionId = NewTransactionId(), deferred = deferred };
                _file.Update(list => list.Add(purchase));
                _listener.ProcessPurchase(new StorePurchase(p_productId, purchase.transactionId, deferred));
                break;
            case E_StandInPurchaseOutcome.Cancelled:
                _listener.OnPurchaseFailed(p_productId, CANCELLED_REASON);
                break;
            default:
                _listener.OnPurchaseFailed(p_productId, FAILED_REASON);
                break;
        }
    }

    /// <summary>The tester paid every deferred purchase: each is reported as bought.</summary>
    public void CompletePayments()
    {
        var paid = new List<FakeStorePurchase>();
        _file.Update(list =>
        {
            foreach (var p in list.Where(p => p.deferred))
            {
                p.deferred = false;
                paid.Add(p);
            }
        });
        Debug.Log($"[FakeStore] {paid.Count} deferred payments completed");
        if (_listener is null || !IsInitialized) return;
        foreach (var p in paid) _listener.ProcessPurchase(new StorePurchase(p.productId, p.transactionId, false));
    }

    public void ConfirmPendingPurchase(string p_productId, string p_transactionId)
    {
        bool found = false;
        _file.Update(list =>
        {
            var purchase = list.FirstOrDefault(p => p.transactionId == p_transactionId && p.productId == p_productId)
                ?? (p_transactionId.Length == 0 ? list.FirstOrDefault(p => p.productId == p_productId && !p.deferred) : null);
            found = purchase is not null && list.Remove(purchase);
        });
        if (!found) Debug.LogWarning("[FakeStore] nothing pending to confirm for " + p_productId + " " + p_transactionId);
    }

    private static string NewTransactionId() => "GPA." + Guid.NewGuid().ToString("N")[..16].ToUpperInvariant();
}

/// <summary>One purchase the fake store reported and nobody confirmed yet.</summary>
public sealed class FakeStorePurchase
{
    public string productId = "";
    public string transactionId = "";
    public bool deferred;
}
