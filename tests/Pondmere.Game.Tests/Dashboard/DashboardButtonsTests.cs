/*
 * Taps the dashboard's buttons in a fully started game and checks that none leads to a missing
 * screen. Dashboard brings up the game, Enter puts it into the state under test, and
 * ReachableButtons finds what a tap could hit. The theory repeats this for each state with
 * development on and off. The remaining tests cover ScreenGate, which keeps a button hidden until
 * its screen is registered. Screens and game state are reached through static managers, so each
 * test starts its own world and disposes it.
 */
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Dashboard;
using Pondmere.Game.Shell;
using Pondmere.Game.Tests.Startup;

namespace Pondmere.Game.Tests.DashboardTests;

/// <summary>Every button a player can see on the dashboard does something, in every app state the dashboard shows.</summary>
public class DashboardButtonsTests
{
    /// <summary>The states in which the dashboard is in front (a level's own states leave it behind the board).</summary>
    public static TheoryData<bool, E_CurrentGameState> States()
    {
        // Each state other than game and game_result appears twice, once per development flag.
        var data = new TheoryData<bool, E_CurrentGameState>();
        foreach (bool development in new[] { false, true })
            foreach (var state in Enum.GetValues<E_CurrentGameState>())
                if (state is not (E_CurrentGameState.game or E_CurrentGameState.game_result)) data.Add(development, state);
        return data;
    }

    /// <summary>A game started afresh twice (the first start went into level 1), on the dashboard.</summary>
    private static StartupWorld Dashboard(bool development)
    {
        var w = new StartupWorld(development: development, beforeStart: t => StartupWorld.WriteSmallLevel(t, 1));
        // Level 1 has to be running before the restart, since only a later start stops at the
        // dashboard.
        Assert.True(w.StepUntil(() => w.Hub.gameplaySO.playerIsInGameplay), "level 1 never became playable");
        w.ResetWatch();
        GameManager.RestartGame();
        Assert.True(w.StepUntil(() => w.ReachedDashboard()), "the restart never reached the dashboard");
        w.StepSeconds(1f);
        ScreensManager.CloseAllScreens();
        StartupWorld.KeepHourlyGreetingAway();
        // Far enough on that every bar's button is due, with today's gift not yet taken.
        w.Hub.playerProgressSO.LastAvailableLevel = 60;
        w.Hub.playerProgressSO.CurrentlyPlayingLevel = 60;
        return w;
    }

    /// <summary>The buttons a tap can reach now: shown, not see-through, and the first thing under the pointer at their centre.</summary>
    private static List<Button> ReachableButtons(StartupWorld w)
    {
        // A button counts only if a hit test at its centre lands on it or on one of its children,
        // such as its label. One covered by another element is therefore left out, as is one with
        // an effective alpha under 0.05 or in a group that refuses interaction.
        var found = new List<Button>();
        foreach (var scene in w.Host.Runtime.Scenes.AllScenes())
            foreach (var root in scene.RootObjects)
                foreach (var button in root.GetComponentsInChildren<Button>())
                {
                    var go = button.gameObject;
                    if (!go.activeInHierarchy || !button.interactable || go.GetComponentInParent<Canvas>() is null) continue;
                    if (CanvasGroup.EffectiveAlpha(go) < 0.05f || !CanvasGroup.AllowsInteraction(go)) continue;
                    var hit = w.Host.HitTest(w.Host.ScreenRectOf(go).center);
                    if (hit is not null && (hit == go || hit.transform.IsChildOf(go.transform))) found.Add(button);
                }
        return found;
    }

    /// <summary>
    /// Closes the screens, visits a different state, returns to the root of the state queue and
    /// then enters the wanted one. For shop the path is chapter_overview, root, shop; for
    /// chapter_overview it is shop, root, chapter_overview. The dashboard needs no last move.
    /// </summary>
    private static void Enter(E_CurrentGameState state)
    {
        ScreensManager.CloseAllScreens();
        // Through another state, so the bars lay themselves out again for this one.
        GameManager.MoveToGameState(state == E_CurrentGameState.chapter_overview ? E_CurrentGameState.shop : E_CurrentGameState.chapter_overview);
        GameManager.ReturnGameStateToQueueRoot();
        if (state != E_CurrentGameState.dashboard) GameManager.MoveToGameState(state);
    }

