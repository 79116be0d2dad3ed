using static Pondmere.ArtTool.Audio.Synth;

namespace Pondmere.ArtTool.Audio;

/// <summary>
/// Gentle marimba loops. Each is a whole number of bars; notes near the end ring on into the start and the
/// reverb runs around the loop, so the clip repeats without a seam.
/// </summary>
internal static class MarimbaMusic
{
    public static IEnumerable<(string, Func<float[]>)> Loops()
    {
        yield return ("music_background_dashboard", Dashboard);
        yield return ("music_background_level_random_1", Level);
        yield return ("music_background_result_screen", Result);
    }

    private sealed record Note(float Beat, float Midi, float Velocity);

    // Chords as MIDI roots with their triad, one per bar.
    private static readonly int[] Major = { 0, 4, 7 };
    private static readonly int[] Minor = { 0, 3, 7 };

    private static float[] Render(float bpm, (int root, int[] triad)[] bars, List<Note> melody)
    {
        float beat = 60f / bpm;
        int beats = bars.Length * 4;
        var buf = new float[(int)MathF.Round(beats * beat * Rate)];
        for (int bar = 0; bar < bars.Length; bar++)
        {
            var (root, triad) = bars[bar];
            float b0 = bar * 4;
            // Bass: root on the first beat, fifth on the third.
            Marimba(buf, b0 * beat, root - 12, 0.55f, wrap: true);
            Marimba(buf, (b0 + 2) * beat, root - 12 + 7, 0.4f, wrap: true);
            // Rolling eighths of the chord, soft.
            int[] pattern = { 0, 1, 2, 1, 3, 1, 2, 1 };
            for (int e = 0; e < 8; e++)
            {
                int deg = pattern[e];
                int note = deg == 3 ? root + 12 : root + triad[deg];
                Marimba(buf, (b0 + e * 0.5f) * beat, note, e % 2 == 0 ? 0.26f : 0.18f, wrap: true);
            }
        }
        foreach (var n in melody) Marimba(buf, n.Beat * beat, n.Midi, n.Velocity, wrap: true);
        var wet = Reverb(buf, 0.35f, loop: true);
        return Finish(wet, 0.7f, loop: true);
    }

    private static List<Note> Phrase(params (float bar, float beat, float midi)[] notes) =>
        notes.Select(n => new Note(n.bar * 4 + n.beat, n.midi, 0.5f)).ToList();

    private static float[] Dashboard()
    {
        // C - Am - F - G, two bars each, 90 beats a minute: 21.3 s.
        var bars = new (int, int[])[] { (60, Major), (60, Major), (57, Minor), (57, Minor), (53, Major), (53, Major), (55, Major), (55, Major) };
        var melody = Phrase(
            (0, 0, 76), (0, 1, 79), (0, 2, 81), (0, 3.5f, 79),
            (1, 0, 76), (1, 1, 74), (1, 2, 72),
            (2, 0, 72), (2, 1, 76), (2, 2, 81), (2, 3, 79),
            (3, 0, 76), (3, 2, 74), (3, 3, 76),
            (4, 0, 81), (4, 1, 79), (4, 1.5f, 81), (4, 2, 84),
            (5, 0, 81), (5, 1, 79), (5, 2, 76),
            (6, 0, 74), (6, 1, 76), (6, 2, 79), (6, 3, 81),
            (7, 0, 79), (7, 2.5f, 74), (7, 3, 76));
        return Render(90, bars, melody);
    }

    private static float[] Level()
    {
        // F - G - Em - Am, a quieter tune for thinking over the board, 96 beats a minute: 20 s.
        var bars = new (int, int[])[] { (53, Major), (55, Major), (52, Minor), (57, Minor), (53, Major), (55, Major), (60, Major), (60, Major) };
        var melody = Phrase(
            (0, 0, 72), (0, 2, 69),
            (1, 0, 71), (1, 1.5f, 74), (1, 3, 71),
            (2, 0, 67), (2, 2, 71),
            (3, 0, 69), (3, 1, 72), (3, 2, 76),
            (4, 0, 77), (4, 2, 76), (4, 3, 72),
            (5, 0, 74), (5, 2, 71),
            (6, 0, 72), (6, 1, 76), (6, 2, 79),
            (7, 0, 76), (7, 2, 72));
        foreach (var n in melody.ToList()) melody[melody.IndexOf(n)] = n with { Velocity = 0.42f };
        return Render(96, bars, melody);
    }

    private static float[] Result()
    {
        // C - F - G - C, bright and short, 100 beats a minute: 9.6 s.
        var bars = new (int, int[])[] { (60, Major), (65, Major), (67, Major), (60, Major) };
        var melody = Phrase(
            (0, 0, 79), (0, 1, 84), (0, 2, 88), (0, 3, 84),
            (1, 0, 81), (1, 1, 84), (1, 2, 89),
            (2, 0, 86), (2, 1, 83), (2, 2, 79), (2, 3, 83),
            (3, 0, 84), (3, 2, 79));
        return Render(100, bars, melody);
    }
}
