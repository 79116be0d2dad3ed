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

    /// <summary>A queue file of <paramref name="length"/> records of the mix, ids from 1.</summary>
    public static string QueueText(int length)
    {
        var time = new DateTime(2025, 1, 2, 3, 4, 5);
        return new QueueRequestsContainer(Enumerable.Range(1, length).Select(id => Mixed(id, time).QueueRecord)).ToJsonString();
    }

    /// <summary>A new data folder for a benchmark's game, with an empty player record.</summary>
    public static string NewDataFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "pondmere-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(folder, "Data"));
        File.WriteAllText(Path.Combine(folder, "Data", "player_info.lwpm"), "{}");
        return folder;
    }

    /// <summary>The queue file put back in the data folder, as a start finds it.</summary>
    public static void WriteQueue(string folder, string queueText)
    {
        Directory.CreateDirectory(Path.Combine(folder, APIManager.REQUESTS_FOLDER));
        File.WriteAllText(Path.Combine(folder, APIManager.REQUESTS_FOLDER, APIManager.QUEUE_FILE_NAME), queueText);
    }

    public static KeyValuePair<string, string>[] Params(params (string Name, string Value)[] members) =>
        members.Select(m => new KeyValuePair<string, string>(m.Name, m.Value)).ToArray();
}
