using System.Globalization;
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Shop;

/// <summary>The featured pack the server pushed; <c>unknown</c> while there is none.</summary>
public class FeaturedPackData
{
    public E_ShopItemType shopItemType = E_ShopItemType.unknown;
    public string itemTranslationKey = "";
    /// <summary>When the offer ends (UTC); an offer without an end has ended.</summary>
    public DateTime endsUtc = DateTime.MinValue;
    /// <summary>What the pack gives, line by line.</summary>
    public List<ShopPackItemData> packItems = new();
    /// <summary>The year a holiday pack's server name ends with ("_2026"); empty for the others.</summary>
    public string yearSuffix = "";

    /// <summary>Whole seconds until the offer ends; 0 once it has.</summary>
    public int SecondsLeft(DateTime nowUtc) => (int)Math.Clamp((endsUtc - nowUtc).TotalSeconds, 0, int.MaxValue);

    /// <summary>No offer: kind unknown, no contents, ended, no year.</summary>
    public void ResetData()
    {
        shopItemType = E_ShopItemType.unknown;
        itemTranslationKey = "";
        endsUtc = DateTime.MinValue;
        packItems = new();
        yearSuffix = "";
    }
}

/// <summary>A pack of the shop's fixed cells: its title key, kind and contents in server order.</summary>
public class FixedPackData
{
    public string itemTranslationKey = "";
    public E_ShopItemType shopItemType = E_ShopItemType.unknown;
    public List<ShopPackItemData> itemsList = new();

    public virtual void ResetData() { }
}

/// <summary>A timed or personal pack: a fixed pack with the countdown to its end.</summary>
public class DynamicPackData : FixedPackData
{
    public DateTimeTimer remainingTime = new();

    public override void ResetData()
    {
        itemTranslationKey = "";
        shopItemType = E_ShopItemType.unknown;
        itemsList.Clear();
        remainingTime.SetTimerValue = -1;
    }
}

/// <summary>A holiday pack: a dynamic pack whose server name ends with its year ("_2026").</summary>
public class HolidayPackData : DynamicPackData
{
    public string yearSuffix = "";

    public override void ResetData()
    {
        base.ResetData();
        yearSuffix = "";
    }
}

/// <summary>
/// The shop's store: what the server last said about the shop. The shop_items reply fills the holiday,
/// dynamic and fixed packs; the push shop_item_available becomes the featured offer; the country of
/// user_reload decides the price tier. A pack whose name is no shop kind is skipped (and logged), so the
/// shop never sells one pack as another. Nothing is saved but the date of the remove-ads popup.
/// </summary>
public class ShopDataSO
{
    public const string SAVED_PURCHASED_ITEM = PendingPurchases.OLD_SLOT_KEY;
    public const string LAST_TIME_REMOVE_ADS_POPUP_WAS_SEEN_KEY = "last_time_remove_ads_popup_was_seen";
    public const string HOLIDAY = "holiday_";
    public const string DYNAMIC = "dynamic_";
    public const string PACK = "pack_";
    public const string TOURNAMENT_THUNDER = "pack_tournament_thunder";
    public const int YEAR_SUFFIX_LENGTH = 5;

    public List<HolidayPackData> holidayPacksList = new();
    public List<DynamicPackData> dynamicPacksList = new();
    public List<FixedPackData> fixedPacksList = new();
    public FeaturedPackData featuredPackData = new();

    public delegate void onShopDataUpdated();

    /// <summary>Raised after every shop_items reply has been read.</summary>
    public static event onShopDataUpdated? OnShopDataUpdated { add => OnShopDataUpdatedEvent.Add(value); remove => OnShopDataUpdatedEvent.Remove(value); }
    private static readonly RuntimeEvent<onShopDataUpdated> OnShopDataUpdatedEvent = new(nameof(OnShopDataUpdated));

    /// <summary>The player's two-letter country from the last user_reload; empty until the first one. Kept where the prices read it.</summary>
    public string userCounrtyISOCode { get => IAPManager.PlayerCountryIsoCode; set => IAPManager.PlayerCountryIsoCode = value; }

    /// <summary>Purchasing is ready, a featured pack is set and it has time left.</summary>
    public bool IsFeaturedPackActive =>
        IAPManager.IsInitialized && featuredPackData.shopItemType != E_ShopItemType.unknown && featuredPackData.endsUtc > DateTime.UtcNow;

