/*
 * Pins down the order in which components get their callbacks as objects are made, enabled,
 * disabled, paused and destroyed. Make attaches a Logged component that writes each callback to
 * the shared _log, and the host's Step runs a frame, after which a test compares the log with the
 * expected sequence. Hooks passed to Make act from inside a callback, which is how changes in the
 * middle of a frame are tested. Many tests clear the log after a first frame or filter it, so that
 * only the callbacks under test remain.
 */
namespace Pondmere.Engine.Tests.Core;

public class LifecycleTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _log = new();

    /// <summary>
    /// Logged.On sets the log and hook before Awake, so a hook can act on that first callback as
    /// well.
    /// </summary>
    private Logged Make(string name, Action<Logged, string>? hook = null, Transform? parent = null) =>
        Logged.On(new GameObject(name, parent), _log, hook);

    private List<string> Only(string what) => _log.Where(l => l.EndsWith("." + what)).ToList();

    [Fact]
    public void First_frames_run_awake_enable_start_then_fixed_update_late_in_order()
    {
        Make("a");
        // A step of 0.02 s brings one FixedUpdate per frame here. Tests that step by 0.001 s
        // expect none, and those that use the default step filter it out.
        _host.Step(0.02f);
        _host.Step(0.02f);
        Assert.Equal(new[]
        {
            "a.Awake", "a.OnEnable",
            "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate",
            "a.FixedUpdate", "a.Update", "a.LateUpdate",
        }, _log);
    }

    [Fact]
    public void Object_made_during_update_starts_next_frame_before_its_first_update()
    {
        // Without this flag the hook would make another child in every Update.
        bool made = false;
        Make("maker", (c, what) =>
        {
            if (what == "Update" && !made) { made = true; Make("child"); }
        });
        _host.Step(0.001f);
        // The child wakes and is enabled inside the maker's Update, but gets no LateUpdate in this
        // frame because it has not started.
        Assert.Equal(new[] { "maker.Awake", "maker.OnEnable", "maker.Start", "maker.Update", "child.Awake", "child.OnEnable", "maker.LateUpdate" }, _log);
        _log.Clear();
        _host.Step(0.001f);
        Assert.Equal(new[] { "child.Start", "maker.Update", "child.Update", "maker.LateUpdate", "child.LateUpdate" }, _log);
    }

    [Fact]
    public void Object_destroyed_during_update_still_finishes_the_frame_then_gets_disable_and_destroy()
    {
        // Made before the killer, so its Update comes first in each frame.
        var victim = Make("victim");
        // Stays false through the first frame, so that Awake, OnEnable and Start are over and
        // cleared from the log before the destroy.
        bool armed = false;
        Make("killer", (c, what) => { if (what == "Update" && armed) EngineObject.Destroy(victim.gameObject); });
        _host.Step(0.001f);
        _log.Clear();
        armed = true;
        _host.Step(0.001f);
        Assert.True(victim.gameObject == null);
        // The destroyed one had already updated (it came first); the flush at the end of the frame runs its callbacks.
        Assert.Equal(new[] { "victim.Update", "killer.Update", "victim.LateUpdate", "killer.LateUpdate", "victim.OnDisable", "victim.OnDestroy" }, _log);
        _log.Clear();
        _host.Step(0.001f);
        Assert.DoesNotContain(_log, l => l.StartsWith("victim"));
    }

    [Fact]
    public void Destroyed_object_tests_as_null_and_its_component_lookups_are_gone()
    {
        var c = Make("a");
        var go = c.gameObject;
        // Destroy only marks the object. The comparison with null turns true once the frame's end
        // has carried it out.
        EngineObject.Destroy(go);
        Assert.False(go == null); // still there until the frame ends
        Assert.True(go.IsDestroyPending);
        _host.Step();
        Assert.True(go == null);
        Assert.True(c == null);
        Assert.False(EngineObject.IsAlive(go));
        // Uses the object's conversion to bool, which must agree with the null comparison.
        Assert.False(go);
    }

    [Fact]
    public void Destroying_a_parent_disables_and_destroys_its_children_too()
    {
        var parent = Make("p");
        var child = Make("c", parent: parent.transform);
        var grandchild = Make("g", parent: child.transform);
        _host.Step();
        _log.Clear();
        EngineObject.Destroy(parent.gameObject);
        _host.Step();
        // The whole subtree is disabled, parent first, before any part of it is destroyed, so an
        // OnDisable can still reach its parent and children.
        Assert.Equal(new[] { "p.OnDisable", "c.OnDisable", "g.OnDisable", "p.OnDestroy", "c.OnDestroy", "g.OnDestroy" },
            _log.Where(l => l.Contains("OnDisable") || l.Contains("OnDestroy")));
        Assert.True(grandchild.gameObject == null);
        Assert.Empty(_host.Runtime.Scenes.GetActiveScene().RootObjects);
    }

    [Fact]
    public void Set_active_false_disables_the_subtree_and_true_enables_it_again_without_a_second_awake_or_start()
    {
        var parent = Make("p");
        Make("c", parent: parent.transform);
        _host.Step();
        // Awake and Start have run by now and are cleared, so a second one would show up in the
        // list below.
        _log.Clear();

        parent.gameObject.SetActive(false);
        _host.Step();
        parent.gameObject.SetActive(true);
        _host.Step();

        Assert.Equal(new[] { "p.OnDisable", "c.OnDisable", "p.OnEnable", "c.OnEnable", "p.Update", "c.Update", "p.LateUpdate", "c.LateUpdate" },
            _log.Where(l => !l.Contains("Fixed")));
    }

    [Fact]
    public void A_child_switched_off_itself_stays_off_when_its_parent_comes_back()
    {
        var parent = Make("p");
        var child = Make("c", parent: parent.transform);
        // Switches off the child's own flag. The parent's SetActive(true) leaves that flag alone,
        // so the child gets no OnEnable.
        child.gameObject.SetActive(false);
        parent.gameObject.SetActive(false);
        _log.Clear();
        parent.gameObject.SetActive(true);
        Assert.Equal(new[] { "p.OnEnable" }, _log);
        Assert.False(child.gameObject.activeInHierarchy);
        Assert.True(child.gameObject.activeSelf == false);
    }

    [Fact]
    public void Component_added_to_an_inactive_object_awakes_only_when_the_object_is_switched_on()
    {
        var go = new GameObject("off");
        go.SetActive(false);
        // The build scope inside On ends without an Awake, because the object is inactive; the
        // step after it adds nothing either.
        Logged.On(go, _log);
        _host.Step();
        Assert.Empty(_log);
        go.SetActive(true);
        _host.Step();
        Assert.Equal(new[] { "off.Awake", "off.OnEnable", "off.Start", "off.Update", "off.LateUpdate" }, _log.Where(l => !l.Contains("Fixed")));
    }

    [Fact]
    public void Disabled_component_is_awoken_but_starts_only_when_first_enabled()
    {
        var go = new GameObject("a");
        Logged c;
        // This outer scope holds Awake back past the end of the one inside Logged.On, so the
        // component is already disabled when it wakes and OnEnable is skipped.
        using (_host.Runtime.BeginBuild())
        {
            c = Logged.On(go, _log);
            c.enabled = false;
        }
        _host.Step();
        Assert.Equal(new[] { "a.Awake" }, _log);
        c.enabled = true;
        _host.Step();
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate" }, _log.Where(l => !l.Contains("Fixed")));
    }

    [Fact]
    public void Disabling_a_later_component_during_update_stops_its_callbacks_that_frame()
    {
        // Assigned after the first component is made, because "first" must come earlier in the
        // update order. The hook reads it only during Update, when it is set.
        Logged? target = null;
        Make("first", (c, what) => { if (what == "Update") target!.enabled = false; });
        target = Make("second");
        _host.Step();
        Assert.Equal(new[] { "first.Update", "second.OnDisable", "first.LateUpdate" }, _log.Where(l => !l.Contains("Awake") && !l.Contains("OnEnable") && !l.Contains("Start") && !l.Contains("Fixed")));
    }

    /// <summary>
    /// Each row names the callback that makes the object and two log entries that must appear in
    /// that order. Made in FixedUpdate, it starts before the Update of the same frame; made in
    /// LateUpdate, it starts only in the next frame.
    /// </summary>
    [Theory]
    [InlineData("FixedUpdate", "born.Start", "maker.Update")]
    [InlineData("LateUpdate", "maker.LateUpdate", "born.Start")]
    [InlineData("Start", "born.OnEnable", "born.Start")]
    public void Objects_made_in_any_callback_get_start_before_their_first_update(string phase, string before, string after)
    {
        bool made = false;
        Make("maker", (c, what) => { if (what == phase && !made) { made = true; Make("born"); } });
        // The step must be long enough for FixedUpdate to run, or the first row would never make
        // its object.
        _host.Step(0.02f);
        _host.Step(0.02f);
        int firstUpdate = _log.IndexOf("born.Update");
        Assert.True(_log.IndexOf("born.Start") < firstUpdate);
        Assert.True(_log.IndexOf(before) < _log.IndexOf(after), string.Join(", ", _log));
        // Also catches a missing Start, for which IndexOf gives -1 and the comparison with
        // firstUpdate could still hold.
        Assert.Single(_log, "born.Start");
    }

    [Fact]
    public void Enabling_a_component_during_update_calls_its_enable_at_once_and_its_start_next_frame()
    {
        Logged? sleeper = null;
        bool woke = false;
        Make("waker", (c, what) => { if (what == "Update" && !woke) { woke = true; sleeper!.enabled = true; } });
        sleeper = Make("sleeper");
        // Disabled before its first frame, so it has woken but not started. Its Start is still
        // owed when the waker enables it.
        sleeper.enabled = false;
        _log.Clear();
        _host.Step(0.001f);
        _host.Step(0.001f);
        // OnEnable appears between the waker's Update and LateUpdate, while the sleeper's Start
        // waits for the second frame and comes before all of that frame's updates.
        Assert.Equal(new[] { "waker.Update", "sleeper.OnEnable", "waker.LateUpdate", "sleeper.Start", "waker.Update", "sleeper.Update", "waker.LateUpdate", "sleeper.LateUpdate" },
            _log.Where(l => !l.Contains("Awake") && !l.Contains("waker.OnEnable") && !l.Contains("waker.Start")));
    }

    [Fact]
    public void Switching_an_object_off_during_its_own_update_skips_its_late_update()
    {
        Make("self", (c, what) => { if (what == "Update") c.gameObject.SetActive(false); });
        _host.Step(0.001f);
        // OnDisable is called from within SetActive, not at the end of the frame, and the
        // LateUpdate that would follow is dropped.
        Assert.Equal(new[] { "self.Awake", "self.OnEnable", "self.Start", "self.Update", "self.OnDisable" }, _log);
    }

    [Fact]
    public void Destroying_itself_in_awake_still_lives_to_the_end_of_that_frame()
    {
        // The destroy is only carried out at the end of the frame, so the object still goes
        // through a full first frame.
        Make("short", (c, what) => { if (what == "Awake") EngineObject.Destroy(c.gameObject); });
        _host.Step();
        Assert.Equal(new[] { "short.Awake", "short.OnEnable", "short.Start", "short.Update", "short.LateUpdate", "short.OnDisable", "short.OnDestroy" },
            _log.Where(l => !l.Contains("Fixed")));
    }

    [Fact]
    public void Destroy_immediate_in_awake_ends_the_component_at_once()
    {
        Make("gone", (c, what) => { if (what == "Awake") EngineObject.DestroyImmediate(c.gameObject); });
        _host.Step();
        // There is no OnDisable because the component was never enabled; OnDestroy still runs
        // because it had woken.
        Assert.Equal(new[] { "gone.Awake", "gone.OnDestroy" }, _log);
    }

    [Fact]
    public void Delayed_destroy_waits_for_its_game_time()
    {
        var c = Make("slow");
        // The delay counts game time: at 0.4 s the object is still there, and at 0.6 s the 0.5 s
        // have passed.
        EngineObject.Destroy(c.gameObject, 0.5f);
        _host.StepSeconds(0.4f);
        Assert.False(c.gameObject == null);
        _host.StepSeconds(0.2f);
        Assert.True(c.gameObject == null);
    }

    [Fact]
    public void Pause_resume_and_quit_reach_every_component_and_quit_destroys_everything()
    {
        Make("a");
        var off = Make("b");
        off.enabled = false;
        _host.Step();
        _log.Clear();
        _host.Runtime.SetPaused(true);
        _host.Runtime.SetPaused(false);
        _host.Runtime.Quit();
        // The disabled b still hears of pause and quit. On destruction it gets OnDestroy alone,
        // since it was already disabled, and a is finished completely before b.
        Assert.Equal(new[] { "a.Pause(True)", "b.Pause(True)", "a.Pause(False)", "b.Pause(False)", "a.Quit", "b.Quit", "a.OnDisable", "a.OnDestroy", "b.OnDestroy" }, _log);
    }

    [Fact]
    public void Add_and_get_components()
    {
        var go = new GameObject("holder");
        var a = go.AddComponent<Logged>();
        Assert.Same(a, go.GetComponent<Logged>());
        Assert.Same(go.transform, go.GetComponent<Transform>());
        Assert.True(go.TryGetComponent<Logged>(out var found) && found == a);
        // Destroys the component alone; the object it sat on must survive the frame.
        EngineObject.Destroy(a);
        _host.Step();
        Assert.Null(go.GetComponent<Logged>());
        Assert.False(go == null);
    }

    [Fact]
    public void Instance_ids_are_unique_and_names_can_change()
    {
        var a = new GameObject("Layer0");
        var b = new GameObject("Layer1");
        Assert.NotEqual(a.InstanceId, b.InstanceId);
        a.Name = "Stone1_2_3";
        // A component's name is read through its object, so the transform shows the new one.
        Assert.Equal("Stone1_2_3", a.transform.name);
    }
}
