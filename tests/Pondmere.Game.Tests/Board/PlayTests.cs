/*
 * Plays level scenes through PlayWorld to check matching, scoring, stars, the clock and the
 * handling of taps. Tests first step the host until the board is playable, then tap tiles and read
 * the result from the gameplay state, the board's selection and the recorded sounds or log. The
 * full playthrough takes its pairs from NextPair and compares the score with ExpectedScore, which
 * computes it apart from the game's own running total and shares only BasePoints with it.
 */
using Pondmere.Engine;
using Pondmere.Game.Board;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Tests.Board;

public class PlayTests
{
    /// <summary>The chain-bonus rule written out on its own: base points, and on a repeated category base again plus the chain's addition.</summary>
    private static int ExpectedScore(IEnumerable<E_TileCategory> categories)
    {
        // Indexed by chain - 1, so the first repeat adds 0 and the second adds 5. Three matches of
        // one category with base b score b, then 2b, then 2b + 5, which makes 5b + 5.
        int[] additions = { 0, 5, 10, 20, 30, 45, 60, 85, 110, 150 };
        int score = 0, chain = 0;
        E_TileCategory? last = null;
        foreach (var c in categories)
        {
            int b = MahjongBoardManager.BasePoints(c);
            score += b;
            // The bound keeps the index inside the ten additions: the eleventh match in a row
            // brings chain to 10 and adds 150, and the twelfth resets the chain and scores its
            // base alone. The first match cannot chain because last is still null.
            if (c == last && chain <= 9) { chain++; score += b + additions[chain - 1]; }
            else chain = 0;
            last = c;
        }
        return score;
    }

    /// <summary>The next pair to tap: the lowest dealt pair whose tiles are both free, else any free pair.</summary>
    private static (MahjongStone, MahjongStone)? NextPair(PlayWorld play)
    {
        var free = play.ActiveTiles.Where(t => t.IsMatchable()).ToList();
        // Following the deal's pair numbers upwards matters, since taking arbitrary free pairs can
        // strand tiles before the board is empty.
        foreach (var group in free.GroupBy(t => t.SequenceIndex).OrderBy(g => g.Key))
        {
            var two = group.ToList();
            if (two.Count == 2 && StonesLocaldatabase.IsAValidMatch(two[0].Type, two[1].Type)) return (two[0], two[1]);
        }
        var pair = play.Scene.Loader.matchableControl.GetMatchablePair();
        return pair.Count == 2 ? (pair[0], pair[1]) : null;
    }

    [Fact]
    public void Tapping_pairs_to_the_end_scores_by_the_chain_rule_with_one_match_event_per_match()
    {
        using var play = new PlayWorld(level: 50);
        play.StepUntilPlayable();
        var categories = new List<E_TileCategory>();
        int matches = 0;
        while (play.ActiveTiles.Any())
        {
            var next = NextPair(play);
            Assert.True(next.HasValue, "the board ran out of free pairs");
            var (a, b) = next!.Value;
            play.TapTile(a);
            Assert.True(a.IsSelected);
            play.TapTile(b);
            Assert.False(a.Active);
            Assert.False(b.Active);
            // The face is read after the match, so a removed tile must keep its Type.
            categories.Add(StonesLocaldatabase.GetTileCategory(b.Type));
            matches++;
            Assert.Equal(matches, play.MatchEvents);
        }

        // The default board has 144 tiles, and two leave with each match.
        Assert.Equal(72, matches);
        Assert.Equal(ExpectedScore(categories), play.Gameplay.CurrentScore);
        Assert.True(play.Gameplay.BoardFinished);
        // The extra time would expose a match event raised late, after the board is finished.
        play.Host.StepSeconds(1.5f);
        Assert.Equal(72, play.MatchEvents);
        Assert.Equal(51, play.Hub.playerProgressSO.CurrentlyPlayingLevel);
    }

