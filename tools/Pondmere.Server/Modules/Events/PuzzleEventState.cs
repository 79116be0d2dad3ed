namespace Pondmere.Server.Modules.Events;

/// <summary>What the server keeps of a player's puzzle events: the tiles of the week being played, the weeks completed and the weeks whose reward was granted.</summary>
public sealed class PuzzleEventState
{
    public const string Module = "puzzle_event";

    /// <summary>The week key whose tiles <see cref="TilesCollected"/> counts.</summary>
    public string Week { get; set; } = "";

    public int TilesCollected { get; set; }

    /// <summary>Week keys whose completed picture has been rewarded.</summary>
    public List<string> RewardedWeeks { get; set; } = [];

    /// <summary>Week keys whose picture the player completed: the puzzle collection of the profile.</summary>
    public List<string> CompletedWeeks { get; set; } = [];

    /// <summary>The tiles of a week; a new week starts from none.</summary>
    public int TilesOf(string week) => Week == week ? TilesCollected : 0;

    public void AddTiles(string week, int tiles)
    {
        if (Week != week)
        {
            Week = week;
            TilesCollected = 0;
        }
        TilesCollected += tiles;
    }
}
