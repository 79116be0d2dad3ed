using System.Globalization;
using System.Text.Json.Nodes;
using Pondmere.Server.Protocol;

namespace Pondmere.Server.Modules.Clubs;

/// <summary>
/// The chat lines of clubs on the wire: as rows of club_chats (booleans) and as club_activity pushes (numbers) to
/// every member, with "self" 1 for the member the line is about.
/// </summary>
public sealed class ClubActivity(ClubPlayers players, Action<long, JsonObject> send)
{
    public const string CLUB_ACTIVITY = "club_activity";

    /// <summary>
    /// Pushes the line to every member of the club but <paramref name="except"/>, and to <paramref name="alsoTo"/>
    /// (a player just kicked).
    /// </summary>
    public void Announce(ClubRecord club, ChatLineRecord line, DateTime now, long? alsoTo = null, long? except = null)
    {
        var recipients = club.Members.Select(m => m.UserId).Where(m => m != except).ToList();
        if (alsoTo is long extra && !recipients.Contains(extra)) recipients.Add(extra);
        foreach (var member in recipients) send(member, Push(club, line, member, now));
    }

    /// <summary>Pushes a line to one player only (the accepted player's own join, a refusal to the leader).</summary>
    public void Tell(long userId, ClubRecord club, ChatLineRecord line, DateTime now) => send(userId, Push(club, line, userId, now));

    public JsonObject Push(ClubRecord club, ChatLineRecord line, long viewer, DateTime now)
    {
        var push = Replies.Push(CLUB_ACTIVITY);
        Fill(push, line, viewer, now);
        push["self"] = line.UserId == viewer ? 1 : 0;
        push["data"] = Data(club, line, viewer, asNumbers: true);
        return push;
    }

    /// <summary>One row of the club_chats reply, for the player who asks.</summary>
    public JsonObject Row(ClubRecord club, ChatLineRecord line, long viewer, DateTime now)
    {
        var row = new JsonObject();
        Fill(row, line, viewer, now);
        row["self"] = line.UserId == viewer;
        row["data"] = Data(club, line, viewer, asNumbers: false);
        return row;
    }

    /// <summary>One waiting join request of club_chats.</summary>
    public JsonObject JoinRequest(long userId) => new()
    {
        ["username"] = players.Name(userId),
        ["user_id"] = userId.ToString(CultureInfo.InvariantCulture),
        ["avatar"] = players.Avatar(userId),
        ["avatar_url"] = "",
        ["crown_level"] = 0,
    };

    private void Fill(JsonObject node, ChatLineRecord line, long viewer, DateTime now)
    {
        node["chat_id"] = line.Id.ToString(CultureInfo.InvariantCulture);
        node["user_id"] = line.UserId.ToString(CultureInfo.InvariantCulture);
        node["username"] = players.Name(line.UserId);
        node["chat_type"] = line.Type;
        node["avatar"] = players.Avatar(line.UserId);
        node["avatar_url"] = "";
        node["crown_level"] = 0;
        node["time_ago"] = (int)Math.Max(0, (now - line.Time).TotalSeconds);
    }

    private static JsonObject Data(ClubRecord club, ChatLineRecord line, long viewer, bool asNumbers)
    {
        bool helped = line.Helpers.Contains(viewer);
        var data = new JsonObject
        {
            ["data"] = line.Text,
            ["received"] = line.Helpers.Count,
            ["already_helped"] = asNumbers ? (helped ? 1 : 0) : helped,
        };
        if (line.Type == "join")
        {
            data["club_id"] = club.Id;
            data["club_name"] = club.Name;
            data["club_color"] = club.Color;
            data["club_icon"] = club.Icon;
            data["club_role"] = club.Member(line.UserId)?.Role ?? "member";
        }
        else if (line.Type == "kick") data["club_id"] = club.Id;
        return data;
    }
}
