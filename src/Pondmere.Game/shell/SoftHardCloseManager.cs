using System.Collections;
using System.Globalization;
using Pondmere.Engine;
using Pondmere.Game.Net;
using Pondmere.Game.Shop;

namespace Pondmere.Game.Shell;

/// <summary>
/// Turns each stay in the background (a soft close) into the game's two soft-close events and applies the
/// return rules: 30 minutes or more away restarts the game from the loading scene, 5 minutes or more closes
/// the server connection, and a return of a minute or more that is not the first of a new UTC day may show an
/// interstitial before the connection check. The window reports a pause when it is minimised and when it
/// closes (just before the quit), like a phone app going to the background, so a closed window saves what
/// the background would. Times come from the runtime's clock, so tests move it instead of waiting.
/// </summary>
public class SoftHardCloseManager : Component
{
    public const string SOFT_CLOSE_TIMER_KEY = "SoftCloseTimer";
    public const int RESTART_MINUTES = 30;
    public const int CLOSE_CONNECTION_MINUTES = 5;
    public const float CONNECTIVITY_CHECK_WAIT = 4f;

    /// <summary>The app goes to the background (or the window closes), outside the loading scene.</summary>
    public static event Action? OnBeforeSoftClose { add => OnBeforeSoftCloseEvent.Add(value); remove => OnBeforeSoftCloseEvent.Remove(value); }
    private static readonly RuntimeEvent<Action> OnBeforeSoftCloseEvent = new(nameof(OnBeforeSoftClose));

    /// <summary>At the end of the first frame after the app came back, before the return rules run.</summary>
    public static event Action? OnAfterSoftClose { add => OnAfterSoftCloseEvent.Add(value); remove => OnAfterSoftCloseEvent.Remove(value); }
    private static readonly RuntimeEvent<Action> OnAfterSoftCloseEvent = new(nameof(OnAfterSoftClose));

    public static SoftHardCloseManager? Instance { get => InstanceSlot.Value; private set => InstanceSlot.Value = value; }
    private static readonly RuntimeSlot<SoftHardCloseManager?> InstanceSlot = new();

    /// <summary>Whole minutes the app spent in the background on the last return.</summary>
    public static int SoftCloseMinutes { get => SoftCloseMinutesSlot.Value; private set => SoftCloseMinutesSlot.Value = value; }
    private static readonly RuntimeSlot<int> SoftCloseMinutesSlot = new();

    private DateTime _cachedDateTime;
    /// <summary>The app went to the background while an ad was on screen.</summary>
    private bool _softCloseDueAd;

