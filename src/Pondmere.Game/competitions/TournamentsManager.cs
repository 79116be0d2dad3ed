using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Competitions;

/// <summary>
/// The countdowns of both tournaments on the app's one-second tick: for each, exactly one handler, watching the
/// end while the tournament runs and the next start between tournaments. A passed end of a tournament the
/// player took part in leaves its result waiting (no countdown until it is closed); otherwise the next
/// tournament's dates move in and its start is watched.
/// </summary>
public static class TournamentsManager
{
    /// <summary>Raised when the golden tile tournament's end has passed.</summary>
    public static event Action? OnGoldenTournamentHasFinished { add => OnGoldenTournamentHasFinishedEvent.Add(value); remove => OnGoldenTournamentHasFinishedEvent.Remove(value); }
    private static readonly RuntimeEvent<Action> OnGoldenTournamentHasFinishedEvent = new(nameof(OnGoldenTournamentHasFinished));

    /// <summary>Raised when the club tournament's end has passed.</summary>
    public static event Action? OnClubTournamentHasFinished { add => OnClubTournamentHasFinishedEvent.Add(value); remove => OnClubTournamentHasFinishedEvent.Remove(value); }
    private static readonly RuntimeEvent<Action> OnClubTournamentHasFinishedEvent = new(nameof(OnClubTournamentHasFinished));

    /// <summary>Raised when the next golden tile tournament's start has passed.</summary>
    public static event Action? OnGoldenTournamentHasStarted { add => OnGoldenTournamentHasStartedEvent.Add(value); remove => OnGoldenTournamentHasStartedEvent.Remove(value); }
    private static readonly RuntimeEvent<Action> OnGoldenTournamentHasStartedEvent = new(nameof(OnGoldenTournamentHasStarted));

    /// <summary>Raised when the next club tournament's start has passed.</summary>
    public static event Action? OnClubTournamentHasStarted { add => OnClubTournamentHasStartedEvent.Add(value); remove => OnClubTournamentHasStartedEvent.Remove(value); }
    private static readonly RuntimeEvent<Action> OnClubTournamentHasStartedEvent = new(nameof(OnClubTournamentHasStarted));

    private static TournamentsSO? Tournaments => DataManager.Instance?.tournamentsSO;

    /// <summary>Watches the golden tile tournament's end while it runs, else its next start; nothing while locked or while a result waits.</summary>
    public static void StartGoldenTileTourmamentTimer()
    {
        GoldenTileTournamentSO.OnPlayerCompletedTheirParticipation -= StartGoldenTileTourmamentTimer;
        GoldenTileTournamentSO.OnPlayerCompletedTheirParticipation += StartGoldenTileTourmamentTimer;
        if (Tournaments is not { } t || !t.TournamentsHaveBeenUnlocked || t.goldenTileTournament.TournamentHasFinished) return;
        bool running = t.GoldenTileTournamentActive;
        UnhookGolden();
        if (running) GameManager.OnTimersUpdate += UpdateActiveGoldenTileTournamentTimer;
        else GameManager.OnTimersUpdate += WaitingForNextGoldenTournamentTimer;
    }

    /// <summary>The club tournament's twin of <see cref="StartGoldenTileTourmamentTimer"/>.</summary>
    public static void StartClubTournamentTimer()
    {
        ClubTournamentSO.OnPlayerCompletedTheirParticipation -= StartClubTournamentTimer;
        ClubTournamentSO.OnPlayerCompletedTheirParticipation += StartClubTournamentTimer;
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
        UnhookGolden();
        UnhookClub();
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

    private static void UpdateActiveGoldenTileTournamentTimer()
    {
        if (Tournaments?.goldenTileTournament is { } golden)
            EndWatched(golden, UpdateActiveGoldenTileTournamentTimer, OnGoldenTournamentHasFinishedEvent, StartGoldenTileTourmamentTimer, "golden tile");
    }

    private static void WaitingForNextGoldenTournamentTimer()
    {
        if (Tournaments?.goldenTileTournament is { } golden)
            StartWatched(golden, WaitingForNextGoldenTournamentTimer, OnGoldenTournamentHasStartedEvent, StartGoldenTileTourmamentTimer);
    }

    private static void UpdateActiveClubtournamentTimer()
    {
        if (Tournaments?.clubTournament is { } club)
            EndWatched(club, UpdateActiveClubtournamentTimer, OnClubTournamentHasFinishedEvent, StartClubTournamentTimer, "club");
    }

    private static void WaitingForNextClubTournamentTimer()
    {
        if (Tournaments?.clubTournament is { } club)
            StartWatched(club, WaitingForNextClubTournamentTimer, OnClubTournamentHasStartedEvent, StartClubTournamentTimer);
    }

    /// <summary>The most cycles a catch-up rolls (about two centuries of weeks); dates further off are left to the server.</summary>
    private const int MAX_ROLLS = 10000;

    /// <summary>
    /// One second between tournaments: once the next start lies a whole second in the past the start is announced
    /// once and the end is watched. Dates left stale by a long time away (the end passed too) roll whole cycles until
    /// the end lies ahead; a start still to come after that is waited for without any event.
    /// </summary>
    private static void StartWatched(ITournamentClock clock, VoidDelegate handler, RuntimeEvent<Action> started, Action restart)
    {
        if (clock.StartTimeLeft >= 0) return;
        if (clock.EndTimeLeft < 0)
        {
            RollToCurrentCycle(clock);
            if (clock.StartTimeLeft >= 0) return;
        }
        GameManager.OnTimersUpdate -= handler;
        if (clock is ClubTournamentSO club) club.CanParticipate = true;
        started.Listeners?.Invoke();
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
    private static void EndWatched(ITournamentClock clock, VoidDelegate handler, RuntimeEvent<Action> finished, Action restart, string tournament)
    {
        if (clock.EndTimeLeft > 0) return;
        GameManager.OnTimersUpdate -= handler;
        bool participated = clock.Participating && (clock is not ClubTournamentSO { CanParticipate: false });
        if (clock.Participating) clock.SetTournamentHasFinished();
        else if (clock is ClubTournamentSO club) club.CanParticipate = true;
        Debug.Log($"[TournamentsManager] {tournament} tournament finished; participated {participated}");
        finished.Listeners?.Invoke();
        if (participated) return;
        RollToCurrentCycle(clock);
        restart();
    }
}
