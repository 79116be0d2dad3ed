using System.Diagnostics;
using System.Globalization;
using Pondmere.Startup;

// Start-up and frame benchmark: launches the game and a bare Raylib-cs window side by side under one
// virtual display, several times each, and prints the medians and the game-to-bare ratios.
// With --before PATH, an earlier build of the game is measured the same way in the same rounds.
// With --levels N, a new player then autoplays N levels and memory is read after each.
// With --displays FROM-TO the private display takes the first free number of that range (a machine shared
// with others who keep to ranges of their own); without, the X server picks the lowest free number itself.
//   --game PATH  --bare PATH  [--before PATH] [--content DIR] [--launches N] [--idle-seconds S] [--play-seconds S] [--level N] [--levels N] [--displays FROM-TO]
var opts = Options.Parse(args);
if (opts is null)
{
    Console.Error.WriteLine("usage: --game PATH --bare PATH [--before PATH] [--content DIR] [--launches N] [--idle-seconds S] [--play-seconds S] [--level N] [--levels N] [--displays FROM-TO]");
    return 2;
}
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
using var display = VirtualDisplay.Start(opts.Displays);
// Interrupted (Ctrl+C, kill): take the programs and the display down too.
AppDomain.CurrentDomain.ProcessExit += (_, _) =>
{
    Launch.KillAll();
    display.Dispose();
};
var work = Directory.CreateTempSubdirectory("pondmere-bench-");
var results = new Results();
var timeout = TimeSpan.FromSeconds(90);
string seedData = Path.Combine(work.FullName, "seed");
string[] Content() => opts.Content is null ? [] : ["--content-dir", opts.Content];
string[] GameArgs(string data, bool autoplay) =>
    ["--environment", "development", "--level", opts.Level.ToString(CultureInfo.InvariantCulture), "--data-dir", data, .. Content(), .. autoplay ? new[] { "--autoplay" } : []];
// A player's own start (production, their current level): the first opens level 1 with the tutorial hand,
// the second the dashboard with the daily gift's introduction, the third the dashboard and its scenery alone.
string[] PlayerArgs(string data) => ["--data-dir", data, .. Content()];

Console.WriteLine($"display {display.Name}; {opts.Launches} launches of each; medians");
// A first, uncounted start writes the player's files and warms the disk cache, as an everyday start finds them.
// Every launch then starts from a copy of them, so none resumes a board an earlier launch played on.
using (var warm = new Launch(opts.Game, GameArgs(seedData, false), display.Name))
{
    warm.WaitForMark("board interactive", timeout);
    warm.Stop(TimeSpan.FromSeconds(20));
}
string FreshData(string name)
{
    var dir = Path.Combine(work.FullName, name);
    if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    foreach (var file in Directory.EnumerateFiles(seedData, "*", SearchOption.AllDirectories))
    {
        var to = Path.Combine(dir, Path.GetRelativePath(seedData, file));
        Directory.CreateDirectory(Path.GetDirectoryName(to)!);
        File.Copy(file, to);
    }
    return dir;
}

int quads = 0;
var games = new List<(string who, string program)> { ("game", opts.Game) };
if (opts.Before is not null) games.Add(("before", opts.Before));
for (int i = 0; i < opts.Launches; i++)
{
    Console.Write($"launch {i + 1}: ");
    foreach (var (who, program) in games)
    {
        if (!MeasureStill(who, program)) return 1;
        MeasurePlayer(who, program, i);
    }
    using (var bare = new Launch(opts.Bare, [], display.Name))
    {
        bare.WaitForMark("first frame", timeout);
        foreach (var mark in new[] { "window mapped", "first frame" })
            if (bare.Mark(mark) is double v) results.Add("bare", mark, v);
        Thread.Sleep(TimeSpan.FromSeconds(1));
        results.Add("bare", "CPU %, still board", bare.CpuPercentOver(opts.IdleSeconds));
        results.Add("bare", "peak RSS MiB, level shown", bare.PeakRssMiB());
        bare.Stop(TimeSpan.FromSeconds(5));
    }
    foreach (var (who, program) in games)
    {
        using var game = new Launch(program, GameArgs(FreshData("play"), true), display.Name);
        game.WaitForMark("board interactive", timeout);
        var q = MeasurePlay(who, game);
        if (who == "game") quads = q ?? quads;
        game.Stop(TimeSpan.FromSeconds(20));
    }
    using (var bare = new Launch(opts.Bare, ["--quads", Math.Max(quads, 1).ToString(CultureInfo.InvariantCulture)], display.Name))
    {
        bare.WaitForMark("first frame", timeout);
        Thread.Sleep(TimeSpan.FromSeconds(1));
        MeasurePlay("bare", bare);
        bare.Stop(TimeSpan.FromSeconds(5));
    }
    Console.WriteLine("done");
}

