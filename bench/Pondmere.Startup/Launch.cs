using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Pondmere.Startup;

/// <summary>
/// One run of a program under the benchmark's display: collects its "[Startup]" marks and "[Frames]"
/// lines from its output, and reads its CPU time and peak memory from /proc while it lives.
/// </summary>
internal sealed partial class Launch : IDisposable
{
    private static readonly double TicksPerSecond = 100; // USER_HZ on Linux
    private readonly Process _process;
    private readonly Dictionary<string, double> _marks = new();
    private readonly List<(double fps, double slowestMs, int quads)> _frames = new();
    private readonly object _gate = new();
    private static readonly List<Launch> Live = new();

    public Launch(string program, IEnumerable<string> args, string display)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = display;
        _process = Process.Start(info) ?? throw new InvalidOperationException($"{program} did not start");
        _process.OutputDataReceived += (_, e) => Read(e.Data);
        _process.ErrorDataReceived += (_, e) => { };
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
        lock (Live) Live.Add(this);
    }

    /// <summary>Ends every program still running (the benchmark itself was interrupted).</summary>
    public static void KillAll()
    {
        lock (Live)
            foreach (var l in Live.ToArray()) l.Dispose();
    }

    public bool HasExited => _process.HasExited;
    public int ExitCode => _process.ExitCode;

    [GeneratedRegex(@"\[Startup\] (.+?) ([0-9.]+) s after process start")]
    private static partial Regex MarkLine();

    [GeneratedRegex(@"slowest frame since the first ([0-9.]+) ms")]
    private static partial Regex SlowestPart();

    [GeneratedRegex(@"Back on the dashboard at level ([0-9]+)")]
    private static partial Regex BackOnDashboard();

    private readonly List<(int level, double rssMiB)> _levels = new();

    /// <summary>Resident memory each time autoplay came back to the dashboard, with the level it came back at.</summary>
    public List<(int level, double rssMiB)> LevelMemory { get { lock (_gate) return _levels.ToList(); } }

    [GeneratedRegex(@"\[Frames\] ([0-9.]+) fps over [0-9.]+ s, slowest frame ([0-9.]+) ms, ([0-9]+) quads")]
    private static partial Regex FramesLine();

    private void Read(string? line)
    {
        if (line is null) return;
        lock (_gate)
        {
            if (MarkLine().Match(line) is { Success: true } m)
            {
                _marks.TryAdd(m.Groups[1].Value, double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture));
                if (SlowestPart().Match(line) is { Success: true } s)
                    _marks[$"{m.Groups[1].Value}: slowest frame ms"] = double.Parse(s.Groups[1].Value, CultureInfo.InvariantCulture);
            }
            else if (BackOnDashboard().Match(line) is { Success: true } b)
                _levels.Add((int.Parse(b.Groups[1].Value, CultureInfo.InvariantCulture), RssMiB()));
            else if (FramesLine().Match(line) is { Success: true } f)
                _frames.Add((double.Parse(f.Groups[1].Value, CultureInfo.InvariantCulture),
                    double.Parse(f.Groups[2].Value, CultureInfo.InvariantCulture), int.Parse(f.Groups[3].Value, CultureInfo.InvariantCulture)));
        }
    }

    public double? Mark(string name)
    {
        lock (_gate) return _marks.TryGetValue(name, out var v) ? v : null;
    }

    public int FrameLineCount { get { lock (_gate) return _frames.Count; } }

    public List<(double fps, double slowestMs, int quads)> FrameLinesFrom(int index)
    {
        lock (_gate) return _frames.Skip(index).ToList();
    }

    /// <summary>Waits until the mark is logged (true) or the time runs out or the program ends (false).</summary>
    public bool WaitForMark(string name, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < until && !_process.HasExited)
        {
            if (Mark(name) is not null) return true;
            Thread.Sleep(20);
        }
        return Mark(name) is not null;
    }

    /// <summary>Seconds of CPU (user and system, all threads) used so far.</summary>
    public double CpuSeconds()
    {
        var stat = File.ReadAllText($"/proc/{_process.Id}/stat");
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return (long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture)) / TicksPerSecond;
    }

    /// <summary>CPU use over the next <paramref name="seconds"/>, in percent of one core.</summary>
    public double CpuPercentOver(double seconds)
    {
        double before = CpuSeconds();
        var clock = Stopwatch.StartNew();
        Thread.Sleep(TimeSpan.FromSeconds(seconds));
        return (CpuSeconds() - before) / clock.Elapsed.TotalSeconds * 100;
    }

    /// <summary>The most resident memory the process has had, in MiB.</summary>
    public double PeakRssMiB() => StatusMiB("VmHWM:");

    /// <summary>The resident memory now, in MiB.</summary>
    public double RssMiB() => StatusMiB("VmRSS:");

    private double StatusMiB(string field)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{_process.Id}/status"))
                if (line.StartsWith(field, StringComparison.Ordinal))
                    return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024.0;
        }
        catch (IOException) { }
        return double.NaN;
    }

    /// <summary>Asks the program to end with SIGTERM and waits for it; kills it when it does not end in time.</summary>
    public int Stop(TimeSpan timeout)
    {
        if (!_process.HasExited)
        {
            Process.Start("kill", ["-TERM", _process.Id.ToString(CultureInfo.InvariantCulture)])?.WaitForExit();
            if (!_process.WaitForExit(timeout)) _process.Kill(entireProcessTree: true);
        }
        _process.WaitForExit();
        return _process.ExitCode;
    }

    public void Dispose()
    {
        lock (Live)
            if (!Live.Remove(this)) return;
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.Dispose();
    }
}
