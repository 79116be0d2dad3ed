/*
 * Synthesises the sound effects as float sample arrays and writes them, then the marimba loops, as
 * WAV files into one folder. WriteAll walks Effects, which pairs a name with a delegate, so a
 * sound is computed only when its turn to be saved comes. A recipe allocates a silent buffer, adds
 * voices, filters in place where needed, may run Reverb, which returns a new array, and ends in
 * Finish. Order matters: a filter colours only what its buffer already holds, and Finish sets the
 * peak and fades the end, so anything added later would escape both.
 */
using static Pondmere.ArtTool.Audio.Synth;

namespace Pondmere.ArtTool.Audio;

/// <summary>Every sound effect of the game, named like its clip type, and the music loops.</summary>
internal static class SoundBank
{
    public static void WriteAll(string dir)
    {
        Directory.CreateDirectory(dir);
        foreach (var (name, make) in Effects())
            Save(dir, name, make());
        foreach (var (name, make) in MarimbaMusic.Loops())
            Save(dir, name, make());
    }

    private static void Save(string dir, string name, float[] samples)
    {
        // The name alone decides the path, so a repeated name, or a file left from an earlier run,
        // is overwritten without notice.
        Wav.Write(Path.Combine(dir, name + ".wav"), samples);
        Console.WriteLine($"{name}.wav {samples.Length / (float)Rate:0.00} s");
    }

    private static IEnumerable<(string, Func<float[]>)> Effects()
    {
        yield return ("sfx_selectStone", SelectStone);
        yield return ("sfx_buttonClick", ButtonClick);
        yield return ("sfx_errorShake", ErrorShake);
        yield return ("sfx_correct", Correct);
        yield return ("sfx_mergeStone", MergeStone);
        yield return ("sfx_flyingStones", () => Flying(0.7f, 7, 11u));
        // Zero clicks leaves just the rush of noise, because the click loop in Flying never runs.
        yield return ("sfx_flyingStones_v2", () => Flying(0.45f, 0, 23u));
        yield return ("sfx_hint", Hint);
        yield return ("sfx_level_start_jingle", () => Arpeggio(new[] { 67f, 72f, 76f }, 0.13f, 0.9f, 0.5f));
        yield return ("sfx_special_dialog_open", DialogOpen);
        yield return ("sfx_collect_reward", CollectReward);
        yield return ("sfx_text_label_level_complete", () => Fanfare(new[] { 72f, 76f, 79f, 84f }, new[] { 72f, 76f, 79f, 84f }, 0.11f, 1.7f));
        yield return ("sfx_level_completed", () => Fanfare(new[] { 67f, 72f, 76f, 79f }, new[] { 60f, 67f, 72f, 76f }, 0.12f, 1.8f));
        yield return ("sfx_result_level_completed", () => Fanfare(new[] { 72f, 74f, 76f, 79f, 81f, 84f }, new[] { 60f, 64f, 67f, 72f, 76f, 84f }, 0.09f, 2.2f));
        yield return ("sfx_result_wisdom_appears", () => Chime(new[] { 84f, 91f }, 0.08f, 0.9f));
        yield return ("sfx_result_progressbar_appears", () => Whoosh(0.4f, 600, 3500, 31u, 0.7f));
        yield return ("sfx_wisdom_increase", () => Chime(new[] { 88f }, 0, 0.3f));
        yield return ("sfx_progress_bar_fill", ProgressFill);
        yield return ("sfx_result_piggy_bank_fill", () => Coins(5, 0.07f, 0.7f, 41u));
        yield return ("sfx_level_button_appears", Pop);
        yield return ("sfx_level_up_on_button", () => Chime(new[] { 79f, 84f, 88f }, 0.06f, 0.7f));
        yield return ("sfx_coin_hit_ui", () => Coins(1, 0, 0.3f, 53u));
        yield return ("sfx_chapter_switch", () => Arpeggio(new[] { 60f, 64f, 67f, 69f, 72f, 76f, 79f, 84f }, 0.07f, 1.4f, 0.45f));
        yield return ("sfx_boosters_flashlight_use", Flashlight);
        yield return ("sfx_boosters_bomb_use", Bomb);
        // The four thunders share one recipe: the seed changes the noise, the third argument
        // delays the strike, and the fourth weighs the rumble against the crack.
        yield return ("sfx_boosters_thunder_1", () => Thunder(1.6f, 101u, 0.00f, 1.0f));
        yield return ("sfx_boosters_thunder_2", () => Thunder(1.4f, 202u, 0.05f, 0.8f));
        yield return ("sfx_boosters_thunder_3", () => Thunder(1.8f, 303u, 0.02f, 1.2f));
        yield return ("sfx_boosters_thunder_4", () => Thunder(1.3f, 404u, 0.08f, 0.9f));
        yield return ("sfx_wisdom_increase_begin", Tick);
        yield return ("sfx_wisdom_increase_end", () => Chime(new[] { 84f, 88f }, 0.05f, 0.6f));
        yield return ("sfx_daily_challenge_medal_won", () => Fanfare(new[] { 76f, 79f, 84f }, new[] { 64f, 67f, 72f, 76f, 84f }, 0.1f, 1.6f));
        yield return ("sfx_medal_won_twinkle", Twinkle);
        yield return ("butterfly_fly", Flutter);
        yield return ("butterfly_count", () => Arpeggio(new[] { 84f }, 0, 0.3f, 0.6f));
    }

