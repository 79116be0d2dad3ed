/*
 * Exercises the static SaveLoadManager against real files in the folder of a TestWorld that each
 * test creates and disposes. Calls pass the file name first and the sub-folder second, and the
 * tests look at the disk directly through PathOf to confirm what a call did. Because the manager
 * swallows failures, the tests find them in the lines and exceptions recorded by the world's Log
 * and Crash.
 */
using System.Text;
using Pondmere.Game.Core;

namespace Pondmere.Game.Tests.Core;

public class SaveLoadManagerTests
{
    [Fact]
    public void A_file_never_written_reads_empty_without_a_log_line()
    {
        using var w = new TestWorld();
        Assert.Equal("", SaveLoadManager.LoadFile("nothing.lwpm", "Data"));
        Assert.Empty(w.Log.Lines);
        Assert.Empty(w.Crash.Lines);
    }

    [Fact]
    public void Saved_text_comes_back_exactly_and_starts_with_the_byte_order_mark()
    {
        using var w = new TestWorld();
        // The characters take two and three bytes in UTF-8, so a save or load in another encoding
        // would alter them.
        const string text = "{\"name\":\"Zoë – 池塘\"}";
        SaveLoadManager.SaveFile(text, "player.lwpm", "Data");
        Assert.Equal(text, SaveLoadManager.LoadFile("player.lwpm", "Data"));
        // Raw bytes are read because a text reader would swallow the mark.
        var bytes = File.ReadAllBytes(w.PathOf("Data/player.lwpm"));
        Assert.Equal(new byte[] { 0xEF, 0xBB, 0xBF }, bytes[..3]);
        Assert.False(File.Exists(w.PathOf("Data/player.lwpm.tmp")));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Text_reads_the_same_with_and_without_the_mark(bool withMark)
    {
        using var w = new TestWorld();
        var path = w.PathOf("plain.json");
        // UTF8Encoding(true) makes WriteAllText put the mark first, and false leaves it out. The
        // expected text has no mark, so loading must strip it.
        File.WriteAllText(path, "{\"a\":\"é\"}", new UTF8Encoding(withMark));
        Assert.Equal("{\"a\":\"é\"}", SaveLoadManager.LoadFile("plain.json"));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void No_sub_folder_means_the_data_folder_itself(string? subFolder)
    {
        using var w = new TestWorld();
        SaveLoadManager.SaveFile("x", "root.json", subFolder);
        Assert.True(File.Exists(w.PathOf("root.json")));
    }

    [Fact]
    public void A_nested_sub_folder_is_created_on_the_first_save()
    {
        using var w = new TestWorld();
        SaveLoadManager.SaveFile("x", "a.jpg", "Data/PuzzlesThumbnails");
        Assert.True(SaveLoadManager.FileExists("a.jpg", "Data/PuzzlesThumbnails"));
        // The arguments are the folder and then its parent, so this looks up
        // Data/PuzzlesThumbnails.
        Assert.True(SaveLoadManager.DirectoryExists("PuzzlesThumbnails", "Data"));
    }

    [Fact]
    public void Saved_files_and_folders_are_private_to_the_user()
    {
        // GetUnixFileMode is not supported on Windows, so the test passes there without checking
        // anything.
        if (OperatingSystem.IsWindows()) return;
        using var w = new TestWorld();
        SaveLoadManager.SaveFile("secret", "player_credentials.lwpm", "Data");
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(w.PathOf("Data/player_credentials.lwpm")));
        // A folder needs the execute bit too, or its owner could not open the files inside.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(w.PathOf("Data")));
    }

    [Fact]
    public void Failures_never_reach_the_caller_and_are_reported()
    {
        using var w = new TestWorld();
        // A folder where the file should be: reading, writing and deleting it all fail.
        Directory.CreateDirectory(w.PathOf("Data/blocked.lwpm"));
        File.WriteAllText(w.PathOf("Data/blocked.lwpm/inside"), "x");
        // The calls need no assertion of their own, since an exception that escaped would fail the
        // test.
        SaveLoadManager.SaveFile("x", "blocked.lwpm", "Data");
        Assert.Equal("", SaveLoadManager.LoadFile("blocked.lwpm", "Data"));
        SaveLoadManager.DeleteFile("blocked.lwpm", "Data");
        // A file where the sub-folder should be.
        File.WriteAllText(w.PathOf("NotAFolder"), "x");
        SaveLoadManager.SaveFile("x", "a.lwpm", "NotAFolder");
        Assert.NotEmpty(w.Crash.Exceptions);
        Assert.Contains(w.Crash.Lines, l => l.StartsWith("[SaveLoadManager][_internalRegularSaveFile] Tried to Save file "));
    }

    [Fact]
    public void Deleting_a_missing_file_logs_no_failure_and_folder_clearing_keeps_sub_folders()
    {
        using var w = new TestWorld();
        SaveLoadManager.DeleteFile("gone.lwpm", "Data");
        SaveLoadManager.DeleteFilesOnDirectory("Missing");
        Assert.Empty(w.Crash.Lines);

        w.Write("Pics/a.png", "a");
        w.Write("Pics/b.png", "b");
        w.Write("Pics/Inner/c.png", "c");
        // Only files directly in Pics may go. GetFiles lists just that level, so the inner file
        // needs its own check.
        SaveLoadManager.DeleteFilesOnDirectory("Pics");
        Assert.Empty(Directory.GetFiles(w.PathOf("Pics")));
        Assert.True(File.Exists(w.PathOf("Pics/Inner/c.png")));
    }
}
