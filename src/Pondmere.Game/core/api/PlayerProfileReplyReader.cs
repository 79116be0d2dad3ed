/*
 * Copies a reply's plain members straight into the record it is given, then replaces the record's
 * five collections with new ones built by the Read methods. Each Read method walks its list and
 * tests an entry with a Try helper and, where needed, a range check before casting or storing it.
 * Rejected entries go to the log and the loop moves on. No state is kept between calls, so the
 * methods can be used on their own.
 */
using System.Globalization;
using Pondmere.Engine;
using Pondmere.Game.Competitions;
using Pondmere.Game.Daily;
using Pondmere.Game.Events;
using Pondmere.Game.Net;

namespace Pondmere.Game.Core;

/// <summary>
/// Turns a player_profile reply into a profile record. Numbers read 0 when missing or not numeric, texts
/// "" when missing. An entry of a list that does not have its expected shape ("2024-5", "roses_3",
/// "2024.17", a known tileset or avatar number) is left out with a log line; the rest of the reply is kept,
/// so one bad entry never costs the player the whole profile.
/// </summary>
public static class PlayerProfileReplyReader
{
    /// <summary>
    /// Sets only what the reply describes. Members known to the device alone, such as
    /// lastClaimedCrownLevel, are not touched, and PlayerProfileAPI carries them over from the
    /// stored profile.
    /// </summary>
    public static void Fill(PlayerProfileData record, JsonReply reply, Func<string, string>? localize)
    {
        record.playerName = reply["username"].AsText;
        record.playerCountryCode = reply["country"].AsText;
        // The key is built from the lower-cased code, so "FR" looks up "country_fr". Without a
        // code or a localizer the name is empty and no lookup is made.
        record.playerCountryTranslatedName = localize is null || record.playerCountryCode.Length == 0
            ? ""
            : localize("country_" + record.playerCountryCode.ToLowerInvariant());
        record.PlayerAvatarIndex = reply["avatar"].AsInt;
        record.crownLevel = reply["crown_level"].AsInt;
        record.clubName = reply["club_name"].AsText;
        record.clubId = reply["club_id"].AsInt;
        record.clubColor = reply["club_color"].AsInt;
        record.clubIcon = reply["club_icon"].AsInt;
        record.onlineStatus = reply["online"].AsInt == 1;

        var stats = reply["stats"];
        // The 0 is the value kept when the server's count is refused, so a negative count does not
        // reach the record.
        int Count(string member) => ServerCounts.Read(stats, member, 0, nameof(PlayerProfileReplyReader));
        record.clubMembersHelped = Count("club_members_helped");
        record.wisdom = Count("wisdom");
        record.levelsCompleted = Count("levels_completed");
        record.gamesPlayed = Count("games_played");
        record.totalTimePlayedInSeconds = Count("playing_since");
        // Derived from the seconds set just above, so the order matters; 7200 seconds give 2
        // hours.
        record.totalTimePlayedInHours = record.totalTimePlayedInSeconds / 3600;
        record.dailyChallengesCompleted = Count("daily_challenges_completed");
        record.trophiesWon = Count("trophies_won");

        record.dailyChallengeCompletedMonthsData = ReadTrophies(stats["trophies"]);
        record.earnedGoldenTileTournamentCrowns = ReadCrowns(stats["crowns"]);
        record.puzzleEventRegistry = ReadPuzzles(stats["puzzles"]);
        record.purchasedTilesets = ReadTilesets(reply["tilesets"]);
        record.purchasedAvatars = ReadAvatars(reply["avatars"]);
    }

    /// <summary>"year-month" texts; years in order of first appearance, months appended as they come.</summary>
    public static DailyChallengeData ReadTrophies(JsonReply list)
    {
        var data = new DailyChallengeData();
        int i = 0;
        foreach (var item in list.Items)
        {
            // The month is checked before the cast because C# lets any number become an enum
            // value; "2024-13" is skipped here.
            if (TrySplitNumbers(item, '-', out int year, out int month) && month is >= 1 and <= 12)
            {
                // A year is created at its first entry and reused later: "2024-5", "2023-12",
                // "2024-6" give 2024 with months 5 and 6, then 2023 with 12. A repeated month is
                // added twice.
                var entry = data.years.FirstOrDefault(y => y.year == year);
                if (entry is null) data.years.Add(entry = new ChallengeYearData(year));
                entry.months.Add(new ChallengeMonthData((E_Month)month, true));
            }
            else Skipped("trophies", i, item);
            // Counts skipped entries too, so the logged index is the entry's place in the reply.
            i++;
        }
        return data;
    }

    /// <summary>"season_level" texts, read from the last to the first, so the shelf lists them newest first.</summary>
    public static List<GoldenTileTournamentCrownData> ReadCrowns(JsonReply list)
    {
        var crowns = new List<GoldenTileTournamentCrownData>();
        var items = list.Items.ToList();
        for (int i = items.Count - 1; i >= 0; i--)
        {
            if (TryReadCrown(items[i], out var season, out int level))
                crowns.Add(new GoldenTileTournamentCrownData(season, 0, level, true, false));
            else Skipped("crowns", i, items[i]);
        }
        return crowns;
    }

