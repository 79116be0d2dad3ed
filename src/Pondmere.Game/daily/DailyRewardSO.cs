using System.Globalization;
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Net;

namespace Pondmere.Game.Daily;

/// <summary>
/// The daily gift: whether one is ready, the weighted draw of the reward and its grant (the inventory, the
/// queued daily_gift report, the time of the gift). Readiness is worked out from the key-value store on every read.
/// </summary>
public class DailyRewardSO
{
    public const string INTRODUCED_KEY = "DailyRewardHasBeenIntroduced";
    public const string LAST_RECEIVED_KEY = "LastDailyRewardReceivedDate";
    public const int FIRST_GIFT_ABOVE_LEVEL = 3;
    public const int THUNDER_FROM_LEVEL = 80;
    public const int MIN_HOURS_BETWEEN_GIFTS = 12;
    /// <summary>How the gift's time is written: local wall time, the same whatever the device's language.</summary>
    public const string DATE_FORMAT = "yyyy-MM-ddTHH:mm:ss";

    /// <summary>Raised after a daily gift was granted.</summary>
    public static event Action? onDailyRewardreceived { add => OnDailyRewardReceivedEvent.Add(value); remove => OnDailyRewardReceivedEvent.Remove(value); }
    private static readonly RuntimeEvent<Action> OnDailyRewardReceivedEvent = new(nameof(onDailyRewardreceived));

    /// <summary>Raised once for every gift taken, where the objectives count claim_daily_gift.</summary>
    public static event Action? onDailyGiftClaimed { add => OnDailyGiftClaimedEvent.Add(value); remove => OnDailyGiftClaimedEvent.Remove(value); }
    private static readonly RuntimeEvent<Action> OnDailyGiftClaimedEvent = new(nameof(onDailyGiftClaimed));

    public PlayerInventorySO? inventory;
    public PlayerProgressSO? playerProgressSO;

    /// <summary>The draw weights in percent, one per reward from coins_10 to shuffle_2.</summary>
    public readonly IReadOnlyList<float> _itemsPercentagesList = DailyRewards.Weights;

    private DateTime _lastDailyRewardReceivedDate;

    private PlayerInventorySO? Inventory => inventory ?? DataManager.Instance?.playerInventorySO;
    private int LastAvailableLevel => (playerProgressSO ?? DataManager.Instance?.playerProgressSO)?.LastAvailableLevel ?? 0;
    private static DateTime Now => GameRuntime.CurrentOrNull?.Time.Now ?? DateTime.Now;

    /// <summary>Raised by a grant; the dashboard hides its gift button on it.</summary>
    public static void DailyRewardReceived() => OnDailyRewardReceivedEvent.Listeners?.Invoke();

    public bool WasDailyRewardIntroduced => PlayerPrefs.HasKey(INTRODUCED_KEY);

    public bool IsDailyRewardReady => CheckIfCanReceiveDailyReward();

    /// <summary>
    /// The first gift ever comes from level 4 on. A later one needs 12 whole hours since the last and another
    /// calendar day (local time).
    /// </summary>
    public bool CheckIfCanReceiveDailyReward()
    {
        if (!PlayerPrefs.HasKey(LAST_RECEIVED_KEY)) return LastAvailableLevel > FIRST_GIFT_ABOVE_LEVEL;
        _lastDailyRewardReceivedDate = ReadDate(PlayerPrefs.GetString(LAST_RECEIVED_KEY));
        var now = Now;
        if ((int)(now - _lastDailyRewardReceivedDate).TotalHours < MIN_HOURS_BETWEEN_GIFTS) return false;
        return now.Date != _lastDailyRewardReceivedDate.Date;
    }

    /// <summary>The last gift's time; a text no form reads gives the earliest date, so the gift counts as ready.</summary>
    public static DateTime ReadDate(string text)
    {
        if (DateTime.TryParseExact(text, DATE_FORMAT, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date)) return date;
        if (DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out date)) return date;
        if (DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out date)) return date;
        Debug.LogWarning("[DailyRewardSO] the last gift's date is unreadable: " + LogText.Value(text) + "; it counts as long ago");
        return DateTime.MinValue;
    }

    private static void StoreGiftTimeNow()
    {
        PlayerPrefs.SetString(LAST_RECEIVED_KEY, Now.ToString(DATE_FORMAT, CultureInfo.InvariantCulture));
        PlayerPrefs.Save();
    }

    /// <summary>One weighted draw over the 22 rewards.</summary>
    public E_DailyRewardType GetRandomReward() =>
        (E_DailyRewardType)(SelectIndexFromPercentagesList(GlobalRandom.Range(0f, 100f), _itemsPercentagesList) + 1);

    /// <summary>The first index whose running sum of weights reaches the number; the last one when none does.</summary>
    public static int SelectIndexFromPercentagesList(float p_randomNumber, IReadOnlyList<float> p_percentages)
    {
        float sum = 0f;
        for (int i = 0; i < p_percentages.Count; i++)
        {
            sum += p_percentages[i];
            if (sum >= p_randomNumber) return i;
        }
        return p_percentages.Count - 1;
    }

    /// <summary>The gift screen's draw: below level 80 a thunder_4 is drawn again until it is something else.</summary>
    public E_DailyRewardType DrawReward()
    {
        var reward = GetRandomReward();
        while (reward == E_DailyRewardType.thunder_4 && LastAvailableLevel < THUNDER_FROM_LEVEL) reward = GetRandomReward();
        return reward;
    }

    /// <summary>
    /// Grants the gift: its time is stored, the objectives hear of it, and the inventory gets amount x multiplier
    /// in the same save as the queued daily_gift report (amount and multiplier as drawn), so neither goes without the other.
    /// </summary>
    public void ReceiveDailyReward(E_RewardType p_rewardType, int p_amount, int p_multiplier)
    {
        StoreGiftTimeNow();
        OnDailyGiftClaimedEvent.Listeners?.Invoke();
        var line = $"[PlayerInventorySO][Adding {p_rewardType} due DAILY REWARD]";
        DeviceGrant.Make("DAILY REWARD", () =>
        {
            Debug.Log(line);
            FirebaseManager.CrashlyticsLog(line);
            AddToInventory(p_rewardType, p_amount * p_multiplier);
        }, hub => hub.GetModule<PlayerInventoryAPI>()?.UpdateDailyReward(p_rewardType, p_amount, p_multiplier));
        DailyRewardReceived();
    }

    private void AddToInventory(E_RewardType p_rewardType, int p_total)
    {
        // The gift's table holds coins and boosters only.
        if (Inventory is { } inventory) RewardPayout.Grant(inventory, p_rewardType, p_total, updateCoinsUi: false);
    }

    /// <summary>After an account recovery the gift counts as introduced and taken now.</summary>
    public void AccountRecovered()
    {
        PlayerPrefs.SetInt(INTRODUCED_KEY, 1);
        StoreGiftTimeNow();
    }
}
