namespace Pondmere.Server.Modules.Accounts;

/// <summary>Decides whether a sign-in token proves the social account it comes with.</summary>
public interface ISocialTokenCheck
{
    bool Proves(string provider, string socialId, string token);
}

/// <summary>
/// The development server's check: it cannot reach the providers, so a non-empty token is taken as
/// proof. A deployed server verifies the token with its provider instead.
/// </summary>
public sealed class DevelopmentTokenCheck : ISocialTokenCheck
{
    public bool Proves(string provider, string socialId, string token) => token.Length > 0;
}
