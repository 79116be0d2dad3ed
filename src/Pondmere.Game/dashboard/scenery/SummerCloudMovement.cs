using System.Numerics;
using Pondmere.Engine;

namespace Pondmere.Game.Dashboard;

/// <summary>
/// A cloud drifting left in world space, in ambient steps; past <see cref="minxPos"/> it starts again at
/// <see cref="maxPos"/>. One enabled already past <see cref="minxPos"/> stays where it is.
/// </summary>
public class SummerCloudMovement : AmbientAnimator
{
    public float speed;
    public float minxPos;
    public float maxPos;

    protected override void Step(float seconds)
    {
        var p = transform.position;
        if (p.X <= minxPos) return;
        float x = p.X - speed * seconds;
        transform.position = new Vector3(x <= minxPos ? maxPos : x, p.Y, p.Z);
    }
}
