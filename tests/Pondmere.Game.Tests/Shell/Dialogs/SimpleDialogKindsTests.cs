/*
 * Holds one expected row for each kind of simple dialog and opens each kind to compare it with its
 * row. The Kinds table is the shared source: one test checks its first column against the enum,
 * and the theory takes its arguments from the same rows. For a row, the theory builds a fresh
 * DialogWorld, shows the kind, then reads the message, captions, button visibility, underlay rule
 * and measured layout from the live dialog. Messages and captions are compared as full strings, so
 * a change to an English text or to the sample values in DialogWorld needs the matching row
 * changed too.
 */
using Pondmere.Engine.UI;
using Pondmere.Game.Shell;
using static Pondmere.Game.Shell.E_SimpleDialogType;

namespace Pondmere.Game.Tests.Shell.Dialogs;

public class SimpleDialogKindsTests
{
    /// <summary>
    /// Captions are compared exactly, upper case included, so a caption that reached the button as
    /// "Ok" would fail.
    /// </summary>
    private const string OK = "OK", YES = "YES", NO = "NO", GOT_IT = "GOT IT", CLAIM = "CLAIM";
    /// <summary>
    /// Names for the last column of the table: Closes is the true that
    /// CanBeClosedClickingOnBackground must give, Stays the false.
    /// </summary>
    private const bool Closes = true, Stays = false;

    /// <summary>
    /// Every kind: its message in English with the values of <see cref="DialogWorld"/> put in, the captions of
    /// its yes or OK and no buttons (null: no such button), and whether a tap on the underlay closes it. Names
    /// from other players are compared as drawn, since they must show as typed and never as markup.
    /// </summary>
    public static TheoryData<E_SimpleDialogType, string, string?, string?, bool> Kinds => new()
    {
        { none, "{dialog_none}", null, null, Closes },
        { no_internet_connection, "No internet connection. Check your connection and try again.", OK, null, Closes },
        { you_need_to_download_this_font, "This language needs its letters to be downloaded. Download them now?", YES, NO, Stays },
        { language_not_set_because_no_internet, "The language could not be changed: its letters need an internet connection to download.", OK, null, Closes },
        { claim_coins_due_invited_friends, "A friend you invited has joined! Here are your coins.", CLAIM, null, Stays },
        { kick_user_confirmation, "Do you want to remove Mei<b> from the club?", YES, NO, Stays },
        { you_have_been_kicked, "You have been removed from the club.", OK, null, Closes },
        { you_cannot_join_this_club_try_again, "You cannot join this club right now. Please try again.", OK, null, Closes },
        { not_enough_wisdom_to_join_club, "You do not have enough wisdom to join this club yet.", OK, null, Closes },
        { club_is_full, "This club is full.", OK, null, Closes },
        { leave_current_club_and_join, "Leave your current club and join Koi </noparse><color=red>?", YES, NO, Stays },
        { request_to_join_sent, "Your request to join has been sent.", OK, null, Closes },
        { request_to_join_cancelled, "Your request to join has been cancelled.", OK, null, Closes },
        { you_become_club_leader, "You are now the leader of your club!", GOT_IT, null, Closes },
        { do_you_want_to_leave_club, "Do you want to leave the club?", YES, NO, Stays },
        { you_will_receive_when_friend_reaches_12, "You will get your reward when your friend reaches level 12.", GOT_IT, null, Closes },
        { start_this_level_again, "Do you want to start this level again?", YES, NO, Stays },
        { download_dlc_chapter, "This chapter has to be downloaded first. Connect to the internet and try again.", OK, null, Closes },
        { claim_coins_due_many_invited_friends, "3 friends you invited have joined! Here are your 1 500 coins.", CLAIM, null, Stays },
        { iap_not_initialized, "The shop is not available right now. Please try again later.", OK, null, Stays },
        { purchase_completed, "Thank you! Your purchase is complete.", OK, null, Stays },
        { account_duplicated, "This Google account is already linked to another game. Do you want to switch to it?", YES, NO, Stays },
        { no_ad_available, "No video is available right now. Please try again later.", OK, null, Stays },
        { ask_for_review, "Enjoying the game? Please leave us a review!", OK, null, Stays },
        { clubs_locked, "Clubs open at level 16.", OK, null, Closes },
        { club_full_cannot_join, "This club is full, so you cannot join it.", OK, null, Closes },
        { join_request_not_found, "This join request no longer exists.", OK, null, Closes },
        { help_not_found, "This help request no longer exists.", OK, null, Closes },
        { help_is_full, "This help request has already received all the help it needs.", OK, null, Closes },
        { exit_game, "Do you want to leave the game?", YES, NO, Stays },
        { downloading_season_addressable, "Downloading the season…", null, null, Stays },
        { download_season_addressable_failed, "The season could not be downloaded. Please try again.", OK, null, Closes },
        { your_score_doesnt_count, "Your score does not count for this tournament.", OK, null, Closes },
        { confirm_remove_social_account, "Do you want to unlink your Google account?", YES, NO, Stays },
        { removing_social_account, "Unlinking your Google account…", null, null, Stays },
        { social_account_couldnt_be_removed, "Your Google account could not be unlinked. Please try again.", OK, null, Closes },
        { social_account_successfully_removed, "Your Google account has been unlinked.", OK, null, Closes },
        { manually_revoke_apple_tokens_explanation, "To finish, remove the game from the apps using your Apple ID in your device's settings.", OK, null, Closes },
        { confirm_tileset_purchase, "Buy this tileset for <color=#ffd800>1 250</color> zen silver?", YES, NO, Stays },
        { cant_purchase_tileset, "You have <color=#ffd800>40</color> zen silver, which is not enough for this tileset.", OK, null, Closes },
        { downloading_selected_tileset, "Downloading <color=#ffd800>Refined</color>…", null, null, Stays },
        { download_tileset_failed, "The tileset could not be downloaded. <color=#ffd800>Try again?</color>", YES, NO, Stays },
        { confirm_premium_avatar_purchase, "Buy this avatar for <color=#ffd800>2 000</color> zen silver?", YES, NO, Stays },
        { confirm_booster_purchase, "Do you want to use Bomb?", YES, NO, Stays },
        { empty_tournament_response, "The tournament is not available right now. Please try again later.", OK, null, Closes },
        { confirm_new_account, "Start again with a new account? Your current progress will not be kept on this device.", YES, NO, Stays },
        { tileset_purchase_refused, "The tileset could not be bought just now, and no zen silver was spent. Please try again later.", OK, null, Closes },
        { username_refused, "This name cannot be used. Please choose a shorter one.", OK, null, Closes },
        // The connection's two popups, shown as generic dialogs until their own screens exist.
        { logged_in_somewhere_else, "Your account was signed in on another device. A new game was started here.", OK, null, Stays },
        { update_available_forced, "A new version of the game is available. Please update to keep playing.", OK, null, Stays },
    };

