using System.Collections.Concurrent;

namespace Pondmere.Server.Storage;

/// <summary>
/// Applies works one at a time on a thread of its own, in the order they were handed in, and commits together the
/// works that waited while the previous group was being applied: under load one transaction (one write of the log)
/// holds the changes of many connections' requests instead of one each. A work's task completes only after the
/// commit of its group, so nothing is answered before it is kept. A work that throws is rolled back alone (its
/// undo runs at once, before the next work) and its task fails with that error; a group whose commit fails runs
/// every work's undo and fails every task it held.
/// </summary>
public sealed class WriteGroups : IDisposable
{
    /// <summary>The most works one transaction holds.</summary>
    public const int MAX_GROUP = 500;

    private readonly Database _database;
    private readonly BlockingCollection<IWork> _waiting = new();
    private readonly Thread _thread;

    public WriteGroups(Database database)
    {
        _database = database;
        _thread = new Thread(ApplyGroups) { IsBackground = true, Name = "Pondmere write groups" };
        _thread.Start();
    }

    /// <summary>Size of each committed group, for tests that check what went together.</summary>
    public event Action<int>? Committed;

    /// <summary>
    /// Runs <paramref name="work"/> in the next group; its result once the group is committed.
    /// <paramref name="undo"/> drops what the work may have left in memory when its change is not kept.
    /// </summary>
    public Task<T> RunAsync<T>(Func<T> work, Action undo)
    {
        var pending = new Work<T>(work, undo);
        try
        {
            _waiting.Add(pending);
        }
        catch (InvalidOperationException)
        {
            throw new ObjectDisposedException(nameof(WriteGroups), "the server is stopping");
        }
        return pending.Task;
    }

    private void ApplyGroups()
    {
        var group = new List<IWork>();
        foreach (var first in _waiting.GetConsumingEnumerable())
        {
            group.Add(first);
            while (group.Count < MAX_GROUP && _waiting.TryTake(out var next)) group.Add(next);
            Apply(group);
            group.Clear();
        }
    }

    private void Apply(List<IWork> group)
    {
        Exception?[] errors;
        try
        {
            errors = _database.InOneTransaction(group.Select(work => (Action)(() => RunOrUndo(work))).ToList());
        }
        catch (Exception e)
        {
            foreach (var work in group)
            {
                work.Undo();
                work.Fail(e);
            }
            return;
        }
        Committed?.Invoke(group.Count);
        for (int i = 0; i < group.Count; i++)
        {
            if (errors[i] is { } error) group[i].Fail(error);
            else group[i].Succeed();
        }
    }

    /// <summary>Runs the work; when it throws, its undo runs before the next work, which must not see what it left.</summary>
    private static void RunOrUndo(IWork work)
    {
        try
        {
            work.Run();
        }
        catch
        {
            work.Undo();
            throw;
        }
    }

    /// <summary>Stops taking works; those already handed in are applied first.</summary>
    public void Dispose()
    {
        _waiting.CompleteAdding();
        _thread.Join();
        _waiting.Dispose();
    }

    private interface IWork
    {
        void Run();
        void Undo();
        void Succeed();
        void Fail(Exception error);
    }

    private sealed class Work<T>(Func<T> work, Action undo) : IWork
    {
        private readonly TaskCompletionSource<T> _done = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private T _result = default!;

        public Task<T> Task => _done.Task;

        public void Run() => _result = work();

        public void Undo() => undo();

        public void Succeed() => _done.TrySetResult(_result);

        public void Fail(Exception error) => _done.TrySetException(error);
    }
}
