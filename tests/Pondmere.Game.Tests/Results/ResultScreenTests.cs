/*
 * Plays a level through the whole game and checks its result from the win to the next level.
 * ResultWorld supplies the game, the time the result was reached and the time it became final, and
 * the tests measure the sequence between the two. The later tests go on from the final result: by
 * the level button, through a daily challenge, or with the ad that pays coins. Labels and scales
 * are read only after the final result, when the last animations have had time to end.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Board;
using Pondmere.Game.Core;
using Pondmere.Game.Dashboard;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Tests.Results;

/// <summary>A won level's result screen, played through the whole game: its timed sequence, its end and its level button.</summary>
public class ResultScreenTests
{
    /// <summary>
    /// PiggyBankReady is a first clear of the same level as FirstClear, with the piggy bank's step
    /// added. FinishedSubchapter needs a level that closes a subchapter.
    /// </summary>
    public enum Case { FirstClear, Replay, FinishedSubchapter, PiggyBankReady }

    /// <summary>
    /// The sequence's length after its start: the score step, the wisdom and bar steps, the tile flights' 0.4 s,
    /// then the level button (1 s) or the gift (2.75 s). A replay skips the bar and waits 1 s instead.
    /// </summary>
    [Theory]
    [InlineData(E_ScoreSystem.CombiPoints, 0, Case.FirstClear, 0.5 + 2.1 + 0.4 + 1.0)]
    [InlineData(E_ScoreSystem.StarsAndTime, 3, Case.FirstClear, 0.4 + 0.2 + 0.4 + 0.5 + 2.1 + 0.4 + 1.0)]
    [InlineData(E_ScoreSystem.StarsAndTime, 0, Case.FirstClear, 0.4 + 0.5 + 2.1 + 0.4 + 1.0)]
    [InlineData(E_ScoreSystem.NoScore, 0, Case.FirstClear, 0.5 + 2.1 + 0.4 + 1.0)]
    [InlineData(E_ScoreSystem.CombiPoints, 0, Case.Replay, 0.5 + 1.0 + 0.4 + 1.0)]
    [InlineData(E_ScoreSystem.StarsAndTime, 2, Case.Replay, 0.4 + 0.2 + 0.5 + 1.0 + 0.4 + 1.0)]
    [InlineData(E_ScoreSystem.CombiPoints, 0, Case.FinishedSubchapter, 0.5 + 2.1 + 0.4 + 2.75)]
    // A ready piggy bank shows (bouncing for the coins this level added) and holds the sequence a second.
    [InlineData(E_ScoreSystem.CombiPoints, 0, Case.PiggyBankReady, 0.5 + 2.1 + 0.4 + 1.0 + 1.0)]
    public void Its_timed_sequence_starts_1_8_s_after_the_win_and_ends_in_the_final_result_with_the_button_turned(
        E_ScoreSystem system, int stars, Case kind, double sequence)
    {
        // Level 20 closes subchapter 1 of chapter 2; level 22 is in the middle of the next one.
        int level = kind == Case.FinishedSubchapter ? 20 : 22;
        using var r = new ResultWorld(level, replay: kind == Case.Replay, scoreSystem: system);
        // The reward is set in each case, so whether the button collects depends on the level and
        // on the replay, not on a missing entry.
        r.Hub.levelsLocalDataBaseSO.SetSubchapterRewards(2, [new SubchapterRewardData { rewardType = E_RewardType.thunder, amount = 6 }]);
        if (kind == Case.PiggyBankReady) r.Hub.playerProgressSO.IsPiggyBankReady = true;
        var piggyBank = new List<bool>();
        // Subscribed before the win, so that a showing at any point of the sequence is caught.
        SidebarsManager.Instance!.sideBarMiddleRightController.OnPiggyBankShown += piggyBank.Add;
        r.PlayAndWin();
        // The stars are set after the win but before the start delay has passed, so the sequence
        // shows this number whatever the play earned.
        r.Hub.gameplaySO.currentLevel.currentStarsWon = stars;
        int wisdomBefore = r.Hub.playerInventorySO.previousWisdom, wisdomAfter = r.Hub.playerInventorySO.Wisdom;
        double result = r.ResultAt!.Value;

        // The group must still be hidden 0.1 s before the delay ends. At 0.3 s after it the title
        // is checked in mid-growth, so only a lower bound on its scale is asked for.
        r.W.StepUntil(() => r.Now >= result + ResultScreenValues.START_DELAY - 0.1);
        Assert.False(r.Centre.resultGroupObject!.activeSelf);
        r.W.StepUntil(() => r.Now >= result + ResultScreenValues.START_DELAY + 0.3);
        Assert.True(r.Centre.resultGroupObject.activeSelf);
        Assert.True(r.Centre.resultLevelCompleteRectTransform!.localScale.X > 0.3f, "the title did not pop in");
        Assert.Equal($"LEVEL {level} COMPLETE!", r.Centre.resultLevelCompleteLabel!.text);

        Assert.True(r.StepUntilFinal(), "the result screen never reached the final result");
        // What is left after taking off the delay and the expected length is the error. A first
        // clear with CombiPoints expects 0.5 + 2.1 + 0.4 + 1.0 = 4.0 s, so 3.95 to 4.1 s after the
        // delay passes.
        Assert.InRange(r.FinalAt!.Value - result - ResultScreenValues.START_DELAY - sequence, -0.05, 0.1);
        r.W.StepSeconds(0.6f);

        bool scoreShown = system != E_ScoreSystem.NoScore;
        Assert.Equal(scoreShown, r.Centre.resultScoreTypegroupsObject!.activeSelf);
        if (system == E_ScoreSystem.CombiPoints) Assert.Equal($"{r.Hub.gameplaySO.currentLevel.currentScore} points", r.Centre.resultScoreTypePointsLabel!.text);
        // Only fully grown stars count, and the equality also fails when too many are shown.
        if (system == E_ScoreSystem.StarsAndTime)
            Assert.Equal(stars, r.Centre.resultStarsFillList.Count(s => s.localScale.X > 0.99f));
        Assert.Equal(wisdomAfter.ToString(System.Globalization.CultureInfo.InvariantCulture), r.Centre.resultWisdomValueLabel!.text);
        Assert.True(kind == Case.Replay || wisdomAfter > wisdomBefore, "a first clear gains wisdom");

        float barWidth = r.Centre.subchapterBackgroundBarRectTransform!.sizeDelta.X;
        float fill = r.Centre.subchapterFillBarRectTransform!.sizeDelta.X;
        switch (kind)
        {
            case Case.FirstClear or Case.PiggyBankReady:
                Assert.Equal("LEVEL 23", r.ButtonText);
                Assert.Equal("Lily Well 2/12", r.Centre.subChapterProgressLabel!.text);
                // Level 21 opens this subchapter of 12, so winning level 22 fills 2/12 of the
                // background bar's width.
                Assert.Equal(2f / 12f * barWidth, fill, 1);
                break;
            case Case.Replay:
                Assert.Equal("LEVEL 23", r.ButtonText);
                // A replay never moves the bar: it stays on the levels done before this one, under the replayed level's subchapter.
                Assert.Equal("Lily Well 1/12", r.Centre.subChapterProgressLabel!.text);
                Assert.Equal(1f / 12f * barWidth, fill, 1);
                break;
            case Case.FinishedSubchapter:
                Assert.Equal("COLLECT", r.ButtonText);
                Assert.Equal("x 12", r.Centre.resultRewardLabel!.text);
                Assert.Equal(1f, r.Centre.resultSubchapterRewardCanvasGroup!.alpha, 2);
                // By the end the gift box has faded out and the reward has taken its place.
                Assert.Equal(0f, r.Centre.resultGiftBoxCanvasGroup!.alpha, 2);
                break;
        }
        // The ready piggy bank is shown exactly once; in the other cases the event does not fire
        // at all.
        Assert.Equal(kind == Case.PiggyBankReady ? new[] { true } : [], piggyBank);
        Assert.Equal(1f, r.Centre.levelCollectButtonRectTransform!.localScale.X, 2);
        Assert.True(MasterCanvasManager.IsInteractable, "input did not come back at the end");
        Assert.Equal(E_CurrentGameState.game_result_final, GameManager.CurrentGameState);
    }

    /// <summary>Only a subchapter finished for the first time collects its reward; its replay plays on like any level.</summary>
    [Theory]
    [InlineData(22, false, 23, "LEVEL 23")]
    [InlineData(20, false, 21, "COLLECT")]
    [InlineData(20, true, 21, "LEVEL 21")]
    [InlineData(22, true, 23, "LEVEL 23")]
    public void The_level_button_then_starts_the_next_level_over_the_dashboard(int level, bool replay, int next, string label)
    {
        using var r = new ResultWorld(level, replay);
        r.Hub.levelsLocalDataBaseSO.SetSubchapterRewards(2, [new SubchapterRewardData { rewardType = E_RewardType.coin, amount = 50 }]);
        r.PlayAndWin();
        Assert.True(r.StepUntilFinal(), "the result screen never reached the final result");
        r.W.StepSeconds(1.2f);
        Assert.Equal(label, r.ButtonText);
        // The label and the flag must agree, since the flag tells whether the tap leads to the
        // gift.
        Assert.Equal(label == "COLLECT", r.Centre.OpensSubchapterGift);

        r.Host.TapElement(LevelResultScreenBuilder.LEVEL_BUTTON);
        // The limit of 10 s leaves room for the subchapter transition, which a collected reward
        // passes through first.
        Assert.True(r.W.StepUntil(() => r.Hub.gameplaySO.playerIsInGameplay && r.Hub.gameplaySO.currentLevelIndex == next, 10f), "the next level did not start");

        Assert.Equal(E_CurrentGameState.game, GameManager.CurrentGameState);
        Assert.False(r.Centre.resultGroupObject!.activeSelf);
        Assert.True(r.Host.Runtime.Scenes.IsLoaded(GameSceneManager.DASHBOARD_SCENE));
        // A collected reward goes on through the subchapter transition; any other level straight into the game.
        string road = label == "COLLECT" ? "[GameStates] subchapterChange :: game" : "[GameStates] game_result_final :: game";
        // Exactly one matching line is required, so a level started twice by one tap would fail.
        Assert.Single(r.W.World.Log.Lines, l => l.Contains(road, StringComparison.Ordinal));
    }

    [Fact]
    public void A_won_daily_challenge_shows_its_own_result_not_the_level_result()
    {
        using var r = new ResultWorld(22);
        r.Host.TapElement(DashboardScene.PLAY_BUTTON);
        Assert.True(r.W.StepUntil(() => r.Hub.gameplaySO.playerIsInGameplay && r.W.CurrentScene == E_GameScenes.MainGame), "the level never became playable");
        r.Hub.gameplaySO.selectedLevelType = E_LevelType.DailyChallenge;
        r.W.PlayToEnd();

        // A daily challenge ends in the same final result as a level, so the same wait serves
        // here; only the group shown differs.
        Assert.True(r.StepUntilFinal(), "the won daily challenge showed no result");
        Assert.True(r.Centre.dailyChallengeResultGroupObject!.activeSelf);
        Assert.False(r.Centre.resultGroupObject!.activeSelf);
    }

    [Fact]
    public void The_claim_coins_ad_after_a_level_queues_the_claim_for_the_server_and_adds_its_40_coins()
    {
        using var r = new ResultWorld(22);
        // The ad is set to pay out and to last no time, so the test depends on the claim and not
        // on watching.
        Shop.AdsManager.RewardedOutcome = Shop.E_StandInAdOutcome.Earned;
        Shop.AdsManager.RewardedAdSeconds = 0f;
        r.PlayAndWin();
        Assert.True(r.StepUntilFinal(), "the result screen never reached the final result");
        var network = Ads.AdsTestNetwork.Started(r.Host);
        Ads.AdsTestNetwork.StepUntil(r.Host, () => Shop.AdsManager.IsRewardedAdAvailable, "no rewarded ad came");
        // Read after the win, so the level's own coins are already in and the difference is the
        // claim alone.
        int coins = r.Hub.playerInventorySO.Coins;

        r.Centre.ClaimCoinsWatchingAnAd();
        Ads.AdsTestNetwork.StepUntil(r.Host, () => r.Hub.playerInventorySO.Coins == coins + SidebarCenterController.COINS_FOR_WATCHING_AN_AD, "the coins never came");
        // Stepping on after the coins arrive gives a second payout or a second queued claim the
        // chance to show in the checks below.
        Ads.AdsTestNetwork.Settle(r.Host, network, 30);

        Assert.Equal(coins + SidebarCenterController.COINS_FOR_WATCHING_AN_AD, r.Hub.playerInventorySO.Coins);
        Assert.Single(Net.APIManager.Instance!.QueuedRequests, q => q.request == Shop.AdsAPIModule.CLAIM_LEVEL_COINS);
    }
}
