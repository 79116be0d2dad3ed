using System.Collections;
using Pondmere.Engine;
using Pondmere.Game.Net;

namespace Pondmere.Game.Board;

/// <summary>The tiles the first-level tutorials point at, found on the board as it lies now.</summary>
public partial class LevelLoader
{
    private IEnumerable<MahjongStone> ActiveStones => Layers.Where(l => l != null).SelectMany(l => l.stones).Where(s => s != null && s.Active);

    /// <summary>Free tiles, top layer first, until twice the pairs asked for are found (fewer when the board has fewer).</summary>
    public List<MahjongStone> GetSelectableStones(int p_neededPairs) =>
        GoldenCandidates.GetSelectableStones(Layers.Where(l => l != null).ToList(), p_neededPairs);

    /// <summary>The last two tiles of the topmost layer that still holds tiles.</summary>
    public List<MahjongStone> Get2StonesOnTop()
    {
        var top = Layers.LastOrDefault(l => l != null && l.HasAnyActiveStone());
        return top is null ? new List<MahjongStone>() : top.GetActiveStones().TakeLast(2).ToList();
    }

    /// <summary>The side neighbours of every tile that nothing lies on but that is not free: the tiles that lock it in.</summary>
    public List<MahjongStone> GetAdyacentStonesFromLockedUncoveredStones() =>
        ActiveStones.Where(s => s.IsCompletelyUncovered && !s.IsMatchable())
            .SelectMany(s => new[] { s.LeftSideUpperAdjacentStone, s.LeftSideLowerAdjacentStone, s.RightSideUpperAdjacentStone, s.RightSideLowerAdjacentStone })
            .OfType<MahjongStone>().Where(s => s.Active).Distinct().ToList();

    /// <summary>The tiles lying on every covered tile that is not free: the tiles to take off first.</summary>
    public List<MahjongStone> GetFrontStonesFromCoveredTiles() =>
        ActiveStones.Where(s => !s.IsMatchable() && !s.IsCompletelyUncovered)
            .SelectMany(s => new[] { s.FrontUpperRightAdjacentStone, s.FrontLowerRightAdjacentStone, s.FrontUpperLeftAdjacentStone, s.FrontLowerLeftAdjacentStone })
            .OfType<MahjongStone>().Where(s => s.Active).Distinct().ToList();

    /// <summary>The level whose first play introduces the season and flower tiles.</summary>
    public const int SEASON_INTRODUCTION_LEVEL = 16;

    private const float BOARD_FIT_SECONDS = 0.55f;

    /// <summary>
    /// On level 16 not yet won, two free pairs are given the faces the season tiles' introduction shows: the
    /// first becomes autumn and spring, a step later the second chrysanthemum and orchid. Each pair leaves the
    /// pair tracking while its faces change and comes back with them; the tutorial store gets both.
    /// </summary>
    private IEnumerator C_DealSeasonIntroductionPairs()
    {
        // The pairs must stand above the bottom controls as the player sees them: the board first takes its place
        // and size on screen (its fit eases in over half a second), while the intro animation still holds the tiles back.
        yield return new WaitForSeconds(BOARD_FIT_SECONDS);
        var first = PairOfOneFace(matchableControl.GetMatchableStonesWithExcludeList(1, goldeneableStones), null);
        FirebaseManager.CrashlyticsLog(first.Count > 0
            ? $"[LevelLoader][Tutorial step 16] Obtained seasons   tiles</color><color=red> {first.Count} "
            : "[LevelLoader][Tutorial step 16] Warning: Firs season pair is null or empty");

        var second = PairOfOneFace(matchableControl.GetMatchableStonesWithExcludeList(1, first.Concat(goldeneableStones).ToList()), first);
        FirebaseManager.CrashlyticsLog(second.Count > 0
            ? $"[LevelLoader][Tutorial step 16] Obtained   flowers tiles</color><color=red> {second.Count} "
            : "[LevelLoader][Tutorial step 16] Warning: Second flowers pair is null or empty");

        if (first.Count == 2) GiveFaces(first, E_TileType.season_autumn, E_TileType.season_spring);
        yield return null;
        if (second.Count == 2) GiveFaces(second, E_TileType.flower_chrysanthemum, E_TileType.flower_orchid);

        if (tutorialSO is { } tutorials)
        {
            tutorials._seasonPairForSeasonIntroTutorial = first.Count == 2 ? first : new List<MahjongStone>();
            tutorials._flowerPairForSeasonIntroTutorial = second.Count == 2 ? second : new List<MahjongStone>();
        }
    }

    /// <summary>Two free tiles of one face: the pair found, or, when its faces differ, two free tiles of its first face.</summary>
    private List<MahjongStone> PairOfOneFace(List<MahjongStone> found, IReadOnlyList<MahjongStone>? exclude)
    {
        if (found.Count < 2) return new List<MahjongStone>();
        if (found[0].Type == found[1].Type) return found.Take(2).ToList();
        var pair = matchableControl.GetMatchablePairForTutorialLevel16(found[0].Type, exclude);
        return pair.Count == 2 ? pair : new List<MahjongStone>();
    }

    private void GiveFaces(List<MahjongStone> pair, E_TileType first, E_TileType second)
    {
        matchableControl.RemoveStonesPairFromAllInventories(pair[0], pair[1]);
        pair[0].Initialize(first, false, 0, 0, false);
        pair[1].Initialize(second, false, 0, 0, false);
        matchableControl.RegisterMatchablePair(pair[0], pair[1]);
    }
}
