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
            var first = tutorial._waitingForStoneToBeClicked!;
            var second = tutorial._matchablePair[1];
            Assert.True(first.IsMatchable() && second.IsMatchable(), "the hand points at a tile that cannot be taken");
            Assert.Equal(first.Type, second.Type);
            w.Play.TapTile(first);
            w.Host.StepSeconds(0.3f);
            Assert.Same(second, tutorial._waitingForStoneToBeClicked);
            w.Play.TapTile(second);
            w.Host.StepSeconds(0.5f);
            Assert.Equal(match + 1, w.Play.MatchEvents);
        }
        Assert.True(tutorial.Ended);
        w.Host.StepSeconds(1.2f);
        Assert.True(tutorial.IsDestroyed);
    }
}
