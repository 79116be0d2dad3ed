namespace Pondmere.App;

/// <summary>Where the app's language files are refreshed from: the game server's own host.</summary>
public static class AppLanguage
{
    /// <summary>The web address of the game server's host (ws becomes http, wss https); none without a server.</summary>
    public static Uri? LocalisationHostOf(Uri? server)
    {
        if (server is null) return null;
        var scheme = server.Scheme is "wss" or "https" ? Uri.UriSchemeHttps : Uri.UriSchemeHttp;
        return new UriBuilder(scheme, server.Host, server.Port).Uri;
    }
}
