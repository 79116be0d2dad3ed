using System.Globalization;
using Pondmere.Server.Modules.Inventory;
using Pondmere.Server.Modules.Settings;
using Pondmere.Server.Storage;

namespace Pondmere.Server.Modules.Leaderboards;

/// <summary>
/// The field a player meets on the leaderboards: 160 rival players with names, avatars, crowns and countries (two in
/// five from the server's own country), registered as players so their profiles open. Their wisdom of all time is
/// spread from about 80 000 down to a few hundred; over a month each gathers a share of it of their own, growing as the
/// month goes by. Seeded on first use, found again in a kept database.
/// </summary>
public sealed class LeaderboardRivals(Database database, PlayerAccounts accounts, SettingsModule settings, InventoryModule inventory)
{
    public const int COUNT = 160;
    public const string DEVICE_PREFIX = "leaderboard-rival-";
    private static readonly string[] Countries = ["US", "DE", "FR", "JP", "BR", "ES", "IT", "CA", "RU", "AU", "NL", "MX", "KR", "PL", "SE"];
    private static readonly string[] First =
    [
        "Lotus", "Reed", "Willow", "Koi", "Heron", "Lily", "Moss", "Fern", "Pebble", "Brook", "Marsh", "Dew", "Ripple", "Cedar", "Iris",
        "Maple", "Sage", "Otter", "Wren", "Jade",
    ];
    private static readonly string[] Second = ["Dreamer", "Seeker", "Master", "Keeper", "Wanderer", "Tiler", "Sage", "Walker", "Whisper", "Glow", "", "_88", "Star", "Fox"];

    public sealed record Rival(int Index, long UserId, string Name, int Avatar, int Crown, string Country, int BaseWisdom);

    private List<Rival>? _rivals;
    private readonly object _gate = new();

    /// <summary>The rivals, seeded the first time they are asked for.</summary>
    public IReadOnlyList<Rival> All(string homeCountry)
    {
        lock (_gate) return _rivals ??= Seed(homeCountry);
    }

    /// <summary>What a rival gathered in the month at <paramref name="now"/>: its share, by the part of the month gone by.</summary>
    public static int MonthWisdom(Rival rival, DateTime now)
    {
        var start = new DateTime(now.Year, now.Month, 1, 0, 0, 0, DateTimeKind.Utc);
        double gone = (now - start).TotalSeconds / (start.AddMonths(1) - start).TotalSeconds;
        var draw = new Random(HashCode.Combine(rival.Index, now.Year, now.Month) & int.MaxValue);
        double share = 0.02 + draw.NextDouble() * 0.1;
        return (int)Math.Round(rival.BaseWisdom * share * Math.Clamp(gone, 0, 1));
    }

    private List<Rival> Seed(string homeCountry) => database.InOneTransaction(() =>
    {
        database.Execute("CREATE TABLE IF NOT EXISTS leaderboard_rivals (idx INTEGER PRIMARY KEY, user_id INTEGER NOT NULL, country TEXT NOT NULL)");
        var kept = database.Rows("SELECT idx, user_id, country FROM leaderboard_rivals ORDER BY idx",
            r => (Index: r.GetInt32(0), UserId: r.GetInt64(1), Country: r.GetString(2)));
        var rivals = new List<Rival>();
        for (int i = 0; i < COUNT; i++)
        {
            var draw = new Random(7919 * (i + 1));
            string name = First[draw.Next(First.Length)] + Second[draw.Next(Second.Length)];
            int avatar = 1 + draw.Next(28);
            int crown = draw.Next(4) == 0 ? 1 + draw.Next(15) : 0;
            int wisdom = (int)Math.Round(80000 * Math.Pow(0.97, i)) + 200 + draw.Next(150);
            if (i < kept.Count && kept[i].Index == i)
            {
                rivals.Add(new Rival(i, kept[i].UserId, name, avatar, crown, kept[i].Country, wisdom));
                continue;
            }
            string country = i % 5 < 2 ? homeCountry : Countries[draw.Next(Countries.Length)];
            long userId = accounts.Register(DEVICE_PREFIX + i.ToString(CultureInfo.InvariantCulture), "rival", "dev").UserId;
            settings.Set(userId, "username", name);
            settings.Set(userId, "avatar", avatar.ToString(CultureInfo.InvariantCulture));
            inventory.Update(userId, s => s.Wisdom = wisdom);
            database.Execute("INSERT INTO leaderboard_rivals (idx, user_id, country) VALUES ($i, $id, $country)",
                ("$i", i), ("$id", userId), ("$country", country));
            rivals.Add(new Rival(i, userId, name, avatar, crown, country, wisdom));
        }
        return rivals;
    });
}
