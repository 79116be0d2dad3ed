using Pondmere.Engine;

namespace Pondmere.Game.Core;

/// <summary>
/// The level_complete of a tournament win while the connection check decides whether it carries the
/// golden tiles. The note is saved with the win, in its save unit, and removed in the same step that
/// queues the request; a start that still finds it (the game was killed during the check) queues the
/// request without golden tiles, as an unanswered check would. So the request is never lost and
/// never queued twice.
/// </summary>
public static class PendingWinReport
{
    public const string FILE_NAME = "pending_level_complete.lwpm";
    public const string FOLDER = "Requests";

    /// <summary>What the level_complete of the win carries besides the golden tiles.</summary>
    public sealed class Note
    {
        public int level;
        public int stars;
        public int points;
        /// <summary>The board's tiles, which the win's wisdom was counted from (0 in a note of an older game).</summary>
        public int tiles;
        /// <summary>"yyyy-MM-dd" for a day of the daily challenge (whose level is the challenge level); empty for a regular level.</summary>
        public string date = "";
    }

    public static void Save(int level, int stars, int points, int tiles) =>
        StoreRecords.Save(new Note { level = level, stars = stars, points = points, tiles = tiles }, FILE_NAME, FOLDER);

    /// <summary>The note of a daily-challenge win: its challenge level and the day.</summary>
    public static void SaveDaily(int challengeLevel, string date, int tiles) =>
        StoreRecords.Save(new Note { level = challengeLevel, date = date, tiles = tiles }, FILE_NAME, FOLDER);

    /// <summary>Runs <paramref name="queue"/> (the request and what goes with it) and removes the note, as one step.</summary>
    public static void Settle(Action queue)
    {
        using var unit = SaveUnit.Begin();
        queue();
        SaveLoadManager.DeleteFile(FILE_NAME, FOLDER);
        unit.Commit();
    }

    /// <summary>The note left on disk, if one is; a broken note is kept aside, logged and removed.</summary>
    public static bool TryLoad(out Note note)
    {
        note = StoreRecords.Load<Note>(nameof(PendingWinReport), FILE_NAME, FOLDER, out bool found);
        if (found && note.level is >= 1 and <= PlayerProgressSO.MAX_LEVEL) return true;
        if (found) Debug.LogError($"[PendingWinReport] The note names level {note.level}, out of range; dropped");
        if (SaveLoadManager.FileExists(FILE_NAME, FOLDER)) SaveLoadManager.DeleteFile(FILE_NAME, FOLDER);
        return false;
    }
}
