/*
 * Plays the no-moves screen on a stuck board by tapping its buttons by name. A shuffle is paid
 * from the stock or with coins and is charged only after it has finished, while restart and close
 * first go through a confirmation dialog. The tests watch the screen's static events, the
 * inventory, the game state and the saved level file to see what each choice caused.
 */
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.LevelUi;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Tests.Popups;

/// <summary>The no-moves screen as the player meets it on a board without moves, tapped by name.</summary>
public class NoMovesLeftTests
{
    /// <summary>
    /// The second row has coins enough to pay but still uses the stock. In the last row 1000 coins
    /// less the price of 250 leave 750.
    /// </summary>
    public static TheoryData<int, int, string, string, int, int> ShuffleWays => new()
    {
        // shuffles owned, coins, the face shown, how it is paid, shuffles and coins after the shuffle
        { 1, 0, "UseFromStockFace", "inventory", 0, 0 },
        { 3, 5000, "UseFromStockFace", "inventory", 2, 5000 },
        { 0, 250, "UseWithCoinsFace", "coins", 0, 0 },
        { 0, 1000, "UseWithCoinsFace", "coins", 0, 750 },
    };

    [Theory]
    [MemberData(nameof(ShuffleWays))]
    public void The_shuffle_is_paid_from_the_stock_first_else_with_250_coins_and_charged_once_it_has_finished(
        int shuffles, int coins, string face, string paidWith, int shufflesAfter, int coinsAfter)
    {
        using var play = StuckBoard.Start(autoShuffle: false);
        var inventory = play.Hub.playerInventorySO;
        // Stock and coins are set before the screen opens, so the face it shows follows from them.
        inventory.UpdateBooster(E_BoosterName.shuffle, shuffles);
        // IncreaseCoins adds to the balance, so the difference is passed to land on the exact
        // amount; it is negative when the balance is above the target.
        inventory.IncreaseCoins(coins - inventory.Coins, false, false);
        var raised = new List<string>();
        NoMovesLeft.OnPlayerSelectedAutoShuffleMode += (b, o, c) => raised.Add($"{b} {o} {c}");
        Assert.True(play.Host.StepUntil(() => play.Scene.NoMovesLeft.IsOpen, 3f));
        play.Host.StepSeconds(0.3f);

        Assert.NotNull(play.Host.FindUI(face));
        if (shuffles > 0) Assert.Equal(shuffles.ToString(), play.Scene.NoMovesLeft.shuffleAmount!.text);
        play.Host.TapElement("ShuffleButton");

        // The choice is raised once, within the tap. The price is given only when paying with
        // coins and is 0 when the stock pays.
        Assert.Equal([$"shuffle {paidWith} {(paidWith == "coins" ? NoMovesLeft.SHUFFLE_COINS_PRICE : 0)}"], raised);
        // Nothing has been taken yet at this point; the amounts change only once the shuffle has
        // run.
        Assert.Equal(shuffles, inventory.GetBoosterAmount(E_BoosterName.shuffle));
        Assert.Equal(coins, inventory.Coins);
        Assert.True(play.Host.StepUntil(() => !play.Scene.Loader.ShuffleRunning, 10f));
        Assert.Equal(shufflesAfter, inventory.GetBoosterAmount(E_BoosterName.shuffle));
        Assert.Equal(coinsAfter, inventory.Coins);
        Assert.False(play.Scene.NoMovesLeft.IsOpen);
        Assert.True(play.Scene.Loader.ThereAreAvailableMatches);
    }

    [Fact]
    public void With_249_coins_and_no_shuffle_the_shop_opens_and_the_screen_waits_for_the_player()
    {
        using var play = StuckBoard.WithNoMovesScreen();
        var inventory = play.Hub.playerInventorySO;
        inventory.UpdateBooster(E_BoosterName.shuffle, 0);
        // 249 is one coin short of the price, the closest balance that must still be refused.
        inventory.IncreaseCoins(249 - inventory.Coins, false, false);
        int raised = 0;
        NoMovesLeft.OnPlayerSelectedAutoShuffleMode += (_, _, _) => raised++;

        play.Host.TapElement("ShuffleButton");

        Assert.Equal(0, raised);
        Assert.Equal(E_CurrentGameState.shop, GameManager.CurrentGameState);
        // The screen stays open beneath the shop, so the player comes back to the same choice.
        Assert.True(play.Scene.NoMovesLeft.IsOpen);
        Assert.False(play.Scene.Loader.ShuffleRunning);
        Assert.Equal(249, inventory.Coins);
    }

