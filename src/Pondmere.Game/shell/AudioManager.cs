using Pondmere.Engine;

namespace Pondmere.Game.Shell;

/// <summary>
/// Every sound effect and the background music. Features name a clip by its <see cref="E_AudioClipType"/> and
/// music changes by an <see cref="E_BgMusicBehaviourType"/>; they never hold players of their own. While a
/// switch is off its requests do nothing. The state belongs to the current game runtime
/// (<see cref="AudioManagerSystem"/>), so every runtime starts with music and effects allowed.
/// </summary>
public static class AudioManager
{
    /// <summary>One sound request: the clip and the arguments it came with.</summary>
    public readonly record struct SoundRequest(E_AudioClipType Clip, bool StopWhilePlaying, float FadeDuration, float NewVolume,
        int AmountOfStones, int LayersAmount, float Time)
    {
        /// <summary>A request with the default arguments.</summary>
        public static SoundRequest Of(E_AudioClipType clip, int layersAmount = 1) => new(clip, false, -1f, -1f, 100, layersAmount, 0f);
    }

    /// <summary>Used only while no game runtime exists.</summary>
    private static AudioManagerSystem? _withoutRuntime;

    /// <summary>The audio manager of the current runtime.</summary>
    public static AudioManagerSystem Instance =>
        GameRuntime.CurrentOrNull is { } runtime ? AudioManagerSystem.For(runtime) : _withoutRuntime ??= new AudioManagerSystem();

    /// <summary>
    /// Gives the runtime its players from the shipped clips in "audio" of <paramref name="contentFolder"/>. The
    /// files are read off the main thread; the players are made on it, and take up the music asked for in the
    /// meantime. Install the audio device (<see cref="AudioSystem.Install"/>) first.
    /// </summary>
    public static Task Install(GameRuntime runtime, string contentFolder)
    {
        var folder = Path.Combine(contentFolder, AudioClipTables.FOLDER);
        return Task.Run(() =>
        {
            var music = AudioClipTables.Load(AudioClipTables.BackgroundMusic, folder);
            var sfx = AudioClipTables.Load(AudioClipTables.SoundEffects, folder);
            runtime.MainThread.Enqueue(() => Install(runtime, music, sfx));
        });
    }

    /// <summary>Makes the runtime's players for the two tables now, on the runtime's audio mixer.</summary>
    public static void Install(GameRuntime runtime, IReadOnlyList<SoundData> backgroundMusicList, IReadOnlyList<SoundData> sfxList)
    {
        var system = runtime.GetSystem<AudioSystem>() ?? AudioSystem.Install(runtime, new NullAudioDevice());
        AudioManagerSystem.For(runtime).Install(backgroundMusicList, sfxList, system.Mixer);
    }

    public static bool IsMusicAllowed
    {
        get => Instance.IsMusicAllowed;
        set => Instance.SetSwitches(value, Instance.IsSFXAllowed);
    }

    public static bool IsSFXAllowed
    {
        get => Instance.IsSFXAllowed;
        set => Instance.SetSwitches(Instance.IsMusicAllowed, value);
    }

    /// <summary>Raised after a switch changed, with the new music and effects states.</summary>
    public static event Action<bool, bool>? OnAudioSwitchesChanged
    {
        add => Instance.OnAudioSwitchesChanged += value;
        remove => Instance.OnAudioSwitchesChanged -= value;
    }

    /// <summary>Raised for every sound effect asked for while effects are allowed, in the order asked.</summary>
    public static event Action<SoundRequest>? SoundRequested
    {
        add => Instance.SoundRequested += value;
        remove => Instance.SoundRequested -= value;
    }

    /// <summary>The effects asked for since the last <see cref="ClearPlayed"/>, oldest first (the latest 256 at most).</summary>
    public static IReadOnlyList<E_AudioClipType> PlayedClips => Instance.PlayedClips;

    public static void ClearPlayed() => Instance.ClearPlayed();

    /// <summary>Flips whether music may play: off stops the music at once, on plays the last transition again.</summary>
    public static void SwitchMusicBehaviour()
    {
        var state = Instance;
        state.SetSwitches(!state.IsMusicAllowed, state.IsSFXAllowed);
        Debug.Log("[AudioManager][SwitchMusicBehaviour] Music allowed " + state.IsMusicAllowed);
    }

    /// <summary>Flips whether sound effects may play: off stops every effect's player.</summary>
    public static void SwitchSFXBehaviour()
    {
        var state = Instance;
        state.SetSwitches(state.IsMusicAllowed, !state.IsSFXAllowed);
        Debug.Log("[AudioManager][SwitchSFXBehaviour] SFX allowed " + state.IsSFXAllowed);
    }

    /// <summary>Takes both switches from the player's settings after they were loaded or came from the server.</summary>
    public static void ApplySettings(bool musicAllowed, bool sfxAllowed) => Instance.SetSwitches(musicAllowed, sfxAllowed);

    /// <summary>Remembers the music transition and plays it (see shell/README.md, "Audio").</summary>
    public static void PlayBGMusicFadingBehaviour(E_BgMusicBehaviourType p_behaviour) => Instance.PlayMusicBehaviour(p_behaviour);

    /// <summary>
    /// Plays the sound effect of a clip type; nothing while effects are off or when no entry has the type.
    /// <paramref name="p_newVolume"/> other than -1 replaces the entry's volume for this play; the fade,
    /// layers and time arguments are accepted and change nothing.
    /// </summary>
    public static void PlaySound(E_AudioClipType p_audioClipType, bool p_stopWhilePlaying = false, float p_fadeDuration = -1f,
        float p_newVolume = -1f, int p_amountOfStones = 100, int p_layersAmount = 1, float p_time = 0f) =>
        Instance.Effects.Play(new SoundRequest(p_audioClipType, p_stopWhilePlaying, p_fadeDuration, p_newVolume,
            p_amountOfStones, p_layersAmount, p_time));

    /// <summary>While effects are on, stops the first effect entry of the type.</summary>
    public static void StopSound(E_AudioClipType p_audioClipType)
    {
        if (IsSFXAllowed) Instance.Effects.Stop(p_audioClipType);
    }

    /// <summary>One of the thunder claps, drawn at random; nothing while effects are off.</summary>
    public static void PlayRandomThunderSound() => Instance.Effects.PlayRandomThunder();

    /// <summary>The wisdom count-up: a tick for each point after the first (one to seven), then the end sound.</summary>
    public static void PlayWisdomIncreaseSound(int p_amountOfWisdom) => Instance.Effects.PlayWisdomIncrease(p_amountOfWisdom);

    /// <summary>The tile-fade intro's sound: one player per board layer (five at most), one layer duration apart; returns at once.</summary>
    public static void PlayTileFadeSounds(int p_layersAmount, float p_layerAnimationDuration) =>
        Instance.Effects.PlayTileFade(p_layersAmount, p_layerAnimationDuration);

    /// <summary>Silences the whole game (an advertisement plays) or gives it its sound back.</summary>
    public static void MuteMasterAudio(bool p_state)
    {
        if (GameRuntime.CurrentOrNull is null) return;
        AudioSystem.Current.Mixer.SetFloat("MasterVolume", p_state ? -80f : 0f);
    }
}
