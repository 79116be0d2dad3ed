/*
 * Runs the zen event button without its screen, apart from the last test, which builds one to
 * open. ButtonWorld puts the event into a chosen state, starts the manager's timer and shows the
 * button; the tests then read the ribbon, dot and gift from the button's own objects. Later
 * changes are made directly on the store or the manager, and a one-second tick has to follow
 * before the button is read again.
 */
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Events;
using Pondmere.Game.Shell;
using Pondmere.Game.Tests.Events.Zen;

namespace Pondmere.Game.Tests.Events.ZenScreen;

/// <summary>The zen dashboard button: its ribbon, dot and gift by the state of the event.</summary>
public class ZenButtonTests
{
    /// <summary>
    /// Here completedWeek is the week the waiting rewards belong to. Its default, 2026.51, is the
    /// week before the 2026.52 that is loaded, so pending rewards count as earlier ones unless a
    /// test passes 2026.52.
    /// </summary>
    private sealed class ButtonWorld : IDisposable
    {
        public readonly ZenWorld Zen = new();
        public readonly ZenEventButtonController Button;

        public ButtonWorld(bool running, bool participating, bool pending, string completedWeek = "2026.51")
        {
            var art = UiArt.Load(PlatformOptions.DefaultContentFolder());
            Button = ZenEventButtonBuilder.Build(Zen.Store.Hub, new UiKit(art), UiKit.Canvas("Bars").transform,
                Place.At(40, 700, ZenEventButtonBuilder.Size.X, ZenEventButtonBuilder.Size.Y), null);
            // A start of -60 puts the week a minute under way with 7200 seconds left; a start of
            // 7200 leaves it still ahead, so no event is running.
            if (running) Zen.Reload("2026.52", -60, 7200);
            else Zen.Reload("2026.52", 7200, 9000);
            // Participation, completed week and pending flag are set before the timer starts and
            // the button is shown, so its first display already reflects them.
            Zen.Zen.PlayerIsParticipatingInZenEvent = participating;
            Zen.Zen.CompletedWeekAndYear = completedWeek;
            Zen.Zen.HasPendingRewardsToClaim = pending;
            Zen.Manager.StartTimer();
            Zen.Host.Step();
            Button.SetAndShowEventButton(true);
            Zen.Host.Step();
        }

        public string Ribbon => Button.ribbonLabel!.text;
        public bool Dot => Button.notificationDot!.activeSelf;
        public bool Gift => Button.giftObject!.activeSelf;

        public void Dispose() => Zen.Dispose();
    }

    [Theory]
    // Taking part, nothing waiting: the time left, no dot, no gift.
    [InlineData(true, true, false, "time", false, false, false)]
    // Not taking part yet: "new".
    [InlineData(true, false, false, "new_upper", false, false, false)]
    // Not taking part, rewards of an earlier week waiting: results, dot, a bouncing gift.
    [InlineData(true, false, true, "results_upper", true, true, true)]
    // No event running, rewards waiting: results and the bouncing gift.
    [InlineData(false, false, true, "results_upper", true, false, true)]
    public void The_ribbon_dot_and_gift_follow_the_event(bool running, bool participating, bool pending, string ribbon, bool dot, bool gift, bool bouncing)
    {
        using var w = new ButtonWorld(running, participating, pending);
        // The word "time" is a marker of this test and not a localization key: it stands for the
        // manager's remaining seconds as formatted now. Other words are looked up as keys.
        string expected = ribbon == "time" ? Notation.ShortDate(w.Zen.Manager.zenEventEndSeconds) : LocalizationManager.GetKeyValue(ribbon);
        Assert.Equal((expected, dot, gift, bouncing), (w.Ribbon, w.Dot, w.Gift, w.Button.GiftBouncing));
    }

    [Fact]
    public void While_taking_part_the_ribbon_follows_the_ticks_and_earlier_rewards_show_results()
    {
        using var w = new ButtonWorld(running: true, participating: true, pending: false);
        w.Zen.Tick(61);
        Assert.Equal(Notation.ShortDate(w.Zen.Manager.zenEventEndSeconds), w.Ribbon);

        w.Zen.Zen.HasPendingRewardsToClaim = true;
        // The button is not shown again here, so the tick alone has to bring the new ribbon. The
        // rewards belong to 2026.51 while 2026.52 runs, which gives results in place of the time.
        w.Zen.Tick();
        Assert.Equal(LocalizationManager.GetKeyValue("results_upper"), w.Ribbon);
        Assert.True(w.Button.GiftBouncing);

        // Rewards of this very week: the time left stays.
        w.Zen.Zen.CompletedWeekAndYear = "2026.52";
        // The pending flag is still true; the matching week alone turns the ribbon back to the
        // time.
        w.Zen.Tick();
        Assert.Equal(Notation.ShortDate(w.Zen.Manager.zenEventEndSeconds), w.Ribbon);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void When_the_event_ends_the_button_hides_unless_rewards_wait(bool pending, bool stays)
    {
        // The rewards belong to the running week itself, which leaves the time on the ribbon while
        // the event lasts. Results can therefore appear here only through the end of the event.
        using var w = new ButtonWorld(running: true, participating: true, pending: pending, completedWeek: "2026.52");
        w.Zen.Manager.zenEventEndSeconds = 0;
        w.Zen.Tick();
        w.Zen.Host.StepSeconds(1f);
        Assert.Equal(stays, w.Button.gameObject.activeSelf);
        if (stays) Assert.Equal(LocalizationManager.GetKeyValue("results_upper"), w.Ribbon);
    }

    [Fact]
    public void The_button_opens_the_zen_screen_at_once_for_a_player_taking_part()
    {
        using var w = new ButtonWorld(running: true, participating: true, pending: false);
        // ButtonWorld builds no zen screen, so it must be built before the button can open it.
        ZenEventScreenBuilder.Build(w.Zen.Store.Hub, UiArt.Load(PlatformOptions.DefaultContentFolder()), UiKit.Canvas("Screens", 10).transform);
        w.Zen.Host.Step();
        w.Button.OpenZenEventScreen();
        Assert.Equal(E_ScreenName.ZenEvent, ScreensManager.currentScreenName);
        Assert.Equal(E_CurrentGameState.zenEvent, GameManager.CurrentGameState);
    }
}
