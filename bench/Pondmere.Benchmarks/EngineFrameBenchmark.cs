using System.Numerics;
using BenchmarkDotNet.Attributes;
using Pondmere.Engine;

namespace Pondmere.Benchmarks;

/// <summary>
/// One frame of the loop (fixed steps, updates, routines, tweens, end of frame) with a few thousand
/// components and a running tween on every other object. Allocations per frame should stay at zero.
/// </summary>
[MemoryDiagnoser]
public class EngineFrameBenchmark
{
    private HeadlessHost _host = null!;

    [Params(2000, 5000)]
    public int Components { get; set; }

    private sealed class Spinner : Component
    {
        private float _angle;
        protected override void Update()
        {
            _angle += Time.deltaTime * 90f;
            if (_angle > 360f) _angle -= 360f;
        }
    }

    private sealed class Physics : Component
    {
        public float Velocity;
        protected override void FixedUpdate() => Velocity += Time.fixedDeltaTime;
    }

    private static System.Collections.IEnumerator Ticker()
    {
        while (true) yield return null;
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        using (_host.Runtime.BeginBuild())
        {
            for (int i = 0; i < Components; i++)
            {
                var go = new GameObject($"Stone{i}");
                go.AddComponent<Spinner>();
                if (i % 4 == 0) go.AddComponent<Physics>();
                if (i % 2 == 0)
                    go.transform.TweenLocalMove(new Vector3(0, 1, 0), 1f).SetRelative().SetLoops(-1, LoopType.Yoyo).SetId($"bounce_anim_{i}");
                if (i % 100 == 0)
                    Engine.Routines.Run(Ticker(), owner: go);
            }
        }
        _host.StepFrames(3);
    }

    [Benchmark]
    public void Frame()
    {
        _host.Runtime.Step(1f / 60f);
        _host.Runtime.EndFrame();
    }
}
