namespace Pondmere.Game.Net;

/// <summary>The push-messaging service: tokens and incoming messages. Callbacks may come from any thread.</summary>
public interface IPushMessaging
{
    bool TokenRegistrationOnInitEnabled { get; set; }
    event Action<string>? TokenReceived;
    event Action<string>? MessageReceived;
    Task<string> GetTokenAsync();
    Task RequestPermissionAsync();
}

/// <summary>
/// The desktop stand-in: a fixed token handed out from a worker thread, a permission that is always
/// granted, and messages only when a test or a developer action sends one.
/// </summary>
public sealed class LocalPushMessaging(string token = LocalPushMessaging.DEFAULT_TOKEN) : IPushMessaging
{
    public const string DEFAULT_TOKEN = "local-push-token-0000-pondmere";

    public string Token { get; set; } = token;
    public bool TokenRegistrationOnInitEnabled { get; set; }
    public event Action<string>? TokenReceived;
    public event Action<string>? MessageReceived;

    public Task<string> GetTokenAsync() => Task.Run(() => Token);
    public Task RequestPermissionAsync() => Task.CompletedTask;

    /// <summary>The service hands out a new token (as after a reinstall).</summary>
    public void SendNewToken(string token)
    {
        Token = token;
        TokenReceived?.Invoke(token);
    }

    public void SendMessage(string from) => MessageReceived?.Invoke(from);
}
