using Pondmere.Engine;

namespace Pondmere.Game.Shell;

/// <summary>
/// Whether music and sound effects may play, and the sound requests of the features. The stand-in keeps
/// the two switches and passes each allowed request on to listeners (tests, the players as they come);
/// nothing plays yet.
/// </summary>
public static class AudioManager
{
    public static bool IsMusicAllowed { get; private set; } = true;
    public static bool IsSFXAllowed { get; private set; } = true;

    /// <summary>Raised after a switch changed, with the new music and effects states.</summary>
    public static event Action<bool, bool>? OnAudioSwitchesChanged;

    /// <summary>One sound request: the clip and the arguments it came with.</summary>
    public readonly record struct SoundRequest(E_AudioClipType Clip, bool StopWhilePlaying, float FadeDuration, float NewVolume,
        int AmountOfStones, int LayersAmount, float Time);

    /// <summary>Raised for every sound effect asked for while effects are allowed, in the order asked.</summary>
    public static event Action<SoundRequest>? SoundRequested;

    private static readonly List<E_AudioClipType> Played = new();

    /// <summary>The effects asked for since the last <see cref="ClearPlayed"/>, oldest first (the latest 256 at most).</summary>
    public static IReadOnlyList<E_AudioClipType> PlayedClips { get { lock (Played) return Played.ToArray(); } }

    public static void ClearPlayed() { lock (Played) Played.Clear(); }

    /// <summary>Flips whether music may play.</summary>
    public static void SwitchMusicBehaviour()
    {
        IsMusicAllowed = !IsMusicAllowed;
        Debug.Log("[AudioManager][SwitchMusicBehaviour] Music allowed " + IsMusicAllowed);
        OnAudioSwitchesChanged?.Invoke(IsMusicAllowed, IsSFXAllowed);
    }

    /// <summary>Flips whether sound effects may play.</summary>
    public static void SwitchSFXBehaviour()
    {
        IsSFXAllowed = !IsSFXAllowed;
        Debug.Log("[AudioManager][SwitchSFXBehaviour] SFX allowed " + IsSFXAllowed);
        OnAudioSwitchesChanged?.Invoke(IsMusicAllowed, IsSFXAllowed);
    }

    /// <summary>Takes both switches from the player's settings after they were loaded or came from the server.</summary>
    public static void ApplySettings(bool musicAllowed, bool sfxAllowed)
    {
        if (IsMusicAllowed == musicAllowed && IsSFXAllowed == sfxAllowed) return;
        IsMusicAllowed = musicAllowed;
        IsSFXAllowed = sfxAllowed;
        OnAudioSwitchesChanged?.Invoke(IsMusicAllowed, IsSFXAllowed);
    }

    /// <summary>The tile-fade intro's sound: the clip once per board layer, one layer duration apart; returns at once.</summary>
    public static void PlayTileFadeSounds(int p_layersAmount, float p_layerAnimationDuration)
    {
        for (int i = 0; i < p_layersAmount; i++)
        {
            if (i == 0 || GameRuntime.CurrentOrNull is null) PlaySound(E_AudioClipType.sfx_flyingStones_v2, p_layersAmount: p_layersAmount);
            else Routines.DelayedCall(i * p_layerAnimationDuration, () => PlaySound(E_AudioClipType.sfx_flyingStones_v2, p_layersAmount: p_layersAmount));
        }
    }

    /// <summary>Plays the sound effect of a clip type (fade and volume -1: the effect's own); nothing while effects are off.</summary>
    public static void PlaySound(E_AudioClipType p_audioClipType, bool p_stopWhilePlaying = false, float p_fadeDuration = -1f,
        float p_newVolume = -1f, int p_amountOfStones = 100, int p_layersAmount = 1, float p_time = 0f)
    {
        if (!IsSFXAllowed) return;
        lock (Played)
        {
            Played.Add(p_audioClipType);
            if (Played.Count > 256) Played.RemoveRange(0, 128);
        }
        SoundRequested?.Invoke(new SoundRequest(p_audioClipType, p_stopWhilePlaying, p_fadeDuration, p_newVolume,
            p_amountOfStones, p_layersAmount, p_time));
    }

    private static readonly E_AudioClipType[] ThunderClips =
    {
        E_AudioClipType.sfx_boosters_thunder_1, E_AudioClipType.sfx_boosters_thunder_2,
        E_AudioClipType.sfx_boosters_thunder_3, E_AudioClipType.sfx_boosters_thunder_4,
    };

    /// <summary>One of the four thunder claps, drawn at random; nothing while effects are off.</summary>
    public static void PlayRandomThunderSound() => PlaySound(ThunderClips[GlobalRandom.Range(0, ThunderClips.Length)]);
}
