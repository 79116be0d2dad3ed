using System.Numerics;

namespace Pondmere.Engine.UI;

/// <summary>
/// Makes a canvas's graphics tappable. The raycaster of a root canvas tests its whole tree in drawing order;
/// the graphics of a nested canvas are tested only while that canvas has an enabled raycaster of its own
/// (which adds nothing by itself). A canvas without one takes no taps.
/// </summary>
public sealed class GraphicRaycaster : Component, IRaycaster
{
    private EventSystem? _system;

    public Canvas? canvas => gameObject.GetComponent<Canvas>();

    protected internal override void OnEnable()
    {
        _system = EventSystem.Get(GameRuntime.Current);
        _system.AddRaycaster(this);
    }

    protected internal override void OnDisable() => _system?.RemoveRaycaster(this);
    protected internal override void OnDestroy() => _system?.RemoveRaycaster(this);

    public void Raycast(Vector2 screenPoint, List<RaycastResult> results)
    {
        var c = canvas;
        if (c is null || !c.isActiveAndEnabled || !c.isRootCanvas) return;
        c.UpdateRootRect();
        CanvasRenderer.Raycast(c, screenPoint, results);
    }
}
