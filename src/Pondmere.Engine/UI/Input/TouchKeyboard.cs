using System.Numerics;

namespace Pondmere.Engine.UI;

public enum TouchKeyboardStatus { Visible, Done, Canceled, LostFocus }

/// <summary>
/// The in-window stand-in for a phone's touch keyboard: a text entry panel along the bottom of the window.
/// Typing edits <see cref="text"/>; Enter is Done, Escape is Canceled, a press outside the panel is
/// LostFocus. Callers poll <see cref="status"/> every frame as they would a device keyboard.
/// </summary>
public sealed class TouchKeyboard
{
    private readonly TextEditBuffer _buffer = new();

    private TouchKeyboard() { }

    /// <summary>Font of the panel's text; without one only the panel is drawn.</summary>
    public static Font? PanelFont { get => _panelFont.Value; set => _panelFont.Value = value; }

    private static readonly RuntimeSlot<Font?> _panelFont = new();

    /// <summary>The keyboard that is open now, if any.</summary>
    public static TouchKeyboard? Current => TouchKeyboardSystem.Find()?.Keyboard;
    public static bool visible => Current is { active: true };

    /// <summary>Opens the keyboard with a text and a character limit (0 = none); an open one is replaced (it loses focus).</summary>
    public static TouchKeyboard Open(string? text, int characterLimit = 0, ContentType contentType = ContentType.Standard, bool multiline = false)
    {
        var k = new TouchKeyboard();
        k._buffer.CharacterLimit = Math.Max(0, characterLimit);
        k._buffer.ContentType = contentType;
        k._buffer.MultiLine = multiline;
        k._buffer.SetText(text);
        TouchKeyboardSystem.Get().Show(k);
        return k;
    }

    public TouchKeyboardStatus status { get; internal set; } = TouchKeyboardStatus.Visible;
    public bool active => status == TouchKeyboardStatus.Visible;
    public int characterLimit { get => _buffer.CharacterLimit; set => _buffer.CharacterLimit = Math.Max(0, value); }

    public string text
    {
        get => _buffer.Text;
        set { _buffer.SetText(value); GameRuntime.Current.MarkDirty(); }
    }

    internal TextEditBuffer Buffer => _buffer;

    /// <summary>The panel's place on the screen, pixels.</summary>
    public static RectF PanelArea(ScreenInfo screen)
    {
        float h = Math.Max(48f, screen.height * 0.09f);
        return new RectF(0, screen.height - h, screen.width, h);
    }

    /// <summary>Closes the keyboard as if the player had pressed Done.</summary>
    public void Close(TouchKeyboardStatus how = TouchKeyboardStatus.Done) => TouchKeyboardSystem.Find()?.Finish(this, how);
}

/// <summary>
/// Runs and draws the open touch keyboard of a game runtime. It also takes part in hit testing above
/// every canvas, so presses on the panel do not reach the UI underneath it.
/// </summary>
internal sealed class TouchKeyboardSystem : IFrameSystem, IDrawSource, IRaycaster
{
    private readonly GameRuntime _runtime;
    private GameObject? _panelObject;

    private TouchKeyboardSystem(GameRuntime runtime) => _runtime = runtime;

    public TouchKeyboard? Keyboard { get; private set; }

    public static TouchKeyboardSystem? Find() => GameRuntime.CurrentOrNull?.GetSystem<TouchKeyboardSystem>();

    public static TouchKeyboardSystem Get()
    {
        var runtime = GameRuntime.Current;
        var s = runtime.GetSystem<TouchKeyboardSystem>();
        if (s is null)
        {
            s = new TouchKeyboardSystem(runtime);
            runtime.AddSystem(s);
            runtime.AddDrawSource(s);
            EventSystem.Get(runtime).AddRaycaster(s);
        }
        return s;
    }

    public void Raycast(Vector2 screenPoint, List<RaycastResult> results)
    {
        if (Keyboard is not { active: true } || !TouchKeyboard.PanelArea(_runtime.Screen).Contains(screenPoint)) return;
        if (_panelObject is null || _panelObject.IsDestroyed)
        {
            _panelObject = new GameObject("TouchKeyboardPanel");
            GameObject.DontDestroyOnLoad(_panelObject);
        }
        results.Add(new RaycastResult(_panelObject, long.MaxValue));
    }

    public void Show(TouchKeyboard k)
    {
        if (Keyboard is { active: true } old) old.status = TouchKeyboardStatus.LostFocus;
        Keyboard = k;
        _openedFrame = _runtime.Time.frameCount;
        _runtime.MarkDirty();
    }

    private int _openedFrame;

    public void Finish(TouchKeyboard k, TouchKeyboardStatus how)
    {
        if (!ReferenceEquals(k, Keyboard) || !k.active) return;
        k.status = how;
        Keyboard = null;
        _runtime.MarkDirty();
    }

    public void OnFramePhase(FramePhase phase)
    {
        if (phase != FramePhase.EarlyUpdate || Keyboard is not { active: true } k) return;
        var input = _runtime.Input;
        var panel = TouchKeyboard.PanelArea(_runtime.Screen);
        if (_runtime.Time.frameCount != _openedFrame)
        {
            foreach (var p in input.PointerEvents)
            {
                if (p.Phase == PointerPhase.Down && !panel.Contains(p.Position)) { Finish(k, TouchKeyboardStatus.LostFocus); return; }
            }
        }
        var outcome = k.Buffer.HandleInput(input);
        if (outcome != EditOutcome.None) _runtime.MarkDirty();
        if ((outcome & EditOutcome.Canceled) != 0) Finish(k, TouchKeyboardStatus.Canceled);
        else if ((outcome & EditOutcome.Submitted) != 0) Finish(k, TouchKeyboardStatus.Done);
    }

    public void CollectDrawCommands(DrawList list)
    {
        if (Keyboard is not { active: true } k) return;
        var panel = TouchKeyboard.PanelArea(_runtime.Screen);
        long key = DrawList.Key(7, SortingLayers.IndexOf("Overlay"), 32767);
        list.AddRect(key, null, RectF.unit, panel, new Color(0.12f, 0.12f, 0.14f, 0.96f));
        var font = TouchKeyboard.PanelFont;
        float size = panel.height * 0.45f, pad = panel.height * 0.25f;
        var textBox = new RectF(panel.x + pad, panel.y + (panel.height - size * 1.25f) / 2, panel.width - pad * 2, size * 1.25f);
        float caretX = textBox.x;
        if (font is not null)
        {
            var settings = new TextSettings { Fonts = { font }, FontSize = size, Wrap = false, RichText = false, Color = Color.white };
            var shown = k.text.Replace('\n', ' ');
            var layout = TextLayout.Layout(shown, settings, 0, 0);
            float caretInText = TextLayout.Measure(shown[..Math.Min(k.Buffer.Caret, shown.Length)], settings).X;
            float shift = Math.Max(0, caretInText - textBox.width);
            list.PushClip(key, textBox);
            TextDrawing.Emit(list, key, layout, new Vector2(textBox.x - shift, textBox.y), 1f, Color.white);
            list.PopClip(key);
            caretX = textBox.x + caretInText - shift;
        }
        list.AddRect(key, null, RectF.unit, new RectF(caretX, textBox.y, 2, textBox.height), Color.white);
    }
}
