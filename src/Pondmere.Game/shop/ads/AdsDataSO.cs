using System.Globalization;
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Shop;

/// <summary>
/// The interstitial cooldown: five values the server may send with every user_reload (for the first day since
/// the first session, the second, the third, the fourth and from the fifth on), kept between runs under
/// "geo_ads_cooldowns_by_server"; without them a table chosen by the player's A/B group.
/// </summary>
public class AdsDataSO
{
    public const string GEO_ADS_COOLDOWNS_BY_SERVER = "geo_ads_cooldowns_by_server";
    public const int SERVER_VALUES = 5;
    /// <summary>The cooldown of a clock set before the first session, when the server's values decide.</summary>
    public const int COOLDOWN_BEFORE_FIRST_SESSION = 90;

    public PlayerABTestSO? abTestSO;

    private List<int> _cooldownsSentByServer = new();

    public IReadOnlyList<int> CooldownsSentByServer => _cooldownsSentByServer;

    public bool ThereIsGEOServerData => _cooldownsSentByServer.Count == SERVER_VALUES;

    public int GEO_Ads_CooldownFirst24h => ServerValue(0);
    public int GEO_Ads_Cooldown24h_48h => ServerValue(1);
    public int GEO_Ads_Cooldown48h_72h => ServerValue(2);
    public int GEO_Ads_Cooldown72h_96h => ServerValue(3);
    public int GEO_Ads_Cooldown96h_Plus => ServerValue(4);

    private int ServerValue(int index) => ThereIsGEOServerData ? _cooldownsSentByServer[index] : 0;

    /// <summary>The server's cooldown for the time since the first session.</summary>
    public int GetGEOAdCooldown()
    {
        int period = AdCooldownTable.PeriodSinceFirstSession();
        return period < 0 ? COOLDOWN_BEFORE_FIRST_SESSION : ServerValue(period);
    }

    /// <summary>The client's cooldown for the player's A/B group and the time since the first session.</summary>
    public int GetClientAdCooldown() =>
        AdCooldownTable.ClientCooldown(abTestSO?.AddCooldownLogicsPerGeoPlusServerDriven ?? "A", AdCooldownTable.PeriodSinceFirstSession());

    /// <summary>Takes the server's values and writes them to the key-value store at once.</summary>
    public void UpdateGEOAdsCooldown(IReadOnlyList<int> cooldowns)
    {
        _cooldownsSentByServer = cooldowns.ToList();
        string joined = string.Join(",", _cooldownsSentByServer.Select(v => v.ToString(CultureInfo.InvariantCulture)));
        PlayerPrefs.SetString(GEO_ADS_COOLDOWNS_BY_SERVER, joined);
        PlayerPrefs.Save();
        Debug.Log("[AdsManager][AdsDataSO][UpdateGEOAdsCooldown] Updated GEO Ads Cooldown " + joined);
    }

    /// <summary>
    /// Refills the values from their key; an absent or empty key leaves them as they are. A stored text that is not
    /// a list of whole numbers is removed, and the client table decides until the server sends new values.
    /// </summary>
    public void LoadSavedGEOAdsCooldowns()
    {
        string text = PlayerPrefs.GetString(GEO_ADS_COOLDOWNS_BY_SERVER);
        if (text.Length == 0) return;
        var parsed = new List<int>();
        foreach (var part in text.Split(','))
        {
            if (int.TryParse(part.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) && value >= 0)
            {
                parsed.Add(value);
                continue;
            }
            Debug.LogWarning("[AdsDataSO][LoadSavedGEOAdsCooldowns] The stored cooldowns are not a list of seconds; removed, the client table applies");
            RemoveSavedGEOAdsCooldowns();
            return;
        }
        _cooldownsSentByServer = parsed;
    }

    public void RemoveSavedGEOAdsCooldowns()
    {
        _cooldownsSentByServer = new List<int>();
        PlayerPrefs.DeleteKey(GEO_ADS_COOLDOWNS_BY_SERVER);
    }
}

/// <summary>The periods since the first session and the client's cooldown table by A/B group.</summary>
public static class AdCooldownTable
{
    /// <summary>Upper ends of periods 1 to 4: hours in production, minutes in development (short test timings).</summary>
    private static readonly int[] ProductionHours = [23, 47, 71, 95];
    private static readonly int[] DevelopmentMinutes = [15, 25, 35, 42];

    private static readonly Dictionary<string, int[]> Groups = new(StringComparer.Ordinal)
    {
        // Before the first session, then periods 1 to 5.
        ["A"] = [90, 300, 240, 180, 120, 90],
        ["B"] = [120, 400, 320, 240, 160, 120],
        ["C"] = [60, 200, 160, 120, 80, 60],
        ["D"] = [0, 0, 0, 0, 0, 0],
    };
    public const int OTHER_GROUP_COOLDOWN = 90;

    /// <summary>The period (0 to 4) of the time since the first session, or -1 when the clock is before it.</summary>
    public static int PeriodSinceFirstSession() => GameManager.IsDevelopment
        ? Period(GameManager.MinutesSinceFirstSession, development: true)
        : Period(GameManager.HoursSinceFirstSession, development: false);

    public static int Period(int elapsed, bool development)
    {
        if (elapsed < 0) return -1;
        var ends = development ? DevelopmentMinutes : ProductionHours;
        for (int i = 0; i < ends.Length; i++)
            if (elapsed <= ends[i]) return i;
        return ends.Length;
    }

    public static int ClientCooldown(string group, int period) =>
        Groups.TryGetValue(group, out var row) ? row[Math.Clamp(period + 1, 0, row.Length - 1)] : OTHER_GROUP_COOLDOWN;
}
