namespace Pondmere.Engine;

/// <summary>A volume stage that sources play through: music, effects, and the master above them.</summary>
public sealed class AudioMixerGroup
{
    private float _volume = 1f;
    private bool _muted;

    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        Mixer = mixer;
        this.name = name;
        Parent = parent;
    }

    public AudioMixer Mixer { get; }
    public string name { get; }
    public AudioMixerGroup? Parent { get; }

    /// <summary>Linear volume, 0 to 1.</summary>
    public float volume
    {
        get => _volume;
        set { _volume = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f); Mixer.Changed(); }
    }

    public bool muted
    {
        get => _muted;
        set { _muted = value; Mixer.Changed(); }
    }

    /// <summary>Volume in decibels; -80 dB or less is silence, 0 dB is full.</summary>
    public float volumeDecibels
    {
        get => _volume <= 0 ? -80f : 20f * MathF.Log10(_volume);
        set => volume = value <= -80f ? 0f : MathF.Pow(10f, Math.Min(0f, value) / 20f);
    }

    /// <summary>This group's volume times its parents', 0 when any of them is muted.</summary>
    public float EffectiveVolume => _muted ? 0f : _volume * (Parent?.EffectiveVolume ?? 1f);
}

/// <summary>The game's mixer: "Master" with "Music" and "SFX" under it; more groups can be added.</summary>
public sealed class AudioMixer
{
    private readonly Dictionary<string, AudioMixerGroup> _groups = new(StringComparer.OrdinalIgnoreCase);

    public AudioMixer()
    {
        Master = Add("Master", null);
        Music = Add("Music", Master);
        Sfx = Add("SFX", Master);
    }

    public AudioMixerGroup Master { get; }
    public AudioMixerGroup Music { get; }
    public AudioMixerGroup Sfx { get; }

    /// <summary>Raised when any volume or mute changes, so playing voices follow.</summary>
    public event Action? VolumesChanged;

    public AudioMixerGroup Add(string name, AudioMixerGroup? parent)
    {
        var g = new AudioMixerGroup(this, name, parent ?? (_groups.Count == 0 ? null : Master));
        _groups[name] = g;
        return g;
    }

    public AudioMixerGroup? Find(string name) => _groups.GetValueOrDefault(name);

    /// <summary>Sets an exposed volume by name ("MasterVolume", "MusicVolume", "SFXVolume") in decibels.</summary>
    public bool SetFloat(string parameter, float decibels)
    {
        var group = parameter.EndsWith("Volume", StringComparison.Ordinal) ? Find(parameter[..^"Volume".Length]) : null;
        if (group is null) return false;
        group.volumeDecibels = decibels;
        return true;
    }

    public bool GetFloat(string parameter, out float decibels)
    {
        var group = parameter.EndsWith("Volume", StringComparison.Ordinal) ? Find(parameter[..^"Volume".Length]) : null;
        decibels = group?.volumeDecibels ?? 0;
        return group is not null;
    }

    internal void Changed() => VolumesChanged?.Invoke();
}
