using System.Numerics;
using BenchmarkDotNet.Attributes;
using Pondmere.Engine;
using Pondmere.Engine.Raylib;

namespace Pondmere.Benchmarks;

/// <summary>
/// A drawn and shown frame of the full board in a real window (run it under a display, e.g. xvfb-run), where
/// one tile moves by two pixels from frame to frame: drawn whole as before, or only its damaged regions over
/// the picture kept in the window (the software renderer's way) or in a texture (the way elsewhere).
/// The content of every frame is the same in all three.
/// </summary>
public class DamagedFrameBenchmark
{
    private HeadlessHost _host = null!;
    private string _folder = "";
    private readonly DrawList[] _frames = { new(), new() };
    private DrawListRenderer _renderer = null!;
    private FramePresenter _presenter = null!;
    private int _frame;

    [Params("whole", "window", "texture")]
    public string Drawing { get; set; } = "whole";

    [GlobalSetup]
    public void Setup()
    {
        (_host, _folder) = BoardBenchScene.Start();
        if (DisplayCheck.WhyNoDisplay() is { } why) throw new InvalidOperationException(why);
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        Raylib_cs.Raylib.InitWindow(_host.Runtime.Screen.width, _host.Runtime.Screen.height, "damaged frame benchmark");
        var keeping = FramePresenter.Choose(fullRedraw: Drawing == "whole", Color.black);
        if (Drawing == "texture") keeping = PictureKeeping.Texture;
        if (Drawing == "window" && keeping != PictureKeeping.Window)
            throw new InvalidOperationException("this renderer does not keep its back buffer; the window way does not apply");
        _renderer = new DrawListRenderer();
        _presenter = new FramePresenter(_renderer, keeping);

        // The board at rest, and the same with one tile in the middle of the list two pixels to the right.
        var items = _host.LastDrawList.Items;
        int moved = -1;
        for (int i = items.Length / 2; i < items.Length && moved < 0; i++)
            if (items[i].Op == DrawOp.Quad && items[i].Texture is not null) moved = i;
        for (int i = 0; i < items.Length; i++)
        {
            _frames[0].Add(in items[i]);
            var c = items[i];
            if (i == moved)
            {
                var d = new Vector2(2, 0);
                c.P0 += d; c.P1 += d; c.P2 += d; c.P3 += d;
            }
            _frames[1].Add(in c);
        }
        _presenter.Present(_frames[0], null);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _presenter.Dispose();
        _renderer.Dispose();
        Raylib_cs.Raylib.CloseWindow();
        BoardBenchScene.Stop(_host, _folder);
    }

    [Benchmark]
    public bool Frame() => _presenter.Present(_frames[++_frame & 1], null);
}
