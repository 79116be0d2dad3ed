using Pondmere.Engine;
using Pondmere.Game.Net;

namespace Pondmere.Game.Shell;

/// <summary>
/// The update-available popup of the start, shown outside the screen stack. An optional update can be closed
/// (the close button or a tap on the underlay), which runs the callback given; a forced one cannot. "Update
/// now" opens the game's store page and leaves the popup up.
/// </summary>
public class UpdateAvailable : ScreenBase
{
    public const string ANDROID_APP_URI = "https://play.google.com/store/apps/details?id=app.pondmere.game";
    public const string IOS_APP_URI = "https://apps.apple.com/app/pondmere/id0000000000";

    public GameObject? closeButton;
    public Engine.UI.Button? underlayButton;
    public Engine.UI.Text? messageLabel;
    public Engine.UI.Text? updateNowLabel;

    private LoadingSceneManager.CustomPopUpCallback? _customCallback;

    /// <summary>Not a screen of the stack: it never counts as an open screen.</summary>
    public override E_ScreenName ScreenName => E_ScreenName.None;

    /// <summary>The kind of update shown; None while closed.</summary>
    public E_UpdateType Shown { get; private set; }

    public void ShowScreen(bool p_show, E_UpdateType p_type, LoadingSceneManager.CustomPopUpCallback? p_callback)
    {
        _customCallback = p_callback;
        Shown = p_show ? p_type : E_UpdateType.None;
        if (p_show)
        {
            // Filled on opening, in the language the start has loaded by then.
            if (messageLabel is not null) messageLabel.text = LocalizationManager.GetKeyValue(UpdateAvailableBuilder.MESSAGE_KEY);
            if (updateNowLabel is not null) updateNowLabel.text = LocalizationManager.GetKeyValue(UpdateAvailableBuilder.UPDATE_NOW_KEY);
            bool closable = p_type != E_UpdateType.Forced;
            closeButton?.SetActive(closable);
            if (underlayButton is not null) underlayButton.interactable = closable;
        }
        ShowScreen(p_show);
    }

    /// <summary>The close button and a tap on the underlay: the callback runs, the popup closes and forgets it.</summary>
    public override void CloseScreen()
    {
        if (Shown == E_UpdateType.Forced) return;
        var callback = _customCallback;
        _customCallback = null;
        callback?.Invoke();
        Shown = E_UpdateType.None;
        ShowScreen(false);
    }

    public void UpdateNowButton()
    {
        Debug.Log("UPDATE NOW BUTTON PRESSED");
        GoToAppStore();
    }

    public static void GoToAppStore()
    {
        var uri = OperatingSystem.IsIOS() || OperatingSystem.IsMacOS() ? IOS_APP_URI : ANDROID_APP_URI;
        if (!Platform.Current.Urls.Open(uri)) Debug.LogWarning("[UpdateAvailable] The store page could not be opened: " + uri);
    }
}
