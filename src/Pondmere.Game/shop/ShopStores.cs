using Pondmere.Engine;
using Pondmere.Game.Core;

namespace Pondmere.Game.Shop;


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