    // ---- tiles -------------------------------------------------------------------------------------------

    private static float[] SelectStone()
    {
        var b = Buffer(0.14f);
        Wood(b, 0.002f, 1250, 1f);
        Noise(b, 0.002f, 0.02f, t => MathF.Exp(-t / 0.004f), 7u, 0.35f);
        // Runs after both voices are in, so it dulls the knock and the noise tick together.
        LowPass(b, _ => 5000);
        return Finish(b, 0.8f);
    }

    private static float[] ButtonClick()
    {
        var b = Buffer(0.1f);
        Wood(b, 0.001f, 1700, 0.8f);
        Partial(b, 0.001f, 880, 0.35f, 0.03f);
        return Finish(b, 0.7f);
    }

    private static float[] ErrorShake()
    {
        // Two buzzes of 0.16 s start 0.14 s apart, so they overlap by 0.02 s and the second ends
        // at 0.30 s, inside the buffer. The explicit length cuts each partial short; without it a
        // decay of 0.07 would run for 0.49 s. Odd harmonics (150, 450, 750 and 1050 Hz) falling
        // off as 1/h give the hollow, square-wave colour.
        var b = Buffer(0.34f);
        foreach (var start in new[] { 0f, 0.14f })
            for (int h = 1; h <= 7; h += 2)
                Partial(b, start, 150f * h, 0.9f / h, 0.07f, 0.004f, length: 0.16f);
        LowPass(b, _ => 1800);
        return Finish(b, 0.7f);
    }

    private static float[] Correct()
    {
        var b = Buffer(0.9f);
        // The bells would ring for about seven decays, over 3 s here, but Partial stops at the end
        // of the buffer and Finish fades the cut.
        Bell(b, 0, Midi(84), 0.8f, 0.45f);
        Bell(b, 0.05f, Midi(91), 0.5f, 0.35f);
        return Finish(Reverb(b, 0.25f, false), 0.8f);
    }

    private static float[] MergeStone()
    {
        var b = Buffer(0.55f);
        Noise(b, 0, 0.3f, t => MathF.Sin(MathF.PI * t / 0.3f) * 0.6f, 17u);
        // Opens from 400 Hz to 3100 Hz over the first 0.3 s only. It has to run before the marimba
        // notes go in: they start at 0.22 s, inside the filtered stretch, and would lose their
        // attack.
        LowPass(b, t => 400 + t * 9000, 0, (int)(0.3f * Rate));
        Marimba(b, 0.22f, 79, 0.9f);
        Marimba(b, 0.22f, 86, 0.4f);
        return Finish(Reverb(b, 0.2f, false), 0.8f);
    }

