namespace Pondmere.Engine.UI;

/// <summary>A control that runs <see cref="onClick"/> when tapped (pressed and released on it without dragging).</summary>
public class Button : Selectable, IPointerClickHandler
{
    public readonly UIEvent onClick = new();

    public virtual void OnPointerClick(PointerEventData e)
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        onClick.Invoke();
    }
}
