using System.Collections.Concurrent;
using System.Globalization;
using System.Text.Json.Nodes;
using Microsoft.Extensions.Logging;
using Pondmere.Server.Modules.Inventory;
using Pondmere.Server.Modules.Settings;
using Pondmere.Server.Storage;

namespace Pondmere.Server.Modules.Tournaments;

/// <summary>A club as the club tournament ranks it.</summary>
public sealed record TournamentClub(long Id, string Name, int Color = 0, int Icon = 0);

/// <summary>What the club tournament asks of the clubs: a player's club, a club by its id, and its members.</summary>
public interface IClubsOfPlayers
{
    TournamentClub? ClubOf(long userId);
    TournamentClub? Club(long clubId);
    IReadOnlyList<long> Members(long clubId);
}

/// <summary>
/// The golden tile and club tournaments: the schedule and the player's part of it in every user_reload ("flowers",
/// "golden_tournament", "club_tournament"), the golden tiles of counting levels (level_complete, whose reply carries
/// the new positions), the rankings, and each finished tournament's result, paid into the inventory once when it is
/// first fetched (a second fetch finds nothing waiting). The golden tile rankings hold the real players among a
/// field of rivals (<see cref="RivalField"/>), and every place, paid or shown, is the place among both.
/// </summary>
public sealed class TournamentsModule(PlayerStates states, TournamentScores scores, InventoryModule inventory, SettingsModule settings,
    TournamentSchedule schedule, Func<DateTime> utcNow, ILogger log, RivalField? rivals = null) : IServerModule
{
    public const string GOLDEN_TOURNAMENT = "golden_tournament";
    public const string GOLDEN_TOURNAMENT_RESULT = "golden_tournament_result";
    public const string CLUB_TOURNAMENT = "club_tournament";
    public const string CLUB_TOURNAMENT_RESULT = "club_tournament_result";
    public const int RANKED_ROWS = 100;

    private readonly ConcurrentDictionary<long, TournamentClub> _clubs = new();
    private IClubsOfPlayers? _directory;

    public IEnumerable<RequestHandler> Handlers =>
    [
        new(GOLDEN_TOURNAMENT, GoldenTournament, ChangesState: false),
        new(GOLDEN_TOURNAMENT_RESULT, GoldenTournamentResult),
        new(CLUB_TOURNAMENT, ClubTournament, ChangesState: false),
        new(CLUB_TOURNAMENT_RESULT, ClubTournamentResult),
    ];

    public TournamentSchedule Schedule => schedule;

    /// <summary>The rivals the golden tile tournament ranks the real players among (none when the field is empty).</summary>
    public RivalField Rivals { get; } = rivals ?? new RivalField(0, 0, schedule);

    /// <summary>
    /// Puts a player in a club for the club tournament over what the clubs say (null: back to the clubs' word); the
    /// club of each score is the one it was made for.
    /// </summary>
    public void SetClub(long userId, TournamentClub? club)
    {
        if (club is null) _clubs.TryRemove(userId, out _);
        else _clubs[userId] = club;
    }

    /// <summary>From now on the clubs tell which club each player plays for, and who its members are.</summary>
    public void ReadClubsFrom(IClubsOfPlayers directory) => _directory = directory;

    public TournamentClub? ClubOf(long userId) => _clubs.GetValueOrDefault(userId) ?? _directory?.ClubOf(userId);

    private TournamentClub ClubById(long clubId) =>
        _directory?.Club(clubId) ?? _clubs.Values.FirstOrDefault(c => c.Id == clubId) ?? new TournamentClub(clubId, "");

    /// <summary>
    /// Golden tiles a player collected in the running tournament, counted for the player and the club they play for;
    /// false between tournaments (they count for none).
    /// </summary>
    public bool CountGoldenTiles(long userId, int tiles)
    {
        var now = utcNow();
        var cycle = schedule.Latest(now);
        if (tiles <= 0 || now >= cycle.End) return false;
        scores.Add(cycle.Number, userId, ClubOf(userId)?.Id ?? 0, tiles);
        states.Update<TournamentsState>(userId, TournamentsState.Module, s =>
        {
            s.LevelsCounted++;
            s.GoldenTilesCollected += tiles;
        });
        return true;
    }

    public TournamentsState Load(long userId) => states.Load<TournamentsState>(userId, TournamentsState.Module);

    /// <summary>The crown the player's flowers of the current season reach (0 for none).</summary>
    public int CrownLevel(long userId) =>
        TournamentPrizes.Crown(Math.Min(TournamentPrizes.MAX_FLOWERS, Load(userId).FlowersOf(schedule.CurrentOrNext(utcNow()).Season.Key)));

    /// <summary>The crown a rival's flowers of the current season reach (0 for none).</summary>
    public int RivalCrownLevel(Rival rival) => TournamentPrizes.Crown(Rivals.SeasonFlowers(rival, schedule.CurrentOrNext(utcNow())));

    // ---- user_reload ----

    public void WriteReload(long userId, JsonObject reply)
    {
        var now = utcNow();
        var current = schedule.CurrentOrNext(now);
        var state = Load(userId);
        var unpaidGolden = UnpaidCycle(userId, state.GoldenPaid, now);
        // While a result waits, the flowers are those of its season, where the result's flowers will land.
        var flowersSeason = (unpaidGolden ?? current).Season.Key;
        reply["flowers"] = Math.Min(TournamentPrizes.MAX_FLOWERS, state.FlowersOf(flowersSeason));
        var golden = Offsets(current, now);
        golden["tournament_has_finished"] = unpaidGolden is null ? 0 : 1;
        golden["season_has_finished"] = unpaidGolden is { } ended && schedule.EndsItsSeason(ended) ? 1 : 0;
        golden["pack_tournament_thunder_available"] = 1;
        golden["season_start"] = Day(current.Season.FirstDay);
        golden["season_end"] = Day(current.Season.LastDay);
        golden["season"] = current.Season.Name;
        golden["position"] = now >= current.Start ? GoldenPosition(current, userId, now) : 0;
        reply[GOLDEN_TOURNAMENT] = golden;

        var club = Offsets(current, now);
        club["tournament_has_finished"] = UnpaidCycle(userId, state.ClubPaid, now, clubOnly: true) is null ? 0 : 1;
        club["position"] = now >= current.Start ? ClubPosition(current.Number, userId) : 0;
        club["can_participate"] = ClubOf(userId) is null ? 0 : 1;
        reply[CLUB_TOURNAMENT] = club;
    }

    private static JsonObject Offsets(TournamentCycle cycle, DateTime now) => new()
    {
        ["tournament_starts"] = (long)Math.Floor((cycle.Start - now).TotalSeconds),
        ["tournament_ends"] = (long)Math.Floor((cycle.End - now).TotalSeconds),
    };

    private static string Day(DateTime date) => date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>The oldest ended tournament the player scored in (for a club, when one) and whose result was not fetched yet.</summary>
    private TournamentCycle? UnpaidCycle(long userId, HashSet<long> paid, DateTime now, bool clubOnly = false)
    {
        foreach (long number in scores.CyclesOf(userId))
        {
            if (paid.Contains(number)) continue;
            var cycle = schedule.Cycle(number);
            if (cycle.End > now) break;
            if (clubOnly && scores.Of(number, userId) is not { ClubId: > 0 }) continue;
            return cycle;
        }
        return null;
    }

    // ---- counting levels ----

    /// <summary>A level_complete with golden tiles during a tournament counts them, for the player and the club; the reply gets both positions.</summary>
    public void LevelCompleted(RequestContext context, JsonObject reply)
    {
        int tiles = context.Request.Int(Progress.ProgressModule.GOLDEN_TILES);
        if (tiles <= 0) return;
        long userId = context.UserId;
        if (!CountGoldenTiles(userId, tiles))
        {
            log.LogInformation("[Tournaments] {Tiles} golden tiles between tournaments count for none", tiles);
            return;
        }
        var cycle = schedule.Latest(utcNow());
        var club = ClubOf(userId);
        reply[GOLDEN_TOURNAMENT] = new JsonObject { ["position"] = GoldenPosition(cycle, userId, utcNow()) };
        if (club is not null) reply[CLUB_TOURNAMENT] = new JsonObject { ["position"] = ClubPosition(cycle.Number, userId) };
    }

    // ---- golden tile tournament ----

    /// <summary>One place of a golden tile ranking: a real player (no <see cref="Rival"/>) or a rival.</summary>
    public readonly record struct Standing(long UserId, Rival? Rival, int Score);

    /// <summary>
    /// The golden tile ranking of a tournament at a moment (its end for a finished one): the real players' tiles and the
    /// rivals' tiles of that moment, the most first; on equal scores the real players come first, each side in its own order.
    /// </summary>
    public List<Standing> GoldenStanding(TournamentCycle cycle, DateTime at)
    {
        var real = scores.Ranking(cycle.Number).Select(r => new Standing(r.UserId, null, r.Score)).ToList();
        var field = Rivals.Standing(cycle, at < cycle.End ? at : cycle.End).Select(r => new Standing(r.Rival.UserId, r.Rival, r.Score)).ToList();
        var merged = new List<Standing>(real.Count + field.Count);
        int a = 0, b = 0;
        while (a < real.Count || b < field.Count)
            merged.Add(b >= field.Count || (a < real.Count && real[a].Score >= field[b].Score) ? real[a++] : field[b++]);
        return merged;
    }

    /// <summary>The player's place at that moment: 0 without tiles, 101 for any place below the ranked rows.</summary>
    private int GoldenPosition(TournamentCycle cycle, long userId, DateTime at)
    {
        int i = GoldenStanding(cycle, at).FindIndex(r => r.Rival is null && r.UserId == userId);
        return i < 0 ? 0 : Math.Min(i + 1, RANKED_ROWS + 1);
    }

    private JsonObject GoldenTournament(RequestContext context)
    {
        var now = utcNow();
        var current = schedule.CurrentOrNext(now);
        var reply = context.Reply();
        reply["season_start"] = Day(current.Season.FirstDay);
        reply["season_end"] = Day(current.Season.LastDay);
        reply["season"] = current.Season.Name;
        reply["flowers"] = Math.Min(TournamentPrizes.MAX_FLOWERS, Load(context.UserId).FlowersOf(current.Season.Key));
        reply["rankings"] = GoldenRows(current, context.UserId, withSelfFlag: false, now);
        return reply;
    }

    /// <summary>The top rows of the ranking at that moment, and the own row after them (as 101) when it is below them.</summary>
    private JsonArray GoldenRows(TournamentCycle cycle, long userId, bool withSelfFlag, DateTime at)
    {
        var rows = new JsonArray();
        var ranking = GoldenStanding(cycle, at);
        for (int i = 0; i < ranking.Count; i++)
        {
            bool self = ranking[i].Rival is null && ranking[i].UserId == userId;
            if (i >= RANKED_ROWS && !self) continue;
            int position = i < RANKED_ROWS ? i + 1 : RANKED_ROWS + 1;
            var (coins, flowers) = TournamentPrizes.Golden(position);
            var row = ranking[i].Rival is { } rival ? RivalRow(rival, cycle) : PlayerRow(ranking[i].UserId, cycle);
            row["score"] = ranking[i].Score;
            row["position"] = position;
            if (coins > 0 || flowers > 0) row["reward"] = new JsonObject { ["coins"] = coins, ["flowers"] = flowers };
            if (withSelfFlag) row["is_self"] = self ? 1 : 0;
            rows.Add(row);
        }
        return rows;
    }

    private JsonObject PlayerRow(long userId, TournamentCycle cycle)
    {
        var player = settings.Load(userId);
        int flowers = Math.Min(TournamentPrizes.MAX_FLOWERS, Load(userId).FlowersOf(cycle.Season.Key));
        return new JsonObject
        {
            ["user_id"] = userId.ToString(CultureInfo.InvariantCulture),
            ["username"] = player.Get("username"),
            ["avatar"] = int.TryParse(player.Get("avatar"), NumberStyles.Integer, CultureInfo.InvariantCulture, out int avatar) ? avatar : 0,
            ["flowers"] = flowers,
            ["avatar_url"] = "",
            ["crown_level"] = TournamentPrizes.Crown(flowers),
        };
    }

    private JsonObject RivalRow(Rival rival, TournamentCycle cycle)
    {
        int flowers = Rivals.SeasonFlowers(rival, cycle);
        return new JsonObject
        {
            ["user_id"] = rival.Id,
            ["username"] = rival.Name,
            ["avatar"] = rival.Avatar,
            ["flowers"] = flowers,
            ["avatar_url"] = "",
            ["crown_level"] = TournamentPrizes.Crown(flowers),
        };
    }

    /// <summary>The oldest finished tournament waiting for the player: the final rows, the season, and the reward, paid here once.</summary>
    private JsonObject GoldenTournamentResult(RequestContext context)
    {
        var reply = context.Reply();
        long userId = context.UserId;
        var state = Load(userId);
        if (UnpaidCycle(userId, state.GoldenPaid, utcNow()) is not { } cycle)
        {
            log.LogInformation("[Tournaments] No golden tile result waits for player {User}", userId);
            return reply;
        }
        int position = GoldenPosition(cycle, userId, cycle.End);
        var (coins, flowers) = TournamentPrizes.Golden(position);
        bool seasonEnds = schedule.EndsItsSeason(cycle);
        int seasonFlowers = 0;
        states.Update<TournamentsState>(userId, TournamentsState.Module, s =>
        {
            s.GoldenPaid.Add(cycle.Number);
            s.Flowers[cycle.Season.Key] = seasonFlowers = s.FlowersOf(cycle.Season.Key) + flowers;
        });
        int crown = TournamentPrizes.Crown(Math.Min(TournamentPrizes.MAX_FLOWERS, seasonFlowers));
        if (seasonEnds && crown > 0)
            states.Update<TournamentsState>(userId, TournamentsState.Module, s => s.Crowns.Add(cycle.Season.Name + "_" + crown.ToString(CultureInfo.InvariantCulture)));
        if (coins > 0) inventory.Update(userId, s => s.AddCoins(coins));
        log.LogInformation("[Tournaments] Golden tile tournament {Cycle} paid to player {User}: place {Position}, {Coins} coins, {Flowers} flowers",
            cycle.Number, userId, position, coins, flowers);

        reply["rankings"] = GoldenRows(cycle, userId, withSelfFlag: true, cycle.End);
        reply["season_finished"] = seasonEnds ? 1 : 0;
        reply["season"] = cycle.Season.Name;
        var reward = new JsonObject { ["coins"] = coins, ["flowers"] = flowers };
        if (seasonEnds) reward["crown"] = crown;
        reply["reward"] = reward;
        if (seasonEnds && crown > 0) reply["season_crown"] = cycle.Season.Name + "_" + crown.ToString(CultureInfo.InvariantCulture);
        return reply;
    }

    // ---- club tournament ----

    private List<(long ClubId, int Score)> ClubRanking(long cycle) => scores.Ranking(cycle)
        .Where(r => r.ClubId > 0)
        .GroupBy(r => r.ClubId)
        .Select(g => (g.Key, g.Sum(r => r.Score)))
        .OrderByDescending(c => c.Item2).ThenBy(c => c.Key)
        .ToList();

    private int ClubPosition(long cycle, long userId)
    {
        if (scores.Of(cycle, userId) is not { ClubId: > 0 } row) return 0;
        int i = ClubRanking(cycle).FindIndex(c => c.ClubId == row.ClubId);
        return i < 0 ? 0 : i + 1;
    }

    private JsonObject ClubTournament(RequestContext context)
    {
        var reply = context.Reply();
        var cycle = schedule.CurrentOrNext(utcNow());
        long clubId = scores.Of(cycle.Number, context.UserId)?.ClubId ?? ClubOf(context.UserId)?.Id ?? 0;
        reply["rankings"] = ClubRows(cycle.Number, clubId);
        reply["clubmates"] = ClubmateRows(cycle, clubId, context.UserId);
        return reply;
    }

    private JsonArray ClubRows(long cycle, long ownClub)
    {
        var rows = new JsonArray();
        var ranking = ClubRanking(cycle);
        for (int i = 0; i < ranking.Count; i++)
        {
            var club = ClubById(ranking[i].ClubId);
            var row = new JsonObject
            {
                ["club_name"] = club.Name,
                ["club_color"] = club.Color,
                ["club_icon"] = club.Icon,
                ["club_id"] = club.Id,
                ["score"] = ranking[i].Score,
                ["position"] = i + 1,
                ["is_self"] = club.Id == ownClub ? 1 : 0,
            };
            if (TournamentPrizes.ClubPot(i + 1) is > 0 and int pot) row["reward"] = new JsonObject { ["coins"] = pot };
            rows.Add(row);
        }
        return rows;
    }

    /// <summary>
    /// The club's members with what each collected for it, best first: those who scored for it in the tournament and
    /// today's members who did not (with 0), so the list shows the whole club.
    /// </summary>
    private JsonArray ClubmateRows(TournamentCycle cycle, long clubId, long userId)
    {
        var rows = new JsonArray();
        if (clubId <= 0) return rows;
        var members = scores.Ranking(cycle.Number).Where(r => r.ClubId == clubId).ToList();
        foreach (long member in _directory?.Members(clubId) ?? [])
            if (!members.Exists(m => m.UserId == member)) members.Add(new TournamentScores.Row(member, clubId, 0));
        int clubScore = members.Sum(m => m.Score);
        int pot = TournamentPrizes.ClubPot(ClubRanking(cycle.Number).FindIndex(c => c.ClubId == clubId) + 1);
        for (int i = 0; i < members.Count; i++)
        {
            var row = PlayerRow(members[i].UserId, cycle);
            row.Remove("flowers");
            row["score"] = members[i].Score;
            row["position"] = i + 1;
            row["is_self"] = members[i].UserId == userId ? 1 : 0;
            int share = TournamentPrizes.Share(pot, members[i].Score, clubScore);
            if (share > 0) row["reward"] = new JsonObject { ["coins"] = share };
            rows.Add(row);
        }
        return rows;
    }

    /// <summary>The oldest finished club tournament waiting for the player: both lists and the player's share, paid here once.</summary>
    private JsonObject ClubTournamentResult(RequestContext context)
    {
        var reply = context.Reply();
        long userId = context.UserId;
        if (UnpaidCycle(userId, Load(userId).ClubPaid, utcNow(), clubOnly: true) is not { } cycle)
        {
            log.LogInformation("[Tournaments] No club result waits for player {User}", userId);
            return reply;
        }
        var own = scores.Of(cycle.Number, userId)!;
        var ranking = ClubRanking(cycle.Number);
        int clubScore = ranking.FirstOrDefault(c => c.ClubId == own.ClubId).Score;
        int share = TournamentPrizes.Share(TournamentPrizes.ClubPot(ranking.FindIndex(c => c.ClubId == own.ClubId) + 1), own.Score, clubScore);
        states.Update<TournamentsState>(userId, TournamentsState.Module, s => s.ClubPaid.Add(cycle.Number));
        if (share > 0) inventory.Update(userId, s => s.AddCoins(share));
        log.LogInformation("[Tournaments] Club tournament {Cycle} paid to player {User}: {Coins} coins", cycle.Number, userId, share);
        reply["rankings"] = ClubRows(cycle.Number, own.ClubId);
        reply["clubmates"] = ClubmateRows(cycle, own.ClubId, userId);
        if (share > 0) reply["reward"] = new JsonObject { ["coins"] = share };
        return reply;
    }
}
