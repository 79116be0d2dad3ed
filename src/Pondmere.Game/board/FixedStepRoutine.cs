using System.Collections;
using Pondmere.Engine;

namespace Pondmere.Game.Board;

/// <summary>
/// Runs a board routine on the engine's fixed step instead of per drawn frame: every one-step wait
/// (a yielded null, or anything the routine does not know) becomes a wait for the next fixed step,
/// and waits of seconds count fixed steps, adding the step's duration each time. Nested routines
/// run the same way, so everything a load starts moves on the same clock.
/// </summary>
public static class FixedStepRoutine
{
    public static IEnumerator Wrap(IEnumerator routine)
    {
        var stack = new Stack<IEnumerator>();
        stack.Push(routine);
        try
        {
            while (stack.Count > 0)
            {
                var top = stack.Peek();
                if (!top.MoveNext())
                {
                    (stack.Pop() as IDisposable)?.Dispose();
                    continue;
                }
                switch (top.Current)
                {
                    case IEnumerator nested:
                        stack.Push(nested);
                        break;
                    case WaitForSeconds wait:
                        float waited = 0f;
                        do
                        {
                            yield return WaitForFixedUpdate.Instance;
                            waited += Time.fixedDeltaTime;
                        } while (waited + 1e-5f < wait.Seconds);
                        break;
                    case WaitUntil or WaitWhile or Routine:
                        // Conditions and other routines keep their own pace.
                        yield return top.Current;
                        break;
                    default:
                        yield return WaitForFixedUpdate.Instance;
                        break;
                }
            }
        }
        finally
        {
            while (stack.Count > 0) (stack.Pop() as IDisposable)?.Dispose();
        }
    }
}
