/*
 * Covers how the simple dialog opens, refills, sizes itself, answers and closes, and what
 * particular kinds do when answered. Most tests build a DialogWorld, show a kind through
 * PopUpsManager, let the animation settle and then tap a button by its name.
 * PopUpsManager.OpenDialog holds the logical state and changes at once, while the panel's scale,
 * the underlay and the active flag follow over later frames, so the two are checked separately.
 * The last test uses a bare TestWorld to show that the logical part works without any screen.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Dashboard;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;
using static Pondmere.Game.Shell.E_SimpleDialogType;

namespace Pondmere.Game.Tests.Shell.Dialogs;

public class SimpleDialogBehaviourTests
{
    [Fact]
    public void A_second_kind_refills_the_open_dialog_in_place_without_popping_in_again()
    {
        using var w = new DialogWorld();
        var opened = new List<E_SimpleDialogType>();
        SimpleDialog.onSimpleDialogHasBeenOpened += opened.Add;
        w.Show(exit_game);
        w.Settle();
        Assert.Equal(1f, w.Dialog.simpleDialogRT!.localScale.X, 3);

        int firstYes = 0, secondYes = 0;
        PopUpsManager.ShowSimpleDialog(no_internet_connection, () => secondYes++, null);

        // Read before any frame has passed, so the new text must be filled in during the call
        // itself. The scale is checked here and again after one frame, because a restarted opening
        // animation would drop it towards 0.
        Assert.Equal(1f, w.Dialog.simpleDialogRT.localScale.X, 3);
        Assert.Equal("No internet connection. Check your connection and try again.", w.Dialog.contentDescriptionText!.text);
        Assert.False(w.Dialog.negativeButtonObject!.activeSelf);
        Assert.Equal(new[] { exit_game, no_internet_connection }, opened);
        w.Host.Step();
        Assert.Equal(1f, w.Dialog.simpleDialogRT.localScale.X, 3);

        w.Host.TapElement("Affirmative Button");
        Assert.Equal((0, 1), (firstYes, secondYes));
        Assert.Null(PopUpsManager.OpenDialog);
    }

    [Fact]
    public void It_pops_in_over_a_fading_underlay_and_fades_out_when_closed()
    {
        using var w = new DialogWorld();
        // Called directly instead of through Show, which would step two frames and miss the
        // starting values of 0.
        PopUpsManager.ShowSimpleDialog(exit_game, null, null);
        Assert.Equal(0f, w.Dialog.simpleDialogRT!.localScale.X, 3);
        Assert.Equal(0f, w.Dialog.underlayImage!.color.a, 3);
        // Part of the way through the transition, so the underlay must be neither clear nor at its
        // full strength yet.
        w.Host.StepSeconds(0.12f);
        Assert.InRange(w.Dialog.underlayImage.color.a, 0.2f, 0.69f);
        w.Settle();
        Assert.Equal(1f, w.Dialog.simpleDialogRT.localScale.X, 3);
        Assert.Equal(SimpleDialog.UNDERLAY_ALPHA, w.Dialog.underlayImage.color.a, 3);

        PopUpsManager.CloseSimpleDialog();
        // The dialog counts as closed at once, but its object has to stay active until the fade
        // has finished.
        Assert.Null(PopUpsManager.OpenDialog);
        Assert.True(w.Dialog.gameObject.activeSelf);
        w.Settle();
        Assert.False(w.Dialog.gameObject.activeSelf);
    }

    [Theory]
    [InlineData("Affirmative Button", "yes")]
    [InlineData("Negative Button", "no")]
    public void A_button_runs_the_callers_action_then_closes(string button, string expected)
    {
        using var w = new DialogWorld();
        var ran = new List<string>();
        var closed = new List<E_SimpleDialogType>();
        SimpleDialog.onSimpleDialogHasBeenClosed += closed.Add;
        // Each action notes whether the dialog had already closed when it ran. The expected text
        // is the bare "yes" or "no", so an action run after the close would fail the test.
        w.Show(start_this_level_again,
            () => ran.Add("yes" + (PopUpsManager.OpenDialog is null ? " after close" : "")),
            () => ran.Add("no" + (PopUpsManager.OpenDialog is null ? " after close" : "")));
        w.Settle();

        w.Host.TapElement(button);

        Assert.Equal(new[] { expected }, ran);
        Assert.Null(PopUpsManager.OpenDialog);
        Assert.Equal(new[] { start_this_level_again }, closed);
        w.Settle();
        Assert.False(w.Dialog.gameObject.activeSelf);
    }

    [Fact]
    public void A_dialog_opened_by_a_buttons_action_stays_open()
    {
        using var w = new DialogWorld();
        // The action runs while the first dialog is still open, so the close that follows must
        // leave alone the dialog the action has just opened.
        w.Show(confirm_booster_purchase, () => PopUpsManager.ShowSimpleDialog(no_ad_available, null, null), null);
        w.Settle();

        w.Host.TapElement("Affirmative Button");
        w.Settle();

        Assert.Equal(no_ad_available, PopUpsManager.OpenDialog?.Type);
        Assert.True(w.Dialog.gameObject.activeSelf);
        Assert.Equal("No video is available right now. Please try again later.", w.Dialog.contentDescriptionText!.text);
    }

    [Theory]
    [InlineData(exit_game, false)]
    [InlineData(start_this_level_again, false)]
    [InlineData(iap_not_initialized, false)]
    [InlineData(downloading_season_addressable, false)]
    [InlineData(no_internet_connection, true)]
    [InlineData(club_is_full, true)]
    public void A_tap_on_the_underlay_closes_only_the_kinds_that_allow_it(E_SimpleDialogType kind, bool closes)
    {
        using var w = new DialogWorld();
        w.Show(kind);
        w.Settle();

        // This point is near a corner of the screen, off the panel, so the tap lands on the
        // underlay.
        w.Host.Tap(new Vector2(20, 20));

        Assert.Equal(closes, PopUpsManager.OpenDialog is null);
    }

    [Fact]
    public void A_long_message_grows_the_panel_and_a_long_caption_its_button()
    {
        using var w = new DialogWorld();
        // The original texts are kept so that they can be put back for the second fill.
        var english = LocalizationSystem.Current.Texts!;
        string message = string.Join(" ", Enumerable.Repeat("A very long message that wraps over many lines.", 12));
        // The two keys are filtered out before their long versions are added, so no key appears
        // twice. All the other texts are copied unchanged.
        LocalizationSystem.Current.Texts = LanguageTexts.From(english.Keys.Select(k => KeyValuePair.Create(k, english.TryGet(k, out var t) ? t : ""))
            .Where(p => p.Key is not ("dialog_exit_game" or "yes_upper"))
            .Append(KeyValuePair.Create("dialog_exit_game", message))
            .Append(KeyValuePair.Create("yes_upper", "YES, CERTAINLY, WITHOUT ANY DOUBT")));

        w.Show(exit_game);

        var d = w.Dialog;
        float h = d.contentDescriptionText!.renderedHeight, caption = d.affirmativeButtonText!.renderedWidth;
        // Makes sure both texts really go over their limits; otherwise the size checks below would
        // say nothing about growth.
        Assert.True(h > SimpleDialog.MESSAGE_HEIGHT_LIMIT && caption > SimpleDialog.BUTTON_WIDTH, $"measured {h} x {caption}");
        // The panel grows only by what the message has over its limit: a message 50 units over
        // makes the panel 50 units taller.
        Assert.Equal(SimpleDialog.PANEL_HEIGHT + h - SimpleDialog.MESSAGE_HEIGHT_LIMIT, d.simpleDialogRT!.rect.height, 1);
        Assert.Equal(caption + SimpleDialog.CAPTION_MARGIN, d.affirmativeButtonRT!.rect.width, 1);
        // Each button is sized by its own caption, so the short negative one keeps the standard
        // width.
        Assert.Equal(SimpleDialog.BUTTON_WIDTH, d.negativeButtonRT!.rect.width, 1);

        // The next fill starts from the standard size again.
        LocalizationSystem.Current.Texts = english;
        w.Show(exit_game);
        Assert.Equal(SimpleDialog.PANEL_HEIGHT, d.simpleDialogRT.rect.height, 1);
        Assert.Equal(SimpleDialog.BUTTON_WIDTH, d.affirmativeButtonRT.rect.width, 1);
    }

    [Fact]
    public void No_internet_switches_input_on_records_the_fault_and_in_the_shop_its_OK_closes_the_shop()
    {
        using var w = new DialogWorld();
        var sidebars = new GameObject("Sidebars").AddComponent<SidebarsManager>();
        var ribbon = new GameObject("Sale Ribbon");
        sidebars.sidebarTopBarController.saleRibbonObject = ribbon;
        w.OpenOverDashboard(E_ScreenName.Shop, E_CurrentGameState.shop);
        // Input is switched off first, so finding it on again below shows that the dialog did it.
        // Without that the player could not tap OK.
        MasterCanvasManager.EnableCanvasInteraction(false);

        w.Show(no_internet_connection);

        Assert.True(MasterCanvasManager.CanvasInteractionEnabled);
        Assert.Contains(w.Store.World.Crash.Exceptions, e => e is NoInternetConnectionException { Message: "no_internet_connection" });
        w.Settle();
        // The OK acts on the shop because the game state is shop when it is tapped: the state
        // falls back to dashboard and the sale ribbon is hidden.
        w.Host.TapElement("Affirmative Button");
        Assert.Equal(E_CurrentGameState.dashboard, GameManager.CurrentGameState);
        Assert.False(ribbon.activeSelf);
    }

    [Fact]
    public void A_forced_offline_game_says_so_instead_of_no_internet()
    {
        using var w = new DialogWorld();
        // The caller still asks for the same kind; only this flag changes which text is filled in.
        w.Hub.announcementsSO.ForceOffline = true;
        w.Show(no_internet_connection);
        Assert.Equal("This feature is not available right now. Please try again later.", w.Dialog.contentDescriptionText!.text);
    }

    [Fact]
    public void The_kick_confirmation_sends_the_kick_of_the_viewed_player()
    {
        using var w = new DialogWorld();
        // No action is passed in, so the kick comes from the dialog kind itself, using the viewed
        // player that DialogWorld has set in the hub.
        w.Show(kick_user_confirmation);
        w.Settle();
        w.Host.TapElement("Affirmative Button");
        w.Host.StepFrames(2);
        // Offline the kick cannot go out: it says so, and the no-internet dialog follows.
        Assert.Contains(w.Store.World.Log.Lines, l => l.Contains("club_kick", StringComparison.Ordinal));
        Assert.Equal(no_internet_connection, PopUpsManager.OpenDialog?.Type);
    }

    [Fact]
    public void Purchase_completed_in_the_zen_event_marks_the_pass_bought()
    {
        using var w = new DialogWorld();
        // The purchase dialog marks the pass only in connection with the zen event, so that screen
        // and its state are opened before the dialog.
        w.OpenOverDashboard(E_ScreenName.ZenEvent, E_CurrentGameState.zenEvent);
        w.Show(purchase_completed);
        w.Settle();
        w.Host.TapElement("Affirmative Button");
        Assert.True(w.Hub.zenEventSO.currentZenEventData.mahjongPassPurchased);
    }

    [Fact]
    public void A_booster_behind_the_confirm_setting_fires_through_its_dialog()
    {
        using var w = new DialogWorld();
        w.Hub.playerSettingsSO.confirmUsingBoosters = true;
        int fired = 0;
        // With the setting on, the action is held back and handed to the confirm dialog. The name
        // in its text comes from the selected booster in the hub, which DialogWorld sets to bomb.
        w.Hub.playerSettingsSO.TriggerBoosterDependingOnSetting(() => fired++);
        w.Host.StepFrames(2);
        Assert.Equal("Do you want to use Bomb?", w.Dialog.contentDescriptionText!.text);
        Assert.Equal(0, fired);
        w.Settle();

        w.Host.TapElement("Affirmative Button");

        Assert.Equal(1, fired);
    }

    [Fact]
    public void Without_a_screen_the_dialog_is_still_filled_and_answered()
    {
        // No SimpleDialog is built here, so the text and the answers must come from PopUpsManager
        // alone.
        using var w = new TestWorld();
        int yes = 0;
        PopUpsManager.ShowSimpleDialog(clubs_locked, () => yes++, null);
        Assert.Equal("Clubs open at level 16.", PopUpsManager.OpenDialog?.Text);
        // A no leaves this kind open and does not run the yes action, so the count is still 1
        // after the yes that follows.
        PopUpsManager.AnswerNo();
        Assert.NotNull(PopUpsManager.OpenDialog);
        PopUpsManager.AnswerYes();
        Assert.Equal(1, yes);
        Assert.Null(PopUpsManager.OpenDialog);
    }
}
