/*
 * Keeps the visual state of a pointer-driven control and tints a graphic to match it. Pointer
 * handlers, the interactable flag and a per-frame check of the canvas groups change the inputs,
 * then call EvaluateAndTransition, which works out the state and hands it to DoStateTransition if
 * it differs from the one last shown. Enabling forces a repaint; disabling forgets the pointer and
 * the shown state. Subclasses hook in through the virtual handlers and should call the base
 * versions, or the state stops following the pointer.
 */
namespace Pondmere.Engine.UI;

/// <summary>Colours of a control's states, and how long a change fades.</summary>
public record struct ColorBlock(Color normalColor, Color highlightedColor, Color pressedColor, Color selectedColor, Color disabledColor, float colorMultiplier = 1f, float fadeDuration = 0.1f)
{
    public static readonly ColorBlock defaultColorBlock = new(
        Color.white, new Color(0.96f, 0.96f, 0.96f), new Color(0.78f, 0.78f, 0.78f), new Color(0.96f, 0.96f, 0.96f),
        new Color(0.78f, 0.78f, 0.78f, 0.5f), 1f, 0.1f);
}

/// <summary>
/// Base of the controls (buttons, toggles, sliders, drop-downs): an interactable flag, a visual state
/// (normal, highlighted, pressed, selected, disabled) followed by a pointer, and a colour transition of a
/// target graphic. Canvas groups above that are not interactable make the control not interactable.
/// </summary>
public class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public enum Transition { None, ColorTint }
    public enum SelectionState { Normal, Highlighted, Pressed, Selected, Disabled }

    private bool _interactable = true;
    private bool _pointerInside, _pointerDown;
    /// <summary>
    /// -1 matches no state, so the first evaluation after creation or a disable counts as a change.
    /// </summary>
    private SelectionState _shownState = (SelectionState)(-1);
    /// <summary>
    /// IsInteractable() as of the last evaluation, canvas groups included; Update compares against
    /// it.
    /// </summary>
    private bool _lastInteractable = true;

    public Transition transition { get; set; } = Transition.ColorTint;
    public ColorBlock colors { get; set; } = ColorBlock.defaultColorBlock;
    public Graphic? targetGraphic { get; set; }

    public bool interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            // Drops a held press, so turning the control back on under the same pointer shows
            // Highlighted and not Pressed.
            if (!value) _pointerDown = false;
            OnInteractableChanged();
            EvaluateAndTransition(false);
        }
    }

    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>The flag, the canvas groups above, and being active.</summary>
    public bool IsInteractable() => _interactable && CanvasGroup.AllowsInteraction(gameObject);

    protected bool IsPointerInside => _pointerInside;
    protected bool IsPointerDown => _pointerDown;
    public SelectionState currentSelectionState => ComputeState();

    protected virtual void OnInteractableChanged() { }

    protected internal override void Awake()
    {
        // A graphic assigned before Awake is kept; otherwise one on the same object is used.
        targetGraphic ??= gameObject.GetComponent<Graphic>();
    }

    /// <summary>
    /// Instant also bypasses the same-state check, so the colour is applied without a fade.
    /// </summary>
    protected internal override void OnEnable() => EvaluateAndTransition(true);

    protected internal override void OnDisable()
    {
        _pointerDown = false;
        _pointerInside = false;
        _shownState = (SelectionState)(-1);
        InstantClearState();
    }

    /// <summary>Canvas groups can change without telling; the state follows them here.</summary>
    protected internal override void Update()
    {
        bool now = IsInteractable();
        if (now != _lastInteractable) EvaluateAndTransition(false);
    }

    /// <summary>
    /// Order matters: Disabled beats any pointer state, and Pressed needs the pointer both down and
    /// inside. Press and slide off gives Normal; slide back while still holding gives Pressed
    /// again, because leaving does not clear _pointerDown.
    /// </summary>
    private SelectionState ComputeState()
    {
        if (!IsInteractable()) return SelectionState.Disabled;
        if (_pointerDown && _pointerInside) return SelectionState.Pressed;
        if (_pointerInside) return SelectionState.Highlighted;
        return SelectionState.Normal;
    }

    protected void EvaluateAndTransition(bool instant)
    {
        // While inactive nothing is recorded or drawn; OnEnable catches up with whatever changed
        // meanwhile.
        if (gameObject is null || !isActiveAndEnabled) return;
        _lastInteractable = IsInteractable();
        var state = ComputeState();
        if (state == _shownState && !instant) return;
        _shownState = state;
        DoStateTransition(state, instant);
    }

    /// <summary>Shows a state. The default tints <see cref="targetGraphic"/> with the colour block's entry.</summary>
    protected virtual void DoStateTransition(SelectionState state, bool instant)
    {
        if (transition != Transition.ColorTint || targetGraphic is null) return;
        var c = colors;
        var color = state switch
        {
            SelectionState.Normal => c.normalColor,
            SelectionState.Highlighted => c.highlightedColor,
            SelectionState.Pressed => c.pressedColor,
            SelectionState.Selected => c.selectedColor,
            SelectionState.Disabled => c.disabledColor,
            _ => Color.white,
        };
        // Instant means a fade of 0 seconds; otherwise the block's fadeDuration applies, 0.1 by
        // default.
        targetGraphic.CrossFadeColor(color * c.colorMultiplier, instant ? 0f : c.fadeDuration, true, true);
    }

    protected virtual void InstantClearState()
    {
        if (transition == Transition.ColorTint && targetGraphic is not null) targetGraphic.CrossFadeColor(Color.white, 0f, true, true);
    }

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (!IsInteractable()) return;
        _pointerDown = true;
        // A press implies the pointer is inside, so Pressed shows even if no enter event came
        // first.
        _pointerInside = true;
        EvaluateAndTransition(false);
    }

    public virtual void OnPointerUp(PointerEventData e)
    {
        // Cleared without asking IsInteractable(), so a release that arrives while the control is
        // disabled does not leave it held down.
        _pointerDown = false;
        EvaluateAndTransition(false);
    }

    public virtual void OnPointerEnter(PointerEventData e)
    {
        _pointerInside = true;
        EvaluateAndTransition(false);
    }

    public virtual void OnPointerExit(PointerEventData e)
    {
        _pointerInside = false;
        EvaluateAndTransition(false);
    }
}
