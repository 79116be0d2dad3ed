using System.Numerics;

namespace Pondmere.Engine.UI;

/// <summary>
/// A scroll view: drags move <see cref="content"/> inside <see cref="viewport"/> (which usually carries a
/// rect mask). Elastic movement lets the content be pulled past its edges and springs it back; clamped
/// movement stops at them. After a drag the content glides on and slows down (inertia).
/// Normalised positions run 0..1: horizontally 0 is the left end, vertically 0 is the bottom end and 1 the top.
/// Time is real time, so scrolling works while the game is paused.
/// </summary>
public class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, IRectTransformListener
{
    public enum MovementType { Unrestricted, Elastic, Clamped }

    private Vector2 _pointerStartLocal;
    private Vector2 _contentStartPosition;
    private Vector2 _velocity;
    private bool _dragging;
    private Vector2 _prevPosition;
    private (Vector2 min, Vector2 max) _viewBounds, _contentBounds, _prevViewBounds, _prevContentBounds;

    public RectTransform? content { get; set; }
    /// <summary>The visible window; the scroll view's own rectangle when not set.</summary>
    public RectTransform? viewport { get; set; }
    public bool horizontal { get; set; } = true;
    public bool vertical { get; set; } = true;
    public MovementType movementType { get; set; } = MovementType.Elastic;
    /// <summary>Seconds the content takes to spring back (roughly).</summary>
    public float elasticity { get; set; } = 0.1f;
    public bool inertia { get; set; } = true;
    /// <summary>Share of the speed left after one second of gliding.</summary>
    public float decelerationRate { get; set; } = 0.135f;

    public readonly UIEvent<Vector2> onValueChanged = new();

