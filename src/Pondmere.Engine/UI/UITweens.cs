using System.Numerics;

namespace Pondmere.Engine.UI;

/// <summary>
/// Tweens of UI elements: the anchored position of a rect transform and the alpha of a canvas group.
/// Each is tied to what it animates (it dies with it) and has it as its target.
/// </summary>
public static class UITweens
{
    private static T Bind<T>(this T tween, Component c) where T : Tween => tween.SetTarget(c).SetLink(c);

    public static Tweener<Vector2> TweenAnchorPos(this RectTransform rt, Vector2 end, float duration) =>
        Tween.To(() => rt.anchoredPosition, v => rt.anchoredPosition = v, end, duration).Bind(rt);

    public static Tweener<float> TweenAnchorPosX(this RectTransform rt, float end, float duration) =>
        Tween.To(() => rt.anchoredPosition.X, x => rt.anchoredPosition = rt.anchoredPosition with { X = x }, end, duration).Bind(rt);

    public static Tweener<float> TweenAnchorPosY(this RectTransform rt, float end, float duration) =>
        Tween.To(() => rt.anchoredPosition.Y, y => rt.anchoredPosition = rt.anchoredPosition with { Y = y }, end, duration).Bind(rt);

    /// <summary>Shakes the anchored position around where it is; ends where it started.</summary>
    public static Tweener<Vector3> TweenShakeAnchorPos(this RectTransform rt, float duration, Vector2 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        Tween.Shake(() => new Vector3(rt.anchoredPosition, 0), v => rt.anchoredPosition = new Vector2(v.X, v.Y), duration,
            new Vector3(strength, 0), vibrato, randomness, fadeOut).Bind(rt);

    public static Tweener<float> TweenFade(this CanvasGroup group, float endAlpha, float duration) =>
        Tween.To(() => group.alpha, a => group.alpha = a, endAlpha, duration).Bind(group);
}
