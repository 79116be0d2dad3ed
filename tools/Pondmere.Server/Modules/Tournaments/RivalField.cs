using System.Globalization;

namespace Pondmere.Server.Modules.Tournaments;

/// <summary>One rival of the golden tile tournament: a player the server plays itself, with a name, a country and an avatar.</summary>
public sealed record Rival(int Index, long UserId, string Name, string Country, int Avatar)
{
    public string Id => UserId.ToString(CultureInfo.InvariantCulture);
}

/// <summary>
/// The field of rivals the golden tile tournament ranks the real players among, so a tournament never looks empty.
/// Everything follows from the seed and the tournament's number: the same rivals every tournament (names, countries,
/// avatars, how well each plays), how many levels each plays in a tournament and when, so their golden tiles grow
/// over the tournament's time, and the flowers each brought home from the earlier tournaments of the season (by its
/// place among the rivals), so their flowers and crowns grow through the season. Nothing is drawn per request: two
/// servers with one seed answer alike, and a test can work out any rival's score at any moment.
/// </summary>
public sealed class RivalField
{
    /// <summary>Rivals' ids start here, far above any registered player's (and within the 32 bits a game client reads).</summary>
    public const long FIRST_ID = 2_000_000_000;

    public const int DEFAULT_SIZE = 150;
    public const long DEFAULT_SEED = 20240101;

    /// <summary>The most levels a rival plays in one tournament: a busy week, or nine minutes of the development timings.</summary>
    public const int WEEKLY_LEVELS = 60, DEVELOPMENT_LEVELS = 8;

    /// <summary>The share of rivals who sit a tournament out.</summary>
    public const double ABSENT = 0.12;

    private static readonly string[] Countries = ["GB", "DE", "FR", "ES", "IT", "US", "BR", "JP", "KR", "PL", "NL", "SE", "TR", "IN", "ID", "CA", "MX", "AU"];

    private static readonly string[] FirstNames =
    [
        "Amelia", "Lukas", "Sofia", "Mateo", "Yuki", "Jonas", "Chloé", "Lucía", "Giulia", "Emma", "Noah", "Aiko", "Minji",
        "Kasia", "Daan", "Elsa", "Elif", "Priya", "Sari", "Olivia", "Hugo", "Marta", "Léa", "Ines", "Ravi", "Hana", "Mei",
        "Oskar", "Freya", "Tomás", "Nora", "Ayla", "Jin", "Leo", "Ida", "Max", "Zoe", "Luca", "Maja", "Rosa",
    ];

    private static readonly string[] Handles =
    [
        "PondQueen", "TileFox", "LotusLeaf", "ReedRunner", "QuietHeron", "MossyStone", "Dragonfly", "JadeDragon", "LilyPad",
        "KoiKeeper", "Bamboo", "StillWater", "TeaTime", "Ripple", "WillowWisp", "FrogPrince", "Cattail", "Moonpond",
    ];

    private readonly List<Rival> _rivals;
    private readonly long _seed;
    private readonly TournamentSchedule _schedule;
    private readonly Dictionary<long, Dictionary<int, int>> _seasonFlowers = [];
    private readonly object _gate = new();

    public RivalField(int size, long seed, TournamentSchedule schedule)
    {
        _seed = seed;
        _schedule = schedule;
        _rivals = Enumerable.Range(0, Math.Max(0, size)).Select(MakeRival).ToList();
    }

    public IReadOnlyList<Rival> Rivals => _rivals;

    public int LevelsAtMost => _schedule.Development ? DEVELOPMENT_LEVELS : WEEKLY_LEVELS;

    /// <summary>The rival of this id, or null for a real player.</summary>
    public Rival? Find(long userId) =>
        userId >= FIRST_ID && userId - FIRST_ID < _rivals.Count ? _rivals[(int)(userId - FIRST_ID)] : null;

    private Rival MakeRival(int i)
    {
        string first = Pick(FirstNames, i, 1), handle = Pick(Handles, i, 2);
        int number = (int)(Draw(i, 3) * 99) + 1;
        string name = (int)(Draw(i, 4) * 3) switch
        {
            0 => first,
            1 => handle + number.ToString(CultureInfo.InvariantCulture),
            _ => first + " " + handle,
        };
        return new Rival(i, FIRST_ID + i, name, Pick(Countries, i, 5), 1 + (int)(Draw(i, 6) * 28));
    }

    private string Pick(string[] from, int i, long salt) => from[(int)(Draw(i, salt) * from.Length)];

    // ---- a tournament's play ----

