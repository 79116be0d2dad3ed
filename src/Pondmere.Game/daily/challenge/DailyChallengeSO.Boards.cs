using System.Globalization;
using Pondmere.Engine;
using Pondmere.Game.Board;
using Pondmere.Game.Core;

namespace Pondmere.Game.Daily;

/// <summary>The two board files of each started day: the board in progress and its starting layout.</summary>
public partial class DailyChallengeSO
{
    /// <summary>The file name of a day's board (<see cref="LEVEL_STATUS_FILE"/> or <see cref="LEVEL_STRUCTURE_FILE"/>).</summary>
    public static string DayFileName(string pattern, DailyChallengeDayInfo day) =>
        string.Format(CultureInfo.InvariantCulture, pattern, day.Year, (int)day.Month, day.Day, day.Level);

    /// <summary>The full path of a day's file, as <see cref="DAILY_CHALLENGE_LEVE_STATUS_PATH"/> spells it.</summary>
    public static string DayFilePath(DailyChallengeDayInfo day, bool structure) =>
        string.Format(CultureInfo.InvariantCulture, structure ? DAILY_CHALLENGE_LEVE_STRUCTURE_PATH : DAILY_CHALLENGE_LEVE_STATUS_PATH,
            PersistentDataFolder.Path, day.Year, (int)day.Month, day.Day, day.Level);

    private static string FileOf(DailyChallengeDayInfo day, bool structure) => DayFileName(structure ? LEVEL_STRUCTURE_FILE : LEVEL_STATUS_FILE, day);

    public bool DoesThisDailyChallengeExists(DailyChallengeDayInfo day, bool structure) =>
        SaveLoadManager.FileExists(FileOf(day, structure), LEVELS_STATUS_FOLDER);

    /// <summary>The day's board file read as a level record; null when it is missing or not a level record.</summary>
    public LevelStructure? LoadDailyChallengeLevel(DailyChallengeDayInfo day, bool structure)
    {
        var text = SaveLoadManager.LoadFile(FileOf(day, structure), LEVELS_STATUS_FOLDER);
        return text.Length > 0 && LevelFiles.TryParse(text, out var level) ? level : null;
    }

    public void DeleteDailyChallengeLevel(DailyChallengeDayInfo day, bool structure) =>
        SaveLoadManager.DeleteFile(FileOf(day, structure), LEVELS_STATUS_FOLDER);

    /// <summary>Whether the selected day has a board in progress to resume (one of its level, more than one tile left).</summary>
    public bool CheckIfSelectedDailyChallengeLevelIsInProgress() => CheckSelectedDayFile(structure: false);

    /// <summary>Whether the selected day has a starting layout to replay.</summary>
    public bool CheckIfSelectedDailyChallengeLevelHasStructure() => CheckSelectedDayFile(structure: true);

    /// <summary>
    /// A file of another level of the same day (the table changed), of one tile or none, whose lists do not fit
    /// together, or one that cannot be read as a level record is deleted, and the day starts fresh.
    /// </summary>
    private bool CheckSelectedDayFile(bool structure)
    {
        var day = CurrentDateDailyChallenge;
        if (!DoesThisDailyChallengeExists(day, structure)) return false;
        var record = LoadDailyChallengeLevel(day, structure);
        if (record is null)
        {
            StoreRecords.ReportBroken($"[DailyChallengeSO] The board file {FileOf(day, structure)} is not a level; it is deleted and the day starts fresh");
            JustLoadedDailyChallengeLevel = null;
        }
        else
        {
            JustLoadedDailyChallengeLevel = record;
            if (record.levelIndex == day.Level && record.stonesAmount > 1 && Consistent(record))
            {
                Debug.Log($"[DailyChallengeSO] {day.DateFormated} resumes from {FileOf(day, structure)} with {record.stonesAmount} tiles");
                return true;
            }
            Debug.Log($"[DailyChallengeSO] The board file {FileOf(day, structure)} is of level {record.levelIndex} with {record.stonesAmount} tiles; it is deleted");
        }
        DeleteDailyChallengeLevel(day, structure);
        return false;
    }

    /// <summary>A saved board whose lists do not fit together would not place; it counts as out of date.</summary>
    private static bool Consistent(LevelStructure record)
    {
        if (record.IsConsistentSavedBoard(out var problem)) return true;
        Debug.Log("[DailyChallengeSO] a saved day board does not fit together: " + problem);
        return false;
    }

    /// <summary>The board in progress of the selected day: the history records its tiles left, then the board is written.</summary>
    public void SaveCurrentLevelStatus() => SaveDayBoard(structure: false);

    /// <summary>The starting layout of the selected day: the history records the day, then the layout is written.</summary>
    public void SaveCurrentLevelStructure() => SaveDayBoard(structure: true);

    private void SaveDayBoard(bool structure)
    {
        if (Gameplay is not { } gameplay) return;
        SaveCurrentDailyChallengeDate(gameplay.currentLevel.currentLevelTotalTiles, gameplay.ActiveStones, false);
        var path = DayFilePath(CurrentDateDailyChallenge, structure);
        if (structure) gameplay.SaveCurrentLevelStructure(path);
        else gameplay.SaveCurrentLevelStatus(path);
    }

    /// <summary>The selected day's board in progress goes; its starting layout stays, so the next start replays it.</summary>
    public void DeleteCurrentlySelectedLevel() => DeleteDailyChallengeLevel(CurrentDateDailyChallenge, structure: false);
}
