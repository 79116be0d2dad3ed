/*
 * Checks the wait between interstitials and the revenue sent with ad views. Five numbers from the
 * server are kept in AdsDataSO and PlayerPrefs and take precedence; without them AdCooldownTable
 * decides by group and by time since the first session. Reload feeds in a server reply through
 * AdsAPIModule, and FirstSessionHoursAgo chooses the period. The last tests follow revenue into
 * the AD_VIEW request, including banner sums held back in PlayerPrefs.
 */
using System.Globalization;
using Pondmere.Engine;
using Pondmere.Game.Shell;
using Pondmere.Game.Shop;

namespace Pondmere.Game.Tests.Ads;

public class AdCooldownTests
{
    private static void Reload(AdsWorld w, string json) =>
        APIManagerAds(w).UpdateAdsDataOnUserReload(JsonReply.Parse(json));

    private static AdsAPIModule APIManagerAds(AdsWorld w) => w.Store.Api.GetModule<AdsAPIModule>()!;

    /// <summary>
    /// Moves the first session and leaves the clock alone. Negative hours put the session in the
    /// future.
    /// </summary>
    private static void FirstSessionHoursAgo(AdsWorld w, double hours) =>
        GameManager.FirstSessionDateTime = w.Host.Runtime.Time.Now.AddHours(-hours);

    [Fact]
    public void Five_server_values_are_kept_and_decide_by_the_time_since_the_first_session()
    {
        using var w = new AdsWorld(start: false);
        var data = w.Hub.adsDataSO;
        Reload(w, """{"ad_cooldown":[30,60,90,120,150]}""");
        FirstSessionHoursAgo(w, 50);

        Assert.True(data.ThereIsGEOServerData);
        // Fifty hours picks the third of the five values.
        Assert.Equal(90, data.GetGEOAdCooldown());
        Assert.Equal("30,60,90,120,150", PlayerPrefs.GetString(AdsDataSO.GEO_ADS_COOLDOWNS_BY_SERVER));
        Assert.Equal(90, AdsManager.CurrentInterstitialCooldown());
        // With the first session two hours ahead of the clock, the result is the fixed constant
        // and no period is looked up in the list.
        FirstSessionHoursAgo(w, -2);
        Assert.Equal(AdsDataSO.COOLDOWN_BEFORE_FIRST_SESSION, data.GetGEOAdCooldown());
    }

    /// <summary>
    /// Four numbers, six numbers, null, no member, a string among the numbers, and a string in
    /// place of the array. Each follows a good list, so the reply has to clear the old values and
    /// not just be ignored.
    /// </summary>
    [Theory]
    [InlineData("""{"ad_cooldown":[30,60,90,120]}""")]
    [InlineData("""{"ad_cooldown":[30,60,90,120,150,180]}""")]
    [InlineData("""{"ad_cooldown":null}""")]
    [InlineData("""{}""")]
    [InlineData("""{"ad_cooldown":[30,"sixty",90,120,150]}""")]
    [InlineData("""{"ad_cooldown":"30,60,90,120,150"}""")]
    public void Anything_but_five_numbers_removes_the_stored_values_and_the_client_table_decides(string reply)
    {
        using var w = new AdsWorld(start: false);
        Reload(w, """{"ad_cooldown":[30,60,90,120,150]}""");
        FirstSessionHoursAgo(w, 30);

        Reload(w, reply);

        Assert.False(w.Hub.adsDataSO.ThereIsGEOServerData);
        Assert.False(PlayerPrefs.HasKey(AdsDataSO.GEO_ADS_COOLDOWNS_BY_SERVER));
        // 240 is not among the five server values sent above, so it comes from the client table.
        Assert.Equal(240, AdsManager.CurrentInterstitialCooldown());
    }

    /// <summary>
    /// The elapsed time becomes a period first, and the group then picks the seconds. A negative
    /// time is before the first session and still has values by group: 90 for A, 120 for B, 0 for
    /// D. The unknown group Z gets 90 at 5, where A gets 300.
    /// </summary>
    [Theory]
    [InlineData("A", 5, false, 300)]
    [InlineData("B", 30, false, 320)]
    [InlineData("C", 60, false, 120)]
    [InlineData("A", 80, false, 120)]
    [InlineData("B", 200, false, 120)]
    [InlineData("D", 10, false, 0)]
    [InlineData("D", -3, false, 0)]
    [InlineData("A", -3, false, 90)]
    [InlineData("B", -3, false, 120)]
    [InlineData("Z", 5, false, 90)]
    [InlineData("A", 20, true, 240)]
    [InlineData("C", 50, true, 60)]
    public void The_client_table_follows_the_group_and_the_period(string group, int elapsed, bool development, int seconds) =>
        Assert.Equal(seconds, AdCooldownTable.ClientCooldown(group, AdCooldownTable.Period(elapsed, development)));

