/*
 * Checks what the result screen's bottom bar shows as the layout changes. Each test opens a
 * TestWorld, builds a Bar that joins a controller to one feedback panel and one clubs object, and
 * then drives it through UpdateUiElements. The tests read the outcome from the panel's IsShown,
 * the clubs object's activeSelf and a counter behind the clubs introduction callback.
 */
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Dashboard;
using Pondmere.Game.LevelUi;

namespace Pondmere.Game.Tests.StandIns;

/// <summary>The result screen's bottom bar: the level feedback panel in the clubs button's place.</summary>
public class SidebarBottomTests
{
    private sealed class Bar
    {
        /// <summary>
        /// The fields keep hold of the same objects the controller is given, so a test can read the
        /// effect on them directly.
        /// </summary>
        public readonly SidebarBottomController Controller;
        public readonly LevelFeedbackController Panel;
        public readonly GameObject Clubs = new("Clubs");
        public int IntroChecks;

        public Bar(bool clubsEnabled, int justCompleted, int askAbout)
        {
            Panel = new GameObject("Feedback").AddComponent<LevelFeedbackController>();
            var feedback = new LevelFeedbackSO();
            // AddLevelToAskFeedback takes no level, so the last started level has to be set before
            // it.
            feedback.SetLastLevelStarted(askAbout);
            feedback.AddLevelToAskFeedback();
            Controller = new SidebarBottomController
            {
                clubsButton = Clubs, levelFeedbackController = Panel, levelFeedbackSO = feedback,
                playerProgressSO = new PlayerProgressSO { JustCompletedLevel = justCompleted },
                clubsEnabled = clubsEnabled, checkClubsIntroduction = () => IntroChecks++,
            };
        }
    }

    /// <summary>
    /// The panel needs both the result layout and matching levels: 12 completed with 11 to ask
    /// about keeps the clubs button, and so does 0 with 0, although those are equal.
    /// </summary>
    [Theory]
    [InlineData(true, 12, 12, true)]
    [InlineData(true, 12, 11, false)]
    [InlineData(false, 12, 12, false)]
    [InlineData(true, 0, 0, false)]
    public void The_feedback_panel_shows_only_on_the_result_layout_for_the_level_to_ask_about(bool resultLayout, int justCompleted, int askAbout, bool shown)
    {
        using var w = new TestWorld();
        var bar = new Bar(clubsEnabled: true, justCompleted, askAbout);
        bar.Controller.UpdateUiElements(resultLayout);
        Assert.Equal(shown, bar.Panel.IsShown);
        Assert.Equal(!shown, bar.Clubs.activeSelf);
    }

    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(false, false, 0)]
    public void Done_with_the_panel_the_clubs_button_comes_back_when_clubs_are_on(bool clubsEnabled, bool clubsShown, int introChecks)
    {
        using var w = new TestWorld();
        var bar = new Bar(clubsEnabled, 12, 12);
        bar.Controller.UpdateUiElements(true);
        // Done ends the panel and runs its follow-up: with clubs on, the button returns and the
        // introduction is checked once; with clubs off, neither happens.
        bar.Panel.Done();
        Assert.False(bar.Panel.IsShown);
        Assert.Equal(clubsShown, bar.Clubs.activeSelf);
        Assert.Equal(introChecks, bar.IntroChecks);
    }

    [Fact]
    public void Leaving_the_result_layout_hides_the_panel_without_its_action()
    {
        using var w = new TestWorld();
        var bar = new Bar(true, 12, 12);
        bar.Controller.UpdateUiElements(true);
        // Hiding the panel by a layout change must not count as Done, so the clubs button returns
        // while the introduction counter stays at 0.
        bar.Controller.UpdateUiElements(false);
        Assert.False(bar.Panel.IsShown);
        Assert.True(bar.Clubs.activeSelf);
        Assert.Equal(0, bar.IntroChecks);
    }
}
