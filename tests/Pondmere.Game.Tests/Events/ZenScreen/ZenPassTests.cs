/*
 * Follows the zen pass from purchase to its coins, which can arrive by two routes:
 * ApplyPassPurchase on the zen store, or a zen_event reply that reports the pass. The tests
 * compare the coin balance before and after each route, and repeat or mix the routes to show that
 * a week pays once. Opened prepares a started store and an open zen screen; tests about the
 * server's record use a plain ZenWorld instead. The order of Reload and Tiers matters, because
 * coins are tied to a known week.
 */
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Events;
using Pondmere.Game.Shell;
using Pondmere.Game.Shop;
using Pondmere.Game.Tests.Events.Zen;

namespace Pondmere.Game.Tests.Events.ZenScreen;

/// <summary>The zen pass: bought from the zen screen through the stand-in store, or elsewhere; its 500 coins come exactly once per week.</summary>
public class ZenPassTests
{
    private static ZenScreenWorld Opened(string? sharedFolder = null)
    {
        var w = new ZenScreenWorld(sharedFolder: sharedFolder);
        w.Zen.Store.Run(w.Zen.Store.Hub.LoadPlayerDataAsync());
        w.Zen.Reload("2026.52", -60, 3600);
        // Levels add up from tier to tier: 0, 3 and 5 are reached at 0, 3 and 8 wins. Progress 3
        // therefore reaches tiers 0 and 1 and leaves tier 2 locked, with or without the pass.
        w.Zen.Tiers([0, 3, 5], progress: 3);
        // Must be set before Open: no server answers there, and a player who takes no part is sent
        // back from the screen.
        w.Store.PlayerIsParticipatingInZenEvent = true;
        // The outcome and delays are set before InitializeIAP, so that the store starts with them.
        FakeStore.Current.Outcome = E_StandInPurchaseOutcome.Succeeded;
        FakeStore.Current.InitSeconds = 0f;
        FakeStore.Current.PurchaseSeconds = 0.2f;
        IAPManager.InitializeIAP();
        w.Host.StepSeconds(0.2f);
        w.Open();
        return w;
    }

    [Fact]
    public void The_pass_bought_on_the_zen_screen_unlocks_the_pass_rewards_and_brings_its_coins_once()
    {
        using var w = Opened();
        w.Zen.Store.Api.helloAnswer = static () => JsonReply.Parse("{\"response\":\"hello\"}");
        int coins = w.Zen.Store.Inventory.Coins;
        // Tier 1 is already reached at progress 3, so the missing pass is what holds this reward
        // back.
        Assert.False(w.Row(1).passReward!.ClaimButtonShown);

        w.Host.TapElement("Buy Pass Button");
        w.Host.StepSeconds(1.5f);
        Assert.Equal(E_ScreenName.PurchaseMahjongPass, ScreensManager.currentScreenName);
        // The store is asked for the zen pass of the player's tier; while its catalogue gives the pass no price the
        // button reads "buy" and takes no taps.
        var passScreen = (PurchaseMahjongZenEventPass)ScreensManager.CurrentScreen!;
        bool priced = IAPManager.GetProductPrice(E_ShopItemType.zen_a) != IAPManager.NO_PRICE;
        Assert.Equal(priced, passScreen.buyButton!.interactable);
        if (priced) w.Host.TapElement("Buy Zen Pass");
        else passScreen.PurchaseZenEventTicketButtonClicked();
        // The store answers from a thread of its own, in real time.
        bool reported() => IAPManager.PendingProducts.Any(p => p.ProductId == "zen_a_rest") || w.Zen.Logged("with id zen_a_rest");
        Assert.True(SpinWait.SpinUntil(() => { w.Host.Step(); return reported(); }, 10_000));
        // The store's answer alone pays nothing; the coins wait for ApplyPassPurchase.
        Assert.Equal(coins, w.Zen.Store.Inventory.Coins);

        // The confirmed purchase: the grant (and the purchase dialog after it) hand it to the store.
        Assert.True(w.Store.ApplyPassPurchase());
        // The second call returns false, and the balance below holds a single payment.
        Assert.False(w.Store.ApplyPassPurchase());
        w.Host.StepSeconds(1.5f);

        Assert.Equal(coins + ZenEventSO.PASS_COINS, w.Zen.Store.Inventory.Coins);
        Assert.Equal(E_ScreenName.ZenEvent, ScreensManager.currentScreenName);
        // Tiers 0 and 1 open their pass rewards at once, while tier 2 still needs 8 wins and has
        // 3.
        Assert.True(w.Row(1).passReward!.ClaimButtonShown);
        Assert.True(w.Row(0).passReward!.ClaimButtonShown);
        Assert.False(w.Row(2).passReward!.ClaimButtonShown);
        Assert.True(w.Screen.passActivatedSign!.activeSelf);
        Assert.False(w.Screen.buyPassButton!.activeSelf);

        // The server's record of the same pass, at the next opening, brings nothing more.
        w.Zen.Tiers([0, 3, 5], progress: 3, pass: true);
        Assert.Equal(coins + ZenEventSO.PASS_COINS, w.Zen.Store.Inventory.Coins);
    }

