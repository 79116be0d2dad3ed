using Pondmere.Engine;

namespace Pondmere.Game.Shell;

/// <summary>
/// The maker's web pages the settings open: support (with the player's number), the privacy policy,
/// the terms of service and the pages of the maker's other games. The host is a deployment value; a host that is no https address opens nothing.
/// </summary>
public static class SettingsLinks
{
    public const string DEFAULT_WEBSITE_HOST = "https://www.pondmere.example";
    public const string PRIVACY_POLICY_PATH = "/legal/privacy-policy.pdf";
    public const string TERMS_OF_SERVICE_PATH = "/legal/tos-mahjong.pdf";
    public const string SUPPORT_FRAGMENT = "#block-contact";
    public const string VENNICK = "vennick", CORVALE = "corvale", DREMONT = "dremont";

    public static string WebsiteHost { get => HostSlot.Value ?? DEFAULT_WEBSITE_HOST; set => HostSlot.Value = value; }
    private static readonly RuntimeSlot<string?> HostSlot = new();

    /// <summary>The support contact page: path "/", the player's number as "userid", the contact block.</summary>
    public static string SupportPage(string userId) => Page("/") + "?userid=" + Uri.EscapeDataString(userId ?? "") + SUPPORT_FRAGMENT;

    public static string PrivacyPolicy => Page(PRIVACY_POLICY_PATH);

    public static string TermsOfService => Page(TERMS_OF_SERVICE_PATH);

    /// <summary>The store page of one of the maker's other games, on the maker's site.</summary>
    public static string GamePage(string game) => Page("/games/" + Uri.EscapeDataString(game));

    public static void Open(string address)
    {
        if (!address.StartsWith("https://", StringComparison.OrdinalIgnoreCase))
        {
            Debug.LogWarning("[SettingsLinks] The website host is no https address; nothing opens: " + LogText.Value(address));
            return;
        }
        if (!Platform.Current.Urls.Open(address)) Debug.LogWarning("[SettingsLinks] The page could not be opened: " + address);
    }

    private static string Page(string path) => WebsiteHost.TrimEnd('/') + path;
}
