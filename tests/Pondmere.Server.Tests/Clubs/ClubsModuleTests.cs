/*
 * Drives the clubs, their chat and the scripted club through real client connections to a started
 * server, and reads the server's club directory where the wire doesn't show enough. Replies and
 * pushes share one socket, so Player sorts them: a message with a request_id is a reply, and one
 * without is a push kept for later. Tests first send a request with AskAsync, then pick up its
 * effect on other members with PushOfAsync. CreateAsync founds the club that the steps after it
 * join, fill or chat in.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Pondmere.Server.Modules.Clubs;

namespace Pondmere.Server.Tests.Clubs;

/// <summary>The clubs and their chat as a client sees them on the wire: refusals, waiting requests, pushes to every member, grants once.</summary>
public class ClubsModuleTests
{
    /// <summary>A registered player's connection that sets pushes aside while it waits for a reply.</summary>
    private sealed class Player : IAsyncDisposable
    {
        private Player(TestClient client, long id) { Client = client; Id = id; }

        public TestClient Client { get; }
        public long Id { get; }
        public string IdText => Id.ToString(CultureInfo.InvariantCulture);
        /// <summary>
        /// Pushes read but not yet asked for, in the order they arrived. SendAsync and PushOfAsync
        /// both add to it, and PushOfAsync takes from it.
        /// </summary>
        public List<JsonObject> Pushes { get; } = [];

        /// <summary>
        /// Registers, authenticates and names the player before handing it out, so a test can send
        /// club requests at once.
        /// </summary>
        public static async Task<Player> JoinAsync(GameServer server, string name)
        {
            var client = await TestClient.ConnectAsync(server);
            var (id, _) = await client.RegisterAndAuthenticateAsync();
            var player = new Player(client, id);
            await player.AskAsync("settings_update", ("username", name));
            return player;
        }

        public Task<JsonObject> AskAsync(string name, params (string Name, string? Value)[] parameters) => SendAsync(Client.Build(name, parameters));

        /// <summary>Sends a signed text as it is and waits for its reply.</summary>
        public async Task<JsonObject> SendAsync(string text)
        {
            await Client.SendAsync(text);
            while (true)
            {
                var message = await Client.ReceiveJsonAsync();
                // Any reply ends the wait, whatever its id, so a player must have one request
                // under way at a time. With two, the first caller could get the other's reply.
                if (message["request_id"] is not null) return message;
                Pushes.Add(message);
            }
        }

        /// <summary>Waits for a push of club_activity of that kind.</summary>
        public async Task<JsonObject> PushOfAsync(string chatType)
        {
            while (true)
            {
                // Looks through the kept pushes first, because the wanted one may have come in
                // while a reply was awaited. The oldest match is taken and removed, so a second
                // call for the same kind waits for another push.
                if (Pushes.Find(p => (string?)p["chat_type"] == chatType) is { } found)
                {
                    Pushes.Remove(found);
                    return found;
                }
                var message = await Client.ReceiveJsonAsync();
                // A reply read here is dropped, so no request of this player may still be waiting
                // for its answer.
                if (message["request_id"] is null) Pushes.Add(message);
            }
        }

        public ValueTask DisposeAsync() => Client.DisposeAsync();
    }

    /// <summary>
    /// Founds a club led by the given player and returns its id. Each club gets the same name, so
    /// tests tell clubs apart by id, and the search for "koi" relies on that name.
    /// </summary>
    private static async Task<int> CreateAsync(Player leader, string joinType, int wisdom = 0)
    {
        var reply = await leader.AskAsync(ClubsModule.CLUB_CREATE, ("club_name", "Koi Pond"), ("club_description", "Calm"), ("club_color", "2"),
            ("club_icon", "3"), ("wisdom_required", wisdom.ToString(CultureInfo.InvariantCulture)), ("join_type", joinType), ("auto_leave", "7"));
        return (int)reply["club_id"]!;
    }

    /// <summary>
    /// Gives an empty text when the reply has no error, so comparing with "" asserts that the
    /// request succeeded.
    /// </summary>
    private static string Error(JsonObject reply) => (string?)reply["error"] ?? "";

    [Fact]
    public async Task Joins_are_refused_to_full_clubs_and_recently_kicked_players_and_wait_at_by_request_clubs()
    {
        await using var server = await ServerHarness.StartAsync();
        await using var leader = await Player.JoinAsync(server, "Lead");
        await using var newt = await Player.JoinAsync(server, "Newt");
        int open = await CreateAsync(leader, "anyone");

        Assert.Equal(open, (int)(await newt.AskAsync(ClubsModule.CLUB_JOIN, ("club_id", open.ToString())))["club_id"]!);
        var join = await leader.PushOfAsync("join");
        // The self flag marks the player the event is about, not the one who caused it. The leader
        // gets 0 for Newt's join, while Newt gets 1 for the kick that the leader made.
        Assert.Equal((newt.IdText, 0), ((string?)join["user_id"], (int)join["self"]!));

        Assert.Equal("", Error(await leader.AskAsync(ClubsModule.CLUB_KICK, ("user_id", newt.IdText))));
        var kick = await newt.PushOfAsync("kick");
        Assert.Equal((1, open), ((int)kick["self"]!, (int)kick["data"]!["club_id"]!));
        var profile = await newt.AskAsync(ClubsModule.CLUB_PROFILE, ("club_id", open.ToString()));
        Assert.Equal(1, (int)profile["kicked_recently"]!);
        // The club is open to anyone and has room, so the recent kick is what refuses this join.
        // The error is the same one a full club gives.
        Assert.Equal("request_not_found", Error(await newt.AskAsync(ClubsModule.CLUB_JOIN, ("club_id", open.ToString()))));

        // A full club takes no one more.
        var club = server.Clubs.Directory.Find(open)!;
        // After the kick only the leader is left, so the loop adds 49 made-up members, 900001 to
        // 900049, and stops at 50. Filling the record directly spares 49 connections.
        for (long bot = 1; club.Members.Count < ClubRecord.MAX_MEMBERS; bot++) club.Members.Add(new ClubMemberRecord { UserId = 900_000 + bot });
        server.Clubs.Directory.Save(club);
        await using var late = await Player.JoinAsync(server, "Late");
        Assert.Equal("request_not_found", Error(await late.AskAsync(ClubsModule.CLUB_JOIN, ("club_id", open.ToString()))));
        Assert.Equal(50, (int)(await late.AskAsync(ClubsModule.CLUB_PROFILE, ("club_id", open.ToString())))["member_count"]!);

        // A by-request club keeps the request waiting, and lists it as pending.
        await using var other = await Player.JoinAsync(server, "Other");
        // A different leader founds this club, since Lead already has one. The late player can
        // still ask here because the full club turned the join away.
        int closed = await CreateAsync(other, "by_request");
        await late.AskAsync(ClubsModule.CLUB_JOIN, ("club_id", closed.ToString()));
        Assert.Equal(new[] { late.Id }, server.Clubs.Directory.Find(closed)!.Pending);
        var rows = (JsonArray)(await late.AskAsync(ClubsModule.CLUB_SEARCH, ("club_name", "koi")))["clubs"]!;
        Assert.Contains(rows, r => (int)r!["club_id"]! == closed && (int)r["pending"]! == 1);
        // A waiting request is not membership: the player's own state still shows club 0.
        Assert.Equal(0, (int)(await late.AskAsync("user_reload"))["club_id"]!);

        Assert.Equal("club_not_found", Error(await late.AskAsync(ClubsModule.CLUB_PROFILE, ("club_id", "999"))));
    }

    [Fact]
    public async Task The_chat_reaches_every_member_helps_pay_once_up_to_five_and_the_leader_accepts()
    {
        await using var server = await ServerHarness.StartAsync();
        await using var leader = await Player.JoinAsync(server, "Lead");
        await using var asking = await Player.JoinAsync(server, "Newt");
        int id = await CreateAsync(leader, "by_request");
        await asking.AskAsync(ClubsModule.CLUB_JOIN, ("club_id", id.ToString()));

        var chats = await leader.AskAsync(ClubChatModule.CLUB_CHATS);
        Assert.Equal(asking.IdText, (string?)chats["pending"]![0]!["user_id"]);
        // Nobody with this id has asked to join, so the leader can't accept them, although another
        // request is waiting.
        Assert.Equal("request_not_found", Error(await leader.AskAsync(ClubChatModule.CLUB_ACCEPT, ("user_id", "12345"))));
        await leader.AskAsync(ClubChatModule.CLUB_ACCEPT, ("user_id", asking.IdText));
        var accepted = await asking.PushOfAsync("join");
        Assert.Equal((1, id, "Koi Pond", "member"), ((int)accepted["self"]!, (int)accepted["data"]!["club_id"]!, (string?)accepted["data"]!["club_name"], (string?)accepted["data"]!["club_role"]));

        // The markup must come through the chat unchanged, neither escaped nor stripped.
        await asking.AskAsync(ClubChatModule.CLUB_CHAT, ("text", "hello <b>pond</b>"));
        var own = await asking.PushOfAsync("text");
        var seen = await leader.PushOfAsync("text");
        Assert.Equal((1, 0), ((int)own["self"]!, (int)seen["self"]!));
        Assert.Equal("hello <b>pond</b>", (string?)seen["data"]!["data"]);
        // The leader has already received the message as a push, yet the reload still reports new
        // activity: a push alone doesn't clear it.
        Assert.Equal(1, (int)(await leader.AskAsync("user_reload"))["new_club_activity"]!);

        await asking.AskAsync(ClubChatModule.CLUB_HELP_REQUEST);
        await leader.PushOfAsync("help");
        int coins = (int)(await leader.AskAsync("user_reload"))["coins"]!;
        // Built once and sent twice, so both texts have the same signature and the second is a
        // replay. It gets the normal response again, but the coins below rise by 1, not 2.
        var help = leader.Client.Build(ClubChatModule.CLUB_HELP, ("user_id", asking.IdText));
        for (int i = 0; i < 2; i++) Assert.Equal(ClubChatModule.CLUB_HELP, (string?)(await leader.SendAsync(help))["response"]);
        Assert.Equal(coins + 1, (int)(await leader.AskAsync("user_reload"))["coins"]!);
        // This is a newly built request, not a replay, so it reaches the club rules and is
        // refused: the leader has already helped here.
        Assert.Equal("help_is_full", Error(await leader.AskAsync(ClubChatModule.CLUB_HELP, ("user_id", asking.IdText))));
        Assert.Equal("help_not_found", Error(await leader.AskAsync(ClubChatModule.CLUB_HELP, ("user_id", leader.IdText))));
        // One help has come in so far, and that is not enough for the asking player to collect.
        Assert.Equal("help_not_found", Error(await asking.AskAsync(ClubChatModule.CLUB_HELP_COLLECT)));

        // The last help row is the current request. Its received count of 1 shows that neither the
        // replay nor the refused second help was counted.
        var row = ((JsonArray)(await asking.AskAsync(ClubChatModule.CLUB_CHATS))["chats"]!).Last(r => (string?)r!["chat_type"] == "help")!;
        Assert.Equal((true, 1), ((bool)row["self"]!, (int)row["data"]!["received"]!));
    }

    [Fact]
    public async Task Clubs_and_the_scripted_club_outlive_a_restart_of_the_server()
    {
        // The random part keeps runs that happen at the same time from sharing one database file.
        var file = Path.Combine(Path.GetTempPath(), "pondmere-clubs-" + Guid.NewGuid().ToString("N") + ".db");
        try
        {
            int id;
            // The braces end the first server's life before the second one opens the same file.
            // Without them both would run at once and nothing would prove a restart.
            await using (var server = await ServerHarness.StartAsync(o => { o.DatabaseFile = file; o.ScriptedClub = true; o.ScriptedClubSeconds = 3600; }))
            {
                await using var leader = await Player.JoinAsync(server, "Lead");
                id = await CreateAsync(leader, "anyone");
                await leader.AskAsync(ClubChatModule.CLUB_CHAT, ("text", "kept"));
            }
            await using var again = await ServerHarness.StartAsync(o => { o.DatabaseFile = file; o.ScriptedClub = true; o.ScriptedClubSeconds = 3600; });
            Assert.Contains(again.Clubs.Directory.Find(id)!.Chat, l => l.Text == "kept");
            // The second start must take up the scripted club already stored. Creating it again
            // would leave two with this name.
            Assert.Single(again.Clubs.Directory.All, c => c.Name == ScriptedClub.CLUB_NAME);
            Assert.Equal(ScriptedClub.MemberNames.Length, again.Clubs.Scripted.Members.Count);
        }
        finally
        {
            // SQLite may leave -wal and -shm files beside the database, so they go too. A file
            // still in use is left behind rather than failing the test.
            foreach (var f in new[] { file, file + "-wal", file + "-shm" }) try { File.Delete(f); } catch (IOException) { }
        }
    }

    [Theory]
    [InlineData(new[] { "--scripted-club" }, true, 15.0)]
    [InlineData(new[] { "--scripted-club", "4" }, true, 4.0)]
    [InlineData(new string[0], false, 15.0)]
    public void The_scripted_club_is_an_option_with_its_seconds(string[] args, bool on, double seconds)
    {
        // The lookup passed second answers null to every name, so the arguments alone decide. A
        // bare --scripted-club keeps the default of 15 seconds, and a number after it replaces
        // that.
        var options = ServerOptions.Parse(args, _ => null);
        Assert.Equal((on, seconds), (options.ScriptedClub, options.ScriptedClubSeconds));
    }
}