    public Vector2 velocity { get => _velocity; set => _velocity = value; }
    public bool IsDragging => _dragging;
    public RectTransform viewRect => viewport ?? (RectTransform)transform;

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set { SetNormalizedPosition(value.X, 0); SetNormalizedPosition(value.Y, 1); }
    }

    public float horizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalizedPosition(value, 0);
    }

    public float verticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalizedPosition(value, 1);
    }

    /// <summary>Content size minus view size along an axis (0 when the content fits).</summary>
    public float HiddenLength(int axis)
    {
        UpdateBounds();
        return Math.Max(0, Size(_contentBounds, axis) - Size(_viewBounds, axis));
    }

    public void StopMovement() => _velocity = Vector2.Zero;

    private static float Size((Vector2 min, Vector2 max) b, int axis) => axis == 0 ? b.max.X - b.min.X : b.max.Y - b.min.Y;
    private static float Min((Vector2 min, Vector2 max) b, int axis) => axis == 0 ? b.min.X : b.min.Y;
    private static float Max((Vector2 min, Vector2 max) b, int axis) => axis == 0 ? b.max.X : b.max.Y;

    private float GetNormalized(int axis)
    {
        UpdateBounds();
        float cs = Size(_contentBounds, axis), vs = Size(_viewBounds, axis);
        if (cs <= vs + 1e-4f) return Min(_viewBounds, axis) > Min(_contentBounds, axis) ? 1 : 0;
        return (Min(_viewBounds, axis) - Min(_contentBounds, axis)) / (cs - vs);
    }

    private void SetNormalizedPosition(float value, int axis)
    {
        if (content is null) return;
        UpdateBounds();
        float hidden = Size(_contentBounds, axis) - Size(_viewBounds, axis);
        float contentMinTarget = Min(_viewBounds, axis) - value * hidden;
        float delta = contentMinTarget - Min(_contentBounds, axis);
        var ap = content.anchoredPosition;
        if (Math.Abs(delta) <= 0.01f) return;
        if (axis == 0) ap.X += delta; else ap.Y += delta;
        content.anchoredPosition = ap;
        _velocity = axis == 0 ? _velocity with { X = 0 } : _velocity with { Y = 0 };
        UpdateBounds();
    }

    /// <summary>Content and view rectangles in the view's local space; content smaller than the view counts as view-sized.</summary>
    protected void UpdateBounds()
    {
        var view = viewRect;
        var vr = view.rect;
        _viewBounds = (vr.min, vr.max);
        if (content is null) { _contentBounds = _viewBounds; return; }
        Span<Vector3> corners = stackalloc Vector3[4];
        content.GetWorldCorners(corners);
        var toView = view.worldToLocalMatrix;
        var min = new Vector2(float.MaxValue); var max = new Vector2(float.MinValue);
        for (int i = 0; i < 4; i++)
        {
            var p = Vector3.Transform(corners[i], toView);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        var size = max - min;
        var center = (min + max) / 2;
        var viewSize = vr.size;
        var pivot = content.pivot;
        var excess = viewSize - size;
        if (excess.X > 0) { center.X -= excess.X * (pivot.X - 0.5f); size.X = viewSize.X; }
        if (excess.Y > 0) { center.Y -= excess.Y * (pivot.Y - 0.5f); size.Y = viewSize.Y; }
        _contentBounds = (center - size / 2, center + size / 2);
    }

    /// <summary>How far the content must move (along the scrolling axes) to sit inside its limits after moving by delta.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (movementType == MovementType.Unrestricted) return offset;
        var min = _contentBounds.min + delta;
        var max = _contentBounds.max + delta;
        if (horizontal)
        {
            float maxOffset = _viewBounds.max.X - max.X, minOffset = _viewBounds.min.X - min.X;
            if (minOffset < -0.001f) offset.X = minOffset;
            else if (maxOffset > 0.001f) offset.X = maxOffset;
        }
        if (vertical)
        {
            float maxOffset = _viewBounds.max.Y - max.Y, minOffset = _viewBounds.min.Y - min.Y;
            if (maxOffset > 0.001f) offset.Y = maxOffset;
            else if (minOffset < -0.001f) offset.Y = minOffset;
        }
        return offset;
    }

    private static float RubberDelta(float overStretching, float viewSize) =>
        (1 - 1 / (Math.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * Math.Sign(overStretching);

    private bool ScreenToViewLocal(Vector2 screen, out Vector2 local) => UIScreen.ScreenToLocal(viewRect, screen, out local);

    /// <summary>Content units a second above which the list is still gliding after a drag.</summary>
    public const float GLIDE_SPEED = 30f;
    /// <summary>How far one notch of the mouse wheel moves the content, in its units.</summary>
    public float scrollSensitivity { get; set; } = 120f;

    /// <summary>A press stops a glide; a press that stopped one only stops it, so what is under the pointer is not clicked.</summary>
    public virtual void OnInitializePotentialDrag(PointerEventData e)
    {
        if (_velocity.Length() > GLIDE_SPEED) e.eligibleForClick = false;
        _velocity = Vector2.Zero;
    }

    /// <summary>The mouse wheel moves the content a step per notch, up for a turn away, kept within its bounds.</summary>
    public virtual void OnScroll(Vector2 screenPoint, float notches)
    {
        if (!isActiveAndEnabled || content is null || _dragging) return;
        UpdateBounds();
        _velocity = Vector2.Zero;
        var step = vertical ? new Vector2(0, -notches * scrollSensitivity) : new Vector2(notches * scrollSensitivity, 0);
        var position = content.anchoredPosition + step;
        position += CalculateOffset(position - content.anchoredPosition);
        SetContentAnchoredPosition(position);
    }

    public virtual void OnBeginDrag(PointerEventData e)
    {
        if (!isActiveAndEnabled || content is null) return;
        UpdateBounds();
        // From where the finger went down, so the content stays under the finger.
        if (!ScreenToViewLocal(e.pressPosition, out _pointerStartLocal)) return;
        _contentStartPosition = content.anchoredPosition;
        _dragging = true;
    }

    public virtual void OnDrag(PointerEventData e)
    {
        if (!_dragging || content is null || !ScreenToViewLocal(e.position, out var local)) return;
        UpdateBounds();
        var delta = local - _pointerStartLocal;
        var position = _contentStartPosition + delta;
        var offset = CalculateOffset(position - content.anchoredPosition);
        position += offset;
        if (movementType == MovementType.Elastic)
        {
            if (offset.X != 0) position.X -= RubberDelta(offset.X, Size(_viewBounds, 0));
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, Size(_viewBounds, 1));
        }
        SetContentAnchoredPosition(position);
    }

    public virtual void OnEndDrag(PointerEventData e) => _dragging = false;

    protected void SetContentAnchoredPosition(Vector2 position)
    {
        if (content is null) return;
        var ap = content.anchoredPosition;
        if (!horizontal) position.X = ap.X;
        if (!vertical) position.Y = ap.Y;
        if (position != ap)
        {
            content.anchoredPosition = position;
            UpdateBounds();
        }
    }

    protected internal override void LateUpdate()
    {
        if (content is null) return;
        UpdateBounds();
        float dt = GameRuntime.Current.Time.unscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        if (!_dragging && dt > 0 && (offset != Vector2.Zero || _velocity != Vector2.Zero))
        {
            var position = content.anchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float off = axis == 0 ? offset.X : offset.Y;
                float v = axis == 0 ? _velocity.X : _velocity.Y;
                float p = axis == 0 ? position.X : position.Y;
                if (movementType == MovementType.Elastic && off != 0)
                {
                    p = SmoothDamp(p, p + off, ref v, elasticity, dt);
                    if (Math.Abs(v) < 1) v = 0;
                }
                else if (inertia)
                {
                    v *= MathF.Pow(decelerationRate, dt);
                    if (Math.Abs(v) < 1) v = 0;
                    p += v * dt;
                }
                else v = 0;
                if (axis == 0) { position.X = p; _velocity.X = v; } else { position.Y = p; _velocity.Y = v; }
            }
            if (movementType == MovementType.Clamped)
            {
                offset = CalculateOffset(position - content.anchoredPosition);
                position += offset;
            }
            SetContentAnchoredPosition(position);
            GameRuntime.Current.MarkDirty();
        }
        if (_dragging && inertia && dt > 0)
        {
            var newVelocity = (content.anchoredPosition - _prevPosition) / dt;
            _velocity = Vector2.Lerp(_velocity, newVelocity, Math.Min(1f, dt * 10));
        }
        if (_viewBounds != _prevViewBounds || _contentBounds != _prevContentBounds || content.anchoredPosition != _prevPosition)
        {
            OnPositionChanged();
            onValueChanged.Invoke(normalizedPosition);
            _prevViewBounds = _viewBounds;
            _prevContentBounds = _contentBounds;
            _prevPosition = content.anchoredPosition;
        }
    }

    /// <summary>Called when the content moved or the sizes changed (a recycling list lays out its cells here).</summary>
    protected virtual void OnPositionChanged() { }

    public virtual void OnRectTransformDimensionsChange() => GameRuntime.CurrentOrNull?.MarkDirty();

    /// <summary>A critically damped spring step towards a target.</summary>
    internal static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = Math.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        if (target - current > 0 == output > target)
        {
            output = target;
            velocity = (output - target) / dt;
        }
        return output;
    }
}
