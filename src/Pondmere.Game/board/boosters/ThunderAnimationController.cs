/*
 * Shows a lightning strike on a tile by combining a pooled bolt, a pooled glow, one shared
 * particle system and a sound. The controller's ShowThunder finds the top of the screen, starts
 * the bolt and glow, and schedules the sparks. From there the bolt runs on its own: its routine
 * redraws the line until its time is up, then switches its object off. The glow has no such
 * routine, so the controller recycles it. Build wires the pools, their inactive templates and the
 * sparks, and must be matched by any scene that sets the fields itself.
 */
using System.Collections;
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Board;

/// <summary>One pooled lightning bolt: a jagged line from the top of the screen to a tile, redrawn every 0.05 s while it lives.</summary>
public class ThunderAnimation : Component
{
    public Vector3 startingPoint;
    public List<Vector3> thunderPoints = new();
    public LineRenderer? line;
    private Routine? _drawing;

    public bool IsDrawing => Routines.IsRunning(_drawing);

    public void ShowThunder(Transform p_target, float p_duration, int p_numberOfPoints, float p_maxNoiseValueX, float p_maxNoiseValueY, float p_startingPointY)
    {
        line ??= GetComponent<LineRenderer>();
        // A bolt taken again while still drawing must drop its old routine, or two routines would
        // write to the same line.
        Routines.Stop(ref _drawing);
        // At least one point is forced because C_Draw divides the bolt's length by this count.
        _drawing = Routines.Run(C_Draw(p_target, p_duration, Math.Max(1, p_numberOfPoints), p_maxNoiseValueX, p_maxNoiseValueY, p_startingPointY), this);
    }

    protected override void OnDisable() => Routines.Stop(ref _drawing);

    private IEnumerator C_Draw(Transform target, float duration, int points, float noiseX, float noiseY, float startY)
    {
        // Kept as the fallback end point for a target that disappears during the strike. Direction
        // and segment length are also fixed from it, so only the last point follows a moving
        // target.
        var end = target.position;
        startingPoint = new Vector3(end.X, startY, 0f);
        var dir = Direction(end - startingPoint);
        // The direction turned by 90 degrees in the XY plane: a bolt going straight down, (0, -1,
        // 0), gives (1, 0, 0). Noise X therefore shifts points sideways and noise Y shifts them
        // along the bolt.
        var perp = Direction(new Vector3(-dir.Y, dir.X, dir.Z));
        // The count is of segments, so the line has one vertex more: 12 points over 6 units give
        // steps of 0.5 and 13 vertices.
        float segment = Vector3.Distance(startingPoint, end) / points;
        float remaining = duration;
        while (remaining > 0f)
        {
            // Counts nominal steps, not measured time; 0.35 s gives about seven redraws. A
            // duration of zero or less skips the loop and goes straight to hiding the bolt.
            remaining -= 0.05f;
            thunderPoints = new List<Vector3>(points + 1);
            for (int k = 0; k < points; k++)
            {
                float a = GlobalRandom.Range(-noiseX, noiseX), b = GlobalRandom.Range(-noiseY, noiseY);
                thunderPoints.Add(startingPoint + dir * segment * k + perp * a + dir * b);
            }
            // The tip gets no noise, so the bolt hits the tile exactly however jagged the rest is.
            thunderPoints.Add(target != null ? target.position : end);
            if (line is not null)
            {
                line.positionCount = thunderPoints.Count;
                line.SetPositions(thunderPoints);
            }
            yield return new WaitForSeconds(0.05f);
        }
        // Empties the line before hiding it, so the next use does not start with the old shape.
        if (line is not null) line.positionCount = 0;
        gameObject.SetActive(false);
    }

    /// <summary>
    /// Normalizing a zero vector would give NaN coordinates; a length of 0.00001 or less gives zero
    /// instead, and the noise then has no direction to act on.
    /// </summary>
    private static Vector3 Direction(Vector3 v) => v.Length() <= 1e-5f ? Vector3.Zero : Vector3.Normalize(v);
}

public class ThunderPool : GenericPool<ThunderAnimation>;

/// <summary>A pool of plain sprites (the strike glows).</summary>
public class SpritePool : GenericPool<SpriteRenderer>;

/// <summary>Draws a thunder strike on a tile: the bolt, a glow that pulses twice, sparks and a thunder clap.</summary>
public class ThunderAnimationController : Component
{
    public static readonly Vector3 GLOW_OFFSET = new(-0.0265f, 0.032f, 0f);
    public const float GLOW_SCALE = 0.4110284f;

    public ThunderPool? thundersPool;
    public SpritePool? thunderGlowPool;
    /// <summary>
    /// Life of the bolt in seconds. The glow and the sparks use their own fixed times in
    /// ShowThunder and do not follow this value.
    /// </summary>
    public float duration = 0.35f;
    public float maxNoiseValueX = 0.18f;
    public float maxNoiseValueY = 0.12f;
    public int numberOfPoints = 12;
    public ParticleSystem? thunderSparks;
    public float screenBorderYInWordPos;
    public Camera? mainCamera;

