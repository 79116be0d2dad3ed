/*
 * Builds ready-bound tweens for a transform's position, rotation and scale, and for colours
 * reached through delegates. Each method wraps a property in a getter and setter lambda, hands
 * them to a Tween factory and binds the result to its owner. That binding sets both the target, by
 * which KillTweens finds the tweens, and the link, which ends them with the owner. Single-axis
 * versions write back only their own component.
 */
using System.Numerics;

namespace Pondmere.Engine;

/// <summary>
/// Tweens of a transform. Each is tied to the transform (it dies with it) and has the transform as its
/// target. Rotations tween Euler angles, so a turn may go past 360 degrees and incremental loops keep turning.
/// </summary>
public static class TransformTweens
{
    /// <summary>
    /// Generic so that the caller gets the concrete tweener type back and can go on chaining. A
    /// tween built here without it would be missed by KillTweens, which searches by target.
    /// </summary>
    private static T Bind<T>(this T tween, Transform t) where T : Tween => tween.SetTarget(t).SetLink(t);

    /// <summary>
    /// Writes the whole world position on each update, so it overrides a single-axis move running
    /// on the same transform.
    /// </summary>
    public static Tweener<Vector3> TweenMove(this Transform t, Vector3 end, float duration) =>
        Tween.To(() => t.position, v => t.position = v, end, duration).Bind(t);

    public static Tweener<Vector3> TweenLocalMove(this Transform t, Vector3 end, float duration) =>
        Tween.To(() => t.localPosition, v => t.localPosition = v, end, duration).Bind(t);

    /// <summary>
    /// The setter reads the current position again at each write and replaces X alone. That lets an
    /// X and a Y tween with different eases or durations run together, or other code move the
    /// remaining axes meanwhile.
    /// </summary>
    public static Tweener<float> TweenLocalMoveX(this Transform t, float end, float duration) =>
        Tween.To(() => t.localPosition.X, x => t.localPosition = t.localPosition with { X = x }, end, duration).Bind(t);

    public static Tweener<float> TweenLocalMoveY(this Transform t, float end, float duration) =>
        Tween.To(() => t.localPosition.Y, y => t.localPosition = t.localPosition with { Y = y }, end, duration).Bind(t);

    public static Tweener<float> TweenLocalMoveZ(this Transform t, float end, float duration) =>
        Tween.To(() => t.localPosition.Z, z => t.localPosition = t.localPosition with { Z = z }, end, duration).Bind(t);

    /// <summary>
    /// Works on world X, so the object is held to the tweened X even while its parent moves; the
    /// local version would be carried along with the parent.
    /// </summary>
    public static Tweener<float> TweenMoveX(this Transform t, float end, float duration) =>
        Tween.To(() => t.position.X, x => t.position = t.position with { X = x }, end, duration).Bind(t);

    public static Tweener<float> TweenMoveY(this Transform t, float end, float duration) =>
        Tween.To(() => t.position.Y, y => t.position = t.position with { Y = y }, end, duration).Bind(t);

    /// <summary>
    /// The end is an absolute scale for each axis, so differing components stretch the object.
    /// </summary>
    public static Tweener<Vector3> TweenScale(this Transform t, Vector3 end, float duration) =>
        Tween.To(() => t.localScale, v => t.localScale = v, end, duration).Bind(t);

    /// <summary>The same scale on all three axes.</summary>
    public static Tweener<Vector3> TweenScale(this Transform t, float end, float duration) =>
        t.TweenScale(new Vector3(end), duration);

    /// <summary>
    /// Replaces X in the scale as it stands at each write, so it can run beside TweenScaleY for a
    /// squash and stretch.
    /// </summary>
    public static Tweener<float> TweenScaleX(this Transform t, float end, float duration) =>
        Tween.To(() => t.localScale.X, x => t.localScale = t.localScale with { X = x }, end, duration).Bind(t);

    public static Tweener<float> TweenScaleY(this Transform t, float end, float duration) =>
        Tween.To(() => t.localScale.Y, y => t.localScale = t.localScale with { Y = y }, end, duration).Bind(t);

    public static Tweener<float> TweenScaleZ(this Transform t, float end, float duration) =>
        Tween.To(() => t.localScale.Z, z => t.localScale = t.localScale with { Z = z }, end, duration).Bind(t);

    /// <summary>Turns the local Euler angles (degrees) to the end angles; with SetRelative, by them.</summary>
    public static Tweener<Vector3> TweenLocalRotate(this Transform t, Vector3 endEuler, float duration) =>
        Tween.To(() => t.localEulerAngles, v => t.localEulerAngles = v, endEuler, duration).Bind(t);

