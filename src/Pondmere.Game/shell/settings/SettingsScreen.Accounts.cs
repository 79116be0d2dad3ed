using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Net;

namespace Pondmere.Game.Shell;

/// <summary>The account buttons of the settings screen, and its support, privacy and terms links.</summary>
public partial class SettingsScreen
{
    public GameObject? revokeCredentialsContainer, googleLoginButtonGO, googleRevokeLoginButtonGO, appleLoginButtonGO, appleRevokeLoginButtonGO;
    public Text? appleButtonLabel, googleButtonLabel;
    public AccountConnectSO? accountsConnectSO;

    /// <summary>Seconds the connection check before an unlink may take.</summary>
    public const float UNLINK_CONNECTION_CHECK_SECONDS = 1f;

    private bool _updateGoogleButtonsOnUpdate, _updateAppleButtonsOnUpdate;

    private static SignInWithGoogleManager? Google => SignInWithGoogleManager.Instance;
    private static SignInWithAppleManager? Apple => SignInWithAppleManager.Instance;

    protected override void OnEnable()
    {
        AccountConnectAPI.OnAppleAccountConnected += UpdateAppleButtonStatus;
        SignInWithAppleManager.OnCredentialsRevokedEvent += UpdateAppleButtonStatus;
        SignInWithAppleManager.OnPlayerHasLoggedOut += UpdateAppleButtonStatus;
        AccountConnectAPI.OnGoogleAccountConnected += UpdateGoogleButtonStatus;
        SignInWithGoogleManager.OnPlayerHasLoggedOut += UpdateGoogleButtonStatus;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        AccountConnectAPI.OnAppleAccountConnected -= UpdateAppleButtonStatus;
        SignInWithAppleManager.OnCredentialsRevokedEvent -= UpdateAppleButtonStatus;
        SignInWithAppleManager.OnPlayerHasLoggedOut -= UpdateAppleButtonStatus;
        AccountConnectAPI.OnGoogleAccountConnected -= UpdateGoogleButtonStatus;
        SignInWithGoogleManager.OnPlayerHasLoggedOut -= UpdateGoogleButtonStatus;
    }

    /// <summary>Every account button hidden but the Google one, which is redrawn next frame.</summary>
    public void UpdateSocialLoginButtons()
    {
        foreach (var button in new[] { googleLoginButtonGO, googleRevokeLoginButtonGO, appleLoginButtonGO, appleRevokeLoginButtonGO })
            button?.SetActive(false);
        googleLoginButtonGO?.SetActive(true);
        UpdateGoogleButtonStatus();
    }

    public void UpdateGoogleButtonStatus() => _updateGoogleButtonsOnUpdate = isScreenOpen;

    public void UpdateAppleButtonStatus() => _updateAppleButtonsOnUpdate = isScreenOpen;

    /// <summary>Asks the Apple service for the credential's state; either answer redraws the Apple buttons.</summary>
    public void CheckAppleCredentialsAndUpdateAppleStatus() => Apple?.GetCredentialsState(UpdateAppleButtonStatus, UpdateAppleButtonStatus);

    /// <summary>Redraws the account buttons once in the frame after a change, so several changes in one frame draw once.</summary>
    protected override void Update()
    {
        if (!isScreenOpen) return;
        if (_updateGoogleButtonsOnUpdate) RedrawProvider(Google?.IsLoggedIn == true, googleButtonLabel, "sign_out_google", "sign_in_google", googleRevokeLoginButtonGO, appleRevokeLoginButtonGO);
        if (_updateAppleButtonsOnUpdate)
        {
            RedrawProvider(Apple?.IsLoggedIn == true, appleButtonLabel, "sign_out_apple", "sign_in_apple", appleRevokeLoginButtonGO, googleRevokeLoginButtonGO);
            _updateAppleButtonsOnUpdate = false;
        }
        _updateGoogleButtonsOnUpdate = false;
    }

    private void RedrawProvider(bool signedIn, Text? label, string signOutKey, string signInKey, GameObject? ownUnlink, GameObject? otherUnlink)
    {
        if (label != null) label.text = LocalizationManager.GetKeyValue(signedIn ? signOutKey : signInKey);
        revokeCredentialsContainer?.SetActive(signedIn);
        if (!signedIn) return;
        ownUnlink?.SetActive(true);
        otherUnlink?.SetActive(false);
    }

    /// <summary>Signed in: signs out. Else the link offer while its reward is still to be had, or the sign-in.</summary>
    public void GoogleLogin()
    {
        if (Google is not { } google)
        {
            Debug.LogWarning("[SettingsScreen][GoogleLogin] No Google sign-in here");
            return;
        }
        if (google.IsLoggedIn)
        {
            google.SignOut();
            UpdateGoogleButtonStatus();
            return;
        }
        if (accountsConnectSO?.LoginRewarded == false)
        {
            ScreensManager.ShowScreen(E_ScreenName.SecureYourAccountPopup);
            return;
        }
        google.SignInWithGoogle(null, false, true);
    }

    /// <summary>The Apple sign-in button has no action of its own; Apple is linked from the account popups.</summary>
    public void AppleLogin() { }

    public void RevokeGoogleSignIn() => Unlink(E_AccountConnectProvider.Google, () => Google?.Disconnect());

    public void RevokeAppleCredentials() => Unlink(E_AccountConnectProvider.Apple, () =>
    {
        Apple?.RevokeTokens();
        UpdateAppleButtonStatus();
    });

    /// <summary>After a connection check, asks the player to confirm the unlink; without a connection the no-internet dialog shows.</summary>
    private void Unlink(E_AccountConnectProvider provider, Action unlink)
    {
        if (accountsConnectSO is { } links) links.AccountToDisconnect = provider;
        if (APIManager.Instance is not { } api) return;
        api.InternetChecker(_ => PopUpsManager.ShowSimpleDialog(E_SimpleDialogType.confirm_remove_social_account, unlink, null),
            null, true, true, UNLINK_CONNECTION_CHECK_SECONDS);
    }

    // ---- links

    public void SupportButton() => SettingsLinks.Open(SettingsLinks.SupportPage(DataManager.Instance?.UserId ?? ""));

    public void TermsOfServiceButton() => SettingsLinks.Open(SettingsLinks.TermsOfService);

    /// <summary>Outside the EU, or without the consent service, the policy document; else the consent service's first layer.</summary>
    public void PrivacyPolicyButton()
    {
        if (!ConsentFirst || playerSettings is not { } settings)
        {
            SettingsLinks.Open(SettingsLinks.PrivacyPolicy);
            return;
        }
        ConsentPlatform.Current.ShowFirstLayer(answer =>
        {
            foreach (var consent in answer.Consents)
                Debug.Log($"[SettingsScreen][PrivacyPolicyButton] consent {consent.TemplateId} {consent.Status} {consent.Version} {consent.DataProcessor} {consent.IsEssential}");
            settings.UsercentricsInteraction = answer.UserInteraction;
        });
    }
}
