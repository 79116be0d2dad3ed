/*
 * Checks what GameObject.Instantiate copies, shares and leaves out, and when the copy wakes.
 * Pointer is the probe component: its fields hold references inside and outside the template, a
 * list, a number and an event, and its Awake records how far the copy was wired by then. The tests
 * build a template, copy it and compare the two, without stepping a frame.
 */
using System.Numerics;

namespace Pondmere.Engine.Tests.Core;

public class InstantiateTests
{
    private readonly HeadlessHost _host = new();

    private sealed class Pointer : Component
    {
        public Transform? Inner;
        public Pointer? Sibling;
        public GameObject? Outside;
        public List<Transform> Parts = new();
        public int Number;
        public event Action? Fired;
        public int Awakes;
        /// <summary>
        /// Set in Awake. The template's Awake runs on being added, while Inner is still null, so it
        /// copies over as false and only the copy's own Awake can make it true.
        /// </summary>
        public bool InnerWasOwnInAwake;
        public void Fire() => Fired?.Invoke();
        public bool HasListeners => Fired is not null;
        protected internal override void Awake() { Awakes++; InnerWasOwnInAwake = Inner is not null && Inner.IsChildOf(transform); }
    }

    [Fact]
    public void A_copy_points_at_its_own_parts_and_shares_what_lies_outside()
    {
        var outside = new GameObject("outside");
        var template = new GameObject("Stone");
        var inner = new GameObject("Symbol", template.transform).transform;
        inner.localPosition = new Vector3(0, 2, 0);
        var p = template.AddComponent<Pointer>();
        var sibling = inner.gameObject.AddComponent<Pointer>();
        p.Inner = inner;
        p.Sibling = sibling;
        p.Outside = outside;
        p.Parts.Add(inner);
        p.Number = 7;
        p.Fired += () => { };

        var holder = new GameObject("holder").transform;
        // Passing a component copies its whole object, children included, and returns the matching
        // component on the copy.
        var copy = GameObject.Instantiate(p, holder);

        Assert.NotSame(p, copy);
        Assert.Same(holder, copy.transform.parent);
        Assert.Equal("Symbol", copy.Inner!.gameObject.Name);
        Assert.NotSame(inner, copy.Inner);
        Assert.Same(copy.transform, copy.Inner.parent);
        Assert.Same(copy.Inner.gameObject.GetComponent<Pointer>(), copy.Sibling);
        Assert.Same(outside, copy.Outside);
        Assert.NotSame(p.Parts, copy.Parts);
        Assert.Same(copy.Inner, copy.Parts[0]);
        Assert.Equal(7, copy.Number);
        Assert.Equal(new Vector3(0, 2, 0), copy.Inner.localPosition);
        // Listeners are left behind although ordinary fields are copied, so firing the copy's
        // event does not call the template's subscribers.
        Assert.False(copy.HasListeners);
        Assert.NotEqual(p.InstanceId, copy.InstanceId);
        // Awake runs once on the copy (the counter itself was copied), after the whole copy is wired.
        Assert.Equal(p.Awakes + 1, copy.Awakes);
        Assert.True(copy.InnerWasOwnInAwake);
    }

    [Fact]
    public void An_inactive_template_gives_an_inactive_copy_that_awakes_when_switched_on()
    {
        var template = new GameObject("t");
        var p = template.AddComponent<Pointer>();
        // The template has already woken once when it is switched off. The copy takes over that
        // count of 1 and reaches 2 only when activated.
        template.SetActive(false);
        var copy = GameObject.Instantiate(p);
        Assert.False(copy.gameObject.activeSelf);
        Assert.Equal(p.Awakes, copy.Awakes);
        copy.gameObject.SetActive(true);
        Assert.Equal(p.Awakes + 1, copy.Awakes);
    }

    [Fact]
    public void Copy_under_a_part_of_its_own_template_copies_the_template_once()
    {
        var template = new GameObject("t");
        var child = new GameObject("c", template.transform);
        // The new parent lies inside the tree being copied. If the copy were attached before its
        // children were gathered, it would find itself among them.
        var copy = GameObject.Instantiate(template, child.transform);
        Assert.Equal(1, copy.transform.childCount);
        Assert.Equal(0, copy.transform.GetChild(0).childCount);
    }

    [Fact]
    public void Copy_at_a_place_puts_it_in_the_world_there()
    {
        var parent = new GameObject("p").transform;
        parent.localPosition = new Vector3(3, 0, 0);
        var copy = GameObject.Instantiate(new GameObject("t"), Vector3.Zero, Quaternion.Identity, parent);
        // The position is given in world space: under a parent at x = 3, world x = 0 becomes local
        // x = -3.
        Assert.Equal(new Vector3(-3, 0, 0), copy.transform.localPosition);
    }
}
