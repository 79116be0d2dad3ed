using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.App;

/// <summary>
/// The localisation of the app's runtime: the shipped language files of the content folder, the refresh
/// from the game server's host, and in development a language chosen on the command line.
/// </summary>
public static class AppLanguage
{
    /// <summary>Installs the localisation with the texts of the start language loaded (English, or the development choice).</summary>
    public static void Install(GameRuntime runtime, AppOptions options)
    {
        var system = LocalizationManager.Install(runtime, new LocalizationSetup
        {
            ContentFolder = options.ContentDir,
            Host = LocalisationHostOf(options.ServerUrl),
        });
        system.Texts = system.Files.Load(system.CurrentLanguage);
        AfterStartLanguage(options);
    }

    /// <summary>
    /// Once the start language is chosen: in development "--language CODE" replaces it; then the language's
    /// fallback font is added.
    /// </summary>
    public static void AfterStartLanguage(AppOptions options)
    {
        var system = LocalizationSystem.Current;
        if (options.Environment == AppEnvironment.Development && GameLanguages.TryFromCode(options.Language, out var language))
        {
            system.CurrentLanguage = language;
            system.Texts = system.Files.Load(language);
        }
        LanguageFonts.Apply(system.CurrentLanguage, options.ContentDir);
    }

    /// <summary>The web address of the game server's host (ws becomes http, wss https); none without a server.</summary>
    public static Uri? LocalisationHostOf(Uri? server)
    {
        if (server is null) return null;
        var scheme = server.Scheme is "wss" or "https" ? Uri.UriSchemeHttps : Uri.UriSchemeHttp;
        return new UriBuilder(scheme, server.Host, server.Port).Uri;
    }
}
