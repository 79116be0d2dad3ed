using System.Collections;
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Board;

/// <summary>
/// Brings the board's tiles onto the screen layer by layer (a level load, a resume, the end of a
/// shuffle) and sends them off before a shuffle, keeping the tiles and faces that were on the board.
/// Level intros rain down tile after tile or fade in a layer at a time, as the player chose.
/// </summary>
public class LevelTilesTransitionAnimationsController : Component
{
    public const float STONE_INTRO_DURATION = 0.5f;
    public const float FADE_START_DELAY = 0.25f;
    public const float SHUFFLE_REVEAL_WAIT = 0.5f;
    public const float OUTRO_WAIT = 0.65f;

    public GameplaySO gameplaySO = new();
    public PlayerSettingsSO? playerSettingsSO;
    public PlayerABTestSO? abTestsSO;
    public ParticleSystem? shuffleParticles;

    public float _totalTileIntroDuration;
    public float _currentIntroDuration;
    public List<MahjongStone> _allActiveStones = new();
    public List<E_TileType> _cached_currentRemainingTiles = new();

    /// <summary>
    /// The level intro style to play now. The escape and shuffle values have no level intro of their
    /// own: they rain, so that every setting shows the tiles and ends its intro.
    /// </summary>
    public E_TileIntroAnimation LevelIntroStyle()
    {
        var setting = playerSettingsSO?.introAnimation ?? E_TileIntroAnimation.TileFade;
        return setting == E_TileIntroAnimation.TileFade ? E_TileIntroAnimation.TileFade : E_TileIntroAnimation.TileRain;
    }

    /// <summary>Shows every active tile, bottom layer first, then calls <paramref name="p_Action"/> once.</summary>
    public IEnumerator C_IntroAnimation(Action? p_Action, bool p_calledWhenInitializingLevel, bool p_isShuffle)
    {
        var done = Once(p_Action);
        var layers = new List<List<MahjongStone>>();
        foreach (var layer in gameplaySO.Layers)
            if (layer != null && layer.HasAnyActiveStone()) layers.Add(layer.GetActiveStones());
        int tiles = layers.Sum(l => l.Count);

        var style = p_isShuffle ? E_TileIntroAnimation.VennickShuffle : LevelIntroStyle();
        if (layers.Count == 0)
        {
            // Nothing to show: the board goes on at once rather than waiting for a last layer.
            Debug.Log($"[IntroAnimation] _animationToBeUsed: {style}, no tile to show");
            done();
            yield break;
        }
        CalculateAnimationDurationAndTriggerAudio(style, tiles, layers.Count);
        if (style == E_TileIntroAnimation.TileFade) yield return new WaitForSeconds(FADE_START_DELAY);
        Debug.Log($"[IntroAnimation] _animationToBeUsed: {style}");

        if (style == E_TileIntroAnimation.VennickShuffle)
        {
            for (int i = 0; i < layers.Count; i++)
                foreach (var stone in layers[i])
                {
                    stone.SetLayer(i + 1);
                    stone.IntroAnimation(STONE_INTRO_DURATION, true);
                }
            yield return new WaitForSeconds(SHUFFLE_REVEAL_WAIT);
            done();
            yield break;
        }

        for (int i = 0; i < layers.Count; i++)
        {
            bool last = i == layers.Count - 1;
            if (LevelIntroStyle() == E_TileIntroAnimation.TileRain)
            {
                _currentIntroDuration = _totalTileIntroDuration * layers[i].Count / tiles;
                StartLayerRoutine(C_ShowLayerTilesRain(layers[i], _currentIntroDuration, last, i, done));
            }
            else StartLayerRoutine(C_ShowLayerTilesFade(layers[i], last, i, done));
            // Each layer starts one layer duration after the one before, while its tiles still arrive.
            yield return new WaitForSeconds(_currentIntroDuration / 5f);
            yield return new WaitForSeconds(_currentIntroDuration * 4f / 5f);
        }
    }

    /// <summary>The per-layer routines belong to the controller and keep the board's fixed step.</summary>
    private void StartLayerRoutine(IEnumerator routine) => StartRoutine(FixedStepRoutine.Wrap(routine));

