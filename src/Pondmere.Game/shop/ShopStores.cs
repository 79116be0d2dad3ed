using System.Globalization;
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Net;

namespace Pondmere.Game.Shop;


/// <summary>One paid impression of the last day: its kind, local time (invariant "MM/dd/yyyy HH:mm:ss") and revenue in US dollars.</summary>
public class AdRevenueRegistry
{
    public E_AdType adType;
    public string date = "";
    public double revenue;
}

public class AdsRevenueRegistryData
{
    public List<AdRevenueRegistry>? ads = new();
}

/// <summary>
/// The paid impressions of the last 24 hours ("AdsRevenueRegistry.lwpm"). When it holds 15 interstitials the
/// revenue of everything in it is sent as one total and the registry starts over.
/// </summary>
public class AdsRevenueSO() : JsonFileStore<AdsRevenueRegistryData>(ADS_REVENUE_REGISTRY_FILE_NAME)
{
    public const string ADS_REVENUE_REGISTRY_FILE_NAME = "AdsRevenueRegistry.lwpm";
    /// <summary>Minutes an entry counts for.</summary>
    public const int TIME_LIMIT = 1440;
    public const int AMOUNT_OF_IS_TO_SEND_EVENT = 15;
    public const string DATE_FORMAT = "MM/dd/yyyy HH:mm:ss";

    private bool _loaded;

    /// <summary>The impressions kept now (after the last load or addition).</summary>
    public IReadOnlyList<AdRevenueRegistry> Ads => Record.ads ?? [];

    /// <summary>Loads the registry and drops the entries older than a day; the file is not rewritten.</summary>
    public void LoadAdsRevenueRegistry()
    {
        LoadRecord(saveNewRecordWhenMissing: false);
        _loaded = true;
        DropOldEntries();
    }

    /// <summary>Records one impression, sends the day's total at the 15th interstitial, and saves.</summary>
    public void AddAdRegistry(E_AdType type, double revenue)
    {
        if (!_loaded) LoadAdsRevenueRegistry();
        var ads = Record.ads ??= new List<AdRevenueRegistry>();
        DropOldEntries();
        ads.Add(new AdRevenueRegistry { date = LocalNow.ToString(DATE_FORMAT, CultureInfo.InvariantCulture), adType = type, revenue = revenue });
        if (ads.Count(a => a.adType == E_AdType.interstitial) >= AMOUNT_OF_IS_TO_SEND_EVENT)
        {
            double sum = ads.Sum(a => a.revenue);
            Debug.Log("[AdsRevenueSO] " + AMOUNT_OF_IS_TO_SEND_EVENT + " interstitials in a day: total revenue " + sum.ToString(CultureInfo.InvariantCulture));
            EventsManager.LogTotalRevenueFromAds24h(sum);
            ads.Clear();
        }
        SaveAdsWatchedRegistry();
    }

    public void SaveAdsWatchedRegistry() => SaveRecord();

    private static DateTime LocalNow => GameRuntime.Current.Time.Now;

    /// <summary>Entries whose date cannot be read, or older than the time limit, leave the list.</summary>
    private void DropOldEntries()
    {
        if (Record.ads is not { Count: > 0 } ads) return;
        var cutoff = LocalNow.AddMinutes(-TIME_LIMIT);
        ads.RemoveAll(a => a is null || !DateTime.TryParse(a.date, CultureInfo.InvariantCulture, DateTimeStyles.None, out var when) || when < cutoff);
    }
}
