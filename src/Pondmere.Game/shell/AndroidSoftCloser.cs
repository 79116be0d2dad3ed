using Pondmere.Engine;

namespace Pondmere.Game.Shell;

/// <summary>Sends the app to the background instead of ending it. The window host listens to minimise itself.</summary>
public static class AndroidSoftCloser
{
    public static event Action? OnSoftClose { add => OnSoftCloseEvent.Add(value); remove => OnSoftCloseEvent.Remove(value); }
    private static readonly RuntimeEvent<Action> OnSoftCloseEvent = new(nameof(OnSoftClose));

    public static void SoftClose()
    {
        Debug.Log("[AndroidSoftCloser] SoftClose");
        OnSoftCloseEvent.Listeners?.Invoke();
    }
}
