using Pondmere.Engine;
using Pondmere.Game.Net;

namespace Pondmere.Game.Shop;

/// <summary>The device's advertising id, which the server matches ad data with; desktops have none.</summary>
public static class AdsIdsManager
{
    public const string USER_IDENTIFIER = "user_identifier";

    /// <summary>The cached advertising id; empty on a desktop.</summary>
    public static string CachedAdvertisingId { get => CachedAdvertisingIdSlot.Value; set => CachedAdvertisingIdSlot.Value = value; }
    private static readonly RuntimeSlot<string> CachedAdvertisingIdSlot = new(() => "");

    /// <summary>Sends the cached advertising id (queued user_identifier); without one there is nothing to send.</summary>
    public static void RegisterAdsIds()
    {
        var id = CachedAdvertisingId;
        if (id.Length == 0)
        {
            Debug.Log("[AdsIdsManager][RegisterAdsIds] no advertising id on this device");
            return;
        }
        APIManager.Instance?.QueueRequestAndSend(USER_IDENTIFIER, new JsonRequest { { "identifier", "gaid" }, { "value", id } });
    }
}
