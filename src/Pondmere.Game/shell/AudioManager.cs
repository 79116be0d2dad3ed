using Pondmere.Engine;

namespace Pondmere.Game.Shell;

/// <summary>
/// Stand-in for the game's audio manager until the shell brings the real one: it takes the sound requests
/// of the features, logs them and tells listeners (tests, a future player) what was asked for. No sound plays.
/// </summary>
public static class AudioManager
{
    /// <summary>One sound request: the clip and the arguments it came with.</summary>
    public readonly record struct SoundRequest(E_AudioClipType Clip, bool StopWhilePlaying, float FadeDuration, float NewVolume,
        int AmountOfStones, int LayersAmount, float Time);

    /// <summary>Raised for every request, in the order they are made.</summary>
    public static event Action<SoundRequest>? SoundRequested;

    /// <summary>Plays the sound effect of a clip type (fade and volume -1: the effect's own).</summary>
    public static void PlaySound(E_AudioClipType p_audioClipType, bool p_stopWhilePlaying = false, float p_fadeDuration = -1f,
        float p_newVolume = -1f, int p_amountOfStones = 100, int p_layersAmount = 1, float p_time = 0f)
    {
        Debug.Log($"[AudioManager][PlaySound] {p_audioClipType}");
        SoundRequested?.Invoke(new SoundRequest(p_audioClipType, p_stopWhilePlaying, p_fadeDuration, p_newVolume,
            p_amountOfStones, p_layersAmount, p_time));
    }
}
