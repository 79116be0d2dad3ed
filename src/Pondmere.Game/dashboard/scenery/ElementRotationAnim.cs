using System.Numerics;
using Pondmere.Engine;

namespace Pondmere.Game.Dashboard;

/// <summary>
/// An element turning clockwise through the arc from <see cref="maxRotation"/> down over 0 to
/// <see cref="minRotation"/>, skipping the rest of the circle, in ambient steps.
/// </summary>
public class ElementRotationAnim : AmbientAnimator
{
    public float minRotation;
    public float maxRotation;
    /// <summary>Degrees a second.</summary>
    public float speed;

    private float initialRotation = -1f;
    public float currentZRotation { get; private set; }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (initialRotation == -1f) initialRotation = transform.localEulerAngles.Z;
        transform.localEulerAngles = new Vector3(0, 0, initialRotation);
    }

    protected override void Step(float seconds)
    {
        float z = Wrap(transform.localEulerAngles.Z - speed * seconds);
        transform.localEulerAngles = new Vector3(0, 0, z);
        currentZRotation = z;
        if (z > 0f && z <= maxRotation && z > minRotation) transform.localEulerAngles = new Vector3(0, 0, minRotation);
    }

    private static float Wrap(float degrees)
    {
        degrees %= 360f;
        return degrees < 0f ? degrees + 360f : degrees;
    }
}
