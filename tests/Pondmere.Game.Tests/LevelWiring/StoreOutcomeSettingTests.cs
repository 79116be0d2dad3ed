/*
 * Checks that the outcome chosen for the fake store is read back from PlayerPrefs by name, and
 * that the panel's button updates both the running store and the stored choice. The store and ad
 * settings sit side by side in the same panel, so the second test also guards their separation.
 */
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Shop;

namespace Pondmere.Game.Tests.LevelWiring;

/// <summary>The developer panel's choice of how the fake store's purchases end.</summary>
public class StoreOutcomeSettingTests
{
    [Theory]
    [InlineData(null, E_StandInPurchaseOutcome.NotInitialized)]
    [InlineData("Succeeded", E_StandInPurchaseOutcome.Succeeded)]
    [InlineData("Cancelled", E_StandInPurchaseOutcome.Cancelled)]
    [InlineData("Sometimes", E_StandInPurchaseOutcome.NotInitialized)]
    [InlineData("9", E_StandInPurchaseOutcome.NotInitialized)]
    public void The_choice_is_read_back_and_a_broken_value_means_no_store(string? stored, E_StandInPurchaseOutcome expected)
    {
        using var world = new TestWorld();
        if (stored is not null) PlayerPrefs.SetString(DevelopersPanelSO.STORE_PURCHASE_OUTCOME_DEV_KEY, stored);
        Assert.Equal(expected, new DevelopersPanelSO().StorePurchaseOutcome);
        // No stored value gives NotInitialized silently. "Sometimes" and "9" give the same result
        // but must leave a log line naming the key.
        bool broken = stored is not null && expected == E_StandInPurchaseOutcome.NotInitialized;
        Assert.Equal(broken, world.Log.Lines.Any(l => l.Contains(DevelopersPanelSO.STORE_PURCHASE_OUTCOME_DEV_KEY + " holds no purchase outcome")));
    }

    [Fact]
    public void The_panels_button_steps_through_the_endings_and_keeps_the_choice_apart_from_the_videos()
    {
        using var world = new TestWorld();
        var panel = new DevelopersPanelController { developersDataSO = new DevelopersPanelSO() };
        // The first step must lead from NotInitialized to Succeeded, so the shared store is put at
        // that point first.
        FakeStore.Current.Outcome = E_StandInPurchaseOutcome.NotInitialized;
        AdsManager.RewardedOutcome = E_StandInAdOutcome.Earned;
        panel.NextStorePurchaseOutcome();
        Assert.Equal(E_StandInPurchaseOutcome.Succeeded, FakeStore.Current.Outcome);
        panel.NextStorePurchaseOutcome();
        Assert.Equal(E_StandInPurchaseOutcome.Cancelled, FakeStore.Current.Outcome);
        Assert.Equal(E_StandInPurchaseOutcome.Cancelled, new DevelopersPanelSO().StorePurchaseOutcome);
        Assert.Equal(E_StandInAdOutcome.Earned, AdsManager.RewardedOutcome);
        // The ad outcome was set directly on AdsManager and not through the panel, so its key must
        // still be absent. A key here would mean that the store button had written the ad setting.
        Assert.False(PlayerPrefs.HasKey(DevelopersPanelSO.REWARDED_AD_OUTCOME_DEV_KEY));
    }
}
