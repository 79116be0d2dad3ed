/*
 * Checks ScrollRect through queued pointer input: where the content lands after a drag, how it
 * glides or springs back, and when a press still counts as a click. Most tests take their host and
 * scroll view from Build, act on the host, then read the content's anchored Y. Drags are in screen
 * pixels with y down, positions in canvas units at two units per pixel. The content's Y is 0 at
 * the top and 1000 - 400 = 600 at the bottom, and it grows as the finger moves up.
 */
using System.Numerics;
using Pondmere.Engine.UI;

namespace Pondmere.Engine.Tests.UI;

/// <summary>A 400 x 400 unit view (200 px on screen) over content 1000 units tall, scrolling vertically.</summary>
public class ScrollTests
{
    /// <summary>
    /// The middle of the 540 x 960 window and so of the view, which reaches 100 px above and below
    /// it.
    /// </summary>
    private static readonly Vector2 Centre = new(270, 480);

    private static (HeadlessHost host, ScrollRect scroll, RectTransform content) Build(ScrollRect.MovementType movement, bool inertia = true)
    {
        var (host, canvas) = UITestKit.HostWithCanvas();
        var view = UIBuilder.CreateRect("view", canvas.transform);
        view.sizeDelta = new Vector2(400, 400);
        // The content has no graphic of its own, so this box is what lies under a pointer at
        // Centre.
        UITestKit.AddBox("viewBackground", view, Vector2.Zero, new(400, 400));
        view.gameObject.AddComponent<RectMask2D>();
        var content = UIBuilder.CreateRect("content", view);
        // Hung from the view's top edge and as wide as the view, so a positive anchored Y lifts
        // the content and brings its lower part into sight.
        content.Set(new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, new(0, 1000));
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.horizontal = false;
        scroll.movementType = movement;
        scroll.inertia = inertia;
        host.Step();
        return (host, scroll, content);
    }

