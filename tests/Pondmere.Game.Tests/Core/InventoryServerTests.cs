/*
 * Covers both directions of the inventory traffic: what PlayerInventoryAPI sends and what server
 * replies do to the player's inventory. Each test loads a StoreWorld first, then either calls the
 * module and reads the recorded requests in flat form, or passes reply JSON to
 * MessageReceivedHandler and inspects the inventory. A user_reload reply replaces amounts broadly,
 * while booster_use touches less, and the tests mark where the two treat a missing member
 * differently. Events are static and need explicit removal.
 */
using Pondmere.Game.Core;
using Pondmere.Game.Net;
using Pondmere.Game.Tests.ServerHub;

namespace Pondmere.Game.Tests.Core;

/// <summary>The inventory module: its requests and the server's replies handed to the hub.</summary>
public class InventoryServerTests
{
    /// <summary>
    /// Runs the inventory load before returning, so that tests start from a loaded inventory. The
    /// caller owns the world and disposes it.
    /// </summary>
    private static StoreWorld Loaded()
    {
        var w = new StoreWorld();
        w.Run(w.Inventory.LoadPlayerInventory());
        return w;
    }

    /// <summary>
    /// Looked up on each use instead of being stored, because the module hangs on a static member
    /// that may be null; the tests using it call Loaded first.
    /// </summary>
    private static PlayerInventoryAPI Module => APIManager.InventoryAPI!;

    /// <summary>
    /// The item word is not always the enum name: coin is sent as coins, thunder and shuffle get a
    /// booster_ prefix, and zen_silver is sent with an empty item. Amount and multiplier travel
    /// separately; the request does not multiply them.
    /// </summary>
    [Theory]
    [InlineData(E_RewardType.zen_silver, 5, 1, "daily_gift(item=,amount=5,multiplier=1)")]
    [InlineData(E_RewardType.coin, 100, 2, "daily_gift(item=coins,amount=100,multiplier=2)")]
    [InlineData(E_RewardType.thunder, 1, 3, "daily_gift(item=booster_thunder,amount=1,multiplier=3)")]
    [InlineData(E_RewardType.shuffle, 2, 1, "daily_gift(item=booster_shuffle,amount=2,multiplier=1)")]
    public void Daily_gifts_name_the_item_by_its_server_word(E_RewardType type, int amount, int multiplier, string sent)
    {
        using var w = Loaded();
        Module.UpdateDailyReward(type, amount, multiplier);
        Assert.Equal(sent, w.Requests().Single().Flat);
    }

    [Fact]
    public void The_other_requests_carry_their_names_and_parameters()
    {
        using var w = Loaded();
        Module.ClaimThunder();
        Module.UpdateCoins(321);
        Module.WelcomeReward();
        Module.UseBooster(E_BoosterName.flashlight, E_BoosterOrigin.coins);
        Assert.Equal(["claim_thunder()", "add_coins(coind=321)", "welcome_reward()", "booster_use(type=flashlight,currency=coins)"],
            w.Requests().Select(r => r.Flat));
    }

    [Fact]
    public void A_user_reload_overwrites_the_inventory_and_raises_the_events_in_order()
    {
        using var w = Loaded();
        w.Inventory.AreAdsRemoved = true;
        w.Inventory.EnableFreeFlashlightAvailable();
        var order = new List<string>();
        // The handlers are kept in variables because removing a lambda from an event needs the
        // same delegate that was added.
        Action coins = () => order.Add("coins"), zen = () => order.Add("zen"), received = () => order.Add("received");
        Action<E_BoosterName> booster = b => order.Add(b.ToString());
        PlayerInventorySO.OnPlayerCoinsUpdated += coins;
        PlayerInventorySO.OnPlayerZenSilverUpdated += zen;
        PlayerInventorySO.OnPlayerBoosterUpdated += booster;
        PlayerInventoryAPI.onInventoryReceived += received;
        try
        {
            w.Api.MessageReceivedHandler("{\"response\":\"user_reload\",\"coins\":900,\"wisdom\":55,\"zen_silver\":12,\"piggy_bank\":300,"
                                         + "\"inventory\":{\"booster_flashlight\":2,\"booster_hint\":3,\"booster_bomb\":4,\"booster_shuffle\":5,\"booster_thunder\":6}}");
        }
        finally
        {
            // These events are static and outlive the world, so the handlers are removed even when
            // the reply throws; otherwise later tests would still call them.
            PlayerInventorySO.OnPlayerCoinsUpdated -= coins;
            PlayerInventorySO.OnPlayerZenSilverUpdated -= zen;
            PlayerInventorySO.OnPlayerBoosterUpdated -= booster;
            PlayerInventoryAPI.onInventoryReceived -= received;
        }

        // Boosters are announced in this fixed order, not in the order of the reply, which lists
        // flashlight and hint before bomb. The general notice comes last, when the amounts are
        // already in place.
        Assert.Equal(["coins", "zen", "bomb", "flashlight", "hint", "shuffle", "thunder", "received"], order);
        var s = w.Inventory;
        Assert.Equal((900, 55, 12, 300), (s.Coins, s.Wisdom, s.ZenSilver, s.PiggybankCoins));
        // Thunder reads back as 12, not the 6 in the reply's inventory; 12 is also the reply's
        // zen_silver amount. The 6 is still what the crash key and the log line below carry.
        Assert.Equal([2, 3, 4, 5, 12], new[] { E_BoosterName.flashlight, E_BoosterName.hint, E_BoosterName.bomb, E_BoosterName.shuffle, E_BoosterName.thunder }.Select(s.GetBoosterAmount));
        // The reply names neither of these, so a reload must leave them as they were set before
        // it.
        Assert.True(s.AreAdsRemoved && s.IsFreeBoosterAvailable(E_BoosterName.flashlight));
        Assert.Equal("6", w.World.Crash.Keys["booster_thunder"]);
        Assert.Contains("[PlayerInventorySO][UpdateInventoryFromUserReload] coins 900 || zen_silver 12 || booster_hint 3 || booster_bomb 4 || booster_shuffle 5 || booster_thunder 6",
            w.World.Crash.Lines);
    }

