using Pondmere.Engine;
using Pondmere.Game.Core;

namespace Pondmere.Game.Events;

/// <summary>
/// The zen event's schedule: the server's dates of every user_reload, and the client's own starts and ends
/// when a countdown reaches zero (an event of <see cref="ZEN_EVENT_DURATION"/>, then a wait of
/// <see cref="ZEN_EVENT_NEXT_WAITING_TIME"/>), until the next user_reload brings the server's dates again.
/// </summary>
public partial class ZenEventSO
{
    /// <summary>The stored text of a start that has passed: the earliest date, so the start's time left reads -1.</summary>
    public static readonly string PastStartDate = LocalDateText.Write(DateTime.MinValue);

    /// <summary>
    /// Stores the schedule of the user_reload object {event_week, event_starts, event_ends} (seconds from now).
    /// The pending flag, the completed week, the pass, the progress and the tiers stay as they are.
    /// </summary>
    public void ZenEventUserReload(JsonReply zenEvent)
    {
        if (!zenEvent.IsObject)
        {
            Debug.LogWarning("[ZenEventSO][ZenEventUserReload] the zen event of the user_reload is not an object; the schedule stays as it is");
            return;
        }
        var weekKey = zenEvent["event_week"].AsText;
        if (!weekKey.Contains('.'))
            Debug.Log("<color=red>[UpdateZenEventInfo] Week Parameter was not in the correct format: week: " + weekKey + "</color>");
        Record.weekWithYear = weekKey;
        Record.week = weekKey.Contains('.') ? WeekNumberOf(weekKey) : 0;

        long starts = zenEvent["event_starts"].AsLong;
        long ends = zenEvent["event_ends"].AsLong;
        Record.currentTournamentStartDate = starts <= 0 ? PastStartDate : WeeklyEventRules.DateTextFromNow(starts);
        if (ends <= 0)
        {
            Record.currentTournamentEndDate = WeeklyEventRules.DateTextFromNow(starts + ZEN_EVENT_DURATION);
            Record.playerIsParticipating = false;
        }
        else Record.currentTournamentEndDate = WeeklyEventRules.DateTextFromNow(ends);
        Record.zenEventGoingOn = starts <= 0;
        if (starts > 0) Record.playerIsParticipating = false;

        SaveZenEventData();
        zenEventUpdatedOnUserReloadEvent.Listeners?.Invoke();
    }

    /// <summary>The start countdown reached zero: an event runs for <see cref="ZEN_EVENT_DURATION"/> seconds from now.</summary>
    public void ZenEventStarted()
    {
        Record.zenEventGoingOn = true;
        Record.currentTournamentEndDate = WeeklyEventRules.DateTextFromNow(ZEN_EVENT_DURATION);
        SaveZenEventData();
    }

    /// <summary>The end countdown reached zero: nobody takes part any more, and the next event starts after the wait.</summary>
    public void ZenEventHasFinished()
    {
        Record.playerIsParticipating = false;
        Record.zenEventGoingOn = false;
        Record.currentTournamentStartDate = WeeklyEventRules.DateTextFromNow(ZEN_EVENT_NEXT_WAITING_TIME);
        SaveZenEventData();
    }
}
