namespace Pondmere.Engine;

/// <summary>
/// Gives every renderer in its subtree one sorting layer and order, so the subtree is drawn as a unit
/// (a tile with its face and overlays). Inside the group its renderers sort by their own layer and order.
/// </summary>
public sealed class SortingGroup : Component
{
    private string _sortingLayerName = "Default";
    private int _sortingLayerIndex;
    private int _sortingOrder;

    public string sortingLayerName
    {
        get => _sortingLayerName;
        set
        {
            value = string.IsNullOrEmpty(value) ? "Default" : value;
            if (value == _sortingLayerName) return;
            _sortingLayerName = value;
            _sortingLayerIndex = SortingLayers.IndexOf(value);
            GameRuntime.CurrentOrNull?.MarkDirty();
        }
    }

    public int sortingLayerIndex => _sortingLayerIndex;

    public int sortingOrder
    {
        get => _sortingOrder;
        set
        {
            value = Math.Clamp(value, short.MinValue, short.MaxValue);
            if (value == _sortingOrder) return;
            _sortingOrder = value;
            GameRuntime.CurrentOrNull?.MarkDirty();
        }
    }

    protected internal override void OnEnable() => GroupsChanged();
    protected internal override void OnDisable() => GroupsChanged();
    protected internal override void OnTransformParentChanged() => GroupsChanged();

    private static void GroupsChanged()
    {
        WorldRegistry.Current.GroupsVersion++;
        GameRuntime.CurrentOrNull?.MarkDirty();
    }
}
