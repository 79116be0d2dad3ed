namespace Pondmere.Server.Modules.Ads;

/// <summary>What the server keeps of a player's ads: paid views and their revenue, the ad rewards, the advertising ids.</summary>
public sealed class AdsState
{
    public const string Module = "ads";

    /// <summary>Paid full-screen views by ad type ("interstitial", "rewarded").</summary>
    public Dictionary<string, int> Views { get; set; } = new(StringComparer.Ordinal);

    /// <summary>The revenue reported with those views, in US dollars.</summary>
    public double Revenue { get; set; }

    public int FreeCoinsClaims { get; set; }
    public int LevelCoinsClaims { get; set; }

    /// <summary>The device's advertising ids by kind ("gaid", "idfv", "idfa").</summary>
    public Dictionary<string, string> Identifiers { get; set; } = new(StringComparer.Ordinal);

    /// <summary>This player's interstitial cooldowns, when they differ from the server's own.</summary>
    public int[]? Cooldowns { get; set; }
}
