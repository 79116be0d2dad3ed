namespace Pondmere.Game.Shop;

/// <summary>How the desktop network's rewarded ads end: watched to the end, closed early, failing to show, or none ready.</summary>
public enum E_StandInAdOutcome
{
    Earned = 0, ClosedEarly = 1, Failed = 2, NotReady = 3,
}
