namespace Pondmere.Game.Shell;

/// <summary>How a reward icon flies to its counter.</summary>
public enum FlyingItemAnimationType
{
    /// <summary>A burst away from the start, then a straight flight; the counter pulses on landing.</summary>
    Default = 0,
    /// <summary>A curved flight, up and over.</summary>
    UpperCurve = 1,
}
