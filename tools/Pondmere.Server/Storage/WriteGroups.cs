using System.Collections.Concurrent;

namespace Pondmere.Server.Storage;

/// <summary>
/// Applies works one at a time on a thread of its own, in the order they were handed in, and commits together the
/// works that waited while the previous group was being applied: under load one transaction (one write of the log)
/// holds the changes of many connections' requests instead of one each. A work's task completes only after the
/// commit of its group, so nothing is answered before it is kept. A work that throws is rolled back alone (its
/// undo runs at once, before the next work) and its task fails with that error; a group whose commit fails runs
/// every work's undo and fails every task it held.
/// Works that each change only one player's records (they name that player) run beside each other, a thread for
/// each player and each player's works in the order they came; a run of such works that has a failing one is
/// undone whole and applied again one work at a time, so only the failing work is left out.
/// </summary>
public sealed class WriteGroups : IDisposable
{
    /// <summary>The most works one transaction holds.</summary>
    public const int MAX_GROUP = 500;

    private readonly Database _database;
    private readonly BlockingCollection<IWork> _waiting = new();
    private readonly Thread _thread;
    private readonly HelperThreads _beside = new(BESIDE_THREADS - 1, "Pondmere writes beside");

    /// <summary>How many threads apply works of different players at once (the group's own thread among them).</summary>
    public const int BESIDE_THREADS = 3;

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
    /// <paramref name="player"/>, asked when the work's turn comes, names the one player whose records alone the
    /// work reads and changes (it may then run beside other players' works), or null when it must run alone.
    /// </summary>
    public Task<T> RunAsync<T>(Func<T> work, Action undo, Func<long?>? player = null)
    {
        var pending = new Work<T>(work, undo, player);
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
        // The answers are handed out by a pool thread: waking the threads that wait for them is not this thread's time.
        var answered = group.ToArray();
        ThreadPool.UnsafeQueueUserWorkItem(_ =>
        {
            for (int i = 0; i < answered.Length; i++)
            {
                if (errors[i] is { } error) answered[i].Fail(error);
                else answered[i].Succeed();
            }
        }, null);
    }

    /// <summary>The group's works in order: each run of one-player works of two players or more beside each other, the rest alone.</summary>
    private int ApplyInTurn(List<IWork> group, Exception?[] errors)
    {
        int next = 0;
        while (next < group.Count)
        {
            var players = new Dictionary<long, List<int>>();
            int end = next;
            for (; end < group.Count && group[end].Player() is long player; end++)
            {
                if (!players.TryGetValue(player, out var works)) players[player] = works = [];
                works.Add(end);
            }
            if (players.Count >= 2)
            {
                ApplyBeside(group, players.Values, errors);
                next = end;
                continue;
            }
            for (int last = Math.Max(end, next + 1); next < last; next++)
            {
                var work = group[next];
                errors[next] = _database.UnderSavepoint(() => RunOrUndo(work));
            }
        }
        return next;
    }

    /// <summary>
    /// The players' works shared out among the threads, each player's on one thread in their order; when one fails,
    /// all of them are undone and applied again in turn.
    /// </summary>
    private void ApplyBeside(List<IWork> group, IReadOnlyCollection<List<int>> players, Exception?[] errors)
    {
        var shares = new List<int>[Math.Min(_beside.Width, players.Count)];
        for (int s = 0; s < shares.Length; s++) shares[s] = [];
        foreach (var works in players.OrderByDescending(works => works.Count))
            shares.MinBy(share => share.Count)!.AddRange(works);
        var runs = shares.Select(share => (Action)(() =>
        {
            foreach (int i in share) group[i].Run();
        })).ToList();
        if (_database.Beside(runs, _beside) is null)
        {
            RanBeside?.Invoke(players.Sum(works => works.Count));
            return;
        }
        var indices = players.SelectMany(works => works).Order().ToList();
        foreach (int i in indices) group[i].Undo();
        foreach (int i in indices) errors[i] = _database.UnderSavepoint(() => RunOrUndo(group[i]));
    }

    /// <summary>How many works ran beside each other and were kept, for tests that check what ran at once.</summary>
    public event Action<int>? RanBeside;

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
        _beside.Dispose();
    }

    private interface IWork
    {
        long? Player();
        void Run();
        void Undo();
        void Succeed();
        void Fail(Exception error);
    }

    private sealed class Work<T>(Func<T> work, Action undo, Func<long?>? player) : IWork
    {
        public long? Player() => player?.Invoke();

        private readonly TaskCompletionSource<T> _done = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private T _result = default!;

        public Task<T> Task => _done.Task;

        public void Run() => _result = work();

        public void Undo() => undo();

        public void Succeed() => _done.TrySetResult(_result);

        public void Fail(Exception error) => _done.TrySetException(error);
    }
}
