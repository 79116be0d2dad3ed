using System.Collections;
using Pondmere.Engine;
using Pondmere.Game.Board;
using Pondmere.Game.Core;
using Pondmere.Game.Net;

namespace Pondmere.Game.Daily;

public class DailyChallengeSO() : JsonFileStore<DailyChallengeData>("daily_challenge_data.lwpm")
{
    public const string LEVELS_STATUS_FOLDER = "DailyChallengeLevelsStatus";
    public LevelStructure? JustLoadedDailyChallengeLevel;

    /// <summary>True when the selected day's challenge is already won; the daily challenge sets it.</summary>
    public bool IsCurrentDateChallengeCompleted { get; set; }

    public PlayerInventorySO? playerInventorySO;

    /// <summary>The selected day: its level and its date.</summary>
    public DailyChallengeDay CurrentDateDailyChallenge { get; set; } = new();

    /// <summary>
    /// The selected day was won: a first win pays wisdom and the piggy bank; every win is reported.
    /// The history, medals and months come with the daily challenge.
    /// </summary>
    public void SetCurrentDailyChallengeDateAsCompleted(int p_totalAmountOfStones, int p_collectedGoldenStones, int p_collectedPuzzleTiles)
    {
        if (!IsCurrentDateChallengeCompleted) playerInventorySO?.IncreaseWisdomAndPiggyBank();
        IsCurrentDateChallengeCompleted = true;
        APIManager.GameplayAPI?.LevelCompleteDailyChallenge(CurrentDateDailyChallenge.DateFormated, p_collectedGoldenStones, p_collectedPuzzleTiles);
    }

    public IEnumerator LoadDailyChallengeData() { LoadRecord(saveNewRecordWhenMissing: false); yield break; }

    public void DeleteAllData()
    {
        SaveLoadManager.DeleteFilesOnDirectory(LEVELS_STATUS_FOLDER);
        DeleteRecordFile();
    }
}

/// <summary>One daily-challenge day: its level and its date as "yyyy-MM-dd".</summary>
public class DailyChallengeDay
{
    public int Level;
    public string DateFormated = DateTime.Now.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);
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

    /// <summary>How often the objectives were written; the objective lists bring the file.</summary>
    public int Saves { get; private set; }

    /// <summary>The levels counted toward each chapter's objective.</summary>
    public IReadOnlyDictionary<int, int> ChapterLevels => _chapterLevels;

    private readonly Dictionary<int, int> _chapterLevels = new();

    /// <summary>A won level: complete_levels + 1, match_tiles + its tiles and the chapter's objective, then one save.</summary>
    public void IncreaseCompleteLevelsAndMatchTilesObjectiveCounter(int p_chapter, int p_level, int p_tiles)
    {
        Count("complete_levels");
        Count("match_tiles", p_tiles);
        IncreaseChapterObjectiveCounter(p_chapter, p_level, false);
        SaveObjectivesData();
    }

    /// <summary>Counts a level toward its chapter's objective; saves only when asked.</summary>
    public void IncreaseChapterObjectiveCounter(int p_chapter, int p_level, bool p_save)
    {
        _chapterLevels[p_chapter] = _chapterLevels.GetValueOrDefault(p_chapter) + 1;
        if (p_save) SaveObjectivesData();
    }

    public void PlayedGoldenTournament() { Count("play_golden_tile_tournament"); SaveObjectivesData(); }

    public void PlayerParticipatedOnZenEvent() { Count("get_zen"); SaveObjectivesData(); }

    public void SaveObjectivesData() => Saves++;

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

    /// <summary>The player chose another avatar.</summary>
    public void AvatarWasUpdated() => Count("change_your_portrait");

    /// <summary>The player chose another name.</summary>
    public void UsernameUpdated() => Count("change_your_username");

    private void Count(string objective, int by = 1) => _counts[objective] = CountOf(objective) + by;
}

public class AnnouncementsData;

public class AnnouncementSystemSO() : JsonFileStore<AnnouncementsData>("Announcements.lwpm")
{
    /// <summary>An announcement of the server asked the game to stay offline; false again after the stored announcements load.</summary>
    public bool ForceOffline;

    public void LoadAnnouncementsData()
    {
        LoadRecord(saveNewRecordWhenMissing: false);
        ForceOffline = false;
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
