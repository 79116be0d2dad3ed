namespace Pondmere.Engine;

/// <summary>
/// A sound in memory: interleaved 16-bit samples at a sample rate. Made from a WAV file or from samples;
/// a device loads it the first time it is played.
/// </summary>
public sealed class AudioClip
{
    private static int _nextId;

    public AudioClip(string name, short[] samples, int channels, int sampleRate)
    {
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), "mono or stereo only");
        if (sampleRate is < 1000 or > 384000) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Id = Interlocked.Increment(ref _nextId);
        Name = name;
        Samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
    }

    public int Id { get; }
    public string name => Name;
    public string Name { get; }
    public short[] Samples { get; }
    public int Channels { get; }
    public int SampleRate { get; }
    public int Frames => Samples.Length / Channels;
    /// <summary>Length in seconds.</summary>
    public float length => (float)Frames / SampleRate;

    /// <summary>From samples between -1 and 1 (interleaved when stereo).</summary>
    public static AudioClip FromSamples(string name, ReadOnlySpan<float> samples, int channels, int sampleRate)
    {
        var pcm = new short[samples.Length - samples.Length % channels];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = (short)Math.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        return new AudioClip(name, pcm, channels, sampleRate);
    }

    /// <summary>Reads a WAV file; null with a log line when it is missing or not a usable WAV.</summary>
    public static AudioClip? Load(string path)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Debug.LogWarning($"Sound file \"{path}\" cannot be read: {e.Message}");
            return null;
        }
        var clip = WavReader.Read(bytes, System.IO.Path.GetFileNameWithoutExtension(path), out var error);
        if (clip is null) Debug.LogWarning($"Sound file \"{path}\" is not usable: {error}");
        return clip;
    }

    public override string ToString() => Name;
}
