/*
 * Pins down which language the game starts in. Most cases build a LanguageWorld with a made-up
 * DeviceLanguage, run LoadLanguageData to its end and read the current language or the log. The
 * others check how a .NET culture becomes a DeviceLanguage, and how a language code in a server
 * reply changes the saved setting that the next load reads.
 */
using System.Globalization;
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Tests.Shell.Localization;

/// <summary>The start language: the saved setting, the device, the server's code, and names that are no language.</summary>
public class LanguageChoiceTests
{
    /// <summary>
    /// A saved name wins only when it matches a language name exactly: "german" and "8" are
    /// refused, though enum parsing could accept a number. Otherwise the device's system name
    /// decides. With the system name Unknown, the codes "my" and "in" give Malay and Hindi, but
    /// "de" gives English, so the two-letter code is no general fallback.
    /// </summary>
    [Theory]
    [InlineData("German", "Japanese", "ja", E_GameLanguage.German)]
    [InlineData("", "French", "fr", E_GameLanguage.French)]
    [InlineData("", "Thai", "th", E_GameLanguage.English)]
    [InlineData("", "Bulgarian", "bg", E_GameLanguage.Bulgarian)]
    [InlineData("", "ChineseTraditional", "zh", E_GameLanguage.Chinese)]
    [InlineData("", "ChineseSimplified", "zh", E_GameLanguage.Chinese)]
    [InlineData("", "Unknown", "my", E_GameLanguage.Malay)]
    [InlineData("", "Unknown", "in", E_GameLanguage.Hindi)]
    [InlineData("", "Unknown", "de", E_GameLanguage.English)]
    // A saved name that names no language lets the device decide; it never means the first language (Bulgarian).
    [InlineData("Klingon", "French", "fr", E_GameLanguage.French)]
    [InlineData("german", "Swedish", "sv", E_GameLanguage.Swedish)]
    [InlineData("8", "Danish", "da", E_GameLanguage.Danish)]
    [InlineData("Klingon", "Thai", "th", E_GameLanguage.English)]
    public void The_start_language_follows_the_saved_name_then_the_device(string saved, string system, string culture, E_GameLanguage expected)
    {
        using var w = new LanguageWorld(new DeviceLanguage(system, culture));
        // No row expects Korean, so a load that left the language untouched would fail.
        w.System.CurrentLanguage = E_GameLanguage.Korean;
        w.RunToEnd(w.System.LoadLanguageData(saved));
        Assert.Equal(expected, w.System.CurrentLanguage);
    }

    [Fact]
    public void A_device_language_the_game_lacks_is_logged_and_gives_english()
    {
        using var w = new LanguageWorld(new DeviceLanguage("Thai", "th"));
        // Null is accepted like the empty string in the rows above: the device decides.
        w.RunToEnd(w.System.LoadLanguageData(null));
        Assert.True(w.Logged("[LocalizationManager] Language Thai not detected on list, using english instead"));
    }

    [Fact]
    public void A_saved_name_that_is_no_language_is_logged()
    {
        using var w = new LanguageWorld(new DeviceLanguage("French", "fr"));
        w.RunToEnd(w.System.LoadLanguageData("Klingon"));
        // Looks only for the quoted name, so the wording around it can change.
        Assert.True(w.Logged("\"Klingon\""));
    }

    /// <summary>
    /// Region and script are dropped, and Croatian and Serbian share one system name while keeping
    /// their own codes. The empty name gives the invariant culture, whose own two-letter code is
    /// "iv"; the result must still be Unknown with an empty code.
    /// </summary>
    [Theory]
    [InlineData("fr-FR", "French", "fr")]
    [InlineData("pt-BR", "Portuguese", "pt")]
    [InlineData("nb-NO", "Norwegian", "nb")]
    [InlineData("hr-HR", "SerboCroatian", "hr")]
    [InlineData("sr-Latn-RS", "SerboCroatian", "sr")]
    [InlineData("zh-TW", "Chinese", "zh")]
    [InlineData("el-GR", "Greek", "el")]
    [InlineData("", DeviceLanguage.Unknown, "")]
    public void The_machine_culture_names_the_device_language(string culture, string system, string two)
    {
        var device = DeviceLanguage.From(CultureInfo.GetCultureInfo(culture));
        Assert.Equal((system, two), (device.SystemLanguage, device.CultureLanguage));
    }

    [Theory]
    [InlineData("de", "Klingon", E_GameLanguage.German)]
    [InlineData("xx", "Italian", E_GameLanguage.Italian)]
    [InlineData("", "Italian", E_GameLanguage.Italian)]
    public void The_servers_language_code_is_the_next_start_language_and_an_unknown_code_keeps_the_current_one(
        string code, string saved, E_GameLanguage expected)
    {
        // The device speaks Italian, so German in the first row can only come from the server's
        // "de", which replaces the unusable saved name.
        using var w = new LanguageWorld(new DeviceLanguage("Italian", "it"));
        var settings = new PlayerSettingsSO { language = saved };
        settings.UpdateSettings(JsonReply.Parse("{\"language\":\"" + code + "\"}"));
        w.RunToEnd(LocalizationManager.LoadLanguageData(settings));
        Assert.Equal(expected, LocalizationManager.currentLanguageType);
    }
}
