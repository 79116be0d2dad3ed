using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Dashboard;
using Pondmere.Game.Shell;
using Pondmere.Game.Tests.Startup;

namespace Pondmere.Game.Tests.Results.Subchapter;

/// <summary>The offer to skip the easy levels, on the result of an early level: who sees it, and what taking it does.</summary>
public class SkipEasyLevelsTests
{
    private static ResultWorld WonEarlyLevel(int level, int? lastAvailable = null, string onboardingGroup = "A")
    {
        var r = new ResultWorld(level);
        StartupWorld.WriteSmallLevel(r.W.World, SidebarCenterController.SKIP_TO_LEVEL);
        r.Hub.playerABTestSO.DifferentLevelOnboarding = onboardingGroup;
        if (lastAvailable is { } last) r.Hub.playerProgressSO.LastAvailableLevel = last;
        r.Hub.levelsLocalDataBaseSO.SetSubchapterRewards(1,
        [
            new SubchapterRewardData { rewardType = E_RewardType.coin, amount = 25 },
            new SubchapterRewardData { rewardType = E_RewardType.coin, amount = 25 },
            new SubchapterRewardData { rewardType = E_RewardType.coin, amount = 25 },
        ]);
        r.Centre.interstitialAvailable = static () => false;
        r.PlayAndWin();
        Assert.True(r.StepUntilFinal(), "the result screen never reached the final result");
        r.W.StepSeconds(0.5f);
        return r;
    }

    /// <summary>The level to play next must be 5 to 10, the player not past level 35, and the offer never taken.</summary>
    [Theory]
    [InlineData(3, null, "A", false)]
    [InlineData(4, null, "A", true)]
    [InlineData(9, null, "A", true)]
    [InlineData(10, null, "A", false)]
    [InlineData(6, 36, "A", false)]
    [InlineData(6, 35, "A", true)]
    [InlineData(6, null, "D", false)]
    public void The_offer_shows_after_the_early_levels_only(int won, int? lastAvailable, string group, bool offered)
    {
        using var r = WonEarlyLevel(won, lastAvailable, group);
        Assert.Equal(offered, r.Centre.SkipEasyLevelsOffered);
    }

    [Fact]
    public void Taking_it_collects_the_pending_reward_and_starts_level_32_with_the_easy_levels_recorded()
    {
        // Level 8 closes subchapter 2 of chapter 1 for the first time: its 25 coins wait on the collect button.
        using var r = WonEarlyLevel(8);
        Assert.True(r.Centre.SkipEasyLevelsOffered);
        Assert.Equal("COLLECT", r.ButtonText);
        var progress = r.Hub.playerProgressSO;
        int coins = r.Hub.playerInventorySO.Coins;

        r.Host.TapElement(SkipEasyLevelsBuilder.BUTTON);
        // The reward lands during the wait after the progress is rebuilt, before level 32 starts.
        Assert.True(r.W.StepUntil(() => r.Hub.playerInventorySO.Coins == coins + 25, 4f), "the pending reward was not granted");
        Assert.NotEqual(SidebarCenterController.SKIP_TO_LEVEL, r.Hub.gameplaySO.currentLevelIndex);
        Assert.True(r.W.StepUntil(() => r.Hub.gameplaySO.playerIsInGameplay && r.Hub.gameplaySO.currentLevelIndex == SidebarCenterController.SKIP_TO_LEVEL, 10f),
            "level 32 did not start");

        Assert.Equal(coins + 25, r.Hub.playerInventorySO.Coins);
        Assert.True(progress.EasyLevelsSkipped);
        Assert.Equal(SidebarCenterController.SKIP_TO_LEVEL, progress.LastAvailableLevel);
        Assert.Equal(1, PlayerPrefs.GetInt(SidebarCenterController.TUTORIAL_LEVEL_21_KEY));
        Assert.Equal(1, PlayerPrefs.GetInt(SidebarCenterController.TUTORIAL_LEVEL_30_KEY));
        Assert.Equal(E_CurrentGameState.game, GameManager.CurrentGameState);
    }
}
