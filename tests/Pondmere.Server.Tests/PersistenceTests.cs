/*
 * Checks what the server keeps in its SQLite file across a restart, what it must keep out of that
 * file, and how its writer groups waiting requests. The restart tests run one server on
 * DatabaseFile, close it, and start a second that knows only what the file holds. The grouping
 * tests use WhileTheServerIsBusyAsync to hold the writer until a known number of texts has
 * arrived, and read the group sizes from the events of server.Writes. Token tests search the raw
 * bytes of the files, after clearing the SQLite connection pools.
 */
using Pondmere.Server.Modules.Progress;

namespace Pondmere.Server.Tests;

public sealed class PersistenceTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so each has its own folder and database, which
    /// Dispose removes.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("pondmere-server-").FullName;

    private string DatabaseFile => Path.Combine(_folder, "players.db");

    [Fact]
    public async Task Players_and_their_state_outlive_a_restart_with_a_database_file()
    {
        long userId;
        string token;
        // The client is declared last and so closes first, then the server; both are gone before
        // the second server opens the same file.
        await using (var server = await ServerHarness.StartAsync(o => o.DatabaseFile = DatabaseFile))
        await using (var client = await TestClient.ConnectAsync(server))
        {
            (userId, token) = await client.RegisterAndAuthenticateAsync();
            await client.RequestAsync("level_complete", ("type", "normal"), ("level", "1"), ("stars", "3"), ("points", "700"));
            await client.RequestAsync("daily_gift", ("item", "coins"), ("amount", "40"), ("multiplier", "1"));
        }

        await using var restarted = await ServerHarness.StartAsync(o => o.DatabaseFile = DatabaseFile);
        await using var again = await TestClient.ConnectAsync(restarted);
        // The first run's token is used again, so this also shows that the player's credentials
        // were kept.
        var auth = await again.AuthenticateAsync(userId, token);
        var reload = await again.UserReloadAsync();

        Assert.Equal("user_auth", (string?)auth["response"]);
        Assert.Equal(700, (int?)reload["levels"]![0]!["points"]);
        Assert.Equal(40, (int?)reload["coins"]);
    }

    [Fact]
    public async Task A_repeated_text_is_still_recognised_after_a_restart()
    {
        // A signer apart from any client fixes the text with request id 1, so exactly the same
        // text can be sent on both connections.
        var signer = new TestSigner();
        var golden = signer.Build("golden_match", 1);
        long userId;
        string token;
        await using (var server = await ServerHarness.StartAsync(o => o.DatabaseFile = DatabaseFile))
        await using (var client = await TestClient.ConnectAsync(server))
        {
            (userId, token) = await client.RegisterAndAuthenticateAsync();
            await client.SendAsync(golden);
            // Waiting for the reply makes sure the request was applied before the server closes.
            await client.ReceiveJsonAsync();
        }

        await using var restarted = await ServerHarness.StartAsync(o => o.DatabaseFile = DatabaseFile);
        await using var again = await TestClient.ConnectAsync(restarted);
        await again.AuthenticateAsync(userId, token);
        await again.SendAsync(golden);
        await again.ReceiveJsonAsync();

        // One golden match pays 6 coins; 12 would mean that the restarted server had applied the
        // repeat as a new request.
        Assert.Equal(6, (int?)(await again.UserReloadAsync())["coins"]);
    }

    /// <summary>
    /// Requests of several players that arrive while the server is busy are applied together in one transaction,
    /// each answered with its own reply, each applied once, all kept after a restart.
    /// </summary>
    [Fact]
    public async Task Requests_that_arrive_while_the_server_is_busy_are_committed_together_and_each_is_kept()
    {
        var groups = new List<int>();
        var players = new List<(long UserId, string Token)>();
        await using (var server = await ServerHarness.StartAsync(o => o.DatabaseFile = DatabaseFile))
        {
            var clients = await SignedInPlayersAsync(server, 5, players);
            // Attached after the players have signed in, so their own commits aren't in the list.
            // The lock is needed because the event may be raised on another thread than the one
            // that reads the list.
            server.Writes.Committed += size => { lock (groups) groups.Add(size); };
            await WhileTheServerIsBusyAsync(server, clients.Count, async () =>
            {
                foreach (var client in clients) await client.SendAsync(client.Build("golden_match"));
            });

            foreach (var client in clients) Assert.Equal("golden_match", (string?)(await client.ReceiveJsonAsync())["response"]);
            // The first commit is the job that held the writer, alone; the second holds all 5
            // waiting requests. Take(2) ignores any commit that comes later.
            lock (groups) Assert.Equal([1, clients.Count], groups.Take(2));
            // The clients are in a plain list, so they are closed by hand, before the block closes
            // the server.
            foreach (var client in clients) await client.DisposeAsync();
        }

        foreach (var reload in await ReloadsAfterARestartAsync(players)) Assert.Equal(6, (int?)reload["coins"]);
    }

    /// <summary>
    /// A signed-in connection that sends many texts at once (a replayed queue) has them read while the first is being
    /// applied: they are applied in order, committed together, and answered in the order they came.
    /// </summary>
    [Fact]
    public async Task Texts_a_connection_sends_at_once_are_applied_together_and_answered_in_order()
    {
        await using var server = await ServerHarness.StartAsync(o => o.DatabaseFile = DatabaseFile);
        await using var client = await TestClient.ConnectAsync(server);
        await client.RegisterAndAuthenticateAsync();
        var groups = new List<int>();
        server.Writes.Committed += size => { lock (groups) groups.Add(size); };
        // The texts are built one after another, so their request ids rise in sending order; the
        // order check below depends on it.
        var texts = Enumerable.Range(0, 20).Select(_ => client.Build("golden_match")).ToList();
        await WhileTheServerIsBusyAsync(server, texts.Count, async () =>
        {
            foreach (var text in texts) await client.SendAsync(text);
        });

        var ids = new List<int>();
        for (int i = 0; i < texts.Count; i++) ids.Add((int)(await client.ReceiveJsonAsync())["request_id"]!);
        // Replies are read in arrival order, so ids that are already sorted mean that the texts
        // were answered in the order they were sent.
        Assert.Equal(ids.Order(), ids);
        // All 20 texts must appear as one commit, wherever it stands in the list, since the
        // holding job is committed too.
        lock (groups) Assert.Contains(texts.Count, groups);
        // 20 matches at 6 coins each make 120, so none was lost or applied twice in the group.
        Assert.Equal(texts.Count * 6, (int?)(await client.UserReloadAsync())["coins"]);
    }

    /// <summary>
    /// Requests of several players that keep to their own records are applied together under one savepoint: each
    /// player's in the order they came and answered in that order, a repeated text applied once, golden tiles (shared
    /// by the tournaments) applied alone, and everything kept after a restart.
    /// </summary>
    [Fact]
    public async Task Several_players_requests_applied_together_are_each_applied_once_in_order_and_kept()
    {
        var players = new List<(long UserId, string Token)>();
        var together = new List<int>();
        await using (var server = await ServerHarness.StartAsync(o => o.DatabaseFile = DatabaseFile))
        {
            var clients = await SignedInPlayersAsync(server, 4, players);
            server.Writes.AppliedTogether += count => { lock (together) together.Add(count); };
            // Each player gets seven texts, the first two of them identical. Applied correctly,
            // they make three golden matches, two first wins worth 500 and 400 points, and one
            // changed setting; the level 2 win also carries golden tiles, so it has to be applied
            // on its own in the middle of the sequence.
            var texts = clients.Select(client =>
            {
                var golden = client.Build("golden_match");
                return (List<string>)
                [
                    golden, golden,
                    client.Build("level_complete", ("type", "normal"), ("level", "1"), ("stars", "3"), ("points", "500")),
                    client.Build("settings_update", ("music", "0")),
                    client.Build("golden_match"),
                    client.Build("level_complete", ("type", "normal"), ("level", "2"), ("stars", "2"), ("points", "400"), ("golden_tiles_collected", "3")),
                    client.Build("golden_match"),
                ];
            }).ToList();
            // Four players with seven texts each: the writer is held until all 28 have arrived.
            await WhileTheServerIsBusyAsync(server, texts.Sum(t => t.Count), async () =>
            {
                // Sends the first text of every player, then the second of every player, and so
                // on. That mixes the players while each connection keeps its own order.
                for (int i = 0; i < texts[0].Count; i++)
                    for (int c = 0; c < clients.Count; c++) await clients[c].SendAsync(texts[c][i]);
            });

            foreach (var client in clients)
            {
                var ids = new List<int>();
                for (int i = 0; i < texts[0].Count; i++) ids.Add((int)(await client.ReceiveJsonAsync())["request_id"]!);
                // Signing in has already used up some request ids, so they are counted from the
                // first one here. The repeated text is answered under the same id, which gives 1,
                // 1, 2 and then on to 6.
                Assert.Equal([1, 1, 2, 3, 4, 5, 6], ids.Select(id => id - ids[0] + 1));
            }
            // Asks only that some requests were applied together, not how many at a time.
            lock (together) Assert.NotEmpty(together);
            foreach (var client in clients) await client.DisposeAsync();
        }

        foreach (var reload in await ReloadsAfterARestartAsync(players))
        {
            // Four golden_match texts were sent but one was a repeat, so 3 × 6 = 18 coins are
            // kept.
            Assert.Equal(3 * 6, (int?)reload["coins"]);
            Assert.Equal(2 * ProgressModule.PIGGY_BANK_PER_WIN, (int?)reload["piggy_bank"]);
            Assert.Equal([500, 400], reload["levels"]!.AsArray().Select(l => (int)l!["points"]!));
            Assert.Equal(0, (int?)reload["settings"]!["music"]);
        }
    }

    /// <summary>What a connection sent after a text whose reply ends the connection is not applied, however fast it came.</summary>
    [Fact]
    public async Task Nothing_sent_after_a_failed_sign_in_is_applied()
    {
        await using var server = await ServerHarness.StartAsync();
        long userId;
        string token;
        await using (var client = await TestClient.ConnectAsync(server))
        {
            (userId, token) = await client.RegisterAndAuthenticateAsync();
            // The connection is already signed in, and a second sign-in with a wrong token has to
            // end it. The golden matches follow without waiting for the reply, so the server may
            // have read them before the failure is answered.
            await client.SendAsync(client.Build("user_auth", ("user_id", userId.ToString()), ("access_token", "not-the-token"), ("app_version", "1.0")));
            for (int i = 0; i < 5; i++) await client.SendAsync(client.Build("golden_match"));
            Assert.Equal("authentication_failure", (string?)(await client.ReceiveJsonAsync())["error"]);
            // Null instead of a text: the failure was the last reply, and none of the five matches
            // was answered.
            Assert.Null(await client.ReceiveTextAsync());
        }

        await using var again = await TestClient.ConnectAsync(server);
        await again.AuthenticateAsync(userId, token);
        // The real token still works on a new connection, and the balance is 0, not the 30 coins
        // the five matches would have paid.
        Assert.Equal(0, (int?)(await again.UserReloadAsync())["coins"]);
    }

    [Fact]
    public async Task Without_a_database_file_players_last_only_as_long_as_the_server()
    {
        long userId;
        string token;
        await using (var server = await ServerHarness.StartAsync())
        await using (var client = await TestClient.ConnectAsync(server))
            (userId, token) = await client.RegisterAndAuthenticateAsync();

        // Again no file is given, so this server has never heard of the player and refuses a token
        // that was valid on the first one.
        await using var restarted = await ServerHarness.StartAsync();
        await using var again = await TestClient.ConnectAsync(restarted);

        Assert.Equal("authentication_failure", (string?)(await again.AuthenticateAsync(userId, token))["error"]);
    }

    [Fact]
    public async Task The_database_keeps_no_usable_access_token()
    {
        string token;
        await using (var server = await ServerHarness.StartAsync(o => o.DatabaseFile = DatabaseFile))
        await using (var client = await TestClient.ConnectAsync(server))
            (_, token) = await client.RegisterAndAuthenticateAsync();

        // Microsoft.Data.Sqlite keeps pooled connections open after they are disposed; clearing
        // the pools closes the file before its bytes are read.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        var bytes = await File.ReadAllBytesAsync(DatabaseFile);
        // In write-ahead mode recent changes can still be in the -wal file, so a search of the
        // main file alone could miss the token.
        var wal = DatabaseFile + "-wal";
        if (File.Exists(wal)) bytes = [.. bytes, .. await File.ReadAllBytesAsync(wal)];

        // Decoding as ASCII spoils the binary bytes but leaves plain ASCII text as it is, so a
        // stored token would still be found.
        Assert.DoesNotContain(token, System.Text.Encoding.ASCII.GetString(bytes));
    }

    /// <summary>The fresh token of an account recovery is not kept either, and the files are the server user's alone.</summary>
    [Fact]
    public async Task A_recovered_accounts_token_stays_out_of_the_database_whose_files_are_owner_only()
    {
        (string, string?)[] google = [("provider", "google"), ("id", "g-1"), ("token", "id-token"), ("email", ""), ("authorization_code", "c")];
        string token;
        await using (var server = await ServerHarness.StartAsync(o => o.DatabaseFile = DatabaseFile))
        {
            await using var owner = await TestClient.ConnectAsync(server);
            await owner.RegisterAndAuthenticateAsync();
            // Ties the Google identity to the first player. The second player then recovers with
            // the same identity and receives a fresh token, the one that must not be stored.
            await owner.RequestAsync("account_connect", google);
            await using var other = await TestClient.ConnectAsync(server);
            await other.RegisterAndAuthenticateAsync();
            token = (string)(await other.RequestAsync("account_recover", google))["access_token"]!;
            // Checked while the server is still running, when the -wal and -shm files are likely
            // to exist; those that don't are skipped. Windows has no Unix file modes.
            if (!OperatingSystem.IsWindows())
                foreach (var path in new[] { DatabaseFile, DatabaseFile + "-wal", DatabaseFile + "-shm" }.Where(File.Exists))
                    Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
        }

        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Assert.DoesNotContain(token, FilesText());
    }

    /// <summary>A database an older server wrote, readable by all and holding a kept token, is mended when opened.</summary>
    [Fact]
    public async Task An_older_database_loses_its_kept_tokens_and_becomes_owner_only()
    {
        const string token = "0123456789abcdef0123456789abcdef";
        // Creates the database without a server and plants a saved reply with a readable token in
        // it, as the reply to an applied request.
        using (var old = new Storage.Database(DatabaseFile))
            old.Execute("INSERT INTO applied_requests (user_id, signature, reply) VALUES (1001, 'sig', $reply)",
                ("$reply", "{\"response\":\"account_recover\",\"access_token\":\"" + token + "\"}"));
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        // The bits are 0644: the owner may read and write, everyone else may read.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(DatabaseFile, (UnixFileMode)0b110_100_100);

        // Starting and closing the server is enough; no client connects, so the clean-up has to
        // come from opening the database.
        await using (await ServerHarness.StartAsync(o => o.DatabaseFile = DatabaseFile)) { }

        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Assert.DoesNotContain(token, FilesText());
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(DatabaseFile));
    }

    /// <summary>
    /// The main file and any -wal file as one searchable text. Callers clear the connection pools
    /// first, so that no pooled connection still holds the files.
    /// </summary>
    private string FilesText()
    {
        var bytes = File.ReadAllBytes(DatabaseFile);
        var wal = DatabaseFile + "-wal";
        if (File.Exists(wal)) bytes = [.. bytes, .. File.ReadAllBytes(wal)];
        return System.Text.Encoding.ASCII.GetString(bytes);
    }

    /// <summary>
    /// Keeps the server's write thread busy while <paramref name="send"/> sends and until the server has received
    /// <paramref name="texts"/> more texts, so they wait together for the next group; then lets it go.
    /// </summary>
    /// <summary>Connections of new players, each registered and signed in; the players are added to <paramref name="players"/>.</summary>
    private static async Task<List<TestClient>> SignedInPlayersAsync(GameServer server, int count, List<(long UserId, string Token)> players)
    {
        // The caller has to dispose the returned clients. When the players list comes in empty,
        // players[i] belongs to clients[i].
        var clients = new List<TestClient>();
        for (int i = 0; i < count; i++)
        {
            clients.Add(await TestClient.ConnectAsync(server));
            players.Add(await clients[i].RegisterAndAuthenticateAsync());
        }
        return clients;
    }

    /// <summary>Each player's user_reload from a server started again on the same file.</summary>
    private async Task<List<System.Text.Json.Nodes.JsonObject>> ReloadsAfterARestartAsync(List<(long UserId, string Token)> players)
    {
        // One server answers for all players, with a new connection for each, and the results come
        // in the order of the list given.
        await using var restarted = await ServerHarness.StartAsync(o => o.DatabaseFile = DatabaseFile);
        var reloads = new List<System.Text.Json.Nodes.JsonObject>();
        foreach (var (userId, token) in players)
        {
            await using var again = await TestClient.ConnectAsync(restarted);
            await again.AuthenticateAsync(userId, token);
            reloads.Add(await again.UserReloadAsync());
        }
        return reloads;
    }

    /// <summary>
    /// Queues a job on the server's writer that signals busy and then blocks on release. Whatever
    /// send sends meanwhile is received but can't be applied, and once the job is let go it waits
    /// there as one backlog. The count of texts must match what send sends: if it is too high, the
    /// wait ends in a cancellation.
    /// </summary>
    private static async Task WhileTheServerIsBusyAsync(GameServer server, int texts, Func<Task> send)
    {
        using var release = new ManualResetEventSlim();
        using var busy = new ManualResetEventSlim();
        var holding = server.Writes.RunAsync(() => { busy.Set(); release.Wait(); return 0; }, () => { });
        // Nothing may be sent before the job is really running, or the first texts could be
        // applied ahead of it and break up the group.
        busy.Wait();
        // Taken before sending, so that texts from earlier sign-ins don't count towards the
        // target.
        int received = server.Received.Count;
        try
        {
            await send();
            // Bounds the wait: if the texts don't arrive in time, Task.Delay throws and the test
            // fails instead of hanging.
            using var patience = new CancellationTokenSource(TestClient.ReplyWait);
            while (server.Received.Count < received + texts) await Task.Delay(5, patience.Token);
        }
        finally
        {
            // Runs after a failure as well, because the writer would otherwise stay blocked.
            // Awaiting the job then makes sure it has finished with both events before they are
            // disposed.
            release.Set();
            await holding;
        }
    }

    public void Dispose()
    {
        // Pooled connections would keep the database file open, and Windows refuses to delete an
        // open file. If deletion fails all the same, the folder is left behind and the test result
        // stands.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }
}
