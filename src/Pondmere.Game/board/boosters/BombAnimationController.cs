/*
 * Plays a one-shot burst from sprites that Build creates once and every burst reuses.
 * PlayBombAnimation puts them back to their hidden state, starts the petals and lays all tweens on
 * one sequence at absolute times; SunRay and Ring each add one sprite's share.
 * ResetAnimationValues defines the hidden state and runs after building, on Start, before a burst
 * and when one completes. A sprite whose transform or renderer is missing is left out of the
 * burst.
 */
using System.Numerics;
using Pondmere.Engine;

namespace Pondmere.Game.Board;

/// <summary>
/// The bomb's full-screen burst: two sun-ray sprites and four shock-wave rings that grow and fade
/// in turn over 1.9 s, with a handful of petals at the start. Between bursts every sprite sits
/// invisible at scale 0.
/// </summary>
public class BombAnimationController : Component
{
    public const string BOMB_ANIMATION_ID = "BombAnimation";
    /// <summary>
    /// Matches the end of the sun rays' fade, 1.6 + 0.3 s. The sequence does not read it, so a
    /// change to the tween times has to be repeated here.
    /// </summary>
    public const float DURATION = 1.9f;

    public Transform? sunrayBackTransform, sunrayFrontTransform;
    public SpriteRenderer? sunrayBackRenderer, sunrayFrontRenderer;
    public Transform? explosionRingOneTransform, explosionRingTwoTransform, explosionRingThreeTransform, explosionRingFourTransform;
    public SpriteRenderer? explosionRingOneRenderer, explosionRingTwoRenderer, explosionRingThreeRenderer, explosionRingFourRenderer;
    public ParticleSystem? blossomParticles;
    /// <summary>
    /// The latest burst. It is not set back to null when it ends, which is why IsPlaying also asks
    /// whether it is active and incomplete.
    /// </summary>
    public Sequence? _bombAnimationSequence;

    /// <summary>Whether a burst is on screen now.</summary>
    public bool IsPlaying => _bombAnimationSequence is { } s && s.IsActive() && !s.IsComplete();

    protected override void Start() => ResetAnimationValues();

    protected override void OnDestroy() => Tweens.Kill(BOMB_ANIMATION_ID);

    public void PlayBombAnimation()
    {
        // The tweens grow from scale 0 and fade in from alpha 0, so a replay during a burst needs
        // these start values again.
        ResetAnimationValues();
        blossomParticles?.Play();
        _bombAnimationSequence?.Kill();
        var seq = Tween.Sequence().SetId(BOMB_ANIMATION_ID).SetLink(this);
        SunRay(seq, 0f, sunrayBackTransform, sunrayBackRenderer);
        SunRay(seq, 0.2f, sunrayFrontTransform, sunrayFrontRenderer);
        // Rings start 0.2 s apart and last 1 s each, so the fourth runs from 0.6 to 1.6 s and is
        // gone as the rays begin to fade.
        Ring(seq, 0f, explosionRingOneTransform, explosionRingOneRenderer);
        Ring(seq, 0.2f, explosionRingTwoTransform, explosionRingTwoRenderer);
        Ring(seq, 0.4f, explosionRingThreeTransform, explosionRingThreeRenderer);
        Ring(seq, 0.6f, explosionRingFourTransform, explosionRingFourRenderer);
        seq.OnComplete(ResetAnimationValues);
        _bombAnimationSequence = seq;
    }

    /// <summary>
    /// Grows for 0.6 s while fading in over the first 0.3 s. The front ray, started at 0.2, is at
    /// full alpha by 0.5 and full scale by 0.8.
    /// </summary>
    private static void SunRay(Sequence seq, float start, Transform? t, SpriteRenderer? r)
    {
        if (t is null || r is null) return;
        seq.Insert(start, t.TweenScale(0.7f, 0.6f).SetEase(Ease.OutSine));
        seq.Insert(start, Fade(r, 0.7f, 0.3f).SetEase(Ease.OutQuad));
        // A fixed time, not relative to start, so both rays vanish together at 1.9 s. A start
        // later than 1.3 would make the fade-in overlap this one.
        seq.Insert(1.6f, Fade(r, 0f, 0.3f).SetEase(Ease.InQuad));
    }

    /// <summary>
    /// Fades in to only 0.1 alpha over 0.6 s, then out over 0.4 s, while the growth spans the whole
    /// second. The fade-out begins exactly where the fade-in ends, so the two never drive the alpha
    /// at once.
    /// </summary>
    private static void Ring(Sequence seq, float start, Transform? t, SpriteRenderer? r)
    {
        if (t is null || r is null) return;
        seq.Insert(start, t.TweenScale(1.7f, 1.0f).SetEase(Ease.OutSine));
        seq.Insert(start, Fade(r, 0.1f, 0.6f).SetEase(Ease.OutQuad));
        seq.Insert(start + 0.6f, Fade(r, 0f, 0.4f).SetEase(Ease.OutQuad));
    }

