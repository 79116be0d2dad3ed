using System.Collections;

namespace Pondmere.Engine;

/// <summary>
/// Runs a routine with the frame rate unlimited: work spread one step a frame (the start-up load of the
/// player's stores) keeps its frames and their order but no longer waits a sixtieth of a second for each.
/// The frame rate in force before comes back when the routine ends or is stopped.
/// </summary>
public static class Unpaced
{
    public static IEnumerator While(IEnumerator routine)
    {
        var time = GameRuntime.Current.Time;
        int previous = time.targetFrameRate;
        time.targetFrameRate = -1;
        try
        {
            yield return routine;
        }
        finally
        {
            time.targetFrameRate = previous;
        }
    }
}
