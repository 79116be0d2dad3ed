namespace Pondmere.Server.Storage;

/// <summary>
/// A few threads of their own that run jobs beside the thread that hands them in, which runs the first job itself and
/// returns once every job has ended. Kept apart from the thread pool, which is busy with the connections' sockets.
/// </summary>
internal sealed class HelperThreads : IDisposable
{
    private readonly Helper[] _helpers;

    public HelperThreads(int count, string name)
    {
        _helpers = Enumerable.Range(1, count).Select(i => new Helper($"{name} {i}")).ToArray();
    }

    /// <summary>How many jobs run at once: the helpers and the calling thread.</summary>
    public int Width => _helpers.Length + 1;

    /// <summary>Runs every job, at most <see cref="Width"/> of them, each on a thread of its own; jobs must not throw.</summary>
    public void RunAll(IReadOnlyList<Action> jobs)
    {
        if (jobs.Count > Width) throw new ArgumentException($"at most {Width} jobs run at once", nameof(jobs));
        if (jobs.Count == 0) return;
        using var done = new CountdownEvent(jobs.Count - 1);
        for (int i = 1; i < jobs.Count; i++) _helpers[i - 1].Start(jobs[i], done);
        jobs[0]();
        done.Wait();
    }

    public void Dispose()
    {
        foreach (var helper in _helpers) helper.Dispose();
    }

    private sealed class Helper : IDisposable
    {
        private readonly SemaphoreSlim _started = new(0);
        private readonly Thread _thread;
        private Action? _job;
        private CountdownEvent? _done;
        private volatile bool _stopping;

        public Helper(string name)
        {
            _thread = new Thread(Run) { IsBackground = true, Name = name };
            _thread.Start();
        }

        public void Start(Action job, CountdownEvent done)
        {
            _job = job;
            _done = done;
            _started.Release();
        }

        private void Run()
        {
            while (true)
            {
                _started.Wait();
                if (_stopping) return;
                _job!();
                _job = null;
                _done!.Signal();
            }
        }

        public void Dispose()
        {
            _stopping = true;
            _started.Release();
            _thread.Join();
            _started.Dispose();
        }
    }
}
