namespace Pondmere.Engine;

/// <summary>
/// Plays a clip on the object: volume, pitch, loop, mute, a mixer group, a start time, one-shots that
/// overlap the main sound, and volume fades. Playback time is kept here, the same with or without a device.
/// </summary>
public sealed class AudioSource : Component
{
    private sealed class Voice
    {
        public int Id;
        public AudioClip Clip = null!;
        public float Time;
        public float VolumeScale = 1;
    }

    private readonly List<Voice> _oneShots = new();
    private Voice? _main;
    private float _volume = 1, _pitch = 1, _startAt;
    private bool _mute;
    private AudioMixerGroup? _group;
    private (float from, float to, float duration, float elapsed, Action? done)? _fade;

    public AudioClip? clip { get; set; }
    public bool loop { get; set; }
    public bool playOnAwake { get; set; }

    public float volume
    {
        get => _volume;
        set { _volume = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f); ApplyVolume(); }
    }

    /// <summary>Playback speed; also raises the tone. Kept between 0.05 and 3.</summary>
    public float pitch
    {
        get => _pitch;
        set
        {
            _pitch = float.IsNaN(value) ? 1 : Math.Clamp(value, 0.05f, 3f);
            if (_main is not null) Device.SetPitch(_main.Id, _pitch);
            foreach (var v in _oneShots) Device.SetPitch(v.Id, _pitch);
        }
    }

    public bool mute
    {
        get => _mute;
        set { _mute = value; ApplyVolume(); }
    }

    /// <summary>The mixer group; effects ("SFX") unless set.</summary>
    public AudioMixerGroup outputAudioMixerGroup
    {
        get => _group ??= AudioSystem.Current.Mixer.Sfx;
        set { _group = value; ApplyVolume(); }
    }

    public bool isPlaying => _main is not null;

    /// <summary>Position in the main clip, seconds. Set while stopped, it is where the next Play starts.</summary>
    public float time
    {
        get => _main?.Time ?? _startAt;
        set
        {
            float length = clip?.length ?? 0;
            float t = Math.Clamp(float.IsNaN(value) ? 0 : value, 0, Math.Max(0, length));
            if (_main is null) { _startAt = t; return; }
            Restart(t);
        }
    }

    /// <summary>Number of one-shots still sounding.</summary>
    public int oneShotCount => _oneShots.Count;

    private IAudioDevice Device => AudioSystem.Current.Device;
    private float Effective => _mute ? 0 : _volume * outputAudioMixerGroup.EffectiveVolume;

    public void Play()
    {
        StopMain();
        if (clip is null) return;
        float start = _startAt;
        _startAt = 0;
        Restart(start);
    }

    public void Stop()
    {
        _fade = null;
        StopMain();
        _startAt = 0;
    }

    /// <summary>Plays a clip once over whatever this source plays, at volume x <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null) return;
        var system = AudioSystem.Current;
        var v = new Voice { Clip = oneShot, VolumeScale = Math.Clamp(volumeScale, 0f, 1f) };
        v.Id = Device.Play(system.HandleOf(oneShot), Effective * v.VolumeScale, _pitch, false, 0);
        _oneShots.Add(v);
        system.Track(this);
    }

    /// <summary>Moves the volume to <paramref name="target"/> over <paramref name="seconds"/> (unscaled), then calls <paramref name="done"/>.</summary>
    public void FadeVolume(float target, float seconds, Action? done = null)
    {
        target = Math.Clamp(target, 0f, 1f);
        if (seconds <= 0)
        {
            volume = target;
            done?.Invoke();
            return;
        }
        _fade = (_volume, target, seconds, 0, done);
        AudioSystem.Current.Track(this);
    }

    /// <summary>Fades out, stops, then plays <paramref name="next"/> fading in to the volume it had.</summary>
    public void CrossFadeTo(AudioClip next, float fadeOutSeconds, float fadeInSeconds)
    {
        float full = _fade?.to is { } pendingTarget && pendingTarget > 0 ? pendingTarget : _volume;
        void Begin()
        {
            StopMain();
            clip = next;
            volume = 0;
            Play();
            FadeVolume(full, fadeInSeconds);
        }
        if (isPlaying && fadeOutSeconds > 0) FadeVolume(0, fadeOutSeconds, Begin);
        else Begin();
    }

    /// <summary>With <see cref="playOnAwake"/>, the clip starts whenever the source becomes active.</summary>
    protected internal override void OnEnable()
    {
        if (playOnAwake && clip is not null && !isPlaying) Play();
    }

    protected internal override void OnDisable()
    {
        StopMain();
        foreach (var v in _oneShots) Device.Stop(v.Id);
        _oneShots.Clear();
        _fade = null;
    }

    protected internal override void OnDestroy() => AudioSystem.Current.Untrack(this);

    internal void ApplyVolume()
    {
        if (_main is null && _oneShots.Count == 0) return;
        var device = Device;
        float e = Effective;
        if (_main is not null) device.SetVolume(_main.Id, e);
        foreach (var v in _oneShots) device.SetVolume(v.Id, e * v.VolumeScale);
    }

    internal void Advance(float dt)
    {
        if (_fade is { } f)
        {
            f.elapsed += dt;
            float t = Math.Min(1f, f.elapsed / f.duration);
            _fade = f;
            volume = f.from + (f.to - f.from) * t;
            if (t >= 1f)
            {
                _fade = null;
                f.done?.Invoke();
            }
        }
        float step = dt * _pitch;
        if (_main is { } m)
        {
            m.Time += step;
            float length = m.Clip.length;
            if (m.Time >= length)
            {
                if (loop && length > 0) m.Time %= length;
                else StopMain();
            }
        }
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            var v = _oneShots[i];
            v.Time += step;
            if (v.Time >= v.Clip.length)
            {
                Device.Stop(v.Id);
                _oneShots.RemoveAt(i);
            }
        }
        if (_main is null && _oneShots.Count == 0 && _fade is null) AudioSystem.Current.Untrack(this);
    }

    private void Restart(float at)
    {
        if (clip is null) return;
        var system = AudioSystem.Current;
        if (_main is not null) Device.Stop(_main.Id);
        _main = new Voice { Clip = clip, Time = at };
        _main.Id = Device.Play(system.HandleOf(clip), Effective, _pitch, loop, at);
        system.Track(this);
    }

    private void StopMain()
    {
        if (_main is null) return;
        Device.Stop(_main.Id);
        _main = null;
    }
}
