namespace Pondmere.Game.Shell;

/// <summary>The maker's other games, each button opening that game's store page.</summary>
public class MoreGamesScreenController : ScreenBase
{
    public override E_ScreenName ScreenName => E_ScreenName.MoreGames;

    public void InstallVennickButton() => SettingsLinks.Open(SettingsLinks.GamePage(SettingsLinks.VENNICK));
    public void InstallCorvaleButton() => SettingsLinks.Open(SettingsLinks.GamePage(SettingsLinks.CORVALE));
    public void InstallDremontButton() => SettingsLinks.Open(SettingsLinks.GamePage(SettingsLinks.DREMONT));
}

/// <summary>
/// The privacy popup: the terms and the privacy policy, and a button that hides the popup and then runs the
/// callback it was given. No flow of the game opens it today.
/// </summary>
public class PrivacyPolicy : ScreenBase
{
    public override E_ScreenName ScreenName => E_ScreenName.PrivacyPopUp;

    public Action? acceptAndPlaycallback;

    public void SetAcceptAndPlayButtonCallback(Action? p_callback) => acceptAndPlaycallback = p_callback;

    public void TermsOfServiceButtonClicked() => SettingsLinks.Open(SettingsLinks.TermsOfService);

    public void PrivacyPolicyButtonClicked() => SettingsLinks.Open(SettingsLinks.PrivacyPolicy);

    public void AcceptAndPlayButtonClicked()
    {
        ShowScreen(false);
        acceptAndPlaycallback?.Invoke();
    }
}
