using System.Numerics;

namespace Pondmere.Engine;

public enum PointerPhase : byte { Down, Move, Up }

/// <summary>A pointer change in screen pixels (y down). The window never drops a press or a release.</summary>
public readonly record struct PointerInput(PointerPhase Phase, Vector2 Position, int PointerId = 0);

/// <summary>A turn of the mouse wheel at a screen point: <see cref="Notches"/> above 0 is away from the player (scrolls up).</summary>
public readonly record struct WheelInput(Vector2 Position, float Notches);

public enum Key
{
    None, Escape, Enter, Backspace, Delete, Left, Right, Up, Down, Home, End, Tab, Space,
    A, C, V, X, Z, F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12, LeftControl, RightControl, LeftShift, RightShift,
}

/// <summary>
/// Input of the current frame. The window (or a test) queues raw events; the frame loop moves them into
/// the frame at its start, so every event is seen exactly once by the frame that follows it.
/// </summary>
public sealed class InputState
{
    private readonly List<PointerInput> _queuedPointer = new();
    private readonly List<Key> _queuedKeysDown = new();
    private readonly List<Key> _queuedKeysUp = new();
    private readonly List<int> _queuedChars = new();
    private readonly List<WheelInput> _queuedWheel = new();
    private readonly HashSet<Key> _held = new();
    private readonly object _lock = new();

    public List<PointerInput> PointerEvents { get; } = new();
    public List<Key> KeysDown { get; } = new();
    public List<Key> KeysUp { get; } = new();
    /// <summary>Characters typed this frame (Unicode code points).</summary>
    public List<int> TypedChars { get; } = new();
    /// <summary>Turns of the mouse wheel this frame, each where the pointer was.</summary>
    public List<WheelInput> WheelEvents { get; } = new();
    public Vector2 PointerPosition { get; private set; }
    public bool PointerHeld { get; private set; }
    public string? ClipboardText { get; set; }
    /// <summary>Acceleration in g; zero where the device has none.</summary>
    public Vector3 Acceleration { get; set; }

    public void QueuePointer(PointerInput e) { lock (_lock) _queuedPointer.Add(e); }
    public void QueueKeyDown(Key k) { lock (_lock) _queuedKeysDown.Add(k); }
    public void QueueKeyUp(Key k) { lock (_lock) _queuedKeysUp.Add(k); }
    public void QueueChar(int codepoint) { lock (_lock) _queuedChars.Add(codepoint); }
    public void QueueWheel(WheelInput e) { lock (_lock) _queuedWheel.Add(e); }

    public bool GetKeyDown(Key k) => KeysDown.Contains(k);
    public bool GetKeyUp(Key k) => KeysUp.Contains(k);
    public bool GetKey(Key k) => _held.Contains(k);

    /// <summary>Whether input has been queued for the next frame.</summary>
    public bool HasQueuedEvents
    {
        get { lock (_lock) return _queuedPointer.Count > 0 || _queuedKeysDown.Count > 0 || _queuedKeysUp.Count > 0 || _queuedChars.Count > 0 || _queuedWheel.Count > 0; }
    }

    public bool HasEventsThisFrame => PointerEvents.Count > 0 || KeysDown.Count > 0 || KeysUp.Count > 0 || TypedChars.Count > 0 || WheelEvents.Count > 0;

    internal void BeginFrame()
    {
        lock (_lock)
        {
            PointerEvents.Clear(); KeysDown.Clear(); KeysUp.Clear(); TypedChars.Clear();
            PointerEvents.AddRange(_queuedPointer); _queuedPointer.Clear();
            KeysDown.AddRange(_queuedKeysDown); _queuedKeysDown.Clear();
            KeysUp.AddRange(_queuedKeysUp); _queuedKeysUp.Clear();
            TypedChars.AddRange(_queuedChars); _queuedChars.Clear();
            WheelEvents.Clear(); WheelEvents.AddRange(_queuedWheel); _queuedWheel.Clear();
        }
        foreach (var k in KeysDown) _held.Add(k);
        foreach (var k in KeysUp) _held.Remove(k);
        foreach (var p in PointerEvents)
        {
            PointerPosition = p.Position;
            if (p.Phase == PointerPhase.Down) PointerHeld = true;
            else if (p.Phase == PointerPhase.Up) PointerHeld = false;
        }
    }
}

/// <summary>Short access to the running game's input.</summary>
public static class Input
{
    private static InputState S => GameRuntime.Current.Input;
    public static bool GetKeyDown(Key k) => S.GetKeyDown(k);
    public static bool GetKey(Key k) => S.GetKey(k);
    public static Vector2 mousePosition => S.PointerPosition;
    public static Vector3 acceleration => S.Acceleration;
}
