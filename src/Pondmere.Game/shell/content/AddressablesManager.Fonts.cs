using System.Collections;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;

namespace Pondmere.Game.Shell;

/// <summary>
/// The font packs: downloading one and recording it, and installing its fonts as the text renderer's
/// global fallbacks. A pack that cannot be had switches the game to English, unless it is on the device
/// from an earlier download (its fonts are then loaded from there).
/// </summary>
public static partial class AddressablesManager
{
    /// <summary>Whether a font pack is recorded in the content status.</summary>
    public static bool IsLanguageDLCRecorded(E_LanguageDLCType p_type) => p_type == E_LanguageDLCType.CJK
        ? addressablesData.addressablesData.isCJKFontDownloaded
        : addressablesData.addressablesData.isHindiFontDownloaded;

    /// <summary>Recorded and its files present: a record whose pack folder has gone is fetched again.</summary>
    public static bool IsLanguageDLCOnDevice(E_LanguageDLCType p_type) =>
        IsLanguageDLCRecorded(p_type) && Content.IsPackDownloaded(LanguageFonts.PackKey(p_type));

    /// <summary>Downloads a font pack (also when recorded), records it on success, then installs its fonts or switches to English.</summary>
    public static IEnumerator C_DownloadLanguageDLC(E_LanguageDLCType p_type, Action<float>? p_progress = null, Action<ContentOperationStatus>? p_finished = null)
    {
        if (!Enum.IsDefined(p_type)) yield break;
        var key = LanguageFonts.PackKey(p_type);
        var download = StartDownload(key);
        while (!download.IsDone)
        {
            p_progress?.Invoke(download.PercentComplete);
            yield return null;
        }
        p_finished?.Invoke(download.Status);
        if (download.Status == ContentOperationStatus.Succeeded)
        {
            addressablesData.SetFontPackDownloadStatus(p_type, true);
            Debug.Log($"[AddressablesFonts] {key} has been downloaded");
        }
        else Debug.LogWarning($"[AddressablesFonts] {key} download has failed");
        yield return null;
        download.Release();
        if (IsLanguageDLCOnDevice(p_type)) yield return C_LoadAndSetLanguageDLCFallbacks(p_type);
        else LocalizationManager.ForceEnglishLoad();
    }

    /// <summary>
    /// The font pack of the language in use, installed from the device or downloaded, without the loading
    /// screen's status line: for development scenes, which open without the start-up flow.
    /// </summary>
    public static IEnumerator C_InstallCurrentLanguageFontPack()
    {
        if (!LocalizationManager.IsCurrentLanguageServerDLC) yield break;
        E_LanguageDLCType? type = LocalizationManager.IsCurrentLanguageCJK ? E_LanguageDLCType.CJK
            : LocalizationManager.currentLanguageType == E_GameLanguage.Hindi ? E_LanguageDLCType.Hindi : null;
        if (type is not { } pack) yield break;
        yield return IsLanguageDLCOnDevice(pack) ? C_LoadAndSetLanguageDLCFallbacks(pack) : C_DownloadLanguageDLC(pack);
    }

    /// <summary>Replaces the global fallbacks by the pack's fonts (one frame per font), then has every shown text rebuilt.</summary>
    public static IEnumerator C_LoadAndSetLanguageDLCFallbacks(E_LanguageDLCType p_type)
    {
        FontFallbacks.Clear();
        foreach (var font in LanguageFonts.FontsOf(p_type))
        {
            yield return null;
            if (LoadPackFont(p_type, font) is { } loaded) FontFallbacks.Add(loaded);
        }
        LocalizationManager.ForceUpdateCurrentTexts();
    }

    /// <summary>The same at once, for a start that has no frames to spare: only when the pack is on the device.</summary>
    public static bool SetLanguageDLCFallbacksNow(E_LanguageDLCType p_type)
    {
        if (!IsLanguageDLCOnDevice(p_type)) return false;
        FontFallbacks.Set(LanguageFonts.FontsOf(p_type).Select(f => LoadPackFont(p_type, f)).OfType<Font>().ToList());
        return true;
    }

    private static Font? LoadPackFont(E_LanguageDLCType p_type, LanguageFonts.PackFont p_font)
    {
        var path = LanguageFonts.PackFontPath(Content, p_type, p_font.File);
        var font = path is not null && File.Exists(path) ? new Font(Path.GetFileNameWithoutExtension(p_font.File), path) : null;
        if (font is { IsUsable: true })
        {
            Debug.Log($"[AddressablesFonts] {p_font.LogName} has been LOADED");
            return font;
        }
        Debug.LogWarning($"[AddressablesFonts] {p_font.LogName} LOAD has failed");
        return null;
    }
}
