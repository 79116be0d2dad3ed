using System.Text.Json.Nodes;

namespace Pondmere.Server.Tests.Tournaments;

/// <summary>What the tournament tests do as a player: a server at a moment with one registered player, and a won level's golden tiles.</summary>
internal static class TournamentPlay
{
    public static Task<JsonObject> Win(TestClient client, int tiles) =>
        client.RequestAsync("level_complete", ("type", "normal"), ("level", "70"), ("stars", "3"), ("points", "100"), ("golden_tiles_collected", tiles.ToString()));

    public static async Task<(GameServer server, TestClient client, long user)> StartAsync(DateTime at, Action<ServerOptions> configure)
    {
        var server = await ServerHarness.StartAsync(configure);
        server.Script.UtcNow = at;
        var client = await TestClient.ConnectAsync(server);
        var (user, _) = await client.RegisterAndAuthenticateAsync();
        return (server, client, user);
    }
}
