using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Daily;

/// <summary>The server's lists at every sync, claims, and the objectives week.</summary>
public partial class WeeklyObjectivesSO
{
    /// <summary>A week end further away than this is not believed (a year).</summary>
    private const long MAX_WEEK_SECONDS = 365L * 24 * 3600;
    public const int WEEK_SECONDS = 7 * 24 * 3600, DEVELOPMENT_WEEK_SECONDS = 3600;

    private bool _previousAllTimeExclamationMarkStatus, _previousWeeklyExclamationMarkStatus;
    private List<E_ObjectiveType> _completedAllTimeObjectivesBeforeAPI = new(), _completedAllTimeObjectivesAfterAPI = new(),
        _completedWeeklyObjectivesBeforeAPI = new(), _completedWeeklyObjectivesAfterAPI = new();

    /// <summary>
    /// The server's objectives replace both lists: "alltime" and "weekly" (arrays of records) and "weekly_ends"
    /// (seconds from now); the objectives count as synced, no fetch is forced any more, and the file is written.
    /// </summary>
    public void UpdateObjectivesData(JsonReply p_response)
    {
        ForcePlayerToGetObjectivesAfterAnAccountRecover = false;
        PlayerHasSyncAlreadyObjectivesFromVersion_1_8_9_AndAbove = true;
        _loaded = true;
        if (GameManager.IsDevelopment) _completedAllTimeObjectivesBeforeAPI = CompletedKinds(Record.allTimeObjectives);
        Record.allTimeObjectives = new List<ObjectiveData>();
        PopulateObjectivesList(p_response["alltime"], Record.allTimeObjectives, E_ObjectiveTemporality.alltime);
        if (GameManager.IsDevelopment) _completedWeeklyObjectivesBeforeAPI = CompletedKinds(Record.weeklyObjectivesData);
        Record.weeklyObjectivesData = new List<ObjectiveData>();
        SetWeekEndDate(Math.Clamp(p_response["weekly_ends"].AsLong, 0L, MAX_WEEK_SECONDS), false);
        PopulateObjectivesList(p_response["weekly"], Record.weeklyObjectivesData, E_ObjectiveTemporality.weekly);
        ReportBadgeTurnedOff(_previousAllTimeExclamationMarkStatus, MustShowAllTimeExclamationMark, "AllTime",
            _completedAllTimeObjectivesBeforeAPI, _completedAllTimeObjectivesAfterAPI);
        ReportBadgeTurnedOff(_previousWeeklyExclamationMarkStatus, MustShowWeeklyExclamationMark, "Weekly",
            _completedWeeklyObjectivesBeforeAPI, _completedWeeklyObjectivesAfterAPI);
        SaveObjectivesData();
    }

    /// <summary>Fills one list from a reply array; a completed record lights the tab's badge, a record's week becomes the current week.</summary>
    public void PopulateObjectivesList(JsonReply p_list, List<ObjectiveData> p_target, E_ObjectiveTemporality p_temporality)
    {
        bool weekly = p_temporality == E_ObjectiveTemporality.weekly;
        if (weekly) { _previousWeeklyExclamationMarkStatus = MustShowWeeklyExclamationMark; MustShowWeeklyExclamationMark = false; }
        else { _previousAllTimeExclamationMarkStatus = MustShowAllTimeExclamationMark; MustShowAllTimeExclamationMark = false; }
        foreach (var item in p_list.Items)
        {
            if (!item.IsObject)
            {
                Debug.LogWarning("[Objectives] an objective of the reply is no record; it is skipped");
                continue;
            }
            var objective = ObjectiveData.FromServer(item);
            if (objective.completed)
            {
                if (weekly) MustShowWeeklyExclamationMark = true;
                else MustShowAllTimeExclamationMark = true;
            }
            p_target.Add(objective);
            if (objective.week != 0) Record.currentWeekIndex = objective.week;
        }
        if (!GameManager.IsDevelopment) return;
        if (weekly) _completedWeeklyObjectivesAfterAPI = CompletedKinds(p_target);
        else _completedAllTimeObjectivesAfterAPI = CompletedKinds(p_target);
    }