    [Fact]
    public void A_pass_bought_outside_the_zen_screen_brings_its_coins_from_the_servers_record_once_also_after_a_restart()
    {
        // Both worlds use this folder, so the second one loads what the first one saved, as after
        // a restart.
        var folder = TestWorld.NewFolder();
        try
        {
            // Declared outside both worlds, so that the balance after the restart is measured
            // against the one before the purchase.
            int coins;
            using (var w = new ZenWorld(sharedFolder: folder))
            {
                w.Store.Run(w.Store.Hub.LoadPlayerDataAsync());
                w.Reload("2026.52", -60, 3600);
                coins = w.Store.Inventory.Coins;
                // Bought in the shop: the purchase dialog's tap outside the zen screen marks nothing; the zen_event reply says "pass": 1.
                w.Tiers([0, 3], progress: 1, pass: true);
                Assert.True(w.Zen.PurchasedMahjongPass);
                Assert.Equal(coins + ZenEventSO.PASS_COINS, w.Store.Inventory.Coins);
                w.Tiers([0, 3], progress: 2, pass: true);
                Assert.Equal(coins + ZenEventSO.PASS_COINS, w.Store.Inventory.Coins);
            }
            using (var again = new ZenWorld(sharedFolder: folder))
            {
                again.Store.Run(again.Store.Hub.LoadPlayerDataAsync());
                Assert.Equal(coins + ZenEventSO.PASS_COINS, again.Store.Inventory.Coins);
                again.Tiers([0, 3], progress: 2, pass: true);
                // Tries the other route in the same week: the payment recorded from the server's
                // reply must also stop the purchase route from paying.
                again.Zen.ApplyPassPurchase();
                Assert.Equal(coins + ZenEventSO.PASS_COINS, again.Store.Inventory.Coins);

                // Next week's pass is a new pass with its own coins; a week without it shows no pass.
                again.Reload("2027.01", -60, 3600);
                again.Tiers([0, 3], progress: 0, pass: false);
                Assert.False(again.Zen.PurchasedMahjongPass);
                // The new week pays again: the start balance plus 500 for 2026.52 and 500 for
                // 2027.01.
                again.Tiers([0, 3], progress: 0, pass: true);
                Assert.Equal(coins + 2 * ZenEventSO.PASS_COINS, again.Store.Inventory.Coins);
            }
        }
        finally { try { Directory.Delete(folder, true); } catch (IOException) { } }
    }

    [Fact]
    public void A_pass_reported_before_any_zen_week_is_known_waits_for_the_weeks_record_for_its_coins()
    {
        // Unlike ZenScreenWorld, a plain ZenWorld loads no week of its own, so the first reply
        // arrives with no week to book the coins on.
        using var w = new ZenWorld();
        w.Store.Run(w.Store.Hub.LoadPlayerDataAsync());
        int coins = w.Store.Inventory.Coins;
        w.Tiers([0, 3], progress: 0, pass: true);
        Assert.True(w.Zen.PurchasedMahjongPass);
        Assert.Equal(coins, w.Store.Inventory.Coins);
        w.Reload("2026.52", -60, 3600);
        w.Tiers([0, 3], progress: 0, pass: true);
        // The reply before this one paid the coins, as the week was known by then; this repeat
        // must add nothing.
        w.Tiers([0, 3], progress: 1, pass: true);
        Assert.Equal(coins + ZenEventSO.PASS_COINS, w.Store.Inventory.Coins);
    }

    [Theory]
    [InlineData("US", E_ShopItemType.zen_b)]
    [InlineData("DE", E_ShopItemType.zen_a)]
    [InlineData("", E_ShopItemType.zen_a)]
    public void Players_of_the_united_states_buy_zen_b_and_everyone_else_zen_a(string country, E_ShopItemType item)
    {
        using var w = new ZenScreenWorld();
        // The country is set after the screens are built, so PassItem has to follow the profile as
        // it is now. An empty country falls to zen_a.
        w.Zen.Store.Hub.playerProfileSO.selfPlayerProfileData.playerCountryCode = country;
        var pass = ScreensManager.Get<PurchaseMahjongZenEventPass>(E_ScreenName.PurchaseMahjongPass)!;
        Assert.Equal(item, pass.PassItem);
    }

    [Fact]
    public void Without_the_store_the_pass_button_starts_it_and_tells_the_player()
    {
        // Opened is not used because it would start the store, which has to be not initialized
        // when the button is tapped.
        using var w = new ZenScreenWorld();
        w.Zen.Tiers([0, 3], progress: 0);
        w.Store.PlayerIsParticipatingInZenEvent = true;
        FakeStore.Current.Outcome = E_StandInPurchaseOutcome.NotInitialized;
        w.Open();
        w.Zen.Store.Api.helloAnswer = static () => JsonReply.Parse("{\"response\":\"hello\"}");
        w.Host.TapElement("Buy Pass Button");
        w.Host.StepSeconds(1.5f);
        Assert.NotEqual(E_ScreenName.PurchaseMahjongPass, ScreensManager.currentScreenName);
        Assert.Equal(E_SimpleDialogType.iap_not_initialized, PopUpsManager.OpenDialog?.Type);
    }
}
