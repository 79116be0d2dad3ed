/*
 * Hands prepared server replies to the account API and checks the effect on coins, the reward
 * flag, restarts and canvas input. Link and recovery answers go straight to their callbacks, while
 * `user_reload` passes through the general message handler. Each test records or sets the opposite
 * state first, so that doing nothing cannot pass for the right result.
 */
using Pondmere.Engine;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;
using Pondmere.Game.Tests.ServerHub;

namespace Pondmere.Game.Tests.Accounts;

/// <summary>What each link answer and each user_reload does to the reward, the coins and the game, without a server.</summary>
public class LinkAnswerTests
{
    /// <summary>
    /// Only a first, non-instant "connected" pays: 200 coins and the flag set. With the reward
    /// already taken it pays 0, and with `instant` it restarts once and leaves the flag unset. Any
    /// other status, the empty one included, changes nothing.
    /// </summary>
    [Theory]
    [InlineData("connected", false, false, 200, true, 0)]
    [InlineData("connected", true, false, 0, true, 0)]
    [InlineData("connected", false, true, 0, false, 1)]
    [InlineData("refused", false, false, 0, false, 0)]
    [InlineData("", false, false, 0, false, 0)]
    public void A_link_answer_pays_the_reward_once_and_an_instant_one_restarts_instead(string status, bool rewardedBefore, bool instant, int coinsAdded, bool rewardedAfter, int restarts)
    {
        using var w = new StoreWorld();
        var links = w.Hub.accountConnectSO;
        if (rewardedBefore) links.LoginRewarded = true;
        var api = APIManager.AccountConnectAPI!;
        // The request must go out before the answer, since `instant` is given here and the reply
        // does not carry it.
        api.AccountConnectWithGoogle("g-1", "id-token-1", "", "", instant);
        w.World.Host.StepFrames(3);
        int coins = w.Inventory.Coins, restarted = 0, connected = 0;
        GameManager.onGameWillRestart += () => restarted++;
        AccountConnectAPI.OnGoogleAccountConnected += () => connected++;

        api.GoogleLoginResponseCallback(JsonReply.Parse($$"""{"response":"account_connect","status":"{{status}}"}"""));
        // The reward is delayed: after 1.1 seconds the coins are unchanged, and 0.3 seconds later
        // they must have arrived.
        w.World.Host.StepSeconds(1.1f);
        Assert.Equal(coins, w.Inventory.Coins);
        w.World.Host.StepSeconds(0.3f);

        Assert.Equal(coins + coinsAdded, w.Inventory.Coins);
        Assert.Equal(rewardedBefore || rewardedAfter, links.LoginRewarded);
        Assert.Equal(restarts, restarted);
        Assert.Equal(status == "connected" ? 1 : 0, connected);
        // Whatever the status, the player must have input back at the end.
        Assert.True(MasterCanvasManager.IsInteractable);
    }

    [Theory]
    [InlineData("""{"response":"user_reload","facebook_rewarded":1}""", true)]
    [InlineData("""{"response":"user_reload","facebook_rewarded":0}""", false)]
    [InlineData("""{"response":"user_reload"}""", false)]
    [InlineData("""{"response":"user_reload","facebook_rewarded":"yes"}""", false)]
    public void Every_user_reload_sets_the_reward_flag_from_the_server(string reply, bool rewarded)
    {
        using var w = new StoreWorld();
        // Starts from the opposite value, so each row needs a real write. A missing field or the
        // text "yes" must therefore clear a flag that was set.
        w.Hub.accountConnectSO.LoginRewarded = !rewarded;
        w.Api.MessageReceivedHandler(reply);
        Assert.Equal(rewarded, w.Hub.accountConnectSO.LoginRewarded);
    }

    [Theory]
    [InlineData("""{"response":"account_recover"}""")]
    [InlineData("""{"response":"account_recover","user_id":"5"}""")]
    [InlineData("""{"response":"account_recover","access_token":"token-of-5"}""")]
    public void A_recovery_answer_without_an_account_changes_nothing_gives_the_input_back_and_tells_the_player(string reply)
    {
        using var w = new StoreWorld();
        var own = w.Hub.UserId;
        // Input is switched off first, so the later check proves that the callback itself turned
        // it on again.
        MasterCanvasManager.EnableCanvasInteraction(false);
        int restarted = 0;
        GameManager.onGameWillRestart += () => restarted++;

        APIManager.AccountConnectAPI!.AccountRecoverCallback(JsonReply.Parse(reply));

        Assert.Equal(own, w.Hub.UserId);
        Assert.Equal(0, restarted);
        Assert.True(MasterCanvasManager.IsInteractable);
        Assert.Equal(E_SimpleDialogType.no_internet_connection, PopUpsManager.OpenDialog?.Type);
    }
}
