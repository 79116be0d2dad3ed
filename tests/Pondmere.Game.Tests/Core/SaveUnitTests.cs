/*
 * Drives SaveUnit through ordinary SaveLoadManager calls. Between Begin and Commit, saves and
 * deletes are held back but already visible to LoadFile; Commit puts them on disk together, and
 * disposing without it drops them. A kill is simulated by writing a journal, or its temporary
 * copy, by hand, usually with JournalOf. The next load or save must then deal with that journal
 * before doing its own work, and the tests check the files, the journal's removal and the log.
 */
using System.Text;
using Pondmere.Engine;
using Pondmere.Game.Core;

namespace Pondmere.Game.Tests.Core;

/// <summary>Several save files replaced as one step, and the journal that finishes a step cut short.</summary>
public class SaveUnitTests
{
    private const string Journal = SaveUnit.JOURNAL_FILE_NAME;

    [Fact]
    public void Writes_and_deletes_of_a_unit_reach_the_disk_only_when_it_commits_and_reads_see_them_before()
    {
        using var w = new TestWorld();
        // This save happens outside a unit and goes straight to disk, which gives the unit's
        // delete a real file to hold back.
        SaveLoadManager.SaveFile("old board", "CurrentLevelStructure");
        using (var unit = SaveUnit.Begin())
        {
            SaveLoadManager.SaveFile("{\"coins\":5}", "player_inventory.lwpm", "Data");
            SaveLoadManager.DeleteFile("CurrentLevelStructure");
            // File.Exists asks the disk while LoadFile also sees what is pending. The two must
            // disagree until the commit.
            Assert.False(File.Exists(w.PathOf("Data/player_inventory.lwpm")));
            Assert.True(File.Exists(w.PathOf("CurrentLevelStructure")));
            Assert.Equal("{\"coins\":5}", SaveLoadManager.LoadFile("player_inventory.lwpm", "Data"));
            // A pending delete reads as an empty string, just like a missing file, although the
            // old board is still on disk.
            Assert.Equal("", SaveLoadManager.LoadFile("CurrentLevelStructure"));
            unit.Commit();
        }
        Assert.Equal("{\"coins\":5}", SaveLoadManager.LoadFile("player_inventory.lwpm", "Data"));
        Assert.False(File.Exists(w.PathOf("CurrentLevelStructure")));
        Assert.False(File.Exists(w.PathOf(Journal)));
    }

    [Fact]
    public void A_unit_left_without_commit_changes_no_file_and_says_so()
    {
        using var w = new TestWorld();
        // The unit is disposed right after this one save, with no Commit, so the log counts 1
        // file.
        using (SaveUnit.Begin()) SaveLoadManager.SaveFile("x", "playerProfile.json");
        Assert.False(File.Exists(w.PathOf("playerProfile.json")));
        Assert.Contains(w.Log.Lines, l => l.Contains("[SaveUnit] A save of 1 files was left uncommitted"));
        SaveLoadManager.SaveFile("y", "playerProfile.json");
        Assert.Equal("y", SaveLoadManager.LoadFile("playerProfile.json"));
    }

    [Fact]
    public void A_unit_inside_a_unit_lands_with_the_outer_one()
    {
        using var w = new TestWorld();
        using (var outer = SaveUnit.Begin())
        {
            using (var inner = SaveUnit.Begin())
            {
                SaveLoadManager.SaveFile("a", "a.lwpm", "Data");
                // Committing the inner unit only hands its save to the outer one. Writing here
                // would break the outer unit's promise that all its files land together.
                inner.Commit();
            }
            Assert.False(File.Exists(w.PathOf("Data/a.lwpm")));
            outer.Commit();
        }
        Assert.True(File.Exists(w.PathOf("Data/a.lwpm")));
    }

    [Fact]
    public void A_journal_left_by_a_kill_is_applied_before_the_next_read_and_applying_it_again_changes_nothing()
    {
        using var w = new TestWorld();
        w.Write("Data/player_inventory.lwpm", "before");
        w.Write("CurrentLevelStatus", "board");
        // The three entries cover replacing a file, creating one and, with null text, deleting
        // one.
        var journal = JournalOf(("Data/player_inventory.lwpm", "after"), ("LevelsData/4.json", "chapter"), ("CurrentLevelStatus", null));
        w.Write(Journal, journal);

        // Loading one file applies the whole journal, which is why the other two entries have
        // taken effect as well.
        Assert.Equal("after", SaveLoadManager.LoadFile("player_inventory.lwpm", "Data"));
        Assert.Equal("chapter", SaveLoadManager.LoadFile("4.json", "LevelsData"));
        Assert.False(File.Exists(w.PathOf("CurrentLevelStatus")));
        Assert.False(File.Exists(w.PathOf(Journal)));
        Assert.Contains(w.Log.Lines, l => l.Contains("[SaveUnit] Finishing a save that was cut short: 3 files"));

        // Killed while the journal was being applied: it is applied again from the start, to the same files.
        w.Write(Journal, journal);
        // On this second pass the delete entry meets a file that is already gone, and that must
        // not stop the others.
        Assert.Equal("after", SaveLoadManager.LoadFile("player_inventory.lwpm", "Data"));
        Assert.Equal("chapter", SaveLoadManager.LoadFile("4.json", "LevelsData"));
    }

    [Fact]
    public void A_journal_still_on_disk_lands_before_the_next_direct_write_never_over_it()
    {
        using var w = new TestWorld();
        w.Write(Journal, JournalOf(("Data/player_inventory.lwpm", "from the journal"), ("playerProfile.json", "profile")));

        // The journal holds an older save, so it has to land first. Applied after this write, it
        // would put "from the journal" back over "newer".
        SaveLoadManager.SaveFile("newer", "player_inventory.lwpm", "Data");

        Assert.Equal("newer", SaveLoadManager.LoadFile("player_inventory.lwpm", "Data"));
        // This file was not touched by the save above, so its content shows that the whole journal
        // was applied.
        Assert.Equal("profile", SaveLoadManager.LoadFile("playerProfile.json"));
        Assert.False(File.Exists(w.PathOf(Journal)));
    }

