/*
 * Follows one paid impression from AdsManager.RegisterPaidEvent to everywhere it is reported:
 * analytics events, the attribution event list, the day's registry and the AD_VIEW request. Banner
 * revenue takes a detour: it is summed in PlayerPrefs and leaves with the next full-screen
 * impression. Most tests feed the event in directly through Report, while one lets the fake
 * network pay for a shown interstitial to prove that both routes meet.
 */
using System.Globalization;
using Pondmere.Engine;
using Pondmere.Game.Net;
using Pondmere.Game.Shop;

namespace Pondmere.Game.Tests.Ads.Revenue;

/// <summary>Each paid impression reported to analytics, attribution, the day's registry and the server.</summary>
public class AdRevenueReportTests
{
    private static AnalyticsRecorder Analytics => (AnalyticsRecorder)Platform.Analytics;

    /// <summary>
    /// Builds the unit name from the type, such as "interstitial-unit", then steps one second of
    /// game time so that the reports and the request have gone out before the caller asserts.
    /// </summary>
    private static void Report(AdsWorld w, E_AdType type, double revenue, string format = "FORMAT")
    {
        AdsManager.RegisterPaidEvent(type, "SomeNetwork", type + "-unit", format, revenue);
        w.StepSeconds(1f);
    }

    [Fact]
    public void A_paid_interstitial_is_sent_to_analytics_twice_to_attribution_to_the_registry_and_as_ad_view()
    {
        using var w = new AdsWorld(start: false);

        Report(w, E_AdType.interstitial, 0.0123, "INTER");

        var vendorEvent = Assert.Single(Analytics.Events, e => e.Name == "ad_impression_desktopads");
        var plain = Assert.Single(Analytics.Events, e => e.Name == "ad_impression");
        // Comparing the key sequence pins the order as well as the names. This event carries the
        // ad type as its format, while the plain one carries the network's own text, "INTER".
        Assert.Equal(["ad_platform", "ad_source", "ad_unit_name", "ad_format", "value", "currency"], vendorEvent.Parameters.Keys);
        Assert.Equal<object?>(["DesktopAds", "SomeNetwork", "interstitial-unit", "interstitial", 0.0123, "USD"], vendorEvent.Parameters.Values);
        Assert.Equal("INTER", plain.Parameters["ad_format"]);
        Assert.Contains("ad_revenue DesktopAds USD 0.0123 SomeNetwork interstitial-unit interstitial", EventsManager.SentEvents);
        var entry = Assert.Single(w.Hub.adsRevenueSO.Ads);
        Assert.Equal((E_AdType.interstitial, 0.0123), (entry.adType, entry.revenue));
        var view = Assert.Single(w.Store.Requests(), r => r.Name == AdsAPIModule.AD_VIEW);
        Assert.Equal([new("type", "interstitial"), new("revenue", "0.0123000000")], view.Parameters);
    }

    [Fact]
    public void A_banner_impression_is_gathered_and_sent_with_the_next_full_screen_one()
    {
        using var w = new AdsWorld(start: false);

        Report(w, E_AdType.banner, 0.002);
        // A banner on its own must send no request. Its 0.002 waits in PlayerPrefs, is added to
        // the interstitial's 0.01 to give 0.012, and the stored sum then goes back to 0 so that it
        // is not sent twice.
        Assert.DoesNotContain(w.Store.Requests(), r => r.Name == AdsAPIModule.AD_VIEW);
        Report(w, E_AdType.interstitial, 0.01);

        var view = Assert.Single(w.Store.Requests(), r => r.Name == AdsAPIModule.AD_VIEW);
        Assert.Equal("0.0120000000", view.Parameters.Single(p => p.Key == "revenue").Value);
        Assert.Equal(0f, PlayerPrefs.GetFloat(AdsManager.BANNER_AD_REVENUE_SUM));
        Assert.Equal([E_AdType.banner, E_AdType.interstitial], w.Hub.adsRevenueSO.Ads.Select(a => a.adType));
    }

