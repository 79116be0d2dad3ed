namespace Pondmere.Server.Modules.Tournaments;

/// <summary>What the tournaments pay: coins and flowers by golden tile position, the crowns of a season's flowers, the club pot.</summary>
public static class TournamentPrizes
{
    /// <summary>The flowers crown levels 1 to 15 need; 340 is the most a season counts.</summary>
    public static readonly int[] CrownThresholds = [10, 20, 40, 60, 80, 100, 120, 140, 160, 180, 200, 220, 240, 280, 340];

    public const int MAX_FLOWERS = 340;

    /// <summary>The coins the best five clubs share, by place.</summary>
    public static readonly int[] ClubPots = [5000, 3000, 2000, 1000, 500];

    public static (int Coins, int Flowers) Golden(int position) => position switch
    {
        1 => (1000, 30),
        2 => (750, 25),
        3 => (500, 20),
        >= 4 and <= 10 => (250, 15),
        >= 11 and <= 50 => (100, 10),
        >= 51 and <= 100 => (50, 5),
        _ => (0, 0),
    };

    /// <summary>The crown level (1 to 15) the flowers reach; 0 under 10.</summary>
    public static int Crown(int flowers) => CrownThresholds.Count(t => flowers >= t);

    public static int ClubPot(int position) => position >= 1 && position <= ClubPots.Length ? ClubPots[position - 1] : 0;

    /// <summary>A member's share of the club's pot, by the part of the club's score the member made.</summary>
    public static int Share(int pot, int memberScore, int clubScore) => clubScore <= 0 ? 0 : (int)((long)pot * memberScore / clubScore);
}
