using System.Globalization;

namespace Pondmere.Server.Modules.Tournaments;

/// <summary>One tournament of the schedule: its number, its start and end, and the season it belongs to.</summary>
public readonly record struct TournamentCycle(long Number, DateTime Start, DateTime End, TournamentSeason Season);

/// <summary>A season: its name (lilies to lotus), its key, its first and last day, and whether a tournament ends it.</summary>
public readonly record struct TournamentSeason(string Name, string Key, DateTime FirstDay, DateTime LastDay);

/// <summary>
/// When the golden tile and club tournaments run: one every week from a Monday, lasting <see cref="Duration"/> with
/// <see cref="Gap"/> until the next (190801 s + 413999 s); with the development timings one every hour (540 s + 3060
/// s). A production season is a calendar month (lilies in January to lotus in December) and holds the tournaments
/// that start in it; a development season holds four tournaments, so a whole season passes in four hours.
/// </summary>
public sealed record TournamentSchedule(TimeSpan Duration, TimeSpan Gap, bool Development)
{
    public static readonly string[] Seasons =
        ["lilies", "roses", "pansies", "hyacinths", "lavender", "sunflowers", "tulips", "orchids", "jasmin", "chamomile", "dahlia", "lotus"];

    public const int DEVELOPMENT_TOURNAMENTS_PER_SEASON = 4;

    /// <summary>A Monday 00:00 UTC from which the cycles are counted.</summary>
    public static readonly DateTime Epoch = new(2024, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    public static TournamentSchedule Production { get; } = new(TimeSpan.FromSeconds(190801), TimeSpan.FromSeconds(413999), false);
    public static TournamentSchedule DevelopmentTimings { get; } = new(TimeSpan.FromSeconds(540), TimeSpan.FromSeconds(3060), true);

    public static TournamentSchedule For(ServerOptions options) => options.DevelopmentTournaments ? DevelopmentTimings : Production;

    public TimeSpan Period => Duration + Gap;

    public TournamentCycle Cycle(long number)
    {
        var start = Epoch + Period * number;
        return new TournamentCycle(number, start, start + Duration, SeasonOf(number, start));
    }

    /// <summary>The tournament whose start has come last (it may have ended already).</summary>
    public TournamentCycle Latest(DateTime utcNow) => Cycle((long)Math.Floor((utcNow - Epoch) / Period));

    /// <summary>The tournament running now, or the next one when none runs.</summary>
    public TournamentCycle CurrentOrNext(DateTime utcNow)
    {
        var latest = Latest(utcNow);
        return utcNow < latest.End ? latest : Cycle(latest.Number + 1);
    }

    /// <summary>The tournament is the last of its season.</summary>
    public bool EndsItsSeason(TournamentCycle cycle) => Cycle(cycle.Number + 1).Season.Key != cycle.Season.Key;

    private TournamentSeason SeasonOf(long number, DateTime start)
    {
        if (!Development)
        {
            var first = new DateTime(start.Year, start.Month, 1, 0, 0, 0, DateTimeKind.Utc);
            return new TournamentSeason(Seasons[start.Month - 1], first.ToString("yyyy-MM", CultureInfo.InvariantCulture), first, first.AddMonths(1).AddDays(-1));
        }
        long season = (long)Math.Floor(number / (double)DEVELOPMENT_TOURNAMENTS_PER_SEASON);
        var firstStart = Epoch + Period * (season * DEVELOPMENT_TOURNAMENTS_PER_SEASON);
        var lastEnd = firstStart + Period * DEVELOPMENT_TOURNAMENTS_PER_SEASON - Gap;
        return new TournamentSeason(Seasons[(int)(((season % 12) + 12) % 12)], "dev-" + season.ToString(CultureInfo.InvariantCulture),
            firstStart.Date, lastEnd.Date);
    }
}
