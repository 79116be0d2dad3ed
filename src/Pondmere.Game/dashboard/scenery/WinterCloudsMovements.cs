using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;

namespace Pondmere.Game.Dashboard;

/// <summary>
/// Two cloud strips drifting left that leapfrog each other, so the sky never runs out. Each strip is at least
/// as wide as the sky (a wide window or a wide backdrop stretches them), so the pair always spans it.
/// </summary>
public class WinterCloudsMovements : AmbientAnimator
{
    public float speed;
    public RectTransform? cloud1RectTransform;
    public RectTransform? cloud2RectTransform;

    private bool _checkingCloud2 = true;

    protected override void Step(float seconds)
    {
        if (cloud1RectTransform is null || cloud2RectTransform is null) return;
        CoverTheSky(cloud1RectTransform, cloud2RectTransform);
        var step = new Vector2(speed * seconds, 0);
        cloud1RectTransform.anchoredPosition -= step;
        cloud2RectTransform.anchoredPosition -= step;
        var watched = _checkingCloud2 ? cloud2RectTransform : cloud1RectTransform;
        var other = _checkingCloud2 ? cloud1RectTransform : cloud2RectTransform;
        if (watched.anchoredPosition.X >= 0) return;
        _checkingCloud2 = !_checkingCloud2;
        other.anchoredPosition = new Vector2(watched.anchoredPosition.X + watched.rect.width, other.anchoredPosition.Y);
    }

    private static void CoverTheSky(RectTransform first, RectTransform second)
    {
        if (first.parent is not RectTransform sky) return;
        float width = sky.rect.width;
        if (first.rect.width >= width) return;
        first.sizeDelta = first.sizeDelta with { X = width };
        second.sizeDelta = second.sizeDelta with { X = width };
        var (left, right) = first.anchoredPosition.X <= second.anchoredPosition.X ? (first, second) : (second, first);
        right.anchoredPosition = right.anchoredPosition with { X = left.anchoredPosition.X + width };
    }
}
