/*
 * Checks a scrolling list that makes row objects only for the part in view and uses them again as
 * it moves. Build assembles a 600 by 1000 view with a scroll area, two row templates and a data
 * source, and each test then reloads, scrolls or jumps. The list asks the source for a count,
 * sizes and rows; the source gets a row object back from the list and writes the data index into
 * it. Many tests compare that written index with the one the list holds, which would expose a
 * reused row showing old data.
 */
using System.Numerics;
using Pondmere.Engine.UI;

namespace Pondmere.Engine.Tests.UI;

public class RecyclingListViewTests
{
    private sealed class Row : ListCellView
    {
        /// <summary>
        /// Starts at -1, which is no data index, so a row that was never filled in fails the
        /// comparison with dataIndex.
        /// </summary>
        public int Shown = -1;
    }

    /// <summary>Row 0 is a 200-unit header; the others are 100-unit rows showing their data index.</summary>
    private sealed class Source : IListViewDataSource
    {
        /// <summary>
        /// Can be changed between reloads; the reload test lowers it to 40.
        /// </summary>
        public int Count = 50;
        public Row Header = null!, Item = null!;
        /// <summary>
        /// Holds distinct row objects. A row handed out again adds nothing, so the count tells how
        /// many were created, not how often rows were requested.
        /// </summary>
        public readonly HashSet<Row> Made = new();

        public int GetNumberOfCells(RecyclingListView view) => Count;
        public float GetCellViewSize(RecyclingListView view, int dataIndex) => dataIndex == 0 ? 200 : 100;
        /// <summary>
        /// The list picks the object, new or used before, and the source only names the template.
        /// Shown must be written on each call, as a reused row still holds its previous index. The
        /// source never sets dataIndex; that is the list's part, which makes the two values worth
        /// comparing.
        /// </summary>
        public ListCellView GetCellView(RecyclingListView view, int dataIndex, int cellIndex)
        {
            var row = (Row)view.GetCellView(dataIndex == 0 ? Header : Item);
            row.Shown = dataIndex;
            Made.Add(row);
            return row;
        }
    }

    /// <summary>
    /// Returns after one step, with the data source attached. Tests call ReloadData themselves,
    /// after any changes to orientation, pinning or listeners that they need.
    /// </summary>
    private static (HeadlessHost host, RecyclingListView list, Source source) Build()
    {
        var (host, canvas) = UITestKit.HostWithCanvas();
        var view = UIBuilder.CreateRect("list", canvas.transform);
        view.sizeDelta = new Vector2(600, 1000);
        view.gameObject.AddComponent<RectMask2D>();
        var content = UIBuilder.CreateRect("content", view);
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.horizontal = false;
        var list = view.gameObject.AddComponent<RecyclingListView>();

        var templates = UIBuilder.CreateRect("templates", canvas.transform);
        // The templates sit under an inactive parent, so they serve for copying and do not show up
        // as rows themselves.
        templates.gameObject.SetActive(false);
        var source = new Source();
        source.Header = UIBuilder.Create<Row>("HeaderRow", templates);
        // The identifiers differ so that a test can tell which template a visible row came from.
        source.Header.cellIdentifier = "header";
        source.Item = UIBuilder.Create<Row>("ItemRow", templates);
        source.Item.cellIdentifier = "item";
        UITestKit.AddBox("itemBackground", source.Item.transform, Vector2.Zero, new(100, 100)).rectTransform.Stretch();
        list.dataSource = source;
        host.Step();
        return (host, list, source);
    }

    /// <summary>
    /// Tests read the first and last entries as the top and bottom rows, so this relies on
    /// VisibleCells being in data order.
    /// </summary>
    private static int[] Shown(RecyclingListView list) => list.VisibleCells.Select(c => c.dataIndex).ToArray();

    /// <summary>
    /// Row 8 ends at 200 + 8 * 100 = 1000, exactly the view's height, so row 9 only touches the
    /// edge and must not be made. The container is still as high as all 50 rows, which gives the
    /// scroll area its full range.
    /// </summary>
    [Fact]
    public void Only_rows_in_view_are_made_and_each_shows_its_data_index()
    {
        var (host, list, source) = Build();
        list.ReloadData();
        host.Step();
        // 1000 units: the header (200) and eight rows of 100
        Assert.Equal(Enumerable.Range(0, 9), Shown(list));
        Assert.All(list.VisibleCells, c => Assert.Equal(c.dataIndex, ((Row)c).Shown));
        Assert.Equal(200 + 49 * 100, list.Container.rect.height);
        Assert.Equal("header", list.VisibleCells[0].cellIdentifier);
    }

