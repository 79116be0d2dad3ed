using System.Collections;
using Pondmere.Engine;
using Pondmere.Game.Board;
using Pondmere.Game.Core;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;
using Pondmere.Game.Shop;

namespace Pondmere.Game.Dashboard;

// A first finished subchapter's reward: the collect button's road (chapter pack, level file), the grant and
// its flight, and the way on into the next level, through the subchapter transition when one is due.
public partial class SidebarCenterController
{
    public const string COLLECT_REWARD_AD_PLACE = "Collect Reward";
    public const string COLLECT_REWARD_POINT = "CollectRewardSubchapterAction";
    public const string TRANSITION_POINT = "TransitionToNewSubchapter";
    /// <summary>From this level on (the second master subchapter onward) no transition is shown.</summary>
    public const int LAST_LEVEL_WITH_TRANSITION = 10016;
    public const float CLAIM_INTERSTITIAL_DELAY = 1.4f;
    public const float SUBCHAPTER_COINS_DELAY = 0.75f;
    public const float NEXT_LEVEL_DELAY = 2f;

    /// <summary>Set from the collect tap until the level file was checked; a second tap meanwhile starts nothing.</summary>
    private bool _collectInFlight;
    /// <summary>This result's subchapter reward was granted; it is never granted twice.</summary>
    private bool _subchapterRewardClaimed;

    /// <summary>The result's level button countdown, which no result arms by itself; the developer panel does.</summary>
    public LevelButtonAutoplay? levelButtonAutoplay;

    /// <summary>Arms the level button's countdown: when full, the button does what its tap does.</summary>
    public void StartLevelButtonCountdown(int p_seconds)
    {
        if (levelButtonAutoplay is not { } autoplay || levelCollectButton is not { } button) return;
        autoplay.EnableAutoplayElements(true);
        autoplay.StartCountdown(p_seconds, () => button.onClick.Invoke());
        // The player's own tap plays on at once: the countdown has nothing more to do.
        button.onClick.AddListener(autoplay.StopCountDown);
    }

    /// <summary>Whether this result's subchapter reward has been granted.</summary>
    public bool SubchapterRewardClaimed => _subchapterRewardClaimed;

    /// <summary>
    /// The collect button's action after the tileset check: the chapter pack of the level to play must be on the
    /// device (else its download is offered) and the level file must load; then a first completion claims the
    /// reward and a replay goes on, after an interstitial when one is ready. The button's listeners go only
    /// once the file loaded, so a file that does not load lets the player tap again.
    /// </summary>
    public void CollectRewardSubchapterRoad()
    {
        if (_collectInFlight || playerProgressSO is not { } progress)
        {
            Debug.Log("[SidebarCenterController][CollectRewardShubchapterButton] the reward is already being collected; this tap starts nothing");
            return;
        }
        int level = progress.CurrentlyPlayingLevel;
        int chapter = progress.RealChapterFromLevel(level);
        LogBoth($"[SidebarCenterController][CollectRewardShubchapterButton] level {level} chapter {chapter}");
        if (!AddressablesManager.IsChapterDownloaded(progress.CurrentlyPlayingLevelChapter))
        {
            LogBoth($"[SidebarCenterController][CollectRewardShubchapterButton] chapter {chapter} is not downloaded (level {level})");
            PopUpsManager.ShowSimpleDialog(E_SimpleDialogType.download_dlc_chapter, () =>
            {
                LogBoth($"[SidebarCenterController][CollectRewardShubchapterButton] downloading chapter {chapter} (level {level})");
                resultChapterDownloadGroup?.ShowChapterDownloadGroup();
            }, null);
            return;
        }
        _collectInFlight = true;
        Routines.Run(C_CollectWhenLevelLoads(level, chapter), this);
    }

