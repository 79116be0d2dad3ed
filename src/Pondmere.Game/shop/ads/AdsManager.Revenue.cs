using System.Globalization;
using Pondmere.Engine;
using Pondmere.Game.Net;

namespace Pondmere.Game.Shop;

public sealed partial class AdsManager
{
    /// <summary>No single impression pays this much: such a report is a fault and is left out.</summary>
    public const double MAX_IMPRESSION_REVENUE = 3.0;

    /// <summary>Banner revenue not yet reported to the server (US dollars); kept between runs.</summary>
    public static double BannerPendingRevenue
    {
        get => S.BannerPendingRevenue ??= PlayerPrefs.GetFloat(BANNER_AD_REVENUE_SUM, 0f);
        private set
        {
            S.BannerPendingRevenue = value;
            PlayerPrefs.SetFloat(BANNER_AD_REVENUE_SUM, (float)value);
        }
    }

    /// <summary>
    /// One paid impression: reported to analytics, attribution and the 24-hour registry, and a full-screen one to
    /// the server as ad_view with the banner revenue gathered since the last one; a banner one is added to that sum.
    /// An impression paying <see cref="MAX_IMPRESSION_REVENUE"/> or more is left out entirely.
    /// </summary>
    public static void RegisterPaidEvent(E_AdType p_adType, string p_networkName, string p_adUnit, string p_adFormat, double p_revenue)
    {
        if (!double.IsFinite(p_revenue) || p_revenue < 0 || p_revenue >= MAX_IMPRESSION_REVENUE) return;
        Routines.Run(AdRevenueReport.C_Report(p_adType, p_networkName ?? "", p_adUnit ?? "", p_adFormat ?? "", p_revenue));
    }

    /// <summary>The last step of an impression's report: ad_view for a full-screen one, the banner sum for a banner.</summary>
    internal static void SendOrGatherRevenue(E_AdType p_adType, double p_revenue)
    {
        if (p_adType == E_AdType.banner)
        {
            BannerPendingRevenue += p_revenue;
            Debug.Log("[AdsManager][RegisterPaidEvent] banner bulk banner revenue " + BannerPendingRevenue.ToString(CultureInfo.InvariantCulture));
            return;
        }
        double banner = BannerPendingRevenue;
        double total = p_revenue + banner;
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "[AdsManager][RegisterPaidEvent] {0} revenue {1} + bulk banner revenue {2} : {3}", p_adType, p_revenue, banner, total));
        APIManager.AdsAPIModule?.AdViewTrigger(p_adType, total);
        BannerPendingRevenue = 0;
    }
}
