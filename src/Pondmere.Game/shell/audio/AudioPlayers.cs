using Pondmere.Engine;

namespace Pondmere.Game.Shell;

/// <summary>
/// The object that carries the players: "AudioManager", kept across scene loads, with "backgroundGroup"
/// (one music player per music entry) and "sfxGroup" (one per effect entry, and five more for the
/// layered intro's clip).
/// </summary>
internal static class AudioPlayers
{
    /// <summary>Extra players of the layered intro's clip; a board layer past the fifth plays nothing.</summary>
    public const int LAYER_SOURCES = 5;

    public static GameObject Build(IReadOnlyList<SoundData> music, IReadOnlyList<SoundData> sfx, AudioMixer mixer)
    {
        var root = new GameObject("AudioManager");
        GameObject.DontDestroyOnLoad(root);
        var background = new GameObject("backgroundGroup", root.transform);
        var effects = new GameObject("sfxGroup", root.transform);
        foreach (var entry in music) entry.source = Add(background, entry, mixer.Music);
        foreach (var entry in sfx)
        {
            entry.source = Add(effects, entry, mixer.Sfx);
            entry.sources.Clear();
            entry.hasMultipleSources = entry.clipType == E_AudioClipType.sfx_flyingStones_v2;
            if (!entry.hasMultipleSources) continue;
            for (int i = 0; i < LAYER_SOURCES; i++) entry.sources.Add(Add(effects, entry, mixer.Sfx));
        }
        return root;
    }

    private static AudioSource Add(GameObject group, SoundData entry, AudioMixerGroup output)
    {
        var source = group.AddComponent<AudioSource>();
        source.clip = entry.clip;
        source.loop = entry.loop;
        source.volume = entry.volume;
        source.outputAudioMixerGroup = output;
        return source;
    }
}
