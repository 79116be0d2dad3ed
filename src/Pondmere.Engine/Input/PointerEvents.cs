using System.Numerics;

namespace Pondmere.Engine;

/// <summary>What a pointer handler is told about the pointer.</summary>
public sealed class PointerEventData
{
    public int pointerId { get; init; }
    public Vector2 position { get; set; }
    public Vector2 pressPosition { get; set; }
    public Vector2 delta { get; set; }
    /// <summary>The object the press went to (it gets the release even when the pointer left it).</summary>
    public GameObject? pointerPress { get; set; }
    public GameObject? pointerEnter { get; set; }
    public bool dragging { get; set; }
    public bool eligibleForClick { get; set; } = true;
    public bool used { get; private set; }
    public void Use() => used = true;
}

public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData e); }
public interface IPointerExitHandler { void OnPointerExit(PointerEventData e); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }

/// <summary>One thing under the pointer. Higher <see cref="SortKey"/> is drawn later, so it is on top.</summary>
public readonly record struct RaycastResult(GameObject gameObject, long SortKey, float Distance = 0f);

/// <summary>
/// Finds what lies under a screen point: each UI canvas has one, and the world camera has one for colliders.
/// The event system asks them all and gives the pointer to the topmost result.
/// </summary>
public interface IRaycaster
{
    void Raycast(Vector2 screenPoint, List<RaycastResult> results);
}
