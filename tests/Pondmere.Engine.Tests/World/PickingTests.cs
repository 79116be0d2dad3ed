/*
 * Checks how taps on world objects find their receiver, from a queued pointer through the camera's
 * PhysicsRaycaster to the pointer handlers. World makes the host and camera, Tile places a sprite
 * with a box collider, and TapRecorder notes each event it gets. A test steps the host once after
 * building its scene, taps at a pixel computed by PixelOf and compares the log in order. The log
 * is static and shared by the recorders, so World empties it first.
 */
using System.Numerics;
using Pondmere.Engine;

namespace Pondmere.Engine.Tests.World;

public class PickingTests
{
    /// <summary>
    /// Entries carry the name of the object the recorder sits on, which shows who handled the
    /// event, not whose collider was hit.
    /// </summary>
    private sealed class TapRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public static readonly List<string> Log = new();
        public void OnPointerDown(PointerEventData e) => Log.Add($"down:{name}");
        public void OnPointerUp(PointerEventData e) => Log.Add($"up:{name}");
        public void OnPointerClick(PointerEventData e) => Log.Add($"click:{name}");
    }

    // 540 x 960 window, size 5: 96 px per unit, world (0, 0) at pixel (270, 480).
    private static (HeadlessHost host, Camera cam) World()
    {
        TapRecorder.Log.Clear();
        var host = new HeadlessHost(width: 540, height: 960);
        var cam = WorldFixture.MakeCamera(5f);
        cam.gameObject.AddComponent<PhysicsRaycaster>();
        return (host, cam);
    }

    /// <summary>
    /// The sprite gives the draw order and the unit box the hit area, so picking can be checked
    /// against what is seen on top.
    /// </summary>
    private static GameObject Tile(string name, Vector3 position, int order, bool recorder = true)
    {
        var r = WorldFixture.MakeSprite(name, position, "Stones", order);
        WorldFixture.AddBox(r.gameObject);
        if (recorder) r.gameObject.AddComponent<TapRecorder>();
        return r.gameObject;
    }

    private static Vector2 PixelOf(Camera cam, Vector3 world) => cam.WorldToPixel(world);

    [Fact]
    public void A_tap_goes_to_the_collider_drawn_on_top()
    {
        var (host, cam) = World();
        Tile("lower", new Vector3(0, 0, 0), order: 1);
        Tile("upper", new Vector3(0.5f, 0, 0.5f), order: 2); // farther from the camera but drawn above
        host.Step();

        // The tiles cover X -0.5 to 0.5 and 0 to 1. At 0.3 both are hit and the higher order wins;
        // at -0.3 only the lower one is there.
        host.Tap(PixelOf(cam, new Vector3(0.3f, 0, 0)));
        Assert.Equal(new[] { "down:upper", "up:upper", "click:upper" }, TapRecorder.Log);

        TapRecorder.Log.Clear();
        host.Tap(PixelOf(cam, new Vector3(-0.3f, 0, 0)));
        Assert.Equal(new[] { "down:lower", "up:lower", "click:lower" }, TapRecorder.Log);
    }

    [Fact]
    public void Tapping_empty_space_or_a_masked_layer_reaches_nothing()
    {
        var (host, cam) = World();
        var tile = Tile("tile", Vector3.Zero, 0);
        tile.layer = 4;
        // Clears bit 4 alone, so the tile's layer is ignored and the other layers still count.
        cam.GetComponent<PhysicsRaycaster>()!.eventMask = ~(1 << 4);
        host.Step();
        host.Tap(PixelOf(cam, Vector3.Zero));
        host.Tap(PixelOf(cam, new Vector3(3, 3, 0)));
        Assert.Empty(TapRecorder.Log);
    }

    [Fact]
    public void Release_elsewhere_sends_up_to_the_pressed_object_but_no_click()
    {
        var (host, cam) = World();
        Tile("a", new Vector3(-1, 0, 0), 0);
        Tile("b", new Vector3(1, 0, 0), 0);
        host.Step();
        // Press and release are in separate frames and over different tiles. The release goes to
        // "a", which took the press, and "b" hears nothing.
        host.Runtime.Input.QueuePointer(new PointerInput(PointerPhase.Down, PixelOf(cam, new Vector3(-1, 0, 0))));
        host.Step();
        host.Runtime.Input.QueuePointer(new PointerInput(PointerPhase.Up, PixelOf(cam, new Vector3(1, 0, 0))));
        host.Step();
        Assert.Equal(new[] { "down:a", "up:a" }, TapRecorder.Log);
    }

    [Fact]
    public void The_handler_may_sit_on_a_parent_of_the_collider()
    {
        var (host, cam) = World();
        // The parent has the handler but no collider, the child a collider but no handler, so the
        // event has to climb from the hit object to its parent.
        var tile = new GameObject("tile");
        tile.AddComponent<TapRecorder>();
        var face = new GameObject("face", tile.transform);
        WorldFixture.AddBox(face);
        host.Step();
        host.Tap(PixelOf(cam, Vector3.Zero));
        Assert.Equal(new[] { "down:tile", "up:tile", "click:tile" }, TapRecorder.Log);
    }

    [Fact]
    public void Press_and_release_in_one_frame_still_make_a_click()
    {
        var (host, cam) = World();
        Tile("t", Vector3.Zero, 0);
        host.Step();
        var p = PixelOf(cam, Vector3.Zero);
        // Both events wait in the queue for the same frame; neither may swallow the other, and the
        // order must hold.
        host.Runtime.Input.QueuePointer(new PointerInput(PointerPhase.Down, p));
        host.Runtime.Input.QueuePointer(new PointerInput(PointerPhase.Up, p));
        host.Step();
        Assert.Equal(new[] { "down:t", "up:t", "click:t" }, TapRecorder.Log);
    }

    [Fact]
    public void Raycaster_reports_results_with_the_draw_order_as_sort_key()
    {
        var (host, cam) = World();
        Tile("low", Vector3.Zero, 1, recorder: false);
        // Farther away than "low" but drawn later, so distance and sort key disagree about which
        // is on top.
        Tile("high", new Vector3(0, 0, 1), 9, recorder: false);
        host.Step();
        var results = new List<RaycastResult>();
        // Results go into the caller's list. The tiles have no handlers, yet both are reported:
        // the raycaster lists hits and leaves the choice of receiver to others.
        cam.GetComponent<PhysicsRaycaster>()!.Raycast(PixelOf(cam, Vector3.Zero), results);
        Assert.Equal(2, results.Count);
        var top = results.MaxBy(r => r.SortKey);
        Assert.Equal("high", top.gameObject.Name);
    }
}
