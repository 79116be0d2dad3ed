/*
 * Drives one component from creation to destruction and compares the exact order of its callbacks,
 * which Recorder appends to a list.
 */
using Pondmere.Engine;

namespace Pondmere.Engine.Tests.Core;

public class SmokeTests
{
    private sealed class Recorder : Component
    {
        public readonly List<string> Calls = new();
        protected internal override void Awake() => Calls.Add("Awake");
        protected internal override void OnEnable() => Calls.Add("OnEnable");
        protected internal override void Start() => Calls.Add("Start");
        protected internal override void Update() => Calls.Add("Update");
        protected internal override void OnDisable() => Calls.Add("OnDisable");
        protected internal override void OnDestroy() => Calls.Add("OnDestroy");
    }

    [Fact]
    public void Component_runs_through_its_lifecycle()
    {
        var host = new HeadlessHost();
        var go = new GameObject("a");
        var r = go.AddComponent<Recorder>();
        host.Step();
        EngineObject.Destroy(go);
        // Destroy only marks the object: it equals null after the next Step, although the variable
        // still holds a reference.
        Assert.True(go != null);
        host.Step();
        Assert.True(go == null);
        // The first step gives Start and Update; the second still gives one Update before
        // OnDisable and OnDestroy.
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "Update", "OnDisable", "OnDestroy" }, r.Calls);
    }
}
