/*
 * Checks how long a runtime says it may sleep before its next frame: up to the limit passed in,
 * less when a timed routine comes due sooner, and zero when something is moving or waiting to be
 * handled. Each test steps a headless host for two frames first, then changes one thing and asks
 * again.
 */
namespace Pondmere.Engine.Tests.Rendering;

public class FrameWakeTests
{
    [Fact]
    public void A_still_runtime_may_wait_until_its_next_timed_routine_and_no_longer_than_asked()
    {
        using var host = new HeadlessHost();
        host.StepFrames(2);
        Assert.Equal(0.5, host.Runtime.SecondsUntilNextFrame(0.5), 3);

        bool called = false;
        host.Runtime.Routines.DelayedCall(0.2f, () => called = true);
        Assert.InRange(host.Runtime.SecondsUntilNextFrame(0.5), 0.19, 0.2001);
        // At half speed the 0.2 s of game time left take 0.4 s of real time; at scale 0 the call
        // never comes due, so the limit of 0.5 is returned.
        host.Runtime.Time.timeScale = 0.5f;
        Assert.InRange(host.Runtime.SecondsUntilNextFrame(0.5), 0.39, 0.4001);
        host.Runtime.Time.timeScale = 0f;
        Assert.Equal(0.5, host.Runtime.SecondsUntilNextFrame(0.5), 3);
        host.Runtime.Time.timeScale = 1f;
        host.Runtime.Routines.DelayedCall(0.3f, () => { }, unscaled: true);
        // The unscaled call is due at 0.3 s, so the earlier one at 0.2 s still decides.
        Assert.InRange(host.Runtime.SecondsUntilNextFrame(0.5), 0.19, 0.2001);
        host.StepSeconds(0.25f);
        Assert.True(called);
    }

    public static TheoryData<string, Action<GameRuntime>> Reasons => new()
    {
        { "a routine running every frame", rt => rt.Routines.Run(EveryFrame()) },
        { "a tween playing", rt => { float v = 0; Tween.To(() => v, x => v = x, 1f, 1f); } },
        { "input waiting", rt => rt.Input.QueueKeyDown(Key.Escape) },
        { "work from another thread", rt => rt.MainThread.Enqueue(() => { }) },
        { "a change marked", rt => rt.MarkDirty() },
    };

    private static System.Collections.IEnumerator EveryFrame()
    {
        while (true) yield return null;
    }

    [Theory]
    [MemberData(nameof(Reasons))]
    public void Anything_that_moves_or_waits_to_be_handled_needs_the_next_frame_at_once(string reason, Action<GameRuntime> make)
    {
        using var host = new HeadlessHost();
        host.StepFrames(2);
        make(host.Runtime);
        // Compared with exactly 0, since even a tiny wait would be wrong here.
        Assert.True(host.Runtime.SecondsUntilNextFrame(0.5) == 0, reason);
    }
}