    private static float[] Flying(float seconds, int clicks, uint seed)
    {
        var b = Buffer(seconds + 0.1f);
        Noise(b, 0, seconds, t => MathF.Pow(MathF.Sin(MathF.PI * t / seconds), 2) * 0.5f, seed);
        // The cutoff rises from 800 Hz to 3300 Hz at the middle and falls back. The buffer is 0.1
        // s longer than the noise, so the Min holds the sine at its end point; past it the sine
        // turns negative and would pull the cutoff below zero.
        LowPass(b, t => 800 + 2500 * MathF.Sin(MathF.PI * Math.Min(t / seconds, 1f)));
        // Spreads the clicks from 0.12 s onwards and cycles three pitches, 1100, 1190 and 1280 Hz.
        // With 0.7 s and 7 clicks the gap is 0.5 / 7, about 0.071 s, and the last one lands near
        // 0.55 s.
        for (int i = 0; i < clicks; i++) Wood(b, 0.12f + i * (seconds - 0.2f) / clicks, 1100 + 90 * (i % 3), 0.35f);
        return Finish(b, 0.65f);
    }

    // ---- boosters ----------------------------------------------------------------------------------------

    private static float[] Hint()
    {
        var b = Buffer(1.0f);
        float[] notes = { 79, 83, 86, 91 };
        for (int i = 0; i < notes.Length; i++) Bell(b, i * 0.07f, Midi(notes[i]), 0.5f, 0.35f);
        Noise(b, 0, 0.6f, t => 0.08f * MathF.Exp(-t / 0.25f), 61u);
        return Finish(Reverb(b, 0.3f, false), 0.75f);
    }

    private static float[] Flashlight()
    {
        var b = Buffer(0.8f);
        Wood(b, 0.002f, 2200, 0.7f);
        // The shimmer gets its own buffer because HighPass works on a whole array; filtering b
        // itself would strip the body from the wooden click.
        var shimmer = Buffer(0.7f);
        Noise(shimmer, 0.04f, 0.6f, t => 0.3f * MathF.Exp(-t / 0.2f), 71u);
        HighPass(shimmer, 4000);
        Mix(b, shimmer);
        Bell(b, 0.05f, Midi(96), 0.3f, 0.3f);
        return Finish(Reverb(b, 0.25f, false), 0.7f);
    }

