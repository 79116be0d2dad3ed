/*
 * Checks the small effects in a real level, set up by PlayWorld and stepped until it can be
 * played. The water is measured on the draw list, so its place on the screen is tested and not
 * just its settings; taps are read from the log, and particle sizes from the objects the pools
 * hand out.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Game.Board;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Tests.Board.Effects;

/// <summary>The small effects as the level scene carries them: the pond's water, the tap log and the board-sized particles.</summary>
public class LevelSceneEffectsTests
{
    [Fact]
    public void The_level_shows_water_across_the_foot_of_the_view_drifting_slowly_sideways()
    {
        using var play = new PlayWorld(level: 50);
        play.StepUntilPlayable();
        var water = play.Scene.Water;
        Assert.Same(water, SimpleWaterEffect.Instance);

        // Drawn between the background and the tiles, the whole width of the window, over its lower part.
        var quad = play.Host.LastDrawList.Items.ToArray().Single(c => c.Op == DrawOp.Quad && c.Texture?.Name == "water_crests");
        // Taking the smaller or larger of the two corners on a side gives the quad's bounds even
        // if its edges are not quite straight. Y grows downwards here, so the foot of the window
        // is 960 and the top edge of the band is the smaller value.
        float left = MathF.Min(quad.P0.X, quad.P3.X), right = MathF.Max(quad.P1.X, quad.P2.X);
        float top = MathF.Min(quad.P0.Y, quad.P1.Y), bottom = MathF.Max(quad.P2.Y, quad.P3.Y);
        Assert.Equal(0f, left, 0.5f);
        Assert.Equal(540f, right, 0.5f);
        Assert.Equal(960f, bottom, 0.5f);
        Assert.Equal(960f * (1 - WaterBand.HEIGHT_SHARE), top, 0.5f);

        var material = water.waterMaterial!;
        var before = material.mainTextureOffset;
        play.Host.StepSeconds(3f);
        var moved = material.mainTextureOffset - before;
        // Only the change is compared, because the water has been drifting since the level was set
        // up. It covers one texture width in DRIFT_SECONDS, so three seconds give 3 /
        // DRIFT_SECONDS.
        Assert.Equal(3f / WaterBand.DRIFT_SECONDS, moved.X, 3);
        Assert.Equal(0f, moved.Y, 3);
        Assert.Single(play.Host.Runtime.Tweens.WithId(water.TweenId));
    }

    [Fact]
    public void A_tap_on_a_tile_of_the_board_is_logged_with_the_tiles_name()
    {
        using var play = new PlayWorld(level: 50);
        play.StepUntilPlayable();
        var free = play.ActiveTiles.First(t => t.IsMatchable());
        // Blocked from the side but with nothing on top, so the tap reaches this tile and not one
        // lying over it.
        var locked = play.ActiveTiles.First(t => !t.IsMatchable() && t.IsCompletelyUncovered);

        play.TapTile(free);
        play.TapTile(locked);

        var taps = play.World.Log.Lines.Where(l => l.StartsWith("Tapped stone ")).ToList();
        // Comparing the whole list demands exactly one line per tap, in tapping order, and shows
        // that a tile that cannot be matched is logged as well.
        Assert.Equal(["Tapped stone " + free.name, "Tapped stone " + locked.name], taps);
    }

    [Theory]
    [InlineData(0.8f, 0.8f)]
    [InlineData(1.25f, 1.25f)]
    // A board that has not been fitted yet has no zoom: the effect keeps its authored size.
    [InlineData(0f, 1f)]
    public void Bursts_and_orchids_from_the_particle_pools_take_the_boards_zoom(float boardScale, float shown)
    {
        using var play = new PlayWorld(level: 50);
        play.StepUntilPlayable();
        play.Gameplay.currentBoardTotalScale = boardScale;
        // With this reference cleared, the effects still have to show the zoom that was set on the
        // level's gameplay state.
        ParticleSystemsManager.Instance!.gampleySo = null;

        ParticleSystemsManager.InstantiateCherryExplosion(Vector3.Zero, 0);
        // Single also checks that the call took exactly one burst from the pool.
        var burst = ParticleSystemsManager.Instance.cherryBlossomExplotionPools[0].UsedObjects.Single();
        var orchid = ParticleSystemsManager.GetRotativeOrchid()!;

        Assert.Equal(new Vector3(shown), burst.transform.localScale);
        Assert.Equal(new Vector3(shown), orchid.transform.localScale);
        ParticleSystemsManager.RecycleRotativeOrchid(orchid);
    }
}
