using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Net;

namespace Pondmere.Game.Shell;

/// <summary>
/// The change-language screen: the 30 languages sorted by their names, the saved one marked. Confirming
/// stores the marked language and restarts the game so everything loads again in it. A language whose
/// letters come in a font pack is accepted only when the pack is on the device or can be fetched now.
/// </summary>
public class ChangeLanguageScreenController : ScreenBase
{
    public static ChangeLanguageScreenController? Instance { get => InstanceSlot.Value; private set => InstanceSlot.Value = value; }
    private static readonly RuntimeSlot<ChangeLanguageScreenController?> InstanceSlot = new();

    public ChangeLanguageScreenSO? changeLanguageScreenSO;
    public PlayerSettingsSO? playerSettingsSo;
    public AddressablesSO? addressablesSO;
    public ChangeLanguageScroller? changeLanguageScroller;
    /// <summary>Whether the game server is connected (so a missing font pack can be fetched during the restart).</summary>
    public Func<bool> isConnected = static () => APIManager.IsConnected;
    /// <summary>Whether a missing font pack can be fetched without the server (the content host is a folder on this machine).</summary>
    public Func<bool> packsReachableOffline = static () => AddressablesManager.PacksReachableOffline;

    public override E_ScreenName ScreenName => E_ScreenName.ChangeLanguage;

    public override void SetUpScreen()
    {
        base.SetUpScreen();
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    private AddressablesSO Content => addressablesSO ?? AddressablesManager.addressablesData;

    public override void ShowScreen(bool p_open)
    {
        base.ShowScreen(p_open);
        if (p_open) InitScreen();
    }

    public void InitScreen()
    {
        if (changeLanguageScreenSO is null) return;
        changeLanguageScreenSO.currentSelectedGameLanguage = changeLanguageScreenSO.GetCurrentGameLanguage();
        changeLanguageScroller?.UpdateData(resetScrollPosition: false, jumpToCurrentLanguage: true);
    }

    public void UpdateLanguagesScroller() => changeLanguageScroller?.UpdateData(resetScrollPosition: false, jumpToCurrentLanguage: false);

    /// <summary>The confirm button: a font-pack language whose pack is missing asks first when the pack can be fetched (online, or from a folder host), else is refused.</summary>
    public void ConfirmButton()
    {
        var language = changeLanguageScreenSO?.currentSelectedGameLanguage ?? LocalizationManager.currentLanguageType;
        bool? packOnDevice = language switch
        {
            E_GameLanguage.Chinese or E_GameLanguage.Japanese or E_GameLanguage.Korean => Content.addressablesData.isCJKFontDownloaded,
            E_GameLanguage.Hindi => Content.addressablesData.isHindiFontDownloaded,
            _ => null,
        };
        if (packOnDevice is null or true)
        {
            ConfirmLanguageChange();
            return;
        }
        if (isConnected() || packsReachableOffline()) PopUpsManager.ShowSimpleDialog(E_SimpleDialogType.you_need_to_download_this_font, ConfirmLanguageChange, null);
        else PopUpsManager.ShowSimpleDialog(E_SimpleDialogType.language_not_set_because_no_internet, null, null);
    }

    /// <summary>Stores the marked language, switches to it and restarts the game (also when it is the language in use).</summary>
    public void ConfirmLanguageChange()
    {
        var language = changeLanguageScreenSO?.currentSelectedGameLanguage ?? LocalizationManager.currentLanguageType;
        (playerSettingsSo ?? changeLanguageScreenSO?.playerSettingsSO)?.ChangeLanguage(language);
        LocalizationManager.currentLanguageType = language;
        AudioManager.PlayBGMusicFadingBehaviour(E_BgMusicBehaviourType.FadeAll);
        GameManager.RestartGame();
    }
}
