/*
 * Keeps a tile's sixteen links to the tiles around it and answers from them whether it is free,
 * covered or ready for the deal. GetAdjacentStones fills the links by raycasts, so the neighbours
 * must already stand in place with their colliders on; an empty link counts as open space.
 * _adjacentStonesList holds the same neighbours once each, keyed by instance id, for sending
 * notices. When a tile is matched, RegisterMatch makes its neighbours drop their links to it and
 * refresh their looks, while RemoveAllAdjacentStones clears the tile's own side.
 */
using System.Numerics;
using Pondmere.Engine;

namespace Pondmere.Game.Board;

public partial class MahjongStone
{
    /// <summary>
    /// Directions are in the tile's own frame; Probe turns them by the corner's rotation.
    /// </summary>
    private static readonly Vector3 Left = -Vector3.UnitX;
    private static readonly Vector3 Right = Vector3.UnitX;
    private static readonly Vector3 Up = Vector3.UnitY;
    private static readonly Vector3 Down = -Vector3.UnitY;
    // The camera looks along +z: the layers above a tile sit at smaller z, nearer the viewer.
    private static readonly Vector3 TowardsViewer = -Vector3.UnitZ;
    private static readonly Vector3 AwayFromViewer = Vector3.UnitZ;

    private static bool Empty(MahjongStone? link) => link == null;
    /// <summary>
    /// For the deal, a neighbour that already has its face counts as if it were out of the way.
    /// </summary>
    private static bool EmptyOrConfigured(MahjongStone? link) => link == null || link.AlreadyConfigured;

    /// <summary>Probes from the four corners and fills the sixteen links, in the order of the link list.</summary>
    public void GetAdjacentStones()
    {
        _adjacentStonesList = new Dictionary<int, MahjongStone>();
        // A probe starts inside the tile's own box; keep the tile out of its own probes.
        bool colliderWasOn = myCollider is not null && myCollider.enabled;
        // The finally block turns the collider back on only if it was on before, so a tile whose
        // collider RegisterMatch switched off stays invisible to probes.
        if (colliderWasOn) myCollider!.enabled = false;
        try
        {
            // Each side is probed from two corners because a neighbour may be shifted and touch
            // only half of the edge. The two links can therefore hold different tiles, the same
            // tile twice, or one tile and a gap.
            Probe(leftTopCorner, Left, RAY_DISTANCE, ref LeftSideUpperAdjacentStone);
            Probe(leftBottomCorner, Left, RAY_DISTANCE, ref LeftSideLowerAdjacentStone);
            Probe(rightTopCorner, Right, RAY_DISTANCE, ref RightSideUpperAdjacentStone);
            Probe(rightBottomCorner, Right, RAY_DISTANCE, ref RightSideLowerAdjacentStone);
            // In depth all four corners are probed, since up to four different tiles can each lie
            // over one corner.
            Probe(rightTopCorner, TowardsViewer, Z_RAY_DISTANCE, ref FrontUpperRightAdjacentStone);
            Probe(rightBottomCorner, TowardsViewer, Z_RAY_DISTANCE, ref FrontLowerRightAdjacentStone);
            Probe(leftTopCorner, TowardsViewer, Z_RAY_DISTANCE, ref FrontUpperLeftAdjacentStone);
            Probe(leftBottomCorner, TowardsViewer, Z_RAY_DISTANCE, ref FrontLowerLeftAdjacentStone);
            Probe(rightTopCorner, AwayFromViewer, Z_RAY_DISTANCE, ref _backUpperRightAdjacentStone);
            Probe(rightBottomCorner, AwayFromViewer, Z_RAY_DISTANCE, ref _backLowerRightAdjacentStone);
            Probe(leftTopCorner, AwayFromViewer, Z_RAY_DISTANCE, ref _backUpperLeftAdjacentStone);
            Probe(leftBottomCorner, AwayFromViewer, Z_RAY_DISTANCE, ref _backLowerLeftAdjacentStone);
            Probe(leftTopCorner, Up, RAY_DISTANCE, ref _aboveLeftAdjacentStone);
            Probe(rightTopCorner, Up, RAY_DISTANCE, ref _aboveRightAdjacentStone);
            Probe(leftBottomCorner, Down, RAY_DISTANCE, ref _bellowLeftAdjacentStone);
            Probe(rightBottomCorner, Down, RAY_DISTANCE, ref _bellowRightAdjacentStone);
        }
        finally
        {
            if (colliderWasOn) myCollider!.enabled = true;
        }
    }

