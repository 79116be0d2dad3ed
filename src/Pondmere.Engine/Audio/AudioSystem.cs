namespace Pondmere.Engine;

/// <summary>
/// Sound for one game runtime: the device, the mixer and the playing sources. Sources advance on the
/// unscaled clock (sound does not slow down with the game's time scale).
/// </summary>
public sealed class AudioSystem : IFrameSystem
{
    private readonly List<AudioSource> _active = new();
    private readonly Dictionary<int, int> _loadedClips = new();

    private AudioSystem(IAudioDevice device)
    {
        Device = device;
        Mixer.VolumesChanged += () => { foreach (var s in _active.ToArray()) s.ApplyVolume(); };
    }

    public IAudioDevice Device { get; }
    public AudioMixer Mixer { get; } = new();

    /// <summary>Puts a device behind the running game (the window installs its own; without one, silence).</summary>
    public static AudioSystem Install(GameRuntime runtime, IAudioDevice device)
    {
        var old = runtime.GetSystem<AudioSystem>();
        if (old is not null) runtime.RemoveSystem(old);
        var system = new AudioSystem(device);
        runtime.AddSystem(system);
        return system;
    }

    /// <summary>The current runtime's audio, installing a silent device on first use.</summary>
    public static AudioSystem Current
    {
        get
        {
            var runtime = GameRuntime.Current;
            return runtime.GetSystem<AudioSystem>() ?? Install(runtime, new NullAudioDevice());
        }
    }

    /// <summary>The device's handle of a clip, loading it on first use; 0 when the device refused it.</summary>
    internal int HandleOf(AudioClip clip)
    {
        if (_loadedClips.TryGetValue(clip.Id, out var h)) return h;
        h = Device.LoadClip(clip);
        if (h == 0) Debug.LogWarning($"Sound \"{clip.Name}\" could not be loaded by the audio device");
        _loadedClips[clip.Id] = h;
        return h;
    }

    /// <summary>Frees a clip on the device; it is loaded again if played later.</summary>
    public void Unload(AudioClip clip)
    {
        if (_loadedClips.Remove(clip.Id, out var h) && h != 0) Device.UnloadClip(h);
    }

    internal void Track(AudioSource s) { if (!_active.Contains(s)) _active.Add(s); }
    internal void Untrack(AudioSource s) => _active.Remove(s);

    public void OnFramePhase(FramePhase phase)
    {
        if (phase != FramePhase.PostUpdate) return;
        float dt = GameRuntime.Current.Time.unscaledDeltaTime;
        foreach (var s in _active.ToArray())
        {
            if (s.IsDestroyed) { _active.Remove(s); continue; }
            s.Advance(dt);
        }
        Device.Update();
    }
}
