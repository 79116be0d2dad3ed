/*
 * Fills a progress object with invented records for the map's development scene. Fill walks
 * chapters and subchapters up to the given level and lets Played make each level's record; the
 * results are computed from the level number, so the same level gives the same progress on every
 * run.
 */
using Pondmere.Game.Core;

namespace Pondmere.Game.Dashboard.Dev;

/// <summary>
/// A made-up player's progress for the level map: every level before <c>level</c> won with a varied result,
/// <c>level</c> itself reached but not played, the records laid out as the progress files hold them.
/// </summary>
public static class MapSamplePlayer
{
    public static void Fill(PlayerProgressSO p_progress, int p_level)
    {
        p_progress.chaptersStatus.Clear();
        int lastChapter = PlayerProgressSO.GetChapterOfLevel(p_level);
        for (int chapter = 1; chapter <= lastChapter; chapter++)
        {
            var record = new ChapterStatus { chapterIndex = chapter };
            int subchapters = chapter == 1 ? 3 : 5;
            for (int sub = 1; sub <= subchapters; sub++)
            {
                int first = PlayerProgressSO.GetInitialSubchapterLevel(chapter, sub);
                // The player has not reached this subchapter, so it gets no record at all; the
                // map's cards receive null for it.
                if (first > p_level) break;
                var subRecord = new SubchapterStatus { subchapterIndex = sub };
                // The last subchapter stops at the player's level, which is added as not won.
                int last = Math.Min(PlayerProgressSO.GetFinalSubchapterLevel(chapter, sub), p_level);
                for (int level = first; level <= last; level++) subRecord.levels.Add(Played(level, level < p_level));
                record.subchapters.Add(subRecord);
            }
            p_progress.chaptersStatus.Add(record);
        }
        p_progress.CurrentChapter = lastChapter;
        p_progress.CurrentSubchapter = PlayerProgressSO.GetSubchapterOfLevel(p_level);
        p_progress.LastAvailableLevel = p_level;
        p_progress.CurrentlyPlayingLevel = p_level;
    }

    /// <summary>
    /// Level 92, when won, gets 1 + 644 % 3 = 3 stars, a score of 1800 + 2204 = 4004 and a time of
    /// 60 + 116 = 176.
    /// </summary>
    private static LevelStatus Played(int p_level, bool p_won)
    {
        var status = new LevelStatus(p_level, false);
        if (!p_won) return status;
        status.completed = true;
        status.numberOfStars = 1 + (p_level * 7) % 3;
        status.score = 1800 + (p_level * 937) % 4200;
        status.totalTime = 60 + (p_level * 13) % 180;
        return status;
    }
}
