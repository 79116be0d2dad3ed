using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Competitions;

public delegate void GoldenTileTournamentCounterEvent();
public delegate void ClubTournamentCounterEvent();

/// <summary>
/// The countdowns of both tournaments on the app's one-second tick: for each, exactly one handler, watching the
/// end while the tournament runs and the next start between tournaments. A passed end of a tournament the
/// player took part in leaves its result waiting (no countdown until it is closed); otherwise the next
/// tournament's dates move in and its start is watched. The countdowns stop while the app is in the background
/// and catch up from the stored dates on the way back. One lives on the data hub; it follows the closed results
/// and the background while enabled.
/// </summary>
public class TournamentsManager : Component
{
    public static TournamentsManager? Instance { get => InstanceSlot.Value; private set => InstanceSlot.Value = value; }
    private static readonly RuntimeSlot<TournamentsManager?> InstanceSlot = new();

    /// <summary>The stores watched; the data hub's when unset.</summary>
    public TournamentsSO? tournamentsSO;

    /// <summary>Raised every second while the golden tile tournament's end is watched.</summary>
    public static event GoldenTileTournamentCounterEvent? OnCountingActiveGoldenTournament { add => OnCountingActiveGoldenTournamentEvent.Add(value); remove => OnCountingActiveGoldenTournamentEvent.Remove(value); }
    private static readonly RuntimeEvent<GoldenTileTournamentCounterEvent> OnCountingActiveGoldenTournamentEvent = new(nameof(OnCountingActiveGoldenTournament));

    /// <summary>Raised when the golden tile tournament's end has passed.</summary>
    public static event GoldenTileTournamentCounterEvent? OnGoldenTournamentHasFinished { add => OnGoldenTournamentHasFinishedEvent.Add(value); remove => OnGoldenTournamentHasFinishedEvent.Remove(value); }
    private static readonly RuntimeEvent<GoldenTileTournamentCounterEvent> OnGoldenTournamentHasFinishedEvent = new(nameof(OnGoldenTournamentHasFinished));

    /// <summary>Raised every second while the next golden tile tournament's start is watched.</summary>
    public static event GoldenTileTournamentCounterEvent? OnWaitingNextGoldenTournamentToStart { add => OnWaitingNextGoldenTournamentToStartEvent.Add(value); remove => OnWaitingNextGoldenTournamentToStartEvent.Remove(value); }
    private static readonly RuntimeEvent<GoldenTileTournamentCounterEvent> OnWaitingNextGoldenTournamentToStartEvent = new(nameof(OnWaitingNextGoldenTournamentToStart));

    /// <summary>Raised when the next golden tile tournament's start has passed.</summary>
    public static event GoldenTileTournamentCounterEvent? OnGoldenTournamentHasStarted { add => OnGoldenTournamentHasStartedEvent.Add(value); remove => OnGoldenTournamentHasStartedEvent.Remove(value); }
    private static readonly RuntimeEvent<GoldenTileTournamentCounterEvent> OnGoldenTournamentHasStartedEvent = new(nameof(OnGoldenTournamentHasStarted));

    /// <summary>Raised every second while the club tournament's end is watched.</summary>
    public static event ClubTournamentCounterEvent? OnCountingActiveClubTournament { add => OnCountingActiveClubTournamentEvent.Add(value); remove => OnCountingActiveClubTournamentEvent.Remove(value); }
    private static readonly RuntimeEvent<ClubTournamentCounterEvent> OnCountingActiveClubTournamentEvent = new(nameof(OnCountingActiveClubTournament));

    /// <summary>Raised when the club tournament's end has passed.</summary>
    public static event ClubTournamentCounterEvent? OnClubTournamentHasFinished { add => OnClubTournamentHasFinishedEvent.Add(value); remove => OnClubTournamentHasFinishedEvent.Remove(value); }
    private static readonly RuntimeEvent<ClubTournamentCounterEvent> OnClubTournamentHasFinishedEvent = new(nameof(OnClubTournamentHasFinished));

