/*
 * Holds a number within a range and maps it to and from a position along a track. Pointer input
 * becomes a 0..1 fraction in UpdateDrag, goes through normalizedValue into value, and ends in Set,
 * where clamping, rounding, redrawing and the change event happen. Set the range before the value,
 * since a value is clamped to the range in force at that moment.
 */
using System.Numerics;

namespace Pondmere.Engine.UI;

/// <summary>
/// A value between a minimum and a maximum, set by pressing or dragging along its track. The fill rectangle
/// stretches to the value and the handle sits at it (both by anchors inside their parents).
/// </summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    public enum Direction { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

    private float _min, _max = 1, _value;
    private bool _wholeNumbers;

    public readonly UIEvent<float> onValueChanged = new();

    public RectTransform? fillRect { get; set; }
    public RectTransform? handleRect { get; set; }
    public Direction direction { get; set; } = Direction.LeftToRight;

    /// <summary>
    /// Changing a limit clamps the value again without raising the event: with value 8, setting
    /// maxValue to 5 leaves 5 and listeners are not told.
    /// </summary>
    public float minValue { get => _min; set { _min = value; Set(_value, false); } }
    public float maxValue { get => _max; set { _max = value; Set(_value, false); } }
    public bool wholeNumbers { get => _wholeNumbers; set { _wholeNumbers = value; Set(_value, false); } }

    public float value { get => _value; set => Set(value, true); }

    public float normalizedValue
    {
        // An empty range gives 0 and avoids dividing by zero. Limits may run backwards: from 10 to
        // 0, value 4 gives (4 - 10) / (0 - 10) = 0.6.
        get => MathF.Abs(_max - _min) < 1e-6f ? 0 : Math.Clamp((_value - _min) / (_max - _min), 0, 1);
        set => this.value = float.Lerp(_min, _max, Math.Clamp(value, 0, 1));
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    private void Set(float v, bool notify)
    {
        float lo = Math.Min(_min, _max), hi = Math.Max(_min, _max);
        v = Math.Clamp(v, lo, hi);
        if (_wholeNumbers) v = MathF.Round(v);
        // Compared after clamping and rounding, so dragging from 3.2 to 3.4 with whole numbers
        // stays at 3 and raises nothing.
        bool changed = v != _value;
        _value = v;
        // Runs even when the value is unchanged, because a new limit moves the handle too, and
        // before the event, so listeners see the new layout.
        UpdateVisuals();
        if (changed && notify) onValueChanged.Invoke(v);
    }

    private int Axis => direction is Direction.LeftToRight or Direction.RightToLeft ? 0 : 1;
    private bool Reversed => direction is Direction.RightToLeft or Direction.TopToBottom;

    /// <summary>
    /// Writes the fraction into anchors. At 0.25, LeftToRight fills 0 to 0.25 with the handle at
    /// 0.25; RightToLeft fills 0.75 to 1 with the handle at 0.75.
    /// </summary>
    public void UpdateVisuals()
    {
        float n = normalizedValue;
        if (fillRect is not null)
        {
            Vector2 amin = Vector2.Zero, amax = Vector2.One;
            if (Axis == 0) { if (Reversed) amin.X = 1 - n; else amax.X = n; }
            else { if (Reversed) amin.Y = 1 - n; else amax.Y = n; }
            fillRect.anchorMin = amin;
            fillRect.anchorMax = amax;
        }
        if (handleRect is not null)
        {
            Vector2 amin = Vector2.Zero, amax = Vector2.One;
            float at = Reversed ? 1 - n : n;
            if (Axis == 0) { amin.X = amax.X = at; } else { amin.Y = amax.Y = at; }
            handleRect.anchorMin = amin;
            handleRect.anchorMax = amax;
        }
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (IsInteractable()) UpdateDrag(e);
    }

    public void OnInitializePotentialDrag(PointerEventData e) { }

    public void OnDrag(PointerEventData e)
    {
        if (IsInteractable()) UpdateDrag(e);
    }

    private void UpdateDrag(PointerEventData e)
    {
        // The anchors are fractions of this parent, so the pointer has to be measured in the same
        // rectangle for the handle to land under it.
        var track = (handleRect?.parent ?? fillRect?.parent) as RectTransform ?? rectTransform;
        if (!UIScreen.ScreenToLocal(track, e.position, out var p)) return;
        var r = track.rect;
        // With xMin -100 and width 200, a pointer at 50 gives 0.75, or 0.25 when reversed.
        // Positions past the ends are clamped by normalizedValue.
        float n = Axis == 0 ? (p.X - r.xMin) / Math.Max(1e-3f, r.width) : (p.Y - r.yMin) / Math.Max(1e-3f, r.height);
        normalizedValue = Reversed ? 1 - n : n;
    }
}