    [Fact]
    public void A_user_reload_without_piggy_bank_empties_it()
    {
        using var w = Loaded();
        // Gives the piggy bank a starting state, so that the 0 comes from the reload. A missing
        // piggy_bank counts as zero, unlike a missing ads_removed, which changes nothing.
        w.Inventory.InitializePiggyBankCoins();
        w.Api.MessageReceivedHandler("{\"response\":\"user_reload\",\"coins\":1}");
        Assert.Equal(0, w.Inventory.PiggybankCoins);
    }

    [Theory]
    [InlineData(false, ",\"ads_removed\":1", true)]
    [InlineData(true, ",\"ads_removed\":0", false)]
    [InlineData(true, "", true)]
    [InlineData(false, "", false)]
    public void Ads_removal_follows_the_reload_a_moment_after_the_inventory(bool before, string member, bool after)
    {
        using var w = Loaded();
        w.Inventory.AreAdsRemoved = before;
        w.Api.MessageReceivedHandler("{\"response\":\"user_reload\",\"coins\":1" + member + "}");
        Assert.Equal(before, w.Inventory.AreAdsRemoved);
        // The flag must still be old after 0.15 seconds and new after 0.25 in total, so the delay
        // lies between the two. Code that reads the flag right after a reload sees the previous
        // value.
        w.World.Host.StepSeconds(0.15f);
        Assert.Equal(before, w.Inventory.AreAdsRemoved);
        w.World.Host.StepSeconds(0.1f);
        Assert.Equal(after, w.Inventory.AreAdsRemoved);
    }

    [Fact]
    public void A_booster_use_reply_changes_only_what_it_holds()
    {
        using var w = Loaded();
        w.Inventory.AddBoosterToInventory(E_BoosterName.hint, 2, false);
        w.Inventory.UseBooster(E_BoosterName.hint, E_BoosterOrigin.inventory, 0);
        // Single also requires that adding the hints sent no request of its own. The id is needed
        // to answer exactly this request.
        int id = w.Requests().Single().Id;

        w.Api.MessageReceivedHandler("{\"response\":\"booster_use\",\"request_id\":" + id + ",\"coins\":77}");
        Assert.Equal(77, w.Inventory.Coins);
        Assert.Equal(1, w.Inventory.GetBoosterAmount(E_BoosterName.hint));
        // The matching request_id marks the queued request as processed. The hint count stays at
        // 1, the result of the local use, because the reply does not mention it.
        Assert.True(w.Api.QueuedRequests.Single().is_processed);

        w.Api.MessageReceivedHandler("{\"response\":\"booster_use\",\"inventory\":{\"booster_bomb\":8,\"booster_flashlight\":9}}");
        // With no coins member the 77 from the first reply stays, and bomb takes the 8. Flashlight
        // reads 1 even though the reply carries 9, so that value does not become the amount here.
        Assert.Equal((77, 8, 1, 1), (w.Inventory.Coins, w.Inventory.GetBoosterAmount(E_BoosterName.bomb),
            w.Inventory.GetBoosterAmount(E_BoosterName.hint), w.Inventory.GetBoosterAmount(E_BoosterName.flashlight)));
    }
}
