/*
 * Starts the server as a separate dotnet process and checks what can be seen from outside: the
 * printed address, the database file, the exit code and the error text. Start launches the built
 * assembly with redirected output, and ReadPortAsync must then read that output to learn the port
 * before a client can connect. The load test runs WinLevelsAsync on several connections, kills the
 * process and compares the recorded wins with what a second process loads from the same file. Both
 * processes must therefore be given the same database path.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Pondmere.Server.Tests;

/// <summary>The server as its own program: options read, address printed, players kept in the --db file.</summary>
public sealed partial class ProgramTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the tests can reuse the name
    /// players.db without meeting each other's data.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("pondmere-program-").FullName;

    [Fact]
    public async Task The_program_serves_on_the_port_it_prints_and_keeps_players_in_its_database_file()
    {
        var database = Path.Combine(_folder, "players.db");
        // Port 0 lets the system pick a free port, so the real number is known only from the
        // program's output.
        using var process = Start("--port", "0", "--db", database, "--content-host", _folder);
        try
        {
            var port = await ReadPortAsync(process);
            await using var client = await TestClient.ConnectAsync(new Uri($"ws://127.0.0.1:{port}/"));
            await client.RegisterAndAuthenticateAsync();
        }
        finally
        {
            process.Kill(entireProcessTree: true);
            await process.WaitForExitAsync();
        }
        // Checked after the process has exited, so the file must outlast the program that made it.
        Assert.True(File.Exists(database));
    }

    /// <summary>
    /// Players win levels from several connections at once and the program is killed (SIGKILL) meanwhile: started
    /// again on the same file, every win that was answered is there.
    /// </summary>
    [Fact]
    public async Task Every_answered_request_outlives_the_program_being_killed_in_the_middle_of_a_load()
    {
        var database = Path.Combine(_folder, "players.db");
        // Answered is filled by the player's loop while this test polls its length, so both sides
        // lock the list until the loops have ended.
        var players = new List<(long UserId, string Token, List<int> Answered)>();
        using (var process = Start("--port", "0", "--db", database, "--content-host", _folder))
        {
            var address = new Uri($"ws://127.0.0.1:{await ReadPortAsync(process)}/");
            // Keeps emptying the redirected output once the port is known; a full pipe would block
            // the server on its next write.
            _ = process.StandardOutput.ReadToEndAsync();
            var clients = new List<TestClient>();
            try
            {
                for (int i = 0; i < 8; i++)
                {
                    var client = await TestClient.ConnectAsync(address);
                    var (userId, token) = await client.RegisterAndAuthenticateAsync();
                    clients.Add(client);
                    players.Add((userId, token, []));
                }
                // Clients and players are added in pairs, so index i joins a connection to its own
                // player's list.
                var loops = clients.Select((client, i) => WinLevelsAsync(client, players[i].Answered)).ToList();
                // The load stops at 400 answered wins in total or after 60 seconds, whichever
                // comes first, so a slow machine cannot hang the test here.
                using var enough = new CancellationTokenSource(TimeSpan.FromSeconds(60));
                while (players.Sum(p => { lock (p.Answered) return p.Answered.Count; }) < 400 && !enough.IsCancellationRequested) await Task.Delay(5);
                // The loops are still sending at this point, so the kill can fall between a win
                // being stored and being answered. Such a win is in no list, and the check below
                // does not ask for it.
                process.Kill();
                await process.WaitForExitAsync();
                // Once the loops have ended the lists no longer change and can be read without a
                // lock.
                await Task.WhenAll(loops);
            }
            finally
            {
                if (!process.HasExited) process.Kill(entireProcessTree: true);
                foreach (var client in clients) await client.DisposeAsync();
            }
        }

        using var restarted = Start("--port", "0", "--db", database, "--content-host", _folder);
        try
        {
            var address = new Uri($"ws://127.0.0.1:{await ReadPortAsync(restarted)}/");
            _ = restarted.StandardOutput.ReadToEndAsync();
            foreach (var (userId, token, answered) in players)
            {
                await using var again = await TestClient.ConnectAsync(address);
                await again.AuthenticateAsync(userId, token);
                var kept = (await again.UserReloadAsync())["levels"]!.AsArray().Select(l => (int)l!["level"]!).ToHashSet();
                // Without this, a player with no answered win would pass the next check trivially,
                // as an empty list satisfies Assert.All.
                Assert.NotEmpty(answered);
                Assert.All(answered, level => Assert.Contains(level, kept));
            }
        }
        finally
        {
            restarted.Kill(entireProcessTree: true);
            await restarted.WaitForExitAsync();
        }
    }

    /// <summary>Wins level after level, noting each win answered, until the connection ends.</summary>
    private static async Task WinLevelsAsync(TestClient client, List<int> answered)
    {
        try
        {
            for (int level = 1; level <= 100_000; level++)
            {
                var reply = await client.RequestAsync("level_complete", ("type", "normal"), ("level", level.ToString()), ("stars", "3"), ("points", "500"));
                // A reply of another kind, such as an error, ends the loop before the level is
                // noted as won.
                if ((string?)reply["response"] != "level_complete") break;
                lock (answered) answered.Add(level);
            }
        }
        catch (Exception e) when (e is InvalidOperationException or System.Net.WebSockets.WebSocketException or OperationCanceledException) { }
    }

    /// <summary>
    /// The usage fragment "--port N" is expected in all three cases, even when another option is
    /// the bad one.
    /// </summary>
    [Theory]
    [InlineData("--port", "nope")]
    [InlineData("--signing-key", "short")]
    [InlineData("--frobnicate")]
    public async Task A_bad_option_ends_the_program_with_its_reason(params string[] args)
    {
        using var process = Start(args);
        // Reading to the end comes before waiting for the exit: a process blocked on a full error
        // pipe would never exit.
        var errors = await process.StandardError.ReadToEndAsync();
        await process.WaitForExitAsync();

        Assert.Equal(2, process.ExitCode);
        Assert.Contains("--port N", errors);
    }

    private static Process Start(params string[] args)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The assembly path comes first because dotnet treats it as the program to run and passes
        // on what follows. ArgumentList keeps an argument with spaces in one piece.
        info.ArgumentList.Add(typeof(GameServer).Assembly.Location);
        foreach (var arg in args) info.ArgumentList.Add(arg);
        return Process.Start(info)!;
    }

    private static async Task<int> ReadPortAsync(Process process)
    {
        // The 30 seconds cover the whole search, not one line. Running out cancels the read with
        // an exception, while output that ends without a match reaches the throw below.
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        while (await process.StandardOutput.ReadLineAsync(timeout.Token) is { } line)
            if (Address().Match(line) is { Success: true } match) return int.Parse(match.Groups[1].Value);
        throw new InvalidOperationException("The server printed no address");
    }

    [GeneratedRegex(@"Pondmere server on ws://127\.0\.0\.1:(\d+)/")]
    private static partial Regex Address();

    public void Dispose()
    {
        // A folder that cannot be deleted, for instance because a file is still held, is left
        // behind rather than failing the test.
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }
}
