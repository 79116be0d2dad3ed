using Pondmere.Engine;
using Pondmere.Game.Events;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Tests.Events.ZenScreen;

/// <summary>The zen screen over several showings of one run: the bar and the track animate what was won since the last showing.</summary>
public class ZenTrackProgressTests
{
    private static void Reopen(ZenScreenWorld w, int progress)
    {
        ZenEventScreenBuilder.CloseZenScreen();
        w.Host.StepSeconds(0.5f);
        w.Zen.Tiers([0, 3, 5, 5], progress);
        w.Open();
    }

    [Fact]
    public void Later_showings_animate_the_levels_and_tiers_won_since_the_one_before()
    {
        using var w = new ZenScreenWorld();
        w.Zen.Tiers([0, 3, 5, 5], 4);
        w.Store.PlayerIsParticipatingInZenEvent = true;
        w.Open();
        // First showing: nothing to animate; tier 2 is the row whose bar is partly filled.
        Assert.Equal(("1/5", "2"), (w.Screen.progressBarLabel!.text, w.Screen.progressBarMedalLabel!.text));
        Assert.InRange(w.Row(2).BarHeight, 1f, ZenEventUITier.UNLOCKED_BAR_HEIGHT - 1f);

        // Two more wins, still tier 1: the bar moves on one step a second, to 3/5.
        Reopen(w, 6);
        Assert.Equal("3/5", w.Screen.progressBarLabel!.text);
        Assert.Equal(3f / 5f, w.Screen.BarFillShare, 2);

        // Tier 2 reached: the bar shows tier 3 at once, and tier 2's rewards unlock with their animation.
        Reopen(w, 8);
        Assert.Equal(("0/5", "3"), (w.Screen.progressBarLabel!.text, w.Screen.progressBarMedalLabel!.text));
        w.Host.StepSeconds(2f);
        Assert.True(w.Row(2).freeReward!.ClaimButtonShown);
        Assert.False(w.Row(2).passReward!.ClaimButtonShown);
        Assert.Equal(ZenEventUITier.UNLOCKED_BAR_HEIGHT, w.Row(2).BarHeight, 1);
        Assert.True(w.Store.HasPendingRewardsToClaim);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_event_ending_closes_the_screen_unless_rewards_wait(bool pending, bool staysOpen)
    {
        using var w = new ZenScreenWorld();
        w.Zen.Tiers([0, 3], 3, false, pending ? [] : ["0_free", "1_free"]);
        w.Store.PlayerIsParticipatingInZenEvent = true;
        w.Open();
        Assert.Equal(pending, w.Store.HasPendingRewardsToClaim);

        w.Zen.Manager.zenEventEndSeconds = 0;
        w.Zen.Tick();
        w.Host.StepSeconds(0.5f);

        Assert.Equal(staysOpen, w.Screen.isScreenOpen);
        if (staysOpen)
        {
            Assert.Equal(LocalizationManager.GetKeyValue("completed_uppercase"), w.Screen.eventTimerLabel!.text);
            Assert.False(w.Screen.passGroup!.interactable);
        }
    }
}