    /// <summary>
    /// The range is 5100 - 1000 = 4100, so each of the 20 moves covers 205 units. That is more than
    /// two rows but less than a view, so rows leave at one end while others enter at the other.
    /// </summary>
    [Fact]
    public void Scrolling_through_the_list_reuses_rows_of_the_same_template()
    {
        var (host, list, source) = Build();
        list.ReloadData();
        for (int i = 0; i <= 20; i++)
        {
            list.NormalizedScrollPosition = i / 20f;
            host.Step();
        }
        Assert.Equal(49, Shown(list)[^1]);
        // one header and at most a screenful (plus one partly shown) of item rows were ever made
        Assert.InRange(source.Made.Count, 2, 12);
        Assert.All(list.VisibleCells, c => Assert.Equal(c.dataIndex, ((Row)c).Shown));
        Assert.All(list.VisibleCells, c => Assert.Equal(c.dataIndex == 0 ? "header" : "item", c.cellIdentifier));
    }

    /// <summary>
    /// The position is a fraction, not a distance: half was 2050 units with 50 rows and is 1550
    /// with 40.
    /// </summary>
    [Fact]
    public void Reload_at_a_position_keeps_the_data_indices_right()
    {
        var (host, list, source) = Build();
        list.ReloadData();
        list.NormalizedScrollPosition = 0.5f;
        host.Step();
        float position = list.NormalizedScrollPosition;
        source.Count = 40;
        list.ReloadData(position);
        host.Step();
        Assert.Equal(position, list.NormalizedScrollPosition, 3);
        // scroll size is now 200 + 39*100 - 1000 = 3100; half of it is 1550, in row 14 (starts at 1500)
        Assert.Equal(14, Shown(list)[0]);
        Assert.All(list.VisibleCells, c => Assert.Equal(c.dataIndex, ((Row)c).Shown));
        // A recycled row that is still a child of the container must be inactive, or the active
        // children would outnumber the visible cells.
        Assert.Equal(list.VisibleCells.Count, list.Container.Children.Count(t => t.gameObject.activeSelf));
    }

    /// <summary>
    /// Row 10 starts at 200 + 9 * 100 = 1100. Row 49 starts at 5000, beyond the 4100 the list can
    /// scroll, so that jump stops at the end. Its position is readable at once, without a step.
    /// </summary>
    [Fact]
    public void Jump_to_an_index_puts_its_row_at_the_top_as_far_as_the_list_allows()
    {
        var (host, list, _) = Build();
        list.ReloadData();
        list.JumpToDataIndex(10);
        host.Step();
        Assert.Equal(1100f, list.ScrollPosition, 3);
        Assert.Equal(10, Shown(list)[0]);
        list.JumpToDataIndex(49);
        Assert.Equal(list.ScrollSize, list.ScrollPosition, 3);
    }

    /// <summary>
    /// Row 30 really starts at 200 + 29 * 100 = 3100, far below the first view, so finding it at
    /// 900 shows that it is held. Y is negative because positions run down from the container's
    /// top.
    /// </summary>
    [Fact]
    public void A_pinned_row_stays_in_view_at_the_nearer_edge()
    {
        var (host, list, _) = Build();
        list.ReloadData();
        list.PinnedDataIndex = 30;
        host.Step();
        var pinned = list.GetCellViewAtDataIndex(30);
        Assert.NotNull(pinned);
        // held at the bottom of the view: its top 100 units above the view's bottom
        var rt = pinned!.rectTransform;
        Assert.Equal(-(1000 - 100), rt.anchoredPosition.Y, 3);

        list.ScrollPosition = 4000; // row 30 (starts at 3100) is now above the view
        host.Step();
        // The scroll offset cancels the row's own offset, so -4000 puts it at the top edge of the
        // view.
        Assert.Equal(-4000, list.GetCellViewAtDataIndex(30)!.rectTransform.anchoredPosition.Y, 3);
        // The pinned row must come last among its siblings, after the rows it overlaps.
        Assert.Same(list.GetCellViewAtDataIndex(30)!.transform, list.Container.GetChild(list.Container.childCount - 1));
    }

    [Fact]
    public void Dragging_the_list_moves_rows_through_the_view()
    {
        var (host, list, _) = Build();
        list.ReloadData();
        host.Step();
        var centre = new Vector2(270, 480);
        // Screen Y grows downwards here, so going from the larger to the smaller value is a drag
        // upwards. The 200 screen units count as 400 in the list.
        host.Drag(centre + new Vector2(0, 100), centre - new Vector2(0, 100)); // 400 units up
        host.StepSeconds(3f);
        // The list may coast on after the release, so 400 is a lower bound and not an exact value.
        Assert.True(list.ScrollPosition >= 400f);
        int first = Shown(list)[0];
        Assert.Equal(first, list.VisibleCells[0].dataIndex);
        Assert.All(list.VisibleCells, c => Assert.Equal(c.dataIndex, ((Row)c).Shown));
    }

