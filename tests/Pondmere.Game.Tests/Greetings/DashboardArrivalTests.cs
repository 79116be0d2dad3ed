/*
 * Plays the whole game from a start through a level and back to check when the dashboard greets.
 * SecondStart brings the game to the dashboard by a restart, and PlayLevel20 enters a level and
 * runs the test's own steps while it is playable. Those steps set up a pending greeting and leave
 * the level, by winning or by a direct change of state. The tests then wait for the dashboard
 * scene and look at which screens opened.
 */
using Pondmere.Game.Competitions;
using Pondmere.Engine;
using Pondmere.Game.Board;
using Pondmere.Game.Shell;
using Pondmere.Game.Tests.Startup;

namespace Pondmere.Game.Tests.Greetings;

/// <summary>The greeting in the whole game: on the dashboard after the start, and again each time the player comes back from a level.</summary>
public class DashboardArrivalTests
{
    /// <summary>The second start of a game (the first went into level 1 by itself), on the dashboard.</summary>
    private static StartupWorld SecondStart()
    {
        var w = new StartupWorld(beforeStart: t =>
        {
            // The small levels must be written before the start: level 1 is entered by the first
            // start, and level 20 by PlayLevel20.
            StartupWorld.WriteSmallLevel(t, 1);
            StartupWorld.WriteSmallLevel(t, 20);
            StartupWorld.WriteSmallLevel(t, 21);
        });
        Assert.True(w.StepUntil(() => w.Hub.gameplaySO.playerIsInGameplay), "level 1 never became playable");
        Assert.True(ScreensManager.AreAllScreensClosed);
        // The watch is reset before the restart, so that the wait below is for the arrival of the
        // second start.
        w.ResetWatch();
        GameManager.RestartGame();
        Assert.True(w.StepUntil(() => w.ReachedDashboard()), "the restart never reached the dashboard");
        w.StepSeconds(1f);
        return w;
    }

    private static void PlayLevel20(StartupWorld w, Action whilePlaying)
    {
        // Both level numbers are set before the button is pressed, because the press starts the
        // level.
        w.Hub.playerProgressSO.LastAvailableLevel = 20;
        w.Hub.playerProgressSO.CurrentlyPlayingLevel = 20;
        Pondmere.Game.Dashboard.DashboardManager.Instance!.PlayButton();
        // The callback runs only once play has begun and the main game scene is current, so it can
        // end or leave the level at once.
        Assert.True(w.StepUntil(() => w.Hub.gameplaySO.playerIsInGameplay && w.CurrentScene == E_GameScenes.MainGame), "level 20 never became playable");
        whilePlaying();
    }

    [Fact]
    public void The_second_start_greets_with_nothing_while_the_gift_has_no_screen_and_a_won_level_greets_again_on_return()
    {
        using var w = SecondStart();
        // The gift's introduction would point at a button that is not shown without the gift's screen.
        Assert.NotEqual(E_ScreenName.DailyRewardIntro, ScreensManager.currentScreenName);
        ScreensManager.CloseAllScreens();
        w.StepSeconds(0.5f);

        PlayLevel20(w, () =>
        {
            // At level 20 the clubs introduction would otherwise come before the end of the season
            // and take the one greeting.
            PlayerPrefs.SetInt(Pondmere.Game.LevelUi.TutorialSO.CLUBS_TUTORIAL_KEY, 1);
            w.Hub.tournamentsSO.goldenTileTournament.TriggerEndOfSeasonOnDashboard = true;
            w.PlayToEnd();
            w.LeaveResultForDashboard();
        });
        Assert.True(w.StepUntil(() => w.CurrentScene == E_GameScenes.GameDashboard, 10f), "the won level did not come back");
        w.StepSeconds(1f);

        Assert.Equal(E_ScreenName.EndOfSeasonPopup, ScreensManager.currentScreenName);
        // Showing the popup clears the trigger, so the same season end does not greet again.
        Assert.False(w.Hub.tournamentsSO.goldenTileTournament.TriggerEndOfSeasonOnDashboard);
    }

    [Fact]
    public void A_level_left_for_the_dashboard_greets_once_the_dashboard_shows_and_only_once()
    {
        using var w = SecondStart();
        ScreensManager.CloseCurrentScreen();
        w.StepSeconds(0.5f);
        var opened = new List<E_ScreenName>();
        // Listening starts after the screen left from the start has been closed, so the list holds
        // only what opens from here on.
        ScreensManager.OnScreenOpened += opened.Add;

        PlayLevel20(w, () =>
        {
            PlayerPrefs.SetInt(Pondmere.Game.LevelUi.TutorialSO.CLUBS_TUTORIAL_KEY, 1);
            w.Hub.tournamentsSO.goldenTileTournament.TriggerEndOfSeasonOnDashboard = true;
            InviteFriendsSamples.Fill(w.Hub.inviteFriendsSO, 1);
            // The game state changes to the dashboard before the scene does, and the single step
            // that follows falls in that gap.
            GameManager.MoveToGameState(E_CurrentGameState.dashboard);
            // Still over the level: nothing greets yet.
            w.Step();
            Assert.Empty(opened);
        });
        Assert.True(w.StepUntil(() => w.CurrentScene == E_GameScenes.GameDashboard, 5f), "the level was not left");
        w.StepSeconds(1f);
        // Closing the popup gives a second greeting its chance; the friend's reward set up above
        // is still waiting, so a chain that went on would have something to show.
        ScreensManager.CloseCurrentScreen();
        w.StepSeconds(1f);

        Assert.Equal(new[] { E_ScreenName.EndOfSeasonPopup }, opened);
        Assert.Null(PopUpsManager.OpenDialog);
    }
}
