using Pondmere.Engine;

namespace Pondmere.Game.Core;

/// <summary>
/// A countdown to a moment on the local wall clock. It keeps running while the app is closed: each
/// read measures the time left afresh.
/// </summary>
public class DateTimeTimer
{
    public int timerValue = -1;
    private DateTime _timerFinishDateTime;

    /// <summary>Starts the countdown: that many seconds from now.</summary>
    public int SetTimerValue
    {
        set
        {
            timerValue = value;
            _timerFinishDateTime = LocalNow().AddSeconds(value);
        }
    }

    /// <summary>Whole seconds to the finish, negative once it has passed.</summary>
    public int AccurateTimeLeftNotClamped => timerValue = SecondsLeft();

    /// <summary>Whole seconds to the finish, never below 0.</summary>
    public int AccurateTimeLeft => timerValue = Math.Max(0, SecondsLeft());

    private int SecondsLeft()
    {
        float seconds = (float)(_timerFinishDateTime - LocalNow()).TotalSeconds;
        return (int)MathF.Round(seconds, MidpointRounding.ToEven);
    }

    private static DateTime LocalNow() => GameRuntime.CurrentOrNull?.Time.Now ?? DateTime.Now;
}