    /// <summary>
    /// The scroll axes are switched along with the orientation, because Build turned horizontal
    /// scrolling off. After the jump, the container's -1100 and the row's +1100 cancel out, which
    /// puts row 10 at the view's left edge.
    /// </summary>
    [Fact]
    public void A_horizontal_list_runs_from_the_left()
    {
        var (host, list, source) = Build();
        list.orientation = RecyclingListView.Orientation.Horizontal;
        list.scrollRect.horizontal = true;
        list.scrollRect.vertical = false;
        list.ReloadData();
        host.Step();
        // 600 units wide: the 200 header and four 100 rows
        Assert.Equal(Enumerable.Range(0, 5), Shown(list));
        list.JumpToDataIndex(10);
        host.Step();
        Assert.Equal(-1100f, list.Container.anchoredPosition.X, 3);
        Assert.Equal(10, Shown(list)[0]);
        Assert.Equal(1100f, list.VisibleCells[0].rectTransform.anchoredPosition.X, 3);
        _ = source;
    }

    /// <summary>
    /// Events arrive during the reload or the position change itself, so the log is read without a
    /// step. The handler reads dataIndex when called, so a leaving row must still carry its old
    /// index at that moment.
    /// </summary>
    [Fact]
    public void Rows_report_coming_into_and_leaving_the_view()
    {
        var (host, list, _) = Build();
        var log = new List<(int, bool)>();
        list.cellViewVisibilityChanged.AddListener((c, visible) => log.Add((c.dataIndex, visible)));
        list.ReloadData();
        Assert.Equal(Enumerable.Range(0, 9).Select(i => (i, true)), log);
        // Row 8 covers 900 to 1000 and ends exactly on the view's edge, which still counts as
        // fully visible.
        Assert.True(list.IsFullyVisible(8));
        log.Clear();
        list.ScrollPosition = 150; // view 150..1150: the header (0..200) and row 10 (1100..1200) are cut
        Assert.Contains((9, true), log);
        Assert.Contains((10, true), log);
        Assert.False(list.IsFullyVisible(0));
        Assert.True(list.IsFullyVisible(9));
        Assert.False(list.IsFullyVisible(10));
        Assert.True(list.IsFullyVisible(1));
        // The header ends at 200, so at 250 it is wholly outside and is reported as leaving. At
        // 150 it was merely cut.
        list.ScrollPosition = 250;
        Assert.Contains((0, false), log);
        host.Step();
    }

    /// <summary>
    /// Gives row 1 a NaN size and row 2 a negative one, and throws when row 3 is requested. Rows 0,
    /// 3 and 4 have a normal size of 100.
    /// </summary>
    private sealed class FaultySource(Row template) : IListViewDataSource
    {
        public int GetNumberOfCells(RecyclingListView view) => 5;
        public float GetCellViewSize(RecyclingListView view, int dataIndex) => dataIndex == 1 ? float.NaN : dataIndex == 2 ? -50 : 100;
        public ListCellView GetCellView(RecyclingListView view, int dataIndex, int cellIndex) =>
            dataIndex == 3 ? throw new InvalidOperationException("broken row") : view.GetCellView(template);
    }

    /// <summary>
    /// Row 3 fails only when its object is requested, so its 100 units still count: rows 0, 3 and 4
    /// make 300. Rows 1 and 2 have no height but are still listed, while row 3 is left out and row
    /// 4 after it is still made.
    /// </summary>
    [Fact]
    public void Bad_sizes_and_a_failing_row_leave_the_rest_of_the_list_working()
    {
        var (host, list, source) = Build();
        var sink = new CapturingSink();
        // The sink is shared state, so the previous one is put back in finally, even if the reload
        // throws.
        var old = Debug.Sink;
        Debug.Sink = sink;
        try
        {
            list.dataSource = new FaultySource(source.Item);
            list.ReloadData();
            host.Step();
        }
        finally { Debug.Sink = old; }
        Assert.Equal(300, list.Container.rect.height); // rows 1 and 2 count as empty
        Assert.Equal(new[] { 0, 1, 2, 4 }, Shown(list));
        Assert.Contains(sink.Lines, l => l.Contains("broken row"));
    }

    private sealed class CapturingSink : ILogSink
    {
        public readonly List<string> Lines = new();
        /// <summary>
        /// Only the message text is kept, so the row's error has to appear in the message itself
        /// and not just in the exception argument.
        /// </summary>
        public void Write(LogLevel level, string message, Exception? exception) => Lines.Add(message);
    }
}
