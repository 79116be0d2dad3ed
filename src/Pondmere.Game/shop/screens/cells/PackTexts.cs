using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Shop;

/// <summary>The texts pack cells and the piggy bank write: counted amounts, the countdown and the ended line.</summary>
public static class PackTexts
{
    public const string COUNTING_FORMAT_KEY = "number_counting_format";
    public const string LIMITED_TIME_KEY = "limited_time_value";
    public const string ENDED_KEY = "ended_upper";
    public const string NO_ADS_KEY = "no_ads_anymore_message";
    public const string EXTRA_PERCENTAGE_KEY = "extra_percentage_value";

    /// <summary>"x1 500": the counting format with the amount in spaced thousands.</summary>
    public static string Counted(int p_amount) =>
        LocalizationManager.GetKeyValue(COUNTING_FORMAT_KEY).Replace("{num}", Notation.SpacedNumber(p_amount), StringComparison.Ordinal);

    /// <summary>A content line as a cell shows it: thunder reads doubled.</summary>
    public static string Counted(ShopPackItemData p_line) => Counted(ShopDataSO.GetItemDisplayableAmount(p_line));

    /// <summary>The countdown line: the time left, or the ended text once there is none.</summary>
    public static string TimeLeft(int p_seconds) =>
        LocalizationManager.GetKeyValue(LIMITED_TIME_KEY).Replace("{timer_value}",
            p_seconds > 0 ? Notation.ShortDate(p_seconds) : LocalizationManager.GetKeyValue(ENDED_KEY), StringComparison.Ordinal);

    /// <summary>The store's price of a kind, or nothing while the store has none.</summary>
    public static string Price(E_ShopItemType p_kind) => IAPManager.GetProductPrice(p_kind) is var price && price != IAPManager.NO_PRICE ? price : "";
}
