using Pondmere.Engine.Raylib;

namespace Pondmere.App.Tests;

/// <summary>The development log's frame line: rate and slowest frame over a stretch of drawing.</summary>
public sealed class FrameStatsTests
{
    [Fact]
    public void A_stretch_of_steady_frames_gives_its_rate_and_its_slowest_frame()
    {
        var stats = new FrameStats(stretchSeconds: 5);
        string? line = null;
        for (int i = 0; i <= 300 && line is null; i++)
            line = stats.Add(now: i / 60.0, seconds: i == 100 ? 0.040 : 0.010, quads: 612);

        Assert.Equal("[Frames] 60.0 fps over 5.0 s, slowest frame 40.0 ms, 612 quads", line);
    }

    [Fact]
    public void Nothing_is_logged_before_a_stretch_ends_and_an_idle_pause_starts_a_new_one()
    {
        var stats = new FrameStats(stretchSeconds: 5);
        for (int i = 0; i < 120; i++) Assert.Null(stats.Add(i / 60.0, 0.010, 10));
        // Ten idle seconds without drawing: the next frames begin a new stretch instead of reporting a low rate.
        Assert.Null(stats.Add(12.0, 0.010, 10));
        string? line = null;
        for (int i = 1; i <= 300 && line is null; i++) line = stats.Add(12.0 + i / 30.0, 0.020, 10);
        Assert.Equal("[Frames] 30.0 fps over 5.0 s, slowest frame 20.0 ms, 10 quads", line);
    }

    [Fact]
    public void A_frame_that_drew_part_of_the_window_gives_the_mean_share_drawn()
    {
        var stats = new FrameStats(stretchSeconds: 5);
        string? line = null;
        for (int i = 0; i <= 300 && line is null; i++)
            line = stats.Add(now: i / 60.0, seconds: 0.010, quads: 90, drawnShare: i % 2 == 0 ? 0.02 : 0.06);

        Assert.Equal("[Frames] 60.0 fps over 5.0 s, slowest frame 10.0 ms, 90 quads, 4.0 % of the window drawn a frame", line);
    }
}
