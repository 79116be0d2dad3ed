/*
 * Plays real matches in a level and follows the score label that rises afterwards, reading the
 * label pool through its static controller. TapPair makes one match and returns what the label
 * must show and where; Shown then lists the pooled labels active in the hierarchy. The tests step
 * the host by fixed times, so each assertion depends on the steps before it. Counted from the
 * match, the label appears at about 0.4 s, is full size at about 0.9 s and is gone by about 1.4 s.
 */
using System.Numerics;
using Pondmere.Game.Board;
using Pondmere.Game.Core;

namespace Pondmere.Game.Tests.Board.Effects;

/// <summary>The points of a match rising over the pair as the player sees them: when, where, how long and for which levels.</summary>
public class ScorePopLabelTests
{
    /// <summary>The labels on screen now.</summary>
    private static List<ScorePopLabel> Shown() =>
        ScorepopLabelsController.Instance!.scoreLabelsPool!.UsedObjects.Where(l => l.gameObject.activeInHierarchy).ToList();

    /// <summary>A free pair of one face, its points and where its sprites were when the second tile was tapped.</summary>
    private sealed record Match(int Points, Vector3 Middle);

    /// <summary>
    /// Picks the first face with two free tiles and takes it off the board with real taps. `which`
    /// narrows the choice; null allows any free tile. First throws when no such pair is left.
    /// </summary>
    private static Match TapPair(PlayWorld play, Func<MahjongStone, bool>? which = null)
    {
        var pair = play.ActiveTiles.Where(t => t.IsMatchable() && (which?.Invoke(t) ?? true)).GroupBy(t => t.Type)
            .Select(g => g.Take(2).ToList()).First(g => g.Count == 2);
        // The points are the difference in the running score, so the helper also works for a
        // second match on the same board.
        int before = play.Gameplay.CurrentScore;
        play.TapTile(pair[0]);
        // Positions are read after the first tap and before the second, because the second tap
        // makes the match and the tiles start to leave.
        var a = pair[0].spritesContainer!.transform.position;
        var b = pair[1].spritesContainer!.transform.position;
        play.TapTile(pair[1]);
        Assert.False(pair[0].Active);
        return new Match(play.Gameplay.CurrentScore - before, (a + b) / 2);
    }

    [Fact]
    public void A_match_shows_its_points_half_a_unit_over_the_pair_growing_for_half_a_second_then_fading_for_half_a_second()
    {
        using var play = new PlayWorld(level: 50);
        play.StepUntilPlayable();
        var match = TapPair(play);

        // 0.35 s is still inside the delay and 0.41 s is just past it, so these two steps pin the
        // start of the label to about 0.4 s.
        play.Host.StepSeconds(0.35f);
        Assert.Empty(Shown());
        play.Host.StepSeconds(0.06f);
        var label = Assert.Single(Shown());
        Assert.Equal(match.Points.ToString(), label.textLabel!.text);
        Assert.True(match.Points > 0);
        var at = label.transform.position;
        Assert.Equal(match.Middle.X, at.X, 2);
        Assert.Equal(match.Middle.Y + 0.5f, at.Y, 2);
        Assert.Equal(0f, at.Z, 3);
        Assert.True(label.transform.localScale.X < 0.2f, "the label grows from nothing");
        Assert.Equal(1f, label.canvasGroup!.alpha);

        // Now 0.86 s after the match: nearly full size and still opaque, so growing and fading
        // don't overlap.
        play.Host.StepSeconds(0.45f);
        Assert.InRange(label.transform.localScale.X, 0.9f, 1f);
        Assert.Equal(1f, label.canvasGroup.alpha);
        play.Host.StepSeconds(0.1f);
        Assert.Equal(1f, label.transform.localScale.X, 3);
        Assert.True(label.canvasGroup.alpha < 1f, "the label fades once grown");
        play.Host.StepSeconds(0.2f);
        Assert.InRange(label.canvasGroup.alpha, 0.05f, 0.5f);
        // The steps add up to 1.46 s, past the end of the fade, and the label must be inactive
        // again.
        play.Host.StepSeconds(0.3f);
        Assert.Empty(Shown());
    }

    [Fact]
    public void Two_matches_within_a_second_show_two_labels_at_once_each_with_its_own_points()
    {
        using var play = new PlayWorld(level: 50);
        play.StepUntilPlayable();
        var first = TapPair(play);
        play.Host.StepSeconds(0.2f);
        var second = TapPair(play);
        // The first match is now 0.65 s old and the second 0.45 s, so both are past the 0.4 s
        // delay and neither label has reached its end.
        play.Host.StepSeconds(0.45f);

        // The first label is fading while the second still grows: two labels of the pool, both on screen.
        var shown = Shown();
        Assert.Equal(2, shown.Count);
        Assert.All(shown, l => Assert.True(l.canvasGroup!.alpha > 0f));
        // Both sides are sorted because the order of labels in the pool says nothing about which
        // match came first.
        Assert.Equal(new[] { first.Points.ToString(), second.Points.ToString() }.Order(), shown.Select(l => l.textLabel!.text).Order());
        Assert.Contains(shown, l => MathF.Abs(l.transform.position.X - first.Middle.X) < 0.01f);
        Assert.Contains(shown, l => MathF.Abs(l.transform.position.X - second.Middle.X) < 0.01f);
    }

    /// <summary>
    /// Each row changes one condition against the case that does show a label, which is level 50
    /// with CombiPoints and full animations.
    /// </summary>
    public static TheoryData<string, int, E_ScoreSystem, bool> NoLabel => new()
    {
        { "an early level", 3, E_ScoreSystem.CombiPoints, false },
        { "stars and time", 50, E_ScoreSystem.StarsAndTime, false },
        { "no score", 50, E_ScoreSystem.NoScore, false },
        { "simplified matches", 50, E_ScoreSystem.CombiPoints, true },
    };

    [Theory]
    [MemberData(nameof(NoLabel))]
    public void No_label_rises_for(string _, int level, E_ScoreSystem scoring, bool simplified)
    {
        // The settings are changed in beforeScene so that they are in place before the level scene
        // is built.
        using var play = new PlayWorld(level: level, beforeScene: hub =>
        {
            hub.playerSettingsSO.scoreSystem = scoring;
            hub.playerSettingsSO.simplifyMergeAnimations = simplified;
        });
        play.StepUntilPlayable();
        TapPair(play);
        // Fifteen steps of 0.1 s cover 1.5 s, the whole span in which a label would show, and
        // checking at each step catches a brief one too.
        for (int i = 0; i < 15; i++)
        {
            play.Host.StepSeconds(0.1f);
            Assert.Empty(Shown());
        }
    }
}
