/*
 * Exercises the main canvas through a running level scene shared by the tests of this class as a
 * per-test field. The static MasterCanvasManager and ScreensManager act on the parts the scene
 * attached, so the scene must exist before they are called. Time moves only when the host is
 * stepped, which is how timed locks, overlay animations and icon flights are brought to their end.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;
using Pondmere.Game.Tests.Shell.Screens;

namespace Pondmere.Game.Tests.Board;

/// <summary>The level scene carries the main canvas: its input lock, the loading overlay and the flying reward icons.</summary>
public sealed class LevelSceneMasterCanvasTests : IDisposable
{
    private readonly PlayWorld _play = new(level: 50, layout: BoardFixture.Level(PlayWorld.Block(0, 0, 4, 2)));

    public void Dispose() => _play.Dispose();

    [Fact]
    public void The_level_scene_attaches_its_main_canvas_and_the_input_lock_reaches_it()
    {
        Assert.Same(_play.Scene.MasterCanvas, MasterCanvasManager.Parts);
        MasterCanvasManager.EnableCanvasInteractionByTime(0.5f);
        Assert.False(_play.Scene.MasterCanvas.masterCanvasGroup!.interactable);
        // Steps past the 0.5 second lock by a margin, so the release does not hang on landing
        // exactly on its last frame.
        _play.Host.StepSeconds(0.6f);
        Assert.True(_play.Scene.MasterCanvas.masterCanvasGroup!.interactable);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_lock_of_the_main_canvas_keeps_taps_off_the_board_until_it_ends(bool timed)
    {
        _play.StepUntilPlayable();
        var pair = _play.Scene.Loader.matchableControl.GetMatchablePair();
        // Without a matching pair the blocked taps below would score nothing anyway, and the test
        // would pass for the wrong reason.
        Assert.Equal(2, pair.Count);

        if (timed) MasterCanvasManager.EnableCanvasInteractionByTime(5f);
        else MasterCanvasManager.EnableCanvasInteraction(false);
        _play.TapTile(pair[0]);
        _play.TapTile(pair[1]);
        _play.Host.StepSeconds(1f);
        Assert.Equal(0, _play.MatchEvents);
        Assert.All(pair, tile => Assert.True(tile.Active));

        // The locked taps already used 1 second, so 4.5 more make 5.5 and pass the 5 second lock.
        // The untimed lock has no end of its own and must be lifted by a call.
        if (timed) _play.Host.StepSeconds(4.5f);
        else MasterCanvasManager.EnableCanvasInteraction(true);
        _play.TapTile(pair[0]);
        _play.TapTile(pair[1]);
        _play.Host.StepSeconds(1f);
        Assert.Equal(1, _play.MatchEvents);
    }

    [Fact]
    public void The_loading_overlay_opens_and_closes_over_the_level()
    {
        var overlay = ScreensManager.LoadingOverlay;
        Assert.NotNull(overlay);
        ScreensManager.ShowLoadingOverlay(true);
        _play.Host.StepSeconds(0.3f);
        Assert.True(overlay!.IsOpen);
        ScreensManager.ShowLoadingOverlay(false);
        _play.Host.StepSeconds(0.3f);
        Assert.False(overlay.IsOpen);
    }

    [Fact]
    public void Reward_icons_fly_in_the_level_and_reach_their_counter()
    {
        var canvas = UIBuilder.CreateCanvas("Counters");
        var from = UIBuilder.CreateRect("From", canvas.transform);
        from.position = new Vector3(100, 100, 0);
        var target = UIBuilder.Create<CountingTarget>("Counter", canvas.transform);
        target.transform.position = new Vector3(450, 900, 0);
        // One step lets the new canvas objects take part in a frame before their positions are
        // used for the flight.
        _play.Host.Step();

        MasterCanvasManager.ShowFlyingItems(E_RewardType.coin, 3, from, target.transform, 0.01f, FlyingItemAnimationType.Default);
        _play.Host.StepSeconds(2f);

        // Three icons were sent, and the target records one hit per icon that arrives.
        Assert.Equal(3, target.Hits.Count);
    }
}
