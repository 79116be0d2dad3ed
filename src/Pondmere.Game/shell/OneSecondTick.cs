using Pondmere.Engine;

namespace Pondmere.Game.Shell;

/// <summary>
/// The one-second tick: a repeating call of <see cref="GameManager.CustomTimerUpdate"/>, first one second
/// after it starts and then every second, on the engine's unscaled frame time (a virtual clock in tests).
/// </summary>
public static class OneSecondTick
{
    public const float INTERVAL = 1f;

    private static readonly RuntimeSlot<Routine?> HandleSlot = new();

    public static bool IsRunning => Routines.IsRunning(HandleSlot.Value);

    /// <summary>Cancels the running tick and starts it again, owned by the application object.</summary>
    public static void Restart(GameManager owner)
    {
        Routines.Stop(HandleSlot.Value);
        HandleSlot.Value = Routines.Repeat(INTERVAL, INTERVAL, GameManager.CustomTimerUpdate, owner, unscaled: true);
    }
}
