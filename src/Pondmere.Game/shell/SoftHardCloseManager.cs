using Pondmere.Engine;

namespace Pondmere.Game.Shell;

/// <summary>
/// Turns the app's pause notices into the game's two soft-close events. The window reports a pause
/// when it is minimised and when it closes (just before the quit), like a phone app going to the
/// background, so a closed window saves what the background would.
/// </summary>
public class SoftHardCloseManager : Component
{
    /// <summary>The app goes to the background (or the window closes), outside the loading scene.</summary>
    public static event Action? OnBeforeSoftClose { add => OnBeforeSoftCloseEvent.Add(value); remove => OnBeforeSoftCloseEvent.Remove(value); }
    private static readonly RuntimeEvent<Action> OnBeforeSoftCloseEvent = new(nameof(OnBeforeSoftClose));

    /// <summary>One frame after the app came back.</summary>
    public static event Action? OnAfterSoftClose { add => OnAfterSoftCloseEvent.Add(value); remove => OnAfterSoftCloseEvent.Remove(value); }
    private static readonly RuntimeEvent<Action> OnAfterSoftCloseEvent = new(nameof(OnAfterSoftClose));

    public static SoftHardCloseManager? Instance { get => InstanceSlot.Value; private set => InstanceSlot.Value = value; }
    private static readonly RuntimeSlot<SoftHardCloseManager?> InstanceSlot = new();

    // The newest manager speaks for the app; an older one left over stays silent, so no event comes twice.
    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!ReferenceEquals(Instance, this)) return;
        if (paused) RaiseBeforeSoftClose();
        else Routines.DelayedCall(0f, RaiseAfterSoftClose, this, unscaled: true);
    }

    public static void RaiseBeforeSoftClose()
    {
        if (GameSceneManager.Instance is { currentScene: E_GameScenes.Loading }) return;
        Debug.Log("[SoftHardCloseManager] OnBeforeSoftClose");
        OnBeforeSoftCloseEvent.Listeners?.Invoke();
    }

    public static void RaiseAfterSoftClose() => OnAfterSoftCloseEvent.Listeners?.Invoke();
}
