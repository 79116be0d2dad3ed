/*
 * Tests the file-backed list of paid impressions that sends a total at the fifteenth interstitial
 * within a day and then starts empty. The tests write the file by hand with Entry and Ago, load it
 * through a new AdsRevenueSO and add impressions. Since the file is the only thing two instances
 * share, loading a second one stands for a restart and shows what was really saved.
 */
using System.Globalization;
using Pondmere.Engine;
using Pondmere.Game.Net;
using Pondmere.Game.Shop;

namespace Pondmere.Game.Tests.Ads.Revenue;

/// <summary>The registry of the last day's paid impressions ("AdsRevenueRegistry.lwpm") and its total.</summary>
public class AdsRevenueRegistryTests
{
    private const string FILE = "Data/" + AdsRevenueSO.ADS_REVENUE_REGISTRY_FILE_NAME;

    /// <summary>
    /// Counts back from the game's clock in the registry's own format, so an entry's age is
    /// measured on the clock the test world runs on.
    /// </summary>
    private static string Ago(double hours) =>
        GameRuntime.Current.Time.Now.AddHours(-hours).ToString(AdsRevenueSO.DATE_FORMAT, CultureInfo.InvariantCulture);

    /// <summary>
    /// Doubled braces come out as single ones. The type is written as its number, and the date goes
    /// in unchecked so that a test can plant an unreadable one.
    /// </summary>
    private static string Entry(E_AdType type, string date, double revenue) =>
        string.Format(CultureInfo.InvariantCulture, "{{\"adType\":{0},\"date\":\"{1}\",\"revenue\":{2}}}", (int)type, date, revenue);

    private static AdsRevenueSO Loaded()
    {
        var registry = new AdsRevenueSO();
        registry.LoadAdsRevenueRegistry();
        return registry;
    }

    private static int TotalsSent() => EventsManager.SentEvents.Count(e => e.StartsWith("inter15_last24hr", StringComparison.Ordinal));

    [Fact]
    public void The_fifteenth_interstitial_of_a_day_sends_the_total_of_every_kind_and_empties_the_file()
    {
        using var w = new TestWorld();
        var registry = Loaded();
        registry.AddAdRegistry(E_AdType.banner, 0.5);
        registry.AddAdRegistry(E_AdType.rewarded, 1.0);
        for (int i = 0; i < 14; i++) registry.AddAdRegistry(E_AdType.interstitial, 0.25);
        Assert.Equal(0, TotalsSent());

        registry.AddAdRegistry(E_AdType.interstitial, 0.25);

        // 0.5 + 1.0 + 15 × 0.25 = 5.25: only interstitials count towards fifteen, but banner and
        // rewarded revenue is part of the total.
        Assert.Equal(["inter15_last24hr USD 5.25"], EventsManager.SentEvents);
        Assert.Empty(registry.Ads);
        Assert.Equal("{\"ads\":[]}", File.ReadAllText(w.PathOf(FILE)).Replace(" ", "").Replace("\n", "").Replace("\r", ""));
    }

    [Fact]
    public void The_registry_survives_a_restart_and_drops_entries_older_than_a_day_before_counting()
    {
        using var w = new TestWorld();
        // Fourteen stale interstitials and thirteen fresh ones: if the stale ones counted, the
        // first impression added would already send a total. The entry with an unreadable date is
        // dropped too, which leaves 13.
        var old = Enumerable.Repeat(Entry(E_AdType.interstitial, Ago(25), 9.0), 14);
        var recent = Enumerable.Repeat(Entry(E_AdType.interstitial, Ago(2), 0.5), 13);
        w.Write(FILE, "{\"ads\":[" + string.Join(",", old.Concat(recent).Append(Entry(E_AdType.banner, "not a date", 1))) + "]}");

        var registry = Loaded();
        Assert.Equal(13, registry.Ads.Count);
        registry.AddAdRegistry(E_AdType.interstitial, 0.5);
        Assert.Equal(0, TotalsSent());

        var restarted = Loaded();
        Assert.Equal(14, restarted.Ads.Count);
        restarted.AddAdRegistry(E_AdType.interstitial, 0.5);
        // Thirteen from the file plus one added on each side of the restart make fifteen, and 15 ×
        // 0.5 = 7.5. None of the stale 9.0 entries is in the sum.
        Assert.Equal(["inter15_last24hr USD 7.5"], EventsManager.SentEvents);
    }

    /// <summary>
    /// Four kinds of damage: JSON cut short, text that is not JSON, a null list in valid JSON, and
    /// a root that is an array instead of an object.
    /// </summary>
    [Theory]
    [InlineData("{\"ads\":[{\"adType\":1,\"date\":")]
    [InlineData("not json at all")]
    [InlineData("{\"ads\":null}")]
    [InlineData("[1,2,3]")]
    public void A_corrupt_file_gives_an_empty_registry_and_the_next_save_holds_only_the_new_impression(string text)
    {
        using var w = new TestWorld();
        w.Write(FILE, text);

        var registry = Loaded();
        Assert.Empty(registry.Ads);
        registry.AddAdRegistry(E_AdType.rewarded, 0.125);

        var entry = Assert.Single(Loaded().Ads);
        Assert.Equal((E_AdType.rewarded, 0.125), (entry.adType, entry.revenue));
    }

    [Fact]
    public void A_broken_file_is_logged()
    {
        using var w = new TestWorld();
        w.Write(FILE, "{broken");
        Loaded();
        Assert.Contains(w.Log.Lines, l => l.Contains(AdsRevenueSO.ADS_REVENUE_REGISTRY_FILE_NAME, StringComparison.Ordinal) && l.Contains("could not be read", StringComparison.Ordinal));
    }

    [Fact]
    public void A_registry_never_loaded_loads_itself_before_the_first_impression()
    {
        using var w = new TestWorld();
        w.Write(FILE, "{\"ads\":[" + Entry(E_AdType.banner, Ago(1), 0.5) + "]}");

        var registry = new AdsRevenueSO();
        registry.AddAdRegistry(E_AdType.banner, 0.25);

        // Two entries show that the old one was read before the save. Without that load, the save
        // would have replaced the file with the new impression alone.
        Assert.Equal(2, Loaded().Ads.Count);
    }
}
