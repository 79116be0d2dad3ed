/*
 * Checks the row of booster buttons that a development build adds to the board scene: it is absent
 * otherwise, and a tap on it starts the booster and takes its cost from the inventory. Both tests
 * run a PlayWorld at level 50 and read the outcome from the gameplay counters and the loader.
 */
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Board;
using Pondmere.Game.Core;

namespace Pondmere.Game.Tests.Board.Boosters;

public class DevBoosterRowTests
{
    [Fact]
    public void The_row_exists_only_in_a_development_build()
    {
        using var play = new PlayWorld(level: 50);
        Assert.Null(play.Scene.DevBoosters);
        Assert.Null(play.Host.FindUI("Dev_hint"));
    }

    [Fact]
    public void Tapping_the_rows_buttons_reaches_the_boards_booster_entry_and_pays_from_the_stock()
    {
        using var play = new PlayWorld(level: 50, developmentBuild: true);
        play.StepUntilPlayable();
        play.Host.TapElement("Dev_hint");
        Assert.Equal(2, play.Gameplay.remainingHints);
        Assert.Equal(0, play.Hub.playerInventorySO.GetBoosterAmount(E_BoosterName.hint));

        play.Host.TapElement("Dev_bomb");
        Assert.Equal(5, play.Gameplay.remainingBombMatches);
        // While the bomb runs the row takes no presses.
        play.Host.StepSeconds(0.2f);
        play.Host.TapElement("Dev_shuffle");
        Assert.False(play.Scene.Loader.ShuffleRunning);
        play.Host.StepSeconds(4f);

        // The bomb's fifth match falls about 3 seconds after its press, so after 0.2 + 4 seconds
        // the row takes presses again.
        play.Host.TapElement("Dev_shuffle");
        Assert.True(play.Scene.Loader.ShuffleRunning);
        Assert.True(play.Host.StepUntil(() => !play.Scene.Loader.ShuffleRunning, 10f));
        Assert.Equal(1, play.Scene.Loader.ShuffleUsed);
    }
}
