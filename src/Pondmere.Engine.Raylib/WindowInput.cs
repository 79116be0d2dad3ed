using System.Numerics;
using Raylib_cs;
using EngineKey = Pondmere.Engine.Key;

namespace Pondmere.Engine.Raylib;

/// <summary>
/// Reads the native input after every event poll and queues it for the game. The native button state only
/// knows up and down, so a press and a release inside one poll would vanish; the edge flags and our own idea
/// of the button are compared so that such a tap still arrives as a press followed by a release.
/// </summary>
internal sealed class WindowInput
{
    private static readonly (KeyboardKey native, EngineKey key)[] Keys =
    {
        (KeyboardKey.Escape, EngineKey.Escape), (KeyboardKey.Enter, EngineKey.Enter), (KeyboardKey.KpEnter, EngineKey.Enter),
        (KeyboardKey.Backspace, EngineKey.Backspace), (KeyboardKey.Delete, EngineKey.Delete),
        (KeyboardKey.Left, EngineKey.Left), (KeyboardKey.Right, EngineKey.Right), (KeyboardKey.Up, EngineKey.Up), (KeyboardKey.Down, EngineKey.Down),
        (KeyboardKey.Home, EngineKey.Home), (KeyboardKey.End, EngineKey.End), (KeyboardKey.Tab, EngineKey.Tab), (KeyboardKey.Space, EngineKey.Space),
        (KeyboardKey.A, EngineKey.A), (KeyboardKey.C, EngineKey.C), (KeyboardKey.V, EngineKey.V), (KeyboardKey.X, EngineKey.X), (KeyboardKey.Z, EngineKey.Z),
        (KeyboardKey.F1, EngineKey.F1), (KeyboardKey.F2, EngineKey.F2), (KeyboardKey.F3, EngineKey.F3), (KeyboardKey.F4, EngineKey.F4),
        (KeyboardKey.F5, EngineKey.F5), (KeyboardKey.F6, EngineKey.F6), (KeyboardKey.F7, EngineKey.F7), (KeyboardKey.F8, EngineKey.F8),
        (KeyboardKey.F9, EngineKey.F9), (KeyboardKey.F10, EngineKey.F10), (KeyboardKey.F11, EngineKey.F11), (KeyboardKey.F12, EngineKey.F12),
        (KeyboardKey.LeftControl, EngineKey.LeftControl), (KeyboardKey.RightControl, EngineKey.RightControl),
        (KeyboardKey.LeftShift, EngineKey.LeftShift), (KeyboardKey.RightShift, EngineKey.RightShift),
    };

    private static readonly KeyboardKey[] Repeating = { KeyboardKey.Backspace, KeyboardKey.Delete, KeyboardKey.Left, KeyboardKey.Right, KeyboardKey.Up, KeyboardKey.Down };

    private readonly InputState _input;
    private readonly bool[] _held = new bool[Keys.Length];
    private readonly MouseButtonTracker _mouse = new();
    private Vector2 _lastPointer;

    public WindowInput(InputState input) => _input = input;

    /// <summary>Call once after each native event poll.</summary>
    public void Sample()
    {
        SampleMouse();
        SampleKeys();
        int ch;
        while ((ch = Raylib_cs.Raylib.GetCharPressed()) != 0)
            if (ch >= 32) _input.QueueChar(ch);
    }

    private void SampleMouse()
    {
        var pos = Raylib_cs.Raylib.GetMousePosition();
        var edges = _mouse.Update(
            Raylib_cs.Raylib.IsMouseButtonPressed(MouseButton.Left),
            Raylib_cs.Raylib.IsMouseButtonReleased(MouseButton.Left),
            Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Left));
        if (edges.Down) _input.QueuePointer(new PointerInput(PointerPhase.Down, pos));
        else if (_mouse.Held && pos != _lastPointer) _input.QueuePointer(new PointerInput(PointerPhase.Move, pos));
        if (edges.Up) _input.QueuePointer(new PointerInput(PointerPhase.Up, pos));
        float wheel = Raylib_cs.Raylib.GetMouseWheelMove();
        if (wheel != 0) _input.QueueWheel(new WheelInput(pos, wheel));
        _lastPointer = pos;
    }

    private void SampleKeys()
    {
        // The pressed-key queue keeps presses even when the key was let go within the same poll.
        int k;
        while ((k = Raylib_cs.Raylib.GetKeyPressed()) != 0)
        {
            int i = IndexOf((KeyboardKey)k);
            if (i < 0) continue;
            _input.QueueKeyDown(Keys[i].key);
            _held[i] = true;
            if (Keys[i].key == EngineKey.V && IsCtrlDown()) _input.ClipboardText = Raylib_cs.Raylib.GetClipboardText_();
        }
        foreach (var key in Repeating)
        {
            if (!Raylib_cs.Raylib.IsKeyPressedRepeat(key)) continue;
            int i = IndexOf(key);
            if (i >= 0) _input.QueueKeyDown(Keys[i].key);
        }
        for (int i = 0; i < Keys.Length; i++)
        {
            if (!_held[i] || Raylib_cs.Raylib.IsKeyDown(Keys[i].native)) continue;
            _held[i] = false;
            _input.QueueKeyUp(Keys[i].key);
        }
    }

    private static bool IsCtrlDown() =>
        Raylib_cs.Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib_cs.Raylib.IsKeyDown(KeyboardKey.RightControl);

    private static int IndexOf(KeyboardKey key)
    {
        for (int i = 0; i < Keys.Length; i++)
            if (Keys[i].native == key) return i;
        return -1;
    }
}

/// <summary>
/// Our own idea of one mouse button, fed with the native edge flags and state after each poll. Whatever
/// the native side reports, every press yields exactly one Down and one later (or same-poll) Up.
/// </summary>
internal sealed class MouseButtonTracker
{
    public bool Held { get; private set; }

    public (bool Down, bool Up) Update(bool pressed, bool released, bool isDown)
    {
        bool down = !Held && (pressed || isDown || released);
        if (down) Held = true;
        // No longer down: a release, or a press whose release came in the same poll.
        bool up = Held && !isDown;
        if (up) Held = false;
        return (down, up);
    }
}
