using System.Collections;
using System.Globalization;
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Net;

namespace Pondmere.Game.Shop;

/// <summary>
/// The report of one paid impression, one step per frame after a short wait: two analytics events, the
/// attribution service's ad revenue, the 24-hour registry, and for a full-screen ad the server's ad_view with the
/// banner revenue gathered since the last one (a banner's revenue is only added to that sum).
/// </summary>
public static class AdRevenueReport
{
    public const float FIRST_WAIT = 0.25f;
    public const string CURRENCY = "USD";
    public const string AD_IMPRESSION = "ad_impression";

    /// <summary>The six analytics parameters of an impression, in the order they are sent.</summary>
    public static KeyValuePair<string, object?>[] Parameters(string p_platform, string p_source, string p_unit, string p_format, double p_revenue) =>
    [
        new("ad_platform", p_platform),
        new("ad_source", p_source),
        new("ad_unit_name", p_unit),
        new("ad_format", p_format),
        new("value", p_revenue),
        new("currency", CURRENCY),
    ];

    public static IEnumerator C_Report(E_AdType p_adType, string p_networkName, string p_adUnit, string p_adFormat, double p_revenue)
    {
        yield return new WaitForSecondsRealtime(FIRST_WAIT);
        string vendor = AdNetwork.Settings.mediationName;
        string line = "[AdsManager][RegisterPaidEvent] " + p_adType + " Paid Event";
        Debug.Log(line);
        FirebaseManager.CrashlyticsLog(line);
        var parameters = Parameters(vendor, p_networkName, p_adUnit, p_adType.ToString(), p_revenue);
        EventsManager.Analytics(AD_IMPRESSION + "_" + vendor.ToLowerInvariant(), parameters);
        yield return null;

        parameters[3] = new("ad_format", p_adFormat);
        EventsManager.Analytics(AD_IMPRESSION, parameters);
        yield return null;

        EventsManager.LogAdRevenue(vendor, CURRENCY, p_revenue, p_networkName, p_adUnit, p_adType.ToString());
        yield return null;

        if (DataManager.Instance?.adsRevenueSO is { } registry) registry.AddAdRegistry(p_adType, p_revenue);
        yield return null;

        AdsManager.SendOrGatherRevenue(p_adType, p_revenue);
    }
}