    private static float[] Bomb()
    {
        var b = Buffer(1.1f);
        Noise(b, 0, 1.0f, t => MathF.Exp(-t / 0.18f), 83u);
        // Closes from 2620 Hz towards 120 Hz as the blast fades. It comes before the thump is
        // added, so it shapes the noise alone.
        LowPass(b, t => 2500 * MathF.Exp(-t / 0.12f) + 120);
        int n = (int)(0.9f * Rate);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            float f = 90f * MathF.Exp(-t / 0.25f) + 35f;
            // Here f runs from 125 Hz down towards 35 Hz, but it multiplies t directly instead of
            // being summed into a phase, so the sounding pitch drops faster than f: at 0.25 s f is
            // about 68 Hz while the ear gets 35 Hz. Changing either constant therefore moves the
            // pitch more than it seems.
            b[i] += 0.9f * MathF.Exp(-t / 0.3f) * MathF.Sin(2 * MathF.PI * f * t);
        }
        HighPass(b, 25);
        return Finish(b, 0.9f);
    }

    private static float[] Thunder(float seconds, uint seed, float delay, float rumble)
    {
        // Leaves room for the delayed roll, which starts at delay + 0.02 s and so ends 0.08 s
        // before the buffer does.
        var b = Buffer(seconds + delay + 0.1f);
        // The crack: bright noise that dies in a few tens of milliseconds, with a second flicker.
        var crack = Buffer(0.25f);
        Noise(crack, 0, 0.2f, t => MathF.Exp(-t / 0.03f) + 0.5f * MathF.Exp(-MathF.Abs(t - 0.07f) / 0.015f), seed);
        HighPass(crack, 900);
        LowPass(crack, _ => 5500);
        Mix(b, crack, 0.8f, delay);
        // The rumble: dark noise swelling and rolling away.
        var roll = Buffer(seconds);
        // The derived seed gives the roll a different noise sequence from the crack. As Finish
        // rescales the sum, rumble changes the balance between the two parts, not the final peak.
        Noise(roll, 0, seconds, t => rumble * MathF.Min(1, t / 0.08f) * MathF.Exp(-t / (seconds * 0.35f)) * (0.8f + 0.2f * MathF.Sin(t * 17f)), seed * 7u + 1u);
        // Two one-pole passes in a row fall off more steeply than one. They also take away much of
        // the level, which the gain of 3.5 in the mix makes up for.
        LowPass(roll, _ => 260);
        LowPass(roll, _ => 320);
        Mix(b, roll, 3.5f, delay + 0.02f);
        HighPass(b, 25);
        return Finish(b, 0.9f);
    }

    // ---- rewards and screens -----------------------------------------------------------------------------

    private static float[] Arpeggio(float[] notes, float step, float seconds, float velocity)
    {
        var b = Buffer(seconds);
        for (int i = 0; i < notes.Length; i++) Marimba(b, 0.005f + i * step, notes[i], velocity);
        return Finish(Reverb(b, 0.22f, false), 0.8f);
    }

    private static float[] Chime(float[] notes, float step, float seconds)
    {
        var b = Buffer(seconds);
        for (int i = 0; i < notes.Length; i++) Bell(b, i * step, Midi(notes[i]), 0.6f, 0.4f);
        return Finish(Reverb(b, 0.25f, false), 0.75f);
    }

    private static float[] Fanfare(float[] run, float[] chord, float step, float seconds)
    {
        var b = Buffer(seconds);
        for (int i = 0; i < run.Length; i++) Marimba(b, i * step, run[i], 0.7f);
        // The chord lands one step plus 0.05 s after the last run note: four notes at 0.11 s put
        // it at 0.49 s, and its quiet octave echo at 0.61 s.
        float at = run.Length * step + 0.05f;
        foreach (var n in chord) Marimba(b, at, n, 0.5f);
        foreach (var n in chord) Marimba(b, at + 0.12f, n + 12, 0.18f);
        // Takes the last chord note as the top one, so chords must be listed from low to high, and
        // an empty chord would throw here.
        Bell(b, at, Midi(chord[^1] + 12), 0.25f, 0.7f);
        return Finish(Reverb(b, 0.3f, false), 0.85f);
    }

    private static float[] CollectReward()
    {
        var b = Buffer(1.0f);
        float[] notes = { 84, 88, 91, 96, 100 };
        for (int i = 0; i < notes.Length; i++) Bell(b, i * 0.055f, Midi(notes[i]), 0.45f, 0.3f);
        var sparkle = Buffer(0.8f);
        // The sine factor swings between 0 and 1 about 14 times a second (90 / 2π), which breaks
        // the hiss into glitter.
        Noise(sparkle, 0, 0.7f, t => 0.25f * MathF.Exp(-t / 0.25f) * (0.5f + 0.5f * MathF.Sin(t * 90f)), 97u);
        HighPass(sparkle, 6000);
        Mix(b, sparkle);
        return Finish(Reverb(b, 0.3f, false), 0.75f);
    }

    private static float[] Coins(int count, float step, float seconds, uint seed)
    {
        var b = Buffer(seconds);
        uint s = seed;
        for (int i = 0; i < count; i++)
        {
            // A linear congruential step that relies on uint wrap-around. The top byte is used
            // because the low bits of such a generator repeat quickly.
            s = s * 1664525u + 1013904223u;
            // Maps the byte to a detune of at most 3% either way. Seed 53 gives byte 65 for the
            // first coin, so a factor of about 0.985 and a lowest partial near 2562 Hz.
            float detune = 1f + ((s >> 24) / 255f - 0.5f) * 0.06f;
            float at = i * step;
            Partial(b, at, 2600 * detune, 0.5f, 0.12f, 0.0005f);
            Partial(b, at, 3900 * detune, 0.35f, 0.08f, 0.0005f);
            Partial(b, at, 5600 * detune, 0.2f, 0.05f, 0.0005f);
        }
        return Finish(Reverb(b, 0.15f, false), 0.7f);
    }

    private static float[] Whoosh(float seconds, float from, float to, uint seed, float peak)
    {
        var b = Buffer(seconds);
        // The half sine is zero at both ends, so the buffer needs no extra time for a tail.
        Noise(b, 0, seconds, t => MathF.Sin(MathF.PI * t / seconds), seed);
        LowPass(b, t => from + (to - from) * t / seconds);
        return Finish(b, peak);
    }

    private static float[] DialogOpen()
    {
        var b = Whoosh(0.3f, 500, 3000, 29u, 0.5f);
        // The whoosh buffer lasts only 0.3 s, so it is copied into a longer one where the note
        // struck at 0.16 s can ring on.
        var full = Buffer(0.5f);
        Mix(full, b);
        Marimba(full, 0.16f, 84, 0.5f);
        return Finish(Reverb(full, 0.2f, false), 0.7f);
    }

    private static float[] ProgressFill()
    {
        var b = Buffer(1.1f);
        int n = (int)(1.0f * Rate);
        float phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            // Summing the phase sample by sample keeps the wave continuous while the pitch glides
            // from 440 Hz to 880 Hz in one second.
            phase += 2 * MathF.PI * (440f + 440f * t) / Rate;
            float env = MathF.Min(1, t / 0.05f) * MathF.Min(1, (1.0f - t) / 0.1f);
            b[i] = 0.4f * env * (MathF.Sin(phase) + 0.3f * MathF.Sin(phase * 2));
        }
        return Finish(Reverb(b, 0.2f, false), 0.5f);
    }

    private static float[] Pop()
    {
        var b = Buffer(0.25f);
        int n = (int)(0.12f * Rate);
        float phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            // Climbs from 300 Hz to 1700 Hz within 0.12 s, by which time the envelope is down to
            // about 5%.
            phase += 2 * MathF.PI * (300f + 1400f * t / 0.12f) / Rate;
            b[i] = MathF.Exp(-t / 0.04f) * MathF.Sin(phase);
        }
        return Finish(b, 0.6f);
    }

    private static float[] Tick()
    {
        var b = Buffer(0.06f);
        Wood(b, 0, 2400, 0.6f);
        return Finish(b, 0.5f);
    }

    private static float[] Twinkle()
    {
        var b = Buffer(0.9f);
        float[] notes = { 96, 100, 103, 100, 108 };
        // Each note is softer than the one before, from 0.35 to 0.19; a list of ten or more would
        // push the velocity below zero.
        for (int i = 0; i < notes.Length; i++) Bell(b, i * 0.08f, Midi(notes[i]), 0.35f - i * 0.04f, 0.25f);
        return Finish(Reverb(b, 0.35f, false), 0.6f);
    }

    private static float[] Flutter()
    {
        var b = Buffer(0.7f);
        // The absolute value folds the 14 Hz sine into 28 wing beats a second, and the cube
        // narrows them so that gaps open between beats.
        Noise(b, 0, 0.65f, t => MathF.Sin(MathF.PI * t / 0.65f) * MathF.Pow(MathF.Abs(MathF.Sin(t * 2 * MathF.PI * 14f)), 3), 113u);
        LowPass(b, _ => 1500);
        return Finish(b, 0.5f);
    }
}
