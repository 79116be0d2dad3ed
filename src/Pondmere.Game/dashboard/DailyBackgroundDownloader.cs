using Pondmere.Engine;

namespace Pondmere.Game.Dashboard;

/// <summary>The picture of the day behind the dashboard: the end of its fetch or load, and the picture's credit, which the HUD shows.</summary>
public static class DailyBackgroundDownloader
{
    /// <summary>Raised when the picture's fetch or load ends, with whether it succeeded.</summary>
    public static event Action<bool>? OnGetBGProcessEnded { add => OnGetBGProcessEndedEvent.Add(value); remove => OnGetBGProcessEndedEvent.Remove(value); }
    private static readonly RuntimeEvent<Action<bool>> OnGetBGProcessEndedEvent = new(nameof(OnGetBGProcessEnded));

    /// <summary>The credit text of the picture of the day; empty without one.</summary>
    public static string CreditText { get => CreditTextSlot.Value; private set => CreditTextSlot.Value = value; }
    private static readonly RuntimeSlot<string> CreditTextSlot = new(() => "");

    /// <summary>The fetch or load has ended; the dashboard's downloader calls it.</summary>
    public static void ProcessEnded(bool success, string credit)
    {
        CreditText = success ? credit : "";
        OnGetBGProcessEndedEvent.Listeners?.Invoke(success);
    }
}