    private static List<E_ObjectiveType> CompletedKinds(List<ObjectiveData> list) => list.Where(o => o.completed).Select(o => o.objectiveType).ToList();

    private static void ReportBadgeTurnedOff(bool before, bool now, string tab, List<E_ObjectiveType> kindsBefore, List<E_ObjectiveType> kindsAfter)
    {
        if (!before || now) return;
        string line = $"[Objectives][FALSE_EXCLAMATION_MARK] {tab} ExclamationMark from TRUE to FALSE";
        Debug.Log(line);
        FirebaseManager.CrashlyticsLog(line);
        if (GameManager.IsDevelopment)
            Debug.Log($"[Objectives][FALSE_EXCLAMATION_MARK] {tab} completed before: {string.Join(", ", kindsBefore)}; after: {string.Join(", ", kindsAfter)}");
    }

    /// <summary>
    /// The player claims an objective: it is marked claimed, saved, and the claim goes to the server as a queued
    /// objectives_collect. True when nothing was claimed (no such record, or claimed already). The screen pays the reward.
    /// </summary>
    public bool ObjectiveCollect(E_ObjectiveType kind, int part, E_ObjectiveTemporality temporality)
    {
        bool weekly = temporality == E_ObjectiveTemporality.weekly;
        var list = weekly ? Record.weeklyObjectivesData : Record.allTimeObjectives;
        if (weekly) part = 0;
        var record = list.FirstOrDefault(o => o.objectiveType == kind && o.part == part);
        if (record is null || record.claimed) return true;
        // The claim and its request land as one step: a kill never leaves a claim the server is not told of.
        using var unit = SaveUnit.Begin();
        record.claimed = true;
        SaveObjectivesData();
        bool stillClaimable = list.Any(o => o.completed && !o.claimed);
        if (weekly) MustShowWeeklyExclamationMark = stillClaimable;
        else MustShowAllTimeExclamationMark = stillClaimable;
        Debug.Log($"[Objectives] claimed {temporality} {kind} part {part}");
        APIManager.ObjectivesAPI?.ObjectiveCollect(kind, part, temporality, record.week);
        unit.Commit();
        return false;
    }

    // ---- Week

    /// <summary>The week ends that many seconds from now; with <paramref name="onlyWhenUnset"/>, a known end stays.</summary>
    public void SetWeekEndDate(long secondsLeft, bool onlyWhenUnset)
    {
        if (onlyWhenUnset && Record.currentWeekEndTime.Length > 0) return;
        Record.currentWeekEndTime = LocalDateText.Write(Now.AddSeconds(secondsLeft));
    }

    /// <summary>Whole seconds until the week ends; -1 while no end is known, and once it has passed.</summary>
    public int CurrentWeekTimeLeft
    {
        get
        {
            if (Record.currentWeekEndTime.Length == 0)
            {
                Debug.Log("[Objectives] Week time left has not been set yet.");
                return -1;
            }
            if (!LocalDateText.TryRead(Record.currentWeekEndTime, out var end))
            {
                Debug.LogWarning("[Objectives] the week's end is unreadable: " + LogText.Value(Record.currentWeekEndTime));
                return -1;
            }
            double left = (end - Now).TotalSeconds;
            return left < 0 ? -1 : (int)Math.Min(int.MaxValue, Math.Truncate(left));
        }
    }

    /// <summary>The week ran out: the next week counts, ending a week (an hour in development) from now; the old list stops counting.</summary>
    public void WeekHasFinished()
    {
        Record.currentWeekIndex++;
        Record.currentWeekEndTime = LocalDateText.Write(Now.AddSeconds(GameManager.IsDevelopment ? DEVELOPMENT_WEEK_SECONDS : WEEK_SECONDS));
        SaveObjectivesData();
    }
}
