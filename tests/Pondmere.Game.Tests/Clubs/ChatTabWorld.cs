using Pondmere.Engine;
using Pondmere.Game.Clubs;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Tests.Clubs;

/// <summary>The chat tab built over a club world without a server, under a canvas like the own-club screen's tab area; chats are fed as club_chats replies.</summary>
public sealed class ChatTabWorld : IDisposable
{
    private ChatTabController? _tab;

    public ClubWorld Club { get; } = new();
    public HeadlessHost Host => Club.Store.World.Host;

    /// <summary>The tab, built on first use; its list has not been drawn yet.</summary>
    public ChatTabController Tab
    {
        get
        {
            if (_tab is not null) return _tab;
            var canvas = UiKit.Canvas("Chat Test Canvas", 10);
            var area = UiKit.Box("Chat Test Area", canvas.transform, Place.Fill());
            area.offsetMax = new System.Numerics.Vector2(0, -220);
            _tab = ChatTabBuilder.Build(Club.Hub, UiArt.Load(PlatformOptions.DefaultContentFolder()), area);
            _tab.Initialize(() => _tab.emojiPanel?.OpenPanel());
            Host.StepFrames(2);
            return _tab;
        }
    }

    /// <summary>A full chat arrives (help may be asked again in <paramref name="wait"/> seconds) and the tab draws it.</summary>
    public ChatTabController Show(ChatMessage[] lines, JoinRequest[]? pending = null, int members = 10, int wait = 0)
    {
        var chat = new ChatData { member_count = members, online_count = 2, help_request_wait = wait };
        chat.chats.AddRange(lines);
        chat.pending.AddRange(pending ?? Array.Empty<JoinRequest>());
        Club.Chat.UpdateChatData(JsonRecords.ToJson(chat));
        var tab = Tab;
        tab.Display();
        tab.UpdateRequestHelpButton();
        Host.StepFrames(3);
        return tab;
    }

    public void Dispose() => Club.Dispose();
}
