using Pondmere.Engine;
using Pondmere.Game.Core;

namespace Pondmere.Game.Shop;

public sealed class PendingPurchasesRecord
{
    public List<PurchasedItemData> purchases = new();
}

/// <summary>
/// Every purchase between its buy and the server's answer, kept in "pending_purchases.lwpm": a buy adds its
/// record, the store's report binds it to the transaction, and the grant of that transaction (or a failed
/// purchase of that product) removes it. Two purchases in flight therefore each keep their own contents,
/// and a restart keeps them all. The one-slot record of older versions ("purchased_item_data") is taken
/// over at the first load.
/// </summary>
public sealed class PendingPurchases() : JsonFileStore<PendingPurchasesRecord>(FILE_NAME)
{
    public const string FILE_NAME = "pending_purchases.lwpm";
    public const string OLD_SLOT_KEY = "purchased_item_data";

    private bool _loaded;

    public IReadOnlyList<PurchasedItemData> All => Loaded().purchases;

    /// <summary>Saves a new purchase, not yet reported by the store.</summary>
    public void Add(PurchasedItemData p_record)
    {
        Loaded().purchases.Add(p_record);
        SaveRecord();
    }

    /// <summary>
    /// Ties the store's report to its record: the record already holding the transaction, else the oldest
    /// record of that product not yet reported. Null when no record is there (bought on another install, or
    /// the data was wiped).
    /// </summary>
    public PurchasedItemData? Bind(string p_productId, string p_transactionId)
    {
        if (ByTransaction(p_transactionId) is { } bound) return bound;
        var record = Loaded().purchases.FirstOrDefault(r => r.productId == p_productId && r.transactionId.Length == 0);
        if (record is null) return null;
        record.transactionId = p_transactionId;
        SaveRecord();
        return record;
    }

    public PurchasedItemData? ByTransaction(string? p_transactionId) =>
        string.IsNullOrEmpty(p_transactionId) ? null : Loaded().purchases.FirstOrDefault(r => r.transactionId == p_transactionId);

    /// <summary>The oldest record the store has reported; the fallback when a reply names no transaction.</summary>
    public PurchasedItemData? OldestReported() => Loaded().purchases.FirstOrDefault(r => r.transactionId.Length > 0);

    /// <summary>The grant of the record was applied: a second answer for the same purchase grants nothing.</summary>
    public void MarkGranted(PurchasedItemData p_record)
    {
        p_record.granted = true;
        SaveRecord();
    }

    /// <summary>Removes the record of that transaction; false when there is none.</summary>
    public bool RemoveTransaction(string p_transactionId)
    {
        if (ByTransaction(p_transactionId) is not { } record) return false;
        Loaded().purchases.Remove(record);
        SaveRecord();
        return true;
    }

    /// <summary>A purchase of that product failed: the newest record of it not yet reported goes.</summary>
    public bool RemoveUnreported(string p_productId)
    {
        var record = Loaded().purchases.LastOrDefault(r => r.productId == p_productId && r.transactionId.Length == 0);
        if (record is null) return false;
        Loaded().purchases.Remove(record);
        SaveRecord();
        return true;
    }

    private PendingPurchasesRecord Loaded()
    {
        if (_loaded) return Record;
        _loaded = true;
        LoadRecord(saveNewRecordWhenMissing: false);
        TakeOverOldSlot();
        return Record;
    }

    private void TakeOverOldSlot()
    {
        if (!PlayerPrefs.HasKey(OLD_SLOT_KEY)) return;
        var text = PlayerPrefs.GetString(OLD_SLOT_KEY, "");
        PlayerPrefs.DeleteKey(OLD_SLOT_KEY);
        if (JsonRecords.TryFromJson<PurchasedItemData>(text, out var old) && old is not null)
        {
            old.productId = IAPManager.GetProductID(old.shopItemType);
            Record.purchases.Add(old);
            SaveRecord();
            Debug.Log("[PendingPurchases] the saved purchase of the older slot is kept: " + old.shopItemType);
        }
        else Debug.LogWarning("[PendingPurchases] the older saved purchase could not be read; it is dropped");
    }
}
