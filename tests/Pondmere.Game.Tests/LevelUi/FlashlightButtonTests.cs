/*
 * Covers the ways to switch the flashlight on: a granted free use, coins or a rewarded video. A
 * tap on the bar button either uses the free one or opens a submenu, whose coin and video buttons
 * do the rest. While the submenu is open without a video, it checks for one a limited number of
 * times. Most tests start from Level50, count the static switched-on event and finish in
 * AssertSwitchedOn.
 */
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.LevelUi;
using Pondmere.Game.Shell;
using Pondmere.Game.Shop;

namespace Pondmere.Game.Tests.LevelUi;

public class FlashlightButtonTests
{
    private static FlashlightButtonManager Flashlight(Board.PlayWorld play) =>
        play.Host.FindUI("BoosterButton_flashlight")!.GetComponent<FlashlightButtonManager>()!;

    /// <summary>Level 50: the flashlight starts off there and is unlocked. The paid buttons get stock, so only the flashlight asks for videos.</summary>
    private static Board.PlayWorld Level50(int coins)
    {
        var play = HudWorld.Playable(level: 50);
        foreach (var booster in new[] { E_BoosterName.hint, E_BoosterName.bomb, E_BoosterName.shuffle }) HudWorld.SetBoosterStock(play, booster, 1);
        HudWorld.SetCoins(play, coins);
        // Guards the starting point: were the light already on, the later checks for it would pass
        // without a purchase.
        Assert.False(play.Gameplay.isHighlighted);
        return play;
    }

    /// <summary>
    /// The end state shared by the three ways to pay: light on and marked as paid, one event,
    /// button off, effect playing and submenu closed. Callers step the host first where the result
    /// needs time.
    /// </summary>
    private static void AssertSwitchedOn(Board.PlayWorld play, int switchedOnEvents)
    {
        Assert.True(play.Gameplay.isHighlighted);
        Assert.True(play.Gameplay.playerHasPayedFlashlight);
        Assert.Equal(1, switchedOnEvents);
        Assert.False(HudWorld.Button(play, "BoosterButton_flashlight").interactable);
        Assert.True(play.Scene.Flashlight.IsPlaying);
        Assert.False(Flashlight(play).flashlightMenu!.IsShown);
    }

    [Fact]
    public void A_granted_free_flashlight_is_used_at_the_first_tap_without_the_submenu()
    {
        using var play = Level50(coins: 0);
        // With 0 coins and no ads started, the granted use is the only thing that can pay for the
        // tap.
        play.Hub.playerInventorySO.EnableFreeFlashlightAvailable();
        int events = 0;
        FlashlightButtonManager.OnFlashLightButtonPressed += () => events++;

        play.Host.TapElement("BoosterButton_flashlight");

        AssertSwitchedOn(play, events);
        // The grant is good for one use and must be gone afterwards.
        Assert.False(play.Hub.playerInventorySO.IsFreeBoosterAvailable(E_BoosterName.flashlight));
    }

    /// <summary>
    /// The two rows sit on either side of the price: 30 coins leave 0, while 29 stay 29 and lead to
    /// the shop.
    /// </summary>
    [Theory]
    [InlineData(30, true)]
    [InlineData(29, false)]
    public void Thirty_coins_buy_the_flashlight_and_fewer_open_the_shop_without_a_charge(int coins, bool bought)
    {
        using var play = Level50(coins);
        int events = 0;
        FlashlightButtonManager.OnFlashLightButtonPressed += () => events++;

        play.Host.TapElement("BoosterButton_flashlight");
        // Gives the submenu time to open before a button inside it is tapped.
        play.Host.StepSeconds(0.3f);
        Assert.True(Flashlight(play).flashlightMenu!.IsShown);
        play.Host.TapElement("FlashlightCoinsButton");
        play.Host.StepSeconds(0.1f);

        if (bought)
        {
            AssertSwitchedOn(play, events);
            Assert.Equal(0, play.Hub.playerInventorySO.Coins);
        }
        else
        {
            Assert.False(play.Gameplay.isHighlighted);
            Assert.Equal(0, events);
            Assert.Equal(coins, play.Hub.playerInventorySO.Coins);
            Assert.Equal(E_CurrentGameState.shop, GameManager.CurrentGameState);
            // The submenu must also close on the way to the shop, not only after a purchase.
            Assert.False(Flashlight(play).flashlightMenu!.IsShown);
        }
    }

