/*
 * Tests how stored thunders turn tiles golden at the start of a level. FreshLevel prepares the
 * stores before the level is stepped, because the deal and the intro read them; the tests then
 * step to a chosen point and compare tiles, strikes and stock. Golden tiles get their type in the
 * deal but show the golden face only after the strike, so the stopping point matters. The last
 * test calls the choice of candidates directly on a board without faces.
 */
using Pondmere.Engine;
using Pondmere.Game.Board;
using Pondmere.Game.Core;

namespace Pondmere.Game.Tests.Board.Boosters;

public class ThunderTests
{
    /// <summary>
    /// The caller disposes the world that is returned here and must do the stepping itself.
    /// </summary>
    private static PlayWorld FreshLevel(int level, int storedThunders, bool completedBefore = false, bool thundersOnlyInTournaments = false)
    {
        var play = new PlayWorld(level);
        play.Hub.playerInventorySO.AddBoosterToInventory(E_BoosterName.thunder, storedThunders, false);
        play.Hub.playerSettingsSO.thunderOnlyDuringTournaments = thundersOnlyInTournaments;
        if (completedBefore)
            play.Hub.playerProgressSO.UpdateLevelStatus(new LevelStatus(level, false) { completed = true },
                PlayerProgressSO.GetSubchapterOfLevel(level), PlayerProgressSO.GetChapterOfLevel(level), E_UpdateLevelStatusMode.UpdateRecords);
        return play;
    }

    private static List<MahjongStone> Golden(PlayWorld play) => play.ActiveTiles.Where(t => t.Type == E_TileType.golden_stone).ToList();

    /// <summary>
    /// The columns end with golden tiles and thunders charged, two tiles to a thunder. Five stored
    /// at level 50 stop at 8 tiles and 4 charged, while level 16 stops at 4 and 2. A level
    /// completed before, the tournament setting or an empty stock gives none.
    /// </summary>
    [Theory]
    [InlineData(5, 50, false, false, 8, 4)]
    [InlineData(1, 50, false, false, 2, 1)]
    [InlineData(5, 16, false, false, 4, 2)]
    [InlineData(3, 50, true, false, 0, 0)]
    [InlineData(3, 50, false, true, 0, 0)]
    [InlineData(0, 50, false, false, 0, 0)]
    public void Stored_thunders_strike_after_the_intro_two_golden_tiles_each_and_eight_at_most(
        int stored, int level, bool completedBefore, bool onlyInTournaments, int goldenTiles, int charged)
    {
        using var play = FreshLevel(level, stored, completedBefore, onlyInTournaments);
        play.StepUntilPlayable();

        var golden = Golden(play);
        Assert.Equal(goldenTiles, golden.Count);
        Assert.All(golden, t => Assert.True(t.ShowsGoldenFace));
        Assert.Equal(goldenTiles / 2, play.Scene.Thunders.StrikesShown / 2);
        Assert.Equal(stored - charged, play.Hub.playerInventorySO.GetBoosterAmount(E_BoosterName.thunder) / 2);
        Assert.Equal(goldenTiles.ToString(System.Globalization.CultureInfo.InvariantCulture), play.World.Crash.Keys["last_level_thunders_used"]);
        Assert.False(play.Scene.ThunderPanel.IsShown);
        Assert.False(play.Scene.Loader._triggeringThundersAnimation);
        // Candidates 2i and 2i+1 are dealt as a pair.
        var candidates = play.Scene.Loader.goldeneableStones;
        for (int i = 0; i + 1 < candidates.Count; i += 2)
            Assert.Equal(candidates[i].SequenceIndex, candidates[i + 1].SequenceIndex);
    }

    [Fact]
    public void Golden_candidates_hide_a_plain_face_until_their_strike()
    {
        using var play = FreshLevel(50, 2);
        // LevelLoaded comes after the deal and before the strikes, which is the only stretch where
        // type and shown face differ.
        Assert.True(play.Host.StepUntil(() => play.Gameplay.LevelLoaded, 30f));
        var golden = Golden(play);
        Assert.Equal(4, golden.Count);
        Assert.All(golden, t => Assert.False(t.ShowsGoldenFace));
        Assert.All(golden, t => Assert.InRange((int)t.ShownFace, 1, 9));
        Assert.True(play.Host.StepUntil(() => play.Gameplay.playerIsInGameplay, 30f));
        Assert.All(golden, t => Assert.True(t.ShowsGoldenFace));
    }

    [Fact]
    public void The_strike_that_spends_the_last_stored_thunder_marks_the_out_of_thunder_popup()
    {
        // At level 50 two stored thunders make four golden tiles, below the limit of eight, so
        // both are spent.
        using var play = FreshLevel(50, 2);
        play.StepUntilPlayable();
        Assert.True(play.Gameplay.shouldTriggerOutOfThunderPopUp);
    }

    [Fact]
    public void The_candidates_prefer_free_tiles_open_at_the_sides_and_fill_up_with_covered_ones()
    {
        using var board = new DealBoard(PlayWorld.Turtle144());
        var chosen = GoldenCandidates.Choose(board.Gameplay.Layers, 8);
        Assert.Equal(8, chosen.Count);
        Assert.Equal(8, chosen.Distinct().Count());
        // The 2 x 2 crown holds the only four free tiles; the rest come from further down.
        Assert.All(chosen.Take(4), t => Assert.True(t.IsCompletelyUncovered && (t.IsFreeAtLeft || t.IsFreeAtRight)));
        Assert.All(chosen.Take(4), t => Assert.Equal(3, t.stoneLayer));
    }
}
