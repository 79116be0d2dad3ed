/*
 * Checks that state reached through static names is kept per runtime. The tests create
 * HeadlessHost instances, which set the current GameRuntime, then write through the shared Notes
 * slot, the Said event and Debug.Sink and look at what each runtime holds. OnItsOwnThread supplies
 * a second runtime that lives beside the first. The remaining tests cover tasks started under a
 * runtime, a fresh runtime after a quit one, and two runtimes disposed out of order.
 */
namespace Pondmere.Engine.Tests.Core;

/// <summary>State behind class-wide names belongs to a runtime: runtimes on other threads never see each other's.</summary>
public class RuntimeOwnedTests
{
    /// <summary>
    /// One static object serves both threads, yet Value depends on the current runtime; the factory
    /// builds a new empty list for a runtime that has none yet.
    /// </summary>
    private static readonly RuntimeSlot<List<string>> Notes = new(static () => new List<string>());
    private static readonly RuntimeEvent<Action<string>> Said = new("Said");

    /// <summary>Runs <paramref name="body"/> on a thread of its own with a fresh host, as a test in parallel would.</summary>
    private static T OnItsOwnThread<T>(Func<HeadlessHost, T> body)
    {
        T result = default!;
        // An exception that escapes a raw thread ends the whole process, so it is carried back
        // here and rethrown on the test's thread.
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                using var host = new HeadlessHost();
                result = body(host);
            }
            catch (Exception e) { failure = e; }
        });
        thread.Start();
        // Join must come before failure and result are read, since the other thread writes both.
        thread.Join();
        if (failure is not null) throw new Xunit.Sdk.XunitException("the other thread failed: " + failure);
        return result;
    }

    [Fact]
    public void Two_runtimes_on_two_threads_each_keep_their_own_values_listeners_and_log()
    {
        using var mine = new HeadlessHost();
        var heard = new List<string>();
        Said.Add(heard.Add);
        Notes.Value.Add("mine");
        var myLog = new List<string>();
        // This side is filled before the other thread starts, so a leak in either direction would
        // show in the lists compared below.
        Debug.Sink = new ListSink(myLog);

        var theirs = OnItsOwnThread(host =>
        {
            var theirLog = new List<string>();
            Debug.Sink = new ListSink(theirLog);
            var theyHeard = new List<string>();
            Said.Add(theyHeard.Add);
            Notes.Value.Add("theirs");
            Said.Listeners?.Invoke("hello from them");
            Debug.Log("their line");
            // The lists are copied and Current is compared inside the body, while the host still
            // lives; it is disposed as soon as the body returns.
            return (notes: Notes.Value.ToArray(), heard: theyHeard.ToArray(), log: theirLog.ToArray(), same: ReferenceEquals(GameRuntime.Current, host.Runtime));
        });

        Debug.Log("my line");
        Said.Listeners?.Invoke("hello from me");
        Assert.Equal(["mine"], Notes.Value);
        Assert.Equal(["hello from me"], heard);
        Assert.Equal(["my line"], myLog);
        Assert.Equal(["theirs"], theirs.notes);
        Assert.Equal(["hello from them"], theirs.heard);
        Assert.Equal(["their line"], theirs.log);
        Assert.True(theirs.same);
        Assert.Same(mine.Runtime, GameRuntime.Current);
    }

    [Fact]
    public async Task Work_started_from_a_runtime_sees_that_runtime_and_its_state()
    {
        using var host = new HeadlessHost();
        Notes.Value.Add("before");
        // The lambda runs on a pool thread that created no host, so the runtime has to travel with
        // the task.
        var seen = await Task.Run(() => (GameRuntime.CurrentOrNull, Notes.Value.ToArray()));
        Assert.Same(host.Runtime, seen.Item1);
        Assert.Equal(["before"], seen.Item2);
    }

    [Fact]
    public void A_new_runtime_starts_from_the_initial_values_and_a_quit_one_lets_its_listeners_go()
    {
        var first = new HeadlessHost();
        Notes.Value.Add("first");
        int calls = 0;
        Said.Add(_ => calls++);
        Assert.Single(Said.ListenersOf(first.Runtime));

        first.Dispose();
        // ListenersOf names its runtime, so the quit one can still be asked after it stops being
        // current.
        Assert.Empty(Said.ListenersOf(first.Runtime));
        Assert.True(first.Runtime.HasQuit);

        using var second = new HeadlessHost();
        Assert.Empty(Notes.Value);
        Said.Listeners?.Invoke("anyone?");
        Assert.Equal(0, calls);
    }

    [Fact]
    public void Quitting_an_older_runtime_leaves_the_newer_one_current()
    {
        var older = new HeadlessHost();
        using var newer = new HeadlessHost();
        // Disposal out of creation order: quitting must not clear or replace a current runtime
        // that is not the one quitting.
        older.Dispose();
        Assert.Same(newer.Runtime, GameRuntime.Current);
    }

    private sealed class ListSink(List<string> lines) : ILogSink
    {
        public void Write(LogLevel level, string message, Exception? exception) { lock (lines) lines.Add(message); }
    }
}
