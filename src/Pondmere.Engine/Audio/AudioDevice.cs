namespace Pondmere.Engine;

/// <summary>
/// What plays sound: the window's audio output, a silent stand-in, or a recorder in tests. Voices are
/// numbers handed out by <see cref="Play"/>; 0 means nothing plays. Sources keep their own playback
/// clock, so a device never has to report when a sound has ended.
/// </summary>
public interface IAudioDevice
{
    /// <summary>False when nothing is heard (no output device).</summary>
    bool IsAudible { get; }
    /// <summary>Makes the clip playable; returns a handle for it, 0 when it cannot be loaded.</summary>
    int LoadClip(AudioClip clip);
    void UnloadClip(int clip);
    /// <summary>Starts a voice of a loaded clip at <paramref name="startSeconds"/> into it.</summary>
    int Play(int clip, float volume, float pitch, bool loop, float startSeconds);
    void Stop(int voice);
    void SetVolume(int voice, float volume);
    void SetPitch(int voice, float pitch);
    bool IsPlaying(int voice);
    /// <summary>Once a frame: restart loops, release finished voices.</summary>
    void Update();
}

/// <summary>Silence: accepts everything, plays nothing. Used when there is no audio output.</summary>
public sealed class NullAudioDevice : IAudioDevice
{
    private int _next;
    public bool IsAudible => false;
    public int LoadClip(AudioClip clip) => ++_next;
    public void UnloadClip(int clip) { }
    public int Play(int clip, float volume, float pitch, bool loop, float startSeconds) => clip == 0 ? 0 : ++_next;
    public void Stop(int voice) { }
    public void SetVolume(int voice, float volume) { }
    public void SetPitch(int voice, float pitch) { }
    public bool IsPlaying(int voice) => false;
    public void Update() { }
}

/// <summary>A device that remembers what it was asked to do, for tests.</summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    public sealed class Voice
    {
        public int Id { get; init; }
        public AudioClip Clip { get; init; } = null!;
        public float Volume { get; set; }
        public float Pitch { get; set; }
        public bool Loop { get; init; }
        public float StartSeconds { get; init; }
        public bool Playing { get; set; } = true;
    }

    private readonly Dictionary<int, AudioClip> _clips = new();
    private readonly Dictionary<int, Voice> _voices = new();
    private int _next;

    public bool IsAudible => true;
    public List<string> Log { get; } = new();
    public IReadOnlyCollection<Voice> Voices => _voices.Values;
    public IEnumerable<Voice> Playing => _voices.Values.Where(v => v.Playing);
    public Voice? this[int voice] => _voices.GetValueOrDefault(voice);
    public IReadOnlyCollection<AudioClip> LoadedClips => _clips.Values;

    public int LoadClip(AudioClip clip)
    {
        _clips[++_next] = clip;
        Log.Add($"load {clip.Name}");
        return _next;
    }

    public void UnloadClip(int clip)
    {
        if (_clips.Remove(clip, out var c)) Log.Add($"unload {c.Name}");
    }

    public int Play(int clip, float volume, float pitch, bool loop, float startSeconds)
    {
        if (!_clips.TryGetValue(clip, out var c)) return 0;
        var v = new Voice { Id = ++_next, Clip = c, Volume = volume, Pitch = pitch, Loop = loop, StartSeconds = startSeconds };
        _voices[v.Id] = v;
        Log.Add($"play {c.Name}");
        return v.Id;
    }

    public void Stop(int voice)
    {
        if (_voices.TryGetValue(voice, out var v) && v.Playing)
        {
            v.Playing = false;
            Log.Add($"stop {v.Clip.Name}");
        }
    }

    public void SetVolume(int voice, float volume) { if (_voices.TryGetValue(voice, out var v)) v.Volume = volume; }
    public void SetPitch(int voice, float pitch) { if (_voices.TryGetValue(voice, out var v)) v.Pitch = pitch; }
    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var v) && v.Playing;
    public void Update() { }
}
