namespace Pondmere.Server.Modules.Gameplay;

/// <summary>What level play tells the server besides wins: starts, feedback, reward multipliers.</summary>
public sealed class GameplayState
{
    public const string Module = "gameplay";

    public int GamesPlayed { get; set; }

    /// <summary>The player's thumbs by level: 1 up, 0 down.</summary>
    public SortedDictionary<int, int> Feedback { get; set; } = new();

    /// <summary>The reward multiplier chosen after each level's chapter reward.</summary>
    public SortedDictionary<int, int> RewardMultipliers { get; set; } = new();
}
