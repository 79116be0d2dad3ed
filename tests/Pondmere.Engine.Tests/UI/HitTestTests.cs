/*
 * Checks which element receives a tap, under canvas order, sibling order, nested canvases, groups,
 * masks, locks and raycasters. Boxes that record their pointer events are mostly stacked on the
 * screen centre, so that one point decides between them. HitTest asks what lies under a pixel
 * without sending events, while Tap and Drag send a whole gesture whose events can be read once
 * they return. Changes to canvases need a Step before the next HitTest, whereas switching a
 * raycaster or a raycast target takes effect at once.
 */
using System.Numerics;
using Pondmere.Engine.UI;

namespace Pondmere.Engine.Tests.UI;

/// <summary>Host 540 x 960, canvases of 1080 x 1920 units (scale 0.5); the screen centre is (270, 480).</summary>
public class HitTestTests
{
    private static readonly Vector2 Centre = new(270, 480);

    /// <summary>
    /// Boxes made here are centred on their canvas, so two of them overlap and the order alone
    /// decides the hit.
    /// </summary>
    private static Box BoxOn(Canvas canvas, string name, Vector2 size) =>
        UITestKit.AddBox(name, canvas.transform, Vector2.Zero, size);

    [Theory]
    [InlineData(0, 5, "upper")]   // the canvas with the higher order is drawn later, on top
    [InlineData(5, 0, "lower")]
    [InlineData(3, 3, "upper")]   // equal orders: the later canvas is on top
    public void Tap_goes_to_the_canvas_drawn_on_top(int lowerOrder, int upperOrder, string expected)
    {
        var host = new HeadlessHost();
        var lower = UIBuilder.CreateCanvas("LowerCanvas", sortingOrder: lowerOrder);
        var upper = UIBuilder.CreateCanvas("UpperCanvas", sortingOrder: upperOrder);
        var a = BoxOn(lower, "lower", new(200, 200));
        var b = BoxOn(upper, "upper", new(200, 200));
        host.Step();
        host.Tap(Centre);
        var winner = expected == "lower" ? a : b;
        var loser = expected == "lower" ? b : a;
        // The exact list also rules out doubled events, and the empty list below shows that the
        // tap does not reach the covered canvas.
        Assert.Equal(new[] { "down", "up", "click" }, winner.Events);
        Assert.Empty(loser.Events);
    }

    [Fact]
    public void Within_a_canvas_the_later_sibling_is_on_top_and_raycast_targets_can_be_switched_off()
    {
        var (host, canvas) = UITestKit.HostWithCanvas();
        var back = BoxOn(canvas, "back", new(400, 400));
        var front = BoxOn(canvas, "front", new(100, 100));
        host.Step();
        Assert.Same(front.gameObject, host.HitTest(Centre));
        front.raycastTarget = false;
        Assert.Same(back.gameObject, host.HitTest(Centre));
        // outside the front box but inside the back one
        Assert.Same(back.gameObject, host.HitTest(Centre + new Vector2(80, 0)));
    }

    [Fact]
    public void A_nested_canvas_overriding_the_sorting_lifts_its_part_above_later_siblings_until_removed()
    {
        var (host, canvas) = UITestKit.HostWithCanvas();
        var lifted = BoxOn(canvas, "lifted", new(200, 200));
        var cover = BoxOn(canvas, "cover", new(200, 200));
        host.Step();
        Assert.Same(cover.gameObject, host.HitTest(Centre));

        // This call also adds a GraphicRaycaster, which is why both components are removed again
        // below.
        var nested = UIBuilder.AddSortingCanvas(lifted.gameObject, "UI", 800);
        host.Step();
        Assert.Same(lifted.gameObject, host.HitTest(Centre));
        var keys = host.LastDrawList.Items.ToArray().Where(c => c.Op == DrawOp.Quad).Select(c => c.SortKey).ToArray();
        // The comparison is "at least" because the lower bits of the key may hold more than
        // bucket, layer and order. Bucket 1 is the overlay's; the world is drawn in bucket 0.
        Assert.True(keys[^1] >= DrawList.Key(1, SortingLayers.IndexOf("UI"), 800), "the lifted box is drawn last");

        EngineObject.Destroy(lifted.gameObject.GetComponent<GraphicRaycaster>());
        EngineObject.Destroy(nested);
        host.Step();
        // Without its own canvas the lifted box falls back to sibling order, where the cover comes
        // later and wins.
        Assert.Same(cover.gameObject, host.HitTest(Centre));
    }