    /// <summary>
    /// Both buttons lead to the same question; only the close button writes a log line of its own.
    /// </summary>
    [Theory]
    [InlineData("RestartButton", false)]
    [InlineData("CloseButton", true)]
    public void Restart_and_close_ask_first_and_no_keeps_the_screen(string button, bool logsClose)
    {
        using var play = StuckBoard.WithNoMovesScreen();
        play.Host.TapElement(button);

        Assert.Equal(E_SimpleDialogType.start_this_level_again, PopUpsManager.OpenDialog?.Type);
        Assert.Equal(logsClose, play.World.Log.Lines.Contains("[NoMovesLeft]Close Pop Up"));
        play.Host.StepSeconds(0.3f);
        play.Host.TapElement("Negative Button");
        play.Host.StepSeconds(0.3f);
        Assert.Null(PopUpsManager.OpenDialog);
        Assert.True(play.Scene.NoMovesLeft.IsOpen);
        // Refusing leaves the level running as it was.
        Assert.True(play.Gameplay.playerIsInGameplay);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Yes_to_the_restart_forgets_the_board_and_starts_the_level_again_with_the_golden_tiles_reset_on_a_tournament_level(bool tournament)
    {
        using var play = StuckBoard.WithNoMovesScreen(tournament);
        // Any count other than 0 would do. It shows the reset on a tournament level and the
        // untouched 6 elsewhere.
        play.Gameplay.GoldenTilesCounter = 6;
        int restarts = 0;
        NoMovesLeft.OnLevelWillRestart += () => restarts++;
        // A saved board is needed first. Without the check that the file exists, its absence after
        // the restart would prove nothing.
        play.Scene.Loader.SaveCurrentGameStatus(true);
        var status = play.Hub.playerProgressSO.currentLevelStatusPath;
        Assert.True(File.Exists(status));

        play.Host.TapElement("RestartButton");
        play.Host.StepSeconds(0.3f);
        play.Host.TapElement("Affirmative Button");

        Assert.Contains("<color=lime>[HERE WE SHOULD RELOAD SCENE]</color>", play.World.Log.Lines);
        Assert.False(File.Exists(status));
        Assert.Equal(tournament ? 0 : 6, play.Gameplay.GoldenTilesCounter);
        Assert.Equal(1, restarts);
        // The crash report key names the method that set off the load, so a later crash can be
        // traced to this way in.
        Assert.Equal("ResetCurrentLevelAction", play.World.Crash.Keys["load_level_point"]);
        Assert.False(ScreensManager.IsScreenAtQueue(E_ScreenName.NoMovesLeft));
    }

    [Fact]
    public void Two_different_last_tiles_leave_only_the_restart()
    {
        // Two lone tiles with different faces can never form a pair, wherever a shuffle might put
        // them.
        using var play = new Board.PlayWorld(level: 50, layout: Board.BoardFixture.Level(new[] { (0f, 0f) }, new[] { (3f, 0f) }));
        play.StepUntilPlayable();
        Board.Boosters.BoosterPlay.SetFaces(play, Game.Board.E_TileType.suit_dots_1, Game.Board.E_TileType.suit_dots_2);
        // The check is called directly here, because no tile was tapped that could lead to it.
        play.Scene.Board.AutoShuffleOrNoMovesLeft();
        Assert.True(play.Host.StepUntil(() => play.Scene.NoMovesLeft.IsOpen, 3f));
        play.Host.StepSeconds(0.3f);

        // The shuffle button is missing altogether, not just disabled.
        Assert.Null(play.Host.FindUI("ShuffleButton"));
        Assert.NotNull(play.Host.FindUI("RestartButton"));
    }
}
