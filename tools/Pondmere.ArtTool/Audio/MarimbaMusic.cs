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
        yield return ("music_background_level_random_2", LevelTwo);
        yield return ("music_background_level_random_3", LevelThree);
        yield return ("music_background_winter", Winter);
        yield return ("music_background_result_screen", Result);
    }

    private sealed record Note(float Beat, float Midi, float Velocity);

    // Chords as MIDI roots with their triad, one per bar.
    private static readonly int[] Major = { 0, 4, 7 };
    private static readonly int[] Minor = { 0, 3, 7 };

    // Which chord note each eighth of a bar plays: 0 to 2 the triad, 3 the root an octave up.
    private static readonly int[] Rolling = { 0, 1, 2, 1, 3, 1, 2, 1 };

    private static float[] Render(float bpm, (int root, int[] triad)[] bars, List<Note> melody, int[]? pattern = null)
    {
        pattern ??= Rolling;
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
            // Eighths of the chord, soft.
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

    private static List<Note> Softly(List<Note> melody, float velocity) => melody.Select(n => n with { Velocity = velocity }).ToList();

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
        return Render(96, bars, Softly(melody, 0.42f));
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

    private static float[] LevelTwo()
    {
        // G - Em - C - D, an unhurried walk, 92 beats a minute: 20.9 s.
        var bars = new (int, int[])[] { (55, Major), (52, Minor), (60, Major), (62, Major), (55, Major), (52, Minor), (60, Major), (62, Major) };
        var melody = Phrase(
            (0, 0, 71), (0, 2, 74), (0, 3, 71),
            (1, 0, 67), (1, 2, 71),
            (2, 0, 72), (2, 1, 76), (2, 2, 74),
            (3, 0, 74), (3, 2, 78), (3, 3, 76),
            (4, 0, 74), (4, 1.5f, 71), (4, 3, 67),
            (5, 0, 69), (5, 2, 71),
            (6, 0, 72), (6, 2, 71), (6, 3, 69),
            (7, 0, 66), (7, 2, 69));
        int[] waves = { 0, 2, 1, 2, 3, 2, 1, 2 };
        return Render(92, bars, Softly(melody, 0.4f), waves);
    }

    private static float[] LevelThree()
    {
        // Am - F - C - G, wistful and slow, 88 beats a minute: 21.8 s.
        var bars = new (int, int[])[] { (57, Minor), (53, Major), (60, Major), (55, Major), (57, Minor), (53, Major), (60, Major), (55, Major) };
        var melody = Phrase(
            (0, 0, 76), (0, 2, 72),
            (1, 0, 72), (1, 1, 69), (1, 2, 77),
            (2, 0, 76), (2, 2, 79),
            (3, 0, 74), (3, 3, 71),
            (4, 0, 72), (4, 1, 76), (4, 2, 81),
            (5, 0, 77), (5, 2, 76),
            (6, 0, 76), (6, 1, 72), (6, 2, 67),
            (7, 0, 71), (7, 2, 74));
        int[] climbing = { 0, 1, 2, 3, 0, 1, 2, 1 };
        return Render(88, bars, Softly(melody, 0.4f), climbing);
    }

    private static float[] Winter()
    {
        // C - Am - Dm - G high and sparse, like snow falling, 84 beats a minute: 22.9 s.
        var bars = new (int, int[])[] { (60, Major), (57, Minor), (62, Minor), (55, Major), (60, Major), (57, Minor), (62, Minor), (55, Major) };
        var melody = Phrase(
            (0, 0, 84), (0, 2, 88),
            (1, 0, 84), (1, 2, 81),
            (2, 0, 86), (2, 1.5f, 84), (2, 3, 81),
            (3, 0, 83), (3, 2, 79),
            (4, 0, 88), (4, 2, 91),
            (5, 0, 88), (5, 2, 84),
            (6, 0, 86), (6, 2, 89), (6, 3, 88),
            (7, 0, 86), (7, 2, 83));
        int[] sparse = { 0, 2, 3, 2, 1, 2, 3, 2 };
        return Render(84, bars, Softly(melody, 0.36f), sparse);
    }
}
