using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Net;

namespace Pondmere.Game.Daily;

/// <summary>The win of the selected day.</summary>
public partial class DailyChallengeSO
{
    /// <summary>
    /// The cleared board of the selected day. A first win counts the profile's daily challenges, pays wisdom and the
    /// piggy bank, counts the objectives and earns the medal (and, when it completes the month, the trophy); a replay
    /// pays nothing. Every win reports level_complete with the day's date and deletes the day's two board files.
    /// Everything the win writes lands as one step, so a kill leaves the day as before the win or as after it.
    /// </summary>
    public void SetCurrentDailyChallengeDateAsCompleted(int p_totalAmountOfStones, int p_collectedGoldenStones, int p_collectedPuzzleTiles)
    {
        var day = CurrentDateDailyChallenge;
        using var unit = SaveUnit.Begin();
        DidReplayLevel = IsDayCompleted(day.Year, (int)day.Month, day.Day);
        if (!DidReplayLevel)
        {
            Profile?.IncreaseDailyChallengeCompletedVariable();
            (playerInventorySO ?? DataManager.Instance?.playerInventorySO)?.IncreaseWisdomAndPiggyBank();
            Objectives?.IncreaseDailyChallengeLevelsCounterAndIncreaseMatchTilesCounter(p_totalAmountOfStones);
            justEarnedMedal = true;
            medalEarnedDate = day.Date;
        }
        Debug.Log($"[DailyChallengeSO] {day.DateFormated} won{(DidReplayLevel ? " again (a replay pays nothing)" : " for the first time")}");
        // The server pays the wisdom of the board played, so the report names its tiles.
        int tiles = Gameplay?.currentLevel.currentLevelTotalTiles ?? p_totalAmountOfStones;
        bool golden = (Tournaments?.IsTournamentActiveAndCurrentLevelParticipates ?? false) && p_collectedGoldenStones > 0;
        if (golden) PendingWinReport.SaveDaily(day.Level, day.DateFormated, tiles);
        else APIManager.GameplayAPI?.LevelCompleteDailyChallenge(day.DateFormated, 0, p_collectedPuzzleTiles, tiles);
        SaveCurrentDailyChallengeDate(tiles, 0, true);
        if (!DidReplayLevel && IsMonthCompleted(day.Year, (int)day.Month)) Profile?.IncreaseTrophiesWonVariable();
        DeleteDailyChallengeLevel(day, structure: false);
        DeleteDailyChallengeLevel(day, structure: true);
        unit.Commit();
        if (golden) ReportGoldenWin(day.DateFormated, p_collectedPuzzleTiles, tiles);
    }

    /// <summary>
    /// The golden tiles count only once a connection check answers within 1.5 s; the note saved with the win
    /// stands for the report until then, so a kill during the check still reports the day (without golden tiles).
    /// </summary>
    private void ReportGoldenWin(string date, int puzzleTiles, int tiles)
    {
        var api = APIManager.GameplayAPI;
        void Connected(JsonReply _)
        {
            if (Tournaments is { } tournaments) tournaments.UpdatePlayersParticipationWhenServerResponds = true;
            int goldenTiles = Gameplay?.GoldenTilesCounter ?? 0;
            PendingWinReport.Settle(() => api?.LevelCompleteDailyChallenge(date, goldenTiles, puzzleTiles, tiles));
        }
        void NotConnected() => PendingWinReport.Settle(() => api?.LevelCompleteDailyChallenge(date, 0, puzzleTiles, tiles));
        if (APIManager.Instance is { } hub) hub.InternetChecker(Connected, NotConnected, false, true, GOLDEN_TILES_CONNECTION_TOLERANCE);
        else NotConnected();
    }
}
