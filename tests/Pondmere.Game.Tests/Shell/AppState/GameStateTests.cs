/*
 * Checks how GameManager moves between root states and overlays while keeping a breadcrumb list of
 * what lies under the current overlay. A test arranges a state through the real operations, runs
 * one more, and compares previous state, current state and list as a single text. The list has
 * three distinct forms: null when there is none, empty after a move to game, and otherwise running
 * from the root to the current overlay. A recorder on the change event shows which operations are
 * announced and which are silent.
 */
using Pondmere.Game.Shell;
using static Pondmere.Game.Shell.E_CurrentGameState;

namespace Pondmere.Game.Tests.Shell.AppState;

/// <summary>The five state operations and their breadcrumbs, through the class-wide face the features call.</summary>
public class GameStateTests
{
    /// <summary>
    /// Records announced changes from its construction until it is disposed. It is created after
    /// Arrange so that the setup moves are not recorded, and it unsubscribes because the event is
    /// static and would otherwise keep the handler.
    /// </summary>
    private sealed class Changes : IDisposable
    {
        public readonly List<(E_CurrentGameState, E_CurrentGameState)> Seen = new();
        public Changes() => GameManager.OnGameStateChange += Record;
        private void Record(E_CurrentGameState previous, E_CurrentGameState current) => Seen.Add((previous, current));
        public void Dispose() => GameManager.OnGameStateChange -= Record;
    }

    /// <summary>The state as "previous > current [breadcrumbs]"; "-" for no list.</summary>
    private static string Now() => Describe(GameManager.PreviousGameState, GameManager.CurrentGameState, GameManager._currentGamestatesQueuque?.ToArray());

    /// <summary>
    /// Keeps a missing list apart from an empty one: null gives "-", an empty array gives "[]". An
    /// overlay over the dashboard reads "dashboard &gt; shop [dashboard,shop]".
    /// </summary>
    private static string Describe(E_CurrentGameState previous, E_CurrentGameState current, E_CurrentGameState[]? queue) =>
        $"{previous} > {current} " + (queue is null ? "-" : "[" + string.Join(",", queue) + "]");

    /// <summary>Starts from a root state and an optional list of overlays opened over it.</summary>
    private static void Arrange(E_CurrentGameState root, params E_CurrentGameState[] overlays)
    {
        // The root is set first, since the first overlay takes the current state as the bottom of
        // its list.
        GameManager.MoveToGameState(root);
        foreach (var o in overlays) GameManager.EnqueueGameState(o);
    }

    [Fact]
    public void A_new_runtime_starts_at_none_with_no_breadcrumbs()
    {
        using var w = new TestWorld();
        Assert.Equal(Describe(none, none, (E_CurrentGameState[]?)null), Now());
    }

    [Fact]
    public void Enqueue_opens_an_overlay_and_undo_steps_back_and_drops_the_list()
    {
        using var w = new TestWorld();
        Arrange(dashboard);
        using var changes = new Changes();

        GameManager.EnqueueGameState(shop);
        Assert.Equal(Describe(dashboard, shop, new[] { dashboard, shop }), Now());

        // Undoing removes shop from [dashboard, shop]. Only the root would remain, so the list
        // becomes null instead of a list of one.
        GameManager.UndoQueuqueGameState();
        Assert.Equal(Describe(shop, dashboard, (E_CurrentGameState[]?)null), Now());
        Assert.Equal([(dashboard, shop), (shop, dashboard)], changes.Seen);
    }

    [Fact]
    public void Enqueue_of_a_state_already_in_the_list_cuts_back_to_it()
    {
        using var w = new TestWorld();
        Arrange(dashboard, profile, clubProfile);
        // The list is [dashboard, profile, clubProfile]. Since profile is already in it,
        // everything after it is cut and no second profile is added; the previous state is still
        // the one just left, clubProfile.
        GameManager.EnqueueGameState(profile);
        Assert.Equal(Describe(clubProfile, profile, new[] { dashboard, profile }), Now());
    }

    [Fact]
    public void Enqueue_of_the_current_state_without_a_list_makes_a_list_of_one_and_is_announced()
    {
        using var w = new TestWorld();
        Arrange(settings);
        using var changes = new Changes();
        // A new list starts with the current state, and adding that same state does not double it.
        // Listeners are told even though previous and current are equal.
        GameManager.EnqueueGameState(settings);
        Assert.Equal(Describe(settings, settings, new[] { settings }), Now());
        Assert.Equal([(settings, settings)], changes.Seen);
    }

    [Fact]
    public void A_move_to_game_empties_the_list_and_later_overlays_start_from_game()
    {
        using var w = new TestWorld();
        Arrange(dashboard, shop);
        GameManager.MoveToGameState(game);
        // A move to game leaves an empty list and not null, which the text comparison tells apart
        // as "[]" against "-".
        Assert.Equal(Describe(shop, game, Array.Empty<E_CurrentGameState>()), Now());

        // An empty list behaves like a missing one here: the current state, game, is put in first
        // as the root.
        GameManager.EnqueueGameState(E_CurrentGameState.settings);
        Assert.Equal(new[] { game, E_CurrentGameState.settings }, GameManager._currentGamestatesQueuque);
    }