    // The newest manager speaks for the app; an older one left over stays silent, so no event comes twice.
    protected override void Awake()
    {
        Instance = this;
        // A fresh start never sees a time from an earlier run.
        PlayerPrefs.DeleteKey(SOFT_CLOSE_TIMER_KEY);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    private static bool InLoadingScene => GameSceneManager.Instance is { currentScene: E_GameScenes.Loading };
    private static DateTime UtcNow => Time.UtcNow;

    protected override void OnApplicationPause(bool paused)
    {
        if (!ReferenceEquals(Instance, this)) return;
        if (InLoadingScene)
        {
            Debug.Log("[SoftHarCloseManager] This happens in loading scene, so we do nothing");
            return;
        }
        if (paused) BeforeSoftClose();
        else Routines.Run(C_AfterFrame(), this);
    }

    private IEnumerator C_AfterFrame()
    {
        yield return new WaitForEndOfFrame();
        AfterSoftClose();
    }

    private void BeforeSoftClose()
    {
        _softCloseDueAd = AdsManager.IsAdBeingShown;
        Debug.Log("[SoftHardCloseManager][BeforeSoftClose] _softCloseDueAd " + _softCloseDueAd);
        PlayerPrefs.SetString(SOFT_CLOSE_TIMER_KEY, UtcNow.ToString(CultureInfo.InvariantCulture));
        OnBeforeSoftCloseEvent.Listeners?.Invoke();
        var line = "[SoftHardCloseManager] Game went to soft close at " + LocalNow();
        Debug.Log(line);
        FirebaseManager.CrashlyticsLog(line);
    }

    /// <summary>The return rules, run at the end of the first frame back.</summary>
    private void AfterSoftClose()
    {
        _cachedDateTime = ReadStoredTime();
        SoftCloseMinutes = (int)Math.Max(0, (UtcNow - _cachedDateTime).TotalMinutes);
        OnAfterSoftCloseEvent.Listeners?.Invoke();
        Debug.Log("[SoftHardCloseManager]  Game returned from soft close at " + LocalNow());
        FirebaseManager.CrashlyticsLog("[SoftHardCloseManager] Game returned from soft close at " + LocalNow());

        if (SoftCloseMinutes >= RESTART_MINUTES)
        {
            var line = "[SoftHardCloseManager] More than 30 minutes have passed, we restart the game at " + LocalNow();
            Debug.Log(line);
            FirebaseManager.CrashlyticsLog(line);
            GameManager.RestartGame();
            return;
        }
        if (SoftCloseMinutes >= CLOSE_CONNECTION_MINUTES)
        {
            Debug.Log("[SoftHardCloseManager] Here we close connection because soft close lasted more than 5 minutes");
            APIManager.Instance?.CloseConnection();
        }
        if (GameManager.IsFirstDaySession)
        {
            Debug.Log("[SoftHardCloseManager] Isfirst Day Session");
            CheckConnectivity();
        }
        else AfterSameDayReturn();
        _softCloseDueAd = false;
    }

    private void AfterSameDayReturn()
    {
        Debug.Log("[SoftHardCloseManager] Is not first Day Session");
        FirebaseManager.CrashlyticsLog("[SoftHardCloseManager] Not first Day Session");
        if (SoftCloseMinutes == 0)
        {
            CheckConnectivity();
            return;
        }
        Debug.Log($"[SoftHardCloseManager] SoftClose lasted more than a minute IsInterstitialAvilable {AdsManager.IsInterstitialAdAvailable} _softCloseDueAd {_softCloseDueAd}");
        if (ScreensManager.AreAllScreensClosed && AdsManager.IsInterstitialAdAvailable && !_softCloseDueAd)
        {
            Debug.Log("[SoftHardCloseManager] SoftClose lasted more than a minute");
            bool dueAd = _softCloseDueAd;
            AdsManager.ShowInterstitialAd(() => CheckConnectivity(dueAd), "After soft close");
        }
        else CheckConnectivity();
    }

    private void CheckConnectivity() => CheckConnectivity(_softCloseDueAd);

    /// <summary>Outside the loading scene and not after an ad: a hello that reopens a closed connection.</summary>
    private static void CheckConnectivity(bool dueAd)
    {
        if (!InLoadingScene && !dueAd)
        {
            Debug.Log("<color=orange>[SoftHardCloseManager][CheckConnectivity] We check connectivity after softclose</color>");
            FirebaseManager.CrashlyticsLog("[SoftHardCloseManager][CheckConnectivity] We check connectivity after softclose");
            APIManager.Instance?.InternetChecker(null, null, false, false, CONNECTIVITY_CHECK_WAIT);
            return;
        }
        Debug.Log($"[SoftHardCloseManager] We don't check connectivity because {GameSceneManager.Instance?.currentScene} {dueAd}");
    }

    /// <summary>The stored time; a missing or unreadable one counts as no time away.</summary>
    private static DateTime ReadStoredTime()
    {
        var now = UtcNow;
        var text = PlayerPrefs.GetString(SOFT_CLOSE_TIMER_KEY, "");
        if (text.Length == 0) return now;
        if (DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out var stored)) return stored;
        Debug.LogWarning("[SoftHardCloseManager] The stored background time is unreadable; counting no time away: " + LogText.Value(text));
        return now;
    }

    private static string LocalNow() => Time.Now.ToString(CultureInfo.InvariantCulture);
}
