using Pondmere.Engine;

namespace Pondmere.Game.Dashboard;

/// <summary>Turns the waiting icon round while it is shown.</summary>
public sealed class WaitingIconSpin : Component
{
    public const float DEGREES_PER_SECOND = 240f;

    protected override void Update() =>
        transform.localEulerAngles = transform.localEulerAngles with { Z = transform.localEulerAngles.Z - DEGREES_PER_SECOND * Time.deltaTime };
}
