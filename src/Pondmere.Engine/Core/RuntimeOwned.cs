using System.Runtime.CompilerServices;

namespace Pondmere.Engine;

/// <summary>
/// A value behind a class-wide name that each runtime owns: every runtime (every test) starts from the
/// initial value and never sees another runtime's. Code that runs with no runtime current (tools, plain
/// unit tests) shares one detached value.
/// </summary>
public sealed class RuntimeSlot<T>
{
    private readonly ConditionalWeakTable<GameRuntime, Box> _byRuntime = new();
    private readonly ConditionalWeakTable<GameRuntime, Box>.CreateValueCallback _create;
    private readonly Func<T> _initial;
    private readonly Box _detached;

    /// <param name="initial">Makes the starting value of each runtime; default(T) when left out.</param>
    /// <param name="resetWhenQuit">A runtime's value goes back to the initial one when it quits, so a quit runtime holds nothing.</param>
    public RuntimeSlot(Func<T>? initial = null, bool resetWhenQuit = false)
    {
        _initial = initial ?? (static () => default!);
        _create = resetWhenQuit ? CreateResetWhenQuit : _ => new Box(_initial());
        _detached = new Box(_initial());
    }

    private Box CreateResetWhenQuit(GameRuntime runtime)
    {
        var box = new Box(_initial());
        runtime.WhenQuit(() => { lock (box) box.Value = _initial(); });
        return box;
    }

    /// <summary>The current runtime's value.</summary>
    public T Value
    {
        get => BoxOf(GameRuntime.CurrentOrNull).Value;
        set => BoxOf(GameRuntime.CurrentOrNull).Value = value;
    }

    /// <summary>The value a given runtime holds.</summary>
    public T ValueFor(GameRuntime runtime) => BoxOf(runtime).Value;

    /// <summary>Changes the current runtime's value under a lock, for values replaced as a whole (delegate lists).</summary>
    public void Update(Func<T, T> change)
    {
        var box = BoxOf(GameRuntime.CurrentOrNull);
        lock (box) box.Value = change(box.Value);
    }

    private Box BoxOf(GameRuntime? runtime)
    {
        if (runtime is null) return _detached;
        return _byRuntime.TryGetValue(runtime, out var box) ? box : _byRuntime.GetValue(runtime, _create);
    }

    private sealed class Box(T value)
    {
        public T Value = value;
    }
}

/// <summary>
/// The listeners of a class-wide event, kept per runtime: a static event declared with add and remove
/// over one of these reaches only the listeners of the runtime that raises it, and a runtime's listeners
/// are let go when it quits.
/// </summary>
public sealed class RuntimeEvent<T> where T : Delegate
{
    private readonly RuntimeSlot<T?> _listeners = new(resetWhenQuit: true);

    /// <param name="name">The name of the event it backs (what a leak report shows).</param>
    public RuntimeEvent(string name) => Name = name;

    public string Name { get; }

    public void Add(T? listener)
    {
        if (listener is not null) _listeners.Update(d => (T?)Delegate.Combine(d, listener));
    }

    public void Remove(T? listener)
    {
        if (listener is not null) _listeners.Update(d => (T?)Delegate.Remove(d, listener));
    }

    /// <summary>The current runtime's listeners as one delegate to invoke; null when there are none.</summary>
    public T? Listeners => _listeners.Value;

    /// <summary>The listeners a runtime still holds.</summary>
    public IReadOnlyList<Delegate> ListenersOf(GameRuntime runtime) =>
        _listeners.ValueFor(runtime)?.GetInvocationList() ?? Array.Empty<Delegate>();
}
