using Pondmere.Engine;
using Pondmere.Engine.UI;

namespace Pondmere.Game.Dashboard;

/// <summary>What the level map's two lists share: the clamped list view and the cell templates, hidden until the list takes copies.</summary>
internal static class MapCells
{
    public static RecyclingListView List(string p_name, Transform p_parent, IListViewDataSource p_source)
    {
        var list = UIBuilder.CreateListView(p_name, p_parent);
        list.scrollRect.movementType = ScrollRect.MovementType.Clamped;
        list.dataSource = p_source;
        return list;
    }

    /// <summary>A cell template; the caller fills it and then calls <see cref="Done"/>.</summary>
    public static T Cell<T>(string p_name, Transform p_parent, string p_identifier, out RectTransform p_rect) where T : ListCellView, new()
    {
        p_rect = UIBuilder.CreateRect(p_name, p_parent);
        var cell = p_rect.gameObject.AddComponent<T>();
        cell.cellIdentifier = p_identifier;
        return cell;
    }

    public static T Done<T>(T p_cell) where T : ListCellView
    {
        p_cell.gameObject.SetActive(false);
        return p_cell;
    }

    /// <summary>The cell's pop-in as it shows, under a tween id of the cell's own.</summary>
    public static void PopIn(RectTransform p_cell, Transform p_box, string p_idFormat)
    {
        var pop = p_cell.gameObject.AddComponent<MapCellPopIn>();
        pop.box = p_box;
        pop.tweenIdFormat = p_idFormat;
    }
}
