using System.Collections;
using System.Globalization;
using System.Text;
using Pondmere.Engine;
using Pondmere.Game.Core;

namespace Pondmere.Game.Shell;

/// <summary>
/// Texts by key in the player's language, the start-language choice, the language files and their refresh.
/// Class-wide for its callers; the state behind it belongs to the current runtime (<see cref="LocalizationSystem"/>),
/// which speaks English from the shipped file until the boot installs one and loads the player's language.
/// </summary>
public static class LocalizationManager
{
    private static readonly string[] Months =
        ["january", "february", "march", "april", "may", "june", "july", "august", "september", "october", "november", "december"];

    private static LocalizationSystem System => LocalizationSystem.Current;

    /// <summary>Installs the localisation of a runtime (the boot path does this once).</summary>
    public static LocalizationSystem Install(GameRuntime runtime, LocalizationSetup setup) => LocalizationSystem.Install(runtime, setup);

    public static E_GameLanguage currentLanguageType
    {
        get => System.CurrentLanguage;
        set => System.CurrentLanguage = value;
    }

    public static event Action OnLocalizedStringUpdate
    {
        add => System.OnLocalizedStringUpdate += value;
        remove => System.OnLocalizedStringUpdate -= value;
    }

    public static IGlyphShaper HindiReplacer => System.HindiReplacer;

    /// <summary>Set when the last refresh's answer has been handled; nothing waits on it.</summary>
    public static bool RefreshFinished => System.Refresh.Finished;

    /// <summary>Chinese, Hindi, Japanese and Korean: their glyphs come in a font pack.</summary>
    public static bool IsCurrentLanguageServerDLC => currentLanguageType is E_GameLanguage.Hindi || IsCurrentLanguageCJK;

    public static bool IsCurrentLanguageCJK => currentLanguageType is E_GameLanguage.Chinese or E_GameLanguage.Japanese or E_GameLanguage.Korean;

    /// <summary>The text of a key; the key in braces when no texts are loaded or the key has no text.</summary>
    public static string GetKeyValue(string key) => System.GetKeyValue(key);

    /// <summary>Routine: chooses the start language (saved setting, else the device) and loads its file.</summary>
    public static IEnumerator LoadLanguageData(PlayerSettingsSO? playerSettings = null) =>
        System.LoadLanguageData((playerSettings ?? DataManager.Instance?.playerSettingsSO)?.language);

    /// <summary>Routine: loads the current language's file, then tells shown texts to rebuild.</summary>
    public static IEnumerator C_LoadLanguageJsonData() => System.C_LoadLanguageJsonData();

    /// <summary>Switches to English and starts loading it without waiting (a font pack could not be had).</summary>
    public static void ForceEnglishLoad()
    {
        var system = System;
        system.CurrentLanguage = E_GameLanguage.English;
        Routines.Run(system.C_LoadLanguageJsonData());
    }

    public static void ForceUpdateCurrentTexts() => System.ForceUpdateCurrentTexts();

    /// <summary>Starts the background refresh of the current language's file; returns at once.</summary>
    public static void UpdateMobileGameLanguageFile() => System.Refresh.Start();

    public static string GetPlayerCountryCode() => System.GetPlayerCountryCode();
    public static string GetPlayerCountryTranslatedName() => System.GetPlayerCountryTranslatedName();

    /// <summary>The month's name (1 = January; out-of-range months are clamped), upper case or capitalised.</summary>
    public static string GetMonthTranslation(int month, bool upper) => GetKeyValue(MonthKey(month) + (upper ? "_upper" : "_capital"));

    public static string GetShortMonthTranslation(int month) => GetKeyValue(MonthKey(month) + "_short_capital");

    /// <summary>How a club is joined: 0 anyone, 1 by request; other values are shown as they are.</summary>
    public static string GetClubsJoinTypeTranslation(int joinType, bool upper) => joinType switch
    {
        0 => GetKeyValue(upper ? "anyone_upper" : "anyone_capital"),
        1 => GetKeyValue(upper ? "by_request_upper" : "by_request_capital"),
        _ => joinType.ToString(CultureInfo.InvariantCulture),
    };

    /// <summary>
    /// Build-time: the tracking-permission text of a language's shipped file; "[[ key not found]]" when the
    /// file has no such text, "[[ language not found ]]" when there is no readable file.
    /// </summary>
    public static string GetATTLocalizedDescription(E_GameLanguage language)
    {
        var path = System.Files.ShippedPath(language);
        if (!File.Exists(path) || !LanguageTexts.TryParse(File.ReadAllText(path), out var texts)) return "[[ language not found ]]";
        return texts.TryGet("att_desc", out var text) ? text : "[[ key not found]]";
    }

    /// <summary>Replaces the loaded texts (tests); null goes back to the shipped English texts.</summary>
    public static void SetTexts(IReadOnlyDictionary<string, string>? texts)
    {
        var system = System;
        system.Texts = texts is null ? LocalizationSystem.ShippedEnglish(system.Setup.ContentFolder) : LanguageTexts.From(texts);
    }

    /// <summary>
    /// A text in capitals as the current language writes them, like the files' own "_upper" texts: Turkish keeps
    /// the dot of i (İ), Greek drops its accents (Ά becomes Α, the diaeresis stays).
    /// </summary>
    public static string ToUpper(string text)
    {
        var language = currentLanguageType;
        var upper = text.ToUpper(CultureOf(language));
        if (language != E_GameLanguage.Greek) return upper;
        var letters = upper.Normalize(NormalizationForm.FormD).Where(c => c != '\u0301');
        return string.Concat(letters).Normalize(NormalizationForm.FormC);
    }

    private static CultureInfo CultureOf(E_GameLanguage language)
    {
        try { return CultureInfo.GetCultureInfo(language.Code()); }
        catch (CultureNotFoundException) { return CultureInfo.InvariantCulture; }
    }

    private static string MonthKey(int month) => Months[Math.Clamp(month, 1, 12) - 1];
}
