using System.Collections.Concurrent;
using System.IO.Compression;
using System.Text.Json;
using System.Text.RegularExpressions;
using Microsoft.Extensions.Logging;

namespace Pondmere.Server.Content;

/// <summary>
/// How many tiles each level has, read from the level files in the content host's chapter packs
/// ("Chapter_N.zip" holding "Assets/_ROOT/Levels/Level_L.json"). The packs are indexed on first use;
/// a level that no pack holds, or whose file does not read, has no count.
/// </summary>
public sealed partial class LevelTiles(string contentHost, ILogger log)
{
    private readonly ConcurrentDictionary<int, int?> _counts = new();
    private readonly Lazy<IReadOnlyDictionary<int, string>> _packOfLevel = new(() => IndexPacks(contentHost, log));

    /// <summary>The number of tiles of the level, or null when it is not known.</summary>
    public int? Count(int level) => _counts.GetOrAdd(level, Read);

    private int? Read(int level)
    {
        if (!_packOfLevel.Value.TryGetValue(level, out var pack)) return null;
        try
        {
            using var zip = ZipFile.OpenRead(pack);
            var entry = zip.GetEntry($"Assets/_ROOT/Levels/Level_{level}.json");
            if (entry is null) return null;
            using var stream = entry.Open();
            return CountIn(stream);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or JsonException or KeyNotFoundException or InvalidOperationException)
        {
            log.LogWarning("[Content] the file of level {Level} in {Pack} does not read: {Reason}", level, Path.GetFileName(pack), e.Message);
            return null;
        }
    }

    /// <summary>The tiles of one level file: the stones of all its layers.</summary>
    public static int CountIn(Stream levelFile)
    {
        using var document = JsonDocument.Parse(levelFile);
        int tiles = 0;
        foreach (var layer in document.RootElement.GetProperty("layers").EnumerateArray())
            if (layer.TryGetProperty("stones", out var stones) && stones.ValueKind == JsonValueKind.Array) tiles += stones.GetArrayLength();
        return tiles;
    }

    private static IReadOnlyDictionary<int, string> IndexPacks(string folder, ILogger log)
    {
        var index = new Dictionary<int, string>();
        foreach (var pack in Directory.EnumerateFiles(folder, "Chapter_*.zip"))
        {
            try
            {
                using var zip = ZipFile.OpenRead(pack);
                foreach (var entry in zip.Entries)
                    if (LevelEntry().Match(entry.FullName) is { Success: true } match && int.TryParse(match.Groups[1].Value, out int level))
                        index.TryAdd(level, pack);
            }
            catch (Exception e) when (e is IOException or InvalidDataException)
            {
                log.LogWarning("[Content] the pack {Pack} does not read: {Reason}", Path.GetFileName(pack), e.Message);
            }
        }
        return index;
    }

    [GeneratedRegex(@"^Assets/_ROOT/Levels/Level_(\d+)\.json$")]
    private static partial Regex LevelEntry();
}