    /// <summary>A path that climbs out of the data folder, and a rooted one elsewhere on the disk.</summary>
    public static TheoryData<string> OutsidePaths => new()
    {
        "../outside.lwpm",
        Path.Combine(Path.GetTempPath(), "outside.lwpm"),
    };

    [Theory]
    [MemberData(nameof(OutsidePaths))]
    public void A_journal_entry_outside_the_data_folder_is_skipped(string path)
    {
        using var w = new TestWorld();
        // Path.Combine returns its second argument alone when that is rooted, so one expression
        // resolves both cases: the climbing path to the parent of the data folder, the rooted one
        // to itself.
        var outside = Path.GetFullPath(Path.Combine(w.Folder, path));
        w.Write(Journal, JournalOf((path, "evil"), ("Data/a.lwpm", "fine")));

        // Only the offending entry is dropped; the valid one after it still lands.
        Assert.Equal("fine", SaveLoadManager.LoadFile("a.lwpm", "Data"));
        Assert.False(File.Exists(outside));
        Assert.Contains(w.Log.Lines, l => l.Contains("[SaveUnit] A journal entry leaves the data folder; skipped"));
    }

    /// <summary>
    /// The cases are cut JSON, bytes that are not Base64, and an empty path. Null bytes alone would
    /// be a valid delete, so the path is what spoils the last one. Unlike an entry outside the
    /// folder, these reject the whole journal.
    /// </summary>
    [Theory]
    [InlineData("{\"files\":")]
    [InlineData("{\"files\":[{\"path\":\"Data/a.lwpm\",\"bytes\":\"not base64!\"}]}")]
    [InlineData("{\"files\":[{\"path\":\"\",\"bytes\":null}]}")]
    public void An_unreadable_journal_changes_no_file_and_is_kept_aside(string text)
    {
        using var w = new TestWorld();
        w.Write("Data/a.lwpm", "kept");
        w.Write(Journal, text);

        Assert.Equal("kept", SaveLoadManager.LoadFile("a.lwpm", "Data"));
        Assert.False(File.Exists(w.PathOf(Journal)));
        Assert.Contains(w.Log.Lines, l => l.Contains("[SaveUnit] The journal of an unfinished save is unreadable"));
        // The unreadable journal is renamed rather than deleted, so its content survives while
        // later loads no longer find it under the active name.
        Assert.Contains(Directory.GetFiles(w.Folder), f => Path.GetFileName(f).StartsWith(Journal + ".broken"));
    }

    /// <summary>Killed between writing the journal's copy and renaming it: a whole copy is finished, a cut one removed.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_journal_copy_left_by_a_kill_is_finished_when_whole_and_removed_when_cut(bool whole)
    {
        using var w = new TestWorld();
        w.Write("Data/a.lwpm", "before");
        var journal = JournalOf(("Data/a.lwpm", "after"), ("Data/b.lwpm", "new"));
        // Half of the JSON text cannot be parsed, which is how a cut copy is told from a whole
        // one. No journal exists under the final name in either case.
        w.Write(Journal + ".tmp", whole ? journal : journal[..(journal.Length / 2)]);

        Assert.Equal(whole ? "after" : "before", SaveLoadManager.LoadFile("a.lwpm", "Data"));
        // The second file did not exist before, so it reads empty unless the copy was applied in
        // full.
        Assert.Equal(whole ? "new" : "", SaveLoadManager.LoadFile("b.lwpm", "Data"));
        Assert.False(File.Exists(w.PathOf(Journal + ".tmp")));
        Assert.False(File.Exists(w.PathOf(Journal)));
    }

    [Fact]
    public void Steps_waiting_for_a_unit_run_once_it_has_landed_and_never_for_a_dropped_one()
    {
        using var w = new TestWorld();
        var ran = new List<string>();
        using (var unit = SaveUnit.Begin())
        {
            SaveLoadManager.SaveFile("a", "a.lwpm", "Data");
            SaveLoadManager.SaveFile("b", "b.lwpm", "Data");
            // The step looks at the disk when it runs. It records "landed" only if the unit's
            // second file is already there, so running it between the two writes would show as
            // "too early".
            SaveUnit.WhenLanded(() => ran.Add(File.Exists(w.PathOf("Data/b.lwpm")) ? "landed" : "too early"));
            Assert.Empty(ran);
            unit.Commit();
        }
        using (SaveUnit.Begin())
        {
            SaveLoadManager.SaveFile("c", "c.lwpm", "Data");
            SaveUnit.WhenLanded(() => ran.Add("dropped unit"));
        }
        // With no unit open there is nothing to wait for, so the step runs at once. The final list
        // also proves the dropped unit's step did not run late.
        SaveUnit.WhenLanded(() => ran.Add("no unit"));

        Assert.Equal(["landed", "no unit"], ran);
    }

    /// <summary>
    /// Builds journal text from paths relative to the data folder. Text becomes Base64 of its UTF-8
    /// bytes, without a byte order mark, and null text stays null, which marks the file for
    /// deletion.
    /// </summary>
    private static string JournalOf(params (string path, string? text)[] files) =>
        JsonRecords.ToJson(new SaveJournal
        {
            files = files.Select(f => new SaveJournal.Entry
            {
                path = f.path,
                bytes = f.text is null ? null : Convert.ToBase64String(Encoding.UTF8.GetBytes(f.text)),
            }).ToList(),
        });
}
