/*
 * Checks the timing of the loader's growing and shrinking stones, and what starting and stopping
 * it do. The constructor wires a loader by hand to a group of five stones, and the tests start it,
 * step the host and read the stones' scales. PopTimes is the probe for the cycle, while the last
 * test drives the loader that belongs to the loading overlay through ScreensManager.
 */
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Tests.Shell.Screens;

public sealed class LoaderTests : IDisposable
{
    private readonly StackWorld _w = new();
    private readonly LoaderController _loader;

    public LoaderTests()
    {
        _loader = UIBuilder.Create<LoaderController>("Loader", _w.Canvas.transform);
        var group = UIBuilder.CreateRect("Stones", _loader.transform);
        _loader.loaderGroup = group.gameObject;
        _loader.loaderCanvasGroup = group.gameObject.AddComponent<CanvasGroup>();
        for (int i = 0; i < 5; i++) _loader.loaderStones.Add(UIBuilder.CreateRect($"Stone {i}", group));
        // Hidden at first, so that an active group later proves the loader has really begun.
        group.gameObject.SetActive(false);
        _w.Host.Step();
    }

    public void Dispose() => _w.Dispose();

    /// <summary>The times (from now) at which each stone starts to grow, over <paramref name="seconds"/>.</summary>
    private List<float>[] PopTimes(float seconds)
    {
        var times = _loader.loaderStones.Select(_ => new List<float>()).ToArray();
        var last = _loader.loaderStones.Select(s => s!.localScale.X).ToArray();
        float t = 0f;
        while (t < seconds)
        {
            _w.Host.Step();
            t += HeadlessHost.DefaultFrame;
            for (int i = 0; i < last.Length; i++)
            {
                float now = _loader.loaderStones[i]!.localScale.X;
                // A pop is a step from exactly 0 to above 0, so a stone must shrink fully before
                // it can count again. Times are taken after a frame and can be up to one frame
                // late.
                if (last[i] == 0f && now > 0f) times[i].Add(t);
                last[i] = now;
            }
        }
        return times;
    }

    [Fact]
    public void Stones_pop_one_after_another_in_a_cycle_of_their_steps_and_a_pause()
    {
        _loader.StartLoader(0.5f);
        // Two cycles of 1.4 s after the 0.5 s delay end at 3.3 s, so 3.5 s holds the second pop of
        // the first stone.
        var pops = PopTimes(3.5f);
        Assert.True(_loader.loaderGroup!.activeSelf);
        // The first pop comes after the delay and a frame; the next stone 0.2 s later; the cycle is 5 x 0.2 + 0.4 s.
        Assert.InRange(pops[0][0], 0.5f, 0.6f);
        for (int i = 1; i < 5; i++) Assert.InRange(pops[i][0] - pops[i - 1][0], 0.18f, 0.22f);
        Assert.InRange(pops[0][1] - pops[0][0], 1.38f, 1.42f);
        Assert.Equal(1f, _loader.loaderCanvasGroup!.alpha, 3);
    }

    [Fact]
    public void A_stone_grows_in_0_4_s_and_shrinks_in_the_next_0_4_s()
    {
        _loader.StartLoader(0f);
        var stone = _loader.loaderStones[0]!;
        // Two frames let the first stone begin before the 0.4 s are measured; the ranges below
        // absorb the small offset.
        _w.Host.StepFrames(2);
        _w.Host.StepSeconds(0.4f);
        Assert.InRange(stone.localScale.X, 0.9f, 1.1f);
        _w.Host.StepSeconds(0.4f);
        Assert.InRange(stone.localScale.X, 0f, 0.05f);
    }

    [Fact]
    public void A_second_start_keeps_the_first_and_its_delay()
    {
        _loader.StartLoader(0.2f);
        _loader.StartLoader(5f);
        // With the 5 s delay in force the group would still be hidden here; only the first 0.2 s
        // has had time to pass.
        _w.Host.StepSeconds(0.4f);
        Assert.True(_loader.loaderGroup!.activeSelf);
    }

    [Fact]
    public void Stopping_hides_the_loader_and_leaves_the_stones_where_they_are()
    {
        _loader.StartLoader(0f);
        _w.Host.StepSeconds(0.3f);
        _loader.StopLoader();
        // Copied right after the stop, so the comparison a second later shows that no animation
        // still moves a stone.
        var scales = _loader.loaderStones.Select(s => s!.localScale).ToArray();
        _w.Host.StepSeconds(1f);
        Assert.False(_loader.loaderGroup!.activeSelf);
        Assert.False(_loader.IsRunning);
        Assert.Equal(scales, _loader.loaderStones.Select(s => s!.localScale));
        _loader.StartLoader(0f);
        // A stopped loader can be started again and shows its group anew.
        _w.Host.StepFrames(2);
        Assert.True(_loader.loaderGroup.activeSelf);
    }

    [Fact]
    public void The_loading_overlay_runs_its_loader_while_open_and_can_turn_solid_black()
    {
        MasterCanvasBuilder.Build(Pondmere.Game.Core.UiArt.Placeholder(), _w.Canvas.transform);
        var overlay = ScreensManager.LoadingOverlay!;
        var loader = overlay.loaderObject!.GetComponent<LoaderController>()!;
        ScreensManager.ShowLoadingOverlay(true);
        _w.Host.StepSeconds(0.3f);
        Assert.True(loader.IsRunning);
        Assert.Equal(0.7f, overlay.darkUnderlayImage!.color.a, 3);
        ScreensManager.SetLoadingOverlayToSolidBlack();
        // Black applies at once, without a frame in between.
        Assert.Equal(Color.black, overlay.darkUnderlayImage.color);

        ScreensManager.ShowLoadingOverlay(false);
        _w.Host.StepSeconds(0.3f);
        Assert.False(loader.IsRunning);
        Assert.False(overlay.gameObject.activeSelf);
        Assert.True(ScreensManager.AreAllScreensClosed);
    }
}
