using System.Numerics;
using Pondmere.Engine;

namespace Pondmere.Game.Dashboard;

/// <summary>Spins its object about the vertical axis, 100 degrees a second.</summary>
public class Rotate : AmbientAnimator
{
    public const float DEGREES_PER_SECOND = 100f;

    private Vector3 angle;

    protected override void OnEnable()
    {
        base.OnEnable();
        angle = transform.eulerAngles;
    }

    protected override void Step(float seconds)
    {
        angle.Y += DEGREES_PER_SECOND * seconds;
        transform.eulerAngles = angle;
    }
}
