namespace Pondmere.Server.Tests;

public sealed class PersistenceTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("pondmere-server-").FullName;

    private string DatabaseFile => Path.Combine(_folder, "players.db");

    [Fact]
    public async Task Players_and_their_state_outlive_a_restart_with_a_database_file()
    {
        long userId;
        string token;
        await using (var server = await ServerHarness.StartAsync(o => o.DatabaseFile = DatabaseFile))
        await using (var client = await TestClient.ConnectAsync(server))
        {
            (userId, token) = await client.RegisterAndAuthenticateAsync();
            await client.RequestAsync("level_complete", ("type", "normal"), ("level", "1"), ("stars", "3"), ("points", "700"));
            await client.RequestAsync("daily_gift", ("item", "coins"), ("amount", "40"), ("multiplier", "1"));
        }

        await using var restarted = await ServerHarness.StartAsync(o => o.DatabaseFile = DatabaseFile);
        await using var again = await TestClient.ConnectAsync(restarted);
        var auth = await again.AuthenticateAsync(userId, token);
        var reload = await again.UserReloadAsync();

        Assert.Equal("user_auth", (string?)auth["response"]);
        Assert.Equal(700, (int?)reload["levels"]![0]!["points"]);
        Assert.Equal(40, (int?)reload["coins"]);
    }

    [Fact]
    public async Task A_repeated_text_is_still_recognised_after_a_restart()
    {
        var signer = new TestSigner();
        var golden = signer.Build("golden_match", 1);
        long userId;
        string token;
        await using (var server = await ServerHarness.StartAsync(o => o.DatabaseFile = DatabaseFile))
        await using (var client = await TestClient.ConnectAsync(server))
        {
            (userId, token) = await client.RegisterAndAuthenticateAsync();
            await client.SendAsync(golden);
            await client.ReceiveJsonAsync();
        }

        await using var restarted = await ServerHarness.StartAsync(o => o.DatabaseFile = DatabaseFile);
        await using var again = await TestClient.ConnectAsync(restarted);
        await again.AuthenticateAsync(userId, token);
        await again.SendAsync(golden);
        await again.ReceiveJsonAsync();

        Assert.Equal(6, (int?)(await again.UserReloadAsync())["coins"]);
    }

    [Fact]
    public async Task Without_a_database_file_players_last_only_as_long_as_the_server()
    {
        long userId;
        string token;
        await using (var server = await ServerHarness.StartAsync())
        await using (var client = await TestClient.ConnectAsync(server))
            (userId, token) = await client.RegisterAndAuthenticateAsync();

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

        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        var bytes = await File.ReadAllBytesAsync(DatabaseFile);
        var wal = DatabaseFile + "-wal";
        if (File.Exists(wal)) bytes = [.. bytes, .. await File.ReadAllBytesAsync(wal)];

        Assert.DoesNotContain(token, System.Text.Encoding.ASCII.GetString(bytes));
    }

    public void Dispose()
    {
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }
}
