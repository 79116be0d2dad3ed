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
        if (Tournaments is not { } t || t.goldenTileTournament.StartTimeLeft > 0 || !t.GoldenTileTournamentActive) return;
        StartGoldenTileTourmamentTimer();
        OnGoldenTournamentHasStartedEvent.Listeners?.Invoke();
    }

    private static void UpdateActiveClubtournamentTimer()
    {
        if (Tournaments?.clubTournament is { } club)
            EndWatched(club, UpdateActiveClubtournamentTimer, OnClubTournamentHasFinishedEvent, StartClubTournamentTimer, "club");
    }

    private static void WaitingForNextClubTournamentTimer()
    {
        if (Tournaments is not { } t || t.clubTournament.StartTimeLeft > 0 || !t.ClubTournamentActive) return;
        StartClubTournamentTimer();
        OnClubTournamentHasStartedEvent.Listeners?.Invoke();
    }

    /// <summary>
    /// One second of a running tournament: once its end has passed the handler lets go; a participant's result is
    /// left waiting, anyone else's next tournament moves in and its start is watched.
    /// </summary>
    private static void EndWatched(ITournamentClock clock, VoidDelegate handler, RuntimeEvent<Action> finished, Action restart, string tournament)
    {
        if (clock.EndTimeLeft > 0) return;
        GameManager.OnTimersUpdate -= handler;
        bool participated = clock.Participating;
        if (participated) clock.SetTournamentHasFinished();
        Debug.Log($"[TournamentsManager] {tournament} tournament finished; participated {participated}");
        finished.Listeners?.Invoke();
        if (participated) return;
        clock.UpdateCurrentAndNewTournamentDates();
        restart();
    }
}
