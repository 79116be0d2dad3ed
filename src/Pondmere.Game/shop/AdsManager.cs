using Pondmere.Engine;

namespace Pondmere.Game.Shop;

/// <summary>
/// The ad services, stand-in until the ads arrive: no interstitial or rewarded ad is ever ready, so an
/// interstitial's after-action runs at once and a rewarded ad runs its closed callback and reports that it
/// could not be shown. The banner is never drawn.
/// </summary>
public sealed class AdsManager : Component
{
    public static AdsManager? Instance { get => InstanceSlot.Value; private set => InstanceSlot.Value = value; }
    private static readonly RuntimeSlot<AdsManager?> InstanceSlot = new();

    /// <summary>An interstitial or rewarded ad is on screen; none plays until the ads arrive (tests set it).</summary>
    public static bool IsAdBeingShown { get => IsAdBeingShownSlot.Value; set => IsAdBeingShownSlot.Value = value; }
    private static readonly RuntimeSlot<bool> IsAdBeingShownSlot = new();

    private sealed class State
    {
        public bool Started;
        public Action? InterstitialDone, RewardedClosed, RewardedEarned;
    }

    private static readonly RuntimeSlot<State> _state = new(static () => new State());

    /// <summary>Raised after a rewarded ad was closed, earned or not.</summary>
    public static event Action? OnRewardedAdHidden { add => OnRewardedAdHiddenEvent.Add(value); remove => OnRewardedAdHiddenEvent.Remove(value); }
    private static readonly RuntimeEvent<Action> OnRewardedAdHiddenEvent = new(nameof(OnRewardedAdHidden));

    /// <summary>Raised when a rewarded ad was asked for and none could be shown.</summary>
    public static event Action? OnRewardedAdFailedToLoad { add => OnRewardedAdFailedToLoadEvent.Add(value); remove => OnRewardedAdFailedToLoadEvent.Remove(value); }
    private static readonly RuntimeEvent<Action> OnRewardedAdFailedToLoadEvent = new(nameof(OnRewardedAdFailedToLoad));

    /// <summary>Whether the ad services have been started.</summary>
    public static bool Started => _state.Value.Started;

    public static bool IsInterstitialAdAvailable => false;

    public static bool IsRewardedAdAvailable
    {
        get
        {
            Debug.Log("[AdsManager][IsRewardedAdAvailable] False");
            return false;
        }
    }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>Starts the ad services once; a later call only logs.</summary>
    public static void StartManager()
    {
        var s = _state.Value;
        if (s.Started)
        {
            Debug.Log("[AdsManager][StartManager] already started");
            return;
        }
        s.Started = true;
        Debug.Log("[AdsManager][StartManager] started; no ad network on this device");
    }

    /// <summary>Forgets the stored interstitial and rewarded callbacks without running them.</summary>
    public static void ClearAdsCallbacks()
    {
        var s = _state.Value;
        s.InterstitialDone = s.RewardedClosed = s.RewardedEarned = null;
    }

    /// <summary>The ad service paused (true) or resumed (false) the game: the master audio follows.</summary>
    public static void PauseGame(bool p_pauseState) => Shell.AudioManager.MuteMasterAudio(p_pauseState);

    /// <summary>Shows or hides the bottom banner; there is none to show.</summary>
    public static void ShowBanner(bool p_show) { }

    /// <summary>Shows an interstitial when one is ready; the after-action runs in every case.</summary>
    public static void ShowInterstitialAd(Action? p_afterAction, string p_adPlace)
    {
        Debug.Log("[AdsManager][ShowInterstitialAd] none ready for " + LogText.Value(p_adPlace));
        p_afterAction?.Invoke();
    }

    /// <summary>Shows a ready rewarded ad; with none, the closed callback runs and the failure is raised.</summary>
    public static void ShowRewardedAd(E_RewardedAdType p_type, Action? p_closed, Action p_earned, string p_adPlace)
    {
        Debug.Log($"[AdsManager][ShowRewardedAd] none ready for {p_type} {LogText.Value(p_adPlace)}");
        p_closed?.Invoke();
        OnRewardedAdFailedToLoadEvent.Listeners?.Invoke();
    }
}
