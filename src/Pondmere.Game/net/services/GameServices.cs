using System.Collections;
using Pondmere.Engine;
using Pondmere.Game.Shop;

namespace Pondmere.Game.Net;

/// <summary>The online game services' start, with the environment name; the task ends on a worker thread.</summary>
public interface IGameServices
{
    Task Initialize(string environmentName);
}

/// <summary>The desktop's game services, a stand-in: the start succeeds at once, or fails with <see cref="FailureText"/>.</summary>
public sealed class FakeGameServices : IGameServices
{
    public string FailureText { get; set; } = "";
    public string? StartedEnvironment { get; private set; }

    public Task Initialize(string environmentName)
    {
        var failure = FailureText;
        return Task.Run(() =>
        {
            if (failure.Length > 0) throw new InvalidOperationException(failure);
            StartedEnvironment = environmentName;
        });
    }
}

public static class GameServicesPlatform
{
    private static readonly RuntimeSlot<IGameServices?> Slot = new();

    public static IGameServices Services { get => Slot.Value ??= DevServiceSettings.Apply(new FakeGameServices()); set => Slot.Value = value; }
}

/// <summary>
/// Starts the online game services and then, once analytics is up or 30 s have passed, the store
/// purchasing service. A failed start is logged and leaves purchasing to other callers.
/// </summary>
public class UGSManager : Component
{
    public const string ENVIRONMENT = "production";
    public const int ANALYTICS_WAIT_STEPS = 30;

    /// <summary>Whether analytics reports itself started; the recorder's flag unless a test sets another.</summary>
    public Func<bool> analyticsStarted = () => FirebaseManager.Instance?.IsInitialized ?? false;

    /// <summary>Starts the store purchasing service; the store's own start unless a test sets another.</summary>
    public Action startPurchasing = IAPManager.InitializeIAP;

    protected override void Start()
    {
        Debug.Log("[UGSManager] Starting the game services");
        var handOver = MainThreadHandOver.OfCurrentGame();
        GameServicesPlatform.Services.Initialize(ENVIRONMENT).ContinueWith(task => handOver(() =>
        {
            if (IsDestroyed) return;
            if (task.IsFaulted) Debug.LogError("[UGSManager] The game services did not start: " + task.Exception?.GetBaseException().Message);
            else
            {
                Debug.Log("[UGSManager] The game services started");
                Routines.Run(C_StartPurchasing(), this);
            }
        }), TaskScheduler.Default);
    }

    private IEnumerator C_StartPurchasing()
    {
        for (int left = ANALYTICS_WAIT_STEPS; ; left--)
        {
            bool started = analyticsStarted();
            if (started || left <= 0)
            {
                Debug.Log($"[UGSManager] analytics started {started}, steps left {left}: starting purchases");
                startPurchasing();
                yield break;
            }
            yield return new WaitForSecondsRealtime(1f);
        }
    }
}
