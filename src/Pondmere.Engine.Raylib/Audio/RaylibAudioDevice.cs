using Raylib_cs;

namespace Pondmere.Engine.Raylib;

/// <summary>
/// Plays clips through Raylib's audio output. Each voice is an alias of the clip's sound (so one clip
/// can sound several times at once); a voice that starts part-way in gets its own cropped sound.
/// Without an output device <see cref="TryCreate"/> hands out the silent device instead.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private sealed class VoiceState
    {
        public Sound Sound;
        public bool OwnsSound;
        public int Clip;
        public bool Loop;
        public float Volume, Pitch;
    }

    private readonly Dictionary<int, (Sound sound, AudioClip clip)> _clips = new();
    private readonly Dictionary<int, VoiceState> _voices = new();
    private readonly List<int> _finished = new();
    private int _next;

    private RaylibAudioDevice() { }

    /// <summary>
    /// The device to use after the window has called InitAudioDevice: this one when the output is ready,
    /// otherwise the silent device (logged once), so the game carries on without sound.
    /// </summary>
    public static IAudioDevice TryCreate()
    {
        bool ready;
        try { ready = Raylib_cs.Raylib.IsAudioDeviceReady(); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Debug.LogWarning($"Sound is off: the audio library is not available ({e.Message})");
            return new NullAudioDevice();
        }
        if (!ready)
        {
            Debug.LogWarning(AlsaErrorLog.Reports > 0
                ? $"Sound is off: no audio output device is ready (the sound system reported {AlsaErrorLog.Reports} problems finding one)"
                : "Sound is off: no audio output device is ready");
            return new NullAudioDevice();
        }
        return new RaylibAudioDevice();
    }

    public bool IsAudible => true;

    public int LoadClip(AudioClip clip)
    {
        var sound = SoundFrom(clip, 0);
        if (!Raylib_cs.Raylib.IsSoundValid(sound))
        {
            Debug.LogWarning($"Sound \"{clip.Name}\" could not be loaded into the audio output");
            return 0;
        }
        // The output keeps its own copy; a voice that starts part-way in reads the file's samples again.
        clip.DropSamples();
        _clips[++_next] = (sound, clip);
        return _next;
    }

    public void UnloadClip(int clip)
    {
        if (!_clips.Remove(clip, out var entry)) return;
        foreach (var (id, v) in _voices.Where(kv => kv.Value.Clip == clip).ToArray())
        {
            Release(v);
            _voices.Remove(id);
        }
        Raylib_cs.Raylib.UnloadSound(entry.sound);
    }

    public int Play(int clip, float volume, float pitch, bool loop, float startSeconds)
    {
        if (!_clips.TryGetValue(clip, out var entry)) return 0;
        int startFrame = (int)(Math.Max(0, startSeconds) * entry.clip.SampleRate);
        bool cropped = startFrame > 0 && startFrame < entry.clip.Frames;
        var sound = cropped ? SoundFrom(entry.clip, startFrame) : Raylib_cs.Raylib.LoadSoundAlias(entry.sound);
        if (!Raylib_cs.Raylib.IsSoundValid(sound)) return 0;
        var v = new VoiceState { Sound = sound, OwnsSound = cropped, Clip = clip, Loop = loop, Volume = volume, Pitch = pitch };
        Raylib_cs.Raylib.SetSoundVolume(sound, volume);
        Raylib_cs.Raylib.SetSoundPitch(sound, pitch);
        Raylib_cs.Raylib.PlaySound(sound);
        _voices[++_next] = v;
        return _next;
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        Raylib_cs.Raylib.StopSound(v.Sound);
        Release(v);
    }

    public void SetVolume(int voice, float volume)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.Volume = volume;
        Raylib_cs.Raylib.SetSoundVolume(v.Sound, volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.Pitch = pitch;
        Raylib_cs.Raylib.SetSoundPitch(v.Sound, pitch);
    }

    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var v) && Raylib_cs.Raylib.IsSoundPlaying(v.Sound);

    public void Update()
    {
        _finished.Clear();
        foreach (var (id, v) in _voices)
        {
            if (Raylib_cs.Raylib.IsSoundPlaying(v.Sound)) continue;
            if (!v.Loop) { _finished.Add(id); continue; }
            // A loop starts again from the beginning of the clip, also when it began part-way in.
            if (v.OwnsSound)
            {
                Release(v);
                v.Sound = Raylib_cs.Raylib.LoadSoundAlias(_clips[v.Clip].sound);
                v.OwnsSound = false;
                Raylib_cs.Raylib.SetSoundVolume(v.Sound, v.Volume);
                Raylib_cs.Raylib.SetSoundPitch(v.Sound, v.Pitch);
            }
            Raylib_cs.Raylib.PlaySound(v.Sound);
        }
        foreach (var id in _finished)
        {
            Release(_voices[id]);
            _voices.Remove(id);
        }
    }

    /// <summary>Frees every sound; call before the window closes the audio device.</summary>
    public void Dispose()
    {
        foreach (var v in _voices.Values) { Raylib_cs.Raylib.StopSound(v.Sound); Release(v); }
        _voices.Clear();
        foreach (var (sound, _) in _clips.Values) Raylib_cs.Raylib.UnloadSound(sound);
        _clips.Clear();
    }

    private static void Release(VoiceState v)
    {
        if (v.OwnsSound) Raylib_cs.Raylib.UnloadSound(v.Sound);
        else Raylib_cs.Raylib.UnloadSoundAlias(v.Sound);
    }

    private static Sound SoundFrom(AudioClip clip, int startFrame)
    {
        fixed (short* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)(clip.Frames - startFrame),
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = samples + startFrame * clip.Channels,
            };
            // Raylib copies the samples into the sound's own buffer.
            return Raylib_cs.Raylib.LoadSoundFromWave(wave);
        }
    }
}
