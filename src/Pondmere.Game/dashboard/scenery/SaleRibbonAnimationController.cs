/*
 * Builds one endless sequence in Awake and leaves it paused; enabling replays it from its
 * beginning, disabling rewinds it to the rest angle, and destroying kills it.
 */
using System.Numerics;
using Pondmere.Engine;

namespace Pondmere.Game.Dashboard;

/// <summary>The shop's sale ribbon: it rocks between +20° and -20°, then pulses, over and over.</summary>
public class SaleRibbonAnimationController : Component
{
    public const string TWEEN_ID = "ShopSaleRibbon";
    public const float REST_ANGLE = 20f;

    private Sequence? _sequence;

    protected override void Awake()
    {
        _sequence = Tween.Sequence().SetId(TWEEN_ID).SetLoops(-1).SetAmbient(AmbientSteps.FineStepSeconds);
        // Two yoyo legs of 2 s end back at +20, and the four pulse legs of 0.5 s end at the
        // starting scale, so the 6 s cycle repeats without a jump.
        _sequence.Append(transform.TweenRotate(new Vector3(0, 0, -REST_ANGLE), 2f).SetLoops(2, LoopType.Yoyo).SetEase(Ease.InOutCubic));
        _sequence.Append(transform.TweenScale(1.05f, 0.5f).SetLoops(4, LoopType.Yoyo).SetEase(Ease.InOutCubic));
        _sequence.Pause();
    }

    protected override void OnEnable()
    {
        _sequence?.Rewind();
        transform.eulerAngles = new Vector3(0, 0, REST_ANGLE);
        _sequence?.Play();
    }

    protected override void OnDisable()
    {
        _sequence?.Rewind();
        transform.eulerAngles = new Vector3(0, 0, REST_ANGLE);
    }

    protected override void OnDestroy() => _sequence?.Kill();
}
