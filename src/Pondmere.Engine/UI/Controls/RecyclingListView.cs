using System.Numerics;

namespace Pondmere.Engine.UI;

/// <summary>What a recycling list view asks of the screen that fills it.</summary>
public interface IListViewDataSource
{
    int GetNumberOfCells(RecyclingListView view);
    /// <summary>Height (vertical lists) or width (horizontal lists) of a cell, in canvas units.</summary>
    float GetCellViewSize(RecyclingListView view, int dataIndex);
    /// <summary>
    /// The cell showing a data index: get one with <see cref="RecyclingListView.GetCellView"/> from a template
    /// and fill it. <paramref name="cellIndex"/> is the cell's place in the list (the same as the data index).
    /// </summary>
    ListCellView GetCellView(RecyclingListView view, int dataIndex, int cellIndex);
}

/// <summary>Base of a list row. Rows made from the same template share a <see cref="cellIdentifier"/> and are reused for one another.</summary>
public class ListCellView : Component
{
    /// <summary>Names the template; rows are recycled only for rows of the same template.</summary>
    public string cellIdentifier { get; set; } = "";
    public int dataIndex { get; internal set; } = -1;
    public int cellIndex { get; internal set; } = -1;
    /// <summary>Whether the row is on show (not waiting in the recycle pool).</summary>
    public bool active { get; internal set; }

    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>Asked by <see cref="RecyclingListView.RefreshActiveCellViews"/>: redraw from the data.</summary>
    public virtual void RefreshCellView() { }
}

/// <summary>
/// A long scrolling list that makes only the rows in view. Rows leaving the view go to a pool per template and
/// come back for rows entering it, so a list of thousands needs a screenful of objects. Positions are
/// measured from the start of the list (the top of a vertical list, the left end of a horizontal one):
/// <see cref="ScrollPosition"/> in canvas units, <see cref="NormalizedScrollPosition"/> from 0 at the start to
/// 1 at the end. A pinned row stays in view, held at the nearer edge while its place is scrolled away.
/// Needs a <see cref="ScrollRect"/> on the same object whose content is the rows' container.
/// </summary>
public sealed class RecyclingListView : Component
{
    public enum Orientation { Vertical, Horizontal }

    private readonly List<ListCellView> _active = new();
    private readonly CellPool _pool = new();
    private float[] _sizes = Array.Empty<float>();
    private float[] _offsets = Array.Empty<float>();
    private float _contentSize;
    private float _lastPosition = float.NaN, _lastViewSize = float.NaN;
    private int _pinned = -1;
    private ScrollRect? _scroll;
    private int _listeningTo;
    private readonly List<ListCellView> _scratch = new();

    public IListViewDataSource? dataSource { get; set; }

    /// <summary>Raised when a row comes into view (true) or goes back to the pool (false).</summary>
    public readonly UIEvent<ListCellView, bool> cellViewVisibilityChanged = new();
    public Orientation orientation { get; set; } = Orientation.Vertical;
    public float spacing { get; set; }
    public float paddingStart { get; set; }
    public float paddingEnd { get; set; }

    public ScrollRect scrollRect => _scroll ??= gameObject.GetComponent<ScrollRect>() ?? throw new InvalidOperationException($"{name}: a recycling list view needs a scroll rect");
    public RectTransform Container => scrollRect.content ?? throw new InvalidOperationException($"{name}: the scroll rect has no content");

    public int NumberOfCells => _sizes.Length;
    /// <summary>The rows on show, in data order.</summary>
    public IReadOnlyList<ListCellView> VisibleCells => _active;

    /// <summary>A data index whose row always stays in view; -1 for none.</summary>
    public int PinnedDataIndex
    {
        get => _pinned;
        set { _pinned = value; Relayout(force: true); }
    }

    private bool Vertical => orientation == Orientation.Vertical;
    private float ViewSize => Vertical ? scrollRect.viewRect.rect.height : scrollRect.viewRect.rect.width;

    /// <summary>How far the list can scroll.</summary>
    public float ScrollSize => Math.Max(0, _contentSize - ViewSize);

