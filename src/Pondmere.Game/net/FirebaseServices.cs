namespace Pondmere.Game.Net;

/// <summary>
/// The outside services behind <see cref="FirebaseManager"/>: the start-up check, push messaging and
/// dynamic links. The desktop set is local stand-ins; tests swap single services.
/// </summary>
public sealed class FirebaseServices
{
    /// <summary>Checks (and fixes) what the service needs; true when everything is available. Runs off the main thread.</summary>
    public Func<Task<bool>> CheckDependencies { get; init; } = static () => Task.Run(static () => true);
    public IPushMessaging Push { get; init; } = new LocalPushMessaging();
    public IDynamicLinks Links { get; init; } = new LocalDynamicLinks();
}