    private static Tween Fade(SpriteRenderer r, float alpha, float duration) =>
        Tween.Alpha(() => r.color, c => r.color = c, alpha, duration);

    public void ResetAnimationValues()
    {
        foreach (var t in new[] { sunrayBackTransform, sunrayFrontTransform, explosionRingOneTransform, explosionRingTwoTransform,
                     explosionRingThreeTransform, explosionRingFourTransform })
            if (t is not null) t.localScale = Vector3.Zero;
        // The back ray gets a red tint and the other sprites stay white. The bursts animate alpha
        // only, so this is where the tints are set; alpha 0 hides the sprite.
        if (sunrayBackRenderer is not null) sunrayBackRenderer.color = new Color(1f, 0.23529412f, 0.23529412f, 0f);
        foreach (var r in new[] { sunrayFrontRenderer, explosionRingOneRenderer, explosionRingTwoRenderer, explosionRingThreeRenderer, explosionRingFourRenderer })
            if (r is not null) r.color = new Color(1f, 1f, 1f, 0f);
    }

    /// <summary>Scene data: the six sprites stacked at the camera's centre and the petals, under one root.</summary>
    public static BombAnimationController Build(Camera camera, Sprite? petal, float size)
    {
        // The root has no parent and is placed once, at the camera's x and y with z 0, so it does
        // not follow a camera that moves later.
        var root = new GameObject("BombAnimation");
        var c = camera.transform.position;
        root.transform.position = new Vector3(c.X, c.Y, 0);
        // Multiplies the tweened scales of the children: a 256-pixel sprite at 100 pixels per unit
        // is 2.56 wide, so a ring at scale 1.7 spans about 4.35 times size.
        root.transform.localScale = new Vector3(size, size, 1);
        var bomb = root.AddComponent<BombAnimationController>();
        // Returns the renderer and hands out the transform, so one call fills both fields that
        // SunRay or Ring needs.
        SpriteRenderer Layer(string name, Sprite sprite, int order, out Transform t)
        {
            var go = new GameObject(name, root.transform);
            t = go.transform;
            var r = go.AddComponent<SpriteRenderer>();
            r.sprite = sprite;
            r.sortingLayerName = "Effects";
            r.sortingOrder = order;
            return r;
        }
        // Orders 0 to 5 stack the rays under the rings, and the petals come on top with 6.
        bomb.sunrayBackRenderer = Layer("SunrayBack", BoosterEffectArt.Rays, 0, out bomb.sunrayBackTransform);
        bomb.sunrayFrontRenderer = Layer("SunrayFront", BoosterEffectArt.Rays, 1, out bomb.sunrayFrontTransform);
        bomb.explosionRingOneRenderer = Layer("RingOne", BoosterEffectArt.Ring, 2, out bomb.explosionRingOneTransform);
        bomb.explosionRingTwoRenderer = Layer("RingTwo", BoosterEffectArt.Ring, 3, out bomb.explosionRingTwoTransform);
        bomb.explosionRingThreeRenderer = Layer("RingThree", BoosterEffectArt.Ring, 4, out bomb.explosionRingThreeTransform);
        bomb.explosionRingFourRenderer = Layer("RingFour", BoosterEffectArt.Ring, 5, out bomb.explosionRingFourTransform);

        var petals = new GameObject("BlossomParticles", root.transform).AddComponent<ParticleSystem>();
        petals.sprite = petal;
        petals.sortingLayerName = "Effects";
        petals.sortingOrder = 6;
        // A single burst of 40 petals with no steady emission. They live at most 1.4 s, so they
        // are gone before the rays finish.
        petals.settings = new ParticleSettings
        {
            duration = 0.3f, looping = false, rateOverTime = 0f, bursts = { new ParticleBurst(0f, 40) },
            startLifetime = new FloatRange(0.8f, 1.4f), startSpeed = new FloatRange(2f, 6f), startSize = new FloatRange(0.15f, 0.35f),
            startColor = Color.Hex("#FFB7C5"), startColor2 = Color.white, spread = 360f, gravity = new Vector2(0, -4f),
            colorOverLifetime = (Color.white, new Color(1f, 1f, 1f, 0f)), simulationSpace = ParticleSimulationSpace.World,
        };
        bomb.blossomParticles = petals;
        // Hides the sprites and sets their tints at once, without waiting for Start.
        bomb.ResetAnimationValues();
        return bomb;
    }
}
