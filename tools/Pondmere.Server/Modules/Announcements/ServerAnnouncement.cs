using System.Text.Json.Nodes;

namespace Pondmere.Server.Modules.Announcements;

/// <summary>
/// One announcement the server sends every player in user_reload: its id, its title and text (language keys, or
/// plain text), an optional gift ("coins", "zen_silver" or a booster member such as "booster_hint", with an
/// amount) and whether it orders the game offline.
/// </summary>
public sealed record ServerAnnouncement(string Id, string Title, string Description, string GiftType = "", int GiftAmount = 0, bool ForceOffline = false)
{
    public const int MAX_TEXT_LENGTH = 2000, MAX_GIFT_AMOUNT = 100_000;

    /// <summary>The gift words the game pays; any other word makes a plain notification.</summary>
    public static readonly IReadOnlySet<string> GiftWords = new HashSet<string>(StringComparer.Ordinal)
    {
        "coins", "zen_silver", "booster_thunder", "booster_hint", "booster_bomb", "booster_shuffle",
    };

    public bool HasGift => GiftWords.Contains(GiftType) && GiftAmount > 0;

    public JsonObject ToJson() => new()
    {
        ["id"] = Id,
        ["title"] = Title,
        ["description"] = Description,
        ["gift_type"] = GiftType,
        ["gift_amount"] = GiftAmount,
        ["force_offline"] = ForceOffline,
    };

    /// <summary>Reads one announcement; a <see cref="FormatException"/> names what is wrong.</summary>
    public static ServerAnnouncement FromJson(JsonNode? node)
    {
        if (node is not JsonObject o) throw new FormatException("an announcement is a JSON object");
        string id = (string?)o["id"] ?? "";
        if (id.Length is 0 or > 64) throw new FormatException("an announcement needs an \"id\" of 1 to 64 characters");
        string title = (string?)o["title"] ?? "", description = (string?)o["description"] ?? "";
        if (title.Length > MAX_TEXT_LENGTH || description.Length > MAX_TEXT_LENGTH) throw new FormatException("an announcement's texts are too long");
        int amount = (int?)o["gift_amount"] ?? 0;
        if (amount is < 0 or > MAX_GIFT_AMOUNT) throw new FormatException("\"gift_amount\" is out of range");
        return new ServerAnnouncement(id, title, description, (string?)o["gift_type"] ?? "", amount, (bool?)o["force_offline"] ?? false);
    }

    /// <summary>A JSON array of announcements (the --announcements file, the admin call).</summary>
    public static List<ServerAnnouncement> ListFromJson(JsonNode? node) =>
        node is JsonArray list ? list.Select(FromJson).ToList() : throw new FormatException("the announcements are a JSON array");
}
