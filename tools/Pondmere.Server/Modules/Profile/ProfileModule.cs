/*
 * Answers a request for a player's profile by gathering what other modules keep; it stores nothing
 * of its own. The handler first settles whose profile is meant, the caller's or the one named by
 * "user_id". A tournament rival then takes one path, with its own short record, and a registered
 * player takes the other, read from settings, progress, inventory, gameplay, clubs and events.
 * Both paths fill the same reply members, so a member added to one belongs in the other too.
 * Tournaments and clubs are optional, and without them their members fall back to zero or empty
 * values.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Pondmere.Server.Modules.Events;
using Pondmere.Server.Modules.Gameplay;
using Pondmere.Server.Modules.Inventory;
using Pondmere.Server.Modules.Progress;
using Pondmere.Server.Modules.Settings;
using Pondmere.Server.Protocol;
using Pondmere.Server.Scripting;
using Pondmere.Server.Storage;

namespace Pondmere.Server.Modules.Profile;

/// <summary>
/// player_profile: the own profile (no "user_id") or another player's, made from what the other modules keep: the
/// numbers, the club with the members the player helped there, the month trophies (every day of a month won), the
/// season crowns, the completed puzzle pictures and the tilesets and premium avatars bought.
/// </summary>
public sealed class ProfileModule(
    PlayerAccounts accounts,
    SettingsModule settings,
    ProgressModule progress,
    InventoryModule inventory,
    GameplayModule gameplay,
    ZenEventModule zenEvent,
    PuzzleEventModule puzzleEvent,
    ServerScript script,
    Tournaments.TournamentsModule? tournaments = null,
    Clubs.ClubDirectory? clubs = null) : IServerModule
{
    public const string PLAYER_PROFILE = "player_profile";

    /// <summary>
    /// Declared as changing no state, so the handler must stay read-only; a write added to it would
    /// make this flag untrue.
    /// </summary>
    public IEnumerable<RequestHandler> Handlers => [new(PLAYER_PROFILE, PlayerProfile, ChangesState: false)];

    private JsonObject PlayerProfile(RequestContext context)
    {
        long userId = context.UserId;
        if (context.Request.Has("user_id"))
        {
            // NumberStyles.None accepts digits only, so an empty value, "-5" or " 5" gets the
            // error reply. On success the parsed id replaces the caller's own.
            if (!long.TryParse(context.Request.Value("user_id"), NumberStyles.None, CultureInfo.InvariantCulture, out userId))
                return Replies.Error(ApiErrors.RequestNotFound, context.Request.Id);
            // Rivals are looked up before accounts because a rival need not have an account; after
            // the check below, its id could be answered as not found.
            if (tournaments?.Rivals.Find(userId) is { } rival)
            {
                var rivalReply = context.Reply();
                WriteRivalProfile(rival, rivalReply);
                return rivalReply;
            }
            // Only an id taken from the request is checked here; the caller's own id comes from
            // the authenticated session.
            if (!accounts.Exists(userId)) return Replies.Error(ApiErrors.RequestNotFound, context.Request.Id);
        }
        var reply = context.Reply();
        WriteProfile(userId, reply);
        return reply;
    }

    /// <summary>A rival of the golden tile tournament has a profile of its own: its name, country, avatar, crown and record.</summary>
    private void WriteRivalProfile(Tournaments.Rival rival, JsonObject reply)
    {
        // The "!" holds because the only caller got this rival from tournaments, which therefore
        // is not null.
        var (levels, wisdom, games, days) = tournaments!.Rivals.Record(rival);
        reply["user_id"] = rival.Id;
        reply["username"] = rival.Name;
        reply["avatar"] = rival.Avatar;
        reply["country"] = rival.Country;
        reply["crown_level"] = tournaments.RivalCrownLevel(rival);
        WriteNoClub(reply);
        reply["online"] = 0;
        reply["stats"] = Stats(wisdom, levels, games, days, []);
        reply["tilesets"] = new JsonArray();
        reply["avatars"] = new JsonArray();
    }

    /// <summary>
    /// The same values WriteProfile falls back to for a player without a club, so the two must
    /// change together.
    /// </summary>
    private static void WriteNoClub(JsonObject reply)
    {
        reply["club_name"] = "";
        reply["club_id"] = 0;
        reply["club_color"] = 0;
        reply["club_icon"] = 0;
    }

    /// <summary>
    /// Has the same keys as the stats object in WriteProfile, which is built separately; what a
    /// rival has no record of stays zero or an empty list.
    /// </summary>
    private static JsonObject Stats(int wisdom, int levels, int games, int days, IEnumerable<string> crowns, IEnumerable<JsonNode>? puzzles = null) => new()
    {
        ["club_members_helped"] = 0,
        ["wisdom"] = wisdom,
        ["levels_completed"] = levels,
        ["games_played"] = games,
        ["playing_since"] = 0,
        ["daily_challenges_completed"] = days,
        ["trophies_won"] = 0,
        ["trophies"] = new JsonArray(),
        ["crowns"] = new JsonArray(crowns.Select(c => (JsonNode)c).ToArray()),
        ["puzzles"] = new JsonArray((puzzles ?? []).ToArray()),
    };

    private void WriteProfile(long userId, JsonObject reply)
    {
        var playerSettings = settings.Load(userId);
        // Despite its name this holds the daily challenge days; the won levels are counted through
        // progress.Levels below.
        var levels = progress.Load(userId);
        var wallet = inventory.Load(userId);
        reply["user_id"] = userId.ToString(CultureInfo.InvariantCulture);
        // A name kept before names were cleaned is cleaned on its way out.
        reply["username"] = Protocol.ShownText.Clean(playerSettings.Get("username"));
        // The parse relies on SettingsModule storing only values that fit their kind, and on the
        // default "0" when none was sent.
        reply["avatar"] = int.Parse(playerSettings.Get("avatar"), CultureInfo.InvariantCulture);
        reply["country"] = script.Country;
        reply["crown_level"] = tournaments?.CrownLevel(userId) ?? 0;
        var club = clubs?.Of(userId);
        reply["club_name"] = club?.Name ?? "";
        reply["club_id"] = club?.Id ?? 0;
        reply["club_color"] = club?.Color ?? 0;
        reply["club_icon"] = club?.Icon ?? 0;
        reply["online"] = 1;
        // Worked out once, so that "trophies_won" matches the length of "trophies".
        var trophies = CompletedMonths(levels.DailyChallenges);
        reply["stats"] = new JsonObject
        {
            ["club_members_helped"] = club?.Member(userId)?.Helps ?? 0,
            ["wisdom"] = wallet.Wisdom,
            ["levels_completed"] = progress.Levels.Count(userId),
            ["games_played"] = gameplay.Load(userId).GamesPlayed,
            ["playing_since"] = accounts.SecondsSinceRegistration(userId),
            ["daily_challenges_completed"] = levels.DailyChallenges.Count,
            ["trophies_won"] = trophies.Count,
            ["trophies"] = new JsonArray(trophies.Select(t => (JsonNode)t).ToArray()),
            ["crowns"] = new JsonArray((tournaments?.Load(userId).Crowns ?? []).Select(c => (JsonNode)c).ToArray()),
            ["puzzles"] = new JsonArray(puzzleEvent.CompletedWeeks(userId).Select(w => (JsonNode)w).ToArray()),
        };
        reply["tilesets"] = zenEvent.OwnedTilesets(userId);
        reply["avatars"] = zenEvent.OwnedAvatars(userId);
    }

    /// <summary>The months whose every day was won, as "year-month" ("2026-3"), oldest first.</summary>
    public static List<string> CompletedMonths(IEnumerable<string> daysWon)
    {
        // A set, because a day listed twice would raise the month's count and could hide a missing
        // day. Text that is not a yyyy-MM-dd date is skipped.
        var days = new HashSet<DateOnly>();
        foreach (var text in daysWon)
            if (DateOnly.TryParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day)) days.Add(day);
        // A month counts only when its distinct days equal its length: February 2026 needs 28 days
        // and gives "2026-2", while 27 give nothing. Sorting runs on the numeric year and month
        // before formatting, since as text "2026-10" would come before "2026-9".
        return days.GroupBy(d => (d.Year, d.Month))
            .Where(g => g.Count() == DateTime.DaysInMonth(g.Key.Year, g.Key.Month))
            .Select(g => g.Key).Order()
            .Select(m => string.Create(CultureInfo.InvariantCulture, $"{m.Year}-{m.Month}"))
            .ToList();
    }
}
