/*
 * Runs the client's club code against a started game server and checks both ends, the client's
 * club data and the server's directory and received requests. Each test works through one client,
 * disposes it, then connects a second one on the same folder and server to see what was kept.
 * Client calls return before the server has answered, so most results are awaited with Pump, while
 * assertions without it check what the client changes at once.
 */
using System.Globalization;
using Pondmere.Game.Clubs;
using Pondmere.Game.Core;
using Pondmere.Game.Net;
using Pondmere.Game.Tests.ServerHub;
using Pondmere.Server;
using Pondmere.Server.Modules.Clubs;

namespace Pondmere.Game.Tests.Clubs;

/// <summary>Clubs and their chat against the real game server and its scripted club.</summary>
[Collection(ConnectionWorld.ServerCollection)]
public class ClubsServerTests
{
    /// <summary>
    /// Upper limit handed to every Connect and Pump. Pump reports whether its condition came true,
    /// so its result has to be asserted or a timeout would pass unnoticed.
    /// </summary>
    private const float Patient = 10f;

    /// <summary>
    /// The client holds the user id as text and the server's club calls take a number, hence the
    /// culture-independent parse.
    /// </summary>
    private static long PlayerOf(ConnectionWorld w) => long.Parse(w.Store.Hub.UserId, CultureInfo.InvariantCulture);

