/*
 * Checks that saving through AtomicFile and DataFiles leaves a whole file behind when a write is
 * cut short or fails. New text goes to a temporary file next to the target, which then replaces
 * it, so the replace is the moment the new save starts to count. CrashingFileSystem stops at a
 * chosen step, while FailingReplace below raises an ordinary error at the last one; a crash may
 * leave the temporary file, an error must not. A new DataFiles on the same folder plays the part
 * of a restart. The other tests cover the byte order mark and Unix permissions.
 */
using System.Text;
using Pondmere.Engine;

namespace Pondmere.Engine.Tests.Platform;

public class AtomicFileTests
{
    private const string OldSave = "{\"coins\":100,\"note\":\"the old save\"}";
    /// <summary>
    /// More than 5000 characters long, so a half-written copy cannot be mistaken for either full
    /// save.
    /// </summary>
    private static readonly string NewSave = "{\"coins\":250,\"note\":\"" + new string('n', 5000) + "\"}";

    /// <summary>
    /// The replace divides the cases: a crash before or at it must leave the old save, and one
    /// after it must leave the new save.
    /// </summary>
    [Theory]
    [InlineData(FaultPoint.CreateFolder, false)]
    [InlineData(FaultPoint.OpenTemp, false)]
    [InlineData(FaultPoint.MidWrite, false)]
    [InlineData(FaultPoint.Flush, false)]
    [InlineData(FaultPoint.Replace, false)]
    [InlineData(FaultPoint.AfterReplace, true)]
    public void A_save_interrupted_at_any_step_leaves_the_old_or_the_new_file(FaultPoint crashAt, bool newExpected)
    {
        using var temp = new TempFolder();
        using var log = new CapturedLog();
        var disk = new DataFiles(temp.Path);
        Assert.True(disk.WriteText("Data/player_inventory.lwpm", OldSave, withBom: true));

        var crashing = new DataFiles(temp.Path, new CrashingFileSystem(crashAt));
        // The result is not checked; what matters is what a new DataFiles reads from the folder
        // afterwards.
        crashing.WriteText("Data/player_inventory.lwpm", NewSave, withBom: true);

        // After the "restart", the file reads whole: the old text or the new, never a mix.
        var afterRestart = new DataFiles(temp.Path);
        Assert.Equal(newExpected ? NewSave : OldSave, afterRestart.ReadText("Data/player_inventory.lwpm"));
        // And the next save works over whatever the crash left behind.
        Assert.True(afterRestart.WriteText("Data/player_inventory.lwpm", "{\"coins\":7}", withBom: true));
        Assert.Equal("{\"coins\":7}", afterRestart.ReadText("Data/player_inventory.lwpm"));
        // The later save has used up or replaced the temporary file that the crash may have left.
        Assert.False(File.Exists(temp["Data/player_inventory.lwpm" + AtomicFile.TempSuffix]));
    }

    [Fact]
    public void A_first_save_interrupted_mid_write_leaves_no_file_and_the_half_written_temp_is_not_read()
    {
        using var temp = new TempFolder();
        using var log = new CapturedLog();
        var crashing = new DataFiles(temp.Path, new CrashingFileSystem(FaultPoint.MidWrite));
        Assert.False(crashing.WriteText("playerSettings.json", NewSave));

        // Confirms that the crash really left something, since the checks below would prove little
        // with no leftover file.
        Assert.True(File.Exists(temp["playerSettings.json.tmp"]), "the crash should have left its temporary file");
        var afterRestart = new DataFiles(temp.Path);
        Assert.False(afterRestart.Exists("playerSettings.json"));
        // A missing file reads as empty text and does not throw, so callers need Exists to tell it
        // from an empty one.
        Assert.Equal("", afterRestart.ReadText("playerSettings.json"));
        Assert.DoesNotContain("playerSettings.json.tmp", afterRestart.List("", "*.json"));
    }

