/*
 * Checks that a coroutine wrapped in Unpaced.While runs with a target frame rate of -1 and hands
 * back the earlier rate, whether it finishes by itself or is stopped through its owner. Frames
 * records the rate from inside the routine while HeadlessHost steps the engine.
 */
using System.Collections;

namespace Pondmere.Engine.Tests.Routines;

/// <summary>A routine run unpaced lifts the frame-rate limit for exactly as long as it runs.</summary>
public class UnpacedTests
{
    private readonly HeadlessHost _host = new();

    private static IEnumerator Frames(int count, List<int> seenRates)
    {
        for (int i = 0; i < count; i++)
        {
            seenRates.Add(Time.targetFrameRate);
            yield return null;
        }
    }

    [Fact]
    public void The_limit_is_lifted_while_the_routine_runs_and_comes_back_after()
    {
        Application.targetFrameRate = 30;
        var seen = new List<int>();
        var routine = Engine.Routines.Run(Unpaced.While(Frames(3, seen)));

        _host.StepFrames(5);

        Assert.Equal(new[] { -1, -1, -1 }, seen);
        Assert.False(routine.IsRunning);
        Assert.Equal(30, Application.targetFrameRate);
    }

    [Fact]
    public void A_stopped_routine_gives_the_limit_back()
    {
        var owner = new GameObject("owner");
        var seen = new List<int>();
        Engine.Routines.Run(Unpaced.While(Frames(100, seen)), owner);
        _host.StepFrames(2);
        Assert.Equal(-1, Application.targetFrameRate);

        // The routine has about 98 frames left here, so only the stop can restore the rate. This
        // test sets none, so 60 was in force beforehand.
        Engine.Routines.StopAll(owner);

        Assert.Equal(60, Application.targetFrameRate);
    }
}
