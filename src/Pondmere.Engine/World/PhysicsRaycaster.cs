using System.Numerics;
using Pondmere.Engine.UI;

namespace Pondmere.Engine;

/// <summary>
/// Put beside a <see cref="Camera"/>: finds the box colliders under a window pixel so that taps reach
/// world objects (tiles). The UI's event system asks it like any other raycaster.
/// </summary>
public sealed class PhysicsRaycaster : Component, IRaycaster
{
    private readonly List<RaycastHit> _hits = new();

    /// <summary>Object layers whose colliders take taps.</summary>
    public int eventMask { get; set; } = Physics.DefaultLayerMask;

    public Camera? eventCamera => GetComponent<Camera>();

    protected internal override void OnEnable()
    {
        WorldRegistry.Add(WorldRegistry.Current.Raycasters, this);
        // Taps go through the UI's event system, so a button drawn over a tile takes the tap first.
        EventSystem.Get(GameRuntime.Current).AddRaycaster(this);
    }

    protected internal override void OnDisable()
    {
        WorldRegistry.Current.Raycasters.Remove(this);
        EventSystem.Get(GameRuntime.Current).RemoveRaycaster(this);
    }

    /// <summary>
    /// Adds what lies under the pixel (top-left origin, y down). The sort key is that of the object's renderer
    /// (its outermost sorting group or its own layer and order), so what is drawn on top is hit first;
    /// among equal keys the nearer collider wins.
    /// </summary>
    public void Raycast(Vector2 screenPoint, List<RaycastResult> results)
    {
        var cam = eventCamera;
        if (cam is null || !cam.isActiveAndEnabled || !isActiveAndEnabled) return;
        var ray = cam.PixelPointToRay(screenPoint);
        Physics.RaycastAll(ray.origin, ray.direction, _hits, cam.farClipPlane, eventMask);
        for (int i = 0; i < _hits.Count; i++)
        {
            var go = _hits[i].collider.gameObject;
            long key = DrawKeyOf(go) | (uint)(int.MaxValue - i);
            results.Add(new RaycastResult(go, key, _hits[i].distance));
        }
    }

    /// <summary>The layer and order an object is drawn with, as a draw-list key without its sequence part.</summary>
    internal static long DrawKeyOf(GameObject go)
    {
        var renderer = go.GetComponent<Renderer>() ?? go.GetComponentInChildren<Renderer>();
        if (renderer is not null)
        {
            var (layer, order) = renderer.EffectiveSorting;
            return DrawList.Key(0, layer, order);
        }
        var group = go.GetComponentInParent<SortingGroup>();
        return group is not null ? DrawList.Key(0, group.sortingLayerIndex, group.sortingOrder) : DrawList.Key(0, 0, 0);
    }
}
