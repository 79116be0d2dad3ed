using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;

namespace Pondmere.Game.Core;

/// <summary>Where a ranked list holds the player's own row while that row is out of view.</summary>
public enum E_PinnedEdge
{
    None = 0,
    Top = 1,
    Bottom = 2,
}

/// <summary>
/// The one list every ranking shows (club members, tournament rankings, leaderboards): a recycling list of rows
/// over a data source of its owner, and the player's own row (or own club's) pinned to the list's edge while its
/// place in the list is out of view. The pinned row is a copy of the own row that the owner fills once
/// (<see cref="PinnedRow"/> is its holder); while it shows, the list gives up its height on that side. By default
/// the own row is pinned to the edge it left by (the top when it lies above the view, else the bottom);
/// <see cref="bottomEdgeOnly"/> pins it always at the bottom. A row is in view when the band from 30 % to 70 % of
/// its height lies inside the list's vertical span on the screen, ends included. Rows keep their place on the
/// screen when the pinned row comes or goes, and a fling goes on through it.
/// </summary>
public sealed class RankedList : Component
{
    public const float BAND_START = 0.3f, BAND_END = 0.7f;
    public const string LIST = "Ranked Rows", PINNED_ROW = "Pinned Own Row";

    /// <summary>The recycling list; its rect fills the ranked list's, less the pinned row's height while that shows.</summary>
    public RecyclingListView? list;
    /// <summary>The holder of the pinned own row, as wide as the list and <see cref="pinnedRowHeight"/> high.</summary>
    public RectTransform? pinnedRow;
    public float pinnedRowHeight;
    public bool bottomEdgeOnly;

    private int _ownIndex = -1;

    public RecyclingListView List => list ?? throw new InvalidOperationException($"{name}: a ranked list needs its list");
    public RectTransform PinnedRow => pinnedRow ?? throw new InvalidOperationException($"{name}: a ranked list needs its pinned row");

    /// <summary>The data index of the own row; -1 when the rows hold none (then nothing is ever pinned).</summary>
    public int OwnDataIndex => _ownIndex;

    /// <summary>Where the own row is pinned now.</summary>
    public E_PinnedEdge PinnedEdge { get; private set; }

    /// <summary>Raised when the pinned row comes, moves to the other edge or goes.</summary>
    public event Action<E_PinnedEdge>? PinnedEdgeChanged;

    /// <summary>
    /// A ranked list filling <paramref name="parent"/> at <paramref name="at"/>: the recycling list and, over its
    /// edge, the holder of the pinned row (hidden). The owner puts its own-row cell into <see cref="PinnedRow"/>.
    /// </summary>
    public static RankedList Build(string name, Transform parent, Place at, float pinnedRowHeight, bool bottomEdgeOnly = false)
    {
        var root = UiKit.Box(name, parent, at);
        var ranked = root.gameObject.AddComponent<RankedList>();
        ranked.list = UIBuilder.CreateListView(LIST, root);
        var holder = UIBuilder.CreateRect(PINNED_ROW, root);
        holder.gameObject.SetActive(false);
        ranked.pinnedRow = holder;
        ranked.pinnedRowHeight = pinnedRowHeight;
        ranked.bottomEdgeOnly = bottomEdgeOnly;
        return ranked;
    }

    /// <summary>
    /// Shows the rows of a data source at a normalised scroll position (0 top, 1 bottom), the own row at
    /// <paramref name="ownDataIndex"/> (-1 for none), and pins it at once when it is out of view.
    /// </summary>
    public void Show(IListViewDataSource source, int ownDataIndex, float normalizedScrollPosition = 0f)
    {
        Pin(E_PinnedEdge.None);
        _ownIndex = ownDataIndex;
        List.dataSource = source;
        List.ReloadData(normalizedScrollPosition);
        UpdatePin();
    }

    /// <summary>Scrolls so that the own row sits in the middle of the view, as far as the list allows.</summary>
    public void ScrollToOwnRow()
    {
        if (_ownIndex < 0) return;
        List.JumpToDataIndex(_ownIndex, 0.5f, 0.5f);
        UpdatePin();
    }

    /// <summary>Whether a row is laid out in view: its 30 %–70 % band inside the list's span on the screen.</summary>
    public bool IsRowInView(int dataIndex)
    {
        if (List.GetCellViewAtDataIndex(dataIndex) is not { active: true } cell) return false;
        return BandInSpan(UIScreen.ScreenRect(cell.rectTransform), UIScreen.ScreenRect(List.scrollRect.viewRect));
    }

