namespace Pondmere.Server.Modules.Objectives;

/// <summary>One step of an objective: the count it needs and what it pays (a reply's "reward" key and amount).</summary>
public sealed record ObjectiveStep(string Objective, int Part, long Target, string RewardKey, int RewardAmount);

/// <summary>
/// The objectives this server hands out. All-time: a ladder of parts per objective, as the game ships it
/// (150 parts), plus one country objective per chapter from 2 to 126 (68 levels of chapter 2, 80 of the others,
/// 50 coins). Weekly: the same three every week.
/// </summary>
public static class ObjectiveLadder
{
    // objective: target/amount+reward ... (c coins, t thunder, h hint, b bomb, s shuffle, z zen silver)
    private const string AllTime = """
        secure_account: 1/250c
        complete_levels: 5/25c 10/25c 25/25c 50/50c 100/50c 250/50c 500/50c 1000/100c 2500/100c 5000/200c 10000/300c 25000/400c 50000/500c 100000/600c
        match_tiles: 1000/50c 5000/75c 10000/100c 25000/125c 100000/150c 500000/175c 1000000/200c 5000000/225c 10000000/250c
        change_your_portrait: 1/25c
        change_your_username: 1/25c
        join_a_club: 1/25c
        lets_chat: 1/10c
        use_hints: 1/10c 3/15c 10/20c 25/25c 50/50c 100/100c 250/200c 1000/300c 2500/400c 5000/500c 10000/600c 25000/800c
        view_a_profile: 1/1h
        use_shuffles: 1/20c 3/30c 10/50c 25/2t 50/3t 100/5t 250/250c 1000/500c 2500/750c 5000/20t 10000/40t 25000/60t
        use_bombs: 1/20c 3/50c 10/80c 25/110c 50/150c 100/200c 250/300c 1000/400c 2500/500c 5000/600c 10000/700c 25000/800c
        use_flashlights: 1/10c 10/1b 50/2h 100/1s 500/5t 1000/10z 10000/250c 100000/1000c
        complete_challenges: 3/2h 10/100c 25/3h 50/200c 100/4h 250/300c 500/5h 1000/500c 2500/6h
        club_help: 3/30c 5/40c 10/50c 25/60c 100/2t 250/4t 500/6t 1000/8t 2500/10t 5000/15t 10000/20t
        club_help_request: 3/1s 5/25c 10/1h 25/1s 100/1b 250/2b 500/3t 1000/5z 2500/10t 5000/3h 10000/500c
        daily_gift: 3/2b 10/10c 25/20c 50/30c 100/40c 250/3t 500/6t 750/9t 1000/12t 1250/15t 1500/18t 1750/21t
        match_golden_tiles: 10/5t 20/5t 40/5t 80/5t 150/5t 300/5t 1000/10t 2500/20t 5000/30t 10000/40t 50000/50t 100000/100t
        golden_tile_tournament: 1/5t
        zen_event: 1/3z
        zen_event_reward: 3/3t 5/3z 10/5z 25/10z 50/20z 100/30z 250/40z 500/50z 750/75z 1000/100z
        zen_event_complete: 1/10z 3/100c 10/500c 25/1000c 50/2000c 100/3000c 250/5000c
        daily_challenges_month: 1/10t
        change_your_tileset: 1/25t
        golden_tile_tournament_1st: 1/1000c
        """;

    private const string Weekly = """
        complete_levels: 10/50c
        use_hints: 5/1b
        daily_gift: 3/2t
        """;

    public const string COUNTRY = "complete_country";
    public const int FIRST_COUNTRY_CHAPTER = 2, LAST_COUNTRY_CHAPTER = 126;

    private static readonly Dictionary<char, string> RewardKeys = new()
    {
        ['c'] = "coins", ['t'] = "booster_thunder", ['h'] = "booster_hint", ['b'] = "booster_bomb", ['s'] = "booster_shuffle", ['z'] = "zen_silver",
    };

    /// <summary>Every objective's parts, part 1 first, in the table's order.</summary>
    public static IReadOnlyList<IReadOnlyList<ObjectiveStep>> AllTimeLadders { get; } = Parse(AllTime, numbered: true);

    /// <summary>The week's objectives (part 0 each).</summary>
    public static IReadOnlyList<ObjectiveStep> WeeklySteps { get; } = Parse(Weekly, numbered: false).Select(l => l[0]).ToList();

    public static int PartCount => AllTimeLadders.Sum(l => l.Count);

    /// <summary>The country objective of a chapter: part = chapter - 1.</summary>
    public static ObjectiveStep Country(int chapter) => new(COUNTRY, chapter - 1, chapter == FIRST_COUNTRY_CHAPTER ? 68 : 80, "coins", 50);

    /// <summary>The step named by a claim: an all-time part (the country of part + 1), or a weekly objective.</summary>
    public static ObjectiveStep? Find(string objective, int part, bool weekly)
    {
        if (weekly) return WeeklySteps.FirstOrDefault(s => s.Objective == objective);
        if (objective == COUNTRY) return part + 1 is >= FIRST_COUNTRY_CHAPTER and <= LAST_COUNTRY_CHAPTER ? Country(part + 1) : null;
        return AllTimeLadders.FirstOrDefault(l => l[0].Objective == objective)?.FirstOrDefault(s => s.Part == part);
    }

    private static List<IReadOnlyList<ObjectiveStep>> Parse(string table, bool numbered)
    {
        var ladders = new List<IReadOnlyList<ObjectiveStep>>();
        foreach (var line in table.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var (name, steps) = (line[..line.IndexOf(':')], line[(line.IndexOf(':') + 1)..].Split(' ', StringSplitOptions.RemoveEmptyEntries));
            ladders.Add(steps.Select((step, i) =>
            {
                var slash = step.IndexOf('/');
                return new ObjectiveStep(name, numbered ? i + 1 : 0, long.Parse(step[..slash]), RewardKeys[step[^1]], int.Parse(step[(slash + 1)..^1]));
            }).ToList());
        }
        return ladders;
    }
}