    [Theory]
    [InlineData(E_StandInAdOutcome.Earned, true)]
    [InlineData(E_StandInAdOutcome.ClosedEarly, false)]
    [InlineData(E_StandInAdOutcome.Failed, false)]
    public void A_video_watched_to_its_end_switches_the_flashlight_on_and_any_other_ending_changes_nothing(E_StandInAdOutcome outcome, bool on)
    {
        using var play = Level50(coins: 0);
        HudWorld.Ads(play, outcome);
        int events = 0;
        FlashlightButtonManager.OnFlashLightButtonPressed += () => events++;

        play.Host.TapElement("BoosterButton_flashlight");
        play.Host.StepSeconds(0.3f);
        // The video button takes taps only once a check has found a video, so this must hold
        // before the tap below means anything.
        Assert.True(HudWorld.Button(play, "FlashlightAdButton").interactable);
        play.Host.TapElement("FlashlightAdButton");
        HudWorld.WaitForAdEnd(play);
        play.Host.StepSeconds(0.1f);

        if (on) AssertSwitchedOn(play, events);
        else Assert.Equal((false, 0), (play.Gameplay.isHighlighted, events));
        Assert.Equal(0, play.Hub.playerInventorySO.Coins);
    }

    [Fact]
    public void The_video_button_checks_ten_times_then_offers_the_no_video_dialog_whose_yes_checks_again()
    {
        using var play = Level50(coins: 0);
        var flashlight = Flashlight(play);
        // Matches the start of the line without its result, so checks that find a video would
        // count as well as those that do not.
        int Checks() => play.World.Log.Lines.Count(l => l.StartsWith("[AdsManager] IsRewardedAdAvailable"));

        int before = Checks();
        play.Host.TapElement("BoosterButton_flashlight");
        play.Host.StepSeconds(0.3f);
        Assert.True(flashlight.WaitingForAd);
        Assert.False(HudWorld.Button(play, "FlashlightAdButton").interactable);
        // Fifteen seconds is longer than ten checks take, so a count of exactly 10 shows that the
        // series stops by itself.
        play.Host.StepSeconds(15f, 0.05f);
        Assert.Equal(10, Checks() - before);
        Assert.Equal(FlashlightButtonManager.MAX_AD_CHECKS, flashlight._noAdTimer);
        Assert.False(flashlight.WaitingForAd);
        Assert.False(flashlight.freeFlashlightLoadingObject!.activeSelf);

        // The ads start only after the series has ended. No check has seen the video yet, so the
        // tap still brings up the dialog.
        HudWorld.Ads(play, E_StandInAdOutcome.Earned);
        play.Host.TapElement("FlashlightAdButton");
        Assert.Equal(E_SimpleDialogType.no_ad_available, PopUpsManager.OpenDialog?.Type);
        Assert.False(play.Gameplay.isHighlighted);
        // Yes starts the checks again, and they now find the video, which makes the button usable
        // within half a second. It does not play the video; that takes another tap.
        PopUpsManager.AnswerYes();
        play.Host.StepSeconds(0.5f);
        Assert.True(HudWorld.Button(play, "FlashlightAdButton").interactable);

        play.Host.TapElement("FlashlightAdButton");
        HudWorld.WaitForAdEnd(play);
        Assert.True(play.Gameplay.isHighlighted);
    }

    [Fact]
    public void Closing_the_submenu_stops_its_checks_and_opening_it_again_starts_a_fresh_series()
    {
        using var play = Level50(coins: 0);
        var flashlight = Flashlight(play);
        play.Host.TapElement("BoosterButton_flashlight");
        play.Host.StepSeconds(4f);
        // The counter must be above 0 here, or the reset checked at the end would prove nothing.
        Assert.Equal(3, flashlight._noAdTimer);

        // With the submenu open, the same bar button closes it, and the waiting ends at once,
        // before the closing has had time to finish.
        play.Host.TapElement("BoosterButton_flashlight");
        Assert.False(flashlight.WaitingForAd);
        play.Host.StepSeconds(0.5f);
        Assert.False(flashlight.flashlightMenu!.IsShown);

        play.Host.TapElement("BoosterButton_flashlight");
        play.Host.StepSeconds(0.3f);
        Assert.True(flashlight.WaitingForAd);
        // After 0.3 seconds the new series still stands at 0; had the old one gone on, it would be
        // at 3 or more.
        Assert.Equal(0, flashlight._noAdTimer);
    }

    [Fact]
    public void Below_level_30_the_flashlight_is_on_from_the_start_and_its_button_stays_off()
    {
        // The highest level is 40, so the button is not off because of a lock. It is off because
        // the light is already on in level 12.
        using var play = HudWorld.Playable(level: 12, lastAvailable: 40);
        Assert.True(play.Gameplay.isHighlighted);
        Assert.False(HudWorld.Button(play, "BoosterButton_flashlight").interactable);
    }
}
