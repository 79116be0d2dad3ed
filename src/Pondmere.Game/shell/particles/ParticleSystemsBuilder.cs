using Pondmere.Engine;
using Pondmere.Game.Board;

namespace Pondmere.Game.Shell;

/// <summary>
/// Scene data of the particle manager: one pool per variant of each burst family and the orchid pool,
/// each with its template effect, two copies of each made ahead. Built once per game and kept across scenes.
/// </summary>
public static class ParticleSystemsBuilder
{
    public const int PREWARM = 2;
    private const string SortingLayer = "Effects";

    /// <summary>The game's particle manager, built on first call.</summary>
    public static ParticleSystemsManager Ensure()
    {
        if (ParticleSystemsManager.Instance is { } existing && existing != null) return existing;
        var root = new GameObject("ParticleSystemsManager");
        GameObject.DontDestroyOnLoad(root);
        var manager = root.AddComponent<ParticleSystemsManager>();
        manager.cherryBlossomExplotionPools = Pools(root, "Cherry", ParticleLooks.Cherry);
        manager.starsExplosionPool = Pools(root, "Stars", ParticleLooks.Stars);
        manager.smoothPinkFlowerExplosionPool = Pools(root, "SmoothPinkFlower", ParticleLooks.SmoothPinkFlower);
        manager.customExplosionParticles1Pool = Pools(root, "Custom1", ParticleLooks.Custom1);
        manager.customExplosionParticles2Pool = Pools(root, "Custom2", ParticleLooks.Custom2);
        manager.rotativeOrchidParticlesPool = Pool(root, "RotativeOrchid", ParticleArt.Blossom, ParticleLooks.RotatingOrchid(), spin: 90f);
        return manager;
    }

    private static ParticleSystemPool[] Pools(GameObject root, string family, IReadOnlyList<BurstLook> looks) =>
        looks.Select((look, i) => Pool(root, $"{family}_{i}", look.Sprite(), look.Settings(), spin: 0f)).ToArray();

    private static ParticleSystemPool Pool(GameObject root, string name, Sprite sprite, ParticleSettings settings, float spin)
    {
        var poolObject = new GameObject(name + "Pool", root.transform);
        var pool = poolObject.AddComponent<ParticleSystemPool>();
        var template = new GameObject(name, poolObject.transform);
        var effect = template.AddComponent<ParticleSystem>();
        effect.sprite = sprite;
        effect.sortingLayerName = SortingLayer;
        effect.settings = settings;
        // Taking an effect from its pool switches it on, and switching on gives it the board's current zoom.
        template.AddComponent<ParticlesScaleHelper>();
        if (spin != 0f) template.AddComponent<SpinAround>().degreesPerSecond = spin;
        template.SetActive(false);
        pool.template = effect;
        pool.PopulatePool(PREWARM);
        return pool;
    }
}

/// <summary>Turns its object about the view's axis at a steady speed (the orchid's turn).</summary>
public sealed class SpinAround : Component
{
    public float degreesPerSecond = 90f;

    protected override void Update() =>
        transform.localRotation *= System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitZ, -degreesPerSecond * MathF.PI / 180f * Time.deltaTime);
}
