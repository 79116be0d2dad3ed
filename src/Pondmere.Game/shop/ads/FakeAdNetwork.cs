using Pondmere.Engine;

namespace Pondmere.Game.Shop;

/// <summary>
/// The desktop's ad network. Ads load after <see cref="LoadSeconds"/> and fill at each kind's fill rate (or as a
/// test scripts them), so failed loads and their retries happen as on a phone. A shown interstitial or rewarded
/// ad covers the window (<see cref="RewardedAdOverlay"/>) with a countdown and a close button: the reward comes
/// only when the countdown ends, and the rewarded ads end as <see cref="AdsManager.RewardedOutcome"/> says. The
/// banner is a strip at the bottom of the window (<see cref="BannerStrip"/>). Every callback comes from a worker
/// thread, as a real network's do.
/// </summary>
public sealed class FakeAdNetwork : IAdNetwork
{
    public const string NETWORK_NAME = "DesktopAds";

    private readonly object _gate = new();
    private readonly Random _random;
    private readonly Dictionary<E_AdType, bool> _ready = new();
    private readonly Dictionary<E_AdType, Queue<bool>> _scripted = new();
    private int _inFlight;
    private int _showToken;
    private int _bids;

    /// <param name="defaultFill">The interstitial and banner fill rate where the settings give none.</param>
    public FakeAdNetwork(AdNetworkSettings.FakeSettings? settings = null, float defaultFill = 1f)
    {
        var s = settings ?? new AdNetworkSettings.FakeSettings();
        LoadSeconds = Math.Clamp(s.loadSeconds ?? 1f, 0f, 60f);
        InterstitialFill = Math.Clamp(s.interstitialFill ?? defaultFill, 0f, 1f);
        BannerFill = Math.Clamp(s.bannerFill ?? defaultFill, 0f, 1f);
        RewardedFill = s.rewardedFill is { } r ? Math.Clamp(r, 0f, 1f) : null;
        InterstitialSeconds = Math.Clamp(s.interstitialSeconds ?? 5f, 0f, 120f);
        BidFails = s.bidFails ?? false;
        InterstitialRevenue = s.interstitialRevenue ?? 0.01;
        RewardedRevenue = s.rewardedRevenue ?? 0.02;
        BannerRevenue = s.bannerRevenue ?? 0.001;
        _random = new Random(s.seed ?? 1);
    }

    public IAdNetworkListener? Listener { get; set; }

    public float LoadSeconds { get; set; }
    public float InterstitialFill { get; set; }
    public float BannerFill { get; set; }
    /// <summary>The rewarded fill rate; unset, a rewarded ad fills unless <see cref="AdsManager.RewardedOutcome"/> is NotReady.</summary>
    public float? RewardedFill { get; set; }
    /// <summary>How long an interstitial plays; a rewarded ad plays <see cref="AdsManager.RewardedAdSeconds"/>.</summary>
    public float InterstitialSeconds { get; set; }
    public bool BidFails { get; set; }
    /// <summary>Full-screen ads fail to show although they loaded.</summary>
    public bool FailShows { get; set; }
    public double InterstitialRevenue { get; set; }
    public double RewardedRevenue { get; set; }
    public double BannerRevenue { get; set; }

