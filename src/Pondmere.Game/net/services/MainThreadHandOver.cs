using Pondmere.Engine;

namespace Pondmere.Game.Net;

/// <summary>
/// The way an outside service's result, which may arrive on any thread, reaches the main thread of the
/// game that asked for it: taken on the main thread when the request goes out, used when the answer comes.
/// </summary>
public static class MainThreadHandOver
{
    public static Action<Action> OfCurrentGame()
    {
        var runtime = GameRuntime.CurrentOrNull;
        return action =>
        {
            if (runtime is null) EventExecutor.ExecuteInUpdate(action);
            else runtime.MainThread.Enqueue(action);
        };
    }
}
