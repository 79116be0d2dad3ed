namespace Pondmere.Game.Clubs;

/// <summary>The own club's chat as the server last sent it, with what arrived or was sent since. Also the club_chats reply's shape.</summary>
public class ChatData
{
    public int member_count;
    public int online_count;
    /// <summary>Oldest first; pushed and sent lines are appended.</summary>
    public List<ChatMessage> chats = new();
    /// <summary>Join requests waiting for the leader, oldest first.</summary>
    public List<JoinRequest> pending = new();
    /// <summary>Seconds until the player may ask for help again, as last sent.</summary>
    public int help_request_wait;
    /// <summary>The local date from which the player may ask for help again; empty until known.</summary>
    public string help_request_available_again_date = "";

    internal void Repair()
    {
        chats ??= new();
        pending ??= new();
        chats.RemoveAll(c => c is null);
        pending.RemoveAll(p => p is null);
        foreach (var line in chats) line.Repair();
        foreach (var request in pending) request.Repair();
        help_request_available_again_date ??= "";
    }
}

/// <summary>One chat line: a message, a help request or a member change.</summary>
public class ChatMessage
{
    /// <summary>The server's id; "-1" for a line made here that the server has not echoed yet.</summary>
    public string chat_id = "";
    public string user_id = "";
    public string username = "";
    public bool self;
    public int avatar;
    public string avatar_url = "";
    /// <summary>"text", "help", "join", "leave", "kick"; other kinds are kept and drawn as messages.</summary>
    public string chat_type = "";
    public ChatMessageData data = new();
    public int time_ago;
    /// <summary>The local date the line was written.</summary>
    public string date_time = "";
    public float chatBubbleHeight;
    public int crown_level;

    internal void Repair()
    {
        chat_id ??= "";
        user_id ??= "";
        username ??= "";
        avatar_url ??= "";
        chat_type ??= "";
        date_time ??= "";
        data ??= new ChatMessageData();
        data.data ??= "";
        data.club_name ??= "";
        data.club_role ??= "";
    }
}

public class ChatMessageData
{
    /// <summary>The message text of a "text" line.</summary>
    public string data = "";
    /// <summary>Helps a help request received, 0 to 5.</summary>
    public int received;
    public bool already_helped;
    public int club_id;
    public string club_name = "";
    public int club_color;
    public int club_icon;
    public string club_role = "";
}

public class JoinRequest
{
    public string username = "";
    public string user_id = "";
    public int avatar;
    public string avatar_url = "";
    public int crown_level;

    internal void Repair()
    {
        username ??= "";
        user_id ??= "";
        avatar_url ??= "";
    }
}
