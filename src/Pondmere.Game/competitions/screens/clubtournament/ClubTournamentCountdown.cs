using Pondmere.Game.Core;
using Text = Pondmere.Engine.UI.Text;

namespace Pondmere.Game.Competitions;

/// <summary>
/// The running club tournament's time left on a label, written on every tick of the tournament timers while its
/// owner is open; at the end it stops and calls the owner's end. Held once: a start stops an earlier one.
/// </summary>
public sealed class ClubTournamentCountdown(Func<ClubTournamentSO?> club, Func<bool> ownerIsOpen, Func<Text?> label, Action onEnd)
{
    private bool _listening;

    public int TimeLeft => (int)Math.Clamp(club()?.EndOfTournamentTimeLeft ?? 0, int.MinValue, int.MaxValue);

    /// <summary>Follows the ticks when the end lies ahead and the owner is open, writing the time left; false otherwise.</summary>
    public bool Start()
    {
        Stop();
        if (TimeLeft <= 0 || !ownerIsOpen()) return false;
        TournamentsManager.OnCountingActiveClubTournament += Tick;
        _listening = true;
        Write(TimeLeft);
        return true;
    }

    public void Tick()
    {
        if (!ownerIsOpen())
        {
            Stop();
            return;
        }
        int left = TimeLeft;
        Write(left);
        if (left > 0) return;
        Stop();
        onEnd();
    }

    public void Stop()
    {
        if (!_listening) return;
        TournamentsManager.OnCountingActiveClubTournament -= Tick;
        _listening = false;
    }

    private void Write(int seconds)
    {
        if (label() is { } text) text.text = Notation.ShortDate(seconds);
    }
}
