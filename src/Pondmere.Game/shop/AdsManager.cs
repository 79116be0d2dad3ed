using Pondmere.Engine;

namespace Pondmere.Game.Shop;

/// <summary>
/// The ad services, stand-in until the ads arrive. No interstitial is ever ready, so its after-action runs at
/// once, and the banner is never drawn. A rewarded ad ends the way <see cref="RewardedOutcome"/> says (a
/// development setting, scripted by tests): not ready (the closed callback runs and the failure is raised),
/// failed, closed early or earned; like a real ad network's, its callbacks come from a worker thread and
/// reach the game through the main-thread hand-over, <see cref="RewardedAdSeconds"/> after it was shown.
/// </summary>
public sealed class AdsManager : Component
{
    public static AdsManager? Instance { get => InstanceSlot.Value; private set => InstanceSlot.Value = value; }
    private static readonly RuntimeSlot<AdsManager?> InstanceSlot = new();

    /// <summary>An interstitial or rewarded ad is on screen; none plays until the ads arrive (tests set it).</summary>
    public static bool IsAdBeingShown { get => IsAdBeingShownSlot.Value; set => IsAdBeingShownSlot.Value = value; }
    private static readonly RuntimeSlot<bool> IsAdBeingShownSlot = new();

    /// <summary>How the next rewarded ads end; no ad is ready by default.</summary>
    public static E_StandInAdOutcome RewardedOutcome { get => _state.Value.Outcome; set => _state.Value.Outcome = value; }

    /// <summary>How long a shown rewarded ad plays before its callbacks arrive.</summary>
    public static float RewardedAdSeconds { get => _state.Value.Seconds; set => _state.Value.Seconds = Math.Max(0f, value); }

    private sealed class State
    {
        public bool Started;
        public Action? InterstitialDone, RewardedClosed, RewardedEarned;
        public E_StandInAdOutcome Outcome = E_StandInAdOutcome.NotReady;
        public float Seconds = 3f;
        public int Showing;
        public bool RewardedPlaying;
        public double RewardedStartedAt;
    }

    // In development the outcome chosen in the developer panel carries over from one start to the next.
    private static readonly RuntimeSlot<State> _state = new(static () => new State
    {
        Outcome = Shell.GameManager.IsDevelopment ? Core.DevelopersPanelSO.ReadRewardedAdOutcome() : E_StandInAdOutcome.NotReady,
    });

    /// <summary>Raised after a rewarded ad was closed, earned or not.</summary>
    public static event Action? OnRewardedAdHidden { add => OnRewardedAdHiddenEvent.Add(value); remove => OnRewardedAdHiddenEvent.Remove(value); }
    private static readonly RuntimeEvent<Action> OnRewardedAdHiddenEvent = new(nameof(OnRewardedAdHidden));

    /// <summary>Raised when a rewarded ad was asked for and none could be shown.</summary>
    public static event Action? OnRewardedAdFailedToLoad { add => OnRewardedAdFailedToLoadEvent.Add(value); remove => OnRewardedAdFailedToLoadEvent.Remove(value); }
    private static readonly RuntimeEvent<Action> OnRewardedAdFailedToLoadEvent = new(nameof(OnRewardedAdFailedToLoad));

    /// <summary>A rewarded ad is playing: the stand-in's overlay covers the game while it does.</summary>
    public static bool IsRewardedAdPlaying => _state.Value.RewardedPlaying && IsAdBeingShown;

    /// <summary>Whole seconds left of the playing rewarded ad, counted up (0 when none plays).</summary>
    public static int RewardedAdSecondsLeft
    {
        get
        {
            var s = _state.Value;
            if (!IsRewardedAdPlaying) return 0;
            double played = GameRuntime.Current.Time.unscaledTime - s.RewardedStartedAt;
            return (int)Math.Ceiling(Math.Max(0, s.Seconds - played));
        }
    }

    /// <summary>Whether the ad services have been started.</summary>
    public static bool Started => _state.Value.Started;

    public static bool IsInterstitialAdAvailable => false;

    public static bool IsRewardedAdAvailable
    {
        get
        {
            var available = RewardedOutcome != E_StandInAdOutcome.NotReady;
            Debug.Log("[AdsManager][IsRewardedAdAvailable] " + (available ? "True" : "False"));
            return available;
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

    /// <summary>
    /// Shows a ready rewarded ad. With none ready, the closed callback runs and the failure is raised at once;
    /// otherwise the ad plays and its ending arrives from a worker thread: earned runs the earned and then the
    /// closed callback, closed early only the closed one, failed the closed one and the failure.
    /// </summary>
    public static void ShowRewardedAd(E_RewardedAdType p_type, Action? p_closed, Action p_earned, string p_adPlace)
    {
        var s = _state.Value;
        if (s.Outcome == E_StandInAdOutcome.NotReady)
        {
            Debug.Log($"[AdsManager][ShowRewardedAd] none ready for {p_type} {LogText.Value(p_adPlace)}");
            p_closed?.Invoke();
            OnRewardedAdFailedToLoadEvent.Listeners?.Invoke();
            return;
        }
        Debug.Log($"[AdsManager][ShowRewardedAd] {p_type} {LogText.Value(p_adPlace)}");
        s.RewardedClosed = p_closed;
        s.RewardedEarned = p_earned;
        var show = ++s.Showing;
        var outcome = s.Outcome;
        if (outcome != E_StandInAdOutcome.Failed)
        {
            IsAdBeingShown = true;
            s.RewardedPlaying = true;
            s.RewardedStartedAt = GameRuntime.Current.Time.unscaledTime;
        }
        var delay = TimeSpan.FromSeconds(outcome == E_StandInAdOutcome.Failed ? 0 : s.Seconds);
        StandInServiceThread.AnswerLater("Rewarded ad", delay, () => EndRewardedAd(show, outcome));
    }

    /// <summary>The player closes the playing rewarded ad before its end: no reward.</summary>
    public static void CloseRewardedAdEarly()
    {
        var s = _state.Value;
        if (!IsAdBeingShown) return;
        EndRewardedAd(s.Showing, E_StandInAdOutcome.ClosedEarly);
    }

    private static void EndRewardedAd(int show, E_StandInAdOutcome outcome)
    {
        var s = _state.Value;
        if (show != s.Showing || (s.RewardedClosed is null && s.RewardedEarned is null)) return;
        var closed = s.RewardedClosed;
        var earned = s.RewardedEarned;
        s.RewardedClosed = s.RewardedEarned = null;
        IsAdBeingShown = false;
        s.RewardedPlaying = false;
        Debug.Log("[AdsManager][RewardedAd] " + outcome);
        if (outcome == E_StandInAdOutcome.Earned) earned?.Invoke();
        closed?.Invoke();
        if (outcome == E_StandInAdOutcome.Failed) OnRewardedAdFailedToLoadEvent.Listeners?.Invoke();
        else OnRewardedAdHiddenEvent.Listeners?.Invoke();
    }
}

/// <summary>How the stand-in's rewarded ads end.</summary>
public enum E_StandInAdOutcome
{
    Earned = 0, ClosedEarly = 1, Failed = 2, NotReady = 3,
}
