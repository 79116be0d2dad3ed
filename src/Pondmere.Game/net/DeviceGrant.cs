using Pondmere.Engine;
using Pondmere.Game.Core;

namespace Pondmere.Game.Net;

/// <summary>
/// The one road of a reward the device hands out itself (a subchapter's coins, the welcome gift): the
/// local change and the queued request that names it land as one save, so a kill never keeps one
/// without the other; the request goes on the wire only once that save has landed, and the server
/// applies it once (a replayed copy of the same signed text changes nothing). The next user_reload
/// then brings the grant back instead of taking it away.
/// </summary>
public static class DeviceGrant
{
    /// <summary>Applies the local change and queues its request as one save.</summary>
    public static void Make(string source, Action grantLocally, Action<APIManager> queueRequest)
    {
        using var unit = SaveUnit.Begin();
        grantLocally();
        if (APIManager.Instance is { } hub) queueRequest(hub);
        else Debug.LogWarning("[DeviceGrant] No server hub; the " + source + " grant stays on this device only");
        unit.Commit();
    }
}