    /// <summary>Replaces the three pack lists from a shop_items reply, then tells the shop.</summary>
    public void SetShopData(JsonReply p_reply)
    {
        holidayPacksList.Clear();
        dynamicPacksList.Clear();
        fixedPacksList.Clear();
        foreach (var item in p_reply["items"].Items) AddPack(item);
        OnShopDataUpdatedEvent.Listeners?.Invoke();
    }

    private void AddPack(JsonReply p_item)
    {
        var name = p_item["name"].AsText;
        if (name.Contains(HOLIDAY, StringComparison.Ordinal))
        {
            var (kindName, year) = SplitYear(name);
            if (Parsed(kindName, name) is not { } kind) return;
            var pack = new HolidayPackData { shopItemType = kind, yearSuffix = year, itemTranslationKey = GetItemTranslationKey(kind), itemsList = ReadContents(p_item["contents"]) };
            pack.remainingTime.SetTimerValue = p_item["expires"].AsInt;
            holidayPacksList.Add(pack);
        }
        else if (name.Contains(DYNAMIC, StringComparison.Ordinal) || name.Contains(TOURNAMENT_THUNDER, StringComparison.Ordinal))
        {
            var kindName = name.Contains(TOURNAMENT_THUNDER, StringComparison.Ordinal) ? name.Replace(PACK, "", StringComparison.Ordinal) : name;
            if (Parsed(kindName, name) is not { } kind) return;
            var pack = new DynamicPackData { shopItemType = kind, itemTranslationKey = GetItemTranslationKey(kind), itemsList = ReadContents(p_item["contents"]) };
            pack.remainingTime.SetTimerValue = p_item.Has("expires") ? p_item["expires"].AsInt : -1;
            dynamicPacksList.Add(pack);
        }
        else if (name.Contains(PACK, StringComparison.Ordinal))
        {
            if (Parsed(name, name) is not { } kind) return;
            fixedPacksList.Add(new FixedPackData { shopItemType = kind, itemTranslationKey = GetItemTranslationKey(kind), itemsList = ReadContents(p_item["contents"]) });
        }
    }

    private static E_ShopItemType? Parsed(string p_kindName, string p_serverName)
    {
        var kind = StoreCatalogue.ParseKind(p_kindName);
        if (kind != E_ShopItemType.unknown) return kind;
        Debug.LogWarning("[ShopDataSO] the server's pack \"" + LogText.Value(p_serverName) + "\" is no shop kind; it is not shown");
        return null;
    }

    /// <summary>The kind name and the year suffix (its last five characters) of a holiday pack's server name.</summary>
    private static (string Kind, string Year) SplitYear(string p_name) =>
        p_name.Length > YEAR_SUFFIX_LENGTH ? (p_name[..^YEAR_SUFFIX_LENGTH], p_name[^YEAR_SUFFIX_LENGTH..]) : (p_name, "");

    /// <summary>The content lines of a pack; an unknown reward word gives a none line.</summary>
    public static List<ShopPackItemData> ReadContents(JsonReply p_contents) =>
        p_contents.Items.Select(c => new ShopPackItemData { itemType = RewardOfWord(c["item"].AsText), amount = c["amount"].AsInt }).ToList();

    public static E_RewardType RewardOfWord(string p_word) => p_word switch
    {
        "coins" => E_RewardType.coin,
        "booster_hint" => E_RewardType.hint,
        "booster_bomb" => E_RewardType.bomb,
        "booster_shuffle" => E_RewardType.shuffle,
        "booster_thunder" => E_RewardType.thunder,
        _ => E_RewardType.none,
    };

    /// <summary>
    /// Replaces the featured offer from a pushed pack. A pack whose name is no shop kind leaves no featured
    /// offer (logged). On the dashboard the greeting popups run at once, so the offer can greet the player.
    /// </summary>
    public void SetFeaturedPackData(JsonReply p_pack)
    {
        var name = p_pack["name"].AsText;
        var (kindName, year) = name.Contains(HOLIDAY, StringComparison.Ordinal) ? SplitYear(name) : (name, "");
        var pack = new FeaturedPackData();
        if (Parsed(kindName, name) is { } kind)
        {
            pack.shopItemType = kind;
            pack.yearSuffix = year;
            pack.itemTranslationKey = GetItemTranslationKey(kind);
            pack.packItems = ReadContents(p_pack["contents"]);
            pack.endsUtc = p_pack.Has("expires") ? DateTime.UtcNow.AddSeconds(p_pack["expires"].AsInt) : DateTime.MinValue;
        }
        featuredPackData = pack;
        if (GameManager.CurrentGameState == E_CurrentGameState.dashboard) DashboardPopupManager.Instance?.TriggerAvailablePopup();
    }

