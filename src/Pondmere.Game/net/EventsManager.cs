using System.Globalization;
using Pondmere.Engine;

namespace Pondmere.Game.Net;

/// <summary>
/// The attribution events. Until an attribution service is wired in they are logged and kept in
/// memory (per runtime), newest last.
/// </summary>
public static class EventsManager
{
    private static readonly RuntimeSlot<List<string>> _sent = new(static () => new List<string>());
    private static List<string> Sent => _sent.Value;

    public static IReadOnlyList<string> SentEvents { get { lock (Sent) return Sent.ToArray(); } }

    public static void ClearSentEvents() { lock (Sent) Sent.Clear(); }

    public static void CompletedLevelsEvent(int p_levelsAmount) =>
        Send(string.Format(CultureInfo.InvariantCulture, "completed_{0}_levels", p_levelsAmount));

    public static void LogUnlockAchievement() => Send("unlock_achievement");

    private static void Send(string name)
    {
        lock (Sent)
        {
            Sent.Add(name);
            if (Sent.Count > 64) Sent.RemoveAt(0);
        }
        Debug.Log("[EventsManager] " + name);
    }
}