if (opts.Levels > 0)
{
    // One long run: a new player autoplays from level 1; memory is read each time it is back on the dashboard.
    foreach (var (who, program) in games)
    {
        Console.Write($"{opts.Levels} levels of autoplay ({who}): ");
        using var game = new Launch(program, ["--environment", "development", "--autoplay", "--data-dir", Path.Combine(work.FullName, $"levels-{who}"), .. Content()], display.Name);
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(opts.Levels * 90);
        while (DateTime.UtcNow < until && !game.HasExited && game.LevelMemory.Count <= opts.Levels) Thread.Sleep(500);
        var levels = game.LevelMemory;
        Console.WriteLine($"{levels.Count} returns to the dashboard, last at level {(levels.Count > 0 ? levels[^1].level : 0)}");
        if (levels.Count >= 2)
        {
            results.Add(who, "RSS MiB after the first level", levels[0].rssMiB);
            results.Add(who, $"RSS MiB after {levels.Count} levels", levels[^1].rssMiB);
            results.Add(who, "RSS MiB a level after the first", (levels[^1].rssMiB - levels[0].rssMiB) / (levels.Count - 1));
            Console.WriteLine("  RSS at each return: " + string.Join(" ", levels.Select(l => $"{l.level}:{l.rssMiB:0}")));
        }
        game.Stop(TimeSpan.FromSeconds(20));
    }
}

results.Print(quads);
try { work.Delete(recursive: true); } catch (IOException) { }
return 0;

// The level of the benchmark still on screen: start-up marks, CPU with nothing moving, memory, the exit.
bool MeasureStill(string who, string program)
{
    using var game = new Launch(program, GameArgs(FreshData("idle"), false), display.Name);
    if (!game.WaitForMark("board interactive", timeout)) { Console.WriteLine($"{who} showed no playable board"); return false; }
    foreach (var mark in new[] { "window mapped", "first frame", "board interactive", "board interactive: slowest frame ms" })
        if (game.Mark(mark) is double v) results.Add(who, mark, v);
    Thread.Sleep(TimeSpan.FromSeconds(opts.SettleSeconds));
    results.Add(who, "CPU %, still board", game.CpuPercentOver(opts.IdleSeconds));
    results.Add(who, "peak RSS MiB, level shown", game.PeakRssMiB());
    results.Add(who, "exit code on SIGTERM", game.Stop(TimeSpan.FromSeconds(20)));
    return true;
}

// A new player's three first starts, each measured once its screen has settled.
void MeasurePlayer(string who, string program, int round)
{
    var data = Path.Combine(work.FullName, $"player-{who}-{round}");
    foreach (var figure in new[] { "level 1 with the tutorial hand", "dashboard with an introduction", "dashboard with its scenery" })
    {
        // A production start logs no marks to its output: its screen is given a fixed while to settle.
        using var game = new Launch(program, PlayerArgs(data), display.Name);
        Thread.Sleep(TimeSpan.FromSeconds(opts.SettleSeconds + 6));
        if (game.HasExited) continue;
        results.Add(who, $"CPU %, {figure}", game.CpuPercentOver(opts.IdleSeconds));
        if (figure == "dashboard with its scenery") results.Add(who, "peak RSS MiB, dashboard", game.PeakRssMiB());
        game.Stop(TimeSpan.FromSeconds(20));
    }
}

// CPU, frame rate and memory over the playing stretch; gives the median quads a frame when frames were logged.
int? MeasurePlay(string who, Launch launch)
{
    int from = launch.FrameLineCount;
    results.Add(who, "autoplay CPU %", launch.CpuPercentOver(opts.PlaySeconds));
    results.Add(who, "peak RSS MiB, autoplay", launch.PeakRssMiB());
    var lines = launch.FrameLinesFrom(from);
    if (lines.Count == 0) return null;
    results.Add(who, "autoplay fps", Results.Median(lines.Select(l => l.fps)));
    results.Add(who, "autoplay slowest frame ms", lines.Max(l => l.slowestMs));
    return (int)Results.Median(lines.Select(l => (double)l.quads));
}

