using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Shop;

/// <summary>
/// The one place the game shows ads through. It starts the ad network once (<see cref="StartManager"/>), keeps one
/// state machine per kind of ad (<see cref="E_AdState"/>), loads the next ad of a kind as soon as one is used and
/// retries failed loads after 2, 4, 8, 16 and then every 32 seconds, hands every callback of the network to the
/// main thread, and frames a full-screen ad: the loading overlay opens, 0.5 s later the ad shows with the game's
/// audio muted, and when it closes or fails the audio comes back and the overlay closes 0.3 s later. When an
/// interstitial may show and when the banner shows: <see cref="AdPlacementRules"/>.
/// </summary>
public sealed partial class AdsManager : Component
{
    public enum E_AdState { None = 0, Loading = 1, WaitingToFetch = 2, Ready = 3, Displaying = 4 }

    /// <summary>Written to the crash reporter under each kind's status key.</summary>
    public enum E_AdStatus { loaded_and_ready = 0, failed_on_load = 1, ad_open = 2, ad_closed = 3, ad_failed_to_show = 4, ad_user_earned_reward = 5, ad_leaving_application = 6 }

    /// <summary>Written to the crash reporter under "player_ad_status".</summary>
    public enum E_PlayerAdStatus { none = 0, interstitial_shown = 1, interstitial_closed = 2, rewarded_shown = 3, rewarded_earned = 4, rewarded_closed = 5 }

    public const float MIN_RETRY_INTERVAL = 2f;
    public const float MAX_RETRY_INTERVAL = 32f;
    /// <summary>From the overlay opening to the ad's show call, and after the show call to the next step.</summary>
    public const float FULL_SCREEN_AD_DELAY = 0.5f;
    /// <summary>Delay before the loading overlay closes after a full-screen ad.</summary>
    public const float AFTER_AD_SHOWN_COOLDOWN = 0.3f;
    /// <summary>The loading overlay closes this long after an interstitial's show call even when no callback came.</summary>
    public const float OVERLAY_GUARD_SECONDS = 3f;
    public const string BANNER_AD_REVENUE_SUM = "banner_ad_revenue_sum";
    public const string AD_PLACE_KEY = "ad_location";
    public const string INTERSTITIAL_AD_STATUS = "interstitial_ad_status";
    public const string REWARDED_AD_STATUS = "rewarded_ad_status";
    public const string BANNER_AD_STATUS = "banner_ad_status";
    public const string PLAYER_AD_STATUS = "player_ad_status";

    /// <summary>Before any interstitial of a run: no cooldown holds the first one back.</summary>
    public static readonly DateTime NO_INTERSTITIAL_YET = new(1994, 9, 22, 0, 0, 0, DateTimeKind.Utc);

    public static AdsManager? Instance { get => InstanceSlot.Value; private set => InstanceSlot.Value = value; }
    private static readonly RuntimeSlot<AdsManager?> InstanceSlot = new();

    /// <summary>One kind's load state and its current wait before the next load attempt.</summary>
    private sealed class AdKind(E_AdType type)
    {
        public readonly E_AdType Type = type;
        public E_AdState State;
        public float RetryInterval = MIN_RETRY_INTERVAL;
    }

    private sealed class ManagerState
    {
        public bool Initialized, IsInitializing;
        public IAdNetwork? Network;
        public readonly AdKind Banner = new(E_AdType.banner), Interstitial = new(E_AdType.interstitial), Rewarded = new(E_AdType.rewarded);
        public DateTime TimeWatchedInterstitial = NO_INTERSTITIAL_YET;
        public Action? ActionInterstitial, ActionRewarded, ActionRewardedReward;
        public E_RewardedAdType CurrentRewardType;
        public AdInfo? BannerAdInfo;
        public bool BannerCallbacksOn, ShouldRequestNewBannerAfterSoftClose;
        public int BannerBidRequest;
        public double? BannerPendingRevenue;
        public Routine? OverlayGuard;
        public bool ForcedAdBeingShown;
        public E_StandInAdOutcome Outcome = E_StandInAdOutcome.NotReady;
        public float RewardedSeconds = 3f;
    }

    // In development the rewarded outcome chosen in the developer panel carries over from one start to the next.
    private static readonly RuntimeSlot<ManagerState> _state = new(static () => new ManagerState
    {
        Outcome = GameManager.IsDevelopment ? DevelopersPanelSO.ReadRewardedAdOutcome() : E_StandInAdOutcome.NotReady,
    });

    private static ManagerState S => _state.Value;

    private static AdKind Kind(E_AdType type) => type switch
    {
        E_AdType.banner => S.Banner,
        E_AdType.interstitial => S.Interstitial,
        _ => S.Rewarded,
    };

    private static IAdNetwork Network => S.Network ?? AdNetwork.Current;

    private static string UnitId(E_AdType type) => AdNetwork.Settings.UnitId(type);

