/*
 * Drives the tutorial screen on a headless dashboard and checks when an introduction appears, how
 * it closes and when it counts as shown. A DashboardWorld holds the data hub, the screen and the
 * host. The Cases table describes each introduction by its target button, the call that starts it
 * and the mark that records it, so the theories run one scenario over all of them. Steps of
 * simulated time stand between action and check, because introductions open, fade and close over
 * several frames. Opening a second world on the same folder plays the part of a restart.
 */
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.LevelUi;
using Pondmere.Game.Shell;
using Pondmere.Game.Tests.ServerHub;

namespace Pondmere.Game.Tests.Tutorials;

/// <summary>The dashboard introductions of the tutorial screen: clubs, the tournaments, the zen event and the leaderboards.</summary>
public class DashboardIntroductionTests
{
    /// <summary>The data hub with the tutorial screen on a dashboard in its dashboard state, the key-value store kept in the world's folder.</summary>
    private sealed class DashboardWorld : IDisposable
    {
        /// <summary>
        /// The order matters: the store world is created on the folder first, then the static
        /// preferences are pointed at the current platform's store, and only after that is the
        /// screen built. The dashboard state comes last, followed by one step for the host to
        /// process it.
        /// </summary>
        public DashboardWorld(string folder)
        {
            Store = new StoreWorld(sharedFolder: folder);
            PlayerPrefs.Store = Platform.Current.Prefs;
            Screen = TutorialScreenBuilder.Build(Store.Hub, UiArt.Load(PlatformOptions.DefaultContentFolder()));
            GameManager.MoveToGameState(E_CurrentGameState.dashboard);
            Host.Step();
        }

        public StoreWorld Store { get; }
        public TutorialsManager Screen { get; }
        public TutorialSO So => Store.Hub.tutorialSO;
        public HeadlessHost Host => Store.World.Host;

        /// <summary>A dashboard button of that name, as the dashboard's bars will name it.</summary>
        public RectTransform AddButton(string name)
        {
            var canvas = UiKit.Canvas("TestDashboardBar" + name, 20);
            var button = UIBuilder.CreateButton(name, canvas.transform, Sprite.FromTexture(Texture.White), () => { });
            var rt = (RectTransform)button.transform;
            Place.Pinned(new System.Numerics.Vector2(0f, 0.5f), new System.Numerics.Vector2(120, 200), new System.Numerics.Vector2(160, 160)).ApplyTo(rt);
            return rt;
        }

        public void Dispose() => Store.Dispose();
    }

    /// <summary>
    /// Show starts the introduction and Shown reads its mark. Stacked introductions expect the
    /// tutorial screen to be open already, so Open shows it for them first.
    /// </summary>
    public sealed record Case(string Name, string Target, Action<TutorialsManager> Show, Func<TutorialSO, bool> Shown, bool Stacked = false)
    {
        /// <summary>
        /// Keeps the test names short; the default text of a record would list the delegates too.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Two rows differ from the rest. Check your rank sets its own mark before showing, and still
    /// opens, so the mark does not hold that introduction back. Leaderboards has its mark as a key
    /// in the preferences and not on the tutorial data, so its check ignores the argument.
    /// </summary>
    private static readonly Case[] Cases =
    {
        new("clubs", DashboardIntroduction.CLUBS_BUTTON, m => m.ShowClubsIntroducitionTutorial(), so => so.clubsButtonHasBeenIntroduced),
        new("golden tile tournament", DashboardIntroduction.GOLDEN_TILE_TOURNAMENT_BUTTON, m => m.ShowGoldenTileTournamentIntroduction(), so => so.GoldenTileTournamentTutorialShown),
        new("check your rank", DashboardIntroduction.GOLDEN_TILE_TOURNAMENT_BUTTON, m => { m.tutorialSO!.CheckYourRankinAndPrizesTutorialHasBeenShown = true; m.ShowCheckYourRankTutorial(); },
            so => so.CheckYourRankinAndPrizesTutorialHasBeenShown, Stacked: true),
        new("club tournament", DashboardIntroduction.CLUB_TOURNAMENT_BUTTON, m => m.ShowClubsTournamentTutorial(), so => so.ClubTournamentTutorialHasBeenShown, Stacked: true),
        new("zen event", DashboardIntroduction.ZEN_EVENT_BUTTON, m => m.ShowZenEventIntroduction(), so => so.ZenEvenIntroHasBeenShown),
        new("leaderboards", DashboardIntroduction.OWN_RANKING_ROW, m => m.ShowLeaderboardsTutorial(), _ => PlayerPrefs.HasKey(TutorialSO.LEADERBOARDS_TUTORIAL_KEY)),
    };

