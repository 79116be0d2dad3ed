/*
 * Checks ambient motion, which gathers time and applies it in coarse steps rather than on every
 * frame. The same promise is tested for a component, a tween and a particle system: fewer changes,
 * but the same distance covered. The headless host advances the frames, and the tests count
 * changes over a known number of them, allowing one step either way because the window may open in
 * the middle of a step. Two tests look at the gain, which is that no redraw is asked for between
 * steps and the drawn output stays undamaged.
 */
using System.Numerics;
using Pondmere.Engine.Tests.World;

namespace Pondmere.Engine.Tests.Timing;

public class AmbientStepTests
{
    /// <summary>Drifts its object to the right, a unit a second, in ambient steps.</summary>
    private sealed class Drift : AmbientAnimator
    {
        public int Steps;
        public float Covered;

        /// <summary>
        /// The argument is the whole time gathered since the last step, so moving by it keeps the
        /// speed at one unit a second whatever the step length. Steps and Covered let a test
        /// compare the count with the total.
        /// </summary>
        protected override void Step(float seconds)
        {
            Steps++;
            Covered += seconds;
            transform.position += new Vector3(seconds, 0, 0);
        }
    }

    [Theory]
    [InlineData(AmbientSteps.DefaultStepSeconds, 10)]
    [InlineData(AmbientSteps.SlowStepSeconds, 5)]
    [InlineData(0f, 60)]
    public void An_ambient_animator_covers_every_second_in_as_many_steps_as_its_step_asks(float step, int stepsASecond)
    {
        using var host = new HeadlessHost();
        var drift = new GameObject("cloud").AddComponent<Drift>();
        drift.stepSeconds = step;
        // One frame runs before the baseline is read, so start-up is not counted in the
        // differences below.
        host.StepFrames(1);
        int before = drift.Steps;
        float from = drift.Covered;

        host.StepSeconds(3f);

        // At ten steps a second, three seconds must give 29 to 31 steps. A step length of 0 means
        // one step a frame, hence about 180.
        Assert.InRange(drift.Steps - before, 3 * stepsASecond - 1, 3 * stepsASecond + 1);
        // The same time as frame by frame, however it was gathered: at most the part of a step not yet due is owed.
        Assert.InRange(drift.Covered - from, 3f - step - 0.001f, 3f + 0.001f);
        Assert.Equal(drift.Covered, drift.transform.position.X, 4);
    }

    [Fact]
    public void An_ambient_tween_changes_only_on_its_steps_and_reaches_the_same_values_as_one_that_plays_every_frame()
    {
        using var host = new HeadlessHost();
        float smooth = 0, stepped = 0;
        Tween.To(() => smooth, v => smooth = v, 10f, 2f).SetEase(Ease.Linear);
        Tween.To(() => stepped, v => stepped = v, 10f, 2f).SetEase(Ease.Linear).SetAmbient();
        host.StepFrames(1);

        int changes = 0;
        float last = stepped;
        // 150 frames at 60 a second are 2.5 s, enough for both two-second tweens to finish. The
        // ambient one should change about 20 times, once every tenth of a second.
        for (int frame = 0; frame < 150; frame++)
        {
            host.Step();
            if (stepped != last) changes++;
            last = stepped;
            // Never more than a step behind: 10 units over 2 s is half a unit a step.
            Assert.InRange(smooth - stepped, -0.001f, 0.5f + 0.001f);
        }
        Assert.InRange(changes, 19, 21);
        // Compared without tolerance: the last step must land on the end value itself, not near
        // it.
        Assert.Equal(10f, smooth);
        Assert.Equal(10f, stepped);
    }

    [Fact]
    public void Between_its_steps_ambient_motion_needs_no_frame_and_wakes_the_window_for_the_next_step()
    {
        using var host = new HeadlessHost();
        float v = 0;
        Tween.To(() => v, x => v = x, 1f, 10f).SetAmbient().SetLoops(-1);
        host.StepFrames(2);

        // Half a second of frames crosses several steps, so the redraw flag must stay down on
        // stepping frames as well as between them.
        for (int frame = 0; frame < 30; frame++)
        {
            Assert.False(host.Runtime.NeedsRedraw);
            double wait = host.Runtime.SecondsUntilNextFrame(0.5);
            Assert.InRange(wait, 0, AmbientSteps.DefaultStepSeconds + 1e-6);
            host.Step();
        }

        // An every-frame tween beside it takes the frame rate back.
        Tween.To(() => v, x => v = x, 1f, 1f);
        host.Step();
        Assert.True(host.Runtime.NeedsRedraw);
        Assert.Equal(0, host.Runtime.SecondsUntilNextFrame(0.5));
    }

    [Fact]
    public void A_screen_whose_only_motion_is_ambient_draws_a_changed_frame_only_at_its_steps()
    {
        using var host = new HeadlessHost();
        WorldFixture.MakeCamera();
        var cloud = WorldFixture.MakeSprite("cloud", Vector3.Zero);
        cloud.gameObject.AddComponent<Drift>();
        WorldFixture.MakeSprite("hill", new Vector3(-2, -2, 0));
        var tracker = new DamageTracker();
        // The first drawn frame is the tracker's baseline. Without it the initial full draw would
        // count as damage.
        host.Step();
        tracker.Track(host.LastDrawList, 540, 960);

        int damaged = 0;
        for (int frame = 0; frame < 120; frame++)
        {
            host.Step();
            if (tracker.Track(host.LastDrawList, 540, 960) != DamageKind.None) damaged++;
        }
        Assert.InRange(damaged, 19, 21);
    }

    [Fact]
    public void Ambient_particles_move_on_once_a_step_by_all_the_time_since_the_last()
    {
        using var host = new HeadlessHost();
        var system = new GameObject("specks").AddComponent<ParticleSystem>();
        // With no emission rate and a life of 100 s, the single particle emitted below stays alive
        // at index 0 for the whole test. Speed 1 in direction 0 moves it along X.
        system.settings = new ParticleSettings
        {
            looping = true, rateOverTime = 0, startLifetime = 100f, startSpeed = 1f, direction = 0f, spread = 0f,
            ambientStepSeconds = AmbientSteps.DefaultStepSeconds,
        };
        system.Play();
        system.Emit(1);
        host.StepFrames(1);
        float start = Position(system);

        int moves = 0;
        float last = start;
        for (int frame = 0; frame < 60; frame++)
        {
            host.Step();
            if (Position(system) != last) moves++;
            last = Position(system);
        }
        Assert.InRange(moves, 9, 11);
        // One second at speed 1 is about one unit, though it was covered in some ten jumps.
        Assert.Equal(1f, last - start, 1);
    }

    private static float Position(ParticleSystem system) => system.simulation.Particles[0].Position.X;
}
