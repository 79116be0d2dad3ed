using System.Collections;
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Game.Net;

namespace Pondmere.Game.Core;

/// <summary>
/// A pool of hidden ready copies of a template, kept under the pool's own object. Copies can be made
/// ahead, one per frame; they are handed out, taken back, and all taken back by clearing. The pool
/// destroys nothing: its copies go with the scene that holds them, and the pool then lets go of them.
/// </summary>
public class GenericPool<T> : Component where T : Component
{
    public bool _preInitialize;
    public int _preInitializeCount = 10;
    public T? template;

    public readonly Stack<T> AvailableObjects = new();
    public readonly List<T> UsedObjects = new();

    public bool populating;
    public bool clearing;
    public int instanceID;

    protected override void Awake()
    {
        populating = false;
        clearing = false;
        instanceID = gameObject.InstanceId;
        if (_preInitialize) PopulatePool(_preInitializeCount);
    }

    /// <summary>Makes <paramref name="count"/> copies ahead, one per frame, after any run already going.</summary>
    public void PopulatePool(int count) => Routines.Run(C_Populate(count), this, $"populate_pool_{instanceID}");

    private IEnumerator C_Populate(int count)
    {
        while (populating) yield return null;
        populating = true;
        yield return null;
        Debug.Log("[GenericPool][" + typeof(T).Name + "] - " + gameObject.Name + " | Populate now!");
        for (int i = 0; i < count; i++)
        {
            MakeCopy();
            yield return null;
        }
        populating = false;
    }

    private bool MakeCopy()
    {
        if (template is null)
        {
            var line = "[GenericPool][" + typeof(T).Name + "] - " + gameObject.Name + " | Missing template, no copy made";
            Debug.LogError(line);
            FirebaseManager.CrashlyticsLog(line);
            return false;
        }
        var copy = GameObject.Instantiate(template, transform);
        copy.transform.position = Vector3.Zero;
        copy.transform.rotation = Quaternion.Identity;
        copy.gameObject.SetActive(false);
        AvailableObjects.Push(copy);
        return true;
    }

    /// <summary>Hands out a copy, made on the spot when none is ready; none without a template.</summary>
    public T? GetObject(bool parentToPool)
    {
        // Handed-out copies that went with their scene (a finished board) are forgotten, so the pool never keeps them alive.
        UsedObjects.RemoveAll(static o => o == null);
        while (AvailableObjects.Count > 0 && AvailableObjects.Peek() == null) AvailableObjects.Pop();
        if (AvailableObjects.Count == 0 && !MakeCopy()) return null;
        var obj = AvailableObjects.Pop();
        if (parentToPool) obj.transform.SetParent(transform, worldPositionStays: true);
        obj.gameObject.SetActive(true);
        UsedObjects.Add(obj);
        return obj;
    }

    /// <summary>Takes a handed-out copy back; anything else is ignored.</summary>
    public void RecycleObject(T? instance)
    {
        if (instance is null || !UsedObjects.Remove(instance)) return;
        instance.gameObject.SetActive(false);
        instance.transform.position = Vector3.Zero;
        instance.transform.rotation = Quaternion.Identity;
        instance.transform.SetParent(transform, worldPositionStays: true);
        AvailableObjects.Push(instance);
    }

    /// <summary>
    /// Destroys those of <paramref name="p_copies"/> that are still handed out and forgets them. A board that goes
    /// away passes its own tiles: the next board may already have taken others from the same pool.
    /// </summary>
    public void DestroyHandedOut(IEnumerable<T> p_copies)
    {
        foreach (var copy in p_copies)
            if (copy != null && UsedObjects.Remove(copy)) Destroy(copy.gameObject);
        UsedObjects.RemoveAll(static o => o == null);
    }

    /// <summary>Takes back every handed-out copy, first to last; one per frame when async.</summary>
    public void ClearPool(bool async) => Routines.Run(C_Clear(async), this, $"clear_pool_{instanceID}");

    private IEnumerator C_Clear(bool async)
    {
        while (clearing) yield return null;
        clearing = true;
        while (UsedObjects.Count > 0)
        {
            var first = UsedObjects[0];
            if (first == null) UsedObjects.RemoveAt(0);
            else RecycleObject(first);
            if (async) yield return null;
        }
        clearing = false;
    }

    /// <summary>
    /// Moves an object back under the pool once its current parent is active again, without taking
    /// it back: it stays handed out.
    /// </summary>
    public void ReParentObjectToPool(Transform? p_transform)
    {
        if (p_transform is null) return;
        Routines.Run(C_ReParent(p_transform), this);
    }

    private IEnumerator C_ReParent(Transform target)
    {
        while (target != null && target.parent is { } parent && parent != null && !parent.gameObject.activeInHierarchy)
            yield return null;
        if (target != null && this != null) target.SetParent(transform, worldPositionStays: true);
    }
}
