namespace Pondmere.Server.Modules.Events;

/// <summary>What the server keeps of a player's zen events: per week key, the levels counted, the pass and the claimed rewards.</summary>
public sealed class ZenEventState
{
    public const string Module = "zen_event";

    public Dictionary<string, ZenWeek> Weeks { get; set; } = new(StringComparer.Ordinal);

    public ZenWeek Week(string weekKey)
    {
        if (!Weeks.TryGetValue(weekKey, out var week)) Weeks[weekKey] = week = new ZenWeek();
        return week;
    }
}

/// <summary>One week of the zen event for one player.</summary>
public sealed class ZenWeek
{
    public int Progress { get; set; }
    public bool Pass { get; set; }

    /// <summary>Claimed rewards as the client reads them: "{tier}_{track}".</summary>
    public List<string> Claimed { get; set; } = [];
}
