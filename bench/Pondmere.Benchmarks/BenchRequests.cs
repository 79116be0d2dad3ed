using System.Globalization;
using Pondmere.Game.Net;

namespace Pondmere.Benchmarks;

/// <summary>The requests of the replay benchmarks: level play, boosters and settings, signed by the client's own code.</summary>
internal static class BenchRequests
{
    public static WssRequest Mixed(int id, DateTime time) => Mixed(id, id, time);

    /// <summary>The same mix, its level wins all of <paramref name="level"/>.</summary>
    public static WssRequest Mixed(int id, int level, DateTime time) => (id % 4) switch
    {
        0 => new WssRequest("golden_match", id, null, time),
        1 => new WssRequest("level_complete", id, Params(("type", "normal"), ("level", level.ToString(CultureInfo.InvariantCulture)), ("stars", "3"), ("points", "900")), time),
        2 => new WssRequest("booster_use", id, Params(("type", "hint"), ("currency", "coins")), time),
        _ => new WssRequest("settings_update", id, Params(("music", id % 8 == 3 ? "0" : "1")), time),
    };

    public static KeyValuePair<string, string>[] Params(params (string Name, string Value)[] members) =>
        members.Select(m => new KeyValuePair<string, string>(m.Name, m.Value)).ToArray();
}
