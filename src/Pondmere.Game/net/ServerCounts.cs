using System.Globalization;
using Pondmere.Engine;

namespace Pondmere.Game.Net;

/// <summary>
/// Counts and balances read from the server's replies (coins, wisdom, boosters, collected tiles): none is
/// ever below 0, so a negative one is refused with a log line and the value kept instead stands.
/// </summary>
public static class ServerCounts
{
    /// <summary>The member as a count; <paramref name="kept"/> when it is negative (a missing member reads as 0).</summary>
    public static int Read(JsonReply reply, string member, int kept, string reader)
    {
        int value = reply[member].AsInt;
        if (value >= 0) return value;
        var line = $"<color=red>[{reader}] The server sent {member} {value.ToString(CultureInfo.InvariantCulture)}, below 0; refused, {kept.ToString(CultureInfo.InvariantCulture)} stays</color>";
        Debug.LogWarning(line);
        FirebaseManager.CrashlyticsLog(line);
        return kept;
    }
}
