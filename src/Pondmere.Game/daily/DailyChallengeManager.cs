using Pondmere.Engine;
using Pondmere.Game.Board;
using Pondmere.Game.Core;
using Pondmere.Game.Dashboard;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Daily;

/// <summary>
/// Starts the daily challenge of a day: selects the day in the store, sets the level type, moves the app to the
/// game, loads the daily background and opens the level scene over the dashboard. The level loader then resumes
/// the day's board or deals its challenge board.
/// </summary>
public static class DailyChallengeManager
{
    /// <summary>The pause between the background and the level scene, as for a regular level.</summary>
    public const float LEVEL_SCENE_DELAY = 0.2f;

    /// <summary>In development: the day whose challenge opens once, right after the dashboard first appears.</summary>
    public static DateTime? DayToOpenOnce { get => DayToOpenOnceSlot.Value; set => DayToOpenOnceSlot.Value = value; }
    private static readonly RuntimeSlot<DateTime?> DayToOpenOnceSlot = new();

    /// <summary>Opens the challenge of that day; without a data hub nothing happens.</summary>
    public static void LoadDailyChallengeLevel(DateTime day)
    {
        if (DataManager.Instance is not { } hub)
        {
            Debug.LogWarning("[DailyChallengeManager] no data hub; the daily challenge does not open");
            return;
        }
        hub.dailyChallengeSO.StartDailyChallenge(day.Year, day.Month, day.Day);
        string line = $"[DailyChallengeManager] the daily challenge of {hub.dailyChallengeSO.CurrentDateDailyChallenge.DateFormated}";
        Debug.Log(line);
        FirebaseManager.CrashlyticsLog(line);
        hub.gameplaySO.selectedLevelType = E_LevelType.DailyChallenge;
        MasterCanvasManager.EnableCanvasInteraction(false);
        GameManager.MoveToGameState(E_CurrentGameState.game);
        BackgroundsController.Instance?.LoadDailyChallengeBackgroundAsync(E_BackgroundAnimation.Fade);
        Routines.DelayedCall(LEVEL_SCENE_DELAY, OpenLevelScene, owner: hub);
    }

    private static void OpenLevelScene()
    {
        if (GameSceneManager.Instance is not null) GameSceneManager.MoveToScene(E_GameScenes.MainGame);
        else LevelFlow.OpenLevelScene();
    }
}
