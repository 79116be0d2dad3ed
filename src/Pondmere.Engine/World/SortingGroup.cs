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

    private int? _tieBreaker;

    /// <summary>
    /// Decides between groups of equal layer and order (lower first). Unset, groups made earlier draw first;
    /// set it to give same-order groups a drawing order of your own, such as a tile's place on the board.
    /// </summary>
    public int sortingTieBreaker
    {
        get => _tieBreaker ?? InstanceId;
        set
        {
            if (_tieBreaker == value) return;
            _tieBreaker = value;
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
