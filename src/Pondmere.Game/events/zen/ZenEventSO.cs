using System.Collections;
using Pondmere.Engine;
using Pondmere.Game.Core;

namespace Pondmere.Game.Events;

/// <summary>The zen event's record: the weekly state, whether a zen week runs and whether its pass was bought.</summary>
public class ZenEventData : WeeklyEventData
{
    public bool zenEventGoingOn;
    public bool mahjongPassPurchased;
}

public class ZenEventSO() : JsonFileStore<ZenEventData>("zen_event_data.lwpm")
{
    /// <summary>The zen event is offered above this level: 80, or 1 in development.</summary>
    public static int ZenEventStartingLevel => Shell.GameManager.IsDevelopment ? 1 : 80;

    /// <summary>The current zen event's record.</summary>
    public ZenEventData currentZenEventData => Record;

    /// <summary>Raised when the zen pass of the current event was bought.</summary>
    public static event Action? onMahjongPassPurchased { add => onMahjongPassPurchasedEvent.Add(value); remove => onMahjongPassPurchasedEvent.Remove(value); }
    private static readonly RuntimeEvent<Action> onMahjongPassPurchasedEvent = new(nameof(onMahjongPassPurchased));

    /// <summary>Marks the current event's zen pass bought, saves the zen event file and tells the listeners.</summary>
    public void PurchaseMahjongPass()
    {
        Record.mahjongPassPurchased = true;
        SaveRecord();
        Debug.Log("[ZenEventSO][PurchaseMahjongPass]");
        onMahjongPassPurchasedEvent.Listeners?.Invoke();
    }

    /// <summary>The player takes part in the running zen event; the zen screens set it.</summary>
    public bool PlayerIsParticipatingInZenEvent { get; set; }

    /// <summary>The zen progress has reached the last tier.</summary>
    public bool PlayerCompletedAllTiers { get; set; }

    /// <summary>The current zen week: the year, a point and the ISO week number.</summary>
    public string CurrentWeekAndYear { get; set; } = "";

    /// <summary>The week stored as completed, whose tier rewards are pending; same form.</summary>
    public string CompletedWeekAndYear { get; set; } = "";

    /// <summary>Levels won for the zen event; the tiers and their rewards come with the zen event.</summary>
    public int LevelsWonForZenEvent { get; private set; }

    /// <summary>One more level won for the zen event.</summary>
    public void IncreaseProgressAndCheckIfShouldClaimReward() => LevelsWonForZenEvent++;

    /// <summary>A reached zen tier still has rewards to claim.</summary>
    public bool HasPendingRewardsToClaim { get; set; }

    public IEnumerator LoadZenEventData() { LoadRecord(saveNewRecordWhenMissing: true); yield break; }

    /// <summary>Deletes the file; the record in memory stays.</summary>
    public void DeleteAllData() => DeleteRecordFile();
}
