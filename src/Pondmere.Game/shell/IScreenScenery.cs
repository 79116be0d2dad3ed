namespace Pondmere.Game.Shell;

/// <summary>
/// The scenery behind the screens (the dashboard's backgrounds), as the screen stack switches it:
/// off <paramref name="p_delay"/> seconds later, or on at once. The dashboard gives the stack its own.
/// </summary>
public interface IScreenScenery
{
    void ActivateBackgrounds(bool p_state, float p_delay);
}

/// <summary>Scenery until the dashboard gives its own: it remembers what was last asked for.</summary>
public sealed class RecordedScenery : IScreenScenery
{
    /// <summary>The last switch asked for, or null before any.</summary>
    public (bool State, float Delay)? Last { get; private set; }

    public void ActivateBackgrounds(bool p_state, float p_delay) => Last = (p_state, p_delay);
}
