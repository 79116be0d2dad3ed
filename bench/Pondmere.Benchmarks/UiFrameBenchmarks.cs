/*
 * Measures two per-frame costs on one fixed UI tree: building its draw list and finding the object
 * under a point. Setup builds the tree and steps the host once; both benchmarks then only reuse
 * that state, so neither includes construction or a further step.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Pondmere.Engine;
using Pondmere.Engine.UI;

namespace Pondmere.Benchmarks;

/// <summary>Drawing and hit-testing a screen of 200 sliced rows inside a masked scroll view.</summary>
[MemoryDiagnoser]
public class UiFrameBenchmarks
{
    private HeadlessHost _host = null!;
    private readonly DrawList _list = new();
    private EventSystem _events = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var canvas = UIBuilder.CreateCanvas("Canvas");
        var view = UIBuilder.CreateStretched("view", canvas.transform);
        view.gameObject.AddComponent<RectMask2D>();
        var content = UIBuilder.CreateRect("content", view);
        // The height, 200 * 120 = 24000, is the row count times each row's preferred height;
        // change the three together.
        content.Set(new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, new(0, 200 * 120));
        var group = content.gameObject.AddComponent<VerticalLayoutGroup>();
        group.childForceExpandHeight = false;
        var sprite = Sprite.FromTexture(Texture.Solid(32, 32, Color.white), border: new Vector4(8, 8, 8, 8));
        for (int i = 0; i < 200; i++)
        {
            var row = UIBuilder.Create<Image>("row" + i, content);
            row.sprite = sprite;
            row.type = Image.Type.Sliced;
            row.gameObject.AddComponent<LayoutElement>().preferredHeight = 120;
            row.gameObject.AddComponent<Button>();
        }
        // Runs after the last row is added, since the benchmarks never step the host themselves.
        _host.Step();
        _events = EventSystem.Get(_host.Runtime);
    }

    [Benchmark]
    public int BuildDrawList()
    {
        _host.Runtime.BuildDrawList(_list);
        // Returning the count gives BenchmarkDotNet a result to consume, so the work cannot be
        // optimised away.
        return _list.Count;
    }

    [Benchmark]
    public GameObject? HitTest() => _events.HitTest(new Vector2(270, 480));
}
