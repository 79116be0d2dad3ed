using System.Collections;
using System.Globalization;
using Pondmere.Engine;
using Pondmere.Game.Core;

namespace Pondmere.Game.Shell;

/// <summary>The font pack check of the start-up flow, with its progress and end on the status line.</summary>
public partial class LoadingSceneManager
{
    public const float FONT_STATUS_SECONDS = 0.5f;

    /// <summary>
    /// The language in use gets its font pack: installed from the device when recorded there, downloaded
    /// otherwise (a failure switches to English). Languages the UI font draws need nothing.
    /// </summary>
    public IEnumerator C_CheckAndDownloadSpecialLanguage()
    {
        if (!LocalizationManager.IsCurrentLanguageServerDLC) yield break;
        var record = AddressablesManager.addressablesData.addressablesData;
        Debug.Log($"[ServerLanguageDLC]  CJK: {record.isCJKFontDownloaded}  //  Hi: {record.isHindiFontDownloaded}");
        if (LocalizationManager.IsCurrentLanguageCJK) yield return C_FontPack(E_LanguageDLCType.CJK);
        if (LocalizationManager.currentLanguageType == E_GameLanguage.Hindi) yield return C_FontPack(E_LanguageDLCType.Hindi);
    }

    private IEnumerator C_FontPack(E_LanguageDLCType p_type) => AddressablesManager.IsLanguageDLCOnDevice(p_type)
        ? AddressablesManager.C_LoadAndSetLanguageDLCFallbacks(p_type)
        : AddressablesManager.C_DownloadLanguageDLC(p_type, UpdateFontsDownloadStatusHandle, FinishedFontDownloadHandle);

    public void UpdateFontsDownloadStatusHandle(float p_progress) =>
        SetProcessInProgressLabel(LocalizationManager.GetKeyValue("downloading_font")
            .Replace("{progress}", string.Format(CultureInfo.InvariantCulture, "{0:#}", p_progress * 100f)));

    /// <summary>Shows the end status; the line clears after <see cref="FONT_STATUS_SECONDS"/> unless it shows something else by then.</summary>
    public void FinishedFontDownloadHandle(ContentOperationStatus p_status)
    {
        var shown = LocalizationManager.GetKeyValue("font_downloaded").Replace("{status}", p_status.ToString());
        SetProcessInProgressLabel(shown);
        Routines.Run(C_ClearStatusLater(shown), this);
    }

    private IEnumerator C_ClearStatusLater(string p_shown)
    {
        yield return new WaitForSeconds(FONT_STATUS_SECONDS);
        if (ProcessInProgressLabel == p_shown) SetProcessInProgressLabel("");
    }
}
