using System.Collections;
using System.Numerics;
using Pondmere.Engine;

namespace Pondmere.Game.Dashboard;

/// <summary>A cloud drifting left in world space; past <see cref="minxPos"/> it starts again at <see cref="maxPos"/>.</summary>
public class SummerCloudMovement : Component
{
    public float speed;
    public float minxPos;
    public float maxPos;

    private Routine? _movement;

    protected override void OnEnable()
    {
        Routines.Stop(ref _movement);
        _movement = Routines.Run(C_Move(), this);
    }

    protected override void OnDisable() => Routines.Stop(ref _movement);

    private IEnumerator C_Move()
    {
        while (transform.position.X > minxPos)
        {
            var p = transform.position;
            float x = p.X - speed * Time.deltaTime;
            transform.position = new Vector3(x <= minxPos ? maxPos : x, p.Y, p.Z);
            yield return null;
        }
    }
}
