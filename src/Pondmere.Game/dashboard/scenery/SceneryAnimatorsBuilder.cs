using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;

namespace Pondmere.Game.Dashboard;

/// <summary>
/// Scene data of the scenery's animators: two cloud strips that leapfrog across the sky and a lone cloud
/// drifting over them, pines swinging at the shore, the sun's slowly turning rays, a glint spinning on the water,
/// and the tilt parallax of the sky and the shore. Built under a group that is shown only while the scenery is,
/// so none of them runs behind a level or a full screen.
/// </summary>
public static class SceneryAnimatorsBuilder
{
    public const string CLOUDS = "Scenery Clouds";
    public const string DRIFTING_CLOUD = "Drifting Cloud";
    public const string SHORE = "Scenery Shore";
    public const string SUN_RAYS = "Sun Rays";
    public const string WATER_GLINT = "Water Glint";
    public const float STRIP_WIDTH = 1200, STRIP_HEIGHT = 170, CLOUD_SPEED = 10f;

    public static ParallaxManager Build(RectTransform p_elements)
    {
        var sky = Clouds(p_elements, 30, CLOUD_SPEED);
        var lone = UiKit.Picture(DRIFTING_CLOUD, sky, SceneryShapes.Cloud, Place.At(700, 210, 300, 120), Color.white.WithAlpha(0.6f));
        lone.raycastTarget = false;
        var drift = lone.gameObject.AddComponent<SummerCloudMovement>();
        (drift.speed, drift.minxPos, drift.maxPos) = (18f, -760f, 760f);

        var sun = UiKit.Picture(SUN_RAYS, p_elements, Board.BoosterEffectArt.Rays, Place.Pinned(new Vector2(0.85f, 0.9f), Vector2.Zero, new Vector2(520, 520)),
            Theme.Gold.WithAlpha(0.22f));
        sun.raycastTarget = false;
        sun.rectTransform.SetAsFirstSibling();
        var turn = sun.gameObject.AddComponent<ElementRotationAnim>();
        (turn.minRotation, turn.maxRotation, turn.speed) = (0f, 0f, 3f);
        turn.stepSeconds = AmbientSteps.SlowStepSeconds;

        var shore = UiKit.Box(SHORE, p_elements, Place.Fill());
        (float x, float height, float delay, float swing)[] pines = [(0.04f, 300, 0f, 2.5f), (0.13f, 220, 0.8f, 2f), (0.9f, 260, 0.4f, 2.2f), (0.98f, 320, 1.2f, 3f)];
        foreach (var (x, height, delay, swing) in pines) Pine(shore, x, height, delay, swing);

        var glint = UiKit.Picture(WATER_GLINT, p_elements, SceneryShapes.Spark, Place.Pinned(new Vector2(0.3f, 0.3f), Vector2.Zero, new Vector2(48, 48)),
            Color.white.WithAlpha(0.8f));
        glint.raycastTarget = false;
        // Small and quick: it steps more often than the rest.
        glint.gameObject.AddComponent<Rotate>().stepSeconds = AmbientSteps.FineStepSeconds;

        var parallax = p_elements.gameObject.AddComponent<ParallaxManager>();
        parallax.rectTransformLayers.Add(new RectTransformParallaxLayer { layerRectTransform = sky, layerParallaxRatio = 14f });
        parallax.rectTransformLayers.Add(new RectTransformParallaxLayer { layerRectTransform = shore, layerParallaxRatio = 26f });
        return parallax;
    }

    /// <summary>Two strips side by side at the sky's <paramref name="p_top"/>, leapfrogging leftwards.</summary>
    public static RectTransform Clouds(RectTransform p_parent, float p_top, float p_speed)
    {
        var sky = UiKit.Box(CLOUDS, p_parent, Place.Fill());
        var tint = Color.white.WithAlpha(0.55f);
        var first = UiKit.Picture("Cloud Strip 1", sky, SceneryShapes.Clouds, Place.At(0, p_top, STRIP_WIDTH, STRIP_HEIGHT), tint);
        var second = UiKit.Picture("Cloud Strip 2", sky, SceneryShapes.Clouds, Place.At(STRIP_WIDTH, p_top, STRIP_WIDTH, STRIP_HEIGHT), tint);
        first.raycastTarget = second.raycastTarget = false;
        // Stretched to the strip's box, so its end puffs meet the next strip's across the seam.
        first.preserveAspect = second.preserveAspect = false;
        var clouds = sky.gameObject.AddComponent<WinterCloudsMovements>();
        (clouds.speed, clouds.cloud1RectTransform, clouds.cloud2RectTransform) = (p_speed, first.rectTransform, second.rectTransform);
        clouds.stepSeconds = AmbientSteps.SlowStepSeconds;
        return sky;
    }

    private static void Pine(RectTransform p_shore, float p_x, float p_height, float p_delay, float p_swing)
    {
        var pine = UiKit.Picture("Pine", p_shore, SceneryShapes.Pine, Place.Pinned(new Vector2(p_x, 0.16f), Vector2.Zero, new Vector2(p_height * 0.43f, p_height)));
        pine.rectTransform.pivot = new Vector2(0.5f, 0f);
        pine.raycastTarget = false;
        var swing = pine.gameObject.AddComponent<PineMovemenet>();
        (swing.minRotation, swing.maxRotation, swing.oscilationTime, swing.initialDelay) = (-2.5f, 2.5f, p_swing, p_delay);
    }
}
