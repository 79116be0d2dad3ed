/*
 * Compares the current reachability with the last recorded one on a repeating poll and asks
 * APIManager for a connection check when the network returns. Nothing is polled until
 * StartCheckingInternetReachability is called; a game restart or destruction stops the poll, and
 * it must then be started again.
 */
using Pondmere.Engine;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Net;

/// <summary>
/// Watches the device's network every 2 seconds; when it comes back after none, a connection check
/// restores the server connection. Other changes (carrier data to a local network) do nothing.
/// </summary>
public class PersistentInternetChecker : Component
{
    public const float POLL_SECONDS = 2f;
    public const float CHECK_WAIT = 1f;

    public static PersistentInternetChecker? Instance { get => InstanceSlot.Value; private set => InstanceSlot.Value = value; }
    private static readonly RuntimeSlot<PersistentInternetChecker?> InstanceSlot = new();

    /// <summary>
    /// Updated only when the network is lost or regained, so after a switch from carrier data to a
    /// local network it still holds the older kind. Poll only tests it against NotReachable.
    /// </summary>
    private NetworkReachability _currentNetworkReachability;
    private Routine? _poll;

    protected override void Awake()
    {
        Instance = this;
        CancelChecking();
    }

    protected override void OnEnable() => GameManager.onGameWillRestart += CancelChecking;

    protected override void OnDisable() => GameManager.onGameWillRestart -= CancelChecking;

    protected override void OnDestroy()
    {
        CancelChecking();
        // Cleared only if it still points here, so a newer instance that took over in Awake is
        // kept.
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void StartCheckingInternetReachability()
    {
        // The starting state is the baseline: a network already present triggers no check, while
        // starting offline makes the first reachable poll trigger one.
        _currentNetworkReachability = Platform.Reachability.Current;
        // Stops an earlier poll, so repeated calls leave just one running.
        CancelChecking();
        _poll = Routines.Repeat(POLL_SECONDS, POLL_SECONDS, Poll, this, unscaled: true);
    }

    public void CancelChecking() => Routines.Stop(ref _poll);

    private void Poll()
    {
        var now = Platform.Reachability.Current;
        bool wasReachable = _currentNetworkReachability != NetworkReachability.NotReachable;
        bool isReachable = now != NetworkReachability.NotReachable;
        if (!wasReachable && isReachable)
        {
            // Recorded before the check, so one return causes one check, whether or not the server
            // answers.
            _currentNetworkReachability = now;
            Debug.Log($"<color=green>[PersistentInternetChecker][CHANGED_REACHABILITY] {now}</color>");
            APIManager.Instance?.InternetChecker(
                _ => Debug.Log($"<color=green>[PersistentInternetChecker][CHANGED_REACHABILITY] Server responded, event should have been called {APIManager.IsConnected}</color>"),
                () => Debug.Log($"<color=red>[PersistentInternetChecker][CHANGED_REACHABILITY] Server didn't respond {APIManager.IsConnected}</color>"),
                false, false, CHECK_WAIT);
        }
        else if (wasReachable && !isReachable)
        {
            _currentNetworkReachability = now;
            Debug.Log($"<color=red>[PersistentInternetChecker][CHANGED_NOT_REACHABLE] {now}</color>");
        }
    }
}
