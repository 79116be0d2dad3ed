using Pondmere.Engine;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Net;

/// <summary>
/// Shown after the server refused this device's credentials and a new account was made: sign in with
/// Google to get the old account back, or go on with the new one.
/// </summary>
public class LoggedInSomewhereElsePopup : ScreenBase
{
    public static LoggedInSomewhereElsePopup? Instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }
    private static readonly RuntimeSlot<LoggedInSomewhereElsePopup?> InstanceSlot = new();

    public GameObject? logginWithAppleButtonGO;
    public GameObject? logginWithGoogleButtonGO;

    public override E_ScreenName ScreenName => E_ScreenName.LoggedInSomewhereElse;

    public override void ShowScreen(bool p_open)
    {
        base.ShowScreen(p_open);
        Debug.Log($"[LoggedInSomewherElsePopup] ShowScreen {p_open}");
        if (p_open) UpdateSocialLoginButtons();
    }

    /// <summary>Only the Google button shows.</summary>
    public void UpdateSocialLoginButtons()
    {
        logginWithGoogleButtonGO?.SetActive(false);
        logginWithAppleButtonGO?.SetActive(false);
        logginWithGoogleButtonGO?.SetActive(true);
    }

    public void LogInWithApple() => SignInWithAppleManager.Instance?.SignInWithApple(null, true, false);

    public void LogInWithGoogle() => SignInWithGoogleManager.Instance?.SignInWithGoogle(null, true, false);

    public void CreateNewAccount()
    {
        AudioManager.PlayBGMusicFadingBehaviour(E_BgMusicBehaviourType.FadeAll);
        GameManager.RestartGame();
    }
}
