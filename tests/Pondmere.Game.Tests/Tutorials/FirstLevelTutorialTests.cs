/*
 * Plays levels 1 to 3 with their tutorials under the different onboarding groups and checks which
 * tutorial appears, which taps move it on or end it, and what follows. Most tests open a
 * `TutorialWorld` for a level and group, wait for the tutorial by type, then tap tiles on the
 * board. In group A each level shows its own tutorial, while in the other groups the texts of
 * levels 2 and 3 are chained after the hand inside level 1. `Ended` is expected right after the
 * deciding tap, and `IsDestroyed` only after a further 1.2 seconds. The last class boots the whole
 * game instead of a prepared tutorial world.
 */
using Pondmere.Engine;
using Pondmere.Game.Board;
using Pondmere.Game.LevelUi;

namespace Pondmere.Game.Tests.Tutorials;

/// <summary>The first level's hand, as a new player follows it or ignores it.</summary>
public class FirstLevelTutorialTests
{
    [Fact]
    public void Group_A_the_hand_guides_two_matches_of_free_pairs_and_then_the_tutorial_goes()
    {
        using var w = new TutorialWorld(1);
        var tutorial = w.WaitFor<Level1Tutorial>();
        Assert.True(tutorial.handObject!.activeSelf);
        Assert.Contains("<color=#FFE200>", tutorial.panel!.titleLabel!.text);

        for (int match = 0; match < 2; match++)
        {
            // Both tiles are read anew in each round, because the tutorial picks another pair
            // after the first match.
            var first = tutorial._waitingForStoneToBeClicked!;
            var second = tutorial._matchablePair[1];
            Assert.True(first.IsMatchable() && second.IsMatchable(), "the hand points at a tile that cannot be taken");
            Assert.Equal(first.Type, second.Type);
            w.Play.TapTile(first);
            w.Host.StepSeconds(0.3f);
            // After the first tap the hand must wait for the other tile of the same pair. The
            // match count then reaches 1 in the first round and 2 in the second.
            Assert.Same(second, tutorial._waitingForStoneToBeClicked);
            w.Play.TapTile(second);
            w.Host.StepSeconds(0.5f);
            Assert.Equal(match + 1, w.Play.MatchEvents);
        }
        // The second match ends the tutorial, so no third pair is offered.
        Assert.True(tutorial.Ended);
        w.Host.StepSeconds(1.2f);
        Assert.True(tutorial.IsDestroyed);
    }
}

/// <summary>Taps off the guided path, the other onboarding groups, and the level ending under a tutorial.</summary>
public class FirstLevelTutorialPathsTests
{
    [Fact]
    public void Group_A_a_tap_on_another_free_tile_ends_the_tutorial_and_the_player_plays_on()
    {
        using var w = new TutorialWorld(1);
        var tutorial = w.WaitFor<Level1Tutorial>();
        // The guided pair is passed in to be left out, so both of these tiles lie off the hand's
        // path.
        var other = w.FreePair(tutorial._matchablePair.ToArray());
        w.Play.TapTile(other[0]);
        Assert.True(tutorial.Ended);
        // Only one more tap completes the match, so the tap that ended the tutorial must also have
        // picked its tile.
        w.Play.TapTile(other[1]);
        w.Host.StepSeconds(0.5f);
        Assert.Equal(1, w.Play.MatchEvents);
        Assert.False(tutorial.handController!.gameObject.activeSelf);
    }

    [Theory]
    [InlineData("B")]
    [InlineData("C")]
    [InlineData("D")]
    public void Other_groups_the_hand_follows_the_players_first_pick_then_the_locked_tiles_text_follows_in_level_1(string group)
    {
        using var w = new TutorialWorld(1, group);
        var tutorial = w.WaitFor<Level1Tutorial>(6f);
        w.Host.StepSeconds(1.2f);
        Assert.Equal(2, tutorial._matchablePair.Count);

        // A free pair other than the one the hand suggests, standing for the player's own choice.
        var own = w.FreePair(tutorial._matchablePair.ToArray());
        w.Play.TapTile(own[0]);
        w.Host.StepSeconds(0.3f);
        var partner = tutorial._waitingForStoneToBeClicked!;
        Assert.NotSame(own[0], partner);
        // Only the type and being free are checked, not identity with `own[1]`, since another free
        // tile with the same face is an equally good partner.
        Assert.True(partner.IsMatchable() && partner.Type == own[0].Type, "the hand did not move to the picked tile's partner");
        Assert.False(tutorial.Ended);

        w.Play.TapTile(partner);
        Assert.True(tutorial.Ended);
        // The hand has ended with the match, and within a second level 2's tutorial is active
        // while the level being played is still 1.
        Assert.True(w.Host.StepUntil(() => w.Active is Level2Tutorial { Ended: false }, 1f), "the locked-tiles text did not follow");
        Assert.Equal(1, w.Hub.playerProgressSO.CurrentlyPlayingLevel);
    }

