using System.Collections;
using System.Globalization;
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Clubs.Dev;

/// <summary>
/// Development scene "club-chat": the chat tab alone under a small header. Against a game server (--server) the
/// player signs in, asks to join the server's scripted club (started with --scripted-club) unless already in a club,
/// and the chat shows once the leader accepted; offline it shows a made-up chat of every kind of line. With
/// --dialog "act" the scene then plays: it types a message with emojis and sends it, asks for help and helps the
/// first member whose request is open; with --dialog "emojis" it opens the emoji panel. Not reachable from the game.
/// </summary>
[DevelopmentOnly]
public static class ClubChatDevScene
{
    public const string Name = "club-chat";
    public const string SCRIPTED_CLUB_SEARCH = "lily";
    public const string ACTED_MESSAGE = "Hello pond :) 8-) \U0001F62D\U0001F976 see you >:(";

    public static void Register(GameRuntime runtime, GameBootSettings settings, string? act) =>
        runtime.Scenes.Register(Name, _ => Build(settings, act == "act", act == "emojis"));

    private static void Build(GameBootSettings settings, bool act, bool emojis)
    {
        using var stage = DevSceneStage.OpenScreens(settings);
        var (hub, kit) = (stage.Hub, stage.Kit);
        var canvas = UiKit.Canvas("Club Chat Canvas", 10);
        var header = kit.Label("Club Chat Header", canvas.transform, "", Theme.Display with { Size = 60 }, Place.Pinned(new Vector2(0.5f, 1), new Vector2(0, -60), new Vector2(1000, 80)));
        UiKit.Fitted(header);
        var online = kit.Label("Club Chat Online", canvas.transform, "", Theme.OnWater, Place.Pinned(new Vector2(0.5f, 1), new Vector2(0, -150), new Vector2(1000, 50)));
        var area = UiKit.Box("Club Chat Area", canvas.transform, Place.Fill());
        area.offsetMax = new Vector2(0, -220);
        var tab = ChatTabBuilder.Build(hub, stage.Art, area, settings.ContentFolder);
        var tick = new GameObject("One Second Tick");
        Routines.Repeat(1f, 1f, GameManager.CustomTimerUpdate, tick);

        void Show()
        {
            header.text = TextEscaping.Literal(hub.clubDataSO.PlayersClubData.name);
            online.text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", hub.clubChatSO.OnlineCount, hub.clubChatSO.MemberCount);
            tab.Display();
            tab.UpdateRequestHelpButton();
        }
        ClubChatAPI.OnChatDataReceived += Show;
        ClubChatSO.OnMessageReceived += _ => tab.Display();
        tab.Initialize(() => tab.emojiPanel?.OpenPanel());
        Routines.Run(C_Start(hub, tab, act, Show), tick);
        if (emojis) Routines.DelayedCall(1f, () => tab.OpenChatEmojiSelector(), tick);
    }

    private static IEnumerator C_Start(DataManager hub, ChatTabController tab, bool act, Action show)
    {
        yield return hub.LoadPlayerDataAsync();
        var api = APIManager.Instance!;
        yield return api.LoadQueue();
        NameThePlayer(hub, send: false);
        if (WebSocketManager.ServerAddress is null)
        {
            hub.clubDataSO.PlayersClubData.name = "The Lily Pad";
            FillLocalChat(hub);
            show();
        }
        else
        {
            ConnectionStatus? status = null;
            yield return api.InitializeAsync(s => status = s);
            if (status is not { IsAuthed: true })
            {
                Debug.LogWarning("[ClubChatDevScene] the game server could not be reached; the kept chat is shown");
                show();
                yield break;
            }
            // A new player has no name on the server yet: the club sees this one.
            NameThePlayer(hub, send: true);
            yield return C_JoinScriptedClub(hub);
            APIManager.ClubChatAPI?.GetChat();
        }
        if (!act) yield break;
        yield return new WaitForSeconds(2f);
        yield return C_Act(hub, tab);
    }