    /// <summary>
    /// Drops the layer's tiles one after another, a gap apart, so the layer takes its duration. Tile
    /// starts follow the layer's own clock: a gap shorter than a step starts several tiles in that step.
    /// </summary>
    public IEnumerator C_ShowLayerTilesRain(List<MahjongStone> p_activeStones, float p_layerTimeduration, bool p_lastLayer, int p_layerIndex, Action? p_Action)
    {
        int count = p_activeStones.Count;
        if (count == 0)
        {
            if (p_lastLayer) p_Action?.Invoke();
            yield break;
        }
        float gap = p_layerTimeduration / count;
        float clock = 0f;
        for (int k = 0; k < count; k++)
        {
            while (clock + 1e-5f < k * gap)
            {
                yield return null;
                clock += Time.fixedDeltaTime;
            }
            var stone = p_activeStones[k];
            if (stone == null) continue;
            stone.SetLayer(p_layerIndex + 1);
            stone.IntroAnimation(STONE_INTRO_DURATION, false);
        }
        if (!p_lastLayer) yield break;
        // The wait after the last tile, then one more gap and the tile's own intro time.
        float end = count * gap + gap + STONE_INTRO_DURATION;
        while (clock + 1e-5f < end)
        {
            yield return null;
            clock += Time.fixedDeltaTime;
        }
        p_Action?.Invoke();
    }

    /// <summary>Grows the whole layer in at once; after the last layer the action follows the tile's intro time.</summary>
    public IEnumerator C_ShowLayerTilesFade(List<MahjongStone> p_activeStones, bool p_lastLayer, int p_layerIndex, Action? p_Action)
    {
        foreach (var stone in p_activeStones)
        {
            if (stone == null) continue;
            stone.SetLayer(p_layerIndex + 1);
            stone.IntroAnimation(STONE_INTRO_DURATION, false);
        }
        if (!p_lastLayer) yield break;
        yield return new WaitForSeconds(STONE_INTRO_DURATION);
        p_Action?.Invoke();
    }

    public void CalculateAnimationDurationAndTriggerAudio(E_TileIntroAnimation p_introAnim, int p_amountOfStones, int p_numberOfLayersWithActiveStones)
    {
        switch (p_introAnim)
        {
            case E_TileIntroAnimation.TileRain:
                _totalTileIntroDuration = p_amountOfStones <= 50 ? 0.5f : p_amountOfStones <= 100 ? 0.75f : 1.0f;
                AudioManager.PlaySound(E_AudioClipType.sfx_flyingStones, p_amountOfStones: p_amountOfStones);
                break;
            case E_TileIntroAnimation.TileFade:
                int layers = Math.Max(1, p_numberOfLayersWithActiveStones);
                _totalTileIntroDuration = layers >= 4 ? 0.75f : layers >= 2 ? 0.5f : 0.25f;
                _currentIntroDuration = _totalTileIntroDuration / layers;
                AudioManager.PlayTileFadeSounds(layers, _currentIntroDuration);
                break;
        }
    }

    /// <summary>Sends every active tile off for a shuffle, top layer first, and keeps the tiles and their faces in that order.</summary>
    public IEnumerator C_OutroAnimations()
    {
        _allActiveStones = new List<MahjongStone>();
        _cached_currentRemainingTiles = new List<E_TileType>();
        Debug.Log("[C_OutroAnimations] called Outro animations");
        for (int l = gameplaySO.Layers.Count - 1; l >= 0; l--)
        {
            var layer = gameplaySO.Layers[l];
            if (layer == null) continue;
            foreach (var stone in layer.GetActiveStones())
            {
                _allActiveStones.Add(stone);
                _cached_currentRemainingTiles.Add(stone.Type);
                stone.MarkAsNotConfigured();
                stone.OutroAnimation(GlobalRandom.Range(0.4f, 0.6f), E_StoneOutroType.VennickShuffle, false);
            }
        }
        yield return new WaitForSeconds(OUTRO_WAIT);
        if (shuffleParticles != null) shuffleParticles.Play();
        Debug.Log("[Shuffle] outro has ended");
    }

    private static Action Once(Action? action)
    {
        bool called = false;
        return () =>
        {
            if (called) return;
            called = true;
            action?.Invoke();
        };
    }
}

/// <summary>A pool of particle systems: the match bursts of each style and the rotating highlight particles.</summary>
public class ParticleSystemPool : GenericPool<ParticleSystem>;
