using Pondmere.Engine;

namespace Pondmere.Game.Net;

/// <summary>A link the attribution service resolved: the deep link, its passthrough text, and whether it was deferred.</summary>
public sealed record AttributionLink(string DeepLink, string Passthrough, bool IsDeferred);

/// <summary>The attribution service: its start, and the handler it calls with each resolved link.</summary>
public interface IAttributionService
{
    void Start();
    void SetDeepLinkHandler(Action<AttributionLink> handler);
    /// <summary>The game's own id of the player, sent with the service's events.</summary>
    void SetCustomUserId(string userId);
}

/// <summary>
/// The desktop's attribution service, a stand-in: it starts at once, and a link a developer or a test
/// opens (<see cref="Open"/>) is resolved on a worker thread and handed to the main thread.
/// </summary>
public sealed class FakeAttributionService : IAttributionService
{
    private Action<AttributionLink>? _handler;

    public bool Started { get; private set; }
    public string? CustomUserId { get; private set; }

    public void Start() => Started = true;

    public void SetCustomUserId(string userId) => CustomUserId = userId;

    public void SetDeepLinkHandler(Action<AttributionLink> handler) => _handler = handler;

    public Task Open(AttributionLink link)
    {
        var handOver = MainThreadHandOver.OfCurrentGame();
        var handler = _handler;
        return Task.Run(() =>
        {
            if (handler is not null) handOver(() => handler(link));
        });
    }
}

public static class AttributionPlatform
{
    private static readonly RuntimeSlot<IAttributionService?> Slot = new();

    public static IAttributionService Service { get => Slot.Value ??= new FakeAttributionService(); set => Slot.Value = value; }
}

/// <summary>Receives the links the attribution service resolves; it only logs them.</summary>
public class SingularDeepLinksHandler : Component
{
    public static SingularDeepLinksHandler? Instance { get => InstanceSlot.Value; private set => InstanceSlot.Value = value; }
    private static readonly RuntimeSlot<SingularDeepLinksHandler?> InstanceSlot = new();

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>Registers this component as the attribution service's link handler.</summary>
    public void SetSingularHandler() => AttributionPlatform.Service.SetDeepLinkHandler(OnDeepLinkResolved);

    public void OnDeepLinkResolved(AttributionLink link)
    {
        Debug.Log("[SingularDeepLinksHandler] deeplink " + LogText.Value(link.DeepLink));
        Debug.Log("[SingularDeepLinksHandler] passtrough " + LogText.Value(link.Passthrough));
        Debug.Log($"[SingularDeepLinksHandler] isLinkDeferred {link.IsDeferred}");
    }
}