    /// <summary>Strikes drawn since the scene started.</summary>
    public int StrikesShown { get; private set; }

    protected override void Start() => mainCamera ??= Camera.main;

    public void ShowThunder(Transform p_target)
    {
        StrikesShown++;
        var cam = mainCamera ?? Camera.main;
        // Adding the camera's absolute height puts the start at or above the top edge: with the
        // camera at Y 1 and the edge at 10.6, bolts start at 11.6. Without a camera the last value
        // is kept.
        if (cam is not null)
            screenBorderYInWordPos = cam.ScreenToWorldPoint(new Vector3(cam.pixelWidth / 2f, cam.pixelHeight, 0)).Y + MathF.Abs(cam.transform.position.Y);

        var bolt = thundersPool?.GetObject(true);
        bolt?.ShowThunder(p_target, duration, numberOfPoints, maxNoiseValueX, maxNoiseValueY, screenBorderYInWordPos);

        var glow = thunderGlowPool?.GetObject(true);
        if (glow is not null)
        {
            glow.transform.position = p_target.position + GLOW_OFFSET;
            // The glow follows the tile's world scale: at 0.5 it becomes 0.2055142. A zero or
            // mirrored (negative) X scale counts as 1, so the glow neither vanishes nor flips.
            glow.transform.localScale = new Vector3(GLOW_SCALE * (p_target.lossyScale.X > 0 ? p_target.lossyScale.X : 1f));
            glow.color = new Color(1f, 1f, 1f, 0f);
            // Two yoyo loops of 0.2 s make one rise to white and one fall back to transparent, 0.4
            // s in all. The recycling delay below equals that total, so change both together.
            Tween.To(() => glow.color, c => glow.color = c, Color.white, 0.2f).SetLoops(2, LoopType.Yoyo).SetEase(Ease.OutCubic).SetLink(glow);
            Routines.DelayedCall(0.4f, () => thunderGlowPool?.RecycleObject(glow), this);
        }

        if (thunderSparks is not null)
        {
            thunderSparks.transform.position = p_target.position;
            // The sparks object may be destroyed during the 0.3 s wait, hence the second null
            // check inside the callback.
            Routines.DelayedCall(0.3f, () => { if (thunderSparks != null) thunderSparks.Emit(13); }, this);
        }
        AudioManager.PlayRandomThunderSound();
    }

    /// <summary>Scene data: the controller with its two pools (bolt and glow templates) and the sparks.</summary>
    public static ThunderAnimationController Build(Sprite? spark)
    {
        var root = new GameObject("ThunderAnimationController");
        var controller = root.AddComponent<ThunderAnimationController>();

        var boltPoolObject = new GameObject("ThunderPool", root.transform);
        var boltTemplate = new GameObject("Thunder", boltPoolObject.transform);
        var line = boltTemplate.AddComponent<LineRenderer>();
        line.startWidth = 0.09f;
        line.endWidth = 0.04f;
        line.startColor = Color.Hex("#FFF6C8");
        line.endColor = Color.Hex("#FFD23F");
        // The bolt's points are world positions, so the line must not be moved by its parent's
        // transform.
        line.useWorldSpace = true;
        line.sortingLayerName = "Effects";
        line.sortingOrder = 20;
        var template = boltTemplate.AddComponent<ThunderAnimation>();
        template.line = line;
        // The template only serves as the pool's model; left active, it would be a visible object
        // in the scene itself.
        boltTemplate.SetActive(false);
        controller.thundersPool = boltPoolObject.AddComponent<ThunderPool>();
        controller.thundersPool.template = template;

        var glowPoolObject = new GameObject("ThunderGlowPool", root.transform);
        var glowTemplate = new GameObject("ThunderGlow", glowPoolObject.transform);
        var glow = glowTemplate.AddComponent<SpriteRenderer>();
        glow.sprite = BoosterEffectArt.Glow;
        glow.sortingLayerName = "Effects";
        glow.sortingOrder = 19;
        glowTemplate.SetActive(false);
        controller.thunderGlowPool = glowPoolObject.AddComponent<SpritePool>();
        controller.thunderGlowPool.template = glow;

        var sparks = new GameObject("ThunderSparks", root.transform).AddComponent<ParticleSystem>();
        sparks.sprite = spark;
        sparks.sortingLayerName = "Effects";
        sparks.sortingOrder = 21;
        // No looping and a zero rate mean that particles come only from the Emit call in
        // ShowThunder. World space keeps sparks already in flight where they are when the system
        // moves to the next tile.
        sparks.settings = new ParticleSettings
        {
            looping = false, rateOverTime = 0f, startLifetime = new FloatRange(0.3f, 0.6f), startSpeed = new FloatRange(1.5f, 4f),
            startSize = new FloatRange(0.08f, 0.18f), startColor = Color.Hex("#FFD23F"), startColor2 = Color.white, spread = 360f,
            colorOverLifetime = (Color.white, new Color(1f, 1f, 1f, 0f)), simulationSpace = ParticleSimulationSpace.World,
        };
        controller.thunderSparks = sparks;
        return controller;
    }
}
