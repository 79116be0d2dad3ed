/*
 * Covers two engine services: the queue that moves work onto the main thread, and the seeded
 * random source. Actions given to EventExecutor.ExecuteInUpdate wait until the host's Step drains
 * them, so each queue test hands work over, steps, and looks at what ran. CaptureSink stands in
 * for the log output when an action is meant to fail. The random tests seed GlobalRandom first
 * wherever the result depends on the draws.
 */
namespace Pondmere.Engine.Tests.Core;

public class MainThreadQueueTests
{
    private readonly HeadlessHost _host = new();

    [Fact]
    public void Work_handed_over_from_other_threads_runs_on_the_main_thread_in_order_next_frame()
    {
        // A plain list is enough, because the workers only queue the actions and the main thread
        // alone adds to it.
        var ran = new List<(int value, int thread)>();
        var workers = Enumerable.Range(0, 4).Select(w => new Thread(() =>
        {
            for (int i = 0; i < 25; i++)
            {
                // Each action captures its own v, whereas i is one variable shared by the whole
                // loop. The value also names its worker: 207 is item 7 of worker 2, and 207 / 100
                // gives back 2.
                int v = w * 100 + i;
                EventExecutor.ExecuteInUpdate(() => ran.Add((v, Environment.CurrentManagedThreadId)));
            }
        })).ToArray();
        foreach (var t in workers) t.Start();
        // All 100 actions must be queued before the step, or the count below would depend on
        // thread timing.
        foreach (var t in workers) t.Join();
        Assert.Empty(ran);
        _host.Step();
        Assert.Equal(100, ran.Count);
        Assert.All(ran, r => Assert.Equal(_host.Runtime.MainThreadId, r.thread));
        // Each worker's own actions keep their order.
        for (int w = 0; w < 4; w++)
            Assert.Equal(Enumerable.Range(0, 25).Select(i => w * 100 + i), ran.Where(r => r.value / 100 == w).Select(r => r.value));
    }

    [Fact]
    public void An_action_queued_during_the_drain_runs_in_the_same_drain()
    {
        var ran = new List<string>();
        EventExecutor.ExecuteInUpdate(() => { ran.Add("first"); EventExecutor.ExecuteInUpdate(() => ran.Add("second")); });
        _host.Step();
        Assert.Equal(new[] { "first", "second" }, ran);
    }

    [Fact]
    public void A_failing_action_ends_the_drain_and_the_rest_run_next_frame()
    {
        var log = new CaptureSink();
        // The sink is static, so the finally block puts a console sink back for the tests that
        // follow.
        Debug.Sink = log;
        try
        {
            var ran = new List<int>();
            EventExecutor.ExecuteInUpdate(() => ran.Add(1));
            EventExecutor.ExecuteInUpdate(() => throw new InvalidOperationException("boom"));
            EventExecutor.ExecuteInUpdate(() => ran.Add(3));
            _host.Step();
            Assert.Equal(new[] { 1 }, ran);
            Assert.Contains(log.Lines, l => l.Contains("boom"));
            // The failed action is not tried again: the second drain goes on with the one behind
            // it and leaves the queue empty.
            _host.Step();
            Assert.Equal(new[] { 1, 3 }, ran);
            Assert.Equal(0, _host.Runtime.MainThread.Pending);
        }
        finally { Debug.Sink = new ConsoleLogSink(); }
    }

    [Fact]
    public void Static_functions_are_handed_over_too()
    {
        Counter.Value = 0;
        EventExecutor.ExecuteInUpdate(Counter.Bump);
        // A null action is accepted and must not disturb the step or the action queued before it.
        EventExecutor.ExecuteInUpdate(null);
        _host.Step();
        Assert.Equal(1, Counter.Value);
    }

    private static class Counter
    {
        public static int Value;
        public static void Bump() => Value++;
    }
}

public sealed class CaptureSink : ILogSink
{
    public List<string> Lines { get; } = new();
    public void Write(LogLevel level, string message, Exception? exception)
    {
        // The exception object is not recorded, so tests can match only the level and message. The
        // lock allows writes from several threads.
        lock (Lines) Lines.Add($"{level}: {message}");
    }
}

public class GlobalRandomTests
{
    [Fact]
    public void The_same_seed_gives_the_same_draws()
    {
        GlobalRandom.InitState(42);
        // Mixes whole and real draws, so both kinds must repeat in step with each other after
        // reseeding.
        var a = Enumerable.Range(0, 20).Select(_ => (GlobalRandom.Range(0, 8), GlobalRandom.Range(-0.3f, 0.3f))).ToList();
        GlobalRandom.InitState(42);
        var b = Enumerable.Range(0, 20).Select(_ => (GlobalRandom.Range(0, 8), GlobalRandom.Range(-0.3f, 0.3f))).ToList();
        Assert.Equal(a, b);
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 4)]
    [InlineData(-3, 3)]
    public void Integers_fall_in_the_half_open_range_and_reach_every_value(int min, int max)
    {
        GlobalRandom.InitState(7);
        var seen = new HashSet<int>();
        // With six values at most, 2000 draws are ample to meet each one, and the fixed seed makes
        // the outcome repeatable.
        for (int i = 0; i < 2000; i++)
        {
            int v = GlobalRandom.Range(min, max);
            Assert.InRange(v, min, max - 1);
            seen.Add(v);
        }
        // The upper end is left out: -3 to 3 gives the six values -3 to 2.
        Assert.Equal(max - min, seen.Count);
    }

    [Fact]
    public void An_empty_integer_range_gives_its_start()
    {
        Assert.Equal(5, GlobalRandom.Range(5, 5));
        // An upper end below the start counts as empty too.
        Assert.Equal(5, GlobalRandom.Range(5, 2));
    }

    [Fact]
    public void Reals_stay_within_both_ends()
    {
        GlobalRandom.InitState(3);
        for (int i = 0; i < 5000; i++)
        {
            Assert.InRange(GlobalRandom.value, 0f, 1f);
            // Unlike whole numbers, reals are allowed to reach the upper end.
            Assert.InRange(GlobalRandom.Range(1.5f, 6f), 1.5f, 6f);
        }
    }
}
