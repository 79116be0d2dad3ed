using Pondmere.Engine;

namespace Pondmere.Game.Shell;

/// <summary>One entry of a clip table: the sound, how it plays, and the players made for it at start.</summary>
public sealed class SoundData
{
    public E_AudioClipType clipType;
    /// <summary>Null when the clip could not be loaded: the entry keeps its place in the table and stays silent.</summary>
    public AudioClip? clip;
    public bool loop;
    /// <summary>The entry's normal volume, 0 to 1.</summary>
    public float volume = 1f;
    public AudioSource? source;
    /// <summary>True only for the layered intro's clip, which has <see cref="sources"/> besides its main player.</summary>
    public bool hasMultipleSources;
    public readonly List<AudioSource> sources = new();

    public bool IsPlaying => source is { isPlaying: true };

    public override string ToString() => clipType.ToString();
}
