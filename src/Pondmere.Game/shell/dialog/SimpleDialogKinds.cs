/*
 * Holds one fixed row per dialog kind and hands it out by enum value. The small factory methods
 * each stand for a usual pairing of buttons and underlay, and the table is built from them once,
 * when the class is first used. SimpleDialogRequest calls Of in its constructor and takes its text
 * key, buttons and underlay rule from the row, so a new kind needs a row here before it shows any
 * button.
 */
using Pondmere.Engine;
using static Pondmere.Game.Shell.E_SimpleDialogType;

namespace Pondmere.Game.Shell;

/// <summary>The table of the dialog's kinds: buttons and underlay of each. Fill-ins and extra actions are in <see cref="SimpleDialogFill"/>.</summary>
public static class SimpleDialogKinds
{
    /// <summary>
    /// With closes false the only way out is the button. That matters for iap_not_initialized and
    /// purchase_completed, whose follow-up hangs on the OK press alone and would be skipped by an
    /// underlay tap.
    /// </summary>
    private static SimpleDialogKind Ok(E_SimpleDialogType t, bool closes = true) => new(t, SimpleDialogButtons.Single(SimpleDialogButtons.OK), closes);
    private static SimpleDialogKind GotIt(E_SimpleDialogType t) => new(t, SimpleDialogButtons.Single(SimpleDialogButtons.GOT_IT), true);
    /// <summary>
    /// The underlay does not close it, so the player cannot dismiss the reward without pressing the
    /// claim button.
    /// </summary>
    private static SimpleDialogKind Claim(E_SimpleDialogType t) => new(t, SimpleDialogButtons.Single(SimpleDialogButtons.CLAIM), false);
    /// <summary>
    /// The underlay stays inert because a tap would pick neither answer; the request also refuses
    /// it for any kind with two buttons.
    /// </summary>
    private static SimpleDialogKind YesNo(E_SimpleDialogType t) => new(t, SimpleDialogButtons.YesNo, false);
    /// <summary>
    /// Neither a button nor the underlay closes it, so the code that shows such a dialog must also
    /// close it when the work ends.
    /// </summary>
    private static SimpleDialogKind Notice(E_SimpleDialogType t) => new(t, SimpleDialogButtons.None, false);

    /// <summary>
    /// Each kind may appear once: ToDictionary throws on a duplicate key, which would fail the
    /// class's initialisation and with it every lookup.
    /// </summary>
    private static readonly Dictionary<E_SimpleDialogType, SimpleDialogKind> Table = new SimpleDialogKind[]
    {
        new(none, SimpleDialogButtons.None, true),
        Ok(no_internet_connection),
        YesNo(you_need_to_download_this_font),
        Ok(language_not_set_because_no_internet),
        Claim(claim_coins_due_invited_friends),
        YesNo(kick_user_confirmation),
        Ok(you_have_been_kicked),
        Ok(you_cannot_join_this_club_try_again),
        Ok(not_enough_wisdom_to_join_club),
        Ok(club_is_full),
        YesNo(leave_current_club_and_join),
        Ok(request_to_join_sent),
        Ok(request_to_join_cancelled),
        GotIt(you_become_club_leader),
        YesNo(do_you_want_to_leave_club),
        GotIt(you_will_receive_when_friend_reaches_12),
        YesNo(start_this_level_again),
        Ok(download_dlc_chapter),
        Claim(claim_coins_due_many_invited_friends),
        Ok(iap_not_initialized, closes: false),
        Ok(purchase_completed, closes: false),
        YesNo(account_duplicated),
        Ok(no_ad_available, closes: false),
        Ok(ask_for_review, closes: false),
        Ok(clubs_locked),
        Ok(club_full_cannot_join),
        Ok(join_request_not_found),
        Ok(help_not_found),
        Ok(help_is_full),
        YesNo(exit_game),
        Notice(downloading_season_addressable),
        Ok(download_season_addressable_failed),
        Ok(your_score_doesnt_count),
        YesNo(confirm_remove_social_account),
        Notice(removing_social_account),
        Ok(social_account_couldnt_be_removed),
        Ok(social_account_successfully_removed),
        Ok(manually_revoke_apple_tokens_explanation),
        YesNo(confirm_tileset_purchase),
        Ok(cant_purchase_tileset),
        Notice(downloading_selected_tileset),
        YesNo(download_tileset_failed),
        YesNo(confirm_premium_avatar_purchase),
        YesNo(confirm_booster_purchase),
        Ok(empty_tournament_response),
        YesNo(confirm_new_account),
        Ok(tileset_purchase_refused),
        Ok(username_refused),
        Ok(logged_in_somewhere_else, closes: false),
        Ok(update_available_forced, closes: false),
    }.ToDictionary(k => k.Type);

    /// <summary>Every kind of the table, none included, in the order of their values.</summary>
    public static IEnumerable<SimpleDialogKind> All => Table.Values.OrderBy(k => (int)k.Type);

    /// <summary>The kind's row; a value outside the table gets its own text key, no button and the closing underlay.</summary>
    public static SimpleDialogKind Of(E_SimpleDialogType type)
    {
        if (Table.TryGetValue(type, out var kind)) return kind;
        Debug.LogWarning("[SimpleDialog] no dialog kind " + (int)type + "; shown without buttons");
        // The closing underlay is what lets the player leave a dialog without buttons. A number
        // with no enum name, say 999, would get the text key "dialog_999".
        return new SimpleDialogKind(type, SimpleDialogButtons.None, true);
    }
}