    [Fact]
    public void Other_groups_a_tap_on_a_tile_without_a_free_partner_leaves_the_hand_where_it_is()
    {
        using var w = new TutorialWorld(1, "B");
        var tutorial = w.WaitFor<Level1Tutorial>(6f);
        w.Host.StepSeconds(1.2f);
        var loader = w.Play.Scene.Loader;
        // A free tile for which the pair tracking finds no partner, so the hand has nowhere to
        // move.
        var lonely = w.Play.ActiveTiles.FirstOrDefault(t => t.IsMatchable() && loader.matchableControl.GetPairForThisStone(t) is null);
        if (lonely is null) return; // every free tile of this deal has a partner
        var awaited = tutorial._waitingForStoneToBeClicked;
        w.Play.TapTile(lonely);
        Assert.Same(awaited, tutorial._waitingForStoneToBeClicked);
        // The tap must not count as progress either: the awaited tile and the substep both stay as
        // they were.
        Assert.Equal(0, tutorial._currentSubstep);
    }

    public static TheoryData<int, string> TextOnlyLevels => new() { { 2, "tutorial_step_2_desc" }, { 3, "tutorial_step_3_desc" } };

    [Theory]
    [MemberData(nameof(TextOnlyLevels))]
    public void Group_A_the_text_of_levels_2_and_3_stays_through_play_and_ends_with_the_level(int level, string key)
    {
        using var w = new TutorialWorld(level, layout: TutorialWorld.Small());
        Tutorial tutorial = level == 2 ? w.WaitFor<Level2Tutorial>() : w.WaitFor<Level3Tutorial>();
        // Both tutorials are read through `BlockingTilesTutorial`, which holds the panel, so one
        // test body covers the two levels.
        var panel = ((BlockingTilesTutorial)tutorial).panel!;
        Assert.Equal(TutorialTextPanel.TextOf(key, true), panel.titleLabel!.text);
        // The colour placeholder must have been replaced before the text reaches the label.
        Assert.DoesNotContain("{open_color_tag}", panel.titleLabel.text);

        var pair = w.FreePair();
        w.Play.TapTile(pair[0]);
        w.Play.TapTile(pair[1]);
        w.Host.StepSeconds(0.5f);
        // A match does not end these texts. Only clearing the board, which ends the level, does so
        // below.
        Assert.False(tutorial.Ended);

        w.ClearBoard();
        Assert.True(tutorial.Ended);
        w.Host.StepSeconds(1.2f);
        Assert.True(tutorial.IsDestroyed);
    }

    [Fact]
    public void The_level_ending_under_the_first_levels_hand_ends_the_tutorial()
    {
        using var w = new TutorialWorld(1, layout: TutorialWorld.Small());
        var tutorial = w.WaitFor<Level1Tutorial>();
        w.ClearBoard();
        Assert.True(tutorial.Ended);
        Assert.False(tutorial.handController!.gameObject.activeSelf);
    }

    /// <summary>
    /// Levels 5 and 7 have no tutorial in the group given. Levels 2 and 3 have one in group A, but
    /// not as levels of their own in groups B and C, where level 1 shows those texts.
    /// </summary>
    [Theory]
    [InlineData(5, "A")]
    [InlineData(7, "B")]
    [InlineData(2, "B")]
    [InlineData(3, "C")]
    public void A_level_outside_its_trigger_shows_no_tutorial(int level, string group)
    {
        using var w = new TutorialWorld(level, group);
        w.Play.StepUntilPlayable();
        w.Host.StepSeconds(2f);
        Assert.Null(w.Active);
        // Not even a trigger may be logged, which is stricter than finding no active tutorial.
        Assert.DoesNotContain(w.Log.Lines, l => l.StartsWith("[Tutorials][TriggerInGameTutorial]"));
    }
}

