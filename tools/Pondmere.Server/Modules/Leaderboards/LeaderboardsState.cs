namespace Pondmere.Server.Modules.Leaderboards;

/// <summary>The wisdom a player gathered in each month ("yyyy-MM", UTC), from the first wins the server paid.</summary>
public sealed class LeaderboardsState
{
    public const string Module = "leaderboards";

    public Dictionary<string, int> MonthWisdom { get; set; } = new(StringComparer.Ordinal);

    public int WisdomOf(string month) => MonthWisdom.TryGetValue(month, out int w) ? w : 0;
}
