using Pondmere.Engine;
using Pondmere.Game.Net;

namespace Pondmere.Game.Shop;

/// <summary>Reads the device's advertising id, which the server matches ad data with.</summary>
public interface IAdvertisingIdClient
{
    /// <summary>The id as text; throws when the device cannot give one.</summary>
    string GetAdvertisingId();
}

/// <summary>
/// The desktop's advertising-id client: a desktop has none, so it answers with a failure unless an id is
/// configured ("advertisingId" in "ad_network.json", or set by a test). It never reads anything of the machine.
/// </summary>
public sealed class FakeAdvertisingIdClient(string? id = null) : IAdvertisingIdClient
{
    public int Reads { get; private set; }

    public string GetAdvertisingId()
    {
        Reads++;
        return string.IsNullOrEmpty(id) ? throw new InvalidOperationException("this device has no advertising id") : id;
    }
}

/// <summary>
/// The device's advertising id, read once and cached; the loading flow sends it to the server for a new player
/// (user_identifier), and the ads manager registers it as a test device in development.
/// </summary>
public static class AdsIdsManager
{
    public const string USER_IDENTIFIER = AdIdsAPI.USER_IDENTIFIER;

    private static readonly RuntimeSlot<IAdvertisingIdClient?> ClientSlot = new();
    private static readonly RuntimeSlot<string> CachedSlot = new(() => "");

    /// <summary>Where the id comes from; the desktop's client unless a test sets another.</summary>
    public static IAdvertisingIdClient IdClient
    {
        get => ClientSlot.Value ??= new FakeAdvertisingIdClient(AdNetwork.Settings.advertisingId);
        set => ClientSlot.Value = value;
    }

    /// <summary>The cached id, empty until read.</summary>
    public static string CachedAdvertisingId { get => CachedSlot.Value; set => CachedSlot.Value = value ?? ""; }

    /// <summary>The cached id; read first when the cache is empty. May still be empty.</summary>
    public static string AdvertisingId
    {
        get
        {
            if (CachedAdvertisingId.Length == 0) LoadAdID();
            return CachedAdvertisingId;
        }
    }

    /// <summary>Reads the id; a failure is logged and leaves the cache as it was.</summary>
    public static void LoadAdID()
    {
        try
        {
            CachedAdvertisingId = IdClient.GetAdvertisingId() ?? "";
        }
        catch (Exception e)
        {
            Debug.LogWarning("[AdsIdsManager][Warning] Could not get Ad id for device: " + e.Message);
        }
    }

    /// <summary>Sends the id (queued user_identifier); without one nothing is sent.</summary>
    public static void RegisterAdsIds()
    {
        if (APIManager.AdIdsAPI is { } api) api.UpdateGAID(AdvertisingId);
        else Debug.LogWarning("[AdsIdsManager][RegisterAdsIds] no advertising-id module");
    }
}
