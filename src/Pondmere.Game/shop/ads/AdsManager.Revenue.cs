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
    /// One paid impression: a full-screen one goes to the server as ad_view with the banner revenue gathered since
    /// the last one; a banner one is added to that sum.
    /// </summary>
    public static void RegisterPaidEvent(E_AdType p_adType, string p_networkName, string p_adUnit, string p_adFormat, double p_revenue)
    {
        if (!double.IsFinite(p_revenue) || p_revenue < 0 || p_revenue >= MAX_IMPRESSION_REVENUE) return;
        Debug.Log("[AdsManager][RegisterPaidEvent] " + p_adType + " Paid Event");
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
