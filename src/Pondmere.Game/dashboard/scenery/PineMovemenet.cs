/*
 * Runs one coroutine while enabled: it tweens the transform towards one angle limit, waits as long
 * as the tween lasts, changes side and repeats. Enabling starts the coroutine afresh, and
 * disabling stops it and kills the running tween through an id made from the instance, so other
 * pines swing on.
 */
using System.Collections;
using System.Numerics;
using Pondmere.Engine;

namespace Pondmere.Game.Dashboard;

/// <summary>A pine swinging between two angles, a little differently each time.</summary>
public class PineMovemenet : Component
{
    public const string TWEEN_ID_FORMAT = "pine_oscilation_{0}";

    public float minRotation;
    public float maxRotation;
    public float oscilationTime = 2f;
    public float initialDelay;

    private float initialRotation = -1f;
    private bool leftOscilation;
    private Routine? _swing;

    private string TweenId => string.Format(System.Globalization.CultureInfo.InvariantCulture, TWEEN_ID_FORMAT, InstanceId);

    protected override void OnEnable()
    {
        Routines.Stop(ref _swing);
        _swing = Routines.Run(C_Swing(), this);
    }

    protected override void OnDisable()
    {
        Routines.Stop(ref _swing);
        Tweens.Kill(TweenId);
    }

    private IEnumerator C_Swing()
    {
        // A frame first, so the scene has placed the pine and set its angles before they are read.
        yield return null;
        var start = transform.localEulerAngles;
        // The first run keeps the placed angle; later runs return to it, since disabling can leave
        // the pine mid-swing.
        if (initialRotation == -1f) initialRotation = start.Z;
        else transform.localEulerAngles = new Vector3(start.X, start.Y, initialRotation);
        if (initialDelay > 0f) yield return new WaitForSeconds(initialDelay);
        while (true)
        {
            // With limits -2.5 and 2.5 the first target lies about 2.2 to 2.8, the next about -2.8
            // to -2.2.
            float target = (leftOscilation ? minRotation : maxRotation) + GlobalRandom.Range(-0.3f, 0.3f);
            var angles = transform.localEulerAngles;
            transform.TweenLocalRotate(new Vector3(angles.X, angles.Y, target), oscilationTime).SetEase(Ease.InOutSine).SetId(TweenId).SetAmbient();
            yield return new WaitForSeconds(oscilationTime);
            leftOscilation = !leftOscilation;
        }
    }
}
