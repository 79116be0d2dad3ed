/*
 * Checks how anchors, pivot, anchored position and size delta combine into a rectangle, and how
 * that result follows changes of parent, size and position. Each test makes a HeadlessHost first,
 * then mostly places a child under a 400 by 200 parent and compares exact numbers. Values are read
 * straight after a property is set, with no step between, so the rectangle must be up to date
 * whenever it is read. Where a step does occur, it comes after the last assertion.
 */
using System.Numerics;
using Pondmere.Engine.UI;

namespace Pondmere.Engine.Tests.UI;

public class RectTransformTests
{
    /// <summary>
    /// The pivot is in the middle, so in the parent's local space the edges lie at x -200 and 200
    /// and y -100 and 100. Expected local positions in these tests are counted from that centre.
    /// </summary>
    private static RectTransform Parent400x200()
    {
        var p = UIBuilder.CreateRect("parent");
        p.sizeDelta = new Vector2(400, 200);
        return p;
    }

    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> rect size, local position of the pivot
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Vector2, Vector2> PlacementCases => new()
    {
        // centred point anchors: size is the size delta, the pivot sits at the parent's centre plus the offset
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(10, 20), new(100, 50), new(100, 50), new(10, 20) },
        // bottom-left anchor, bottom-left pivot
        { new(0, 0), new(0, 0), new(0, 0), new(5, 5), new(100, 50), new(100, 50), new(-195, -95) },
        // top-right anchor, top-right pivot, pushed inwards
        { new(1, 1), new(1, 1), new(1, 1), new(-10, -10), new(30, 30), new(30, 30), new(190, 90) },
        // full stretch with 10 units in from every side
        { new(0, 0), new(1, 1), new(0.5f, 0.5f), Vector2.Zero, new(-20, -20), new(380, 180), Vector2.Zero },
        // horizontal stretch along the top, 40 high, pivot at its top
        { new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, new(0, 40), new(400, 40), new(0, 100) },
        // stretch with an off-centre pivot: the reference point moves with the pivot
        { new(0, 0), new(1, 1), new(0, 0), Vector2.Zero, Vector2.Zero, new(400, 200), new(-200, -100) },
        // anchors spanning the left half
        { new(0, 0), new(0.5f, 1), new(0.5f, 0.5f), new(0, 0), new(0, 0), new(200, 200), new(-100, 0) },
    };

    /// <summary>
    /// Size is the anchor span times the parent size, plus the size delta. The pivot lies at the
    /// point the pivot fraction picks within the span, plus the anchored position. For the left
    /// half, the width is 0.5 * 400 + 0 = 200, the span runs from -200 to 0, and its middle gives x
    /// = -100.
    /// </summary>
    [Theory]
    [MemberData(nameof(PlacementCases))]
    public void Anchors_pivot_position_and_size_give_the_rectangle(Vector2 aMin, Vector2 aMax, Vector2 pivot, Vector2 pos, Vector2 sizeDelta, Vector2 size, Vector2 local)
    {
        _ = new HeadlessHost();
        var child = UIBuilder.CreateRect("child", Parent400x200());
        child.Set(aMin, aMax, pivot, pos, sizeDelta);
        Assert.Equal(size, child.rect.size);
        // A rectangle is expressed in its own space with the pivot at the origin, so its lower
        // corner is minus the pivot share of its size. A 30 by 30 box with pivot (1, 1) starts at
        // (-30, -30).
        Assert.Equal(-pivot * size, child.rect.min);
        Assert.Equal(local, new Vector2(child.localPosition.X, child.localPosition.Y));
    }

    /// <summary>
    /// An inset is positive for offsetMin but negative for offsetMax, as both are measured along
    /// the positive axes. The size is 400 - 10 - 30 = 360 by 200 - 20 - 40 = 140. Both offsets are
    /// read back at the end because setting one must not shift the other.
    /// </summary>
    [Fact]
    public void Offsets_set_the_edges_relative_to_the_anchors()
    {
        _ = new HeadlessHost();
        var child = UIBuilder.CreateRect("child", Parent400x200());
        child.anchorMin = Vector2.Zero;
        child.anchorMax = Vector2.One;
        child.offsetMin = new Vector2(10, 20);   // left 10, bottom 20
        child.offsetMax = new Vector2(-30, -40); // right 30, top 40
        Assert.Equal(new Vector2(360, 140), child.rect.size);
        Assert.Equal(new Vector2(10, 20), child.offsetMin);
        Assert.Equal(new Vector2(-30, -40), child.offsetMax);
        // centre of the box: left edge at -190, right at 170 -> -10; bottom -80, top 60 -> -10
        Assert.Equal(new Vector3(-10, -10, 0), child.localPosition);
    }

    /// <summary>
    /// The new size has to pass down two levels. The grandchild hangs on the child's top-right
    /// corner and is not resized itself, so it reaches (300, 150), half of 600 by 300, only if the
    /// child's stretched rectangle is already current.
    /// </summary>
    [Fact]
    public void A_stretched_child_follows_its_parent_when_the_parent_is_resized()
    {
        _ = new HeadlessHost();
        var parent = Parent400x200();
        var child = UIBuilder.CreateStretched("child", parent);
        var grandchild = UIBuilder.CreateRect("grandchild", child);
        grandchild.Set(new(1, 1), new(1, 1), new(1, 1), Vector2.Zero, new(10, 10));
        parent.sizeDelta = new Vector2(600, 300);
        Assert.Equal(new Vector2(600, 300), child.rect.size);
        Assert.Equal(new Vector3(300, 150, 0), grandchild.localPosition);
    }

    /// <summary>
    /// This runs the placement backwards: the anchored position is the local position minus the
    /// anchor's point. The bottom-left anchor is at (-200, -100), so (-150, -50) becomes (50, 50).
    /// </summary>
    [Fact]
    public void Moving_by_local_position_keeps_the_anchored_position_in_step()
    {
        _ = new HeadlessHost();
        var child = UIBuilder.CreateRect("child", Parent400x200());
        child.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 10));
        child.localPosition = new Vector3(-150, -50, 0);
        Assert.Equal(new Vector2(50, 50), child.anchoredPosition);
    }

    /// <summary>
    /// The centre is the edge, moved inwards by the inset and half the size: -200 + 10 + 25 = -165
    /// on the left and 100 - 10 - 25 = 65 at the top.
    /// </summary>
    [Theory]
    [InlineData(RectTransform.Edge.Left, 10f, 50f, -165f)]
    [InlineData(RectTransform.Edge.Right, 10f, 50f, 165f)]
    [InlineData(RectTransform.Edge.Top, 10f, 50f, 65f)]
    [InlineData(RectTransform.Edge.Bottom, 10f, 50f, -65f)]
    public void Inset_from_an_edge_places_the_centre(RectTransform.Edge edge, float inset, float size, float expectedCentre)
    {
        _ = new HeadlessHost();
        var child = UIBuilder.CreateRect("child", Parent400x200());
        child.SetInsetAndSizeFromParentEdge(edge, inset, size);
        // Only the axis that the edge lies on is compared, since the call is given a size for that
        // axis alone.
        bool horizontal = edge is RectTransform.Edge.Left or RectTransform.Edge.Right;
        Assert.Equal(size, horizontal ? child.rect.width : child.rect.height);
        Assert.Equal(expectedCentre, horizontal ? child.localPosition.X : child.localPosition.Y, 3);
    }

    /// <summary>
    /// Corner 0 is the bottom-left one before rotation, and it keeps that index wherever the turn
    /// carries it. The parent sits at the origin unrotated, so it adds nothing to the result.
    /// </summary>
    [Fact]
    public void World_corners_include_scale_and_rotation()
    {
        _ = new HeadlessHost();
        var child = UIBuilder.CreateRect("child", Parent400x200());
        child.sizeDelta = new Vector2(20, 10);
        child.localScale = new Vector3(2, 2, 1);
        child.localEulerAngles = new Vector3(0, 0, 90);
        var c = child.GetWorldCorners();
        // bottom-left (-10,-5) scaled to (-20,-10), turned a quarter counter-clockwise to (10,-20)
        Assert.Equal(10, c[0].X, 3);
        Assert.Equal(-20, c[0].Y, 3);
    }

    /// <summary>
    /// The template's size comes from its anchors, so the copy must take 50 by 70 from its new
    /// parent rather than carry over 400 by 200. The template is measured again to show that
    /// copying leaves it alone.
    /// </summary>
    [Fact]
    public void A_copy_under_another_parent_is_sized_by_its_new_parent()
    {
        var host = new HeadlessHost();
        var template = UIBuilder.CreateStretched("template", Parent400x200());
        var other = UIBuilder.CreateRect("other");
        other.sizeDelta = new Vector2(50, 70);
        var copy = (RectTransform)GameObject.Instantiate(template.gameObject, other).transform;
        Assert.Equal(new Vector2(50, 70), copy.rect.size);
        Assert.Equal(new Vector2(400, 200), template.rect.size);
        // Nothing is asserted after this step; it only runs a frame with the copy in place, and an
        // exception escaping from it would fail the test.
        host.Step();
    }

    /// <summary>
    /// The two modes keep different things. Keeping the world position means recomputing the
    /// anchored position for the new parent; otherwise the anchored position is kept and the child
    /// moves.
    /// </summary>
    [Fact]
    public void Reparenting_keeps_the_world_position_or_the_anchored_placement_as_asked()
    {
        var host = new HeadlessHost();
        var a = Parent400x200();
        var b = UIBuilder.CreateRect("b");
        b.sizeDelta = new Vector2(100, 100);
        b.anchoredPosition = new Vector2(300, 0);
        var child = UIBuilder.CreateRect("child", a);
        child.Set(new(1, 1), new(1, 1), new(1, 1), new(-10, -10), new(20, 20));
        var world = child.position;

        child.SetParent(b, worldPositionStays: true);
        Assert.Equal(world, child.position);
        Assert.Equal(new Vector2(20, 20), child.rect.size);
        // b's top-right corner is at (350, 50); the pivot at (190, 90) is 160 left of and 40 above it
        Assert.Equal(new Vector2(-160, 40), child.anchoredPosition);

        // without keeping the world position the anchored placement stays, now against a's corner (200, 100)
        child.SetParent(a, worldPositionStays: false);
        Assert.Equal(new Vector2(-160, 40), child.anchoredPosition);
        // The corner plus the kept offset gives 200 - 160 = 40 and 100 + 40 = 140, so the child
        // now lies outside its parent's top edge.
        Assert.Equal(new Vector3(40, 140, 0), child.localPosition);
        host.Step();
    }
}