    [Fact]
    public void A_canvas_group_that_does_not_block_lets_taps_through_and_one_not_interactable_disables_buttons()
    {
        var (host, canvas) = UITestKit.HostWithCanvas();
        var below = BoxOn(canvas, "below", new(300, 300));
        var panel = UIBuilder.CreateRect("panel", canvas.transform);
        var group = panel.gameObject.AddComponent<CanvasGroup>();
        var button = UIBuilder.Create<Image>("button", panel).gameObject.AddComponent<Button>();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        host.Step();

        // A group that is not interactable still blocks: the tap stops at the button and does
        // nothing there.
        group.interactable = false;
        host.Tap(Centre);
        Assert.Equal(0, clicks);
        Assert.Empty(below.Events); // the button still catches the tap
        Assert.False(button.IsInteractable());

        group.interactable = true;
        // The button is interactable again, so a missing click now comes from the group letting
        // the tap pass to the box below.
        group.blocksRaycasts = false;
        host.Tap(Centre);
        Assert.Equal(0, clicks);
        Assert.Contains("click", below.Events);

        group.blocksRaycasts = true;
        host.Tap(Centre);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Input_lock_stops_taps_and_a_timed_block_is_replaced_by_a_newer_one()
    {
        var (host, canvas) = UITestKit.HostWithCanvas();
        var box = BoxOn(canvas, "box", new(200, 200));
        host.Step();
        var events = EventSystem.Get(host.Runtime);

        events.SetInputLock(true);
        host.Tap(Centre);
        Assert.Empty(box.Events);
        events.SetInputLock(false);
        host.Tap(Centre);
        Assert.Contains("click", box.Events);

        box.Events.Clear();
        events.EnableCanvasInteractionByTime(2f);
        host.StepSeconds(0.1f);
        // Replaces the running 2 s block at 0.1 s, so input opens again at 0.6 s. The checks at
        // 0.5 s and 0.65 s lie on either side; with the first block still running the second check
        // would fail.
        events.EnableCanvasInteractionByTime(0.5f);
        host.StepSeconds(0.4f);
        Assert.False(events.IsInteractable);
        host.StepSeconds(0.15f);
        Assert.True(events.IsInteractable);
        host.Tap(Centre);
        Assert.Contains("click", box.Events);
    }

    [Fact]
    public void A_plain_lock_during_a_timed_block_is_undone_when_the_block_ends_and_killing_the_block_keeps_the_lock()
    {
        var host = new HeadlessHost();
        var events = EventSystem.Get(host.Runtime);
        events.EnableCanvasInteractionByTime(0.5f);
        // This plain lock has no timer of its own. When the timed block ends it switches
        // interaction on without regard to the lock.
        events.EnableCanvasInteraction(false);
        host.StepSeconds(0.6f);
        Assert.True(events.IsInteractable);

        events.EnableCanvasInteractionByTime(0.5f);
        // Stops the timer without restoring interaction, so the block started one line above stays
        // in force even after its 0.5 s have passed.
        events.KillCanvasInteractionByTime();
        host.StepSeconds(1f);
        Assert.False(events.IsInteractable);
    }

    [Fact]
    public void A_drag_does_not_click_and_a_release_outside_still_reaches_the_pressed_element()
    {
        var (host, canvas) = UITestKit.HostWithCanvas();
        var box = BoxOn(canvas, "box", new(200, 200));
        host.Step();
        // 30 px to the right is still inside the box, which reaches 50 px from its centre. The
        // click is missing because of the distance moved and not because the pointer left.
        host.Drag(Centre, Centre + new Vector2(30, 0));
        Assert.Equal(new[] { "down", "up" }, box.Events);

        box.Events.Clear();
        // Released far outside, yet the box that took the press must get the matching "up", or it
        // would stay pressed.
        host.Drag(Centre, new Vector2(10, 10));
        Assert.Equal(new[] { "down", "up" }, box.Events);

        box.Events.Clear();
        host.Drag(Centre, Centre + new Vector2(3, 0)); // under the drag threshold: still a tap
        Assert.Equal(new[] { "down", "up", "click" }, box.Events);
    }

    [Fact]
    public void A_rect_mask_clips_taps_as_well_as_drawing()
    {
        var (host, canvas) = UITestKit.HostWithCanvas();
        var viewport = UIBuilder.CreateRect("viewport", canvas.transform);
        viewport.sizeDelta = new Vector2(200, 200);
        viewport.gameObject.AddComponent<RectMask2D>();
        var inner = UITestKit.AddBox("inner", viewport, Vector2.Zero, new(600, 600));
        host.Step();
        Assert.Same(inner.gameObject, host.HitTest(Centre));
        // The inner box reaches 150 px from the centre and would be hit here without the mask,
        // which ends at 50 px.
        Assert.Null(host.HitTest(Centre + new Vector2(100, 0))); // 200 units = 100 px right: outside the mask
        var ops = host.LastDrawList.Items.ToArray().Select(c => c.Op).ToArray();
        // The full sequence is compared, so an extra quad or an unpopped clip fails as well.
        Assert.Equal(new[] { DrawOp.PushClip, DrawOp.Quad, DrawOp.PopClip }, ops);
        Assert.Equal(new RectF(220, 430, 100, 100), host.LastDrawList.Items[0].Clip);
    }

    [Fact]
    public void Tap_element_by_name_finds_and_taps_its_centre()
    {
        var (host, canvas) = UITestKit.HostWithCanvas();
        var play = UITestKit.AddBox("PlayButton", canvas.transform, new Vector2(-300, 600), new(200, 100));
        host.Step();
        // The centre is (270 - 150, 480 - 300) = (120, 180), and half the size is (50, 25).
        Assert.Equal(new RectF(70, 155, 100, 50), host.ScreenRectOf(play.gameObject));
        var hidden = UIBuilder.CreateRect("Hidden", canvas.transform);
        // Puts the inactive namesake's branch first among the siblings, so a search in sibling
        // order that ignored the active state would find the wrong box.
        hidden.SetAsFirstSibling();
        UITestKit.AddBox("PlayButton", hidden, Vector2.Zero, new(50, 50));
        hidden.gameObject.SetActive(false);
        host.TapElement("PlayButton"); // the inactive one of the same name is passed over
        Assert.Contains("click", play.Events);
        // An unknown name throws instead of tapping nothing, so a misspelt name in a test is
        // noticed.
        Assert.Throws<InvalidOperationException>(() => host.TapElement("Missing"));
    }

    [Fact]
    public void A_screen_with_its_own_canvas_and_raycaster_hides_and_stops_taking_taps_when_they_are_switched_off()
    {
        var (host, canvas) = UITestKit.HostWithCanvas();
        var below = BoxOn(canvas, "below", new(400, 400));
        var screen = UIBuilder.CreateStretched("screen", canvas.transform);
        var screenCanvas = UIBuilder.AddSortingCanvas(screen.gameObject, "UI", 10);
        var raycaster = screen.gameObject.GetComponent<GraphicRaycaster>()!;
        var panel = UITestKit.AddBox("panel", screen, Vector2.Zero, new(200, 200));
        host.Step();
        Assert.Same(panel.gameObject, host.HitTest(Centre));
        Assert.Equal(2, host.LastDrawList.Items.ToArray().Count(c => c.Op == DrawOp.Quad));

        raycaster.enabled = false;
        // No Step is needed for the raycaster. It affects taps, while drawing is governed by the
        // canvas.
        Assert.Same(below.gameObject, host.HitTest(Centre));

        // Switched on again so that the next miss is caused by the disabled canvas alone.
        raycaster.enabled = true;
        screenCanvas.enabled = false;
        host.Step();
        Assert.Same(below.gameObject, host.HitTest(Centre));
        Assert.Equal(1, host.LastDrawList.Items.ToArray().Count(c => c.Op == DrawOp.Quad));
    }

    /// <summary>Stands in for the world camera's collider raycaster: everything hits one tile drawn in the world bucket.</summary>
    private sealed class WorldRaycaster(GameObject tile) : IRaycaster
    {
        /// <summary>
        /// The screen point is ignored, so the tile is reported for every tap and the sort key
        /// decides whether an overlay element beats it.
        /// </summary>
        public void Raycast(Vector2 screenPoint, List<RaycastResult> results) =>
            results.Add(new RaycastResult(tile, DrawList.Key(0, SortingLayers.IndexOf("Stones"), 10), 5f));
    }

    /// <summary>
    /// Implements the click interface on a component, which is how a plain GameObject without any
    /// graphic can receive the tap.
    /// </summary>
    private sealed class TileClicks : Component, IPointerClickHandler
    {
        public int Clicks;
        public void OnPointerClick(PointerEventData e) => Clicks++;
    }

    [Fact]
    public void The_world_gets_taps_where_no_overlay_element_lies_above_it()
    {
        var (host, canvas) = UITestKit.HostWithCanvas();
        var button = BoxOn(canvas, "hud", new(200, 200));
        var tile = new GameObject("tile").AddComponent<TileClicks>();
        EventSystem.Get(host.Runtime).AddRaycaster(new WorldRaycaster(tile.gameObject));
        host.Step();
        host.Tap(Centre);
        Assert.Contains("click", button.Events);
        Assert.Equal(0, tile.Clicks);
        // Outside the hud box, which covers x 220 to 320, so the tile is the one candidate left.
        host.Tap(new Vector2(20, 20));
        Assert.Equal(1, tile.Clicks);
    }

    [Fact]
    public void A_press_and_release_in_one_frame_is_a_tap()
    {
        var (host, canvas) = UITestKit.HostWithCanvas();
        var box = BoxOn(canvas, "box", new(200, 200));
        host.Step();
        // Both events are queued before a single Step. They must be handled one after the other,
        // or the press would be lost and no click would follow.
        host.Runtime.Input.QueuePointer(new PointerInput(PointerPhase.Down, Centre));
        host.Runtime.Input.QueuePointer(new PointerInput(PointerPhase.Up, Centre));
        host.Step();
        Assert.Equal(new[] { "down", "up", "click" }, box.Events);
    }
}
