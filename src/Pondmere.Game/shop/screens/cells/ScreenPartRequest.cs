using System.Collections;
using Pondmere.Engine;

namespace Pondmere.Game.Shop;

/// <summary>
/// One screen part asked for by reference: it is made on a later frame, and its asker polls <see cref="IsDone"/>
/// frame by frame before using it. <see cref="Release"/> lets the part go (destroys it, or drops the request
/// before it is done).
/// </summary>
public sealed class ScreenPartRequest<T> where T : Component
{
    private readonly Routine _making;
    private bool _released;

    public T? Result { get; private set; }
    public bool IsDone => Result is not null;

    public ScreenPartRequest(Func<Transform, T> p_make, Transform p_parent, EngineObject p_owner) =>
        _making = Routines.Run(C_Make(p_make, p_parent), p_owner);

    private IEnumerator C_Make(Func<Transform, T> p_make, Transform p_parent)
    {
        yield return null;
        if (!_released) Result = p_make(p_parent);
    }

    public void Release()
    {
        _released = true;
        _making.Stop();
        if (Result is not null && !Result.IsDestroyed) GameObject.Destroy(Result.gameObject);
        Result = null;
    }
}
