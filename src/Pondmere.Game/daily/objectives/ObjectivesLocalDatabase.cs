using Pondmere.Game.Core;

namespace Pondmere.Game.Daily;

/// <summary>
/// The built-in ladder of all-time objectives: for 24 kinds every part with its goal and reward (150 parts).
/// A fresh store starts from part 1 of each kind; local counting takes the next part from here. Every
/// answer is a fresh copy, so counting on a record never changes the table.
/// </summary>
public static class ObjectivesLocalDatabase
{
    private const E_RewardType C = E_RewardType.coin, T = E_RewardType.thunder, H = E_RewardType.hint,
        B = E_RewardType.bomb, S = E_RewardType.shuffle, Z = E_RewardType.zen_silver;

    /// <summary>Each kind's parts as (goal, reward amount, reward type), part 1 first, in the table's order.</summary>
    private static readonly (E_ObjectiveType kind, (int goal, int amount, E_RewardType type)[] parts)[] Table =
    {
        (E_ObjectiveType.secure_your_account, [(1, 250, C)]),
        (E_ObjectiveType.complete_levels, [(5, 25, C), (10, 25, C), (25, 25, C), (50, 50, C), (100, 50, C), (250, 50, C), (500, 50, C),
            (1000, 100, C), (2500, 100, C), (5000, 200, C), (10000, 300, C), (25000, 400, C), (50000, 500, C), (100000, 600, C)]),
        (E_ObjectiveType.match_tiles, [(1000, 50, C), (5000, 75, C), (10000, 100, C), (25000, 125, C), (100000, 150, C), (500000, 175, C),
            (1000000, 200, C), (5000000, 225, C), (10000000, 250, C)]),
        (E_ObjectiveType.change_your_portrait, [(1, 25, C)]),
        (E_ObjectiveType.change_your_username, [(1, 25, C)]),
        (E_ObjectiveType.join_a_club, [(1, 25, C)]),
        (E_ObjectiveType.lets_chat, [(1, 10, C)]),
        (E_ObjectiveType.use_hint, [(1, 10, C), (3, 15, C), (10, 20, C), (25, 25, C), (50, 50, C), (100, 100, C), (250, 200, C),
            (1000, 300, C), (2500, 400, C), (5000, 500, C), (10000, 600, C), (25000, 800, C)]),
        (E_ObjectiveType.view_a_profile, [(1, 1, H)]),
        (E_ObjectiveType.use_shuffle, [(1, 20, C), (3, 30, C), (10, 50, C), (25, 2, T), (50, 3, T), (100, 5, T), (250, 250, C),
            (1000, 500, C), (2500, 750, C), (5000, 20, T), (10000, 40, T), (25000, 60, T)]),
        (E_ObjectiveType.use_bomb, [(1, 20, C), (3, 50, C), (10, 80, C), (25, 110, C), (50, 150, C), (100, 200, C), (250, 300, C),
            (1000, 400, C), (2500, 500, C), (5000, 600, C), (10000, 700, C), (25000, 800, C)]),
        (E_ObjectiveType.use_flashlight, [(1, 10, C), (10, 1, B), (50, 2, H), (100, 1, S), (500, 5, T), (1000, 10, Z), (10000, 250, C), (100000, 1000, C)]),
        (E_ObjectiveType.complete_daily_challenges, [(3, 2, H), (10, 100, C), (25, 3, H), (50, 200, C), (100, 4, H), (250, 300, C),
            (500, 5, H), (1000, 500, C), (2500, 6, H)]),
        (E_ObjectiveType.help_club_members, [(3, 30, C), (5, 40, C), (10, 50, C), (25, 60, C), (100, 2, T), (250, 4, T), (500, 6, T),
            (1000, 8, T), (2500, 10, T), (5000, 15, T), (10000, 20, T)]),
        (E_ObjectiveType.request_help, [(3, 1, S), (5, 25, C), (10, 1, H), (25, 1, S), (100, 1, B), (250, 2, B), (500, 3, T),
            (1000, 5, Z), (2500, 10, T), (5000, 3, H), (10000, 500, C)]),
        (E_ObjectiveType.claim_daily_gift, [(3, 2, B), (10, 10, C), (25, 20, C), (50, 30, C), (100, 40, C), (250, 3, T), (500, 6, T),
            (750, 9, T), (1000, 12, T), (1250, 15, T), (1500, 18, T), (1750, 21, T)]),
        (E_ObjectiveType.match_golden_tiles, [(10, 5, T), (20, 5, T), (40, 5, T), (80, 5, T), (150, 5, T), (300, 5, T), (1000, 10, T),
            (2500, 20, T), (5000, 30, T), (10000, 40, T), (50000, 50, T), (100000, 100, T)]),
        (E_ObjectiveType.play_golden_tile_tournament, [(1, 5, T)]),
        (E_ObjectiveType.get_zen, [(1, 3, Z)]),
        (E_ObjectiveType.claim_reward_in_mahjong_zen_event, [(3, 3, T), (5, 3, Z), (10, 5, Z), (25, 10, Z), (50, 20, Z), (100, 30, Z),
            (250, 40, Z), (500, 50, Z), (750, 75, Z), (1000, 100, Z)]),
        (E_ObjectiveType.complete_mahjong_zen_event_time, [(1, 10, Z), (3, 100, C), (10, 500, C), (25, 1000, C), (50, 2000, C), (100, 3000, C), (250, 5000, C)]),
        (E_ObjectiveType.change_full_month_daily_challenges, [(1, 10, T)]),
        (E_ObjectiveType.change_your_tileset, [(1, 25, T)]),
        (E_ObjectiveType.rank_1st_golden_tile_tournament, [(1, 1000, C)]),
    };