    [Fact]
    public void A_move_to_a_state_in_the_list_cuts_it_and_drops_a_list_of_one()
    {
        using var w = new TestWorld();
        Arrange(dashboard, shop, E_CurrentGameState.settings);
        // Cutting [dashboard, shop, settings] back to dashboard leaves one entry, and a list of
        // one is dropped to null.
        GameManager.MoveToGameState(dashboard);
        Assert.Equal(Describe(E_CurrentGameState.settings, dashboard, (E_CurrentGameState[]?)null), Now());
    }

    [Fact]
    public void The_two_crash_report_keys_always_hold_the_last_two_states()
    {
        using var w = new TestWorld();
        // A local function, so the keys are read from the crash backend afresh at each assertion.
        string Keys() => w.Crash.Keys["previous_game_state"] + " > " + w.Crash.Keys["current_game_state"];
        GameManager.MoveToGameState(dashboard);
        GameManager.MoveToGameState(game);
        Assert.Equal("dashboard > game", Keys());
        GameManager.EnqueueGameState(shop);
        Assert.Equal("game > shop", Keys());
        GameManager.OverrideQueue(piggy_bank);
        // Overriding shop reports game as the previous state, because the root under the overlay
        // becomes the previous state and not the overlay that was replaced.
        Assert.Equal("game > piggy_bank", Keys());
        GameManager.UndoQueuqueGameState();
        Assert.Equal("piggy_bank > game", Keys());
        GameManager.EnqueueGameState(E_CurrentGameState.settings);
        GameManager.ReturnGameStateToQueueRoot();
        Assert.Equal("settings > game", Keys());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Undo_without_an_overlay_does_nothing_and_says_nothing(bool listOfOne)
    {
        using var w = new TestWorld();
        Arrange(dashboard);
        // Both rows have nothing to step back to: one has no list, the other the list [dashboard],
        // made by enqueuing the current state.
        if (listOfOne) GameManager.EnqueueGameState(dashboard);
        var before = Now();
        using var changes = new Changes();
        GameManager.UndoQueuqueGameState();
        Assert.Equal(before, Now());
        Assert.Empty(changes.Seen);
    }

    [Fact]
    public void Override_replaces_every_overlay_by_one_silently()
    {
        using var w = new TestWorld();
        Arrange(dashboard, clubFindCreate, clubProfile);
        using var changes = new Changes();
        // Both club overlays are swapped for one, giving [dashboard, clubOverview]. The previous
        // state becomes the root, and no listener hears of it, so code that depends on the event
        // will miss an override.
        GameManager.OverrideQueue(clubOverview);
        Assert.Equal(Describe(dashboard, clubOverview, new[] { dashboard, clubOverview }), Now());
        Assert.Empty(changes.Seen);
    }

    [Fact]
    public void Return_to_root_closes_every_overlay_and_is_announced()
    {
        using var w = new TestWorld();
        Arrange(dashboard, clubOverview, clubChat);
        using var changes = new Changes();
        GameManager.ReturnGameStateToQueueRoot();
        // The two overlays close in one step: the previous state is the top one, clubChat, and
        // clubOverview is never announced.
        Assert.Equal(Describe(clubChat, dashboard, (E_CurrentGameState[]?)null), Now());
        Assert.Equal([(clubChat, dashboard)], changes.Seen);
    }

    [Fact]
    public void Without_breadcrumbs_override_and_return_to_root_take_the_current_state_as_the_root()
    {
        using var w = new TestWorld();
        Arrange(dashboard);
        // With no list the current state counts as the root, so it also becomes the previous state
        // and no list is made.
        GameManager.ReturnGameStateToQueueRoot();
        Assert.Equal(Describe(dashboard, dashboard, (E_CurrentGameState[]?)null), Now());

        GameManager.OverrideQueue(clubOverview);
        Assert.Equal(Describe(dashboard, clubOverview, new[] { dashboard, clubOverview }), Now());
    }

    [Fact]
    public void A_listener_that_changes_the_state_is_heard_nested_inside_the_outer_change()
    {
        using var w = new TestWorld();
        Arrange(dashboard);
        var seen = new List<string>();
        // Records the change before making another, so the outer change is listed first. The
        // nested call arrives with piggy_bank, which does not match shop, and the recursion ends
        // there.
        void Chain(E_CurrentGameState p, E_CurrentGameState c)
        {
            seen.Add($"{p}>{c}");
            if (c == shop) GameManager.EnqueueGameState(piggy_bank);
        }
        GameManager.OnGameStateChange += Chain;
        // The finally block removes the static handler even if the enqueue throws, so it cannot
        // run in a later change.
        try { GameManager.EnqueueGameState(shop); }
        finally { GameManager.OnGameStateChange -= Chain; }
        Assert.Equal(["dashboard>shop", "shop>piggy_bank"], seen);
        Assert.Equal(new[] { dashboard, shop, piggy_bank }, GameManager._currentGamestatesQueuque);
    }

    /// <summary>
    /// The false rows include names that sound like places of their own, such as backToDashboard
    /// and chapter_overview; they still count as non-root states.
    /// </summary>
    [Theory]
    [InlineData(dashboard, true)]
    [InlineData(game, true)]
    [InlineData(game_result, true)]
    [InlineData(game_result_final, true)]
    [InlineData(subchapterChange, true)]
    [InlineData(none, false)]
    [InlineData(shop, false)]
    [InlineData(backToDashboard, false)]
    [InlineData(chapter_overview, false)]
    [InlineData(out_of_thunder, false)]
    public void Root_states(E_CurrentGameState state, bool root) => Assert.Equal(root, GameStates.IsRoot(state));
}
