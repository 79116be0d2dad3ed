namespace Pondmere.Game.Events;

/// <summary>The butterfly event's states, stored as integers.</summary>
public enum E_ButterflyEventState
{
    /// <summary>No event known, or the event is over with nothing to claim.</summary>
    none = 0,
    WaitingToStart = 1,
    /// <summary>Running, at least one butterfly collected.</summary>
    EventActiveParticipating = 2,
    /// <summary>Running, nothing collected yet.</summary>
    EventActiveNotParticipating = 3,
    /// <summary>Running, at least one reward can be claimed.</summary>
    WaitingToClaimEventActive = 4,
    /// <summary>Ended, at least one reward can still be claimed.</summary>
    WaitingToClaimEventFinished = 5,
}

/// <summary>One of the event's four rewards: coins and a booster (an <see cref="Core.E_RewardType"/> as integer).</summary>
public sealed class ButterflyEventReward
{
    public int CoinsRewardAmount;
    public int boosterType;
    /// <summary>Stored booster units (thunder is shown doubled).</summary>
    public int boosterAmount;
    public bool claimed;
}

/// <summary>
/// One butterfly event as the player knows it; the whole content of "butterfly_event_data.lwpm". A year of 0
/// means no event is known yet. Dates are local date texts (see <see cref="WeeklyEventRules"/>).
/// </summary>
public sealed class ButterflyEventData
{
    public int currentWeek;
    public int currentYear;
    public string startDate = "";
    public string endDate = "";
    public int butterflyCollectedAmount;
    public List<ButterflyEventReward> rewards = new();
    public int currentEventState;
    public bool noThanksButtonClicked;

    public ButterflyEventData() { }

    /// <summary>The same week and dates as <paramref name="other"/>, with no rewards, no butterflies and no offer declined.</summary>
    public ButterflyEventData(ButterflyEventData other)
    {
        currentWeek = other.currentWeek;
        currentYear = other.currentYear;
        startDate = other.startDate;
        endDate = other.endDate;
    }

    /// <summary>Files of older builds kept only the state under this name; it is read into <see cref="currentEventState"/> and never written.</summary>
    public int eventState { set => currentEventState = value; }
}
