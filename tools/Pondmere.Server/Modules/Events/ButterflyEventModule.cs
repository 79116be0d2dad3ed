using System.Text.Json.Nodes;
using Microsoft.Extensions.Logging;
using Pondmere.Server.Modules.Inventory;
using Pondmere.Server.Storage;

namespace Pondmere.Server.Modules.Events;

/// <summary>What the server keeps of a player's butterfly claims: the reward lines granted, by event week.</summary>
public sealed class ButterflyClaimsState
{
    public const string Module = "butterfly_event";
    /// <summary>Older weeks are let go beyond this many.</summary>
    public const int WEEKS_KEPT = 8;

    /// <summary>"item:amount" of each line granted, by the week key ("2026.53").</summary>
    public Dictionary<string, List<string>> Granted { get; set; } = new(StringComparer.Ordinal);
}

/// <summary>
/// The butterfly event: "butterfly_event" of every user_reload from the weekly schedule (seconds from the reply's
/// moment), and butterfly_event_reward, one line of a claimed reward ("item", "amount"), granted into the
/// inventory once per player and week. A line already granted this week is answered without a second grant;
/// an unknown item, an amount outside the reward table, or more lines of an item than a week's rewards hold,
/// are answered and grant nothing.
/// </summary>
public sealed class ButterflyEventModule(PlayerStates states, InventoryModule inventory, WeeklySchedule schedule, ILogger log,
    Func<DateTime>? utcNow = null) : IServerModule
{
    public const string BUTTERFLY_EVENT_REWARD = "butterfly_event_reward";
    public const string RELOAD_KEY = "butterfly_event";

    /// <summary>Bounds of one line of each item, and how many lines of it the week's four rewards hold.</summary>
    private static readonly IReadOnlyDictionary<string, (int Min, int Max, int PerWeek)> Lines = new Dictionary<string, (int, int, int)>(StringComparer.Ordinal)
    {
        ["coins"] = (50, 1000, 4),
        ["booster_hint"] = (2, 6, 1),
        ["booster_bomb"] = (2, 6, 1),
        ["booster_thunder"] = (10, 40, 2),
    };

    private DateTime Now => utcNow?.Invoke() ?? DateTime.UtcNow;

    public IEnumerable<RequestHandler> Handlers => [new(BUTTERFLY_EVENT_REWARD, Claim)];

    public void WriteReload(long userId, JsonObject reply)
    {
        var window = schedule.At(Now);
        reply[RELOAD_KEY] = new JsonObject
        {
            ["event_week"] = window.EventWeek,
            ["event_starts"] = window.StartsInSeconds,
            ["event_ends"] = window.EndsInSeconds,
        };
    }

    /// <summary>The week a claim belongs to: the run open now, or, between runs, the one that just ended.</summary>
    public string ClaimWeek()
    {
        var now = Now;
        var window = schedule.At(now);
        return window.StartsInSeconds > 0 ? schedule.At(now - schedule.Period).EventWeek : window.EventWeek;
    }

    private JsonObject Claim(RequestContext context)
    {
        var reply = context.Reply();
        string item = context.Request.Value("item");
        int amount = context.Request.Int("amount");
        if (!Lines.TryGetValue(item, out var line) || amount < line.Min || amount > line.Max)
        {
            log.LogWarning("[ButterflyEvent] a reward line of \"{Item}\" x {Amount} is no butterfly reward; nothing granted", item, amount);
            reply["result"] = "refused";
            return reply;
        }
        string week = ClaimWeek();
        string entry = item + ":" + amount;
        var claims = states.Load<ButterflyClaimsState>(context.UserId, ButterflyClaimsState.Module);
        var granted = claims.Granted.TryGetValue(week, out var list) ? list : [];
        if (granted.Contains(entry))
        {
            log.LogInformation("[ButterflyEvent] {Item} x {Amount} of week {Week} was granted before; not again", item, amount, week);
            reply["result"] = "already_claimed";
            return reply;
        }
        if (granted.Count(g => g.StartsWith(item + ":", StringComparison.Ordinal)) >= line.PerWeek)
        {
            log.LogWarning("[ButterflyEvent] week {Week} holds no more {Item} rewards; nothing granted", week, item);
            reply["result"] = "refused";
            return reply;
        }
        states.Update<ButterflyClaimsState>(context.UserId, ButterflyClaimsState.Module, s =>
        {
            if (!s.Granted.TryGetValue(week, out var lines)) s.Granted[week] = lines = [];
            lines.Add(entry);
            foreach (var old in s.Granted.Keys.OrderByDescending(WeekOrder).Skip(ButterflyClaimsState.WEEKS_KEPT).ToList()) s.Granted.Remove(old);
        });
        inventory.Update(context.UserId, s =>
        {
            if (item == "coins") s.AddCoins(amount);
            else s.AddBooster(item, amount);
        });
        reply["result"] = "granted";
        return reply;
    }

    private static (int, int) WeekOrder(string week)
    {
        var parts = week.Split('.');
        return (parts.Length > 0 && int.TryParse(parts[0], out int y) ? y : 0, parts.Length > 1 && int.TryParse(parts[1], out int w) ? w : 0);
    }
}
