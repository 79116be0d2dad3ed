namespace Pondmere.Engine;

/// <summary>
/// A sound: interleaved 16-bit samples at a sample rate. Made from samples, or from a WAV file whose samples
/// are read when first needed (a device loads a clip the first time it is played, so a clip never played,
/// or played on no device, costs only its name and layout) and may be let go once the device holds its own
/// copy; a later read takes them from the file again.
/// </summary>
public sealed class AudioClip
{
    private static int _nextId;

    private short[]? _samples;
    private readonly Func<short[]?>? _read;

    public AudioClip(string name, short[] samples, int channels, int sampleRate)
        : this(name, channels, sampleRate, samples.Length / Math.Max(1, channels), null)
    {
        _samples = samples;
    }

    private AudioClip(string name, int channels, int sampleRate, int frames, Func<short[]?>? read)
    {
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), "mono or stereo only");
        if (sampleRate is < 1000 or > 384000) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Id = Interlocked.Increment(ref _nextId);
        Name = name;
        Channels = channels;
        SampleRate = sampleRate;
        Frames = frames;
        _read = read;
    }

    public int Id { get; }
    public string name => Name;
    public string Name { get; }
    /// <summary>The samples, read from the clip's file first when they are not in memory.</summary>
    public short[] Samples => _samples ??= ReadSamples();
    public int Channels { get; }
    public int SampleRate { get; }
    public int Frames { get; }

    /// <summary>Whether the samples are in memory now (false for a file's clip not read yet or let go since).</summary>
    public bool HasSamplesInMemory => _samples is not null;

    /// <summary>Lets go of the samples when they can be read again from the file; the device calls it once it holds its copy.</summary>
    public bool DropSamples()
    {
        if (_read is null || _samples is null) return false;
        _samples = null;
        return true;
    }

    private short[] ReadSamples()
    {
        var samples = _read?.Invoke();
        if (samples is not null && samples.Length == Frames * Channels) return samples;
        Debug.LogWarning($"Sound \"{Name}\" could not be read again from its file; it plays silent");
        return new short[Frames * Channels];
    }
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
        if (WavReader.ReadLayout(bytes, out var error) is not { } layout)
        {
            Debug.LogWarning($"Sound file \"{path}\" is not usable: {error}");
            return null;
        }
        return new AudioClip(System.IO.Path.GetFileNameWithoutExtension(path), layout.Channels, layout.SampleRate, layout.Frames,
            () => ReadAgain(path, layout));
    }

    /// <summary>The samples of a file checked before; null when it is gone or has changed its layout since.</summary>
    private static short[]? ReadAgain(string path, WavReader.Layout layout)
    {
        try
        {
            var bytes = File.ReadAllBytes(path);
            return WavReader.ReadLayout(bytes, out _) == layout ? WavReader.Convert(bytes, layout) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    public override string ToString() => Name;
}
