using Pondmere.Engine;
using Pondmere.Game.Core;

namespace Pondmere.Game.Shop;


/// <summary>The server's interstitial cooldowns.</summary>
public class AdsDataSO
{
    public const string GEO_COOLDOWNS_KEY = "geo_ads_cooldowns_by_server";
    public List<int> geoAdsCooldowns = new();

    /// <summary>Refills the cooldowns from their key; an absent key leaves the list as it is.</summary>
    public void LoadSavedGEOAdsCooldowns()
    {
        if (!PlayerPrefs.HasKey(GEO_COOLDOWNS_KEY)) return;
        var parsed = new List<int>();
        foreach (var part in PlayerPrefs.GetString(GEO_COOLDOWNS_KEY).Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            if (int.TryParse(part, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int v)) parsed.Add(v);
        geoAdsCooldowns = parsed;
    }
}

public class AdsRevenueEntry
{
    public string date = "";
    public double revenue;
}

public class AdsRevenueRegistry
{
    public List<AdsRevenueEntry> entries = new();
}

public class AdsRevenueSO() : JsonFileStore<AdsRevenueRegistry>("AdsRevenueRegistry.lwpm")
{
    /// <summary>Loads the registry and drops entries older than a day; unreadable dates go too.</summary>
    public void LoadAdsRevenueRegistry()
    {
        LoadRecord(saveNewRecordWhenMissing: false);
        var cutoff = DateTime.UtcNow.AddHours(-24);
        Record.entries.RemoveAll(e => !DateTime.TryParse(e.date, System.Globalization.CultureInfo.InvariantCulture,
            System.Globalization.DateTimeStyles.RoundtripKind, out var when) || when.ToUniversalTime() < cutoff);
    }
}
