/*
 * Plays one long session of the chat tab against a running game server, then starts a second
 * session on the same folder to see that coins and hints agree. Each step pumps the client until
 * the effect of the one before has arrived, because client and server work side by side and later
 * steps need that state. OpenTab builds the tab and ties it to the chat events; FetchChat asks for
 * the full chat and waits for it. The server's list of received requests finally shows that help
 * was asked, given and collected once each.
 */
using System.Globalization;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Clubs;
using Pondmere.Game.Core;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;
using Pondmere.Game.Tests.ServerHub;
using Pondmere.Server.Modules.Clubs;

namespace Pondmere.Game.Tests.Clubs;

/// <summary>The chat tab against the real game server and its scripted club: a message, help asked, collected and given, kept across a restart.</summary>
[Collection(ConnectionWorld.ServerCollection)]
public class ChatTabServerTests
{
    private const float Patient = 10f;

    private static ChatTabController OpenTab(ConnectionWorld w)
    {
        var canvas = UiKit.Canvas("Chat Test Canvas", 10);
        var area = UiKit.Box("Chat Test Area", canvas.transform, Place.Fill());
        var tab = ChatTabBuilder.Build(w.Store.Hub, UiArt.Load(PlatformOptions.DefaultContentFolder()), area);
        // The test wires the tab by hand: a full chat redraws the list and the help button, a
        // pushed message only the list.
        ClubChatAPI.OnChatDataReceived += () => { tab.Display(); tab.UpdateRequestHelpButton(); };
        ClubChatSO.OnMessageReceived += _ => tab.Display();
        return tab;
    }

    private static bool FetchChat(ConnectionWorld w)
    {
        // The flag is new for each call and the handler is added before the request goes out, so
        // only a reply that arrives from here on ends the wait.
        bool received = false;
        ClubChatAPI.OnChatDataReceived += () => received = true;
        APIManager.ClubChatAPI!.GetChat();
        return w.Pump(() => received, Patient);
    }

    [Fact]
    public async Task In_the_scripted_club_a_message_goes_out_help_is_asked_collected_and_given_and_the_coin_and_hint_stay_after_a_restart()
    {
        await using var server = await ConnectionWorld.StartServerAsync();
        server.Clubs.Scripted.Seed();
        var folder = TestWorld.NewFolder();
        try
        {
            int coins, hints;
            using (var w = new ConnectionWorld(server, folder))
            {
                Assert.True(w.Connect(Patient).IsAuthed);
                var hub = w.Store.Hub;
                long me = long.Parse(hub.UserId, CultureInfo.InvariantCulture);
                var clubs = hub.clubDataSO;
                clubs.findCreateClubSO.SearchClub("lily");
                Assert.True(w.Pump(() => clubs.clubSearchData.Count == 1, Patient));
                clubs.lastClubProfileRequestedId = clubs.clubSearchData[0].clubId;
                clubs.clubProfileSO.JoinClub();
                // JoinClub only asks. The script is stepped once the server holds the request, so
                // that the steps find it; membership then has to travel back to the client.
                Assert.True(w.Pump(() => server.Clubs.Directory.Find(clubs.lastClubProfileRequestedId)!.Pending.Contains(me), Patient));
                for (int i = 0; i < 3; i++) server.Clubs.Scripted.Step();
                Assert.True(w.Pump(() => clubs.IsPlayerInAClub, Patient));

                var tab = OpenTab(w);
                tab.Initialize(null);
                Assert.True(FetchChat(w));
                Assert.True(tab.mainContainer!.activeSelf);
                Assert.NotEmpty(tab.MessageCells);

                // A message with emojis, typed: it is sent with emoticons and comes back once, with the server's id.
                tab.inputField!.ActivateInputField();
                // U+1F62D is turned into :'( while U+1F976 has no emoticon and is dropped, which
                // gives the text expected below.
                tab.inputField.text = "hello :) \U0001F62D\U0001F976";
                tab.SendChatMessage(tab.inputField.text);
                // The list of sent lines empties when the echo arrives, so from here the line has
                // the server's id and not "-1".
                Assert.True(w.Pump(() => hub.clubChatSO.JustSentMessages.Count == 0, Patient));
                var mine = hub.clubChatSO.Chats.Single(c => c.self && c.chat_type == "text");
                Assert.Equal("hello :) :'(", mine.data.data);
                Assert.NotEqual("-1", mine.chat_id);

                // Help asked through the button, completed by the scripted members, collected through the cell.
                Assert.Equal(RequestHelpButtonMode.Ready, tab.requestHelpButton!.Mode);
                tab.HelpRequestButton();
                Assert.Equal(RequestHelpButtonMode.Waiting, tab.requestHelpButton.Mode);
                // The echo shows that the server knows the request; only then can the scripted
                // members help with it.
                Assert.True(w.Pump(() => hub.clubChatSO.JustSentMessages.Count == 0, Patient));
                server.Clubs.Scripted.HelpFully(me);
                // Fetching the full chat brings the new count to the client. Five helps make the
                // request complete, and the collect button can be pressed.
                Assert.True(FetchChat(w));
                var own = tab.HelpRequestCells.Single(c => c.MyMessage is { self: true });
                Assert.Equal(5, own.MyMessage!.data.received);
                Assert.True(own.collectButton!.interactable);
                int hintsBefore = hub.playerInventorySO.GetBoosterAmount(E_BoosterName.hint);
                own.CollectButton();
                // The hint is there without pumping, so the client grants it on the press and does
                // not wait for the server.
                Assert.Equal(hintsBefore + 1, hub.playerInventorySO.GetBoosterAmount(E_BoosterName.hint));

                // A scripted member asks; the player helps through the cell and the server's answer pays one coin.
                string asking = server.Clubs.Scripted.AskForHelp().ToString(CultureInfo.InvariantCulture);
                // The request comes as a push that redraws the list, and a cell counts only while
                // its object is active.
                Assert.True(w.Pump(() => tab.HelpRequestCells.Any(c => c.MyMessage?.user_id == asking && c.gameObject.activeSelf), Patient));
                int coinsBefore = hub.playerInventorySO.Coins;
                tab.HelpRequestCells.First(c => c.MyMessage?.user_id == asking).HelpButton();
                // Unlike the hint, the coin comes with the server's answer and has to be waited
                // for.
                Assert.True(w.Pump(() => hub.playerInventorySO.Coins == coinsBefore + 1, Patient));
                // The restart below may find no unprocessed request, or it would be sent again and
                // the counts of one would not hold.
                Assert.True(w.Pump(() => w.Api.QueuedRequests.All(r => r.is_processed), Patient));
                coins = hub.playerInventorySO.Coins;
                hints = hub.playerInventorySO.GetBoosterAmount(E_BoosterName.hint);
            }
            Assert.Single(server.Received, r => r.Name == ClubChatModule.CLUB_HELP);
            Assert.Single(server.Received, r => r.Name == ClubChatModule.CLUB_HELP_COLLECT);
            Assert.Single(server.Received, r => r.Name == ClubChatModule.CLUB_HELP_REQUEST);

            // A fresh start replays nothing and takes coins and hints from the server: each grant is there once.
            using var again = new ConnectionWorld(server, folder);
            Assert.True(again.Connect(Patient).IsAuthed);
            Assert.Equal(coins, again.Store.Inventory.Coins);
            Assert.Equal(hints, again.Store.Inventory.GetBoosterAmount(E_BoosterName.hint));
            Assert.Single(server.Received, r => r.Name == ClubChatModule.CLUB_HELP);
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }
}
