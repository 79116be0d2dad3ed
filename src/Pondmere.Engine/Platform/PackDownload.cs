namespace Pondmere.Engine;

/// <summary>The state of a content operation as its caller polls it: none while running, then succeeded or failed.</summary>
public enum ContentOperationStatus { None = 0, Succeeded = 1, Failed = 2 }

/// <summary>
/// One pack download that the caller polls once per frame: done, status, percent complete. The work runs
/// on a worker; what it reports is read here on the main thread. A success is shown over at least
/// <see cref="MinimumFrames"/> frames, so the progress visibly rises even when the pack is on this
/// machine; a failure is done as soon as it is known. Releasing a download that still runs cancels it.
/// </summary>
public sealed class PackDownload
{
    public const int DefaultMinimumFrames = 4;

    private readonly Task<bool> _task;
    private readonly CancellationTokenSource _cancel;
    private readonly Func<int> _frame;
    private readonly int _startFrame;
    private float _reported;

    private PackDownload(string key, Task<bool> task, CancellationTokenSource cancel, Func<int> frame, int minimumFrames)
    {
        Key = key;
        _task = task;
        _cancel = cancel;
        _frame = frame;
        _startFrame = frame();
        MinimumFrames = Math.Max(1, minimumFrames);
    }

    /// <summary>Starts fetching <paramref name="key"/> from <paramref name="source"/> (the host's own when null).</summary>
    /// <param name="frame">The current frame number; the runtime's frame counter.</param>
    public static PackDownload Start(IContentHost host, string key, IPackSource? source, Func<int> frame, int minimumFrames = DefaultMinimumFrames)
    {
        var cancel = new CancellationTokenSource();
        PackDownload? handle = null;
        var task = host.DownloadPackAsync(key, source, p => handle?.Report(p), cancel.Token);
        handle = new PackDownload(key, task, cancel, frame, minimumFrames);
        return handle;
    }

    public string Key { get; }
    public int MinimumFrames { get; }
    public bool IsReleased { get; private set; }

    private int FramesRun => Math.Max(0, _frame() - _startFrame);
    private bool Finished => _task.IsCompleted;
    private bool Succeeded => _task.Status == TaskStatus.RanToCompletion && _task.Result;

    public bool IsDone => Finished && (!Succeeded || FramesRun >= MinimumFrames);

    public ContentOperationStatus Status => !IsDone ? ContentOperationStatus.None
        : Succeeded ? ContentOperationStatus.Succeeded : ContentOperationStatus.Failed;

    /// <summary>From 0 to 1; on this machine it rises by at most one share per frame.</summary>
    public float PercentComplete
    {
        get
        {
            if (IsDone && Succeeded) return 1f;
            float reported = Finished && Succeeded ? 1f : Volatile.Read(ref _reported);
            return Math.Min(reported, (float)FramesRun / (MinimumFrames + 1));
        }
    }

    /// <summary>The download's work itself, for a caller that needs to wait off the frame loop.</summary>
    public Task<bool> Task => _task;

    public void Release()
    {
        if (IsReleased) return;
        IsReleased = true;
        if (!_task.IsCompleted) _cancel.Cancel();
    }

    private void Report(float progress) => Volatile.Write(ref _reported, Math.Clamp(progress, 0f, 1f));
}
