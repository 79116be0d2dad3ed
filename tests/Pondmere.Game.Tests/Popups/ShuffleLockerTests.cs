/*
 * Checks when the shuffle ribbon covers the board and when it leaves. StuckBoard supplies a board
 * without a pair: an automatic shuffle must bring the ribbon in and clear it from the screen queue
 * afterwards, while a paid shuffle must run without it. The tests step frames and read IsShown,
 * the loader's ShuffleRunning and the ribbon's own position between them.
 */
using Pondmere.Engine.UI;
using Pondmere.Game.LevelUi;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Tests.Popups;

/// <summary>The ribbon over the board during an automatic shuffle.</summary>
public class ShuffleLockerTests
{
    [Fact]
    public void The_automatic_shuffle_brings_the_ribbon_in_and_its_end_takes_it_away_and_off_the_stack()
    {
        using var play = StuckBoard.Start(autoShuffle: true);
        var locker = play.Scene.Popups.ShuffleLocker;
        Assert.True(play.Host.StepUntil(() => ShuffleLockerScreen.IsShown, 3f));
        Assert.Equal(E_ScreenName.ShuffleLocker, ScreensManager.currentScreenName);
        Assert.NotNull(play.Host.FindUI("ShufflingText"));
        play.Host.StepSeconds(ShuffleLockerScreen.FADE_SECONDS + 0.05f);
        Assert.Equal(1f, locker.canvasGroup!.alpha);
        Assert.Equal(0f, locker.ribbonRectTransform!.anchoredPosition.Y);

        Assert.True(play.Host.StepUntil(() => !play.Scene.Loader.ShuffleRunning, 10f));
        // These flags must drop as soon as the shuffle ends; position, queue and active state are
        // checked only after the fade time.
        Assert.False(ShuffleLockerScreen.IsShown);
        Assert.False(locker.IsRibbonOpen);
        play.Host.StepSeconds(ShuffleLockerScreen.FADE_SECONDS + 0.1f);
        Assert.Equal(ShuffleLockerScreen.RIBBON_TRAVEL, locker.ribbonRectTransform.anchoredPosition.Y, 1f);
        Assert.False(ScreensManager.IsScreenAtQueue(E_ScreenName.ShuffleLocker));
        Assert.False(locker.gameObject.activeSelf);
    }

    [Fact]
    public void Dissapear_while_closed_changes_nothing_and_a_paid_shuffle_shows_no_ribbon()
    {
        using var play = StuckBoard.WithNoMovesScreen();
        var locker = play.Scene.Popups.ShuffleLocker;
        // Neither way of closing may disturb the no-moves screen, which is the one open here.
        locker.Dissapear();
        ShuffleLockerScreen.Close();
        Assert.True(play.Scene.NoMovesLeft.IsOpen);
        Assert.False(locker.gameObject.activeSelf);

        play.Hub.playerInventorySO.UpdateBooster(Game.Core.E_BoosterName.shuffle, 1);
        play.Host.TapElement("ShuffleButton");
        Assert.True(play.Scene.Loader.ShuffleRunning);
        Assert.False(ShuffleLockerScreen.IsShown);
        Assert.False(MasterCanvasManager.CanvasInteractionEnabled);
    }
}
