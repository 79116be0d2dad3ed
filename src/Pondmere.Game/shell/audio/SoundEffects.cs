using System.Collections;
using Pondmere.Engine;
using SoundRequest = Pondmere.Game.Shell.AudioManager.SoundRequest;

namespace Pondmere.Game.Shell;

/// <summary>
/// The effect players of <c>sfxList</c> and how each kind of request plays: the tile rain heard from part-way
/// in and faded out, the merge tone rising through a chain, the wisdom count-up, the layered intro, the
/// thunder drawn at random; any other effect starts again from the top. Every sound it starts is reported
/// to <c>heard</c> first; nothing starts while <c>allowed</c> says effects are off.
/// </summary>
internal sealed class SoundEffects
{
    public const float WISDOM_FIRST_DELAY = 0.1f;
    public const float WISDOM_TICK_SECONDS = 0.065f;
    public const int WISDOM_MAX_TICKS = 7;

    private readonly IReadOnlyList<SoundData> _list;
    private readonly Func<bool> _allowed;
    private readonly Action<SoundRequest> _heard;
    private readonly EngineObject? _owner;
    private readonly List<SoundData> _thunder;
    private readonly SoundData? _wisdomTick, _wisdomEnd;
    private Routine? _rainFade;

    public SoundEffects(IReadOnlyList<SoundData> list, Func<bool> allowed, Action<SoundRequest> heard, EngineObject? owner)
    {
        _list = list;
        _allowed = allowed;
        _heard = heard;
        _owner = owner;
        _thunder = list.Where(e => e.clipType is >= E_AudioClipType.sfx_boosters_thunder_1 and <= E_AudioClipType.sfx_boosters_thunder_4).ToList();
        _wisdomTick = list.FirstOrDefault(e => e.clipType == E_AudioClipType.sfx_wisdom_increase_begin);
        _wisdomEnd = list.LastOrDefault(e => e.clipType == E_AudioClipType.sfx_wisdom_increase_end);
    }

    public IReadOnlyList<SoundData> List => _list;
    public IReadOnlyList<SoundData> ThunderList => _thunder;
    public MergeTone Merge { get; } = new();

    public SoundData? Find(E_AudioClipType type) => _list.FirstOrDefault(e => e.clipType == type);

    public void Play(SoundRequest request)
    {
        if (!_allowed()) return;
        _heard(request);
        if (Find(request.Clip) is { } entry) Play(entry, request);
    }

    public void PlayRandomThunder()
    {
        if (!_allowed() || _thunder.Count == 0) return;
        var entry = _thunder[GlobalRandom.Range(0, _thunder.Count)];
        var request = SoundRequest.Of(entry.clipType);
        _heard(request);
        Play(entry, request);
    }

    /// <summary>Stops the main player of the first entry of the type.</summary>
    public void Stop(E_AudioClipType type) => Find(type)?.source?.Stop();

    /// <summary>Stops every entry's main player (the layered intro's extra players run out by themselves).</summary>
    public void StopAll()
    {
        foreach (var entry in _list) entry.source?.Stop();
    }

    /// <summary>The tick once for every point gained after the first (one to seven ticks), then the end sound.</summary>
    public void PlayWisdomIncrease(int amountOfWisdom)
    {
        if (!_allowed()) return;
        int ticks = Math.Clamp(amountOfWisdom - 1, 1, WISDOM_MAX_TICKS);
        if (GameRuntime.CurrentOrNull is null) return;
        Routines.Run(WisdomCountUp(ticks), _owner);
    }

    /// <summary>One extra player of the layered intro's clip per board layer, a layer duration apart; returns at once.</summary>
    public void PlayTileFade(int layersAmount, float layerAnimationDuration)
    {
        if (!_allowed()) return;
        int layers = Math.Min(layersAmount, AudioPlayers.LAYER_SOURCES);
        if (layers <= 0) return;
        if (GameRuntime.CurrentOrNull is null)
        {
            for (int i = 0; i < layers; i++) PlayLayer(i, layersAmount);
            return;
        }
        Routines.Run(TileFadeLayers(layers, layersAmount, Math.Max(0, layerAnimationDuration)), _owner);
    }

    private IEnumerator WisdomCountUp(int ticks)
    {
        yield return new WaitForSeconds(WISDOM_FIRST_DELAY);
        for (int i = 0; i < ticks; i++)
        {
            PlayCached(_wisdomTick, E_AudioClipType.sfx_wisdom_increase_begin);
            yield return new WaitForSeconds(WISDOM_TICK_SECONDS);
        }
        PlayCached(_wisdomEnd, E_AudioClipType.sfx_wisdom_increase_end);
    }

    private IEnumerator TileFadeLayers(int layers, int layersAmount, float layerSeconds)
    {
        for (int i = 0; i < layers; i++)
        {
            if (i > 0) yield return new WaitForSeconds(layerSeconds);
            PlayLayer(i, layersAmount);
        }
    }

    private void PlayCached(SoundData? entry, E_AudioClipType type)
    {
        if (!_allowed()) return;
        var request = SoundRequest.Of(type);
        _heard(request);
        if (entry is not null) Play(entry, request);
    }

    private void PlayLayer(int layer, int layersAmount)
    {
        if (!_allowed()) return;
        _heard(SoundRequest.Of(E_AudioClipType.sfx_flyingStones_v2, layersAmount));
        var entry = Find(E_AudioClipType.sfx_flyingStones_v2);
        if (entry is null || layer >= entry.sources.Count) return;
        var source = entry.sources[layer];
        source.volume = entry.volume;
        source.Stop();
        source.Play();
    }

    private void Play(SoundData entry, SoundRequest request)
    {
        if (entry.source is not { } source) return;
        if (request.StopWhilePlaying && source.isPlaying) return;
        source.volume = request.NewVolume >= 0 ? request.NewVolume : entry.volume;
        switch (entry.clipType)
        {
            case E_AudioClipType.sfx_flyingStones:
                PlayTileRain(source, request.AmountOfStones);
                break;
            case E_AudioClipType.sfx_mergeStone:
                source.PlayOneShot(source.clip);
                Merge.Merged(source);
                break;
            default:
                source.Stop();
                source.Play();
                break;
        }
    }

    /// <summary>Fewer tiles hear only the end of the clip; the sound then fades out sooner or later by the count.</summary>
    private void PlayTileRain(AudioSource source, int amountOfStones)
    {
        Routines.Stop(ref _rainFade);
        source.Stop();
        source.time = TileRain.StartSeconds(source.clip?.length ?? 0, amountOfStones);
        source.Play();
        var (after, over) = TileRain.Fade(amountOfStones);
        if (GameRuntime.CurrentOrNull is null) return;
        _rainFade = Routines.DelayedCall(after, () => source.FadeVolume(0, over), _owner);
    }
}

/// <summary>The numbers of the tile rain sound, by the number of tiles that fall.</summary>
internal static class TileRain
{
    /// <summary>Where in a clip of <paramref name="length"/> seconds the sound starts.</summary>
    public static float StartSeconds(float length, int amountOfStones)
    {
        float ratio = amountOfStones < 1 ? 0.01f : Math.Min(amountOfStones, 100) / 100f;
        return Math.Clamp(length * (1 - ratio) - 1f, 0f, Math.Max(0f, length));
    }

    /// <summary>How long after the start the fade to silence begins, and how long it lasts.</summary>
    public static (float after, float over) Fade(int amountOfStones) =>
        amountOfStones < 50 ? (0.5f, 0.25f) : amountOfStones < 100 ? (0.75f, 0.5f) : (1f, 0.5f);
}
