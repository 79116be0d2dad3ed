using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Events;

/// <summary>Fixed numbers of the butterfly event; development builds run it shorter, earlier and with more butterflies.</summary>
public static class ButterflyEventDatabase
{
    /// <summary>Butterfly tiles are dealt, and the countdown runs, only above this last available level.</summary>
    public static int LEVEL_TO_UNLOCK_BUTTERFLYEVENT => GameManager.IsDevelopment ? 1 : 25;

    /// <summary>Length of an event in seconds when the server gives no end.</summary>
    public static int ButterflyEventDuration => GameManager.IsDevelopment ? 660 : 86400;

    /// <summary>Butterflies one matched butterfly pair adds to the event.</summary>
    public static int ButterfliesPerPair => GameManager.IsDevelopment ? 25 : 2;

    /// <summary>The cumulative butterflies that make rewards 0 to 3 claimable; the last is the event's cap.</summary>
    public static readonly int[] RewardThresholds = [20, 60, 180, 540];

    /// <summary>How one reward is drawn: its coins and booster amount, bounds included.</summary>
    public readonly record struct RewardDraw(int MinCoins, int MaxCoins, E_RewardType Booster, int MinBooster, int MaxBooster);

    public static readonly RewardDraw[] RewardTable =
    [
        new(50, 200, E_RewardType.hint, 2, 6),
        new(100, 300, E_RewardType.bomb, 2, 6),
        new(200, 600, E_RewardType.thunder, 10, 20),
        new(400, 1000, E_RewardType.thunder, 20, 40),
    ];
}
