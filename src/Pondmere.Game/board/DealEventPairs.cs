using System.Globalization;
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Events;

namespace Pondmere.Game.Board;

/// <summary>
/// How many butterfly and puzzle pairs a deal lays while those live events run. A rewarded ad at
/// level start doubles them; butterfly pairs already matched on this level count against them; a
/// level won before gets none.
/// </summary>
public static class DealEventPairs
{
    public const int BASE_PAIRS = 2;
    public const int PAIRS_AFTER_AD_REWARD = 4;

    public static string SpawnedButterfliesKey(int level) =>
        string.Format(CultureInfo.InvariantCulture, "Spawned_butterflies_in_level_{0}", level);

    public static int ButterflyPairs(ButterflyEventSO? butterflies, PlayerProgressSO progress, bool extraDueAdReward)
    {
        if (butterflies is null) return 0;
        bool running = butterflies.EventIsActive
            && progress.LastAvailableLevel > ButterflyEventDatabase.LEVEL_TO_UNLOCK_BUTTERFLYEVENT
            && butterflies.CurrentButterfliesObtained < butterflies.neededButterfliesToUnlockReward[3];
        if (!running || progress.IsCurrentLevelCompleted()) return 0;
        int wanted = extraDueAdReward ? PAIRS_AFTER_AD_REWARD : BASE_PAIRS;
        int alreadyMatched = PlayerPrefs.GetInt(SpawnedButterfliesKey(progress.CurrentlyPlayingLevel), 0);
        return Math.Max(0, wanted - alreadyMatched);
    }

    public static int PuzzlePairs(PuzzleEventSO? puzzle, PlayerProgressSO progress, bool extraDueAdReward)
    {
        if (puzzle is null) return 0;
        bool running = puzzle.CurrentEventState is E_PuzzleEventState.EventActiveParticipating or E_PuzzleEventState.WaitingToClaimEventActive
            && progress.LastAvailableLevel > PuzzleEventSO.LEVEL_TO_UNLOCK_PUZZLEEVENT;
        if (!running) return 0;
        if (puzzle.CurrentPuzzleTilesObtained >= puzzle.MaxPuzzleTiles || progress.IsCurrentLevelCompleted()) return 0;
        return extraDueAdReward ? PAIRS_AFTER_AD_REWARD : BASE_PAIRS;
    }
}
