/*
 * Covers how a booster tap is paid for and what its button shows before, during and after. The
 * tests start level 50, set the ad outcome, stock and coins through HudWorld, then step the host
 * before they tap or read a button. Results are read from three places: the static button event
 * with booster, origin and cost, the player's inventory, and the remaining hints in the gameplay
 * state. Further tests cover the wait for a video, a level paused during the payment, the
 * confirmation dialog and the time a hint stays in use.
 */
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.LevelUi;
using Pondmere.Game.Shell;
using Pondmere.Game.Shop;

namespace Pondmere.Game.Tests.LevelUi;

public class BoosterPaymentTests
{
    /// <summary>
    /// Names the expected source of payment for a case; None means that the tap gives no booster at
    /// all.
    /// </summary>
    public enum Pay { None, Stock, Coins, Ad }

    /// <summary>Stock, coins and video outcome before a tap on the hint button, and how the tap should be paid.</summary>
    public static TheoryData<int, int, E_StandInAdOutcome, Pay> Cases => new()
    {
        { 1, 10_000, E_StandInAdOutcome.Earned, Pay.Stock },
        { 0, BoosterPrices.HINT_COST, E_StandInAdOutcome.Earned, Pay.Coins },
        { 0, BoosterPrices.HINT_COST - 1, E_StandInAdOutcome.Earned, Pay.Ad },
        { 0, BoosterPrices.HINT_COST - 1, E_StandInAdOutcome.ClosedEarly, Pay.None },
        { 0, BoosterPrices.HINT_COST - 1, E_StandInAdOutcome.Failed, Pay.None },
        { 0, BoosterPrices.HINT_COST - 1, E_StandInAdOutcome.NotReady, Pay.None },
    };

    /// <summary>
    /// The rows walk down the order of payment. Ample coins stay untouched while there is stock,
    /// coins equal to the cost are enough, and one coin less leaves only the video, which pays in
    /// the Earned case alone.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_use_is_paid_from_the_stock_then_with_coins_then_with_a_video_watched_to_its_end(int stock, int coins, E_StandInAdOutcome ad, Pay expected)
    {
        using var play = HudWorld.Playable(level: 50);
        HudWorld.Ads(play, ad);
        HudWorld.SetBoosterStock(play, E_BoosterName.hint, stock);
        HudWorld.SetCoins(play, coins);
        play.Host.StepSeconds(0.1f);
        // Collecting the events in a list lets the checks below prove both the content and the
        // number of uses: a second event would fail the comparison as surely as a missing one.
        var raised = new List<(E_BoosterName, E_BoosterOrigin, int)>();
        GameFunctionButtonManager.OnFunctionButtonPressed += (b, o, c) => raised.Add((b, o, c));

        play.Host.TapElement("BoosterButton_hint");
        // Only the cases that get as far as showing a video need the wait. Stock and coins pay
        // without one, and NotReady has none to show.
        if (ad != E_StandInAdOutcome.NotReady && expected is Pay.Ad or Pay.None) HudWorld.WaitForAdEnd(play);
        play.Host.StepSeconds(0.1f);

        var inventory = play.Hub.playerInventorySO;
        switch (expected)
        {
            case Pay.Stock:
                // The third value is the coins charged, so it is 0 here and for a video, and
                // HINT_COST only when coins pay.
                Assert.Equal([(E_BoosterName.hint, E_BoosterOrigin.inventory, 0)], raised);
                Assert.Equal((stock - 1, coins), (inventory.GetBoosterAmount(E_BoosterName.hint), inventory.Coins));
                break;
            case Pay.Coins:
                Assert.Equal([(E_BoosterName.hint, E_BoosterOrigin.coins, BoosterPrices.HINT_COST)], raised);
                // The case starts with exactly HINT_COST coins, so paying leaves 0, and the bought
                // hint does not pass into the stock.
                Assert.Equal((0, 0), (inventory.GetBoosterAmount(E_BoosterName.hint), inventory.Coins));
                break;
            case Pay.Ad:
                Assert.Equal([(E_BoosterName.hint, E_BoosterOrigin.ad, 0)], raised);
                // The coins stay at one below the cost: a video replaces the whole price and does
                // not top up a partial payment.
                Assert.Equal((0, coins), (inventory.GetBoosterAmount(E_BoosterName.hint), inventory.Coins));
                break;
            case Pay.None:
                Assert.Empty(raised);
                Assert.Equal(0, play.Gameplay.remainingHints);
                Assert.Equal((0, coins), (inventory.GetBoosterAmount(E_BoosterName.hint), inventory.Coins));
                break;
        }
        // However it was paid, one use sets the remaining hints to 2.
        if (expected != Pay.None) Assert.Equal(2, play.Gameplay.remainingHints);
    }

