/*
 * Covers announcements from the ways they are set to the gift they pay. They are put on the
 * server's board in code, from a file named on the command line, or by an admin post; clients see
 * them in their next user reload and collect gifts by id. The gift tests compare balances from
 * reloads before and after collecting, so a wrong payment shows even if the reply looks right. The
 * board belongs to the server, while what has been collected is kept per player.
 */
using System.Net;
using System.Text;
using System.Text.Json.Nodes;
using Pondmere.Server.Modules.Announcements;

namespace Pondmere.Server.Tests.Announcements;

/// <summary>The announcements as the server sends them in user_reload, and their gifts paid once per player.</summary>
public sealed class AnnouncementsModuleTests
{
    /// <summary>
    /// Hands both objects over undisposed. Callers declare the server first and the client second,
    /// and as disposal runs in reverse, the client is closed while the server still runs.
    /// </summary>
    private static async Task<(GameServer server, TestClient client)> StartAsync(Action<ServerOptions>? configure = null)
    {
        var server = await ServerHarness.StartAsync(configure);
        var client = await TestClient.ConnectAsync(server);
        await client.RegisterAndAuthenticateAsync();
        return (server, client);
    }

    private static Task<JsonObject> Collect(TestClient client, string id) =>
        client.RequestAsync(AnnouncementsModule.ANNOUNCEMENT_COLLECT, ("id", id));

    [Fact]
    public async Task User_reload_carries_the_boards_announcements_in_order_and_follows_its_changes()
    {
        var (server, client) = await StartAsync();
        await using var _ = server;
        await using var __ = client;
        // With nothing on the board the member is still sent, as an empty list; a missing member
        // would make this line throw.
        Assert.Empty((await client.UserReloadAsync())["announcements"]!.AsArray());

        // Added while the client is connected: the next reload has to show the change without a
        // new sign-in.
        server.Announcements.Add(new ServerAnnouncement("a", "news_title", "news_text"));
        server.Announcements.Add(new ServerAnnouncement("b", "Gift", "For you", "coins", 100, ForceOffline: true));
        var list = (await client.UserReloadAsync())["announcements"]!.AsArray();
        Assert.Equal(["a", "b"], list.Select(a => (string?)a!["id"]));
        var gift = list[1]!.AsObject();
        Assert.Equal(("coins", 100, true), ((string?)gift["gift_type"], (int?)gift["gift_amount"], (bool?)gift["force_offline"]));

        server.Announcements.Remove("a");
        Assert.Equal(["b"], (await client.UserReloadAsync())["announcements"]!.AsArray().Select(a => (string?)a!["id"]));
    }

    [Theory]
    [InlineData("coins", 120, "coins", 120)]
    [InlineData("booster_thunder", 3, "booster_thunder", 3)]
    [InlineData("zen_silver", 7, "zen_silver", 7)]
    public async Task A_gift_is_paid_once_and_a_second_collect_is_refused(string gift, int amount, string member, int expected)
    {
        var (server, client) = await StartAsync();
        await using var _ = server;
        await using var __ = client;
        server.Announcements.Add(new ServerAnnouncement("gift", "t", "d", gift, amount));
        // Boosters are listed under "inventory" in the reload, while coins and zen_silver stand at
        // its top level, so the name's prefix decides where to look.
        int Count(JsonObject reload) => member.StartsWith("booster_", StringComparison.Ordinal)
            ? (int)reload["inventory"]![member]! : (int)reload[member]!;
        // Taken first so that the check holds whatever a new player starts with.
        int before = Count(await client.UserReloadAsync());

        var first = await Collect(client, "gift");
        var second = await Collect(client, "gift");

        Assert.Equal("ok", (string?)first["status"]);
        Assert.Equal(("refused", "already_collected"), ((string?)second["status"], (string?)second["reason"]));
        // Both collects have been sent by now, so the coins case must have grown by 120 and not by
        // 240.
        Assert.Equal(before + expected, Count(await client.UserReloadAsync()));
    }

    /// <summary>
    /// The first id is not on the board, "note" has no gift, and "odd" names a gift type the server
    /// does not pay, which is answered as if there were no gift.
    /// </summary>
    [Theory]
    [InlineData("missing", "unknown_announcement")]
    [InlineData("note", "no_gift")]
    [InlineData("odd", "no_gift")]
    public async Task A_collect_without_a_gift_to_pay_is_refused(string id, string reason)
    {
        var (server, client) = await StartAsync();
        await using var _ = server;
        await using var __ = client;
        server.Announcements.Add(new ServerAnnouncement("note", "t", "d"));
        server.Announcements.Add(new ServerAnnouncement("odd", "t", "d", "diamonds", 50));
        int coins = (int)(await client.UserReloadAsync())["coins"]!;

        var reply = await Collect(client, id);

        Assert.Equal(("refused", reason), ((string?)reply["status"], (string?)reply["reason"]));
        Assert.Equal(coins, (int)(await client.UserReloadAsync())["coins"]!);
    }

    [Fact]
    public async Task The_command_line_and_the_admin_side_set_the_announcements()
    {
        // The random part of the name keeps test runs at the same time from sharing a file; the
        // finally block removes it even when an assertion fails.
        string file = Path.Combine(Path.GetTempPath(), "announcements-" + Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(file, """[{"id":"start","title":"Hello","description":"From the file","gift_type":"coins","gift_amount":50}]""");
        try
        {
            var options = ServerOptions.Parse(["--announcements", file, "--admin"]);
            // Neither the file nor the expected value mentions ForceOffline, so the two agree only
            // if leaving it out means the same in both.
            Assert.Equal(new ServerAnnouncement("start", "Hello", "From the file", "coins", 50), Assert.Single(options.Announcements));
            // Overwriting the file does not touch the options parsed above; they still hold
            // "start" and are used to start the server below.
            File.WriteAllText(file, """[{"title":"no id"}]""");
            Assert.Throws<ArgumentException>(() => ServerOptions.Parse(["--announcements", file]));

            await using var server = await ServerHarness.StartAsync(o => { o.Admin = true; o.Announcements = options.Announcements; });
            using var http = new HttpClient();
            async Task<HttpStatusCode> Post(string body)
            {
                using var response = await http.PostAsync(new Uri(server.HttpUri, "admin/announcements"), new StringContent(body, Encoding.UTF8, "application/json"));
                return response.StatusCode;
            }
            Assert.Equal(HttpStatusCode.OK, await Post("""{"add":{"id":"later","title":"t","description":"d","force_offline":true}}"""));
            Assert.Equal(["start", "later"], server.Announcements.All.Select(a => a.Id));
            Assert.True(server.Announcements.Find("later")!.ForceOffline);
            Assert.Equal(HttpStatusCode.OK, await Post("""{"remove":"start"}"""));
            // An entry with an empty id refuses the whole list, and the board keeps what it had,
            // so "later" is still there.
            Assert.Equal(HttpStatusCode.BadRequest, await Post("""{"announcements":[{"id":""}]}"""));
            Assert.Equal(["later"], server.Announcements.All.Select(a => a.Id));
            using var reset = await http.PostAsync(new Uri(server.HttpUri, "admin/reset"), new StringContent("{}", Encoding.UTF8, "application/json"));
            // Reset goes back to the announcements the server was started with: "start" returns
            // although it was removed, and "later" is gone.
            Assert.Equal(["start"], server.Announcements.All.Select(a => a.Id));
        }
        finally
        {
            File.Delete(file);
        }
    }
}
