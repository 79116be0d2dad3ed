using System.Collections;
using Pondmere.Engine;

namespace Pondmere.Game.Core;

/// <summary>
/// Runs iterator routines on the frame loop for the object it sits on, and ends them with it.
/// "yield return null" waits one frame; yielding another iterator runs it to its end and resumes
/// the frame after. A routine's first part runs at once, inside the call that starts it.
/// </summary>
public sealed class RoutineHost : Component
{
    private sealed class Running(IEnumerator root, string? tag)
    {
        public readonly Stack<IEnumerator> Stack = new(new[] { root });
        public readonly string? Tag = tag;
        public bool Stopped;
    }

    private readonly List<Running> _running = new();

    public int Count => _running.Count;

    /// <summary>The host of an object, added when it has none yet.</summary>
    public static RoutineHost For(GameObject owner) => owner.GetComponent<RoutineHost>() ?? owner.AddComponent<RoutineHost>();

    public static void Run(Component owner, IEnumerator routine, string? tag = null) => For(owner.gameObject).StartRoutine(routine, tag);

    public void StartRoutine(IEnumerator routine, string? tag = null)
    {
        var run = new Running(routine, tag);
        _running.Add(run);
        Advance(run);
        if (run.Stack.Count == 0) _running.Remove(run);
    }

    public bool IsRunning(string tag) => _running.Any(r => !r.Stopped && r.Tag == tag);

    public void StopByTag(string tag)
    {
        foreach (var r in _running)
            if (r.Tag == tag) r.Stopped = true;
        _running.RemoveAll(r => r.Stopped);
    }

    public void StopAll()
    {
        foreach (var r in _running) r.Stopped = true;
        _running.Clear();
    }

    protected override void Update()
    {
        if (_running.Count == 0) return;
        foreach (var run in _running.ToArray())
            if (!run.Stopped) Advance(run);
        _running.RemoveAll(r => r.Stopped || r.Stack.Count == 0);
    }

    protected override void OnDestroy() => StopAll();

    /// <summary>Steps the routine until it waits for a frame or ends.</summary>
    private static void Advance(Running run)
    {
        while (run.Stack.Count > 0 && !run.Stopped)
        {
            var top = run.Stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                Debug.LogException(e);
                run.Stack.Clear();
                return;
            }
            if (!more)
            {
                run.Stack.Pop();
                // The caller of a nested routine resumes the frame after it ended.
                return;
            }
            if (top.Current is IEnumerator nested)
            {
                run.Stack.Push(nested);
                continue;
            }
            return;
        }
    }
}
