using Pondmere.Engine;
using SoundRequest = Pondmere.Game.Shell.AudioManager.SoundRequest;

namespace Pondmere.Game.Shell;

/// <summary>
/// What the audio manager keeps for one game runtime: the two switches, the last music transition, the
/// record of requests, and the players once the clip tables are installed. Every new runtime starts with
/// music and effects allowed and no players; requests made before the players exist are only recorded.
/// </summary>
public sealed class AudioManagerSystem : IFrameSystem
{
    /// <summary>The requests kept for <see cref="PlayedClips"/>; the oldest half goes when it is full.</summary>
    public const int PLAYED_LIMIT = 256;
    /// <summary>The chapter sound comes this long after the move to the next subchapter was asked for.</summary>
    public const float CHAPTER_SOUND_DELAY = 0.8f;

    private readonly List<E_AudioClipType> _played = new();
    private GameObject? _players;
    private bool _musicAsked;

    public AudioManagerSystem() => UseTables(Array.Empty<SoundData>(), Array.Empty<SoundData>(), mixer: null);

    /// <summary>The runtime's audio manager, made on first use.</summary>
    public static AudioManagerSystem For(GameRuntime runtime)
    {
        var system = runtime.GetSystem<AudioManagerSystem>();
        if (system is null)
        {
            system = new AudioManagerSystem();
            runtime.AddSystem(system);
        }
        return system;
    }

    public bool IsMusicAllowed { get; private set; } = true;
    public bool IsSFXAllowed { get; private set; } = true;
    public E_BgMusicBehaviourType LastMusicBehaviour { get; private set; } = E_BgMusicBehaviourType.MoveToDashboard;

    internal BackgroundMusic Music { get; private set; } = null!;
    internal SoundEffects Effects { get; private set; } = null!;

    public IReadOnlyList<SoundData> backgroundMusicList => Music.List;
    public IReadOnlyList<SoundData> sfxList => Effects.List;

    public event Action<bool, bool>? OnAudioSwitchesChanged;
    public event Action<SoundRequest>? SoundRequested;

    public IReadOnlyList<E_AudioClipType> PlayedClips { get { lock (_played) return _played.ToArray(); } }

    public void ClearPlayed() { lock (_played) _played.Clear(); }

    /// <summary>
    /// Makes the players of the two tables (replacing any earlier ones) on the runtime's current mixer. When
    /// music was asked for before, the new players take up the last transition.
    /// </summary>
    public void Install(IReadOnlyList<SoundData> music, IReadOnlyList<SoundData> sfx, AudioMixer mixer)
    {
        Music.StopAll();
        Effects.StopAll();
        if (_players is { IsDestroyed: false }) GameObject.Destroy(_players);
        UseTables(music, sfx, mixer);
        if (music.Count < BackgroundMusic.END_LEVEL_POSITION)
            Debug.LogWarning($"[AudioManager] The music list holds {music.Count} entries; positions {BackgroundMusic.FIRST_LEVEL_POSITION} to {BackgroundMusic.END_LEVEL_POSITION - 1} should be level tracks");
        if (_musicAsked && IsMusicAllowed) ApplyMusic(LastMusicBehaviour);
    }

    public void SetSwitches(bool musicAllowed, bool sfxAllowed)
    {
        if (IsMusicAllowed == musicAllowed && IsSFXAllowed == sfxAllowed) return;
        if (IsMusicAllowed != musicAllowed)
        {
            IsMusicAllowed = musicAllowed;
            if (musicAllowed) ApplyMusic(LastMusicBehaviour);
            else Music.StopAll();
        }
        if (IsSFXAllowed != sfxAllowed)
        {
            IsSFXAllowed = sfxAllowed;
            if (!sfxAllowed) Effects.StopAll();
        }
        OnAudioSwitchesChanged?.Invoke(IsMusicAllowed, IsSFXAllowed);
    }

    /// <summary>Remembers the transition, then plays it (while music is off only its chapter sound plays).</summary>
    public void PlayMusicBehaviour(E_BgMusicBehaviourType behaviour)
    {
        if (!Enum.IsDefined(behaviour))
        {
            Debug.LogWarning($"[AudioManager][PlayBGMusicFadingBehaviour] Unknown music behaviour {(int)behaviour}; ignored");
            return;
        }
        LastMusicBehaviour = behaviour;
        _musicAsked = true;
        ApplyMusic(behaviour);
    }

    public void OnFramePhase(FramePhase phase)
    {
        if (phase != FramePhase.PostUpdate) return;
        Effects.Merge.Tick(GameRuntime.Current.Time.deltaTime);
    }

    private void ApplyMusic(E_BgMusicBehaviourType behaviour)
    {
        if (behaviour == E_BgMusicBehaviourType.FadeAll)
        {
            Music.StopAll();
            return;
        }
        if (behaviour == E_BgMusicBehaviourType.MoveToNextSubchapter)
        {
            if (IsMusicAllowed) Music.FadeOutAll();
            if (IsSFXAllowed && GameRuntime.CurrentOrNull is not null)
                Routines.DelayedCall(CHAPTER_SOUND_DELAY, () => Effects.Play(SoundRequest.Of(E_AudioClipType.sfx_chapter_switch)), _players);
            return;
        }
        if (!IsMusicAllowed) return;
        switch (behaviour)
        {
            case E_BgMusicBehaviourType.MoveToDashboard: Music.MoveToDashboard(); break;
            case E_BgMusicBehaviourType.MoveToGameLevel: Music.MoveToGameLevel(); break;
            case E_BgMusicBehaviourType.MoveToResultScreen: Music.MoveToResultScreen(); break;
        }
    }

    private void UseTables(IReadOnlyList<SoundData> music, IReadOnlyList<SoundData> sfx, AudioMixer? mixer)
    {
        _players = mixer is null ? null : AudioPlayers.Build(music, sfx, mixer);
        Music = new BackgroundMusic(music);
        Effects = new SoundEffects(sfx, () => IsSFXAllowed, Heard, _players);
    }

    private void Heard(SoundRequest request)
    {
        lock (_played)
        {
            _played.Add(request.Clip);
            if (_played.Count > PLAYED_LIMIT) _played.RemoveRange(0, PLAYED_LIMIT / 2);
        }
        SoundRequested?.Invoke(request);
    }
}
