using System.Collections;
using Pondmere.Engine;

namespace Pondmere.Game.Shop;

/// <summary>
/// The system's ad-tracking permission prompt. Only the phone system that has one asks; everywhere else there is
/// nothing to ask and the answer's callback runs at once.
/// </summary>
public static class iOS14ATTPopUpHandler
{
    /// <summary>Asks for the tracking permission, then runs <paramref name="p_callback"/>.</summary>
    public static IEnumerator C_ShowATT(Action? p_callback)
    {
        Debug.Log("[iOS14ATTPopUpHandler][C_ShowATT] no tracking prompt on this platform");
        p_callback?.Invoke();
        yield break;
    }
}