    /// <summary>
    /// Writes link only when a tile is hit; a missing corner, a miss or another kind of object
    /// leaves it unchanged.
    /// </summary>
    private void Probe(Transform? corner, Vector3 direction, float length, ref MahjongStone? link)
    {
        if (corner is null) return;
        // Turning the direction with the corner keeps left meaning the tile's own left when the
        // tile is rotated.
        var dir = Vector3.Transform(direction, corner.rotation);
        if (!Physics.Raycast(corner.position, dir, out var hit, length)) return;
        // Only tiles carry colliders within reach; anything else is ignored.
        var stone = hit.collider.gameObject.GetComponent<MahjongStone>();
        if (stone is null || ReferenceEquals(stone, this)) return;
        link = stone;
        // A neighbour hit by several probes fills several links but gets one entry here. One level
        // with this tile on the left fills both left links and is later notified once.
        _adjacentStonesList.TryAdd(stone.InstanceId, stone);
    }

    /// <summary>
    /// Both links must be empty: a neighbour touching only half of the edge already blocks the
    /// side.
    /// </summary>
    public bool IsFreeAtLeft => Empty(LeftSideUpperAdjacentStone) && Empty(LeftSideLowerAdjacentStone);
    public bool IsFreeAtRight => Empty(RightSideUpperAdjacentStone) && Empty(RightSideLowerAdjacentStone);
    public bool IsFreeAbove => Empty(_aboveLeftAdjacentStone) && Empty(_aboveRightAdjacentStone);
    public bool IsFreeBellow => Empty(_bellowLeftAdjacentStone) && Empty(_bellowRightAdjacentStone);

    public bool IsFreeAtFront =>
        Empty(FrontUpperRightAdjacentStone) && Empty(FrontLowerRightAdjacentStone)
        && Empty(FrontUpperLeftAdjacentStone) && Empty(FrontLowerLeftAdjacentStone);

    public bool IsCompletelyUncovered => IsFreeAtFront;

    /// <summary>
    /// True when at least one corner is open, so it also holds for a tile with nothing on it. It is
    /// the exact opposite of IsCompletelyCovered.
    /// </summary>
    public bool IsParciallyFreeAtFront =>
        Empty(FrontUpperRightAdjacentStone) || Empty(FrontLowerRightAdjacentStone)
        || Empty(FrontUpperLeftAdjacentStone) || Empty(FrontLowerLeftAdjacentStone);

    /// <summary>
    /// Several tiles may share the covering. HandleTap ignores taps on a tile in this state.
    /// </summary>
    public bool IsCompletelyCovered =>
        !Empty(FrontUpperRightAdjacentStone) && !Empty(FrontLowerRightAdjacentStone)
        && !Empty(FrontUpperLeftAdjacentStone) && !Empty(FrontLowerLeftAdjacentStone);

    /// <summary>
    /// Comparing three corners with the fourth is enough to show that all are the same tile. Two
    /// tiles that each cover one half give IsCompletelyCovered but not this.
    /// </summary>
    public bool IsCompletelyCoveredByTheSameStone =>
        IsCompletelyCovered
        && ReferenceEquals(FrontUpperRightAdjacentStone, FrontLowerRightAdjacentStone)
        && ReferenceEquals(FrontUpperRightAdjacentStone, FrontUpperLeftAdjacentStone)
        && ReferenceEquals(FrontUpperRightAdjacentStone, FrontLowerLeftAdjacentStone);

    /// <summary>The free-tile rule: nothing lies on the tile and one of its long sides is open.</summary>
    public bool IsMatchable() => (IsFreeAtLeft || IsFreeAtRight) && IsFreeAtFront && Active;

    /// <summary>
    /// Looks only at the four edges in the layer; tiles in front or behind do not count.
    /// </summary>
    public bool AllSidesFree => IsFreeAtLeft && IsFreeAtRight && IsFreeAbove && IsFreeBellow;

