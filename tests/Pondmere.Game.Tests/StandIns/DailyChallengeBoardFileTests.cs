/*
 * Checks which saved files go when the selected daily challenge is deleted. Three files are stored
 * first, the selected day's status and layout and the next day's status, so the checks show both
 * what is removed and what must survive.
 */
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Daily;
using Pondmere.Game.Tests.ServerHub;

namespace Pondmere.Game.Tests.StandIns;

public sealed class DailyChallengeBoardFileTests
{
    [Fact]
    public void Deleting_the_selected_day_removes_its_board_in_progress_only()
    {
        using var s = new StoreWorld();
        var daily = s.Hub.dailyChallengeSO;
        var selected = new DailyChallengeDayInfo { Year = 2026, Month = E_Month.March, Day = 7, Level = 42 };
        var otherDay = new DailyChallengeDayInfo { Year = 2026, Month = E_Month.March, Day = 8, Level = 43 };
        string status = DailyChallengeSO.DayFileName(DailyChallengeSO.LEVEL_STATUS_FILE, selected);
        string layout = DailyChallengeSO.DayFileName(DailyChallengeSO.LEVEL_STRUCTURE_FILE, selected);
        string other = DailyChallengeSO.DayFileName(DailyChallengeSO.LEVEL_STATUS_FILE, otherDay);
        // The name joins year, month number, day and level without zero padding, so 7 March 2026
        // at level 42 gives 2026_3_7_42.
        Assert.Equal("DailyChallenge_2026_3_7_42_Status.json", status);
        foreach (var file in new[] { status, layout, other }) SaveLoadManager.SaveFile("{}", file, DailyChallengeSO.LEVELS_STATUS_FOLDER);

        // The deletion takes no argument and finds its file through this selection, so the day
        // must be set first.
        daily.CurrentDateDailyChallenge = selected;
        daily.DeleteCurrentlySelectedLevel();

        Assert.False(SaveLoadManager.FileExists(status, DailyChallengeSO.LEVELS_STATUS_FOLDER));
        Assert.True(SaveLoadManager.FileExists(layout, DailyChallengeSO.LEVELS_STATUS_FOLDER));
        Assert.True(SaveLoadManager.FileExists(other, DailyChallengeSO.LEVELS_STATUS_FOLDER));
    }
}
