using System.Text.Json.Nodes;
using Microsoft.Extensions.Logging;
using Pondmere.Server.Modules.Inventory;
using Pondmere.Server.Storage;

namespace Pondmere.Server.Modules.Announcements;

/// <summary>What the server keeps of a player's announcements: the gifts collected, by announcement id.</summary>
public sealed class AnnouncementsState
{
    public const string Module = "announcements";

    public List<string> Collected { get; set; } = [];
}

/// <summary>
/// The announcements: every user_reload carries the board's list ("announcements"); announcement_collect pays an
/// announcement's gift into the inventory once per player ("status" "ok"), and refuses an unknown id, an
/// announcement without a gift and a second collect ("refused" with "reason").
/// </summary>
public sealed class AnnouncementsModule(AnnouncementBoard board, PlayerStates states, InventoryModule inventory, ILogger log) : IServerModule
{
    public const string ANNOUNCEMENTS = "announcements";
    public const string ANNOUNCEMENT_COLLECT = "announcement_collect";
    public const string OK = "ok", REFUSED = "refused";

    public IEnumerable<RequestHandler> Handlers => [new(ANNOUNCEMENT_COLLECT, Collect)];

    public void WriteReload(long userId, JsonObject reply) =>
        reply[ANNOUNCEMENTS] = new JsonArray(board.All.Select(a => (JsonNode)a.ToJson()).ToArray());

    public AnnouncementsState Load(long userId) => states.Load<AnnouncementsState>(userId, AnnouncementsState.Module);

    private JsonObject Collect(RequestContext context)
    {
        var reply = context.Reply();
        string id = context.Request.Value("id");
        var announcement = board.Find(id);
        string? refusal = announcement is null ? "unknown_announcement"
            : !announcement.HasGift ? "no_gift"
            : Load(context.UserId).Collected.Contains(id) ? "already_collected"
            : null;
        if (refusal is not null)
        {
            reply["status"] = REFUSED;
            reply["reason"] = refusal;
            log.LogInformation("[Announcements] player {UserId}: a collect refused ({Reason})", context.UserId, refusal);
            return reply;
        }
        states.Update<AnnouncementsState>(context.UserId, AnnouncementsState.Module, s => s.Collected.Add(id));
        inventory.Update(context.UserId, s =>
        {
            switch (announcement!.GiftType)
            {
                case "coins": s.AddCoins(announcement.GiftAmount); break;
                case "zen_silver": s.ZenSilver += announcement.GiftAmount; break;
                default: s.AddBooster(announcement.GiftType, announcement.GiftAmount); break;
            }
        });
        reply["status"] = OK;
        log.LogInformation("[Announcements] player {UserId} collected the gift of an announcement ({Gift} {Amount})", context.UserId, announcement!.GiftType, announcement.GiftAmount);
        return reply;
    }
}