    /// <summary>
    /// All four edges must match, the blocked ones too, so the arguments state the whole pattern in
    /// the order left, right, above, below. Together with AllSidesFree the properties below cover
    /// every pattern with at least one open edge, and exactly one of them is true for each.
    /// </summary>
    private bool ExactlyFree(bool left, bool right, bool above, bool below) =>
        IsFreeAtLeft == left && IsFreeAtRight == right && IsFreeAbove == above && IsFreeBellow == below;

    public bool FreeJustAtLeft => ExactlyFree(true, false, false, false);
    public bool FreeJustAtRight => ExactlyFree(false, true, false, false);
    public bool FreeJustAbove => ExactlyFree(false, false, true, false);
    public bool FreeJustBellow => ExactlyFree(false, false, false, true);
    /// <summary>
    /// For example, a tile with neighbours only above and below gives true here, while
    /// FreeJustAtLeft and FreeJustAtRight are both false.
    /// </summary>
    public bool FreeRightAndLeft => ExactlyFree(true, true, false, false);
    public bool FreeRightAndAbove => ExactlyFree(false, true, true, false);
    public bool FreeRightAndBellow => ExactlyFree(false, true, false, true);
    public bool FreeLeftAndAbove => ExactlyFree(true, false, true, false);
    public bool FreeLeftAndBellow => ExactlyFree(true, false, false, true);
    public bool FreeBellowAndAbove => ExactlyFree(false, false, true, true);
    public bool FreeRightAboveAndBellow => ExactlyFree(false, true, true, true);
    public bool FreeLeftAboveAndBellow => ExactlyFree(true, false, true, true);
    public bool FreeRightBellowAndLeft => ExactlyFree(true, true, false, true);
    public bool FreeRightAboveAndLeft => ExactlyFree(true, true, true, false);

    /// <summary>
    /// Whether the deal may give this tile a face now: it has none yet, one long side holds only
    /// tiles that already have theirs, and so does everything lying on it.
    /// </summary>
    public bool IsConfigurable()
    {
        if (AlreadyConfigured) return false;
        // Mirrors IsMatchable, with faced tiles counted as gone. In a row A, B, C without faces, A
        // and C are ready through their outer sides but B is not; once A has its face, B's left
        // side is ready too.
        bool leftReady = EmptyOrConfigured(LeftSideUpperAdjacentStone) && EmptyOrConfigured(LeftSideLowerAdjacentStone);
        bool rightReady = EmptyOrConfigured(RightSideUpperAdjacentStone) && EmptyOrConfigured(RightSideLowerAdjacentStone);
        if (!leftReady && !rightReady) return false;
        // Tiles on top must have their faces first, whichever side is ready.
        return EmptyOrConfigured(FrontUpperRightAdjacentStone) && EmptyOrConfigured(FrontLowerRightAdjacentStone)
            && EmptyOrConfigured(FrontUpperLeftAdjacentStone) && EmptyOrConfigured(FrontLowerLeftAdjacentStone);
    }

    // The deal asks these on every pass, so they test the four links directly.
    public bool DoesItHaveCompletelyAtFront(E_TileType p_tileType) =>
        HasType(FrontUpperRightAdjacentStone, p_tileType) && HasType(FrontLowerRightAdjacentStone, p_tileType)
        && HasType(FrontUpperLeftAdjacentStone, p_tileType) && HasType(FrontLowerLeftAdjacentStone, p_tileType);

    /// <summary>
    /// Same test by category, so the four corners may show different types as long as the category
    /// agrees. One empty corner makes it false.
    /// </summary>
    public bool DoesItHaveCompletelyAtFront(E_TileCategory p_tileCatergory) =>
        HasCategory(FrontUpperRightAdjacentStone, p_tileCatergory) && HasCategory(FrontLowerRightAdjacentStone, p_tileCatergory)
        && HasCategory(FrontUpperLeftAdjacentStone, p_tileCatergory) && HasCategory(FrontLowerLeftAdjacentStone, p_tileCatergory);

    private static bool HasType(MahjongStone? link, E_TileType type) => link != null && link.Type == type;

