using System.Text.Json.Serialization;

namespace Pondmere.Game.Events;

/// <summary>The two reward tracks of a zen tier; "free" and "pass" are also the tracks' words on the wire.</summary>
public enum E_ZenEventRewardType
{
    none = 0,
    free = 1,
    pass = 2,
}

/// <summary>
/// The zen event's saved record: the schedule as two date texts and a going-on flag, the week key, whether the
/// player takes part, whether rewards wait and for which week, the pass, the progress in levels and the tier
/// table last received. A new record waits for an event seven days from now.
/// </summary>
public class ZenEventData
{
    public const int DEFAULT_DAYS_AHEAD = 7;

    public string currentTournamentStartDate = DefaultDate();
    public string currentTournamentEndDate = DefaultDate();
    public bool playerIsParticipating;
    public bool zenEventGoingOn;
    public bool playerMustClaimRewards;
    public int week;
    public string weekWithYear = "";
    public string completedWeekWithYear = "";
    public bool hasMahjongPass;
    /// <summary>The zen week whose pass coins were added (null: none yet); each week's pass brings its coins once.</summary>
    public string? passCoinsWeekWithYear;
    public int progress;
    public List<ZenEventTierData> tiersData = new();

    /// <summary>
    /// The pass flag of files written before the tier track existed ({"eventState", "zenEventGoingOn",
    /// "mahjongPassPurchased"}); read once into <see cref="hasMahjongPass"/> and never written again.
    /// </summary>
    [JsonPropertyName("mahjongPassPurchased")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public bool? earlierPassFlag;

    /// <summary>The pass of the current event (the name the pass dialog and the developer panel know).</summary>
    [JsonIgnore]
    public bool mahjongPassPurchased => hasMahjongPass;

    private static string DefaultDate() => WeeklyEventRules.DateTextFromNow((long)TimeSpan.FromDays(DEFAULT_DAYS_AHEAD).TotalSeconds);

    /// <summary>Puts a record read from a file in order: missing texts and tables become empty, an earlier file's pass is kept.</summary>
    public void Normalize()
    {
        currentTournamentStartDate ??= "";
        currentTournamentEndDate ??= "";
        weekWithYear ??= "";
        completedWeekWithYear ??= "";
        tiersData ??= new List<ZenEventTierData>();
        tiersData.RemoveAll(t => t is null);
        if (earlierPassFlag == true) hasMahjongPass = true;
        earlierPassFlag = null;
    }
}

/// <summary>One tier of the zen track: the levels it needs after the tier before, its free and pass rewards and their claims.</summary>
public class ZenEventTierData
{
    public int tierIndex;
    public int levels;
    public string freeItemName = "";
    public int freeItemAmount;
    public string passItemName = "";
    public int passItemAmount;
    public bool claimedFree;
    public bool claimedPass;
    /// <summary>Levels from the start of the event through this tier.</summary>
    public int maxProgressToUnlockNextTear;

    public bool IsClaimed(E_ZenEventRewardType track) => track == E_ZenEventRewardType.free ? claimedFree : claimedPass;

    public (string Item, int Amount) RewardOf(E_ZenEventRewardType track) =>
        track == E_ZenEventRewardType.free ? (freeItemName, freeItemAmount) : (passItemName, passItemAmount);
}
