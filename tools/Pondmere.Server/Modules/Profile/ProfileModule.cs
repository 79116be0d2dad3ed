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
/// player_profile: the own profile (no "user_id") or another player's, made from what the other
/// modules keep, with the completed puzzle pictures and the season crowns. Clubs and trophies come with their features; until then they are empty.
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
    Tournaments.TournamentsModule? tournaments = null) : IServerModule
{
    public const string PLAYER_PROFILE = "player_profile";

    public IEnumerable<RequestHandler> Handlers => [new(PLAYER_PROFILE, PlayerProfile, ChangesState: false)];

    private JsonObject PlayerProfile(RequestContext context)
    {
        long userId = context.UserId;
        if (context.Request.Has("user_id"))
        {
            if (!long.TryParse(context.Request.Value("user_id"), NumberStyles.None, CultureInfo.InvariantCulture, out userId))
                return Replies.Error(ApiErrors.RequestNotFound, context.Request.Id);
            if (tournaments?.Rivals.Find(userId) is { } rival)
            {
                var rivalReply = context.Reply();
                WriteRivalProfile(rival, rivalReply);
                return rivalReply;
            }
            if (!accounts.Exists(userId)) return Replies.Error(ApiErrors.RequestNotFound, context.Request.Id);
        }
        var reply = context.Reply();
        WriteProfile(userId, reply);
        return reply;
    }

    /// <summary>A rival of the golden tile tournament has a profile of its own: its name, country, avatar, crown and record.</summary>
    private void WriteRivalProfile(Tournaments.Rival rival, JsonObject reply)
    {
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

    private static void WriteNoClub(JsonObject reply)
    {
        reply["club_name"] = "";
        reply["club_id"] = 0;
        reply["club_color"] = 0;
        reply["club_icon"] = 0;
    }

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
        var levels = progress.Load(userId);
        var wallet = inventory.Load(userId);
        reply["user_id"] = userId.ToString(CultureInfo.InvariantCulture);
        // A name kept before names were cleaned is cleaned on its way out.
        reply["username"] = Protocol.ShownText.Clean(playerSettings.Get("username"));
        reply["avatar"] = int.Parse(playerSettings.Get("avatar"), CultureInfo.InvariantCulture);
        reply["country"] = script.Country;
        reply["crown_level"] = tournaments?.CrownLevel(userId) ?? 0;
        WriteNoClub(reply);
        reply["online"] = 1;
        reply["stats"] = Stats(wallet.Wisdom, progress.Levels.Count(userId), gameplay.Load(userId).GamesPlayed, levels.DailyChallenges.Count,
            tournaments?.Load(userId).Crowns ?? [], puzzleEvent.CompletedWeeks(userId).Select(w => (JsonNode)w));
        reply["tilesets"] = zenEvent.OwnedTilesets(userId);
        reply["avatars"] = new JsonArray();
    }
}