    [Fact]
    public void A_failed_write_that_is_not_a_crash_removes_its_temporary_file_and_keeps_the_old_file()
    {
        using var temp = new TempFolder();
        var target = temp["save.json"];
        AtomicFile.WriteAllText(target, OldSave);
        // The new bytes are already in the temporary file when the replace throws. The error must
        // reach the caller, and the cleanup must happen on the way out.
        Assert.Throws<IOException>(() => AtomicFile.WriteAllBytes(new FailingReplace(), target, Encoding.UTF8.GetBytes(NewSave)));
        Assert.Equal(OldSave, File.ReadAllText(target));
        Assert.False(File.Exists(target + AtomicFile.TempSuffix));
    }

    /// <summary>
    /// The mark is the three bytes EF BB BF before the text; Decode strips it when present, so both
    /// forms read back as hi.
    /// </summary>
    [Theory]
    [InlineData(true, new byte[] { 0xEF, 0xBB, 0xBF, (byte)'h', (byte)'i' })]
    [InlineData(false, new byte[] { (byte)'h', (byte)'i' })]
    public void Text_is_written_with_or_without_the_byte_order_mark_and_read_back_without_it(bool withBom, byte[] expected)
    {
        using var temp = new TempFolder();
        AtomicFile.WriteAllText(temp["a.txt"], "hi", withBom);
        Assert.Equal(expected, File.ReadAllBytes(temp["a.txt"]));
        Assert.Equal("hi", AtomicFile.Decode(File.ReadAllBytes(temp["a.txt"])));
    }

    [Fact]
    public void Owner_only_files_are_not_readable_by_others()
    {
        // Windows has no Unix file modes, so there is nothing to check there.
        if (OperatingSystem.IsWindows()) return;
        using var temp = new TempFolder();
        var path = temp["Data/player_credentials.lwpm"];
        Directory.CreateDirectory(temp["Data"]);
        File.WriteAllText(path, "older, world-readable");
        // The file starts out readable by group and others, so the test fails if the new file
        // takes over the permissions of the one it replaces.
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

        AtomicFile.WriteAllText(DiskFileSystem.Instance, path, "{\"user_id\":\"1\"}", ownerOnly: true);

        // Compares the whole mode, so a leftover group or other bit would fail as well.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
    }

    [Fact]
    public void The_data_folder_is_made_owner_only()
    {
        if (OperatingSystem.IsWindows()) return;
        using var temp = new TempFolder();
        var root = temp["Pondmere"];
        // Constructing DataFiles is enough to create the folder, so the object itself is not
        // needed.
        _ = new DataFiles(root);
        // A folder needs the execute bit for its owner to reach the files in it, unlike the file
        // above.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(root));
    }

    /// <summary>
    /// Passes all calls to the real disk except Replace, so a write goes through its earlier steps
    /// for real and fails only at the last one.
    /// </summary>
    private sealed class FailingReplace : IFileSystem
    {
        private readonly IFileSystem _disk = DiskFileSystem.Instance;
        public bool FileExists(string path) => _disk.FileExists(path);
        public bool DirectoryExists(string path) => _disk.DirectoryExists(path);
        public byte[] ReadAllBytes(string path) => _disk.ReadAllBytes(path);
        public Stream OpenWrite(string path, bool ownerOnly) => _disk.OpenWrite(path, ownerOnly);
        public void Flush(Stream stream) => _disk.Flush(stream);
        /// <summary>
        /// Throws before touching either path, which leaves the target as it was and the temporary
        /// file for AtomicFile to remove.
        /// </summary>
        public void Replace(string from, string to) => throw new IOException("disk full");
        public void DeleteFile(string path) => _disk.DeleteFile(path);
        public void CreateDirectory(string path, bool ownerOnly) => _disk.CreateDirectory(path, ownerOnly);
        public void DeleteDirectory(string path, bool recursive) => _disk.DeleteDirectory(path, recursive);
        public IEnumerable<string> EnumerateFiles(string directory) => _disk.EnumerateFiles(directory);
        public IEnumerable<string> EnumerateDirectories(string directory) => _disk.EnumerateDirectories(directory);
        public void CopyFile(string from, string to) => _disk.CopyFile(from, to);
        public long FileLength(string path) => _disk.FileLength(path);
        public Stream OpenRead(string path) => _disk.OpenRead(path);
    }
}
