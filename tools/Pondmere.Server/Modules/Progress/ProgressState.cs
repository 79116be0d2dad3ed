namespace Pondmere.Server.Modules.Progress;

/// <summary>The daily challenges a player has won (the won levels are kept in <see cref="LevelResults"/>).</summary>
public sealed class ProgressState
{
    public const string Module = "progress";

    /// <summary>Days ("yyyy-MM-dd") whose daily challenge was won, in the order they were won.</summary>
    public List<string> DailyChallenges { get; set; } = [];
}
