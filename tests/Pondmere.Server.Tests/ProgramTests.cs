using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Pondmere.Server.Tests;

/// <summary>The server as its own program: options read, address printed, players kept in the --db file.</summary>
public sealed partial class ProgramTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("pondmere-program-").FullName;

    [Fact]
    public async Task The_program_serves_on_the_port_it_prints_and_keeps_players_in_its_database_file()
    {
        var database = Path.Combine(_folder, "players.db");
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
        Assert.True(File.Exists(database));
    }

    [Theory]
    [InlineData("--port", "nope")]
    [InlineData("--signing-key", "short")]
    [InlineData("--frobnicate")]
    public async Task A_bad_option_ends_the_program_with_its_reason(params string[] args)
    {
        using var process = Start(args);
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
        info.ArgumentList.Add(typeof(GameServer).Assembly.Location);
        foreach (var arg in args) info.ArgumentList.Add(arg);
        return Process.Start(info)!;
    }

    private static async Task<int> ReadPortAsync(Process process)
    {
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        while (await process.StandardOutput.ReadLineAsync(timeout.Token) is { } line)
            if (Address().Match(line) is { Success: true } match) return int.Parse(match.Groups[1].Value);
        throw new InvalidOperationException("The server printed no address");
    }

    [GeneratedRegex(@"Pondmere server on ws://127\.0\.0\.1:(\d+)/")]
    private static partial Regex Address();

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }
}
