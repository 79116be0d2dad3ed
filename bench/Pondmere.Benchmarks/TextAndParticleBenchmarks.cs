/*
 * Measures text layout and particle stepping without a window or a running game. Setup loads the
 * fonts, prepares one TextSettings for each kind of text and brings the emitter to a busy state;
 * the benchmarks then only lay out or step. The text settings are reused unchanged by this class,
 * while the particle simulation moves on with every call.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Pondmere.Engine;
using Pondmere.Engine.UI;

namespace Pondmere.Benchmarks;

/// <summary>Laying out a chat message, an auto-sized title and a shaped Hindi line with the game's fonts; stepping a busy emitter.</summary>
[MemoryDiagnoser]
public class TextAndParticleBenchmarks
{
    private const string Chat = "Thanks for the help everyone! <color=#ffd800>Level 120</color> finally done, only 3 hints left 😀 See you in the club tournament tomorrow.";
    private const string Hindi = "बूस्टर की पुष्टि करें और वज्र केवल टूर्नामेंट में";
    private TextSettings _chat = null!, _title = null!, _hindi = null!;
    private ParticleSimulation _sparks = null!;

    [GlobalSetup]
    public void Setup()
    {
        var font = new Font("Comfortaa", Path.Combine(ContentFolder(), "fonts", "Comfortaa-Regular.ttf"));
        FontFallbacks.Set(new[] { new Font("Droid", Path.Combine(ContentFolder(), "fonts", "DroidSansFallbackFull.ttf")) });
        _chat = new TextSettings { Fonts = { font }, FontSize = 32 };
        _title = new TextSettings { Fonts = { font }, FontSize = 60, AutoSize = true, MinSize = 20, MaxSize = 80, Wrap = false };
        var devanagari = new Font("Devanagari", Path.Combine(ContentFolder(), "..", "content-host", "Hindi_Fonts", "Assets", "_ROOT", "Fonts", "NotoSansDevanagari-Regular.ttf"));
        _hindi = new TextSettings { Fonts = { font, devanagari }, FontSize = 30, AutoSize = true, MinSize = 22, MaxSize = 30 };
        // Seeded before the simulation is made and stepped, so that its use of the global random
        // numbers starts from the same point in each process.
        GlobalRandom.InitState(1);
        _sparks = new ParticleSimulation(new ParticleSettings { rateOverTime = 500, looping = true, startLifetime = new FloatRange(1, 2), gravity = new Vector2(0, -9), maxParticles = 2000 });
        _sparks.Play();
        // 120 steps of 1/60 s make 2 s, the longest lifetime, so particles are expiring as well as
        // appearing when measuring starts. At 500 a second and lifetimes of 1 to 2 s, about 500 to
        // 1000 are alive, below the limit of 2000.
        for (int i = 0; i < 120; i++) _sparks.Step(1 / 60f, Vector2.Zero);
    }

    [Benchmark]
    public TextLayoutResult WrappedChatMessage() => TextLayout.Layout(Chat, _chat, 600, 0);

    [Benchmark]
    public TextLayoutResult AutoSizedTitle() => TextLayout.Layout("Daily Challenge Complete", _title, 500, 90);

    /// <summary>Shaped words come from the shaper's cache after the first layout, as they do in a running game.</summary>
    [Benchmark]
    public TextLayoutResult ShapedHindiLine() => TextLayout.Layout(Hindi, _hindi, 260, 92);

    [Benchmark]
    public int ParticleFrame()
    {
        // The simulation is not reset between calls; looping keeps it emitting, so the load stays
        // about level.
        _sparks.Step(1 / 60f, Vector2.Zero);
        return _sparks.ParticleCount;
    }

    private static string ContentFolder()
    {
        // Walks up from the program's folder to the root and takes the first folder with
        // content/fonts in it. Looking for the fonts as well passes over a content folder that has
        // none.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (Directory.Exists(Path.Combine(dir.FullName, "content", "fonts"))) return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("content folder not found above the benchmark");
    }
}
