using System.Numerics;
using Pondmere.Engine;
using Pondmere.Game.Board;
using Pondmere.Game.Core;

namespace Pondmere.Game.Shell;

/// <summary>The families of match burst.</summary>
public enum E_MatchBurst { Cherry = 0, Stars = 1, SmoothPinkFlower = 2, Custom1 = 3, Custom2 = 4 }

/// <summary>
/// The board's particle effects: pools of the match bursts, one per variant of each family, and the pool
/// of rotating orchids around highlighted tiles. Effects are scaled to the board as they are taken (each
/// carries a <see cref="ParticlesScaleHelper"/>, which reads <see cref="gampleySo"/>), played, and given back to
/// their pools when done (a burst by itself, an orchid by its owner). One per game, kept across scenes;
/// the class-wide operations play nothing while there is none, but still count and announce each burst.
/// </summary>
public class ParticleSystemsManager : Component
{
    /// <summary>How long the bursts other than the blossoms are left to play before they go back.</summary>
    public const float OTHER_BURST_SECONDS = 2f;

    public static ParticleSystemsManager? Instance { get => InstanceSlot.Value; private set => InstanceSlot.Value = value; }
    private static readonly RuntimeSlot<ParticleSystemsManager?> InstanceSlot = new();

    public static int CherryExplosions { get => CherryExplosionsSlot.Value; private set => CherryExplosionsSlot.Value = value; }
    private static readonly RuntimeSlot<int> CherryExplosionsSlot = new();

    /// <summary>Raised for every burst asked for, with its family and world position.</summary>
    public static event Action<E_MatchBurst, Vector3>? OnBurstPlayed { add => OnBurstPlayedEvent.Add(value); remove => OnBurstPlayedEvent.Remove(value); }
    private static readonly RuntimeEvent<Action<E_MatchBurst, Vector3>> OnBurstPlayedEvent = new(nameof(OnBurstPlayed));

    public ParticleSystemPool[] cherryBlossomExplotionPools = [];
    public ParticleSystemPool[] starsExplosionPool = [];
    public ParticleSystemPool[] smoothPinkFlowerExplosionPool = [];
    public ParticleSystemPool[] customExplosionParticles1Pool = [];
    public ParticleSystemPool[] customExplosionParticles2Pool = [];
    public ParticleSystemPool? rotativeOrchidParticlesPool;
    public GameplaySO? gampleySo;
    public PlayerABTestSO? playerABTestSO;

    private SceneManager? _scenes;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void OnEnable()
    {
        _scenes = GameRuntime.CurrentOrNull?.Scenes;
        if (_scenes is not null) _scenes.activeSceneChanged += OnActiveSceneChanged;
    }

    protected override void OnDisable()
    {
        if (_scenes is not null) _scenes.activeSceneChanged -= OnActiveSceneChanged;
        _scenes = null;
    }

    /// <summary>A new board starts without orchids: every one in use goes back when the level scene becomes active.</summary>
    private void OnActiveSceneChanged(Scene? previous, Scene next)
    {
        if (next.Name == LevelScene.Name) rotativeOrchidParticlesPool?.ClearPool(false);
    }

    // ---- what the board calls ----

    public static void InstantiateCherryExplosion(Vector3 p_position, int p_particlesEffect)
    {
        Debug.Log($"[ParticleSystemsManager][InstantiateCherryExplosion] position {p_position}");
        CherryExplosions++;
        Instance?.PlayCherry(p_position, p_particlesEffect);
        OnBurstPlayedEvent.Listeners?.Invoke(E_MatchBurst.Cherry, p_position);
    }

    public static void InstantiateStarsExplotion(Vector3 p_position) => PlayOther(E_MatchBurst.Stars, p_position);
    public static void InstantiateSmoothPinkFlowerExplosion(Vector3 p_position) => PlayOther(E_MatchBurst.SmoothPinkFlower, p_position);
    public static void InstantiateCustomExplosion1(Vector3 p_position) => PlayOther(E_MatchBurst.Custom1, p_position);
    public static void InstantiateCustomExplosion2(Vector3 p_position) => PlayOther(E_MatchBurst.Custom2, p_position);

    /// <summary>A rotating orchid for a highlighted tile; the caller gives it back with <see cref="RecycleRotativeOrchid"/>. None without a manager.</summary>
    public static ParticleSystem? GetRotativeOrchid()
    {
        return Instance?.rotativeOrchidParticlesPool?.GetObject(true);
    }

    public static void RecycleRotativeOrchid(ParticleSystem? p_effect) => Instance?.rotativeOrchidParticlesPool?.RecycleObject(p_effect);

    private static void PlayOther(E_MatchBurst family, Vector3 position)
    {
        if (Instance is { } manager)
        {
            var pools = manager.PoolsOf(family);
            if (pools.Length > 0) manager.Play(pools[GlobalRandom.Range(0, pools.Length)], position, OTHER_BURST_SECONDS, null);
        }
        OnBurstPlayedEvent.Listeners?.Invoke(family, position);
    }

    // ---- the pools ----

    public ParticleSystemPool[] PoolsOf(E_MatchBurst family) => family switch
    {
        E_MatchBurst.Cherry => cherryBlossomExplotionPools,
        E_MatchBurst.Stars => starsExplosionPool,
        E_MatchBurst.SmoothPinkFlower => smoothPinkFlowerExplosionPool,
        E_MatchBurst.Custom1 => customExplosionParticles1Pool,
        _ => customExplosionParticles2Pool,
    };

    private void PlayCherry(Vector3 position, int variant)
    {
        var pools = cherryBlossomExplotionPools;
        if (pools.Length == 0) return;
        if (variant < 0 || variant >= pools.Length)
        {
            if (variant >= pools.Length) Debug.LogWarning($"[ParticleSystemsManager] there is no blossom variant {variant}; one is drawn at random");
            variant = GlobalRandom.Range(0, pools.Length);
        }
        bool faster = (playerABTestSO ?? DataManager.Instance?.playerABTestSO)?.ShouldSpeedUpOGAnimation ?? false;
        var lifetime = BlossomLifetime(variant, faster);
        Play(pools[variant], position, 0f, lifetime);
    }

    /// <summary>The start lifetime of a blossom variant's particles; null keeps the authored one.</summary>
    public static FloatRange? BlossomLifetime(int variant, bool faster) => variant switch
    {
        0 or 1 => faster ? 0.5f : 0.75f,
        2 => faster ? new FloatRange(0.3f, 0.5f) : new FloatRange(0.3f, 0.8f),
        3 or 4 => faster ? new FloatRange(0.2f, 0.4f) : new FloatRange(0.1f, 0.75f),
        _ => null,
    };

    /// <summary>Takes an effect, places, scales and plays it, and gives it back after <paramref name="seconds"/> (its own duration when 0).</summary>
    private void Play(ParticleSystemPool pool, Vector3 position, float seconds, FloatRange? lifetime)
    {
        if (pool.GetObject(true) is not { } effect) return;
        if (lifetime is { } l) effect.settings.startLifetime = l;
        effect.transform.position = position;
        effect.Play();
        float after = seconds > 0f ? seconds : effect.settings.duration;
        Routines.DelayedCall(after, () =>
        {
            effect.Stop(clear: true);
            pool.RecycleObject(effect);
        }, pool);
    }
}
