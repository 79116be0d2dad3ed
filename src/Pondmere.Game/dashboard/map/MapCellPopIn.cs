using System.Globalization;
using System.Numerics;
using Pondmere.Engine;

namespace Pondmere.Game.Dashboard;

/// <summary>
/// A level map cell's pop-in: when the cell shows, its box grows to full size with an overshoot after a short
/// wait; when it goes, the tween stops and the box is folded to nothing, ready for the next time.
/// </summary>
public sealed class MapCellPopIn : Component
{
    public const float DELAY = 0.1f, SECONDS = 0.6f;

    /// <summary>The tween id, a fixed text filled with the cell object's instance id.</summary>
    public string tweenIdFormat = "ChapterBoxJump_{0}";
    public Transform? box;

    public string TweenId => string.Format(CultureInfo.InvariantCulture, tweenIdFormat, gameObject.InstanceId);

    protected override void OnEnable()
    {
        if (box is null) return;
        Tweens.Kill(TweenId);
        box.TweenScale(1f, SECONDS).SetDelay(DELAY).SetEase(Ease.OutBack).SetId(TweenId).SetLink(this);
    }

    protected override void OnDisable()
    {
        Tweens.Kill(TweenId);
        if (box is not null && !box.IsDestroyed) box.localScale = new Vector3(0f, 0f, 1f);
    }
}
