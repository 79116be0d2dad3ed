/*
 * Checks the order in which a camera draws its sprites. Layer counts first, then order within the
 * layer, then creation; a SortingGroup puts its whole subtree in one place of that order and sorts
 * the children among themselves. Tests build sprites through WorldFixture, step a frame and
 * compare names from DrawOrder, first drawn to last. After each change they step again before
 * reading.
 */
using System.Numerics;
using Pondmere.Engine;

namespace Pondmere.Engine.Tests.World;

public class SortingTests
{
    /// <summary>
    /// Names in drawing order, so the last one is on top.
    /// </summary>
    private static string[] DrawOrder(Camera cam) => cam.GetVisibleRenderers().Select(r => r.name).ToArray();

    [Fact]
    public void Layers_then_orders_then_creation_decide_the_drawing_order()
    {
        var host = new HeadlessHost();
        var cam = WorldFixture.MakeCamera();
        // Order -5 doesn't pull it below the stones, nor does 100 lift the background above them:
        // the layer decides first.
        WorldFixture.MakeSprite("effect", Vector3.Zero, "Effects", -5);
        WorldFixture.MakeSprite("stone_high", Vector3.Zero, "Stones", 10);
        WorldFixture.MakeSprite("stone_low", Vector3.Zero, "Stones", -3);
        WorldFixture.MakeSprite("background", Vector3.Zero, "Background", 100);
        WorldFixture.MakeSprite("stone_tie_a", Vector3.Zero, "Stones", 0);
        WorldFixture.MakeSprite("stone_tie_b", Vector3.Zero, "Stones", 0);
        host.Step();

        Assert.Equal(new[] { "background", "stone_low", "stone_tie_a", "stone_tie_b", "stone_high", "effect" }, DrawOrder(cam));
    }

    [Fact]
    public void Draw_list_keys_carry_layer_and_order_so_other_sources_interleave()
    {
        var host = new HeadlessHost();
        var cam = WorldFixture.MakeCamera();
        cam.clearBackground = false;
        WorldFixture.MakeSprite("s", Vector3.Zero, "Stones", 7);
        host.Step();
        var q = host.LastDrawList.Items[0];
        // The mask clears the low 32 bits and leaves the part that holds layer and order, which is
        // what Key builds from the same values.
        Assert.Equal(DrawList.Key(0, SortingLayers.IndexOf("Stones"), 7), q.SortKey & ~0xFFFFFFFFL);
    }

    [Fact]
    public void A_sorting_group_draws_its_subtree_as_one_unit()
    {
        var host = new HeadlessHost();
        var cam = WorldFixture.MakeCamera();
        var tileA = new GameObject("tileA");
        var groupA = tileA.AddComponent<SortingGroup>();
        groupA.sortingLayerName = "Stones";
        groupA.sortingOrder = 1;
        // Inside the group the children's own order ranks them, 0 before 5; towards the outside
        // only the group's "Stones" and 1 count.
        WorldFixture.MakeSprite("A_face", Vector3.Zero, "Default", 5, tileA.transform);
        WorldFixture.MakeSprite("A_body", Vector3.Zero, "Default", 0, tileA.transform);

        var tileB = new GameObject("tileB");
        var groupB = tileB.AddComponent<SortingGroup>();
        groupB.sortingLayerName = "Stones";
        groupB.sortingOrder = 2;
        // Order -100 has no effect outside its group, so this still draws after the loose sprite.
        WorldFixture.MakeSprite("B_body", Vector3.Zero, "Default", -100, tileB.transform);

        // Loose sprite whose order lies between A's children: it may not split tile A.
        WorldFixture.MakeSprite("loose", Vector3.Zero, "Stones", 1);
        host.Step();

        Assert.Equal(new[] { "A_body", "A_face", "loose", "B_body" }, DrawOrder(cam));

        // The groups and the loose sprite now rank 3, 2 and 1, and tile A moves as a whole with
        // its inner order kept.
        groupA.sortingOrder = 3;
        host.Step();
        Assert.Equal(new[] { "loose", "B_body", "A_body", "A_face" }, DrawOrder(cam));

        // Without its group a child sorts on its own again.
        groupA.enabled = false;
        host.Step();
        Assert.Equal(new[] { "A_body", "A_face", "loose", "B_body" }, DrawOrder(cam));
    }

    [Fact]
    public void Nested_groups_and_reparenting_are_followed()
    {
        var host = new HeadlessHost();
        var cam = WorldFixture.MakeCamera();
        var outer = new GameObject("outer");
        var og = outer.AddComponent<SortingGroup>();
        og.sortingOrder = 10;
        var inner = new GameObject("inner", outer.transform);
        // This 0 is compared only inside the outer group, where it beats outer_child's 1. So
        // inner_top comes before outer_child in spite of its 50.
        inner.AddComponent<SortingGroup>().sortingOrder = 0;
        WorldFixture.MakeSprite("inner_top", Vector3.Zero, "Default", 50, inner.transform);
        WorldFixture.MakeSprite("outer_child", Vector3.Zero, "Default", 1, outer.transform);
        var free = WorldFixture.MakeSprite("free", Vector3.Zero, "Default", 5);
        host.Step();
        Assert.Equal(new[] { "free", "inner_top", "outer_child" }, DrawOrder(cam));

        // The names stay in the same order, but "free" now comes first because 5 is below
        // inner_top's 50, no longer because 5 is below the outer group's 10.
        free.transform.SetParent(inner.transform);
        host.Step();
        Assert.Equal(new[] { "free", "inner_top", "outer_child" }, DrawOrder(cam));
        // Had "free" still been loose, 60 would put it after the whole outer group; inside the
        // inner group it only passes inner_top.
        free.sortingOrder = 60;
        host.Step();
        Assert.Equal(new[] { "inner_top", "free", "outer_child" }, DrawOrder(cam));
    }

    [Fact]
    public void Hidden_and_disabled_renderers_are_not_drawn()
    {
        var host = new HeadlessHost();
        var cam = WorldFixture.MakeCamera();
        var a = WorldFixture.MakeSprite("a", Vector3.Zero);
        var b = WorldFixture.MakeSprite("b", Vector3.Zero);
        var c = WorldFixture.MakeSprite("c", Vector3.Zero);
        var d = WorldFixture.MakeSprite("d", Vector3.Zero);
        // Three separate ways to hide a sprite: its component off, its object inactive, or a
        // colour with no alpha.
        a.enabled = false;
        b.gameObject.SetActive(false);
        c.color = Color.white.WithAlpha(0);
        host.Step();
        Assert.Equal(new[] { "d" }, DrawOrder(cam));
    }
}
