/*
 * Checks that an out-of-thunder offer which cannot be made yet is kept. The test moves to a game
 * state, raises the offer's flag, runs the popup chain and expects flag and state untouched.
 */
using Pondmere.Engine;
using Pondmere.Game.Board;
using Pondmere.Game.Dashboard;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Tests.StandIns;

public class SidebarCenterTests
{
    [Theory]
    [InlineData(E_CurrentGameState.dashboard, false)]
    [InlineData(E_CurrentGameState.game_result_final, true)]
    [InlineData(E_CurrentGameState.game, false)]
    public void Without_the_server_or_purchasing_the_out_of_thunder_offer_waits_for_the_next_chain(E_CurrentGameState state, bool tutorial)
    {
        using var w = new TestWorld();
        GameManager.MoveToGameState(state);
        var gameplay = new GameplaySO { shouldTriggerOutOfThunderPopUp = true };
        var chain = new GameObject("Center").AddComponent<SidebarCenterController>();
        chain.gameplaySO = gameplay;
        chain.tutorialInProgress = () => tutorial;

        chain.TriggerPopups();

        // A flag cleared here would lose the offer, since the flag is what carries it to a later
        // TriggerPopups call.
        Assert.True(gameplay.shouldTriggerOutOfThunderPopUp);
        Assert.Equal(state, GameManager.CurrentGameState);
    }
}
