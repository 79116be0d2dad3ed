namespace Pondmere.ArtTool.Audio;

/// <summary>
/// The little synthesiser behind every sound: tuned partials with exponential decays (marimba, bells,
/// wood), seeded noise with simple filters, and a light room reverb. Everything is deterministic.
/// </summary>
internal static class Synth
{
    public const int Rate = Wav.Rate;
    private const float TwoPi = MathF.PI * 2;

    public static float[] Buffer(float seconds) => new float[(int)(seconds * Rate)];

    public static float Midi(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    /// <summary>Adds one decaying partial; with <paramref name="wrap"/> the tail continues from the start (for loops).</summary>
    public static void Partial(float[] buf, float start, float freq, float amp, float decay, float attack = 0.002f, bool wrap = false, float length = 0)
    {
        int s0 = (int)(start * Rate);
        int n = length > 0 ? (int)(length * Rate) : (int)(Math.Min(decay * 7f, 8f) * Rate);
        float phaseStep = TwoPi * freq / Rate;
        for (int i = 0; i < n; i++)
        {
            int idx = s0 + i;
            if (wrap) idx %= buf.Length;
            else if (idx >= buf.Length) break;
            if (idx < 0) continue;
            float t = i / (float)Rate;
            float env = MathF.Exp(-t / decay) * (t < attack ? t / attack : 1f);
            buf[idx] += amp * env * MathF.Sin(phaseStep * i);
        }
    }

    /// <summary>A marimba bar: a warm fundamental, the bar's bright fourth-ish overtone and a mallet knock.</summary>
    public static void Marimba(float[] buf, float start, float note, float velocity, bool wrap = false)
    {
        float f = Midi(note);
        float decay = Math.Clamp(0.75f * MathF.Sqrt(220f / f), 0.18f, 1.4f);
        Partial(buf, start, f, velocity, decay, 0.0015f, wrap);
        Partial(buf, start, f * 3.93f, velocity * 0.28f, decay * 0.22f, 0.001f, wrap);
        Partial(buf, start, f * 9.2f, velocity * 0.08f, decay * 0.07f, 0.0008f, wrap);
        Partial(buf, start, f * 2f, velocity * 0.06f, decay * 0.5f, 0.0015f, wrap);
    }

    /// <summary>A small bell: inharmonic partials that ring longer than a marimba.</summary>
    public static void Bell(float[] buf, float start, float freq, float velocity, float decay = 0.6f)
    {
        Partial(buf, start, freq, velocity, decay);
        Partial(buf, start, freq * 2.76f, velocity * 0.45f, decay * 0.45f);
        Partial(buf, start, freq * 5.40f, velocity * 0.2f, decay * 0.25f);
        Partial(buf, start, freq * 8.93f, velocity * 0.08f, decay * 0.15f);
    }

    /// <summary>A knock of wood: a short pitched tap with a soft body resonance.</summary>
    public static void Wood(float[] buf, float start, float freq, float velocity)
    {
        Partial(buf, start, freq, velocity, 0.025f, 0.0006f);
        Partial(buf, start, freq * 2.6f, velocity * 0.45f, 0.012f, 0.0004f);
        Partial(buf, start, freq * 0.5f, velocity * 0.35f, 0.04f, 0.001f);
    }

    /// <summary>Seeded white noise shaped by an envelope function of time (seconds).</summary>
    public static void Noise(float[] buf, float start, float seconds, Func<float, float> envelope, uint seed, float amp = 1f)
    {
        uint state = seed == 0 ? 0x9E3779B9u : seed;
        int s0 = (int)(start * Rate), n = (int)(seconds * Rate);
        for (int i = 0; i < n && s0 + i < buf.Length; i++)
        {
            state ^= state << 13; state ^= state >> 17; state ^= state << 5;
            float white = (state / (float)uint.MaxValue) * 2f - 1f;
            float t = i / (float)Rate;
            // A 2 ms rise, so no noise burst starts with a click.
            buf[s0 + i] += amp * white * envelope(t) * MathF.Min(1f, t / 0.002f);
        }
    }

    /// <summary>One-pole low-pass with a cutoff that may change over time.</summary>
    public static void LowPass(float[] buf, Func<float, float> cutoff, int from = 0, int to = -1)
    {
        if (to < 0) to = buf.Length;
        float y = 0;
        for (int i = from; i < to; i++)
        {
            float fc = cutoff((i - from) / (float)Rate);
            float a = 1f - MathF.Exp(-TwoPi * fc / Rate);
            y += a * (buf[i] - y);
            buf[i] = y;
        }
    }

    public static void HighPass(float[] buf, float cutoff)
    {
        float a = MathF.Exp(-TwoPi * cutoff / Rate), prevX = 0, y = 0;
        for (int i = 0; i < buf.Length; i++)
        {
            y = a * (y + buf[i] - prevX);
            prevX = buf[i];
            buf[i] = y;
        }
    }

    public static void Mix(float[] into, float[] from, float gain = 1f, float start = 0)
    {
        int s0 = (int)(start * Rate);
        for (int i = 0; i < from.Length && s0 + i < into.Length; i++) into[s0 + i] += from[i] * gain;
    }

    /// <summary>
    /// A light room: four combs and two all-passes. For a loop the buffer is run twice and the second pass
    /// kept, so the tail of the end rings on into the start without a seam.
    /// </summary>
    public static float[] Reverb(float[] dry, float wet, bool loop)
    {
        int[] combs = { 1557, 1617, 1491, 1422 };
        int[] allpasses = { 225, 556 };
        int passes = loop ? 2 : 1;
        var combBufs = combs.Select(n => new float[n]).ToArray();
        var combIdx = new int[combs.Length];
        var apBufs = allpasses.Select(n => new float[n]).ToArray();
        var apIdx = new int[allpasses.Length];
        var outBuf = new float[dry.Length];
        for (int pass = 0; pass < passes; pass++)
            for (int i = 0; i < dry.Length; i++)
            {
                float x = dry[i] * 0.25f, acc = 0;
                for (int k = 0; k < combs.Length; k++)
                {
                    float y = combBufs[k][combIdx[k]];
                    combBufs[k][combIdx[k]] = x + y * 0.8f;
                    combIdx[k] = (combIdx[k] + 1) % combs[k];
                    acc += y;
                }
                for (int k = 0; k < allpasses.Length; k++)
                {
                    float b = apBufs[k][apIdx[k]];
                    float y = -acc + b;
                    apBufs[k][apIdx[k]] = acc + b * 0.5f;
                    apIdx[k] = (apIdx[k] + 1) % allpasses[k];
                    acc = y;
                }
                if (pass == passes - 1) outBuf[i] = dry[i] + acc * wet;
            }
        return outBuf;
    }

    /// <summary>Scales to a peak level and, for one-shots, fades the last milliseconds so nothing clicks.</summary>
    public static float[] Finish(float[] buf, float peak = 0.85f, bool loop = false)
    {
        float max = buf.Max(MathF.Abs);
        if (max > 0) for (int i = 0; i < buf.Length; i++) buf[i] *= peak / max;
        if (!loop)
        {
            int fade = Math.Min(buf.Length, Rate / 100);
            for (int i = 0; i < fade; i++) buf[buf.Length - 1 - i] *= i / (float)fade;
        }
        return buf;
    }
}
