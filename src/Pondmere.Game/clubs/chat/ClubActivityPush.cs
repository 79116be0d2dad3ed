/*
 * Turns the JSON of a club_activity push into the ChatMessage that ClubChatAPI inspects and may
 * add to the chat. ToLine copies the outer fields and the nested data object, and uses IsSet to
 * tell a usable value from an absent, null, false or empty one.
 */
using Pondmere.Engine;
using Pondmere.Game.Core;

namespace Pondmere.Game.Clubs;

/// <summary>Reads a club_activity push into a chat line; a push missing optional keys gets their defaults.</summary>
public static class ClubActivityPush
{
    public static ChatMessage ToLine(JsonReply p_push, string p_playerUserId, DateTime p_now)
    {
        var data = p_push["data"];
        // Used twice below: kept as sent, and subtracted from the current time to date the line.
        // With 90 seconds at 12:00:00 the line is dated 11:58:30.
        int timeAgo = p_push["time_ago"].AsInt;
        var userId = p_push["user_id"].AsText;
        // A self flag that is set decides alone, so an explicit 0 wins over a matching id. Only
        // without it are the user ids compared, and an empty id never matches.
        var line = new ChatMessage
        {
            chat_id = p_push["chat_id"].AsText,
            user_id = userId,
            username = p_push["username"].AsText,
            chat_type = p_push["chat_type"].AsText,
            self = IsSet(p_push["self"]) ? p_push["self"].AsInt == 1 : userId.Length > 0 && userId == p_playerUserId,
            avatar = p_push["avatar"].AsInt,
            avatar_url = p_push["avatar_url"].AsText,
            crown_level = p_push["crown_level"].AsInt,
            time_ago = timeAgo,
            date_time = LocalDateText.Write(p_now.AddSeconds(-timeAgo)),
            data = new ChatMessageData
            {
                data = data["data"].AsText,
                received = data["received"].AsInt,
                already_helped = IsSet(data["already_helped"]) && data["already_helped"].AsInt == 1,
                club_id = IsSet(data["club_id"]) ? data["club_id"].AsInt : 0,
                club_name = data["club_name"].AsText,
                club_color = IsSet(data["club_color"]) ? data["club_color"].AsInt : 0,
                club_icon = IsSet(data["club_icon"]) ? data["club_icon"].AsInt : 0,
                club_role = data["club_role"].AsText,
            },
        };
        return line;
    }

    /// <summary>Present, and neither null, false nor empty text.</summary>
    public static bool IsSet(JsonReply p_value) =>
        !p_value.IsMissing && !p_value.IsNull && p_value.ToJson() != "false" && !(p_value.IsText && p_value.AsText.Length == 0);
}
