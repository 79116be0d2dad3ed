/*
 * Builds three account popups on one shared canvas and hands them back together with it. Each
 * popup has its own method, which lays out a frame, adds the controls and binds the buttons to the
 * popup's methods; all three get their frame from the Frame helper. Build then publishes the
 * static instances, registers each screen with ScreensManager and switches it off, so a popup
 * appears only once ShowScreen is called. Texts are created empty and filled through localisation
 * keys, or by the popup itself when it opens.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;
using Text = Pondmere.Engine.UI.Text;

namespace Pondmere.Game.Net;

/// <summary>
/// Scene data of the account popups: the found account, logged in elsewhere and secure-your-account,
/// each a kit popup on one canvas, registered with the screen stack and left switched off.
/// </summary>
public static class AccountScreensBuilder
{
    /// <summary>
    /// Inner is the width left between side margins of 70: 920 - 140 = 780. Most rows start at x 70
    /// and are this wide.
    /// </summary>
    private const float PanelWidth = 920, Inner = PanelWidth - 2 * 70;

    public sealed record Screens(LoadFoundAccountPopup FoundAccount, LoggedInSomewhereElsePopup LoggedInElsewhere, SecureYourAccountScreenController SecureAccount, Canvas Canvas);

    public static Screens Build(DataManager hub, UiArt art, int sortingOrder = 30)
    {
        using var _ = GameRuntime.Current.BeginBuild();
        var kit = new UiKit(art);
        var canvas = UiKit.Canvas("Account Popups", sortingOrder);
        var found = BuildFoundAccount(hub, kit, canvas.transform);
        var elsewhere = BuildLoggedInElsewhere(kit, canvas.transform);
        var secure = BuildSecureAccount(kit, canvas.transform);
        // The found-account and logged-in-elsewhere popups are published through static slots, so
        // a second Build replaces the instances of the first. The secure-account popup has no such
        // slot and is reached through ScreensManager or the returned record.
        LoadFoundAccountPopup.Instance = found;
        LoggedInSomewhereElsePopup.Instance = elsewhere;
        foreach (ScreenBase screen in new ScreenBase[] { found, elsewhere, secure })
        {
            ScreensManager.Register(screen);
            screen.gameObject.SetActive(false);
        }
        return new Screens(found, elsewhere, secure, canvas);
    }

    /// <summary>
    /// Makes the frame and puts the screen component T on it. The title is passed empty and then
    /// bound to titleKey; the frame is returned too because callers place their controls on its
    /// Panel.
    /// </summary>
    private static (PopupFrame Frame, T Screen) Frame<T>(UiKit kit, Transform parent, string name, float height, string titleKey) where T : ScreenBase, new()
    {
        var frame = kit.Popup(name, parent, new Vector2(PanelWidth, height), "", titleStyle: Theme.Title.Centred);
        UiKit.Localized(frame.Title!, titleKey);
        return (frame, ScreenPopup.On<T>(frame));
    }

    private static LoadFoundAccountPopup BuildFoundAccount(DataManager hub, UiKit kit, Transform parent)
    {
        var (frame, popup) = Frame<LoadFoundAccountPopup>(kit, parent, "LoadFoundAccountPopup", 860, "found_account_title");
        // Both references are required for recovery: ProceedWithAccountRecover returns without
        // doing anything when either is null.
        popup.recoverableAccountSO = hub.recoverableAccountDataSO;
        popup.dataManager = hub;
        var panel = frame.Panel;
        UiKit.Localized(kit.Label("Message", panel, "", Theme.DialogMessage, Place.At(70, 130, Inner, 170)), "found_account_message");

        var card = kit.Picture("Account Card", panel, "panel_inset", Place.At(70, 320, Inner, 250)).rectTransform;
        kit.Icon("Player Icon", card, "icon_star", Place.At(40, 40, 72, 72), Theme.Gold);
        // Left empty here, like the level label below: SetData writes both from the current offer
        // each time the popup opens.
        popup.userLabel = UiKit.Fitted(kit.Label("User Label", card, "", Theme.Value, Place.At(140, 36, Inner - 180, 80)));
        kit.Icon("Level Icon", card, "icon_trophy", Place.At(40, 140, 72, 72), Theme.Gold);
        popup.levelLabel = UiKit.Fitted(kit.Label("Level Label", card, "", Theme.Value, Place.At(140, 136, Inner - 180, 80)));

        // Two buttons share the row with a gap of 40: (780 - 40) / 2 = 370. No covers x 70 to 440
        // and Yes 480 to 850, which leaves the right margin at 70.
        float half = (Inner - 40) / 2;
        // Both buttons are kept on the popup so that it can disable them together while the
        // server's answer is pending and enable them again after a timeout.
        popup.buttonNo = UiKit.Localized(kit.Button("Button No", panel, "", ButtonKind.Danger, Place.At(70, 640, half, Theme.ButtonHeight), popup.ButtonNo), "no_upper");
        popup.buttonYes = UiKit.Localized(kit.Button("Button Yes", panel, "", ButtonKind.Primary, Place.At(70 + half + 40, 640, half, Theme.ButtonHeight), popup.ButtonYes), "yes_upper");
        return popup;
    }

    private static LoggedInSomewhereElsePopup BuildLoggedInElsewhere(UiKit kit, Transform parent)
    {
        var (frame, popup) = Frame<LoggedInSomewhereElsePopup>(kit, parent, "LoggedInSomewhereElsePopup", 860, "logged_in_elsewhere_title");
        var panel = frame.Panel;
        UiKit.Localized(kit.Label("Message", panel, "", Theme.DialogMessage, Place.At(70, 130, Inner, 200)), "dialog_logged_in_somewhere_else");
        UiKit.Localized(kit.Label("Recover Note", panel, "", Theme.Body.Centred with { Wrap = true }, Place.At(70, 350, Inner, 120)), "logged_in_elsewhere_recover");
        // The Google and Apple buttons occupy the same rectangle. UpdateSocialLoginButtons
        // switches both off and then one on at each opening, so they do not overlap on screen; the
        // popup keeps their game objects for that.
        popup.logginWithGoogleButtonGO = UiKit.Localized(kit.Button("Sign In With Google", panel, "", ButtonKind.Primary, Place.At(70, 510, Inner, Theme.ButtonHeight), popup.LogInWithGoogle), "sign_in_google").gameObject;
        popup.logginWithAppleButtonGO = UiKit.Localized(kit.Button("Sign In With Apple", panel, "", ButtonKind.Primary, Place.At(70, 510, Inner, Theme.ButtonHeight), popup.LogInWithApple), "sign_in_apple").gameObject;
        UiKit.Localized(kit.Button("New Account", panel, "", ButtonKind.Secondary, Place.At(70, 670, Inner, Theme.ButtonHeight), popup.CreateNewAccount), "new_account_upper");
        return popup;
    }

    private static SecureYourAccountScreenController BuildSecureAccount(UiKit kit, Transform parent)
    {
        var (frame, popup) = Frame<SecureYourAccountScreenController>(kit, parent, "SecureYourAccountPopup", 820, "sign_in_google");
        // The popup keeps the title because SetTitle replaces the text on each opening according
        // to the platform; the key given to Frame is only the starting value.
        popup.titleText = frame.Title;
        var panel = frame.Panel;
        // The x position is 920 - 40 - 100 = 780, which puts the button 40 from the panel's right
        // edge.
        kit.IconButton("Close", panel, "icon_close", ButtonKind.Danger, Place.At(PanelWidth - 40 - 100, 24, 100, 104), () => ScreensManager.CloseCurrentScreen());
        kit.Icon("Lock", panel, "icon_lock", Place.At((PanelWidth - 140) / 2, 130, 140, 140), Theme.Jade);
        UiKit.Localized(kit.Label("Message", panel, "", Theme.DialogMessage, Place.At(70, 290, Inner, 170)), "secure_account_message");
        // The coin covers x 330 to 410 and the reward text starts at 430, so the pair sits around
        // the panel's middle at 460.
        kit.Icon("Coin", panel, "icon_coin", Place.At(PanelWidth / 2 - 130, 480, 80, 80), Theme.Gold);
        kit.Label("Reward", panel, "+" + AccountConnectAPI.LINK_REWARD_COINS, Theme.Value, Place.At(PanelWidth / 2 - 30, 480, 240, 80));
        UiKit.Localized(kit.Button("Sign In Button", panel, "", ButtonKind.Primary, Place.At(70, 610, Inner, Theme.ButtonHeight), popup.SignInButton), "sign_in_google");
        return popup;
    }
}
