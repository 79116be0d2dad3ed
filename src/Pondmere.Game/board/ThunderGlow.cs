using Pondmere.Engine;

namespace Pondmere.Game.Board;

/// <summary>A glow sprite that is invisible until it flashes once: up to opaque white and out again in 0.2 s.</summary>
public class ThunderGlow : Component
{
    public const float HalfFlashSeconds = 0.1f;
    private static readonly Color Invisible = new(1, 1, 1, 0);

    public SpriteRenderer? spriteRenderer;

    protected override void Awake()
    {
        if (spriteRenderer == null) spriteRenderer = GetComponent<SpriteRenderer>();
    }

    protected override void OnEnable()
    {
        if (spriteRenderer != null) spriteRenderer.color = Invisible;
    }

    public void AnimateGlow()
    {
        var glow = spriteRenderer;
        if (glow == null) return;
        ColorTweens.Color(glow, () => glow.color, c => glow.color = c, Color.white, HalfFlashSeconds).SetLoops(2, LoopType.Yoyo);
    }
}
