/*
 * Checks small scenery behaviours by running them in a headless test world. A test attaches one
 * component to a fresh object (or has the ribbon built by its builder), sets its public fields,
 * advances simulated time by frames or seconds, and then reads the angle, position, alpha or
 * sprite that results. No wall-clock time is involved, so the expected numbers follow from the
 * stepped time alone.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Dashboard;

namespace Pondmere.Game.Tests.Scenery;

public class SceneryAnimatorTests
{
    [Fact]
    public void Two_praise_ribbons_in_a_row_never_show_the_same_cheer_and_each_fades_away()
    {
        using var w = new TestWorld();
        var canvas = UiKit.Canvas("Canvas", 1);
        var ribbon = PraiseRibbonBuilder.Build(new UiKit(UiArt.Load(PlatformOptions.DefaultContentFolder())), canvas.transform);
        w.Host.StepFrames(1);

        var seen = new List<string>();
        for (int i = 0; i < 40; i++)
        {
            ribbon.ShowRandomMessage();
            w.Host.StepFrames(3);
            seen.Add(ribbon.LastMessage);
        }
        // Pairs each cheer with the one after it, so 40 cheers give 39 pairs. A cheer may come
        // back later, just not directly after itself.
        Assert.All(seen.Zip(seen.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
        Assert.All(seen, s => Assert.EndsWith("!", s));
        Assert.True(seen.Distinct().Count() > 3);

        // The fade works through the canvas group's alpha; the ribbon object itself stays active
        // and can be shown again.
        w.Host.StepSeconds(1.2f);
        Assert.Equal(0f, ribbon.ribbonCanvasGroup!.alpha, 3);
        Assert.True(ribbon.ribbon!.activeSelf);
    }

    [Fact]
    public void A_rotating_element_sweeps_from_its_top_angle_over_zero_and_skips_the_rest()
    {
        using var w = new TestWorld();
        var go = new GameObject("Sun");
        go.transform.localEulerAngles = new Vector3(0, 0, 355);
        var anim = go.AddComponent<ElementRotationAnim>();
        // The limits read the other way round from what their names suggest: the element stays on
        // the 20-degree arc from 350 over 0 to 10, and the wide span between them is skipped.
        anim.minRotation = 10; anim.maxRotation = 350; anim.speed = 60;

        var angles = new List<float>();
        for (int i = 0; i < 200; i++)
        {
            w.Host.Step(1 / 30f);
            angles.Add(go.transform.localEulerAngles.Z);
        }
        // Never inside (10, 350]: the element jumps from there to 10 and turns on down over 0.
        Assert.All(angles, z => Assert.False(z > 10.001f && z <= 350f, $"angle {z}"));
        // An element stuck at its starting 355 would pass the range check above; an angle below 5
        // shows that it really crossed zero.
        Assert.Contains(angles, z => z < 5f);
        Assert.Contains(angles, z => z > 350f);
    }

    [Fact]
    public void A_drifting_cloud_keeps_its_speed_in_steps_ten_times_a_second_and_wraps_around()
    {
        using var w = new TestWorld();
        var go = new GameObject("Cloud");
        var drift = go.AddComponent<SummerCloudMovement>();
        (drift.speed, drift.minxPos, drift.maxPos) = (18f, -40f, 100f);
        w.Host.StepFrames(1);

        var places = new List<float>();
        for (int i = 0; i < 120; i++)
        {
            w.Host.Step();
            places.Add(go.transform.position.X);
        }
        // Two seconds at 18 a second, at most a step (1.8) behind; twenty places, not one a frame.
        Assert.InRange(places[^1], -36f - 0.01f, -36f + 1.8f + 0.01f);
        Assert.InRange(places.Distinct().Count(), 19, 21);

        // Half a second more is 9 units, from about -36 to -45. That passes minxPos at -40, so the
        // cloud re-enters at maxPos 100 and has drifted about 5 further by now.
        w.Host.StepSeconds(0.5f);
        Assert.InRange(go.transform.position.X, 90f, 100f);
    }

    [Fact]
    public void A_pine_without_delay_swings_first_towards_its_max_angle()
    {
        using var w = new TestWorld();
        var go = new GameObject("Pine");
        var pine = go.AddComponent<PineMovemenet>();
        pine.minRotation = -4; pine.maxRotation = 6; pine.oscilationTime = 1f;
        w.Host.StepSeconds(0.9f);
        Assert.InRange(go.transform.localEulerAngles.Z, 4.5f, 6.5f);
        w.Host.StepSeconds(1f);
        float z = go.transform.localEulerAngles.Z;
        // A negative swing may read back as a negative angle or as its equivalent just under 360,
        // for example -4 as 356, so both forms are accepted.
        Assert.True(z > 350f || z < 0f, $"angle {z}");
    }

    /// <summary>
    /// The ratios of width to height are 0.6 and 0.5625, so the switch to the tablet background
    /// lies somewhere between them.
    /// </summary>
    [Theory]
    [InlineData(600, 1000, true)]
    [InlineData(1080, 1920, false)]
    public void A_wide_screen_takes_the_tablet_background(int width, int height, bool tablet)
    {
        using var w = new TestWorld();
        w.Host.Runtime.Screen.SetSize(width, height);
        var go = new GameObject("Background");
        var image = go.AddComponent<Image>();
        var phone = new Sprite(new Texture(2, 2, new byte[16]), new RectF(0, 0, 2, 2), new Vector2(0.5f, 0.5f));
        var wide = new Sprite(new Texture(2, 2, new byte[16]), new RectF(0, 0, 2, 2), new Vector2(0.5f, 0.5f));
        image.sprite = phone;
        go.AddComponent<TabletBackgroundReplacer>().tabletBackground = wide;
        w.Host.StepFrames(1);
        Assert.Same(tablet ? wide : phone, image.sprite);
    }
}
