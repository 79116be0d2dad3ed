/*
 * Runs a club's chat on the shared ClubRecord that ClubDirectory holds in memory. Handlers look up
 * the caller's club with clubs.Of, and those that change it edit the record in place, then save it
 * before pushing a line or paying the inventory. A help request is itself a chat line carrying its
 * helpers, so it counts towards the chat's 200 lines and is lost with its helps once newer lines
 * push it out. What belongs to one player, the last line fetched and the last help request, is
 * kept apart in PlayerClubState.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Microsoft.Extensions.Logging;
using Pondmere.Server.Modules.Inventory;
using Pondmere.Server.Protocol;
using Pondmere.Server.Storage;

namespace Pondmere.Server.Modules.Clubs;

/// <summary>
/// The club chat: the whole chat (club_chats), messages and help requests pushed to every member, helps (one coin
/// to the helper, at most five per request), the collect of a complete own request (one hint), and the leader's
/// answers to join requests. Each grant is applied once, with its request.
/// </summary>
public sealed class ClubChatModule(ClubDirectory clubs, ClubsModule membership, ClubActivity activity, InventoryModule inventory, PlayerStates states,
    Func<DateTime> utcNow, ILogger log) : IServerModule
{
    public const string CLUB_CHATS = "club_chats";
    public const string CLUB_CHAT = "club_chat";
    public const string CLUB_HELP_REQUEST = "club_help_request";
    public const string CLUB_HELP = "club_help";
    public const string CLUB_HELP_COLLECT = "club_help_collect";
    public const string CLUB_ACCEPT = "club_accept";
    public const string CLUB_REJECT = "club_reject";
    /// <summary>
    /// In seconds, so four hours, counted from the player's LastHelpRequest.
    /// </summary>
    public const int HELP_REQUEST_WAIT = 14400;
    public const int HELPS_PER_REQUEST = 5;
    /// <summary>
    /// Counted in UTF-16 units, so an emoji outside the basic plane uses two.
    /// </summary>
    public const int TEXT_LENGTH = 200;

    public IEnumerable<RequestHandler> Handlers =>
    [
        new(CLUB_CHATS, Chats),
        new(CLUB_CHAT, Chat),
        new(CLUB_HELP_REQUEST, HelpRequest),
        new(CLUB_HELP, Help),
        new(CLUB_HELP_COLLECT, Collect),
        new(CLUB_ACCEPT, context => Answer(context, accept: true)),
        new(CLUB_REJECT, context => Answer(context, accept: false)),
    ];

    private DateTime Now => utcNow();

    private JsonObject Chats(RequestContext context)
    {
        long userId = context.UserId;
        var reply = context.Reply();
        var club = clubs.Of(userId);
        var rows = new JsonArray();
        var pending = new JsonArray();
        if (club is not null)
        {
            // Rows are built per viewer, because "self" and "already_helped" depend on who asks.
            foreach (var line in club.Chat) rows.Add(activity.Row(club, line, userId, Now));
            // Other members get an empty "pending" array.
            if (club.Member(userId)?.Role == "leader")
                foreach (var waiting in club.Pending) pending.Add(activity.JoinRequest(waiting));
            // LastChatId is the highest id handed out, even if that line has since left the chat.
            states.Update<PlayerClubState>(userId, PlayerClubState.Module, s => s.SeenChatId = club.LastChatId);
        }
        reply["member_count"] = club?.Members.Count ?? 0;
        reply["online_count"] = club is null ? 0 : 1;
        reply["chats"] = rows;
        reply["pending"] = pending;
        reply["help_request_wait"] = HelpWait(userId);
        return reply;
    }

    /// <summary>
    /// Asked 3600 seconds ago gives 14400 - 3600 = 10800; past four hours the result is held at 0,
    /// as it is for a player who never asked.
    /// </summary>
    private int HelpWait(long userId) =>
        states.Load<PlayerClubState>(userId, PlayerClubState.Module).LastHelpRequest is { } last
            ? (int)Math.Max(0, HELP_REQUEST_WAIT - (Now - last).TotalSeconds)
            : 0;

    private JsonObject Chat(RequestContext context)
    {
        long userId = context.UserId;
        var text = context.Request.Value("text");
        // Without a club or with blank text the player gets the plain reply, and nothing is stored
        // or pushed.
        if (clubs.Of(userId) is not { } club || string.IsNullOrWhiteSpace(text)) return context.Reply();
        // If the 200th unit is the first half of a surrogate pair, the cut moves to 199, so no
        // broken character is stored.
        if (text.Length > TEXT_LENGTH) text = text[..(char.IsHighSurrogate(text[TEXT_LENGTH - 1]) ? TEXT_LENGTH - 1 : TEXT_LENGTH)];
        Say(club, userId, "text", text);
        return context.Reply();
    }

    /// <summary>Adds a line from a member and pushes it to every member (also used by the scripted club).</summary>
    public ChatLineRecord Say(ClubRecord club, long userId, string type, string text = "")
    {
        var line = club.AddLine(userId, type, Now, text);
        clubs.Save(club);
        activity.Announce(club, line, Now);
        return line;
    }

    /// <summary>A help request: the player's open one moves to the end of the chat with its helps; a new one otherwise.</summary>
    private JsonObject HelpRequest(RequestContext context)
    {
        long userId = context.UserId;
        if (clubs.Of(userId) is not { } club) return context.Reply();
        AskForHelp(club, userId);
        return context.Reply();
    }

    public ChatLineRecord AskForHelp(ClubRecord club, long userId)
    {
        var open = club.Chat.FindLast(l => l.UserId == userId && l.Type == "help");
        // Removing the old line and adding a new one gives the request a fresh id and time at the
        // end of the chat.
        if (open is not null) club.Chat.Remove(open);
        var line = club.AddLine(userId, "help", Now);
        // Helps carry over: a request with three helpers still needs only two more.
        if (open is not null) line.Helpers = open.Helpers;
        states.Update<PlayerClubState>(userId, PlayerClubState.Module, s => s.LastHelpRequest = Now);
        clubs.Save(club);
        activity.Announce(club, line, Now);
        return line;
    }

    private JsonObject Help(RequestContext context)
    {
        long helper = context.UserId;
        // Only plain digits parse; a sign, a space or an empty value becomes 0 and goes through
        // the usual lookup.
        if (!long.TryParse(context.Request.Value("user_id"), NumberStyles.None, CultureInfo.InvariantCulture, out var author)) author = 0;
        var error = GiveHelp(helper, author);
        return error is null ? context.Reply() : Replies.Error(error, context.Request.Id);
    }

    /// <summary>One help to the author's open request; null when given (and the helper's coin paid), else the error's name.</summary>
    public string? GiveHelp(long helper, long author)
    {
        // The search stays in the helper's own club, so an author from another club is not found.
        if (clubs.Of(helper) is not { } club || author == helper) return ApiErrors.HelpNotFound;
        var request = club.Chat.FindLast(l => l.UserId == author && l.Type == "help");
        if (request is null) return ApiErrors.HelpNotFound;
        // The fifth help passes with a count of 4; a sixth, or a second from the same player, gets
        // the same error.
        if (request.Helpers.Count >= HELPS_PER_REQUEST || request.Helpers.Contains(helper)) return ApiErrors.HelpIsFull;
        // Recorded before the coin is paid, so a repeated call finds the helper listed and pays
        // nothing.
        request.Helpers.Add(helper);
        if (club.Member(helper) is { } member) member.Helps++;
        clubs.Save(club);
        inventory.Update(helper, s => s.AddCoins(1));
        log.LogInformation("[Clubs] player {Helper} helped {Author} ({Count}/5)", helper, author, request.Helpers.Count);
        return null;
    }

    /// <summary>The author collects a complete help request: one hint, and the request leaves the chat.</summary>
    private JsonObject Collect(RequestContext context)
    {
        long userId = context.UserId;
        if (clubs.Of(userId) is not { } club) return Replies.Error(ApiErrors.HelpNotFound, context.Request.Id);
        var request = club.Chat.FindLast(l => l.UserId == userId && l.Type == "help" && l.Helpers.Count >= HELPS_PER_REQUEST);
        if (request is null) return Replies.Error(ApiErrors.HelpNotFound, context.Request.Id);
        // Removed before the hint is paid, so the same request cannot be collected twice.
        club.Chat.Remove(request);
        clubs.Save(club);
        inventory.Update(userId, s => s.AddBooster(InventoryState.BoosterMembers["hint"], 1));
        return context.Reply();
    }

    private JsonObject Answer(RequestContext context, bool accept)
    {
        long leader = context.UserId;
        if (!long.TryParse(context.Request.Value("user_id"), NumberStyles.None, CultureInfo.InvariantCulture, out var asking)) asking = 0;
        var error = AnswerRequest(leader, asking, accept);
        return error is null ? context.Reply() : Replies.Error(error, context.Request.Id);
    }

    /// <summary>The leader answers a waiting join request; null when answered, else the error's name.</summary>
    public string? AnswerRequest(long leader, long asking, bool accept)
    {
        // Remove comes last because it both checks that the request waits and uses it up; a caller
        // who is not leader must not reach it.
        if (clubs.Of(leader) is not { } club || club.Member(leader)?.Role != "leader" || !club.Pending.Remove(asking))
            return ApiErrors.RequestNotFound;
        // The request is already used up here, so its removal is saved. The leader gets a pushed
        // line with id 0 that never enters the chat, and the null result makes the reply a normal
        // one.
        if (accept && club.IsFull)
        {
            clubs.Save(club);
            activity.Tell(leader, club, new ChatLineRecord { Id = 0, UserId = asking, Type = "club_is_full", Time = Now }, Now);
            return null;
        }
        // Accepting makes no save here, so AddMember has to store the club with the shortened
        // Pending list.
        if (accept) membership.AddMember(club, asking, tellJoiner: true);
        else clubs.Save(club);
        return null;
    }
}
