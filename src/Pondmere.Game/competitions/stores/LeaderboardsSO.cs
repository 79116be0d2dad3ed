using System.Collections;
using System.Globalization;
using Pondmere.Engine;
using Pondmere.Game.Core;

namespace Pondmere.Game.Competitions;

public enum E_TimeFrameType
{
    ThisMonth = 0,
    AllTime = 1,
}

public enum E_RankingsSelection
{
    World = 0,
    Region = 1,
}

/// <summary>One row of a wisdom leaderboard, as the server sends it and the save file keeps it.</summary>
public class RankingsItem
{
    public string user_id = "";
    public string username = "";
    public int avatar;
    public string avatar_url = "";
    public int wisdom;
    public int position;
    public int crown_level;
    public bool is_self;
    public AvatarData avatarData = new();

    public RankingsItem() { }

    public RankingsItem(string p_user_id, string p_username, int p_avatar, string p_avatar_url, int p_wisdom, int p_position, int p_crown_level, bool p_is_self)
    {
        user_id = p_user_id ?? "";
        username = p_username ?? "";
        avatar = p_avatar;
        avatar_url = p_avatar_url ?? "";
        wisdom = p_wisdom;
        position = p_position;
        crown_level = p_crown_level;
        is_self = p_is_self;
        avatarData = new AvatarData(p_is_self, p_avatar, user_id, avatar_url, p_crown_level);
    }
}

/// <summary>The last leaderboards reply, with the month's end worked out on the device.</summary>
public class LeaderboardsData
{
    public string country = "";
    public string month = "";
    public int month_wisdom;
    public int time_left;
    public List<RankingsItem> month_world = new();
    public List<RankingsItem> month_country = new();
    public List<RankingsItem> alltime_world = new();
    public List<RankingsItem> alltime_country = new();
    public string next_month_date = "";
}

/// <summary>
/// The wisdom leaderboards ("leaderboards_data.lwpm"): the four lists of the last reply, the player's wisdom of the
/// month kept current between replies, the chosen time frame and scope, and the list the screen shows, always with the
/// player's own row in the device's figures.
/// </summary>
public class LeaderboardsSO
{
    public const string LEADERBOARDS_DATA_FILE_NAME = "leaderboards_data.lwpm";
    public const string DATA_FOLDER = "Data";
    public const string ACTIVE_TIME_FRAME_PLAYER_PREF_KEY = "active_time_frame";
    public const string ACTIVE_RANKINGS_SELECTION_PREF_KEY = "actinve_rankings_selection";
    public const string DATE_FORMAT = "yyyy'-'MM'-'dd'T'HH':'mm':'ss'.'fff'Z'";
    public const string MONTH_FORMAT = "yyyy-MM";

    private LeaderboardsData _leaderboards;

    public PlayerProfileSO? playerProfileSO;
    public PlayerInventorySO? playerInventorySO;

    /// <summary>Where the list is scrolled to (0 at its start); kept in memory only.</summary>
    public float NormalizedScrollerPosition;

    /// <summary>A default record in memory (not saved), so the getters work before the load.</summary>
    public LeaderboardsSO() => _leaderboards = DefaultRecord();

    public LeaderboardsData Record => _leaderboards;
    public List<RankingsItem> AllTimeWorld => _leaderboards.alltime_world;
    public List<RankingsItem> AllTimeCountry => _leaderboards.alltime_country;
    public List<RankingsItem> ThisMonthWorld => _leaderboards.month_world;
    public List<RankingsItem> ThisMonthCountry => _leaderboards.month_country;
    public string CountryCode => _leaderboards.country;
    public int MonthWisdom => _leaderboards.month_wisdom;

    private PlayerProfileSO? Profile => playerProfileSO ?? DataManager.Instance?.playerProfileSO;
    private PlayerInventorySO? Inventory => playerInventorySO ?? DataManager.Instance?.playerInventorySO;

    /// <summary>The first day of the ranked month; this month when the stored text does not read as one.</summary>
    public DateTime CurrentMonthDateTime =>
        DateTime.TryParseExact(_leaderboards.month, MONTH_FORMAT, CultureInfo.InvariantCulture, DateTimeStyles.None, out var month)
            ? month
            : new DateTime(Time.UtcNow.Year, Time.UtcNow.Month, 1);