    private static bool HasCategory(MahjongStone? link, E_TileCategory category) =>
        link != null && StonesLocaldatabase.GetTileCategory(link.Type) == category;

    /// <summary>Takes the tile off the board and tells its neighbours, which may have become free.</summary>
    public void RegisterMatch(MahjongStone p_matchStone, MatchStoneDelegate? p_matchStoneCallback)
    {
        // With its collider off, the tile is no longer found when other tiles probe again.
        if (myCollider is not null) myCollider.enabled = false;
        Active = false;
        IsHintHighlighted = false;
        // The partner is leaving too, so it is taken out before the loop: it gets no notice and
        // the callback does not see it among the neighbours.
        if (p_matchStone is not null) _adjacentStonesList.Remove(p_matchStone.InstanceId);
        foreach (var neighbour in _adjacentStonesList.Values.ToArray())
            if (neighbour != null) neighbour.RemoveThisAdjacentStone(this);
        // The callback receives the live dictionary, not a copy. RemoveAllAdjacentStones empties
        // it later, so a listener that needs the neighbours beyond the call has to copy them.
        p_matchStoneCallback?.Invoke(_adjacentStonesList);
    }

    /// <summary>Forgets a neighbour that left the board.</summary>
    public void RemoveThisAdjacentStone(MahjongStone p_stone)
    {
        // One tile can fill several links, so all sixteen are checked and not just the first that
        // matches. p_stone must not be null.
        int id = p_stone.InstanceId;
        Forget(ref LeftSideUpperAdjacentStone, id);
        Forget(ref LeftSideLowerAdjacentStone, id);
        Forget(ref RightSideUpperAdjacentStone, id);
        Forget(ref RightSideLowerAdjacentStone, id);
        Forget(ref FrontUpperRightAdjacentStone, id);
        Forget(ref FrontLowerRightAdjacentStone, id);
        Forget(ref FrontUpperLeftAdjacentStone, id);
        Forget(ref FrontLowerLeftAdjacentStone, id);
        Forget(ref _backUpperRightAdjacentStone, id);
        Forget(ref _backLowerRightAdjacentStone, id);
        Forget(ref _backUpperLeftAdjacentStone, id);
        Forget(ref _backLowerLeftAdjacentStone, id);
        Forget(ref _aboveLeftAdjacentStone, id);
        Forget(ref _aboveRightAdjacentStone, id);
        Forget(ref _bellowLeftAdjacentStone, id);
        Forget(ref _bellowRightAdjacentStone, id);
        _adjacentStonesList.Remove(id);
        // With free tiles shown, a tile whose neighbour left may just have become free: its tint follows.
        if (gameplayControlSO?.isHighlighted ?? false) SetGrayStateIfLocked();
        // Has to come after the links are cleared, because IsMatchable reads them.
        if (butterflyObject != null) butterflyObject.ToggleButterflyActivated(IsMatchable(), false, true);
    }

    /// <summary>
    /// Takes the link by reference so that the field itself is emptied. Links to other tiles are
    /// left alone.
    /// </summary>
    private static void Forget(ref MahjongStone? link, int instanceId)
    {
        if (link is not null && link.InstanceId == instanceId) link = null;
    }

    /// <summary>
    /// Clears only this tile's side. Neighbours keep their links to it unless RegisterMatch has
    /// told them to drop them.
    /// </summary>
    public void RemoveAllAdjacentStones()
    {
        LeftSideUpperAdjacentStone = LeftSideLowerAdjacentStone = null;
        RightSideUpperAdjacentStone = RightSideLowerAdjacentStone = null;
        FrontUpperRightAdjacentStone = FrontLowerRightAdjacentStone = null;
        FrontUpperLeftAdjacentStone = FrontLowerLeftAdjacentStone = null;
        _backUpperRightAdjacentStone = _backLowerRightAdjacentStone = null;
        _backUpperLeftAdjacentStone = _backLowerLeftAdjacentStone = null;
        _aboveLeftAdjacentStone = _aboveRightAdjacentStone = null;
        _bellowLeftAdjacentStone = _bellowRightAdjacentStone = null;
        _adjacentStonesList.Clear();
    }
}