    /// <summary>
    /// One row per face: 3 in stock gives the inventory face, coins equal to the cost give the coin
    /// face, and one coin too few gives the ad face.
    /// </summary>
    [Theory]
    [InlineData(E_BoosterName.hint, 3, 0, E_BoosterOrigin.inventory)]
    [InlineData(E_BoosterName.bomb, 0, BoosterPrices.BOMB_COST, E_BoosterOrigin.coins)]
    [InlineData(E_BoosterName.shuffle, 0, BoosterPrices.SHUFFLE_COST - 1, E_BoosterOrigin.ad)]
    public void Each_button_shows_the_face_of_its_next_payment_with_the_count_or_the_price(E_BoosterName booster, int stock, int coins, E_BoosterOrigin face)
    {
        using var play = HudWorld.Playable(level: 50);
        // A video has to be available before the button is read, or the ad row would show the
        // waiting spinner instead of a usable button.
        HudWorld.Ads(play, E_StandInAdOutcome.Earned);
        HudWorld.SetBoosterStock(play, booster, stock);
        HudWorld.SetCoins(play, coins);
        var button = HudWorld.Booster(play, booster);
        play.Host.StepSeconds(0.1f);

        Assert.Equal(face, button.Face);
        // The three containers exclude one another, so a face that forgets to hide the previous
        // one fails here.
        Assert.Equal(face == E_BoosterOrigin.inventory, button.amountContainer!.activeSelf);
        Assert.Equal(face == E_BoosterOrigin.coins, button.buyModeContainer!.activeSelf);
        Assert.Equal(face == E_BoosterOrigin.ad, button.adModeContainer!.activeSelf);
        // The count is compared only on the inventory face, while the price text must be right on
        // all three faces, even when its container is hidden.
        if (face == E_BoosterOrigin.inventory) Assert.Equal(Notation.SpacedNumber(stock), button.booserAmountText!.text);
        Assert.Equal(Notation.SpacedNumber(BoosterPrices.CostOf(booster)), button.boosterCostText!.text);
        Assert.True(HudWorld.Button(play, "BoosterButton_" + booster).interactable);
    }

    [Theory]
    [InlineData(E_BoosterName.hint)]
    [InlineData(E_BoosterName.bomb)]
    [InlineData(E_BoosterName.shuffle)]
    public void Without_stock_coins_or_a_video_the_button_waits_with_its_spinner_and_checks_once_a_second_without_end(E_BoosterName booster)
    {
        using var play = HudWorld.Playable(level: 50);
        // HudWorld.Ads is not called yet, so with no coins and no stock the button has no way to
        // be paid.
        HudWorld.SetCoins(play, 0);
        // The other two buttons get one in stock so that they do not ask for videos. The log lines
        // counted below do not name the button, so their checks would be mixed in.
        foreach (var b in new[] { E_BoosterName.hint, E_BoosterName.bomb, E_BoosterName.shuffle }) HudWorld.SetBoosterStock(play, b, b == booster ? 0 : 1);
        var button = HudWorld.Booster(play, booster);
        play.Host.StepSeconds(0.1f);
        int Checks() => play.World.Log.Lines.Count(l => l.StartsWith("[AdsManager] IsRewardedAdAvailable False", StringComparison.Ordinal));

        int before = Checks();
        play.Host.StepSeconds(20f, 0.05f);
        // Twenty seconds at one check a second make about 20 checks; one either way is allowed for
        // where the first and last fall.
        Assert.InRange(Checks() - before, 19, 21);
        Assert.True(button.WaitingForAd);
        Assert.True(button.loadingIconGO!.activeSelf);
        Assert.False(HudWorld.Button(play, "BoosterButton_" + booster).interactable);

        HudWorld.Ads(play, E_StandInAdOutcome.Earned);
        // The step is a little longer than the one second between checks, so a check falls within
        // it and finds the video.
        play.Host.StepSeconds(1.1f);
        Assert.False(button.WaitingForAd);
        Assert.False(button.loadingIconGO.activeSelf);
        Assert.True(HudWorld.Button(play, "BoosterButton_" + booster).interactable);
    }

