using Pondmere.Game.Core;
using Pondmere.Game.Tests.Crash;

namespace Pondmere.Game.Tests.Replay;

/// <summary>A save unit that holds one file, as a frame of replies that change only the inventory does.</summary>
public class SingleFileSaveUnitTests
{
    private const string InventoryFile = "player_inventory.lwpm";

    /// <summary>
    /// Killed after any step of its commit, the file holds what it had or the new content; a held delete
    /// removes it; a journal left by an earlier cut-short save lands first, never over the new content.
    /// </summary>
    [Theory]
    [InlineData("{\"coins\":7}")]
    [InlineData(null)]
    public void One_held_file_lands_whole_or_not_at_all(string? content)
    {
        using var w = new TestWorld();
        var path = w.PathOf("Data/" + InventoryFile);
        var steps = Commit(w, content, new DiskThatStops());
        Assert.Equal(content, File.Exists(path) ? File.ReadAllText(path) : null);
        Assert.False(File.Exists(w.PathOf(SaveUnit.JOURNAL_FILE_NAME)));

        for (int k = 0; k < steps.Count; k++)
        {
            using var killed = new TestWorld();
            Commit(killed, content, new DiskThatStops(k));
            var after = killed.PathOf("Data/" + InventoryFile);
            var text = File.Exists(after) ? File.ReadAllText(after) : null;
            Assert.True(text == "{\"coins\":1}" || text == content, $"killed after step {k}: {text}");
        }
    }

    [Fact]
    public void A_journal_left_by_an_earlier_save_lands_before_the_one_held_file()
    {
        using var w = new TestWorld();
        SaveLoadManager.SaveFile("{\"coins\":1}", InventoryFile, "Data");
        var journal = new SaveJournal
        {
            files = [new SaveJournal.Entry { path = "Data/" + InventoryFile, bytes = Convert.ToBase64String("{\"coins\":3}"u8.ToArray()) }],
        };
        File.WriteAllText(w.PathOf(SaveUnit.JOURNAL_FILE_NAME), Pondmere.Engine.JsonRecords.ToJson(journal));

        using (var unit = SaveUnit.Begin())
        {
            SaveLoadManager.SaveFile("{\"coins\":9}", InventoryFile, "Data");
            unit.Commit();
        }

        Assert.Equal("{\"coins\":9}", File.ReadAllText(w.PathOf("Data/" + InventoryFile)));
        Assert.False(File.Exists(w.PathOf(SaveUnit.JOURNAL_FILE_NAME)));
    }

    private static IReadOnlyList<string> Commit(TestWorld w, string? content, DiskThatStops disk)
    {
        SaveLoadManager.SaveFile("{\"coins\":1}", InventoryFile, "Data");
        using (StoreFileSystem.Use(w.Folder, disk))
        {
            try
            {
                using var unit = SaveUnit.Begin();
                if (content is null) SaveLoadManager.DeleteFile(InventoryFile, "Data");
                else SaveLoadManager.SaveFile(content, InventoryFile, "Data");
                unit.Commit();
            }
            catch (IOException) { }
            finally { disk.Stop(); }
        }
        return disk.Steps;
    }
}