    [Fact]
    public void Normalised_position_runs_from_the_bottom_to_the_top()
    {
        var (host, scroll, content) = Build(ScrollRect.MovementType.Clamped);
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 3);
        // Y is 600 * (1 - position): 0 gives 600 and 0.5 gives 300, both readable at once, without
        // a frame in between.
        scroll.verticalNormalizedPosition = 0f;
        Assert.Equal(600f, content.anchoredPosition.Y, 3);
        scroll.verticalNormalizedPosition = 0.5f;
        Assert.Equal(300f, content.anchoredPosition.Y, 3);
        // A frame must leave a position set from code where it is.
        host.Step();
        Assert.Equal(0.5f, scroll.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void Clamped_drags_stop_at_the_ends()
    {
        var (host, scroll, content) = Build(ScrollRect.MovementType.Clamped, inertia: false);
        host.Drag(Centre, Centre + new Vector2(0, 150)); // finger moves down: content would go below its top
        Assert.Equal(0f, content.anchoredPosition.Y, 3);
        // Starting 90 px below the middle keeps the press inside the view. The same drag again
        // would reach 720 units and is cut at 600.
        host.Drag(Centre + new Vector2(0, 90), Centre - new Vector2(0, 90)); // up by 180 px = 360 units
        Assert.Equal(360f, content.anchoredPosition.Y, 1);
        host.Drag(Centre + new Vector2(0, 90), Centre - new Vector2(0, 90));
        Assert.Equal(600f, content.anchoredPosition.Y, 1);
        Assert.Equal(0f, scroll.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void Elastic_content_pulled_past_the_end_springs_back()
    {
        // The content starts at its top end, so pulling it down gives a negative Y.
        var (host, scroll, content) = Build(ScrollRect.MovementType.Elastic);
        var input = host.Runtime.Input;
        input.QueuePointer(new PointerInput(PointerPhase.Down, Centre));
        host.Step();
        input.QueuePointer(new PointerInput(PointerPhase.Move, Centre + new Vector2(0, 100)));
        host.Step();
        float pulled = content.anchoredPosition.Y;
        Assert.InRange(pulled, -199f, -1f); // overstretched, but less than the finger moved (200 units)
        input.QueuePointer(new PointerInput(PointerPhase.Up, Centre + new Vector2(0, 100)));
        // No input arrives during this time, so the way back to 0 is the scroll view's own
        // movement.
        host.StepSeconds(1.5f);
        Assert.Equal(0f, content.anchoredPosition.Y, 1);
    }

    [Fact]
    public void After_a_fling_the_content_glides_on_and_slows_down()
    {
        var (host, scroll, content) = Build(ScrollRect.MovementType.Clamped);
        // The drag uses about 200 of the 600 units, which leaves room for a glide before the end
        // is reached.
        host.Drag(Centre + new Vector2(0, 50), Centre - new Vector2(0, 50), steps: 4); // 200 units in 4 frames
        float atRelease = content.anchoredPosition.Y;
        float speedAtRelease = scroll.velocity.Y;
        Assert.True(speedAtRelease > 0, "a fling leaves a speed");
        host.StepFrames(10);
        float later = content.anchoredPosition.Y;
        Assert.True(later > atRelease, "the content keeps moving after the release");
        Assert.True(scroll.velocity.Y < speedAtRelease, "and slows down");
        // The glide may run out by itself or hit the end at 600; the range below allows both, but
        // the speed must be exactly 0.
        host.StepSeconds(10f);
        Assert.Equal(0f, scroll.velocity.Y);
        Assert.InRange(content.anchoredPosition.Y, later, 600.01f); // clamped at the end
    }

    [Fact]
    public void A_press_stops_a_glide()
    {
        var (host, scroll, _) = Build(ScrollRect.MovementType.Clamped);
        host.Drag(Centre + new Vector2(0, 50), Centre - new Vector2(0, 50), steps: 4);
        Assert.True(scroll.velocity.Y > 0);
        // Only the press is queued, with no release, so touching alone has to stop the content
        // within one frame.
        host.Runtime.Input.QueuePointer(new PointerInput(PointerPhase.Down, Centre));
        host.Step();
        Assert.Equal(0f, scroll.velocity.Y);
    }

    [Fact]
    public void A_button_inside_a_scroll_view_clicks_on_a_tap_but_not_on_a_drag()
    {
        var (host, scroll, content) = Build(ScrollRect.MovementType.Clamped, inertia: false);
        var button = UIBuilder.Create<Image>("cellButton", content).gameObject.AddComponent<Button>();
        // The button spans 100 to 300 units below the content's top and Centre lies 200 below it,
        // so the tap hits its middle.
        button.rectTransform.Set(new(0, 1), new(1, 1), new(0.5f, 1), new(0, -100), new(0, 200));
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        host.Step();
        host.Tap(Centre);
        Assert.Equal(1, clicks);
        // The finger moves 80 units and is still over the button at the release, so the click is
        // withheld because of the drag, not because the pointer left.
        host.Drag(Centre, Centre - new Vector2(0, 40));
        Assert.Equal(1, clicks);
        Assert.True(content.anchoredPosition.Y > 0);
    }

    /// <summary>
    /// No box is added here: the drag must be caught by what CreateScrollView builds itself. 100 px
    /// give 200 units.
    /// </summary>
    [Fact]
    public void A_built_scroll_view_takes_drags_on_its_empty_parts_and_clips_its_content()
    {
        var (host, canvas) = UITestKit.HostWithCanvas();
        var frame = UIBuilder.CreateRect("frame", canvas.transform);
        frame.sizeDelta = new Vector2(400, 400);
        var scroll = UIBuilder.CreateScrollView("Scroll", frame);
        scroll.inertia = false;
        scroll.content!.sizeDelta = new Vector2(0, 1000);
        host.Step();
        host.Drag(Centre + new Vector2(0, 50), Centre - new Vector2(0, 50));
        Assert.Equal(200f, scroll.content.anchoredPosition.Y, 1);
        Assert.Contains(host.LastDrawList.Items.ToArray(), c => c.Op == DrawOp.PushClip);
    }
}
