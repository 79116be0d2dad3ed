namespace Pondmere.Engine;

/// <summary>Runs tweens. (Being filled in.)</summary>
public sealed class TweenEngine
{
    internal TweenEngine() { }

    /// <summary>Tweens alive now.</summary>
    public int ActiveCount => 0;

    /// <summary>Once a frame, after the routines' update step.</summary>
    internal void Tick(float deltaTime, float unscaledDeltaTime) { }
}