internal sealed record Options(string Game, string Bare, string? Before, string? Content, int Launches, double IdleSeconds, double PlaySeconds, int Level, int Levels,
    (int from, int to)? Displays)
{
    public double SettleSeconds => 3;

    public static Options? Parse(string[] args)
    {
        string? game = null, bare = null, before = null, content = null;
        (int, int)? displays = null;
        int launches = 5, level = 80, levels = 0;
        double idle = 10, play = 12;
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            var v = args[i + 1];
            switch (args[i])
            {
                case "--game": game = v; break;
                case "--bare": bare = v; break;
                case "--before": before = v; break;
                case "--content": content = v; break;
                case "--launches": launches = Math.Max(0, int.Parse(v, CultureInfo.InvariantCulture)); break;
                case "--idle-seconds": idle = double.Parse(v, CultureInfo.InvariantCulture); break;
                case "--play-seconds": play = double.Parse(v, CultureInfo.InvariantCulture); break;
                case "--level": level = int.Parse(v, CultureInfo.InvariantCulture); break;
                case "--levels": levels = Math.Max(0, int.Parse(v, CultureInfo.InvariantCulture)); break;
                case "--displays":
                    var range = v.Split('-');
                    if (range.Length != 2 || !int.TryParse(range[0], out var from) || !int.TryParse(range[1], out var to) || from < 0 || to < from) return null;
                    displays = (from, to);
                    break;
                default: return null;
            }
        }
        return game is null || bare is null ? null : new Options(game, bare, before, content, launches, idle, play, level, levels, displays);
    }
}

/// <summary>A private X server for the runs, so the figures do not depend on what else is on screen.</summary>
internal sealed class VirtualDisplay : IDisposable
{
    private readonly Process _server;
    public string Name { get; }

    private VirtualDisplay(Process server, string name) => (_server, Name) = (server, name);

    /// <summary>
    /// Starts Xvfb on the first number of <paramref name="range"/> whose server starts (a number in use makes it
    /// exit at once), or without a range on a number it picks itself. It writes the number to its output once it listens.
    /// </summary>
    public static VirtualDisplay Start((int from, int to)? range = null)
    {
        if (range is not { } r) return StartOn(null);
        for (int n = r.from; n <= r.to; n++)
        {
            try { return StartOn(n); }
            catch (InvalidOperationException) { }
        }
        throw new InvalidOperationException($"no display free from :{r.from} to :{r.to}");
    }

    private static VirtualDisplay StartOn(int? wanted)
    {
        string[] args = ["-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp"];
        if (wanted is int w) args = [$":{w}", .. args];
        var server = Process.Start(new ProcessStartInfo("Xvfb", args)
            { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false })!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var number = server.StandardOutput.ReadLine();
        if (server.HasExited || !int.TryParse(number, out var n))
        {
            if (!server.HasExited) server.Kill();
            throw new InvalidOperationException("Xvfb did not start a display");
        }
        return new VirtualDisplay(server, $":{n}");
    }

    private bool _disposed;

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (!_server.HasExited) _server.Kill();
        _server.WaitForExit();
        _server.Dispose();
    }
}

/// <summary>Every launch's figures, printed as medians with the game-to-bare ratio.</summary>
internal sealed class Results
{
    private readonly Dictionary<(string who, string figure), List<double>> _values = new();
    private readonly List<string> _order = new();

    public void Add(string who, string figure, double value)
    {
        if (!_order.Contains(figure)) _order.Add(figure);
        if (!_values.TryGetValue((who, figure), out var list)) _values[(who, figure)] = list = new();
        list.Add(value);
    }

    public static double Median(IEnumerable<double> values)
    {
        var v = values.Order().ToArray();
        return v.Length == 0 ? double.NaN : v.Length % 2 == 1 ? v[v.Length / 2] : (v[v.Length / 2 - 1] + v[v.Length / 2]) / 2;
    }

    private double? MedianOf(string who, string figure) => _values.TryGetValue((who, figure), out var l) ? Median(l) : null;

    public void Print(int quads)
    {
        Console.WriteLine();
        Console.WriteLine($"{"figure",-42} {"game",10} {"before",10} {"bare",10} {"ratio",8}");
        foreach (var figure in _order)
            Row(figure, MedianOf("game", figure), MedianOf("before", figure), MedianOf("bare", figure));
        double? Gap(string who) => MedianOf(who, "first frame") - MedianOf(who, "window mapped");
        Row("first frame after window mapped", Gap("game"), Gap("before"), Gap("bare"));
        double? Interactive(string who) => MedianOf(who, "board interactive") - MedianOf(who, "first frame");
        Row("board interactive after first frame", Interactive("game"), Interactive("before"), null);
        Console.WriteLine($"(the bare window drew {quads} textured quads a frame, the game's draw-list length while autoplaying)");
    }

    /// <summary>One figure: the game, the earlier build (when measured), the bare window, and game over bare.</summary>
    private static void Row(string figure, double? game, double? before, double? bare)
    {
        static string F(double? v) => v is double d ? d.ToString(d >= 100 ? "0" : "0.000", CultureInfo.InvariantCulture) : "-";
        string ratio = game is double g && bare is double b && b > 0.0005 ? (g / b).ToString("0.00", CultureInfo.InvariantCulture) : "-";
        Console.WriteLine($"{figure,-42} {F(game),10} {F(before),10} {F(bare),10} {ratio,8}");
    }
}
