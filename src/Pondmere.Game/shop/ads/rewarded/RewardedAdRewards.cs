using System.Collections;
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Shop;

/// <summary>
/// The rewards the ads manager grants itself when a rewarded ad pays: the shop's coins ad (25 coins and the
/// free_coins request) and the dashboard's thunder-for-ad button (one thunder and claim_thunder). Every other
/// purpose is granted by its caller's own earned action.
/// </summary>
public static class RewardedAdRewards
{
    public const int SHOP_REWARD_COINS = 25;
    public const float COINS_COUNTER_DELAY = 0.65f;
    /// <summary>One stored thunder reads as two: two icons fly and the panel bounces twice.</summary>
    public const int THUNDER_ICONS = 2;
    public const string SHOP_COINS_LOG = "[PlayerInventorySO][Adding coins due AD AFTER SHOP]";
    public const string THUNDER_LOG = "[PlayerInventorySO][Adding thunders due THUNDERS FOR RA DURING TOURNAMENT]";

    /// <summary>The manager's own grant for the purpose of the ad that just paid; nothing for the callers' purposes.</summary>
    public static void Grant(E_RewardedAdType p_type)
    {
        switch (p_type)
        {
            case E_RewardedAdType.boltsForRADuringTournament:
                if (ThunderMayBeGranted(GameManager.CurrentGameState)) Routines.Run(C_AddThundersRewardAfterWatchingBoltsForAdButton());
                else Debug.Log("[AdsManager][Rewarded] No thunder for the ad outside the dashboard, a level or the final result: " + GameManager.CurrentGameState);
                break;
            case E_RewardedAdType.ClaimCoinsAfterLevel:
                // The coins ad after a level counts as an interstitial: the cooldown starts again.
                AdsManager.TimeWatchedInterstitial = GameRuntime.Current.Time.UtcNow;
                break;
            case E_RewardedAdType.CoinsShopReward:
                GrantShopCoins();
                break;
        }
    }

    /// <summary>The thunder for the dashboard's button is paid on the dashboard, in a level or on the final result only.</summary>
    public static bool ThunderMayBeGranted(E_CurrentGameState p_state) =>
        p_state is E_CurrentGameState.dashboard or E_CurrentGameState.game or E_CurrentGameState.game_result_final;

    private static void GrantShopCoins()
    {
        APIManager.AdsAPIModule?.AdFreeCoinsTrigger();
        Debug.Log(SHOP_COINS_LOG);
        FirebaseManager.CrashlyticsLog(SHOP_COINS_LOG);
        var inventory = DataManager.Instance?.playerInventorySO;
        if (inventory is null)
        {
            Debug.LogWarning("[AdsManager][Rewarded] No inventory to add the shop ad's coins to");
            return;
        }
        inventory.IncreaseCoins(SHOP_REWARD_COINS, updateUI: false, save: true);
        var parts = MasterCanvasManager.Parts;
        MasterCanvasManager.ShowFlyingItems(E_RewardType.coin, SHOP_REWARD_COINS, parts?.canvasCenterTargetTransform, parts?.coinsIconRectTransform, 0.01f, FlyingItemAnimationType.Default);
        inventory.RunDelayedCoinsUpdate(COINS_COUNTER_DELAY);
    }

    /// <summary>Marks the thunder claim for the button's pacing, and tells the server.</summary>
    public static void RecordThunderClaim()
    {
        APIManager.InventoryAPI?.ClaimThunder();
        var hub = DataManager.Instance;
        if (hub is null) return;
        hub.playerABTestSO.LastLevelWhenBoltsWereClaimed = hub.playerProgressSO.LastAvailableLevel;
        hub.playerABTestSO.LastDateWhenBoltsWhereClaimed = DateTime.Now;
    }

    /// <summary>Adds the one thunder to the inventory, saved.</summary>
    public static void AddThunder()
    {
        Debug.Log(THUNDER_LOG);
        FirebaseManager.CrashlyticsLog(THUNDER_LOG);
        DataManager.Instance?.playerInventorySO.AddBoosterToInventory(E_BoosterName.thunder, 1, save: true);
    }

    private static IEnumerator C_AddThundersRewardAfterWatchingBoltsForAdButton()
    {
        Debug.Log("[C_RewardedAdClosed] boltsForRADuringTournament");
        RecordThunderClaim();
        var view = ThunderRewardView.Current;
        view?.ShowThunderPanel(true);
        AddThunder();
        if (view is not null)
            MasterCanvasManager.ShowFlyingItems(E_RewardType.thunder, THUNDER_ICONS, view.BoltsForAdElement, view.ThunderPanel, 0.01f, FlyingItemAnimationType.Default);
        yield return new WaitForSeconds(0.3f);
        view?.HideBoltsForAdElement(false);
        yield return new WaitForSeconds(0.4f);
        view?.ThunderPanelBounceAndAdd();
        yield return new WaitForSeconds(0.1f);
        view?.ThunderPanelBounceAndAdd();
        yield return new WaitForSeconds(0.7f);
        view?.HideThundersPanel();
    }
}
