namespace Pondmere.Server.Modules.Progress;

/// <summary>The levels a player has won, with their best result, and the daily challenges won.</summary>
public sealed class ProgressState
{
    public const string Module = "progress";

    public sealed class LevelResult
    {
        public int Stars { get; set; }
        public int Points { get; set; }
    }

    public SortedDictionary<int, LevelResult> Levels { get; set; } = new();

    /// <summary>Days ("yyyy-MM-dd") whose daily challenge was won, in the order they were won.</summary>
    public List<string> DailyChallenges { get; set; } = [];

    public int MaxLevel => Levels.Count == 0 ? 0 : Levels.Keys.Max();
}
