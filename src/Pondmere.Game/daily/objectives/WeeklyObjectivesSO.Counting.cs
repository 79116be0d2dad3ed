using Pondmere.Engine;
using Pondmere.Game.Core;

namespace Pondmere.Game.Daily;

/// <summary>Counting game events on the all-time ladder and the week's list, and the chapter (country) objectives.</summary>
public partial class WeeklyObjectivesSO
{
    /// <summary>
    /// One event of a kind: the first unfinished all-time record of the kind grows (a part it completes adds the
    /// next part of the table); with none unfinished, the part after the highest one held starts with the amount.
    /// The week's record of the kind grows too, while it belongs to the current week.
    /// </summary>
    public void IncreaseObjectiveCounter(E_ObjectiveType kind, int amount, bool save)
    {
        CountAllTime(kind, amount);
        CountWeekly(kind, amount);
        if (save) SaveObjectivesData();
    }

    private void CountAllTime(E_ObjectiveType kind, int amount)
    {
        var list = Record.allTimeObjectives;
        var open = list.FirstOrDefault(o => o.objectiveType == kind && o.progress < o.goal);
        if (open is not null)
        {
            open.progress += amount;
            open.completed = open.progress >= open.goal;
            Debug.Log($"[Objectives] {kind} +{amount}: part {open.part} at {open.progress}/{open.goal}");
            if (!open.completed) return;
            MustShowAllTimeExclamationMark = true;
            if (ObjectivesLocalDatabase.GetObjective(kind, open.part + 1) is { } next) list.Add(next);
            return;
        }
        var held = list.Where(o => o.objectiveType == kind).ToList();
        if (held.Count == 0) return;
        if (ObjectivesLocalDatabase.GetObjective(kind, held.Max(o => o.part) + 1) is not { } following) return;
        following.progress = amount;
        following.completed = amount >= following.goal;
        list.Add(following);
        Debug.Log($"[Objectives] {kind} +{amount}: part {following.part} started at {following.progress}/{following.goal}");
    }

    private void CountWeekly(E_ObjectiveType kind, int amount)
    {
        var record = Record.weeklyObjectivesData.FirstOrDefault(o =>
            o.objectiveType == kind && o.progress < o.goal && o.week == Record.currentWeekIndex);
        if (record is null) return;
        record.progress += amount;
        Debug.Log($"[Objectives] weekly {kind} +{amount}: {record.progress}/{record.goal}");
        // The server says when a weekly objective may be claimed; reaching the goal only lights the badge.
        if (record.progress >= record.goal) MustShowWeeklyExclamationMark = true;
    }

    /// <summary>One won level toward its chapter's country objective (chapters 2 to 126); chapter 2 counts each level once.</summary>
    public void IncreaseChapterObjectiveCounter(int chapter, int level, bool save)
    {
        if (chapter is < FIRST_COUNTRY_CHAPTER or > LAST_COUNTRY_CHAPTER) return;
        var record = CountryRecord(chapter);
        if (record is null)
        {
            record = NewCountryRecord(chapter, 1);
            if (chapter == FIRST_COUNTRY_CHAPTER) record.completedLevels.Add(level);
            Record.allTimeObjectives.Add(record);
        }
        else if (chapter > FIRST_COUNTRY_CHAPTER) record.progress++;
        else if (!record.completedLevels.Contains(level))
        {
            record.completedLevels.Add(level);
            record.progress = record.completedLevels.Count;
        }
        record.completed = record.progress >= record.goal;
        if (record.completed) MustShowAllTimeExclamationMark = true;
        if (save) SaveObjectivesData();
    }

    /// <summary>Sets a chapter's progress (chapter 2 level by level); the fresh-install count. Touches no badge beyond chapter 2's count.</summary>
    public void AddChapterObjectiveProgress(int chapter, int progress, bool save)
    {
        if (chapter is < FIRST_COUNTRY_CHAPTER or > LAST_COUNTRY_CHAPTER) return;
        if (chapter == FIRST_COUNTRY_CHAPTER)
        {
            for (int level = SECOND_CHAPTER_FIRST_LEVEL; level < SECOND_CHAPTER_FIRST_LEVEL + progress; level++)
                IncreaseChapterObjectiveCounter(FIRST_COUNTRY_CHAPTER, level, false);
        }
        else if (CountryRecord(chapter) is { } record)
        {
            record.progress = progress;
            record.completed = progress >= record.goal;
        }
        else Record.allTimeObjectives.Add(NewCountryRecord(chapter, progress));
        if (save) SaveObjectivesData();
    }

    private ObjectiveData? CountryRecord(int chapter) =>
        Record.allTimeObjectives.FirstOrDefault(o => o.objectiveType == E_ObjectiveType.complete_country && o.part == chapter - 1);

    private static ObjectiveData NewCountryRecord(int chapter, int progress)
    {
        int goal = chapter == FIRST_COUNTRY_CHAPTER ? SECOND_CHAPTER_GOAL : COUNTRY_GOAL;
        return new ObjectiveData(COUNTRY_REWARD_COINS, E_RewardType.coin, E_ObjectiveType.complete_country, progress, goal, progress >= goal, chapter - 1);
    }
}