    protected override void Awake()
    {
        if (Instance is { IsDestroyed: false } && !ReferenceEquals(Instance, this))
        {
            Destroy(gameObject);
            return;
        }
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    // ---- what the game reads ----

    /// <summary>The ad network reported that it finished starting.</summary>
    public static bool Initialized => S.Initialized;

    /// <summary>Start-up was asked for (the network may still be starting).</summary>
    public static bool Started => S.IsInitializing || S.Initialized;

    public static E_AdState BannerState => S.Banner.State;
    public static E_AdState InterstitialState => S.Interstitial.State;
    public static E_AdState RewardedState => S.Rewarded.State;

    /// <summary>The wait before the kind's next load attempt after a failure.</summary>
    public static float RetryInterval(E_AdType type) => Kind(type).RetryInterval;

    /// <summary>When the last interstitial was shown (UTC); the cooldown counts from here.</summary>
    public static DateTime TimeWatchedInterstitial { get => S.TimeWatchedInterstitial; set => S.TimeWatchedInterstitial = value; }

    /// <summary>The purpose of the rewarded ad being shown; None otherwise.</summary>
    public static E_RewardedAdType CurrentRewardType => S.CurrentRewardType;

    public static bool IsInterstitialAdAvailable
    {
        get
        {
            bool available = S.Interstitial.State == E_AdState.Ready;
            Debug.Log($"[AdsManager][Interstitial] IsInterstitialAdAvailable {available} => {S.Interstitial.State}");
            return available;
        }
    }

    public static bool IsRewardedAdAvailable
    {
        get
        {
            bool available = S.Rewarded.State == E_AdState.Ready;
            Debug.Log($"[AdsManager] IsRewardedAdAvailable {available} => {S.Rewarded.State}");
            return available;
        }
    }

    /// <summary>
    /// A full-screen ad is on screen: the app leaving the foreground then is the ad's doing. Tests may set it
    /// to play that case without an ad.
    /// </summary>
    public static bool IsAdBeingShown
    {
        get => S.ForcedAdBeingShown || S.Interstitial.State == E_AdState.Displaying || S.Rewarded.State == E_AdState.Displaying;
        set => S.ForcedAdBeingShown = value;
    }

    public static bool IsBannerAdAvailable => S.Banner.State == E_AdState.Ready;
    public static bool IsBannerDisplaying => S.Banner.State == E_AdState.Displaying;

    public static bool AdsRemoved => DataManager.Instance?.playerInventorySO.AreAdsRemoved ?? false;

    /// <summary>How the desktop network's rewarded ads end (a development setting, scripted by tests); none is ready by default.</summary>
    public static E_StandInAdOutcome RewardedOutcome { get => S.Outcome; set => S.Outcome = value; }

    /// <summary>How long the desktop network's rewarded ads play.</summary>
    public static float RewardedAdSeconds { get => S.RewardedSeconds; set => S.RewardedSeconds = Math.Max(0f, value); }

    // ---- events ----

    public static event Action<bool>? OnBannerAdShown { add => OnBannerAdShownEvent.Add(value); remove => OnBannerAdShownEvent.Remove(value); }
    private static readonly RuntimeEvent<Action<bool>> OnBannerAdShownEvent = new(nameof(OnBannerAdShown));
    public static event Action? OnBannerAdLoaded { add => OnBannerAdLoadedEvent.Add(value); remove => OnBannerAdLoadedEvent.Remove(value); }
    private static readonly RuntimeEvent<Action> OnBannerAdLoadedEvent = new(nameof(OnBannerAdLoaded));
    public static event Action? OnBannerFailedToLoad { add => OnBannerFailedToLoadEvent.Add(value); remove => OnBannerFailedToLoadEvent.Remove(value); }
    private static readonly RuntimeEvent<Action> OnBannerFailedToLoadEvent = new(nameof(OnBannerFailedToLoad));
    public static event Action? OnInterstitialAdLoaded { add => OnInterstitialAdLoadedEvent.Add(value); remove => OnInterstitialAdLoadedEvent.Remove(value); }
    private static readonly RuntimeEvent<Action> OnInterstitialAdLoadedEvent = new(nameof(OnInterstitialAdLoaded));
    public static event Action? OnInterstitialAdFailedToLoad { add => OnInterstitialAdFailedToLoadEvent.Add(value); remove => OnInterstitialAdFailedToLoadEvent.Remove(value); }
    private static readonly RuntimeEvent<Action> OnInterstitialAdFailedToLoadEvent = new(nameof(OnInterstitialAdFailedToLoad));
    public static event Action? OnInterstitialAdHidden { add => OnInterstitialAdHiddenEvent.Add(value); remove => OnInterstitialAdHiddenEvent.Remove(value); }
    private static readonly RuntimeEvent<Action> OnInterstitialAdHiddenEvent = new(nameof(OnInterstitialAdHidden));
    public static event Action? OnRewardedAdLoaded { add => OnRewardedAdLoadedEvent.Add(value); remove => OnRewardedAdLoadedEvent.Remove(value); }
    private static readonly RuntimeEvent<Action> OnRewardedAdLoadedEvent = new(nameof(OnRewardedAdLoaded));
    /// <summary>A rewarded load failed, or a rewarded ad was asked for and none could be shown.</summary>
    public static event Action? OnRewardedAdFailedToLoad { add => OnRewardedAdFailedToLoadEvent.Add(value); remove => OnRewardedAdFailedToLoadEvent.Remove(value); }
    private static readonly RuntimeEvent<Action> OnRewardedAdFailedToLoadEvent = new(nameof(OnRewardedAdFailedToLoad));
    /// <summary>A rewarded ad closed, after its closed action ran and the next one was asked for.</summary>
    public static event Action? OnRewardedAdHidden { add => OnRewardedAdHiddenEvent.Add(value); remove => OnRewardedAdHiddenEvent.Remove(value); }
    private static readonly RuntimeEvent<Action> OnRewardedAdHiddenEvent = new(nameof(OnRewardedAdHidden));
    public static event Action<E_RewardedAdType>? OnRewardedAdRewarded { add => OnRewardedAdRewardedEvent.Add(value); remove => OnRewardedAdRewardedEvent.Remove(value); }
    private static readonly RuntimeEvent<Action<E_RewardedAdType>> OnRewardedAdRewardedEvent = new(nameof(OnRewardedAdRewarded));

    // ---- start-up ----

    /// <summary>Starts the ad network once; a call while it starts or after only logs.</summary>
    public static void StartManager()
    {
        var s = S;
        if (s.IsInitializing || s.Initialized)
        {
            Debug.Log("[AdsManager][StartManager] already started; start-up cancelled");
            return;
        }
        var network = AdNetwork.Current;
        var settings = AdNetwork.Settings;
        s.Network = network;
        network.Listener = new MainThreadListener();
        network.SetSdkKey(settings.sdkKey);
        try
        {
            network.StartBidNetwork(settings.bidAppId, settings.bidTestMode);
        }
        catch (Exception e)
        {
            Debug.LogWarning("[AdsManager][StartManager] The banner's pre-bid network did not start: " + e.Message);
            FirebaseManager.CrashlyticsLogException(e);
        }
        if (GameManager.IsDevelopment && AdsIdsManager.AdvertisingId is { Length: > 0 } id) network.SetTestDeviceAdvertisingIds([id]);
        SoftHardCloseManager.OnBeforeSoftClose += BeforeSoftClose;
        SoftHardCloseManager.OnAfterSoftClose += AfterSoftClose;
        var consent = AdConsent.Of(DataManager.Instance?.playerSettingsSO);
        network.SetPrivacy(consent, isAgeRestrictedUser: false, doNotSell: false);
        s.IsInitializing = true;
        Debug.Log("[AdsManager][StartManager] started; user consent " + consent);
        network.Initialize();
    }

    private static void SdkInitialized()
    {
        var s = S;
        s.IsInitializing = false;
        s.Initialized = true;
        Debug.Log("[AdsManager] The ad network is ready");
        Routines.Run(C_RequestFirstAds());
    }

    private static System.Collections.IEnumerator C_RequestFirstAds()
    {
        yield return null;
        RequestBannerAd();
        yield return null;
        RequestInterstitialAd();
        yield return null;
        RequestRewardedAd();
    }

    /// <summary>Forgets the stored after, closed and earned actions without running them (the game restarts).</summary>
    public static void ClearAdsCallbacks()
    {
        var s = S;
        s.ActionInterstitial = s.ActionRewarded = s.ActionRewardedReward = null;
    }

    /// <summary>An ad on screen pauses the game (true) or gives it back (false): the master audio follows.</summary>
    public static void PauseGame(bool p_pauseState) => AudioManager.MuteMasterAudio(p_pauseState);

    public static void ShowMediationDebugger()
    {
        if (S.Initialized) Network.ShowMediationDebugger();
    }

    /// <summary>Runs a stored action once and forgets it.</summary>
    private static void RunOnce(ref Action? action)
    {
        var run = action;
        action = null;
        run?.Invoke();
    }

    private static void CloseOverlayLater() =>
        Routines.DelayedCall(AFTER_AD_SHOWN_COOLDOWN, () => ScreensManager.ShowLoadingOverlay(false), unscaled: true);

    private static void Status(string key, E_AdStatus status) => FirebaseManager.CrashlyticsCustomKey(key, status.ToString());

    private static void PlayerStatus(E_PlayerAdStatus status) => FirebaseManager.CrashlyticsCustomKey(PLAYER_AD_STATUS, status.ToString());

    private static string StatusKey(E_AdType type) => type switch
    {
        E_AdType.banner => BANNER_AD_STATUS,
        E_AdType.interstitial => INTERSTITIAL_AD_STATUS,
        _ => REWARDED_AD_STATUS,
    };
}