    public float ScrollPosition
    {
        get
        {
            var ap = Container.anchoredPosition;
            return Vertical ? ap.Y : -ap.X;
        }
        set
        {
            float p = Math.Clamp(value, 0, ScrollSize);
            var ap = Container.anchoredPosition;
            Container.anchoredPosition = Vertical ? ap with { Y = p } : ap with { X = -p };
            scrollRect.StopMovement();
            Relayout(force: false);
        }
    }

    public float NormalizedScrollPosition
    {
        get => ScrollSize <= 0 ? 0 : Math.Clamp(ScrollPosition / ScrollSize, 0, 1);
        set => ScrollPosition = Math.Clamp(value, 0, 1) * ScrollSize;
    }

    protected internal override void Awake() => Listen();

    private void Listen()
    {
        var sr = gameObject.GetComponent<ScrollRect>();
        // An id, not a reference: a copied list view must listen to its own scroll rect.
        if (sr is null || _listeningTo == sr.InstanceId) return;
        _listeningTo = sr.InstanceId;
        sr.onValueChanged.AddListener(_ => Relayout(force: false));
    }

    /// <summary>A row from a template: one from the pool when there is one, else a copy of the template under the container.</summary>
    public ListCellView GetCellView(ListCellView template)
    {
        string id = string.IsNullOrEmpty(template.cellIdentifier) ? template.name : template.cellIdentifier;
        ListCellView cell;
        if (_pool.Take(id) is { } pooled)
        {
            cell = pooled;
        }
        else
        {
            cell = GameObject.Instantiate(template, Container);
            cell.cellIdentifier = id;
        }
        if (!cell.gameObject.activeSelf) cell.gameObject.SetActive(true);
        return cell;
    }

    /// <summary>Asks the data source for everything again and shows the list at a normalised position (0 start, 1 end).</summary>
    public void ReloadData(float normalizedScrollPosition = 0f)
    {
        Listen();
        foreach (var c in _active.ToArray()) Recycle(c);
        _active.Clear();
        int n = Math.Max(0, dataSource?.GetNumberOfCells(this) ?? 0);
        if (_sizes.Length != n) { _sizes = new float[n]; _offsets = new float[n]; }
        float pos = paddingStart;
        for (int i = 0; i < n; i++)
        {
            float s = 0;
            try { s = dataSource!.GetCellViewSize(this, i); }
            catch (Exception e) { Debug.LogException(e, this); }
            _sizes[i] = float.IsFinite(s) ? Math.Max(0, s) : 0;
            _offsets[i] = pos;
            pos += _sizes[i] + (i < n - 1 ? spacing : 0);
        }
        _contentSize = pos + paddingEnd;
        SetUpContainer();
        float p = Math.Clamp(normalizedScrollPosition, 0, 1) * ScrollSize;
        Container.anchoredPosition = Vertical ? new Vector2(0, p) : new Vector2(-p, 0);
        scrollRect.StopMovement();
        Relayout(force: true);
    }

    /// <summary>
    /// Scrolls so that the point <paramref name="cellOffset"/> (0 start .. 1 end of the row) of a row lands at
    /// <paramref name="scrollerOffset"/> (0 start .. 1 end) of the view, as far as the list allows.
    /// </summary>
    public void JumpToDataIndex(int dataIndex, float scrollerOffset = 0f, float cellOffset = 0f)
    {
        if (dataIndex < 0 || dataIndex >= _sizes.Length) return;
        ScrollPosition = _offsets[dataIndex] + cellOffset * _sizes[dataIndex] - scrollerOffset * ViewSize;
    }

    /// <summary>Where a row starts, measured from the list's start.</summary>
    public float GetScrollPositionForDataIndex(int dataIndex) =>
        dataIndex >= 0 && dataIndex < _offsets.Length ? _offsets[dataIndex] : 0;

    /// <summary>Whether a row's whole length lies inside the view at its place in the list (a pinned row's held place does not count).</summary>
    public bool IsFullyVisible(int dataIndex)
    {
        if (dataIndex < 0 || dataIndex >= _sizes.Length) return false;
        float p = ScrollPosition;
        return _offsets[dataIndex] >= p - 0.01f && _offsets[dataIndex] + _sizes[dataIndex] <= p + ViewSize + 0.01f;
    }

    public ListCellView? GetCellViewAtDataIndex(int dataIndex)
    {
        foreach (var c in _active) if (c.dataIndex == dataIndex) return c;
        return null;
    }

