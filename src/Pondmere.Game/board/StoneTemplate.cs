using System.Numerics;
using Pondmere.Engine;

namespace Pondmere.Game.Board;

/// <summary>
/// Builds the tile template the tile pool copies: the tile component, its tap logger, its box collider, the sprites
/// container and the four corner points the neighbour probes start from.
/// </summary>
/// <remarks>
/// The corners sit inside the tile's own box, placed so that a probe of 0.35 reaches a touching
/// neighbour one grid step away (0.7 across, 0.925 down) but not one half a step further; a side
/// neighbour half a row up or down meets only the upper or only the lower probe; and a tile one
/// layer up or down (shifted by 0.04 and 0.09) lies over exactly the corners its face covers: all
/// four when centred, one or two when half a step off, none when a whole step off.
/// </remarks>
public static class StoneTemplate
{
    public static readonly Vector3 LeftTop = new(-0.225f, 0.28f, 0f);
    public static readonly Vector3 RightTop = new(0.175f, 0.28f, 0f);
    public static readonly Vector3 LeftBottom = new(-0.225f, -0.22f, 0f);
    public static readonly Vector3 RightBottom = new(0.175f, -0.22f, 0f);

    public static MahjongStone Build(Transform? parent = null)
    {
        using var _ = GameRuntime.Current.BeginBuild();
        var root = new GameObject("Stone", parent);
        var collider = root.AddComponent<BoxCollider>();
        var sprites = new GameObject("Sprites", root.transform);
        sprites.SetActive(false);
        var stone = root.AddComponent<MahjongStone>();
        // Every tap that lands on a tile is written to the log, which shows what the player touched before a fault.
        root.AddComponent<StoneSpriteSetter>();
        stone.myCollider = collider;
        stone.spritesContainer = sprites;
        stone.leftTopCorner = Corner("LeftTopCorner", root, LeftTop);
        stone.rightTopCorner = Corner("RightTopCorner", root, RightTop);
        stone.leftBottomCorner = Corner("LeftBottomCorner", root, LeftBottom);
        stone.rightBottomCorner = Corner("RightBottomCorner", root, RightBottom);
        // A template is never on the board itself: hidden, its collider is out of every probe.
        root.SetActive(false);
        return stone;
    }

    private static Transform Corner(string name, GameObject root, Vector3 local)
    {
        var corner = new GameObject(name, root.transform);
        corner.transform.localPosition = local;
        return corner.transform;
    }
}
