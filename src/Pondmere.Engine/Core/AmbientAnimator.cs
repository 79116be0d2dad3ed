namespace Pondmere.Engine;

/// <summary>
/// A component that moves something slowly for ever (a drifting cloud, turning rays): it is stepped once
/// every <see cref="stepSeconds"/> of the shared step grid (<see cref="AmbientSteps"/>) with all the time since
/// its last step, instead of every frame, so a screen whose only motion is ambient sleeps between steps.
/// </summary>
public abstract class AmbientAnimator : Component
{
    /// <summary>Seconds between steps; 0 steps every frame.</summary>
    public float stepSeconds = AmbientSteps.DefaultStepSeconds;

    private AmbientGate _gate;

    /// <summary>Moves on by <paramref name="seconds"/> of game time.</summary>
    protected abstract void Step(float seconds);

    protected internal override void OnEnable() => _gate.Reset();

    protected internal override void Update()
    {
        _gate.StepSeconds = stepSeconds;
        if (_gate.Pass(Time.deltaTime, out float seconds)) Step(seconds);
    }
}
