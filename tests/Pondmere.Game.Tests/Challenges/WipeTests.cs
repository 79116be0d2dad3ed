/*
 * Fills five stores of one hub through their own calls, wipes them with DeleteAllLocalData, then
 * checks the records in memory and the files. The order matters: the saves at the end run on the
 * same hub, so a record that outlived the wipe would reach the disk there.
 */
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Daily;
using Pondmere.Game.Tests.ServerHub;

namespace Pondmere.Game.Tests.Challenges;

/// <summary>The full wipe of a lost account leaves nothing of that player in the stores' memory for the next save to write back.</summary>
public sealed class WipeTests
{
    [Fact]
    public void After_the_full_wipe_the_stores_hold_fresh_records_and_a_later_save_writes_no_old_data()
    {
        using var s = new StoreWorld();
        var hub = s.Hub;
        hub.dailyChallengeSO.RegisterDailyChallengeDayInfo(7, E_Month.March, 2026, 144, 0, true, false);
        hub.dailyChallengeSO.SaveDailyChallengeData();
        hub.weeklyObjectivesSO.LoadObjectivesData();
        hub.leaderboardsSO.IncreaseMonthWisdom(40);
        hub.premiumAvatarsSO.UpdateAvatarCollection(JsonReply.Parse("[29,33]"));
        // A club name alone makes IsPlayerInAClub true; the assert below confirms it, so the False
        // after the wipe shows a real change.
        hub.clubDataSO.Record.playersClubData.name = "The Lily Pad";
        Assert.True(hub.clubDataSO.IsPlayerInAClub);

        hub.DeleteAllLocalData();

        Assert.Empty(hub.dailyChallengeSO.DailyChallengeHistory.years);
        Assert.Empty(hub.weeklyObjectivesSO.AllTimeObjectives);
        Assert.Equal(0, hub.leaderboardsSO.MonthWisdom);
        Assert.Empty(hub.premiumAvatarsSO.Record.purchasedAvatars);
        Assert.False(hub.clubDataSO.IsPlayerInAClub);
        Assert.False(SaveLoadManager.FileExists("premium_avatars_data.lwpm", "Data"));

        // The March 2026 day registered above would reappear in this file if the history had
        // survived.
        hub.dailyChallengeSO.SaveDailyChallengeData();
        hub.weeklyObjectivesRegisterySO.IncreaseDailyGiftCounter();
        Assert.DoesNotContain("2026", SaveLoadManager.LoadFile(DailyChallengeSO.DAILY_CHALLENGE_DATA_FILENAME, "Data"));
        Assert.False(SaveLoadManager.FileExists(WeeklyObjectivesSO.OBJECTIVES_FILE_NAME, "Data"));
    }
}
