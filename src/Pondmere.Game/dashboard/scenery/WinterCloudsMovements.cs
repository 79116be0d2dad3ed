using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;

namespace Pondmere.Game.Dashboard;

/// <summary>Two cloud strips drifting left that leapfrog each other, so the sky never runs out.</summary>
public class WinterCloudsMovements : Component
{
    public float speed;
    public RectTransform? cloud1RectTransform;
    public RectTransform? cloud2RectTransform;

    private bool _checkingCloud2 = true;

    protected override void Update()
    {
        if (cloud1RectTransform is null || cloud2RectTransform is null) return;
        var step = new Vector2(speed * Time.deltaTime, 0);
        cloud1RectTransform.anchoredPosition -= step;
        cloud2RectTransform.anchoredPosition -= step;
        var watched = _checkingCloud2 ? cloud2RectTransform : cloud1RectTransform;
        var other = _checkingCloud2 ? cloud1RectTransform : cloud2RectTransform;
        if (watched.anchoredPosition.X >= 0) return;
        _checkingCloud2 = !_checkingCloud2;
        other.anchoredPosition = new Vector2(watched.anchoredPosition.X + watched.rect.width, other.anchoredPosition.Y);
    }
}