    /// <summary>Whole seconds from now to the month's end; 0 or less once it has passed (or the date cannot be read).</summary>
    public int ThisMonthTimeLeft
    {
        get
        {
            if (!DateTime.TryParseExact(_leaderboards.next_month_date, DATE_FORMAT, CultureInfo.InvariantCulture,
                    DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var end))
            {
                Debug.LogWarning("[LeaderboardsSO] The month's end \"" + _leaderboards.next_month_date + "\" cannot be read; the month counts as over");
                return 0;
            }
            double seconds = Math.Truncate((end - Time.UtcNow).TotalSeconds);
            return (int)Math.Clamp(seconds, int.MinValue, int.MaxValue);
        }
    }

    public E_TimeFrameType ActiveTimeFrame
    {
        get => (E_TimeFrameType)PlayerPrefs.GetInt(ACTIVE_TIME_FRAME_PLAYER_PREF_KEY, (int)E_TimeFrameType.ThisMonth);
        set => PlayerPrefs.SetInt(ACTIVE_TIME_FRAME_PLAYER_PREF_KEY, (int)value);
    }

    public E_RankingsSelection ActiveRankingsSelection
    {
        get => (E_RankingsSelection)PlayerPrefs.GetInt(ACTIVE_RANKINGS_SELECTION_PREF_KEY, (int)E_RankingsSelection.Region);
        set => PlayerPrefs.SetInt(ACTIVE_RANKINGS_SELECTION_PREF_KEY, (int)value);
    }

    // ---- the save file ----

    /// <summary>The start-up load: the file, one frame, then its record, or a default record saved at once.</summary>
    public IEnumerator LoadLocalLeaderboards()
    {
        var text = SaveLoadManager.LoadFile(LEADERBOARDS_DATA_FILE_NAME, DATA_FOLDER);
        yield return null;
        if (StoreRecords.TryRead<LeaderboardsData>(text, nameof(LeaderboardsSO), LEADERBOARDS_DATA_FILE_NAME, out var record))
        {
            _leaderboards = Repaired(record);
            yield break;
        }
        if (!string.IsNullOrEmpty(text)) BrokenSaveFiles.KeepCopy(text, LEADERBOARDS_DATA_FILE_NAME, DATA_FOLDER);
        _leaderboards = DefaultRecord();
        SaveLocalLeaderboards();
    }

    public void SaveLocalLeaderboards() => StoreRecords.Save(_leaderboards, LEADERBOARDS_DATA_FILE_NAME, DATA_FOLDER);

    /// <summary>The wipe: the chosen tab and scope and the file; the record in memory starts again.</summary>
    public void DeleteData()
    {
        PlayerPrefs.DeleteKey(ACTIVE_TIME_FRAME_PLAYER_PREF_KEY);
        PlayerPrefs.DeleteKey(ACTIVE_RANKINGS_SELECTION_PREF_KEY);
        SaveLoadManager.DeleteFile(LEADERBOARDS_DATA_FILE_NAME, DATA_FOLDER);
        _leaderboards = DefaultRecord();
    }

    /// <summary>
    /// The record of a first start: the device's region, this UTC month, no wisdom, empty lists, and the month's end
    /// at local midnight of the first of next month, written as the UTC instant it is.
    /// </summary>
    public static LeaderboardsData DefaultRecord()
    {
        var now = Time.Now;
        var utcNow = Time.UtcNow;
        var localOffset = TimeSpan.FromMinutes(Math.Round((now - utcNow).TotalMinutes));
        var firstOfNextMonth = new DateTime(now.Year, now.Month, 1).AddMonths(1);
        return new LeaderboardsData
        {
            country = Platform.Device.RegionCode,
            month = utcNow.ToString(MONTH_FORMAT, CultureInfo.InvariantCulture),
            next_month_date = (firstOfNextMonth - localOffset).ToString(DATE_FORMAT, CultureInfo.InvariantCulture),
        };
    }

    // ---- replies ----

