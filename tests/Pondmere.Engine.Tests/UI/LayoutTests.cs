/*
 * Checks how layout groups size and place child rectangles, using a real object tree and no
 * display. Each test makes a HeadlessHost first, then builds a container with a group component
 * and some children. Layout normally runs inside host.Step, so positions and sizes are read after
 * it; the forced-rebuild and priority tests read theirs without a step. Left and Top turn local
 * positions, whose origin is the parent's pivot and whose Y points up, into distances from the
 * parent's left and top edges, so expected values are plain running sums.
 */
using System.Numerics;
using Pondmere.Engine.UI;

namespace Pondmere.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// The container has no parent, so there is no anchor span to add and sizeDelta alone becomes
    /// its width and height.
    /// </summary>
    private static RectTransform Container(Vector2 size)
    {
        var p = UIBuilder.CreateRect("container");
        p.sizeDelta = size;
        return p;
    }

    /// <summary>
    /// Makes a child whose LayoutElement carries the sizes that the group reads. A value of -1
    /// leaves that size unset, which differs from 0: unset values are passed over, while 0 is a
    /// real answer.
    /// </summary>
    private static RectTransform Child(RectTransform parent, string name, float minW = -1, float prefW = -1, float flexW = -1, float prefH = -1)
    {
        var c = UIBuilder.CreateRect(name, parent);
        var le = c.gameObject.AddComponent<LayoutElement>();
        le.minWidth = minW; le.preferredWidth = prefW; le.flexibleWidth = flexW; le.preferredHeight = prefH;
        return c;
    }

    /// <summary>Left edge of a child within its parent, measured from the parent's left edge.</summary>
    private static float Left(RectTransform c) => c.localPosition.X + c.rect.xMin - ((RectTransform)c.parent!).rect.xMin;
    /// <summary>Top edge of a child, measured down from the parent's top edge.</summary>
    private static float Top(RectTransform c) => ((RectTransform)c.parent!).rect.yMax - (c.localPosition.Y + c.rect.yMax);

    // container width, padding left/right, spacing, expand, alignment; children (min, preferred, flexible)
    // -> expected lefts and widths
    public static TheoryData<float, int, float, bool, TextAnchor, float[][], float[], float[]> HorizontalCases => new()
    {
        // room for the preferred sizes, nothing flexible, no expansion: packed from the left
        { 300, 0, 0, false, TextAnchor.UpperLeft, [[10, 50, 0], [10, 70, 0]], [0, 50], [50, 70] },
        // same, centred: 180 spare, 90 on each side
        { 300, 0, 0, false, TextAnchor.UpperCenter, [[10, 50, 0], [10, 70, 0]], [90, 140], [50, 70] },
        // padding and spacing
        { 300, 10, 5, false, TextAnchor.UpperLeft, [[10, 50, 0], [10, 70, 0]], [10, 65], [50, 70] },
        // flexible child takes all the spare room
        { 300, 0, 0, false, TextAnchor.UpperLeft, [[10, 50, 1], [10, 70, 0]], [0, 230], [230, 70] },
        // force expand shares the spare room equally
        { 300, 0, 0, true, TextAnchor.UpperLeft, [[10, 50, 0], [10, 70, 0]], [0, 140], [140, 160] },
        // too little room: sizes fall between min and preferred in proportion
        { 70, 0, 0, false, TextAnchor.UpperLeft, [[10, 50, 0], [10, 70, 0]], [0, 30], [30, 40] },
        // even less than the minimum: children keep their minimum and overflow
        { 10, 0, 0, false, TextAnchor.UpperLeft, [[10, 50, 0], [10, 70, 0]], [0, 10], [10, 10] },
    };

    /// <summary>
    /// The group hands out width in stages: minimum first, then up to preferred, then any spare.
    /// With 70 units, minimums total 20 and preferred sizes 120, so the fraction is (70 - 20) /
    /// (120 - 20) = 0.5, giving 10 + 0.5 * 40 = 30 and 10 + 0.5 * 60 = 40. With 300 units 180 are
    /// spare: one flexible child grows to 50 + 180 = 230, while forced expansion adds 90 to both.
    /// </summary>
    [Theory]
    [MemberData(nameof(HorizontalCases))]
    public void Horizontal_group_shares_width_by_min_preferred_and_flexible(float width, int pad, float spacing, bool expand, TextAnchor align, float[][] kids, float[] lefts, float[] widths)
    {
        var host = new HeadlessHost();
        var c = Container(new Vector2(width, 100));
        var g = c.gameObject.AddComponent<HorizontalLayoutGroup>();
        g.padding = new RectOffset(pad, pad, 0, 0);
        g.spacing = spacing;
        g.childForceExpandWidth = expand;
        g.childForceExpandHeight = false;
        g.childAlignment = align;
        // Select is lazy, so ToArray is what creates the children. Without it they would not exist
        // when the step runs the layout.
        var children = kids.Select((k, i) => Child(c, "c" + i, k[0], k[1], k[2])).ToArray();
        host.Step();
        for (int i = 0; i < children.Length; i++)
        {
            // The last argument is a number of decimal places, which absorbs float rounding in the
            // shared-out widths.
            Assert.Equal(lefts[i], Left(children[i]), 3);
            Assert.Equal(widths[i], children[i].rect.width, 3);
        }
    }

    /// <summary>
    /// The offsets are left, right, top, bottom. Widths come from the padding, 200 - 10 - 10 = 180,
    /// although the children set no width. The second child starts at 20 + 40 + 5 = 65, which is
    /// top padding, first height and spacing.
    /// </summary>
    [Fact]
    public void Vertical_group_stacks_from_the_top_and_controls_widths()
    {
        var host = new HeadlessHost();
        var c = Container(new Vector2(200, 500));
        var g = c.gameObject.AddComponent<VerticalLayoutGroup>();
        g.padding = new RectOffset(10, 10, 20, 0);
        g.spacing = 5;
        g.childForceExpandHeight = false;
        var a = Child(c, "a", prefH: 40);
        var b = Child(c, "b", prefH: 60);
        host.Step();
        Assert.Equal(20, Top(a), 3);
        Assert.Equal(65, Top(b), 3);
        Assert.Equal(180, a.rect.width, 3);
        Assert.Equal(60, b.rect.height, 3);
        Assert.Equal(10, Left(b), 3);
    }

    /// <summary>
    /// With both control flags off, the group only positions the child and must leave its 50 by 30
    /// size alone. Right alignment puts the left edge at 200 - 50 = 150, and the upper part of
    /// UpperRight keeps the top at 0.
    /// </summary>
    [Fact]
    public void Without_size_control_children_keep_their_size_and_are_aligned_in_their_cell()
    {
        var host = new HeadlessHost();
        var c = Container(new Vector2(200, 100));
        var g = c.gameObject.AddComponent<VerticalLayoutGroup>();
        g.childControlWidth = false;
        g.childControlHeight = false;
        g.childForceExpandHeight = false;
        g.childAlignment = TextAnchor.UpperRight;
        var a = UIBuilder.CreateRect("a", c);
        a.sizeDelta = new Vector2(50, 30);
        host.Step();
        Assert.Equal(new Vector2(50, 30), a.rect.size);
        Assert.Equal(150, Left(a), 3);
        Assert.Equal(0, Top(a), 3);
    }

    /// <summary>
    /// An inactive child takes no room, so b starts at 0. Once a is active again its 40 units push
    /// b down, without any call that asks for a layout. The second step is needed because the new
    /// layout is applied during a step.
    /// </summary>
    [Fact]
    public void Activating_a_child_relays_the_group_out()
    {
        var host = new HeadlessHost();
        var c = Container(new Vector2(200, 500));
        var g = c.gameObject.AddComponent<VerticalLayoutGroup>();
        g.childForceExpandHeight = false;
        var a = Child(c, "a", prefH: 40);
        var b = Child(c, "b", prefH: 40);
        a.gameObject.SetActive(false);
        host.Step();
        Assert.Equal(0, Top(b), 3);
        a.gameObject.SetActive(true);
        host.Step();
        Assert.Equal(40, Top(b), 3);
    }

    // count, constraint, constraint count, start corner -> position (column, row) of the last cell
    [Theory]
    [InlineData(5, GridLayoutGroup.Constraint.FixedColumnCount, 2, GridLayoutGroup.Corner.UpperLeft, 0, 2)]
    [InlineData(5, GridLayoutGroup.Constraint.FixedRowCount, 2, GridLayoutGroup.Corner.UpperLeft, 1, 1)]
    [InlineData(5, GridLayoutGroup.Constraint.Flexible, 0, GridLayoutGroup.Corner.UpperLeft, 1, 1)]
    [InlineData(4, GridLayoutGroup.Constraint.FixedColumnCount, 2, GridLayoutGroup.Corner.LowerRight, 0, 0)]
    public void Grid_places_cells_in_rows_from_the_start_corner(int count, GridLayoutGroup.Constraint constraint, int n, GridLayoutGroup.Corner corner, int col, int row)
    {
        // The last cell has index count - 1 and cells fill row by row. Index 4 in two columns is
        // column 0, row 2. Two fixed rows for five cells need three columns, so index 4 is column
        // 1, row 1. From the lower right corner, the fourth of four cells ends at the upper left,
        // (0, 0).
        var host = new HeadlessHost();
        // 350 wide: three 100-wide cells with 10 spacing fit in a flexible grid
        var c = Container(new Vector2(350, 400));
        var g = c.gameObject.AddComponent<GridLayoutGroup>();
        g.cellSize = new Vector2(100, 50);
        g.spacing = new Vector2(10, 10);
        g.constraint = constraint;
        // The flexible case passes 0, meaning there is no count to set. Its columns follow from
        // the width: 3 * 100 + 2 * 10 = 320 fits in 350, and a fourth cell would need 430.
        if (n > 0) g.constraintCount = n;
        g.startCorner = corner;
        // The null is replaced in the loop, since the cases use counts of 4 or 5. A case with
        // count 0 would fail at the first read of last.
        RectTransform last = null!;
        for (int i = 0; i < count; i++) last = UIBuilder.CreateRect("cell" + i, c);
        host.Step();
        Assert.Equal(new Vector2(100, 50), last.rect.size);
        // Neighbouring cells are one cell plus one gap apart: 100 + 10 across and 50 + 10 down.
        Assert.Equal(col * 110, Left(last), 3);
        Assert.Equal(row * 60, Top(last), 3);
    }

    /// <summary>
    /// The container starts only 10 high, so the expected 120 can come only from the fitter using
    /// the group's preferred height, with two gaps between three children. Horizontal fit is not
    /// set, so the width must stay 200.
    /// </summary>
    [Fact]
    public void Content_size_fitter_grows_a_group_to_its_children()
    {
        var host = new HeadlessHost();
        var c = Container(new Vector2(200, 10));
        var g = c.gameObject.AddComponent<VerticalLayoutGroup>();
        g.padding = new RectOffset(0, 0, 5, 5);
        g.spacing = 10;
        g.childForceExpandHeight = false;
        var fitter = c.gameObject.AddComponent<ContentSizeFitter>();
        fitter.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        for (int i = 0; i < 3; i++) Child(c, "c" + i, prefH: 30);
        host.Step();
        Assert.Equal(5 + 30 * 3 + 10 * 2 + 5, c.rect.height, 3);
        Assert.Equal(200, c.rect.width, 3);
    }

    /// <summary>
    /// The host is never stepped here, so the positions can come only from the rebuild call.
    /// Expansion is off because it would add half of the 200 spare units to both children and make
    /// b 140 wide instead of 40.
    /// </summary>
    [Fact]
    public void A_forced_rebuild_lays_out_at_once()
    {
        _ = new HeadlessHost();
        var c = Container(new Vector2(300, 100));
        var g = c.gameObject.AddComponent<HorizontalLayoutGroup>();
        g.childForceExpandWidth = false;
        var a = Child(c, "a", prefW: 60);
        var b = Child(c, "b", prefW: 40);
        LayoutRebuilder.ForceRebuildLayoutImmediate(c);
        Assert.Equal(60, Left(b), 3);
        Assert.Equal(40, b.rect.width, 3);
        _ = a;
    }

    /// <summary>
    /// Both elements sit on the same object. The preferred width is 50, not the larger 80, because
    /// priority decides and not size. The higher element sets no minimum, so the lower one's 20 is
    /// used. Axis 0 is the horizontal one.
    /// </summary>
    [Fact]
    public void Highest_priority_layout_value_wins_and_unset_values_are_ignored()
    {
        _ = new HeadlessHost();
        var rt = UIBuilder.CreateRect("e");
        var low = rt.gameObject.AddComponent<LayoutElement>();
        low.layoutPriority = 1;
        low.preferredWidth = 80;
        low.minWidth = 20;
        var high = rt.gameObject.AddComponent<LayoutElement>();
        high.layoutPriority = 2;
        high.preferredWidth = 50;
        Assert.Equal(50, LayoutUtility.GetPreferredSize(rt, 0));
        Assert.Equal(20, LayoutUtility.GetMinSize(rt, 0));
    }

    /// <summary>
    /// The group does not control widths here, so it reads them from the children. Changing a's
    /// sizeDelta must by itself mark the group for a new layout: no rebuild is requested before the
    /// second step, yet b moves from 50 to 120.
    /// </summary>
    [Fact]
    public void A_child_that_resizes_itself_moves_its_siblings()
    {
        var host = new HeadlessHost();
        var c = Container(new Vector2(300, 100));
        var g = c.gameObject.AddComponent<HorizontalLayoutGroup>();
        g.childControlWidth = false;
        g.childForceExpandWidth = false;
        var a = UIBuilder.CreateRect("a", c);
        a.sizeDelta = new Vector2(50, 50);
        var b = UIBuilder.CreateRect("b", c);
        b.sizeDelta = new Vector2(50, 50);
        host.Step();
        Assert.Equal(50, Left(b), 3);
        a.sizeDelta = new Vector2(120, 50);
        host.Step();
        Assert.Equal(120, Left(b), 3);
    }
}