    /// <summary>
    /// A word, a wrong separator, a fraction, a number above the int maximum of 2147483647, and
    /// five empty fields. The last has the right count, so counting alone would let it through.
    /// </summary>
    [Theory]
    [InlineData("30,abc,90,120,150")]
    [InlineData("30;60;90;120;150")]
    [InlineData("3.5,60,90,120,150")]
    [InlineData("99999999999,60,90,120,150")]
    [InlineData(",,,,")]
    public void A_corrupt_stored_list_is_removed_with_a_log_line_and_never_stops_the_start(string stored)
    {
        using var w = new AdsWorld(start: false);
        PlayerPrefs.SetString(AdsDataSO.GEO_ADS_COOLDOWNS_BY_SERVER, stored);

        w.Hub.adsDataSO.LoadSavedGEOAdsCooldowns();

        Assert.False(w.Hub.adsDataSO.ThereIsGEOServerData);
        Assert.False(PlayerPrefs.HasKey(AdsDataSO.GEO_ADS_COOLDOWNS_BY_SERVER));
        Assert.Contains(w.Log, l => l.StartsWith("[AdsDataSO][LoadSavedGEOAdsCooldowns]", StringComparison.Ordinal));
    }

    [Fact]
    public void A_stored_list_is_read_back_at_the_next_start()
    {
        using var w = new AdsWorld(start: false);
        // The space before 240 must not make the list corrupt, and the values keep their stored
        // order.
        PlayerPrefs.SetString(AdsDataSO.GEO_ADS_COOLDOWNS_BY_SERVER, "300, 240,180,120,90");

        w.Hub.adsDataSO.LoadSavedGEOAdsCooldowns();

        Assert.Equal([300, 240, 180, 120, 90], w.Hub.adsDataSO.CooldownsSentByServer);
    }

    [Fact]
    public void Ad_views_carry_the_revenue_with_ten_decimals_in_any_language()
    {
        using var w = new AdsWorld(start: false);
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // German writes 0.0123 with a decimal comma, which would show in the request if the
            // format followed the culture. The finally block puts the old culture back for later
            // code on this thread.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            APIManagerAds(w).AdViewTrigger(E_AdType.interstitial, 0.0123);
            // 1200 has four digits, so a thousands separator would show up in the stored text.
            w.Hub.adsDataSO.UpdateGEOAdsCooldown([1200, 240, 180, 120, 90]);
        }
        finally { CultureInfo.CurrentCulture = culture; }

        var view = Assert.Single(w.Store.Requests(), r => r.Name == AdsAPIModule.AD_VIEW);
        Assert.Equal([new("type", "interstitial"), new("revenue", "0.0123000000")], view.Parameters);
        Assert.Equal("1200,240,180,120,90", PlayerPrefs.GetString(AdsDataSO.GEO_ADS_COOLDOWNS_BY_SERVER));
    }

    [Fact]
    public void Banner_revenue_waits_for_the_next_full_screen_view_and_survives_a_restart()
    {
        using var w = new AdsWorld(start: false);
        AdsManager.RegisterPaidEvent(E_AdType.banner, "n", "u", "BANNER", 0.002);
        // The second amount, 3.0, leaves the stored sum at 0.002, so a banner event that large is
        // not added.
        AdsManager.RegisterPaidEvent(E_AdType.banner, "n", "u", "BANNER", 3.0);
        w.StepSeconds(1f);
        Assert.Equal(0.002f, PlayerPrefs.GetFloat(AdsManager.BANNER_AD_REVENUE_SUM));

        AdsManager.RegisterPaidEvent(E_AdType.rewarded, "n", "u", "REWARDED", 0.01);
        w.StepSeconds(1f);

        var view = Assert.Single(w.Store.Requests(), r => r.Name == AdsAPIModule.AD_VIEW);
        // 0.002 from the banner plus 0.01 from the rewarded ad makes 0.012. The first 12
        // characters are the 0. and ten decimals.
        Assert.Equal("0.0120000000", view.Parameters.Single(p => p.Key == "revenue").Value[..12]);
        // The sum goes back to zero once sent, so the next view does not count it again.
        Assert.Equal(0f, PlayerPrefs.GetFloat(AdsManager.BANNER_AD_REVENUE_SUM));
    }
}
