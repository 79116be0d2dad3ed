/*
 * Tests the small visual effects one at a time in a bare test world, without a level scene. Each
 * test builds a game object with the component, advances the host's clock by a set time and reads
 * back the colour, scale or texture offset. Components that read their settings on starting up get
 * them first, either on an inactive object or inside a build scope.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Game.Board;

namespace Pondmere.Game.Tests.Board.Effects;

public sealed class BoardEffectTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no test sees another's tweens,
    /// objects or log; Dispose then ends that world.
    /// </summary>
    private readonly TestWorld _world = new();
    private HeadlessHost Host => _world.Host;

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_glow_is_invisible_until_it_flashes_up_and_out_again_in_a_fifth_of_a_second()
    {
        var go = new GameObject("glow");
        var sprite = go.AddComponent<SpriteRenderer>();
        var glow = go.AddComponent<ThunderGlow>();
        Assert.Equal(new Color(1, 1, 1, 0), sprite.color);

        glow.AnimateGlow();
        Host.StepSeconds(0.1f);
        Assert.Equal(1f, sprite.color.a, 3);
        // The glow peaks at 0.1 s and is out at 0.2 s; the extra hundredth steps past the end.
        Host.StepSeconds(0.11f);
        Assert.Equal(0f, sprite.color.a, 3);
    }

    [Fact]
    public void An_effect_enabled_on_a_zoomed_board_takes_the_board_zoom()
    {
        var state = new GameplaySO { currentBoardTotalScale = 0.8f };
        var go = new GameObject("sparks");
        // The object is switched off before the component is added, so that gameplaySo is already
        // set when the effect is first enabled and reads the zoom.
        go.SetActive(false);
        go.AddComponent<ParticlesScaleHelper>().gameplaySo = state;
        go.SetActive(true);
        Assert.Equal(new Vector3(0.8f), go.transform.localScale);

        state.currentBoardTotalScale = 1.25f;
        go.SetActive(false);
        go.SetActive(true);
        Assert.Equal(new Vector3(1.25f), go.transform.localScale);
    }

    private (SimpleWaterEffect water, Material material) Water(Vector2 direction)
    {
        var material = new Material("water") { mainTextureOffset = new Vector2(0.5f, 0) };
        SimpleWaterEffect water;
        using (Host.Runtime.BeginBuild())
        {
            water = new GameObject("water").AddComponent<SimpleWaterEffect>();
            water.waterMaterial = material;
            water.waterDirection = direction;
        }
        return (water, material);
    }

    [Fact]
    public void The_water_keeps_drifting_one_unit_of_its_direction_every_two_seconds()
    {
        var (water, material) = Water(new Vector2(3, 4));
        // The direction is brought to length 1: (3, 4) has length 5 and becomes (0.6, 0.8), so its
        // size does not affect the speed.
        Assert.Equal(new Vector2(0.6f, 0.8f), water.waterDirection);

        Host.StepSeconds(2f);
        Assert.Same(water, SimpleWaterEffect.Instance);
        AssertNear(new Vector2(1.1f, 0.8f), material.mainTextureOffset);
        Host.StepSeconds(2f);
        // Each cycle adds to the offset reached so far: 0.5 + 0.6 = 1.1, then 1.7. It neither
        // jumps back to the start nor wraps at 1.
        AssertNear(new Vector2(1.7f, 1.6f), material.mainTextureOffset);
    }

    [Fact]
    public void Switching_the_water_off_and_on_goes_on_from_where_it_is_with_one_tween()
    {
        var (water, material) = Water(new Vector2(1, 0));
        Host.StepSeconds(1f);
        water.gameObject.SetActive(false);
        var stopped = material.mainTextureOffset;
        Host.StepSeconds(1f);
        Assert.Equal(stopped, material.mainTextureOffset);

        water.gameObject.SetActive(true);
        // A tween left over from before the switch-off would run beside the new one and spoil the
        // drift, so exactly one may carry the id.
        Assert.Single(Host.Runtime.Tweens.WithId(water.TweenId));
        Host.StepSeconds(2f);
        AssertNear(stopped + new Vector2(1, 0), material.mainTextureOffset);
    }

    [Fact]
    public void Water_without_a_direction_stays_still()
    {
        // Too short to be given a length of 1. If it were scaled up all the same, it would become
        // (1, 0) and move the water 1.5 units in these three seconds.
        var (_, material) = Water(new Vector2(0.000001f, 0));
        Host.StepSeconds(3f);
        Assert.Equal(new Vector2(0.5f, 0), material.mainTextureOffset);
    }

    [Fact]
    public void A_tap_on_a_stone_is_logged_by_name()
    {
        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cam.transform.position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>().orthographicSize = 5f;
        cam.AddComponent<PhysicsRaycaster>();
        var stone = new GameObject("Stone_12");
        stone.AddComponent<BoxCollider>().size = Vector3.One;
        stone.AddComponent<StoneSpriteSetter>();
        Host.Step();

        // The middle of the 540 by 960 window, which the camera maps to the world origin, where
        // the stone's box lies.
        Host.Tap(new Vector2(270, 480));
        Assert.Contains("Tapped stone Stone_12", _world.Log.Lines);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }
}
