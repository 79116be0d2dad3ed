using System.Globalization;
using Pondmere.Game.Net;

namespace Pondmere.Benchmarks;

/// <summary>
/// Writes a request queue of N records into a player's data folder, as an offline session leaves it (level wins,
/// boosters, settings, golden pairs, signed by the game's own code; the wins are of level 1 again, so the replay does not
/// move the player on by hundreds of levels and chapters), for a start that replays it:
/// write-queue DATA_FOLDER N. bench/startup --queue N uses it.
/// </summary>
internal static class QueueFile
{
    public const string COMMAND = "write-queue";

    public static int Write(string[] args)
    {
        if (args.Length != 2 || !int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out int count))
        {
            Console.Error.WriteLine("usage: write-queue DATA_FOLDER N");
            return 2;
        }
        var folder = Path.Combine(args[0], "Requests");
        Directory.CreateDirectory(folder);
        var time = DateTime.Now;
        // Ids above the ones a short session hands out, so none repeats a request the server already has.
        var records = Enumerable.Range(1001, count).Select(id => BenchRequests.Mixed(id, 1, time).QueueRecord);
        File.WriteAllText(Path.Combine(folder, APIManager.QUEUE_FILE_NAME), new QueueRequestsContainer(records).ToJsonString());
        return 0;
    }
}
