/*
 * Checks the shipped level content on disk against the rules that name it. The pack tests compare
 * zip entries with the keys computed from a chapter's first and last level, and look for a pack
 * for every chapter. The daily table is parsed into small private records, and each level it names
 * is then looked up as a challenge file.
 */
using System.IO.Compression;
using Pondmere.Engine;
using Pondmere.LevelTool.Content;
using Pondmere.LevelTool.Generation;

namespace Pondmere.Game.Tests.Levels;

/// <summary>The content host holds one pack per chapter with exactly that chapter's level files; the daily table names files that exist.</summary>
public class ContentPackTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(64)]
    [InlineData(126)]
    public void A_chapter_pack_holds_exactly_its_chapters_levels_at_their_content_keys(int chapter)
    {
        using var zip = ZipFile.OpenRead(Path.Combine(ShippedLevelSample.HostDir, ContentLayout.PackName(chapter)));
        // Both ends count, hence the + 1: levels 13 to 80 would give 80 - 13 + 1 = 68 keys.
        var expected = Enumerable.Range(LevelArithmetic.FirstLevelOf(chapter), LevelArithmetic.LastLevelOf(chapter) - LevelArithmetic.FirstLevelOf(chapter) + 1)
            .Select(ContentLayout.LevelKey);
        // Sorting removes any dependence on the order inside the zip, while a missing, extra or
        // duplicate entry still fails.
        Assert.Equal(expected.Order(), zip.Entries.Select(e => e.FullName).Order());
    }

    [Fact]
    public void Every_chapter_has_a_pack()
    {
        for (int chapter = 1; chapter <= LevelArithmetic.CHAPTERS; chapter++)
            Assert.True(File.Exists(Path.Combine(ShippedLevelSample.HostDir, ContentLayout.PackName(chapter))), $"Chapter_{chapter}");
    }

    private sealed class Day { public int day { get; set; } public int level { get; set; } }
    private sealed class Month { public int monthName { get; set; } public List<Day> daysLevels { get; set; } = new(); }
    private sealed class Table { public List<Month> evenYear { get; set; } = new(); public List<Month> oddYear { get; set; } = new(); }

    [Fact]
    public void The_daily_table_has_a_full_year_of_each_kind_naming_shipped_challenge_files()
    {
        var text = File.ReadAllText(Path.Combine(ShippedLevelSample.ContentDir, ContentLayout.CHALLENGE_TABLE_KEY));
        Assert.True(JsonRecords.TryFromJson<Table>(text, out var table));
        foreach (var year in new[] { table!.evenYear, table.oddYear })
        {
            Assert.Equal(Enumerable.Range(1, 12), year.Select(m => m.monthName));
            // Both tables carry 366 days, so each has an entry for 29 February.
            Assert.Equal(366, year.Sum(m => m.daysLevels.Count));
            foreach (var day in year.SelectMany(m => m.daysLevels))
                Assert.True(File.Exists(Path.Combine(ShippedLevelSample.ContentDir, ContentLayout.ChallengeKey(day.level))), $"challenge level {day.level}");
        }
        var all = table.evenYear.Concat(table.oddYear).SelectMany(m => m.daysLevels).Select(d => d.level).ToList();
        // No level repeats within a year or between the two, so the table needs 2 × 366 = 732
        // different challenge levels.
        Assert.Equal(all.Count, all.Distinct().Count());
    }
}
