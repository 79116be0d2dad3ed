namespace Pondmere.Game.Shop;

/// <summary>What the ad network tells about one ad: who filled it, for which unit, and what it paid (US dollars).</summary>
public sealed record AdInfo(string NetworkName, string AdUnitId, string AdFormat, double Revenue, string DemandSource);

/// <summary>Why a load or a show failed.</summary>
public sealed record AdError(string Message, int Code);

/// <summary>
/// The callbacks of the ad network. They may arrive on any thread: a listener only hands them on to the
/// game's main thread.
/// </summary>
public interface IAdNetworkListener
{
    void OnInitialized();
    void OnLoaded(E_AdType kind, AdInfo info);
    void OnLoadFailed(E_AdType kind, AdError error);
    void OnDisplayFailed(E_AdType kind, AdError error, AdInfo info);
    void OnHidden(E_AdType kind, AdInfo info);
    void OnRewardReceived(AdInfo info);
    void OnRevenuePaid(E_AdType kind, AdInfo info);
}

/// <summary>
/// The ad mediation network and the network that pre-bids the banner, as the ads manager uses them. The
/// ads manager is the only caller, always on the main thread.
/// </summary>
public interface IAdNetwork
{
    IAdNetworkListener? Listener { get; set; }

    // ---- configuration ----
    void SetSdkKey(string key);
    void SetTestDeviceAdvertisingIds(IReadOnlyList<string> ids);
    void SetPrivacy(bool hasUserConsent, bool isAgeRestrictedUser, bool doNotSell);
    void Initialize();
    bool IsTablet { get; }
    void ShowMediationDebugger();

    // ---- interstitial and rewarded units ----
    void Load(E_AdType kind, string adUnitId);
    bool IsReady(E_AdType kind, string adUnitId);
    void Show(E_AdType kind, string adUnitId);

    // ---- the banner unit ----
    void SetBannerExtraParameter(string adUnitId, string key, string value);
    void SetBannerLocalExtraParameter(string adUnitId, string key, string value);
    void CreateBanner(string adUnitId);
    void ShowBanner(string adUnitId);
    void HideBanner(string adUnitId);
    void DestroyBanner(string adUnitId);

    // ---- the banner's pre-bid network ----
    void StartBidNetwork(string appId, bool testMode);
    /// <summary>Asks for a bid on a banner of that size and slot; exactly one of the answers comes, from any thread.</summary>
    void RequestBannerBid(int width, int height, string slotId, Action<string> onBid, Action<string> onError);
}
