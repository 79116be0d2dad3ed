/*
 * Exercises JsonKeyValueStore, mostly against real files in a TempFolder. A test fills and saves
 * one store, then builds another over the same folder, so that what is checked has come from the
 * disk and not from the first store's memory. Loading happens in the constructor, so files, clock
 * and CapturedLog have to be in place before a store is built. CapturedLog swaps the shared
 * Debug.Sink and puts it back when disposed.
 */
using Pondmere.Engine;

namespace Pondmere.Engine.Tests.Platform;

public class KeyValueStoreTests
{
    /// <summary>
    /// Ends up in file names as 20260302T120000Z, so changing it breaks the literal copy names
    /// expected below.
    /// </summary>
    private static readonly DateTime Noon = new(2026, 3, 2, 12, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void Values_round_trip_through_the_file_with_their_types()
    {
        using var temp = new TempFolder();
        var files = new DataFiles(temp.Path);
        var store = new JsonKeyValueStore(files);
        store.SetInt("PiggyBankWasAlreadyIntroduced", 1);
        store.SetInt("is_level_after_skipping_in_progress", -32);
        store.SetFloat("volume", 0.25f);
        // JSON has no number literal for NaN, so this value survives only if the store writes it
        // in some special way.
        store.SetFloat("odd", float.NaN);
        store.SetString("selected_group", "B");
        // The quote in the key, and the line break and non-ASCII character in the value, check
        // both JSON escaping and the text encoding.
        store.SetString("quote\"line", "two\nlines ✓");
        store.Save();

        var again = new JsonKeyValueStore(files);
        Assert.Equal(1, again.GetInt("PiggyBankWasAlreadyIntroduced"));
        Assert.Equal(-32, again.GetInt("is_level_after_skipping_in_progress"));
        Assert.Equal(0.25f, again.GetFloat("volume"));
        Assert.True(float.IsNaN(again.GetFloat("odd")));
        Assert.Equal("B", again.GetString("selected_group"));
        Assert.Equal("two\nlines ✓", again.GetString("quote\"line"));
        Assert.Equal(6, again.Keys.Count);
    }

    [Fact]
    public void A_key_reads_back_only_as_the_type_it_was_set_with()
    {
        using var temp = new TempFolder();
        var files = new DataFiles(temp.Path);
        var store = new JsonKeyValueStore(files);
        store.SetInt("n", 5);
        store.SetString("s", "5");
        store.Save();
        var again = new JsonKeyValueStore(files);
        // The string "5" is not parsed into a number. Each default differs from the stored value,
        // so a silent conversion would show up here.
        Assert.Equal(-1, again.GetInt("s", -1));
        Assert.Equal("none", again.GetString("n", "none"));
        Assert.Equal(9f, again.GetFloat("n", 9f));
        // HasKey does not look at the type: the key exists even though GetString and GetFloat gave
        // their defaults for it.
        Assert.True(again.HasKey("n"));
    }

    [Fact]
    public void Deleting_keys_is_saved_too()
    {
        using var temp = new TempFolder();
        var files = new DataFiles(temp.Path);
        var store = new JsonKeyValueStore(files);
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.Save();
        store.DeleteKey("a");
        // A deletion has to count as a change, otherwise this save could leave the old file with
        // "a" still in it.
        store.Save();
        Assert.False(new JsonKeyValueStore(files).HasKey("a"));
        Assert.True(new JsonKeyValueStore(files).HasKey("b"));
        store.DeleteAll();
        store.Save();
        Assert.Empty(new JsonKeyValueStore(files).Keys);
    }

    /// <summary>
    /// The cases are plain text, JSON cut off halfway, an empty file, a root that is no object, an
    /// object without the format marker, and one with another program's marker. The last two are
    /// valid JSON, so parsing alone is not enough to accept a file.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"format\":\"pondmere-prefs\",\"ints\":{\"a\":1")]
    [InlineData("")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"coins\":100}")]
    [InlineData("{\"format\":\"someone-else\",\"ints\":{\"a\":1}}")]
    public void A_broken_or_foreign_file_gives_one_log_line_a_kept_copy_and_defaults(string content)
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp[JsonKeyValueStore.DefaultFileName], content);
        using var log = new CapturedLog();

        var store = new JsonKeyValueStore(new DataFiles(temp.Path), clock: new ManualClock(Noon));

        Assert.Empty(store.Keys);
        // Two of the contents hold "a" with the value 1. Getting 7 shows that nothing is salvaged
        // from a file that is refused.
        Assert.Equal(7, store.GetInt("a", 7));
        var line = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("player_prefs.json", line.Message);
        Assert.Contains("starting with defaults", line.Message);
        Assert.Equal("player_prefs.json.broken-20260302T120000Z", store.BrokenCopy);
        // BrokenCopy is a name within the data folder, not a full path, so it goes through the
        // TempFolder indexer.
        Assert.Equal(content, File.ReadAllText(temp[store.BrokenCopy!]));

        // The next save replaces the broken file with a good one.
        store.SetInt("a", 3);
        store.Save();
        Assert.Equal(3, new JsonKeyValueStore(new DataFiles(temp.Path)).GetInt("a"));
    }

    [Fact]
    public void A_second_broken_file_in_the_same_second_does_not_overwrite_the_first_copy()
    {
        using var temp = new TempFolder();
        using var log = new CapturedLog();
        var files = new DataFiles(temp.Path);
        var clock = new ManualClock(Noon);
        File.WriteAllText(temp[JsonKeyValueStore.DefaultFileName], "first");
        var a = new JsonKeyValueStore(files, clock: clock);
        File.WriteAllText(temp[JsonKeyValueStore.DefaultFileName], "second");
        // The clock has not moved, so both copies would get the same time stamp. The second has to
        // take another name or "first" would be lost.
        var b = new JsonKeyValueStore(files, clock: clock);
        Assert.NotEqual(a.BrokenCopy, b.BrokenCopy);
        Assert.Equal("first", File.ReadAllText(temp[a.BrokenCopy!]));
        Assert.Equal("second", File.ReadAllText(temp[b.BrokenCopy!]));
    }

    [Fact]
    public void Each_breakage_keeps_the_exact_bytes_and_only_the_newest_copies_stay()
    {
        using var temp = new TempFolder();
        using var log = new CapturedLog();
        var files = new DataFiles(temp.Path);
        var clock = new ManualClock(Noon);
        // Shares the prefix of the copies but has no time stamp after it, so it must be neither
        // listed nor deleted when old copies are cleared.
        File.WriteAllText(temp["player_prefs.json.broken-notes.txt"], "kept by hand");
        var kept = new List<(string name, byte[] bytes)>();
        // Two more than the limit, so exactly the two oldest copies have to go. The last byte
        // carries the round number, which tells the copies apart.
        for (int i = 0; i < BrokenFileCopies.KeptPerFile + 2; i++)
        {
            // Invalid UTF-8 and a NUL: a decoded copy would not give these bytes back.
            byte[] bytes = [0xEF, 0xBB, 0xBF, (byte)'{', 0xC3, 0x28, 0x00, (byte)('0' + i)];
            File.WriteAllBytes(temp[JsonKeyValueStore.DefaultFileName], bytes);
            var store = new JsonKeyValueStore(files, clock: clock);
            kept.Add((store.BrokenCopy!, bytes));
            // Gives each copy its own stamp, so that the names also sort by age.
            clock.Advance(TimeSpan.FromMinutes(1));
        }

        Assert.Equal("player_prefs.json.broken-20260302T120000Z", kept[0].name);
        var left = BrokenFileCopies.List(files.FileSystem, temp.Path, JsonKeyValueStore.DefaultFileName);
        // Compares the order too: List returns the oldest remaining copy first.
        Assert.Equal(kept.Skip(2).Select(k => k.name), left);
        foreach (var (name, bytes) in kept.Skip(2)) Assert.Equal(bytes, File.ReadAllBytes(temp[name]));
        Assert.False(File.Exists(temp[kept[0].name]));
        Assert.True(File.Exists(temp["player_prefs.json.broken-notes.txt"]));
    }

    [Fact]
    public void A_copy_made_after_the_clock_went_back_is_kept_with_the_newest()
    {
        using var temp = new TempFolder();
        var fs = DiskFileSystem.Instance;
        // Fills the folder exactly to the limit, with copies one hour apart starting at Noon.
        for (int i = 0; i < BrokenFileCopies.KeptPerFile; i++)
            Assert.NotNull(BrokenFileCopies.Keep(fs, temp.Path, "a.lwpm", [(byte)i], Noon.AddHours(i)));
        // Its stamp is a day older than all the others, so clearing purely by stamp would delete
        // the copy that was just made.
        var late = BrokenFileCopies.Keep(fs, temp.Path, "a.lwpm", [9], Noon.AddDays(-1));

        var left = BrokenFileCopies.List(fs, temp.Path, "a.lwpm");
        Assert.Equal(BrokenFileCopies.KeptPerFile, left.Count);
        Assert.Contains(late, left);
        // Room is made by dropping the oldest of the earlier copies, the one stamped Noon.
        Assert.DoesNotContain(BrokenFileCopies.CopyName("a.lwpm", Noon), left);
    }

    [Fact]
    public void The_preference_file_and_its_copies_are_readable_by_the_owner_only()
    {
        // Unix file modes do not exist on Windows, where setting one throws, so nothing is checked
        // there.
        if (OperatingSystem.IsWindows()) return;
        const UnixFileMode ownerFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using var temp = new TempFolder();
        var files = new DataFiles(temp.Path);
        File.WriteAllText(temp[JsonKeyValueStore.DefaultFileName], "not json");
        // Loosened to 0644 on purpose: a copy or a saved file that took over the old mode would
        // fail the checks below.
        File.SetUnixFileMode(temp[JsonKeyValueStore.DefaultFileName], ownerFile | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

        var store = new JsonKeyValueStore(files, clock: new ManualClock(Noon));
        store.SetInt("a", 1);
        store.Save();
        // The settings folder does not exist yet, so this save also has to create it.
        var nested = new JsonKeyValueStore(files, "settings/prefs.json");
        nested.SetInt("b", 2);
        nested.Save();

        Assert.Equal(ownerFile, File.GetUnixFileMode(temp[JsonKeyValueStore.DefaultFileName]));
        Assert.Equal(ownerFile, File.GetUnixFileMode(temp[store.BrokenCopy!]));
        Assert.Equal(ownerFile, File.GetUnixFileMode(temp["settings/prefs.json"]));
        // A folder needs the execute bit to be entered, hence 0700 here against 0600 for the
        // files.
        Assert.Equal(ownerFile | UnixFileMode.UserExecute, File.GetUnixFileMode(temp["settings"]));
    }

    [Fact]
    public void Entries_of_the_wrong_type_are_skipped_with_one_line_and_the_rest_kept()
    {
        using var temp = new TempFolder();
        // Three entries are bad: a string among the ints, 99999999999, which is above int.MaxValue
        // (2147483647), and a boolean among the floats. The format marker is right, so the file is
        // not treated as broken.
        File.WriteAllText(temp[JsonKeyValueStore.DefaultFileName],
            "{\"format\":\"pondmere-prefs\",\"version\":1,\"ints\":{\"ok\":4,\"bad\":\"x\",\"big\":99999999999},\"floats\":{\"f\":true},\"strings\":{\"s\":\"t\"}}");
        using var log = new CapturedLog();
        var store = new JsonKeyValueStore(new DataFiles(temp.Path));
        Assert.Equal(4, store.GetInt("ok"));
        Assert.Equal("t", store.GetString("s"));
        Assert.False(store.HasKey("bad"));
        Assert.Contains("skipped 3", Assert.Single(log.Entries).Message);
    }

    [Fact]
    public void A_save_that_fails_is_retried_at_the_next_save()
    {
        using var temp = new TempFolder();
        using var log = new CapturedLog();
        var files = new DataFiles(temp.Path);
        var store = new JsonKeyValueStore(files);
        store.SetInt("a", 1);
        Directory.CreateDirectory(temp[JsonKeyValueStore.DefaultFileName]); // the rename cannot replace a folder
        store.Save();
        // The failed save throws nothing. The flag is how a caller can tell that the values are
        // still only in memory.
        Assert.True(store.HasUnsavedChanges);
        Directory.Delete(temp[JsonKeyValueStore.DefaultFileName]);
        store.Save();
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(1, new JsonKeyValueStore(files).GetInt("a"));
    }

    [Fact]
    public void A_crash_while_saving_leaves_the_previous_preferences()
    {
        using var temp = new TempFolder();
        using var log = new CapturedLog();
        var store = new JsonKeyValueStore(new DataFiles(temp.Path));
        store.SetInt("level", 10);
        store.Save();

        // Loading still works, because this file system fails only from the middle of the first
        // write onwards. Half the bytes then reach the disk and every later call throws, so no
        // clean-up can run.
        var crashing = new JsonKeyValueStore(new DataFiles(temp.Path, new CrashingFileSystem(FaultPoint.MidWrite)));
        crashing.SetInt("level", 11);
        crashing.Save();

        // Read through a healthy file system. The value is still 10 because the replace step,
        // which would swap the new file in, was never reached.
        Assert.Equal(10, new JsonKeyValueStore(new DataFiles(temp.Path)).GetInt("level"));
    }

    [Fact]
    public void A_null_key_is_refused_without_an_exception()
    {
        using var log = new CapturedLog();
        var store = new MemoryKeyValueStore();
        // The null! only quiets the compiler; a real null arrives. Setting stores nothing, reading
        // gives the caller's default and deleting does nothing.
        store.SetInt(null!, 1);
        Assert.False(store.HasKey(null!));
        Assert.Equal(5, store.GetInt(null!, 5));
        store.DeleteKey(null!);
        Assert.Empty(store.Keys);
    }
}
