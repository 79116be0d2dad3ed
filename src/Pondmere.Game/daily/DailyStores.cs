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

    /// <summary>True when the selected day's challenge is already won; the daily challenge sets it.</summary>
    public bool IsCurrentDateChallengeCompleted { get; set; }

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

/// <summary>
/// Counts game events toward the objectives. Until the objective lists exist the counts are kept
/// in memory by objective name.
/// </summary>
public class WeeklyObjectivesRegisterySO
{
    private readonly Dictionary<string, int> _counts = new(StringComparer.Ordinal);

    /// <summary>What was counted so far, by objective name ("use_hint", "change_your_tileset", ...).</summary>
    public IReadOnlyDictionary<string, int> Counts => _counts;

    public int CountOf(string objective) => _counts.TryGetValue(objective, out var n) ? n : 0;

    /// <summary>One booster use: the flashlight counts use_flashlight; hint, bomb and shuffle their own and use_boosters; thunder nothing.</summary>
    public void IncreaseBoosterUsed(E_BoosterName booster)
    {
        switch (booster)
        {
            case E_BoosterName.flashlight: Count("use_flashlight"); break;
            case E_BoosterName.hint: Count("use_hint"); Count("use_boosters"); break;
            case E_BoosterName.bomb: Count("use_bomb"); Count("use_boosters"); break;
            case E_BoosterName.shuffle: Count("use_shuffle"); Count("use_boosters"); break;
        }
    }

    /// <summary>One golden pair matched: the objective counts two tiles.</summary>
    public void IncreaseGoldenTilesCounter() => Count("match_golden_tiles", 2);

    /// <summary>One change of the tile set.</summary>
    public void UpdateTileset() => Count("change_your_tileset");

    private void Count(string objective, int by = 1) => _counts[objective] = CountOf(objective) + by;
}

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