    /// <summary>Raised every second while the next club tournament's start is watched.</summary>
    public static event ClubTournamentCounterEvent? OnWaitingNextClubTournamentToStart { add => OnWaitingNextClubTournamentToStartEvent.Add(value); remove => OnWaitingNextClubTournamentToStartEvent.Remove(value); }
    private static readonly RuntimeEvent<ClubTournamentCounterEvent> OnWaitingNextClubTournamentToStartEvent = new(nameof(OnWaitingNextClubTournamentToStart));

    /// <summary>Raised when the next club tournament's start has passed.</summary>
    public static event ClubTournamentCounterEvent? OnClubTournamentHasStarted { add => OnClubTournamentHasStartedEvent.Add(value); remove => OnClubTournamentHasStartedEvent.Remove(value); }
    private static readonly RuntimeEvent<ClubTournamentCounterEvent> OnClubTournamentHasStartedEvent = new(nameof(OnClubTournamentHasStarted));

    private static void RaiseGoldenTournamentHasFinished() => OnGoldenTournamentHasFinishedEvent.Listeners?.Invoke();
    private static void RaiseGoldenTournamentHasStarted() => OnGoldenTournamentHasStartedEvent.Listeners?.Invoke();
    private static void RaiseClubTournamentHasFinished() => OnClubTournamentHasFinishedEvent.Listeners?.Invoke();
    private static void RaiseClubTournamentHasStarted() => OnClubTournamentHasStartedEvent.Listeners?.Invoke();

    private static TournamentsSO? Tournaments => Instance?.tournamentsSO ?? DataManager.Instance?.tournamentsSO;

    // ---- life ----

    protected override void OnEnable()
    {
        if (Instance is null || Instance.IsDestroyed) Instance = this;
        GoldenTileTournamentSO.OnPlayerCompletedTheirParticipation -= StartGoldenTileTourmamentTimer;
        GoldenTileTournamentSO.OnPlayerCompletedTheirParticipation += StartGoldenTileTourmamentTimer;
        ClubTournamentSO.OnPlayerCompletedTheirParticipation -= StartClubTournamentTimer;
        ClubTournamentSO.OnPlayerCompletedTheirParticipation += StartClubTournamentTimer;
        SoftHardCloseManager.OnBeforeSoftClose -= StopAllTimers;
        SoftHardCloseManager.OnBeforeSoftClose += StopAllTimers;
        SoftHardCloseManager.OnAfterSoftClose -= ResumeTimersAfterSoftClose;
        SoftHardCloseManager.OnAfterSoftClose += ResumeTimersAfterSoftClose;
    }

