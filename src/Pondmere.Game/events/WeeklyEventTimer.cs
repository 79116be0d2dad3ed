using Pondmere.Engine;

namespace Pondmere.Game.Events;

/// <summary>
/// The one-second countdown of a weekly event: started once, it counts the event's seconds left down to 0 and
/// then tells its listener. The events' managers hold one each; the seconds come from the event's store.
/// </summary>
public sealed class WeeklyEventTimer(string name)
{
    private Routine? _tick;

    public long SecondsLeft { get; private set; } = -1;

    public bool Running => Routines.IsRunning(_tick);

    /// <summary>Takes the seconds left and starts the countdown, unless it runs already.</summary>
    public void Start(long secondsLeft, Action? ended = null)
    {
        SecondsLeft = secondsLeft;
        if (Running || GameRuntime.CurrentOrNull is null) return;
        Debug.Log($"[{name}] timer started with {secondsLeft} s left");
        _tick = Routines.Repeat(1f, 1f, () =>
        {
            if (SecondsLeft <= 0) return;
            SecondsLeft--;
            if (SecondsLeft == 0) ended?.Invoke();
        }, unscaled: true);
    }
}
