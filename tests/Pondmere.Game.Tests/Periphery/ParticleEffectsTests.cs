/*
 * Tests pooled particle bursts, the orchids, the explosion and attractor of the interface, and two
 * components that play a particle system for a time. The Effects helper sets up one manager with a
 * fixed random seed and lets its pools fill. A burst takes an effect from a pool of its kind into
 * UsedObjects and gives it back when its time is over. Orchids stay out until their owner or the
 * level scene's activation returns them. Time passes only as the host steps, so waits are in
 * simulated seconds.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Board;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Tests.Periphery;

/// <summary>The particle pools and effects: variants, reuse, the orchids' clean-up and the interface effects.</summary>
public class ParticleEffectsTests
{
    private sealed class Effects : IDisposable
    {
        /// <summary>
        /// The board scale of 0.8 is what the tests expect to find on blossoms and orchids. The
        /// frames stepped at the end outlast the prewarming, so pool sizes have settled before a
        /// test counts them.
        /// </summary>
        public Effects()
        {
            World = new TestWorld();
            GlobalRandom.InitState(7);
            Manager = ParticleSystemsBuilder.Ensure();
            Manager.gampleySo = new GameplaySO { currentBoardTotalScale = 0.8f };
            Manager.playerABTestSO = new PlayerABTestSO();
            World.Host.StepFrames(ParticleSystemsBuilder.PREWARM + 2);
        }

        public TestWorld World { get; }
        public ParticleSystemsManager Manager { get; }
        public HeadlessHost Host => World.Host;

        /// <summary>
        /// Taking or returning an effect leaves this sum alone; making a new one raises it. That is
        /// how a test tells reuse from creation.
        /// </summary>
        public int InstancesOf(ParticleSystemPool pool) => pool.UsedObjects.Count + pool.AvailableObjects.Count;

        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void A_random_blossom_draws_every_variant_and_gives_each_burst_back_after_its_duration()
    {
        using var e = new Effects();
        var pools = e.Manager.cherryBlossomExplotionPools;
        var seen = new HashSet<int>();
        for (int i = 0; i < 40; i++)
        {
            // The -1 asks for a random variant. No burst is running at the start of a round, so
            // the pool that now has a used effect is the one drawn.
            ParticleSystemsManager.InstantiateCherryExplosion(new Vector3(1, 2, 0), -1);
            for (int v = 0; v < pools.Length; v++)
                if (pools[v].UsedObjects.Count > 0) seen.Add(v);
            // Long enough for each variant to end. A burst given back late would fail the next
            // check and also spoil the reading of the following round.
            e.Host.StepSeconds(1.1f);
            Assert.All(pools, p => Assert.Empty(p.UsedObjects));
        }
        Assert.Equal(Enumerable.Range(0, pools.Length), seen.Order());
        Assert.Equal(40, ParticleSystemsManager.CherryExplosions);
        Assert.Contains(e.World.Log.Lines, l => l == "[ParticleSystemsManager][InstantiateCherryExplosion] position <1, 2, 0>");
    }

    /// <summary>
    /// Variant 1 lasts 0.75 in group A and 0.5 in B. Variant 2 keeps its minimum of 0.3 in both,
    /// while its maximum falls from 0.8 in A to 0.5 in B.
    /// </summary>
    [Theory]
    [InlineData(0, "B", 0.5f, 0.5f)]
    [InlineData(1, "B", 0.5f, 0.5f)]
    [InlineData(1, "A", 0.75f, 0.75f)]
    [InlineData(2, "A", 0.3f, 0.8f)]
    [InlineData(2, "B", 0.3f, 0.5f)]
    [InlineData(3, "A", 0.1f, 0.75f)]
    [InlineData(4, "B", 0.2f, 0.4f)]
    public void A_blossom_lives_as_long_as_its_variant_and_the_speed_test_say(int variant, string group, float min, float max)
    {
        using var e = new Effects();
        e.Manager.playerABTestSO!.DifferentTilesMatchAnimation = group;
        ParticleSystemsManager.InstantiateCherryExplosion(new Vector3(0, 0, 0), variant);

        var effect = Assert.Single(e.Manager.cherryBlossomExplotionPools[variant].UsedObjects);
        Assert.Equal(new FloatRange(min, max), effect.settings.startLifetime);
        Assert.Equal(new Vector3(0.8f), effect.transform.localScale);
        Assert.True(effect.isPlaying);
    }

    [Fact]
    public void Bursts_at_once_take_different_effects_and_later_bursts_reuse_them()
    {
        using var e = new Effects();
        var pools = e.Manager.starsExplosionPool;
        int before = pools.Sum(e.InstancesOf);
        GlobalRandom.InitState(11);
        for (int i = 0; i < 6; i++) ParticleSystemsManager.InstantiateStarsExplotion(new Vector3(i, 0, 0));
        var inUse = pools.SelectMany(p => p.UsedObjects).ToList();
        // Six distinct objects mean that no effect was handed out again while it was still
        // running.
        Assert.Equal(6, inUse.Distinct().Count());
        e.Host.Step();
        Assert.All(inUse, fx => Assert.True(fx.particleCount > 0));

        e.Host.StepSeconds(ParticleSystemsManager.OTHER_BURST_SECONDS + 0.1f);
        Assert.All(pools, p => Assert.Empty(p.UsedObjects));
        // The six draws may hit one variant more often than its pool has spare effects, so the
        // total may have grown by now. The second round is measured against this total, not
        // against the first one.
        int afterFirst = pools.Sum(e.InstancesOf);
        Assert.True(afterFirst >= before);

        // The same draws again: every effect comes from the pool, none is made.
        GlobalRandom.InitState(11);
        for (int i = 0; i < 6; i++) ParticleSystemsManager.InstantiateStarsExplotion(Vector3.Zero);
        Assert.Equal(afterFirst, pools.Sum(e.InstancesOf));
    }

    [Fact]
    public void A_burst_whose_pool_has_gone_is_not_given_back_and_nothing_fails()
    {
        using var e = new Effects();
        ParticleSystemsManager.InstantiateCustomExplosion1(Vector3.Zero);
        // The pools go while their burst is still running, so its return falls due with no pool to
        // take it. The second explosion then shows that later bursts still run and come back.
        foreach (var pool in e.Manager.customExplosionParticles1Pool) EngineObject.Destroy(pool.gameObject);
        e.Host.StepSeconds(2.5f);
        ParticleSystemsManager.InstantiateCustomExplosion2(Vector3.Zero);
        e.Host.StepSeconds(2.5f);
        Assert.All(e.Manager.customExplosionParticles2Pool, p => Assert.Empty(p.UsedObjects));
    }

    [Fact]
    public void Orchids_in_use_go_back_to_their_pool_when_the_level_scene_becomes_active()
    {
        using var e = new Effects();
        // An empty scene under the level's name is enough, because the clean-up answers to the
        // scene becoming active and not to its contents.
        e.Host.Runtime.Scenes.Register(LevelScene.Name, _ => { });
        var a = ParticleSystemsManager.GetRotativeOrchid();
        var b = ParticleSystemsManager.GetRotativeOrchid();
        Assert.NotNull(a);
        Assert.NotSame(a, b);
        Assert.True(a!.gameObject.activeSelf);
        Assert.Equal(new Vector3(0.8f), a.transform.localScale);
        var pool = e.Manager.rotativeOrchidParticlesPool!;
        Assert.Equal(2, pool.UsedObjects.Count);

        e.Host.LoadScene(LevelScene.Name);
        e.Host.Step();

        Assert.Empty(pool.UsedObjects);
        Assert.False(a.gameObject.activeSelf);
        Assert.Same(e.Manager, ParticleSystemsManager.Instance);
        // The owner's own hand-back of an orchid already taken back does nothing.
        ParticleSystemsManager.RecycleRotativeOrchid(a);
        // An orchid given back twice would stand in the list twice and could later be handed to
        // two owners at once.
        Assert.Equal(pool.AvailableObjects.Count, pool.AvailableObjects.Distinct().Count());
    }

    /// <summary>
    /// Puts a controller and a target on a new canvas. The tests step a frame afterwards, so that
    /// the controller has started or, if it is a second one, has removed itself.
    /// </summary>
    private static (VfxGeneralPruposeController vfx, RectTransform target) Interface()
    {
        var canvas = UiKit.Canvas("Vfx Canvas");
        var vfx = VfxGeneralPruposeController.Build(canvas.transform, ParticleArt.Twinkle);
        var target = UIBuilder.CreateRect("Crown", canvas.transform, new Vector2(0.5f), new Vector2(0.5f), new Vector2(100, 200), new Vector2(80, 80));
        return (vfx, target);
    }

    /// <summary>
    /// The switch-off is tied to the target: if that is destroyed within the second, the explosion
    /// object stays on. The attractor, tested next, has no such tie.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_explosion_switches_off_after_a_second_unless_its_target_went_first(bool destroyTarget, bool staysOn)
    {
        using var e = new Effects();
        var (vfx, target) = Interface();
        e.Host.Step();
        vfx.TriggerExplosionParticles(target);
        Assert.True(vfx.explosionObject!.activeSelf);
        Assert.Equal(target.position, vfx.explosionObject.transform.position);
        if (destroyTarget) EngineObject.Destroy(target.gameObject);
        e.Host.StepSeconds(1.1f);
        Assert.Equal(staysOn, vfx.explosionObject.activeSelf);
    }

    [Fact]
    public void The_attractor_always_switches_off_and_a_second_controller_removes_itself()
    {
        using var e = new Effects();
        var (vfx, target) = Interface();
        e.Host.Step();
        Assert.Same(vfx, VfxGeneralPruposeController.Instance);
        vfx.TriggerAttractorParticles(target);
        EngineObject.Destroy(target.gameObject);
        e.Host.StepSeconds(1.1f);
        Assert.False(vfx.attractorObject!.activeSelf);

        // The first controller keeps Instance and the newcomer destroys itself, which is checked
        // after one frame.
        var (second, _) = Interface();
        e.Host.Step();
        Assert.True(second.IsDestroyed);
        Assert.Same(vfx, VfxGeneralPruposeController.Instance);
    }

    [Fact]
    public void A_random_player_plays_now_and_then_stops_at_once_when_switched_off_and_starts_again_when_on()
    {
        using var e = new Effects();
        var go = new GameObject("Ambient");
        var particles = go.AddComponent<ParticleSystem>();
        particles.settings = new ParticleSettings { looping = true, rateOverTime = 30f, startLifetime = 1f };
        // The object is off while the player is added and given its particle system, so that
        // switching it on starts a player that is fully set up.
        go.SetActive(false);
        var player = go.AddComponent<ParticlesRandomPlayer>();
        player.vfxParticles = particles;

        go.SetActive(true);
        e.Host.StepSeconds(0.5f);
        Assert.True(particles.isEmitting);
        e.Host.StepSeconds(2f);
        Assert.False(particles.isEmitting);
        // Taken when the stop is noticed, not when it happened, so the wait measured from here
        // comes out too short. The lower bound below gives way by 0.6 for that reason.
        double stoppedAt = e.Host.Runtime.Time.time;
        Assert.True(e.Host.StepUntil(() => particles.isEmitting, ParticlesRandomPlayer.MAX_WAIT));
        double waited = e.Host.Runtime.Time.time - stoppedAt;
        Assert.InRange(waited, ParticlesRandomPlayer.MIN_WAIT - 0.6, ParticlesRandomPlayer.MAX_WAIT);

        go.SetActive(false);
        // Switching off removes the living particles as well as stopping new ones. Once on again,
        // play begins within a frame instead of after another random wait.
        Assert.Equal(0, particles.particleCount);
        go.SetActive(true);
        e.Host.Step();
        Assert.True(particles.isEmitting);
    }

    [Fact]
    public void A_controller_plays_for_the_time_it_is_given()
    {
        using var e = new Effects();
        var go = new GameObject("Reward");
        var particles = go.AddComponent<ParticleSystem>();
        // A looping system does not end by itself, so the stop seen between 0.3 and 0.6 seconds
        // has to come from the 0.5 given to the controller.
        particles.settings = new ParticleSettings { looping = true, rateOverTime = 30f };
        var controller = go.AddComponent<ParticleController>();
        controller.vfxParticles = particles;

        controller.TriggerParticles(0.5f);
        e.Host.StepSeconds(0.3f);
        Assert.True(particles.isEmitting);
        e.Host.StepSeconds(0.3f);
        Assert.False(particles.isEmitting);
    }
}