    /// <summary>
    /// The rows must stand in the order Enum.GetValues returns, which is ascending by value and not
    /// by place in the source. A missing, doubled or misplaced row therefore fails here, and a new
    /// kind needs its row at the position its value gives it.
    /// </summary>
    [Fact]
    public void The_table_holds_every_kind_once()
    {
        // The first cell of a row comes back as a plain object, so it is cast to the enum before
        // the lists are compared.
        var rows = Kinds.Select(r => (E_SimpleDialogType)r[0]).ToList();
        // The 2 stands for the connection's popups, the last two rows; the 48 for the rows before
        // them. The number is written out instead of taken from the enum, so adding a kind
        // together with its row still fails until the count is raised on purpose.
        Assert.Equal(48 + 2, rows.Count);
        Assert.Equal(Enum.GetValues<E_SimpleDialogType>(), rows);
    }

    /// <summary>
    /// Runs once per row. For club_is_full the row reads OK, null, Closes: the message must match,
    /// the affirmative button must be active with the caption OK, the negative button must be
    /// inactive, and a tap on the underlay must close the dialog. A kind with two nulls, such as
    /// downloading_season_addressable, must show neither button.
    /// </summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_kind_opens_with_its_text_buttons_and_size(E_SimpleDialogType kind, string text, string? yes, string? no, bool underlayCloses)
    {
        // OpenDialog and CurrentScreen are read through static members, so each row gets its own
        // world, and the using disposes it even when an assertion throws.
        using var w = new DialogWorld();
        w.Show(kind);
        var d = w.Dialog;

        Assert.True(d.gameObject.activeSelf);
        Assert.Equal(kind, PopUpsManager.OpenDialog?.Type);
        Assert.Equal(kind, d.CurrentDialogType);
        // These two messages contain a player's or club's name with tag-like characters in it. The
        // raw label text may hold extra markup that keeps those characters literal, so the
        // comparison is made on what the parser would draw. The other kinds are compared raw,
        // which means the colour tags in their rows must be present in the label exactly as
        // written.
        if (kind is kick_user_confirmation or leave_current_club_and_join) Assert.Equal(text, Drawn(d.contentDescriptionText!.text));
        else Assert.Equal(text, d.contentDescriptionText!.text);
        // A null caption doubles as the statement that the button is hidden, so visibility is
        // derived from the same column as the text.
        Assert.Equal(yes is not null, d.affirmativeButtonObject!.activeSelf);
        Assert.Equal(no is not null, d.negativeButtonObject!.activeSelf);
        // The caption is compared only where the button is shown; what a hidden button's label
        // holds is left open.
        if (yes is not null) Assert.Equal(yes, d.affirmativeButtonText!.text);
        if (no is not null) Assert.Equal(no, d.negativeButtonText!.text);
        Assert.Equal(underlayCloses, d.CanBeClosedClickingOnBackground);

        // The last argument is a number of decimals: both sides are rounded to one decimal, so
        // 99.96 and 100 count as equal and float noise from the layout does not fail. The same
        // constants apply to each row, so neither a long message nor a missing button may change
        // the panel's height or a button's width, and the widths are measured on inactive buttons
        // too.
        Assert.Equal(SimpleDialog.PANEL_HEIGHT, d.simpleDialogRT!.rect.height, 1);
        Assert.Equal(SimpleDialog.BUTTON_WIDTH, d.affirmativeButtonRT!.rect.width, 1);
        Assert.Equal(SimpleDialog.BUTTON_WIDTH, d.negativeButtonRT!.rect.width, 1);
        if (yes is not null && no is not null)
        {
            // Screen rectangles put both buttons in one coordinate space, whatever their parents
            // are. The affirmative button must be the left one; edges that touch pass, any overlap
            // fails.
            var (left, right) = (w.Host.ScreenRectOf(d.affirmativeButtonObject), w.Host.ScreenRectOf(d.negativeButtonObject));
            Assert.True(left.xMax <= right.xMin, "the two buttons stand side by side");
        }
        // Opened outside the screen stack: no screen counts as open.
        Assert.Null(ScreensManager.CurrentScreen);
    }

    /// <summary>The text as the label draws it, markup applied.</summary>
    private static string Drawn(string markup) => string.Concat(RichTextParser.Parse(markup).Select(s => s.Text));
}