    /// <summary>
    /// Pairs each introduction with both ways of closing it: six cases give twelve rows.
    /// </summary>
    public static TheoryData<Case, string> CasesAndWays()
    {
        var data = new TheoryData<Case, string>();
        foreach (var c in Cases)
        {
            data.Add(c, "got it");
            data.Add(c, "dark layer");
        }
        return data;
    }

    /// <summary>
    /// The second of simulated time is enough for the dark layer to fade in completely, or for an
    /// introduction that may not show to be dropped.
    /// </summary>
    private static void Open(DashboardWorld w, Case c)
    {
        if (c.Stacked) ScreensManager.ShowScreen(E_ScreenName.Tutorial);
        c.Show(w.Screen);
        w.Host.StepSeconds(1f);
    }

    /// <summary>
    /// A lifted button has a Canvas of its own that overrides sorting and draws on the tutorial's
    /// layer and order. A button without a Canvas fails the pattern and counts as not lifted.
    /// </summary>
    private static bool Lifted(RectTransform button) =>
        button.GetComponent<Canvas>() is { overrideSorting: true, sortingLayerName: TutorialTargets.UI_LAYER, sortingOrder: TutorialTargets.LIFTED_CONTROL_ORDER };

    [Theory]
    [MemberData(nameof(CasesAndWays))]
    public void Each_introduction_lifts_its_button_closes_on_a_tap_and_never_shows_again_after_a_restart(Case c, string way)
    {
        string folder = TestWorld.NewFolder();
        try
        {
            using (var w = new DashboardWorld(folder))
            {
                var button = w.AddButton(c.Target);
                Open(w, c);
                Assert.True(w.Screen.IsOpen, c.Name);
                Assert.True(w.Screen.darkLayerObject!.activeInHierarchy);
                // The dark layer has faded in.
                Assert.Equal(1f, w.Screen.darkLayerObject.GetComponent<CanvasGroup>()!.alpha, 2);
                Assert.True(w.Screen.boxObject!.activeInHierarchy);
                Assert.True(Lifted(button));
                // A remaining brace would be a placeholder that was not filled in; the colour tag
                // checked next shows that the highlighted words survived the formatting.
                Assert.DoesNotContain("{", w.Screen.boxText!.titleLabel!.text);
                Assert.Contains("<color=#FFE200>", w.Screen.boxText!.titleLabel!.text);

                // The other way taps 20 units inside the layer's corner, away from the box, so
                // that the dark layer itself receives the tap.
                if (way == "got it") w.Host.TapElement(TutorialScreenBuilder.GOT_IT_BUTTON);
                else w.Host.Tap(w.Host.ScreenRectOf(w.Screen.darkLayerObject!).min + new System.Numerics.Vector2(20, 20));
                w.Host.StepSeconds(1f);

                Assert.Null(w.Screen.Current);
                Assert.False(w.Screen.IsOpen);
                // The button must drop back to its normal order, or it would stay drawn above
                // later screens.
                Assert.False(Lifted(button));
                Assert.True(ScreensManager.AreAllScreensClosed);
                Assert.False(w.So.isTutorialInProgress);
                Assert.True(c.Shown(w.So), "not marked shown");
                // The game saves its preferences when it quits (some marks are not flushed as they are written).
                PlayerPrefs.Save();
            }
            // Reads the saved marks from the same folder through a new hub and a new screen, as
            // after a restart.
            using (var w = new DashboardWorld(folder))
            {
                w.AddButton(c.Target);
                Assert.True(c.Shown(w.So), "the mark was lost with the restart");
                // This introduction opens even when marked, as its row in the table shows, so only
                // the survival of its mark can be checked here.
                if (c.Name == "check your rank") return;
                Open(w, c);
                Assert.Null(w.Screen.Current);
                // For a stacked case Open has just shown the tutorial screen itself, so this also
                // proves that the refused introduction closed it again.
                Assert.False(w.Screen.IsOpen);
            }
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    public static TheoryData<Case> All()
    {
        var data = new TheoryData<Case>();
        foreach (var c in Cases) data.Add(c);
        return data;
    }

    [Theory]
    [MemberData(nameof(All))]
    public void Without_its_button_on_the_dashboard_an_introduction_is_logged_and_skipped_leaving_nothing_held(Case c)
    {
        string folder = TestWorld.NewFolder();
        try
        {
            using var w = new DashboardWorld(folder);
            // No button is added beforehand, so the lookup of the target comes up empty.
            Open(w, c);
            Assert.Contains(w.Store.World.Log.Lines, l => l.Contains($"no {c.Target} on the dashboard"));
            Assert.Null(w.Screen.Current);
            // Covers the stacked cases as well, where the screen was already open before the
            // introduction was dropped.
            Assert.False(w.Screen.IsOpen);
            Assert.False(w.Screen.darkLayerObject!.activeSelf);
            Assert.False(w.So.isTutorialInProgress);
            Assert.True(ScreensManager.AreAllScreensClosed);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void The_clubs_introduction_is_marked_when_asked_and_waits_while_another_tutorial_runs()
    {
        string folder = TestWorld.NewFolder();
        try
        {
            using var w = new DashboardWorld(folder);
            w.AddButton(DashboardIntroduction.CLUBS_BUTTON);
            // Set by hand, this flag makes the screen behave as if another tutorial were running.
            w.So.isTutorialInProgress = true;
            w.Screen.ShowClubsIntroducitionTutorial();
            // Checked before any time passes: the mark is set by the request itself, not when the
            // introduction finally appears.
            Assert.True(w.So.clubsButtonHasBeenIntroduced);
            w.Host.StepSeconds(1f);
            Assert.Null(w.Screen.Current);
            // Clearing the flag is enough. The waiting request goes on by itself, without a second
            // call.
            w.So.isTutorialInProgress = false;
            w.Host.StepSeconds(1f);
            Assert.Same(DashboardIntroduction.Clubs, w.Screen.Current);
            Assert.True(w.So.isTutorialInProgress);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void A_button_kept_out_until_its_screen_is_built_gets_no_introduction_and_the_introduction_stays_due_for_that_screen()
    {
        string folder = TestWorld.NewFolder();
        try
        {
            using var w = new DashboardWorld(folder);
            var clubs = w.AddButton(DashboardIntroduction.CLUBS_BUTTON);
            // Ties the button to a screen that is not registered yet, which keeps it off the
            // dashboard. The request must then leave no mark, unlike one that merely waits for
            // another tutorial.
            ScreenGate.On(clubs.gameObject, E_ScreenName.ClubsFindCreate);
            w.Screen.ShowClubsIntroducitionTutorial();
            w.Host.StepSeconds(1f);
            // No dark layer over the dashboard pointing at a button the player cannot see.
            Assert.Null(w.Screen.Current);
            Assert.False(w.Screen.darkLayerObject!.activeSelf);
            Assert.False(w.So.isTutorialInProgress);
            Assert.False(w.So.clubsButtonHasBeenIntroduced);

            // Once the screen is registered the gate opens, and the same call that was refused
            // before now shows the introduction and marks it.
            Bars.StandInScreen.Register(E_ScreenName.ClubsFindCreate);
            w.Screen.ShowClubsIntroducitionTutorial();
            w.Host.StepSeconds(1f);
            Assert.Same(DashboardIntroduction.Clubs, w.Screen.Current);
            Assert.True(w.So.clubsButtonHasBeenIntroduced);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void Another_screen_opening_closes_the_zen_introduction_and_keeps_it_marked_but_leaves_the_leaderboards_unmarked()
    {
        string folder = TestWorld.NewFolder();
        try
        {
            using var w = new DashboardWorld(folder);
            w.AddButton(DashboardIntroduction.ZEN_EVENT_BUTTON);
            w.AddButton(DashboardIntroduction.OWN_RANKING_ROW);
            w.Screen.ShowZenEventIntroduction();
            w.Host.StepSeconds(1f);
            // Reports another screen as opened without building it; the report alone must close
            // the introduction.
            w.Screen.OnScreenOpened(E_ScreenName.ZenEvent);
            w.Host.StepSeconds(0.5f);
            Assert.Null(w.Screen.Current);
            // The zen mark outlasts the interruption, while the leaderboards key below is written
            // only when that introduction is closed by the player, so an interrupted one stays
            // due.
            Assert.True(w.So.ZenEvenIntroHasBeenShown);

            w.Screen.ShowLeaderboardsTutorial();
            w.Host.StepSeconds(1f);
            Assert.Same(DashboardIntroduction.Leaderboards, w.Screen.Current);
            w.Screen.OnScreenOpened(E_ScreenName.Shop);
            w.Host.StepSeconds(0.5f);
            Assert.Null(w.Screen.Current);
            Assert.False(PlayerPrefs.HasKey(TutorialSO.LEADERBOARDS_TUTORIAL_KEY));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void The_zen_introduction_waits_for_the_dashboard_and_stays_unmarked_elsewhere()
    {
        string folder = TestWorld.NewFolder();
        try
        {
            using var w = new DashboardWorld(folder);
            w.AddButton(DashboardIntroduction.ZEN_EVENT_BUTTON);
            // Leaves the dashboard before the request, although the button exists, so the game
            // state is the only thing in the way.
            GameManager.MoveToGameState(E_CurrentGameState.game);
            w.Screen.ShowZenEventIntroduction();
            w.Host.StepSeconds(1f);
            Assert.Null(w.Screen.Current);
            // Without a mark the introduction remains due for the next visit to the dashboard.
            Assert.False(w.So.ZenEvenIntroHasBeenShown);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
