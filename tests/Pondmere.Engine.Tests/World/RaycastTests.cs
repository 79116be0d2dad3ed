/*
 * Checks Physics ray queries against box colliders: nearest hit, length limit, layer mask, order
 * of results, transforms and removal. Box places a unit cube centred on a position, so its front
 * face lies 0.5 before that point. Each test creates a host, builds its colliders and steps a
 * frame before it casts a ray along Z.
 */
using System.Numerics;
using Pondmere.Engine;

namespace Pondmere.Engine.Tests.World;

public class RaycastTests
{
    private static BoxCollider Box(string name, Vector3 position, int layer = 0)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        return WorldFixture.AddBox(go);
    }

    [Theory]
    // origin x, max distance, mask, expected first hit ("" = none)
    [InlineData(0f, float.PositiveInfinity, ~0, "near")]
    [InlineData(0f, 1.4f, ~0, "")]          // the near box starts 1.5 away
    [InlineData(0f, 1.5f, ~0, "near")]      // exactly at the face counts
    [InlineData(0f, 100f, ~1, "far")]       // layer 0 masked out
    [InlineData(0f, 100f, 0, "")]
    [InlineData(5f, 100f, ~0, "")]          // the ray passes beside both boxes
    public void Raycast_returns_the_first_hit_within_length_and_mask(float originX, float maxDistance, int mask, string expected)
    {
        var host = new HeadlessHost();
        // Created before "near", so returning the first collider made would give the wrong answer.
        // Its face is at 4.5, the near one's at 1.5.
        Box("far", new Vector3(0, 0, 5), layer: 3);
        Box("near", new Vector3(0, 0, 2), layer: 0);
        host.Step();

        bool hit = Physics.Raycast(new Vector3(originX, 0, 0), Vector3.UnitZ, out var info, maxDistance, mask);
        Assert.Equal(expected != "", hit);
        if (hit)
        {
            Assert.Equal(expected, info.collider.name);
            // The ray travels towards +Z, so it enters a box through the face with the smallest Z.
            Assert.Equal(info.collider.bounds.min.Z, info.point.Z, 4);
        }
    }

    [Fact]
    public void RaycastAll_lists_hits_nearest_first_and_skips_disabled_colliders()
    {
        var host = new HeadlessHost();
        Box("c", new Vector3(0, 0, 9));
        // Enabled, it would be the first hit at distance 0.5. The others are created out of order
        // to show that the result is sorted.
        var off = Box("off", new Vector3(0, 0, 1));
        Box("a", new Vector3(0, 0, 3));
        Box("b", new Vector3(0, 0, 6));
        off.enabled = false;
        host.Step();

        // The direction has length 2, yet distances are in world units: the box at 3 is 2.5 away,
        // not 1.25.
        var hits = Physics.RaycastAll(new Ray(Vector3.Zero, new Vector3(0, 0, 2)));
        Assert.Equal(new[] { "a", "b", "c" }, hits.Select(h => h.collider.name));
        Assert.Equal(new[] { 2.5f, 5.5f, 8.5f }, hits.Select(h => h.distance));
    }

    [Fact]
    public void Collider_follows_its_transform_scale_and_parent()
    {
        var host = new HeadlessHost();
        var parent = new GameObject("parent");
        parent.transform.position = new Vector3(10, 0, 0);
        parent.transform.localScale = new Vector3(2, 2, 2);
        var child = new GameObject("child", parent.transform);
        child.transform.localPosition = new Vector3(1, 0, 0);
        WorldFixture.AddBox(child);
        host.Step();

        // The child's centre is at 10 + 2 * 1 = 12 and its box is 2 wide, so it spans 11 to 13:
        // 12.9 hits and 13.1 misses.
        Assert.True(Physics.Raycast(new Vector3(12.9f, 0, -5), Vector3.UnitZ, out var hit));
        Assert.Equal("child", hit.collider.name);
        Assert.False(Physics.Raycast(new Vector3(13.1f, 0, -5), Vector3.UnitZ, out _));
    }

    [Fact]
    public void A_destroyed_collider_is_not_hit()
    {
        var host = new HeadlessHost();
        var box = Box("gone", new Vector3(0, 0, 2));
        host.Step();
        EngineObject.Destroy(box.gameObject);
        // The query comes a frame after the call to Destroy, so the test says nothing about hits
        // within that same frame.
        host.Step();
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
    }
}
