/*
 * Checks which explosion follows a match, where it appears and when, for the player's
 * match-animation group. MatchOnePair does the shared work: it sets the group before the scene is
 * built, subscribes to the burst and match events, taps a free pair and lets one second pass. It
 * returns the recorded bursts, the time of the match and the pair's middle, and the tests judge
 * only those values.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Game.Board;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Tests.Board;

public class MatchExplosionTests
{
    private sealed record Burst(E_MatchBurst Style, Vector3 Position, double At);

    /// <summary>Matches one free pair in the player's group of the match-animation test and records the bursts that follow.</summary>
    private static (List<Burst> bursts, double matchedAt, Vector3 middle) MatchOnePair(string group, bool simplified = false)
    {
        // The settings go in through beforeScene so that they are in place when the scene's
        // objects are created.
        using var play = new PlayWorld(50, beforeScene: hub =>
        {
            hub.playerABTestSO.DifferentTilesMatchAnimation = group;
            hub.playerSettingsSO.simplifyMergeAnimations = simplified;
        });
        play.StepUntilPlayable();
        var bursts = new List<Burst>();
        // Stays negative until the match event fires, so a missed event would make the measured
        // delay far too long.
        double matchedAt = -1;
        // Only this world's bursts: the particle manager is class-wide.
        void Record(E_MatchBurst style, Vector3 at)
        {
            if (ReferenceEquals(GameRuntime.CurrentOrNull, play.Host.Runtime)) bursts.Add(new Burst(style, at, play.Host.Runtime.Time.time));
        }
        void Matched(int score, E_TileType a, E_TileType b) => matchedAt = play.Host.Runtime.Time.time;
        ParticleSystemsManager.OnBurstPlayed += Record;
        MahjongBoardManager.OnMajongMatch += Matched;
        try
        {
            // Picks two free tiles that share a sequence number and whose faces really match.
            // First throws if the deal offers none, which stops the test at once.
            var pair = play.ActiveTiles.Where(t => t.IsMatchable()).GroupBy(t => t.SequenceIndex)
                .Select(g => g.ToList()).First(g => g.Count == 2 && StonesLocaldatabase.IsAValidMatch(g[0].Type, g[1].Type));
            // Measured before the taps, while both tiles still rest at their places on the board.
            var middle = (pair[0].spritesContainer!.transform.position + pair[1].spritesContainer!.transform.position) * 0.5f;
            play.TapTile(pair[0]);
            play.TapTile(pair[1]);
            Assert.Equal(1, play.MatchEvents);
            play.Host.StepSeconds(1f);
            return (bursts, matchedAt, middle);
        }
        finally
        {
            // Both events are static and outlive this world, so handlers left attached would keep
            // firing during later tests, even when an assertion above fails.
            ParticleSystemsManager.OnBurstPlayed -= Record;
            MahjongBoardManager.OnMajongMatch -= Matched;
        }
    }

    [Theory]
    [InlineData("C", E_MatchBurst.Stars, 0.34f)]
    [InlineData("D", E_MatchBurst.SmoothPinkFlower, 0.35f)]
    [InlineData("E", E_MatchBurst.Custom1, 0.36f)]
    [InlineData("F", E_MatchBurst.Custom2, 0.36f)]
    public void A_group_with_its_own_explosion_plays_it_once_in_the_middle_instead_of_the_tiles_bursts(string group, E_MatchBurst style, float delay)
    {
        var (bursts, matchedAt, middle) = MatchOnePair(group);

        var burst = Assert.Single(bursts);
        Assert.Equal(style, burst.Style);
        Assert.True(Vector3.Distance(middle, burst.Position) < 1e-4f, $"burst at {burst.Position}, the pair's middle is {middle}");
        // The burst may come up to two fixed steps late because time advances in steps, but at
        // most a millisecond early, which only covers rounding. For group C that is 0.339 to 0.34
        // plus two steps.
        Assert.InRange(burst.At - matchedAt, delay - 0.001, delay + 2 * Time.fixedDeltaTime);
    }

    [Theory]
    [InlineData("A")]
    [InlineData("B")]
    public void The_other_groups_keep_one_cherry_burst_per_tile_where_the_tiles_meet(string group)
    {
        // Only the count and style are checked: one burst for each of the two tiles, so two in
        // all.
        var (bursts, _, _) = MatchOnePair(group);
        Assert.Equal(2, bursts.Count);
        Assert.All(bursts, b => Assert.Equal(E_MatchBurst.Cherry, b.Style));
    }

    [Fact]
    public void The_simplified_match_animation_plays_no_explosion_in_any_group()
    {
        // Group C normally has its own explosion, so an empty list shows that the simplified
        // setting overrides the group.
        var (bursts, _, _) = MatchOnePair("C", simplified: true);
        Assert.Empty(bursts);
    }
}
