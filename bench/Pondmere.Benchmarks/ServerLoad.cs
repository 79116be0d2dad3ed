/*
 * Measures the server from outside, through real sockets and a separate process. Run parses the
 * options and makes a temporary folder; RunAsync starts a ServerProcess on a database there,
 * registers the LoadClients one by one and runs a loop for each as its own task. The loops share
 * one MeasureWindow, which tells them when a reply counts. Each client collects its own results
 * without a lock, so they are read only after every loop has ended. A kill run skips the report
 * and goes to CheckAfterKillAsync, which needs the same database file and the same clients.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net.WebSockets;
using System.Text;
using System.Text.Json.Nodes;
using Pondmere.Game.Net;
using Pondmere.Server;

namespace Pondmere.Benchmarks;

/// <summary>
/// The game server under load: the server program runs on its own (players in an SQLite file, its log on standard
/// output as when run by hand), N clients on loopback register, authenticate and then each send one signed request
/// and wait for its reply, over and over (level wins, boosters, settings, golden pairs). Reports requests a second,
/// the latency percentiles and the server's CPU over the measured seconds.
///
/// With --kill the server is killed (SIGKILL) in the middle of the run and started again on the same file; every
/// level win that was answered before the kill must be in the player's "levels" afterwards.
/// </summary>
internal static class ServerLoad
{
    public const string COMMAND = "server-load";

    public static int Run(string[] args)
    {
        // Options are parsed before the folder is made, so a wrong option throws without leaving a
        // folder behind.
        var options = LoadOptions.Parse(args);
        var folder = Directory.CreateTempSubdirectory("pondmere-load-").FullName;
        try
        {
            return RunAsync(options, Path.Combine(folder, "players.db")).GetAwaiter().GetResult();
        }
        finally
        {
            // A folder that cannot be deleted is left where it is, so that the exit code of the
            // run still gets through.
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    private static async Task<int> RunAsync(LoadOptions options, string database)
    {
        var server = await ServerProcess.StartAsync(options.Server, database);
        var clients = new LoadClient[options.Clients];
        // Each client is registered and authenticated before the next one starts, and the device
        // id carries its index, so no two clients share one.
        for (int i = 0; i < clients.Length; i++) clients[i] = await LoadClient.RegisterAsync(server.Address, "load-" + i);
        Console.WriteLine($"{clients.Length} clients registered and authenticated on {server.Address}");

        using var stop = new CancellationTokenSource();
        var measuring = new MeasureWindow();
        var loops = clients.Select(c => Task.Run(() => c.LoopAsync(measuring, stop.Token))).ToArray();

        await Task.Delay(TimeSpan.FromSeconds(options.WarmupSeconds));
        // Taken after the warm-up and just before the window opens, so the CPU spent on starting,
        // registering and warming up is subtracted from the result.
        var cpuBefore = server.CpuTime;
        measuring.Open();
        if (options.Kill)
        {
            // The kill comes halfway through the measured time, after 5 s with the default of 10,
            // while the clients are still sending.
            await Task.Delay(TimeSpan.FromSeconds(options.Seconds / 2));
            server.Kill();
            measuring.Close();
            stop.Cancel();
            // The empty continuation completes even when a loop ended with an exception, so
            // WhenAll waits for every loop and does not throw.
            await Task.WhenAll(loops.Select(l => l.ContinueWith(_ => { })));
            return await CheckAfterKillAsync(clients, options.Server, database);
        }
        await Task.Delay(TimeSpan.FromSeconds(options.Seconds));
        measuring.Close();
        // Read before the clients are stopped and the server is killed, so it covers about the
        // same span as the window.
        var cpu = server.CpuTime - cpuBefore;
        stop.Cancel();
        await Task.WhenAll(loops.Select(l => l.ContinueWith(_ => { })));
        server.Kill();

        // Percentile and the maximum both need ascending order; the maximum is simply the last
        // value, or 0 when nothing was measured.
        var latencies = clients.SelectMany(c => c.Latencies).Order().ToArray();
        int errors = clients.Sum(c => c.Errors);
        double seconds = measuring.Elapsed.TotalSeconds;
        Console.WriteLine($"clients {clients.Length}, measured {seconds:0.0} s after {options.WarmupSeconds} s of warm-up");
        Console.WriteLine($"requests a second {latencies.Length / seconds:0}, error replies {errors}");
        Console.WriteLine($"latency ms: p50 {Percentile(latencies, 0.50):0.0}, p90 {Percentile(latencies, 0.90):0.0}, p99 {Percentile(latencies, 0.99):0.0}, max {latencies.LastOrDefault():0.0}");
        // CPU time divided by wall time gives the average number of cores in use: 15 CPU seconds
        // over 10 measured seconds print as 1.50.
        Console.WriteLine($"server CPU {cpu.TotalSeconds / seconds:0.00} cores");
        // The exit code is 1 as soon as one error reply fell inside the window; errors during the
        // warm-up do not count.
        return errors == 0 ? 0 : 1;
    }

    /// <summary>Starts the server again on the same file; every acknowledged level win must be kept.</summary>
    private static async Task<int> CheckAfterKillAsync(LoadClient[] clients, string program, string database)
    {
        var server = await ServerProcess.StartAsync(program, database);
        try
        {
            int acknowledged = 0, missing = 0;
            foreach (var client in clients)
            {
                var kept = await client.KeptLevelsAsync(server.Address);
                acknowledged += client.AcknowledgedLevels.Count;
                // The check goes one way only. A level the server kept without the client having
                // seen its answer is no failure, since the kill can fall between the write and the
                // reply.
                missing += client.AcknowledgedLevels.Count(level => !kept.Contains(level));
            }
            Console.WriteLine($"killed mid-run: {acknowledged} level wins were answered before the kill, {missing} of them missing after the restart");
            return missing == 0 ? 0 : 1;
        }
        finally
        {
            server.Kill();
        }
    }

    /// <summary>
    /// Takes the value at index share * length, rounded down: with 200 latencies, p50 is index 100
    /// and p90 index 180. The array must be sorted ascending. Min keeps a share of 1 inside the
    /// array, and an empty array gives 0.
    /// </summary>
    private static double Percentile(double[] sorted, double share) =>
        sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)(share * sorted.Length))];

    private sealed record LoadOptions(int Clients, double Seconds, double WarmupSeconds, bool Kill, string Server)
    {
        public static LoadOptions Parse(string[] args)
        {
            // The defaults: 200 clients, 10 s measured after 3 s of warm-up, no kill, and the
            // server assembly this program was built against.
            var options = new LoadOptions(200, 10, 3, false, typeof(GameServer).Assembly.Location);
            for (int i = 0; i < args.Length; i++)
            {
                // Moves the loop's own index on to the value, so the loop does not read it as an
                // option: for "--clients 50" at index 0 it returns index 1, and the loop goes on
                // at 2. An option at the end without a value throws.
                string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException(args[i] + " needs a value");
                options = args[i] switch
                {
                    "--clients" => options with { Clients = int.Parse(Value(), CultureInfo.InvariantCulture) },
                    "--seconds" => options with { Seconds = double.Parse(Value(), CultureInfo.InvariantCulture) },
                    "--warmup" => options with { WarmupSeconds = double.Parse(Value(), CultureInfo.InvariantCulture) },
                    "--kill" => options with { Kill = true },
                    "--server" => options with { Server = Path.GetFullPath(Value()) },
                    _ => throw new ArgumentException("Unknown option " + args[i] + "; server-load [--clients N] [--seconds S] [--warmup S] [--kill] [--server Pondmere.Server.dll]"),
                };
            }
            return options;
        }
    }

    /// <summary>The time over which replies are counted.</summary>
    private sealed class MeasureWindow
    {
        private readonly Stopwatch _clock = new();
        /// <summary>
        /// Volatile because the main flow sets it while the client loops read it from other
        /// threads.
        /// </summary>
        private volatile bool _open;

        public bool IsOpen => _open;

        public TimeSpan Elapsed => _clock.Elapsed;

        public void Open()
        {
            // The clock starts before the flag is set, and Close clears the flag before it stops
            // the clock, so a reply that finds the window open came while the clock was running.
            _clock.Start();
            _open = true;
        }

        public void Close()
        {
            _open = false;
            _clock.Stop();
        }
    }

    /// <summary>The server program as its own process, its output read and dropped.</summary>
    private sealed class ServerProcess
    {
        private readonly Process _process;

        private ServerProcess(Process process, Uri address)
        {
            _process = process;
            Address = address;
        }

        public Uri Address { get; }

        public TimeSpan CpuTime
        {
            get
            {
                // Process caches its figures; without Refresh a second reading could return the
                // first one again and the difference would be 0.
                _process.Refresh();
                return _process.TotalProcessorTime;
            }
        }

        /// <summary>Starts <paramref name="program"/> (a build of the server) on the database file and this repository's content host.</summary>
        public static async Task<ServerProcess> StartAsync(string program, string database)
        {
            var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            info.ArgumentList.Add(program);
            // Port 0 lets the system pick a free port, which is why the address is read from the
            // output below. All clients register from the same loopback address, hence the high
            // number for registrations per address.
            string[] args = ["--port", "0", "--db", database, "--registrations-per-address", "100000",
                "--content-host", ServerOptions.FindContentHost(AppContext.BaseDirectory) ?? ""];
            foreach (var arg in args) info.ArgumentList.Add(arg);
            var process = Process.Start(info)!;
            // Standard error is redirected, so it has to be read even though nobody wants it: a
            // full pipe would block the server at its next write.
            process.ErrorDataReceived += (_, _) => { };
            process.BeginErrorReadLine();
            // Limits the whole wait for the address to 60 s; after that ReadLineAsync throws
            // instead of waiting on.
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
            while (await process.StandardOutput.ReadLineAsync(timeout.Token) is { } line)
            {
                int at = line.IndexOf("ws://", StringComparison.Ordinal);
                // Other output lines are skipped until the one that starts with this text and
                // holds a socket address. The address runs up to the next space, so one must
                // follow it in that line.
                if (!line.StartsWith("Pondmere server on", StringComparison.Ordinal) || at < 0) continue;
                var address = new Uri(line[at..line.IndexOf(' ', at)]);
                // Runs on in the background until the output ends. The server logs there during
                // the whole run and would stall once the pipe was full.
                _ = DrainAsync(process.StandardOutput);
                return new ServerProcess(process, address);
            }
            throw new InvalidOperationException("the server ended before it printed its address");
        }

        private static async Task DrainAsync(StreamReader output)
        {
            var buffer = new char[64 * 1024];
            while (await output.ReadAsync(buffer) > 0) { }
        }

        /// <summary>Ends the process at once (SIGKILL): nothing of it runs after this.</summary>
        public void Kill()
        {
            _process.Kill(entireProcessTree: true);
            // Kill only asks for the end. Waiting for the exit means the old process is gone
            // before another one opens the database file or the folder is deleted.
            _process.WaitForExit();
        }
    }

    /// <summary>One player's connection: one request in flight at a time, as the game sends them.</summary>
    private sealed class LoadClient
    {
        private readonly string _deviceId;
        private readonly string _userId;
        private readonly string _token;
        private ClientWebSocket _socket;
        /// <summary>
        /// Reused for every receive of this client, which works because only one request, and so
        /// one receive, is under way at a time.
        /// </summary>
        private readonly byte[] _buffer = new byte[16 * 1024];
        private int _nextId = 1;

        private LoadClient(string deviceId, string userId, string token, ClientWebSocket socket)
        {
            _deviceId = deviceId;
            _userId = userId;
            _token = token;
            _socket = socket;
        }

        public List<double> Latencies { get; } = [];

        public int Errors { get; private set; }

        /// <summary>The levels whose level_complete was answered without an error.</summary>
        public List<int> AcknowledgedLevels { get; } = [];

        public static async Task<LoadClient> RegisterAsync(Uri address, string deviceId)
        {
            var socket = new ClientWebSocket();
            await socket.ConnectAsync(address, CancellationToken.None);
            // A passing client without user id or token, there only to send the registration; the
            // lasting client made from the reply takes over its open socket.
            var registration = new LoadClient(deviceId, "", "", socket);
            var reply = await registration.RequestAsync(new WssRequest("user_register", -1,
                BenchRequests.Params(("platform", "bench"), ("device_id", deviceId), ("language", "en"), ("app_version", "1")), DateTime.Now).RequestMessage);
            var client = new LoadClient(deviceId, (string)reply["user_id"]!, (string)reply["access_token"]!, socket);
            await client.AuthenticateAsync();
            return client;
        }

        private async Task AuthenticateAsync()
        {
            var auth = await RequestAsync(new WssRequest("user_auth", -1,
                BenchRequests.Params(("user_id", _userId), ("access_token", _token), ("app_version", "1")), DateTime.Now).RequestMessage);
            if ((string?)auth["response"] != "user_auth") throw new InvalidOperationException("authentication refused: " + auth.ToJsonString());
        }

        /// <summary>
        /// Sends and waits until stopped or until the connection breaks. Latency is the time from
        /// just before sending to the complete, parsed reply, so building the request is left out.
        /// </summary>
        public async Task LoopAsync(MeasureWindow window, CancellationToken stop)
        {
            var time = new DateTime(2025, 1, 2, 3, 4, 5);
            while (!stop.IsCancellationRequested)
            {
                int id = _nextId++;
                var request = BenchRequests.Mixed(id, time);
                long start = Stopwatch.GetTimestamp();
                JsonObject reply;
                try
                {
                    reply = await RequestAsync(request.RequestMessage, stop);
                }
                catch (Exception e) when (e is WebSocketException or OperationCanceledException)
                {
                    // A broken connection or a cancelled wait is the normal end of a run. The
                    // request then in flight is not recorded, neither as a latency nor as an
                    // acknowledged level.
                    return;
                }
                bool error = (string?)reply["response"] == "error";
                // Recorded outside the window too, since the kill check concerns every answered
                // win. The request id stands for the level here, so this depends on Mixed using
                // the id as the level number.
                if (!error && request.Request == "level_complete") AcknowledgedLevels.Add(id);
                // The window is looked at when the reply arrives: a request sent during the
                // warm-up and answered after it counts with its full latency.
                if (!window.IsOpen) continue;
                Latencies.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                if (error) Errors++;
            }
        }

        /// <summary>Connects again, authenticates and reads the levels the server keeps for the player.</summary>
        public async Task<HashSet<int>> KeptLevelsAsync(Uri address)
        {
            // The old connection ended with the killed server and a ClientWebSocket cannot connect
            // twice, so a new one takes its place before authenticating.
            _socket.Dispose();
            _socket = new ClientWebSocket();
            await _socket.ConnectAsync(address, CancellationToken.None);
            await AuthenticateAsync();
            var reload = await RequestAsync(new WssRequest("user_reload", _nextId++, null, DateTime.Now).RequestMessage);
            var kept = new HashSet<int>();
            // Without a levels array the set stays empty, and every acknowledged win then counts
            // as missing. Parsing the text form accepts a level written as 12 or as "12".
            if (reload["levels"] is JsonArray levels)
                foreach (var level in levels)
                    if (level?["level"] is { } number) kept.Add(int.Parse(number.ToString(), CultureInfo.InvariantCulture));
            return kept;
        }

        private async Task<JsonObject> RequestAsync(string text, CancellationToken cancel = default)
        {
            await _socket.SendAsync(Encoding.UTF8.GetBytes(text), WebSocketMessageType.Text, true, cancel);
            // Pushes carry no id; the reply is the first message that answers a request.
            while (true)
            {
                // The id itself is not compared with the one sent. That is enough only while a
                // client has a single request in flight; sending several at once would need
                // matching by id.
                var message = JsonNode.Parse(await ReceiveAsync(cancel))!.AsObject();
                if (message.ContainsKey("request_id") || (string?)message["response"] == "error") return message;
            }
        }

        private async Task<string> ReceiveAsync(CancellationToken cancel)
        {
            using var message = new MemoryStream();
            WebSocketReceiveResult result;
            do
            {
                result = await _socket.ReceiveAsync(_buffer, cancel);
                // Thrown as a WebSocketException so that LoopAsync ends on a server's close just
                // as it does on a broken connection.
                if (result.MessageType == WebSocketMessageType.Close) throw new WebSocketException("closed by the server");
                message.Write(_buffer, 0, result.Count);
            } while (!result.EndOfMessage);
            // Decoded only when all pieces are in, because a character of several bytes can be
            // split between two receives. GetBuffer may be longer than the message, so the length
            // is passed along.
            return Encoding.UTF8.GetString(message.GetBuffer(), 0, (int)message.Length);
        }
    }
}