    [Fact]
    public void Stars_go_past_the_limit_and_past_twice_the_limit_and_the_last_one_stays()
    {
        using var play = new PlayWorld(level: 50);
        play.StepUntilPlayable();
        var level = play.Gameplay.currentLevel;
        int limit = level.timeLimitFor3Stars;
        Assert.Equal(180, limit);
        Assert.True(play.Scene.Board.ClockRunning);

        // ElapsedTime counts whole seconds and a star is lost one second past a boundary: 3 stars
        // at 180, 2 at 181, still 2 at 360, and 1 at 361. At 720 the last star is still there.
        play.Host.StepUntil(() => play.Gameplay.ElapsedTime >= limit, limit + 5, 0.1f);
        Assert.Equal(3, level.currentStarsWon);
        play.Host.StepUntil(() => play.Gameplay.ElapsedTime >= limit + 1, 5, 0.1f);
        Assert.Equal(2, level.currentStarsWon);
        Assert.Equal(2, play.Scene.GameUI.ShownStars);
        play.Host.StepUntil(() => play.Gameplay.ElapsedTime >= 2 * limit, limit + 5, 0.1f);
        Assert.Equal(2, level.currentStarsWon);
        play.Host.StepUntil(() => play.Gameplay.ElapsedTime >= 2 * limit + 1, 5, 0.1f);
        Assert.Equal(1, level.currentStarsWon);
        play.Host.StepUntil(() => play.Gameplay.ElapsedTime >= 4 * limit, 2 * limit + 5, 0.1f);
        Assert.Equal(1, level.currentStarsWon);
    }

    [Fact]
    public void The_clock_does_not_run_while_the_hint_button_is_locked()
    {
        // Level 2 is the locked case here; five seconds on a playable board must leave the elapsed
        // time at 0.
        using var play = new PlayWorld(level: 2, layout: BoardFixture.Level(PlayWorld.Block(0, 0, 4, 2)));
        play.StepUntilPlayable();
        play.Host.StepSeconds(5f);
        Assert.False(play.Scene.Board.ClockRunning);
        Assert.Equal(0, play.Gameplay.ElapsedTime);
    }

    [Fact]
    public void A_locked_tile_shakes_and_does_not_select_and_a_covered_one_does_nothing()
    {
        using var play = new PlayWorld(level: 50);
        play.StepUntilPlayable();
        // The middle of the base row is locked at both sides but has nothing on it.
        var bottom = play.Gameplay.Layers[0].stones;
        var locked = bottom.First(t => t.IsCompletelyUncovered && !t.IsMatchable());
        var covered = bottom.First(t => t.IsCompletelyCovered);
        // Played clips are kept in static state, so sounds from the deal are cleared before the
        // tap under test.
        AudioManager.ClearPlayed();

        // HandleTap is called directly, which reaches this very tile whatever is drawn above it;
        // the pointer path used by TapTile could not promise that for the covered one.
        locked.HandleTap();
        Assert.False(locked.IsSelected);
        Assert.Null(play.Scene.Board.FirstStoneSelected);
        Assert.True(Tweens.IsActive($"shake_anim_{locked.InstanceId}"));
        Assert.Contains(E_AudioClipType.sfx_errorShake, AudioManager.PlayedClips);

        // Without this second clearing, the error sound of the locked tile would fail the Empty
        // check below.
        AudioManager.ClearPlayed();
        covered.HandleTap();
        Assert.False(covered.IsSelected);
        Assert.False(Tweens.IsActive($"shake_anim_{covered.InstanceId}"));
        Assert.Empty(AudioManager.PlayedClips);
    }

    [Fact]
    public void Tapping_the_selected_tile_deselects_it_and_a_wrong_second_tile_takes_over_the_selection()
    {
        using var play = new PlayWorld(level: 50);
        play.StepUntilPlayable();
        var free = play.ActiveTiles.Where(t => t.IsMatchable()).ToList();
        var a = free[0];
        // An ordinary face pairs with itself, so this search skips a and finds a different free
        // tile.
        var other = free.First(t => !StonesLocaldatabase.IsAValidMatch(a.Type, t.Type));

        play.TapTile(a);
        Assert.Same(a, play.Scene.Board.FirstStoneSelected);
        play.TapTile(a);
        Assert.False(a.IsSelected);
        Assert.Null(play.Scene.Board.FirstStoneSelected);

        play.TapTile(a);
        play.TapTile(other);
        Assert.False(a.IsSelected);
        Assert.True(other.IsSelected);
        Assert.Same(other, play.Scene.Board.FirstStoneSelected);
        Assert.Equal(0, play.MatchEvents);
    }

    [Fact]
    public void Taps_during_the_intro_are_refused()
    {
        using var play = new PlayWorld(level: 50);
        // LevelLoaded turns true while the intro is still running; StepUntilPlayable would step
        // past the moment this test needs.
        Assert.True(play.Host.StepUntil(() => play.Gameplay.LevelLoaded, 30f));
        var tile = play.ActiveTiles.First(t => t.IsMatchable());
        Assert.True(tile.IntroAnimRunning);
        tile.HandleTap();
        Assert.False(tile.IsSelected);
        // The text is matched exactly as the game logs it, spelling included.
        Assert.Contains(play.World.Log.Lines, l => l.Contains("STONE NOTE SELECTED", StringComparison.Ordinal));
    }
}
