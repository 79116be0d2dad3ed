/*
 * Builds the account popups over a `StoreWorld` and taps their buttons by element name, then reads
 * the result from the popups, the dialog manager, the screen stack and the stored offer. The
 * private `Popups` fixture owns the world and supplies the tap and offer helpers. A test stores an
 * offer, opens a popup directly, through the start-up routine or through the screen stack, and
 * steps the host between actions, because the screens and routines advance with its frames.
 * Dialogs, screens and game state are reached through static managers, so each test builds its own
 * fixture and disposes it at the end.
 */
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;
using Pondmere.Game.Tests.ServerHub;

namespace Pondmere.Game.Tests.Accounts;

/// <summary>The account popups as built, driven by taps without a server.</summary>
public class AccountPopupTests
{
    private sealed class Popups : IDisposable
    {
        /// <summary>
        /// The store world comes first because both builders need its hub. The simple dialogs are
        /// built as well, since the popups answer some taps by opening one, such as the
        /// confirmation after No.
        /// </summary>
        public Popups()
        {
            Store = new StoreWorld();
            var art = UiArt.Load(PlatformOptions.DefaultContentFolder());
            Screens = AccountScreensBuilder.Build(Store.Hub, art);
            SimpleDialogBuilder.Build(Store.Hub, art);
        }

        public StoreWorld Store { get; }
        public AccountScreensBuilder.Screens Screens { get; }
        public RecoverableAccountByDeviceIDSO Offer => Store.Hub.recoverableAccountDataSO;

        /// <summary>
        /// Steps three frames after the tap, so callers can assert on the outcome without stepping
        /// again.
        /// </summary>
        public void Tap(string name)
        {
            Store.World.Host.TapElement(name);
            Store.World.Host.StepFrames(3);
        }

        /// <summary>
        /// The `$$` raw string keeps single braces as JSON and fills in only the double-braced
        /// values. The two empty arrays stand beside the account because the save call takes three
        /// replies. Passing an empty id or token produces an incomplete offer.
        /// </summary>
        public void OfferAccount(string userId = "77", string token = "offered-token-77") =>
            Offer.SaveRecoverableAccountData(JsonReply.Parse($$"""{"user_id":"{{userId}}","access_token":"{{token}}","username":"Mira Lake","max_level":128}"""), JsonReply.Parse("[]"), JsonReply.Parse("[]"));

        public void Dispose() => Store.Dispose();
    }

    [Fact]
    public void The_found_account_shows_the_name_and_level_and_no_needs_a_confirmation()
    {
        using var p = new Popups();
        p.OfferAccount();
        var popup = p.Screens.FoundAccount;
        popup.ShowScreen(true, null);
        p.Store.World.Host.StepSeconds(0.3f);

        Assert.Equal("PLAYER: <color=#ffd800>Mira Lake</color>", popup.userLabel!.text);
        Assert.Equal("LEVEL: <color=#ffd800>128</color>", popup.levelLabel!.text);

        // No is a two-step choice: the first tap only opens a dialog. Answering No there must
        // leave both the popup and the offer in place, so the same button can be tapped again
        // below.
        p.Tap("Button No");
        Assert.Equal(E_SimpleDialogType.confirm_new_account, PopUpsManager.OpenDialog?.Type);
        PopUpsManager.AnswerNo();
        p.Store.World.Host.StepSeconds(0.3f);
        Assert.True(popup.IsOpen);
        Assert.True(p.Offer.ThereIsRecoverableAccountAvailable);

        p.Tap("Button No");
        PopUpsManager.AnswerYes();
        p.Store.World.Host.StepSeconds(0.3f);
        Assert.False(popup.IsOpen);
        Assert.True(popup.UserResponded);
        Assert.False(p.Offer.ThereIsRecoverableAccountAvailable);
    }

    [Fact]
    public void Yes_without_a_connection_says_so_and_lets_the_player_answer_again()
    {
        using var p = new Popups();
        p.OfferAccount();
        var popup = p.Screens.FoundAccount;
        popup.ShowScreen(true, null);
        p.Store.World.Host.StepSeconds(0.3f);
        // Kept to prove that a failed Yes does not switch the player to the offered account 77.
        var own = p.Store.Hub.UserId;

        p.Tap("Button Yes");

        Assert.Equal(E_SimpleDialogType.no_internet_connection, PopUpsManager.OpenDialog?.Type);
        Assert.True(popup.buttonYes!.interactable);
        Assert.False(popup.UserResponded);
        Assert.Equal(own, p.Store.Hub.UserId);
        Assert.True(p.Offer.ThereIsRecoverableAccountAvailable);
    }