    public List<ShopPackItemData>? GetHolidayPackItemList(E_ShopItemType p_kind) => holidayPacksList.FirstOrDefault(p => p.shopItemType == p_kind)?.itemsList;
    public List<ShopPackItemData>? GetDynamicPackItemList(E_ShopItemType p_kind) => dynamicPacksList.FirstOrDefault(p => p.shopItemType == p_kind)?.itemsList;
    public List<ShopPackItemData>? GetFixedPackItemList(E_ShopItemType p_kind) => fixedPacksList.FirstOrDefault(p => p.shopItemType == p_kind)?.itemsList;

    /// <summary>The contents of the catalogue's pack of that kind, whichever list holds it; null when the catalogue has none.</summary>
    public List<ShopPackItemData>? GetAnyPackItemList(E_ShopItemType p_kind) =>
        GetHolidayPackItemList(p_kind) ?? GetDynamicPackItemList(p_kind) ?? GetFixedPackItemList(p_kind)
        ?? (featuredPackData.shopItemType == p_kind ? featuredPackData.packItems : null);

    /// <summary>The year suffix of the first holiday pack of that kind; empty when none (and for every other kind).</summary>
    public string GetHolidayPackYearSuffix(E_ShopItemType p_kind) => holidayPacksList.FirstOrDefault(p => p.shopItemType == p_kind)?.yearSuffix ?? "";

    /// <summary>The title key of a kind: one per family of sizes, the holiday's base name, or the kind's own name.</summary>
    public static string GetItemTranslationKey(E_ShopItemType p_kind)
    {
        var name = p_kind.ToString();
        if (StoreCatalogue.IsTournamentThunder(p_kind)) return TOURNAMENT_THUNDER;
        if (name.StartsWith(HOLIDAY, StringComparison.Ordinal) || (name.StartsWith(DYNAMIC, StringComparison.Ordinal) && IsSizedFamily(name)))
            return name.EndsWith("_xl", StringComparison.Ordinal) ? name[..^3] : name.EndsWith("_l", StringComparison.Ordinal) ? name[..^2] : name;
        return name;
    }

    private static bool IsSizedFamily(string p_name) =>
        p_name.StartsWith("dynamic_hints", StringComparison.Ordinal) || p_name.StartsWith("dynamic_thunder", StringComparison.Ordinal)
        || p_name.StartsWith("dynamic_bombs", StringComparison.Ordinal) || p_name.StartsWith("dynamic_shuffle", StringComparison.Ordinal)
        || p_name.StartsWith("dynamic_coins", StringComparison.Ordinal) || p_name.StartsWith("dynamic_combi_deal", StringComparison.Ordinal);

    /// <summary>The amount a cell shows: a stored thunder reads as two.</summary>
    public static int GetItemDisplayableAmount(ShopPackItemData p_item) => p_item.itemType == E_RewardType.thunder ? p_item.amount * 2 : p_item.amount;

    /// <summary>The oldest purchase saved on the device and not yet answered by the server; a fresh record when there is none.</summary>
    public PurchasedItemData SavedPurchasedData => IAPManager.PendingPurchases.All.FirstOrDefault() ?? new PurchasedItemData();

    /// <summary>When the remove-ads popup was last seen (local time, kept as invariant round-trip text); unknown or unreadable: 48 hours ago, stored.</summary>
    public DateTime LastTimeThePopupWasSeen
    {
        get
        {
            var text = PlayerPrefs.GetString(LAST_TIME_REMOVE_ADS_POPUP_WAS_SEEN_KEY, "");
            if (text.Length > 0 && DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var seen)) return seen;
            if (text.Length > 0) Debug.LogWarning("[ShopDataSO] the date of the remove-ads popup could not be read; 48 hours ago is used");
            var fallback = DateTime.Now.AddHours(-48);
            PlayerPrefs.SetString(LAST_TIME_REMOVE_ADS_POPUP_WAS_SEEN_KEY, fallback.ToString("o", CultureInfo.InvariantCulture));
            return fallback;
        }
        set
        {
            var text = value.ToString("o", CultureInfo.InvariantCulture);
            Debug.Log("[ShopDataSO][LastTimeThePopupWasSeen][SET] " + text);
            PlayerPrefs.SetString(LAST_TIME_REMOVE_ADS_POPUP_WAS_SEEN_KEY, text);
        }
    }

    /// <summary>At start: no packs, no featured offer.</summary>
    public void Reset()
    {
        holidayPacksList.Clear();
        dynamicPacksList.Clear();
        fixedPacksList.Clear();
        featuredPackData.ResetData();
    }
}
