/*
 * Generates the level files as JSON and writes them to the content folder and to one zip per
 * chapter. WriteAll first builds the regular and challenge levels in memory, then clears the old
 * output and writes the new. The regular levels are generated once and used twice: the first
 * chapters go out as loose files, and every chapter, those included, goes into a pack.
 */
using System.IO.Compression;
using System.Text;
using Pondmere.Game.Board;
using Pondmere.LevelTool.Generation;

namespace Pondmere.LevelTool.Content;

/// <summary>Writes every generated level file: shipped chapters, onboarding variants, challenge levels and chapter packs.</summary>
public static class ContentWriter
{
    private static readonly DateTimeOffset PackTimestamp = new(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);
    /// <summary>
    /// Leaves out the byte order mark that File.WriteAllText would write with Encoding.UTF8.
    /// </summary>
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    public static void WriteAll(string contentDir, string hostDir, TextWriter log)
    {
        // One slot longer than the level count, so that the index is the level number; slot 0
        // stays null.
        var levels = new string[LevelDesigner.REGULAR_LEVELS + 1];
        // The upper bound is exclusive, hence the + 1. Each iteration fills just its own slot, so
        // the array needs no lock.
        Parallel.For(1, LevelDesigner.REGULAR_LEVELS + 1, level =>
            levels[level] = LevelFiles.ToJson(LevelRecords.ToRecord(LevelDesigner.Regular(level), level, level)));
        var challenges = new string[LevelDesigner.CHALLENGE_LEVELS + 1];
        Parallel.For(1, LevelDesigner.CHALLENGE_LEVELS + 1, n =>
            challenges[n] = LevelFiles.ToJson(LevelRecords.ToRecord(LevelDesigner.Challenge(n), n, ChallengeTable.TIME_LEVEL)));

        var levelsDir = Path.Combine(contentDir, "Assets", "_ROOT", "Levels");
        var challengeDir = Path.Combine(contentDir, "Assets", "_ROOT", "ChallengeLevels");
        // Emptying the folders drops files of levels that are no longer generated. It comes after
        // the generation above, so an exception there leaves the old files in place.
        RecreateDirectory(levelsDir);
        RecreateDirectory(challengeDir);
        Directory.CreateDirectory(hostDir);
        // Deletes by name pattern instead of recreating the folder, so other files in the host
        // folder survive.
        foreach (var old in Directory.GetFiles(hostDir, "Chapter_*.zip")) File.Delete(old);

        int shippedLast = LevelArithmetic.LastLevelOf(ContentLayout.SHIPPED_CHAPTERS);
        for (int level = 1; level <= shippedLast; level++)
            WriteText(Path.Combine(contentDir, ContentLayout.LevelKey(level)), levels[level]);
        foreach (var suffix in LevelDesigner.OnboardingFiles)
        {
            // The first five characters of the suffix must be digits, while the file name uses the
            // whole suffix. "10005" is passed on as number 10005 with time level 4.
            var record = LevelRecords.ToRecord(LevelDesigner.Onboarding(suffix), int.Parse(suffix[..5]), OnboardingTimeLevel(suffix));
            WriteText(Path.Combine(contentDir, ContentLayout.LevelKey(suffix)), LevelFiles.ToJson(record));
        }
        for (int n = 1; n <= LevelDesigner.CHALLENGE_LEVELS; n++)
            WriteText(Path.Combine(contentDir, ContentLayout.ChallengeKey(n)), challenges[n]);
        WriteText(Path.Combine(contentDir, ContentLayout.CHALLENGE_TABLE_KEY), ChallengeTable.Json());

        for (int chapter = 1; chapter <= LevelArithmetic.CHAPTERS; chapter++)
            WritePack(Path.Combine(hostDir, ContentLayout.PackName(chapter)), chapter, levels);
        log.WriteLine($"wrote {shippedLast} shipped levels, {LevelDesigner.OnboardingFiles.Count} onboarding variants, "
            + $"{LevelDesigner.CHALLENGE_LEVELS} challenge levels and {LevelArithmetic.CHAPTERS} chapter packs");
    }

    /// <summary>The onboarding file of level n is timed as level n (10005 stands for level 4).</summary>
    private static int OnboardingTimeLevel(string suffix) => suffix switch { "10002" => 2, "10003" => 3, "10005" => 4, _ => 1 };

    private static void WritePack(string path, int chapter, string[] levels)
    {
        // Disposal runs in reverse order: the archive writes its directory of entries first, then
        // the file closes.
        using var file = File.Create(path);
        using var zip = new ZipArchive(file, ZipArchiveMode.Create);
        for (int level = LevelArithmetic.FirstLevelOf(chapter); level <= LevelArithmetic.LastLevelOf(chapter); level++)
        {
            var entry = zip.CreateEntry(ContentLayout.LevelKey(level), CompressionLevel.SmallestSize);
            // A fixed time keeps the current time out of the pack, which would otherwise differ on
            // each run. It must be set before Open, as an entry in a new archive cannot be changed
            // once writing has begun.
            entry.LastWriteTime = PackTimestamp;
            // Closed at the end of each pass, because an archive in Create mode allows one open
            // entry at a time.
            using var stream = entry.Open();
            var bytes = Utf8.GetBytes(levels[level]);
            stream.Write(bytes);
        }
    }

    private static void WriteText(string path, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text, Utf8);
    }

    private static void RecreateDirectory(string dir)
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        Directory.CreateDirectory(dir);
    }
}
