using System.Collections.Concurrent;

namespace Pondmere.Server.Storage;

/// <summary>
/// Applies works one at a time on a thread of its own, in the order they were handed in, and commits together the
/// works that waited while the previous group was being applied: under load one transaction (one write of the log)
/// holds the changes of many connections' requests instead of one each. A work's task completes only after the
/// commit of its group, so nothing is answered before it is kept. A work that throws is rolled back alone (its
/// undo runs at once, before the next work) and its task fails with that error; a group whose commit fails runs
/// every work's undo and fails every task it held.
/// A run of works that each change only their own player's records (so that forgetting the player undoes what they
/// left in memory) is applied under one savepoint; when one of them fails, the run is undone whole and applied again
/// one work at a time, so only the failing work is left out.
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
    /// <paramref name="ownRecordsOnly"/>, asked when the work's turn comes, says that the work reads and changes only
    /// its own player's records, so that its undo drops all it leaves and it may be applied again: it may then share
    /// a savepoint with its neighbours. Without it the work has a savepoint of its own.
    /// </summary>
    public Task<T> RunAsync<T>(Func<T> work, Action undo, Func<bool>? ownRecordsOnly = null)
    {
        var pending = new Work<T>(work, undo, ownRecordsOnly);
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
        var errors = new Exception?[group.Count];
        try
        {
            _database.InOneTransaction(() => ApplyInTurn(group, errors));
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

    /// <summary>The group's works in order: each run of two or more own-record works under one savepoint, the rest under one each.</summary>
    private int ApplyInTurn(List<IWork> group, Exception?[] errors)
    {
        int next = 0;
        while (next < group.Count)
        {
            int end = next;
            while (end < group.Count && group[end].OwnRecordsOnly()) end++;
            if (end - next >= 2)
            {
                ApplyTogether(group, next, end, errors);
                next = end;
                continue;
            }
            var work = group[next];
            errors[next++] = _database.UnderSavepoint(() => RunOrUndo(work));
        }
        return next;
    }

    /// <summary>Works from <paramref name="first"/> to before <paramref name="end"/> under one savepoint; when one fails, all are undone and applied again in turn.</summary>
    private void ApplyTogether(List<IWork> group, int first, int end, Exception?[] errors)
    {
        var run = group.GetRange(first, end - first);
        if (_database.UnderOneSavepoint(run.Select(work => (Action)work.Run).ToList()) is null)
        {
            AppliedTogether?.Invoke(run.Count);
            return;
        }
        foreach (var work in run) work.Undo();
        for (int i = first; i < end; i++)
        {
            var work = group[i];
            errors[i] = _database.UnderSavepoint(() => RunOrUndo(work));
        }
    }

    /// <summary>How many works were applied and kept under one savepoint, for tests that check what went together.</summary>
    public event Action<int>? AppliedTogether;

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
        bool OwnRecordsOnly();
        void Run();
        void Undo();
        void Succeed();
        void Fail(Exception error);
    }

    private sealed class Work<T>(Func<T> work, Action undo, Func<bool>? ownRecordsOnly) : IWork
    {
        public bool OwnRecordsOnly() => ownRecordsOnly?.Invoke() == true;

        private readonly TaskCompletionSource<T> _done = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private T _result = default!;

        public Task<T> Task => _done.Task;

        public void Run() => _result = work();

        public void Undo() => undo();

        public void Succeed() => _done.TrySetResult(_result);

        public void Fail(Exception error) => _done.TrySetException(error);
    }
}
