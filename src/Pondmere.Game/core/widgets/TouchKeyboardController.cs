using Pondmere.Engine;

namespace Pondmere.Game.Core;

/// <summary>Where an open touch keyboard stands.</summary>
public enum E_TouchKeyboardStatus
{
    Visible = 0,
    Done = 1,
    Canceled = 2,
    LostFocus = 3,
}

/// <summary>An open touch keyboard as the game sees it: its text so far and its status.</summary>
public interface ITouchKeyboard
{
    string text { get; }
    E_TouchKeyboardStatus status { get; }
}

/// <summary>Opens the platform's touch keyboard (or the window's stand-in for it).</summary>
public interface ITouchKeyboardOpener
{
    /// <summary>Opens a keyboard showing <paramref name="defaultText"/> that takes at most <paramref name="characterLimit"/> characters.</summary>
    ITouchKeyboard Open(string defaultText, int characterLimit);
}

/// <summary>
/// Opens the touch keyboard for the club chat, watches it every frame and reports the typed text
/// once the player presses Done. Cancelling or leaving the keyboard reports nothing. Either way the
/// subscribers are dropped, so each opening needs its own.
/// </summary>
public class TouchKeyboardController : Component
{
    /// <summary>The platform's keyboard; the game sets it at start-up.</summary>
    public static ITouchKeyboardOpener? KeyboardOpener { get => KeyboardOpenerSlot.Value; set => KeyboardOpenerSlot.Value = value; }
    private static readonly RuntimeSlot<ITouchKeyboardOpener?> KeyboardOpenerSlot = new();

    public string _cachedString = "";

    /// <summary>The open keyboard, or none.</summary>
    public ITouchKeyboard? keyboard { get; private set; }

    /// <summary>Raised once with the typed text when the player presses Done.</summary>
    public event Action<string>? onTouchKeyboardFinishEdit;

    protected override void Awake()
    {
        // Idle until a keyboard is opened.
        if (keyboard is null) enabled = false;
    }

    /// <summary>Opens the keyboard with a text and a character limit; a second call replaces the first keyboard.</summary>
    public void OpenKeyboard(string defaultText, int characterLimit)
    {
        var opener = KeyboardOpener;
        if (opener is null)
        {
            Debug.LogError("<color=red>[TouchKeyboardController][OpenKeyboard] no touch keyboard on this platform</color>");
            return;
        }
        _cachedString = "";
        keyboard = opener.Open(defaultText ?? "", characterLimit);
        enabled = true;
    }

    /// <summary>The open keyboard's current text, or the empty text.</summary>
    public string GetKeyboardInput() => keyboard?.text ?? "";

    protected override void Update()
    {
        var open = keyboard;
        if (open is null) return;

        switch (open.status)
        {
            case E_TouchKeyboardStatus.Done:
                Debug.Log("<color=green>[TouchKeyboardController] [DONE]</color>");
                Finish()?.Invoke(open.text ?? "");
                break;
            case E_TouchKeyboardStatus.Canceled:
                Debug.Log("<color=red>[TouchKeyboardController] [CANCELED]</color>");
                Finish();
                break;
            case E_TouchKeyboardStatus.LostFocus:
                Debug.Log("<color=orange>[TouchKeyboardController] [LostFocus]</color>");
                Finish();
                break;
        }
    }

    /// <summary>
    /// Back to idle, handing back the subscribers of this opening. The state is reset before they
    /// are told, so a subscriber that opens the keyboard again keeps that new keyboard.
    /// </summary>
    private Action<string>? Finish()
    {
        var subscribers = onTouchKeyboardFinishEdit;
        onTouchKeyboardFinishEdit = null;
        keyboard = null;
        enabled = false;
        return subscribers;
    }
}
