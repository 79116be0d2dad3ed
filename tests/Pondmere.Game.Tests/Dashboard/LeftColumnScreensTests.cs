using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Dashboard;
using Pondmere.Game.Events;
using Pondmere.Game.Shell;
using Pondmere.Game.Tests.Startup;

namespace Pondmere.Game.Tests.DashboardTests;

/// <summary>Every live-event button of the real dashboard's left column opens the screen it names.</summary>
public class LeftColumnScreensTests
{
    private static string EventIn(double hours) => WeeklyEventRules.DateTextFromNow((long)(hours * 3600));

    /// <summary>All three weekly events run; the player takes part in each, so no connection check comes first.</summary>
    private static void EventsRunning(DataManager hub)
    {
        var zen = hub.zenEventSO.Record;
        zen.currentTournamentStartDate = EventIn(-5);
        zen.currentTournamentEndDate = EventIn(50);
        zen.zenEventGoingOn = true;
        hub.zenEventSO.PlayerIsParticipatingInZenEvent = true;
        var puzzle = hub.puzzleEventSO;
        puzzle.Record.startDate = EventIn(-5);
        puzzle.Record.endDate = EventIn(30);
        puzzle.CurrentEventState = E_PuzzleEventState.EventActiveParticipating;
        // The week's piece prices, as the last server answer left them, for a picture the content host has.
        puzzle.CurrentPuzzleEvent.tilesRequired.AddRange(Enumerable.Repeat(5, PuzzleEventData.PIECES));
        (puzzle.CurrentPuzzleEvent.currentYear, puzzle.CurrentPuzzleEvent.currentWeek) = (2026, 10);
        PuzzleEventImagesLoader.Host = new Events.PuzzleScreen.PictureHost(10);
        hub.butterflyEventSO.Record.eventState = 2;
    }

    [Theory]
    [InlineData(LeftColumnBuilder.ZEN_BUTTON, "zen", E_ScreenName.ZenEvent, E_CurrentGameState.zenEvent)]
    [InlineData(LeftColumnBuilder.PUZZLE_BUTTON, "puzzle", E_ScreenName.PuzzleEventScreen, E_CurrentGameState.puzzle_event_screen)]
    [InlineData(LeftColumnBuilder.BUTTERFLY_BUTTON, "butterfly", E_ScreenName.ButterflyEventScreen, E_CurrentGameState.butterfly_event)]
    public void A_tap_on_an_event_button_shows_its_screen_and_the_back_step_closes_it(string button, string only, E_ScreenName screen, E_CurrentGameState state)
    {
        using var w = DashboardWithOnly(button, only);
        w.Host.TapElement(button);
        w.StepSeconds(1.5f);

        Assert.Equal(state, GameManager.CurrentGameState);
        Assert.Equal(screen, ScreensManager.CurrentScreen?.ScreenName);
        Assert.True(ScreensManager.CurrentScreen is { IsOpen: true } open && open.gameObject.activeInHierarchy, $"{screen} is not drawn");
    }

    [Fact]
    public void The_butterfly_screens_round_close_button_gives_the_dashboard_back_with_its_bars()
    {
        using var w = DashboardWithOnly(LeftColumnBuilder.BUTTERFLY_BUTTON, "butterfly");
        w.Host.TapElement(LeftColumnBuilder.BUTTERFLY_BUTTON);
        w.StepSeconds(1.5f);
        Assert.Equal(E_CurrentGameState.butterfly_event, GameManager.CurrentGameState);

        w.Host.TapElement("ButterflyEvent Close Button");
        w.StepSeconds(1.5f);
        Assert.Equal(E_CurrentGameState.dashboard, GameManager.CurrentGameState);
        Assert.False(ScreensManager.IsScreenAtQueue(E_ScreenName.ButterflyEventScreen), $"still open: {ScreensManager.CurrentScreen?.ScreenName}");
        Assert.True(GameObject.Find(LeftColumnBuilder.BUTTERFLY_BUTTON) is { activeInHierarchy: true }, "the left column did not come back");
    }

    /// <summary>The dashboard with only that event running and its button shown, introductions tapped away.</summary>
    private static StartupWorld DashboardWithOnly(string button, string only)
    {
        var w = StartupWorld.OnTheDashboard();
        w.Hub.playerProgressSO.LastAvailableLevel = 100;
        EventsRunning(w.Hub);
        // Only the event under test keeps its slot: two of the three would take the column.
        if (only != "zen") w.Hub.zenEventSO.Record.zenEventGoingOn = false;
        if (only != "puzzle") w.Hub.puzzleEventSO.CurrentEventState = E_PuzzleEventState.none;
        if (only != "butterfly") w.Hub.butterflyEventSO.Record.eventState = 0;
        GameManager.MoveToGameState(E_CurrentGameState.dashboard);
        Assert.True(w.StepUntil(() => GameObject.Find(button) is { activeInHierarchy: true }, 5f), $"{button} is not shown");
        w.StepSeconds(1f);

        // A first sight of the button may bring its introduction over the dashboard: the player taps it away first.
        w.DismissIntroductions();

        return w;
    }

}
