/*
 * Checks DataFolderCheck.Problem, which returns null for a folder the game can use and otherwise a
 * text holding the path and the fault. The tests work under a scratch folder with a random name,
 * made in the constructor and removed in Dispose; xUnit builds a new instance for each case, so
 * cases share no files.
 */
using Pondmere.App;

namespace Pondmere.App.Tests;

public class DataFolderCheckTests : IDisposable
{
    private readonly string _scratch = Path.Combine(Path.GetTempPath(), "pondmere-datacheck-" + Guid.NewGuid().ToString("N"));

    public DataFolderCheckTests() => Directory.CreateDirectory(_scratch);

    public void Dispose()
    {
        try
        {
            // Owner rights are given back first, because the read-only case leaves a folder
            // without write permission, which can stop a recursive delete.
            foreach (var d in Directory.EnumerateDirectories(_scratch, "*", SearchOption.AllDirectories))
                if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(d, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            Directory.Delete(_scratch, recursive: true);
        }
        catch (IOException) { }
    }

    [Fact]
    public void A_missing_folder_is_made_owner_only_and_an_existing_one_is_usable()
    {
        // Two levels are missing here, "new" and "Pondmere", so the check has to create the parent
        // as well.
        var fresh = Path.Combine(_scratch, "new", "Pondmere");
        Assert.Null(DataFolderCheck.Problem(fresh));
        Assert.True(Directory.Exists(fresh));
        // Whatever the check does to try the folder, it must leave nothing behind.
        Assert.Empty(Directory.EnumerateFileSystemEntries(fresh));
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(fresh));
        Assert.Null(DataFolderCheck.Problem(fresh));
    }

    [Theory]
    [InlineData("file", "is a file, not a folder")]
    [InlineData("under-a-file", "cannot be used")]
    [InlineData("read-only", "cannot be used")]
    public void An_unusable_folder_is_named_with_what_is_wrong(string kind, string expected)
    {
        // The file serves two cases: as the data folder itself, and as a parent that cannot hold a
        // folder.
        var file = Path.Combine(_scratch, "saves.txt");
        File.WriteAllText(file, "");
        string path;
        switch (kind)
        {
            case "file": path = file; break;
            case "under-a-file": path = Path.Combine(file, "Pondmere"); break;
            default:
                // The owner of a read-only folder may be root, who writes anyway: nothing to show then.
                if (OperatingSystem.IsWindows() || Environment.UserName == "root") return;
                path = Path.Combine(_scratch, "locked");
                Directory.CreateDirectory(path);
                // Read and execute without write: the folder can be entered and listed, but
                // nothing can be created in it.
                File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
                break;
        }
        var problem = DataFolderCheck.Problem(path);
        Assert.NotNull(problem);
        Assert.Contains(expected, problem);
        Assert.Contains(path, problem);
    }
}
