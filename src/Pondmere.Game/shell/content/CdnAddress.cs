namespace Pondmere.Game.Shell;

/// <summary>
/// Which content host addresses the game takes from the server: an absolute https address, or in
/// development plain http to this machine (the local game server). Anything else is refused, so no
/// outside text can point the packs at a file path, another scheme or an unencrypted host.
/// </summary>
public static class CdnAddress
{
    public static bool TryAccept(string? p_value, bool p_development, out Uri? p_address)
    {
        p_address = null;
        if (string.IsNullOrWhiteSpace(p_value) || p_value.Trim() != p_value) return false;
        if (!Uri.TryCreate(p_value, UriKind.Absolute, out var uri)) return false;
        if (!string.IsNullOrEmpty(uri.UserInfo) || !string.IsNullOrEmpty(uri.Fragment) || string.IsNullOrEmpty(uri.Host)) return false;
        bool accepted = uri.Scheme == Uri.UriSchemeHttps || (p_development && uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback);
        if (accepted) p_address = uri;
        return accepted;
    }
}
