namespace Pondmere.Server.Modules.Tournaments;

/// <summary>What the server keeps of a player's tournaments beyond the scores: flowers by season, the results paid, the crowns.</summary>
public sealed class TournamentsState
{
    public const string Module = "tournaments";

    /// <summary>Flowers gathered, by season key.</summary>
    public Dictionary<string, int> Flowers { get; set; } = new(StringComparer.Ordinal);

    /// <summary>The golden tile tournaments whose result was fetched (and paid), by number.</summary>
    public HashSet<long> GoldenPaid { get; set; } = [];

    /// <summary>The club tournaments whose result was fetched (and the share paid), by number.</summary>
    public HashSet<long> ClubPaid { get; set; } = [];

    /// <summary>The season crowns earned: "season_level".</summary>
    public List<string> Crowns { get; set; } = [];

    /// <summary>How many counting levels and golden tiles the player reported.</summary>
    public int LevelsCounted { get; set; }
    public int GoldenTilesCollected { get; set; }

    public int FlowersOf(string season) => Flowers.TryGetValue(season, out int f) ? f : 0;
}
