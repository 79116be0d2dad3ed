/*
 * Answers the club requests by looking a club up in ClubDirectory, changing its record in place
 * and handing it back to Save; refusals are returned before anything has changed. Joining, leaving
 * and kicking run through AddMember, LeaveCurrentClub and KickMember, which other club code also
 * calls directly. Each of these adds a chat line, saves the club and only then announces the line.
 * A player belongs to one club at a time: Create refuses a player who has one, and AddMember
 * leaves the old one first.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Microsoft.Extensions.Logging;
using Pondmere.Server.Protocol;
using Pondmere.Server.Storage;

namespace Pondmere.Server.Modules.Clubs;

/// <summary>
/// The club requests: create, list, search, profile, join, cancel a join request, leave, kick and edit, and the
/// own club in user_reload. A full club (50) and a player kicked from it within a day are refused; a join to a
/// by-request club is stored as a waiting request, answered from the chat (club_accept, club_reject).
/// </summary>
public sealed class ClubsModule(ClubDirectory clubs, ClubPlayers players, ClubActivity activity, PlayerStates states, Func<DateTime> utcNow, ILogger log)
    : IServerModule
{
    public const string CLUB_CREATE = "club_create";
    public const string CLUB_LIST = "club_list";
    public const string CLUB_SEARCH = "club_search";
    public const string CLUB_PROFILE = "club_profile";
    public const string CLUB_JOIN = "club_join";
    public const string CLUB_CANCEL = "club_cancel";
    public const string CLUB_LEAVE = "club_leave";
    public const string CLUB_KICK = "club_kick";
    public const string CLUB_EDIT = "club_edit";
    /// <summary>
    /// Caps both club_list and club_search, since the two share List.
    /// </summary>
    public const int LISTED_CLUBS = 20;
    public const int NAME_LENGTH = 40;
    public const int DESCRIPTION_LENGTH = 150;

    /// <summary>
    /// club_list passes an empty search, which makes List filter on free places instead of on the
    /// name.
    /// </summary>
    public IEnumerable<RequestHandler> Handlers =>
    [
        new(CLUB_CREATE, Create),
        new(CLUB_LIST, context => List(context, "", withWisdom: false), ChangesState: false),
        new(CLUB_SEARCH, context => List(context, context.Request.Value("club_name"), withWisdom: true), ChangesState: false),
        new(CLUB_PROFILE, Profile, ChangesState: false),
        new(CLUB_JOIN, Join),
        new(CLUB_CANCEL, Cancel),
        new(CLUB_LEAVE, Leave),
        new(CLUB_KICK, Kick),
        new(CLUB_EDIT, Edit),
    ];

    /// <summary>
    /// A player without a club still gets every key, with 0, "none" or "" as the value, so an
    /// earlier club is overwritten.
    /// </summary>
    public void WriteReload(long userId, JsonObject reply)
    {
        var club = clubs.Of(userId);
        reply["club_id"] = club?.Id ?? 0;
        reply["club_role"] = club?.Member(userId)?.Role ?? "none";
        reply["club_name"] = club?.Name ?? "";
        reply["club_color"] = club?.Color ?? 0;
        reply["club_icon"] = club?.Icon ?? 0;
        int seen = states.Load<PlayerClubState>(userId, PlayerClubState.Module).SeenChatId;
        reply["new_club_activity"] = club is not null && club.Chat.Any(l => l.Id > seen && l.UserId != userId) ? 1 : 0;
    }

    private DateTime Now => utcNow();

    private JsonObject Create(RequestContext context)
    {
        long userId = context.UserId;
        var name = Clip(context.Request.Value("club_name").Trim(), NAME_LENGTH);
        // A name of blanks only is empty after Trim and is refused with the same error as a player
        // who already has a club.
        if (name.Length == 0 || clubs.Of(userId) is not null) return Replies.Error(ApiErrors.RequestNotFound, context.Request.Id);
        // The callback fills the record, leader included, so no separate Save follows here.
        var club = clubs.Create(c =>
        {
            c.Name = name;
            ApplySettings(c, context.Request);
            c.Members.Add(new ClubMemberRecord { UserId = userId, Role = "leader", Joined = Now });
        });
        // A founder is now a member, so requests still waiting at other clubs must go.
        DropRequests(userId);
        log.LogInformation("[Clubs] player {UserId} made club {Club}", userId, club.Id);
        var reply = context.Reply();
        reply["club_id"] = club.Id;
        return reply;
    }

    /// <summary>
    /// Only the leader may edit. An empty name keeps the old one, but ApplySettings overwrites all
    /// the other settings, so the request has to carry them even when unchanged.
    /// </summary>
    private JsonObject Edit(RequestContext context)
    {
        long userId = context.UserId;
        if (clubs.Of(userId) is not { } club || club.Member(userId)?.Role != "leader") return Replies.Error(ApiErrors.RequestNotFound, context.Request.Id);
        var name = Clip(context.Request.Value("club_name").Trim(), NAME_LENGTH);
        if (name.Length > 0) club.Name = name;
        ApplySettings(club, context.Request);
        clubs.Save(club);
        var reply = context.Reply();
        reply["club_id"] = club.Id;
        return reply;
    }

    /// <summary>
    /// Create and Edit share these rules: a value out of range is pulled to the nearest bound, not
    /// refused, so colour 14 is stored as 10 and icon -3 as 0.
    /// </summary>
    private static void ApplySettings(ClubRecord club, RequestMessage request)
    {
        club.Description = Clip(request.Value("club_description"), DESCRIPTION_LENGTH);
        club.Color = Math.Clamp(request.Int("club_color"), 0, 10);
        club.Icon = Math.Clamp(request.Int("club_icon"), 0, 19);
        club.WisdomRequired = Math.Max(0, request.Int("wisdom_required"));
        club.JoinType = request.Value("join_type") == "by_request" ? "by_request" : "anyone";
        // Only 0, 7 and 30 can be stored; 14, for example, becomes 7.
        club.AutoLeave = request.Int("auto_leave") is 0 or 30 ? request.Int("auto_leave") : 7;
    }

    /// <summary>
    /// The length test is needed because slicing past the end of a shorter text throws.
    /// </summary>
    private static string Clip(string text, int length) => text.Length <= length ? text : text[..length];

    private JsonObject List(RequestContext context, string search, bool withWisdom)
    {
        long userId = context.UserId;
        // The player's own club is left out either way. Full clubs are hidden from the plain list
        // but can still be found by name, ignoring case.
        var found = clubs.All.Where(c => c.Member(userId) is null
            && (search.Length == 0 ? !c.IsFull : c.Name.Contains(search.Trim(), StringComparison.OrdinalIgnoreCase)));
        var rows = new JsonArray();
        // The query is lazy, so Take stops it at the limit; rows keep the directory's order.
        foreach (var club in found.Take(LISTED_CLUBS))
        {
            var row = new JsonObject
            {
                ["club_id"] = club.Id,
                ["club_name"] = club.Name,
                ["club_color"] = club.Color,
                ["club_icon"] = club.Icon,
                ["join_type"] = club.JoinType,
                ["member_count"] = club.Members.Count,
                ["pending"] = club.Pending.Contains(userId) ? 1 : 0,
            };
            if (withWisdom) row["wisdom_required"] = club.WisdomRequired;
            rows.Add(row);
        }
        var reply = context.Reply();
        reply["clubs"] = rows;
        return reply;
    }

    /// <summary>
    /// Needs no membership, so a player can look at a club before joining. The wisdom and help
    /// totals are summed from the present members on each call and drop when someone leaves.
    /// </summary>
    private JsonObject Profile(RequestContext context)
    {
        long userId = context.UserId;
        if (clubs.Find(context.Request.Int("club_id")) is not { } club) return Replies.Error(ApiErrors.ClubNotFound, context.Request.Id);
        var members = new JsonArray();
        // The sort is stable, so members of equal wisdom stay in club order.
        foreach (var member in club.Members.OrderByDescending(m => players.Wisdom(m.UserId)))
            members.Add(new JsonObject
            {
                ["username"] = players.Name(member.UserId),
                ["user_id"] = member.UserId.ToString(CultureInfo.InvariantCulture),
                ["avatar"] = players.Avatar(member.UserId),
                ["role"] = member.Role,
                ["self"] = member.UserId == userId ? 1 : 0,
                ["helps"] = member.Helps,
                ["wisdom"] = players.Wisdom(member.UserId),
                ["avatar_url"] = "",
                ["crown_level"] = 0,
            });
        var reply = context.Reply();
        reply["club_name"] = club.Name;
        reply["club_description"] = club.Description;
        reply["club_color"] = club.Color;
        reply["club_icon"] = club.Icon;
        reply["join_type"] = club.JoinType;
        reply["auto_leave"] = club.AutoLeave;
        reply["member_count"] = club.Members.Count;
        reply["wisdom_required"] = club.WisdomRequired;
        reply["club_wisdom"] = club.Members.Sum(m => players.Wisdom(m.UserId));
        reply["helps"] = club.Members.Sum(m => m.Helps);
        // The same test makes Join refuse, so the profile shows that refusal beforehand.
        reply["kicked_recently"] = club.WasKickedRecently(userId, Now) ? 1 : 0;
        reply["members"] = members;
        return reply;
    }

    private JsonObject Join(RequestContext context)
    {
        long userId = context.UserId;
        if (clubs.Find(context.Request.Int("club_id")) is not { } club) return Replies.Error(ApiErrors.ClubNotFound, context.Request.Id);
        var reply = context.Reply();
        reply["club_id"] = club.Id;
        // Comes before the refusals, so a member who repeats the join of a full club gets a normal
        // reply and no second record.
        if (club.Member(userId) is not null) return reply;
        // Wisdom equal to the requirement is enough: 500 passes at 500, 499 does not.
        if (club.IsFull || club.WasKickedRecently(userId, Now) || players.Wisdom(userId) < club.WisdomRequired)
        {
            log.LogInformation("[Clubs] join of player {UserId} to club {Club} refused", userId, club.Id);
            return Replies.Error(ApiErrors.RequestNotFound, context.Request.Id);
        }
        if (club.ByRequest)
        {
            // A repeated request is stored once. The player stays in the present club while
            // waiting, and may wait at several clubs.
            if (!club.Pending.Contains(userId)) club.Pending.Add(userId);
            clubs.Save(club);
            return reply;
        }
        AddMember(club, userId, tellJoiner: false);
        return reply;
    }

    /// <summary>
    /// Makes the player a member, drops the player's waiting requests and tells the other members of the join; an
    /// accepted player hears of it too (the own join push names the club), one who joined an open club already knows.
    /// </summary>
    public void AddMember(ClubRecord club, long userId, bool tellJoiner)
    {
        // Has to come before the Add: LeaveCurrentClub finds the club by its member, and must not
        // meet the player in two.
        LeaveCurrentClub(userId);
        DropRequests(userId);
        club.Members.Add(new ClubMemberRecord { UserId = userId, Joined = Now });
        var line = club.AddLine(userId, "join", Now);
        clubs.Save(club);
        activity.Announce(club, line, Now, except: tellJoiner ? null : userId);
    }

    private JsonObject Cancel(RequestContext context)
    {
        // Remove returns false when no request waited, which spares the save; the reply is the
        // same in every case.
        if (clubs.Find(context.Request.Int("club_id")) is { } club && club.Pending.Remove(context.UserId)) clubs.Save(club);
        return context.Reply();
    }

    private JsonObject Leave(RequestContext context)
    {
        LeaveCurrentClub(context.UserId);
        return context.Reply();
    }

    /// <summary>The player leaves the own club, if any: a leader hands the club to the longest member; the last one out closes it.</summary>
    public void LeaveCurrentClub(long userId)
    {
        if (clubs.Of(userId) is not { } club) return;
        var member = club.Member(userId)!;
        // The record stays in hand after removal because its role decides below whether a new
        // leader is needed.
        club.Members.Remove(member);
        if (club.Members.Count == 0)
        {
            // Nobody is left to read a chat line, so none is added or announced.
            clubs.Delete(club);
            return;
        }
        // The leaver is already out and cannot be picked. Of members who joined on the 3rd and the
        // 5th, the one from the 3rd leads.
        if (member.Role == "leader") club.Members.OrderBy(m => m.Joined).First().Role = "leader";
        var line = club.AddLine(userId, "leave", Now);
        clubs.Save(club);
        activity.Announce(club, line, Now);
    }

    private JsonObject Kick(RequestContext context)
    {
        long leader = context.UserId;
        // NumberStyles.None takes digits only, so "-5" or " 5" is refused. Leaders cannot kick
        // themselves; club_leave hands the role on.
        if (!long.TryParse(context.Request.Value("user_id"), NumberStyles.None, CultureInfo.InvariantCulture, out var kicked)
            || clubs.Of(leader) is not { } club || club.Member(leader)?.Role != "leader" || kicked == leader || club.Member(kicked) is null)
            return Replies.Error(ApiErrors.RequestNotFound, context.Request.Id);
        KickMember(club, kicked);
        return context.Reply();
    }

    /// <summary>Removes the member, remembers the kick for a day, and tells the club and the kicked player.</summary>
    public void KickMember(ClubRecord club, long kicked)
    {
        // The leader's right is checked in Kick, not here, so other callers answer for it
        // themselves.
        club.Members.RemoveAll(m => m.UserId == kicked);
        // A later kick overwrites the earlier time, so the day starts again.
        club.Kicked[kicked] = Now;
        var line = club.AddLine(kicked, "kick", Now);
        clubs.Save(club);
        // The kicked player is no longer among the members and has to be named separately.
        activity.Announce(club, line, Now, alsoTo: kicked);
    }

    /// <summary>A player in a club waits at no other club.</summary>
    private void DropRequests(long userId)
    {
        // ToList fixes the selection first, because the loop changes the very Pending lists the
        // filter reads.
        foreach (var other in clubs.All.Where(c => c.Pending.Contains(userId)).ToList())
        {
            other.Pending.Remove(userId);
            clubs.Save(other);
        }
    }
}