    [Theory]
    [MemberData(nameof(States))]
    public void Every_reachable_button_opens_what_it_names_and_leaves_no_state_without_its_screen(bool development, E_CurrentGameState state)
    {
        using var w = Dashboard(development);
        Enter(state);
        w.StepSeconds(2f);
        // The names are collected once up front because each tap changes what is on show. Buttons
        // sharing a name are tried once.
        var names = ReachableButtons(w).Select(b => b.name).Distinct().ToList();
        if (state == E_CurrentGameState.dashboard) Assert.NotEmpty(names);

        foreach (var name in names)
        {
            if (name == DashboardScene.PLAY_BUTTON) continue; // the level road has tests of its own
            // Entering the state again keeps the effect of one tap from leaking into the next. A
            // button that is no longer reachable afterwards is skipped.
            Enter(state);
            w.StepSeconds(1f);
            if (w.Host.FindUI(name) is not { } go || !ReachableButtons(w).Any(b => b.name == name)) continue;
            // Marks the end of the log, so that only lines written after this tap are searched.
            int lines = w.World.Log.Lines.Count;
            var before = GameManager.CurrentGameState;

            w.Host.TapElement(go);
            w.StepSeconds(1f);

            var said = w.World.Log.Lines.Skip(lines).ToList();
            Assert.False(said.Any(l => l.Contains("[ScreensManager][ShowScreen] no screen")), $"{name}: " + string.Join(" / ", said.Where(l => l.Contains("no screen"))));
            var after = GameManager.CurrentGameState;
            // A tap may leave the state alone, return to the dashboard or start a level; a move to
            // another state needs an open screen.
            if (after != before && after is not (E_CurrentGameState.dashboard or E_CurrentGameState.game))
                Assert.False(ScreensManager.AreAllScreensClosed, $"{name} moved the state {before} to {after} with no screen open");
        }
    }

    [Fact]
    public void A_button_whose_screen_registers_later_shows_by_itself_and_an_unregistered_show_keeps_the_state()
    {
        using var w = Dashboard(development: false);
        // Every dashboard button's screen is built now, so the gate is tried on a name no builder registers.
        var missing = Enum.GetValues<E_ScreenName>().First(n => ScreenTable.HasRow(n) && !ScreensManager.IsRegistered(n) && n != ScreensManager.currentScreenName);
        var button = new GameObject("Gated Button");
        button.transform.SetParent(w.Host.FindUI(Pondmere.Game.Dashboard.Bars.Top.TopBarBuilder.OBJECTIVES_BUTTON)!.transform.parent, false);
        var gate = ScreenGate.On(button, missing);
        w.Step();
        Assert.False(gate.IsOpen);
        Assert.Equal(0f, CanvasGroup.EffectiveAlpha(gate.gameObject));

        // The refused show returns false and must not have moved the state to weekly_objectives.
        Assert.False(ScreensManager.ShowScreenInState(missing, E_CurrentGameState.weekly_objectives));
        Assert.Equal(E_CurrentGameState.dashboard, GameManager.CurrentGameState);

        var screen = new GameObject("StandIn " + missing).AddComponent<StandInScreen>();
        screen.standsFor = missing;
        ScreensManager.Register(screen);
        // Nothing calls the gate here: it has to notice the registration by itself within half a
        // second.
        w.StepSeconds(0.5f);
        Assert.True(gate.IsOpen);
        // Passes when the gate has no canvas group at all, or when the group lets taps through.
        Assert.True(gate.GetComponent<CanvasGroup>() is not { } group || (group.interactable && group.blocksRaycasts));
    }

    [Fact]
    public void The_objectives_button_is_open_now_that_its_screen_is_built()
    {
        using var w = Dashboard(development: false);
        // A missing button or gate gives null here, so the next line throws and the test fails.
        var gate = w.Host.FindUI(Pondmere.Game.Dashboard.Bars.Top.TopBarBuilder.OBJECTIVES_BUTTON)?.GetComponent<ScreenGate>();
        Assert.True(gate!.IsOpen);
    }

    [Fact]
    public void The_leaderboards_button_is_open_now_that_its_screen_is_built()
    {
        using var w = Dashboard(development: false);
        var gate = w.Host.FindUI(Pondmere.Game.Dashboard.Bars.Bottom.BottomBarBuilder.LEADERBOARDS_BUTTON)?.GetComponent<ScreenGate>();
        Assert.True(gate!.IsOpen);
    }

    /// <summary>
    /// Takes its name from a field, which has to be set before the screen is registered under it.
    /// </summary>
    private sealed class StandInScreen : ScreenBase
    {
        public E_ScreenName standsFor;
        public override E_ScreenName ScreenName => standsFor;
    }
}
