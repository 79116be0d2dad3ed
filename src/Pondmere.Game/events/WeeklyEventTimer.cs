using Pondmere.Engine;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Events;

/// <summary>
/// The countdown of a weekly event (and of the weekly objectives): started once, it follows the app's
/// one-second tick (<see cref="GameManager.OnTimersUpdate"/>), counts the seconds left down to 0, tells its
/// listener and lets go of the tick. The managers hold one each; the seconds come from their store.
/// </summary>
public sealed class WeeklyEventTimer(string name)
{
    private Action? _ended;

    /// <summary>The seconds left; negative while none were given.</summary>
    public long SecondsLeft { get; set; } = -1;

    /// <summary>Whether the countdown follows the tick.</summary>
    public bool Running { get; private set; }

    /// <summary>Takes the seconds left and starts following the tick, unless it does already.</summary>
    public void Start(long secondsLeft, Action? ended = null)
    {
        SecondsLeft = secondsLeft;
        if (Running || GameRuntime.CurrentOrNull is null) return;
        Debug.Log($"[{name}] timer started with {secondsLeft} s left");
        _ended = ended;
        Running = true;
        GameManager.OnTimersUpdate += OnTimersUpdate;
    }

    /// <summary>Lets go of the tick; the seconds left stay as they are.</summary>
    public void Stop()
    {
        if (!Running) return;
        Running = false;
        GameManager.OnTimersUpdate -= OnTimersUpdate;
    }

    private void OnTimersUpdate()
    {
        if (SecondsLeft > 0) SecondsLeft--;
        if (SecondsLeft > 0) return;
        Stop();
        _ended?.Invoke();
    }
}