    /// <summary>Turns the world Euler angles (degrees).</summary>
    public static Tweener<Vector3> TweenRotate(this Transform t, Vector3 endEuler, float duration) =>
        Tween.To(() => t.eulerAngles, v => t.eulerAngles = v, endEuler, duration).Bind(t);

    /// <summary>
    /// The punch is an offset in local space, not a destination. Vibrato is the total number of
    /// swings here, whatever the duration, unlike in the shakes, where it is a rate per second.
    /// </summary>
    public static Tweener<Vector3> TweenPunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tween.Punch(() => t.localPosition, v => t.localPosition = v, punch, duration, vibrato, elasticity).Bind(t);

    /// <summary>
    /// The punch is added to the scale, not multiplied. From scale 1, a punch of 0.2 peaks near 1.2
    /// and, with the default vibrato and elasticity, then dips to about 0.82 as the second swing
    /// has 0.9 of the size.
    /// </summary>
    public static Tweener<Vector3> TweenPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tween.Punch(() => t.localScale, v => t.localScale = v, punch, duration, vibrato, elasticity).Bind(t);

    /// <summary>
    /// The punch is in degrees of local Euler angles; 15 on Z swings to 15 first and then to about
    /// -13.5 with the defaults.
    /// </summary>
    public static Tweener<Vector3> TweenPunchRotation(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tween.Punch(() => t.localEulerAngles, v => t.localEulerAngles = v, punch, duration, vibrato, elasticity).Bind(t);

    /// <summary>
    /// Strength is the largest offset per axis, so a zero Z keeps a flat scene's depth unchanged.
    /// The default randomness of 90 lets each move turn between 90 and 270 degrees from the last.
    /// </summary>
    public static Tweener<Vector3> TweenShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Tween.Shake(() => t.localPosition, v => t.localPosition = v, duration, strength, vibrato, randomness, fadeOut).Bind(t);

    /// <summary>
    /// Strength is added to the scale on each axis, so one larger than the scale itself can push it
    /// below zero and mirror the object.
    /// </summary>
    public static Tweener<Vector3> TweenShakeScale(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Tween.Shake(() => t.localScale, v => t.localScale = v, duration, strength, vibrato, randomness, fadeOut).Bind(t);

    /// <summary>
    /// Gives the three axes the same strength, but not the same offset: each axis takes its own
    /// part of the random direction, so the proportions wobble.
    /// </summary>
    public static Tweener<Vector3> TweenShakeScale(this Transform t, float duration, float strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        t.TweenShakeScale(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>Hops (in local space) to the end position.</summary>
    public static Tweener<Vector3> TweenLocalJump(this Transform t, Vector3 end, float jumpPower, int jumps, float duration) =>
        Tween.Jump(() => t.localPosition, v => t.localPosition = v, end, jumpPower, jumps, duration).Bind(t);

    /// <summary>
    /// The hop is added to world Y, so it rises straight up; TweenLocalJump hops along the parent's
    /// Y axis and tilts with it.
    /// </summary>
    public static Tweener<Vector3> TweenJump(this Transform t, Vector3 end, float jumpPower, int jumps, float duration) =>
        Tween.Jump(() => t.position, v => t.position = v, end, jumpPower, jumps, duration).Bind(t);

    /// <summary>Kills every tween targeting this transform.</summary>
    public static int KillTweens(this Transform t, bool complete = false) => Tweens.KillTarget(t, complete);
}

/// <summary>
/// Colour tweens of anything with a colour, by getter and setter, so a sprite's or an image's colour
/// tween is one line: <c>ColorTweens.Color(sprite, () => sprite.color, c => sprite.color = c, end, 0.3f)</c>.
/// </summary>
public static class ColorTweens
{
    /// <summary>
    /// The owner is passed separately because the delegates do not reveal whose colour they change;
    /// it serves as target and link. The end colour includes alpha, so running this beside Fade on
    /// one colour makes both write the alpha.
    /// </summary>
    public static Tweener<Color> Color(EngineObject owner, Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Tween.To(getter, setter, end, duration).SetTarget(owner).SetLink(owner);

    /// <summary>
    /// Tweens a single float, yet takes delegates for the full colour, so callers can pass the same
    /// pair as for Color.
    /// </summary>
    public static Tweener<float> Fade(EngineObject owner, Func<Color> getter, Action<Color> setter, float endAlpha, float duration) =>
        Tween.Alpha(getter, setter, endAlpha, duration).SetTarget(owner).SetLink(owner);
}
