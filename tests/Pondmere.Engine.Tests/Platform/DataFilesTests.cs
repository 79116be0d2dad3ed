using Pondmere.Engine;

namespace Pondmere.Engine.Tests.Platform;

public class DataFilesTests
{
    public static TheoryData<bool> Disks => new() { true, false };

    private static DataFiles Make(TempFolder temp, bool onDisk) =>
        new(temp.Path, onDisk ? DiskFileSystem.Instance : new MemoryFileSystem());

    [Theory]
    [InlineData("../outside.json")]
    [InlineData("Data/../../outside.json")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("a\0b")]
    public void Paths_that_leave_the_data_folder_or_are_empty_are_refused(string path)
    {
        using var temp = new TempFolder();
        using var log = new CapturedLog();
        var files = new DataFiles(temp["root"]);
        Assert.Null(files.Resolve(path));
        Assert.False(files.WriteText(path, "x"));
        Assert.Equal("", files.ReadText(path));
        Assert.False(File.Exists(temp["outside.json"]));
        Assert.Contains(log.Entries, e => e.Message.StartsWith("[DataFiles] refused", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("/CurrentLevelStatus", "CurrentLevelStatus")]
    [InlineData("Data/player_info.lwpm", "Data/player_info.lwpm")]
    [InlineData("Data//FriendsAvatars/friend_1.png", "Data/FriendsAvatars/friend_1.png")]
    public void Paths_with_a_leading_or_doubled_slash_stay_inside_the_data_folder(string path, string expectedRelative)
    {
        using var temp = new TempFolder();
        var files = new DataFiles(temp.Path);
        Assert.Equal(Path.GetFullPath(Path.Combine(temp.Path, expectedRelative)), files.Resolve(path));
    }

    [Fact]
    public void A_full_path_inside_the_data_folder_is_accepted()
    {
        using var temp = new TempFolder();
        var files = new DataFiles(temp.Path);
        var full = Path.Combine(files.Root, "LevelsData", "3.json");
        Assert.Equal(full, files.Resolve(full));
    }

    [Theory]
    [InlineData("", "playerSettings.json", "playerSettings.json")]
    [InlineData(null, "playerSettings.json", "playerSettings.json")]
    [InlineData("Data", "player_inventory.lwpm", "Data/player_inventory.lwpm")]
    [InlineData("Data/CurrentPuzzle", "p.jpg", "Data/CurrentPuzzle/p.jpg")]
    [InlineData("/LevelsData/", "/3.json", "LevelsData/3.json")]
    public void Combine_joins_a_sub_folder_and_a_file_name(string? sub, string name, string expected)
    {
        using var temp = new TempFolder();
        Assert.Equal(expected, new DataFiles(temp.Path).Combine(sub, name));
    }

    [Theory]
    [MemberData(nameof(Disks))]
    public void Text_reads_back_with_or_without_a_byte_order_mark(bool onDisk)
    {
        using var temp = new TempFolder();
        var files = Make(temp, onDisk);
        files.WriteText("Data/a.lwpm", "{\"ä\":1}", withBom: true);
        files.WriteBytes("Data/b.lwpm", "{\"ä\":1}"u8.ToArray());
        Assert.Equal("{\"ä\":1}", files.ReadText("Data/a.lwpm"));
        Assert.Equal("{\"ä\":1}", files.ReadText("Data/b.lwpm"));
        Assert.Equal(new byte[] { 0xEF, 0xBB, 0xBF }, files.ReadBytes("Data/a.lwpm")![..3]);
    }

    [Theory]
    [MemberData(nameof(Disks))]
    public void A_missing_file_reads_empty_without_a_log_line(bool onDisk)
    {
        using var temp = new TempFolder();
        var files = Make(temp, onDisk);
        using var log = new CapturedLog();
        Assert.Equal("", files.ReadText("Data/nothing.lwpm"));
        Assert.Null(files.ReadBytes("Data/nothing.lwpm"));
        Assert.True(files.Delete("Data/nothing.lwpm"));
        Assert.Empty(log.Entries);
    }

    [Theory]
    [MemberData(nameof(Disks))]
    public void Listing_finds_only_files_that_match_the_whole_pattern(bool onDisk)
    {
        using var temp = new TempFolder();
        var files = Make(temp, onDisk);
        foreach (var name in new[] { "10.json", "2.json", "1.json.tmp", "notes.jsonx", "a.txt" })
            files.WriteText("LevelsData/" + name, "{}");
        files.EnsureFolder("LevelsData/sub.json");

        Assert.Equal(new[] { "10.json", "2.json" }, files.List("LevelsData", "*.json"));
        Assert.Empty(files.List("NoSuchFolder", "*.json"));
    }

    [Theory]
    [MemberData(nameof(Disks))]
    public void Deleting_the_files_of_a_folder_keeps_its_sub_folders_and_deleting_sub_folders_keeps_its_files(bool onDisk)
    {
        using var temp = new TempFolder();
        var files = Make(temp, onDisk);
        files.WriteText("DailyBackground/a.png", "a");
        files.WriteText("DailyBackground/b.png", "b");
        files.WriteText("DailyBackground/old/c.png", "c");

        Assert.Equal(2, files.DeleteFilesIn("DailyBackground"));
        Assert.Empty(files.List("DailyBackground"));
        Assert.True(files.Exists("DailyBackground/old/c.png"));

        files.WriteText("DailyBackground/d.png", "d");
        Assert.Equal(1, files.DeleteSubfolders("DailyBackground"));
        Assert.False(files.FolderExists("DailyBackground/old"));
        Assert.True(files.Exists("DailyBackground/d.png"));

        Assert.True(files.DeleteFolder("DailyBackground"));
        Assert.False(files.FolderExists("DailyBackground"));
        Assert.True(files.DeleteFolder("DailyBackground"));
    }

    [Fact]
    public void The_data_folder_itself_cannot_be_deleted_through_the_folder_operations()
    {
        using var temp = new TempFolder();
        using var log = new CapturedLog();
        var files = new DataFiles(temp.Path);
        files.WriteText("keep.json", "{}");
        Assert.False(files.DeleteFolder("/"));
        Assert.False(files.DeleteFolder(files.Root));
        Assert.True(files.Exists("keep.json"));
    }

    [Fact]
    public void A_failure_of_the_file_system_is_a_log_line_and_a_safe_answer()
    {
        using var temp = new TempFolder();
        var files = new DataFiles(temp.Path);
        Directory.CreateDirectory(temp["Data/is_a_folder.lwpm"]);
        using var log = new CapturedLog();
        Assert.Equal("", files.ReadText("Data/is_a_folder.lwpm/x"));
        Assert.False(files.WriteText("Data/is_a_folder.lwpm", "x"));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("could not write"));
    }

    [Theory]
    [InlineData("3.json", "*.json", true)]
    [InlineData("3.json.tmp", "*.json", false)]
    [InlineData("3.JSON", "*.json", false)]
    [InlineData("friend_12.png", "friend_?2.png", true)]
    [InlineData("friend_2.png", "friend_?2.png", false)]
    [InlineData("anything", "*", true)]
    [InlineData("ab", "a*b*", true)]
    public void Name_patterns_match_the_whole_name(string name, string pattern, bool expected)
    {
        Assert.Equal(expected, DataFiles.NameMatches(name, pattern));
    }
}