    private static readonly Dictionary<E_ObjectiveType, (int goal, int amount, E_RewardType type)[]> PartsByKind =
        Table.ToDictionary(row => row.kind, row => row.parts);

    /// <summary>Part 1 of each of the 24 kinds, in the table's order.</summary>
    public static List<ObjectiveData> GetInitialAllTimeObjectives() =>
        Table.Select(row => Make(row.kind, 1, row.parts[0])).ToList();

    /// <summary>A copy of that part of a kind; null when the kind has no rows or no such part.</summary>
    public static ObjectiveData? GetObjective(E_ObjectiveType kind, int part) =>
        PartsByKind.TryGetValue(kind, out var parts) && part >= 1 && part <= parts.Length ? Make(kind, part, parts[part - 1]) : null;

    /// <summary>How many parts the table has in all.</summary>
    public static int PartCount => Table.Sum(row => row.parts.Length);

    private static ObjectiveData Make(E_ObjectiveType kind, int part, (int goal, int amount, E_RewardType type) row) =>
        new(row.amount, row.type, kind, 0, row.goal, false, part);
    /// <summary>The countries the complete_country parts (one per chapter from the second) show, in turn.</summary>
    public static readonly E_CountryISO[] CountryCycle =
    [
        E_CountryISO.JP, E_CountryISO.CN, E_CountryISO.KR, E_CountryISO.TH, E_CountryISO.VN, E_CountryISO.IN,
        E_CountryISO.ID, E_CountryISO.MY, E_CountryISO.PH, E_CountryISO.NP, E_CountryISO.MN, E_CountryISO.LK,
    ];

    /// <summary>Which country each complete_country part shows: part 1 (the second chapter) the first of the cycle, and so on.</summary>
    public static List<PartCountryRelation> PartCountryRelations()
    {
        var rows = new List<PartCountryRelation>();
        for (int part = 1; part <= WeeklyObjectivesSO.LAST_COUNTRY_CHAPTER - 1; part++)
            rows.Add(new PartCountryRelation { part = part, countryISO = CountryCycle[(part - 1) % CountryCycle.Length] });
        return rows;
    }
}
