using System.Globalization;
using Pondmere.Engine;

namespace Pondmere.Game.Daily;

/// <summary>The daily gift, as far as the shell reads it: introduced, ready, and what an account recovery sets.</summary>
public class DailyRewardSO
{
    public const string INTRODUCED_KEY = "DailyRewardHasBeenIntroduced";
    public const string LAST_RECEIVED_KEY = "LastDailyRewardReceivedDate";

    /// <summary>Raised after a daily gift was granted.</summary>
    public static event Action? onDailyRewardreceived { add => OnDailyRewardReceivedEvent.Add(value); remove => OnDailyRewardReceivedEvent.Remove(value); }
    private static readonly RuntimeEvent<Action> OnDailyRewardReceivedEvent = new(nameof(onDailyRewardreceived));

    /// <summary>The gift screen has granted today's gift.</summary>
    public static void DailyRewardReceived() => OnDailyRewardReceivedEvent.Listeners?.Invoke();

    public bool WasDailyRewardIntroduced => PlayerPrefs.HasKey(INTRODUCED_KEY);

    /// <summary>A gift may be taken: none was received yet, or the last one on an earlier day (local time).</summary>
    public bool IsDailyRewardReady
    {
        get
        {
            if (!PlayerPrefs.HasKey(LAST_RECEIVED_KEY)) return true;
            var text = PlayerPrefs.GetString(LAST_RECEIVED_KEY);
            if (DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out var last)) return last.Date < DateTime.Now.Date;
            Debug.LogWarning("[DailyRewardSO] the last gift's date is unreadable: " + LogText.Value(text) + "; the gift counts as ready");
            return true;
        }
    }

    /// <summary>After an account recovery the gift counts as introduced and taken now.</summary>
    public void AccountRecovered()
    {
        PlayerPrefs.SetInt(INTRODUCED_KEY, 1);
        PlayerPrefs.SetString(LAST_RECEIVED_KEY, DateTime.Now.ToString(CultureInfo.InvariantCulture));
        PlayerPrefs.Save();
    }
}