    protected override void OnDisable()
    {
        GoldenTileTournamentSO.OnPlayerCompletedTheirParticipation -= StartGoldenTileTourmamentTimer;
        ClubTournamentSO.OnPlayerCompletedTheirParticipation -= StartClubTournamentTimer;
        SoftHardCloseManager.OnBeforeSoftClose -= StopAllTimers;
        SoftHardCloseManager.OnAfterSoftClose -= ResumeTimersAfterSoftClose;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    // ---- starting and stopping ----

    /// <summary>Watches the golden tile tournament's end while it runs, else its next start; nothing while locked or while a result waits.</summary>
    public static void StartGoldenTileTourmamentTimer()
    {
        if (Tournaments is not { } t || !t.TournamentsHaveBeenUnlocked || t.goldenTileTournament.TournamentHasFinished) return;
        bool running = t.GoldenTileTournamentActive;
        UnhookGolden();
        if (running) GameManager.OnTimersUpdate += UpdateActiveGoldenTileTournamentTimer;
        else GameManager.OnTimersUpdate += WaitingForNextGoldenTournamentTimer;
    }

    /// <summary>The club tournament's twin of <see cref="StartGoldenTileTourmamentTimer"/>.</summary>
    public static void StartClubTournamentTimer()
    {
        if (Tournaments is not { } t) return;
        Debug.Log($"[TournamentsManager][StartClubTournamentTimer] unlocked {t.TournamentsHaveBeenUnlocked} finished {t.clubTournament.TournamentHasFinished}");
        if (!t.TournamentsHaveBeenUnlocked || t.clubTournament.TournamentHasFinished) return;
        bool running = t.ClubTournamentActive;
        Debug.Log($"[TournamentsManager][StartClubTournamentTimer] running {running}");
        UnhookClub();
        if (running) GameManager.OnTimersUpdate += UpdateActiveClubtournamentTimer;
        else GameManager.OnTimersUpdate += WaitingForNextClubTournamentTimer;
    }

    /// <summary>Lets go of the four per-second handlers.</summary>
    public static void StopAllTimers()
    {
        Debug.Log("[TournamentsManager] StopAllTimers");
        UnhookGolden();
        UnhookClub();
    }

    /// <summary>
    /// Back from the background: an end that passed meanwhile is handled as the tick would have (a participant's
    /// result waits, anyone else's dates roll and a start that came is announced), then each countdown goes on.
    /// The loading scene starts the countdowns itself.
    /// </summary>
    public static void ResumeTimersAfterSoftClose()
    {
        if (GameSceneManager.Instance is { currentScene: E_GameScenes.Loading }) return;
        if (Tournaments is not { } t) return;
        ResumeGolden(t);
        ResumeClub(t);
    }

    private static void ResumeGolden(TournamentsSO t)
    {
        var golden = t.goldenTileTournament;
        Resume(golden, t.GoldenTileTournamentActive, t.TournamentsHaveBeenUnlocked, golden.TournamentHasFinished,
            () => $"golden tile tournament {golden.Record.currentTournamentStartDate} - {golden.Record.currentTournamentEndDate}",
            RaiseGoldenTournamentHasFinished, RaiseGoldenTournamentHasStarted, StartGoldenTileTourmamentTimer);
    }

    private static void ResumeClub(TournamentsSO t)
    {
        var club = t.clubTournament;
        Resume(club, t.ClubTournamentActive, t.TournamentsHaveBeenUnlocked, club.TournamentHasFinished,
            () => $"club tournament {club.Record.startDate} - {club.Record.endDate}",
            RaiseClubTournamentHasFinished, RaiseClubTournamentHasStarted, StartClubTournamentTimer);
    }

    /// <summary>
    /// One tournament back from the background: when its end passed while away (and no result waits already), it
    /// finishes as on the tick; a participant then gets no countdown, anyone else's dates catch up first.
    /// </summary>
    private static void Resume(ITournamentClock clock, bool running, bool unlocked, bool resultWaits, Func<string> dates,
        Action finished, Action started, Action start)
    {
        if (!running && unlocked && !resultWaits && clock.EndTimeLeft < 0)
        {
            Debug.Log("[TournamentsManager][Resume] ended while away: " + dates());
            if (Finish(clock, finished)) return;
            CatchUp(clock, started);
            Debug.Log("[TournamentsManager][Resume] now " + dates());
        }
        else if (!running) Debug.Log("[TournamentsManager][Resume] not running: " + dates());
        start();
    }

    /// <summary>The dates roll to the current cycle; a start that has come is announced once.</summary>
    private static void CatchUp(ITournamentClock clock, Action started)
    {
        RollToCurrentCycle(clock);
        if (clock.StartTimeLeft > 0) return;
        if (clock is ClubTournamentSO club) club.CanParticipate = true;
        started();
    }

    private static void UnhookGolden()
    {
        GameManager.OnTimersUpdate -= UpdateActiveGoldenTileTournamentTimer;
        GameManager.OnTimersUpdate -= WaitingForNextGoldenTournamentTimer;
    }

    private static void UnhookClub()
    {
        GameManager.OnTimersUpdate -= UpdateActiveClubtournamentTimer;
        GameManager.OnTimersUpdate -= WaitingForNextClubTournamentTimer;
    }

    // ---- the four per-second handlers ----

    private static void UpdateActiveGoldenTileTournamentTimer()
    {
        OnCountingActiveGoldenTournamentEvent.Listeners?.Invoke();
        if (Tournaments?.goldenTileTournament is { } golden)
            EndWatched(golden, UpdateActiveGoldenTileTournamentTimer, RaiseGoldenTournamentHasFinished, StartGoldenTileTourmamentTimer);
    }

    private static void WaitingForNextGoldenTournamentTimer()
    {
        OnWaitingNextGoldenTournamentToStartEvent.Listeners?.Invoke();
        if (Tournaments?.goldenTileTournament is { } golden)
            StartWatched(golden, WaitingForNextGoldenTournamentTimer, RaiseGoldenTournamentHasStarted, StartGoldenTileTourmamentTimer);
    }

    private static void UpdateActiveClubtournamentTimer()
    {
        OnCountingActiveClubTournamentEvent.Listeners?.Invoke();
        if (Tournaments?.clubTournament is { } club)
            EndWatched(club, UpdateActiveClubtournamentTimer, RaiseClubTournamentHasFinished, StartClubTournamentTimer);
    }

    private static void WaitingForNextClubTournamentTimer()
    {
        OnWaitingNextClubTournamentToStartEvent.Listeners?.Invoke();
        if (Tournaments?.clubTournament is { } club)
            StartWatched(club, WaitingForNextClubTournamentTimer, RaiseClubTournamentHasStarted, StartClubTournamentTimer);
    }

    /// <summary>The most cycles a catch-up rolls (about two centuries of weeks); dates further off are left to the server.</summary>
    private const int MAX_ROLLS = 10000;

    /// <summary>
    /// One second between tournaments: once the next start lies a whole second in the past the start is announced
    /// once and the end is watched. Dates left stale by a long time away (the end passed too) roll whole cycles until
    /// the end lies ahead; a start still to come after that is waited for without any event.
    /// </summary>
    private static void StartWatched(ITournamentClock clock, VoidDelegate handler, Action started, Action restart)
    {
        if (clock.StartTimeLeft >= 0) return;
        if (clock.EndTimeLeft < 0)
        {
            RollToCurrentCycle(clock);
            if (clock.StartTimeLeft >= 0) return;
        }
        GameManager.OnTimersUpdate -= handler;
        if (clock is ClubTournamentSO club) club.CanParticipate = true;
        started();
        restart();
    }

    /// <summary>Rolls the dates one cycle, and on until the current end lies ahead; saved.</summary>
    private static void RollToCurrentCycle(ITournamentClock clock)
    {
        int rolls = 0;
        do
        {
            clock.UpdateCurrentAndNewTournamentDates();
            rolls++;
        } while (clock.EndTimeLeft < 0 && rolls < MAX_ROLLS);
        if (rolls > 1) Debug.Log($"[TournamentsManager] stale dates rolled {rolls} cycles to the current one");
        clock.SaveDates();
    }

    /// <summary>
    /// One second of a running tournament: once its end has passed the handler lets go; a participant's result is
    /// left waiting, anyone else's next tournament moves in and its start is watched.
    /// </summary>
    private static void EndWatched(ITournamentClock clock, VoidDelegate handler, Action finished, Action restart)
    {
        if (clock.EndTimeLeft > 0) return;
        GameManager.OnTimersUpdate -= handler;
        if (Finish(clock, finished)) return;
        RollToCurrentCycle(clock);
        restart();
    }

    /// <summary>
    /// A passed end: a participant's store turns finished (saved), a club non-participant may take part again;
    /// the finished event is raised. True when a result now waits, so no countdown follows.
    /// </summary>
    private static bool Finish(ITournamentClock clock, Action finished)
    {
        bool participated = clock.Participating && (clock is not ClubTournamentSO { CanParticipate: false });
        if (clock.Participating) clock.SetTournamentHasFinished();
        else if (clock is ClubTournamentSO club) club.CanParticipate = true;
        Debug.Log($"[TournamentsManager] {(clock is ClubTournamentSO ? "club" : "golden tile")} tournament finished; participated {participated}");
        finished();
        return participated;
    }

}