    [Fact]
    public void A_video_earned_while_the_level_is_paused_resumes_the_level_before_the_booster_goes_to_the_board()
    {
        // Stars and time is the score system that puts a pause button in the level, and the test
        // needs that button.
        using var play = HudWorld.Playable(level: 50, beforeScene: hub => hub.playerSettingsSO.scoreSystem = E_ScoreSystem.StarsAndTime);
        HudWorld.Ads(play, E_StandInAdOutcome.Earned);
        HudWorld.SetBoosterStock(play, E_BoosterName.hint, 0);
        HudWorld.SetCoins(play, 0);
        play.Host.StepSeconds(0.1f);
        play.Host.TapElement("PauseButton");
        Assert.True(play.Gameplay.Paused);
        // Starts as true so that the test also fails if the event is never raised.
        bool pausedWhenApplied = true;
        GameFunctionButtonManager.OnFunctionButtonPressed += (_, _, _) => pausedWhenApplied = play.Gameplay.Paused;

        // The hint button still takes the tap: only the bar's own state follows the pause.
        HudWorld.Booster(play, E_BoosterName.hint).UseBoosterButton();
        HudWorld.WaitForAdEnd(play);

        // The value was taken inside the event, so it proves the order: the level was already
        // running when the booster was handed over, not merely by the end of the test.
        Assert.False(pausedWhenApplied);
        Assert.False(play.Gameplay.Paused);
        Assert.True(play.Scene.Board.ClockRunning);
        Assert.Equal(2, play.Gameplay.remainingHints);
    }

    [Fact]
    public void With_confirmation_on_the_booster_is_used_only_after_yes()
    {
        using var play = HudWorld.Playable(level: 50);
        play.Hub.playerSettingsSO.confirmUsingBoosters = true;
        HudWorld.SetBoosterStock(play, E_BoosterName.hint, 2);
        play.Host.StepSeconds(0.1f);

        play.Host.TapElement("BoosterButton_hint");
        Assert.Equal(E_SimpleDialogType.confirm_booster_purchase, PopUpsManager.OpenDialog?.Type);
        // The tap has only opened the dialog; nothing is used or charged until it is answered.
        Assert.Equal(0, play.Gameplay.remainingHints);
        PopUpsManager.AnswerNo();
        play.Host.StepSeconds(0.5f);
        // Answering no leaves both in stock, so the second tap starts from the same 2.
        Assert.Equal(2, play.Hub.playerInventorySO.GetBoosterAmount(E_BoosterName.hint));

        play.Host.TapElement("BoosterButton_hint");
        PopUpsManager.AnswerYes();
        // There is no step after the answer: yes must apply the hint and take it from the stock at
        // once.
        Assert.Equal(2, play.Gameplay.remainingHints);
        Assert.Equal(1, play.Hub.playerInventorySO.GetBoosterAmount(E_BoosterName.hint));
        // The hint is active now: its button takes no tap until the hint is used up.
        Assert.False(HudWorld.Button(play, "BoosterButton_hint").interactable);
    }

    [Fact]
    public void The_hint_button_stays_off_while_its_hint_lasts_and_comes_back_after_the_match_that_uses_it_up()
    {
        using var play = HudWorld.Playable(level: 50);
        HudWorld.SetBoosterStock(play, E_BoosterName.hint, 5);
        play.Host.StepSeconds(0.1f);
        play.Host.TapElement("BoosterButton_hint");
        Assert.Equal(2, play.Gameplay.remainingHints);

        // One use covers two matches, so the count goes from 2 to 1 to 0. The button has to stay
        // off at 1 and come back only at 0, although stock is left throughout.
        Assert.True(Board.Boosters.BoosterPlay.TapNextPair(play));
        play.Host.StepSeconds(0.5f);
        Assert.Equal(1, play.Gameplay.remainingHints);
        Assert.False(HudWorld.Button(play, "BoosterButton_hint").interactable);

        Assert.True(Board.Boosters.BoosterPlay.TapNextPair(play));
        play.Host.StepSeconds(0.5f);
        Assert.Equal(0, play.Gameplay.remainingHints);
        Assert.True(HudWorld.Button(play, "BoosterButton_hint").interactable);
    }
}
