using System.Globalization;
using System.Text.Json.Nodes;
using Microsoft.Extensions.Logging;
using Pondmere.Server.Modules.Inventory;
using Pondmere.Server.Modules.Settings;
using Pondmere.Server.Scripting;
using Pondmere.Server.Storage;

namespace Pondmere.Server.Modules.Leaderboards;

/// <summary>
/// leaderboards: the wisdom of this month and of all time, for the whole world and for the player's country, the best
/// 100 of each with the asking player's row marked ("is_self", a JSON boolean), among the real players who gathered
/// wisdom and the rival field (<see cref="LeaderboardRivals"/>). The month is the UTC calendar month; "time_left" is the
/// seconds to its end. Every player is in the server's country (<see cref="ServerScript.Country"/>).
/// </summary>
public sealed class LeaderboardsModule(
    Database database,
    PlayerStates states,
    SettingsModule settings,
    InventoryModule inventory,
    LeaderboardRivals rivals,
    Func<long, int> crownLevel,
    ServerScript script,
    Func<DateTime> utcNow,
    ILogger log) : IServerModule
{
    public const string LEADERBOARDS = "leaderboards";
    public const int RANKED_ROWS = 100;
    public const string MONTH_FORMAT = "yyyy-MM";

    public IEnumerable<RequestHandler> Handlers => [new(LEADERBOARDS, Leaderboards, ChangesState: false)];

    private sealed record Entry(long UserId, string Name, int Avatar, int Crown, string Country, int Month, int AllTime);

    public static string MonthOf(DateTime utc) => utc.ToString(MONTH_FORMAT, CultureInfo.InvariantCulture);

    /// <summary>A first win paid wisdom: it counts for the month it came in.</summary>
    public void WisdomGained(long userId, int wisdom)
    {
        if (wisdom <= 0) return;
        string month = MonthOf(utcNow());
        states.Update<LeaderboardsState>(userId, LeaderboardsState.Module, s => s.MonthWisdom[month] = s.WisdomOf(month) + wisdom);
    }

    private JsonObject Leaderboards(RequestContext context)
    {
        var now = utcNow();
        string month = MonthOf(now);
        string country = script.Country;
        var field = Field(context.UserId, now, month, country);
        var monthEnd = new DateTime(now.Year, now.Month, 1, 0, 0, 0, DateTimeKind.Utc).AddMonths(1);
        var reply = context.Reply();
        reply["country"] = country;
        reply["month"] = month;
        reply["month_wisdom"] = states.Load<LeaderboardsState>(context.UserId, LeaderboardsState.Module).WisdomOf(month);
        reply["time_left"] = (int)Math.Max(0, Math.Floor((monthEnd - now).TotalSeconds));
        reply["month_world"] = Rows(field, e => e.Month, context.UserId);
        reply["month_country"] = Rows(field.Where(e => e.Country == country), e => e.Month, context.UserId);
        reply["alltime_world"] = Rows(field, e => e.AllTime, context.UserId);
        reply["alltime_country"] = Rows(field.Where(e => e.Country == country), e => e.AllTime, context.UserId);
        log.LogInformation("[Leaderboards] {Rows} players ranked for player {UserId} in {Month}", field.Count, context.UserId, month);
        return reply;
    }

    /// <summary>The rivals, every player who gathered wisdom on this server, and the asking player.</summary>
    private List<Entry> Field(long asking, DateTime now, string month, string country)
    {
        var field = rivals.All(country)
            .Select(r => new Entry(r.UserId, r.Name, r.Avatar, r.Crown, r.Country, LeaderboardRivals.MonthWisdom(r, now), r.BaseWisdom + LeaderboardRivals.MonthWisdom(r, now)))
            .ToList();
        var rivalIds = field.Select(e => e.UserId).ToHashSet();
        var players = database.Rows("SELECT user_id FROM player_state WHERE module = $module", r => r.GetInt64(0), ("$module", LeaderboardsState.Module));
        foreach (long id in players.Append(asking).Distinct().Where(id => !rivalIds.Contains(id)))
        {
            var kept = settings.Load(id);
            int avatar = int.TryParse(kept.Get("avatar"), NumberStyles.Integer, CultureInfo.InvariantCulture, out int a) ? a : 0;
            field.Add(new Entry(id, Protocol.ShownText.Clean(kept.Get("username")) ?? "", avatar, crownLevel(id), country,
                states.Load<LeaderboardsState>(id, LeaderboardsState.Module).WisdomOf(month), inventory.Load(id).Wisdom));
        }
        return field;
    }

    /// <summary>The best 100 by the figure, equal figures by who joined first.</summary>
    private static JsonArray Rows(IEnumerable<Entry> field, Func<Entry, int> wisdom, long asking)
    {
        var rows = new JsonArray();
        int position = 0;
        foreach (var e in field.OrderByDescending(wisdom).ThenBy(e => e.UserId).Take(RANKED_ROWS))
            rows.Add(new JsonObject
            {
                ["user_id"] = e.UserId.ToString(CultureInfo.InvariantCulture),
                ["username"] = e.Name,
                ["avatar"] = e.Avatar,
                ["avatar_url"] = "",
                ["wisdom"] = wisdom(e),
                ["position"] = ++position,
                ["crown_level"] = e.Crown,
                ["is_self"] = e.UserId == asking,
            });
        return rows;
    }
}
