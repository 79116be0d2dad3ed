/*
 * Drives RankedList and RankBadge on a widget canvas. The list tests build a list with equal rows
 * from Source, choose the own row with Show, set ScrollPosition and step one frame before they
 * read PinnedEdge, because the new position is judged within the frame. Positions follow from the
 * row height alone: row n starts at n x 100 minus the scroll. The band rule is also tested
 * directly on rectangles, and the badge test needs no list.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Tests.Core.Widgets;

/// <summary>
/// The ranked list: the own row pinned to the edge it left by (or always the bottom), the list giving up the pinned
/// row's height, the 30 %–70 % band deciding what is in view, rows kept in place on the screen, and the medals.
/// </summary>
public sealed class RankedListTests : IDisposable
{
    /// <summary>
    /// Six rows fill the view. Pinned differs from Row, so a list that gave up an ordinary row's
    /// height instead of the pinned one's would be caught.
    /// </summary>
    private const float Row = 100, Pinned = 120, Height = 600;
    /// <summary>
    /// Loaded on first use and then shared by all cases of the badge test; the list tests never
    /// touch it.
    /// </summary>
    private static readonly Lazy<UiArt> Art = new(() => UiArt.Load(PlatformOptions.DefaultContentFolder()));

    private readonly WidgetCanvas _ui = new();

    public void Dispose() => _ui.Dispose();

    private sealed class Source(int count) : IListViewDataSource
    {
        /// <summary>
        /// Must be set before the list asks for its first cell; Build does so in the object
        /// initializer. The null! only quiets the compiler.
        /// </summary>
        public ListCellView Template = null!;
        public int GetNumberOfCells(RecyclingListView view) => count;
        public float GetCellViewSize(RecyclingListView view, int dataIndex) => Row;
        public ListCellView GetCellView(RecyclingListView view, int dataIndex, int cellIndex) => view.GetCellView(Template);
    }

    private (RankedList list, Source source) Build(int rows = 40, bool bottomOnly = false)
    {
        var (list, source) = _ui.Build(() =>
        {
            var ranked = RankedList.Build("Ranking", _ui.Canvas.transform, Place.Centred(new Vector2(400, Height)), Pinned, bottomOnly);
            var templates = UIBuilder.CreateRect("Templates", _ui.Canvas.transform);
            // The template lives under an inactive parent, so it is not drawn and does not take
            // part in the layout beside the list.
            templates.gameObject.SetActive(false);
            var template = UIBuilder.Create<ListCellView>("Row", templates);
            template.cellIdentifier = "row";
            return (ranked, new Source(rows) { Template = template });
        });
        // One frame lets the new list settle before a test shows rows in it.
        _ui.Host.Step();
        return (list, source);
    }

    /// <summary>
    /// Measures the scrolling part only. It shrinks from 600 to 480 while a row is pinned, though
    /// the whole widget keeps its height.
    /// </summary>
    private float ListHeight(RankedList ranked) => ((RectTransform)ranked.List.transform).rect.height;

    /// <summary>
    /// Row 20 starts at 2000. At scroll 0 it lies far below the view, at 1600 it starts 400 down
    /// and fits, and at 2400 it is 400 above the top. An own row of -1 means there is none, so
    /// nothing is pinned.
    /// </summary>
    [Theory]
    // own row, scroll (units), where it is pinned
    [InlineData(2, 0f, E_PinnedEdge.None)]
    [InlineData(20, 0f, E_PinnedEdge.Bottom)]
    [InlineData(20, 1600f, E_PinnedEdge.None)]
    [InlineData(20, 2400f, E_PinnedEdge.Top)]
    [InlineData(-1, 0f, E_PinnedEdge.None)]
    public void The_own_row_is_pinned_to_the_edge_it_left_by_and_the_list_gives_up_its_height(int own, float scroll, E_PinnedEdge expected)
    {
        var (ranked, source) = Build();
        ranked.Show(source, own);
        ranked.List.ScrollPosition = scroll;
        _ui.Host.Step();

        Assert.Equal(expected, ranked.PinnedEdge);
        Assert.Equal(expected != E_PinnedEdge.None, ranked.PinnedRow.gameObject.activeSelf);
        Assert.Equal(expected == E_PinnedEdge.None ? Height : Height - Pinned, ListHeight(ranked), 0.5);
        if (expected == E_PinnedEdge.None) return;
        var pinned = UIScreen.ScreenRect(ranked.PinnedRow);
        var whole = UIScreen.ScreenRect((RectTransform)ranked.transform);
        Assert.Equal(Pinned, pinned.height, 0.5);
        // Screen y grows downwards here, so yMin is the upper edge. A row pinned at the bottom
        // starts its own height above yMax.
        Assert.Equal(expected == E_PinnedEdge.Top ? whole.yMin : whole.yMax - Pinned, pinned.yMin, 0.5);
    }

    [Fact]
    public void Scrolling_the_own_row_through_the_view_pins_it_below_then_lets_it_go_then_pins_it_above()
    {
        var (ranked, source) = Build();
        ranked.Show(source, 20);
        var edges = new List<E_PinnedEdge>();
        // Subscribed after Show, which has already pinned row 20 at the bottom. The first change
        // recorded is therefore its release, not that first pin.
        ranked.PinnedEdgeChanged += edges.Add;
        for (float p = 0; p <= 3000; p += 50)
        {
            ranked.List.ScrollPosition = p;
            _ui.Host.Step();
        }
        // The 61 steps give only two entries: the event fires when the edge changes and not on
        // every frame.
        Assert.Equal([E_PinnedEdge.None, E_PinnedEdge.Top], edges);
        for (float p = 3000; p >= 0; p -= 50)
        {
            ranked.List.ScrollPosition = p;
            _ui.Host.Step();
        }
        Assert.Equal([E_PinnedEdge.None, E_PinnedEdge.Top, E_PinnedEdge.None, E_PinnedEdge.Bottom], edges);
    }

    [Fact]
    public void A_list_that_pins_only_at_the_bottom_keeps_the_row_there_when_it_lies_above()
    {
        var (ranked, source) = Build(bottomOnly: true);
        ranked.Show(source, 3);
        // Row 3 ends at 400, far above a view that starts at 2000. An ordinary list would pin it
        // at the top.
        ranked.List.ScrollPosition = 2000;
        _ui.Host.Step();
        Assert.Equal(E_PinnedEdge.Bottom, ranked.PinnedEdge);
    }

    [Fact]
    public void The_band_from_30_to_70_percent_of_the_row_decides_and_its_ends_count_as_in_view()
    {
        // The span runs from 100 to 600. A row starting at 70 has its band from 100 to 140, which
        // just touches; at 69 the band starts at 99 and is out. At the other end a row at 530 has
        // its band end at 600, and one at 531 ends at 601.
        var span = new RectF(0, 100, 400, 500);
        Assert.True(RankedList.BandInSpan(new RectF(0, 100 - 30, 400, 100), span));
        Assert.False(RankedList.BandInSpan(new RectF(0, 100 - 31, 400, 100), span));
        Assert.True(RankedList.BandInSpan(new RectF(0, 600 - 70, 400, 100), span));
        Assert.False(RankedList.BandInSpan(new RectF(0, 600 - 69, 400, 100), span));

        // In the list: the own row cut at the bottom edge by less than 30 % is in view, by more it is pinned.
        var (ranked, source) = Build();
        ranked.Show(source, 6);
        ranked.List.ScrollPosition = 300;
        _ui.Host.Step();
        Assert.Equal(E_PinnedEdge.None, ranked.PinnedEdge);
        // Row 6 starts at 600, so at scroll 75 it starts at 525 and its band ends at 595, inside
        // the 600. At scroll 65 the band ends at 605 and the row is pinned.
        ranked.List.ScrollPosition = 100 - 25;
        _ui.Host.Step();
        Assert.Equal(E_PinnedEdge.None, ranked.PinnedEdge);
        ranked.List.ScrollPosition = 100 - 35;
        _ui.Host.Step();
        Assert.Equal(E_PinnedEdge.Bottom, ranked.PinnedEdge);
    }

    [Fact]
    public void Rows_keep_their_place_on_the_screen_when_the_row_is_pinned_at_the_top_and_let_go()
    {
        var (ranked, source) = Build();
        ranked.Show(source, 5);
        // Row 5 starts at 500, so it sits 20 above the edge and its band begins 10 below it, still
        // in view. At 540 the band begins 10 above.
        ranked.List.ScrollPosition = 520;
        _ui.Host.Step();
        Assert.Equal(E_PinnedEdge.None, ranked.PinnedEdge);
        float Top(int index) => UIScreen.ScreenRect(ranked.List.GetCellViewAtDataIndex(index)!.rectTransform).yMin;

        // Scrolled on until the own row's band leaves the top: the pin comes in the frame's end, the rows stay.
        ranked.List.ScrollPosition = 540;
        // Taken after scrolling but before the frame that pins. The pin takes 120 units at the
        // top, so without a correction row 8 would jump down by that much.
        float scrolled = Top(8);
        _ui.Host.Step();
        Assert.Equal(E_PinnedEdge.Top, ranked.PinnedEdge);
        Assert.Equal(scrolled, Top(8), 0.5);

        // Moves relative to the current position, because the list has to shift its own scroll to
        // hold the rows still. Going back 140 brings the own row from 40 above the edge to 100
        // below it.
        ranked.List.ScrollPosition -= 140;
        scrolled = Top(8);
        _ui.Host.Step();
        Assert.Equal(E_PinnedEdge.None, ranked.PinnedEdge);
        Assert.Equal(scrolled, Top(8), 0.5);
    }

    [Fact]
    public void Showing_other_rows_without_the_own_row_lets_the_pinned_row_go()
    {
        var (ranked, source) = Build();
        ranked.Show(source, 30);
        _ui.Host.Step();
        Assert.Equal(E_PinnedEdge.Bottom, ranked.PinnedEdge);
        ranked.Show(source, -1);
        _ui.Host.Step();
        Assert.Equal(E_PinnedEdge.None, ranked.PinnedEdge);
        Assert.Equal(Height, ListHeight(ranked), 0.5);

        ranked.Show(source, 30);
        // Scrolls before the next frame, so the row is in view when the frame ends and no pin is
        // left.
        ranked.ScrollToOwnRow();
        _ui.Host.Step();
        Assert.Equal(E_PinnedEdge.None, ranked.PinnedEdge);
    }

    [Theory]
    [InlineData(1, true, "")]
    [InlineData(2, true, "")]
    [InlineData(3, true, "")]
    [InlineData(4, false, "4")]
    [InlineData(1234, false, "1 234")]
    [InlineData(101, false, "...")]
    public void The_first_three_places_wear_medals_and_the_rest_their_number(int position, bool medal, string text)
    {
        var badge = _ui.Build(() => RankBadge.Build(new UiKit(Art.Value), _ui.Canvas.transform, Place.Centred(new Vector2(120, 120))));
        badge.SetPosition(position);
        Assert.Equal(medal, badge.medal!.gameObject.activeSelf);
        Assert.Equal(!medal, badge.positionText!.gameObject.activeSelf);
        Assert.Equal(text, badge.positionText.text);
        // Guarded by medal because the position indexes the colours from zero: place 1 takes entry
        // 0. The medal carries its own number, while positionText is empty for these places.
        if (medal) Assert.Equal((Theme.MedalColours[position - 1], position.ToString()), (badge.medal.color, badge.medalNumber!.text));
    }
}