    [Fact]
    public async Task A_player_joins_the_scripted_club_chats_asks_for_help_collects_it_helps_back_and_keeps_it_all_across_a_restart()
    {
        await using var server = await ConnectionWorld.StartServerAsync();
        // The scripted club has to exist before the client searches for it by name.
        server.Clubs.Scripted.Seed();
        var folder = TestWorld.NewFolder();
        try
        {
            // Declared outside the using block so that the first client's final amounts can be
            // compared with what the second client loads.
            int coins, hints;
            using (var w = new ConnectionWorld(server, folder))
            {
                Assert.True(w.Connect(Patient).IsAuthed);
                var clubs = w.Store.Hub.clubDataSO;
                var chat = w.Store.Hub.clubChatSO;
                long me = PlayerOf(w);

                // Found by its name, viewed, and asked to join: a by-request club keeps the request waiting.
                clubs.findCreateClubSO.SearchClub("lily");
                Assert.True(w.Pump(() => clubs.clubSearchData.Count == 1, Patient));
                var row = clubs.clubSearchData[0];
                Assert.Equal((ScriptedClub.CLUB_NAME, E_ClubJoinType.by_request, 6), (row.clubName, row.joinType, row.membersCount));
                clubs.lastClubProfileRequestedId = row.clubId;
                clubs.clubProfileSO.GetClubProfile();
                Assert.True(w.Pump(() => clubs.clubProfileRequestedData.membersList.Count == 6, Patient));
                // Null means that nothing stands against joining; otherwise the method returns the
                // dialog type that explains the refusal.
                Assert.Null(clubs.clubProfileSO.JoinRefusal(w.Store.Inventory.Wisdom));
                clubs.clubProfileSO.JoinClub();
                Assert.True(w.Pump(() => server.Clubs.Directory.Find(row.clubId)!.Pending.Contains(me), Patient));
                Assert.False(clubs.IsPlayerInAClub);

                // The scripted leader accepts: the push makes it the own club.
                int accepted = 0;
                ClubChatAPI.OnPlayerWasAccepted += () => accepted++;
                // The scripted side moves only when stepped. The count of 1 checked below also
                // shows that three steps accept the player just once.
                for (int i = 0; i < 3; i++) server.Clubs.Scripted.Step();
                Assert.True(w.Pump(() => clubs.IsPlayerInAClub, Patient));
                Assert.Equal((row.clubId, ScriptedClub.CLUB_NAME, 1), (clubs.PlayersClubData.clubId, clubs.PlayersClubData.name, accepted));

                // The whole chat, then a message shown once with the server's id.
                bool received = false;
                ClubChatAPI.OnChatDataReceived += () => received = true;
                APIManager.ClubChatAPI!.GetChat();
                Assert.True(w.Pump(() => received, Patient));
                Assert.Contains(chat.Chats, c => c.chat_type == "join" && c.self);
                // The player now counts as a member too: 7 in the chat, less one, gives the 6
                // scripted members seen in the search row.
                Assert.Equal(6, chat.MemberCount - 1);
                // The id "-1" marks a line the server has not confirmed. Once JustSentMessages is
                // empty, the line must appear once and carry another id, so the answer replaces
                // the local line instead of adding a second.
                chat.SendMessage(new ChatMessage { chat_id = "-1", user_id = w.Store.Hub.UserId, self = true, chat_type = "text", data = { data = "hello pond" } });
                Assert.True(w.Pump(() => chat.JustSentMessages.Count == 0, Patient));
                Assert.Single(chat.Chats, c => c.data.data == "hello pond");
                Assert.NotEqual("-1", chat.Chats.Single(c => c.data.data == "hello pond").chat_id);

                // Help asked for, given by the scripted members, seen in the next full chat and collected for one hint.
                chat.SendHelpRequest();
                Assert.True(w.Pump(() => chat.JustSentMessages.Count == 0, Patient));
                server.Clubs.Scripted.HelpFully(me);
                // The flag is still true from the first GetChat. Without this reset the Pump would
                // end at once and the old chat, without the five helps, would be checked.
                received = false;
                APIManager.ClubChatAPI!.GetChat();
                Assert.True(w.Pump(() => received, Patient));
                var own = chat.Chats.Single(c => c.chat_type == "help" && c.self);
                Assert.Equal(5, own.data.received);
                // Read just before collecting, because the hint is added locally within
                // CollectHelpRequest and checked without a Pump.
                int hintsBefore = w.Store.Inventory.GetBoosterAmount(E_BoosterName.hint);
                chat.CollectHelpRequest(own.chat_id);
                Assert.Equal(hintsBefore + 1, w.Store.Inventory.GetBoosterAmount(E_BoosterName.hint));

                // A scripted member asks; the player helps and the answer pays one coin.
                long asking = server.Clubs.Scripted.AskForHelp();
                string askingId = asking.ToString(CultureInfo.InvariantCulture);
                Assert.True(w.Pump(() => chat.Chats.Exists(c => c.chat_type == "help" && c.user_id == askingId), Patient));
                int coinsBefore = w.Store.Inventory.Coins;
                // Help is addressed by the asking member's user id, not by the chat line's id. The
                // coin comes only with the server's answer, so it is pumped for.
                chat.ProvideHelp(askingId);
                Assert.True(w.Pump(() => w.Store.Inventory.Coins == coinsBefore + 1, Patient));
                // Every queued request must be processed before this client is disposed. Otherwise
                // the counts of received requests and the amounts loaded after the restart could
                // miss the last grants.
                Assert.True(w.Pump(() => w.Api.QueuedRequests.All(r => r.is_processed), Patient));
                coins = w.Store.Inventory.Coins;
                hints = w.Store.Inventory.GetBoosterAmount(E_BoosterName.hint);
            }
            // Exactly one of each request may reach the server; a repeated one could pay the same
            // help twice.
            Assert.Single(server.Received, r => r.Name == ClubChatModule.CLUB_HELP);
            Assert.Single(server.Received, r => r.Name == ClubChatModule.CLUB_HELP_COLLECT);

            // A fresh start takes coins, hints and the club from the server: the grants are there, once.
            using var again = new ConnectionWorld(server, folder);
            Assert.True(again.Connect(Patient).IsAuthed);
            Assert.Equal(coins, again.Store.Inventory.Coins);
            Assert.Equal(hints, again.Store.Inventory.GetBoosterAmount(E_BoosterName.hint));
            Assert.Equal(ScriptedClub.CLUB_NAME, again.Store.Hub.clubDataSO.PlayersClubData.name);
            // The test does not ask for the chat here, so the message must have come in with the
            // connection itself.
            Assert.Contains(again.Store.Hub.clubChatSO.Chats, c => c.data.data == "hello pond");

            // The scripted leader kicks the player: the club is gone at once, and a new join is refused.
            int kicked = 0;
            ClubChatAPI.OnPlayerWasKicked += () => kicked++;
            server.Clubs.Scripted.Kick(PlayerOf(again));
            var clubs2 = again.Store.Hub.clubDataSO;
            Assert.True(again.Pump(() => !clubs2.IsPlayerInAClub, Patient));
            Assert.True(clubs2.NotifyPlayerWasKicked);
            Assert.Equal(1, kicked);
            // The profile is loaded again after the kick, because the refusal is judged from the
            // requested profile, whose kickedRecently has to be 1 first.
            clubs2.lastClubProfileRequestedId = server.Clubs.Scripted.ClubId;
            clubs2.clubProfileSO.GetClubProfile();
            Assert.True(again.Pump(() => clubs2.clubProfileRequestedData.kickedRecently == 1, Patient));
            // Such a high wisdom value keeps the club's wisdom requirement from being the cause,
            // which leaves the recent kick as the reason for the refusal.
            Assert.Equal(Pondmere.Game.Shell.E_SimpleDialogType.you_cannot_join_this_club_try_again, clubs2.clubProfileSO.JoinRefusal(99999));
        }
        finally
        {
            // A file still in use must not turn a finished test into a failure or hide the
            // assertion that really failed.
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    [Fact]
    public async Task A_created_club_is_edited_left_and_gone_from_the_next_reload()
    {
        await using var server = await ConnectionWorld.StartServerAsync();
        var folder = TestWorld.NewFolder();
        try
        {
            using (var w = new ConnectionWorld(server, folder))
            {
                Assert.True(w.Connect(Patient).IsAuthed);
                var clubs = w.Store.Hub.clubDataSO;
                // The id -1 stands for a club not yet created; the real id is read from
                // PlayersClubData once the server has answered.
                clubs.findCreateClubSO.CreateClub(new ClubData(-1, "Koi Pond", "Calm", 2, 3, 0, E_ClubJoinType.anyone, 7));
                Assert.True(w.Pump(() => clubs.IsPlayerInAClub, Patient));
                Assert.True(clubs.IsPlayerClanLeader);
                int id = clubs.PlayersClubData.clubId;
                Assert.Equal("Koi Pond", server.Clubs.Directory.Find(id)!.Name);

                APIManager.ClubsAPI!.EditClub(new ClubData(id, "Koi Pond", "Calmer still", 5, 3, 100, E_ClubJoinType.by_request, 30));
                // The description is the value awaited because it differs before and after the
                // edit, while the name stays the same and would prove nothing.
                Assert.True(w.Pump(() => clubs.PlayersClubData.description == "Calmer still", Patient));
                Assert.Equal(("by_request", 100), (server.Clubs.Directory.Find(id)!.JoinType, server.Clubs.Directory.Find(id)!.WisdomRequired));

                clubs.clubOverviewSo.LeaveClubSimpleDialogConfirmation();
                // Leaving clears the club on the client at once. The server follows later and
                // drops the club, whose creator was its only member here.
                Assert.False(clubs.IsPlayerInAClub);
                Assert.True(w.Pump(() => server.Clubs.Directory.Find(id) is null, Patient));
            }
            using var again = new ConnectionWorld(server, folder);
            Assert.True(again.Connect(Patient).IsAuthed);
            Assert.False(again.Store.Hub.clubDataSO.IsPlayerInAClub);
            // A player who left by choice must not be told of a kick, even though both ways end
            // without a club.
            Assert.False(again.Store.Hub.clubDataSO.NotifyPlayerWasKicked);
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }
}
