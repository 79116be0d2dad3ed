/*
 * Drives the chapter download panel through showing, progress, failure, retry and success. Panel
 * builds the side bars, moves to the dashboard state and puts a recorder in place of the panel's
 * download call. Nothing is downloaded: a test shows the panel, steps the host's time, then calls
 * the recorded progress and finished callbacks itself.
 */
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Dashboard;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Tests.DashboardTests;

/// <summary>The chapter download panel on the dashboard, its download stood in by a recorder the test finishes.</summary>
public class ChapterDownloadPanelTests
{
    /// <summary>
    /// Keeps each request with its callbacks, in order, so a retry appears as a second entry and
    /// the first stays usable.
    /// </summary>
    private sealed class Downloads
    {
        public readonly List<(int chapter, Action<float>? progress, Action<ContentOperationStatus>? finished)> Started = new();
        public void Start(int chapter, Action<float>? progress, Action<ContentOperationStatus>? finished) => Started.Add((chapter, progress, finished));
    }

    private static (CentreWorld w, ChapterDownloadGroupController panel, Downloads downloads) Panel(int level)
    {
        var w = new CentreWorld();
        GameManager.MoveToGameState(E_CurrentGameState.dashboard);
        w.Host.StepSeconds(1f);
        // The level must be set before the panel is shown, because the chapter to download follows
        // from it: 161 gives chapter 4.
        w.Hub.playerProgressSO.CurrentlyPlayingLevel = level;
        var panel = w.Centre.dashboardChapterDownloadGroup!;
        var downloads = new Downloads();
        panel.downloadChapter = downloads.Start;
        return (w, panel, downloads);
    }

    [Fact]
    public void A_master_level_downloads_and_names_the_chapter_of_the_level_it_replays()
    {
        var (w, panel, downloads) = Panel(10050);
        using var _ = w;
        // Master level 10050 replays level 2345, of chapter 31.
        w.Hub.masterLevelsSO.masterLevels = Enumerable.Range(0, 50).Select(i => i == 49 ? 2345 : 1).ToList();

        panel.ShowChapterDownloadGroup();
        w.Host.StepSeconds(1.1f);

        Assert.Equal(31, Assert.Single(downloads.Started).chapter);
        Assert.Equal("Pearl Bay", panel.chapterNameLabel!.text);
    }

    [Fact]
    public void The_panel_takes_the_play_buttons_place_downloads_a_second_later_and_shows_the_progress_to_the_nearest_percent()
    {
        var (w, panel, downloads) = Panel(161);
        using var _ = w;
        var play = w.Centre.dashboardLevelButtonAnimationElement!;

        panel.ShowChapterDownloadGroup();
        // The checks at 0.9 and 1.1 seconds bracket the one-second wait before the download
        // starts.
        w.Host.StepSeconds(0.9f);
        Assert.False(play.IsShown);
        Assert.True(panel.downloadGroup!.activeSelf);
        Assert.Equal(1f, panel.canvasGroup!.alpha, 3);
        Assert.Empty(downloads.Started);
        w.Host.StepSeconds(0.2f);

        var (chapter, progress, _) = Assert.Single(downloads.Started);
        Assert.Equal(4, chapter);
        Assert.Equal("Golden Gardens", panel.chapterNameLabel!.text);
        // 45.6 percent must read 46%, where cutting off the decimals would read 45%. The radial
        // bar keeps the unrounded fraction.
        progress!(0.456f);
        Assert.Equal("46%", panel.downloadPercentageLabel!.text);
        Assert.Equal(0.456f, panel.radialBarImage!.fillAmount, 3);
    }

    [Fact]
    public void A_failed_download_offers_a_retry_that_downloads_again_and_a_success_brings_the_play_button_back()
    {
        var (w, panel, downloads) = Panel(161);
        using var _ = w;
        var play = w.Centre.dashboardLevelButtonAnimationElement!;
        panel.ShowChapterDownloadGroup();
        w.Host.StepSeconds(1.1f);
        // Leaves 30% on the label, which must still be there after the retry has started.
        downloads.Started[0].progress!(0.3f);

        downloads.Started[0].finished!(ContentOperationStatus.Failed);
        w.Host.StepSeconds(0.6f);
        string failed = LocalizationManager.GetKeyValue(ChapterDownloadGroupController.FAILED_KEY);
        Assert.Equal(failed, panel.downloadStatusLabel!.text);
        Assert.Equal(1f, panel.retryButtonTransform!.localScale.X, 3);
        Assert.False(play.IsShown);

        w.Host.TapElement(ChapterDownloadGroupBuilder.RETRY_BUTTON);
        w.Host.StepSeconds(0.5f);
        Assert.Equal(2, downloads.Started.Count);
        Assert.Equal(0f, panel.retryButtonTransform.localScale.X, 3);
        // The labels go on from where they were while the retry runs.
        Assert.Equal(failed, panel.downloadStatusLabel.text);
        Assert.Equal("30%", panel.downloadPercentageLabel!.text);

        downloads.Started[1].finished!(ContentOperationStatus.Succeeded);
        // The panel has faded out after 0.6 seconds, yet the play button is still away; by 1.1
        // seconds it is back and the group is inactive.
        w.Host.StepSeconds(0.6f);
        Assert.Equal(0f, panel.canvasGroup!.alpha, 3);
        Assert.False(play.IsShown);
        w.Host.StepSeconds(0.5f);
        Assert.True(play.IsShown);
        Assert.False(panel.downloadGroup!.activeSelf);
    }
}