    private static void NameThePlayer(DataManager hub, bool send)
    {
        var self = hub.playerProfileSO.selfPlayerProfileData;
        hub.playerProfileSO.UpdateUsernameAndAvatar(self.PlayerAvatarIndex == 0 ? 12 : self.PlayerAvatarIndex,
            self.playerName.Length == 0 ? "Mira" : self.playerName, p_sendToAPI: send, p_trackObjective: false);
        hub.playerProfileSO.LoadCurrentProfilePicture();
    }

    /// <summary>Asks to join the scripted club and waits for the leader's answer (a few of its turns).</summary>
    private static IEnumerator C_JoinScriptedClub(DataManager hub)
    {
        var clubs = hub.clubDataSO;
        if (clubs.IsPlayerInAClub) yield break;
        clubs.findCreateClubSO.SearchClub(SCRIPTED_CLUB_SEARCH);
        for (float t = 0; clubs.clubSearchData.Count == 0 && t < 10; t += 0.1f) yield return new WaitForSeconds(0.1f);
        if (clubs.clubSearchData.Count == 0)
        {
            Debug.LogWarning("[ClubChatDevScene] no scripted club on this server (start it with --scripted-club)");
            yield break;
        }
        clubs.lastClubProfileRequestedId = clubs.clubSearchData[0].clubId;
        clubs.clubProfileSO.GetClubProfile();
        yield return new WaitForSeconds(1f);
        clubs.clubProfileSO.JoinClub();
        for (float t = 0; !clubs.IsPlayerInAClub && t < 120; t += 0.2f) yield return new WaitForSeconds(0.2f);
    }

    /// <summary>Types and sends a message with emojis, asks for help, then helps the first open request of another member.</summary>
    private static IEnumerator C_Act(DataManager hub, ChatTabController tab)
    {
        if (tab.inputField is { } field)
        {
            tab.OpenKeyboard();
            field.text = ACTED_MESSAGE;
            tab.SendChatMessage(field.text);
            field.DeactivateInputField();
        }
        yield return new WaitForSeconds(1f);
        if (tab.requestHelpButton is { Mode: RequestHelpButtonMode.Ready }) tab.HelpRequestButton();
        for (float t = 0; t < 60; t += 0.5f)
        {
            var open = tab.HelpRequestCells.FirstOrDefault(c => c.MyMessage is { self: false, data.already_helped: false } && c.helpButton is { interactable: true });
            if (open is not null)
            {
                if (tab.chatScrollRect is { } scroll) scroll.verticalNormalizedPosition = 0;
                open.HelpButton();
                yield break;
            }
            yield return new WaitForSeconds(0.5f);
        }
    }

    /// <summary>A chat of every kind of line, for looking at the tab without a server (the clubs scene's own club shows it too).</summary>
    internal static void FillLocalChat(DataManager hub)
    {
        var me = hub.UserId;
        ChatMessage Line(string id, string user, string name, string type, string text, int ago, int avatar, bool self = false, int received = 0) => new()
        {
            chat_id = id, user_id = user, username = name, chat_type = type, self = self, avatar = avatar, time_ago = ago,
            data = new ChatMessageData { data = text, received = received },
        };
        var chat = new ChatData
        {
            member_count = 7,
            online_count = 3,
            help_request_wait = 0,
            chats =
            {
                Line("1", "2001", "Marsh Warden", "text", "Welcome to The Lily Pad! :)", 86000, 3),
                Line("2", "2002", "Reed", "join", "", 40000, 4),
                Line("3", "2003", "Heron", "text", "Who else is stuck on the big lotus board? 8-) >:(", 7200, 5),
                Line("4", "2004", "Willow <color=red>", "text", "A message holding </noparse> and <color=red>red</color> shows as typed", 3000, 6),
                Line("5", "2005", "Minnow", "help", "", 2400, 7, received: 3),
                Line("6", me, "Mira", "text", ":D", 600, 12, self: true),
                Line("7", "2006", "Cattail", "kick", "", 300, 8),
                Line("8", "2002", "Reed", "text", "The frogs are loud tonight. Two shuffles left, wish me luck, and thanks for every help this week! zzz", 90, 4),
                Line("9", me, "Mira", "help", "", 30, 12, self: true, received: 5),
            },
            pending = { new JoinRequest { username = "Lotus", user_id = "2010", avatar = 9 } },
        };
        hub.clubChatSO.UpdateChatData(JsonRecords.ToJson(chat));
    }
}
