/*
 * Checks the rotation order, the parent and child arithmetic and the reparenting rules of
 * Transform. The theories test the Euler conversions alone; the other tests build small
 * hierarchies whose world values can be worked out by hand. Those hierarchies need the current
 * runtime, which the _host field creates before each test body runs. Near compares vectors by
 * distance because the rotations bring in rounding error.
 */
using System.Numerics;

namespace Pondmere.Engine.Tests.Core;

public class TransformTests
{
    private readonly HeadlessHost _host = new();

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0, 0, 90, 0, 1, 0, -1, 0, 0)]   // Z only: X axis turns to Y
    [InlineData(90, 0, 0, 0, 1, 0, 0, 0, 1)]    // X only: Y axis turns to Z
    [InlineData(0, 90, 0, 1, 0, 0, 0, 0, -1)]   // Y only: X axis turns to -Z
    [InlineData(90, 0, 90, 1, 0, 0, 0, 0, 1)]   // Z first, then X: X -> Y -> Z
    public void Euler_angles_apply_z_then_x_then_y(float ex, float ey, float ez, float vx, float vy, float vz, float rx, float ry, float rz)
    {
        var q = Transform.EulerToQuaternion(new Vector3(ex, ey, ez));
        Near(new Vector3(rx, ry, rz), Vector3.Transform(new Vector3(vx, vy, vz), q));
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(-90, 0, 15)]
    [InlineData(0, 270, 345)]
    [InlineData(45, 135, 0)]
    public void Euler_angles_survive_a_round_trip_through_a_rotation(float x, float y, float z)
    {
        var back = Transform.QuaternionToEuler(Transform.EulerToQuaternion(new Vector3(x, y, z)));
        var q1 = Transform.EulerToQuaternion(new Vector3(x, y, z));
        var q2 = Transform.EulerToQuaternion(back);
        // Angles are not compared directly, since different Euler triples can describe one
        // rotation, as at X = -90. The dot product's sign is ignored because q and -q turn a
        // vector the same way.
        Assert.True(MathF.Abs(Quaternion.Dot(q1, q2)) > 0.9999f, $"{back}");
    }

    [Fact]
    public void World_values_follow_the_parent_chain()
    {
        var parent = new GameObject("p").transform;
        parent.localPosition = new Vector3(10, 0, 0);
        parent.localEulerAngles = new Vector3(0, 0, 90);
        parent.localScale = new Vector3(2, 2, 2);
        var child = new GameObject("c", parent).transform;
        child.localPosition = new Vector3(1, 0, 0);
        child.localEulerAngles = new Vector3(90, 0, 0);

        // Scale, then rotate, then move: (1,0,0) becomes (2,0,0), the Z turn makes it (0,2,0), and
        // the parent's position gives (10,2,0).
        Near(new Vector3(10, 2, 0), child.position);
        Near(new Vector3(2, 2, 2), child.lossyScale);
        // Child's own X turn first, then the parent's Z turn: local Y -> Z, and Z stays Z.
        Near(new Vector3(0, 0, 1), Vector3.Transform(Vector3.UnitY, child.rotation));
        Near(Vector3.Transform(Vector3.UnitY, child.rotation), child.TransformDirection(Vector3.UnitY));

        child.position = new Vector3(10, 4, 0);
        // The same chain backwards: (10,4,0) minus the parent's position is (0,4,0), turned back
        // it is (4,0,0), and halved it is (2,0,0).
        Near(new Vector3(2, 0, 0), child.localPosition);
    }

    [Fact]
    public void Reparenting_keeps_the_world_place_or_the_local_values_as_asked()
    {
        var a = new GameObject("a").transform;
        a.localPosition = new Vector3(5, 0, 0);
        a.localEulerAngles = new Vector3(0, 0, 90);
        var b = new GameObject("b").transform;
        b.localPosition = new Vector3(0, 3, 0);
        var item = new GameObject("item").transform;
        item.localPosition = new Vector3(1, 1, 0);
        item.localEulerAngles = new Vector3(0, 0, 30);

        // Keeping the world place rewrites the local values: the offset (-4,1,0) from a, turned
        // back by 90 degrees, becomes the local position (1,4,0).
        item.SetParent(a, worldPositionStays: true);
        Near(new Vector3(1, 1, 0), item.position);
        Near(new Vector3(0, 0, 30), item.eulerAngles, 0.01f);
        Assert.Same(a, item.parent);
        // A parented object leaves the scene's root list; detaching it below puts it back.
        Assert.DoesNotContain(item.gameObject, a.gameObject.Scene.RootObjects);

        item.SetParent(b, worldPositionStays: false);
        // Here the local (1,4,0) is kept and the world place moves. Plain addition is enough
        // because b has no rotation or scale, giving (1,7,0).
        Near(b.position + item.localPosition, item.position);

        item.SetParent(null);
        Assert.Contains(item.gameObject, item.gameObject.Scene.RootObjects);
        item.SetParent(b);
        // item is already under b, so this would close a loop in the hierarchy, and it has to be
        // refused.
        Assert.Throws<InvalidOperationException>(() => b.SetParent(item));
    }

    [Fact]
    public void Moving_under_an_inactive_parent_switches_the_object_off()
    {
        var log = new List<string>();
        var off = new GameObject("off");
        off.SetActive(false);
        var c = Logged.On(new GameObject("c"), log);
        c.transform.SetParent(off.transform);
        Assert.False(c.gameObject.activeInHierarchy);
        // Awake and OnEnable come while c is still an active root; the move then adds only
        // OnDisable, with no frame stepped.
        Assert.Equal(new[] { "c.Awake", "c.OnEnable", "c.OnDisable" }, log);
    }
}
