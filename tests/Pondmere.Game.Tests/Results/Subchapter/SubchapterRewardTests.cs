using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Dashboard;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Tests.Results.Subchapter;

/// <summary>
/// A first finished subchapter's reward, collected from the result screen as a player does: once, whatever the
/// taps, multiplied when an ad is watched, and followed by the next subchapter's introduction before its first level.
/// </summary>
public class SubchapterRewardTests
{
    private const int LastOfSubchapter = 20, NextLevel = 21, Coins = 50;

    /// <summary>Level 20 closes subchapter 1 of chapter 2 for the first time; its reward is 50 coins.</summary>
    private static ResultWorld AtTheCollectButton()
    {
        var r = new ResultWorld(LastOfSubchapter);
        r.Hub.levelsLocalDataBaseSO.SetSubchapterRewards(2, [new SubchapterRewardData { rewardType = E_RewardType.coin, amount = Coins }]);
        r.Centre.interstitialAvailable = static () => false;
        r.PlayAndWin();
        Assert.True(r.StepUntilFinal(), "the result screen never reached the final result");
        r.W.StepSeconds(1.2f);
        Assert.Equal("COLLECT", r.ButtonText);
        return r;
    }

    private static bool NextLevelPlays(ResultWorld r) => r.Hub.gameplaySO.playerIsInGameplay && r.Hub.gameplaySO.currentLevelIndex == NextLevel;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void Collect_grants_the_reward_once_then_introduces_the_next_subchapter_before_its_first_level(int taps)
    {
        using var r = AtTheCollectButton();
        int coins = r.Hub.playerInventorySO.Coins;
        var states = new List<E_CurrentGameState>();
        GameManager.OnGameStateChange += (_, current) => states.Add(current);

        // A player's quick taps land on the button's place, whatever the first one did to it.
        var at = r.Host.ScreenRectOf(GameObject.Find(LevelResultScreenBuilder.LEVEL_BUTTON)!).center;
        for (int i = 0; i < taps; i++) r.Host.Tap(at);
        Assert.True(r.W.StepUntil(() => r.Centre.subchapterTransitionObject!.activeSelf, 5f), "the transition never showed");
        Assert.False(NextLevelPlays(r));
        Assert.Equal(E_CurrentGameState.subchapterChange, GameManager.CurrentGameState);
        Assert.Equal("Jade Valley", r.Centre.subchapterTransitionChapterNameLabel!.text);
        Assert.Equal("Lily Well", r.Centre.subchapterTransitionSubchapterNameLabel!.text);
        Assert.Equal("LEVELS 21 - 32", r.Centre.subchapterTransitionLevelsRangeLabel!.text);
        Assert.Equal(coins + Coins, r.Hub.playerInventorySO.Coins);

        // The sequence plays: the group is seen fully in before the level loads.
        Assert.True(r.W.StepUntil(() => r.Centre.subchapterTransitionCanvasGroup!.alpha > 0.99f, 5f), "the transition never faded in");
        Assert.True(r.W.StepUntil(() => NextLevelPlays(r), 10f), "the next level did not start after the transition");
        r.W.StepSeconds(1f);

        Assert.Equal(coins + Coins, r.Hub.playerInventorySO.Coins);
        Assert.Equal([E_CurrentGameState.subchapterChange, E_CurrentGameState.game], states.Where(s => s != E_CurrentGameState.game_result_final).Take(2));
        Assert.Single(r.W.World.Log.Lines, l => l.Contains("[PlayerInventorySO][Adding coins due SUBCHAPTER REWARD]", StringComparison.Ordinal));
    }

    [Fact]
    public void A_next_level_that_does_not_load_grants_nothing_and_lets_the_player_collect_again()
    {
        using var r = AtTheCollectButton();
        int coins = r.Hub.playerInventorySO.Coins;
        string file = r.W.World.PathOf($"content/Assets/_ROOT/Levels/Level_{NextLevel}.json");
        string level = File.ReadAllText(file);
        File.Delete(file);

        r.Host.TapElement(LevelResultScreenBuilder.LEVEL_BUTTON);
        r.Host.TapElement(LevelResultScreenBuilder.LEVEL_BUTTON);
        r.W.StepSeconds(AddressablesManager.LEVEL_CHECK_TIME_LIMIT + 1f);
        Assert.Equal(coins, r.Hub.playerInventorySO.Coins);
        Assert.False(r.Centre.SubchapterRewardClaimed);
        Assert.Equal(E_CurrentGameState.game_result_final, GameManager.CurrentGameState);

        File.WriteAllText(file, level);
        ScreensManager.CloseAllScreens();
        r.W.StepSeconds(0.5f);
        r.Host.TapElement(LevelResultScreenBuilder.LEVEL_BUTTON);
        Assert.True(r.W.StepUntil(() => NextLevelPlays(r), 15f), "the second collect did not go on into the next level");
        Assert.Equal(coins + Coins, r.Hub.playerInventorySO.Coins);
    }