    /// <summary>"year.week" texts; each week is marked revealed in its year.</summary>
    public static PuzzleEventRegistryData ReadPuzzles(JsonReply list)
    {
        var data = new PuzzleEventRegistryData();
        int i = 0;
        foreach (var item in list.Items)
        {
            // The entry has to arrive as text: a JSON number 2024.17 is skipped, since a number
            // would also lose the difference between week 1 and week 10.
            if (TrySplitNumbers(item, '.', out int year, out int week) && week is >= 1 and <= 53)
            {
                var entry = data.years.FirstOrDefault(y => y.year == year);
                if (entry is null) data.years.Add(entry = new PuzzleEventYearRegistry(year));
                entry.weeks.Add(new PuzzleEventWeekRegistry(week, true));
            }
            else Skipped("puzzles", i, item);
            i++;
        }
        return data;
    }

    /// <summary>
    /// Accepts numbers and numeric texts alike, keeps the reply's order and does not remove
    /// duplicates.
    /// </summary>
    public static List<E_TilesetName> ReadTilesets(JsonReply list)
    {
        var tilesets = new List<E_TilesetName>();
        int i = 0;
        foreach (var item in list.Items)
        {
            if (TryInteger(item, out int n) && Enum.IsDefined((E_TilesetName)n)) tilesets.Add((E_TilesetName)n);
            else Skipped("tilesets", i, item);
            i++;
        }
        return tilesets;
    }

    public static List<int> ReadAvatars(JsonReply list)
    {
        var avatars = new List<int>();
        int i = 0;
        foreach (var item in list.Items)
        {
            // Both bounds are included, so the first free and the last premium avatar are
            // accepted.
            if (TryInteger(item, out int n) && n is >= LocalDatabaseSO.FIRST_FREE_AVATAR and <= LocalDatabaseSO.LAST_PREMIUM_AVATAR) avatars.Add(n);
            else Skipped("avatars", i, item);
            i++;
        }
        return avatars;
    }

    /// <summary>
    /// "roses_3" gives roses and 3. A text with more than one underscore splits into too many parts
    /// and is refused. The level may already be set when false is returned, so use the out values
    /// only after true.
    /// </summary>
    private static bool TryReadCrown(JsonReply item, out E_SeasonName season, out int level)
    {
        season = E_SeasonName.none;
        level = 0;
        if (!item.IsText) return false;
        var parts = item.AsText.Split('_');
        if (parts.Length != 2 || !IsDecimal(parts[1], out level)) return false;
        // Only a member name in its exact spelling: "roses", never "Roses" or "2".
        if (!Enum.GetNames<E_SeasonName>().Contains(parts[0], StringComparer.Ordinal)) return false;
        // The name check has to come first: Enum.Parse also accepts numeric text and throws on an
        // unknown name.
        season = Enum.Parse<E_SeasonName>(parts[0]);
        return true;
    }

    /// <summary>
    /// Needs exactly two parts of bare digits: "2024-5" gives 2024 and 5, while "2024-", "2024-5-1"
    /// and "2024- 5" fail. On false, first may still hold a parsed number.
    /// </summary>
    private static bool TrySplitNumbers(JsonReply item, char separator, out int first, out int second)
    {
        first = second = 0;
        if (!item.IsText) return false;
        var parts = item.AsText.Split(separator);
        return parts.Length == 2 && IsDecimal(parts[0], out first) && IsDecimal(parts[1], out second);
    }

    /// <summary>Plain decimal digits, nothing else.</summary>
    private static bool IsDecimal(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// Accepts 3, 3.0 and the text "3", but not 3.5 or the text "3.0". Negative values pass here,
    /// so the callers check the range.
    /// </summary>
    private static bool TryInteger(JsonReply item, out int value)
    {
        value = 0;
        if (item.IsNumber)
        {
            double d = item.AsDouble;
            // Must precede the cast, whose result is unspecified for a double outside the int
            // range. NaN fails the first comparison, as it never equals itself, and infinity fails
            // the bounds.
            if (d != Math.Floor(d) || d < int.MinValue || d > int.MaxValue) return false;
            value = (int)d;
            return true;
        }
        return item.IsText && int.TryParse(item.AsText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
    }

    private static void Skipped(string member, int index, JsonReply item)
    {
        var shown = item.ToJson();
        // Limits a long or nested entry to 40 characters and an ellipsis, so that one bad entry
        // cannot fill the log.
        if (shown.Length > 40) shown = shown[..40] + "…";
        Debug.LogWarning(string.Format(CultureInfo.InvariantCulture,
            "[PlayerProfileAPI] The \"{0}\" entry {1} ({2}) is not of the expected shape and is left out", member, index, shown));
    }
}
