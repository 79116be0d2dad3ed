using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Net;

namespace Pondmere.Game.Shop;

/// <summary>
/// The ad accounts and the ad network's behaviour, from "ad_network.json" in the data folder, for example
/// {"sdkKey":"...","interstitialUnitId":"...","fake":{"loadSeconds":2,"interstitialFill":0.5}}. The keys and
/// unit ids belong to the game's ad accounts: they live here, never in the code, and are never logged. A missing
/// file gives the defaults (no keys; the desktop network needs none); a file that cannot be read is logged and
/// gives the defaults too.
/// </summary>
public sealed class AdNetworkSettings
{
    public const string FILE_NAME = "ad_network.json";

    public string sdkKey = "";
    public string bannerUnitId = "";
    public string interstitialUnitId = "";
    public string rewardedUnitId = "";
    public string bidAppId = "";
    public string bidPhoneSlotId = "";
    public string bidTabletSlotId = "";
    /// <summary>The pre-bid network in test mode, with its logging.</summary>
    public bool bidTestMode;
    /// <summary>The mediation vendor's name, as the revenue reports name their platform and source.</summary>
    public string mediationName = FakeAdNetwork.NETWORK_NAME;

    /// <summary>The advertising id the desktop reports (none by default: a desktop has none).</summary>
    public string advertisingId = "";

    public FakeSettings? fake;

    /// <summary>How the desktop's ad network behaves; unset values keep the network's defaults.</summary>
    public sealed class FakeSettings
    {
        public float? loadSeconds;
        public float? interstitialFill;
        public float? bannerFill;
        public float? rewardedFill;
        public float? interstitialSeconds;
        public bool? bidFails;
        public double? interstitialRevenue;
        public double? rewardedRevenue;
        public double? bannerRevenue;
        public int? seed;
    }

    public string UnitId(E_AdType kind) => kind switch
    {
        E_AdType.banner => bannerUnitId,
        E_AdType.interstitial => interstitialUnitId,
        _ => rewardedUnitId,
    };

    public static AdNetworkSettings Read()
    {
        if (!SaveLoadManager.FileExists(FILE_NAME)) return new AdNetworkSettings();
        if (JsonRecords.TryFromJson<AdNetworkSettings>(SaveLoadManager.LoadFile(FILE_NAME), out var settings) && settings is not null)
        {
            foreach (var secret in new[] { settings.sdkKey, settings.bannerUnitId, settings.interstitialUnitId, settings.rewardedUnitId,
                         settings.bidAppId, settings.bidPhoneSlotId, settings.bidTabletSlotId })
                LogSecrets.Register(secret);
            return settings;
        }
        Debug.LogWarning("[AdNetworkSettings] " + FILE_NAME + " could not be read; the ads run with the default settings");
        return new AdNetworkSettings();
    }
}

/// <summary>The ad network of this run: the desktop's own, unless a test or tool installs another.</summary>
public static class AdNetwork
{
    private static readonly RuntimeSlot<AdNetworkSettings?> SettingsSlot = new();
    private static readonly RuntimeSlot<IAdNetwork?> Slot = new();
    private static readonly RuntimeSlot<bool> FillsSlot = new();

    /// <summary>
    /// The desktop's network fills in production as in development: interstitials and banners, and rewarded ads
    /// that pay when watched to the end. Development keeps the developer panel's choice of how videos end.
    /// </summary>
    public static void FillsAlways()
    {
        FillsSlot.Value = true;
        if (!Shell.GameManager.IsDevelopment) AdsManager.RewardedOutcome = E_StandInAdOutcome.Earned;
    }

    public static AdNetworkSettings Settings { get => SettingsSlot.Value ??= AdNetworkSettings.Read(); set => SettingsSlot.Value = value; }

    /// <summary>
    /// The network in use. The desktop's fills interstitials and banners in development, and in production once
    /// <see cref="FillsAlways"/> says so (the app); otherwise a production run fills none unless "ad_network.json"
    /// asks for them.
    /// </summary>
    public static IAdNetwork Current
    {
        get => Slot.Value ??= new FakeAdNetwork(Settings.fake, defaultFill: Shell.GameManager.IsDevelopment || FillsSlot.Value ? 1f : 0f);
        set => Slot.Value = value;
    }

    /// <summary>The desktop's network when it is the one in use, for its screens and the developer tools.</summary>
    public static FakeAdNetwork? Fake => Slot.Value as FakeAdNetwork;
}
