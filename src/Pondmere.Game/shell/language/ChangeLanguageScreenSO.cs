using Pondmere.Engine;
using Pondmere.Game.Core;

namespace Pondmere.Game.Shell;

/// <summary>The language marked on the change-language screen, not yet applied, and the settings it is read from.</summary>
public sealed class ChangeLanguageScreenSO
{
    public PlayerSettingsSO? playerSettingsSO;
    public E_GameLanguage currentSelectedGameLanguage;

    /// <summary>
    /// The saved language; when the saved name is no language, the one the game speaks now (chosen by the
    /// device when there is no usable setting), so the screen never marks a language the player did not pick.
    /// </summary>
    public E_GameLanguage GetCurrentGameLanguage()
    {
        var saved = playerSettingsSO?.language ?? "";
        if (Enum.TryParse<E_GameLanguage>(saved, ignoreCase: false, out var language) && Enum.IsDefined(language) && !int.TryParse(saved, out _))
            return language;
        if (saved.Length > 0) Debug.LogWarning($"[ChangeLanguageScreenSO] the saved language {LogText.Value(saved)} is no game language; marking the one in use");
        return LocalizationManager.currentLanguageType;
    }

    /// <summary>Marks a language and shows the mark, keeping the list where it is.</summary>
    public void LanguageSelected(E_GameLanguage p_language)
    {
        currentSelectedGameLanguage = p_language;
        ChangeLanguageScreenController.Instance?.UpdateLanguagesScroller();
    }
}
