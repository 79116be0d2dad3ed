/*
 * Plays the golden tile counter on a small level with one golden pair and one ordinary pair. Two
 * separate switches are tested: the tournament flag decides whether the counter shows and counts,
 * and the online mode decides whether matched tiles also fly into it. Level sets the flag before
 * the scene is built and the faces once the board is playable. Shown and Count then read the
 * canvas, which can differ from the number kept in Gameplay.
 */
using Pondmere.Game.Board;
using Pondmere.Game.Core;
using Pondmere.Game.LevelUi;
using Pondmere.Game.Shell;
using Pondmere.Game.Tests.Board;
using Pondmere.Game.Tests.Board.Boosters;

namespace Pondmere.Game.Tests.Popups;

/// <summary>The golden tile counter on the main canvas over a level.</summary>
public class GoldenTileCounterTests
{
    /// <summary>Two pairs apart on one row: two golden tiles on the left, two dots on the right.</summary>
    private static PlayWorld Level(bool tournament)
    {
        // The tiles stand at 0, 1, 4 and 5, so the gap in the middle keeps the pairs apart.
        var row = new[] { (0f, 0f), (1f, 0f), (4f, 0f), (5f, 0f) };
        var play = new PlayWorld(level: 50, layout: BoardFixture.Level(row),
            beforeScene: hub => hub.tournamentsSO.IsTournamentActiveAndCurrentLevelParticipates = tournament);
        play.StepUntilPlayable();
        BoosterPlay.SetFaces(play, E_TileType.golden_stone, E_TileType.golden_stone, E_TileType.suit_dots_1, E_TileType.suit_dots_1);
        return play;
    }

    /// <summary>
    /// Reads activeInHierarchy, so a hidden parent counts as not shown as well.
    /// </summary>
    private static bool Shown(PlayWorld play) => play.Scene.GoldenTileCounter.mainContainer!.activeInHierarchy;

    private static string Count(PlayWorld play) => play.Scene.GoldenTileCounter.counterText!.text;

    private static void MatchGoldenPair(PlayWorld play)
    {
        // The list is taken before the first tap, because a query run again afterwards could see a
        // changed set of tiles.
        var golden = play.ActiveTiles.Where(t => t.Type == E_TileType.golden_stone).ToList();
        play.TapTile(golden[0]);
        play.TapTile(golden[1]);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_golden_pair_counts_two_and_flies_into_the_counter_only_while_it_is_online_on_a_tournament_level(bool tournament, bool online)
    {
        using var play = Level(tournament);
        var counter = play.Scene.GoldenTileCounter;
        Assert.Equal(tournament, Shown(play));
        // The counter starts out offline even on a tournament level, until SetOnlineMode is
        // called.
        Assert.False(counter.IsOnlineMode);
        if (online) counter.SetOnlineMode();
        Assert.Equal(tournament && online, counter.IsActive);
        var flights = new List<E_RewardType>();
        // The handler has to be in place before the match, since the flight is only announced by
        // this event.
        MasterCanvasManager.OnFlyingItemsRequested += f => flights.Add(f.RewardType);

        MatchGoldenPair(play);
        play.Host.StepSeconds(1.5f);

        // On a tournament level the pair counts 2 even while offline; only the flight is left out.
        Assert.Equal(tournament ? 2 : 0, play.Gameplay.GoldenTilesCounter);
        Assert.Equal(tournament ? "2" : "0", Count(play));
        Assert.Equal(tournament && online, flights.Contains(E_RewardType.golden_tile));
        Assert.Equal(tournament, Shown(play));
    }

    [Fact]
    public void Losing_the_connection_switches_to_the_offline_face_at_once_and_the_tiles_stop_flying_in()
    {
        using var play = Level(true);
        var counter = play.Scene.GoldenTileCounter;
        counter.SetOnlineMode();
        Assert.True(counter.onlineContainer!.activeSelf);
        counter.SetOfflineMode();
        Assert.False(counter.onlineContainer.activeSelf);
        Assert.True(counter.offlineContainer!.activeSelf);
        Assert.False(counter.IsActive);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_shop_over_the_level_hides_the_counter_and_the_way_back_shows_it_again_only_on_a_tournament_level(bool tournament)
    {
        using var play = Level(tournament);
        // The game state is set first so that undoing the shop has a state to go back to.
        GameManager.MoveToGameState(E_CurrentGameState.game);
        var animation = play.Scene.GoldenTileCounter.mainContainerAnimations!;
        GameManager.EnqueueGameState(E_CurrentGameState.shop);
        // IsShown turns false within the call, while the container is only checked after the
        // hiding has had 0.25 seconds to play.
        Assert.False(animation.IsShown);
        play.Host.StepSeconds(0.25f);
        Assert.False(Shown(play));
        GameManager.UndoQueuqueGameState();
        play.Host.StepSeconds(0.5f);
        Assert.Equal(tournament, Shown(play));
        // Moving on to the result must not change whether the counter is seen.
        GameManager.MoveToGameState(E_CurrentGameState.game_result);
        play.Host.StepSeconds(0.5f);
        Assert.Equal(tournament, Shown(play));
    }

    [Fact]
    public void The_result_count_down_runs_from_the_final_count_to_zero_over_its_duration_and_the_counter_then_hides()
    {
        using var play = Level(true);
        var counter = play.Scene.GoldenTileCounter;
        play.Gameplay.GoldenTilesCounter = 14;
        counter.AnimateCounter(1f);
        Assert.Equal("14", Count(play));
        play.Host.StepSeconds(0.5f);
        // An even count from 14 would stand at 7 halfway through; the range allows two either
        // side.
        Assert.InRange(counter.CountDownValue, 5, 9);
        // Together the two steps make 1.02 seconds, just past the duration of 1.
        play.Host.StepSeconds(0.52f);
        Assert.Equal("0", Count(play));
        // Only the displayed number runs down; the count kept for the level stays at 14.
        Assert.Equal(14, play.Gameplay.GoldenTilesCounter);

        counter.HideGoldenTileCounter();
        play.Host.StepSeconds(0.5f);
        Assert.False(Shown(play));
    }

    [Fact]
    public void A_restart_from_the_no_moves_screen_writes_the_reset_count()
    {
        using var play = Level(true);
        MatchGoldenPair(play);
        play.Host.StepSeconds(1.5f);
        Assert.Equal("2", Count(play));
        // The text is read straight after this call, with no step between, so the restart itself
        // must write the new count.
        play.Scene.NoMovesLeft.ResetCurrentLevelAction();
        Assert.Equal("0", Count(play));
    }
}
