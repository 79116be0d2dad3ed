using Pondmere.Engine;

namespace Pondmere.Game.LevelUi;

/// <summary>The tap catcher of the season tiles introduction: a press on it raises <see cref="onRaycastClicked"/>.</summary>
public class Tutorial16Raycaster : Component, IPointerDownHandler
{
    public static event Action? onRaycastClicked { add => onRaycastClickedEvent.Add(value); remove => onRaycastClickedEvent.Remove(value); }
    private static readonly RuntimeEvent<Action> onRaycastClickedEvent = new(nameof(onRaycastClicked));

    public void OnPointerDown(PointerEventData e) => onRaycastClickedEvent.Listeners?.Invoke();
}