    /// <summary>How well the rival plays, 0 to 1, the same every tournament; most are casual, a few are keen.</summary>
    private double Skill(Rival rival) => Math.Pow(Draw(rival.Index, 7), 1.5);

    /// <summary>Golden tiles a rival finds on one level: they come in pairs, one to five of them.</summary>
    public int TilesPerLevel(Rival rival) => 2 * (1 + (int)(Draw(rival.Index, 8) * 5));

    /// <summary>The levels the rival plays in that tournament (0 for one it sits out).</summary>
    public int LevelsIn(Rival rival, long cycle)
    {
        if (Draw(rival.Index, 9, cycle) < ABSENT) return 0;
        double effort = 0.6 + 0.8 * Draw(rival.Index, 10, cycle);
        return Math.Clamp((int)Math.Round(LevelsAtMost * Skill(rival) * effort), 1, LevelsAtMost);
    }

    /// <summary>
    /// The rival's golden tiles in the tournament at that moment: it starts somewhere in the first half of the
    /// tournament and spreads its levels evenly over what is left, the last one before the end.
    /// </summary>
    public int ScoreAt(Rival rival, TournamentCycle cycle, DateTime at)
    {
        int levels = LevelsIn(rival, cycle.Number);
        if (levels == 0 || at <= cycle.Start) return 0;
        double elapsed = Math.Min(1, (at - cycle.Start) / (cycle.End - cycle.Start));
        double start = 0.5 * Draw(rival.Index, 11, cycle.Number);
        int played = 0;
        for (int k = 0; k < levels; k++)
            if (start + (1 - start) * (k + 1) / (levels + 1) <= elapsed) played++;
        return played * TilesPerLevel(rival);
    }

    /// <summary>Every rival who has golden tiles in the tournament at that moment, best first (equal scores by index).</summary>
    public List<(Rival Rival, int Score)> Standing(TournamentCycle cycle, DateTime at) => _rivals
        .Select(r => (r, ScoreAt(r, cycle, at)))
        .Where(s => s.Item2 > 0)
        .OrderByDescending(s => s.Item2).ThenBy(s => s.r.Index)
        .ToList();

    /// <summary>What the rival's profile shows: levels won, wisdom, games played and daily challenges, all by its skill.</summary>
    public (int Levels, int Wisdom, int GamesPlayed, int DailyChallenges) Record(Rival rival)
    {
        double keen = Skill(rival);
        int levels = 60 + (int)(keen * 1400 + Draw(rival.Index, 12) * 200);
        return (levels, levels * (40 + (int)(Draw(rival.Index, 13) * 30)), levels + (int)(levels * 0.3 * Draw(rival.Index, 14)),
            (int)(levels * 0.2 * Draw(rival.Index, 15)));
    }

    // ---- flowers through the season ----

    /// <summary>The flowers the rival brought home from the tournaments of the season that ended before this one.</summary>
    public int SeasonFlowers(Rival rival, TournamentCycle cycle)
    {
        int flowers = 0;
        for (long n = cycle.Number - 1; n >= 0 && _schedule.Cycle(n) is var earlier && earlier.Season.Key == cycle.Season.Key; n--)
            flowers += FlowersWon(earlier).GetValueOrDefault(rival.Index);
        return Math.Min(TournamentPrizes.MAX_FLOWERS, flowers);
    }

    /// <summary>The flowers each rival won in a finished tournament, by its final place among the rivals.</summary>
    private Dictionary<int, int> FlowersWon(TournamentCycle cycle)
    {
        lock (_gate)
        {
            if (_seasonFlowers.TryGetValue(cycle.Number, out var known)) return known;
            var won = Standing(cycle, cycle.End)
                .Select((s, place) => (s.Rival.Index, TournamentPrizes.Golden(place + 1).Flowers))
                .ToDictionary(p => p.Index, p => p.Flowers);
            _seasonFlowers[cycle.Number] = won;
            return won;
        }
    }

    // ---- the drawing ----

    /// <summary>A number from 0 to 1 (1 excluded) that only the seed, the rival and what it is for decide.</summary>
    private double Draw(int rival, long salt, long cycle = 0)
    {
        ulong x = Mix((ulong)_seed ^ Mix((ulong)rival * 0x9E3779B97F4A7C15UL ^ Mix((ulong)salt ^ Mix((ulong)cycle + 0x632BE59BD9B4E019UL))));
        return (x >> 11) * (1.0 / (1UL << 53));
    }

    private static ulong Mix(ulong z)
    {
        z += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
