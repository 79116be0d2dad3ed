/*
 * Runs the steps after a finished level from a bare SidebarCenterController, while a PlayWorld
 * supplies the level objects it finds by itself. One test starts the golden tile routine directly,
 * the other enters through TriggerPopups. In both, the level must be playable and the state the
 * controller reads must be set before it starts.
 */
using Pondmere.Engine;
using Pondmere.Game.Dashboard;
using Pondmere.Game.LevelUi;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;
using Pondmere.Game.Tests.Board;

namespace Pondmere.Game.Tests.LevelWiring;

/// <summary>The post-level chain as built, with nothing handed in: it reaches the level's golden tile counter, the review manager and the tutorial store.</summary>
public class PostLevelChainWiringTests
{
    [Fact]
    public void The_result_sequence_counts_the_levels_golden_tile_counter_down_and_hides_it()
    {
        // The tournament flag is set before the scene is built, so the level comes up with it
        // already on.
        using var play = new PlayWorld(40, beforeScene: hub => hub.tournamentsSO.IsTournamentActiveAndCurrentLevelParticipates = true);
        play.StepUntilPlayable();
        play.Gameplay.GoldenTilesCounter = 5;
        var counter = GoldenTileCounter.Instance!;
        var centre = new GameObject("Centre").AddComponent<SidebarCenterController>();
        centre.serverConnected = () => true;

        Routines.Run(centre.C_TriggerGoldenTilesAnimation(), centre);
        play.Host.StepSeconds(0.6f);
        // This samples the middle of the count: after 0.6 seconds the value may still be 5 but
        // must not have reached 0.
        Assert.InRange(counter.CountDownValue, 1, 5);
        play.Host.StepSeconds(3f);
        Assert.Equal(0, counter.CountDownValue);
        Assert.False(counter.mainContainer!.activeInHierarchy);
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void From_level_32_the_review_prompt_follows_the_review_managers_rule_and_waits_for_tutorials(bool viewedBefore, bool tutorial, bool opens)
    {
        using var play = new PlayWorld(32);
        play.StepUntilPlayable();
        AskForReviewManager.Create();
        // The stored view alone must hold the prompt back, just as the running tutorial does in
        // the third case.
        if (viewedBefore) PlayerPrefs.SetInt(AskForReviewManager.HAS_BEEN_VIEWED_KEY, 1);
        play.Hub.tutorialSO.isTutorialInProgress = tutorial;
        // The clubs introduction, which comes before the review prompt, was seen.
        PlayerPrefs.SetInt(Pondmere.Game.LevelUi.TutorialSO.CLUBS_TUTORIAL_KEY, 1);
        var centre = new GameObject("Centre").AddComponent<SidebarCenterController>();

        centre.TriggerPopups();
        play.Host.StepSeconds(0.5f);
        Assert.Equal(opens, ScreensManager.currentScreenName == E_ScreenName.AskForReview);
    }
}
