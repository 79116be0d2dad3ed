/*
 * Runs the popup that invites the player to link an account. While enabled it listens for the
 * server's confirmation of a link, choosing the event by platform, and closes itself when that
 * arrives. The button only starts the sign-in; the popup stays open until the confirmation comes
 * or it is closed another way.
 */
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Net;

/// <summary>Invites the player to link a Google account; closes itself when the server confirms the link on a phone.</summary>
public class SecureYourAccountScreenController : ScreenBase
{
    public Text? titleText;

    public override E_ScreenName ScreenName => E_ScreenName.SecureYourAccountPopup;

    protected override void OnEnable()
    {
        // On a platform that is neither Android nor iPhone nothing is subscribed, so a confirmed
        // link does not close the popup there.
        if (AppPlatform.Current == E_AppPlatform.Android) AccountConnectAPI.OnGoogleAccountConnected += CloseScreenAfterServerConfirmsConnection;
        else if (AppPlatform.Current == E_AppPlatform.IPhone) AccountConnectAPI.OnAppleAccountConnected += CloseScreenAfterServerConfirmsConnection;
    }

    protected override void OnDisable()
    {
        // Both handlers are removed whatever the platform, since removing one that was not added
        // does nothing in C#.
        AccountConnectAPI.OnGoogleAccountConnected -= CloseScreenAfterServerConfirmsConnection;
        AccountConnectAPI.OnAppleAccountConnected -= CloseScreenAfterServerConfirmsConnection;
    }

    public override void ShowScreen(bool p_open)
    {
        base.ShowScreen(p_open);
        if (p_open) SetTitle();
    }

    public void SetTitle()
    {
        if (titleText != null) titleText.text = LocalizationManager.GetKeyValue(AppPlatform.Current == E_AppPlatform.IPhone ? "sign_in_apple" : "sign_in_google");
    }

    public void SignInButton()
    {
        // Does nothing when there is no manager or the player is already logged in.
        if (SignInWithGoogleManager.Instance is { IsLoggedIn: false } google) google.SignInWithGoogle(null, false, true);
    }

    public void CloseScreenAfterServerConfirmsConnection()
    {
        // CloseCurrentScreen names no screen, so without this check a confirmation arriving while
        // the popup is closed could close a different one.
        if (isScreenOpen) ScreensManager.CloseCurrentScreen();
    }
}