    public void RefreshActiveCellViews()
    {
        foreach (var c in _active.ToArray())
        {
            try { c.RefreshCellView(); }
            catch (Exception e) { Debug.LogException(e, c); }
        }
    }

    private void SetUpContainer()
    {
        var c = Container;
        if (Vertical) c.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), c.anchoredPosition, new Vector2(0, _contentSize));
        else c.Set(new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f), c.anchoredPosition, new Vector2(_contentSize, 0));
    }

    private void Relayout(bool force)
    {
        if (gameObject is null || scrollRect.content is null) return;
        float p = ScrollPosition, view = ViewSize;
        if (!force && p == _lastPosition && view == _lastViewSize) return;
        _lastPosition = p;
        _lastViewSize = view;
        int n = _sizes.Length;
        int first = FirstVisible(p), last = first - 1;
        while (last + 1 < n && _offsets[last + 1] < p + view) last++;

        _active.RemoveAll(static c => c.IsDestroyed);
        // Rows that left the view go back to the pool (the pinned row never leaves).
        _scratch.Clear();
        foreach (var c in _active)
            if ((c.dataIndex < first || c.dataIndex > last || c.dataIndex >= n) && c.dataIndex != _pinned) _scratch.Add(c);
        foreach (var c in _scratch) { _active.Remove(c); Recycle(c); }

        for (int i = first; i <= last; i++)
            if (GetCellViewAtDataIndex(i) is null) MakeCell(i);
        if (_pinned >= 0 && _pinned < n && GetCellViewAtDataIndex(_pinned) is null) MakeCell(_pinned);
        _active.Sort(static (a, b) => a.dataIndex.CompareTo(b.dataIndex));

        foreach (var c in _active)
        {
            float at = _offsets[c.dataIndex];
            if (c.dataIndex == _pinned)
            {
                at = Math.Clamp(at, p, Math.Max(p, p + view - _sizes[c.dataIndex]));
                c.transform.SetAsLastSibling();
            }
            Place(c, at, _sizes[c.dataIndex]);
        }
    }

    private int FirstVisible(float p)
    {
        int lo = 0, hi = _sizes.Length - 1, ans = _sizes.Length;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            if (_offsets[mid] + _sizes[mid] > p) { ans = mid; hi = mid - 1; }
            else lo = mid + 1;
        }
        return ans;
    }

    private void MakeCell(int index)
    {
        if (dataSource is null) return;
        ListCellView? cell = null;
        try { cell = dataSource.GetCellView(this, index, index); }
        catch (Exception e) { Debug.LogException(e, this); }
        if (cell is null) return;
        if (!ReferenceEquals(cell.transform.parent, Container)) cell.transform.SetParent(Container, false);
        cell.dataIndex = index;
        cell.cellIndex = index;
        cell.active = true;
        _active.Add(cell);
        cellViewVisibilityChanged.Invoke(cell, true);
    }

    private void Place(ListCellView c, float at, float size)
    {
        if (c.transform is not RectTransform rt) return;
        if (Vertical) rt.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -at), new Vector2(0, size));
        else rt.Set(new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f), new Vector2(at, 0), new Vector2(size, 0));
    }

    private void Recycle(ListCellView c)
    {
        if (c.IsDestroyed) return;
        cellViewVisibilityChanged.Invoke(c, false);
        c.active = false;
        c.dataIndex = -1;
        c.gameObject.SetActive(false);
        _pool.Put(string.IsNullOrEmpty(c.cellIdentifier) ? c.name : c.cellIdentifier, c);
    }

    /// <summary>Rows waiting for reuse, by template. A copied list view starts with an empty pool of its own.</summary>
    private sealed class CellPool : ICopyOnInstantiate
    {
        private readonly Dictionary<string, Stack<ListCellView>> _byTemplate = new();

        public ListCellView? Take(string id)
        {
            if (!_byTemplate.TryGetValue(id, out var stack)) return null;
            while (stack.Count > 0)
            {
                var c = stack.Pop();
                if (!c.IsDestroyed) return c;
            }
            return null;
        }

        public void Put(string id, ListCellView c)
        {
            if (!_byTemplate.TryGetValue(id, out var stack)) _byTemplate[id] = stack = new Stack<ListCellView>();
            stack.Push(c);
        }

        public object CopyForInstance() => new CellPool();
    }
}
