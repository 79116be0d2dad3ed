/*
 * Checks that a queued request is marked as processed only by a reply that belongs to it, even
 * when another reply carries the same id. One test runs against a server: it keeps a win
 * unanswered, sends a hello reply with the win's id, and then restarts on the same folder to see
 * the win replayed. The other hands single replies straight to the message handler of a
 * StoreWorld.
 */
using Pondmere.Game.Tests.ServerHub;

namespace Pondmere.Game.Tests.Grants;

/// <summary>A queued record is answered only by a reply of its own request, or an error naming it (or naming none).</summary>
[Collection(ConnectionWorld.ServerCollection)]
public class ReplyMatchingTests
{
    [Fact]
    public async Task A_hello_reply_with_the_id_of_a_queued_win_leaves_the_win_to_reach_the_server_later()
    {
        await using var server = await ConnectionWorld.StartServerAsync();
        var folder = TestWorld.NewFolder();
        try
        {
            long userId;
            using (var w = new ConnectionWorld(server, folder))
            {
                Assert.True(w.Connect(10f).IsAuthed);
                // The server must be silenced before the win is made, so that the win is still
                // queued when the misleading hello arrives.
                server.Script.SilenceFor("level_complete");
                w.Store.Hub.gameplaySO.currentLevel.currentLevelTotalTiles = 144;
                w.Store.Hub.playerProgressSO.SetCurrentLevelScore(144, 3, 500, 60, 0, 0);
                int winId = w.Api.QueuedRequests.Single(r => r.request == "level_complete").request_id;
                // The reply can be scripted only now, because it needs the id the queue gave the
                // win.
                server.Script.RawTextFor("hello", "{\"response\":\"hello\",\"request_id\":" + winId + "}");
                bool connected = false;
                w.Api.InternetChecker(_ => connected = true, null, false, false, 3f);
                Assert.True(w.Pump(() => connected), "the hello was not answered");
                // The extra time after the callback gives a wrong match the chance to show itself
                // before the record is checked.
                w.PumpFor(1.5f);

                Assert.False(w.Api.QueuedRequests.Single(r => r.request == "level_complete").is_processed);
                Assert.Contains(w.World.Log.Lines, l => l.Contains($"A reply for hello carries the id {winId} of a queued level_complete"));
                // Silence holds back only the reply: the request itself was received, so the
                // player's id can be read from it for the check after the restart.
                userId = server.Received.First(r => r.Name == "level_complete").UserId!.Value;
            }
            using var restarted = new ConnectionWorld(server, folder);
            Assert.True(restarted.Connect(10f).IsAuthed);
            Assert.True(restarted.Pump(() => restarted.Api.QueuedRequests.All(r => r.is_processed)), "the win was not replayed");
            // The win made the next level available, so the level that was won is one below the
            // last available one.
            Assert.Contains(server.Modules.Modules.OfType<Pondmere.Server.Modules.Progress.ProgressModule>().Single().Levels.All(userId), r => r.Level == restarted.Store.Hub.playerProgressSO.LastAvailableLevel - 1);
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// An error answers the record when it names the record's request or names none; an error
    /// naming another request does not, although the id matches.
    /// </summary>
    [Theory]
    [InlineData("{\"response\":\"hello\",\"request_id\":ID}", false)]
    [InlineData("{\"response\":\"booster_use\",\"request_id\":ID}", false)]
    [InlineData("{\"response\":\"claim_thunder\",\"request_id\":ID}", true)]
    [InlineData("{\"response\":\"error\",\"error\":\"request_not_found\",\"request\":\"hello\",\"request_id\":ID}", false)]
    [InlineData("{\"response\":\"error\",\"error\":\"request_not_found\",\"request\":\"claim_thunder\",\"request_id\":ID}", true)]
    [InlineData("{\"response\":\"error\",\"error\":\"request_not_found\",\"request_id\":ID}", true)]
    public void Only_a_reply_of_the_records_own_request_answers_it(string reply, bool answered)
    {
        using var w = new StoreWorld();
        w.Api.QueueRequestAndSend("claim_thunder", null);
        var record = w.Api.QueuedRequests.Single();

        // The replacement is case-sensitive, so it fills in the ID placeholder and leaves the
        // "request_id" keys alone.
        w.Api.MessageReceivedHandler(reply.Replace("ID", record.request_id.ToString()));

        Assert.Equal(answered, record.is_processed);
    }
}
