/*
 * Checks the wisdom a player holds after winning the same board twice, with a temporary folder
 * serving as the content host. The constructor fills that folder with one readable level, one
 * malformed level and one broken archive; each case then starts a server on it, sends the win
 * twice and reads the total from user_reload. Because xUnit creates a new instance per case, the
 * folder is built and deleted for every row.
 */
using System.IO.Compression;

namespace Pondmere.Server.Tests;

/// <summary>A first win adds the wisdom the game adds, counted from the level's file on the content host.</summary>
public sealed class WisdomTests : IDisposable
{
    private readonly string _host = Directory.CreateTempSubdirectory("pondmere-wisdom-").FullName;

    public WisdomTests()
    {
        // Stays open until the constructor ends; disposing it writes the archive's directory,
        // without which the server could not read the entries.
        using var zip = ZipFile.Open(Path.Combine(_host, "Chapter_1.zip"), ZipArchiveMode.Create);
        Write(zip, "Assets/_ROOT/Levels/Level_1.json",
            """{"levelIndex":1,"stonesAmount":5,"layers":[{"index":0,"stones":[{"x":0,"y":0},{"x":2,"y":0},{"x":4,"y":0}]},{"index":1,"stones":[{"x":1,"y":0},{"x":3,"y":0}]}]}""");
        Write(zip, "Assets/_ROOT/Levels/Level_2.json", "{ not a level");
        File.WriteAllText(Path.Combine(_host, "Chapter_2.zip"), "not a zip");
    }

    /// <summary>
    /// Closes the entry before returning, which matters because an archive in Create mode allows
    /// only one open entry at a time.
    /// </summary>
    private static void Write(ZipArchive zip, string name, string text)
    {
        using var writer = new StreamWriter(zip.CreateEntry(name).Open());
        writer.Write(text);
    }

    /// <summary>
    /// Level 1 has five stones in its file and gives 3. Level 2 is not valid JSON and level 3 has
    /// no entry in the readable archive; both give 0 while the win itself still goes through.
    /// </summary>
    [Theory]
    [InlineData(1, 3)]
    [InlineData(2, 0)]
    [InlineData(3, 0)]
    public async Task A_first_win_adds_wisdom_by_the_levels_tiles_and_a_second_win_none(int level, int wisdom)
    {
        await using var server = await ServerHarness.StartAsync(o => o.ContentHost = _host);
        await using var client = await TestClient.ConnectAsync(server);
        await client.RegisterAndAuthenticateAsync();
        (string, string?)[] win = [("type", "normal"), ("level", level.ToString()), ("stars", "3"), ("points", "100")];

        await client.RequestAsync("level_complete", win);
        await client.RequestAsync("level_complete", win);

        // Read as a nullable number, so a reply without the field fails even where 0 is expected.
        Assert.Equal(wisdom, (int?)(await client.UserReloadAsync())["wisdom"]);
    }

    /// <summary>The onboarding boards of level 1 hold other tiles than its level file: the board played counts.</summary>
    [Theory]
    [InlineData("normal", "120", 31)]
    [InlineData("normal", "0", 3)]
    [InlineData("normal", "5000", 3)]
    [InlineData("daily_challenge", "144", 37)]
    [InlineData("daily_challenge", null, 0)]
    public async Task A_first_win_counts_the_tiles_of_the_board_the_game_played(string type, string? tiles, int wisdom)
    {
        await using var server = await ServerHarness.StartAsync(o => o.ContentHost = _host);
        await using var client = await TestClient.ConnectAsync(server);
        await client.RegisterAndAuthenticateAsync();
        var win = new List<(string, string?)> { ("type", type), ("stars", "3"), ("points", "100") };
        win.Add(type == "normal" ? ("level", "1") : ("date", "2026-12-01"));
        // Left out entirely when null, and a daily challenge then gives 0. For level 1 a reported
        // 120 is used, while 0 and 5000 are not accepted and the count falls back to the file's,
        // giving 3.
        if (tiles is not null) win.Add(("tiles", tiles));

        await client.RequestAsync("level_complete", win.ToArray());
        await client.RequestAsync("level_complete", win.ToArray());

        Assert.Equal(wisdom, (int?)(await client.UserReloadAsync())["wisdom"]);
    }

    public void Dispose()
    {
        try { Directory.Delete(_host, recursive: true); } catch (IOException) { }
    }
}