    /// <summary>The band rule on two screen rectangles (y down); a list drawn on no canvas sees every row.</summary>
    public static bool BandInSpan(RectF row, RectF span)
    {
        if (span.height <= 0) return true;
        float bandTop = row.yMin + (1 - BAND_END) * row.height, bandBottom = row.yMin + (1 - BAND_START) * row.height;
        return bandTop >= span.yMin - 0.01f && bandBottom <= span.yMax + 0.01f;
    }

    protected override void LateUpdate() => UpdatePin();

    /// <summary>Pins the own row, moves it to the other edge or lets it go, as its place in the list asks.</summary>
    public void UpdatePin()
    {
        if (list is null || _ownIndex < 0 || _ownIndex >= list.NumberOfCells)
        {
            Pin(E_PinnedEdge.None);
            return;
        }
        if (IsRowInView(_ownIndex))
        {
            Pin(E_PinnedEdge.None);
            return;
        }
        bool above = list.GetScrollPositionForDataIndex(_ownIndex) < list.ScrollPosition;
        Pin(above && !bottomEdgeOnly ? E_PinnedEdge.Top : E_PinnedEdge.Bottom);
    }

    private void Pin(E_PinnedEdge edge)
    {
        if (edge == PinnedEdge || list is null || pinnedRow is null) return;
        var rt = (RectTransform)list.transform;
        var scroll = list.scrollRect;
        var velocity = scroll.velocity;
        // Rows stay where they are on the screen: a list that gives up room at its top scrolls on by as much.
        float position = list.ScrollPosition + (PinnedEdge == E_PinnedEdge.Top ? -pinnedRowHeight : 0) + (edge == E_PinnedEdge.Top ? pinnedRowHeight : 0);
        rt.offsetMin = new Vector2(rt.offsetMin.X, edge == E_PinnedEdge.Bottom ? pinnedRowHeight : 0);
        rt.offsetMax = new Vector2(rt.offsetMax.X, edge == E_PinnedEdge.Top ? -pinnedRowHeight : 0);
        if (edge != E_PinnedEdge.None)
        {
            var anchor = edge == E_PinnedEdge.Top ? 1f : 0f;
            pinnedRow.Set(new Vector2(0, anchor), new Vector2(1, anchor), new Vector2(0.5f, anchor), Vector2.Zero, new Vector2(0, pinnedRowHeight));
            pinnedRow.SetAsLastSibling();
        }
        pinnedRow.gameObject.SetActive(edge != E_PinnedEdge.None);
        PinnedEdge = edge;
        list.ScrollPosition = position;
        scroll.velocity = velocity;
        PinnedEdgeChanged?.Invoke(edge);
    }
}

/// <summary>
/// The place of a ranked row: a medal for the first three (gold, silver, bronze, with the number on it), else the
/// position as a spaced number, or "..." for a row beyond the listed ones (<see cref="BEYOND_LIST_POSITION"/>).
/// </summary>
public sealed class RankBadge : Component
{
    /// <summary>The position the server gives the own row when it lies below the rows it lists.</summary>
    public const int BEYOND_LIST_POSITION = 101;
    public const string BEYOND_LIST_TEXT = "...";
    public const string MEDAL = "Medal", POSITION = "Position";

    public Image? medal;
    public Text? medalNumber;
    public Text? positionText;

    public int Position { get; private set; }

    /// <summary>A rank badge at a place in a row: the medal disc and the position text.</summary>
    public static RankBadge Build(UiKit kit, Transform parent, Place at)
    {
        var box = UiKit.Box("Rank", parent, at);
        var badge = box.gameObject.AddComponent<RankBadge>();
        float side = Math.Min(at.Size.X, at.Size.Y);
        badge.medal = kit.Icon(MEDAL, box, "button_round_light", Place.Centred(new Vector2(side * 0.9f, side * 0.93f)));
        badge.medalNumber = kit.Label("Number", badge.medal.rectTransform, "", Theme.RankMedal, Place.Fill());
        badge.medalNumber.rectTransform.offsetMin = new Vector2(0, 2 * Theme.ButtonLip);
        badge.positionText = UiKit.Fitted(kit.Label(POSITION, box, "", Theme.Rank, Place.Fill()));
        return badge;
    }

    public void SetPosition(int position)
    {
        Position = position;
        bool medalled = position is >= 1 and <= 3;
        if (medal is not null)
        {
            medal.gameObject.SetActive(medalled);
            if (medalled) medal.color = Theme.MedalColours[position - 1];
        }
        if (medalNumber is not null) medalNumber.text = medalled ? position.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
        if (positionText is null) return;
        positionText.gameObject.SetActive(!medalled);
        positionText.text = medalled ? "" : position == BEYOND_LIST_POSITION ? BEYOND_LIST_TEXT : Notation.SpacedNumber(position);
    }
}
