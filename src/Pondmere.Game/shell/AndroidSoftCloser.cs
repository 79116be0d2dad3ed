using Pondmere.Engine;

namespace Pondmere.Game.Shell;

/// <summary>
/// Sends the app to the background instead of ending it; the process keeps running. On the desktop the
/// window host listens and minimises the window, which the game takes as a pause like any other.
/// </summary>
public static class AndroidSoftCloser
{
    public static event Action? OnSoftClose { add => OnSoftCloseEvent.Add(value); remove => OnSoftCloseEvent.Remove(value); }
    private static readonly RuntimeEvent<Action> OnSoftCloseEvent = new(nameof(OnSoftClose));

    public static void SoftClose()
    {
        Debug.Log("[SoftCloser] Moved task to Back");
        OnSoftCloseEvent.Listeners?.Invoke();
    }
}