    /// <summary>
    /// The rows cover too large, not a number and negative. NaN deserves its own row because every
    /// ordered comparison with it is false, so a lone "at or above" test would let it through.
    /// </summary>
    [Theory]
    [InlineData(E_AdType.interstitial, 3.0)]
    [InlineData(E_AdType.banner, 3.0)]
    [InlineData(E_AdType.rewarded, 12.5)]
    [InlineData(E_AdType.rewarded, double.NaN)]
    [InlineData(E_AdType.interstitial, -0.01)]
    public void An_impression_at_or_above_the_cut_off_or_not_a_revenue_leaves_everything_untouched(E_AdType type, double revenue)
    {
        using var w = new AdsWorld(start: false);

        Report(w, type, revenue);

        Assert.DoesNotContain(Analytics.Events, e => e.Name.StartsWith("ad_impression", StringComparison.Ordinal));
        Assert.DoesNotContain(EventsManager.SentEvents, e => e.StartsWith("ad_revenue", StringComparison.Ordinal));
        Assert.Empty(w.Hub.adsRevenueSO.Ads);
        Assert.Equal(0f, PlayerPrefs.GetFloat(AdsManager.BANNER_AD_REVENUE_SUM));
        Assert.DoesNotContain(w.Store.Requests(), r => r.Name == AdsAPIModule.AD_VIEW);
    }

    [Fact]
    public void Impressions_paid_by_the_network_are_reported_the_same_way()
    {
        // Zero seconds makes the interstitial close by itself, and the network then supplies the
        // revenue in place of a direct RegisterPaidEvent call.
        using var w = new AdsWorld(lastAvailableLevel: 40, start: false, setUp: f => { f.InterstitialRevenue = 0.02; f.InterstitialSeconds = 0f; });
        w.Start();
        bool closed = false;

        AdsManager.ShowInterstitialAd(() => closed = true, "");
        w.StepUntil(() => closed, "the interstitial never closed");
        w.StepSeconds(1f);

        Assert.Single(Analytics.Events, e => e.Name == "ad_impression");
        Assert.Equal(0.02, Assert.Single(w.Hub.adsRevenueSO.Ads).revenue);
        Assert.Single(w.Store.Requests(), r => r.Name == AdsAPIModule.AD_VIEW);
    }

    [Fact]
    public void Numbers_and_dates_stay_invariant_on_a_comma_decimal_device()
    {
        using var w = new AdsWorld(start: false);
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // German formatting would write 0.25 as "0,25" and put dots in dates, so text built
            // with the current culture fails the checks below. The finally block restores the
            // culture even when a report throws, so later code on this thread keeps its own.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Report(w, E_AdType.banner, 0.5);
            Report(w, E_AdType.rewarded, 0.25);
        }
        finally { CultureInfo.CurrentCulture = culture; }

        var view = Assert.Single(w.Store.Requests(), r => r.Name == AdsAPIModule.AD_VIEW);
        // 0.5 from the banner plus 0.25 from the rewarded ad: a rewarded impression also carries
        // the gathered banner sum.
        Assert.Equal("0.7500000000", view.Parameters.Single(p => p.Key == "revenue").Value);
        Assert.Contains("ad_revenue DesktopAds USD 0.25 SomeNetwork rewarded-unit rewarded", EventsManager.SentEvents);
        string file = File.ReadAllText(w.Store.World.PathOf("Data/" + AdsRevenueSO.ADS_REVENUE_REGISTRY_FILE_NAME));
        Assert.Contains("\"revenue\":0.25", file.Replace(" ", ""));
        var date = w.Hub.adsRevenueSO.Ads[0].date;
        // In a custom date format "/" stands for the culture's date separator, so literal slashes
        // here prove the invariant culture was used. The first ten characters, MM/dd/yyyy, are
        // then compared with the game clock.
        Assert.Matches(@"^\d\d/\d\d/\d{4} \d\d:\d\d:\d\d$", date);
        Assert.Equal(GameRuntime.Current.Time.Now.ToString("MM/dd/yyyy", CultureInfo.InvariantCulture), date[..10]);
    }
}
