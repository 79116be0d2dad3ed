using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Tests.Shell.Content;

/// <summary>Whether a chapter's pack is on the device, as every level button asks before a level loads.</summary>
public sealed class ChapterQuestionTests : IDisposable
{
    private readonly TestWorld _world = new();
    private readonly DataManager _hub = DataHubScene.Build();

    public void Dispose() => _world.Dispose();

    private static List<AddressablesChapterStatus> Chapters => AddressablesManager.addressablesData.addressablesData.chaptersDataList;

    private void ShortRecord(int chapters)
    {
        var list = string.Join(",", Enumerable.Range(1, chapters).Select(n => $"{{\"chapterIndex\":{n},\"isDownloaded\":{(n == 100 ? "true" : "false")}}}"));
        _world.Write("Data/" + AddressablesSO.FILE_NAME, $"{{\"chaptersDataList\":[{list}]}}");
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(126, false)]
    [InlineData(0, false)]
    [InlineData(-5, false)]
    public void On_a_fresh_install_only_the_shipped_chapters_are_there(int chapter, bool downloaded)
    {
        Assert.Equal(downloaded, AddressablesManager.IsChapterDownloaded(chapter));
        Assert.Equal(126, Chapters.Count);
    }

    [Fact]
    public void A_chapter_past_a_short_record_is_appended_not_downloaded_and_saved()
    {
        ShortRecord(100);
        Assert.False(AddressablesManager.IsChapterDownloaded(103));
        Assert.Equal(new[] { 101, 102, 103 }, Chapters.Skip(100).Select(c => c.chapterIndex));
        Assert.Equal(103, AddressablesSO.Enabled().addressablesData.chaptersDataList.Count);
        Assert.False(AddressablesManager.IsChapterDownloaded(101));
        Assert.Equal(103, Chapters.Count);
    }

    [Theory]
    [InlineData(130)]
    [InlineData(500)]
    public void A_chapter_of_the_levels_above_10000_answers_for_the_master_level_now_played(int chapter)
    {
        ShortRecord(100);
        _hub.masterLevelsSO.masterLevels = Enumerable.Range(0, 600).Select(i => i == 499 ? 7841 : 1).ToList();
        _hub.playerProgressSO.CurrentlyPlayingLevel = 10500;
        // Level 7841 is in chapter 100, recorded downloaded; chapter 500 itself has no record.
        Assert.True(AddressablesManager.IsChapterDownloaded(chapter));
        Assert.Equal(100, Chapters.Count);
    }
}
