/*
 * Exercises GenericPool through a small concrete pool of Widget components: handing out, taking
 * back, filling ahead, clearing and re-parenting. Each test opens a TestWorld first, then builds
 * its pool with MakePool, and steps the world's host wherever the pool spreads work over frames.
 * Results are read from the pool's two lists, UsedObjects and AvailableObjects, between which an
 * object moves.
 */
using Pondmere.Engine;
using Pondmere.Game.Core;

namespace Pondmere.Game.Tests.Core;

public class GenericPoolTests
{
    public sealed class Widget : Component;
    public sealed class WidgetPool : GenericPool<Widget>;

    /// <summary>
    /// The template sits under the pool and is switched off, so an active object coming out of
    /// GetObject shows that the pool activated the copy. Without a template the field stays unset,
    /// which the error test relies on.
    /// </summary>
    private static WidgetPool MakePool(bool withTemplate = true)
    {
        var pool = new GameObject("Pool").AddComponent<WidgetPool>();
        if (withTemplate)
        {
            var template = new GameObject("Widget", pool.transform);
            pool.template = template.AddComponent<Widget>();
            template.SetActive(false);
        }
        return pool;
    }

    [Fact]
    public void Hands_out_and_takes_back_last_in_first_out()
    {
        using var w = new TestWorld();
        var pool = MakePool();
        var a = pool.GetObject(false)!;
        Assert.True(a.gameObject.activeSelf);
        Assert.Single(pool.UsedObjects);

        a.transform.SetParent(null);
        pool.RecycleObject(a);
        // The second call must change nothing; otherwise the same widget would be listed twice and
        // could later go to two users at once.
        pool.RecycleObject(a);
        Assert.Single(pool.AvailableObjects);
        Assert.Empty(pool.UsedObjects);
        Assert.False(a.gameObject.activeSelf);
        Assert.Same(pool.transform, a.transform.parent);

        Assert.Same(a, pool.GetObject(true));
        // A widget the pool did not hand out must not disturb the list of used ones, which still
        // holds just the first widget.
        pool.RecycleObject(new GameObject("stranger").AddComponent<Widget>());
        Assert.Single(pool.UsedObjects);
    }

    [Fact]
    public void Without_a_template_nothing_is_handed_out_and_the_error_is_reported()
    {
        using var w = new TestWorld();
        var pool = MakePool(withTemplate: false);
        Assert.Null(pool.GetObject(false));
        Assert.Contains(w.Crash.Lines, l => l.Contains("Missing template"));
    }

    [Fact]
    public void Makes_copies_ahead_one_per_frame_and_queues_a_second_run()
    {
        using var w = new TestWorld();
        var pool = MakePool();
        pool.PopulatePool(3);
        pool.PopulatePool(2);
        var counts = new List<int>();
        for (int i = 0; i < 8; i++) { w.Host.Step(); counts.Add(pool.AvailableObjects.Count); }
        // The first run adds one copy in each of frames 1 to 3, frame 4 adds none, and the queued
        // run brings the total to 5 in frames 5 and 6. Both requests therefore add up instead of
        // the second replacing the first.
        Assert.Equal(new[] { 1, 2, 3, 3, 4, 5, 5, 5 }, counts);
        Assert.All(pool.AvailableObjects, c => Assert.False(c.gameObject.activeSelf));
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 5)]
    public void Clearing_takes_everything_back(bool async, int framesNeeded)
    {
        using var w = new TestWorld();
        var pool = MakePool();
        for (int i = 0; i < 5; i++) pool.GetObject(false);
        pool.ClearPool(async);
        int frames = 0;
        // The limit of 20 frames turns a pool that never empties into a failed assertion instead
        // of an endless loop.
        while (pool.UsedObjects.Count > 0 && frames < 20) { w.Host.Step(); frames++; }
        // The asynchronous row adds one to the count, so its 5 means that five objects are back
        // after four steps. The other row must find the used list empty before any step.
        Assert.Equal(framesNeeded, frames + (async ? 1 : 0));
        Assert.Equal(5, pool.AvailableObjects.Count);
    }

    [Fact]
    public void Re_parenting_waits_for_the_parent_to_be_active_again()
    {
        using var w = new TestWorld();
        var pool = MakePool();
        var item = pool.GetObject(false)!;
        var holder = new GameObject("Holder");
        item.transform.SetParent(holder.transform);
        holder.SetActive(false);
        pool.ReParentObjectToPool(item.transform);
        w.Host.StepFrames(3);
        Assert.Same(holder.transform, item.transform.parent);
        holder.SetActive(true);
        w.Host.Step();
        Assert.Same(pool.transform, item.transform.parent);
        // Moving the object under the pool is not recycling: it still counts as used.
        Assert.Contains(item, pool.UsedObjects);
    }
}