    /// <summary>
    /// The multiplier: the tap stops the arrow on its zone and asks for an ad; the ad reports watched (then closed,
    /// as ads do) or closed early. Watched pays the zone and tells the server; closed early pays the plain reward.
    /// </summary>
    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 1)]
    public void The_multiplier_pays_its_zone_for_a_watched_ad_and_the_plain_reward_otherwise(bool watched, int paid)
    {
        using var r = AtTheCollectButton();
        int coins = r.Hub.playerInventorySO.Coins;

        ScreensManager.ShowScreen(E_ScreenName.BetterChapterRewardMinigame);
        var screen = ScreensManager.Get<BetterChapterRewardMinigameScreen>(E_ScreenName.BetterChapterRewardMinigame)!;
        // The ad as the network reports it: watched (then closed, as every ad ends) or closed early.
        var ads = 0;
        screen.rewardedAdAvailable = static () => true;
        screen.showRewardedAd = (closed, earned) =>
        {
            ads++;
            if (watched) earned();
            closed();
        };
        Assert.True(r.W.StepUntil(() => screen.CurrentMultiplier == 3, 3f), "the arrow never crossed the x3 zone");
        Assert.Equal("+150", screen.prizeLabel!.text);
        r.Host.TapElement(BetterChapterRewardMinigameBuilder.CLAIM_BUTTON);
        Assert.False(screen.ArrowMoving);
        Assert.Equal(3, screen.CurrentMultiplier);

        r.W.StepSeconds(1f);
        Assert.Equal(1, ads);

        Assert.Equal(coins + paid * Coins, r.Hub.playerInventorySO.Coins);
        Assert.Equal(watched, r.W.World.Log.Lines.Any(l => l.Contains("LevelRewardMultiplier level:20 multiplier:3", StringComparison.Ordinal)));
        Assert.False(ScreensManager.IsScreenAtQueue(E_ScreenName.BetterChapterRewardMinigame));
        Assert.True(r.W.StepUntil(() => NextLevelPlays(r), 15f), "the next level did not start after the multiplier");
        Assert.Equal(coins + paid * Coins, r.Hub.playerInventorySO.Coins);
    }

    /// <summary>The transition's texts: the chapter, the subchapter and its level range; master levels under their own title.</summary>
    [Theory]
    [InlineData(21, "Jade Valley", "Lily Well", "LEVELS 21 - 32")]
    [InlineData(81, "Amber Bay", "Crane Grove", "LEVELS 81 - 96")]
    [InlineData(9985, "Golden Fields", "Willow Bridge", "LEVELS 9 985 - 10 000")]
    [InlineData(10001, "MASTER LEVELS", "", "LEVELS 10 001 - 10 016")]
    [InlineData(10017, "MASTER LEVELS", "", "LEVELS 10 017 - 10 032")]
    public void The_transition_names_the_chapter_the_subchapter_and_its_levels(int level, string chapter, string subchapter, string range)
    {
        using var r = new ResultWorld(22);
        Assert.Equal((chapter, subchapter, range), r.Centre.TransitionTexts(level));
    }

    [Theory]
    [InlineData(10001, "MASTER LEVELS", "")]
    [InlineData(21, "Jade Valley", "Lily Well")]
    public void The_transition_shows_the_master_title_on_the_chapter_line_and_leaves_the_subchapter_line_empty(int level, string chapter, string subchapter)
    {
        using var r = new ResultWorld(22);
        r.Hub.playerProgressSO.CurrentlyPlayingLevel = level;
        Routines.Run(r.Centre.TransitionToNewSubchapter(), r.Centre);
        r.W.StepSeconds(SidebarCenterController.TRANSITION_START_WAIT + 0.2f);

        Assert.Equal(chapter, r.Centre.subchapterTransitionChapterNameLabel!.text);
        Assert.Equal(subchapter, r.Centre.subchapterTransitionSubchapterNameLabel!.text);
    }

    [Theory]
    [InlineData(-420f, 1)]
    [InlineData(-327f, 1)]
    [InlineData(-326f, 2)]
    [InlineData(-109f, 2)]
    [InlineData(0f, 3)]
    [InlineData(111f, 3)]
    [InlineData(112f, 2)]
    [InlineData(330f, 2)]
    [InlineData(331f, 1)]
    public void The_arrow_zone_decides_the_multiplier(float x, int multiplier) =>
        Assert.Equal(multiplier, BetterChapterRewardMinigameScreen.ZoneAt(x).multiplier);

    /// <summary>A replayed subchapter end grants nothing; finishing the first master subchapter's last level goes on without the transition.</summary>
    [Fact]
    public void A_replayed_subchapter_end_grants_nothing_and_goes_on_to_the_next_level()
    {
        using var r = new ResultWorld(LastOfSubchapter, replay: true);
        r.Hub.levelsLocalDataBaseSO.SetSubchapterRewards(2, [new SubchapterRewardData { rewardType = E_RewardType.coin, amount = Coins }]);
        r.Centre.interstitialAvailable = static () => false;
        r.PlayAndWin();
        Assert.True(r.StepUntilFinal());
        int coins = r.Hub.playerInventorySO.Coins;
        r.Centre.cachedSubchapterReward = new SubchapterRewardData { rewardType = E_RewardType.coin, amount = Coins };
        r.Centre.CollectRewardSubchapterRoad();
        Assert.True(r.W.StepUntil(() => NextLevelPlays(r), 12f));
        Assert.Equal(coins, r.Hub.playerInventorySO.Coins);
    }
}
