using System.Numerics;

namespace Pondmere.Engine;

/// <summary>An axis-aligned box in world space.</summary>
public readonly record struct Bounds(Vector3 center, Vector3 size)
{
    public Vector3 extents => size / 2;
    public Vector3 min => center - extents;
    public Vector3 max => center + extents;

    /// <summary>Distance along the ray to the box, or null. A ray starting inside hits at distance 0.</summary>
    public float? IntersectRay(Vector3 origin, Vector3 direction)
    {
        float tMin = 0f, tMax = float.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = axis == 0 ? origin.X : axis == 1 ? origin.Y : origin.Z;
            float d = axis == 0 ? direction.X : axis == 1 ? direction.Y : direction.Z;
            float lo = axis == 0 ? min.X : axis == 1 ? min.Y : min.Z;
            float hi = axis == 0 ? max.X : axis == 1 ? max.Y : max.Z;
            if (MathF.Abs(d) < 1e-8f)
            {
                if (o < lo || o > hi) return null;
                continue;
            }
            float t1 = (lo - o) / d, t2 = (hi - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            tMin = Math.Max(tMin, t1);
            tMax = Math.Min(tMax, t2);
            if (tMin > tMax) return null;
        }
        return tMin;
    }
}

/// <summary>A box for ray queries and pointer picking. Size and centre are in the object's local space.</summary>
public class BoxCollider : Component
{
    public Vector3 size { get; set; } = Vector3.One;
    public Vector3 center { get; set; }

    /// <summary>The box in world space (scaled and moved with the transform; rotation is not applied).</summary>
    public Bounds bounds
    {
        get
        {
            var t = transform;
            var scale = t.lossyScale;
            var worldCenter = t.TransformPoint(center);
            var worldSize = new Vector3(MathF.Abs(size.X * scale.X), MathF.Abs(size.Y * scale.Y), MathF.Abs(size.Z * scale.Z));
            return new Bounds(worldCenter, worldSize);
        }
    }

    protected internal override void OnEnable() => Physics.Register(this);
    protected internal override void OnDisable() => Physics.Unregister(this);
}

/// <summary>A half-line: an origin and a direction (normalised on creation).</summary>
public readonly record struct Ray
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        this.origin = origin;
        this.direction = direction == Vector3.Zero ? Vector3.UnitZ : Vector3.Normalize(direction);
    }

    public Vector3 origin { get; }
    public Vector3 direction { get; }
    public Vector3 GetPoint(float distance) => origin + direction * distance;
}

public struct RaycastHit
{
    public BoxCollider collider;
    public Vector3 point;
    public float distance;
    public Transform transform => collider.transform;
}

/// <summary>Ray queries against the enabled box colliders of the running game.</summary>
public static class Physics
{
    private static List<BoxCollider> Colliders => WorldRegistry.Current.Colliders;

    public const int DefaultLayerMask = ~0;

    internal static void Register(BoxCollider c) { if (!Colliders.Contains(c)) Colliders.Add(c); }
    internal static void Unregister(BoxCollider c) => Colliders.Remove(c);

    /// <summary>The nearest collider on the ray within <paramref name="maxDistance"/>, among the layers in the mask.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultLayerMask)
    {
        hit = default;
        if (direction == Vector3.Zero) return false;
        var dir = Vector3.Normalize(direction);
        float best = float.PositiveInfinity;
        for (int i = 0; i < Colliders.Count; i++)
        {
            var c = Colliders[i];
            if (c.IsDestroyed || !c.isActiveAndEnabled) continue;
            if ((layerMask & (1 << (c.gameObject.layer & 31))) == 0) continue;
            var t = c.bounds.IntersectRay(origin, dir);
            if (t is null || t.Value > maxDistance || t.Value >= best) continue;
            best = t.Value;
            hit = new RaycastHit { collider = c, distance = t.Value, point = origin + dir * t.Value };
        }
        return hit.collider is not null;
    }

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultLayerMask) =>
        Raycast(ray.origin, ray.direction, out hit, maxDistance, layerMask);

    /// <summary>Every collider on the ray within the distance and mask, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultLayerMask)
    {
        var list = new List<RaycastHit>();
        RaycastAll(origin, direction, list, maxDistance, layerMask);
        return list.ToArray();
    }

    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultLayerMask) =>
        RaycastAll(ray.origin, ray.direction, maxDistance, layerMask);

    /// <summary>Fills <paramref name="results"/> (cleared first) with every hit, nearest first; returns how many.</summary>
    public static int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = DefaultLayerMask)
    {
        results.Clear();
        if (direction == Vector3.Zero) return 0;
        var dir = Vector3.Normalize(direction);
        for (int i = 0; i < Colliders.Count; i++)
        {
            var c = Colliders[i];
            if (c.IsDestroyed || !c.isActiveAndEnabled) continue;
            if ((layerMask & (1 << (c.gameObject.layer & 31))) == 0) continue;
            var t = c.bounds.IntersectRay(origin, dir);
            if (t is null || t.Value > maxDistance) continue;
            results.Add(new RaycastHit { collider = c, distance = t.Value, point = origin + dir * t.Value });
        }
        // Insertion sort: stable, so equal distances keep the order the colliders were enabled in, like the single query.
        for (int i = 1; i < results.Count; i++)
        {
            var h = results[i];
            int j = i - 1;
            while (j >= 0 && results[j].distance > h.distance) { results[j + 1] = results[j]; j--; }
            results[j + 1] = h;
        }
        return results.Count;
    }

    /// <summary>Bit mask of the given object layers.</summary>
    public static int GetMask(params int[] layers)
    {
        int mask = 0;
        foreach (var l in layers) mask |= 1 << (l & 31);
        return mask;
    }

    /// <summary>Forgets every collider; for a fresh runtime in tests.</summary>
    public static void Reset() => Colliders.Clear();
}
