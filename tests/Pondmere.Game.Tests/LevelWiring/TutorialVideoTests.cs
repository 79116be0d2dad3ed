using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.LevelUi;
using Pondmere.Game.Shop;
using Pondmere.Game.Tests.LevelUi;
using Pondmere.Game.Tests.Tutorials;

namespace Pondmere.Game.Tests.LevelWiring;

/// <summary>A booster paid with a video from the level-4 tutorial: the video covers the tutorial and its lifted buttons.</summary>
public class TutorialVideoTests
{
    [Fact]
    public void The_video_plays_over_the_tutorial_and_closing_it_early_leaves_the_tutorial_up()
    {
        using var w = new TutorialWorld(4);
        HudWorld.Ads(w.Play, E_StandInAdOutcome.Earned, seconds: 30f);
        var tutorial = w.WaitFor<Level4Tutorial>();
        var hint = TutorialWorld.BarButton(E_BoosterName.hint);
        w.Host.StepSeconds(1.2f);
        w.Host.TapElement(hint.gameObject);
        // The loading overlay covers the game for half a second before the ad shows.
        w.Host.StepSeconds(AdsManager.FULL_SCREEN_AD_DELAY + 0.1f);
        var overlay = w.Play.Scene.AdOverlay;
        Assert.True(overlay.overlayRoot!.activeSelf);

        var hit = w.Host.HitTest(w.Host.ScreenRectOf(hint.gameObject).center);
        Assert.True(hit is not null && hit.transform.IsChildOf(overlay.transform), $"the tap landed on {hit}");
        w.Host.TapElement("CloseAdButton");
        w.Host.StepSeconds(0.1f);
        Assert.False(overlay.overlayRoot.activeSelf);
        Assert.False(tutorial.Ended);
        Assert.Equal(0, w.Hub.gameplaySO.remainingHints);
    }
}
