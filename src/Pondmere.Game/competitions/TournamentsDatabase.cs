using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Competitions;

/// <summary>
/// The tournaments' constants: how long one runs and the gap to the next (a week together in production, an hour
/// in development, read afresh on every use), the order of the twelve seasons and the chapter whose gradient each
/// season's screens show.
/// </summary>
public static class TournamentsDatabase
{
    public const int PRODUCTION_DURATION = 190801;
    public const int PRODUCTION_GAP = 413999;
    public const int DEVELOPMENT_DURATION = 540;
    public const int DEVELOPMENT_GAP = 3060;

    private static bool Production => GameManager.gameEnvironmentType == E_GameEnvironmentType.Production;

    public static int TournamentDuration => Production ? PRODUCTION_DURATION : DEVELOPMENT_DURATION;
    public static int GapBetweenTournaments => Production ? PRODUCTION_GAP : DEVELOPMENT_GAP;

    public static IReadOnlyList<E_SeasonName> seasons { get; } =
    [
        E_SeasonName.lilies, E_SeasonName.roses, E_SeasonName.pansies, E_SeasonName.hyacinths, E_SeasonName.lavender,
        E_SeasonName.sunflowers, E_SeasonName.tulips, E_SeasonName.orchids, E_SeasonName.jasmin, E_SeasonName.chamomile,
        E_SeasonName.dahlia, E_SeasonName.lotus,
    ];

    private static readonly int[] GradientChapters = [37, 44, 26, 35, 39, 90, 124, 42, 107, 37, 31, 124];

    /// <summary>The season before: none before lilies and for anything that is no season.</summary>
    public static E_SeasonName GetPreviousSeasonFrom(E_SeasonName season)
    {
        int i = IndexOf(season);
        return i > 0 ? seasons[i - 1] : E_SeasonName.none;
    }

    /// <summary>The season after: lilies after none or anything that is no season, none after lotus (no wrap-around).</summary>
    public static E_SeasonName GetNextSeasonFrom(E_SeasonName season)
    {
        int i = IndexOf(season);
        if (i < 0) return E_SeasonName.lilies;
        return i + 1 < seasons.Count ? seasons[i + 1] : E_SeasonName.none;
    }

    /// <summary>The chapter whose background gradient the season's screens show; 0 for anything that is no season.</summary>
    public static int GetGradientIndexBySeason(E_SeasonName season)
    {
        int i = IndexOf(season);
        return i < 0 ? 0 : GradientChapters[i];
    }

    /// <summary>The season of a name sent by the server; false for a name that is no season.</summary>
    public static bool TryParseSeason(string name, out E_SeasonName season)
    {
        season = E_SeasonName.none;
        if (string.IsNullOrEmpty(name) || !Enum.TryParse(name, ignoreCase: false, out E_SeasonName parsed) || !Enum.IsDefined(parsed)
            || !char.IsLetter(name[0])) return false;
        season = parsed;
        return true;
    }

    private static int IndexOf(E_SeasonName season)
    {
        for (int i = 0; i < seasons.Count; i++)
            if (seasons[i] == season) return i;
        return -1;
    }
}

/// <summary>The coins and flowers of one position; never saved.</summary>
public class TournamentReward
{
    public int Coins { get; set; }
    public int Flowers { get; set; }

    public TournamentReward() { }

    public TournamentReward(int p_coins, int p_flowers)
    {
        Coins = p_coins;
        Flowers = p_flowers;
    }
}