    // ---- what the ads manager set, for the tests and the developer tools ----
    public bool SdkKeySet { get; private set; }
    public IReadOnlyList<string> TestDeviceIds { get; private set; } = [];
    public bool? HasUserConsent { get; private set; }
    public bool? IsAgeRestrictedUser { get; private set; }
    public bool? DoNotSell { get; private set; }
    public int Initializations { get; private set; }
    public int BidNetworkStarts { get; private set; }
    public List<(E_AdType Kind, double At)> LoadRequests { get; } = new();
    public List<E_AdType> ShowRequests { get; } = new();
    public Dictionary<string, string> BannerLocalExtras { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, string> BannerExtras { get; } = new(StringComparer.Ordinal);

    /// <summary>The banner is on screen.</summary>
    public bool BannerVisible { get { lock (_gate) return _bannerVisible; } }
    private bool _bannerVisible, _bannerWanted;

    /// <summary>The full-screen ad on screen, or none.</summary>
    public ShownAd? Showing { get { lock (_gate) return _showing; } }
    private ShownAd? _showing;

    /// <summary>A full-screen ad on screen: its kind, when it started (unscaled game time) and how long it plays.</summary>
    public sealed record ShownAd(E_AdType Kind, double StartedAt, float Seconds, E_StandInAdOutcome Outcome, int Token);

    /// <summary>No callback is on its way.</summary>
    public bool IsIdle => Volatile.Read(ref _inFlight) == 0;

    /// <summary>The next loads of that kind fill (true) or fail (false) in this order, before the fill rate decides again.</summary>
    public void ScriptLoads(E_AdType kind, params bool[] fills)
    {
        if (!_scripted.TryGetValue(kind, out var queue)) _scripted[kind] = queue = new Queue<bool>();
        foreach (var fill in fills) queue.Enqueue(fill);
    }

    /// <summary>Whole seconds left of the full-screen ad on screen (0 when none).</summary>
    public int SecondsLeft
    {
        get
        {
            if (Showing is not { } shown) return 0;
            double played = GameRuntime.Current.Time.unscaledTime - shown.StartedAt;
            return (int)Math.Ceiling(Math.Max(0, shown.Seconds - played));
        }
    }

    public void SetSdkKey(string key) => SdkKeySet = key.Length > 0;
    public void SetTestDeviceAdvertisingIds(IReadOnlyList<string> ids) => TestDeviceIds = ids.ToArray();

    public void SetPrivacy(bool hasUserConsent, bool isAgeRestrictedUser, bool doNotSell)
    {
        HasUserConsent = hasUserConsent;
        IsAgeRestrictedUser = isAgeRestrictedUser;
        DoNotSell = doNotSell;
    }

    public void Initialize()
    {
        Initializations++;
        Later(0f, () => Listener?.OnInitialized());
    }

    /// <summary>A window at least as wide as a tablet's (width over height 0.625 or more).</summary>
    public bool IsTablet => Screen.height > 0 && Screen.width / (float)Screen.height >= 0.625f;

    public void ShowMediationDebugger() => Debug.Log("[FakeAdNetwork] The desktop network has no mediation debugger");

    public void Load(E_AdType kind, string adUnitId)
    {
        LoadRequests.Add((kind, GameRuntime.Current.Time.unscaledTime));
        bool fills = DrawFill(kind);
        Later(LoadSeconds, () =>
        {
            lock (_gate) _ready[kind] = fills;
            if (fills && kind == E_AdType.banner) BannerArrived();
            if (fills) Listener?.OnLoaded(kind, Info(kind));
            else Listener?.OnLoadFailed(kind, new AdError("No fill", 204));
        });
    }

    public bool IsReady(E_AdType kind, string adUnitId)
    {
        lock (_gate) return _ready.GetValueOrDefault(kind);
    }

    public void Show(E_AdType kind, string adUnitId)
    {
        ShowRequests.Add(kind);
        var outcome = kind == E_AdType.rewarded ? AdsManager.RewardedOutcome : E_StandInAdOutcome.Earned;
        var info = Info(kind);
        bool ready;
        lock (_gate)
        {
            ready = _ready.GetValueOrDefault(kind);
            _ready[kind] = false;
        }
        if (!ready || FailShows || outcome is E_StandInAdOutcome.Failed or E_StandInAdOutcome.NotReady)
        {
            Later(0f, () => Listener?.OnDisplayFailed(kind, new AdError("The ad could not be shown", -23), info));
            return;
        }
        float seconds = kind == E_AdType.rewarded ? AdsManager.RewardedAdSeconds : InterstitialSeconds;
        int token;
        lock (_gate)
        {
            token = ++_showToken;
            _showing = new ShownAd(kind, GameRuntime.Current.Time.unscaledTime, seconds, outcome, token);
        }
        Later(0f, () => Listener?.OnRevenuePaid(kind, info));
        // The countdown is the ad playing, not an answer on its way: it does not keep the network busy.
        Later(seconds, () => End(token, watchedToTheEnd: true), answer: false);
    }

    /// <summary>The player closes the ad on screen before its end: no reward.</summary>
    public void Close()
    {
        if (Showing is not { } shown) return;
        End(shown.Token, watchedToTheEnd: false);
    }

    private void End(int token, bool watchedToTheEnd)
    {
        ShownAd? shown;
        lock (_gate)
        {
            shown = _showing;
            if (shown is null || shown.Token != token) return;
            _showing = null;
        }
        var info = Info(shown.Kind);
        bool rewarded = watchedToTheEnd && shown.Kind == E_AdType.rewarded && shown.Outcome == E_StandInAdOutcome.Earned;
        Later(0f, () =>
        {
            if (rewarded) Listener?.OnRewardReceived(info);
            Listener?.OnHidden(shown.Kind, info);
        });
    }

    // ---- the banner ----

    public void SetBannerExtraParameter(string adUnitId, string key, string value) => BannerExtras[key] = value;
    public void SetBannerLocalExtraParameter(string adUnitId, string key, string value) => BannerLocalExtras[key] = value;

    public void CreateBanner(string adUnitId) => Load(E_AdType.banner, adUnitId);

    /// <summary>Shows the banner unit: at once when its ad is there, else as soon as it arrives.</summary>
    public void ShowBanner(string adUnitId)
    {
        lock (_gate) _bannerWanted = true;
        BannerArrived();
    }

    public void HideBanner(string adUnitId)
    {
        lock (_gate) _bannerWanted = _bannerVisible = false;
    }

    public void DestroyBanner(string adUnitId)
    {
        lock (_gate) _bannerWanted = _bannerVisible = _ready[E_AdType.banner] = false;
    }

    /// <summary>A wanted banner whose ad is there comes on screen, and its impression is paid.</summary>
    private void BannerArrived()
    {
        lock (_gate)
        {
            if (_bannerVisible || !_bannerWanted || !_ready.GetValueOrDefault(E_AdType.banner)) return;
            _bannerVisible = true;
        }
        var info = Info(E_AdType.banner);
        Later(0f, () => Listener?.OnRevenuePaid(E_AdType.banner, info));
    }

    public void StartBidNetwork(string appId, bool testMode) => BidNetworkStarts++;

    public void RequestBannerBid(int width, int height, string slotId, Action<string> onBid, Action<string> onError)
    {
        bool fails = BidFails;
        int bid = ++_bids;
        Later(0f, () =>
        {
            if (fails) onError("No bid for a " + width + "x" + height + " banner");
            else onBid("desktop-bid-" + bid);
        });
    }

    private bool DrawFill(E_AdType kind)
    {
        if (_scripted.TryGetValue(kind, out var queue) && queue.Count > 0) return queue.Dequeue();
        float rate = kind switch
        {
            E_AdType.banner => BannerFill,
            E_AdType.interstitial => InterstitialFill,
            _ => RewardedFill ?? (AdsManager.RewardedOutcome == E_StandInAdOutcome.NotReady ? 0f : 1f),
        };
        return rate >= 1f || (rate > 0f && _random.NextDouble() < rate);
    }

    private double RevenueOf(E_AdType kind) => kind switch
    {
        E_AdType.banner => BannerRevenue,
        E_AdType.interstitial => InterstitialRevenue,
        _ => RewardedRevenue,
    };

    private AdInfo Info(E_AdType kind) => new(NETWORK_NAME, kind + "-unit", kind.ToString().ToUpperInvariant(), RevenueOf(kind), NETWORK_NAME);

    /// <summary>Runs a callback on a thread of its own after a while, as a network's own threads answer.</summary>
    private void Later(float seconds, Action callback, bool answer = true)
    {
        if (answer) Interlocked.Increment(ref _inFlight);
        new Thread(() =>
        {
            try
            {
                if (seconds > 0f) Thread.Sleep(TimeSpan.FromSeconds(seconds));
                callback();
            }
            finally
            {
                if (answer) Interlocked.Decrement(ref _inFlight);
            }
        }) { IsBackground = true, Name = "Ad network" }.Start();
    }
}
