/*
 * Tests the switch that turns canvas input off and on, either plainly or for a set time. The tests
 * call MasterCanvasManager directly or through a change of game state, advance the world's clock
 * by stepping frames, and read the result from IsInteractable. A timed block switches input back
 * on when it ends, whatever plain calls were made meanwhile, and at most one is running, as a new
 * one takes the place of the old.
 */
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Tests.Shell.Screens;

public sealed class CanvasLockTests : IDisposable
{
    private readonly StackWorld _w = new();

    public void Dispose()
    {
        // One test sets the time scale to zero, so it is put back here, where it also happens
        // after a failed assertion.
        Time.timeScale = 1f;
        _w.Dispose();
    }

    private static bool Open => MasterCanvasManager.IsInteractable;

    [Fact]
    public void A_new_timed_block_replaces_the_running_one_and_waits_anew()
    {
        MasterCanvasManager.EnableCanvasInteractionByTime(2f);
        _w.Host.StepSeconds(0.1f);
        MasterCanvasManager.EnableCanvasInteractionByTime(0.5f);
        // The new block started at 0.1 s and lasts until 0.6 s. At 0.55 s input is still off and
        // at 0.65 s it is on again.
        _w.Host.StepSeconds(0.45f);
        Assert.False(Open);
        _w.Host.StepSeconds(0.1f);
        Assert.True(Open);
        Assert.False(MasterCanvasManager.HasTimedBlock);
        // Goes past the 2 s at which the first block would have ended, to show that its end no
        // longer has any effect.
        _w.Host.StepSeconds(2f);
        Assert.True(Open);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_plain_lock_during_a_block_is_undone_when_it_ends_unless_the_block_was_stopped(bool killBlock, bool openAfter)
    {
        MasterCanvasManager.EnableCanvasInteractionByTime(0.5f);
        MasterCanvasManager.EnableCanvasInteraction(false);
        // Stopping the block also cancels the moment that would switch input on again, so the
        // plain lock stays in force.
        if (killBlock) MasterCanvasManager.KillCanvasInteractionByTime();
        _w.Host.StepSeconds(1f);
        Assert.Equal(openAfter, Open);
    }

    [Fact]
    public void A_timed_block_ends_even_while_the_game_is_paused()
    {
        Time.timeScale = 0f;
        MasterCanvasManager.EnableCanvasInteractionByTime(0.5f);
        // With the time scale at zero, scaled time stands still, so the block has to count
        // unscaled time to end here.
        _w.Host.StepSeconds(0.6f);
        Assert.True(Open);
    }

    [Fact]
    public void The_canvas_group_follows_and_its_buttons_stop_while_input_is_off()
    {
        var parts = MasterCanvasBuilder.Build(UiArt.Placeholder(), _w.Canvas.transform);
        var button = UIBuilder.CreateButton("Button", _w.Canvas.transform);
        MasterCanvasManager.EnableCanvasInteraction(false);
        Assert.False(parts.masterCanvasGroup!.interactable);
        Assert.False(button.IsInteractable());
        MasterCanvasManager.EnableCanvasInteraction(true);
        Assert.True(button.IsInteractable());
    }

    [Fact]
    public void A_canvas_that_goes_during_a_timed_block_gives_input_back()
    {
        var parts = MasterCanvasBuilder.Build(UiArt.Placeholder(), _w.Canvas.transform);
        MasterCanvasManager.EnableCanvasInteractionByTime(5f);
        Assert.False(Open);
        GameObject.Destroy(parts.gameObject);
        // A single frame is far less than the block's 5 s, so input comes back because the canvas
        // went, not because the time ran out.
        _w.Host.Step();
        Assert.Null(MasterCanvasManager.Parts);
        Assert.True(Open);
        Assert.False(MasterCanvasManager.HasTimedBlock);
    }

    /// <summary>
    /// Direction matters: shop to game blocks input, game to shop does not, and the same holds for
    /// the two overviews.
    /// </summary>
    [Theory]
    [InlineData(E_CurrentGameState.shop, E_CurrentGameState.game, true)]
    [InlineData(E_CurrentGameState.chapter_overview, E_CurrentGameState.subchapter_overview, true)]
    [InlineData(E_CurrentGameState.game, E_CurrentGameState.shop, false)]
    [InlineData(E_CurrentGameState.subchapter_overview, E_CurrentGameState.chapter_overview, false)]
    [InlineData(E_CurrentGameState.shop, E_CurrentGameState.dashboard, false)]
    [InlineData(E_CurrentGameState.dashboard, E_CurrentGameState.game, false)]
    [InlineData(E_CurrentGameState.chapter_overview, E_CurrentGameState.game, false)]
    public void Some_state_changes_block_input_for_half_a_second(E_CurrentGameState from, E_CurrentGameState to, bool blocks)
    {
        GameManager.MoveToGameState(from);
        // Entering the starting state must not block input itself, or the check after the second
        // move would say nothing about that move.
        Assert.True(Open);
        GameManager.MoveToGameState(to);
        Assert.Equal(!blocks, Open);
        Assert.Equal(blocks, MasterCanvasManager.HasTimedBlock);
        // Slightly more than the half second, so a block started by the move has ended.
        _w.Host.StepSeconds(0.55f);
        Assert.True(Open);
    }
}
