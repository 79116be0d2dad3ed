namespace Pondmere.Server.Modules.Objectives;

/// <summary>What the server counted of a player for the objectives, and what the player claimed.</summary>
public sealed class ObjectivesState
{
    public const string Module = "objectives";

    /// <summary>All-time counts by objective name ("use_hints", "complete_challenges", ...).</summary>
    public Dictionary<string, long> Counts { get; set; } = new(StringComparer.Ordinal);

    /// <summary>Counts of each week (by week number), by objective name.</summary>
    public Dictionary<int, Dictionary<string, long>> WeeklyCounts { get; set; } = new();

    /// <summary>Claimed all-time parts, "objective:part".</summary>
    public List<string> Claimed { get; set; } = [];

    /// <summary>Claimed weekly objectives, "week:objective".</summary>
    public List<string> WeeklyClaimed { get; set; } = [];

    public long CountOf(string objective) => Counts.GetValueOrDefault(objective);

    public long WeeklyCountOf(int week, string objective) => WeeklyCounts.GetValueOrDefault(week)?.GetValueOrDefault(objective) ?? 0;

    public void Add(string objective, long amount, int week)
    {
        Counts[objective] = CountOf(objective) + amount;
        if (!WeeklyCounts.TryGetValue(week, out var counts)) WeeklyCounts[week] = counts = new Dictionary<string, long>(StringComparer.Ordinal);
        counts[objective] = counts.GetValueOrDefault(objective) + amount;
    }
}
