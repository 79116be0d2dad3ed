using Pondmere.Engine;
using Pondmere.Engine.UI;

namespace Pondmere.Game.Shell;

/// <summary>Chooses how a canvas matches the screen by its shape: a phone (9:16 or narrower) or a tablet.</summary>
public sealed class TabletCanvasScallerModifier : Component
{
    public const float NOKIA_2_ASPECT_RATIO = 0.5625f;

    public float matchForMobile;
    public float matchForTablet = 1f;
    public CanvasScaler? canvasScaler;
    public float aspectRatio;

    protected override void Start()
    {
        canvasScaler ??= GetComponent<CanvasScaler>();
        aspectRatio = Screen.height > 0 ? Screen.width / (float)Screen.height : NOKIA_2_ASPECT_RATIO;
        float match = MatchFor(aspectRatio);
        if (canvasScaler != null) canvasScaler.matchWidthOrHeight = match;
        Debug.Log($"[TabletCanvasScallerModifier] Selected Match {match} for {aspectRatio}");
    }

    /// <summary>The match for a width / height ratio; exactly 9:16 counts as a phone.</summary>
    public float MatchFor(float ratio) => ratio > NOKIA_2_ASPECT_RATIO ? matchForTablet : matchForMobile;
}
