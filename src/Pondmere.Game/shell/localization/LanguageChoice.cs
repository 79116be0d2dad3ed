using Pondmere.Engine;
using Pondmere.Game.Core;

namespace Pondmere.Game.Shell;

/// <summary>
/// The start language: the saved setting when it names a language, otherwise the device's language, and
/// English when the device's is not one of the game's. A saved name that names no language is treated as
/// no saved name (the device decides), not as the first language of the list.
/// </summary>
public static class LanguageChoice
{
    private const string Tag = "[LocalizationManager][LoadLanguageData]";

    public static E_GameLanguage Choose(string? savedName, DeviceLanguage device)
    {
        if (!string.IsNullOrEmpty(savedName))
        {
            if (TryMember(savedName, out var saved))
            {
                Debug.Log($"{Tag} string is not null {saved} ");
                return saved;
            }
            Debug.LogWarning($"{Tag} the saved language \"{savedName}\" is not one of the game's; the device's language is used");
        }
        return FromDevice(device);
    }

    public static E_GameLanguage FromDevice(DeviceLanguage device)
    {
        Debug.Log($"{Tag} else system language  {device.SystemLanguage} ");
        switch (device.SystemLanguage)
        {
            case DeviceLanguage.Unknown or "":
                return device.CultureLanguage switch
                {
                    "my" => E_GameLanguage.Malay,
                    "in" => E_GameLanguage.Hindi,
                    _ => E_GameLanguage.English,
                };
            case "Chinese" or "ChineseSimplified" or "ChineseTraditional":
                return E_GameLanguage.Chinese;
        }
        if (TryMember(device.SystemLanguage, out var language)) return language;
        Debug.Log($"[LocalizationManager] Language {device.SystemLanguage} not detected on list, using english instead");
        return E_GameLanguage.English;
    }

    /// <summary>Exact, case-sensitive member names only; numbers and unknown names are no language.</summary>
    public static bool TryMember(string? name, out E_GameLanguage language)
    {
        language = E_GameLanguage.English;
        if (string.IsNullOrEmpty(name) || Array.IndexOf(Enum.GetNames<E_GameLanguage>(), name) < 0) return false;
        language = Enum.Parse<E_GameLanguage>(name);
        return true;
    }
}
