using Pondmere.Engine;
using Pondmere.Game.Net;

namespace Pondmere.Game.Shell;

/// <summary>
/// The update-available popup of the start, shown outside the screen stack. An optional update can be closed
/// (the close button or a tap on the underlay), which runs the callback given; a forced one cannot: it has no
/// close button and its underlay takes no taps. "Update now" opens the game's store page and leaves the popup up.
/// </summary>
public class UpdateAvailable : ScreenBase
{
    /// <summary>The default store pages; a start can name others (<see cref="GameBootSettings"/>).</summary>
    public const string ANDROID_APP_URI = "https://play.google.com/store/apps/details?id=app.pondmere.game";
    public const string IOS_APP_URI = "https://apps.apple.com/app/pondmere/id0000000000";

    public const string OPTIONAL_MESSAGE_KEY = "update_available";
    public const string FORCED_MESSAGE_KEY = "dialog_update_available_forced";

    public GameObject? closeButton;
    public Engine.UI.Button? underlayButton;
    public Engine.UI.Text? messageLabel;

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
            bool closable = p_type != E_UpdateType.Forced;
            // Filled on opening, in the language the start has loaded by then.
            if (messageLabel is not null) messageLabel.text = LocalizationManager.GetKeyValue(closable ? OPTIONAL_MESSAGE_KEY : FORCED_MESSAGE_KEY);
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

    /// <summary>
    /// Opens the game's page in the phone's app store. A desktop has no app store: the page it would open is
    /// logged and nothing is opened.
    /// </summary>
    public static void GoToAppStore()
    {
        var settings = GameBoot.Settings;
        string android = settings?.AndroidAppUri ?? ANDROID_APP_URI, ios = settings?.IosAppUri ?? IOS_APP_URI;
        string? uri = StorePageFor(OperatingSystem.IsAndroid(), OperatingSystem.IsIOS(), android, ios);
        if (uri is null)
        {
            Debug.Log($"[UpdateAvailable] No app store on this desktop; the store page would be {android} (Android) or {ios} (iOS)");
            return;
        }
        if (!Platform.Current.Urls.Open(uri)) Debug.LogWarning("[UpdateAvailable] The store page could not be opened: " + uri);
    }

    /// <summary>The store page of the platform the game runs on; none on a desktop.</summary>
    public static string? StorePageFor(bool android, bool ios, string androidUri, string iosUri) =>
        android ? androidUri : ios ? iosUri : null;
}
