using System.Text.Json.Serialization;
using Pondmere.Engine;
using Pondmere.Game.Core;

namespace Pondmere.Game.Daily;

/// <summary>Whether an announcement brings a gift.</summary>
public enum E_AnnouncementType
{
    Notification = 0,
    Gift = 1,
}

/// <summary>One stored announcement: the server's id, its texts, its gift and whether the player has confirmed its popup.</summary>
public class Announcement
{
    public string id = "";
    /// <summary>Language keys (or, for a key the language file lacks, the text itself).</summary>
    public string title = "", description = "";
    public int gift_type;
    public int gift_amount;
    public int annType;
    public bool force_offline;
    /// <summary>The popup has been confirmed; a new announcement starts false.</summary>
    public bool shown;

    public Announcement() { }

    public Announcement(string p_id, string p_title, string p_description, E_AnnouncementType p_annType, E_RewardType p_giftType, bool p_forceOffline, int p_giftAmount)
    {
        id = p_id;
        title = p_title;
        description = p_description;
        annType = (int)p_annType;
        gift_type = (int)p_giftType;
        force_offline = p_forceOffline;
        gift_amount = p_giftAmount;
    }

    [JsonIgnore] public E_RewardType GiftType => (E_RewardType)gift_type;
    [JsonIgnore] public bool IsGift => annType == (int)E_AnnouncementType.Gift;
}

/// <summary>The saved announcements, in arrival order ("Announcements.lwpm").</summary>
public class Announcements
{
    public List<Announcement> anns = new();
}

/// <summary>One announcement as user_reload's "announcements" carries it.</summary>
public sealed record AnnouncementServer(string id, string title, string description, string gift_type, int gift_amount, bool force_offline)
{
    /// <summary>The records of a reply's "announcements" array; entries that are no object or have no id are skipped and logged.</summary>
    public static List<AnnouncementServer> ListFrom(JsonReply list)
    {
        var read = new List<AnnouncementServer>();
        foreach (var item in list.Items)
        {
            string id = item.IsObject ? item["id"].AsText : "";
            if (id.Length == 0)
            {
                Debug.LogWarning("[AnnouncementsAPI] an announcement without an id is skipped");
                continue;
            }
            read.Add(new AnnouncementServer(id, item["title"].AsText, item["description"].AsText, item["gift_type"].AsText,
                Math.Max(0, item["gift_amount"].AsInt), item["force_offline"].AsBool));
        }
        return read;
    }
}
