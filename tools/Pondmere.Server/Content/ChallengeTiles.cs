using System.Collections.Concurrent;
using System.Globalization;
using System.Text.Json;
using Microsoft.Extensions.Logging;

namespace Pondmere.Server.Content;

/// <summary>
/// How many tiles the daily challenge of a date has, read from the game's shipped content ("content" beside the
/// content host): the day table "Assets/_ROOT/ChallengeLevelsDB.json" (even and odd years, February with 29 days)
/// names the challenge board, and "Assets/_ROOT/ChallengeLevels/ChallengeLevel_N.json" holds it. A date the files do
/// not cover has no count.
/// </summary>
public sealed class ChallengeTiles(string contentFolder, ILogger log)
{
    private readonly ConcurrentDictionary<string, int?> _counts = new(StringComparer.Ordinal);
    private readonly Lazy<(int[][] even, int[][] odd)?> _table = new(() => ReadTable(contentFolder, log));

    /// <summary>The game's content folder beside a content host folder, when there is one.</summary>
    public static string? BesideContentHost(string? contentHost) =>
        contentHost is null ? null : Path.Combine(Path.GetDirectoryName(Path.GetFullPath(contentHost).TrimEnd(Path.DirectorySeparatorChar)) ?? "", "content") is var folder && Directory.Exists(folder) ? folder : null;

    /// <summary>The tiles of the challenge of a "yyyy-MM-dd" date, or null.</summary>
    public int? Count(string date) => _counts.GetOrAdd(date, Read);

    /// <summary>The challenge board a date plays, or 0.</summary>
    public int LevelOf(DateOnly day)
    {
        if (_table.Value is not var (even, odd)) return 0;
        var months = day.Year % 2 == 0 ? even : odd;
        return day.Month <= months.Length && day.Day <= months[day.Month - 1].Length ? months[day.Month - 1][day.Day - 1] : 0;
    }

    private int? Read(string date)
    {
        if (!DateOnly.TryParseExact(date, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day)) return null;
        int level = LevelOf(day);
        if (level <= 0) return null;
        var path = Path.Combine(contentFolder, "Assets", "_ROOT", "ChallengeLevels", $"ChallengeLevel_{level}.json");
        try
        {
            using var file = File.OpenRead(path);
            return LevelTiles.CountIn(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or KeyNotFoundException or InvalidOperationException)
        {
            log.LogWarning("[Content] the challenge board {Level} does not read: {Reason}", level, e.Message);
            return null;
        }
    }

    private static (int[][] even, int[][] odd)? ReadTable(string folder, ILogger log)
    {
        var path = Path.Combine(folder, "Assets", "_ROOT", "ChallengeLevelsDB.json");
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            return (Months(document.RootElement.GetProperty("evenYear")), Months(document.RootElement.GetProperty("oddYear")));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or KeyNotFoundException or InvalidOperationException)
        {
            log.LogWarning("[Content] the challenge day table does not read: {Reason}", e.Message);
            return null;
        }
    }

    private static int[][] Months(JsonElement year) =>
        year.EnumerateArray().Select(m => m.GetProperty("daysLevels").EnumerateArray().Select(d => d.GetProperty("level").GetInt32()).ToArray()).ToArray();
}