/// <summary>In the other onboarding groups the locked-tiles text gives way to the layers text inside level 1.</summary>
public class ChainedTutorialTests
{
    [Fact]
    public void A_match_that_frees_a_locked_tile_brings_the_layers_text_and_other_matches_keep_the_text()
    {
        using var w = new TutorialWorld(2, "A");
        w.Play.StepUntilPlayable();
        // Group A shows level 2's text without a list; the chained form is asked for directly, as level 1 does.
        w.Hub.playerABTestSO.DifferentLevelOnboarding = "B";
        TutorialsManager.TriggerTutorial(2);
        var locked = w.WaitFor<Level2Tutorial>();
        // The tiles whose match should move the tutorial on. They are used below to tell a match
        // elsewhere from one that counts.
        var listed = locked._waitingForAnyOfTheseStonesToBeClicked;
        Assert.NotEmpty(listed);
        var loader = w.Play.Scene.Loader;

        // Looks for a free pair with neither tile in the list. When there is none,
        // `FirstOrDefault` gives a tuple of nulls, so the partner is tested for null before use.
        var elsewhere = w.Play.ActiveTiles.Where(t => t.IsMatchable() && !listed.Contains(t))
            .Select(t => (t, p: loader.matchableControl.GetPairForThisStone(t))).FirstOrDefault(x => x.p is not null && !listed.Contains(x.p));
        if (elsewhere.p is not null)
        {
            w.Play.TapTile(elsewhere.t);
            w.Play.TapTile(elsewhere.p);
            w.Host.StepSeconds(0.5f);
            Assert.False(locked.Ended);
        }

        // The list is read from the tutorial again, after the match above has changed the board,
        // and only a tile with a free partner will do.
        var freeing = locked._waitingForAnyOfTheseStonesToBeClicked.Where(t => t.IsMatchable())
            .Select(t => (t, p: loader.matchableControl.GetPairForThisStone(t))).FirstOrDefault(x => x.p is not null);
        Assert.NotNull(freeing.p);
        w.Play.TapTile(freeing.t);
        w.Play.TapTile(freeing.p!);
        // The first match that uses a listed tile ends the text at once, and the layers text
        // follows within a second.
        Assert.True(locked.Ended);
        Assert.True(w.Host.StepUntil(() => w.Active is Level3Tutorial { Ended: false }, 1f), "the layers text did not follow");
    }
}

/// <summary>The game started as a new player starts it.</summary>
public class NewPlayerTutorialTests
{
    [Fact]
    public void A_new_player_booted_into_level_1_is_shown_the_hand_on_a_free_pair()
    {
        using var w = new TestWorld();
        PlayerPrefs.Store = Platform.Current.Prefs;
        // The level files must be in the data folder before the game starts, as the boot goes
        // straight into the first level. The same board is written under each name.
        foreach (var name in new[] { "1", "10001", "10001_c" })
            TutorialWorld.WriteLevel(w.Folder, name, Pondmere.Game.Tests.Board.PlayWorld.Turtle144());
        var hub = Pondmere.Game.Shell.GameBoot.StartGame(w.Host.Runtime, new Pondmere.Game.Shell.GameBootSettings { DataFolder = w.Folder, CrashBackend = w.Crash });
        Assert.True(w.Host.StepUntil(() => hub.gameplaySO.playerIsInGameplay, 30f), "the first level never became playable");
        Assert.Equal(1, hub.playerProgressSO.CurrentlyPlayingLevel);
        // Waits for the awaited tile as well as for the tutorial, because the tutorial can be
        // active before the hand has a tile to point at.
        Assert.True(w.Host.StepUntil(() => InGameTutorialsController.Instance?.ActiveTutorial is Level1Tutorial { _waitingForStoneToBeClicked: not null }, 5f),
            "no hand came up on level 1");
        var tutorial = (Level1Tutorial)InGameTutorialsController.Instance!.ActiveTutorial!;
        Assert.True(tutorial._waitingForStoneToBeClicked!.IsMatchable());
        Assert.Equal(tutorial._matchablePair[0].Type, tutorial._matchablePair[1].Type);
    }
}
