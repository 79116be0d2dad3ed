/*
 * Runs two event counters against a real level scene and fires the no-moves screen's restart
 * action on them. A counter holds its own Count and also writes to a stored per-level value in the
 * hub's event object, so both must return to zero. The restart reaches a counter only while its
 * game object is active.
 */
using Pondmere.Engine;
using Pondmere.Game.Events;

namespace Pondmere.Game.Tests.Board;

/// <summary>The level's event counters start over when the player restarts the level from the no-moves screen.</summary>
public sealed class LevelRestartCounterTests
{
    public static TheoryData<string> Counters => new() { "butterfly", "puzzle" };

    [Theory]
    [MemberData(nameof(Counters))]
    public void A_restart_rewrites_the_level_count_and_the_store(string counter)
    {
        using var play = new PlayWorld(level: 50, layout: BoardFixture.Level(PlayWorld.Block(0, 0, 4, 2)));
        var holder = new GameObject("Counter");
        LevelRestartCounter c;
        // Read through a delegate so that the value is fetched anew before and after the restart,
        // whichever counter the case uses.
        Func<int> stored;
        if (counter == "butterfly")
        {
            var b = holder.AddComponent<ButterflyCounter>();
            b.butterflyEventSO = play.Hub.butterflyEventSO;
            b.AddButterfly();
            b.AddButterfly();
            (c, stored) = (b, () => play.Hub.butterflyEventSO.currentLevelButterfliesCounter);
        }
        else
        {
            var p = holder.AddComponent<PuzzleEventPieceCounter>();
            p.puzzleEventSO = play.Hub.puzzleEventSO;
            p.AddPiece();
            p.AddPiece();
            (c, stored) = (p, () => play.Hub.puzzleEventSO.currentLevelPuzzleCounter);
        }
        // Proves the store held 2 beforehand; otherwise the zero after the restart would show
        // nothing.
        Assert.Equal(2, stored());

        play.Scene.NoMovesLeft.ResetCurrentLevelAction();

        Assert.Equal(0, c.Count);
        Assert.Equal(0, stored());
    }

    [Fact]
    public void A_switched_off_counter_does_not_listen()
    {
        using var play = new PlayWorld(level: 50, layout: BoardFixture.Level(PlayWorld.Block(0, 0, 4, 2)));
        var holder = new GameObject("Counter");
        var b = holder.AddComponent<ButterflyCounter>();
        b.AddButterfly();
        holder.SetActive(false);

        play.Scene.NoMovesLeft.ResetCurrentLevelAction();

        // The count keeps its 1 because deactivating the holder detached the counter from the
        // restart action.
        Assert.Equal(1, b.Count);
    }
}