    /// <summary>
    /// A leaderboards reply replaces the record whole; rows without a user id are dropped, the month's end is now plus
    /// "time_left", and it is saved. A reply that is not a leaderboards record changes nothing.
    /// </summary>
    public void UpdateLocalLeaderboards(string p_json)
    {
        if (!JsonRecords.TryFromJson<LeaderboardsData>(p_json, out var record) || record is null)
        {
            Debug.LogWarning("[LeaderboardsSO] The leaderboards reply could not be read; the stored lists stay");
            return;
        }
        record = Repaired(record);
        foreach (var list in new[] { record.alltime_world, record.alltime_country, record.month_world, record.month_country })
            list.RemoveAll(row => string.IsNullOrEmpty(row.user_id));
        record.next_month_date = Time.UtcNow.AddSeconds(record.time_left).ToString(DATE_FORMAT, CultureInfo.InvariantCulture);
        _leaderboards = record;
        SaveLocalLeaderboards();
    }

    /// <summary>A reply or file that lacks a list (or holds a null row) reads as an empty one; null texts as empty text.</summary>
    private static LeaderboardsData Repaired(LeaderboardsData record)
    {
        record.country ??= "";
        record.month ??= "";
        record.next_month_date ??= "";
        record.month_world = Rows(record.month_world);
        record.month_country = Rows(record.month_country);
        record.alltime_world = Rows(record.alltime_world);
        record.alltime_country = Rows(record.alltime_country);
        return record;
    }

    private static List<RankingsItem> Rows(List<RankingsItem>? rows)
    {
        var kept = (rows ?? new List<RankingsItem>()).Where(r => r is not null).ToList();
        foreach (var row in kept)
        {
            row.user_id ??= "";
            row.username ??= "";
            row.avatar_url ??= "";
            row.avatarData ??= new AvatarData(row.is_self, row.avatar, row.user_id, row.avatar_url, row.crown_level);
        }
        return kept;
    }

    /// <summary>A level's wisdom: this month's total grows and is saved (the next reply brings the server's figure).</summary>
    public void IncreaseMonthWisdom(int p_wisdom)
    {
        _leaderboards.month_wisdom += p_wisdom;
        SaveLocalLeaderboards();
    }

    // ---- the list shown ----

    /// <summary>
    /// A new list: the stored list of the chosen time frame and scope, the own row in the device's figures in place of
    /// the server's (or appended), highest wisdom first, numbered from 1.
    /// </summary>
    public List<RankingsItem> GetRankingListToDisplay()
    {
        var profile = Profile?.selfPlayerProfileData;
        var own = new RankingsItem(DataManager.Instance?.UserId ?? "", profile?.playerName ?? "", profile?.PlayerAvatarIndex ?? 0, "",
            _leaderboards.month_wisdom, 1, profile?.crownLevel ?? 0, true);
        List<RankingsItem> picked;
        bool allTime = ActiveTimeFrame == E_TimeFrameType.AllTime;
        if (allTime) own.wisdom = Inventory?.Wisdom ?? 0;
        picked = (allTime, ActiveRankingsSelection) switch
        {
            (true, E_RankingsSelection.Region) => _leaderboards.alltime_country,
            (true, E_RankingsSelection.World) => _leaderboards.alltime_world,
            (false, E_RankingsSelection.Region) => _leaderboards.month_country,
            (false, E_RankingsSelection.World) => _leaderboards.month_world,
            _ => new List<RankingsItem>(),
        };
        var list = new List<RankingsItem>(picked);
        int selfIndex = list.FindIndex(r => r.is_self);
        if (selfIndex < 0) list.Add(own);
        else
        {
            // A player who never chose a name has none on the server: the profile's own word for the player stays.
            if (!string.IsNullOrEmpty(list[selfIndex].username)) own.username = list[selfIndex].username;
            own.crown_level = list[selfIndex].crown_level;
            own.avatarData.crown = own.crown_level;
            list[selfIndex] = own;
        }
        list.Sort(SortByWisdom);
        for (int i = 0; i < list.Count; i++) list[i].position = i + 1;
        return list;
    }

    /// <summary>Higher wisdom first.</summary>
    public static int SortByWisdom(RankingsItem a, RankingsItem b) => b.wisdom.CompareTo(a.wisdom);
}
