namespace Pondmere.Server.Modules.Clubs;

/// <summary>One club as the server keeps it: its settings, members, waiting join requests, recent kicks and chat.</summary>
public sealed class ClubRecord
{
    public const int MAX_MEMBERS = 50;
    /// <summary>A kicked player may not join the same club again for this long.</summary>
    public static readonly TimeSpan KickedFor = TimeSpan.FromDays(1);
    /// <summary>The chat keeps this many lines.</summary>
    public const int CHAT_LINES_KEPT = 200;

    public int Id { get; set; }
    public string Name { get; set; } = "";
    public string Description { get; set; } = "";
    public int Color { get; set; }
    public int Icon { get; set; }
    public int WisdomRequired { get; set; }
    /// <summary>"anyone" or "by_request".</summary>
    public string JoinType { get; set; } = "anyone";
    public int AutoLeave { get; set; } = 7;
    public List<ClubMemberRecord> Members { get; set; } = [];
    /// <summary>Players whose join request waits, oldest first.</summary>
    public List<long> Pending { get; set; } = [];
    /// <summary>When each recently kicked player was kicked (UTC).</summary>
    public Dictionary<long, DateTime> Kicked { get; set; } = [];
    public List<ChatLineRecord> Chat { get; set; } = [];
    public int LastChatId { get; set; }

    public bool IsFull => Members.Count >= MAX_MEMBERS;
    public bool ByRequest => JoinType == "by_request";
    public ClubMemberRecord? Member(long userId) => Members.Find(m => m.UserId == userId);
    public bool WasKickedRecently(long userId, DateTime now) => Kicked.TryGetValue(userId, out var when) && now - when < KickedFor;

    public ChatLineRecord AddLine(long userId, string type, DateTime now, string text = "")
    {
        var line = new ChatLineRecord { Id = ++LastChatId, UserId = userId, Type = type, Text = text, Time = now };
        Chat.Add(line);
        if (Chat.Count > CHAT_LINES_KEPT) Chat.RemoveRange(0, Chat.Count - CHAT_LINES_KEPT);
        return line;
    }
}

public sealed class ClubMemberRecord
{
    public long UserId { get; set; }
    /// <summary>"leader" or "member".</summary>
    public string Role { get; set; } = "member";
    /// <summary>Helps given (this club's week is not split out on the development server).</summary>
    public int Helps { get; set; }
    public DateTime Joined { get; set; }
}

public sealed class ChatLineRecord
{
    public int Id { get; set; }
    public long UserId { get; set; }
    /// <summary>"text", "help", "join", "leave" or "kick".</summary>
    public string Type { get; set; } = "text";
    public string Text { get; set; } = "";
    public DateTime Time { get; set; }
    /// <summary>Who helped this help request, at most five.</summary>
    public List<long> Helpers { get; set; } = [];
}

/// <summary>What the server keeps of one player's club life beyond the clubs themselves.</summary>
public sealed class PlayerClubState
{
    public const string Module = "clubs";

    /// <summary>The newest chat line the player has fetched with club_chats.</summary>
    public int SeenChatId { get; set; }

    /// <summary>When the player last asked for help (UTC); null before the first time.</summary>
    public DateTime? LastHelpRequest { get; set; }
}
