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
            if (!long.TryParse(context.Request.Value("user_id"), NumberStyles.None, CultureInfo.InvariantCulture, out userId) || !accounts.Exists(userId))
                return Replies.Error(ApiErrors.RequestNotFound, context.Request.Id);
        }
        var reply = context.Reply();
        WriteProfile(userId, reply);
        return reply;
    }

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
        reply["club_name"] = "";
        reply["club_id"] = 0;
        reply["club_color"] = 0;
        reply["club_icon"] = 0;
        reply["online"] = 1;
        reply["stats"] = new JsonObject
        {
            ["club_members_helped"] = 0,
            ["wisdom"] = wallet.Wisdom,
            ["levels_completed"] = progress.Levels.Count(userId),
            ["games_played"] = gameplay.Load(userId).GamesPlayed,
            ["playing_since"] = 0,
            ["daily_challenges_completed"] = levels.DailyChallenges.Count,
            ["trophies_won"] = 0,
            ["trophies"] = new JsonArray(),
            ["crowns"] = new JsonArray((tournaments?.Load(userId).Crowns ?? []).Select(c => (JsonNode)c).ToArray()),
            ["puzzles"] = new JsonArray(puzzleEvent.CompletedWeeks(userId).Select(w => (JsonNode)w).ToArray()),
        };
        reply["tilesets"] = zenEvent.OwnedTilesets(userId);
        reply["avatars"] = new JsonArray();
    }
}
