using System.Globalization;
using Pondmere.Engine;

namespace Pondmere.Game.Net;

/// <summary>
/// The analytics and attribution events. Analytics events go to the platform's analytics; until an
/// attribution service is wired in, attribution events are logged and kept in memory (per runtime),
/// newest last. Nothing here ever throws.
/// </summary>
public static class EventsManager
{
    private static readonly RuntimeSlot<List<string>> _sent = new(static () => new List<string>());
    private static List<string> Sent => _sent.Value;

    /// <summary>The attribution events sent, as their names (revenue as "name currency value").</summary>
    public static IReadOnlyList<string> SentEvents { get { lock (Sent) return Sent.ToArray(); } }

    public static void ClearSentEvents() { lock (Sent) Sent.Clear(); }

    /// <summary>A granted store purchase, its value rounded to three decimals.</summary>
    public static void LogPurchase(string p_packageName, double p_value)
    {
        double value = RoundToThreeDecimals(p_value);
        Debug.Log($"<color=yellow>[EventsManager] Logging purchase {p_packageName} {value.ToString(CultureInfo.InvariantCulture)}</color>");
        try
        {
            Debug.Log($"[FirebaseManager] Log Purchase {p_packageName} {value.ToString(CultureInfo.InvariantCulture)}");
            Platform.Analytics.LogEvent("purchase",
            [
                new("items", p_packageName), new("currency", "EUR"), new("value", value),
            ]);
        }
        catch (Exception e) { Debug.LogWarning("[EventsManager] The purchase event failed: " + e.Message); }
        SendRevenue("iaprevenue", "EUR", value);
    }

    /// <summary>The ad revenue of the last 24 hours.</summary>
    public static void LogTotalRevenueFromAds24h(double p_total)
    {
        SendRevenue("inter15_last24hr", "USD", p_total);
        Analytics("inter15_last24hr", new("currency", "USD"), new("value", p_total));
    }

    /// <summary>One paid ad impression, as the attribution service's ad revenue.</summary>
    public static void LogAdRevenue(string p_source, string p_currency, double p_amount, string p_network, string p_adUnit, string p_placement) =>
        Send(string.Format(CultureInfo.InvariantCulture, "ad_revenue {0} {1} {2} {3} {4} {5}", p_source, p_currency, p_amount, p_network, p_adUnit, p_placement));

    public static void CompletedLevelsEvent(int p_levelsAmount) =>
        Send(string.Format(CultureInfo.InvariantCulture, "completed_{0}_levels", p_levelsAmount));

    public static void LogUnlockAchievement() => Send("unlock_achievement");

    /// <summary>An attribution event the server names.</summary>
    public static void LogRetentionEvent(string p_eventName)
    {
        if (string.IsNullOrEmpty(p_eventName)) return;
        Send(p_eventName);
    }

    /// <summary>Formatted with three decimals in the invariant culture and read back.</summary>
    public static double RoundToThreeDecimals(double value) =>
        double.IsFinite(value) ? double.Parse(value.ToString("F3", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture) : 0;

    /// <summary>One analytics event; a failing analytics service is logged, never thrown.</summary>
    internal static void Analytics(string name, params KeyValuePair<string, object?>[] parameters)
    {
        try { Platform.Analytics.LogEvent(name, parameters); }
        catch (Exception e) { Debug.LogWarning("[EventsManager] The analytics event " + name + " failed: " + e.Message); }
    }

    private static void SendRevenue(string name, string currency, double value) =>
        Send(string.Format(CultureInfo.InvariantCulture, "{0} {1} {2}", name, currency, value));

    private static void Send(string name)
    {
        lock (Sent)
        {
            Sent.Add(name);
            if (Sent.Count > 64) Sent.RemoveAt(0);
        }
        Debug.Log("[EventsManager] " + name);
    }
}
