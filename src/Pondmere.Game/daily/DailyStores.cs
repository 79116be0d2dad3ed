using System.Collections;
using Pondmere.Engine;
using Pondmere.Game.Board;
using Pondmere.Game.Core;

namespace Pondmere.Game.Daily;

/// <summary>The daily challenge history; it grows with the daily challenge.</summary>
public class DailyChallengeData;

public class DailyChallengeSO() : JsonFileStore<DailyChallengeData>("daily_challenge_data.lwpm")
{
    public const string LEVELS_STATUS_FOLDER = "DailyChallengeLevelsStatus";
    public LevelStructure? JustLoadedDailyChallengeLevel;

    public IEnumerator LoadDailyChallengeData() { LoadRecord(saveNewRecordWhenMissing: false); yield break; }

    public void DeleteAllData()
    {
        SaveLoadManager.DeleteFilesOnDirectory(LEVELS_STATUS_FOLDER);
        DeleteRecordFile();
    }
}

/// <summary>Both objective lists; they grow with the objectives.</summary>
public class ObjectivesData;

public class WeeklyObjectivesSO() : JsonFileStore<ObjectivesData>("objectives.lwpm")
{
    public void LoadObjectivesData() => LoadRecord(saveNewRecordWhenMissing: true);

    public void DeleteAllData()
    {
        PlayerPrefs.DeleteKey("force_player_to_get_objectives_after_an_account_recover");
        DeleteRecordFile();
    }
}

/// <summary>Counts game events toward the objectives; filled in with the objectives.</summary>
public class WeeklyObjectivesRegisterySO;

public class AnnouncementsData;

public class AnnouncementSystemSO() : JsonFileStore<AnnouncementsData>("Announcements.lwpm")
{
    public bool forcedOfflineMode;

    public void LoadAnnouncementsData()
    {
        LoadRecord(saveNewRecordWhenMissing: false);
        forcedOfflineMode = false;
    }

    public void DeleteAnnouncementData() => DeleteRecordFile();
}

public class ExclamationMarksData;

public class ExclamationMarksSO() : JsonFileStore<ExclamationMarksData>("exclamation_marks.lwpm")
{
    public IEnumerator LoadExclamationMarksData() { LoadRecord(saveNewRecordWhenMissing: true); yield break; }
    public void DeleteLocalExclamationMarkData() => DeleteRecordFile();
}

/// <summary>The daily gift store; filled in with the daily gift.</summary>
public class DailyRewardSO;
