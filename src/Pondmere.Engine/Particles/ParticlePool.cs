using System.Numerics;

namespace Pondmere.Engine;

/// <summary>
/// Copies of a particle system template, handed out to play somewhere and taken back when they finish
/// (or after a set time), so effects that fire often do not create objects each time.
/// </summary>
public sealed class ParticlePool<T> where T : Component, IParticleEmitter
{
    private readonly T _template;
    private readonly Transform? _parent;
    private readonly Stack<T> _free = new();
    private readonly HashSet<T> _inUse = new();

    public ParticlePool(T template, Transform? parent = null, int prewarm = 0)
    {
        _template = template;
        _parent = parent;
        for (int i = 0; i < prewarm; i++) _free.Push(Create());
    }

    public int FreeCount => _free.Count;
    public int InUseCount => _inUse.Count;

    /// <summary>
    /// Plays a system at a position (local to the pool's parent). With <paramref name="recycleAfterSeconds"/>
    /// above 0 it is taken back after that time even when particles remain; otherwise when it finishes.
    /// </summary>
    public T Play(Vector3 localPosition, float recycleAfterSeconds = 0f, int emit = 0)
    {
        T item;
        do { item = _free.Count > 0 ? _free.Pop() : Create(); } while (item.IsDestroyed);
        item.transform.localPosition = localPosition;
        item.gameObject.SetActive(true);
        item.stopAfterSeconds = recycleAfterSeconds;
        _inUse.Add(item);
        if (emit > 0) item.Emit(emit);
        else item.Play();
        return item;
    }

    /// <summary>Takes a system back now.</summary>
    public void Recycle(T item)
    {
        if (!_inUse.Remove(item)) return;
        item.Stop(clear: true);
        item.gameObject.SetActive(false);
        _free.Push(item);
    }

    /// <summary>Destroys every copy, in use or free.</summary>
    public void Clear()
    {
        foreach (var i in _inUse) EngineObject.Destroy(i.gameObject);
        foreach (var i in _free) EngineObject.Destroy(i.gameObject);
        _inUse.Clear();
        _free.Clear();
    }

    private T Create()
    {
        var copy = GameObject.Instantiate(_template.gameObject, _parent).GetComponent<T>()!;
        copy.finished += e => Recycle((T)e);
        copy.gameObject.SetActive(false);
        return copy;
    }
}
