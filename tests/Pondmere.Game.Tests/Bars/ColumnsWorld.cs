/*
 * Builds the dashboard's left and right columns over an ads world, so tests can see which buttons
 * appear for which running events. A test first calls the Running methods, which write dates and
 * states straight into the hub's records, and then MoveTo, which changes the app state and steps
 * time so that the columns read those records and lay themselves out. Changing a record after that
 * shows only once the columns check again.
 */
using System.Globalization;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Competitions;
using Pondmere.Game.Core;
using Pondmere.Game.Daily;
using Pondmere.Game.Dashboard;
using Pondmere.Game.Events;
using Pondmere.Game.Shell;
using Pondmere.Game.Shop;
using Pondmere.Game.Tests.Ads;

namespace Pondmere.Game.Tests.Bars;

/// <summary>
/// The dashboard's two columns over a data hub at level 100 with the desktop ad network: the events, tournaments
/// and the day's gift are set as a test needs, then the player arrives on the dashboard.
/// </summary>
internal sealed class ColumnsWorld : IDisposable
{
    public ColumnsWorld(Action<FakeAdNetwork>? ads = null)
    {
        // A caller's set-up replaces the default instead of adding to it, so a test that passes
        // one must set the rewarded fill itself if it needs it.
        Ads = new AdsWorld(lastAvailableLevel: 100, setUp: ads ?? (static a => a.RewardedFill = 1f));
        GameManager.Create();
        // The tournament screens the two tournament buttons open; without them the buttons stay hidden.
        StandInScreen.Register(E_ScreenName.GoldenTileTournament, E_ScreenName.ClubTournamentScreen);
        var canvas = UiKit.Canvas("Dashboard Canvas");
        Sidebars = new GameObject(nameof(SidebarsManager)).AddComponent<SidebarsManager>();
        ColumnsBuilder.Build(new UiKit(UiArt.Load(PlatformOptions.DefaultContentFolder())), canvas.transform, Sidebars);
        Host.Step();
    }

    public AdsWorld Ads { get; }
    public DataManager Hub => Ads.Hub;
    public HeadlessHost Host => Ads.Host;
    public SidebarsManager Sidebars { get; }
    public SidebarMiddleLeftController Left => Sidebars.sideBarMiddleLeftController;
    public SideBarMiddleRightController Right => Sidebars.sideBarMiddleRightController;

    /// <summary>
    /// Hours count from now and may be negative: In(-1) is an hour ago. Tournaments and weekly
    /// events each get their text from their own rules class, so the two helpers must not be
    /// swapped.
    /// </summary>
    private static string In(double hours) => TournamentDates.Text(TournamentDates.Now.AddHours(hours));
    /// <summary>
    /// The rules take whole seconds: 30 hours become 108000, and a fraction of a second is cut off.
    /// </summary>
    private static string EventIn(double hours) => WeeklyEventRules.DateTextFromNow((long)(hours * 3600));

    // ---- the live events ----

    public void PuzzleRunning(bool rewardsWaiting = false)
    {
        var puzzle = Hub.puzzleEventSO;
        puzzle.Record.startDate = EventIn(-5);
        puzzle.Record.endDate = EventIn(30);
        // The dates alone do not tell the two cases apart; this state decides whether the event
        // counts as running or as having rewards to claim.
        puzzle.CurrentEventState = rewardsWaiting ? E_PuzzleEventState.WaitingToClaimEventActive : E_PuzzleEventState.EventActiveParticipating;
    }

    public void ZenRunning(bool rewardsWaiting = false)
    {
        var zen = Hub.zenEventSO.Record;
        zen.currentTournamentStartDate = EventIn(-5);
        zen.currentTournamentEndDate = EventIn(50);
        zen.zenEventGoingOn = true;
        zen.playerMustClaimRewards = rewardsWaiting;
    }

    /// <summary>
    /// This event is set by its state number alone, with no dates: 2 while running, 4 with rewards
    /// waiting.
    /// </summary>
    public void ButterflyRunning(bool rewardsWaiting = false) => Hub.butterflyEventSO.Record.eventState = rewardsWaiting ? 4 : 2;

    // ---- tournaments ----

    public void GoldenTileTournamentRunning()
    {
        // The unlock check runs before the dates are written, so the window set here, an hour old
        // with five hours left, is what stands afterwards.
        Hub.tournamentsSO.CheckIfCanUnlockTournaments();
        var golden = Hub.tournamentsSO.goldenTileTournament.Record;
        golden.currentTournamentStartDate = In(-1);
        golden.currentTournamentEndDate = In(5);
    }

    public void ClubTournamentRunning()
    {
        Hub.tournamentsSO.CheckIfCanUnlockTournaments();
        var club = Hub.tournamentsSO.clubTournament.Record;
        club.startDate = In(-1);
        club.endDate = In(5);
    }

    /// <summary>
    /// The time comes from the host's clock and is written in the invariant culture, so the text
    /// does not vary with the machine's language.
    /// </summary>
    public void GiftTakenToday() => PlayerPrefs.SetString(DailyRewardSO.LAST_RECEIVED_KEY, Host.Runtime.Time.Now.ToString(CultureInfo.InvariantCulture));

    // ---- the player ----

    /// <summary>The player comes to a state, and the columns have time to lay themselves out.</summary>
    public void MoveTo(E_CurrentGameState p_state, float p_seconds = 1f)
    {
        GameManager.MoveToGameState(p_state);
        Ads.StepSeconds(p_seconds);
    }

    /// <summary>
    /// A null or inactive button is not shown. One that is active but animated out is not shown
    /// either, while a button without an animation goes by its object alone.
    /// </summary>
    public static bool Shown(Component? p_button) => p_button is not null && p_button.gameObject.activeSelf
        && (p_button.GetComponent<UIElementAnimation>()?.IsShown ?? true);

    public Component? Named(string p_name) => GameObject.Find(p_name)?.transform;

    public void Dispose() => Ads.Dispose();
}
