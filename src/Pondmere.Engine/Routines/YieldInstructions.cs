namespace Pondmere.Engine;

/// <summary>
/// Things a routine can yield. Yielding null waits one frame; yielding another routine's iterator runs it
/// in place and goes on when it ends; yielding a <see cref="Routine"/> handle waits until that routine ends.
/// Anything else waits one frame.
/// </summary>
public abstract class YieldInstruction
{
    private protected YieldInstruction() { }
}

/// <summary>Waits a number of seconds of game time (follows the time scale). Can be kept and yielded again.</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits a number of real seconds, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits for the next fixed step; the routine goes on right after that step's FixedUpdate callbacks.</summary>
public sealed class WaitForFixedUpdate : YieldInstruction
{
    public static readonly WaitForFixedUpdate Instance = new();
}

/// <summary>Waits until the end of the frame: after drawing, before destroyed objects are removed.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Waits until the condition holds. Checked at once, then once a frame after the Update callbacks.</summary>
public sealed class WaitUntil(Func<bool> condition) : YieldInstruction
{
    internal Func<bool> Condition { get; } = condition ?? throw new ArgumentNullException(nameof(condition));
}

/// <summary>Waits while the condition holds. Checked at once, then once a frame after the Update callbacks.</summary>
public sealed class WaitWhile(Func<bool> condition) : YieldInstruction
{
    internal Func<bool> Condition { get; } = condition ?? throw new ArgumentNullException(nameof(condition));
}

/// <summary>A wait of your own: the routine goes on once <see cref="KeepWaiting"/> is false (checked once a frame).</summary>
public abstract class CustomWait : YieldInstruction
{
    protected CustomWait() { }
    public abstract bool KeepWaiting { get; }
}

/// <summary>Waits until a point of the game clock (scaled or unscaled), for timers that must not drift.</summary>
internal sealed class WaitUntilClock(double at, bool unscaled) : YieldInstruction
{
    public double At { get; } = at;
    public bool Unscaled { get; } = unscaled;
}