    /// <summary>
    /// Each row blanks one credential and keeps the other, so a check on only one of them would
    /// fail a row.
    /// </summary>
    [Theory]
    [InlineData("", "offered-token-77")]
    [InlineData("77", "")]
    public void An_offer_without_both_credentials_opens_no_popup(string userId, string token)
    {
        using var p = new Popups();
        p.OfferAccount(userId, token);
        // Starts as null so that the final check tells a real refusal from a callback that never
        // ran: `Assert.False` fails on null.
        bool? accepted = null;
        // Both overloads run: the hub one must simply finish, while the other one also reports its
        // answer through the callback.
        var step = Routines.Run(FoundAccountStep.C_OfferFoundAccount(p.Store.Hub));
        Routines.Run(FoundAccountStep.C_OfferFoundAccount(p.Offer, p.Screens.FoundAccount, a => accepted = a));
        p.Store.World.Host.StepFrames(2);

        Assert.False(step.IsRunning);
        Assert.False(accepted);
        Assert.False(p.Screens.FoundAccount.IsOpen);
    }

    [Fact]
    public void Declining_at_start_up_lets_the_loading_flow_go_on()
    {
        using var p = new Popups();
        p.OfferAccount();
        bool? accepted = null;
        var step = Routines.Run(FoundAccountStep.C_OfferFoundAccount(p.Offer, p.Screens.FoundAccount, a => accepted = a));
        p.Store.World.Host.StepSeconds(0.3f);
        // The routine must still be running here, because loading waits on it until the player has
        // answered.
        Assert.True(step.IsRunning);

        p.Tap("Button No");
        PopUpsManager.AnswerYes();
        p.Store.World.Host.StepFrames(3);

        Assert.False(step.IsRunning);
        Assert.False(accepted);
    }

    [Fact]
    public void The_logged_in_elsewhere_popup_offers_Google_only_and_play_on_restarts_with_the_new_account()
    {
        using var p = new Popups();
        ScreensManager.ShowScreen(E_ScreenName.LoggedInSomewhereElse);
        p.Store.World.Host.StepSeconds(0.3f);
        var popup = p.Screens.LoggedInElsewhere;
        Assert.True(popup.logginWithGoogleButtonGO!.activeSelf);
        Assert.False(popup.logginWithAppleButtonGO!.activeSelf);
        // Counts restarts through the static event, as the tap is expected to ask for exactly one.
        int restarts = 0;
        GameManager.onGameWillRestart += () => restarts++;
        var own = p.Store.Hub.UserId;

        p.Tap("New Account");

        Assert.Equal(1, restarts);
        // The user id is still the old one at this point: the tap announces the restart but has
        // not replaced the account by itself.
        Assert.Equal(own, p.Store.Hub.UserId);
    }

    [Fact]
    public void A_lost_account_opens_the_logged_in_elsewhere_popup_once_it_is_built()
    {
        using var p = new Popups();
        ConnectionDialogs.ShowLoggedInSomewhereElse();
        p.Store.World.Host.StepSeconds(0.3f);
        Assert.True(p.Screens.LoggedInElsewhere.IsOpen);
        Assert.Same(p.Screens.LoggedInElsewhere, ScreensManager.CurrentScreen);
    }

    [Fact]
    public void An_offer_made_after_loading_opens_through_the_screen_stack_on_the_dashboard_and_closing_it_drops_the_offer()
    {
        using var p = new Popups();
        // Feeds the offer in through the API object as a `user_register` reply, instead of writing
        // it to the store as the helper does. Five frames later the popup must still be closed,
        // because the game has not reached the dashboard.
        APIManager.RecoverableAccountAPI!.TakeOffer(JsonReply.Parse(
            """{"response":"user_register","recoverable_account":{"user_id":"77","access_token":"offered-token-77","username":"Mira Lake","max_level":12},"ab_tests":[],"daily_challenges":[]}"""));
        p.Store.World.Host.StepFrames(5);
        Assert.False(p.Screens.FoundAccount.IsOpen);

        // Entering the dashboard state is what releases the waiting offer.
        GameManager.MoveToGameState(E_CurrentGameState.dashboard);
        p.Store.World.Host.StepSeconds(0.3f);
        Assert.Same(p.Screens.FoundAccount, ScreensManager.CurrentScreen);

        // Closing through the screen manager skips the No button and its confirmation, yet the
        // offer must be dropped all the same.
        ScreensManager.CloseCurrentScreen();
        Assert.False(p.Offer.ThereIsRecoverableAccountAvailable);
    }
}