    private IEnumerator C_CollectWhenLevelLoads(int p_level, int p_chapter)
    {
        bool loaded = false;
        yield return AddressablesManager.C_CheckIfLevelCanBeLoaded(p_level, () => loaded = true);
        _collectInFlight = false;
        if (!loaded) yield break;
        LogBoth($"[SidebarCenterController][CollectRewardShubchapterButton] level {p_level} of chapter {p_chapter} loads");
        levelCollectButton?.onClick.RemoveAllListeners();
        if (!(playerProgressSO?.DidReplayLevel ?? false)) ClaimSubchapterReward(1);
        else if (interstitialAvailable()) showInterstitial(CollectRewardSubchapterAction, COLLECT_REWARD_AD_PLACE);
        else CollectRewardSubchapterAction();
    }

    /// <summary>Grants and flies the reward (once), then goes on: at once without an interstitial, else 1.4 s later after one.</summary>
    public void ClaimSubchapterReward(int p_multiplier)
    {
        if (!ShowFlyingRewardItemsForSubchapterRewards(p_multiplier)) return;
        if (!interstitialAvailable()) CollectRewardSubchapterAction();
        else Routines.DelayedCall(CLAIM_INTERSTITIAL_DELAY, () => showInterstitial(CollectRewardSubchapterAction, COLLECT_REWARD_AD_PLACE), owner: this);
    }

    /// <summary>
    /// Grants this result's subchapter reward and flies its icons from the gift: coins land on the coin counter
    /// and are added 0.75 s later; a booster was added when the level was won, so only a multiplier's surplus
    /// is added. False when there is nothing to grant or it was granted already.
    /// </summary>
    public bool ShowFlyingRewardItemsForSubchapterRewards(int p_multiplier)
    {
        if (cachedSubchapterReward is not { } reward) return false;
        if (_subchapterRewardClaimed)
        {
            Debug.LogWarning("[SidebarCenterController] this subchapter's reward was collected already; nothing more is granted");
            return false;
        }
        _subchapterRewardClaimed = true;
        int multiplier = Math.Max(1, p_multiplier);
        var inventory = resultStores.playerInventorySO ?? playerInventorySO;
        MasterCanvasManager.ShowFlyingItems(reward.rewardType, multiplier * reward.amount, resultGiftBoxRectTransform,
            MasterCanvasManager.Parts?.TargetOf(reward.rewardType), 0.01f, FlyingItemAnimationType.Default);
        if (reward.rewardType == E_RewardType.coin)
        {
            int coins = multiplier * reward.amount;
            Routines.DelayedCall(SUBCHAPTER_COINS_DELAY, () => inventory?.GrantCoins(coins, PlayerInventorySO.SUBCHAPTER_REWARD));
        }
        else inventory?.MultipliyRewardDueSubchapterRewardMinigame(multiplier);
        return true;
    }

    /// <summary>
    /// On into the next level: at once after the last level of all; else, from the result, through the subchapter
    /// transition when a subchapter was finished (up to the first master subchapter), or 2 s later without it.
    /// </summary>
    public void CollectRewardSubchapterAction()
    {
        CompleteAllSequences();
        if (gameplaySO is { } gameplay) gameplay.selectedLevelType = E_LevelType.Regular;
        FirebaseManager.RegisterLoadLevelPoint(COLLECT_REWARD_POINT);
        var progress = playerProgressSO;
        if (progress is not null && progress.IsLastChapterLevel && progress.CheckIfLastLevelAvailablePlayed())
        {
            GameManager.MoveToGameState(E_CurrentGameState.game);
            OpenLevelScene();
        }
        else if (GameManager.CurrentGameState is E_CurrentGameState.game_result or E_CurrentGameState.game_result_final)
        {
            if (finishedSubchapter && (progress?.CurrentlyPlayingLevel ?? 0) <= LAST_LEVEL_WITH_TRANSITION)
                Routines.Run(TransitionToNewSubchapter(), this);
            else Routines.DelayedCall(NEXT_LEVEL_DELAY, () =>
            {
                GameManager.MoveToGameState(E_CurrentGameState.game);
                OpenLevelScene();
            }, owner: this);
        }
        AddressablesManager.AutoDLCDownload();
    }

    private static void LogBoth(string p_line)
    {
        Debug.Log(p_line);
        FirebaseManager.CrashlyticsLog(p_line);
    }
}
