using System.Runtime.CompilerServices;

namespace Pondmere.Engine;

/// <summary>
/// The world objects of one runtime that the cameras and the pointer picking look at: renderers,
/// cameras, physics raycasters and box colliders. Kept per runtime so a fresh runtime (a new test) starts empty.
/// </summary>
internal sealed class WorldRegistry
{
    private static readonly ConditionalWeakTable<GameRuntime, WorldRegistry> ByRuntime = new();

    public readonly List<Renderer> Renderers = new();
    public readonly List<Camera> Cameras = new();
    public readonly List<PhysicsRaycaster> Raycasters = new();
    public readonly List<BoxCollider> Colliders = new();

    /// <summary>Grows whenever a sorting group is enabled, disabled or changed, so renderers re-check their groups.</summary>
    public int GroupsVersion;

    public static WorldRegistry Current => For(GameRuntime.Current);

    public static WorldRegistry For(GameRuntime runtime) => ByRuntime.GetValue(runtime, static _ => new WorldRegistry());

    public static void Add<T>(List<T> list, T item) where T : class
    {
        if (!list.Contains(item)) list.Add(item);
    }
}
