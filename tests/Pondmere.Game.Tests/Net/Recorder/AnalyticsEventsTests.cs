/*
 * Sends events through the static EventsManager inside a fresh TestWorld, then reads back two
 * records of them: the parameters kept by the recording analytics platform and the text lines in
 * EventsManager.SentEvents. The calls come first and the asserts compare afterwards.
 */
using Pondmere.Engine;
using Pondmere.Game.Net;

namespace Pondmere.Game.Tests.Recorder;

/// <summary>What the analytics and attribution services are sent.</summary>
public class AnalyticsEventsTests
{
    private static AnalyticsRecorder Analytics => (AnalyticsRecorder)Platform.Analytics;

    /// <summary>
    /// 4.99951 goes up to 5.0 and 1.23449 down to 1.234. The exact half 0.0005 becomes 0.001, not
    /// the 0 that rounding to even would give, and NaN is sent as 0.
    /// </summary>
    [Theory]
    [InlineData(4.99951, 5.0)]
    [InlineData(1.23449, 1.234)]
    [InlineData(0.0005, 0.001)]
    [InlineData(double.NaN, 0.0)]
    public void A_purchase_is_sent_rounded_to_three_decimals_to_both_services(double value, double sent)
    {
        using var w = new TestWorld();
        EventsManager.LogPurchase("coins_pack_1", value);
        var purchase = Assert.Single(Analytics.Events, e => e.Name == "purchase");
        Assert.Equal(("coins_pack_1", "EUR", sent), ((string)purchase.Parameters["items"]!, (string)purchase.Parameters["currency"]!, (double)purchase.Parameters["value"]!));
        Assert.Equal(["iaprevenue EUR " + sent.ToString(System.Globalization.CultureInfo.InvariantCulture)], EventsManager.SentEvents);
    }

    [Fact]
    public void Ad_revenue_and_the_named_events()
    {
        using var w = new TestWorld();
        EventsManager.LogTotalRevenueFromAds24h(0.25);
        EventsManager.LogUnlockAchievement();
        EventsManager.CompletedLevelsEvent(20);
        EventsManager.LogRetentionEvent("day_7_retention");
        EventsManager.LogRetentionEvent("");
        // Five calls give four lines, because the empty retention name is dropped.
        Assert.Equal(["inter15_last24hr USD 0.25", "unlock_achievement", "completed_20_levels", "day_7_retention"], EventsManager.SentEvents);
        // Assert.Single also proves that the three events without a value left nothing in the
        // analytics recorder.
        var ads = Assert.Single(Analytics.Events);
        Assert.Equal(("inter15_last24hr", "USD", 0.25), (ads.Name, (string)ads.Parameters["currency"]!, (double)ads.Parameters["value"]!));
    }
}
