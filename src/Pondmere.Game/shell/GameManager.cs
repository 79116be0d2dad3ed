using System.Globalization;
using Pondmere.Engine;
using Pondmere.Game.Board;
using Pondmere.Game.Net;
using Pondmere.Game.Shop;

namespace Pondmere.Game.Shell;

public delegate void onGameStateChange(E_CurrentGameState previous, E_CurrentGameState current);
public delegate void VoidDelegate();
public delegate void OnGameWillRestart();

/// <summary>
/// The one long-lived application object: the app state and its breadcrumbs, the repair check, the
/// one-second tick, the session facts, the back key and the soft restart. The class-wide members work
/// with or without the component (tests drive the state alone); what needs frames (the tick, the back
/// key, the background and quit notices) runs on the component, made once per game and kept across scenes.
/// </summary>
public partial class GameManager : Component
{
    public const string LAST_SESSION_DATE_KEY = "last_session_date_key";

    public static GameManager? Instance { get => InstanceSlot.Value; private set => InstanceSlot.Value = value; }
    private static readonly RuntimeSlot<GameManager?> InstanceSlot = new();

    /// <summary>The live level store; only its in-gameplay flag is read here.</summary>
    public GameplaySO? gameplaySO;

    /// <summary>The development/production switch; production unless the app starts in development.</summary>
    public static E_GameEnvironmentType gameEnvironmentType { get => gameEnvironmentTypeSlot.Value; set => gameEnvironmentTypeSlot.Value = value; }
    private static readonly RuntimeSlot<E_GameEnvironmentType> gameEnvironmentTypeSlot = new(() => E_GameEnvironmentType.Production);

    public static bool IsDevelopment => gameEnvironmentType == E_GameEnvironmentType.Development;

    /// <summary>Makes the application object, kept across scene loads.</summary>
    public static GameManager Create(GameplaySO? gameplay = null)
    {
        var go = new GameObject("GameManager");
        var manager = go.AddComponent<GameManager>();
        manager.gameplaySO = gameplay;
        GameObject.DontDestroyOnLoad(go);
        return manager;
    }

    protected override void Awake()
    {
        Instance = this;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
    }

    protected override void Start() => RunStartUpSettings();

    protected override void Update() => BackKey.Update();

    protected override void OnApplicationPause(bool paused)
    {
        if (!ReferenceEquals(Instance, this)) return;
        if (paused) WentToBackground();
        else _wentToSoftCloseDueAd = false;
    }

    protected override void OnApplicationQuit()
    {
        if (ReferenceEquals(Instance, this)) LastSessionDateTime = Time.Now;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    private bool _wentToSoftCloseDueAd;

    private void WentToBackground()
    {
        _wentToSoftCloseDueAd = AdsManager.IsAdBeingShown;
        Debug.Log("[GameManager][OnApplicationPause] went to the background while an ad was shown: " + _wentToSoftCloseDueAd);
        LastSessionDateTime = Time.Now;
        BackKey.WentToBackground();
    }

    /// <summary>
    /// The start-up settings, run when the component starts and again by every soft restart: in production a
    /// console of exceptions only (the log file keeps every line), frame rate, one more session, and the
    /// one-second tick started afresh.
    /// </summary>
    private void RunStartUpSettings()
    {
        Debug.FilterConsole(gameEnvironmentType == E_GameEnvironmentType.Production ? LogLevel.Exception : LogLevel.Info);
        Application.targetFrameRate = 60;
        CountSession();
        OneSecondTick.Restart(this);
    }

    private static void CountSession()
    {
        int sessions = PlayerPrefs.GetInt(GAME_SESSIONS_KEY) + 1;
        PlayerPrefs.SetInt(GAME_SESSIONS_KEY, sessions);
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "[GameManager][Start][SET] GameSessions {0}", sessions));
    }

    /// <summary>Raises <see cref="OnTimersUpdate"/>; the one-second tick calls it.</summary>
    public static void CustomTimerUpdate() => OnTimersUpdateEvent.Listeners?.Invoke();

    /// <summary>Raised once a second; every countdown of the game follows it.</summary>
    public static event VoidDelegate? OnTimersUpdate { add => OnTimersUpdateEvent.Add(value); remove => OnTimersUpdateEvent.Remove(value); }
    private static readonly RuntimeEvent<VoidDelegate> OnTimersUpdateEvent = new(nameof(OnTimersUpdate));

    /// <summary>Raised when the app is about to restart.</summary>
    public static event OnGameWillRestart? onGameWillRestart { add => onGameWillRestartEvent.Add(value); remove => onGameWillRestartEvent.Remove(value); }
    private static readonly RuntimeEvent<OnGameWillRestart> onGameWillRestartEvent = new(nameof(onGameWillRestart));

    /// <summary>
    /// The soft restart: the state goes back to none (breadcrumbs too, so no stale overlay comes back),
    /// listeners hear of it, the start-up settings run again, and the game is opened afresh.
    /// </summary>
    public static void RestartGame()
    {
        FirebaseManager.CrashlyticsLog("[GameManager][RestartGame] at " + ClockNow().ToString(CultureInfo.InvariantCulture));
        States.Reset();
        Routines.Stop(RepairHandle);
        onGameWillRestartEvent.Listeners?.Invoke();
        if (Instance is { } manager) manager.RunStartUpSettings();
        else CountSession();
        AdsManager.ClearAdsCallbacks();
        GameRestart.Reload();
        AdsManager.ShowBanner(false);
    }

    private static DateTime ClockNow() => GameRuntime.CurrentOrNull?.Time.Now ?? DateTime.Now;
}
