/*
 * Copies a template in two passes inside one lifecycle batch. CloneTree first builds the objects
 * and components, recording each source and its copy in a map; Remap then goes through the fields
 * of the copies and swaps references found in that map. The passes cannot be merged, because a
 * component may refer to an object further down the tree that has no copy yet. The batch holds
 * back Awake until the fields have been redirected.
 */
using System.Collections;
using System.Reflection;

namespace Pondmere.Engine;

/// <summary>
/// A field value that a copied component must not share with its template (an event's listener list, say):
/// the copy gets what this returns.
/// </summary>
public interface ICopiedOnInstantiate
{
    /// <summary>
    /// Called by Remap before the copy awakens, and only for a value held directly in a field, not
    /// for items of a list or array. The result must fit the field's type, or setting it throws.
    /// </summary>
    object CopyForInstantiate();
}

/// <summary>
/// Copies an object tree. Components are copied field by field; references that point inside the
/// template tree are redirected to the matching parts of the copy, lists and arrays are copied so
/// the two trees never share one, everything else is shared as it is.
/// </summary>
internal static class ObjectCloner
{
    /// <summary>
    /// Shared by all runtimes, so it is read and written only under the lock in Fields.
    /// </summary>
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();

    public static GameObject Clone(GameObject template, Transform? parent)
    {
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var copies = new List<(Component src, Component dst)>();
        GameObject root;
        // Leaving this block awakens the copy, unless an outer batch is open; then the returned
        // object is not awoken until that one ends.
        using (GameRuntime.Current.Lifecycle.BeginBatch())
        {
            root = CloneTree(template, parent, map, copies);
            foreach (var (_, dst) in copies) Remap(dst, map);
        }
        return root;
    }

    private static GameObject CloneTree(GameObject src, Transform? parent, Dictionary<EngineObject, EngineObject> map, List<(Component, Component)> copies)
    {
        // A subclass of Transform needs a public parameterless constructor to be cloned.
        var transform = (Transform)Activator.CreateInstance(src.Transform.GetType())!;
        var copy = new GameObject(src.Name, parent, transform);
        map[src] = copy;
        map[src.Transform] = transform;
        CopyFields(src.Transform, transform, skipBase: typeof(Transform));
        transform.CopyLocalValuesFrom(src.Transform);
        // Listed so that Remap also redirects references held in fields a Transform subclass adds.
        copies.Add((src.Transform, transform));
        copy.tag = src.tag;
        copy.layer = src.layer;
        // An inactive source gives an inactive copy, whose components stay unawoken when the batch
        // ends.
        if (!src.activeSelf) copy.SetActive(false);

        foreach (var c in src.Components)
        {
            if (c is Transform || c.IsDestroyed) continue;
            var dst = (Component)c.ShallowCopy();
            dst.AssignNewInstanceId();
            dst.IsDestroyed = false;
            dst.IsDestroyPending = false;
            // These flags must be cleared before AddComponent: with Awoken or EnabledCalled still
            // set from a running template, Activate would skip Awake or OnEnable, and with Started
            // set the copy would never get its Start.
            dst.Awoken = false;
            dst.Started = false;
            dst.EnabledCalled = false;
            map[c] = dst;
            copies.Add((c, dst));
            copy.AddComponent(dst);
        }
        foreach (var child in src.Transform.Children)
            CloneTree(child.gameObject, transform, map, copies);
        return copy;
    }

    /// <summary>Copies the fields a subclass of Transform adds (a rect transform's anchors, say).</summary>
    private static void CopyFields(Transform src, Transform dst, Type skipBase)
    {
        for (var t = src.GetType(); t is not null && t != skipBase; t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                f.SetValue(dst, f.GetValue(src));
    }

    private static void Remap(Component dst, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var f in Fields(dst.GetType()))
        {
            var value = f.GetValue(dst);
            switch (value)
            {
                case null:
                    continue;
                // Tested before the cases below, so an engine object is redirected or shared but
                // never duplicated here. One outside the template tree is not in the map and stays
                // shared.
                case EngineObject eo:
                    if (map.TryGetValue(eo, out var mapped)) f.SetValue(dst, mapped);
                    break;
                case ICopiedOnInstantiate own:
                    f.SetValue(dst, own.CopyForInstantiate());
                    break;
                case Array arr when !f.IsInitOnly:
                    var newArr = (Array)arr.Clone();
                    // The array clone is shallow, so only items with a copy are replaced: [child,
                    // outsider] becomes [copy of child, outsider].
                    for (int i = 0; i < newArr.Length; i++)
                        if (newArr.GetValue(i) is EngineObject e && map.TryGetValue(e, out var m)) newArr.SetValue(m, i);
                    f.SetValue(dst, newArr);
                    break;
                // Matches List<T> itself only; a class derived from it, or another collection such
                // as a dictionary, stays shared with the template.
                case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                    var newList = (IList)Activator.CreateInstance(value.GetType())!;
                    foreach (var item in list)
                        newList.Add(item is EngineObject e2 && map.TryGetValue(e2, out var m2) ? m2 : item);
                    if (f.IsInitOnly)
                    {
                        // A readonly list field: refill the copy's own list.
                        f.SetValue(dst, newList);
                    }
                    else f.SetValue(dst, newList);
                    break;
            }
        }
    }

    private static FieldInfo[] Fields(Type type)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(type, out var fields)) return fields;
            var list = new List<FieldInfo>();
            // Walks up the base types because reflection on a derived type does not return the
            // private fields of its bases. The walk stops at Component and Transform, whose own
            // fields Remap must leave alone. Fields of delegate type are left out and keep the
            // value they were copied with.
            for (var t = type; t is not null && t != typeof(Component) && t != typeof(Transform); t = t.BaseType)
                list.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                    .Where(f => !typeof(Delegate).IsAssignableFrom(f.FieldType)));
            fields = list.ToArray();
            FieldCache[type] = fields;
            return fields;
        }
    }
}
