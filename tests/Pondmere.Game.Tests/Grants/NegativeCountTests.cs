/*
 * Feeds raw server replies to a StoreWorld with known balances and checks that each negative field
 * is refused on its own while the other fields of the same reply still apply.
 */
using Pondmere.Game.Core;
using Pondmere.Game.Tests.ServerHub;

namespace Pondmere.Game.Tests.Grants;

/// <summary>No reply sets a count or balance below 0: a negative one is refused with a log line and the local value stays.</summary>
public class NegativeCountTests
{
    [Theory]
    [InlineData("""{"response":"user_reload","coins":100,"wisdom":-5,"zen_silver":-1,"piggy_bank":-75,"inventory":{"booster_hint":-2,"booster_bomb":4}}""",
        100, 30, 7, 150, 3, 4)]
    [InlineData("""{"response":"user_reload","coins":-9,"wisdom":31,"zen_silver":2,"piggy_bank":0,"inventory":{"booster_hint":1}}""",
        40, 31, 2, 0, 1, 0)]
    [InlineData("""{"response":"booster_use","request_id":77,"coins":-100,"inventory":{"booster_hint":-1,"booster_bomb":2}}""",
        40, 30, 7, 150, 3, 2)]
    public void A_negative_count_from_the_server_is_refused_and_the_local_value_stays(string reply, int coins, int wisdom, int zenSilver, int piggyBank, int hints, int bombs)
    {
        using var w = new StoreWorld();
        var inventory = w.Inventory;
        // These are the values a refused field must keep: 40 coins, 30 wisdom, 7 zen silver, 150
        // in the piggy bank, 3 hints and 0 bombs. In the first reply coins become 100 and bombs 4,
        // while wisdom stays 30. Zero is accepted, as the piggy bank of the second reply shows.
        inventory.UpdateInventoryFromUserReload(40, 30, 7, new PlayerBoosters(1, 3, 0, 0, 0), 150);

        w.Api.MessageReceivedHandler(reply);

        Assert.Equal((coins, wisdom, zenSilver, piggyBank, hints, bombs),
            (inventory.Coins, inventory.Wisdom, inventory.ZenSilver, inventory.PiggybankCoins,
             inventory.GetBoosterAmount(E_BoosterName.hint), inventory.GetBoosterAmount(E_BoosterName.bomb)));
        Assert.Contains(w.World.Log.Lines, l => l.Contains("[PlayerInventoryAPI] The server sent") && l.Contains("below 0; refused"));
    }
}
