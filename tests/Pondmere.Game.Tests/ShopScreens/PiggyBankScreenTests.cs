/*
 * Tests the piggy bank screen through its states, effects, purchase and refusal to open. Open sets
 * the stored coins, puts the game on the dashboard, shows the screen and queues the piggy bank
 * state, in the order an opener would leave them. Purchases run in two stages: AwaitStore ends the
 * store's part, and Grant delivers the server's reply that pays the coins. Timing matters
 * throughout, so the tests step the host by chosen amounts and check on both sides of an event.
 */
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;
using Pondmere.Game.Shop;
using Pondmere.Game.Tests.Purchases;
using static Pondmere.Game.Shop.PiggyBankScreen;

namespace Pondmere.Game.Tests.ShopScreens;

/// <summary>The piggy bank as its openers show it: how full it is, buying it out from 1000 coins, its pay-out, and a store that is not there.</summary>
public sealed class PiggyBankScreenTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the test without a store disposes this world and puts another in its
    /// place; Dispose then releases whichever one is current.
    /// </summary>
    private ShopScreensWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// With introduced false the preference is left as it is and not cleared, so the introduction
    /// plays just when nothing has set it before.
    /// </summary>
    private PiggyBankScreen Open(int coins, bool introduced = true, float seconds = 1f)
    {
        if (introduced) PlayerPrefs.SetInt(INTRODUCED_KEY, 1);
        _w.Inventory.Inventory.piggyBankCoins = coins;
        // The dashboard is entered first so that there is a state to fall back to when the screen
        // closes or refuses to open.
        GameManager.MoveToGameState(E_CurrentGameState.dashboard);
        ScreensManager.ShowScreen(E_ScreenName.PiggyBank);
        GameManager.EnqueueGameState(E_CurrentGameState.piggy_bank);
        _w.Host.StepSeconds(seconds);
        return _w.Screen<PiggyBankScreen>(E_ScreenName.PiggyBank);
    }

    /// <summary>
    /// The rows sit on both sides of each limit: 0 is ready to save, 1 to 999 is filling, 1000 to
    /// 1999 can be bought, and 2000 is maxed out.
    /// </summary>
    [Theory]
    [InlineData(0, PiggyBankState.readyToSave, false)]
    [InlineData(999, PiggyBankState.filling, false)]
    [InlineData(1000, PiggyBankState.readyToBuy, true)]
    [InlineData(1999, PiggyBankState.readyToBuy, true)]
    [InlineData(2000, PiggyBankState.maxedOut, true)]
    public void The_piggy_bank_shows_its_fill_and_offers_the_purchase_only_from_1000_coins(int coins, PiggyBankState state, bool buyable)
    {
        var piggy = Open(coins);

        Assert.True(piggy.IsOpen);
        Assert.Equal(state, piggy.state);
        Assert.Equal(buyable, piggy.panelWithButtonObject!.activeSelf);
        // The two panels exclude each other, so one of them is showing at any coin count.
        Assert.Equal(!buyable, piggy.panelNoButtonObject!.activeSelf);
        Assert.Equal(coins == 0 ? "0" : Notation.SpacedNumber(coins), piggy.coinsAmountLabel!.text);
        if (state == PiggyBankState.filling) Assert.Contains("1000", piggy.noButtonContentLabel!.text);
        if (buyable) Assert.Equal("$1.99", piggy.priceLabel!.text);

        // Below 1000 coins there is no button to tap, and the buy action itself refuses.
        piggy.PurchaseButtonPressed();
        Assert.Equal(buyable, IAPManager.IsProcessingPurchase);
    }

    [Fact]
    public void The_first_opening_introduces_the_piggy_bank_whatever_its_coins_and_the_next_shows_its_fill()
    {
        var piggy = Open(300, introduced: false);
        // With 300 coins the state would be filling; the introduction takes precedence over the
        // coin count.
        Assert.Equal(PiggyBankState.intro, piggy.state);
        // The opening itself stores the preference, which is what makes the introduction a
        // one-time event.
        Assert.Equal(1, PlayerPrefs.GetInt(INTRODUCED_KEY, 0));
        // The label is read after the introduction has had time to run, five seconds in total,
        // when it must show the real amount.
        _w.Host.StepSeconds(4f);
        Assert.Equal("300", piggy.coinsAmountLabel!.text);

        piggy.CloseScreen();
        _w.Host.StepSeconds(0.5f);
        Assert.Equal(PiggyBankState.filling, Open(300).state);
    }

    /// <summary>
    /// A null controller throws here, while a null emitter fails at its first use in the test.
    /// </summary>
    private static IParticleEmitter Effect(ParticleController? controller) => controller!.vfxParticles!;

    [Theory]
    [InlineData(0, false)]
    [InlineData(999, false)]
    [InlineData(1000, true)]
    [InlineData(2400, true)]
    public void The_piggy_twinkles_once_its_buy_button_is_up_and_stops_when_the_screen_closes(int coins, bool twinkles)
    {
        // The buy button pops up 0.1 s in; the sparks follow 0.2 s after that.
        var piggy = Open(coins, seconds: BUTTON_REVEAL_DELAY + SPARKS_AFTER_BUTTON - 0.05f);
        var sparks = Effect(piggy.piggySparksParticleController);
        Assert.False(sparks.isEmitting);
        // The screen has run for 0.25 s, and this takes it to 0.35 s, so the sparks' start at 0.3
        // s falls between the two checks.
        _w.Host.StepSeconds(0.1f);
        Assert.Equal(twinkles, sparks.isEmitting);
        // Checked again later, so sparks that start late below 1000 coins, or that die out above
        // it, are caught.
        _w.Host.StepSeconds(2f);
        Assert.Equal(twinkles, sparks.isEmitting);
        Assert.Equal(twinkles, sparks.particleCount > 0);
        // Nothing on the buy button outside the introduction.
        Assert.All(new[] { piggy.buttonAtractorParticleController, piggy.buttonSparksExplosionParticleController, piggy.buttonStarsExplosionParticleController },
            c => Assert.False(Effect(c).isPlaying));

        piggy.CloseScreen();
        _w.Host.StepSeconds(0.1f);
        Assert.False(sparks.isEmitting);
    }

    [Fact]
    public void The_introduction_pulls_sparks_into_the_buy_button_as_it_pops_up_then_bursts_it_as_it_pulses()
    {
        var piggy = Open(1000, introduced: false);
        var (sparks, attractor) = (Effect(piggy.piggySparksParticleController), Effect(piggy.buttonAtractorParticleController));
        var bursts = new[] { Effect(piggy.buttonStarsExplosionParticleController), Effect(piggy.buttonSparksExplosionParticleController) };
        Assert.False(sparks.isEmitting || attractor.isPlaying);

        // The coins fly to the piggy first; the effects come with the button, 3.2 s in.
        Assert.True(_w.Host.StepUntil(() => attractor.isEmitting, 4f));
        Assert.True(sparks.isEmitting);
        // A scale of at most half shows that the attractor starts while the button is still
        // growing, not after it has settled.
        Assert.InRange(piggy.purchaseButtonRectTransform!.localScale.X, 0f, 0.5f);
        Assert.All(bursts, b => Assert.False(b.isPlaying));

        // Waits for both bursts to have particles at the same moment, so one burst alone does not
        // satisfy it.
        Assert.True(_w.Host.StepUntil(() => bursts.All(b => b.particleCount > 0), 1f));
        Assert.True(piggy.purchaseButtonRectTransform.localScale.X > 0.95f);
        Assert.True(sparks.isEmitting);
        // The bursts end by themselves; the twinkles go on while the screen shows.
        _w.Host.StepSeconds(2f);
        Assert.All(bursts, b => Assert.False(b.isPlaying));
        Assert.True(sparks.isEmitting);
    }

    [Fact]
    public void Buying_it_out_pays_the_coins_after_the_server_s_reply_without_a_dialog_and_closes_the_screen()
    {
        var piggy = Open(1500);
        int coins = _w.Inventory.Coins;
        _w.Host.TapElement("Purchase Button");
        _w.AwaitStore();
        // The store has answered but the server has not, so neither the player's coins nor the
        // bank may have changed yet.
        Assert.Equal((coins, 1500), (_w.Inventory.Coins, _w.Inventory.PiggybankCoins));

        _w.Grant(E_ShopItemType.dynamic_piggy_bank);

        // The grant moves the 1500 coins: the player gains them and the bank drops to zero.
        Assert.Equal((coins + 1500, 0), (_w.Inventory.Coins, _w.Inventory.PiggybankCoins));
        Assert.Contains("[ShopAPIModule][shopConfirmPurchaseDialog] False", _w.Log);
        Assert.Contains("1 500", piggy.youReceivedCoinsLabel!.text);
        // While this flag is set the screen is expected to show the pay-out, so it must be
        // released once the coins have been handed over.
        Assert.False(_w.Inventory.PiggyBankCoinsPurchasedWillBeUpdatedOnScreen);
        // The test never closes the screen itself; six seconds give the pay-out time to play and
        // then close it.
        _w.Host.StepSeconds(6f);
        Assert.False(piggy.IsOpen);
        Assert.Contains("[PiggyBank] Closing Screen", _w.Log);
        Assert.Equal(E_CurrentGameState.dashboard, GameManager.CurrentGameState);
    }

    [Theory]
    [InlineData(E_StandInPurchaseOutcome.Cancelled)]
    [InlineData(E_StandInPurchaseOutcome.Failed)]
    public void A_purchase_that_ends_without_a_sale_lets_the_pay_out_go_so_the_next_purchase_plays_none(E_StandInPurchaseOutcome outcome)
    {
        _w.Purchases.Store.Outcome = outcome;
        var piggy = Open(1200);
        _w.Host.TapElement("Purchase Button");
        _w.AwaitStore();
        // Both the screen's wait and the inventory's flag must be dropped. Either one left over
        // could tie the next grant, for any pack, to this screen's pay-out.
        Assert.False(piggy.IsAwaitingPurchase);
        Assert.False(_w.Inventory.PiggyBankCoinsPurchasedWillBeUpdatedOnScreen);
        Assert.True(piggy.IsOpen);

        _w.Purchases.Store.Outcome = E_StandInPurchaseOutcome.Succeeded;
        // Buys an ordinary coin pack while the piggy bank is still open, which is when a leftover
        // wait would show itself.
        _w.Purchases.Buy(E_ShopItemType.pack_coins_720, PurchaseWorld.Line(E_RewardType.coin, 720));
        _w.Grant(E_ShopItemType.pack_coins_720);
        _w.Host.StepSeconds(4f);

        // An empty label and no closing line in the log mean that the 720 coins played no pay-out
        // here, and the bank keeps its 1200.
        Assert.Equal("", piggy.youReceivedCoinsLabel!.text);
        Assert.DoesNotContain("[PiggyBank] Closing Screen", _w.Log);
        Assert.Equal(1200, _w.Inventory.PiggybankCoins);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Without_a_store_the_piggy_bank_refuses_to_open_and_its_app_state_is_stepped_back(bool explicitly)
    {
        // The first world is disposed before the second is built, so the two never stand over the
        // shared static managers together.
        _w.Dispose();
        _w = new ShopScreensWorld(startStore: false);
        _w.Hub.playerProgressSO.PlayerOpenedExplicitlyPiggyBank = explicitly;

        // 1500 coins would be enough to buy, so the refusal comes from the missing store and not
        // from the fill.
        var piggy = Open(1500);

        Assert.False(piggy.IsOpen);
        Assert.True(ScreensManager.AreAllScreensClosed);
        // Open queues the piggy bank state even though the screen refused, so the game must be
        // brought back to the dashboard from it.
        Assert.Equal(E_CurrentGameState.dashboard, GameManager.CurrentGameState);
        // The popup is for a player who opened the bank on purpose; the flag is cleared in both
        // cases so that it cannot affect a later opening.
        Assert.Equal(explicitly, _w.Log.Contains("[PIggyBankScreen] SHOWING POPUP"));
        Assert.False(_w.Hub.playerProgressSO.PlayerOpenedExplicitlyPiggyBank);
        Assert.Contains("[PiggyBankScreen] Screen couldn't be opened, IAP Not initialized, intializing now...", _w.Log);
    }
}
