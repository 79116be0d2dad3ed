using System.Collections;
using Pondmere.Engine;

namespace Pondmere.Game.Shell;

/// <summary>
/// Chapters 1 to an upper chapter, one at a time: every chapter whose record is not downloaded (or that
/// has no record yet) is fetched; a failure is logged and the sweep goes on, so a later sweep tries it again.
/// The start-up check and the prefetch share it and differ in their log lines and the status line.
/// </summary>
public sealed class ChapterSweep
{
    /// <summary>The log lines of one kind of sweep: {0} the chapter (list size and position for the first).</summary>
    public sealed record Lines(string Checking, string NewDownloaded, string NewFailed, string Downloaded, string Failed);

    public static readonly Lines StartUpLines = new(
        "[AddressablesManager][C_CheckIfPlayerHasCurrentChapterDLC] List has {0} Checking {1}",
        "[AddressablesManager][C_CheckIfPlayerHasCurrentChapterDLC] NEW Chapter_{0} has been downloaded",
        "<color=red>[AddressablesManager][C_CheckIfPlayerHasCurrentChapterDLC] Chapter_{0} download has failed</color>",
        "[AddressablesManager][C_CheckIfPlayerHasCurrentChapterDLC] CurrentPlayer Chapter_{0} has been downloaded",
        "[AddressablesManager][C_CheckIfPlayerHasCurrentChapterDLC] Chapter_{0} download has failed");

    public static readonly Lines PrefetchLines = new(
        "<color=orange>[AddressablesManager][AutoDLCDownload] List has {0} Checking {1}</color>",
        "<color=lime>[AddressablesManager][AutoDLCDownload] NEW Chapter_{0} has been downloaded</color>",
        "<color=red>[AddressablesManager][AutoDLCDownload] Chapter_{0} download has failed</color>",
        "[AddressablesManager] CurrentPlayer Chapter_{0} has been downloaded",
        "[AddressablesManager] Chapter_{0} download has failed");

    private readonly int _upper;
    private readonly Lines _lines;
    private readonly Action<int>? _onChapterStart;

    public ChapterSweep(int p_upper, Lines p_lines, Action<int>? p_onChapterStart = null)
    {
        _upper = p_upper;
        _lines = p_lines;
        _onChapterStart = p_onChapterStart;
    }

    public IEnumerator Run()
    {
        var store = AddressablesManager.addressablesData;
        for (int i = 0; i < _upper; i++)
        {
            int chapter = i + 1;
            var chapters = store.addressablesData.chaptersDataList;
            if (chapters.Count > i && chapters[i].isDownloaded) continue;
            bool hadRecord = chapters.Count > i;
            if (!hadRecord) Debug.Log(string.Format(_lines.Checking, chapters.Count, i));
            _onChapterStart?.Invoke(chapter);
            var download = AddressablesManager.StartDownload(AddressablesManager.ChapterPackKey(chapter));
            while (!download.IsDone) yield return null;
            bool ok = download.Status == ContentOperationStatus.Succeeded;
            if (hadRecord)
            {
                if (ok) store.SetDownloadedChapterStatus(i);
                Debug.Log(string.Format(ok ? _lines.Downloaded : _lines.Failed, chapter));
            }
            else
            {
                store.ExtendChaptersTo(chapter);
                if (ok) store.SetDownloadedChapterStatus(i);
                Debug.Log(string.Format(ok ? _lines.NewDownloaded : _lines.NewFailed, chapter));
            }
            yield return null;
            download.Release();
        }
    }
}
