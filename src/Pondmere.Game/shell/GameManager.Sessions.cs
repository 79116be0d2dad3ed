using System.Globalization;
using Pondmere.Engine;

namespace Pondmere.Game.Shell;

// The session facts kept in the key-value store. Dates are written and read in the invariant culture.
public partial class GameManager
{
    public const string GAME_SESSIONS_KEY = "GameSessions";
    public const string FIRST_SESSION_DATE_TIME_KEY = "FirstSessionDateTime";
    public const string GAME_SESSION_DATE_KEY = "GameSessionDate";

    private static readonly RuntimeSlot<DateTime> FirstSessionSlot = new();
    private static readonly RuntimeSlot<DateTime> CachedDateSlot = new();

    private static DateTime Now => ClockNow();
    private static DateTime UtcNow => GameRuntime.CurrentOrNull?.Time.UtcNow ?? DateTime.UtcNow;

    /// <summary>App starts so far, soft restarts included.</summary>
    public static int CurrentGameSessions => PlayerPrefs.GetInt(GAME_SESSIONS_KEY);

    /// <summary>True on the first read of each UTC day; every read stores now as the last check.</summary>
    public static bool IsFirstDaySession
    {
        get
        {
            var last = ParseDate(PlayerPrefs.GetString(GAME_SESSION_DATE_KEY, ""), DateTime.MinValue);
            CachedDateSlot.Value = last;
            var now = UtcNow;
            PlayerPrefs.SetString(GAME_SESSION_DATE_KEY, Format(now));
            return last.Date != now.Date;
        }
    }

    /// <summary>The first session's local date-time; created (as now) on the first read.</summary>
    public static DateTime FirstSessionDateTime
    {
        get
        {
            if (PlayerPrefs.HasKey(FIRST_SESSION_DATE_TIME_KEY))
                return ParseDate(PlayerPrefs.GetString(FIRST_SESSION_DATE_TIME_KEY), Now);
            var now = Now;
            PlayerPrefs.SetString(FIRST_SESSION_DATE_TIME_KEY, Format(now));
            return now;
        }
        set
        {
            FirstSessionSlot.Value = value;
            PlayerPrefs.SetString(FIRST_SESSION_DATE_TIME_KEY, Format(value));
        }
    }

    public static int HoursSinceFirstSession => (int)(Now - FirstSessionDateTime).TotalHours;
    public static int MinutesSinceFirstSession => (int)(Now - FirstSessionDateTime).TotalMinutes;

    /// <summary>The daily challenge opens a day (five minutes in development) after the first session, from the second session on.</summary>
    public static bool DailyChallengeEnabled
    {
        get
        {
            var first = StoredFirstSessionOrNow();
            var wait = gameEnvironmentType == E_GameEnvironmentType.Production ? TimeSpan.FromHours(24) : TimeSpan.FromMinutes(5);
            return Now - first >= wait && CurrentGameSessions > 1;
        }
    }

    /// <summary>Whole seconds until a day after the first session; negative once passed.</summary>
    public static int DailyChallengeUnlockDateTimeLeft => (int)(StoredFirstSessionOrNow().AddHours(24) - Now).TotalSeconds;

    /// <summary>The time of day the app last went to the background or quit (today's date with it).</summary>
    public static DateTime LastSessionDateTime
    {
        get
        {
            if (!PlayerPrefs.HasKey(LAST_SESSION_DATE_KEY))
            {
                var now = Now;
                PlayerPrefs.SetString(LAST_SESSION_DATE_KEY, now.ToString("t", CultureInfo.InvariantCulture));
                return now;
            }
            var stored = PlayerPrefs.GetString(LAST_SESSION_DATE_KEY);
            Debug.Log("[GameManager] DateTimeNowString " + Now.ToString(CultureInfo.InvariantCulture));
            Debug.Log("[GameManager] Saved date on player prefs " + stored);
            var parsed = TimeSpan.TryParse(stored, CultureInfo.InvariantCulture, out var time) && time >= TimeSpan.Zero && time < TimeSpan.FromDays(1)
                ? Now.Date + time
                : Now;
            Debug.Log(string.Format(CultureInfo.InvariantCulture, "[GameManager] Parsed Date Time {0}", parsed));
            return parsed;
        }
        set => PlayerPrefs.SetString(LAST_SESSION_DATE_KEY, value.ToString("t", CultureInfo.InvariantCulture));
    }

    private static DateTime StoredFirstSessionOrNow()
    {
        var first = ParseDate(PlayerPrefs.GetString(FIRST_SESSION_DATE_TIME_KEY, ""), Now);
        CachedDateSlot.Value = first;
        return first;
    }

    private static string Format(DateTime value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A stored date, or the fallback (logged) when the text is not one.</summary>
    private static DateTime ParseDate(string text, DateTime fallback)
    {
        if (string.IsNullOrEmpty(text)) return fallback;
        if (DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out var value)) return value;
        Debug.LogWarning("[GameManager] The stored date \"" + text + "\" is not a date; using " + fallback.ToString(CultureInfo.InvariantCulture));
        return fallback;
    }
}
