/*
 * Follows one rewarded video inside a level, from the tap on an empty booster through the
 * countdown to the early close, and checks the overlay, the shared ad flag and the booster stock
 * after it.
 */
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.LevelUi;
using Pondmere.Game.Shop;

namespace Pondmere.Game.Tests.LevelUi;

public class RewardedAdOverlayTests
{
    [Fact]
    public void While_a_video_plays_the_overlay_counts_down_and_its_close_button_ends_it_without_a_reward()
    {
        using var play = HudWorld.Playable(level: 50);
        HudWorld.Ads(play, E_StandInAdOutcome.Earned, seconds: 30f);
        // With no bombs and no coins left, the tap on the bomb button leads to a video.
        HudWorld.SetBoosterStock(play, E_BoosterName.bomb, 0);
        HudWorld.SetCoins(play, 0);
        play.Host.StepSeconds(0.1f);
        var overlay = play.Scene.AdOverlay;
        Assert.False(overlay.overlayRoot!.activeSelf);

        play.Host.TapElement("BoosterButton_bomb");
        // The loading overlay covers the game for half a second before the ad shows.
        play.Host.StepSeconds(AdsManager.FULL_SCREEN_AD_DELAY + 0.1f);
        Assert.True(overlay.overlayRoot.activeSelf);
        Assert.Equal("30", overlay.secondsLabel!.text);
        Assert.Equal("Your video is playing. Watch it to the end to get your reward.", overlay.messageLabel!.text);
        play.Host.StepSeconds(2f);
        // About 2.1 of the 30 seconds have run, and the remaining 27.9 must read 28, not 27.
        Assert.Equal("28", overlay.secondsLabel.text);
        // The overlay takes the taps meant for the board and the bar.
        play.Host.TapElement("BoosterButton_hint");
        Assert.Equal(0, play.Gameplay.remainingHints);

        play.Host.TapElement("CloseAdButton");
        play.Host.StepSeconds(0.1f);
        Assert.False(overlay.overlayRoot.activeSelf);
        Assert.False(AdsManager.IsAdBeingShown);
        // The ad was set up to end as Earned, so the empty stock shows that closing early
        // overrides that outcome.
        Assert.Equal(0, play.Gameplay.remainingBombMatches);
    }
}
